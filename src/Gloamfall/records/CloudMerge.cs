using Gloamfall.Core;

namespace Gloamfall.Records;

/// <summary>What a cloud merge did: the cloud values it refused, and how each pack of the new list came to be.</summary>
/// <param name="RefusedRemoteValues">Values of the cloud's packs out of any play's reach (negative, NaN, infinite); the local ones are kept.</param>
/// <param name="MergedPacks">Packs made of a base pack and its remote twin.</param>
/// <param name="BaseOnlyPacks">Base packs that met no twin, copied.</param>
/// <param name="RemoteOnlyPacks">Remote packs that met no twin, copied.</param>
public sealed record CloudMergeReport(int RefusedRemoteValues, int MergedPacks, int BaseOnlyPacks, int RemoteOnlyPacks, bool BaseHasMorePlayTime);

/// <summary>The merged record and what the merge did.</summary>
public sealed record CloudMergeResult(QuendelDataInfo Merged, CloudMergeReport Report);

/// <summary>
/// One cloud merge as a computation of its own: the local record (the base) and the cloud's copy (the remote) in,
/// the merged record and a report out. Neither input is changed, and nothing outside is touched but the records the
/// merge builds. It runs as a list of steps so that its owner can pace them (one per physics step); <see cref="Run"/>
/// runs every step at once. The state is public so that its owner can show it under the game's names.
/// </summary>
public sealed class CloudMerge
{
    private readonly GF_DataM? _data;
    private readonly Action[] _steps;
    // Base packs of the running kind not yet merged with a remote twin, by reference.
    private readonly HashSet<Q_DataPack> _baseWaiting = new(ReferenceEqualityComparer.Instance);
    private int _merged, _baseOnly, _remoteOnly, _refused;
    private bool _failed;

    /// <param name="data">Reads and writes values inside the records given; the store itself is not touched.</param>
    public CloudMerge(GF_DataM data, QuendelDataInfo baseRecord, QuendelDataInfo remote)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(baseRecord);
        ArgumentNullException.ThrowIfNull(remote);
        _data = data;
        Base = baseRecord;
        Remote = remote;
        NewQDataInfo = QuendelDataInfo.Clone(baseRecord);
        // The id table is changed while merging; the base keeps its own.
        if (NewQDataInfo.DicStrObj.TryGetValue(GF_DataM.DATA_UniqeID_Dict, out var t) && t is Dictionary<string, List<string?>?> table)
            NewQDataInfo.DicStrObj[GF_DataM.DATA_UniqeID_Dict] = table.ToDictionary(e => e.Key, e => e.Value is null ? null : new List<string?>(e.Value));
        _steps =
        [
            ReadLineages,
            SelectPacks,
            () => CompareKind(Q_DataPack.Data_GameModeInfo, T_BaseGMs, T_RemoteGMs, T_BaseGMs),
            () => DoCompareLoop(Q_DataPack.Data_StageInfo, T_DividedList[0], T_RemoteStages, TBaseID, TRemoteID, bBaseMorePlayTime),
            () => DoCompareLoop(Q_DataPack.Data_StageInfo, T_DividedList[1], T_RemoteStages, TBaseID, TRemoteID, bBaseMorePlayTime),
            () => CompareKind(Q_DataPack.Data_StageInfo, T_DividedList[2], T_RemoteStages, T_BaseStages),
            () => CompareKind(Q_DataPack.Data_PlayerInfo, T_BaseInventory, T_RemoteInventory, T_BaseInventory),
            MergeRegisteredValues,
            MergeOtherValues,
            () => { },
        ];
    }

    // No merge yet: empty state, no steps.
    private CloudMerge() => _steps = [];

    /// <summary>A merge that has not begun and has nothing to do: what an owner shows before its first merge.</summary>
    public static CloudMerge None() => new();

    /// <summary>The whole merge at once.</summary>
    public static CloudMergeResult Run(GF_DataM data, QuendelDataInfo baseRecord, QuendelDataInfo remote)
    {
        var merge = new CloudMerge(data, baseRecord, remote);
        while (!merge.IsDone) merge.Step();
        return merge.Result!;
    }

    public QuendelDataInfo? Base { get; }
    public QuendelDataInfo? Remote { get; }
    /// <summary>The record being built: at first a clone of the base.</summary>
    public QuendelDataInfo? NewQDataInfo { get; }

    public int StepCount => _steps.Length;
    public int StepsDone { get; private set; }
    public bool IsDone => StepsDone == _steps.Length;

    /// <summary>True when a step threw: the merge is over, with no result.</summary>
    public bool Failed => _failed;

    /// <summary>The merged record and the report once every step has run; null before.</summary>
    public CloudMergeResult? Result =>
        IsDone && !_failed && NewQDataInfo is { } merged ? new CloudMergeResult(merged, Report) : null;

    /// <summary>What the merge has done so far.</summary>
    public CloudMergeReport Report => new(_refused, _merged, _baseOnly, _remoteOnly, bBaseMorePlayTime);

    public List<Q_DataPack> Base_PacksL { get; private set; } = new();
    public List<Q_DataPack> Remote_PacksL { get; private set; } = new();
    public List<Q_DataPack> T_BaseGMs { get; private set; } = new();
    public List<Q_DataPack> T_RemoteGMs { get; private set; } = new();
    public List<Q_DataPack> T_BaseStages { get; private set; } = new();
    public List<Q_DataPack> T_RemoteStages { get; private set; } = new();
    public List<List<Q_DataPack>> T_DividedList { get; private set; } = new();
    public List<Q_DataPack> T_BaseInventory { get; private set; } = new();
    public List<Q_DataPack> T_RemoteInventory { get; private set; } = new();
    public List<Q_DataPack> T_NewPackData { get; } = new();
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
    public bool bBaseMorePlayTime { get; private set; }

    /// <summary>Runs the next step; nothing once done. A cloud record the merge cannot take throws, and the merge is over.</summary>
    public void Step()
    {
        if (IsDone) return;
        var step = _steps[StepsDone];
        try
        {
            step();
            StepsDone++;
        }
        catch
        {
            StepsDone = _steps.Length;
            _failed = true;
            throw;
        }
    }

    internal static TimeSpan PlayTime(List<Q_DataPack> packs) => Q_DataPack.GetSingleAnalyticTimeSpan_List(packs, Q_DataPack.Selector_Gameplay);

    private GF_DataM Data => _data!;

    private void ReadLineages()
    {
        QBase_IDs = Data.GetAllUniqueIDs(Base);
        QRemote_IDs = Data.GetAllUniqueIDs(Remote);
        Data.HasUniqueID(GF_DataM.DATAPer_QDataPacks_List, out var baseId, out var baseTs, Base);
        Data.HasUniqueID(GF_DataM.DATAPer_QDataPacks_List, out var remoteId, out var remoteTs, Remote);
        (TBaseID, TBaseTS, TRemoteID, TRemoteTS) = (baseId, baseTs, remoteId, remoteTs);
        Base_PacksL = Data.LoadDataPacks(Base);
        Remote_PacksL = Data.LoadDataPacks(Remote);
        GamePlayTSBase = PlayTime(Base_PacksL);
        GamePlayTSRemote = PlayTime(Remote_PacksL);
        bBaseMorePlayTime = GamePlayTSBase >= GamePlayTSRemote;
        _refused = UnsoundValues(Remote_PacksL);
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
        foreach (var p in Base_PacksL) _baseWaiting.Add(p);
    }

    // The kind's last loop, then the packs of the kind that met no twin, copied: nothing of either side is dropped.
    private void CompareKind(string kind, List<Q_DataPack> basePart, List<Q_DataPack> remotePacks, List<Q_DataPack> allBase)
    {
        DoCompareLoop(kind, basePart, remotePacks, TBaseID, TRemoteID, bBaseMorePlayTime);
        foreach (var r in remotePacks)
            if (!IsDataPChecked(r.Q_ID))
            {
                AddToNewDataPack(r.Q_ID, Q_DataPack.CreateCopy(r));
                _remoteOnly++;
            }
        foreach (var b in allBase)
            if (_baseWaiting.Remove(b))
            {
                T_NewPackData.Add(Q_DataPack.CreateCopy(b));
                _baseOnly++;
            }
    }

    /// <summary>Merges the remote packs of one kind with their first waiting base twin among the packs given.</summary>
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
                _merged++;
                break;
            }
        }
    }

    public bool IsDataPChecked(string remoteId) => T_DataPChecked_IDs.Contains(remoteId);

    public void AddToNewDataPack(string remoteId, Q_DataPack pack)
    {
        T_NewPackData.Add(pack);
        T_DataPChecked_IDs.Add(remoteId);
    }

    // What the merge refuses of the cloud's packs, counted for the report.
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

    private void MergeRegisteredValues()
    {
        var baseDic = Base!.DicStrObj;
        var remoteDic = Remote!.DicStrObj;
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
        foreach (var dic in new[] { Base!.DicStrObj, Remote!.DicStrObj })
            foreach (var (key, value) in dic)
            {
                if (key == GF_DataM.DATA_UniqeID_Dict || !Q_SavedObj.TryAdd(key, value)) continue;
                Data.SetPlayerStrValue(key, value, false, "", NewQDataInfo);
            }
        Data.SaveDataPacks(T_NewPackData, TRemoteID, NewQDataInfo);
    }
}
