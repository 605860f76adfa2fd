using System.Collections;
using System.Collections.Concurrent;

namespace Gloamfall.Platform;

/// <summary>
/// A component on a <see cref="SceneObject"/>. The host calls the overridable operations in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when its object is first active in the hierarchy;</item>
/// <item><see cref="OnEnabled"/> right after creation and whenever it becomes enabled and active again;</item>
/// <item><see cref="OnFirstFrame"/> once, at the start of the next frame, before any per-frame call;</item>
/// <item>per frame: <see cref="OnPhysicsStep"/> for each physics step the frame holds (0.02 s each),
/// then <see cref="OnFrame"/>, then <see cref="OnAfterFrame"/>;</item>
/// <item><see cref="OnDisabled"/> when it or its object is switched off, and before destruction;</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which destruction was asked for (only if created).</item>
/// </list>
/// Application pause, resume and quit, and trigger enter and exit, reach enabled, active behaviours.
/// Routines started here end when the behaviour is disabled or destroyed. A call that throws is logged and
/// skipped (<see cref="EngineHost"/>); a creation that throws takes the component off its object.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    internal List<Routine>? _routines;
    internal bool _inEnabledList;
    internal uint _loggedFaults;
    private static readonly ConcurrentDictionary<Type, RepeatingCalls> RepeatingByType = new();

    /// <summary>The object this behaviour sits on.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public LifeStage Stage { get; internal set; } = LifeStage.Added;

    public EngineHost Host => Owner.Scene.Host;

    /// <summary>The host's time view.</summary>
    public FrameTime Time => Owner.Scene.Host.Time;

    /// <summary>True while enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Owner.ActiveInHierarchy && Stage is not (LifeStage.Destroying or LifeStage.Destroyed);

    /// <summary>The component's own flag; the object's activity combines with it.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner?.Scene.Host.RefreshBehaviour(this);
        }
    }

    public string Name => Owner.Name;

    // Life cycle. Empty by default; the host calls only what a type overrides for the per-frame ones.
    protected virtual void OnCreate() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnFrame() { }
    protected virtual void OnAfterFrame() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnAppPause(bool paused) { }
    protected virtual void OnAppQuit() { }
    protected virtual void OnTriggerEntered(Collider other) { }
    protected virtual void OnTriggerExited(Collider other) { }

    // The host calls through these, so subclasses anywhere override with plain 'protected override'.
    internal void CallCreate() => OnCreate();
    internal void CallEnabled() => OnEnabled();
    internal void CallFirstFrame() => OnFirstFrame();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallFrame() => OnFrame();
    internal void CallAfterFrame() => OnAfterFrame();
    internal void CallDisabled() => OnDisabled();
    internal void CallDestroyed() => OnDestroyed();
    internal void CallAppPause(bool paused) => OnAppPause(paused);
    internal void CallAppQuit() => OnAppQuit();
    internal void CallTriggerEntered(Collider other) => OnTriggerEntered(other);
    internal void CallTriggerExited(Collider other) => OnTriggerExited(other);

    /// <summary>Which repeating calls this behaviour's type overrides; the host calls only those.</summary>
    internal RepeatingCalls Repeating =>
        RepeatingByType.TryGetValue(GetType(), out var calls) ? calls : RepeatingByType.GetOrAdd(GetType(), FindRepeating());

    // A delegate to a virtual method binds to the type's own override, so its declaring type tells.
    private RepeatingCalls FindRepeating() => new(Overridden(OnPhysicsStep), Overridden(OnFrame), Overridden(OnAfterFrame));

    private static bool Overridden(Action call) => call.Method.DeclaringType != typeof(Behaviour);

    internal readonly record struct RepeatingCalls(bool PhysicsStep, bool Frame, bool AfterFrame);

    /// <summary>Starts a routine owned by this behaviour. It first runs at once, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"Cannot start a routine on '{Owner.Name}': {GetType().Name} is not active and enabled.");
        var routine = new Routine(this, body);
        (_routines ??= new List<Routine>()).Add(routine);
        Host.Routines.Begin(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (_routines is null || _routines.Count == 0) return;
        // All stop before any waiter wakes, so one of these never goes on for having waited on another.
        var all = _routines.ToArray();
        _routines.Clear();
        foreach (var r in all) r.Halt();
        foreach (var r in all) r.ResumeWaiters();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T AddComponent<T>() where T : Behaviour, new() => Owner.AddComponent<T>();

    public override string ToString() => $"{GetType().Name} on {Owner?.Name ?? "(none)"}";
}
