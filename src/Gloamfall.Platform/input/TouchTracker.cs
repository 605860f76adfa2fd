using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// Turns the contacts held down in each frame into touches with phases: a new finger begins, a held one moves
/// or stays, a finger gone since last frame ends, and a cancelled one ends as cancelled. Each touch keeps where
/// and when it began and how far it ever travelled from there.
/// </summary>
internal sealed class TouchTracker
{
    private sealed class Life
    {
        public Vector2 Start, Last;
        public float StartTime, MaxTravel;
        public bool Synthetic, SeenThisFrame;
    }

    private readonly Dictionary<int, Life> _alive = new();
    private readonly List<int> _order = new();
    private readonly List<Touch> _touches = new();

    public IReadOnlyList<Touch> Touches => _touches;

    public void BeginFrame()
    {
        _touches.Clear();
        foreach (var life in _alive.Values) life.SeenThisFrame = false;
    }

    public void Contact(int fingerId, Vector2 position, float now, bool synthetic)
    {
        if (!_alive.TryGetValue(fingerId, out var life))
        {
            life = new Life { Start = position, Last = position, StartTime = now, Synthetic = synthetic, SeenThisFrame = true };
            _alive[fingerId] = life;
            _order.Add(fingerId);
            _touches.Add(Make(fingerId, TouchPhase.Began, position, Vector2.Zero, life, now));
            return;
        }
        if (life.SeenThisFrame) return; // one report per finger per frame
        life.SeenThisFrame = true;
        var delta = position - life.Last;
        life.Last = position;
        life.MaxTravel = MathF.Max(life.MaxTravel, Vector2.Distance(position, life.Start));
        _touches.Add(Make(fingerId, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta, life, now));
    }

    /// <summary>Ends the frame: fingers not reported end, or all of them are cancelled.</summary>
    public void EndFrame(float now, bool cancelAll, ICollection<int>? cancel = null)
    {
        for (int i = 0; i < _order.Count; i++)
        {
            int id = _order[i];
            var life = _alive[id];
            bool cancelled = cancelAll || (cancel?.Contains(id) ?? false);
            if (life.SeenThisFrame && !cancelled) continue;
            if (life.SeenThisFrame) RemoveReported(id);
            _touches.Add(Make(id, cancelled ? TouchPhase.Canceled : TouchPhase.Ended, life.Last, Vector2.Zero, life, now));
            _alive.Remove(id);
            _order.RemoveAt(i--);
        }
        _touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
    }

    private void RemoveReported(int id)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].FingerId == id) { _touches.RemoveAt(i); return; }
    }

    public bool IsAlive(int fingerId) => _alive.ContainsKey(fingerId);

    private static Touch Make(int id, TouchPhase phase, Vector2 pos, Vector2 delta, Life life, float now) =>
        new(id, phase, pos, delta, life.Start, life.StartTime, now - life.StartTime, life.MaxTravel, life.Synthetic);
}
