using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Player;

/// <summary>
/// The items the player carries, shown in one square slot of the HUD. A plain object made by the in-game menu with
/// its slot rectangle; the slot pops in at every add and out at every use, whatever the counts.
/// </summary>
public sealed class InvetoryManager
{
    public const string INV_BatteryCell = "INV_BatteryCell";
    public const string ItemHolderName = "item_holder";
    /// <summary>Seconds of the pop in and out.</summary>
    public const float PopTime = 0.75f;

    public RectNode InventPar { get; }
    public UiImage? InventParImg { get; }
    public RectNode? Item01Tr { get; }
    public UiImage? Item01Img { get; }
    public float WidthAnchroRatio = 0.08f;
    public bool bHasItemToShow;
    public Dictionary<string, int> ItemsDict { get; } = new();
    private Tween? _pop;

    public InvetoryManager(RectNode slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        InventPar = slot;
        InventParImg = slot.Owner.GetComponent<UiImage>();
        Item01Tr = slot.Owner.FindChild(ItemHolderName)?.GetComponent<RectNode>();
        Item01Img = Item01Tr?.Owner.GetComponent<UiImage>();
        SetupSquareSize();
    }

    /// <summary>
    /// A square of 8 % of the width, 1 % of the width in from the left, its top at 88 % of the height of the slot's
    /// parent (the HUD's top row, which a banner shortens).
    /// </summary>
    public void SetupSquareSize(bool keepShowing = false)
    {
        var screen = ParentSize();
        float aspect = screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;
        InventPar.SetAnchors(0.01f, 0.88f - WidthAnchroRatio * aspect, 0.01f + WidthAnchroRatio, 0.88f);
        if (!keepShowing) SwitchImages(false);
    }

    public void AddItem(string item)
    {
        ItemsDict[item] = ItemsDict.GetValueOrDefault(item) + 1;
        ShowItem(item, true);
    }

    public void UseItem(string item)
    {
        if (ItemsDict.GetValueOrDefault(item) <= 0) return;
        ItemsDict[item]--;
        ShowItem(item, false);
    }

    public bool IsItemAvailable(string item) => ItemsDict.GetValueOrDefault(item) > 0;

    public void ShowItem(string item, bool show)
    {
        _pop?.Kill();
        _pop = null;
        if (Item01Tr is null) { SwitchImages(show); return; }
        var picture = Item01Tr.Owner;
        if (show)
        {
            SwitchImages(true);
            picture.LocalScale = new Vector3(0.01f);
            _pop = picture.TweenScale(1f, PopTime).SetEase(Ease.OutBounce);
        }
        else
            _pop = picture.TweenScale(0.01f, PopTime).SetEase(Ease.OutBounce).OnComplete(() => SwitchImages(false));
    }

    /// <summary>With the HUD: shown again while anything is carried; hidden always.</summary>
    public void ShowInvetory(bool show)
    {
        bHasItemToShow = ItemsDict.Values.Any(c => c > 0);
        if (show && !bHasItemToShow) return;
        _pop?.Kill();
        _pop = null;
        if (show && Item01Tr is not null) Item01Tr.Owner.LocalScale = Vector3.One;
        SwitchImages(show);
    }

    public void ResetItem()
    {
        ItemsDict.Clear();
        _pop?.Kill();
        _pop = null;
        SwitchImages(false);
    }

    /// <summary>Whether the slot shows (its frame is on).</summary>
    public bool IsShowing => InventParImg?.Enabled ?? Item01Img?.Enabled ?? false;

    private void SwitchImages(bool on)
    {
        if (InventParImg is not null) InventParImg.Enabled = on;
        if (Item01Img is not null) Item01Img.Enabled = on;
    }

    private Vector2 ParentSize()
    {
        var canvas = InventPar.Owner.GetComponentInParent<Canvas>();
        var screen = canvas is null ? InventPar.Host.Ui.ScreenSize : canvas.RootCanvas.ScreenRectInUnits().Size;
        // The parent's share of the screen, from its anchors up to the canvas.
        var share = Vector2.One;
        for (var p = InventPar.Owner.Parent; p is not null && p.GetComponent<Canvas>() is null; p = p.Parent)
            if (p.GetComponent<RectNode>() is { } r) share *= r.AnchorMax - r.AnchorMin;
        return screen * share;
    }
}
