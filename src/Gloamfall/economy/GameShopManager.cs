/*
 * Runs the shop as a paged grid of loot cards over two lists, the owned loot and the packs on
 * sale. Set-up is an ordered list of steps that ends by raising IsBasicSetupDone, and ShowGameShop
 * returns at once until then. After that events drive it: ShowGameShop picks a view,
 * ChangeGameShopView loads its list and page count, and UpdateCurPanel deals one page out to the
 * cards. Card presses return through GF_E and go to the buy or the equip method by CurPanelView;
 * both end by re-arming the cards. InventorySelectedLootL carries the equip choice between views
 * until CloseGameShop stores it and raises the show event with false.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Economy;

/// <summary>
/// The shop screen. The inventory view lists owned loot and equips up to three for the next game; the buy view
/// lists the catalogue's packs and buys one with QBucks. Six cards make a page. Opened through
/// <see cref="GF_E.OnShowGameShop"/>; it announces its own closing the same way.
/// </summary>
public sealed partial class GameShopManager : QuCanvasM
{
    public const string View_InventoryPanel = "View_InventoryPanel";
    public const string View_BuyLootPanel = "View_BuyLootPanel";
    public const string View_None = "View_None";
    public const string GameShop_InGameView = "GameShop_InGameView";
    public const string Notify_NotEnoughQBucks = nameof(Notify_NotEnoughQBucks);
    public const string Notify_NoSpaceInInventory = nameof(Notify_NoSpaceInInventory);
    public const string Notify_LootIsInUse = nameof(Notify_LootIsInUse);
    public const string StartGameBtn = "Btn_GameShopManagerStartGame";
    public const float LB_Width = 0.2005f, LB_Height = 0.285f;
    public const int LB_MAX_LOOTS_NUM = 6, LB_MAX_Col = 3, LB_MAX_ROW = 2, MAX_ITEM_PAGE = 6;
    public const float Bot_XOffset = 0.005f, Bot_YOffset = 0f, Bot_HeightRatio = 0.125f;
    public const float Bot_TextSizeRatio = 0.033f, Bot_4BtnTextSizeRatio = 0.029f;
    public const string I_Locker01 = "locker_01", N_LockerColor = "locker";
    public const string I_TitleIcon = "title_icon", I_TitleQBuckIcon = "title_qbuck_icon";
    public const string T_TitleText = "title_text", T_TitleExtraText = "title_extra_text", T_TitleQBuckText = "title_qbuck_text";
    public const string B_ArrowLeftName = Q_GameShopBtnM.N_LeftBtn, B_ArrowRightName = Q_GameShopBtnM.N_RightBtn;
    public const string S_Inventory = "inventory_icon", S_Loots = "gen_loot_icon";
    public const string Icon_HealthSpriteName = "health_booster_icon", Icon_SlowSpriteName = "slow_down", Icon_FreezeSpriteName = "freeze_icon",
        Icon_SpeedSpriteName = "run_icon", Icon_AutoSolve = "light_icon", Icon_CancelSpriteName = "cancel_icon", Icon_ColorName = "icon_img";

    // Scene parts.
    public List<UiImage> BGImgList = new();
    public List<UiImage> LockerImgList = new();
    public List<UiText> GeneralTextList = new();
    public List<Q_GameShopBtnM> BottomButtonList = new();
    public List<Q_GameShopBtnM> ArrowButtonList = new();
    public List<RectNode> EquippedRectTrList = new();
    public List<UiImage> EquippedBGList = new(), EquippedIconList = new(), EquippedBotBGList = new();
    public List<UiText> EquippedTextIconList = new();
    public GFSprites? GFSpriteObj;
    public GF_IAPInventory? GF_IAP_InventoryObj;
    /// <summary>Builds one loot card under the given parent (the card template).</summary>
    public Func<SceneObject, Q_GameShopLootBtn>? TemplateLootBtn;
    public Q_GameShopCreditBtn? CreditBtn;
    public List<UiImage> NotifyImgList = new();
    public UiText? NotifyText;
    /// <summary>The records front door; the game's one unless a test gives one.</summary>
    public Analytics_Q? Records;

    // Found or built at set-up.
    public UiText? TitleText, TitleExtraText, TitleQBuckText;
    public UiImage? TitleIcon, TitleQBuckIcon;
    public Q_GameShopBtnM? BtnArrowLeft, BtnArrowRight;
    public UiImage? NotifyFullBG, NotifyBG, NotifyBanner, NotifyIcon;
    public List<TopEquippedUI_M> EquippedUIClass_L = new();
    public List<Q_GameShopLootBtn> GS_LootBtnList = new();
    /// <summary>
    /// Paired by index with GS_LootBtnList: entry i of both lists gives the two corners of card i.
    /// </summary>
    public List<(float X, float Y)> LB_AnchorMinL = new(), LB_AnchorMaxL = new();
    public List<Q_PurchaseItem> BuyLoot_PurchaseL = new();

    // State.
    public string CurPanelView = "";
    /// <summary>
    /// Pages count from 1. CurTotalPages has to match the list on show, because the right arrow is
    /// judged against it.
    /// </summary>
    public int CurPageNum, CurTotalPages, CurLeftOverPageItems;
    /// <summary>
    /// Starts below zero so that a first balance of 0 still differs from it and the setter builds
    /// the amount text.
    /// </summary>
    private int _curQBuckAmount = -1000;
    public string TitleTextQBuckHtmlC_01 = "", TitleTextQBuckHtmlC_02 = "";
    public List<Q_PurchaseItem> Inventory_PurchaseL = new();
    public List<Q_LootItem> InventoryOwnedLootL = new();
    /// <summary>
    /// Null until the inventory view, an equip press or an in-game opening creates it. In-game
    /// openings rebuild it from the booster bar; otherwise it is kept between visits and pruned on
    /// the next opening.
    /// </summary>
    public List<Q_LootItem>? InventorySelectedLootL;
    public BoosterBtnM[]? BoosterBtnArr;
    /// <summary>
    /// The mode of the current visit. GameShop_InGameView ties the selection to the booster bar,
    /// and CloseGameShop passes the same text back so that the hiding call runs in the same mode.
    /// </summary>
    public string MessageOnShow = "";
    public bool IsBasicSetupDone;
    public Sequence? NotifySeq;
    public const float NotifyDelayTime = 1.9f, NotifyFadeTime = 0.45f;

    private static readonly Color32 BalanceLabelColour = Color32.FromFloats(1f, 0.5695f, 0.1568f);
    private static readonly Color32 BalanceAmountColour = Color32.FromFloats(0.156f, 0.98f, 1f);

    /// <summary>
    /// Whole QBucks. A change rebuilds the coloured amount string, with culture-independent digits,
    /// but draws nothing; the text on screen has to be refreshed separately.
    /// </summary>
    public int CurQBuckAmount
    {
        get => _curQBuckAmount;
        set
        {
            if (_curQBuckAmount == value) return;
            _curQBuckAmount = value;
            TitleTextQBuckHtmlC_02 = EcoUi.Tag(value.ToString(System.Globalization.CultureInfo.InvariantCulture), BalanceAmountColour);
        }
    }

    /// <summary>
    /// Looked up at each use, so a records object that appears later is still found. It can be
    /// null, and callers then work with an empty inventory or skip the call.
    /// </summary>
    private Analytics_Q? Rec => Records ?? Analytics_Q.Ins;
    private GFSprites Sprites => GFSpriteObj ??= GameDataAssets.GFSprites;
    private GF_IAPInventory Catalogue => GF_IAP_InventoryObj ??= GF_IAPInventory.Shipped;

    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = [];
        _extraTrArr = [];
    }

    /// <summary>
    /// Queues the set-up steps. Their order matters: anchors are prepared before cards are placed,
    /// cards are built before they are placed, and the notification moves to the end of its
    /// siblings after the cards exist.
    /// </summary>
    protected override void FirstFrameSetup()
    {
        base.FirstFrameSetup();
        IsBasicSetupDone = false;
        IsInteractive = false;
        Action[] steps =
        [
            () =>
            {
                // Sorted once here; the buy view reuses this list on each visit, so later
                // catalogue changes would not show by themselves.
                BuyLoot_PurchaseL = Q_PurchaseItem.SortPurchasingItemList(Catalogue.GetPurchaingProductsLists(true), Q_PurchaseItem.Sort_Base_Price);
                CalculateLootItemListPositions();
                ShowBottomBtnsMode(true);
                BtnArrowLeft = ArrowButtonList.FirstOrDefault(b => b.Owner.Name == B_ArrowLeftName);
                BtnArrowRight = ArrowButtonList.FirstOrDefault(b => b.Owner.Name == B_ArrowRightName);
                EquippedUIClass_L.Clear();
                for (int i = 0; i < EquippedRectTrList.Count; i++) EquippedUIClass_L.Add(new TopEquippedUI_M(this, i));
            },
            () =>
            {
                // Parts are found by the names of their scene objects. Renaming one in the scene
                // leaves its field null, and the code that uses it here skips it.
                NotifyBG = NotifyImgList.FirstOrDefault(i => i.Owner.Name == "main_bg");
                NotifyFullBG = NotifyImgList.FirstOrDefault(i => i.Owner.Name == "GameShopNotification");
                NotifyBanner = NotifyImgList.FirstOrDefault(i => i.Owner.Name == "banner");
                NotifyIcon = NotifyImgList.FirstOrDefault(i => i.Owner.Name == "icon");
            },
            () =>
            {
                foreach (var b in BottomButtonList)
                {
                    Q_Pallete? pal = b.Owner.Name switch
                    {
                        Q_GameShopBtnM.N_CloseBtn => Sprites.ShopBtn_Cancel,
                        Q_GameShopBtnM.N_BuyLootsBtn => Sprites.ShopBtn_Loots,
                        Q_GameShopBtnM.N_InventoryBtn => Sprites.ShopBtn_Inventory,
                        Q_GameShopBtnM.N_PlayBtn => Sprites.ShopBtn_Play,
                        _ => null,
                    };
                    // A button whose name is not in the switch has no palette and keeps the look
                    // it has in the scene.
                    if (pal is { } p) b.SetColorTheme(p);
                }
            },
            () =>
            {
                TitleIcon = BGImgList.FirstOrDefault(i => i.Owner.Name == I_TitleIcon);
                TitleQBuckIcon = BGImgList.FirstOrDefault(i => i.Owner.Name == I_TitleQBuckIcon);
                TitleText = GeneralTextList.FirstOrDefault(t => t.Owner.Name == T_TitleText);
                TitleQBuckText = GeneralTextList.FirstOrDefault(t => t.Owner.Name == T_TitleQBuckText);
                TitleExtraText = GeneralTextList.FirstOrDefault(t => t.Owner.Name == T_TitleExtraText);
                TitleTextQBuckHtmlC_01 = TitleTextQBuckHtmlC_02 = "";
                if (TitleQBuckIcon is not null)
                {
                    // The icon is squared first because the balance text's right edge is taken
                    // from the icon's anchor: an icon ending at 0.95 puts the text's edge at 0.89.
                    QuGen.Ins?.MakeSquareFromTopBaseOnHeight(TitleQBuckIcon.Node, 0.1f, 0.015f, true, 0);
                    if (TitleQBuckText is not null)
                        TitleQBuckText.Node.AnchorMax = TitleQBuckText.Node.AnchorMax with { X = TitleQBuckIcon.Node.AnchorMax.X - 0.06f };
                }
                // The extra title ends 0.1 left of the third slot's right anchor, so at least
                // three slots must exist before index 2 is read.
                if (TitleExtraText is not null && EquippedRectTrList.Count > 2)
                    TitleExtraText.Node.AnchorMax = TitleExtraText.Node.AnchorMax with { X = EquippedRectTrList[2].AnchorMax.X - 0.1f };
            },
            () =>
            {
                GS_LootBtnList.Clear();
                var parent = MainParTr?.Owner ?? Owner;
                // Without a template no cards are made; the loops over GS_LootBtnList then simply
                // do nothing.
                for (int i = 0; i < LB_MAX_LOOTS_NUM && TemplateLootBtn is not null; i++) GS_LootBtnList.Add(TemplateLootBtn(parent));
            },
            () =>
            {
                // Stops at the shorter list, so a card without a matching anchor pair keeps the
                // anchors it was built with.
                for (int i = 0; i < GS_LootBtnList.Count && i < LB_AnchorMinL.Count; i++)
                {
                    var n = GS_LootBtnList[i].Owner.GetComponent<RectNode>()!;
                    n.SetAnchors(LB_AnchorMinL[i].X, LB_AnchorMinL[i].Y, LB_AnchorMaxL[i].X, LB_AnchorMaxL[i].Y);
                }
            },
            () => NotifyFullBG?.Owner.SetAsLastSibling(),
        ];
        // Runs after the last step: the screen is switched off first, then the flag lets
        // ShowGameShop through.
        void Done()
        {
            EnableCan(false);
            IsBasicSetupDone = true;
        }
        // Without a QuGen the steps run inline in the same order, and set-up is complete when this
        // method returns.
        if (QuGen.Ins is { } gen) gen.DoAllActionsL(Done, steps);
        else
        {
            foreach (var s in steps) s();
            Done();
        }
    }

    /// <summary>
    /// Detaches before attaching, so calling it twice with true still leaves one subscription per
    /// event. Removing a handler that is not attached does nothing.
    /// </summary>
    protected override void AddEvents(bool _do)
    {
        GF_E.OnShowGameShop -= ShowGameShop;
        GF_E.OnUIPressDown -= GF_E_OnUIPressDown;
        GF_E.OnGameShopBtnPress -= GF_E_OnGameShopBtnPress;
        if (!_do) return;
        GF_E.OnShowGameShop += ShowGameShop;
        GF_E.OnUIPressDown += GF_E_OnUIPressDown;
        GF_E.OnGameShopBtnPress += GF_E_OnGameShopBtnPress;
    }

    /// <summary>
    /// Handles opening and closing alike, since CloseGameShop raises the same event with show
    /// false. The mode text decides where the selection comes from, and this is settled before the
    /// view is drawn because the inventory view shows the selection.
    /// </summary>
    public void ShowGameShop(bool show, string panelView, bool playBtnVisible, string extraMessage)
    {
        // A request that arrives during set-up is dropped, not queued.
        if (!IsBasicSetupDone) return;
        MessageOnShow = extraMessage ?? "";
        if (MessageOnShow == GameShop_InGameView)
        {
            BoosterBtnArr = GF_E.OnGetGameBoosterBtnsFunc();
            if (BoosterBtnArr is null) InventorySelectedLootL = new List<Q_LootItem>();
            else
            {
                // The bar's own array: pressed buttons first, so its search and re-arrangement follow that order.
                var ordered = BoosterBtnArr.OrderByDescending(b => b.IsBoosterPressed).ToArray();
                // The sort is stable, so buttons keep their order within the pressed and the
                // waiting group: A, B (pressed), C becomes B, A, C. Copying into the same array
                // makes its owner see the new order.
                ordered.CopyTo(BoosterBtnArr, 0);
                InventorySelectedLootL = BoosterBtnArr.Where(b => b.LootItemCur.LootType != Q_LootItem.L_NONE).Select(b => b.LootItemCur).ToList();
            }
        }
        else if (show && InventorySelectedLootL is { Count: > 0 } kept)
        {
            // Kept from the last visit; what was used up since is no longer the player's to equip, and storing it
            // would put a booster on the bar that presses into nothing.
            var owned = Rec?.GetInventoryLoots() ?? new List<Q_LootItem>();
            // NoMatch is tested first because it is not an index into owned. A match holding less
            // than one whole unit, such as 0.5, is dropped as well.
            kept.RemoveAll(l => Q_LootItem.FindLootMatchIndex(l, owned) is var i && (i == Q_LootItem.NoMatch || owned[i].LootAmount < 1f));
        }
        EnableCan(show);
        ShowBottomBtnsMode(playBtnVisible);
        if (show) ChangeGameShopView(panelView ?? "");
        else PointToBuyLoot(false);
        // Both press handlers test this flag, so presses that arrive while the shop is closed are
        // ignored.
        IsInteractive = show;
    }

    /// <summary>
    /// Ids are scene object names. The conditions on the arrow cases keep the page between 1 and
    /// CurTotalPages: on page 3 of 3 a right press matches no case.
    /// </summary>
    private void GF_E_OnUIPressDown(string id)
    {
        if (!IsInteractive) return;
        switch (id)
        {
            case Q_GameShopBtnM.N_InventoryBtn: ChangeGameShopView(View_InventoryPanel); break;
            case Q_GameShopBtnM.N_BuyLootsBtn: ChangeGameShopView(View_BuyLootPanel); break;
            case B_ArrowLeftName when CurPageNum > 1: UpdateCurPanel(CurPageNum - 1, CurPanelView); break;
            case B_ArrowRightName when CurPageNum < CurTotalPages: UpdateCurPanel(CurPageNum + 1, CurPanelView); break;
            case Q_GameShopBtnM.N_CloseBtn: CloseGameShop(0.45f); break;
            case Q_GameShopBtnM.N_PlayBtn:
                // Closing comes before the start press is raised, so a non-empty selection is
                // already in the records when the start handlers run.
                Rec?.FireReportFinalLootPurchased();
                CloseGameShop(1.75f);
                GF_E.OnUIPressDownFunc(StartGameBtn);
                break;
        }
    }

    /// <summary>
    /// The view on show decides what a card press means; state matters in the inventory view and is
    /// ignored when buying.
    /// </summary>
    private void GF_E_OnGameShopBtnPress(Q_PurchaseItem item, string state)
    {
        if (!IsInteractive) return;
        if (CurPanelView == View_BuyLootPanel) BuyUpdateOwnedLoots(item);
        else if (CurPanelView == View_InventoryPanel) OnPressEquippedLoot(item, state);
    }

    /// <summary>
    /// Switches the view and starts again at page 1. A name that is neither panel still becomes
    /// CurPanelView but leaves the cards as they were.
    /// </summary>
    public void ChangeGameShopView(string view)
    {
        CurPanelView = view;
        CurPageNum = 1;
        ShowNotifyBox("", "");
        int count;
        bool green;
        if (view == View_InventoryPanel)
        {
            // Rebuilds Inventory_PurchaseL, so it has to run before the count is read for paging.
            GetLatestOwnedInventory();
            count = Inventory_PurchaseL.Count;
            green = true;
        }
        else if (view == View_BuyLootPanel)
        {
            count = BuyLoot_PurchaseL.Count;
            green = false;
        }
        else return;
        // Set before UpdateCurPanel, which compares the page with CurTotalPages to show or hide
        // the right arrow.
        CalculateAndSetTotalPages(count, MAX_ITEM_PAGE);
        UpdateCurPanel(1, view);
        ChangeBgTheme(green);
        SetTitle(view == View_BuyLootPanel);
        bool inventory = view == View_InventoryPanel;
        foreach (var slot in EquippedUIClass_L) slot.Show(inventory);
        EcoUi.Show(TitleExtraText, inventory);
        // Points the player to the buy view when the inventory holds nothing besides the QBuck
        // balance.
        PointToBuyLoot(inventory && !Inventory_PurchaseL.Exists(i => i.LootItem.LootType != Q_LootItem.L_QBuck));
        if (!inventory) return;
        // On a first visit the list was still null when UpdateCurPanel ran, and that method then
        // skips the equip marks. They are therefore set below, once the list exists.
        InventorySelectedLootL ??= new List<Q_LootItem>();
        UpdateTopEquippedIconUI(InventorySelectedLootL);
        UpdateEquippedLootButtonUI(InventorySelectedLootL);
    }

    /// <summary>Whole pages of six; fewer than six items make one page.</summary>
    public void CalculateAndSetTotalPages(int total, int perPage)
    {
        // Below one page the leftover is the number of free slots: 4 items give 1 page and 2, and
        // an empty list gives 1 page and 6. From six items up it is the number of items on a
        // partly filled last page: 14 give 3 pages and 2, while 12 give 2 pages and 0.
        if (total < perPage)
        {
            CurTotalPages = 1;
            CurLeftOverPageItems = perPage - total;
            return;
        }
        CurTotalPages = total / perPage;
        CurLeftOverPageItems = total % perPage;
        if (CurLeftOverPageItems > 0) CurTotalPages++;
    }

    /// <summary>The item indices page <paramref name="page"/> (from 1) shows: from s up to, not including, e = min(6 × page, count).</summary>
    public static (int Start, int End) PageRange(int page, int count) => (MAX_ITEM_PAGE * (page - 1), Math.Min(MAX_ITEM_PAGE * page, count));

    /// <summary>
    /// Deals items s to e - 1 out to the cards in order. It trusts the page it is given; the press
    /// handler and ChangeGameShopView keep it in range.
    /// </summary>
    public void UpdateCurPanel(int page, string view)
    {
        CurPageNum = page;
        bool inventory = view == View_InventoryPanel;
        var items = inventory ? Inventory_PurchaseL : BuyLoot_PurchaseL;
        // With 14 items page 3 gives s = 12 and e = 14: cards 0 and 1 take items 12 and 13, and
        // the other four are shown empty. An empty list gives 0 and 0, so all slots are empty.
        var (s, e) = PageRange(page, items.Count);
        // Everything is hidden first because the slot that CreditBtn replaces is skipped below and
        // would otherwise keep showing its item from the previous page.
        foreach (var card in GS_LootBtnList) card.ShowButton(false, false);
        CreditBtn?.ShowButton(false, false);
        BtnArrowLeft?.ShowButton(page > 1);
        BtnArrowRight?.ShowButton(page < CurTotalPages);
        Rec?.FireReportChangeScr(inventory ? Analytics_Q.QParScr_InventoryOwnedLoots : Analytics_Q.QParScr_InventoryBuyLoots);
        for (int i = 0; i < GS_LootBtnList.Count; i++)
        {
            int k = s + i;
            var card = GS_LootBtnList[i];
            if (k >= e)
            {
                card.ShowEmpty();
                continue;
            }
            var item = items[k];
            // The balance has its own card, so the slot at this index stays hidden.
            // GetLatestOwnedInventory puts QBucks first, which makes this slot 0 of page 1.
            if (inventory && item.LootItem.LootType == Q_LootItem.L_QBuck && CreditBtn is not null)
            {
                CreditBtn.ShowButton(true, true);
                CreditBtn.SetItem(item, true);
                continue;
            }
            card.ShowButton(true, true);
            // Comes after ShowButton, which switches all listed parts on regardless of the item,
            // so the item's own look is applied last.
            card.SetItem(item, inventory);
        }
        // Cards are reused from page to page, so the equip marks have to be worked out again for
        // the new items.
        if (inventory && InventorySelectedLootL is not null) UpdateEquippedLootButtonUI(InventorySelectedLootL);
    }

    /// <summary>Reads the owned loot: the QBuck balance first, then every other shown type in stored order.</summary>
    public void GetLatestOwnedInventory()
    {
        var owned = Rec?.GetInventoryLoots() ?? new List<Q_LootItem>();
        InventoryOwnedLootL = new List<Q_LootItem>();
        int q = Q_LootItem.FindLootMatchIndex(new Q_LootItem(Q_LootItem.L_QBuck, 0f, ""), owned);
        if (q != Q_LootItem.NoMatch)
        {
            // Fractions are cut off, not rounded: a stored 120.7 becomes a balance of 120.
            CurQBuckAmount = (int)Math.Truncate(owned[q].LootAmount);
            InventoryOwnedLootL.Add(owned[q]);
        }
        else CurQBuckAmount = 0;
        // QBucks are excluded here because they were added above; a second entry would claim
        // another slot. NONE and Revive loot is left out of the list.
        foreach (var l in owned)
            if (l.LootType is not (Q_LootItem.L_NONE or Q_LootItem.L_Revive or Q_LootItem.L_QBuck)) InventoryOwnedLootL.Add(l);
        // Wrapped as purchase items so that cards and paging handle both views through one type.
        Inventory_PurchaseL = Q_PurchaseItem.GetFromLootItemsList(InventoryOwnedLootL);
    }

    public void UpdateEquippedLootButtonUI(List<Q_LootItem> selected)
    {
        foreach (var card in GS_LootBtnList)
        {
            // Cleared first, so a card whose new item is not selected loses the mark of its
            // previous one.
            card.IsEquipped = false;
            if (selected.Any(l => l.Equals(card.CurPurchaseItem.LootItem))) card.IsEquipped = true;
        }
    }

    /// <summary>A buy with enough QBucks takes exactly the price and adds the pack; otherwise nothing changes.</summary>
    public void BuyUpdateOwnedLoots(Q_PurchaseItem item)
    {
        // The test uses the whole-number balance: a stored 99.9 counts as 99 and does not cover a
        // price of 99.5. With no records object the press takes the refusal branch as well.
        if (item.Price <= CurQBuckAmount && Rec is { } rec)
        {
            rec.FireReportStoreInteract(item, false);
            // A provisional figure, 100 less a price of 30 giving 70. The re-read below replaces
            // it with what the records hold, so a failed UseOwnedLoots does not leave a reduced
            // balance on show.
            CurQBuckAmount -= (int)Math.Truncate(item.Price);
            // The pack is added only after the price has been taken; if the taking fails nothing
            // is added.
            if (rec.UseOwnedLoots(new Q_LootItem(Q_LootItem.L_QBuck, (float)item.Price, "")))
                rec.AddInventoryLoot(item.LootItem);
            GetLatestOwnedInventory();
            RefreshBalanceText();
        }
        else
        {
            Rec?.FireReportStoreInteract(item, true);
            ShowNotifyBox(Notify_NotEnoughQBucks, "");
        }
        // A pressed card ignores presses until it is re-armed, so this runs after a refused buy
        // too.
        foreach (var card in GS_LootBtnList) card.OnAfterSelect(item, "");
    }

    /// <summary>
    /// The state names what the press asks for: IsEquipped adds the loot to the selection,
    /// IsNotEquipped takes it out. Any other state changes nothing but still redraws and re-arms.
    /// </summary>
    public void OnPressEquippedLoot(Q_PurchaseItem item, string state)
    {
        InventorySelectedLootL ??= new List<Q_LootItem>();
        var sel = InventorySelectedLootL;
        var loot = item.LootItem;
        if (state == Q_GameShopLootBtn.InventoryMode_IsEquipped)
        {
            // During a game the bar's own count decides: with three slots filled the equip is
            // refused, rather than replacing the third choice.
            if (MessageOnShow == GameShop_InGameView && GF_E.OnGetBoosterBtnEquppiedSlotsFunc() == 3)
                ShowNotifyBox(Notify_NoSpaceInInventory, "");
            else if (Q_LootItem.FindLootMatchIndex(loot, sel) == Q_LootItem.NoMatch)
            {
                // A fourth equip takes the third's place.
                if (sel.Count >= 3) sel.RemoveRange(2, sel.Count - 2);
                // With A, B, C selected, equipping D trims the list to A, B and gives A, B, D. The
                // entry stands for one unit, whatever amount is owned.
                sel.Add(new Q_LootItem(loot.LootType, 1f, loot.LootMutiply, loot.LootPercentage, ""));
            }
        }
        else if (state == Q_GameShopLootBtn.InventoryMode_IsNotEquipped)
        {
            int i = Q_LootItem.FindLootMatchIndex(loot, sel);
            if (i != Q_LootItem.NoMatch)
            {
                // A booster that is already running cannot be taken out; the player gets a notice
                // and the selection stays as it is.
                if (GF_E.OnIsBoosterBtnPressedFunc(sel[i])) ShowNotifyBox(Notify_LootIsInUse, "");
                else sel.RemoveAt(i);
            }
        }
        UpdateTopEquippedIconUI(sel);
        UpdateEquippedLootButtonUI(sel);
        foreach (var card in GS_LootBtnList) card.OnAfterSelect(item, "");
    }

    public void CloseGameShop(float fadeTime)
    {
        GF_E.OnGF_FXExtraValueFunc("FX_FadeToBlackTransition", fadeTime, 0f);
        // An empty selection is not stored: the records keep the one stored before.
        if (InventorySelectedLootL is { Count: > 0 } sel) StoreSelection(sel);
        // Has to follow the storing: in the in-game mode this event leads back to ShowGameShop,
        // which rebuilds InventorySelectedLootL from the bar and would discard the choices just
        // made.
        GF_E.OnShowGameShopFunc(false, "", false, MessageOnShow);
    }

    /// <summary>
    /// With A running and B waiting, the in-game mode stores B alone. If all are running, an empty
    /// list is stored.
    /// </summary>
    private void StoreSelection(List<Q_LootItem> sel)
    {
        if (Rec is not { } rec) return;
        var loots = sel;
        if (MessageOnShow == GameShop_InGameView)
        {
            // Boosters already running have taken their unit; only the waiting ones go back into the selection.
            loots = sel.Where(l => !GF_E.OnIsBoosterBtnPressedFunc(l)).ToList();
        }
        // Passes a new list, so later equips and removals here do not alter the one the records
        // were given.
        rec.SetSelectedLoots(new List<Q_LootItem>(loots));
    }
}
