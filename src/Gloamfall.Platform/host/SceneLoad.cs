namespace Gloamfall.Platform;

/// <summary>
/// A scene loading in the background (<see cref="EngineHost.LoadSceneInBackground"/>). Its progress is the share
/// of steps done, 0 to <see cref="HeldProgress"/>; it stays there until <see cref="AllowSceneActivation"/>, and at
/// the end of the frame that finds it allowed the host ends the current scene, starts one of <see cref="SceneName"/>
/// and composes it; the progress is then 1. A step that throws stops the load: it is logged, <see cref="IsFailed"/>
/// holds and the progress stays where it was. Read it on the host's thread.
/// </summary>
public sealed class SceneLoad
{
    public const float HeldProgress = 0.9f;

    private readonly EngineHost _host;
    private readonly SceneLoadPlan _plan;
    private int _next;       // the next step to start; main thread only
    private int _done;       // steps finished; written by the worker too
    private Task? _worker;
    private volatile string? _workerFailedStep;
    private Exception? _workerError;

    internal SceneLoad(EngineHost host, string sceneName, SceneLoadPlan plan)
    {
        _host = host;
        SceneName = sceneName;
        _plan = plan;
    }

    public string SceneName { get; }

    /// <summary>0 to <see cref="HeldProgress"/> while loading (steps done over steps), 1 once the scene is composed.</summary>
    public float Progress
    {
        get
        {
            if (IsDone) return 1f;
            int done = Volatile.Read(ref _done), count = _plan.Steps.Count;
            // All done is the held value itself: the share rounds to just under it for some counts (3, 6, 9 ...).
            return done >= count ? HeldProgress : HeldProgress * done / count;
        }
    }

    /// <summary>Whether the loaded scene may replace the current one; false until the caller says so.</summary>
    public bool AllowSceneActivation { get; set; }

    /// <summary>Every step done: the load waits only for <see cref="AllowSceneActivation"/>.</summary>
    public bool IsReady => Volatile.Read(ref _done) == _plan.Steps.Count && !IsFailed;

    /// <summary>The scene has replaced the one that asked for it.</summary>
    public bool IsDone { get; private set; }

    public bool IsFailed => Error is not null;
    public Exception? Error { get; private set; }
    public string? FailedStep { get; private set; }

    /// <summary>What went wrong, for the player and the log; null while nothing has.</summary>
    public string? FailureMessage => Error is null ? null : $"Loading {SceneName} failed at '{FailedStep}': {Error.Message}";

    /// <summary>Raised on the host's thread, once, right before the current scene ends for the new one.</summary>
    public event Action<SceneLoad>? Activating;

    /// <summary>Raised on the host's thread, once, right after the new scene is composed.</summary>
    public event Action<SceneLoad>? Activated;

    internal bool IsFinished => IsDone || IsFailed;

    /// <summary>Moves the load on; the host calls it at the end of each frame.</summary>
    internal void Advance()
    {
        if (IsFinished) return;
        if (_worker is { IsCompleted: false }) return;
        if (_worker is not null)
        {
            _worker = null;
            if (_workerError is not null) { Fail(_workerFailedStep!, _workerError); return; }
        }
        var steps = _plan.Steps;
        if (_next < steps.Count && steps[_next].OnMainThread)
        {
            var step = steps[_next++];
            try { step.Work(); }
            catch (Exception e) { Fail(step.Name, e); return; }
            Interlocked.Increment(ref _done);
        }
        if (_next < steps.Count && !steps[_next].OnMainThread)
        {
            int from = _next;
            while (_next < steps.Count && !steps[_next].OnMainThread) _next++;
            int to = _next;
            _worker = Task.Run(() => RunBackground(from, to));
            return;
        }
        if (_next == steps.Count && AllowSceneActivation) Activate();
    }

    private void RunBackground(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            var step = _plan.Steps[i];
            try { step.Work(); }
            catch (Exception e)
            {
                _workerError = e;
                _workerFailedStep = step.Name;
                return;
            }
            Interlocked.Increment(ref _done);
        }
    }

    private void Fail(string step, Exception e)
    {
        FailedStep = step;
        Error = e;
        if (!FaultClaims.Claimed(e)) Log.Error($"{FailureMessage}\n{e}");
    }

    private void Activate()
    {
        Activating?.Invoke(this);
        _host.LoadEmptyScene(SceneName);
        try { _plan.Compose(_host); }
        catch (Exception e)
        {
            Fail("composing the scene", e);
            // Nothing half made stays: the recovery (or nothing) is what shows.
            _host.LoadEmptyScene(SceneName);
            _plan.Recover?.Invoke(_host, this);
            return;
        }
        IsDone = true;
        Activated?.Invoke(this);
    }
}
