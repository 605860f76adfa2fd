/*
 * Tests the player record that GF_DataM keeps as one encoded text in the preferences store:
 * values, unique ids, counter tables, loots, damage and deletion. Each test works on the fixture's
 * memory store, a manual clock and a temp folder, the last being where the old save file is looked
 * for. Most tests write with SetPlayerStrValue, which loads, changes, stamps and saves the record,
 * and read back with GetPlayerStrValue. Both also take a record of the caller's, and a write then
 * changes that record and leaves the store alone.
 */
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Core.Data;

[Collection(GlobalStateCollection.Name)]
public sealed class GF_DataMTests : IDisposable
{
    /// <summary>
    /// The constructor adds 1234567 ticks to this time, a fraction of .1234567 s, so a save stamp
    /// that lost precision below the second would fail the comparisons.
    /// </summary>
    private static readonly DateTime Now = new(2024, 3, 5, 14, 7, 9, DateTimeKind.Local);
    private readonly string _folder = Directory.CreateTempSubdirectory("gf-data-").FullName;
    private readonly GameFixture _game = new();
    private readonly MemoryPreferencesStore _store;
    private readonly ManualWallClock _clock;
    private readonly GF_DataM _data;

    public GF_DataMTests()
    {
        _store = _game.Prefs;
        _clock = _game.Clock;
        _clock.Set(Now.AddTicks(1234567));
        _data = new GF_DataM(_store, _folder);
    }

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The stamp a save should leave at the clock's present time. It is worked out on each read, so
    /// it follows the clock when a test advances it; the "o" format keeps all seven decimals of the
    /// second.
    /// </summary>
    private string Stamp => _clock.Now.ToString("o", CultureInfo.GetCultureInfo("en-US"));

    [Fact]
    public void An_empty_store_reads_as_nothing_saved()
    {
        Assert.Null(_data.GetPlayerStrValue("anything"));
        Assert.Empty(_data.LoadGf_PlayerInfo().DicStrObj);
        Assert.Equal(Lang3Code.ENG, _data.GetLang());
        Assert.Empty(_data.GetAllUniqueIDs());
        Assert.Equal(DateTime.MinValue, _data.GetLastTimeSaved());
    }

    /// <summary>
    /// Covers plain values, dates and nested tables. The last entry goes deepest, with a loot
    /// dictionary in a list, inside a dictionary, inside another list.
    /// </summary>
    public static TheoryData<string, object> RecordValues => new()
    {
        { "text", "hello, crew" },
        { "DATA_TPackShownNum_intTPackName_Basic", 3 },
        { "DATA_TPackSkip_boolTPackName_Fuel", true },
        { "a float", 0.1f },
        { "a date", new DateTime(2023, 12, 31, 23, 59, 58, DateTimeKind.Utc) },
        { "DATA_EEAConsentAnswers_Dict", new Dictionary<string, bool> { ["ads"] = true, ["analytics"] = false } },
        { "KEY_QNewsSave_Dict", new Dictionary<string, string?> { ["date"] = "2024-01-01", ["title"] = "News" } },
        { "counters", new Dictionary<string, int> { ["a"] = 1, ["b"] = -2 } },
        { "counters2", new Dictionary<string, Dictionary<string, int>?> { ["p"] = new() { ["c"] = 4 } } },
        { "DATAPer_QDataPacks_List", new List<Dictionary<string, object?>?>
            { new() { ["K_Pack"] = "main", ["K_Num"] = 2, ["K_Loots"] = new List<Dictionary<string, object?>?> { Q_LootItem.LootToDic(new Q_LootItem("L_QBuck", 5, "")) } } } },
    };

    [Theory]
    [MemberData(nameof(RecordValues))]
    public void Every_value_type_of_the_record_survives_a_save_and_a_load(string key, object value)
    {
        _data.SetPlayerStrValue(key, value);
        var back = _data.GetPlayerStrValue(key);
        Assert.NotNull(back);
        // IsType wants the exact type, so an int that came back as a long would fail even with an
        // equal number.
        Assert.IsType(value.GetType(), back);
        Assert.Equivalent(value, back, strict: true);
        // DateTime equality compares ticks and ignores Kind, so a UTC date returned as local would
        // pass the checks above.
        if (value is DateTime d) Assert.Equal(d.Kind, ((DateTime)back).Kind);
        // Saving any value also writes the time into the same record as text, which
        // GetLastTimeSaved parses back to the full tick.
        Assert.Equal(Stamp, _data.GetPlayerStrValue(GF_DataM.DATA_LastSavedDateTime));
        Assert.Equal(_clock.Now, _data.GetLastTimeSaved());
    }

    [Fact]
    public void A_passed_record_changes_and_the_store_stays_untouched()
    {
        _data.SetPlayerStrValue("kept", 1);
        string stored = _store.GetString(GF_DataM.RecordKey);
        // Moves the clock on so that the stamp expected in the passed record differs from the one
        // already in the store.
        _clock.Advance(TimeSpan.FromMinutes(5));

        var record = _data.LoadGf_PlayerInfo();
        _data.SetPlayerStrValue("only here", "x", _dataInput: record);
        Assert.Equal("x", _data.GetPlayerStrValue("only here", record));
        Assert.Equal(Stamp, record.DicStrObj[GF_DataM.DATA_LastSavedDateTime]);
        Assert.Equal(stored, _store.GetString(GF_DataM.RecordKey));
        Assert.Null(_data.GetPlayerStrValue("only here"));
    }

    [Fact]
    public void A_value_past_the_codec_caps_is_refused_with_an_error_and_the_stored_record_stays()
    {
        _data.SetPlayerStrValue("kept", 1);
        string stored = _store.GetString(GF_DataM.RecordKey);
        using var log = Log.Capture();

        // One character over the cap is the smallest length that must be refused.
        _data.SetPlayerStrValue("too long", new string('x', SavedRecordLimits.Default.MaxStringLength + 1), _uniqueID: true);

        Assert.Equal(stored, _store.GetString(GF_DataM.RecordKey));
        // The refused value must be missing from the record in memory as well; if it stayed there,
        // a later save of that record would run into the same cap.
        Assert.Null(_data.GetPlayerStrValue("too long", _data.PlayerDataInfo));
        Assert.Equal(1, _data.GetPlayerStrValue("kept", _data.PlayerDataInfo));
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("\"too long\" was not saved", error.Message);
        // A refusal must not block later writes.
        _data.SetPlayerStrValue("after", 2);
        Assert.Equal(2, _data.GetPlayerStrValue("after"));
    }

    [Fact]
    public void A_unique_id_keeps_its_first_registration_unless_a_manual_id_replaces_it()
    {
        _data.SetPlayerStrValue("packs", 1, true);
        _data.HasUniqueID("packs", out string first, out DateTime firstTime);
        Assert.NotEqual("", first);
        Assert.Equal(_clock.Now, firstTime);

        // An hour passes so that a wrongly renewed registration would show a different time.
        _clock.Advance(TimeSpan.FromHours(1));
        _data.SetPlayerStrValue("packs", 2, true);
        _data.HasUniqueID("packs", out string again, out DateTime againTime);
        Assert.Equal((first, firstTime), (again, againTime));

        // A manual id takes over the entry and its time, although the key is registered already.
        _data.SetPlayerStrValue("packs", 3, true, "cloud-id");
        _data.HasUniqueID("packs", out string manual, out DateTime manualTime);
        Assert.Equal(("cloud-id", _clock.Now), (manual, manualTime));

        _data.HasUniqueID("none", out string missing, out DateTime missingTime);
        Assert.Equal(("", DateTime.MinValue), (missing, missingTime));

        // Clearing a value also drops its unique id, so a later registration of the key starts
        // afresh.
        _data.ClearPlayerStrValue("packs");
        Assert.Null(_data.GetPlayerStrValue("packs"));
        Assert.False(_data.GetAllUniqueIDs().ContainsKey("packs"));
    }

    [Fact]
    public void A_unique_id_table_of_another_type_is_replaced()
    {
        var record = new QuendelDataInfo();
        // A string sits where the id table belongs; registering must put a new table in its place
        // and not fail on the cast.
        record.DicStrObj[GF_DataM.DATA_UniqeID_Dict] = "broken";
        _data.SetPlayerStrValue("k", 1, true, "id-1", record);
        // The first element of an entry is the id.
        Assert.Equal("id-1", _data.GetAllUniqueIDs(record)["k"]![0]);
    }

    /// <summary>
    /// Damage at two depths: the first text is not valid Base64, while the second decodes to bytes
    /// that are no record.
    /// </summary>
    public static TheoryData<string> Damaged => new()
    {
        "this is not base64 !!",
        Convert.ToBase64String("not a record stream at all"u8.ToArray()),
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_record_starts_from_defaults_and_its_text_is_kept(string text)
    {
        _store.SetString(GF_DataM.RecordKey, text);
        using var log = Log.Capture();

        // The instance from the constructor met an empty store, so a new one is built after the
        // bad text is planted.
        var fresh = new GF_DataM(Preferences.Store, _folder);
        Assert.Empty(fresh.PlayerDataInfo.DicStrObj);
        Assert.Null(fresh.GetPlayerStrValue("DATA_TPackSkip_boolTPackName_Basic"));
        Assert.Equal(text, _store.GetString(GF_DataM.UnreadableRecordKey));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);

        fresh.SetPlayerStrValue("after", 7);
        Assert.Equal(7, fresh.GetPlayerStrValue("after"));
        // The first save replaces the damaged record, yet the copy under its own key must outlive
        // it.
        Assert.Equal(text, _store.GetString(GF_DataM.UnreadableRecordKey));
    }

    [Fact]
    public void A_record_written_without_loading_first_keeps_the_damaged_text_too()
    {
        _store.SetString(GF_DataM.RecordKey, "damaged");
        // Nothing has read the damaged text through this instance yet, so the save itself must set
        // it aside before overwriting it.
        _data.SaveGF_PlayerInfo(new QuendelDataInfo());
        Assert.Equal("damaged", _store.GetString(GF_DataM.UnreadableRecordKey));
    }

    [Fact]
    public void Raw_bytes_round_trip_and_bad_bytes_read_as_none()
    {
        var record = new QuendelDataInfo();
        record.DicStrObj["score"] = 120;
        record.DicStrObj["name"] = "Zizo";
        var bytes = _data.QuendelInfoToByte(record);
        Assert.NotNull(bytes);
        var back = _data.ByteToQuendelInfo(bytes);
        Assert.Equivalent(record.DicStrObj, back!.DicStrObj, strict: true);

        // In both directions null gives null, and empty or undecodable bytes give null too, so
        // callers test the result and need not catch.
        Assert.Null(_data.QuendelInfoToByte(null));
        Assert.Null(_data.ByteToQuendelInfo(Array.Empty<byte>()));
        Assert.Null(_data.ByteToQuendelInfo(null));
        Assert.Null(_data.ByteToQuendelInfo(new byte[] { 0, 1, 2, 3, 4, 5 }));
    }

    [Fact]
    public void Clone_is_shallow()
    {
        var list = new List<string?> { "a" };
        var source = new QuendelDataInfo();
        source.DicStrObj["list"] = list;
        var copy = QuendelDataInfo.Clone(source);
        copy.DicStrObj["new"] = 1;
        // The clone has its own table but shares the values in it: a new key stays in the copy,
        // while a change inside the list would be seen through both.
        Assert.Same(list, copy.DicStrObj["list"]);
        Assert.False(source.DicStrObj.ContainsKey("new"));
    }

    [Fact]
    public void Generic_tables_set_read_and_clear()
    {
        _data.SetGenericSingleDic("single", "a", 4);
        _data.SetGenericSingleDic("single", "b", 5);
        Assert.Equal((4, 5, 0), (_data.GetGenericSingleDic("single", "a"), _data.GetGenericSingleDic("single", "b"), _data.GetGenericSingleDic("single", "c")));

        _data.SetGenericDoubleDic("double", "p", "x", 1);
        _data.SetGenericDoubleDic("double", "p", "y", 2);
        // An inner key of "-1" is an order to clear, not an entry. The 9 is therefore not stored
        // and reads as 0, and the same key on "p" further down makes x read 0 again.
        _data.SetGenericDoubleDic("double", "q", "-1", 9);
        Assert.Equal((1, 2), (_data.GetGenericDoubleDic("double", "p", "x"), _data.GetGenericDoubleDic("double", "p", "y")));
        Assert.Equal(0, _data.GetGenericDoubleDic("double", "q", "-1"));
        _data.SetGenericDoubleDic("double", "p", "-1", 0);
        Assert.Equal(0, _data.GetGenericDoubleDic("double", "p", "x"));

        // A value of another type under the name is replaced on the next write.
        _data.SetPlayerStrValue("single2", "text");
        _data.SetGenericSingleDic("single2", "a", 1);
        Assert.Equal(1, _data.GetGenericSingleDic("single2", "a"));
    }

    [Fact]
    public void Loots_save_and_load_and_a_mistyped_list_reads_empty()
    {
        var loots = new List<Q_LootItem> { new("L_SpeedBoost", 2, 15, 30, "id"), new("L_QBuck", 500, "") };
        _data.SaveLoots(loots);
        var back = _data.LoadLoots();
        // The lists are compared item by item, so this relies on Q_LootItem comparing by value.
        Assert.Equal(loots, back);
        Assert.Equal(500f, back[1].LootAmount);

        // An int under the loot key stands for a record of the wrong shape; the load must give an
        // empty list and not throw.
        _data.SetPlayerStrValue(GF_DataM.DATAPer_PlayerLootList, 3);
        Assert.Empty(_data.LoadLoots());
    }

    [Fact]
    public void Deleting_everything_clears_the_store_and_only_the_old_save_file()
    {
        string old = Path.Combine(_folder, GF_DataM.PlayerDataInfo_ext);
        string other = Path.Combine(_folder, "keep.txt");
        File.WriteAllText(old, "old");
        File.WriteAllText(other, "keep");
        _data.SetPlayerStrValue("k", 1);
        using var log = Log.Capture();

        _data.DeleteAllInfos();
        Assert.False(_store.HasKey(GF_DataM.RecordKey));
        Assert.False(File.Exists(old));
        Assert.True(File.Exists(other));
        Assert.True(log.Contains("WARNING: DELETING ALL SAVED DATA \n DELETING ALL SAVED DATA"));

        File.WriteAllText(old, "old");
        _data.SetPlayerStrValue("k", 1);
        // Unlike DeleteAllInfos, this removes the old file but leaves the record in the store.
        _data.DelGF_PlayerInfo();
        Assert.False(File.Exists(old));
        Assert.Equal(1, _data.GetPlayerStrValue("k"));
    }
}
