using System.Collections.Concurrent;
using System.Reflection;

namespace Gloamfall.Platform;

/// <summary>
/// Runs one scene frame by frame. One frame, in order: input snapshot; first-frame calls; as many physics steps
/// as the accumulated time holds (each: physics-step calls, the physics world with its trigger reports, routines
/// waiting for a physics step); per-frame calls; routines waiting a frame or seconds; delays and tweens;
/// after-frame calls; drawing; routines waiting for the end of the frame; pending destructions.
/// </summary>
public class EngineHost : IDisposable
{
    [ThreadStatic] private static EngineHost? _current;

    private readonly CallList _physicsCalls = new(), _frameCalls = new(), _afterCalls = new(), _allEnabled = new();
    private List<Behaviour> _starting = new(), _startingSpare = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Behaviour> _destroyBehaviours = new();
    private readonly List<IEngineTicker> _tickers = new();
    private readonly List<IEngineTicker> _tickerRun = new();
    private double _accumulator;

    /// <summary>A host on <paramref name="services"/>, which become the ones the game's static doors forward to.</summary>
    public EngineHost(string sceneName, GameServices services) : this(sceneName)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        GameServices.Current = services;
    }

    public EngineHost(string sceneName = "Main")
    {
        Time = new FrameTime();
        Routines = new RoutineRunner(Time);
        Timers = new EngineTimers(Time);
        _tickers.Add(Timers);
        MainThread = new MainThreadQueue();
        _tickers.Add(MainThread);
        Scene = new Scene(this, sceneName);
        _current = this;
    }

    /// <summary>The host running on this thread (the last one made or run here).</summary>
    public static EngineHost? Current => _current;

    public Scene Scene { get; private set; }

    /// <summary>The services this host's game uses (those in use when it was made, unless given).</summary>
    public GameServices Services { get; } = GameServices.Current;
    public FrameTime Time { get; }
    public RoutineRunner Routines { get; }
    /// <summary>One-shot delays on engine time.</summary>
    public EngineTimers Timers { get; }

    /// <summary>Work handed in from other threads, run once per frame on this host's thread.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>Takes the frame's input snapshot (first thing in a frame).</summary>
    public Action<EngineHost>? InputSnapshot { get; set; }

    /// <summary>The physics world, stepped once per physics step after the physics-step calls.</summary>
    public IPhysicsStepper? Physics { get; set; }

    /// <summary>Draws the frame (desktop only; headless leaves it unset).</summary>
    public Action<EngineHost>? Draw { get; set; }

    public bool IsQuitting { get; private set; }

    /// <summary>Adds something to advance each frame on engine time, after the per-frame calls.</summary>
    public void AddTicker(IEngineTicker ticker)
    {
        if (!_tickers.Contains(ticker)) _tickers.Add(ticker);
    }

    public void RemoveTicker(IEngineTicker ticker) => _tickers.Remove(ticker);

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/>, clamped to <see cref="FrameTime.MaxFrameTime"/>.</summary>
    public void Frame(double deltaSeconds)
    {
        if (IsQuitting) throw new InvalidOperationException("The host has quit.");
        _current = this;
        if (double.IsNaN(deltaSeconds) || deltaSeconds < 0) deltaSeconds = 0;
        if (deltaSeconds > FrameTime.MaxFrameTime) deltaSeconds = FrameTime.MaxFrameTime;

        Time._frameDelta = deltaSeconds;
        Time._time += deltaSeconds;
        Time.FrameCount++;

        InputSnapshot?.Invoke(this);
        RunFirstFrameCalls();

        _accumulator += deltaSeconds;
        while (_accumulator + 1e-9 >= FrameTime.PhysicsStep)
        {
            _accumulator -= FrameTime.PhysicsStep;
            if (_accumulator < 0) _accumulator = 0;
            PhysicsStep();
        }

        foreach (var b in _frameCalls.Snapshot()) if (b.Stage == LifeStage.Running && b.IsActiveAndEnabled) b.CallFrame();
        Routines.RunFrame();
        RunTickers();
        foreach (var b in _afterCalls.Snapshot()) if (b.Stage == LifeStage.Running && b.IsActiveAndEnabled) b.CallAfterFrame();
        Draw?.Invoke(this);
        Routines.RunEndOfFrame();
        RunDestructions();
    }

    private void PhysicsStep()
    {
        Time._inPhysics = true;
        Time._physicsTime += FrameTime.PhysicsStep;
        Time.PhysicsStepCount++;
        try
        {
            foreach (var b in _physicsCalls.Snapshot()) if (b.Stage == LifeStage.Running && b.IsActiveAndEnabled) b.CallPhysicsStep();
            Physics?.Step(FrameTime.PhysicsStep);
            Routines.RunPhysicsStep();
        }
        finally { Time._inPhysics = false; }
    }

    private void RunFirstFrameCalls()
    {
        if (_starting.Count == 0) return;
        (_starting, _startingSpare) = (_startingSpare, _starting);
        _starting.Clear();
        foreach (var b in _startingSpare)
        {
            if (b.Stage != LifeStage.Starting) continue;
            if (!b.IsActiveAndEnabled) continue; // asked again when it is enabled next
            b.Stage = LifeStage.Running;
            b.CallFirstFrame();
        }
        _startingSpare.Clear();
    }

    private void RunTickers()
    {
        if (_tickers.Count == 0) return;
        _tickerRun.Clear();
        _tickerRun.AddRange(_tickers);
        foreach (var t in _tickerRun)
            if (!t.Advance(Time)) _tickers.Remove(t);
    }

    // ---- activation ----

    /// <summary>Brings a behaviour's calls in line with its flag and its object's activity.</summary>
    internal void RefreshBehaviour(Behaviour b)
    {
        if (b.Stage is LifeStage.Destroying or LifeStage.Destroyed) return;
        var owner = b.Owner;
        if (!owner.ActiveInHierarchy)
        {
            if (b._inEnabledList) Disable(b);
            return;
        }
        if (b.Stage == LifeStage.Added)
        {
            b.Stage = LifeStage.Created;
            b.CallCreate();
            if (b.Stage != LifeStage.Created) return; // destroyed during creation
            if (!owner.ActiveInHierarchy) return;     // switched off during creation
        }
        bool wanted = b.Enabled;
        if (wanted && !b._inEnabledList) Enable(b);
        else if (!wanted && b._inEnabledList) Disable(b);
    }

    private void Enable(Behaviour b)
    {
        b._inEnabledList = true;
        var kind = CallKinds.Of(b.GetType());
        _allEnabled.Add(b);
        if (kind.Physics) _physicsCalls.Add(b);
        if (kind.Frame) _frameCalls.Add(b);
        if (kind.After) _afterCalls.Add(b);
        if (b.Stage == LifeStage.Created)
        {
            b.Stage = LifeStage.Starting;
            _starting.Add(b);
        }
        else if (b.Stage == LifeStage.Starting && !_starting.Contains(b)) _starting.Add(b);
        b.CallEnabled();
    }

    private void Disable(Behaviour b)
    {
        Forget(b);
        b.CallDisabled();
    }

    /// <summary>Takes a behaviour off every call list and stops its routines, without calling it.</summary>
    internal void Forget(Behaviour b)
    {
        if (b._inEnabledList)
        {
            b._inEnabledList = false;
            _allEnabled.Remove(b); _physicsCalls.Remove(b); _frameCalls.Remove(b); _afterCalls.Remove(b);
        }
        b.StopAllRoutines();
    }

    // ---- destruction ----

    /// <summary>Destroys the object and its descendants at the end of this frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyRequested) return;
        obj.IsDestroyRequested = true;
        _destroyObjects.Add(obj);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Behaviour b)
    {
        if (b.Stage is LifeStage.Destroying or LifeStage.Destroyed || _destroyBehaviours.Contains(b)) return;
        if (b.Stage == LifeStage.Created) { b.Stage = LifeStage.Destroying; _destroyBehaviours.Add(b); return; }
        _destroyBehaviours.Add(b);
    }

    /// <summary>Destroys at once; for tear-down and tests, not for game code.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        obj.IsDestroyRequested = true;
        TearDown(obj);
    }

    private void RunDestructions()
    {
        while (_destroyObjects.Count > 0 || _destroyBehaviours.Count > 0)
        {
            var objects = _destroyObjects.ToArray();
            var behaviours = _destroyBehaviours.ToArray();
            _destroyObjects.Clear();
            _destroyBehaviours.Clear();
            foreach (var b in behaviours) DestroyBehaviour(b);
            foreach (var o in objects) TearDown(o);
        }
    }

    private void DestroyBehaviour(Behaviour b)
    {
        if (b.Stage == LifeStage.Destroyed) return;
        bool created = b.Stage != LifeStage.Added;
        // Destroying before the disable call: from here nothing enables it again or resumes its routines.
        b.Stage = LifeStage.Destroying;
        if (b._inEnabledList) Disable(b);
        else b.StopAllRoutines();
        if (created) b.CallDestroyed();
        b.Stage = LifeStage.Destroyed;
        b.Owner.RemoveComponent(b);
        b.Owner.Scene.Changed();
    }

    private void TearDown(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Children go first, the way they would be switched off: deepest last in, first out. A handler that adds
        // a child or a component while the object goes sees it go along.
        while (o.ChildCount > 0 || o.Components.Count > 0)
        {
            foreach (var c in o.Children.ToArray()) TearDown(c);
            foreach (var b in o.Components.ToArray()) DestroyBehaviour(b);
        }
        o.IsDestroyed = true;
        if (o.Parent is not null) o.Parent.RemoveChild(o);
        else o.Scene.RootList.Remove(o);
        o.RefreshActivity();
        o.Scene.Changed();
    }

    // ---- application events ----

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SendAppPause(bool paused)
    {
        _current = this;
        foreach (var b in _allEnabled.Snapshot()) if (b.IsActiveAndEnabled) b.CallAppPause(paused);
    }

    /// <summary>Tells every behaviour the application quits, then tears the scene down.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        _current = this;
        foreach (var b in _allEnabled.Snapshot()) if (b.IsActiveAndEnabled) b.CallAppQuit();
        IsQuitting = true;
        EndScene();
    }

    /// <summary>Tears the scene down (disable, then destroy, for every object) and resets the scene's static state; the services and the hub's listeners stay.</summary>
    public void EndScene()
    {
        Scene.IsLoaded = false;
        foreach (var r in Scene.RootList.ToArray()) TearDown(r);
        Routines.Clear();
        Timers.Clear();
        _starting.Clear();
        ProcessState.EndScene();
    }

    /// <summary>Ends the current scene and starts an empty one of that name.</summary>
    public Scene LoadEmptyScene(string name)
    {
        EndScene();
        Scene = new Scene(this, name);
        return Scene;
    }

    public virtual void Dispose()
    {
        if (Scene.IsLoaded) EndScene();
        // The physics world may hold native memory.
        (Physics as IDisposable)?.Dispose();
        if (_current == this) _current = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Behaviours currently enabled and active (for tests and diagnostics).</summary>
    public int EnabledCount => _allEnabled.Count;

    /// <summary>A list iterated by snapshot: changes during a pass take effect on the next pass, without allocating.</summary>
    private sealed class CallList
    {
        private readonly List<Behaviour> _items = new();
        private Behaviour[] _snapshot = Array.Empty<Behaviour>();
        private int _snapshotCount;
        private bool _dirty;

        public int Count => _items.Count;
        public void Add(Behaviour b) { _items.Add(b); _dirty = true; }
        public void Remove(Behaviour b) { if (_items.Remove(b)) _dirty = true; }

        public ReadOnlySpan<Behaviour> Snapshot()
        {
            if (_dirty)
            {
                if (_snapshot.Length < _items.Count) _snapshot = new Behaviour[Math.Max(_items.Count, _snapshot.Length * 2)];
                _items.CopyTo(_snapshot);
                Array.Clear(_snapshot, _items.Count, _snapshotCount > _items.Count ? _snapshotCount - _items.Count : 0);
                _snapshotCount = _items.Count;
                _dirty = false;
            }
            return new ReadOnlySpan<Behaviour>(_snapshot, 0, _snapshotCount);
        }
    }

    /// <summary>Which per-frame operations a behaviour type overrides; only those are called.</summary>
    private readonly record struct CallKinds(bool Physics, bool Frame, bool After)
    {
        private static readonly ConcurrentDictionary<Type, CallKinds> Cache = new();

        public static CallKinds Of(Type t) => Cache.GetOrAdd(t, static type => new CallKinds(
            Overrides(type, "OnPhysicsStep"),
            Overrides(type, "OnFrame"),
            Overrides(type, "OnAfterFrame")));

        private static bool Overrides(Type type, string name) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!
                .DeclaringType != typeof(Behaviour);
    }
}
