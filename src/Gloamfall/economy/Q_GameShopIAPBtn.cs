/*
 * Gives shop cards their shared life cycle: collect parts once, hold an item, show or hide, and
 * report a press. A press locks the card through IsPressed and raises the shop event with the
 * item; the shop answers with OnAfterSelect, which unlocks it. Derived cards fill in StartSetup
 * and OnShowButton and may replace the press and item handling.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Economy;

/// <summary>The base shop card: holds one item, pops in, shows empty, colours its button strip, reports presses.</summary>
public class Q_GameShopIAPBtn : Q_BtnM
{
    public const string N_Main_BG = "RectImg";
    public const string N_BG_RightTop = "right_top_bg";
    public const string N_BG_MidGradient = "mid_gradient";
    public const string N_BTN_Outline = "btn_outline";
    public const string N_BTN_BG = "btn_rect";
    public const string N_ClearIcon_BG = "clear_icon";
    public const string N_TextButton = "btn_text";
    public const string N_TextBanner = "text_banner";
    public const string N_TextMiddle = "text_middle";
    public const string Btn_Red = "Red", Btn_RedHighlight = "Red_HL", Btn_RedText = "Red_Text";
    public const string Btn_Blue = "Blue", Btn_BlueHighlight = "Blue_HL", Btn_BlueText = "Blue_Text";
    public const string Btn_Green = "Green", Btn_GreenHighlight = "Green_HL", Btn_GreenText = "Green_Text";
    public const string Btn_Orange = "Orange", Btn_OrangeHighlight = "Orange_HL", Btn_OrangeText = "Orange_Text";

    public List<UiImage> LootBtnImages = new();
    public List<UiText> LootBtnText = new();
    public GFSprites? GFSpriteObj;
    public UiText? TextButton, TextMiddle, TextBanner;
    public UiImage? I_BG_ClearIcon, I_BtnBG, I_BtnHighlight;
    public Q_Pallete T_CurPalette;
    public List<UiGraphic> ImageColorChangeL = new();
    public List<UiGraphic> TextColorChangeL = new();
    /// <summary>A press is being handled; further presses are ignored until the card is re-armed.</summary>
    public bool IsPressed;

    private Q_PurchaseItem _PurchaseItem;
    private Tween? _popIn;
    /// <summary>
    /// Shared by FirstFrameSetup and early SetItem calls, so whichever comes first does the
    /// collecting.
    /// </summary>
    private bool _setUp;

    public Q_PurchaseItem CurPurchaseItem { get => _PurchaseItem; protected set => _PurchaseItem = value; }

    protected GFSprites Sprites => GFSpriteObj ??= GameDataAssets.GFSprites;

    protected override void FirstFrameSetup()
    {
        base.FirstFrameSetup();
        IsPressed = false;
        EnsureSetup();
    }

    /// <summary>Collects the parts once; the shop may fill a card before its first frame.</summary>
    protected void EnsureSetup()
    {
        if (_setUp) return;
        // Raised before StartSetup, so a call made from inside an override returns instead of
        // starting again. A second run would add parts to the colour lists twice.
        _setUp = true;
        StartSetup();
    }

    protected virtual void StartSetup() { }

    public override void OnPressDown(SceneObject _obj)
    {
        if (IsPressed) return;
        // Set before the event goes out, because the shop's handler lowers it again through
        // OnAfterSelect. Setting it afterwards would leave the card locked.
        IsPressed = true;
        GF_E.OnGameShopBtnPressFunc(CurPurchaseItem, _obj.Name);
        PlayClick();
    }

    protected static void PlayClick() => GF_E.OnPlayGF_AudioCFunc(ClickSound, 1f, 1, true, "", 1f);

    /// <summary>
    /// Unlocks the card whichever item was handled; the shop calls it on all its loot cards after a
    /// press.
    /// </summary>
    public virtual void OnAfterSelect(Q_PurchaseItem item, string message) => IsPressed = false;

    /// <summary>
    /// Called after the parts have been switched, so an override can adjust them or start
    /// animations.
    /// </summary>
    protected virtual void OnShowButton(bool show) { }

    public void ShowButton(bool show, bool animate)
    {
        // A pop-in cut short could leave the card at part size, so the scale returns to 1 before a
        // new one starts from 0.5.
        _popIn?.Kill();
        _popIn = null;
        Owner.LocalScale = System.Numerics.Vector3.One;
        if (animate && show)
        {
            Owner.LocalScale = new System.Numerics.Vector3(0.5f);
            _popIn = Owner.TweenScale(1f, 0.45f).SetEase(Ease.OutElastic);
        }
        foreach (var img in LootBtnImages) EcoUi.Show(img, show);
        foreach (var t in LootBtnText) EcoUi.Show(t, show);
        EcoUi.Show(RectImg, show);
        if (CurButtonS is { } b) b.Enabled = show;
        OnShowButton(show);
        // Showing a card also unlocks it, so a card reused for another page starts ready to be
        // pressed.
        if (show) IsPressed = false;
    }

    /// <summary>An empty slot: every part hidden but the empty picture.</summary>
    public virtual void ShowEmpty()
    {
        // Runs first because it hides all listed images, which may include the empty picture; that
        // one is switched on afterwards.
        ShowButton(false, false);
        EcoUi.Show(I_BG_ClearIcon, true);
    }

    /// <summary>Red, Orange and Green as named; any other kind is Blue.</summary>
    public void ChangeButtonColor(string kind)
    {
        // The kind is also the stem of the colour names: Red paints with Red, Red_HL and Red_Text,
        // while an unknown kind uses Blue, Blue_HL and Blue_Text.
        string name = kind is Btn_Red or Btn_Orange or Btn_Green ? kind : Btn_Blue;
        var pal = Sprites.ShopLootBtn_SelectColor;
        EcoUi.Paint(I_BtnBG, pal, name);
        EcoUi.Paint(I_BtnHighlight, pal, name + "_HL");
        EcoUi.Paint(TextButton, pal, name + "_Text");
    }

    /// <summary>
    /// Stores the item and draws nothing; inventoryMode is there for overrides.
    /// </summary>
    public virtual void SetItem(Q_PurchaseItem item, bool inventoryMode) => CurPurchaseItem = item;

    /// <summary>
    /// Returns the first part whose object has the name, or null, so callers must allow for a
    /// missing part.
    /// </summary>
    protected static T? Named<T>(IEnumerable<T> parts, string name) where T : Behaviour => parts.FirstOrDefault(p => p.Owner.Name == name);
}
