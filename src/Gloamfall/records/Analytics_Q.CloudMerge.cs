using System.Collections;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Records;

// The cloud merge: the cloud's copy of the saved record (the remote) merged into the local one (the base), pack by
// pack, one step per physics step, then stored locally, taken up by the main list and written back to the cloud.
public sealed partial class Analytics_Q
{
    public const string SAVE_NAME_MAIN_QUENDEL2 = "SAVE_NAME_MAIN_QUENDEL2";
    public const float MergeEndDelay = 0.3f;

    public List<Q_DataPack> Base_PacksL { get; private set; } = new();
    public List<Q_DataPack> Remote_PacksL { get; private set; } = new();
    public List<Q_DataPack> T_BaseGMs { get; private set; } = new();
    public List<Q_DataPack> T_RemoteGMs { get; private set; } = new();
    public List<Q_DataPack> T_BaseStages { get; private set; } = new();
    public List<Q_DataPack> T_RemoteStages { get; private set; } = new();
    public List<List<Q_DataPack>> T_DividedList { get; private set; } = new();
    public List<Q_DataPack> T_BaseInventory { get; private set; } = new();
    public List<Q_DataPack> T_RemoteInventory { get; private set; } = new();
    public List<Q_DataPack> T_NewPackData { get; private set; } = new();
    public List<string> T_DataPChecked_IDs { get; } = new();
    public TimeSpan GamePlayTSBase { get; private set; }
    public TimeSpan GamePlayTSRemote { get; private set; }
    public string TBaseID { get; private set; } = "";
    public string TRemoteID { get; private set; } = "";
    public DateTime TBaseTS { get; private set; }
    public DateTime TRemoteTS { get; private set; }
    public Dictionary<string, List<string?>?> QBase_IDs { get; private set; } = new();
    public Dictionary<string, List<string?>?> QRemote_IDs { get; private set; } = new();
    public Dictionary<string, List<string?>?> CheckingUniqueIDsL { get; } = new();
    public Dictionary<string, object?> Q_SavedObj { get; } = new();
    public QuendelDataInfo? NewQDataInfo { get; private set; }
    public bool bBaseMorePlayTime { get; private set; }

    /// <summary>True from the start of a merge until its record is stored (or its owner goes).</summary>
    public bool IsMerging { get; private set; }

    private QuendelDataInfo? _base, _remote;
    // Base packs of the running kind not yet merged with a remote twin, by reference.
    private readonly HashSet<Q_DataPack> _baseWaiting = new(ReferenceEqualityComparer.Instance);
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
        _base = baseRecord;
        _remote = remote;
        _baseBytes = Data.QuendelInfoToByte(baseRecord) ?? [];
        _mainBytes = PackBytes(MainDataPList);
        BeginMerge();
        _mergeRoutine = StartRoutine(MergeRoutine(MergeSteps(), stepped: true));
    }

    /// <summary>True when the base's play time is at least the remote's (a tie goes to the base).</summary>
    public bool IsBaseHasMorePlayTime(QuendelDataInfo baseRecord, QuendelDataInfo remote)
    {
        var (b, r) = (Data.LoadDataPacks(baseRecord), Data.LoadDataPacks(remote));
        return PlayTime(b) >= PlayTime(r);
    }

    private static TimeSpan PlayTime(List<Q_DataPack> packs) => Q_DataPack.GetSingleAnalyticTimeSpan_List(packs, Q_DataPack.Selector_Gameplay);

    private void BeginMerge()
    {
        NewQDataInfo = QuendelDataInfo.Clone(_base!);
        // The id table is changed while merging; the base keeps its own.
        if (NewQDataInfo.DicStrObj.TryGetValue(GF_DataM.DATA_UniqeID_Dict, out var t) && t is Dictionary<string, List<string?>?> table)
            NewQDataInfo.DicStrObj[GF_DataM.DATA_UniqeID_Dict] = table.ToDictionary(e => e.Key, e => e.Value is null ? null : new List<string?>(e.Value));
        Base_PacksL = new(); Remote_PacksL = new();
        T_BaseGMs = new(); T_RemoteGMs = new(); T_BaseStages = new(); T_RemoteStages = new();
        T_BaseInventory = new(); T_RemoteInventory = new(); T_NewPackData = new(); T_DividedList = new();
        T_DataPChecked_IDs.Clear();
        CheckingUniqueIDsL.Clear();
        Q_SavedObj.Clear();
        _baseWaiting.Clear();
    }

    private Action[] MergeSteps() =>
    [
        ReadLineages,
        SelectPacks,
        () => DoCompareKind(Q_DataPack.Data_GameModeInfo, T_BaseGMs, T_RemoteGMs, T_BaseGMs),
        () => DoCompareLoop(Q_DataPack.Data_StageInfo, T_DividedList[0], T_RemoteStages, TBaseID, TRemoteID, bBaseMorePlayTime),
        () => DoCompareLoop(Q_DataPack.Data_StageInfo, T_DividedList[1], T_RemoteStages, TBaseID, TRemoteID, bBaseMorePlayTime),
        () => DoCompareKind(Q_DataPack.Data_StageInfo, T_DividedList[2], T_RemoteStages, T_BaseStages),
        () => DoCompareKind(Q_DataPack.Data_PlayerInfo, T_BaseInventory, T_RemoteInventory, T_BaseInventory),
        MergeRegisteredValues,
        MergeOtherValues,
        () => { },
    ];

    // Stepped: one step per physics step, then one step more and the end delay. Else all of it now (a redo).
    private IEnumerator MergeRoutine(Action[] steps, bool stepped)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            if (stepped && i > 0) yield return Wait.PhysicsStep;
            if (!TryStep(steps[i])) yield break;
        }
        if (!stepped) yield break;
        yield return Wait.PhysicsStep;
        yield return Wait.Seconds(MergeEndDelay);
        EndMerge();
    }

    // A cloud record the merge cannot take leaves the local record as it was, with one log line; the merge ends.
    private bool TryStep(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Cloud merge: the cloud record could not be merged ({e.GetType().Name}: {e.Message}); the local record is kept as it was.");
            _mergeRoutine = null;
            AbortMerge();
            return false;
        }
    }

    private void ReadLineages()
    {
        QBase_IDs = Data.GetAllUniqueIDs(_base);
        QRemote_IDs = Data.GetAllUniqueIDs(_remote);
        Data.HasUniqueID(GF_DataM.DATAPer_QDataPacks_List, out var baseId, out var baseTs, _base);
        Data.HasUniqueID(GF_DataM.DATAPer_QDataPacks_List, out var remoteId, out var remoteTs, _remote);
        (TBaseID, TBaseTS, TRemoteID, TRemoteTS) = (baseId, baseTs, remoteId, remoteTs);
        Base_PacksL = Data.LoadDataPacks(_base);
        Remote_PacksL = Data.LoadDataPacks(_remote);
        GamePlayTSBase = PlayTime(Base_PacksL);
        GamePlayTSRemote = PlayTime(Remote_PacksL);
        bBaseMorePlayTime = GamePlayTSBase >= GamePlayTSRemote;
        if (UnsoundValues(Remote_PacksL) is > 0 and var n)
            Log.Warning($"Cloud merge: {n} values of the cloud record are out of any play's reach (negative, NaN or infinite) and are refused; the local ones are kept.");
    }

    private void SelectPacks()
    {
        T_BaseGMs = Q_DataPack.ExtractDataPacks(Base_PacksL, Q_DataPack.Data_GameModeInfo, "");
        T_RemoteGMs = Q_DataPack.ExtractDataPacks(Remote_PacksL, Q_DataPack.Data_GameModeInfo, "");
        T_BaseStages = Q_DataPack.ExtractDataPacks(Base_PacksL, Q_DataPack.Data_StageInfo, "");
        T_RemoteStages = Q_DataPack.ExtractDataPacks(Remote_PacksL, Q_DataPack.Data_StageInfo, "");
        T_BaseInventory = Q_DataPack.ExtractDataPacks(Base_PacksL, Q_DataPack.Data_PlayerInfo, "");
        T_RemoteInventory = Q_DataPack.ExtractDataPacks(Remote_PacksL, Q_DataPack.Data_PlayerInfo, "");
        // Without the general services the three parts are only a pacing: all stages in the last one merge the same.
        T_DividedList = QuGen.Ins is { } gen ? gen.DivideList(T_BaseStages, 3) : [new(), new(), new(T_BaseStages)];
        T_NewPackData = new List<Q_DataPack>();
        foreach (var p in Base_PacksL) _baseWaiting.Add(p);
    }

    // The kind's last loop, then the packs of the kind that met no twin, copied: nothing of either side is dropped.
    private void DoCompareKind(string kind, List<Q_DataPack> basePart, List<Q_DataPack> remotePacks, List<Q_DataPack> allBase)
    {
        DoCompareLoop(kind, basePart, remotePacks, TBaseID, TRemoteID, bBaseMorePlayTime);
        foreach (var r in remotePacks)
            if (!IsDataPChecked(r.Q_ID)) AddToNewDataPack(r.Q_ID, Q_DataPack.CreateCopy(r));
        foreach (var b in allBase)
            if (_baseWaiting.Remove(b)) T_NewPackData.Add(Q_DataPack.CreateCopy(b));
    }

    public void DoCompareLoop(string kind, List<Q_DataPack> basePacks, List<Q_DataPack> remotePacks, string baseId, string remoteId,
        bool baseHasMorePlayTime)
    {
        foreach (var r in remotePacks)
        {
            if (IsDataPChecked(r.Q_ID)) continue;
            foreach (var b in basePacks)
            {
                if (!_baseWaiting.Contains(b)
                    || !Q_DataPack.CompareDataPacks(kind, b, r, out var merged, baseId, remoteId, baseHasMorePlayTime)) continue;
                _baseWaiting.Remove(b);
                AddToNewDataPack(r.Q_ID, merged);
                break;
            }
        }
    }

    // What the merge refuses of the cloud's packs, counted for the log.
    private static int UnsoundValues(List<Q_DataPack> packs)
    {
        int n = 0;
        foreach (var p in packs)
        {
            foreach (int count in (int[])[p.GameModeCompleted, p.FailedNumber, p.WinNumber, p.TaskFinished, p.ClownAttack, p.ClownDamage, p.HealthPickUp])
                if (count < 0) n++;
            foreach (float real in (float[])[p.GameModeLastHighScore, p.TravelPercentage, .. p.ScoreL, .. p.PuzzleSkillRatioDic.Values])
                if (!MergeValues.Sound(real)) n++;
            n += p.PuzzleSolvedDic.Values.Count(v => v < 0) + p.TimeSpanDic.Values.Count(t => t < TimeSpan.Zero)
                + p.LootList.Count(l => !MergeValues.Sound(l));
        }
        return n;
    }

    public bool IsDataPChecked(string remoteId) => T_DataPChecked_IDs.Contains(remoteId);

    public void AddToNewDataPack(string remoteId, Q_DataPack pack)
    {
        T_NewPackData.Add(pack);
        T_DataPChecked_IDs.Add(remoteId);
    }

    private void MergeRegisteredValues()
    {
        var baseDic = _base!.DicStrObj;
        var remoteDic = _remote!.DicStrObj;
        foreach (var (key, entry) in QBase_IDs)
        {
            CheckingUniqueIDsL[key] = entry;
            if (baseDic.TryGetValue(key, out var v)) Q_SavedObj[key] = v;
        }
        foreach (var (key, entry) in QRemote_IDs)
        {
            if (!CheckingUniqueIDsL.TryAdd(key, entry)) continue;
            if (remoteDic.TryGetValue(key, out var v)) Q_SavedObj[key] = v;
        }
        foreach (var (key, value) in Q_SavedObj)
        {
            string id = (QBase_IDs.TryGetValue(key, out var b) && b is { Count: > 0 } ? b[0]
                : QRemote_IDs.TryGetValue(key, out var r) && r is { Count: > 0 } ? r[0] : null) ?? "";
            Data.SetPlayerStrValue(key, value, true, id, NewQDataInfo);
        }
    }

    private void MergeOtherValues()
    {
        // The id table itself was built by the registered values; the base's copy of it must not undo that.
        foreach (var dic in new[] { _base!.DicStrObj, _remote!.DicStrObj })
            foreach (var (key, value) in dic)
            {
                if (key == GF_DataM.DATA_UniqeID_Dict || !Q_SavedObj.TryAdd(key, value)) continue;
                Data.SetPlayerStrValue(key, value, false, "", NewQDataInfo);
            }
        Data.SaveDataPacks(T_NewPackData, TRemoteID, NewQDataInfo);
    }

    // A merge cut short (its owner disabled, the game quitting) leaves both records as they were; the next sign-in merges again.
    private void AbortMerge()
    {
        StopRoutine(_mergeRoutine);
        _mergeRoutine = null;
        IsMerging = false;
        _base = _remote = null;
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
            _base = Data.LoadGf_PlayerInfo();
            BeginMerge();
            var redo = MergeRoutine(MergeSteps(), stepped: false);
            while (redo.MoveNext()) { }
            if (!IsMerging) return; // the redo failed and said so
        }
        OnCompletedComparing(NewQDataInfo, true);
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
        _base = _remote = null;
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
