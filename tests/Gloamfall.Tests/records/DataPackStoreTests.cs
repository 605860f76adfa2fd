/*
 * Checks that the pack list survives being saved and read back, and that damaged or foreign values
 * fall back to defaults. Most tests go through Restart, which closes the file store and opens a
 * new one on the same temporary folder, so what is read afterwards comes from disk. Others pass
 * packs through DataToDic and DicToData, the dictionary form in which single values can be swapped
 * or left out. The clock stands still unless a test advances it, which makes stored dates exact.
 * Dispose closes the store, resets the shared state and deletes the folder.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Records;

namespace Gloamfall.Tests.Records;

/// <summary>The pack list in the saved record, over the real file store, across restarts.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class DataPackStoreTests : IDisposable
{
    /// <summary>
    /// The clock begins here, so a date stamped before a test advances it must equal this value.
    /// </summary>
    private static readonly DateTime Start = new(2026, 4, 10, 9, 0, 0, DateTimeKind.Local);
    private readonly string _folder = Directory.CreateTempSubdirectory("gf-packs-").FullName;
    private readonly ManualWallClock _clock = new(Start);
    /// <summary>
    /// Null before the first Restart, and again when a test takes the store over to close it
    /// itself.
    /// </summary>
    private FilePreferencesStore? _store;

    public DataPackStoreTests() => WallClock.Source = _clock;

    public void Dispose()
    {
        // The store is closed before its folder is deleted, so it no longer works on files there.
        _store?.Dispose();
        TestProcess.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A new run of the game: the file store opened again and a fresh data store over it.</summary>
    private GF_DataM Restart()
    {
        // The old store is closed before another opens the same folder. The static
        // Preferences.Store is moved along too, so it does not point at the closed one.
        _store?.Dispose();
        _store = new FilePreferencesStore(_folder, TimeSpan.Zero);
        Preferences.Store = _store;
        return new GF_DataM(_store, _folder);
    }

    /// <summary>
    /// Builds a result in which only the score, reward and direction ratio vary. The other numbers
    /// are fixed, so reporting it twice must double whatever is summed.
    /// </summary>
    private static Q_StageStats Result(string stage, int score, int reward, float dirRatio = 0.6f) => new(Q_GameMode.Earth_Mars, stage, score)
    {
        ClownsAttacks = 3, ClownsDamages = 45, TasksFinished = 6, HealingDone = 20, StagePercentageCompleted = 100f,
        QBuckReward = reward, PZ_Dir = 2, PZ_Dir_R = dirRatio, PZ_Math = 1, PZ_Math_R = 0.9f,
    };

    [Fact]
    public void Every_pack_kind_and_statistic_survives_a_restart()
    {
        var list = new List<Q_DataPack>();
        var health = new Q_LootItem(Q_LootItem.L_HealthBoost, 2, 30, 50, "");
        Q_DataPack.SetCurIntStage_List(list, Q_GameMode.Earth_Mars, 4);
        Q_DataPack.SetLastGameModePlayed_List(list, Q_GameMode.Earth_Mars);
        Q_DataPack.SetGameModeCompleted_List(list, Q_GameMode.Earth_Mars, 1);
        Q_DataPack.SetGameModeAds_List(list, Q_GameMode.Earth_Mars, "Interstitial");
        Q_DataPack.SetLastStageLost_List(list, Q_GameMode.Earth_Mars, "3");
        Q_DataPack.GetDataPackList(list, Q_DataPack.Data_GameModeInfo, "Earth_Mars", "").ReportTimeSpan("GamePlay", TimeSpan.FromSeconds(95));
        Q_DataPack.GetDataPackList(list, Q_DataPack.Data_StageInfo, "Earth_Mars", "3").ReportStageStats(Result("3", 800, 12));
        // A second result for the same stage, so that the loaded pack shows how two results were
        // combined and not just that one was copied.
        Q_DataPack.GetDataPackList(list, Q_DataPack.Data_StageInfo, "Earth_Mars", "3").ReportStageStats(Result("3", 1200, 30, 0.8f));
        Q_DataPack.SetTotalStageWon_List(list, Q_GameMode.Earth_Mars, "3", 2);
        Q_DataPack.SetTotalStageFailed_List(list, Q_GameMode.Earth_Mars, "3", 1);
        Q_DataPack.ReportStageLootOffered_List(list, Q_GameMode.Earth_Mars, "3", health);
        Q_DataPack.AddInventoryLoot(list, new Q_LootItem(Q_LootItem.L_QBuck, 140, ""));
        Q_DataPack.AddInventoryLoot(list, health);
        Q_DataPack.SetUnlockItem(list, Q_DataPack.K_SocialGiftEarned, true);
        Q_DataPack.Set_QR_List(list, 640);
        Q_DataPack.SetSelectedLoots(list, [health]);
        var player = Q_DataPack.GetDataPackList(list, Q_DataPack.Data_PlayerInfo, "", "");
        player.InvHistoryL.Add(new Q_LootHistory(Q_LootHistory.LHis_SpendInfo, health, new Q_LootItem(Q_LootItem.L_QBuck, 40, "")));
        // Nothing is set on this pack, which lets the test compare an unset stage before the save
        // and after the load.
        var arcade = Q_DataPack.GetDataPackList(list, Q_DataPack.Data_GameModeInfo, "Arcade_Reg", "");

        Restart().SaveDataPacks(list);
        // The load happens a day later, so a date stamped while reading would differ from the
        // saved one.
        _clock.Advance(TimeSpan.FromDays(1));
        var back = Restart().LoadDataPacks();

        Assert.Equal(list.Select(p => (p.DataType, p.GameMode, p.StageName)), back.Select(p => (p.DataType, p.GameMode, p.StageName)));
        // The Q_ID does not come back from the save; loaded packs have ids that none of the saved
        // ones had.
        Assert.All(back, p => Assert.DoesNotContain(p.Q_ID, list.Select(o => o.Q_ID)));
        // The update time, by contrast, must come back from the save and not be set anew by the
        // load.
        Assert.All(back.Zip(list), pair => Assert.Equal(pair.Second.LastTimeUpdated, pair.First.LastTimeUpdated));

        Assert.Equal(4, Q_DataPack.GetCurIntStage_List(back, Q_GameMode.Earth_Mars));
        Assert.True(Q_DataPack.GetLastGameModePlayed_List(back, Q_GameMode.Earth_Mars));
        Assert.Equal(1, Q_DataPack.GetGameModeCompleted_List(back, Q_GameMode.Earth_Mars));
        Assert.Equal(["Interstitial"], Q_DataPack.GetGameModeAds_List(back, Q_GameMode.Earth_Mars));
        Assert.Equal(1, Q_DataPack.GetLastStageLostNum_List(back, Q_GameMode.Earth_Mars, "3"));
        Assert.Equal(TimeSpan.FromSeconds(95), Q_DataPack.GetSingleAnalyticTimeSpan_List(back, "Earth_Mars"));
        // A new pack's stage is none; after a load it is the empty text, and both read as stage 0.
        Assert.Null(arcade.CurStage);
        Assert.Equal("", Q_DataPack.GetCurStage_List(back, "Arcade_Reg"));

        var stage = back.Single(p => p.DataType == Q_DataPack.Data_StageInfo);
        Assert.Equal([1200f, 800f], stage.ScoreL);
        // Two equal results double the sums: tasks 6 + 6, attacks 3 + 3, damage 45 + 45. The
        // travelled percentage is summed as well, so it reaches 200 and is not capped at 100.
        Assert.Equal((2, 1, 12, 6, 90, 40, 200f), (stage.WinNumber, stage.FailedNumber, stage.TaskFinished, stage.ClownAttack,
            stage.ClownDamage, stage.HealthPickUp, stage.TravelPercentage));
        // The counts add up, 2 + 2 and 1 + 1, while the ratio below is the mean of 0.6 and 0.8.
        Assert.Equal(new Dictionary<string, int> { ["DirSign"] = 4, ["Math_Problem"] = 2 }, stage.PuzzleSolvedDic);
        Assert.Equal(0.7f, stage.PuzzleSkillRatioDic[nameof(PuzzleT.DirSign)], 5);
        Assert.Equal(42, stage.GetStageQBucks());
        Assert.Equal(1, stage.LootList.Single(l => l.LootType == Q_LootItem.L_HealthBoost).A_OfferedNum);

        var owned = Q_DataPack.GetInventoryLoots(back);
        Assert.Equal([(Q_LootItem.L_QBuck, 140f), (Q_LootItem.L_HealthBoost, 2f)], owned.Select(l => (l.LootType, l.LootAmount)));
        Assert.Equal(50, owned[1].LootPercentage);
        Assert.Equal("", owned[1].Loot_ID);
        Assert.True(Q_DataPack.GetUnlockedItem(back, Q_DataPack.K_SocialGiftEarned));
        Assert.Equal(640, Q_DataPack.Get_QR_List(back));
        var history = Assert.Single(Q_DataPack.GetDataPackList(back, Q_DataPack.Data_PlayerInfo, "", "").InvHistoryL);
        // The trade date is still the start time although the load came a day later.
        Assert.Equal((Q_LootHistory.LHis_SpendInfo, 40f, Start), (history.HistoryType, history.SpentLoot.LootAmount, history.TradeDate));
        // The selected loot is not part of the save, so a choice lasts no longer than the run it
        // was made in.
        Assert.Empty(Q_DataPack.GetSelectedLoots(back));
    }

    [Fact]
    public void An_empty_save_keeps_the_stored_list_and_a_manual_id_replaces_the_lineage()
    {
        var data = Restart();
        var list = new List<Q_DataPack>();
        Q_DataPack.SetCurIntStage_List(list, Q_GameMode.Earth_Mars, 9);
        data.SaveDataPacks(list);
        data.HasUniqueID(GF_DataM.DATAPer_QDataPacks_List, out string lineage, out _);

        // Saving an empty list does not wipe the stored one. The next save gives no id, and the
        // lineage made by the first save must stay the same through both.
        data.SaveDataPacks(new List<Q_DataPack>());
        data.SaveDataPacks(list);
        data = Restart();
        data.HasUniqueID(GF_DataM.DATAPer_QDataPacks_List, out string kept, out _);
        Assert.Equal(9, Q_DataPack.GetCurIntStage_List(data.LoadDataPacks(), Q_GameMode.Earth_Mars));
        Assert.NotEmpty(lineage);
        Assert.Equal(lineage, kept);

        // A lineage passed by the caller replaces the stored one.
        data.SaveDataPacks(list, "cloud-lineage");
        Restart().HasUniqueID(GF_DataM.DATAPer_QDataPacks_List, out string replaced, out _);
        Assert.Equal("cloud-lineage", replaced);
    }

    [Fact]
    public void A_save_cut_short_leaves_the_previous_packs()
    {
        var data = Restart();
        var list = new List<Q_DataPack>();
        Q_DataPack.SetCurIntStage_List(list, Q_GameMode.Earth_Mars, 3);
        data.SaveDataPacks(list);

        // The store is taken out of the field so that Restart does not close it and the broken run
        // stays as it was when the save failed.
        var cut = _store!;
        _store = null;
        // Throws at the moment before the saved file would be replaced, so the older file stays on
        // disk.
        cut.BeforeReplace = _ => throw new IOException("power cut");
        Q_DataPack.SetCurIntStage_List(list, Q_GameMode.Earth_Mars, 9);
        // The exception does not leave SaveDataPacks. The log is captured because this save is
        // meant to fail.
        using (Log.Capture()) data.SaveDataPacks(list);

        // The new run reads stage 3 from the older file, not the 9 that was being saved.
        Assert.Equal(3, Q_DataPack.GetCurIntStage_List(Restart().LoadDataPacks(), Q_GameMode.Earth_Mars));
        // Closed by hand, since Dispose no longer knows this store. The hook still throws, so the
        // log is captured here too.
        using (Log.Capture()) cut.Dispose();
    }

    [Fact]
    public void A_record_saved_by_an_earlier_build_still_reads()
    {
        // The file has to be in place before Restart opens the store on the folder.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "records", "fixtures", "packs-earlier-build.dat"),
            Path.Combine(_folder, FilePreferencesStore.FileName));
        var packs = Restart().LoadDataPacks();

        // Also fixes the order of the packs, since later checks pick them by index.
        Assert.Equal(["Data_GameModeInfo", "Data_GameModeInfo", "Data_PlayerInfo", "Data_StageInfo"], packs.Select(p => p.DataType));
        Assert.Equal(7, Q_DataPack.GetCurIntStage_List(packs, Q_GameMode.Earth_Mars));
        Assert.Equal(2, Q_DataPack.GetLastStageLostNum_List(packs, Q_GameMode.Earth_Mars, "6"));
        Assert.Equal("Interstitial", packs[1].AdsStrList[0]);
        Assert.Equal(TimeSpan.FromSeconds(3765), Q_DataPack.GetSingleAnalyticTimeSpan_List(packs, Q_DataPack.Selector_Gameplay));
        // The selector for everything adds the 750 seconds of other time to the 3765 seconds of
        // game play.
        Assert.Equal(TimeSpan.FromSeconds(3765 + 750), Q_DataPack.GetSingleAnalyticTimeSpan_List(packs, Q_DataPack.Selector_All));
        Assert.Equal(260f, Q_DataPack.GetInventoryLoots(packs)[0].LootAmount);
        Assert.Equal(50, Q_DataPack.GetInventoryLoots(packs)[1].LootPercentage);
        Assert.Equal(Q_LootItem.L_QBuck, Assert.Single(packs[2].InvHistoryL).SpentLoot.LootType);
        Assert.True(Q_DataPack.GetUnlockedItem(packs, Q_DataPack.K_SocialGiftEarned));
        // The total comes from the stage packs and the stored high score from the mode pack, so
        // 880 and 5120 can stand side by side.
        Assert.Equal(880, Q_DataPack.GetTotalHighScore_List(packs, "Earth_Mars"));
        Assert.Equal(5120f, Q_DataPack.GetGameModeLastHighScore(packs, "Earth_Mars"));
        var totals = Q_DataPack.GetTotalGameModeState(packs, Q_GameMode.Earth_Mars);
        Assert.Equal((9, 20, 4, 55, 75, 3), (totals.TasksFinished, totals.HealingDone, totals.ClownsAttacks, totals.ClownsDamages,
            totals.QBuckReward, totals.PZ_Dir));
        Assert.Equal(1_706_250 * 6, Q_DataPack.GetTotalTravelCompletedDis_List(packs, "Earth_Mars"));
    }

    // A number of another width is another type: the field keeps its default.
    public static TheoryData<string, string, object?> MistypedValues => new()
    {
        { Q_DataPack.Data_StageInfo, Q_DataPack.K_TraveledPercentage, 87.5d },
        { Q_DataPack.Data_StageInfo, Q_DataPack.K_Won, 5L },
        { Q_DataPack.Data_StageInfo, Q_DataPack.K_Lost, 2f },
        { Q_DataPack.Data_StageInfo, Q_DataPack.K_Score, new List<object?> { 1f } },
        { Q_DataPack.Data_StageInfo, Q_DataPack.K_PuzzleSolvedDic, new Dictionary<string, float> { ["DirSign"] = 1f } },
        { Q_DataPack.Data_GameModeInfo, Q_DataPack.K_GameModeLastHighScore, 5120d },
        { Q_DataPack.Data_GameModeInfo, Q_DataPack.K_CurStage, 7 },
        { Q_DataPack.Data_GameModeInfo, Q_DataPack.K_TimeSpanDic, new Dictionary<string, int> { ["GamePlay"] = 5 } },
        { Q_DataPack.Data_PlayerInfo, Q_DataPack.K_QR, 640L },
        { Q_DataPack.Data_PlayerInfo, Q_DataPack.K_AllLootsList, new List<object?> { "L_QBuck" } },
    };

    [Theory]
    [MemberData(nameof(MistypedValues))]
    public void Readers_fall_back_to_defaults_on_another_type(string kind, string key, object? value)
    {
        // A player pack has neither mode nor stage, a mode pack has no stage, and a stage pack has
        // both.
        var made = new Q_DataPack(kind, kind == Q_DataPack.Data_PlayerInfo ? "" : "Earth_Mars", kind == Q_DataPack.Data_StageInfo ? "2" : "");
        var dic = Q_DataPack.DataToDic(made);
        // Swaps one value in an otherwise valid dictionary, so that a difference after reading can
        // come only from this key.
        dic[key] = value;
        var read = Q_DataPack.DicToData(dic);
        var fresh = Q_DataPack.DataToDic(new Q_DataPack(kind, made.GameMode, made.StageName));
        // The pack is turned back into a dictionary so that one comparison by key serves the whole
        // table. With 5L under K_Won, the result must equal what an untouched pack holds there.
        var again = Q_DataPack.DataToDic(read);
        Assert.Equal(Shape(fresh[key]), Shape(again[key]));
    }

    // Values compared by content; the empty text stands for none, as the string reader gives it.
    private static string Shape(object? v) => v switch
    {
        null => "",
        System.Collections.IEnumerable e and not string => string.Join(",", e.Cast<object?>()),
        _ => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    [Fact]
    public void Loot_without_a_type_and_a_pack_without_a_kind_read_as_their_defaults()
    {
        var stage = Q_DataPack.DataToDic(new Q_DataPack(Q_DataPack.Data_StageInfo, "Earth_Mars", "1"));
        // One entry has an amount but no type, the other is null. The first is kept with its
        // amount of 3 and the type L_NONE, and the null is skipped.
        stage[Q_DataPack.K_AllLootsList] = new List<Dictionary<string, object?>?> { new() { [Q_DataPack.K_LootAmount] = 3f }, null };
        var loot = Assert.Single(Q_DataPack.DicToData(stage).LootList);
        // With no date in the entry, the loot takes the current time of the clock.
        Assert.Equal((Q_LootItem.L_NONE, 3f, Start), (loot.LootType, loot.LootAmount, loot.A_DateEarned));

        // Without a kind the other fields are not read either: the mode and the 4 wins are
        // dropped, and the pack turns back into an empty dictionary.
        var kindless = Q_DataPack.DicToData(new Dictionary<string, object?> { [Q_DataPack.K_GameMode] = "Earth_Mars", [Q_DataPack.K_Won] = 4 });
        Assert.Equal(("", "", 0), (kindless.DataType, kindless.GameMode, kindless.WinNumber));
        Assert.Empty(Q_DataPack.DataToDic(kindless));

        var data = Restart();
        // Puts a plain text where the pack list belongs; the next run must read an empty list and
        // not throw.
        data.SetPlayerStrValue(GF_DataM.DATAPer_QDataPacks_List, "not a list");
        Assert.Empty(Restart().LoadDataPacks());
    }

    /// <summary>
    /// A stage counts for the trip when its name is a number from 0 to 31 in plain form, without
    /// sign, leading zero or space, and the mode is Earth_Mars.
    /// </summary>
    [Theory]
    [InlineData("Earth_Mars", "0", true)]
    [InlineData("Earth_Mars", "31", true)]
    [InlineData("Earth_Mars", "32", false)]
    [InlineData("Earth_Mars", "00", false)]
    [InlineData("Earth_Mars", "+1", false)]
    [InlineData("Earth_Mars", "-1", false)]
    [InlineData("Earth_Mars", " 5", false)]
    [InlineData("Earth_Mars", "all", false)]
    [InlineData("Arcade_Reg", "5", false)]
    public void Only_the_stages_of_the_trip_are_selected(string mode, string stage, bool selected)
    {
        var list = new List<Q_DataPack>();
        var pack = Q_DataPack.GetDataPackList(list, Q_DataPack.Data_StageInfo, mode, stage);
        pack.TaskFinished = 3;

        // Lookup goes by the exact name, so a pack outside the trip is still found again and not
        // added twice.
        Assert.Same(pack, Q_DataPack.GetDataPackList(list, Q_DataPack.Data_StageInfo, mode, stage));
        Assert.Equal(selected, Q_DataPack.ExtractDataPacks(list, Q_DataPack.Data_StageInfo, mode).Contains(pack));
        // The task total uses the same choice of stages, so the 3 tasks count only when the stage
        // is selected.
        Assert.Equal(selected ? 3 : 0, Q_DataPack.GetAllTaskDone_List(list, mode));
        // With no mode given the trip rule does not apply, and the pack is returned whatever its
        // name.
        Assert.Same(pack, Assert.Single(Q_DataPack.ExtractDataPacks(list, Q_DataPack.Data_StageInfo, "")));
    }
}
