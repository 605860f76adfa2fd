using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.UI;
using static Gloamfall.UI.ScreenParts;

namespace Gloamfall.Economy;

/// <summary>
/// The overlay through which every full-screen advertisement of play runs. A rewarded kind offers a loot for
/// watching (accept and decline, or a 4 s countdown for the rewarded interstitial), checks that the device is
/// online, shows the advertisement and calls its caller back exactly once, when it starts to hide, with the offered
/// loot and whether it was earned. An interstitial gets only a wait screen around it. The screen grants nothing.
/// </summary>
public sealed partial class Q_LootOffer : QuCanvasM
{
    public const string OnLineCheckExtention = "OnLineCheckLootOfferExtention_";
    public const string BtnOk = "ok_ad_offer", BtnCancel = "cancel_ad_offer", BtnCancelInterReward = "cancel_ad_inters_reward";
    public const float CounterSeconds = 4f;

    public string LastOnlineCheck = "";
    public string CurLootType = "";
    public bool bFoundLootMatch;
    public bool bIsTimeCounterOn;
    public float CounterTimeValue, CounterCurValue;
    public bool bIsUserSelected;
    public Action<string, Q_LootItem>? CurClosedAct;
    public string CurMessage = "";
    public bool bIsDoingRewardEvaluation, bIsAdClosed, bHasAdEarnedEvent;
    public Q_LootItem T_LootItem;
    private Q_LootItem OfferedLootItem;
    public Q_AdType CurAdType = Q_AdType.None;
    private Q_ScreenMode ScreenMode = Q_ScreenMode.None;

    /// <summary>
    /// The catalogue's cheapest available pack of a loot type, else its cheapest pack of any type; null when it
    /// offers none. Without it no booster can be offered.
    /// </summary>
    public Func<string, Q_LootItem?>? CheapestPackOf { get; set; }

    public Q_LootItem CurOfferedLootItem => OfferedLootItem;
    public Q_ScreenMode CurScreenMode => ScreenMode;

    // Counts opened offers: a delayed step of an earlier offer never acts on a later one.
    private int _offerNo;
    private bool _open;
    // The offline retry was answered yes: the warning box waits for the re-check.
    private bool _retrying;

    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = [];
        _extraTrArr = [];
    }

    protected override void FirstFrameSetup() =>
        Steps(null,
            () =>
            {
                base.FirstFrameSetup();
                EnableCan(false);
            },
            () => MainParTr?.Owner.SetActive(false));

    protected override void AddEvents(bool _do)
    {
        GF_E.OnShowOfferUI_Ad -= GF_E_OnShowOfferUI_Ad;
        QuGen.OnGetOnlineCheckCompleted -= QuGen_OnGetOnlineCheckCompleted;
        GF_E.OnUIPressDown -= GF_E_OnUIPressDown;
        AdManager_Q.OnGetAdEvents -= AdManager_Q_OnGetAdEvents;
        if (!_do) return;
        GF_E.OnShowOfferUI_Ad += GF_E_OnShowOfferUI_Ad;
        QuGen.OnGetOnlineCheckCompleted += QuGen_OnGetOnlineCheckCompleted;
        GF_E.OnUIPressDown += GF_E_OnUIPressDown;
        AdManager_Q.OnGetAdEvents += AdManager_Q_OnGetAdEvents;
    }

    // ---- opening ----

    public void GF_E_OnShowOfferUI_Ad(Q_AdType ad, Q_ScreenMode screen, Action<string, Q_LootItem>? onClosed, string adId)
    {
        if (ad is Q_AdType.Banner or Q_AdType.None) return;
        CurAdType = ad;
        int offer = ++_offerNo;
        _open = true;
        _retrying = false;
        bIsAdClosed = bHasAdEarnedEvent = bIsDoingRewardEvaluation = false;
        CurClosedAct = onClosed;
        CurMessage = adId;
        ScreenMode = screen;
        if (ad == Q_AdType.Interstitial)
        {
            OfferedLootItem = new Q_LootItem(Q_LootItem.L_NONE, 0f, "");
            ShowWaitUI(screen, () =>
            {
                // Nothing to choose here: an accept press would ask for a second show.
                bIsUserSelected = true;
                After(offer, () => CheckOnlineBeforeAds(ad.ToString()), 1.5f);
            });
            return;
        }
        SetAdToLoot(ad, Q_GameMode.Earth_Mars);
        // A booster offer with nothing in the catalogue would show an advertisement for nothing.
        if (OfferedLootItem.LootType == Q_LootItem.L_NONE)
        {
            ShowNotReadyAndClose();
            return;
        }
        ShowLootOfferUI(screen);
    }

    public void SetAdToLoot(Q_AdType ad, Q_GameMode mode)
    {
        CurAdType = ad;
        bFoundLootMatch = false;
        CurLootType = "";
        var loot = new Q_LootItem(Q_LootItem.L_NONE, 0f, "");
        if (ad == Q_AdType.Reward_Revival) loot = new Q_LootItem(Q_LootItem.L_Revive, 1f, "");
        else if (AdManager_Q.IsBoosterTypeAd(ad))
        {
            CurLootType = Q_LootItem.GetRandVirtualLoot(mode);
            if (CheapestPackOf?.Invoke(CurLootType) is { } pack)
            {
                loot = pack;
                loot.bIsEarned = false;
                bFoundLootMatch = pack.LootType == CurLootType;
            }
        }
        OfferedLootItem = loot;
    }

    public void ShowLootOfferUI(Q_ScreenMode screen) =>
        Open(screen, () =>
            {
                BasicSetup();
                ResetOfferValues();
                SetOfferImages(true);
                DoOfferAnim(true);
                bool inter = CurAdType == Q_AdType.InterReward_Booster;
                ShowButtons(!inter);
                ShowIntersRewardCounter(inter);
                IsInteractive = true;
            });

    public void ShowWaitUI(Q_ScreenMode screen, Action final) =>
        Open(screen, () =>
            {
                BasicSetup();
                ResetOfferValues();
                ShowWaitScreen();
                IsInteractive = true;
                final();
            });

    // Three physics steps: the root joins the mode's canvas, the canvas shows, then the content.
    private void Open(Q_ScreenMode screen, Action content) => Steps(null, () => Join(screen), () => EnableCan(true), content);

    // ---- the player's choice ----

    public void GF_E_OnUIPressDown(string id)
    {
        if (bIsUserSelected || id is null || !IsInteractive) return;
        int offer = _offerNo;
        switch (id)
        {
            case BtnOk:
                bIsUserSelected = true;
                string kind = CurAdType.ToString();
                ShowWaitUI(ScreenMode, () =>
                {
                    bIsUserSelected = true;
                    After(offer, () => CheckOnlineBeforeAds(kind), 0.75f);
                });
                break;
            case BtnCancel or BtnCancelInterReward:
                bIsUserSelected = true;
                ShowIntersRewardCounter(false);
                HideAdOfferOnClose(earned: false);
                break;
        }
    }

    /// <summary>The countdown of the rewarded interstitial reached 0: the advertisement plays unless skipped.</summary>
    private void CounterEnded()
    {
        bIsTimeCounterOn = false;
        bIsUserSelected = true;
        CheckOnlineBeforeAds(CurAdType.ToString());
    }

    // ---- online check ----

    public void CheckOnlineBeforeAds(string text) => QuGen.OnCheckOnlineConnectionFunc(OnLineCheckExtention + text);

    public void QuGen_OnGetOnlineCheckCompleted(string tag, bool online)
    {
        LastOnlineCheck = "";
        if (tag is null || !tag.Contains(OnLineCheckExtention, StringComparison.Ordinal)) return;
        LastOnlineCheck = tag.Replace(OnLineCheckExtention, "", StringComparison.Ordinal);
        // An answer after the screen closed shows nothing.
        if (!_open) return;
        if (!online)
        {
            bIsUserSelected = false;
            _retrying = false;
            GF_E.OnShowWarnBoxUIFunc(Q_WarnType.NOT_ONLINE_TRY_AGAIN, ScreenMode, OnReCheckOnline, null);
            return;
        }
        if (CurAdType != Q_AdType.None && AdManager_Q.IsAdmobInitilizedFunc())
        {
            // The box still waits after "check again": the connection is back, so it closes.
            if (_retrying) GF_E.OnShowWarnBoxUIFunc(Q_WarnType.NONE, ScreenMode, null, null);
            _retrying = false;
            AdManager_Q.OnShowAdFunc(CurAdType);
        }
        else ShowNotReadyAndClose();
    }

    private void OnReCheckOnline(bool yes)
    {
        if (!_open) return;
        if (!yes)
        {
            HideAdOfferOnClose(earned: false);
            return;
        }
        _retrying = true;
        int offer = _offerNo;
        string again = LastOnlineCheck;
        After(offer, () => CheckOnlineBeforeAds(again), 3f);
    }

    public void ShowNotReadyAndClose()
    {
        // Nothing more of this advertisement counts: it ends as not earned.
        IsInteractive = false;
        _retrying = false;
        GF_E.OnShowWarnBoxUIFunc(Q_WarnType.NOT_AVAILABLE, ScreenMode, null, null);
        After(_offerNo, () => HideAdOfferOnClose(earned: false), 1.95f);
    }

    // ---- advertisement reports ----

    public void AdManager_Q_OnGetAdEvents(Q_AdType kind, Q_Ad_Events e)
    {
        if (!IsInteractive || kind is Q_AdType.Banner or Q_AdType.None) return;
        // Only the advertisement this screen asked for.
        if (kind != CurAdType) return;
        bool rewarded = AdManager_Q.IsRewardedTypeAd(kind);
        switch (e)
        {
            case Q_Ad_Events.Earend:
                bHasAdEarnedEvent = true;
                if (rewarded)
                {
                    OfferedLootItem.bIsEarned = true;
                    EvaluateAfterAdClosed(kind);
                }
                break;
            case Q_Ad_Events.Opened:
                bIsAdClosed = false;
                bHasAdEarnedEvent = false;
                bIsDoingRewardEvaluation = false;
                GF_E.OnAudioMuteMasterFunc(true);
                break;
            case Q_Ad_Events.Fail_Show or Q_Ad_Events.Not_Ready:
                ShowNotReadyAndClose();
                break;
            case Q_Ad_Events.Closed:
                bIsAdClosed = true;
                if (rewarded) EvaluateAfterAdClosed(kind);
                else HideAdOfferOnClose(earned: false);
                break;
        }
    }

    public void EvaluateAfterAdClosed(Q_AdType kind)
    {
        if (bIsDoingRewardEvaluation) return;
        bIsDoingRewardEvaluation = true;
        try
        {
            if (!AdManager_Q.IsRewardedTypeAd(kind))
            {
                HideAdOfferOnClose(earned: false);
                return;
            }
            if (!bIsAdClosed) return; // earned first: the closed report completes it
            IsInteractive = false;
            if (bHasAdEarnedEvent && OfferedLootItem.bIsEarned) ShowEarnedResult();
            else HideAdOfferOnClose(earned: false);
        }
        finally
        {
            bIsDoingRewardEvaluation = false;
        }
    }

    private void ShowEarnedResult()
    {
        int offer = _offerNo;
        ShowRewardNotice();
        After(offer, () => GF_E.OnPlayGF_AudioCFunc("success_1", 0.95f, 1, true, "", 1f), 0.5f);
        After(offer, ShowResumeGame, 3f);
        After(offer, () => HideAdOfferOnClose(earned: true), 4f);
    }

    // ---- closing ----

    /// <summary>Hides the screen and calls the close action, once per opened offer, with the loot and whether it was earned.</summary>
    public void HideAdOfferOnClose(bool earned)
    {
        if (!_open) return;
        _open = false;
        _retrying = false;
        OfferedLootItem.bIsEarned = earned && OfferedLootItem.LootType != Q_LootItem.L_NONE;
        var act = CurClosedAct;
        CurClosedAct = null;
        HideAll();
        act?.Invoke(CurMessage, OfferedLootItem);
    }

    private void HideAll() =>
        Steps(null,
            () =>
            {
                DoOfferAnim(false);
                StopRewardNotice();
                IsInteractive = false;
                CurAdType = Q_AdType.None;
                ResetOfferValues();
                EnableCan(false);
            },
            () =>
            {
                if (!_open) MainParTr?.Owner.SetActive(false);
            });

    public void ResetOfferValues()
    {
        ResetLook();
        bIsUserSelected = false;
        ShowIntersRewardCounter(false);
        ShowButtons(false);
    }

    // ---- steps and delays ----

    private void After(int offer, Action action, float seconds)
    {
        void Guarded()
        {
            if (offer == _offerNo) action();
        }
        ScreenParts.After(Host, Guarded, seconds);
    }
}
