/*
 * Checks the cloud merge as the running game performs it, over frames, through the RecordsRig and
 * its analytics object. A test calls StartWith to save a local record and start the host, hands a
 * cloud record to AnanlyzeCloudData, and runs frames until IsMerging turns false. Results are then
 * read from the saved record, the main pack list and the bytes raised for the cloud, which gather
 * in _cloudWrites. Packs of different lineages add up, while packs of the same lineage keep the
 * larger count. The last test compares single packs without starting a merge.
 */
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Tests.Records;

[Collection(GlobalStateCollection.Name)]
public sealed class CloudMergeTests : IDisposable
{
    private const string Mode = nameof(Q_GameMode.Earth_Mars);
    /// <summary>
    /// Set by StartWith, or by the test itself in the last one. Dispose uses it without a null
    /// check, so a test has to set it first.
    /// </summary>
    private RecordsRig _rig = null!;
    private readonly List<byte[]> _cloudWrites = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>Starts the records with this local record saved (none: a fresh install).</summary>
    private void StartWith(Func<GF_DataM, QuendelDataInfo?> local)
    {
        // The process state is reset before the rig is built on it. When the local function
        // returns null nothing is saved, which is how a fresh install is set up.
        TestProcess.Reset();
        _rig = new RecordsRig(d => { if (local(d) is { } r) d.SaveGF_PlayerInfo(r); });
        _rig.Host.RunFrames(6);
        // Subscribed after the first six frames, so a cloud write raised during start-up would not
        // be counted among those of the merge.
        GF_E.OnGC_WriteCloudSave += (_, bytes) => _cloudWrites.Add(bytes);
    }

    /// <summary>A record of stage packs "stage:wins" (tasks ten times the wins) and a play time, under a lineage id.</summary>
    private static QuendelDataInfo Record(GF_DataM data, string lineage, string stages, double playMinutes = 10)
    {
        var record = new QuendelDataInfo();
        // An empty text gives a record with neither packs nor a lineage, because SaveDataPacks is
        // not reached.
        if (stages.Length == 0) return record;
        var packs = new List<Q_DataPack>();
        Q_DataPack.GetDataPackList(packs, Q_DataPack.Data_GameModeInfo, Mode, "").ReportTimeSpan("GamePlay", TimeSpan.FromMinutes(playMinutes));
        foreach (var (stage, wins) in Parse(stages))
        {
            var p = Q_DataPack.GetDataPackList(packs, Q_DataPack.Data_StageInfo, Mode, stage);
            p.WinNumber = wins;
            // Tied to the wins so that a task total can be worked out from the expected stage
            // text, which checks a second merged field.
            p.TaskFinished = wins * 10;
        }
        data.SaveDataPacks(packs, lineage, record);
        return record;
    }

    /// <summary>
    /// The empty case is handled first because splitting an empty text still yields one part, and
    /// that part has no wins to parse.
    /// </summary>
    private static IEnumerable<(string Stage, int Wins)> Parse(string stages) =>
        stages.Length == 0 ? [] : stages.Split(',').Select(s => s.Split(':')).Select(a => (a[0], int.Parse(a[1], CultureInfo.InvariantCulture)));

    private static string Wins(List<Q_DataPack> packs) =>
        string.Join(",", Q_DataPack.ExtractDataPacks(packs, Q_DataPack.Data_StageInfo, Mode)
            .OrderBy(p => int.Parse(p.StageName, CultureInfo.InvariantCulture)).Select(p => $"{p.StageName}:{p.WinNumber}"));

    /// <summary>
    /// Hands the record over and runs the host until the merge ends; the assertion fails if it is
    /// still running at the limit, so callers can read the results at once.
    /// </summary>
    private void Merge(QuendelDataInfo cloud)
    {
        _rig.Analytics.AnanlyzeCloudData(cloud);
        Assert.True(_rig.Host.RunUntil(() => !_rig.Analytics.IsMerging, 3));
    }

    /// <summary>
    /// Reads the id stored beside the pack list, which decides whether two records add up or keep
    /// the larger count.
    /// </summary>
    private string Lineage(QuendelDataInfo record)
    {
        _rig.Data.HasUniqueID(GF_DataM.DATAPer_QDataPacks_List, out var id, out _, record);
        return id;
    }

    private QuendelDataInfo Decode(byte[] bytes) => _rig.Data.ByteToQuendelInfo(bytes)!;

    private static string TenStages(int wins) => string.Join(",", Enumerable.Range(0, 10).Select(i => $"{i}:{wins}"));

    /// <summary>
    /// The columns are local lineage and stages, cloud lineage and stages, then the expected stages
    /// and lineage. With different lineages, stage 2 has 1 and 4 wins and gives 5; under the same
    /// lineage the same numbers give 4.
    /// </summary>
    [Theory]
    // different lineages add up; a stage of one side only comes over whole
    [InlineData("local", "0:2,2:1", "cloud", "1:3,2:4", "0:2,1:3,2:5", "cloud")]
    // the same lineage keeps the larger
    [InlineData("same", "0:2,2:1", "same", "0:1,2:4", "0:2,2:4", "same")]
    // a fresh install takes the cloud's packs and lineage
    [InlineData("", "", "cloud", "1:3,5:1", "1:3,5:1", "cloud")]
    // a cloud record without packs leaves the local ones and their lineage
    [InlineData("local", "0:2,3:1", "", "", "0:2,3:1", "local")]
    // ten local stages, cut 3, 3 and 4: each meets its twin
    [InlineData("local", "0:1,1:1,2:1,3:1,4:1,5:1,6:1,7:1,8:1,9:1", "cloud", "0:2,1:2,2:2,3:2,4:2,5:2,6:2,7:2,8:2,9:2",
        "0:3,1:3,2:3,3:3,4:3,5:3,6:3,7:3,8:3,9:3", "cloud")]
    public void Stage_packs_merge_by_lineage_and_the_local_record_takes_the_clouds_lineage(string localId, string local, string cloudId,
        string cloud, string expected, string expectedLineage)
    {
        StartWith(d => local.Length == 0 ? null : Record(d, localId, local));
        // The cloud record is built after StartWith, since it needs the data manager of the new
        // rig.
        Merge(Record(_rig.Data, cloudId, cloud));

        // The same result is checked in three places: the saved record, the main list in memory
        // and the bytes sent to the cloud. A merge that updated just one of them would fail.
        var saved = _rig.Data.LoadGf_PlayerInfo();
        Assert.Equal(expected, Wins(_rig.Data.LoadDataPacks(saved)));
        Assert.Equal(expectedLineage, Lineage(saved));
        Assert.Equal(expected, Wins(_rig.Analytics.MainDataPList));
        var written = Assert.Single(_cloudWrites);
        Assert.Equal(expected, Wins(_rig.Data.LoadDataPacks(Decode(written))));
        // The expected total is the sum of wins times ten: 0:2,1:3,2:5 has ten wins and so 100
        // tasks.
        Assert.Equal(expected.Split(',').Sum(s => int.Parse(s.Split(':')[1], CultureInfo.InvariantCulture) * 10),
            _rig.Analytics.GetAllGame_TaskDone(Q_GameMode.Earth_Mars));
    }

    [Fact]
    public void Merging_what_was_written_back_again_adds_nothing_twice()
    {
        StartWith(d => Record(d, "phone", "0:2,1:1"));
        Merge(Record(_rig.Data, "tablet", "1:4,2:3"));
        // The local record took the cloud's lineage in the first merge, so the written bytes now
        // share it and the larger count is kept. Stage 1 therefore stays at 1 + 4 = 5 and does not
        // grow to 10.
        Merge(Decode(_cloudWrites[^1]));

        Assert.Equal("0:2,1:5,2:3", Wins(_rig.Data.LoadDataPacks()));
        Assert.Equal(Lineage(_rig.Data.LoadGf_PlayerInfo()), Lineage(Decode(_cloudWrites[^1])));
    }

    [Fact]
    public void The_inventory_comes_from_the_side_with_more_play_time_and_record_values_prefer_the_local_side()
    {
        var t0 = RecordsRig.Start;
        // Builds a record, loads its packs again, adds a player pack with loot and history, and
        // saves them under the same id. The history dates lie two days apart, so a start on day 0
        // for one side and day 1 for the other makes them interleave without a tie.
        QuendelDataInfo Side(GF_DataM d, string id, double minutes, float qbucks, int historyDay, string only)
        {
            var r = Record(d, id, "0:1", minutes);
            var packs = d.LoadDataPacks(r);
            var player = Q_DataPack.GetDataPackList(packs, Q_DataPack.Data_PlayerInfo, "", "");
            player.LootList.Add(new Q_LootItem(Q_LootItem.L_QBuck, qbucks, ""));
            for (int i = 0; i < 30; i++)
                player.InvHistoryL.Add(new Q_LootHistory(Q_LootHistory.LHis_EarnInfo, new Q_LootItem(Q_LootItem.L_QBuck, 1, ""), new Q_LootItem(Q_LootItem.L_NONE, 0, "")) { TradeDate = t0.AddDays(historyDay + i * 2) });
            d.SaveDataPacks(packs, id, r);
            // Both sides set this key to their own id, so the value left after the merge tells
            // which side won.
            d.SetPlayerStrValue("shared", id, false, "", r);
            d.SetPlayerStrValue(only, 1, false, "", r);
            return r;
        }
        StartWith(d => Side(d, "local", 5, 100, 0, "local_only"));
        Merge(Side(_rig.Data, "cloud", 50, 900, 1, "cloud_only"));

        var saved = _rig.Data.LoadGf_PlayerInfo();
        // The cloud has 50 minutes of play against 5, so its 900 replaces the local 100; adding
        // them would give 1000.
        Assert.Equal(900, Q_DataPack.GetDataPackList(_rig.Data.LoadDataPacks(saved), Q_DataPack.Data_PlayerInfo, "", "").LootList.Single().LootAmount);
        var history = Q_DataPack.GetDataPackList(_rig.Analytics.MainDataPList, Q_DataPack.Data_PlayerInfo, "", "").InvHistoryL;
        // The histories are joined, unlike the loot, and the 60 entries are cut to 40. The newest
        // comes first: the last cloud entry, on day 1 + 29 * 2 = 59.
        Assert.Equal(40, history.Count);
        Assert.Equal(t0.AddDays(59), history[0].TradeDate);
        Assert.True(history.Zip(history.Skip(1)).All(p => p.First.TradeDate >= p.Second.TradeDate));
        Assert.Equal("local", _rig.Data.GetPlayerStrValue("shared", saved));
        Assert.Equal((1, 1), ((int)_rig.Data.GetPlayerStrValue("local_only", saved)!, (int)_rig.Data.GetPlayerStrValue("cloud_only", saved)!));
    }

    [Fact]
    public void A_stage_result_saved_while_the_merge_runs_is_kept_and_the_loot_choice_survives()
    {
        StartWith(d => Record(d, "local", "0:1"));
        var choice = new Q_LootItem(Q_LootItem.L_SpeedBoost, 1, 30, "");
        _rig.Analytics.SetSelectedLoots([choice]);
        _rig.Analytics.AnanlyzeCloudData(Record(_rig.Data, "cloud", "0:2"));
        // Two frames leave the merge under way, and the assertion below makes sure the save that
        // follows really lands in the middle of it.
        _rig.Host.RunFrames(2);
        Assert.True(_rig.Analytics.IsMerging);
        // Stage 3 is in neither starting record, so it can reach the result only if the merge
        // takes in what was saved while it ran.
        _rig.Analytics.SetTotalStageWon(Q_GameMode.Earth_Mars, "3", 1);
        _rig.Analytics.SaveMainList();
        Assert.True(_rig.Host.RunUntil(() => !_rig.Analytics.IsMerging, 3));

        Assert.Equal("0:3,3:1", Wins(_rig.Data.LoadDataPacks()));
        // The pattern "is var c" matches any value and merely names the decoded record, so the
        // empty list is never chosen.
        Assert.Equal("0:3,3:1", Wins(Decode(_cloudWrites.Single()) is var c ? _rig.Data.LoadDataPacks(c) : []));
        // The main list now holds the merged packs, so its next save keeps them.
        _rig.Analytics.SaveMainList();
        Assert.Equal("0:3,3:1", Wins(_rig.Data.LoadDataPacks()));
        Assert.Equal([choice], _rig.Analytics.GetSelectedLoots());
    }

    [Fact]
    public void A_merge_cut_short_by_a_quit_writes_nothing_and_the_next_one_merges_in_full()
    {
        StartWith(d => Record(d, "local", "0:1"));
        // Saved once before the bytes are taken, so the comparison starts from the record as the
        // analytics object writes it.
        _rig.Analytics.SaveMainList();
        var before = _rig.Data.QuendelInfoToByte(_rig.Data.LoadGf_PlayerInfo());
        var cloud = Record(_rig.Data, "cloud", "0:2,1:1");
        _rig.Analytics.AnanlyzeCloudData(cloud);
        _rig.Host.RunFrames(4);
        _rig.Host.Quit();

        Assert.Equal(before, _rig.Data.QuendelInfoToByte(_rig.Data.LoadGf_PlayerInfo()));
        Assert.Empty(_cloudWrites);

        // Read while the first rig still stands, then given to the second as its saved record. The
        // first rig must be disposed here, as Dispose reaches only the one held in _rig at the
        // end.
        var kept = _rig.Data.LoadGf_PlayerInfo();
        _rig.Dispose();
        StartWith(_ => kept);
        Merge(cloud);
        // The kept record still has its own lineage, so stage 0 adds 1 and 2, and stage 1 comes
        // over from the cloud.
        Assert.Equal("0:3,1:1", Wins(_rig.Data.LoadDataPacks()));
    }

    [Fact]
    public void A_second_cloud_record_waits_for_the_running_merge()
    {
        StartWith(d => Record(d, "local", "0:1"));
        _rig.Analytics.AnanlyzeCloudData(Record(_rig.Data, "cloud", "0:2"));
        _rig.Analytics.AnanlyzeCloudData(Record(_rig.Data, "cloud", "0:5,1:1"));
        // Waits for two writes as well as for the merging to end, so finishing the first merge
        // alone is not enough. Stage 0 becomes 1 + 2 = 3 first, then the larger of 3 and 5.
        Assert.True(_rig.Host.RunUntil(() => !_rig.Analytics.IsMerging && _cloudWrites.Count == 2, 4));
        // The second shares the lineage the first merge gave the local record: the larger counts stay.
        Assert.Equal("0:5,1:1", Wins(_rig.Data.LoadDataPacks()));
    }

    [Fact]
    public void Game_mode_and_stage_loot_rules()
    {
        TestProcess.Reset();
        _rig = new RecordsRig();
        Q_DataPack ModePack(double minutes, string stage, int completed, float best)
        {
            var p = new Q_DataPack(Q_DataPack.Data_GameModeInfo, Mode, "") { CurStage = stage, GameModeCompleted = completed, GameModeLastHighScore = best };
            p.ReportTimeSpan("GamePlay", TimeSpan.FromMinutes(minutes));
            return p;
        }
        var a = ModePack(10, "4", 1, 900);
        var b = ModePack(30, "7", 2, 500);
        // Same lineage: completions and play time keep the larger value, 2 and 30 minutes. The
        // high score of 900 comes from pack a although b has the longer play, so the fields are
        // chosen one by one.
        Assert.True(Q_DataPack.CompareDataPacks(Q_DataPack.Data_GameModeInfo, a, b, out var same, "x", "x", true));
        Assert.Equal(("7", 2, 900f, 30.0), (same.CurStage, same.GameModeCompleted, same.GameModeLastHighScore, same.GetTotalTimeSpan().TotalMinutes));
        // Different lineages: completions add to 1 + 2 = 3 and play time to 10 + 30 = 40 minutes,
        // but the current stage is still one of the two given.
        Q_DataPack.CompareDataPacks(Q_DataPack.Data_GameModeInfo, a, b, out var apart, "x", "y", true);
        Assert.Equal(("7", 3, 40.0), (apart.CurStage, apart.GameModeCompleted, apart.GetTotalTimeSpan().TotalMinutes));
        // Packs of different game modes are not twins, and the false result says so.
        Assert.False(Q_DataPack.CompareDataPacks(Q_DataPack.Data_GameModeInfo, a, new Q_DataPack(Q_DataPack.Data_GameModeInfo, "NONE", ""), out _, "x", "x", true));

        Q_DataPack StagePack(float qbucks, int offered)
        {
            var p = new Q_DataPack(Q_DataPack.Data_StageInfo, Mode, "0");
            p.LootList.Add(new Q_LootItem(Q_LootItem.L_QBuck, qbucks, "") { A_EarnedNum = 1 });
            p.LootList.Add(new Q_LootItem(Q_LootItem.L_Revive, 1, "") { A_OfferedNum = offered });
            return p;
        }
        // Across lineages the counters add up, earned 1 + 1 = 2 and offered 2 + 3 = 5, while the
        // loot amount stays 40 and does not become 65.
        Q_DataPack.CompareDataPacks(Q_DataPack.Data_StageInfo, StagePack(40, 2), StagePack(25, 3), out var sum, "x", "y", true);
        Assert.Equal([(Q_LootItem.L_QBuck, 40f, 2, 0), (Q_LootItem.L_Revive, 1f, 0, 5)],
            sum.LootList.Select(l => (l.LootType, l.LootAmount, l.A_EarnedNum, l.A_OfferedNum)));
        // Within one lineage the counters are not added either: offered is the larger of 2 and 3.
        Q_DataPack.CompareDataPacks(Q_DataPack.Data_StageInfo, StagePack(40, 2), StagePack(25, 3), out var max, "x", "x", true);
        Assert.Equal([40f, 1f], max.LootList.Select(l => l.LootAmount));
        Assert.Equal(3, max.LootList[1].A_OfferedNum);
    }
}
