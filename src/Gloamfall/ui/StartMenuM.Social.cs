/*
 * Passes the menu's social calls and state on to the StartMenuSocial held in Social. Opening a
 * link or the news takes two steps: OpenSocialMedia asks for an online check under a tag, and the
 * completed check comes back as an event carrying that tag.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;

namespace Gloamfall.UI;

// The social box lives in its StartMenuSocial; these are the menu's doors to it.
public sealed partial class StartMenuM
{
    public const string GiftLootType = StartMenuSocial.GiftLootType;
    public const string GiftAddedTitle = StartMenuSocial.GiftAddedTitle;
    public const float GiftDelaySeconds = StartMenuSocial.GiftDelaySeconds;
    public static readonly string[] GiftIds = StartMenuSocial.GiftIds;

    /// <summary>The social box.</summary>
    public StartMenuSocial Social { get; } = new();

    /// <summary>
    /// These properties store nothing on the menu; each reads and writes the matching member of
    /// Social.
    /// </summary>
    public SceneObject? StartSocialMainPar { get => Social.MainPar; set => Social.MainPar = value; }
    public RectNode? StartSocialHolder { get => Social.Holder; set => Social.Holder = value; }
    public UiText? StartSocialBoxTitle { get => Social.BoxTitle; set => Social.BoxTitle = value; }
    public UiImage? StartSocialGiftIcon { get => Social.GiftIcon; set => Social.GiftIcon = value; }
    public Q_DataLibrary Q_DataLibObj { get => Social.Library; set => Social.Library = value; }
    public GF_IAPInventory? GfIAPRef { get => Social.Catalogue; set => Social.Catalogue = value; }
    public string SocialLinkStr { get => Social.PressedLink; set => Social.PressedLink = value; }
    public string CurSocialBtnStr { get => Social.PressedId; set => Social.PressedId = value; }
    public string T_LinkStr { get => Social.CheckedLink; set => Social.CheckedLink = value; }
    public bool T_BoleanV { get => Social.WasMenuCheck; set => Social.WasMenuCheck = value; }
    public bool bIsSocialGifted { get => Social.IsGifted; set => Social.IsGifted = value; }

    public string GetSocialLink(string id) => Social.GetSocialLink(id);

    public static bool IsFromGiftSocialLink(string id) => StartMenuSocial.IsFromGiftSocialLink(id);

    /// <summary>
    /// The prefix marks the check as this menu's own: the id NewsPanel is sent as
    /// OnlineCheckStartMenu_NewsPanel.
    /// </summary>
    public void OpenSocialMedia(string id) => QuGen.OnCheckOnlineConnectionFunc(OnlineCheckExt + id);

    public void QuGen_E_OnGetOnlineCheckCompleted(string tag, bool online)
    {
        // Social gets the prefix to tell this menu's tags from others; when it answers with the
        // news id, the menu opens the panel itself, since the news is not part of the social box.
        if (Social.OnOnlineCheckCompleted(Host, tag, OnlineCheckExt, online) == OnlineExtAddOn_News) OpenNewsPanel();
    }

    public void GiftSocialGift() => Social.GiftSocialGift();

    public Q_LootItem GetGiftLoot(string lootType) => Social.GetGiftLoot(lootType);

    public void CheckSocialGiftEarned() => Social.CheckSocialGiftEarned();

    /// <summary>
    /// The shared anchors are read at each call, so the box follows the latest
    /// IsOverlayComponentsCenter: 0.1 to 0.9 both ways when true.
    /// </summary>
    public void ShowSocialMediaHolder(bool show) => Social.Show(show, ComponentAnchorMin, ComponentAnchorMax);

    private static void BuildSocialBox(Scene scene, StartMenuM m, SceneObject parent) => m.Social.Build(scene, parent, Btn_CloseSocial);
}
