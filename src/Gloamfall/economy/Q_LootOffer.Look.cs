/*
 * Builds the offer screen and controls how it looks in each state. Create makes the parts and puts
 * them into arrays, and BasicSetup later finds them there by object name and copies the palettes,
 * so it has to run before anything is themed or filled. SetOfferImages then chooses texts, icon
 * and colours from the offered loot, and DoOfferAnim animates the icon chosen there. The
 * countdown, the waiting text and the reward notice each keep their tween in a field, so that a
 * later state can stop it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.UI;
using Gloamfall.Flow;
using static Gloamfall.UI.ScreenParts;

namespace Gloamfall.Economy;

// What the offer screen looks like: its parts, the offer box by loot type, the themes, the countdown and the texts.
public sealed partial class Q_LootOffer
{
    /// <summary>
    /// Colour keys in two groups: LootTheme names colour the icon box, BgTheme names the backdrop.
    /// Both groups use "Bg", but they are normally read from different palettes, so the values do
    /// not clash.
    /// </summary>
    public const string LootTheme_Bg = "Bg", LootTheme_BgHighlight = "BgHighlight", LootTheme_Amount = "AmountText",
        LootTheme_Multiply = "MultiplyText", BgTheme_Bg = "Bg", BgTheme_Top = "Top", BgTheme_Pattern = "Pattern";

    public const string TextRevived = "Revived & Continue Shortly!", TextAdded = "Added To Your Inventory!";

    public RectNode? TopHolderRect;
    public UiImage[] IconsOfferArr = [];
    public UiImage[] BgImgArr = [];
    public UiText[] TextArr = [];
    public Q_BtnM[] BtnArr = [];
    public RectNode? InterRew_Holder;
    public Q_BtnM? InterRew_Btn;
    public UiText? InterRewTextMid, InterRewTextCounter;
    public UiImage? InterRewFillCounter;
    public SceneObject? InterRewCounterObj;
    public UiImage? InterRewBotIcon;
    /// <summary>
    /// The canvas Create made; Join falls back to it when no canvas is found for the requested
    /// screen.
    /// </summary>
    public Canvas? OwnCanvas;

    public Color32 ColorHighl_01 = new(255, 200, 61, 255), ColorHighl_02 = new(140, 200, 255, 255), ColorHighl_03 = new(90, 240, 140, 255);

    public Q_Pallete PalRedDark, PalRed, PalGreen, PalBlue, PalHealth, PalRevive, PalSlow, PalFreeze, PalQBuck;

    public UiImage? BG_Flat, BG_PolygonPat01, BG_PolygonPat02, BG_Top, IconBG, IconBGHighlight, BgGlowImg;
    public UiText? IconTopText, IconBotText, BodyText, BGText;
    public RectNode? IconBGRect, GiftIconTr, OfferHolder;
    public UiImage? ShadowBg;

    /// <summary>
    /// Pieces of the current offer, written by SetOfferImages. ComposeBody reads the title, lead-in
    /// and amount end, and DoOfferAnim looks up its icon by ImageIconName, so both depend on that
    /// call having come first.
    /// </summary>
    public string ImageIconName = "", BodyMsg = "", AmountEndMsg = "", MultiplyMsg = "", PercMsg = "", TitleMsg = "", T_ViewAdMessage = "";

    /// <summary>
    /// Several of these tweens loop without end, so the handle is needed to stop them before
    /// another tween or a direct write takes over the same part.
    /// </summary>
    private Tween? BGPolygonTween, TextScrTween, GiftIconTween, LootIconTween01, CounterTween, RewardNoticeTween;

    /// <summary>Builds the screen and its parts under its own canvas.</summary>
    /// <summary>The offer of the game scene, its loot read from the shipped catalogue's cheapest packs.</summary>
    public static Q_LootOffer AddTo(SceneBuild b)
    {
        var lootOffer = b.Added(Create(b.Scene));
        // A lookup that runs on each request rather than once here; it gives null when the
        // catalogue has no pack of that type.
        lootOffer.CheapestPackOf = type => GF_IAPInventory.Shipped.GetCheapestPack(type)?.LootItem;
        return lootOffer;
    }

    /// <summary>
    /// Returns with the arrays and countdown parts set, but fields such as IconBG, BodyText and the
    /// palettes are still empty until BasicSetup runs.
    /// </summary>
    public static Q_LootOffer Create(Scene scene, int sortOrder = 700)
    {
        var canvas = Canvas.Create(scene, nameof(Q_LootOffer), sortOrder);
        var offer = canvas.Owner.AddComponent<Q_LootOffer>();
        offer.OwnCanvas = canvas;
        var top = Rect(scene, canvas.Owner, "LootOfferTop", 0, 0, 1, 1);
        // Two nested full-size nodes: Join moves the outer one between canvases, and switches the
        // inner one on as MainParTr.
        offer.TopHolderRect = top;
        var root = Rect(scene, top.Owner, "LootOfferRoot", 0, 0, 1, 1);
        offer.MainParTr = root;
        var r = root.Owner;

        var flat = Image(scene, r, "par_bg", UiColor.FromBytes(18, 58, 107), 0, 0, 1, 1);
        // The backdrop takes pointer hits over the full screen, so presses beside the buttons land
        // on it and not on what lies behind.
        flat.RaycastTarget = true;
        var pat1 = Image(scene, r, "polygon_bg01", UiColor.FromBytes(30, 90, 160, 90), 0, 0, 1, 1, Art("pattern_hex"));
        var pat2 = Image(scene, r, "polygon_bg02", UiColor.FromBytes(30, 90, 160, 78), 0.5f, 0, 1, 1, Art("pattern_hex"));
        var topBg = Image(scene, r, "top_bg", UiColor.FromBytes(10, 33, 64), 0, 0.86f, 1, 1, Art("gradient_top"));
        var glow = Image(scene, r, "bg_glow", UiColor.FromBytes(255, 255, 255, 40), 0.25f, 0.2f, 0.75f, 0.95f, UiSprites.Disc);
        var bgText = Text(scene, r, "bg_text", "", 44, 0.1f, 0.4f, 0.9f, 0.6f);

        // Built before the holder so that it is drawn behind it, and shifted by 0.005 to the right
        // and 0.01 down so that an edge shows.
        var shadow = Image(scene, r, "Shadow", new UiColor(0, 0, 0, 0.45f), 0.205f, 0.17f, 0.805f, 0.79f, UiSprites.RoundedPanel);
        var holder = Image(scene, r, "Holder", UiColor.FromBytes(26, 30, 44), 0.2f, 0.18f, 0.8f, 0.8f, UiSprites.RoundedPanel);
        var h = holder.Owner;
        var sqTop = Image(scene, h, "sq_top_bg", UiColor.FromBytes(45, 125, 210), 0f, 0.86f, 1f, 1f, UiSprites.RoundedPanel);
        var gift = Image(scene, h, "sq_top_icon", UiColor.White, 0.45f, 0.8f, 0.55f, 1.06f, Art("star"));
        gift.PreserveAspect = true;
        var bottom = Image(scene, h, "ad_inter_reward", UiColor.FromBytes(45, 125, 210), 0f, 0f, 1f, 0.22f, UiSprites.RoundedPanel);

        // Positions are fractions of the parent, here the holder. With the holder spanning 0.2 to
        // 0.8 of the width, 0.05 becomes 0.2 + 0.05 * 0.6 = 0.23 of the screen.
        var iconRect = Rect(scene, h, "IconBGRect", 0.05f, 0.28f, 0.35f, 0.82f);
        var i = iconRect.Owner;
        var iconBg = Image(scene, i, "icon_bg", UiColor.FromBytes(18, 58, 107), 0, 0, 1, 1, UiSprites.RoundedPanel);
        var iconHl = Image(scene, i, "icon_bg_hl", UiColor.FromBytes(45, 125, 210), 0.06f, 0.06f, 0.94f, 0.94f, UiSprites.RoundedPanel);
        // The loot icons share one slot and would overlap, so SetOfferImages hides them and shows
        // the one that fits. Each name must equal the ImageIconName set there for its loot type.
        UiImage LootIcon(string name, string art)
        {
            var img = Image(scene, i, name, UiColor.White, 0.2f, 0.28f, 0.8f, 0.76f, Art(art));
            img.PreserveAspect = true;
            return img;
        }
        var icons = new[]
        {
            iconBg, iconHl, LootIcon("qbuck_icon", "coin"), LootIcon("revive_icon", "heart"), LootIcon("health_icon", "plus"),
            LootIcon("slow_icon", "snail"), LootIcon("speed_icon", "runner"), LootIcon("freeze_icon", "snowflake"),
        };
        var iconTop = Text(scene, i, "icon_top_text", "", 22, 0.04f, 0.78f, 0.96f, 0.96f);
        var iconBot = Text(scene, i, "icon_bot_text", "", 22, 0.04f, 0.04f, 0.96f, 0.26f);
        var body = Text(scene, h, "sq_text", "", 28, 0.38f, 0.28f, 0.96f, 0.82f, TextAnchor.MiddleLeft);
        // ComposeBody wraps its pieces in colour tags, which would appear as plain characters
        // without rich text.
        body.RichText = true;

        var ok = Button(scene, h, BtnOk, UiColor.FromBytes(90, 240, 140), 0.55f, 0.04f, 0.93f, 0.18f, Art("play"));
        var cancel = Button(scene, h, BtnCancel, UiColor.FromBytes(255, 200, 61), 0.07f, 0.04f, 0.45f, 0.18f, Art("cross"));

        // Covers the same bottom strip as the two offer buttons, which is why SetOfferBoxMode
        // hides those for the rewarded interstitial and in result mode.
        var counterHolder = Rect(scene, h, "InterRew_Holder", 0f, 0f, 1f, 0.22f);
        var c = counterHolder.Owner;
        var mid = Text(scene, c, "InterRewTextMid", "", 24, 0.05f, 0f, 0.7f, 1f, TextAnchor.MiddleLeft);
        var counterObj = Rect(scene, c, "InterRewCounter", 0.72f, 0.08f, 0.84f, 0.92f).Owner;
        var ring = Image(scene, counterObj, "InterRewFillCounter", UiColor.White, 0, 0, 1, 1, UiSprites.Ring);
        ring.PreserveAspect = true;
        // The ring has to be a radial filled image, because the countdown shows its progress
        // through FillAmount alone.
        ring.Kind = ImageKind.Filled;
        ring.FillMethod = FillMethod.Radial360;
        var number = Text(scene, counterObj, "InterRewTextCounter", "4", 30, 0, 0, 1, 1);
        var skip = Button(scene, c, BtnCancelInterReward, UiColor.FromBytes(255, 200, 61), 0.86f, 0.12f, 0.98f, 0.88f, Art("cross"));
        // Occupies the same rectangle as the countdown ring; SetOfferBoxMode shows one and hides
        // the other.
        var botIcon = Image(scene, c, "InterRewBotIcon", UiColor.White, 0.72f, 0.08f, 0.84f, 0.92f, Art("bag"));
        botIcon.PreserveAspect = true;

        offer.IconsOfferArr = icons;
        offer.BgImgArr = [glow, holder, sqTop, gift, topBg, flat, pat1, pat2, bottom];
        offer.TextArr = [body, iconTop, iconBot, bgText];
        // The countdown's skip button is left out on purpose of the array, since ShowButtons
        // switches these two together while the skip button follows its own rule.
        offer.BtnArr = [ok, cancel];
        offer.InterRew_Holder = counterHolder;
        offer.InterRew_Btn = skip;
        offer.InterRewTextMid = mid;
        offer.InterRewTextCounter = number;
        offer.InterRewFillCounter = ring;
        offer.InterRewCounterObj = counterObj;
        offer.InterRewBotIcon = botIcon;
        offer.ShadowBg = shadow;
        return offer;
    }

    /// <summary>
    /// Brings the screen onto the canvas of the given mode. The root is switched on and the mode
    /// stored even when no canvas is found and the parts stay where they are.
    /// </summary>
    private void Join(Q_ScreenMode screen)
    {
        MainParTr?.Owner.SetActive(true);
        ScreenMode = screen;
        if (TopHolderRect is null) return;
        var target = AssetM.Instance?.GetCanvas(screen) ?? OwnCanvas;
        if (target is null) return;
        var o = TopHolderRect.Owner;
        if (o.Parent != target.Owner)
        {
            // A new parent can leave an offset or scale behind, so both are reset, but only on a
            // real move.
            o.SetParent(target.Owner);
            o.LocalPosition = Vector3.Zero;
            o.LocalScale = Vector3.One;
        }
        // Runs on every join, also without a move, so that the offer is drawn above siblings added
        // since.
        o.SetAsLastSibling();
    }

    /// <summary>Finds the named parts and copies the palettes, each only while unset.</summary>
    public void BasicSetup()
    {
        // PalBlue stands for all nine palettes: while it is undefined the whole set is copied, and
        // if the colours asset is not available yet, a later call tries again.
        if (!PalBlue.IsPaletteDefined() && AssetM.Instance?.GetScriptableObj<GfColors>() is { } colors)
        {
            PalRedDark = colors.AdO_ThemeDarkRed;
            PalRed = colors.AdO_ThemeRed;
            PalGreen = colors.AdO_ThemeGreen;
            PalBlue = colors.AdO_ThemeBlue;
            PalHealth = colors.AdO_ThemeHealth;
            PalRevive = colors.AdO_ThemeRevive;
            PalSlow = colors.AdO_ThemeSlow;
            PalFreeze = colors.AdO_ThemeFreeze;
            PalQBuck = colors.AdO_ThemeQBuck;
        }
        // A name that is not found gives null, and the ??= below leaves the field open for the
        // next call. Parts already found or assigned are kept.
        UiImage? Find(UiImage[] arr, string name) => arr.FirstOrDefault(x => x.Owner.Name == name);
        UiText? FindText(string name) => TextArr.FirstOrDefault(x => x.Owner.Name == name);
        IconBG ??= Find(IconsOfferArr, "icon_bg");
        // The rect is not in the arrays, so it is reached as the parent of icon_bg.
        IconBGRect ??= IconBG?.Owner.Parent?.GetComponent<RectNode>();
        IconBGHighlight ??= Find(IconsOfferArr, "icon_bg_hl");
        BgGlowImg ??= Find(BgImgArr, "bg_glow");
        if (OfferHolder is null && Find(BgImgArr, "Holder") is { } holder) OfferHolder = holder.Node;
        GiftIconTr ??= Find(BgImgArr, "sq_top_icon")?.Node;
        BG_Top ??= Find(BgImgArr, "top_bg");
        BG_Flat ??= Find(BgImgArr, "par_bg");
        BG_PolygonPat01 ??= Find(BgImgArr, "polygon_bg01");
        BG_PolygonPat02 ??= Find(BgImgArr, "polygon_bg02");
        BodyText ??= FindText("sq_text");
        IconTopText ??= FindText("icon_top_text");
        IconBotText ??= FindText("icon_bot_text");
        BGText ??= FindText("bg_text");
    }

    /// <summary>The offer box of the offered loot: offer mode, or result mode after an earned reward.</summary>
    public void SetOfferImages(bool offerMode)
    {
        var loot = OfferedLootItem;
        // With no loot the box keeps its earlier look; nothing below runs.
        if (loot.LootType == Q_LootItem.L_NONE) return;
        // Switches off the loot icons of the previous offer but keeps the two background plates,
        // which are in the same array.
        foreach (var img in IconsOfferArr) img.Owner.SetActive(img == IconBG || img == IconBGHighlight);
        SetOfferBoxMode(offerMode);
        if (OfferHolder is { } holder)
        {
            holder.Owner.SetActive(true);
            holder.Owner.LocalScale = new Vector3(0.25f);
            holder.Owner.TweenScale(1f, 0.35f).SetEase(Ease.OutBounce);
        }
        // Cleared first because not every type fills every piece: QBucks have no title or top text
        // and a revive has no duration, so old text would remain.
        PercMsg = MultiplyMsg = TitleMsg = AmountEndMsg = ImageIconName = "";
        ChangeBgTheme(PalBlue, false);

        // With LootPercentage 25 and LootMutiply 10, a health boost shows "25% " plus its label
        // above the icon and "10 " plus the seconds unit below it.
        string strength = loot.LootPercentage.ToString(CultureInfo.InvariantCulture);
        string seconds = loot.LootMutiply.ToString(CultureInfo.InvariantCulture) + " " + Tr(TR.Unit_Sec);
        // A type without a case below keeps this palette and an empty icon name, so the box shows
        // its plates without an icon.
        Q_Pallete palette = PalBlue;
        switch (loot.LootType)
        {
            case Q_LootItem.L_QBuck:
                (palette, ImageIconName, MultiplyMsg, AmountEndMsg) = (PalQBuck, "qbuck_icon", "QBucks", Tr(TR.LO_QBuck));
                break;
            case Q_LootItem.L_Revive:
                (palette, ImageIconName, PercMsg, TitleMsg, AmountEndMsg) = (PalRevive, "revive_icon", Tr(TR.LO_IconPerRevive), Tr(TR.LO_ReviveTile), Tr(TR.LO_Revive));
                break;
            case Q_LootItem.L_HealthBoost:
                (palette, ImageIconName, PercMsg, MultiplyMsg, TitleMsg, AmountEndMsg) = (PalHealth, "health_icon",
                    strength + "% " + Tr(TR.LO_IconPerHealthBoost), seconds, Tr(TR.LO_HealthBoTile), Tr(TR.LO_HealthBoost));
                break;
            case Q_LootItem.L_SlowClowns:
                (palette, ImageIconName, PercMsg, MultiplyMsg, TitleMsg, AmountEndMsg) = (PalSlow, "slow_icon",
                    strength + "% " + Tr(TR.LO_IconPerSlowClowns), seconds, Tr(TR.LO_SlowBoTitle), Tr(TR.LO_SlowClowns));
                break;
            // The speed boost has no palette of its own and is coloured with PalSlow.
            case Q_LootItem.L_SpeedBoost:
                (palette, ImageIconName, PercMsg, MultiplyMsg, TitleMsg, AmountEndMsg) = (PalSlow, "speed_icon",
                    strength + "% " + Tr(TR.LO_IconPerSpeed), seconds, Tr(TR.LO_SpeedBoTitle), Tr(TR.LO_Speed));
                break;
            case Q_LootItem.L_FreezeWeapon:
                (palette, ImageIconName, PercMsg, MultiplyMsg, TitleMsg, AmountEndMsg) = (PalFreeze, "freeze_icon",
                    Tr(TR.LO_IconPerFreeze), seconds, Tr(TR.LO_FreezeBoTitle), Tr(TR.LO_Freeze));
                break;
        }
        // Has to be set before ComposeBody, which puts it in front of the amount.
        T_ViewAdMessage = Tr(CurAdType == Q_AdType.InterReward_Booster ? TR.LO_InterRewAd : TR.LO_VideoRewAd);
        BodyMsg = ComposeBody(loot.LootAmount.ToString(CultureInfo.InvariantCulture));

        if (IconsOfferArr.FirstOrDefault(x => x.Owner.Name == ImageIconName) is { } icon)
        {
            icon.Owner.SetActive(true);
            // Undoes a scale left by DoOfferAnim, which starts icons at 0.3 and then swings them
            // between 1 and 0.95.
            icon.Owner.LocalScale = Vector3.One;
        }
        if (IconBG is not null) IconBG.Color = Shade(palette, LootTheme_Bg, IconBG.Color);
        if (IconBGHighlight is not null) IconBGHighlight.Color = Shade(palette, LootTheme_BgHighlight, IconBGHighlight.Color);
        if (IconTopText is not null)
        {
            IconTopText.Text = PercMsg;
            IconTopText.Color = Shade(palette, LootTheme_Amount, UiColor.White);
        }
        if (IconBotText is not null)
        {
            IconBotText.Text = MultiplyMsg;
            IconBotText.Color = Shade(palette, LootTheme_Multiply, UiColor.White);
        }
        if (BodyText is not null) BodyText.Text = BodyMsg;
    }

    /// <summary>Title, lead-in, amount (not for a revive) and amount end, each in its highlight colour.</summary>
    public string ComposeBody(string amount)
    {
        // Without a QuGen instance the text stays uncoloured instead of failing.
        string Tag(string s, Color32 c) => QuGen.Ins?.GetHtmlColorFromColor32(s, c) ?? s;
        var sb = new StringBuilder();
        if (TitleMsg.Length > 0) sb.Append(Tag(TitleMsg, ColorHighl_02)).Append('\n');
        sb.Append(Tag(T_ViewAdMessage + " ", Color32.White));
        // The advertisement kind decides here, not the loot type: Reward_Revival drops the number,
        // while other kinds show it, such as "2 " ahead of the amount end.
        if (CurAdType != Q_AdType.Reward_Revival) sb.Append(Tag(amount + " ", ColorHighl_03));
        sb.Append(Tag(" " + AmountEndMsg, ColorHighl_01));
        return sb.ToString();
    }

    /// <summary>
    /// An undefined palette gives the fallback, so the plates keep their present colour and the
    /// texts turn white.
    /// </summary>
    private static UiColor Shade(Q_Pallete p, string name, UiColor fallback) => p.IsPaletteDefined() ? p.GetColor(name).ToUiColor() : fallback;

    private void SetOfferBoxMode(bool offerMode)
    {
        // The notice tween drives the scale of IconBGRect, so it must stop before either branch
        // sets that scale.
        StopRewardNotice();
        OfferHolder?.Owner.SetActive(true);
        IconBGRect?.Owner.SetActive(true);
        if (offerMode)
        {
            // The rewarded interstitial starts by countdown and has its own skip button, so the
            // two offer buttons stay hidden for it. Showing the strip itself is left to
            // ShowIntersRewardCounter.
            ShowButtons(CurAdType != Q_AdType.InterReward_Booster);
            InterRew_Btn?.Owner.SetActive(true);
            if (IconBGRect is not null) IconBGRect.Owner.LocalScale = Vector3.One;
            InterRewCounterObj?.SetActive(true);
            InterRewBotIcon?.Owner.SetActive(false);
            BodyText?.Owner.SetActive(true);
        }
        else
        {
            InterRew_Holder?.Owner.SetActive(true);
            ShowButtons(false);
            InterRew_Btn?.Owner.SetActive(false);
            // The small size is the starting point from which ShowRewardNotice bounces the icon
            // box up to 1.
            if (IconBGRect is not null) IconBGRect.Owner.LocalScale = new Vector3(0.2f);
            InterRewCounterObj?.SetActive(false);
            InterRewBotIcon?.Owner.SetActive(true);
            BodyText?.Owner.SetActive(false);
        }
    }

    public void ChangeBgTheme(Q_Pallete palette, bool animate)
    {
        // Returns before the running pulse is touched, so an undefined palette leaves the backdrop
        // exactly as it was.
        if (!palette.IsPaletteDefined()) return;
        var pattern = palette.GetColor(BgTheme_Pattern).ToUiColor();
        void Set(UiImage? img, UiColor c)
        {
            if (img is null) return;
            if (animate) img.TweenColor(c, 0.7f);
            else img.Color = c;
        }
        BGPolygonTween?.Kill();
        Set(BG_Flat, palette.GetColor(BgTheme_Bg).ToUiColor());
        Set(BG_PolygonPat01, pattern);
        Set(BG_PolygonPat02, pattern.WithAlpha(78 / 255f));
        Set(BG_Top, palette.GetColor(BgTheme_Top).ToUiColor());
        // The second pattern pulses without end between alpha 78/255 (about 0.31) and 178/255
        // (about 0.70). When the theme fades in, the pulse waits the same 0.7 s, so that two
        // tweens do not write one colour at once.
        if (BG_PolygonPat02 is { } pat)
            BGPolygonTween = pat.TweenColor(pattern.WithAlpha(178 / 255f), 1.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
                .SetDelay(animate ? 0.7f : 0f);
    }

    /// <summary>
    /// Call after SetOfferImages, which sets the icon name used here. Switching off also stops the
    /// backdrop pulse, and only ChangeBgTheme starts that again.
    /// </summary>
    public void DoOfferAnim(bool on)
    {
        GiftIconTween?.Kill();
        LootIconTween01?.Kill();
        if (!on)
        {
            if (GiftIconTr is not null) GiftIconTr.Owner.LocalScale = Vector3.One;
            BGPolygonTween?.Kill();
            return;
        }
        if (GiftIconTr is not null)
        {
            GiftIconTr.Owner.LocalScale = Vector3.One;
            GiftIconTween = GiftIconTr.Owner.TweenScale(0.85f, 0.65f).SetLoops(-1, LoopType.Yoyo);
        }
        if (IconsOfferArr.FirstOrDefault(x => x.Owner.Name == ImageIconName) is { } icon)
        {
            icon.Owner.LocalScale = new Vector3(0.3f);
            var o = icon.Owner;
            // When the bounce ends, the idle swing takes over the same field, so a later Kill
            // reaches whichever of the two is running.
            LootIconTween01 = o.TweenScale(1f, 0.75f).SetEase(Ease.OutBounce)
                .OnComplete(() => LootIconTween01 = o.TweenScale(0.95f, 0.85f).SetLoops(-1, LoopType.Yoyo));
        }
    }

    private void ShowButtons(bool show)
    {
        foreach (var b in BtnArr) b.Owner.SetActive(show);
    }

    /// <summary>The rewarded interstitial's countdown: 4 s, then the advertisement plays unless skipped.</summary>
    public void ShowIntersRewardCounter(bool show)
    {
        if (show)
        {
            InterRew_Holder?.Owner.SetActive(true);
            StartCounter(CounterSeconds);
            return;
        }
        CounterTween?.Kill();
        // StartCounter returns early while this flag is set, so it must be cleared for the next
        // countdown to start.
        bIsTimeCounterOn = false;
        InterRew_Holder?.Owner.SetActive(false);
    }

    private void StartCounter(float seconds)
    {
        CounterTween?.Kill();
        if (bIsTimeCounterOn) return;
        bIsTimeCounterOn = true;
        CounterTimeValue = seconds;
        CounterCurValue = 0f;
        float fill = 1f;
        if (InterRewFillCounter is not null) InterRewFillCounter.FillAmount = 1f;
        if (InterRewTextCounter is not null) InterRewTextCounter.Text = "4";
        if (InterRewTextMid is not null) InterRewTextMid.Text = Tr(TR.LO_InterRewAd);
        // The fill runs linearly from 1 to 0, so it measures time directly. With 4 s and a fill of
        // 0.6, 1.6 s have passed, 2.4 s remain and the ceiling shows 3; the number reaches 0 only
        // at the very end.
        CounterTween = Tweens.To(Host, () => fill, v =>
            {
                fill = v;
                CounterCurValue = seconds * (1f - v);
                if (InterRewFillCounter is not null) InterRewFillCounter.FillAmount = v;
                if (InterRewTextCounter is not null)
                    InterRewTextCounter.Text = ((int)MathF.Ceiling(seconds * v)).ToString(CultureInfo.InvariantCulture);
            }, 0f, seconds)
            .SetEase(Ease.Linear).SetTarget(this).OnComplete(CounterEnded);
    }

    /// <summary>The countdown number shown now.</summary>
    public string CounterText => InterRewTextCounter?.Text ?? "";

    private void ShowWaitScreen()
    {
        ChangeBgTheme(PalGreen, true);
        // Hides the box and its shadow so that just the text remains on the backdrop. ResetLook
        // brings the shadow back, and the next SetOfferImages the box.
        OfferHolder?.Owner.SetActive(false);
        ShadowBg?.Owner.SetActive(false);
        BgGlowImg?.Owner.SetActive(false);
        DoAnimTextScreen("Please Wait...", "Please Wait.");
    }

    private void ShowResumeGame() =>
        Open(ScreenMode, () =>
            {
                // Comes first in the callback, because without the palettes ChangeBgTheme would
                // return unchanged and without the parts there would be no text to animate.
                BasicSetup();
                ResetOfferValues();
                ChangeBgTheme(PalGreen, true);
                OfferHolder?.Owner.SetActive(false);
                ShadowBg?.Owner.SetActive(false);
                BgGlowImg?.Owner.SetActive(false);
                DoAnimTextScreen("Resume Game...", "Resume Game.");
                IsInteractive = false;
            });

    private void DoAnimTextScreen(string first, string second)
    {
        TextScrTween?.Kill();
        if (BGText is null) return;
        BGText.Owner.SetActive(true);
        BGText.Enabled = true;
        // The text changes length throughout the animation; a fitted font size could change with
        // it.
        BGText.AutoSize = false;
        BGText.Text = first;
        // Moves from the first text to the second in 1 s and back again without end, so the dots
        // after the words come and go.
        TextScrTween = BGText.TypeText(second, 1f).SetLoops(-1, LoopType.Yoyo);
    }

    private void ShowRewardNotice()
    {
        // Must come first: it stops an older notice, shrinks the icon box to 0.2 and switches to
        // result mode, which the bounce below starts from.
        SetOfferImages(false);
        if (IconBGRect is { } rect)
        {
            var o = rect.Owner;
            // Grows from 0.2 to 1, then makes four legs, 1 to 0.85, back, and the same once more,
            // so the box comes to rest at full size.
            RewardNoticeTween = o.TweenScale(1f, 0.75f).SetEase(Ease.OutBounce)
                .OnComplete(() => RewardNoticeTween = o.TweenScale(0.85f, 0.75f).SetEase(Ease.InSine).SetLoops(4, LoopType.Yoyo));
        }
        if (InterRewTextMid is not null) InterRewTextMid.Text = OfferedLootItem.LootType == Q_LootItem.L_Revive ? TextRevived : TextAdded;
        if (InterRewBotIcon is not null) InterRewBotIcon.Sprite = Art(OfferedLootItem.LootType == Q_LootItem.L_Revive ? "ship" : "bag");
    }

    private void StopRewardNotice() => RewardNoticeTween?.Kill();

    /// <summary>
    /// Clears what the waiting and resume texts left behind. The glow stays off, and the offer box
    /// is not restored here because SetOfferImages switches it on.
    /// </summary>
    private void ResetLook()
    {
        BgGlowImg?.Owner.SetActive(false);
        TextScrTween?.Kill();
        if (BGText is not null) BGText.Owner.SetActive(false);
        ShadowBg?.Owner.SetActive(true);
    }
}
