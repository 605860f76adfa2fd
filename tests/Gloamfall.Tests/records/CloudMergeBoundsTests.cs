/*
 * Feeds cloud records with extreme values into the merge and checks what reaches the local record.
 * The case table works on single packs through CompareDataPacks; the other tests build whole
 * records with Record, start a rig on the local one, and run the merge over frames until IsMerging
 * clears. Saved data, the list in memory and the log are then checked. Static process state must
 * be reset before a rig is built, so that nothing from an earlier test leaks in.
 */
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Tests.Records;

/// <summary>A hostile cloud slot: the merge keeps its rules and bounds what they produce.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class CloudMergeBoundsTests : IDisposable
{
    private const string Mode = nameof(Q_GameMode.Earth_Mars);
    private RecordsRig? _rig;

    /// <summary>
    /// xUnit makes a new instance for each case and disposes it afterwards. The rig is torn down
    /// before the static state is cleared.
    /// </summary>
    public void Dispose()
    {
        _rig?.Dispose();
        ProcessState.ResetAll();
    }

    private static Q_DataPack LocalStage()
    {
        var p = new Q_DataPack(Q_DataPack.Data_StageInfo, Mode, "0") { WinNumber = 3, TravelPercentage = 50 };
        p.ScoreL.Add(900);
        p.PuzzleSolvedDic["math"] = 2;
        p.PuzzleSkillRatioDic["math"] = 0.5f;
        p.LootList.Add(new Q_LootItem(Q_LootItem.L_Revive, 1, "") { A_OfferedNum = 2 });
        return p;
    }

    private static Q_DataPack LocalMode()
    {
        var p = new Q_DataPack(Q_DataPack.Data_GameModeInfo, Mode, "") { GameModeCompleted = 3, GameModeLastHighScore = 900 };
        p.ReportTimeSpan("GamePlay", TimeSpan.FromMinutes(10));
        return p;
    }

    /// <summary>
    /// Lists the revive loots as amount x offered, joined by semicolons, so an extra entry would
    /// show up as well as a changed count. 2 offers plus int.MaxValue must read 1x2147483647, one
    /// entry.
    /// </summary>
    private static string Revive(Q_DataPack p) =>
        string.Join(";", p.LootList.Where(l => l.LootType == Q_LootItem.L_Revive).Select(l => $"{l.LootAmount.ToString(CultureInfo.InvariantCulture)}x{l.A_OfferedNum}"));

    // Case: what the cloud's pack holds, what the merged pack shows, and what it must be.
    private static readonly Dictionary<string, (Func<Q_DataPack> Local, Action<Q_DataPack> Remote, Func<Q_DataPack, object> Read, object Expected)> Cases = new()
    {
        ["wins at the top sum without wrapping"] = (LocalStage, r => r.WinNumber = int.MaxValue, m => m.WinNumber, int.MaxValue),
        ["negative wins are refused"] = (LocalStage, r => r.WinNumber = -5, m => m.WinNumber, 3),
        ["infinite travel is refused"] = (LocalStage, r => r.TravelPercentage = float.PositiveInfinity, m => m.TravelPercentage, 50f),
        ["NaN travel is refused"] = (LocalStage, r => r.TravelPercentage = float.NaN, m => m.TravelPercentage, 50f),
        ["an infinite score list is refused"] = (LocalStage, r => r.ScoreL.Add(float.PositiveInfinity), m => string.Join(",", m.ScoreL), "900"),
        ["solved puzzles at the top saturate"] = (LocalStage, r => r.PuzzleSolvedDic["math"] = int.MaxValue, m => m.PuzzleSolvedDic["math"], int.MaxValue),
        ["negative solved puzzles are refused"] = (LocalStage, r => r.PuzzleSolvedDic["math"] = -10, m => m.PuzzleSolvedDic["math"], 2),
        ["a NaN skill ratio is refused"] = (LocalStage, r => r.PuzzleSkillRatioDic["math"] = float.NaN, m => m.PuzzleSkillRatioDic["math"], 0.5f),
        ["loot counts at the top saturate"] = (LocalStage, r => r.LootList.Add(new Q_LootItem(Q_LootItem.L_Revive, 1, "") { A_OfferedNum = int.MaxValue }), Revive, "1x2147483647"),
        ["a loot of negative amount is refused"] = (LocalStage, r => r.LootList.Add(new Q_LootItem(Q_LootItem.L_Revive, -1e9f, "") { A_OfferedNum = 7 }), Revive, "1x2"),
        ["negative loot counts are refused"] = (LocalStage, r => r.LootList.Add(new Q_LootItem(Q_LootItem.L_Revive, 1, "") { A_OfferedNum = -9 }), Revive, "1x2"),
        ["completed modes at the top saturate"] = (LocalMode, r => r.GameModeCompleted = int.MaxValue, m => m.GameModeCompleted, int.MaxValue),
        ["a NaN best score is refused"] = (LocalMode, r => r.GameModeLastHighScore = float.NaN, m => m.GameModeLastHighScore, 900f),
        ["a play time near the largest saturates"] = (LocalMode, r => r.ReportTimeSpan("GamePlay", TimeSpan.MaxValue - TimeSpan.FromMinutes(1)), m => m.GetTotalTimeSpan(), TimeSpan.MaxValue),
        ["a negative play time is refused"] = (LocalMode, r => r.ReportTimeSpan("GamePlay", TimeSpan.FromDays(-1)), m => m.GetTotalTimeSpan(), TimeSpan.FromMinutes(10)),
    };

    /// <summary>
    /// The names alone go to the theory: xUnit can serialise and list strings, but not the
    /// delegates behind them.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_remote_value_is_summed_without_wrapping_or_refused_and_the_local_one_kept(string name)
    {
        ProcessState.ResetAll();
        _rig = new RecordsRig();
        var (local, remote, read, expected) = Cases[name];
        var a = local();
        var b = new Q_DataPack(a.DataType, a.GameMode, a.StageName);
        remote(b);

        // Different lineages add up; a remote value no play gives must not pass either rule.
        Assert.True(Q_DataPack.CompareDataPacks(a.DataType, a, b, out var merged, "phone", "tablet", true));
        // Unchecked, 3 wins plus int.MaxValue would turn negative, and 10 minutes added to nearly
        // TimeSpan.MaxValue would throw. The expected result is the type's largest value, or the
        // local value where the remote one is refused.
        Assert.Equal(expected, read(merged));
    }

    private void StartWith(float localQBucks)
    {
        ProcessState.ResetAll();
        _rig = new RecordsRig(d => d.SaveGF_PlayerInfo(Record(d, "phone", 10, localQBucks)));
        _rig.Ready();
    }

    /// <summary>
    /// Builds a complete player record: a mode pack for play time, a stage pack and an inventory.
    /// The lineage decides how a merge treats play times, and the total play time which inventory
    /// is preferred; extraPlay goes under a second screen name so that GamePlay stays readable.
    /// </summary>
    private static QuendelDataInfo Record(GF_DataM data, string lineage, double playMinutes, float qbucks, TimeSpan? extraPlay = null)
    {
        var record = new QuendelDataInfo();
        var packs = new List<Q_DataPack>();
        // The list starts empty: asking for a pack adds it, and the object returned is the one
        // that is saved.
        var mode = Q_DataPack.GetDataPackList(packs, Q_DataPack.Data_GameModeInfo, Mode, "");
        mode.ReportTimeSpan("GamePlay", TimeSpan.FromMinutes(playMinutes));
        if (extraPlay is { } more) mode.ReportTimeSpan("InfoScreenScreenMsg_Death", more);
        Q_DataPack.GetDataPackList(packs, Q_DataPack.Data_StageInfo, Mode, "0").WinNumber = 1;
        Q_DataPack.GetDataPackList(packs, Q_DataPack.Data_PlayerInfo, "", "").LootList.Add(new Q_LootItem(Q_LootItem.L_QBuck, qbucks, ""));
        data.SaveDataPacks(packs, lineage, record);
        return record;
    }

    private void Merge(QuendelDataInfo cloud)
    {
        _rig!.Analytics.AnanlyzeCloudData(cloud);
        // The merge works over frames and clears IsMerging at its end. The limit turns one that
        // stops half-way into a failure instead of an endless wait.
        Assert.True(_rig.Host.RunUntil(() => !_rig.Analytics.IsMerging, 3), "the merge never ended");
    }

    /// <summary>
    /// Reads the stored record, not the list in memory. Single also fails if the merge left two
    /// QBuck entries.
    /// </summary>
    private float SavedQBucks() =>
        Q_DataPack.GetDataPackList(_rig!.Data.LoadDataPacks(), Q_DataPack.Data_PlayerInfo, "", "").LootList.Single(l => l.LootType == Q_LootItem.L_QBuck).LootAmount;

    [Theory]
    [InlineData(-1e9f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_inventory_of_impossible_qbucks_from_the_side_with_more_play_time_is_refused_and_reported(float qbucks)
    {
        StartWith(localQBucks: 250);
        using var log = Log.Capture();
        // 500 minutes against 10 would let the cloud's inventory win, so keeping 250 is due to the
        // amount being refused, both in the store and in memory.
        Merge(Record(_rig!.Data, "tablet", 500, qbucks));

        Assert.Equal(250f, SavedQBucks());
        Assert.Equal(250f, Q_DataPack.GetDataPackList(_rig.Analytics.MainDataPList, Q_DataPack.Data_PlayerInfo, "", "").LootList.Single().LootAmount);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Cloud merge:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("phone")]  // the same lineage copies the remote's longer times
    [InlineData("tablet")] // another lineage adds them
    public void A_play_time_near_the_largest_ends_the_merge_and_later_screen_time_still_counts(string lineage)
    {
        StartWith(localQBucks: 250);
        Merge(Record(_rig!.Data, lineage, 10, 900, TimeSpan.MaxValue - TimeSpan.FromMinutes(5)));
        Assert.False(_rig.Analytics.IsMerging);
        Assert.Single(_rig.Data.LoadDataPacks(), p => p.DataType == Q_DataPack.Data_StageInfo);

        _rig.Gen.GameModeCur = Q_GameMode.Earth_Mars;
        _rig.Analytics.ReportScreenTimeChange("InfoScreenScreenMsg_Death");
        _rig.Clock.Advance(TimeSpan.FromMinutes(30));
        // A change of screen books the time since the last change to the screen being left: 30
        // minutes to the death screen here, 30 to GamePlay below. With the stored 10, GamePlay
        // reaches at least 40, or 50 when another lineage added 10 more. The total is already at
        // the largest TimeSpan and must stay there instead of overflowing.
        _rig.Analytics.ReportScreenTimeChange("GamePlay");
        _rig.Clock.Advance(TimeSpan.FromMinutes(30));
        _rig.Gen.GameModeCur = Q_GameMode.NONE;
        _rig.Analytics.ReportScreenTimeChange("StartMenu");

        var mode = Q_DataPack.GetDataPackList(_rig.Data.LoadDataPacks(), Q_DataPack.Data_GameModeInfo, Mode, "");
        Assert.Equal(TimeSpan.MaxValue, mode.GetTotalTimeSpan());
        Assert.True(mode.TimeSpanDic["GamePlay"] >= TimeSpan.FromMinutes(40));
    }

    [Fact]
    public void A_cloud_record_whose_merge_cannot_be_stored_leaves_the_local_record_as_it_was_and_is_reported()
    {
        // Each side within the record's caps; the two together past them.
        string Long(char c) => new(c, SavedRecordLimits.Default.MaxStringLength - 16);
        ProcessState.ResetAll();
        _rig = new RecordsRig(d =>
        {
            // The keys differ on the two sides, so a merged record would have to hold all four
            // long strings.
            var local = Record(d, "phone", 10, 250);
            d.SetPlayerStrValue("local_a", Long('a'), false, "", local);
            d.SetPlayerStrValue("local_b", Long('b'), false, "", local);
            d.SaveGF_PlayerInfo(local);
        });
        _rig.Ready();
        _rig.Analytics.SaveMainList(); // as the merge's start does
        // Taken after the save, because the merge starts with one; a snapshot from before it could
        // differ without the merge having changed anything.
        var before = _rig.Data.QuendelInfoToByte(_rig.Data.LoadGf_PlayerInfo());
        var cloud = Record(_rig.Data, "tablet", 500, 900);
        _rig.Data.SetPlayerStrValue("cloud_a", Long('c'), false, "", cloud);
        _rig.Data.SetPlayerStrValue("cloud_b", Long('d'), false, "", cloud);
        int writes = 0;
        // A merge that cannot be stored must not reach the cloud either.
        GF_E.OnGC_WriteCloudSave += (_, _) => writes++;
        using var log = Log.Capture();

        Merge(cloud);

        Assert.Equal(before, _rig.Data.QuendelInfoToByte(_rig.Data.LoadGf_PlayerInfo()));
        Assert.Equal(0, writes);
        Assert.Single(log.Lines, l => l.Message.StartsWith("Cloud merge: the merged record cannot be stored", StringComparison.Ordinal));
    }
}
