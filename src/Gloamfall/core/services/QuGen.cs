using System.Collections;
using GF;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// The general services of the game scene, one instance (<see cref="Ins"/>). Ordered action lists, delays, the
/// clock loop and the countdown loops run as routines on it, so they go on while their caller is switched off
/// and while the game is paused, and end with the game scene. It also turns the application's pause, resume and
/// quit into events, answers online checks through the platform's connectivity check and makes unique ids.
/// </summary>
public sealed partial class QuGen : Behaviour
{
    public delegate void QugenE<in T>(T item);

    public delegate void DoubleQugenE<in T1, in T2>(T1 item1, T2 item2);

    /// <summary>Preferences key of this install's random id, which stands where a device identifier would.</summary>
    public const string InstallIdKey = "DATA_InstallID_Str";

    static QuGen()
    {
        ProcessState.OnReset(nameof(QuGen), ResetSceneState);
        // Its events outlive the scene like the hub's: an object that survives a scene load keeps its subscriptions.
        ProcessState.OnProcessReset(nameof(QuGen), ResetProcessState);
    }

    private IConnectivityCheck? _connectivity;
    private DateTime _lastTimeCheck = DateTime.MinValue;

    /// <summary>The one instance; null until the first is created.</summary>
    public static QuGen? Ins { get; private set; }

    /// <summary>Tag of the online check waiting for the connectivity check; "" when none.</summary>
    public static string OnlineFromStr { get; private set; } = "";

    /// <summary>This install's id (read on the first <see cref="CreateUniqeID"/>); "" before.</summary>
    public static string DeviceID { get; private set; } = "";

    public Q_Clock? GAMEPLAY_CLOCK { get; private set; }
    public Q_Clock? GAMETOTAL_CLOCK { get; private set; }

    private GFCurves? _curves;

    /// <summary>
    /// The growth-curve asset, set by the scene (<see cref="GFCurves.LoadDefault"/>). While this instance is
    /// enabled it answers the curve query.
    /// </summary>
    public GFCurves? GFCurvesGame
    {
        get => _curves;
        set
        {
            if (ReferenceEquals(_curves, value)) return;
            _curves?.OnDisable();
            _curves = value;
            if (Ins == this && IsActiveAndEnabled) _curves?.OnEnable();
        }
    }

    /// <summary>The mode being played; NONE at start and in the start menu.</summary>
    public Q_GameMode GameModeCur { get; set; } = Q_GameMode.NONE;

    // ---- its own events ----

    /// <summary>A request for an online check, with the requester's tag.</summary>
    public static event QugenE<string>? OnCheckOnlineConnection;
    public static void OnCheckOnlineConnectionFunc(string tag) => OnCheckOnlineConnection?.Invoke(tag);

    /// <summary>Every answer reaches every listener; each acts only on its own tag.</summary>
    public static event DoubleQugenE<string, bool>? OnGetOnlineCheckCompleted;
    public static void OnGetOnlineCheckCompletedFunc(string tag, bool online) => OnGetOnlineCheckCompleted?.Invoke(tag, online);

    /// <summary>True when the application goes to the background or quits, false when it comes back.</summary>
    public static event QugenE<bool>? OnAppPausedOrExit;
    public static void OnAppPausedOrExitFunc(bool paused) => OnAppPausedOrExit?.Invoke(paused);

    // ---- life cycle ----

    protected override void OnCreate()
    {
        OnlineFromStr = "";
        Ins ??= this;
    }

    protected override void OnEnabled()
    {
        if (Ins is null)
        {
            OnlineFromStr = "";
            Ins = this;
        }
        if (Ins != this)
        {
            // A later copy takes no part: no clocks, no subscriptions.
            Host.Destroy(this);
            return;
        }
        GAMEPLAY_CLOCK ??= new Q_Clock("GAMEPLAY_CLOCK");
        GAMETOTAL_CLOCK ??= new Q_Clock("GAMETOTAL_CLOCK");

        // Re-enabling must not bind the handlers a second time.
        Unsubscribe();
        _connectivity = Host.Services.Connectivity;
        _connectivity.Completed += OnConnectivityCompleted;
        OnCheckOnlineConnection += OnlineConnectionTest;
        _curves?.OnEnable();
    }

    protected override void OnDestroyed()
    {
        if (Ins != this) return;
        Q_Clock.StopAll();
        Unsubscribe();
        _curves?.OnDestroy();
        Ins = null;
    }

    protected override void OnAppPause(bool paused)
    {
        if (Ins != this) return;
        OnAppPausedOrExitFunc(paused);
        // The game's own pause flag is left alone; coming back while it is set keeps the game paused.
        if (paused || !GameManager.IS_GAME_PAUSED) GF_E.OnGamePausedFunc(paused);
    }

    protected override void OnAppQuit()
    {
        if (Ins == this) OnAppPausedOrExitFunc(true);
    }

    private void Unsubscribe()
    {
        if (_connectivity is not null) _connectivity.Completed -= OnConnectivityCompleted;
        OnCheckOnlineConnection -= OnlineConnectionTest;
    }

    private static void ResetSceneState()
    {
        Ins = null;
        OnlineFromStr = "";
    }

    private static void ResetProcessState()
    {
        DeviceID = "";
        OnCheckOnlineConnection = null;
        OnGetOnlineCheckCompleted = null;
        OnAppPausedOrExit = null;
    }

    // ---- action lists and delays ----

    /// <summary>
    /// Runs the actions in order: the first inside this call, each next one a physics step after the one before,
    /// then <paramref name="endEvent"/> one physics step after the last. An empty list runs nothing, not even the
    /// end action. The list is read at every step, so entries added meanwhile run too.
    /// </summary>
    public void DoAllActionsL(List<Action>? actionL, Action? endEvent) => RunHere(ActionList(actionL, endEvent));

    /// <inheritdoc cref="DoAllActionsL(List{Action}?, Action?)"/>
    public void DoAllActionsL(Action? endEvent, params Action[] actionArray) => RunHere(ActionList(actionArray, endEvent));

    /// <summary>The same routine, not started: the caller starts it on its own object, so it ends with that object.</summary>
    public IEnumerator DoAllActionsLCorLocal(List<Action>? actionL, Action? endEvent) => ActionList(actionL, endEvent);

    public IEnumerator DoAllActionsLCorLocal(Action? endEvent, params Action[] actionArray) => ActionList(actionArray, endEvent);

    public static IEnumerator DoAllActionLCor(List<Action>? actionL, Action? endEvent) => ActionList(actionL, endEvent);

    public static IEnumerator DoAllActionLCor(Action? endEvent, params Action[] actionArray) => ActionList(actionArray, endEvent);

    /// <summary>
    /// Runs <paramref name="action"/> once after <paramref name="seconds"/> of engine time; never inside this call
    /// (0 or less runs it on a later frame). The game's pause does not hold it back; it cannot be cancelled.
    /// </summary>
    public void DoWithDelay(Action? action, float seconds)
    {
        if (action is null) return;
        RunHere(Delay(action, seconds));
    }

    private static IEnumerator ActionList(IList<Action>? actions, Action? endEvent)
    {
        if (actions is null || actions.Count == 0) yield break;
        actions[0]?.Invoke();
        int counter = 1;
        while (true)
        {
            yield return Wait.PhysicsStep;
            if (counter >= actions.Count)
            {
                endEvent?.Invoke();
                yield break;
            }
            actions[counter++]?.Invoke();
        }
    }

    private static IEnumerator Delay(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    /// <summary>Starts a routine on the services object; while it is switched off, nothing runs.</summary>
    internal Routine? RunHere(IEnumerator routine) => IsActiveAndEnabled ? StartRoutine(routine) : null;

    // ---- online check ----

    private IConnectivityCheck Conn => _connectivity ?? Connectivity.Service;

    public float GetOnline_MinInterval() => Conn.MinIntervalSeconds;

    public float GetOnline_MaxInterval() => Conn.MaxIntervalSeconds;

    /// <summary>
    /// True when more than the check's maximum interval has passed since its last completed check. A last check
    /// that lies ahead of the local time now (the clock was set back) counts as old, so the answer never stays stale.
    /// </summary>
    public bool IsOnlineCheckEnoughTimePassed()
    {
        var since = WallClock.Now - _lastTimeCheck;
        return since < TimeSpan.Zero || since.TotalSeconds > GetOnline_MaxInterval();
    }

    public bool GetLastOnlineCheckResult() => Conn.LastResult;

    public void CheckInternetConnection() => Conn.Refresh();

    /// <summary>
    /// Answers at once from the last result while it is recent; otherwise keeps the tag and refreshes. One tag
    /// waits at a time: a request arriving while a refresh is pending replaces the earlier one.
    /// </summary>
    public void OnlineConnectionTest(string tag)
    {
        if (!IsOnlineCheckEnoughTimePassed())
        {
            OnGetOnlineCheckCompletedFunc(tag, GetLastOnlineCheckResult());
            return;
        }
        OnlineFromStr = tag ?? "";
        CheckInternetConnection();
    }

    private void OnConnectivityCompleted(ConnectivityReport report)
    {
        _lastTimeCheck = Conn.LastCheckTime;
        // Clear the tag before answering, so a listener that asks again from its handler keeps its new tag.
        string tag = OnlineFromStr;
        OnlineFromStr = "";
        OnGetOnlineCheckCompletedFunc(tag, report.Online);
    }

    // ---- unique ids and debug prints ----

    /// <summary>The first 12 characters of this install's id, then a new GUID as 32 lower-case hexadecimal digits.</summary>
    public static string CreateUniqeID()
    {
        if (DeviceID.Length == 0) DeviceID = ReadInstallId();
        string head = DeviceID.Length > 12 ? DeviceID[..12] : DeviceID;
        return head + Guid.NewGuid().ToString("N");
    }

    // A random id made once per install stands where the device's identifier would, so no machine
    // fingerprint ends up in saved or cloud ids.
    private static string ReadInstallId()
    {
        var store = Preferences.Store;
        string id = store.GetString(InstallIdKey);
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        store.SetString(InstallIdKey, id);
        store.Save();
        return id;
    }

    /// <summary>Debug print; writes nothing.</summary>
    public static void Pr(object? o) { }

    /// <summary>Debug print; writes nothing.</summary>
    public static void Pr(object? o, ColorT color) { }

    /// <summary>Debug print; writes nothing.</summary>
    public static void PrError(string s) { }
}
