/*
 * Shows the QBuck balance on a card with looping idle animations and answers a press with its own
 * bounce. The shop shows it in place of a normal card; OnShowButton starts and stops the loops,
 * and a press re-arms itself because no event goes out for the shop to answer.
 */
using System.Globalization;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Economy;

/// <summary>The QBuck balance card of the inventory view: shows the balance and animates; a press reports nothing.</summary>
public sealed class Q_GameShopCreditBtn : Q_GameShopIAPBtn
{
    public UiColor C_MidText_01 = UiColor.FromBytes(255, 200, 90);
    public UiColor C_MidText_02 = UiColor.FromBytes(255, 245, 200);
    /// <summary>
    /// The line's resting anchor, taken at set-up so that stopping the loop can put it back.
    /// </summary>
    public Vector2 MidLineMaxAnchor;
    public UiImage? I_MidLineLeft;
    public Tween? TW_MidText, TW_MidLine;
    private Tween? _pressAnim;

    protected override void StartSetup()
    {
        ImageColorChangeL.AddRange(LootBtnImages);
        I_BtnBG = Named(LootBtnImages, "icon_center");
        I_MidLineLeft = Named(LootBtnImages, "mid_lines_left");
        if (I_MidLineLeft is not null) MidLineMaxAnchor = I_MidLineLeft.Node.AnchorMax;
        TextBanner = Named(LootBtnText, N_TextBanner);
        TextMiddle = Named(LootBtnText, N_TextMiddle);
        if (TextBanner is not null) TextColorChangeL.Add(TextBanner);
        if (TextMiddle is not null) TextColorChangeL.Add(TextMiddle);
    }

    public override void SetItem(Q_PurchaseItem item, bool inventoryMode)
    {
        // The item may arrive before the first frame; without this TextBanner would still be null
        // and the balance would not be written.
        EnsureSetup();
        CurPurchaseItem = item;
        if (TextBanner is not null) TextBanner.Text = item.LootItem.LootAmount.ToString(CultureInfo.InvariantCulture) + " QBucks";
        IsPressed = false;
    }

    protected override void OnShowButton(bool show)
    {
        // These loops run without end, so they are killed and the parts put back to rest on each
        // call. Otherwise repeated shows would stack tweens, or start from a half-way pose.
        TW_MidText?.Kill();
        TW_MidLine?.Kill();
        TW_MidText = TW_MidLine = null;
        if (TextMiddle is not null) TextMiddle.Color = C_MidText_01;
        if (I_MidLineLeft is not null) I_MidLineLeft.Node.AnchorMax = MidLineMaxAnchor;
        if (!show) return;
        TW_MidText = TextMiddle?.TweenColor(C_MidText_02, 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        TW_MidLine = I_MidLineLeft?.Node.TweenAnchorMaxX(0.7f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public override void OnPressDown(SceneObject _obj)
    {
        if (IsPressed) return;
        IsPressed = true;
        PlayClick();
        _pressAnim?.Kill();
        // With no banner there is no tween whose completion could release the press, so it is
        // released here.
        if (TextBanner is null) { IsPressed = false; return; }
        TextBanner.Owner.LocalScale = Vector3.One;
        // Four yoyo legs of 0.375 seconds last 1.5 seconds and, being an even number, end at full
        // size.
        _pressAnim = TextBanner.Owner.TweenScale(0.7f, 0.375f).SetLoops(4, LoopType.Yoyo).OnComplete(() => IsPressed = false);
    }

    public override void ShowEmpty() { }
}
