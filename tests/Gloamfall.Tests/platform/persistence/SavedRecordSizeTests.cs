/*
 * Checks that big values survive saving. One test passes the largest sample record through the
 * codec in memory. The other writes a long text through one GF_DataM and reads it with a second
 * one opened on the same preferences and folder, so the two tests cover the byte format and the
 * whole save path separately.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Platform.Persistence;

/// <summary>The codec's caps hold the largest record the game can write, the saved news at its download cap included.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SavedRecordSizeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gf-record-size-").FullName;
    private readonly GameFixture _game = new();

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_largest_game_record_with_a_news_text_of_the_whole_download_cap_round_trips()
    {
        int chars = (int)QuGen.MaxTextBytes;
        var record = SavedRecordSamples.LargestGameRecord();
        // The letter x takes one byte in UTF-8, so the count of chars is also the count of text
        // bytes at the cap.
        record[Q_News.KEY_QNewsSave_Dict] = new Dictionary<string, string> { ["Msg"] = new string('x', chars) };

        var back = SavedRecordSamples.Codec.FromBytes(SavedRecordSamples.Codec.ToBytes(record));
        Assert.Equal(chars, ((Dictionary<string, string>)back[Q_News.KEY_QNewsSave_Dict]!)["Msg"].Length);
    }

    [Fact]
    public void A_long_text_value_is_saved_and_read_back()
    {
        using var log = Log.Capture();
        var data = new GF_DataM(_game.Prefs, _folder);
        string text = string.Concat(Enumerable.Repeat("the ship hums. ", 20_000));
        Assert.Equal(300_000, text.Length);
        data.SetPlayerStrValue("long text", text);

        // A new instance does the reading, so the value must come from what the two share, not
        // from the fields of the one that set it.
        Assert.Equal(text, new GF_DataM(_game.Prefs, _folder).GetPlayerStrValue("long text"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
