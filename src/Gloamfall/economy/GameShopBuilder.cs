/*
 * Assembles the shop screen, closed, in code: a canvas, its manager, then the parts, which are
 * handed to the manager's lists and fields as they are made. Build uses BarButton for the bottom
 * bar and the arrows, CreditCard for the single QBucks card, and passes LootCard on as a factory.
 * Anchors are fractions of the parent's rectangle, from 0 to 1. Object names matter as much as
 * positions, because GameShopManager finds parts by name and looks up background colours by it.
 * The order of the bottom bar matters too, since the manager lays it out by index.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Economy;

/// <summary>Builds the shop screen's objects with their named parts, drawn with our sprites and the shop palettes.</summary>
public static class GameShopBuilder
{
    // The locker column that fixes the card grid: three columns of it over two rows.
    private static readonly Vector2 LockerMin = new(0.165f, 0.155f), LockerMax = new(0.385f, 0.8f);

    public static GameShopManager Build(Scene scene, int sortOrder = 30)
    {
        var canvas = Canvas.Create(scene, "GameShopCanvas", sortOrder);
        var root = EcoUi.Rect(scene, canvas.Owner, "GameShopMain", 0, 0, 1, 1);
        // The manager is attached before the lists below are filled, so code that runs during the
        // attachment cannot count on finding parts in them.
        var shop = canvas.Owner.AddComponent(new GameShopManager { MainParCan = canvas, MainParTr = root });
        // Closed until opened: its set-up runs one step per physics step and hides it only at the end.
        canvas.Enabled = false;
        var o = root.Owner;

        // ChangeBgTheme paints the images of this list with the theme colour that bears their
        // object's name, so renaming BG_Main, BG_Pattern or BG_Top changes which colour is looked
        // up. The two title icons are in the list as well, but that method skips them.
        shop.BGImgList.Add(EcoUi.Image(scene, o, "BG_Main", 0, 0, 1, 1));
        shop.BGImgList.Add(EcoUi.Image(scene, o, "BG_Pattern", 0, 0, 1, 1, SpriteArt.Sprite(new SpriteRef("pattern", "pattern_hex"))));
        shop.BGImgList.Add(EcoUi.Image(scene, o, "BG_Top", 0, 0.86f, 1, 1, UiSprites.RoundedPanel));
        var titleIcon = EcoUi.Image(scene, o, GameShopManager.I_TitleIcon, 0.01f, 0.875f, 0.07f, 0.985f);
        titleIcon.PreserveAspect = true;
        shop.BGImgList.Add(titleIcon);
        var qIcon = EcoUi.Image(scene, o, GameShopManager.I_TitleQBuckIcon, 0.9f, 0.88f, 0.99f, 0.98f);
        qIcon.PreserveAspect = true;
        shop.BGImgList.Add(qIcon);
        shop.GeneralTextList.Add(EcoUi.Text(scene, o, GameShopManager.T_TitleText, 0.08f, 0.87f, 0.4f, 0.99f, 38, TextAnchor.MiddleLeft));
        shop.GeneralTextList.Add(EcoUi.Text(scene, o, GameShopManager.T_TitleQBuckText, 0.45f, 0.87f, 0.9f, 0.99f, 28, TextAnchor.MiddleRight));
        var extra = EcoUi.Text(scene, o, GameShopManager.T_TitleExtraText, 0.42f, 0.87f, 0.62f, 0.99f, 22, TextAnchor.MiddleRight);
        extra.Text = EcoUi.Tr(TR.GShop_NextGame);
        shop.GeneralTextList.Add(extra);

        for (int c = 0; c < 3; c++)
        {
            // Columns stand one locker width (0.22) apart: 0.165 to 0.385, 0.385 to 0.605 and
            // 0.605 to 0.825. Taking 0.003 off both sides leaves a narrow gap between neighbours.
            float dx = (LockerMax.X - LockerMin.X) * c;
            var locker = EcoUi.Image(scene, o, c == 0 ? GameShopManager.I_Locker01 : $"locker_0{c + 1}",
                LockerMin.X + dx + 0.003f, LockerMin.Y, LockerMax.X + dx - 0.003f, LockerMax.Y, UiSprites.RoundedPanel);
            // The first locker is the measure of the card grid: CalculateLootItemListPositions
            // reads its anchors, so it gets the full column back. Left inset, it would measure
            // 0.214 instead of 0.22, and the third column of cards would be centred at 0.703
            // instead of 0.715.
            if (c == 0) locker.Node.SetAnchors(LockerMin.X, LockerMin.Y, LockerMax.X, LockerMax.Y);
            shop.LockerImgList.Add(locker);
        }

        // One pass adds one entry to each of the five equipped lists, so index i means the same
        // slot in all of them. The slots start on one shared rectangle; this loop does not spread
        // them out.
        for (int i = 0; i < 3; i++)
        {
            var slot = EcoUi.Rect(scene, o, $"equipped_{i}", 0, 0, 0.1f, 0.1f);
            shop.EquippedRectTrList.Add(slot);
            var bg = EcoUi.Image(scene, slot.Owner, "eq_bg", 0, 0, 1, 1, UiSprites.RoundedPanel);
            bg.Color = UiColor.Black.WithAlpha(0.35f);
            shop.EquippedBGList.Add(bg);
            var icon = EcoUi.Image(scene, slot.Owner, "eq_icon", 0.15f, 0.3f, 0.85f, 0.95f);
            icon.PreserveAspect = true;
            shop.EquippedIconList.Add(icon);
            shop.EquippedBotBGList.Add(EcoUi.Image(scene, slot.Owner, "eq_bot_bg", 0, 0, 1, 0.3f, UiSprites.RoundedPanel));
            shop.EquippedTextIconList.Add(EcoUi.Text(scene, slot.Owner, "eq_text", 0, 0, 1, 0.3f, 13));
        }

        // ShowBottomBtnsMode turns places in this order into anchors: Close is 0, Play 1,
        // Inventory 2, Buy Loots 3. Labels and icons are read by the same index, so the three
        // arrays must be reordered together.
        string[] bar = [Q_GameShopBtnM.N_CloseBtn, Q_GameShopBtnM.N_PlayBtn, Q_GameShopBtnM.N_InventoryBtn, Q_GameShopBtnM.N_BuyLootsBtn];
        string[] labels = ["", EcoUi.Tr(TR.Play), "", ""];
        string[] icons = ["cross", "play", "bag", "box"];
        for (int i = 0; i < bar.Length; i++) shop.BottomButtonList.Add(BarButton(scene, o, bar[i], labels[i], icons[i], i == 0));
        // The arrows go into their own list, out of reach of the bar's layout. They stand in the
        // margins beside the lockers: the left one ends at 0.155, before the lockers begin at
        // 0.165, and the right one begins at 0.845, past their end at 0.825.
        var left = BarButton(scene, o, Q_GameShopBtnM.N_LeftBtn, "", "arrow_left", true);
        left.Owner.GetComponent<RectNode>()!.SetAnchors(0.085f, 0.4f, 0.155f, 0.56f);
        var right = BarButton(scene, o, Q_GameShopBtnM.N_RightBtn, "", "arrow_right", true);
        right.Owner.GetComponent<RectNode>()!.SetAnchors(0.845f, 0.4f, 0.915f, 0.56f);
        shop.ArrowButtonList.AddRange([left, right]);

        // A factory, not a finished card: each call builds a new loot card under the parent it is
        // given.
        shop.TemplateLootBtn = parent => LootCard(scene, parent);
        shop.CreditBtn = CreditCard(scene, o);
        // The credit card takes the top left cell, worked out from the same column as the loot
        // cards' cells, so that it lines up with them.
        var (min0, max0) = GameShopManager.CellAnchors(LockerMin, LockerMax, 0);
        shop.CreditBtn.Owner.GetComponent<RectNode>()!.SetAnchors(min0.X, min0.Y, max0.X, max0.Y);

        var dim = EcoUi.Image(scene, o, "GameShopNotification", 0, 0, 1, 1);
        dim.Color = UiColor.Black.WithAlpha(0.55f);
        var box = EcoUi.Image(scene, dim.Owner, "main_bg", 0.25f, 0.38f, 0.75f, 0.62f, UiSprites.RoundedPanel);
        var banner = EcoUi.Image(scene, box.Owner, "banner", 0, 0.78f, 1, 1, UiSprites.RoundedPanel);
        var nIcon = EcoUi.Image(scene, box.Owner, "icon", 0.03f, 0.15f, 0.2f, 0.7f);
        nIcon.PreserveAspect = true;
        shop.NotifyImgList.AddRange([box, dim, banner, nIcon]);
        shop.NotifyText = EcoUi.Text(scene, box.Owner, "notify_text", 0.22f, 0.05f, 0.97f, 0.78f, 24);
        shop.NotifyText.Wrap = true;
        // The images and the text have separate Enabled flags, so a part added to the notice must
        // join NotifyImgList to be shown and hidden with the rest.
        foreach (var i in shop.NotifyImgList) i.Enabled = false;
        shop.NotifyText.Enabled = false;
        return shop;
    }

    /// <summary>
    /// Makes a button with a highlight strip along its lowest 8 percent and an icon. An icon-only
    /// button has the icon in the middle and a null Text, which callers must test for; otherwise
    /// the icon keeps to the left and the label starts at 0.26. The anchors given here are only a
    /// start, replaced by Build for the arrows and by ShowBottomBtnsMode for the bar.
    /// </summary>
    private static Q_GameShopBtnM BarButton(Scene scene, SceneObject parent, string name, string label, string icon, bool iconOnly)
    {
        var img = EcoUi.Image(scene, parent, name, 0, 0, 0.2f, 0.12f, UiSprites.RoundedPanel);
        img.Owner.AddComponent<UiButton>();
        var hl = EcoUi.Image(scene, img.Owner, "RectImgHighlight", 0, 0, 1, 0.08f, UiSprites.RoundedPanel);
        // Child images ignore the pointer, so a press reaches the image that carries the UiButton.
        hl.RaycastTarget = false;
        var extra = iconOnly
            ? EcoUi.Image(scene, img.Owner, "ExtraImage", 0.15f, 0.15f, 0.85f, 0.85f)
            : EcoUi.Image(scene, img.Owner, "ExtraImage", 0.04f, 0.15f, 0.24f, 0.85f);
        extra.Sprite = SpriteArt.Sprite(new SpriteRef(icon, icon));
        extra.PreserveAspect = true;
        extra.RaycastTarget = false;
        UiText? text = null;
        if (!iconOnly)
        {
            text = EcoUi.Text(scene, img.Owner, "Text", 0.26f, 0, 0.98f, 1, 28);
            // Longer in some languages ("Купить добычу"): smaller rather than over the button's edges.
            (text.AutoSize, text.MinSize, text.MaxSize) = (true, 14, 28);
            text.Text = label;
        }
        return img.Owner.AddComponent(new Q_GameShopBtnM { RectImg = img, RectImgHighlight = hl, ExtraImage = extra, Text = text });
    }

    /// <summary>The loot card template: the card's named parts under one button.</summary>
    public static Q_GameShopLootBtn LootCard(Scene scene, SceneObject parent)
    {
        var main = EcoUi.Image(scene, parent, Q_GameShopIAPBtn.N_Main_BG, 0, 0, 0.2f, 0.28f, UiSprites.RoundedPanel);
        main.Owner.Name = "LootCard";
        main.Owner.AddComponent<UiButton>();
        var o = main.Owner;
        var images = new List<UiImage>
        {
            EcoUi.Image(scene, o, Q_GameShopIAPBtn.N_BG_MidGradient, 0.03f, 0.25f, 0.97f, 0.43f, UiSprites.RoundedPanel),
            EcoUi.Image(scene, o, Q_GameShopLootBtn.N_BG_LeftTop, 0.03f, 0.46f, 0.4f, 0.97f, UiSprites.RoundedPanel),
            EcoUi.Image(scene, o, Q_GameShopIAPBtn.N_BG_RightTop, 0.42f, 0.46f, 0.97f, 0.97f, UiSprites.RoundedPanel),
            EcoUi.Image(scene, o, Q_GameShopLootBtn.N_Icon, 0.07f, 0.51f, 0.36f, 0.92f),
            EcoUi.Image(scene, o, Q_GameShopIAPBtn.N_BTN_Outline, 0.04f, 0.025f, 0.96f, 0.225f, UiSprites.RoundedPanel),
            EcoUi.Image(scene, o, Q_GameShopIAPBtn.N_BTN_BG, 0.055f, 0.04f, 0.945f, 0.21f, UiSprites.RoundedPanel),
        };
        // Index 3 is the loot icon, by its place in the list above. An image inserted before it
        // would give the aspect lock to another part.
        images[3].PreserveAspect = true;
        var clear = EcoUi.Image(scene, o, Q_GameShopIAPBtn.N_ClearIcon_BG, 0, 0, 1, 1, UiSprites.RoundedPanel);
        // An empty slot is a dark recess in the locker.
        clear.Color = UiColor.Black.WithAlpha(0.3f);
        clear.Enabled = false;
        images.Add(clear);
        // Runs after the empty-slot cover has joined the list, so the cover lets presses through
        // to the card's button too.
        foreach (var i in images) i.RaycastTarget = false;
        var texts = new List<UiText>
        {
            EcoUi.Text(scene, o, Q_GameShopIAPBtn.N_TextButton, 0.06f, 0.04f, 0.94f, 0.21f, 18),
            EcoUi.Text(scene, o, Q_GameShopLootBtn.N_TextTop, 0.44f, 0.48f, 0.95f, 0.8f, 19),
            EcoUi.Text(scene, o, Q_GameShopIAPBtn.N_TextMiddle, 0.04f, 0.25f, 0.96f, 0.43f, 18),
            EcoUi.Text(scene, o, Q_GameShopIAPBtn.N_TextBanner, 0.44f, 0.8f, 0.95f, 0.96f, 14),
        };
        return o.AddComponent(new Q_GameShopLootBtn { RectImg = main, LootBtnImages = images, LootBtnText = texts });
    }

    /// <summary>
    /// Builds the QBucks card with the same kind of button as a loot card, but with colours fixed
    /// here. The banner text is left unset, and the start anchors are replaced by Build.
    /// </summary>
    private static Q_GameShopCreditBtn CreditCard(Scene scene, SceneObject parent)
    {
        var main = EcoUi.Image(scene, parent, "CreditCard", 0, 0, 0.2f, 0.28f, UiSprites.RoundedPanel);
        main.Color = UiColor.FromBytes(70, 45, 10);
        main.Owner.AddComponent<UiButton>();
        var o = main.Owner;
        var center = EcoUi.Image(scene, o, "icon_center", 0.3f, 0.42f, 0.7f, 0.92f, SpriteArt.Sprite(new SpriteRef("q_buck", "coin")));
        center.PreserveAspect = true;
        center.Color = UiColor.FromBytes(255, 200, 60);
        var line = EcoUi.Image(scene, o, "mid_lines_left", 0.05f, 0.355f, 0.3f, 0.375f);
        line.Color = UiColor.FromBytes(255, 200, 60, 180);
        foreach (var i in (UiImage[])[center, line]) i.RaycastTarget = false;
        var banner = EcoUi.Text(scene, o, Q_GameShopIAPBtn.N_TextBanner, 0.05f, 0.05f, 0.95f, 0.3f, 26);
        var mid = EcoUi.Text(scene, o, Q_GameShopIAPBtn.N_TextMiddle, 0.72f, 0.31f, 0.97f, 0.42f, 15);
        mid.Text = "QBucks";
        var card = o.AddComponent(new Q_GameShopCreditBtn { RectImg = main, LootBtnImages = [center, line], LootBtnText = [banner, mid] });
        return card;
    }
}
