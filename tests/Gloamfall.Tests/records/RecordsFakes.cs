using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Tests.Records;

/// <summary>An analytics service that keeps what it is told; its readiness answer is given by the test, from a worker thread.</summary>
internal sealed class FakeAnalytics : IAnalyticsService
{
    /// <summary>
    /// Kept from the last dependency check until the test calls Answer; null before that check.
    /// </summary>
    private Action<AnalyticsStatus>? _answer;

    public readonly List<(string Name, List<AnalyticsParameter> Parameters)> Events = new();
    /// <summary>
    /// Null until the collection setting is made, which tells "never set" apart from "set to off".
    /// </summary>
    public bool? Collect { get; private set; }
    public int Checks { get; private set; }
    public TimeSpan Timeout { get; private set; }
    public string UserProperty { get; private set; } = "";

    public void CheckAndFixDependencies(Action<AnalyticsStatus> answer)
    {
        Checks++;
        _answer = answer;
    }

    /// <summary>
    /// Runs the callback on a worker thread and waits for it, so the callback has finished on
    /// return. It fails if no dependency check has been made yet.
    /// </summary>
    public void Answer(AnalyticsStatus status) => Task.Run(() => _answer!(status)).Wait();

    public void SetCollectionEnabled(bool collect) => Collect = collect;
    public void SetTokenRegistrationOnInit(bool register) { }
    public void SetSessionTimeout(TimeSpan timeout) => Timeout = timeout;
    public void SetUserProperty(string name, string value) => UserProperty = name + "=" + value;

    // The service itself would drop events while not collecting; this fake keeps them, so a test sees what was handed over.
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((name, parameters.ToList()));

    /// <summary>
    /// Throws unless exactly one event has this name, so it also checks that the event was not
    /// logged twice.
    /// </summary>
    public List<AnalyticsParameter> Single(string name) => Events.Single(e => e.Name == name).Parameters;
}

internal sealed class FakeRegion(ConsentRegion region) : IConsentRegionSource
{
    public ConsentRegion Region { get; set; } = region;
    /// <summary>
    /// Answers within the call with the current Region, so a test can change the region between two
    /// requests.
    /// </summary>
    public void Query(Action<ConsentRegion> answer) => answer(Region);
}

/// <summary>A dialog the test works by hand: it flips toggles and presses buttons.</summary>
internal sealed class FakeDialog(ConsentDialogContent content) : IConsentDialog
{
    /// <summary>
    /// A changeable copy of the starting states, in the order of the content's toggles.
    /// </summary>
    private readonly List<KeyValuePair<string, bool>> _states = content.Toggles.Select(t => new KeyValuePair<string, bool>(t.Id, t.InitialState)).ToList();

    public ConsentDialogContent Content { get; } = content;
    public event Action<string, bool>? ToggleChanged;
    public event Action<string>? Completed;
    public event Action? Dismissed;
    public IReadOnlyList<KeyValuePair<string, bool>> Toggles => _states;

    /// <summary>
    /// Updates the state before raising the event, so a handler that reads Toggles sees the new
    /// value. An unknown id gives index -1 and throws.
    /// </summary>
    public void Flip(string id, bool on)
    {
        int i = _states.FindIndex(s => s.Key == id);
        _states[i] = new(id, on);
        ToggleChanged?.Invoke(id, on);
    }

    /// <summary>
    /// Raises the completion alone; it does not close the dialog or raise Dismissed.
    /// </summary>
    public void Press(string id) => Completed?.Invoke(id);
    public void Dismiss() => Dismissed?.Invoke();
}

internal sealed class FakePresenter : IConsentDialogPresenter
{
    public readonly List<FakeDialog> Shown = new();
    public FakeDialog Last => Shown[^1];

    public IConsentDialog Show(ConsentDialogContent content, bool dismissible)
    {
        Shown.Add(new FakeDialog(content));
        return Last;
    }
}

/// <summary>A headless game scene with the general services and the records front door over a memory store.</summary>
internal sealed class RecordsRig : IDisposable
{
    /// <summary>
    /// A fixed start, so measured times depend on how far a test moves the clock and not on the
    /// real time.
    /// </summary>
    public static readonly DateTime Start = new(2026, 4, 10, 9, 0, 0, DateTimeKind.Local);

    public readonly HeadlessHost Host = new();
    public readonly MemoryPreferencesStore Store = new();
    public readonly ManualWallClock Clock = new(Start);
    public readonly FakeAnalytics Service = new();
    public readonly FakeRegion Region = new(ConsentRegion.OutsideEea);
    public readonly GF_DataM Data;
    public readonly QuGen Gen;
    public readonly Analytics_Q Analytics;

    /// <summary>
    /// The optional step runs on the data before the managers exist, which lets a test put saved
    /// values in place for the start-up to find.
    /// </summary>
    public RecordsRig(Action<GF_DataM>? before = null)
    {
        Preferences.Store = Store;
        WallClock.Source = Clock;
        Data = new GF_DataM(Preferences.Store, Path.GetTempPath());
        before?.Invoke(Data);
        Privacy_Q.Data = Data;
        Privacy_Q.RegionSource = Region;
        Gen = Host.Scene.CreateObject("QuGen").AddComponent<QuGen>();
        Analytics = Host.Scene.CreateObject("Analytics_Q").AddComponent(new Analytics_Q { Service = Service, Data = Data });
    }

    /// <summary>Runs the start-up through to a usable service.</summary>
    public RecordsRig Ready(AnalyticsStatus status = AnalyticsStatus.Available)
    {
        // The frames let the start-up reach the dependency check, without which Answer has no
        // callback to run. The frame after the answer gives the main loop a turn to take up the
        // result from the worker thread.
        Host.RunFrames(6);
        Service.Answer(status);
        Host.RunFrames(1);
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
        TestProcess.Reset();
    }
}
