/*
 * Builds the records that the persistence tests encode, copy and damage, and compares two records
 * exactly. Small builders make one loot or one pack; `GameRecord` joins packs into a whole record,
 * and `LargestGameRecord` starts from the same builders and overwrites entries with bigger ones.
 * Each builder call returns new collections, so a test may change its record without touching
 * another's. `AssertSame` walks two records together and names the path of the first difference.
 * It compares runtime types as well as values, so the builders' exact generic types matter.
 */
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Persistence;

/// <summary>Saved records of the shapes the game stores, and an exact comparison of two records.</summary>
internal static class SavedRecordSamples
{
    /// <summary>The name the game's record goes by in its stream.</summary>
    public const string RecordName = "QuendelDataInfo";

    /// <summary>
    /// One codec serves the fuzz and copy tests, so what one call encodes another can decode under
    /// the same record name.
    /// </summary>
    public static readonly SavedRecordCodec Codec =
        new(new SavedRecordName(RecordName, "DicStrObj", "Gloamfall, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"));

    /// <summary>
    /// A fixed moment keeps the records the same from run to run. Its kind matters too, since
    /// `AssertSame` tells a local time from a UTC one with equal ticks.
    /// </summary>
    public static readonly DateTime Local = new(2024, 3, 5, 14, 7, 9, DateTimeKind.Local);

    /// <summary>One loot in dictionary form, keys and value types as the data packs store them.</summary>
    public static Dictionary<string, object?> Loot(string type, float amount, int percentage) => new()
    {
        ["K_LootType"] = type,
        ["K_LootAmount"] = amount,
        ["K_LootMultiply"] = 30f,
        ["K_LootIsEarned"] = true,
        ["K_LootNumOffered"] = 3,
        ["K_LootNumEarned"] = 2,
        ["K_LootNumUsed"] = 1,
        ["K_LastDateEarned"] = Local,
        ["K_LastDateOffered"] = Local.AddDays(-1),
        ["K_LootPercentage"] = percentage,
    };

    /// <summary>
    /// The stage number is stored as text, formatted independently of the machine's culture: stage
    /// 12 gives "12". The pack mixes lists and dictionaries of several element types, with loot
    /// dictionaries nested one level further down.
    /// </summary>
    public static Dictionary<string, object?> StagePack(int stage) => new()
    {
        ["K_TypeData"] = "Data_StageInfo",
        ["K_GameMode"] = "Earth_Mars",
        ["K_StageName"] = stage.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["K_Score"] = new List<float> { 1200.5f, 900f, 12.25f },
        ["K_Lost"] = 2,
        ["K_Won"] = 5,
        ["K_PuzzleSolvedDic"] = new Dictionary<string, int> { ["DirSign"] = 4, ["Math_Problem"] = 1 },
        ["K_PuzzleSkillRatioDic"] = new Dictionary<string, float> { ["DirSign"] = 0.75f },
        ["K_TraveledPercentage"] = 87.5f,
        ["K_InvLastUpdated"] = Local,
        ["K_AllLootsList"] = new List<Dictionary<string, object?>> { Loot("L_QBuck", 40, 0), Loot("L_SlowClowns", 1, 25) },
    };

    /// <summary>
    /// Covers what the other packs lack: time spans, a null entry, and a list in which one string
    /// occurs twice.
    /// </summary>
    public static Dictionary<string, object?> GameModePack() => new()
    {
        ["K_TypeData"] = "Data_GameModeInfo",
        ["K_GameMode"] = "Earth_Mars",
        ["K_TimeSpanDic"] = new Dictionary<string, TimeSpan> { ["Menu"] = TimeSpan.FromSeconds(95.5), ["Play"] = TimeSpan.FromHours(3) },
        ["K_CurStage"] = null,
        ["K_LastPlayedGameMode"] = true,
        ["K_GameModeLastHighScore"] = 5321.75f,
        ["K_RewardAdsList"] = new List<string?> { "Reward_Revive", "Inter", "Reward_Revive" },
    };

    /// <summary>
    /// Nests deepest of the packs: the history list holds a dictionary whose entries are loot
    /// dictionaries in turn. `LargestGameRecord` replaces both lists here but keeps the remaining
    /// entries.
    /// </summary>
    public static Dictionary<string, object?> PlayerPack() => new()
    {
        ["K_SocialGiftEarned"] = false,
        ["K_QR"] = 0,
        ["K_TypeData"] = "Data_PlayerInfo",
        ["K_AllLootsList"] = new List<Dictionary<string, object?>> { Loot("L_QBuck", 250, 0) },
        ["K_InvHistory"] = new List<Dictionary<string, object?>>
        {
            new()
            {
                ["K_LHis_InfoType"] = "LHis_EarnInfo",
                ["K_LHis_TradeDate"] = Local,
                ["K_LHis_EarnedLoot"] = Loot("L_Revive", 1, 0),
                ["K_LHis_SpendLoot"] = Loot("L_QBuck", 100, 0),
            },
        },
        ["K_PI_NonCon_RemoveAd"] = false,
    };

    /// <summary>A record as the game keeps it: data packs, unique ids, consent, news, counters.</summary>
    public static Dictionary<string, object?> GameRecord(int stagePacks = 3)
    {
        // The order is fixed: player, game mode, then stages from 0. The default of three stages
        // gives five packs, and zero leaves just the first two.
        var packs = new List<Dictionary<string, object?>> { PlayerPack(), GameModePack() };
        for (var i = 0; i < stagePacks; i++) packs.Add(StagePack(i));
        return new Dictionary<string, object?>
        {
            ["DATA_LastSavedDateTime"] = "2024-03-05T14:07:09.1234567+01:00",
            ["DATA_UniqeID_Dict"] = new Dictionary<string, List<string?>?>
            {
                ["DATAPer_QDataPacks_List"] = ["q7f3a", "2024-03-05T14:07:09.1234567+01:00"],
            },
            ["DATAPer_QDataPacks_List"] = packs,
            ["DATA_TPackShownNum_intMove"] = 2,
            ["DATA_TPackSkip_boolMove"] = true,
            ["DATA_EEAConsentAnswers_Dict"] = new Dictionary<string, bool> { ["ads"] = true, ["analytics"] = false },
            ["KEY_QNewsSave_Dict"] = new Dictionary<string, string?> { ["n1"] = "Ship log: the clowns are awake.", ["n2"] = null },
            ["Counters"] = new Dictionary<string, Dictionary<string, int>?> { ["Earth_Mars"] = new() { ["runs"] = 7 }, ["Empty"] = new() },
        };
    }

    /// <summary>
    /// The largest record the game writes: the player pack with every loot type and 200 loot history entries, the
    /// three game modes, the statistics of all 32 stages, 64 keys registered with unique ids.
    /// </summary>
    public static Dictionary<string, object?> LargestGameRecord()
    {
        string[] lootTypes = ["L_Revive", "L_HealthBoost", "L_SlowClowns", "L_FreezeWeapon", "L_SpeedBoost", "L_AutoSolve", "L_QBuck", "L_NONE"];
        var player = PlayerPack();
        // `ToList` is needed: a record holds real lists, not lazy sequences, and the result has
        // the same type as the list it replaces.
        player["K_AllLootsList"] = lootTypes.Select(t => Loot(t, 99999, 100)).ToList();
        // Even entries are earnings and odd ones spendings, while the earned loot cycles through
        // the eight types: entry 9 is a spending with "L_HealthBoost". Each entry builds its own
        // loot dictionaries, so nothing is shared and the encoding has to carry all of them.
        player["K_InvHistory"] = Enumerable.Range(0, 200).Select(i => new Dictionary<string, object?>
        {
            ["K_LHis_InfoType"] = i % 2 == 0 ? "LHis_EarnInfo" : "LHis_SpendInfo",
            ["K_LHis_TradeDate"] = Local.AddMinutes(i),
            ["K_LHis_EarnedLoot"] = Loot(lootTypes[i % lootTypes.Length], 100, 50),
            ["K_LHis_SpendLoot"] = Loot("L_QBuck", 1000, 0),
        }).ToList();
        var packs = new List<Dictionary<string, object?>> { player };
        // One pack for each mode, each with 200 ad entries that alternate between two strings.
        foreach (var mode in new[] { "Earth_Mars", "Arcade_Reg", "Arcade_Math" })
        {
            var modePack = GameModePack();
            modePack["K_GameMode"] = mode;
            // The cast only makes the element type nullable for the compiler; at run time this is
            // the same `List<string>` as in `GameModePack`.
            modePack["K_RewardAdsList"] = Enumerable.Range(0, 200).Select(i => (string?)(i % 2 == 0 ? "Reward_Revive" : "Inter")).ToList();
            packs.Add(modePack);
        }
        // With the player pack and three mode packs before them, these 32 bring the list to 36
        // packs.
        for (var stage = 0; stage < 32; stage++)
        {
            var pack = StagePack(stage);
            // The ten scores run from 123456.5 to 123465.5, all exactly representable as floats.
            pack["K_Score"] = Enumerable.Range(0, 10).Select(i => 123456.5f + i).ToList();
            pack["K_PuzzleSolvedDic"] = new Dictionary<string, int> { ["CircleHit"] = 999, ["DirSign"] = 999, ["TimerBtn"] = 999, ["TableOfElements"] = 999, ["Math_Problem"] = 999 };
            pack["K_PuzzleSkillRatioDic"] = new Dictionary<string, float> { ["CircleHit"] = 0.5f, ["DirSign"] = 0.5f, ["TimerBtn"] = 0.5f, ["TableOfElements"] = 0.5f, ["Math_Problem"] = 0.5f };
            pack["K_AllLootsList"] = lootTypes.Select(t => Loot(t, 99, 100)).ToList();
            packs.Add(pack);
        }
        // Asks for no stage packs because the next statement replaces the whole pack list; only
        // the consent, news and counter entries are kept from here.
        var record = GameRecord(0);
        record["DATAPer_QDataPacks_List"] = packs;
        // The index makes the 64 keys distinct, which `ToDictionary` requires. Each value is a new
        // two-entry list whose first string has 44 characters: 12 of prefix and 32 from the "N"
        // format.
        record["DATA_UniqeID_Dict"] = Enumerable.Range(0, 64).ToDictionary(i => $"DATA_Key_{i}",
            _ => (List<string?>?)["0123456789ab" + Guid.Empty.ToString("N"), "2024-03-05T14:07:09.1234567+01:00"]);
        return record;
    }

    /// <summary>Every scalar type the record holds, its edge values, and every collection shape, nested.</summary>
    public static Dictionary<string, object?> EveryValueType() => new()
    {
        ["string"] = "Grüße, Кловн ✓",
        ["empty string"] = "",
        ["int"] = int.MinValue,
        ["long"] = long.MaxValue,
        ["bool"] = false,
        ["float"] = -0f,
        ["float nan"] = float.NaN,
        ["float max"] = float.MaxValue,
        ["double"] = Math.PI,
        ["local"] = Local,
        ["utc"] = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc).AddTicks(7),
        ["unspecified"] = DateTime.MaxValue,
        ["min date"] = DateTime.MinValue,
        ["span"] = TimeSpan.FromTicks(-123456789),
        ["null"] = null,
        ["objects"] = new List<object?> { 1, 2L, "two", null, null, null, 3.5f, new List<object?>(), new Dictionary<string, object?> { ["deep"] = new List<object?> { true } } },
        ["many nulls"] = new List<object?>(new object?[300]),
        ["strings"] = new List<string?> { "a", null, "a", "" },
        ["floats"] = new List<float> { 0.1f, float.NegativeInfinity },
        ["empty dictionary"] = new Dictionary<string, object?>(),
        ["game record"] = GameRecord(1),
    };

    /// <summary>
    /// Recurses through dictionaries and lists, extending the path at each level, so a failure
    /// reads like "record[objects][8][deep][0]". Reference sharing between collections is not
    /// compared.
    /// </summary>
    public static void AssertSame(object? expected, object? actual, string path = "record")
    {
        // Null is settled first because the type check below needs two objects.
        if (expected is null)
        {
            Assert.True(actual is null, $"{path}: expected null, got {actual}");
            return;
        }
        Assert.True(actual is not null, $"{path}: expected {expected}, got null");
        // Requires the exact runtime type: an int 1 does not match a long 1, nor a `List<float>` a
        // `List<object>`. The casts in the switch rely on this.
        Assert.True(expected.GetType() == actual.GetType(), $"{path}: expected {expected.GetType()}, got {actual.GetType()}");
        switch (expected)
        {
            case System.Collections.IDictionary e:
                var a = (System.Collections.IDictionary)actual;
                // Compares the keys as sequences, so the same entries in another order fail. It
                // also ensures that each key looked up below exists on both sides. Keys must be
                // strings.
                Assert.Equal(e.Keys.Cast<string>(), a.Keys.Cast<string>());
                foreach (string key in e.Keys) AssertSame(e[key], a[key], $"{path}[{key}]");
                break;
            case System.Collections.IList e:
                var l = (System.Collections.IList)actual;
                // Checked before the loop so that `l[i]` stays in range and a missing entry is
                // reported as a count.
                Assert.True(e.Count == l.Count, $"{path}: expected {e.Count} entries, got {l.Count}");
                for (var i = 0; i < e.Count; i++) AssertSame(e[i], l[i], $"{path}[{i}]");
                break;
            case float f:
                // Bits are compared because `Equals` treats -0 and 0 as the same number, and the
                // sample record contains -0f.
                Assert.True(BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits((float)actual), $"{path}: {f} vs {actual}");
                break;
            case DateTime d:
                // `DateTime` equality looks at ticks alone, so the kind is compared separately.
                Assert.True(d.Ticks == ((DateTime)actual).Ticks && d.Kind == ((DateTime)actual).Kind, $"{path}: {d:o} vs {(DateTime)actual:o}");
                break;
            default:
                // Reached by ints, longs, bools, doubles, strings and time spans, whose own
                // equality is used.
                Assert.True(expected.Equals(actual), $"{path}: expected {expected}, got {actual}");
                break;
        }
    }
}
