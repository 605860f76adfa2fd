using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// The screen-space UI of one host (<see cref="EngineHost.Ui"/>): its shown canvases, the font metrics texts are
/// measured with, and the pointer reports. The host hands the pointer reports of a frame's input to the UI right
/// after the snapshot, before any behaviour's call of that frame, in the order given; reports submitted later in a
/// frame wait for the next one.
/// </summary>
public sealed class UiSystem
{
    private static readonly Comparison<Canvas> DrawOrder = static (a, b) =>
    {
        int c = b.RenderMode.CompareTo(a.RenderMode); // camera canvases (1) first, overlays (0) over them
        if (c != 0) return c;
        c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.ShowStamp.CompareTo(b.ShowStamp);
    };

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private List<UiPointer> _queue = new(), _handling = new();
    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly List<Behaviour> _handlers = new();
    private long _stamp;

    private sealed class PointerState
    {
        public SceneObject? Hovered, Pressed, Click, Drag;
        public Vector2 PressPosition, Last;
        public bool Down;
    }

    internal UiSystem(EngineHost host) => Host = host;

    public EngineHost Host { get; }

    /// <summary>The host's screen size in pixels (<see cref="EngineHost.ScreenSize"/>).</summary>
    public Vector2 ScreenSize => Host.ScreenSize;

    public IFontMetrics Metrics { get; set; } = FixedFontMetrics.Instance;

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.ShowStamp = ++_stamp;
        _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    /// <summary>Lays out every shown root canvas and returns them in drawing order (back to front).</summary>
    public IReadOnlyList<Canvas> ArrangeAll()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.IsRoot) _sorted.Add(c);
        _sorted.Sort(DrawOrder);
        foreach (var c in _sorted) UiLayout.Arrange(c);
        return _sorted;
    }

    /// <summary>Queues a pointer report for this frame's UI pass.</summary>
    public void Submit(UiPointer pointer) => _queue.Add(pointer);

    /// <summary>The topmost graphic under a screen point (pixels, y up) on a canvas that takes pointers.</summary>
    public UiGraphic? HitTest(Vector2 screen, out Canvas? canvas)
    {
        var order = ArrangeAll();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var c = order[i];
            var ray = c.Owner.GetComponent<UiRaycaster>();
            if (ray is null || !ray.IsActiveAndEnabled) continue;
            float s = c.EffectiveScale;
            if (s <= 0) continue;
            var g = UiLayout.HitTest(c, screen / s);
            if (g is not null) { canvas = c; return g; }
        }
        canvas = null;
        return null;
    }

    /// <summary>Handles the reports queued so far (the host's second step in a frame).</summary>
    internal void HandlePointers()
    {
        if (_queue.Count == 0) return;
        (_handling, _queue) = (_queue, _handling);
        foreach (var p in _handling) Handle(p);
        _handling.Clear();
    }

    private void Handle(UiPointer p)
    {
        if (!_pointers.TryGetValue(p.Id, out var st)) _pointers[p.Id] = st = new PointerState { Last = p.Position };
        var hit = HitTest(p.Position, out var canvas)?.Owner;
        var e = new UiPointerEvent(p.Id, p.Position, st.Down ? st.PressPosition : p.Position, p.Position - st.Last, hit, canvas);
        st.Last = p.Position;
        switch (p.Phase)
        {
            case UiPointerPhase.Down:
                Hover(st, hit, e);
                st.Down = true;
                st.PressPosition = p.Position;
                e = e with { PressPosition = p.Position };
                st.Pressed = FindUp<IUiPointerDownHandler>(hit);
                st.Click = FindUp<IUiPointerClickHandler>(hit);
                st.Drag = FindUp<IUiDragHandler>(hit);
                Send<IUiPointerDownHandler>(st.Pressed, e, static (h, ev) => h.OnPointerDown(ev));
                break;
            case UiPointerPhase.Move:
                Hover(st, hit, e);
                if (st.Down) Send<IUiDragHandler>(st.Drag, e, static (h, ev) => h.OnDrag(ev));
                break;
            case UiPointerPhase.Up:
            case UiPointerPhase.Cancel:
                if (st.Down)
                {
                    Send<IUiPointerUpHandler>(st.Pressed, e, static (h, ev) => h.OnPointerUp(ev));
                    if (p.Phase == UiPointerPhase.Up && st.Click is not null && FindUp<IUiPointerClickHandler>(hit) == st.Click)
                        Send<IUiPointerClickHandler>(st.Click, e, static (h, ev) => h.OnPointerClick(ev));
                }
                st.Down = false;
                st.Pressed = st.Click = st.Drag = null;
                Hover(st, p.Kind == UiPointerKind.Mouse && p.Phase == UiPointerPhase.Up ? hit : null, e);
                break;
        }
    }

    private void Hover(PointerState st, SceneObject? hit, UiPointerEvent e)
    {
        var target = FindUp<IUiPointerEnterHandler, IUiPointerExitHandler>(hit);
        if (target == st.Hovered) return;
        var old = st.Hovered;
        st.Hovered = target;
        Send<IUiPointerExitHandler>(old, e, static (h, ev) => h.OnPointerExit(ev));
        Send<IUiPointerEnterHandler>(target, e, static (h, ev) => h.OnPointerEnter(ev));
    }

    private static SceneObject? FindUp<T>(SceneObject? o) where T : class => FindUp<T, T>(o);

    private static SceneObject? FindUp<T1, T2>(SceneObject? o) where T1 : class where T2 : class
    {
        for (; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } c && c.IsRoot && o.GetComponent<T1>() is null && o.GetComponent<T2>() is null) return null;
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if ((comps[i] is T1 || comps[i] is T2) && comps[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    private void Send<T>(SceneObject? target, UiPointerEvent e, Action<T, UiPointerEvent> call) where T : class
    {
        if (target is null || !target.IsAlive) return;
        _handlers.Clear();
        foreach (var b in target.Components) if (b is T && b.IsActiveAndEnabled) _handlers.Add(b);
        foreach (var b in _handlers)
            if (b.IsActiveAndEnabled)
                try { call((b as T)!, e); } catch (Exception ex) { Faults.Report(b, HostCall.UiPointer, ex); }
        _handlers.Clear();
    }
}
