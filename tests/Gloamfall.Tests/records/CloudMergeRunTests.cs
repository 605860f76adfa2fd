/*
 * Runs CloudMerge directly on two records built in memory, then checks the merged record, the
 * report and that the inputs stay unchanged. Record builds an input through GF_DataM, with a
 * lineage and one value that the other side lacks, and Wins turns a record's stage packs into
 * short text to compare. The clock source is static, so the constructor resets the process state
 * before setting a fixed time, and Dispose resets it again. The first test uses the single call;
 * the second drives the same merge step by step and compares both results byte for byte.
 */
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Tests.Records;

/// <summary>The merge on its own, with no host and no records manager: two records in, the merged one and a report out.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class CloudMergeRunTests : IDisposable
{
    private const string Mode = nameof(Q_GameMode.Earth_Mars);
    private readonly MemoryPreferencesStore _store = new();
    private readonly GF_DataM _data;

    public CloudMergeRunTests()
    {
        TestProcess.Reset();
        WallClock.Source = new ManualWallClock(new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Local));
        _data = new GF_DataM(_store, Path.GetTempPath());
    }

    public void Dispose() => TestProcess.Reset();

    /// <summary>
    /// The stages text is a comma list of stage:wins and must name at least one stage, since an
    /// empty text has no part after the colon to parse. The change callback runs before the packs
    /// are encoded, so what it plants ends up inside the record.
    /// </summary>
    private QuendelDataInfo Record(string lineage, string stages, double playMinutes, Action<List<Q_DataPack>>? change = null)
    {
        var record = new QuendelDataInfo();
        var packs = new List<Q_DataPack>();
        Q_DataPack.GetDataPackList(packs, Q_DataPack.Data_GameModeInfo, Mode, "").ReportTimeSpan("GamePlay", TimeSpan.FromMinutes(playMinutes));
        foreach (var s in stages.Split(','))
        {
            var (stage, wins) = (s.Split(':')[0], int.Parse(s.Split(':')[1], CultureInfo.InvariantCulture));
            Q_DataPack.GetDataPackList(packs, Q_DataPack.Data_StageInfo, Mode, stage).WinNumber = wins;
        }
        change?.Invoke(packs);
        _data.SaveDataPacks(packs, lineage, record);
        _data.SetPlayerStrValue("only_" + lineage, lineage, false, "", record);
        return record;
    }

    private string Wins(QuendelDataInfo record) =>
        string.Join(",", Q_DataPack.ExtractDataPacks(_data.LoadDataPacks(record), Q_DataPack.Data_StageInfo, Mode)
            .OrderBy(p => p.StageName, StringComparer.Ordinal).Select(p => $"{p.StageName}:{p.WinNumber}"));

    [Fact]
    public void Both_records_and_the_store_stay_as_they_were_and_the_report_accounts_for_every_pack()
    {
        var local = Record("phone", "0:1,1:2", playMinutes: 20);
        // The negative ClownAttack is the one bad value in the cloud record, and the report below
        // counts it as refused.
        var cloud = Record("tablet", "1:3,2:4", playMinutes: 5,
            packs => Q_DataPack.GetDataPackList(packs, Q_DataPack.Data_StageInfo, Mode, "2").ClownAttack = -5);
        // Encoded before the merge, so a write into either input shows up as differing bytes
        // afterwards.
        var (localBytes, cloudBytes) = (_data.QuendelInfoToByte(local), _data.QuendelInfoToByte(cloud));

        var (merged, report) = CloudMerge.Run(_data, local, cloud);

        Assert.Equal(localBytes, _data.QuendelInfoToByte(local));
        Assert.Equal(cloudBytes, _data.QuendelInfoToByte(cloud));
        Assert.Equal("", _store.GetString(GF_DataM.RecordKey, ""));
        // The mode pack and stage 1 meet their twins; stage 0 is only local, stage 2 only in the cloud.
        Assert.Equal(new CloudMergeReport(RefusedRemoteValues: 1, MergedPacks: 2, BaseOnlyPacks: 1, RemoteOnlyPacks: 1, BaseHasMorePlayTime: true),
            report);
        // The lineages differ, so stage 1 adds 2 and 3 to 5, while stages 0 and 2 come over
        // unchanged.
        Assert.Equal("0:1,1:5,2:4", Wins(merged));
        Assert.Equal(("phone", "tablet"), (_data.GetPlayerStrValue("only_phone", merged), _data.GetPlayerStrValue("only_tablet", merged)));
        _data.HasUniqueID(GF_DataM.DATAPer_QDataPacks_List, out var lineage, out _, merged);
        Assert.Equal("tablet", lineage);
    }

    [Fact]
    public void The_stepped_merge_has_no_result_until_its_last_step_and_ends_as_the_whole_run_does()
    {
        var local = Record("phone", "0:1,1:2,2:2,3:1", playMinutes: 10);
        var cloud = Record("phone", "1:4,3:0", playMinutes: 12);
        var merge = new CloudMerge(_data, local, cloud);

        // Stops one step early, so the step after the loop is the one that must produce the
        // result.
        while (merge.StepsDone < merge.StepCount - 1)
        {
            merge.Step();
            Assert.Null(merge.Result);
        }
        merge.Step();

        // Reuses the records the stepped merge has just read, so equal bytes also need that merge
        // to have left them alone.
        var whole = CloudMerge.Run(_data, local, cloud);
        Assert.Equal(_data.QuendelInfoToByte(whole.Merged), _data.QuendelInfoToByte(merge.Result!.Merged));
        // Same lineage: the larger of the two, and the cloud has the longer play.
        Assert.Equal("0:1,1:4,2:2,3:1", Wins(merge.Result.Merged));
        Assert.False(merge.Result.Report.BaseHasMorePlayTime);
    }
}
