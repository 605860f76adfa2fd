using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Records;

/// <summary>
/// The games-service client: sign-in on request, the leaderboard and achievement reports from the data packs'
/// statistics, and the one cloud save, read after every sign-in and merged into the local record. Every answer of the
/// service reaches the game through the host's main-thread queue.
/// </summary>
public sealed partial class GameC_Q : Behaviour
{
    public const string SAVE_NAME_MAIN_QUENDEL2 = Analytics_Q.SAVE_NAME_MAIN_QUENDEL2;
    public const string SaveDescription = "Main game data, it include all the analytics data";
    public const string LEADERBOARD_EARTH_MARS = Analytics_Q.LEADERBOARD_EARTH_MARS;
    public const double CheckNextRelatedAchievementLimit = 99.99;

    private bool _subscribed;
    private MainThreadQueue? _queue;

    /// <summary>The service; the host's unless a test gives one. None: every request does nothing.</summary>
    public IGamesService? Service { get; set; }

    /// <summary>The save last opened, kept for later writes.</summary>
    public CloudSave? SavedGameRef { get; private set; }

    /// <summary>The payload waiting to be written.</summary>
    public byte[]? DataCur { get; private set; }

    /// <summary>The two versions of the last conflict, decoded (null where they did not decode).</summary>
    public QuendelDataInfo? TempBaseData { get; private set; }
    public QuendelDataInfo? TempRemoteData { get; private set; }

    public bool IsSignedIn => Service?.IsSignedIn ?? false;

    private static Analytics_Q? Records => Analytics_Q.Ins;

    protected override void OnCreate()
    {
        Service ??= Host.Services.GamesService;
        _queue = Host.MainThread;
        if (Service is { IsInitialized: false } s) s.Initialize();
    }

    protected override void OnEnabled() => AddE(true);
    protected override void OnDisabled() => AddE(false);
    protected override void OnDestroyed() => AddE(false);

    private bool Gone => Stage is LifeStage.Destroying or LifeStage.Destroyed;

    // A service's answer, run on the main thread while this client lives.
    private void Post(Action work) => _queue?.Post(() => { if (!Gone) work(); });

    private void AddE(bool add)
    {
        if (add == _subscribed) return;
        _subscribed = add;
        if (add)
        {
            GF_E.OnGC_SignIn += GF_E_OnGC_SignIn;
            GF_E.OnGC_IsInitialized += GF_E_OnGC_IsInitialized;
            GF_E.OnGC_ShowLeaderboard += GF_E_OnGC_ShowLeaderboard;
            GF_E.OnGC_ShowAchievements += GF_E_OnGC_ShowAchievements;
            GF_E.OnGC_ReportLeaderboard += GF_E_OnGC_ReportLeaderboard;
            GF_E.OnGC_OnGameStatsUpdate += GF_E_OnGC_OnGameStatsUpdate;
            GF_E.OnGC_WriteCloudSave += GF_E_OnGC_WriteCloudSave;
        }
        else
        {
            GF_E.OnGC_SignIn -= GF_E_OnGC_SignIn;
            GF_E.OnGC_IsInitialized -= GF_E_OnGC_IsInitialized;
            GF_E.OnGC_ShowLeaderboard -= GF_E_OnGC_ShowLeaderboard;
            GF_E.OnGC_ShowAchievements -= GF_E_OnGC_ShowAchievements;
            GF_E.OnGC_ReportLeaderboard -= GF_E_OnGC_ReportLeaderboard;
            GF_E.OnGC_OnGameStatsUpdate -= GF_E_OnGC_OnGameStatsUpdate;
            GF_E.OnGC_WriteCloudSave -= GF_E_OnGC_WriteCloudSave;
        }
    }

    // ---- sign-in ----

    public void GF_E_OnGC_SignIn(bool signIn)
    {
        if (Service is not { } s) return;
        if (signIn) s.SignIn(ok => Post(() => { if (ok) OnUserLoginSucceeded(); else OnUserLoginFailed(); }));
        else s.SignOut();
    }

    public bool GF_E_OnGC_IsInitialized() => IsSignedIn;

    private void OnUserLoginSucceeded()
    {
        GF_E.OnGC_LoginSucceededFunc(true);
        if (IsSignedIn)
        {
            DoOpenAndReadCloudSave();
            Service!.LoadPlayerScore(LEADERBOARD_EARTH_MARS, score => Post(() => OnLocalUserScoreLoaded(LEADERBOARD_EARTH_MARS, score)));
        }
        Log.Info("User logged in successfully.");
    }

    private void OnUserLoginFailed()
    {
        GF_E.OnGC_LoginSucceededFunc(false);
        Log.Info("User login failed.");
    }

    private static void OnLocalUserScoreLoaded(string leaderboard, long? score)
    {
        if (score is not { } value)
        {
            Log.Info("You don't have any score reported to leader-board " + leaderboard);
            return;
        }
        Log.Info("Your score is: " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        GF_E.OnGC_LocalScoreLoadedFunc(leaderboard, value);
    }

    // ---- screens and the leaderboard ----

    public void GF_E_OnGC_ShowLeaderboard(string leaderboard)
    {
        if (IsSignedIn) Service!.ShowLeaderboard(leaderboard);
        else GF_E_OnGC_SignIn(true);
    }

    public void GF_E_OnGC_ShowAchievements()
    {
        if (IsSignedIn) Service!.ShowAchievements();
        else GF_E_OnGC_SignIn(true);
    }

    /// <summary>Reports the score, fraction dropped, to the one leaderboard; other names are ignored.</summary>
    public void GF_E_OnGC_ReportLeaderboard(string leaderboard, float score)
    {
        if (leaderboard != LEADERBOARD_EARTH_MARS || Service is not { IsInitialized: true } s) return;
        s.ReportScore(leaderboard, (long)Math.Truncate(score));
    }

    // ---- the cloud save ----

    public void DoOpenAndReadCloudSave() => OpenSavedGame(SAVE_NAME_MAIN_QUENDEL2, OpenAndReadCallback);

    /// <summary>Opens the save; the completion runs on the main thread. An empty name is ignored.</summary>
    public void OpenSavedGame(string name, Action<string?, CloudSave?> completed)
    {
        if (string.IsNullOrEmpty(name) || Service is not { } s) return;
        s.OpenSave(name, MyConflictResFunc, (error, save) => Post(() => completed(error, save)));
    }

    private void OpenAndReadCallback(string? error, CloudSave? save)
    {
        if (error is not null || save is null) return;
        SavedGameRef = save;
        ReadSavedGame(save);
    }

    private void ReadSavedGame(CloudSave save)
    {
        if (save.IsOpen) Service!.ReadSave(save, (error, data) => Post(() => OnReadSavedGame(error, data)));
        else OpenSavedGame(save.Name, (error, again) =>
        {
            if (error is null && again is { IsOpen: true }) ReadSavedGame(again);
        });
    }

    private void OnReadSavedGame(string? error, byte[]? data)
    {
        if (error is not null || Records is not { } records) return;
        // An empty cloud save is filled with the local record, so a first sign-in uploads.
        if (data is not { Length: > 0 })
        {
            records.UploadLocalRecord();
            return;
        }
        if (Decode(data, "cloud save") is { } cloud) records.AnanlyzeCloudData(cloud);
    }

    /// <summary>The record the bytes hold, through the saved-record decoder only; null with a logged error for any other bytes.</summary>
    private static QuendelDataInfo? Decode(byte[] data, string what)
    {
        try
        {
            return new QuendelDataInfo(QuendelDataInfo.Codec.FromBytes(data));
        }
        catch (SavedRecordFormatException e)
        {
            Log.Error($"The {what} was refused and the local record kept: {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps the version with more play time; the base on a tie or when either does not decode.</summary>
    public void MyConflictResFunc(CloudSave baseVersion, byte[] baseData, CloudSave remoteVersion, byte[] remoteData,
        Action<CloudConflictPick> pick)
    {
        ArgumentNullException.ThrowIfNull(pick);
        var queue = _queue;
        if (queue is null)
        {
            pick(CloudConflictPick.Base);
            return;
        }
        // The question comes on the service's thread; the records are read on the main thread only.
        queue.Post(() => pick(Gone ? CloudConflictPick.Base : ResolveConflict(baseData, remoteData)));
    }

    private CloudConflictPick ResolveConflict(byte[] baseData, byte[] remoteData)
    {
        TempBaseData = baseData is { Length: > 0 } ? Decode(baseData, "cloud conflict's base version") : null;
        TempRemoteData = remoteData is { Length: > 0 } ? Decode(remoteData, "cloud conflict's remote version") : null;
        if (TempBaseData is null || TempRemoteData is null || Records is not { } records) return CloudConflictPick.Base;
        return records.IsBaseHasMorePlayTime(TempBaseData, TempRemoteData) ? CloudConflictPick.Base : CloudConflictPick.Remote;
    }

    public void GF_E_OnGC_WriteCloudSave(string saveName, byte[] data)
    {
        if (string.IsNullOrEmpty(saveName)) return;
        DataCur = data;
        if (SavedGameRef is { IsOpen: true } held && held.Name == saveName) WriteSavedGame(held, data);
        else OpenSavedGame(saveName, WriteSavedGameCallback);
    }

    private void WriteSavedGameCallback(string? error, CloudSave? save)
    {
        if (error is not null || save is null || DataCur is not { } data) return;
        WriteSavedGame(save, data);
    }

    private void WriteSavedGame(CloudSave save, byte[] data, bool reopened = false)
    {
        if (!save.IsOpen)
        {
            // Opened once more at most: a service that keeps answering with closed saves ends the chain.
            if (!reopened) OpenSavedGame(save.Name, (error, again) =>
            {
                if (error is null && again is not null) WriteSavedGame(again, data, reopened: true);
            });
            return;
        }
        SavedGameRef = save;
        Service!.WriteSave(save, data, SaveDescription);
    }

    public void DeleteSavedGame(CloudSave save) => Service?.DeleteSave(save);
}
