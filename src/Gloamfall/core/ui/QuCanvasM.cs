using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// The base of the screen and panel managers. A screen is shown and hidden with <see cref="EnableCan"/>, which
/// switches the components under its root (collected once) and keeps the objects active, so the screen's own
/// code runs on while it is hidden. Overridable operations after the life-cycle calls, in order:
/// <see cref="StartCollect"/>, <see cref="FirstFrameSetup"/>, <see cref="AddEvents"/>, <see cref="OnAfterEnableCanvas"/>.
/// Hub subscriptions follow the component's activation: <see cref="AddEvents"/> true when enabled, false when disabled.
/// </summary>
public abstract class QuCanvasM : Behaviour
{
    /// <summary>The screen's root canvas; may be absent.</summary>
    public Canvas? MainParCan;
    /// <summary>The screen's root rectangle; may be absent. Every screen sets at least one of the two.</summary>
    public RectNode? MainParTr;

    protected List<UiImage> _allImages = new();
    protected List<UiText> _allTexts = new();
    protected List<UiButton> _allBtns = new();
    protected List<Canvas> _allChildCanvas = new();
    protected List<SceneObject> _allObj = new();
    protected bool _isComponentsCollected;

    /// <summary>Collect once more at the next show or hide; cleared by that collection.</summary>
    public bool ForceCollectAllComponents;

    public bool IsQuCanvasEnabled = true;
    public bool IsInteractive;
    /// <summary>Scratch list for ordered start-ups.</summary>
    public List<Action> TempActionL = new();

    public IReadOnlyList<UiImage> AllImages => _allImages;
    public IReadOnlyList<UiText> AllTexts => _allTexts;
    public IReadOnlyList<UiButton> AllButtons => _allBtns;
    public IReadOnlyList<Canvas> AllChildCanvas => _allChildCanvas;

    /// <summary>Extra objects switched with the screen and extra rectangles collected with it.</summary>
    protected abstract void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr);

    /// <summary>Runs on the screen's first frame. Subclasses call the base first.</summary>
    protected virtual void FirstFrameSetup() => IsInteractive = false;

    protected virtual void AddEvents(bool _do) { }

    /// <summary>Called at the end of every <see cref="EnableCan"/> with the new state.</summary>
    protected virtual void OnAfterEnableCanvas(bool _show) { }

    protected override void OnFirstFrame() => FirstFrameSetup();
    protected override void OnEnabled() => AddEvents(true);
    protected override void OnDisabled() => AddEvents(false);

    public void EnableCan(bool _v)
    {
        if (MainParCan is not null)
        {
            CollectAllComponents(MainParCan.Owner.GetComponent<RectNode>());
            MainParCan.Enabled = _v;
        }
        if (MainParTr is not null)
        {
            if (!MainParTr.Owner.ActiveSelf) MainParTr.Owner.SetActive(true);
            CollectAllComponents(MainParTr);
        }
        EnableArr(_allImages, _v);
        EnableArr(_allBtns, _v);
        EnableArr(_allTexts, _v);
        foreach (var obj in _allObj) obj.SetActive(_v);
        EnableArr(_allChildCanvas, _v);
        IsQuCanvasEnabled = _v;
        OnAfterEnableCanvas(_v);
    }

    /// <summary>Collects the components under the rectangle once (again when <see cref="ForceCollectAllComponents"/> is set).</summary>
    public void CollectAllComponents(RectNode? _tr)
    {
        if (_isComponentsCollected && !ForceCollectAllComponents) return;
        if (_tr is null) return;
        StartCollect(out var extraObjs, out var extraTrs);
        _allImages.Clear();
        _allTexts.Clear();
        _allBtns.Clear();
        _allChildCanvas.Clear();
        _allObj.Clear();
        AddUnder(_tr.Owner);
        foreach (var obj in extraObjs ?? Array.Empty<SceneObject>())
            if (obj is not null) _allObj.Add(obj);
        foreach (var tr in extraTrs ?? Array.Empty<RectNode>())
        {
            if (tr is null) continue;
            // Opened only to find its parts: left open, a closed panel would show until its owner closes it.
            bool wasActive = tr.Owner.ActiveSelf;
            tr.Owner.SetActive(true);
            AddUnder(tr.Owner);
            if (!wasActive) tr.Owner.SetActive(false);
        }
        _isComponentsCollected = true;
        ForceCollectAllComponents = false;
    }

    private void AddUnder(SceneObject root)
    {
        _allBtns.AddRange(root.GetComponentsInChildren<UiButton>());
        _allImages.AddRange(root.GetComponentsInChildren<UiImage>());
        _allTexts.AddRange(root.GetComponentsInChildren<UiText>());
        _allChildCanvas.AddRange(root.GetComponentsInChildren<Canvas>());
    }

    public static void EnableArr<T>(IEnumerable<T> list, bool _v) where T : Behaviour
    {
        foreach (var b in list)
            if (b is not null) b.Enabled = _v;
    }
}
