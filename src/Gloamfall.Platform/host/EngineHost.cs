using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gloamfall.Platform;

/// <summary>
/// Runs one scene frame by frame, with the systems it owns. One frame, in this order:
/// <list type="number">
/// <item>input snapshot (<see cref="Input"/>; the screen size comes with it);</item>
/// <item>UI pointer reports of that snapshot (<see cref="Ui"/>), so a press is seen in the frame it arrives in;</item>
/// <item>first-frame calls of new behaviours;</item>
/// <item>as many physics steps as the accumulated time holds, each: physics-step calls, the physics world
/// (<see cref="Physics"/>) with its contact and trigger reports, routines waiting for a physics step;</item>
/// <item>per-frame calls;</item>
/// <item>routines waiting a frame or seconds;</item>
/// <item>timers: delays (<see cref="Timers"/>), work posted from other threads (<see cref="MainThread"/>), added tickers;</item>
/// <item>tweens (<see cref="Tweens"/>);</item>
/// <item>after-frame calls;</item>
/// <item>audio (<see cref="Audio"/>);</item>
/// <item>drawing (<see cref="Draw"/>, desktop only);</item>
/// <item>routines waiting for the end of the frame; pending destructions;</item>
/// <item>a background scene load (<see cref="LoadSceneInBackground"/>) moves on, and switches scenes when allowed.</item>
/// </list>
/// Whatever game code throws from a call of the host is logged with its object's and behaviour's names and
/// skipped; the rest of the frame runs and the host's lists stay right.
/// </summary>
public partial class EngineHost : IDisposable
{
    [ThreadStatic] private static EngineHost? _current;

    private readonly CallList _physicsCalls = new(), _frameCalls = new(), _afterCalls = new(), _allEnabled = new();
    private List<Behaviour> _starting = new(), _startingSpare = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Behaviour> _destroyBehaviours = new();
    private readonly List<IEngineTicker> _tickers = new();
    private readonly List<IEngineTicker> _tickerRun = new();
    private PhysicsWorld? _physics;
    private Vector2 _screenSize = new(1280, 720);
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
        MainThread = new MainThreadQueue();
        Input = new InputSystem(this);
        Ui = new UiSystem(this);
        Tweens = new TweenRunner(this);
        Audio = new AudioSystem(this);
        Scene = new Scene(this, sceneName);
        _current = this;
    }

    /// <summary>The host running on this thread (the last one made or run here).</summary>
    public static EngineHost? Current => _current;

    /// <summary>
    /// Runs <paramref name="work"/> with this as the calling thread's host, then puts back the one it had: a worker
    /// can build the scene while the host's own thread does something else. One thread at a time uses the host.
    /// </summary>
    public T RunAsCurrent<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var previous = _current;
        _current = this;
        try { return work(); }
        finally { _current = previous; }
    }

    public Scene Scene { get; private set; }

    /// <summary>The services this host's game uses (those in use when it was made, unless given).</summary>
    public GameServices Services { get; } = GameServices.Current;
    public FrameTime Time { get; }
    public RoutineRunner Routines { get; }
    /// <summary>One-shot delays on engine time.</summary>
    public EngineTimers Timers { get; }

    /// <summary>Work handed in from other threads, run once per frame on this host's thread.</summary>
    public MainThreadQueue MainThread { get; }

    public InputSystem Input { get; }
    public UiSystem Ui { get; }
    public TweenRunner Tweens { get; }
    public AudioSystem Audio { get; }

    /// <summary>The collision world. Made when first asked for (it holds large pools); stepped in its place either way.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld();

    /// <summary>
    /// The window's size in pixels, the one size the UI, the input and the cameras read. The input snapshot
    /// takes it from the device each frame; headless it stays 1280 x 720 unless set.
    /// </summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (!(value.X >= 1 && value.Y >= 1 && float.IsFinite(value.X) && float.IsFinite(value.Y)))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A screen size is at least 1 x 1 pixels.");
            _screenSize = value;
        }
    }

    /// <summary>Draws the frame (desktop only; headless leaves it unset).</summary>
    public Action<EngineHost>? Draw { get; set; }

    public bool IsQuitting { get; private set; }

    /// <summary>Adds something to advance each frame on engine time, with the timers (after the delays and posted work).</summary>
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
        Time.BeginFrame(deltaSeconds);

        Input.BeginFrame();
        Ui.HandlePointers();
        RunFirstFrameCalls();

        _accumulator += deltaSeconds;
        while (_accumulator + 1e-9 >= FrameTime.PhysicsStep)
        {
            _accumulator -= FrameTime.PhysicsStep;
            if (_accumulator < 0) _accumulator = 0;
            PhysicsStep();
        }

        RunCalls<FrameCall>(_frameCalls);
        Routines.RunFrame();
        Timers.Advance();
        MainThread.Drain();
        RunTickers();
        Tweens.Advance();
        RunCalls<AfterFrameCall>(_afterCalls);
        Audio.Advance();
        Draw?.Invoke(this);
        Routines.RunEndOfFrame();
        RunDestructions();
        AdvanceSceneLoad();
    }

    private void PhysicsStep()
    {
        Time.BeginPhysicsStep();
        try
        {
            RunCalls<PhysicsStepCall>(_physicsCalls);
            _physics?.Step(FrameTime.PhysicsStep);
            Routines.RunPhysicsStep();
        }
        finally { Time.EndPhysicsStep(); }
    }

    /// <summary>One repeating call on every running behaviour of the list; a throw skips that behaviour's call only.</summary>
    private static void RunCalls<TCall>(CallList list) where TCall : struct, IRepeatingCall
    {
        var calls = list.Snapshot();
        int from = 0;
        while (from < calls.Length)
        {
            try
            {
                RunFrom<TCall>(calls, from, list);
                return;
            }
            catch (Exception e)
            {
                int at = list.Calling;
                Faults.Report(calls[at], TCall.Kind, e);
                from = at + 1;
            }
        }
    }

    // Kept apart from the guard: a loop inside a try region runs measurably slower per call.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunFrom<TCall>(ReadOnlySpan<Behaviour> calls, int from, CallList list) where TCall : struct, IRepeatingCall
    {
        for (int i = from; i < calls.Length; i++)
        {
            var b = calls[i];
            if (b.Stage != LifeStage.Running || !b.IsActiveAndEnabled) continue;
            list.Calling = i;
            TCall.Run(b);
        }
    }

    private interface IRepeatingCall
    {
        static abstract HostCall Kind { get; }
        static abstract void Run(Behaviour b);
    }

    private readonly struct PhysicsStepCall : IRepeatingCall
    {
        public static HostCall Kind => HostCall.PhysicsStep;
        public static void Run(Behaviour b) => b.CallPhysicsStep();
    }

    private readonly struct FrameCall : IRepeatingCall
    {
        public static HostCall Kind => HostCall.Frame;
        public static void Run(Behaviour b) => b.CallFrame();
    }

    private readonly struct AfterFrameCall : IRepeatingCall
    {
        public static HostCall Kind => HostCall.AfterFrame;
        public static void Run(Behaviour b) => b.CallAfterFrame();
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
            try { b.CallFirstFrame(); } catch (Exception e) { Faults.Report(b, HostCall.FirstFrame, e); }
        }
        _startingSpare.Clear();
    }

    private void RunTickers()
    {
        if (_tickers.Count == 0) return;
        _tickerRun.Clear();
        _tickerRun.AddRange(_tickers);
        foreach (var t in _tickerRun)
        {
            bool keep;
            try { keep = t.Advance(Time); }
            catch (Exception e) { Faults.Report("Ticker", t.GetType().Name, e); keep = true; }
            if (!keep) _tickers.Remove(t);
        }
    }

    // ---- activation ----

    /// <summary>
    /// Brings a behaviour's calls in line with its flag and its object's activity. Game code's faults are
    /// isolated: a creation that throws takes the component off its object (nothing half made stays), an
    /// enabling or disabling that throws is logged and the lists stay as if it had returned.
    /// </summary>
    internal void RefreshBehaviour(Behaviour b) => Refresh(b, isolate: true);

    /// <summary>The same for a component just added: its creation's fault goes back to the caller that added it.</summary>
    internal void Attach(Behaviour b) => Refresh(b, isolate: false);

    private void Refresh(Behaviour b, bool isolate)
    {
        if (b.Stage is LifeStage.Destroying or LifeStage.Destroyed) return;
        var owner = b.Owner;
        if (!owner.ActiveInHierarchy)
        {
            if (b._inEnabledList) Disable(b, isolate);
            return;
        }
        if (b.Stage == LifeStage.Added)
        {
            b.Stage = LifeStage.Created;
            if (!isolate) b.CallCreate();
            else
            {
                try { b.CallCreate(); }
                catch (Exception e)
                {
                    Faults.Report(b, HostCall.Create, e);
                    Discard(b);
                    return;
                }
            }
            if (b.Stage != LifeStage.Created) return; // destroyed during creation
            if (!owner.ActiveInHierarchy) return;     // switched off during creation
        }
        bool wanted = b.Enabled;
        if (wanted && !b._inEnabledList) Enable(b, isolate);
        else if (!wanted && b._inEnabledList) Disable(b, isolate);
    }

    private void Enable(Behaviour b, bool isolate)
    {
        b._inEnabledList = true;
        var calls = b.Repeating;
        _allEnabled.Add(b);
        if (calls.PhysicsStep) _physicsCalls.Add(b);
        if (calls.Frame) _frameCalls.Add(b);
        if (calls.AfterFrame) _afterCalls.Add(b);
        if (b.Stage == LifeStage.Created)
        {
            b.Stage = LifeStage.Starting;
            _starting.Add(b);
        }
        else if (b.Stage == LifeStage.Starting && !_starting.Contains(b)) _starting.Add(b);
        if (!isolate) { b.CallEnabled(); return; }
        try { b.CallEnabled(); } catch (Exception e) { Faults.Report(b, HostCall.Enable, e); }
    }

    private void Disable(Behaviour b, bool isolate = true)
    {
        Forget(b);
        if (!isolate) { b.CallDisabled(); return; }
        try { b.CallDisabled(); } catch (Exception e) { Faults.Report(b, HostCall.Disable, e); }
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

    /// <summary>Takes a component whose creation failed off its object, uncalled from here on.</summary>
    internal void Discard(Behaviour b)
    {
        Forget(b);
        _starting.Remove(b);
        b.Stage = LifeStage.Destroyed;
        b.Owner.RemoveComponent(b);
        b.Owner.Scene.Changed();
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
        if (created)
            try { b.CallDestroyed(); } catch (Exception e) { Faults.Report(b, HostCall.Destroy, e); }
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
        foreach (var b in _allEnabled.Snapshot())
            if (b.IsActiveAndEnabled)
                try { b.CallAppPause(paused); } catch (Exception e) { Faults.Report(b, HostCall.AppPause, e); }
    }

    /// <summary>Tells every behaviour the application quits, then tears the scene down.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        _current = this;
        foreach (var b in _allEnabled.Snapshot())
            if (b.IsActiveAndEnabled)
                try { b.CallAppQuit(); } catch (Exception e) { Faults.Report(b, HostCall.AppQuit, e); }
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
        _physics?.Dispose();
        if (_current == this) _current = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Behaviours currently enabled and active (for tests and diagnostics).</summary>
    public int EnabledCount => _allEnabled.Count;

    /// <summary>
    /// A list iterated by snapshot: changes during a pass take effect on the next pass, without allocating. A behaviour
    /// is in it at most once. A removal leaves a hole, closed at the next snapshot in one sweep: a build that switches
    /// off thousands of objects would otherwise search the whole list for each.
    /// </summary>
    private sealed class CallList
    {
        private readonly List<Behaviour?> _items = new();
        private readonly Dictionary<Behaviour, int> _at = new(ReferenceEqualityComparer.Instance);
        private int _holes;
        private Behaviour[] _snapshot = Array.Empty<Behaviour>();
        private int _snapshotCount;
        private bool _dirty;

        /// <summary>Where in the snapshot the current pass is: the behaviour being called.</summary>
        public int Calling;

        public int Count => _at.Count;

        /// <summary>Adds at the end; one already in the list moves there.</summary>
        public void Add(Behaviour b)
        {
            Remove(b);
            _at[b] = _items.Count;
            _items.Add(b);
            _dirty = true;
        }

        public void Remove(Behaviour b)
        {
            if (!_at.Remove(b, out int i)) return;
            _items[i] = null;
            _holes++;
            _dirty = true;
        }

        public ReadOnlySpan<Behaviour> Snapshot()
        {
            if (_dirty)
            {
                if (_holes > 0) Close();
                if (_snapshot.Length < _items.Count) _snapshot = new Behaviour[Math.Max(_items.Count, _snapshot.Length * 2)];
                for (int i = 0; i < _items.Count; i++) _snapshot[i] = _items[i]!;
                Array.Clear(_snapshot, _items.Count, _snapshotCount > _items.Count ? _snapshotCount - _items.Count : 0);
                _snapshotCount = _items.Count;
                _dirty = false;
            }
            return new ReadOnlySpan<Behaviour>(_snapshot, 0, _snapshotCount);
        }

        private void Close()
        {
            int n = 0;
            for (int i = 0; i < _items.Count; i++)
            {
                if (_items[i] is not { } b) continue;
                _items[n] = b;
                _at[b] = n++;
            }
            _items.RemoveRange(n, _items.Count - n);
            _holes = 0;
        }
    }
}
