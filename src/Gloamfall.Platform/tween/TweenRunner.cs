namespace Gloamfall.Platform;

/// <summary>
/// Plays the tweens of one host (<see cref="EngineHost.Tweens"/>), once per frame on engine time after the timers. A tween made while the
/// runner plays waits for the next frame (its clock still starts when it was made). Tweens of a destroyed target
/// or of an ended scene are dropped without callbacks.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _run = new();
    private readonly EngineHost _host;

    internal TweenRunner(EngineHost host) => _host = host;

    internal double Now => _host.Time.TimeExact;

    /// <summary>Tweens playing or paused (not those inside sequences).</summary>
    public int Count => _tweens.Count;

    public T Add<T>(T tween) where T : Tween
    {
        if (tween.Runner is not null) return tween;
        tween.Begin(this);
        tween.Scene = _host.Scene;
        Relist(tween);
        return tween;
    }

    /// <summary>Puts a tween back among those played (a restarted one that had left them).</summary>
    internal void Relist(Tween tween)
    {
        if (tween.Listed) return;
        tween.Listed = true;
        _tweens.Add(tween);
    }

    /// <summary>Plays every tween to the frame's engine time. A tween whose callback throws is logged and dropped.</summary>
    internal void Advance()
    {
        if (_tweens.Count == 0) return;
        _run.Clear();
        _run.AddRange(_tweens);
        double now = _host.Time.TimeExact;
        var scene = _host.Scene;
        // One guard around the loop, which resumes after the tween that threw.
        int i = 0;
        while (i < _run.Count)
        {
            try
            {
                for (; i < _run.Count; i++)
                {
                    var t = _run[i];
                    if (t.Parent is not null || !t.IsActive) continue;
                    if (t.Scene != scene || !scene.IsLoaded || !t.TargetAlive()) { t.Drop(); continue; }
                    t.Tick(now);
                }
            }
            catch (Exception e)
            {
                var t = _run[i++];
                Faults.Report("Tween of", t.Target?.ToString() ?? t.GetType().Name, e);
                t.Drop();
            }
        }
        _run.Clear();
        _tweens.RemoveAll(static t => Leaves(t));
    }

    private static bool Leaves(Tween t)
    {
        bool leaves = t.Parent is not null || !t.IsActive || t.IsComplete;
        if (leaves) t.Listed = false;
        return leaves;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        foreach (var t in _tweens.ToArray())
            if (t.IsActive && Equals(t.Target, target)) { t.Kill(complete); n++; }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in _tweens.ToArray()) t.Kill(complete);
        foreach (var t in _tweens) t.Listed = false;
        _tweens.Clear();
    }
}
