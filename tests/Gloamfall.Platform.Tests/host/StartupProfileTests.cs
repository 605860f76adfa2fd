using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Host;

/// <summary>
/// The start-up profile's files, with a stand-in for the runtime that writes what it "recorded" when told to stop:
/// a start plays back its own copy of the profile and puts the recording in place once, a start that cannot write
/// the folder has none, and recordings left by killed starts go once they are old.
/// </summary>
public sealed class StartupProfileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gf-profile-").FullName;
    private readonly List<string?> _started = new();
    private string? _root;
    private byte[] _recorded = [1, 2, 3];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private StartupProfile? Begin(string scene, string? folder = null) => StartupProfile.Begin(folder ?? _folder, scene, root => _root = root, name =>
    {
        // The runtime reads the named profile when it starts and writes the recording when it is stopped.
        if (name is null && _started.LastOrDefault() is { } running) File.WriteAllBytes(Path.Combine(_root!, running), _recorded);
        _started.Add(name);
    });

    [Fact]
    public async Task A_start_records_into_its_own_copy_and_stopping_puts_the_recording_in_place_once()
    {
        string profile = Path.Combine(_folder, "game-direct.jitprofile");
        File.WriteAllBytes(profile, [9, 9]);

        var p = Begin("game-direct")!;
        Assert.Equal(_folder, _root);
        Assert.Equal(Path.GetFileName(p.RecordingPath), Assert.Single(_started));
        Assert.NotEqual(profile, p.RecordingPath);
        Assert.Equal([9, 9], File.ReadAllBytes(p.RecordingPath));

        await Task.WhenAll(p.Stop(), p.Stop());
        Assert.Equal(2, _started.Count);
        Assert.Null(_started[1]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(profile));
        Assert.False(File.Exists(p.RecordingPath));
    }

    [Fact]
    public async Task A_first_start_makes_the_profile_and_an_empty_recording_never_replaces_one()
    {
        var first = Begin("empty")!;
        Assert.False(File.Exists(first.RecordingPath));
        await first.Stop();
        Assert.Equal([1, 2, 3], File.ReadAllBytes(first.ProfilePath));

        _recorded = [];
        var second = Begin("empty")!;
        await second.Stop();
        Assert.Equal([1, 2, 3], File.ReadAllBytes(second.ProfilePath));
        Assert.False(File.Exists(second.RecordingPath));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_means_no_profile_and_the_runtime_is_not_asked()
    {
        string inTheWay = Path.Combine(_folder, "a-file");
        File.WriteAllText(inTheWay, "");

        Assert.Null(Begin("game", Path.Combine(inTheWay, "profiles")));
        Assert.Empty(_started);
        Assert.Null(_root);
    }

    [Fact]
    public void Old_recordings_are_removed_and_a_start_running_beside_keeps_its_own()
    {
        string old = Path.Combine(_folder, "game.123" + StartupProfile.RecordingExtension);
        string running = Path.Combine(_folder, "game.456" + StartupProfile.RecordingExtension);
        File.WriteAllBytes(old, [1]);
        File.WriteAllBytes(running, [1]);
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow - StartupProfile.StaleRecording - TimeSpan.FromMinutes(1));

        Begin("game");

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(running));
    }

    [Theory]
    [InlineData("game-direct", "game-direct")]
    [InlineData("ScenesReparing/Main_new", "ScenesReparing_Main_new")]
    [InlineData("../../etc", "______etc")]
    [InlineData("", "_")]
    public void A_scene_name_becomes_a_plain_file_name(string scene, string file) =>
        Assert.Equal(file, StartupProfile.FileNameOf(scene));
}
