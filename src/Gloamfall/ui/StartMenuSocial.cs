using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Records;
using static Gloamfall.UI.ScreenParts;

namespace Gloamfall.UI;

/// <summary>
/// The start menu's social box: its widgets, the link a social id opens once the online check answers, and the
/// first-visit gift. The menu holds one and forwards its social members to it.
/// </summary>
public sealed class StartMenuSocial
{
    public const string GiftLootType = Q_LootItem.L_HealthBoost;
    public const string GiftAddedTitle = "Booster Has Been Added To Your Inventory, Thanks.";
    public const float GiftDelaySeconds = 2.5f;
    public static readonly string[] GiftIds = ["sm_insta", "sm_youtube", "sm_tiktok"];

    private static readonly UiColor BoxC = UiColor.FromBytes(22, 26, 38, 245), SquareC = UiColor.FromBytes(34, 40, 58, 235),
        GlyphC = UiColor.FromBytes(250, 189, 110);

    /// <summary>The social ids the box offers, with their art and label; the store links of this build are empty, so none of them.</summary>
    private static readonly (string Id, string Art, string Label)[] SocialButtons =
    [
        ("sm_facebook", "logo", "Facebook"), ("sm_twitter", "bulb", "Twitter"), ("sm_insta", "eye_closed", "Instagram"),
        ("sm_youtube", "play", "YouTube"), ("sm_tiktok", "star", "TikTok"), ("sm_quendel", "compass", "Quendel"),
    ];

    public SceneObject? MainPar;
    public RectNode? Holder;
    public UiText? BoxTitle;
    public UiImage? GiftIcon;

    /// <summary>The link table the ids are looked up in.</summary>
    public Q_DataLibrary Library = GameDataAssets.Q_DataLibrary;
    /// <summary>The catalogue the gift is chosen from; the shipped one when none.</summary>
    public GF_IAPInventory? Catalogue;

    /// <summary>The last press's link and id, when it was a social id.</summary>
    public string PressedLink = "", PressedId = "";
    /// <summary>The link of the last online check of a social id; whether that check was one of the menu's.</summary>
    public string CheckedLink = "";
    public bool WasMenuCheck;
    public bool IsGifted;

    private static Analytics_Q? Rec => Analytics_Q.Ins;

    /// <summary>Builds the box (hidden) under the parent: a shade, the panel, its title and gift icon, the social buttons and a close button.</summary>
    public void Build(Scene scene, SceneObject parent, string closeId)
    {
        var main = Rect(scene, parent, "StartSocialMainPar", 0, 0, 1, 1).Owner;
        Image(scene, main, "Shade", new UiColor(0, 0, 0, 0.5f), 0, 0, 1, 1).RaycastTarget = true;
        var box = Image(scene, main, "StartSocialHolder", BoxC, 0.1f, 0.1f, 0.9f, 0.9f, UiSprites.RoundedPanel);
        box.RaycastTarget = true;
        MainPar = main;
        Holder = box.Node;
        BoxTitle = Text(scene, box.Owner, "StartSocialBoxTitle", "", 32, 0.05f, 0.74f, 0.85f, 0.95f);
        GiftIcon = Image(scene, box.Owner, "StartSocialGiftIcon", GlyphC, 0.86f, 0.76f, 0.94f, 0.93f, Art("box"));
        GiftIcon.PreserveAspect = true;
        for (int i = 0; i < SocialButtons.Length; i++)
        {
            var (id, art, label) = SocialButtons[i];
            int col = i % 3, row = i / 3;
            float x = 0.06f + col * 0.3f, y = 0.4f - row * 0.3f;
            var b = Button(scene, box.Owner, id, SquareC, x, y, x + 0.28f, y + 0.26f, Art(art));
            b.ExtraImage!.Color = GlyphC;
            b.ExtraImage.Node.SetAnchors(0.05f, 0.2f, 0.3f, 0.8f);
            b.Text!.Text = label;
            b.Text.Color = UiColor.White;
            b.Text.Node.SetAnchors(0.32f, 0f, 0.98f, 1f);
        }
        var close = Button(scene, box.Owner, closeId, GlyphC, 0.93f, 0.92f, 0.99f, 0.99f);
        close.ExtraImage!.Owner.SetActive(false);
        close.Text!.Text = "X";
        main.SetActive(false);
    }

    /// <summary>The link of a social id; empty for any other id, and for a store link the build's store has none of.</summary>
    public string GetSocialLink(string id) => id switch
    {
        "sm_facebook" => Library.GetSocialLink(Q_Social.Facebook),
        "sm_twitter" => Library.GetSocialLink(Q_Social.Twitter),
        "sm_insta" => Library.GetSocialLink(Q_Social.Instagram),
        "sm_youtube" => Library.GetSocialLink(Q_Social.YouTube),
        "sm_tiktok" => Library.GetSocialLink(Q_Social.TikTok),
        "sm_quendel" => Library.GetSocialLink(Q_Social.QuendelSite),
        "sm_gf1" => Edition(free: true) is { } free ? Library.GetGameStoreLink(Q_GameName.GF_1, free) : "",
        "sm_ktr" => Edition(free: false) is { } paid ? Library.GetGameStoreLink(Q_GameName.KTR, paid) : "",
        _ => "",
    } ?? "";

    private Q_StoreT? Edition(bool free) => Library.CurStore switch
    {
        Q_StoreT.GoogleFree or Q_StoreT.GooglePaid => free ? Q_StoreT.GoogleFree : Q_StoreT.GooglePaid,
        Q_StoreT.AmazonFree or Q_StoreT.AmazonPaid => free ? Q_StoreT.AmazonFree : Q_StoreT.AmazonPaid,
        Q_StoreT.iOS_Free or Q_StoreT.iOS_Paid => free ? Q_StoreT.iOS_Free : Q_StoreT.iOS_Paid,
        _ => null,
    };

    public static bool IsFromGiftSocialLink(string id) => GiftIds.Contains(id);

    /// <summary>
    /// A press: true when the id is a social one with a link (its link and id are kept for the online check).
    /// </summary>
    public bool TakePress(string id)
    {
        PressedLink = GetSocialLink(id);
        if (PressedLink.Length == 0) return false;
        PressedId = id;
        return true;
    }

    /// <summary>
    /// The answer to one of the menu's online checks (the tag without the menu's prefix): offline, the warning;
    /// online, the link opened (with the first-visit gift scheduled for a gift id). The rest of the tag when it has no
    /// link, for the menu to handle; null when the check was not the menu's or nothing is left to do.
    /// </summary>
    public string? OnOnlineCheckCompleted(EngineHost host, string? tag, string prefix, bool online)
    {
        WasMenuCheck = tag?.Contains(prefix, StringComparison.Ordinal) ?? false;
        CheckedLink = "";
        if (!WasMenuCheck) return null;
        var cut = tag!.Length >= prefix.Length ? tag[prefix.Length..] : "";
        if (!online)
        {
            GF_E.OnShowWarnBoxUIFunc(Q_WarnType.NOT_ONLINE_TRY_AGAIN, Q_ScreenMode.StartMenu, null, null);
            return null;
        }
        CheckedLink = GetSocialLink(cut);
        if (CheckedLink.Length == 0) return cut;
        IsGifted = Rec?.GetUnlockedItem(StartMenuM.SocialGiftKey) ?? false;
        if (!IsGifted && IsFromGiftSocialLink(cut)) After(host, GiftSocialGift, GiftDelaySeconds);
        Rec?.FireReportSocial(cut);
        host.Services.Browser?.Open(CheckedLink);
        return null;
    }

    /// <summary>
    /// The first-visit gift. The flag is read again here: two quick presses each schedule a gift, and only the first
    /// of them may grant it.
    /// </summary>
    public void GiftSocialGift()
    {
        if (Rec is not { } rec || rec.GetUnlockedItem(StartMenuM.SocialGiftKey)) return;
        var loot = GetGiftLoot(GiftLootType);
        if (loot.LootType is null or Q_LootItem.L_NONE) return;
        rec.SetUnlockItem(StartMenuM.SocialGiftKey, true);
        rec.AddInventoryLoot(loot);
        IsGifted = true;
        if (BoxTitle is not null) BoxTitle.Text = GiftAddedTitle;
        GF_E.OnPlayGF_AudioCFunc("notification", 0.75f, 1, true, "", 1f);
    }

    /// <summary>The cheapest QBuck pack's loot of that type, else the cheapest pack's loot; an "L_NONE" loot when nothing is offered.</summary>
    public Q_LootItem GetGiftLoot(string lootType) =>
        (Catalogue ?? GF_IAPInventory.Shipped).GetCheapestPack(lootType)?.LootItem ?? new Q_LootItem(Q_LootItem.L_NONE, 0, "");

    public void CheckSocialGiftEarned()
    {
        IsGifted = Rec?.GetUnlockedItem(StartMenuM.SocialGiftKey) ?? false;
        if (BoxTitle is not null) BoxTitle.Text = Tr(IsGifted ? TR.ConnectSocial : TR.ConnectSocialGift);
        if (GiftIcon is not null) GiftIcon.Enabled = !IsGifted;
    }

    /// <summary>Shows or hides the box; shown, the panel takes the anchors given.</summary>
    public void Show(bool show, (float X, float Y) anchorMin, (float X, float Y) anchorMax)
    {
        if (show) CheckSocialGiftEarned();
        MainPar?.SetActive(show);
        if (Holder is not { } box) return;
        var (min, max) = (new Vector2(anchorMin.X, anchorMin.Y), new Vector2(anchorMax.X, anchorMax.Y));
        if (box.AnchorMin != min || box.AnchorMax != max) box.SetAnchors(min.X, min.Y, max.X, max.Y);
    }
}
