/*
 * Checks the file that sorts audio clips into named lists. The shipped file must load and hold
 * every name that GFAudioManager uses, and Parse must refuse a faulty text with a ContentException
 * that gives the reason.
 */
using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Audio;

public sealed class AudioClipListsFileTests
{
    [Fact]
    public void The_shipped_lists_hold_every_clip_the_game_names()
    {
        var lists = AudioClipListsFile.Load(AudioClipListsFile.DefaultPath);
        var all = lists.Values.SelectMany(v => v).ToHashSet();
        // Pins the size of the name table, so a clip added or dropped there has to be counted here
        // too.
        Assert.Equal(55, GFAudioManager.AllClipNames.Count);
        Assert.All(GFAudioManager.AllClipNames, name => Assert.Contains(name, all));
        Assert.All(GFAudioManager.ClipRules.Keys, name => Assert.Contains(name, all));
    }

    /// <summary>
    /// Wraps list entries in the outer object, so a case states only the lists.
    /// </summary>
    private static string Lists(string body) => "{ \"lists\": { " + body + " } }";

    /// <summary>
    /// The six lists besides MusicClips, all empty: a case can then vary MusicClips alone without
    /// tripping the check for missing lists.
    /// </summary>
    private const string Rest = "\"TenseClips\": [], \"DevicesSFX\": [], \"ClownsClips\": [], \"ClownsAttClips\": [], \"PlayerClips\": [], \"EnviClips\": []";

    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("{ \"lists\": [] }", "$.lists")]
    [InlineData("\"MusicClips\": [\"TARNEL\"], \"Extra\": [], " + Rest, "'Extra' is not one")]
    [InlineData("\"MusicClips\": [\"TARNEL\", \"no_such_clip\"], " + Rest, "'no_such_clip'")]
    [InlineData("\"MusicClips\": [\"TARNEL\", 3], " + Rest, "MusicClips[1]")]
    [InlineData("\"MusicClips\": [\"TARNEL\"], \"TenseClips\": [\"TARNEL\"], \"DevicesSFX\": [], \"ClownsClips\": [], \"ClownsAttClips\": [], \"PlayerClips\": [], \"EnviClips\": []", "listed twice")]
    [InlineData("\"MusicClips\": [\"TARNEL\"], \"DevicesSFX\": [], \"ClownsClips\": [], \"ClownsAttClips\": [], \"PlayerClips\": [], \"EnviClips\": []", "'TenseClips' is missing")]
    public void Bad_lists_are_refused_with_the_reason(string body, string reason)
    {
        // A body that begins with a brace is a whole document and is used as it stands; the others
        // are wrapped first.
        string json = body.StartsWith('{') ? body : Lists(body);
        var e = Assert.Throws<ContentException>(() => AudioClipListsFile.Parse(json, "test.json"));
        Assert.Contains(reason, e.Message);
    }
}
