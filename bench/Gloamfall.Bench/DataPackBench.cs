/*
 * Times a list of Q_DataPack objects going into the data store and coming back, over a
 * MemoryPreferencesStore. Setup fills the list through Q_DataPack's own reporting methods and
 * saves it once, and both benchmarks then share _data. Save writes the same _packs on each call,
 * so Load reads back the same packs whether or not Save has run before it.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Records;

namespace Gloamfall.Bench;

/// <summary>
/// Saving and loading the pack list through the data store: 32 stages of statistics (30 scores, puzzle tables and
/// loots each), the game-mode packs, and a player pack with 200 loot history entries.
/// </summary>
[MemoryDiagnoser]
public class DataPackBench
{
    private GF_DataM _data = null!;
    private List<Q_DataPack> _packs = null!;

    [GlobalSetup]
    public void Setup()
    {
        Preferences.Store = new MemoryPreferencesStore();
        _data = new GF_DataM(Preferences.Store, Path.GetTempPath());
        _packs = Packs();
        // Load needs this save: without it the fresh store would hold no record to read, and the
        // size report below would show zero bytes.
        _data.SaveDataPacks(_packs);
        string stored = Preferences.Store.GetString(GF_DataM.RecordKey, "");
        Console.WriteLine($"// pack list of {_packs.Count} packs: {Convert.FromBase64String(stored).Length} bytes, {stored.Length} chars stored");
    }

    [Benchmark]
    public void Save() => _data.SaveDataPacks(_packs);

    [Benchmark]
    public List<Q_DataPack> Load() => _data.LoadDataPacks();

    private static List<Q_DataPack> Packs()
    {
        var list = new List<Q_DataPack>();
        var health = new Q_LootItem(Q_LootItem.L_HealthBoost, 1, 30, 50, "");
        foreach (var mode in new[] { Q_GameMode.NONE, Q_GameMode.Earth_Mars })
        {
            // Nothing in this method adds a pack to the list directly; packs enter it only through
            // the Q_DataPack calls that are handed the list.
            var pack = Q_DataPack.GetDataPackList(list, Q_DataPack.Data_GameModeInfo, mode.ToString(), "");
            pack.ReportTimeSpan("GamePlay", TimeSpan.FromMinutes(95));
            pack.ReportTimeSpan("StartMenu", TimeSpan.FromMinutes(12));
            for (int i = 0; i < 40; i++) Q_DataPack.SetGameModeAds_List(list, mode, "Interstitial");
        }
        for (int s = 0; s < 32; s++)
        {
            string name = s.ToString(CultureInfo.InvariantCulture);
            // The mode is given as text here and must stay equal to
            // Q_GameMode.Earth_Mars.ToString(), the form used for the mode packs above.
            var stage = Q_DataPack.GetDataPackList(list, Q_DataPack.Data_StageInfo, "Earth_Mars", name);
            for (int k = 0; k < 30; k++)
            {
                // Scores rise from 400 at k = 0 to 777 at k = 29, so no two of a stage's 30 scores
                // are equal.
                stage.ReportStageStats(new Q_StageStats(Q_GameMode.Earth_Mars, name, 400 + 13 * k)
                {
                    ClownsAttacks = 3, ClownsDamages = 40, TasksFinished = 5, QBuckReward = 20,
                    PZ_Dir = 1, PZ_Dir_R = 0.7f, PZ_Math = 2, PZ_Math_R = 0.5f, PZ_Cir = 1, PZ_Cir_R = 0.9f,
                });
            }
            stage.ReportLootOffered(health);
            stage.ReportLootEarend(health);
        }
        var player = Q_DataPack.GetDataPackList(list, Q_DataPack.Data_PlayerInfo, "", "");
        player.AddLoot(new Q_LootItem(Q_LootItem.L_QBuck, 1500, ""));
        player.AddLoot(health);
        for (int i = 0; i < 200; i++)
            player.InvHistoryL.Add(new Q_LootHistory(Q_LootHistory.LHis_SpendInfo, health, new Q_LootItem(Q_LootItem.L_QBuck, 40, "")));
        return list;
    }
}
