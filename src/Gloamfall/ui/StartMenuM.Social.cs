using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;

namespace Gloamfall.UI;

public sealed partial class StartMenuM
{
    public const string GiftLootType = Q_LootItem.L_HealthBoost;
    public const string GiftAddedTitle = "Booster Has Been Added To Your Inventory, Thanks.";
    public const float GiftDelaySeconds = 2.5f;
    public static readonly string[] GiftIds = ["sm_insta", "sm_youtube", "sm_tiktok"];

    /// <summary>The link of a social id; empty for any other id, and for a store link the build's store has none of.</summary>
    public string GetSocialLink(string id) => id switch
    {
        "sm_facebook" => Q_DataLibObj.GetSocialLink(Q_Social.Facebook),
        "sm_twitter" => Q_DataLibObj.GetSocialLink(Q_Social.Twitter),
        "sm_insta" => Q_DataLibObj.GetSocialLink(Q_Social.Instagram),
        "sm_youtube" => Q_DataLibObj.GetSocialLink(Q_Social.YouTube),
        "sm_tiktok" => Q_DataLibObj.GetSocialLink(Q_Social.TikTok),
        "sm_quendel" => Q_DataLibObj.GetSocialLink(Q_Social.QuendelSite),
        "sm_gf1" => Edition(free: true) is { } free ? Q_DataLibObj.GetGameStoreLink(Q_GameName.GF_1, free) : "",
        "sm_ktr" => Edition(free: false) is { } paid ? Q_DataLibObj.GetGameStoreLink(Q_GameName.KTR, paid) : "",
        _ => "",
    } ?? "";

    private Q_StoreT? Edition(bool free) => Q_DataLibObj.CurStore switch
    {
        Q_StoreT.GoogleFree or Q_StoreT.GooglePaid => free ? Q_StoreT.GoogleFree : Q_StoreT.GooglePaid,
        Q_StoreT.AmazonFree or Q_StoreT.AmazonPaid => free ? Q_StoreT.AmazonFree : Q_StoreT.AmazonPaid,
        Q_StoreT.iOS_Free or Q_StoreT.iOS_Paid => free ? Q_StoreT.iOS_Free : Q_StoreT.iOS_Paid,
        _ => null,
    };

    public static bool IsFromGiftSocialLink(string id) => GiftIds.Contains(id);

    public void OpenSocialMedia(string id) => QuGen.OnCheckOnlineConnectionFunc(OnlineCheckExt + id);

    public void QuGen_E_OnGetOnlineCheckCompleted(string tag, bool online)
    {
        T_BoleanV = tag?.Contains(OnlineCheckExt, StringComparison.Ordinal) ?? false;
        T_LinkStr = "";
        if (!T_BoleanV) return;
        var cut = tag!.Length >= OnlineCheckExt.Length ? tag[OnlineCheckExt.Length..] : "";
        if (!online)
        {
            GF_E.OnShowWarnBoxUIFunc(Q_WarnType.NOT_ONLINE_TRY_AGAIN, Q_ScreenMode.StartMenu, null, null);
            return;
        }
        T_LinkStr = GetSocialLink(cut);
        if (T_LinkStr.Length > 0)
        {
            bIsSocialGifted = Rec?.GetUnlockedItem(SocialGiftKey) ?? false;
            if (!bIsSocialGifted && IsFromGiftSocialLink(cut)) After(GiftSocialGift, GiftDelaySeconds);
            Rec?.FireReportSocial(cut);
            Host.Services.Browser?.Open(T_LinkStr);
        }
        else if (cut == OnlineExtAddOn_News) OpenNewsPanel();
    }

    /// <summary>
    /// The first-visit gift. The flag is read again here: two quick presses each schedule a gift, and only the first
    /// of them may grant it.
    /// </summary>
    public void GiftSocialGift()
    {
        if (Rec is not { } rec || rec.GetUnlockedItem(SocialGiftKey)) return;
        var loot = GetGiftLoot(GiftLootType);
        if (loot.LootType is null or Q_LootItem.L_NONE) return;
        rec.SetUnlockItem(SocialGiftKey, true);
        rec.AddInventoryLoot(loot);
        bIsSocialGifted = true;
        if (StartSocialBoxTitle is not null) StartSocialBoxTitle.Text = GiftAddedTitle;
        GF_E.OnPlayGF_AudioCFunc("notification", 0.75f, 1, true, "", 1f);
    }

    /// <summary>The cheapest QBuck pack's loot of that type, else the cheapest pack's loot; an "L_NONE" loot when nothing is offered.</summary>
    public Q_LootItem GetGiftLoot(string lootType) =>
        (GfIAPRef ?? GF_IAPInventory.Shipped).GetCheapestPack(lootType)?.LootItem ?? new Q_LootItem(Q_LootItem.L_NONE, 0, "");

    public void CheckSocialGiftEarned()
    {
        bIsSocialGifted = Rec?.GetUnlockedItem(SocialGiftKey) ?? false;
        if (StartSocialBoxTitle is not null) StartSocialBoxTitle.Text = ScreenParts.Tr(bIsSocialGifted ? TR.ConnectSocial : TR.ConnectSocialGift);
        if (StartSocialGiftIcon is not null) StartSocialGiftIcon.Enabled = !bIsSocialGifted;
    }

    public void ShowSocialMediaHolder(bool show)
    {
        if (show) CheckSocialGiftEarned();
        StartSocialMainPar?.SetActive(show);
        if (StartSocialHolder is not { } box) return;
        var (min, max) = (new Vector2(ComponentAnchorMin.X, ComponentAnchorMin.Y), new Vector2(ComponentAnchorMax.X, ComponentAnchorMax.Y));
        if (box.AnchorMin != min || box.AnchorMax != max) box.SetAnchors(min.X, min.Y, max.X, max.Y);
    }
}
