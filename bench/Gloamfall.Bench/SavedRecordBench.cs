/*
 * Times QuendelDataInfo.Codec in both directions, once as raw bytes and once as Base64 text. Setup
 * builds one nested dictionary and derives the byte and text forms from it, so the four benchmarks
 * work on the same content. Record assembles that dictionary from literal keys and plain
 * collections, with Loots and Loot supplying the repeated inner entries.
 */
using BenchmarkDotNet.Attributes;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Bench;

/// <summary>Writing and reading a saved record of 200 data packs (one player pack, game-mode packs, stage packs).</summary>
[MemoryDiagnoser]
public class SavedRecordBench
{
    private Dictionary<string, object?> _record = null!;
    private byte[] _bytes = null!;
    private string _text = null!;

    [GlobalSetup]
    public void Setup()
    {
        _record = Record(packs: 200);
        _bytes = QuendelDataInfo.Codec.ToBytes(_record);
        // ReadBase64 relies on Decode accepting the plain Base64 of ToBytes' output. The text has
        // four characters for every three bytes, rounded up.
        _text = Convert.ToBase64String(_bytes);
        Console.WriteLine($"// saved record of 200 packs: {_bytes.Length} bytes, {_text.Length} chars of Base64");
    }

    [Benchmark]
    public byte[] Write() => QuendelDataInfo.Codec.ToBytes(_record);

    [Benchmark]
    public Dictionary<string, object?> Read() => QuendelDataInfo.Codec.FromBytes(_bytes);

    [Benchmark]
    public string WriteBase64() => QuendelDataInfo.Codec.Encode(_record);

    [Benchmark]
    public Dictionary<string, object?> ReadBase64() => QuendelDataInfo.Codec.Decode(_text);

    /// <summary>
    /// Returns the outer dictionary with its pack list: one player pack, three mode packs, then
    /// stage packs until the count is reached. With 200 that leaves 196 stage packs; a count of
    /// four or less adds none and still gives four packs.
    /// </summary>
    private static Dictionary<string, object?> Record(int packs)
    {
        // A fixed date keeps the record's content from changing with the day of the run.
        var date = new DateTime(2024, 3, 5, 14, 7, 9, DateTimeKind.Local);
        // Values are boxed as object, so the literal's type is what the codec meets: 3 is an int,
        // 17.5f a float. Changing a literal's type changes the data being measured.
        var list = new List<Dictionary<string, object?>>(packs)
        {
            new()
            {
                ["K_SocialGiftEarned"] = true,
                ["K_QR"] = 3,
                ["K_TypeData"] = "Data_PlayerInfo",
                ["K_AllLootsList"] = Loots(7, date),
                ["K_InvHistory"] = Enumerable.Range(0, 40).Select(i => new Dictionary<string, object?>
                {
                    ["K_LHis_InfoType"] = "LHis_EarnInfo",
                    ["K_LHis_TradeDate"] = date.AddMinutes(i),
                    ["K_LHis_EarnedLoot"] = Loot("L_Revive", 1, date),
                    ["K_LHis_SpendLoot"] = Loot("L_QBuck", 100, date),
                }).ToList(),
                ["K_PI_NonCon_RemoveAd"] = false,
                ["K_InvLastUpdated"] = date,
            },
        };
        foreach (var mode in new[] { "Earth_Mars", "Arcade_Reg", "Arcade_Math" })
        {
            list.Add(new()
            {
                ["K_TypeData"] = "Data_GameModeInfo",
                ["K_GameMode"] = mode,
                ["K_GameModeCompleted"] = 1,
                ["K_TimeSpanDic"] = new Dictionary<string, TimeSpan> { ["StartMenu"] = TimeSpan.FromMinutes(12), ["Play"] = TimeSpan.FromHours(4) },
                ["K_CurStage"] = "12",
                ["K_LastPlayedGameMode"] = mode == "Earth_Mars",
                ["K_InvLastUpdated"] = date,
                ["K_LastStageLost"] = "11",
                ["K_LastStageLostNums"] = 2,
                ["K_GameModeLastHighScore"] = 98765.5f,
                ["K_RewardAdsList"] = Enumerable.Range(0, 20).Select(i => (string?)(i % 2 == 0 ? "Reward_Revive" : "Inter")).ToList(),
            });
        }
        // The loop is bounded by the list's length, not by stage, so the packs already added count
        // towards the total. Stage runs from 0 to 195 and its name wraps at 32, so names "0" to
        // "3" occur seven times and the others six.
        for (var stage = 0; list.Count < packs; stage++)
        {
            list.Add(new()
            {
                ["K_TypeData"] = "Data_StageInfo",
                ["K_GameMode"] = "Earth_Mars",
                ["K_StageName"] = (stage % 32).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["K_Score"] = Enumerable.Range(0, 30).Select(i => 5000f - i * 17.5f).ToList(),
                ["K_Lost"] = 4,
                ["K_Won"] = 9,
                ["K_TaskDone"] = 57,
                ["K_PuzzleSolvedDic"] = new Dictionary<string, int> { ["DirSign"] = 4, ["TimerBtn"] = 2, ["CircleHit"] = 6, ["Math_Problem"] = 1, ["TableOfElements"] = 3 },
                ["K_PuzzleSkillRatioDic"] = new Dictionary<string, float> { ["DirSign"] = 0.7f, ["TimerBtn"] = 0.4f, ["CircleHit"] = 0.9f, ["Math_Problem"] = 0.5f, ["TableOfElements"] = 0.6f },
                ["K_ClownAttack"] = 12,
                ["K_ClownDamage"] = 340,
                ["K_HealthPickUp"] = 80,
                ["K_TraveledPercentage"] = 412.5f,
                ["K_InvLastUpdated"] = date,
                ["K_AllLootsList"] = Loots(3, date),
            });
        }
        // The date is of local kind, so its "o" text ends in the machine's UTC offset; the value
        // varies with the time zone but its length does not.
        return new Dictionary<string, object?>
        {
            ["DATA_LastSavedDateTime"] = date.ToString("o", System.Globalization.CultureInfo.GetCultureInfo("en-US")),
            ["DATA_UniqeID_Dict"] = new Dictionary<string, List<string?>?> { ["DATAPer_QDataPacks_List"] = ["q1a2b3", "2024-03-05T14:07:09.0000000+01:00"] },
            ["DATAPer_QDataPacks_List"] = list,
        };
    }

    /// <summary>
    /// The first loot is L_QBuck and the rest L_SlowClowns, with amounts counting up from 10: a
    /// count of 3 gives 10, 11 and 12.
    /// </summary>
    private static List<Dictionary<string, object?>> Loots(int count, DateTime date) =>
        Enumerable.Range(0, count).Select(i => Loot(i == 0 ? "L_QBuck" : "L_SlowClowns", 10 + i, date)).ToList();

    /// <summary>
    /// Builds a new dictionary per call, so entries are equal in shape but never shared. With 200
    /// packs it runs 675 times: 7 loots and 80 history sides for the player, and 3 for each of 196
    /// stage packs. A key added here therefore weighs far more on the record's size than one added
    /// to a pack.
    /// </summary>
    private static Dictionary<string, object?> Loot(string type, float amount, DateTime date) => new()
    {
        ["K_LootType"] = type,
        ["K_LootAmount"] = amount,
        ["K_LootMultiply"] = 30f,
        ["K_LootIsEarned"] = true,
        ["K_LootNumOffered"] = 3,
        ["K_LootNumEarned"] = 2,
        ["K_LootNumUsed"] = 1,
        ["K_LastDateEarned"] = date,
        ["K_LastDateOffered"] = date,
        ["K_LootPercentage"] = 25,
    };
}
