/*
 * Lays out and paints the shop screen, working on the parts that GameShopBuilder put into the
 * manager's lists. Card cells derive from the first locker's anchors, bar buttons from their index
 * in the bottom list, and background colours from object names. SetTitle switches the header
 * between the buy view and the inventory, and refreshes the balance for the buy view. A notice
 * runs as one timed sequence that also hides it at the end, while the Buy Loot pulse is a separate
 * endless tween. Both are killed before a new one starts, so two never drive the same parts.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Economy;

// The shop's look: card grid, bottom bar, theme, title and balance, notices.
public sealed partial class GameShopManager
{
    /// <summary>
    /// Sizes and offsets as anchor fractions, not pixels. An offset is half of what a card leaves
    /// free in its cell.
    /// </summary>
    public float LB_XOffset, LB_YOffset, LB_LockerWidth, LB_LockerTotalHeight, LB_LockerHeight;

    /// <summary>Six cells over two rows of the locker's columns, each card centred in its cell.</summary>
    public void CalculateLootItemListPositions()
    {
        // Cleared before the locker is looked up, so without a first locker the lists stay empty
        // instead of keeping old cells.
        LB_AnchorMinL.Clear();
        LB_AnchorMaxL.Clear();
        var locker = LockerImgList.FirstOrDefault(i => i.Owner.Name == I_Locker01);
        if (locker is null) return;
        var (min, max) = (locker.Node.AnchorMin, locker.Node.AnchorMax);
        LB_LockerWidth = max.X - min.X;
        LB_LockerTotalHeight = max.Y - min.Y;
        LB_LockerHeight = LB_LockerTotalHeight / 2f;
        LB_XOffset = (LB_LockerWidth - LB_Width) / 2f;
        LB_YOffset = (LB_LockerHeight - LB_Height) / 2f;
        for (int k = 0; k < LB_MAX_LOOTS_NUM; k++)
        {
            var (a, b) = CellAnchors(min, max, k);
            LB_AnchorMinL.Add((a.X, a.Y));
            LB_AnchorMaxL.Add((b.X, b.Y));
        }
    }

    /// <summary>Card cell k (0 to 5, top row first) of a locker column spanning <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static (Vector2 Min, Vector2 Max) CellAnchors(Vector2 min, Vector2 max, int k)
    {
        // The column's width is also the step between columns. For a column from 0.165 to 0.385
        // and a card 0.2 wide, w is 0.22 and xo 0.01, so cell 4 (second column, bottom row) runs
        // from 0.395 to 0.595. A card larger than its cell gives a negative offset and overhangs
        // evenly on both sides.
        float w = max.X - min.X, h = (max.Y - min.Y) / 2f;
        float xo = (w - LB_Width) / 2f, yo = (h - LB_Height) / 2f;
        int c = k % LB_MAX_Col;
        bool top = k < LB_MAX_Col;
        float y0 = top ? min.Y + h + yo : min.Y + yo;
        float y1 = top ? max.Y - yo : min.Y + h - yo;
        return (new Vector2(min.X + xo + w * c, y0), new Vector2(max.X - xo + w * c, y1));
    }

    public void ShowBottomBtnsMode(bool playBtn)
    {
        // Font sizes scale with the screen width as it is now, so a resized screen needs another
        // call.
        float screenW = Host.Ui.ScreenSize.X;
        if (playBtn)
        {
            for (int p = 0; p < BottomButtonList.Count; p++)
            {
                var b = BottomButtonList[p];
                if (b.Owner.Name == Q_GameShopBtnM.N_CloseBtn)
                {
                    b.ShowButton(false);
                    continue;
                }
                b.ShowButton(true);
                // Index 0 is the hidden Close button, hence p - 1: Play gets 0 to 0.25, Inventory
                // 0.25 to 0.5 and Buy Loots 0.5 to 0.75, each narrowed by Bot_XOffset on both
                // sides.
                b.Owner.GetComponent<RectNode>()?.SetAnchors(0.25f * (p - 1) + Bot_XOffset, 0f, 0.25f * p - Bot_XOffset, Bot_HeightRatio);
                if (b.Text is not null) b.Text.FontSize = Bot_4BtnTextSizeRatio * screenW;
            }
            return;
        }
        // These values stand when no Close button with a RectNode is found: the others then share
        // the full width in thirds.
        float c = 0f, w = 1f / 3f;
        foreach (var b in BottomButtonList)
        {
            if (b.Owner.Name != Q_GameShopBtnM.N_CloseBtn || b.Owner.GetComponent<RectNode>() is not { } n) continue;
            QuGen.Ins?.MakeSquareFromBottomBaseOnHeight(n, Bot_HeightRatio, Bot_XOffset, Bot_YOffset, false, 0);
            // Read only after the square has been set, because its right edge is where the other
            // buttons begin. An edge at 0.1 leaves 0.9, so w becomes 0.3.
            c = n.AnchorMax.X;
            w = (1f - c) / 3f;
        }
        for (int p = 0; p < BottomButtonList.Count; p++)
        {
            var b = BottomButtonList[p];
            if (b.Text is not null) b.Text.FontSize = Bot_TextSizeRatio * screenW;
            if (b.Owner.Name == Q_GameShopBtnM.N_CloseBtn) { b.ShowButton(true); continue; }
            if (b.Owner.Name == Q_GameShopBtnM.N_PlayBtn) { b.ShowButton(false); continue; }
            b.ShowButton(true);
            // Close and Play take indices 0 and 1, hence p - 2: with c at 0.1 and w at 0.3,
            // Inventory spans 0.1 to 0.4 and Buy Loots 0.4 to 0.7, before the side offsets.
            b.Owner.GetComponent<RectNode>()?.SetAnchors(c + w * (p - 2) + Bot_XOffset, 0f, c + w * (p - 1) - Bot_XOffset, Bot_HeightRatio);
        }
    }

    public void ChangeBgTheme(bool green)
    {
        var bg = green ? Sprites.ShopBG_Green : Sprites.ShopBG_Blue;
        var arrow = green ? Sprites.Arrow_Green : Sprites.Arrow_Blue;
        EcoUi.Paint(TitleText, bg, T_TitleText);
        foreach (var l in LockerImgList) EcoUi.Paint(l, bg, N_LockerColor);
        // The object's name is the colour's key in the palette. The title icons are left out, as
        // SetTitle gives them their look from the button palettes.
        foreach (var i in BGImgList)
            if (i != TitleIcon && i != TitleQBuckIcon) EcoUi.Paint(i, bg, i.Owner.Name);
        foreach (var a in ArrowButtonList) a.SetColorTheme(arrow);
    }

    private void SetTitle(bool buyView)
    {
        var pal = buyView ? Sprites.ShopBtn_Loots : Sprites.ShopBtn_Inventory;
        if (TitleIcon is not null)
        {
            TitleIcon.Sprite = EcoUi.Sprite(pal, buyView ? S_Loots : S_Inventory);
            EcoUi.Paint(TitleIcon, pal, "ExtraImage");
        }
        if (TitleText is not null) TitleText.Text = EcoUi.Tr(buyView ? TR.GShop_BuyLoot : TR.GShop_Inventory);
        if (TitleExtraText is not null) TitleExtraText.Text = EcoUi.Tr(TR.GShop_NextGame);
        // The bar's labels too, in case the player changed language since the shop was set up.
        foreach (var b in BottomButtonList) b.SetButtonText();
        EcoUi.Show(TitleQBuckIcon, buyView);
        EcoUi.Show(TitleQBuckText, buyView);
        if (TitleQBuckIcon is not null) TitleQBuckIcon.Sprite = EcoUi.Sprite(Sprites.ShopBtn_QBuck, "q_buck");
        if (buyView) RefreshBalanceText();
    }

    private void RefreshBalanceText()
    {
        TitleTextQBuckHtmlC_01 = EcoUi.Tag(EcoUi.Tr(TR.GShop_TitleQbuckAccount) + ": ", BalanceLabelColour);
        // The amount is built only while its string is empty and is reused after that, so a
        // changed balance shows once the string has been cleared or replaced. A negative amount
        // reads as 0. The label above is rebuilt each time and so follows the language.
        if (TitleTextQBuckHtmlC_02.Length == 0) TitleTextQBuckHtmlC_02 = EcoUi.Tag(Math.Max(CurQBuckAmount, 0).ToString(System.Globalization.CultureInfo.InvariantCulture), BalanceAmountColour);
        if (TitleQBuckText is not null) TitleQBuckText.Text = TitleTextQBuckHtmlC_01 + TitleTextQBuckHtmlC_02;
    }

    public void UpdateTopEquippedIconUI(List<Q_LootItem> selected)
    {
        // Walks the slots, not the loots: with two loots and three slots the last slot is emptied,
        // and loots beyond the last slot are not shown.
        for (int j = 0; j < EquippedUIClass_L.Count; j++)
        {
            var slot = EquippedUIClass_L[j];
            if (j < selected.Count)
            {
                slot.SetLoot(selected[j]);
                // Asked through GF_E, where the booster bar answers from its own buttons.
                slot.IsActiveInGame = GF_E.OnIsBoosterBtnPressedFunc(selected[j]);
            }
            else
            {
                slot.SetLoot(new Q_LootItem(Q_LootItem.L_NONE, 0f, ""));
                slot.IsActiveInGame = false;
            }
        }
    }

    /// <summary>The notice box for a kind; the empty kind hides a showing box. A new notice replaces the one showing.</summary>
    public void ShowNotifyBox(string kind, string text)
    {
        if (kind.Length == 0)
        {
            if (NotifyFullBG is { Enabled: true }) HideNotify();
            return;
        }
        // The running sequence must go first, or its closing callback would hide the new notice
        // too early.
        NotifySeq?.Kill();
        var pal = Sprites.ShopNotify_Generic;
        // The caller's text serves only kinds not listed below; the three listed ones replace it
        // with a translated message.
        string msg = text;
        switch (kind)
        {
            case Notify_NotEnoughQBucks: msg = EcoUi.Tr(TR.Warn_NotEnoughQBucks); pal = Sprites.ShopNotify_Not_QBuck; break;
            case Notify_NoSpaceInInventory: msg = EcoUi.Tr(TR.Warn_NoInventorySpace); break;
            case Notify_LootIsInUse: msg = EcoUi.Tr(TR.Warn_LootInUse); break;
        }
        // Painting also sets the alpha again, which the fade of an earlier notice may have taken
        // down to 0.
        if (NotifyText is not null) { NotifyText.Text = msg; EcoUi.Paint(NotifyText, pal, "Text"); }
        EcoUi.Paint(NotifyBG, pal, "RectImg");
        EcoUi.Paint(NotifyBanner, pal, "RectImgHighlight");
        if (NotifyIcon is not null)
        {
            NotifyIcon.Sprite = EcoUi.Sprite(pal, "");
            EcoUi.Paint(NotifyIcon, pal, "Text");
        }
        foreach (var i in NotifyImgList) EcoUi.Show(i, true);
        EcoUi.Show(NotifyText, true);
        NotifySeq = Tweens.Sequence(Host);
        NotifySeq.InsertCallback(0.1f, () => GF_E.OnPlayGF_AudioCFunc("notification", 0.35f, 1, true, "", 1f));
        if (kind == Notify_NotEnoughQBucks && TitleQBuckIcon is not null)
        {
            // A killed sequence may have left the icon part-way through its pulse, so it starts
            // from full size. Four legs of 0.25 seconds, there and back twice, end at full size
            // again after one second.
            TitleQBuckIcon.Owner.LocalScale = Vector3.One;
            NotifySeq.Insert(0.35f, TitleQBuckIcon.Owner.TweenScale(0.65f, 0.25f).SetLoops(4, LoopType.Yoyo));
        }
        foreach (var g in new UiGraphic?[] { NotifyBG, NotifyBanner, NotifyIcon, NotifyText })
            if (g is not null) NotifySeq.Insert(NotifyDelayTime, g.TweenAlpha(0f, NotifyFadeTime).SetEase(Ease.OutExpo));
        // Hides the parts 0.1 seconds after the fade ends: with a delay of 2 and a fade of 0.5, at
        // 2.6 seconds.
        NotifySeq.InsertCallback(NotifyDelayTime + NotifyFadeTime + 0.1f, () =>
        {
            if (TitleQBuckIcon is not null) TitleQBuckIcon.Owner.LocalScale = Vector3.One;
            HideNotify();
        });
    }

    private void HideNotify()
    {
        NotifySeq?.Kill();
        NotifySeq = null;
        foreach (var i in NotifyImgList) EcoUi.Show(i, false);
        EcoUi.Show(NotifyText, false);
    }

    /// <summary>Whether a notice is showing now.</summary>
    public bool IsNotifyShowing => NotifyFullBG is { Enabled: true };

    /// <summary>
    /// The running pulse, or null; IsPointingToBuyLoot reads its state from this.
    /// </summary>
    private Tween? _buyLootPulse;

    /// <summary>
    /// An inventory without loot points the way to the buy view: the Buy Loot button swells and settles until the
    /// view changes.
    /// </summary>
    public void PointToBuyLoot(bool on)
    {
        // Stopping first keeps repeated calls from stacking pulses, and the scale is set back
        // below because a pulse can be stopped mid-swell.
        _buyLootPulse?.Kill();
        _buyLootPulse = null;
        var buy = BottomButtonList.Find(b => b.Owner.Name == Q_GameShopBtnM.N_BuyLootsBtn)?.Owner;
        // Without the button nothing is started, even when on is true, and IsPointingToBuyLoot
        // stays false.
        if (buy is null) return;
        buy.LocalScale = System.Numerics.Vector3.One;
        if (on) _buyLootPulse = buy.TweenScale(1.08f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    /// <summary>Whether the Buy Loot button is pointed out.</summary>
    public bool IsPointingToBuyLoot => _buyLootPulse is not null;
}
