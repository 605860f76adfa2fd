using System.Collections;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Records;

// The cloud merge, paced and applied: CloudMerge merges the cloud's copy of the saved record (the remote) into the
// local one (the base), one step per physics step; this side stores the result locally, has the main list take it
// up and writes it back to the cloud.
public sealed partial class Analytics_Q
{
    public const string SAVE_NAME_MAIN_QUENDEL2 = "SAVE_NAME_MAIN_QUENDEL2";
    public const float MergeEndDelay = 0.3f;

    // The running merge, or the last one; its state is shown under the names below.
    private CloudMerge _merge = CloudMerge.None();

    public List<Q_DataPack> Base_PacksL => _merge.Base_PacksL;
    public List<Q_DataPack> Remote_PacksL => _merge.Remote_PacksL;
    public List<Q_DataPack> T_BaseGMs => _merge.T_BaseGMs;
    public List<Q_DataPack> T_RemoteGMs => _merge.T_RemoteGMs;
    public List<Q_DataPack> T_BaseStages => _merge.T_BaseStages;
    public List<Q_DataPack> T_RemoteStages => _merge.T_RemoteStages;
    public List<List<Q_DataPack>> T_DividedList => _merge.T_DividedList;
    public List<Q_DataPack> T_BaseInventory => _merge.T_BaseInventory;
    public List<Q_DataPack> T_RemoteInventory => _merge.T_RemoteInventory;
    public List<Q_DataPack> T_NewPackData => _merge.T_NewPackData;
    public List<string> T_DataPChecked_IDs => _merge.T_DataPChecked_IDs;
    public TimeSpan GamePlayTSBase => _merge.GamePlayTSBase;
    public TimeSpan GamePlayTSRemote => _merge.GamePlayTSRemote;
    public string TBaseID => _merge.TBaseID;
    public string TRemoteID => _merge.TRemoteID;
    public DateTime TBaseTS => _merge.TBaseTS;
    public DateTime TRemoteTS => _merge.TRemoteTS;
    public Dictionary<string, List<string?>?> QBase_IDs => _merge.QBase_IDs;
    public Dictionary<string, List<string?>?> QRemote_IDs => _merge.QRemote_IDs;
    public Dictionary<string, List<string?>?> CheckingUniqueIDsL => _merge.CheckingUniqueIDsL;
    public Dictionary<string, object?> Q_SavedObj => _merge.Q_SavedObj;
    public QuendelDataInfo? NewQDataInfo => _merge.NewQDataInfo;
    public bool bBaseMorePlayTime => _merge.bBaseMorePlayTime;

    /// <summary>True from the start of a merge until its record is stored (or its owner goes).</summary>
    public bool IsMerging { get; private set; }

    // What the local side held when the merge began, to see whether it changed meanwhile.
    private byte[] _baseBytes = [], _mainBytes = [];
    private QuendelDataInfo? _pendingCloud;
    private Routine? _mergeRoutine;

    /// <summary>Merges a cloud record into the local one; nothing for none. A merge asked for while one runs follows it.</summary>
    public void AnanlyzeCloudData(QuendelDataInfo? cloud)
    {
        if (cloud is null || !IsActiveAndEnabled) return;
        if (IsMerging)
        {
            _pendingCloud = cloud;
            return;
        }
        // Whatever the main list holds in memory joins the base first, so the merge starts from what the player has now.
        SaveMainList();
        CompareCopyUniqueDataTo(Data.LoadGf_PlayerInfo(), cloud);
    }

    /// <summary>
    /// Fills an empty cloud save: the main list is saved and the local record written to the cloud, so a first
    /// sign-in uploads. Nothing while a merge runs: its end writes the cloud.
    /// </summary>
    public void UploadLocalRecord()
    {
        if (IsMerging) return;
        SaveMainList();
        if (Data.QuendelInfoToByte(Data.LoadGf_PlayerInfo()) is { } bytes) GF_E.OnGC_WriteCloudSaveFunc(SAVE_NAME_MAIN_QUENDEL2, bytes);
    }

    public void CompareCopyUniqueDataTo(QuendelDataInfo? baseRecord, QuendelDataInfo? remote)
    {
        if (baseRecord is null)
        {
            OnCompletedComparing(remote, remote is not null);
            return;
        }
        if (remote is null)
        {
            OnCompletedComparing(baseRecord, false);
            return;
        }
        if (!IsActiveAndEnabled) return;
        IsMerging = true;
        _baseBytes = Data.QuendelInfoToByte(baseRecord) ?? [];
        _mainBytes = PackBytes(MainDataPList);
        _merge = new CloudMerge(Data, baseRecord, remote);
        _mergeRoutine = StartRoutine(MergeRoutine(_merge, stepped: true));
    }

    /// <summary>True when the base's play time is at least the remote's (a tie goes to the base).</summary>
    public bool IsBaseHasMorePlayTime(QuendelDataInfo baseRecord, QuendelDataInfo remote)
    {
        var (b, r) = (Data.LoadDataPacks(baseRecord), Data.LoadDataPacks(remote));
        return PlayTime(b) >= PlayTime(r);
    }

    private static TimeSpan PlayTime(List<Q_DataPack> packs) => CloudMerge.PlayTime(packs);

    // Stepped: one step per physics step, then one step more and the end delay. Else all of it now (a redo).
    private IEnumerator MergeRoutine(CloudMerge merge, bool stepped)
    {
        while (!merge.IsDone)
        {
            if (stepped && merge.StepsDone > 0) yield return Wait.PhysicsStep;
            if (!TryStep(merge)) yield break;
        }
        if (!stepped) yield break;
        yield return Wait.PhysicsStep;
        yield return Wait.Seconds(MergeEndDelay);
        EndMerge();
    }

    // A cloud record the merge cannot take leaves the local record as it was, with one log line; the merge ends.
    private bool TryStep(CloudMerge merge)
    {
        try
        {
            merge.Step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Cloud merge: the cloud record could not be merged ({e.GetType().Name}: {e.Message}); the local record is kept as it was.");
            _mergeRoutine = null;
            AbortMerge();
            return false;
        }
        // The first step reads both records and counts what the cloud's holds out of reach.
        if (merge.StepsDone == 1 && merge.Report.RefusedRemoteValues is > 0 and var n)
            Log.Warning($"Cloud merge: {n} values of the cloud record are out of any play's reach (negative, NaN or infinite) and are refused; the local ones are kept.");
        return true;
    }

    public void DoCompareLoop(string kind, List<Q_DataPack> basePacks, List<Q_DataPack> remotePacks, string baseId, string remoteId,
        bool baseHasMorePlayTime) => _merge.DoCompareLoop(kind, basePacks, remotePacks, baseId, remoteId, baseHasMorePlayTime);

    public bool IsDataPChecked(string remoteId) => _merge.IsDataPChecked(remoteId);

    public void AddToNewDataPack(string remoteId, Q_DataPack pack) => _merge.AddToNewDataPack(remoteId, pack);

    // A merge cut short (its owner disabled, the game quitting) leaves both records as they were; the next sign-in merges again.
    private void AbortMerge()
    {
        StopRoutine(_mergeRoutine);
        _mergeRoutine = null;
        IsMerging = false;
        _pendingCloud = null;
    }

    private void EndMerge()
    {
        _mergeRoutine = null;
        if (Stage is LifeStage.Destroying or LifeStage.Destroyed) return;
        // A save of the local record, or a change of the main list, while the merge ran would be lost under the merged
        // record: the merge is done again, at once, from the local record as it stands now.
        if (MainListChanged() || LocalRecordChanged())
        {
            SaveMainList();
            _merge = new CloudMerge(Data, Data.LoadGf_PlayerInfo(), _merge.Remote!);
            var redo = MergeRoutine(_merge, stepped: false);
            while (redo.MoveNext()) { }
            if (!IsMerging) return; // the redo failed and said so
        }
        OnCompletedComparing(_merge.Result?.Merged, true);
    }

    private bool MainListChanged() => !PackBytes(MainDataPList).AsSpan().SequenceEqual(_mainBytes);

    private bool LocalRecordChanged() => !(Data.QuendelInfoToByte(Data.LoadGf_PlayerInfo()) ?? []).AsSpan().SequenceEqual(_baseBytes);

    private static byte[] PackBytes(List<Q_DataPack> packs) =>
        QuendelDataInfo.Codec.ToBytes(new Dictionary<string, object?>
        {
            ["p"] = packs.Select(p => (Dictionary<string, object?>?)Q_DataPack.DataToDic(p)).ToList(),
        });

    /// <summary>
    /// The end of a merge: stored locally when asked (the main list then takes up its packs, keeping the loots chosen
    /// for the next game, which live only in memory), then written to the cloud.
    /// </summary>
    public void OnCompletedComparing(QuendelDataInfo? final, bool saveLocally)
    {
        IsMerging = false;
        byte[]? bytes = null;
        // A merged record past the record's caps (a cloud slot of long values the local record lacks) cannot be stored.
        try { bytes = Data.QuendelInfoToByte(final); }
        catch (SavedRecordFormatException e)
        {
            Log.Warning($"Cloud merge: the merged record cannot be stored ({e.Message}); the local record is kept as it was.");
            final = null;
        }
        if (final is not null)
        {
            if (saveLocally)
            {
                Data.SaveGF_PlayerInfo(final);
                var selected = GetSelectedLoots();
                MainDataPList = Data.LoadDataPacks(final);
                if (selected.Count > 0) SetSelectedLoots(selected);
            }
            if (bytes is not null) GF_E.OnGC_WriteCloudSaveFunc(SAVE_NAME_MAIN_QUENDEL2, bytes);
        }
        if (_pendingCloud is { } next)
        {
            _pendingCloud = null;
            AnanlyzeCloudData(next);
        }
    }
}
