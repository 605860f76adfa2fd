/*
 * Runs the news, privacy and banner parts of the menu, largely in answer to events. The ad-free
 * state takes one path: SetShowAdBannerMode raises the event, GF_E_OnSetAdFreeMode stores the
 * answer in bIsAdFree, and the banner methods read it from there.
 */
using Gloamfall.Core;
using Gloamfall.Records;

namespace Gloamfall.UI;

public sealed partial class StartMenuM
{
    public const float PrivacyBoxDelaySeconds = 0.5f;

    public void SetupNewspanel()
    {
        if (NewsHolderPar is null) return;
        Q_News.Inst.SetupPanel(NewsHolderPar);
        Q_News.Inst.CheckLatestNews();
    }

    public void OpenNewsPanel()
    {
        GF_E.OnAudioMuteMasterFunc(true);
        Q_News.Inst.ShowNewsPanel(true);
        NewsBtn?.DoNotifyNotice(false);
    }

    /// <summary>
    /// Only raises the notice; OpenNewsPanel is what clears it.
    /// </summary>
    public void Q_News_OnCheckLatestNews(bool gotNews)
    {
        if (gotNews) NewsBtn?.DoNotifyNotice(true);
    }

    public void OnGC_OnLoginSucceeded(bool success) => GameCUIClass.IsLoggedIn = success;

    /// <summary>Start-up step 6: the social box, the settings panel and the statistics panel last among their siblings and closed; the news last.</summary>
    public void SetupSiblingsOrder()
    {
        foreach (var panel in new[] { StartSocialMainPar, SettingMaganer?.SettingPanelObj, GameCParts?.GameCHolderPar })
        {
            if (panel is null) continue;
            panel.SetAsLastSibling();
            panel.SetActive(false);
        }
        NewsHolderPar?.Owner.SetAsLastSibling();
    }

    public void ShowFirstTimePrivacyBox()
    {
        if (Privacy_Q.GetIsInEEARegion() && !Privacy_Q.LoadFirstTimeEEAShown()) After(() => ShowPrivacyPolicy(true), PrivacyBoxDelaySeconds);
    }

    public void ShowPrivacyPolicy(bool show)
    {
        if (show)
        {
            // The menu stays hidden until OnConsentBoxDismissed leads back here with false.
            EnableCan(false);
            Privacy_Q.OnShowPolicyDialogFunc();
        }
        else EnableCan(true);
    }

    public void PrivacyQuendelM_OnConsentBoxDismissed() => ShowPrivacyPolicy(false);

    /// <summary>
    /// Without a record the menu counts as not ad-free.
    /// </summary>
    public void SetShowAdBannerMode() => GF_E.OnSetAdFreeModeFunc(Rec?.GetAdFree() ?? false);

    public void GF_E_OnSetAdFreeMode(bool adFree)
    {
        // Stored first, because the two checks at the end read it.
        bIsAdFree = adFree;
        AdManager_Q.SetBannerMode(!adFree, RectArr);
        // A RoomTop of 1 is the full screen height; otherwise the dialog's room ends at the
        // banner's lower edge.
        if (ConsentRoom is not null) ConsentRoom.RoomTop = adFree ? 1f : AdManager_Q.ScreenBannerYMax;
        CheckToShowBannerBG(IsQuCanvasEnabled);
        CheckAndShowBannerAd();
    }

    public void CheckToShowBannerBG(bool menuShowing)
    {
        if (AdBannerImg is null) return;
        bool on = menuShowing && !bIsAdFree;
        AdBannerImg.Enabled = on;
        AdBannerImg.Owner.SetActive(on);
    }

    public void CheckAndShowBannerAd()
    {
        if (!bIsAdFree) ShowBannerAd();
        else if (AdManager_Q.IsAdmobInitilizedFunc()) AdManager_Q.OnDestroyAdFunc(Q_AdType.Banner);
    }

    public void ShowBannerAd()
    {
        if (AdManager_Q.IsAdmobInitilizedFunc()) AdManager_Q.OnShowAdFunc(Q_AdType.Banner);
    }

    public void AdManager_Q_OnAdmobInitilized()
    {
        // Covers a start where ShowBannerAd ran before the ad library was ready and so did
        // nothing.
        if (!bIsAdFree) ShowBannerAd();
    }
}
