/*
 * Handles what follows a film: the ad check, the stage result with its save, and the banner. Ship
 * launch loads the ad plan; CheckToShowAd then clears the screen, DecideAd picks a kind, and
 * OnCloseAds or DecideAd itself passes on to DoActionAfterScreen, which resumes play or opens the
 * result. RecordStageResult runs before the result is drawn, because the rows, ring and reward are
 * built from the T_StageStats it fetches. SetupResultScreen has to run before the first result,
 * which moves the buttons whose places it stores.
 */
using System.Globalization;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.UI;

namespace GF.ScrInfo;

// The advertisement check point, the stage result with its save, and the banner.
public sealed partial class ScreenMessageUIM
{
    /// <summary>
    /// The three check points travel as strings through NextAd and the offer screen and back into
    /// DoActionAfterScreen. Compare them through these constants, since the spelling of the values
    /// is not uniform.
    /// </summary>
    public const string PROG_ID_MidStage = "PROG_ID_MidStage";
    public const string PROG_ID_EndStage = "Prog_ID_EndStage";
    public const string PROG_ID_DeathScreen = "PROG_ID_DeathScreen";
    public const string ContinueStationBtn = "ContinueStationBtn";
    public const string MenuStationBtn = "MenuStationBtn";

    private static readonly Color32 RewardColor = new(105, 254, 255, 255), AddedColor = new(255, 223, 76, 255);

    public SceneObject? ScrCompInfoPar;
    public UiImage? ScrCompRing;
    public UiText? ScrCompRingText, ScrCompRingTextShad;
    public UiText[] ScrCompStatsArr = [];
    public Q_BtnM? ScrCompContBtn, ScrCompMenuBtn;
    public UiImage[] EndRewardImgArr = [];
    public UiText? EndRewardText;
    public UiImage? ER_QBuckCenter, ER_InventoryIcon, ER_QBuckLeft, ER_QBuckRight, ER_TopGrad;
    public bool bIsTestingAds;
    /// <summary>
    /// Any kind but None replaces both the loaded plan and the outcome of each decision, so that
    /// kind is chosen at every check point.
    /// </summary>
    public Q_AdType TestAd = Q_AdType.None;
    public List<string> ScrCompStrL1 = new(), ScrCompStrL2 = new();
    /// <summary>
    /// Resting X of the two buttons, stored by SetupResultScreen and used as the target when
    /// AnimResult slides them in.
    /// </summary>
    public float ScrCompContBtnX, ScrCompMenuBtnX;
    public float T_SingleStagePerc;
    public int T_TotalScore, T_StageScore, T_StageHighScore;
    public bool T_HaveNewHighScore;
    public float T_StartPerc, T_EndPerc;
    public string T_CurStationName = "";
    /// <summary>
    /// The stat rows' own right edge, kept because the reward line narrows row 2 and the next
    /// result has to widen it again.
    /// </summary>
    public Vector2 StatTextAnchorMax;
    public string BlueCHtml = "", YellowCHtml = "", GreenCHtml = "", RedCHtml = "", WhiteCHtml = "";
    /// <summary>
    /// A clear colour (alpha 0) means the button's own colour has not been read yet.
    /// </summary>
    public Color32 BtnRedColor = Color32.Clear, BtnGreenColor = Color32.Clear;
    public Q_LootItem T_Loot, T_QBuckRewardLoot, T_SpendLoot;
    public List<Q_LootItem> T_SelectedLoot = new();
    public Q_AdType T_CurAdtype = Q_AdType.None;
    public int T_IntV;
    public string T_RewardedBoxStr = "";
    public Q_StageStats T_StageStats;
    public UiImage? AdBannerImg;
    public bool bIsAdFree, bIsAdsLoaded, bIsAdsLoadingIsProgress;
    public Q_AdType[] AdTypeArr = [];
    public Dictionary<Q_AdType, int> AdsAmountDic = new();
    /// <summary>
    /// Gets one entry per decision, None included, and is handed to NextAd as the history. A new
    /// plan starts it afresh.
    /// </summary>
    public List<Q_AdType> AdsHaveShownL = new();

    // The stage whose result is recorded: once per stage played, however often the result is reached.
    private bool _resultRecorded;

    /// <summary>True once this stage's result has been recorded and saved.</summary>
    public bool IsStageResultRecorded => _resultRecorded;

    // ---- the plan ----

    private void GF_E_OnStartSpaceShip(bool start)
    {
        if (!start) return;
        // Cleared before the ad conditions below, so a new launch can record its result even when
        // no ads are ready or the plan is already loaded.
        _resultRecorded = false;
        // A loaded plan is kept from launch to launch until a full reset, and so is its history. A
        // launch during loading does not start a second load.
        if (Ads is not { IsReady: true } ads || bIsAdsLoaded || bIsAdsLoadingIsProgress) return;
        // Raised before Load is called, so a callback that came at once would still have the last
        // word on this flag.
        bIsAdsLoadingIsProgress = true;
        GetSelectedGameModeStage(out _, out int num);
        var (kinds, amounts) = ads.PlanOf(num.ToString(CultureInfo.InvariantCulture));
        AdTypeArr = TestAd != Q_AdType.None ? [TestAd] : kinds;
        AdsHaveShownL = new List<Q_AdType>();
        AdsAmountDic = TestAd != Q_AdType.None ? new Dictionary<Q_AdType, int> { [TestAd] = 1 } : amounts;
        // Until this callback runs, DecideAd does not ask the plan and settles on None unless
        // TestAd is set.
        ads.Load(AdsAmountDic, () =>
        {
            bIsAdsLoaded = true;
            bIsAdsLoadingIsProgress = false;
        });
    }

    private void GF_E_OnResetGame(bool isSoftReset)
    {
        // A soft reset keeps both the loaded ads and the recorded mark; the mark is then cleared
        // by the next launch.
        if (isSoftReset) return;
        bIsAdsLoaded = false;
        _resultRecorded = false;
    }

    // ---- the check point ----

    public void CheckToShowAd(string point)
    {
        // Empties the progress panel behind a full overlay, fades the overlay away from 0.1 to 0.4
        // s and decides at 0.5 s. The check point is carried through unchanged, as it determines
        // what comes next.
        GetClasses();
        ShowMain(ScreenMsg_AdCheckScr);
        DisactivateAll();
        ScrProgressPar?.SetActive(true);
        T_CurAdtype = Q_AdType.None;
        foreach (var g in new UiGraphic?[] { ScrProgMidText, ScrProgMidTextShadow, ScrProgTopText, ScrProgTopShadText, ScrProgressBgText })
            if (g is not null) g.Enabled = false;
        OverlayShown(1);
        ScrProgBarClass?.Hide();
        ScrDeathArt?.Owner.SetActive(false);
        var seq = Films.Start(InfoFilm.Progress);
        if (OverlayFlatImg is not null) seq.Insert(0.1f, OverlayFlatImg.TweenAlpha(0, 0.3f));
        seq.InsertCallback(0.5f, () => DecideAd(point));
    }

    /// <summary>
    /// Picks the ad kind for a check point, logs it, and then either opens the offer or moves on.
    /// With no plan loaded and TestAd at None the kind is None: it is still logged, and play goes
    /// on through DoActionAfterScreen without a revive.
    /// </summary>
    private void DecideAd(string point)
    {
        T_CurAdtype = bIsAdsLoaded && Ads is { } ads ? ads.NextAd(AdsAmountDic, AdsHaveShownL.ToArray(), point) : Q_AdType.None;
        if (TestAd != Q_AdType.None) T_CurAdtype = TestAd;
        AdsHaveShownL.Add(T_CurAdtype);
        Rec?.SetGameModeAdShown(Q_GameMode.Earth_Mars, T_CurAdtype.ToString());
        // Without records GetAdFree yields null, which is not true, so the offer is still made.
        // The banner check takes the same null the other way.
        if (T_CurAdtype != Q_AdType.None && Rec?.GetAdFree() != true)
        {
            // The banner is taken down before the offer opens; DoActionAfterScreen tries to bring
            // it back half a second after the next step.
            Ads?.DestroyBanner();
            // A local copy, because the field could hold another kind by the time the delayed call
            // runs.
            var kind = T_CurAdtype;
            After(0.35f, () => GF_E.OnShowOfferUI_AdFunc(kind, Q_ScreenMode.InfoScreen, OnCloseAds, point));
            return;
        }
        DoActionAfterScreen(point, false);
    }

    /// <summary>
    /// Called by the offer screen with the check point and the loot. An offer closed without
    /// earning is reported as offered and grants nothing; both cases end in DoActionAfterScreen, so
    /// the game goes on either way.
    /// </summary>
    public void OnCloseAds(string point, Q_LootItem loot)
    {
        GetAllBaseOnScoreClass();
        T_Loot = loot;
        string stage = T_StageNum.ToString(CultureInfo.InvariantCulture);
        var rec = Rec;
        rec?.ReportGameLootOffered(Q_GameMode.Earth_Mars, stage, T_Loot);
        bool revive = false;
        if (T_Loot.LootType != Q_LootItem.L_NONE && T_Loot.bIsEarned)
        {
            rec?.ReportStageLootEarend(Q_GameMode.Earth_Mars, stage, T_Loot);
            // The loot is added to the inventory first and a revive is then spent from it. One
            // revive earned on an empty inventory goes from 0 to 1 and back to 0, and the run
            // continues.
            rec?.AddInventoryLoot(T_Loot);
            T_SpendLoot = T_Loot;
            // One piece is spent however many the offer gave; the rest stays in the inventory.
            T_SpendLoot.LootAmount = 1;
            if (T_Loot.LootType == Q_LootItem.L_Revive)
            {
                rec?.UseOwnedLoots(T_SpendLoot);
                revive = true;
            }
            else if (point == PROG_ID_MidStage && Q_LootItem.IsBoosterType(T_Loot.LootType)
                     && GF_E.OnGetBoosterBtnEquppiedSlotsFunc() <= 2 && !GF_E.OnGetBoosterBtnEquippedLootFunc(T_Loot) && rec is not null)
            {
                // An earned booster is put to use at once at mid-stage only, as the other points
                // end the stage or follow a death. It must not be equipped already, and at most
                // two slots may be taken.
                T_SelectedLoot = rec.GetSelectedLoots();
                // Checked again on the stored list, which may differ from the slots in play: two
                // entries grow to three, while a list of three is written back unchanged.
                if (T_SelectedLoot.Count <= 2) T_SelectedLoot.Add(T_Loot);
                rec.SetSelectedLoots(T_SelectedLoot);
            }
        }
        DoActionAfterScreen(point, revive);
    }

    /// <summary>
    /// Turns a check point into the next step. Mid-stage goes back to play, the stage's end opens
    /// the win result, and a death goes back to play with a revive or opens the loss result. An
    /// unknown point leads only to the banner check.
    /// </summary>
    public void DoActionAfterScreen(string point, bool revive)
    {
        switch (point)
        {
            case PROG_ID_MidStage: GF_E.OnContinueGameloopFunc(revive); break;
            case PROG_ID_EndStage: ShowFinalInfoScr(false); break;
            case PROG_ID_DeathScreen when revive: GF_E.OnContinueGameloopFunc(true); break;
            case PROG_ID_DeathScreen: ShowFinalInfoScr(true); break;
        }
        After(0.5f, CheckToShowBannerAd);
    }

    // ---- the result ----

    /// <summary>
    /// Reports the finished stage to the score keeper and the records, credits its reward and saves: after a win
    /// the next stage, after the last stage the completed trip. Runs once per stage; later calls do nothing.
    /// </summary>
    public void RecordStageResult(bool loss)
    {
        // A win is recorded at the start of its progress film and reached again by the result
        // screen; this guard keeps the reward and the stage step from being applied twice.
        if (_resultRecorded) return;
        // Set before the work begins, so a call made back into here by one of the events below
        // returns at once.
        _resultRecorded = true;
        GF_E.OnQScoreReportFunc(loss ? "MSG_STAGE_INCOMPLETE" : "MSG_STAGE_COMPLETED");
        GetAllBaseOnScoreClass();
        // Fetched after the complete or incomplete message, so the score keeper has heard that the
        // stage is over before it gives its figures.
        T_StageStats = GF_E.OnQScoreGetStatsFunc();
        var rec = Rec;
        if (rec is null) return;
        rec.SetForceShowGameShop(true);
        rec.ReportStageStats(T_StageStats);
        // The reward is credited with the save, not by the film, so a film cut short loses nothing.
        if (T_StageStats.QBuckReward > 0) rec.AddInventoryLoot(new Q_LootItem(Q_LootItem.L_QBuck, T_StageStats.QBuckReward, ""));
        // A loss saves the list and leaves the current stage alone, so Retry plays it again; a win
        // moves to the next stage.
        if (loss) rec.SaveMainList();
        else SaveGameStageData();
    }

    /// <summary>
    /// Builds the whole result in its starting state and hands it to AnimResult. For a loss the
    /// recording happens here, which is why a death answered by a revive records no result; for an
    /// arrival it was done earlier and the call returns at once.
    /// </summary>
    public void ShowFinalInfoScr(bool deathScreen)
    {
        GF_E.OnAudioMuteMasterFunc(false);
        RecordStageResult(deathScreen);
        GetAllBaseOnScoreClass();
        T_PointsDic = Q_Stage.GetAllStageToNames(Q_GameMode.Earth_Mars, T_StageNum);
        // Taken once, from row 0, while the layout is untouched; a length near zero means it has
        // not been taken yet.
        if (StatTextAnchorMax.LengthSquared() < 1e-10f && ScrCompStatsArr.Length > 0) StatTextAnchorMax = ScrCompStatsArr[0].Node.AnchorMax;
        if (BlueCHtml.Length == 0) MakeColourTags();

        ShowMain(deathScreen ? ScreenMsg_Death : ScreenMsg_Progress);
        DisactivateAll();
        ScrCompInfoPar?.SetActive(true);
        ShowEndRewardBox(false);

        int reward = T_StageStats.QBuckReward;
        // Without a reward the reward loot is reset and the reward texts are left as they were,
        // since AnimResult then does not open the box.
        if (reward > 0)
        {
            T_QBuckRewardLoot = new Q_LootItem(Q_LootItem.L_QBuck, reward, "");
            if (EndRewardText is not null)
                EndRewardText.Text = Tag(reward.ToString(CultureInfo.InvariantCulture) + " QBucks", RewardColor)
                                     + Tag(" " + Tr(TR.Stat_QBucksCollected), Color32.White);
            T_RewardedBoxStr = Tag(Tr(TR.Stat_AddedToInventory), AddedColor);
        }
        else T_QBuckRewardLoot = default;

        // Covers the rebuilding of the screen; AnimResult fades it out in the first quarter of a
        // second.
        OverlayShown(1);
        ShowOnlyPlanetMars();
        PlaceMars(MarsOnResult);
        // Mars stays behind the result; the ship of the arrival film does not.
        ScrSpaceship?.Owner.SetActive(false);
        FX_SmallTextTr ??= FX_SmallText?.GetComponent<RectNode>();
        for (int i = 0; i < ScrCompStatsArr.Length; i++)
        {
            var row = ScrCompStatsArr[i];
            if (i == 0) { row.Text = "Riva Direza:"; continue; }
            // Undoes the narrowing of row 2 by an earlier reward line.
            row.Node.AnchorMax = row.Node.AnchorMax with { X = StatTextAnchorMax.X };
            row.Text = "";
        }

        string cur = T_PointsDic[Q_Point.Current], next = T_PointsDic[Q_Point.Next];
        // Index i of this list belongs to row i: 0 is the label, 1 the station line, and 2 to 4
        // the rows from LossRows or WinRows.
        ScrCompStrL1 = ["Riva Direza:", deathScreen
            ? $"<color={RedCHtml}>{Tr(TR.FinalInfo_CurrentStation)}: </color><color={YellowCHtml}>{cur}</color>"
            : $"<color={WhiteCHtml}>{Tr(TR.FinalInfo_Arrived)}: </color><color={BlueCHtml}>{next}</color>"];
        ScrCompStrL1.AddRange(deathScreen ? LossRows() : WinRows());

        // One stage is 1/32 of the trip, 0.03125. After a win on stage 7 the ring runs from
        // 0.21875 to 0.25; after a loss the share is 0, so start and end are both 0 and the ring
        // stays empty.
        T_SingleStagePerc = deathScreen ? 0 : 0.03125f;
        T_StageScore = T_StageStats.StageCurScore;
        T_TotalScore = T_StageStats.GameModeHighScore;
        T_StageHighScore = T_StageStats.StageHighScore;
        T_HaveNewHighScore = T_StageStats.bNewHighScore;
        T_CurStationName = Tr(TR.Result_Station) + " " + cur;
        var inv = CultureInfo.InvariantCulture;
        // The four score lines are joined into one entry, as they are typed together into row 1
        // after the other rows have been cleared.
        ScrCompStrL2 = ["Riva Direza:", string.Join("\n",
            $"<color={WhiteCHtml}>{T_CurStationName} {Tr(TR.Result_Score)}: </color><color={BlueCHtml}>{T_StageScore.ToString(inv)}</color>",
            $"<color={WhiteCHtml}>{T_CurStationName}{" " + Tr(T_HaveNewHighScore ? TR.Result_NewHighScore : TR.Result_HighScore) + ": "}</color><color={BlueCHtml}>{T_StageHighScore.ToString(inv)}</color>",
            $"<color={YellowCHtml}> {Tr(TR.Result_TotalScore)}: </color>",
            $"<color={GreenCHtml}>{T_TotalScore.ToString(inv)}</color>")];

        T_StartPerc = T_SingleStagePerc * T_StageNum;
        T_EndPerc = T_SingleStagePerc * (T_StageNum + 1);
        if (ScrCompRing is not null) ScrCompRing.FillAmount = T_StartPerc;
        SetRingText((T_StartPerc * 100).ToString(inv) + " %");

        var w = Screen.X;
        // Both buttons are moved a full screen width out, Menu to the left and Continue to the
        // right, and stay there until the film's last step.
        if (ScrCompMenuBtn?.BtnRect is { } menuRect) menuRect.LocalPosition = menuRect.LocalPosition with { X = -w };
        if (ScrCompContBtn?.BtnRect is { } contRect) contRect.LocalPosition = contRect.LocalPosition with { X = w };
        if (ScrCompContBtn is not null)
        {
            // Retry after a loss is green, Continue after a win has the button's own colour read
            // at setup.
            if (ScrCompContBtn.RectImg is not null) ScrCompContBtn.RectImg.Color = (deathScreen ? BtnGreenColor : BtnRedColor).ToUiColor();
            if (ScrCompContBtn.Text is not null) ScrCompContBtn.Text.Text = Tr(deathScreen ? TR.Retry : TR.Continue);
            if (ScrCompMenuBtn?.Text is { } menuText) menuText.Text = Tr(TR.Menu);
        }

        AnimResult(reward);
    }

    /// <summary>
    /// Runs the result in stages: rows from 0.25 s, the ring from 3 s, the scores in place of the
    /// rows at 4.25 s, then the reward box if there is one, and at the end the buttons. Rows
    /// missing from the array are left out.
    /// </summary>
    private void AnimResult(int reward)
    {
        var seq = Films.Start(InfoFilm.CompInfo);
        var row1 = ScrCompStatsArr.Length > 1 ? ScrCompStatsArr[1] : null;
        var row2 = ScrCompStatsArr.Length > 2 ? ScrCompStatsArr[2] : null;
        if (OverlayFlatImg is not null) seq.Insert(0, OverlayFlatImg.TweenAlpha(0, 0.25f).SetEase(Ease.InExpo));
        seq.InsertCallback(0.25f, RowBurst);
        if (row1 is not null) seq.InsertCallback(0.25f, () => row1.TypeText(ScrCompStrL1[1], 0.25f));
        // The rest of the result follows row 1 down, half a second apart, each typed as row 1 is.
        for (int i = 2; i <= 4 && i < ScrCompStatsArr.Length && i < ScrCompStrL1.Count; i++)
        {
            // Row and text are copied into locals because the callbacks run later, when the loop's
            // counter has already moved on.
            var row = ScrCompStatsArr[i];
            string text = ScrCompStrL1[i];
            float at = RowTypeAt(i);
            seq.InsertCallback(at, () => RowBurst(row));
            seq.InsertCallback(at, () => row.TypeText(text, 0.25f));
        }
        // An empty loss ring makes no sound, as its start and end are equal.
        if (T_EndPerc > T_StartPerc) seq.InsertCallback(3, () => Sound("bar_sound", 0.6f, -1));
        if (ScrCompRing is not null)
            seq.Insert(3, ScrCompRing.TweenFill(T_EndPerc, 1).SetEase(Ease.InExpo)
                .OnUpdate(() => SetRingText(RingText(ScrCompRing.FillAmount)))
                .OnComplete(() => Sound("bar_sound", 0.6f, -1, false)));
        // Four legs of a back-and-forth loop bring the ring back to its own size; an odd number
        // would leave it enlarged.
        if (ScrCompRing is not null) seq.Insert(4.25f, ScrCompRing.Owner.TweenScale(1.05f, 0.25f).SetLoops(4, LoopType.Yoyo));
        seq.InsertCallback(4.25f, () =>
        {
            RowBurst();
            if (row1 is not null) row1.Color = UiColor.Red;
            // Row 1's four score lines take the room of the rows below it.
            for (int i = 2; i <= 4 && i < ScrCompStatsArr.Length; i++) ScrCompStatsArr[i].Text = "";
        });
        if (row1 is not null) seq.InsertCallback(4.25f, () => row1.TypeText(ScrCompStrL2[1], 0.25f).SetEase(Ease.InExpo));

        // When the closing step comes: 6.75 s without a reward, 9.75 s with one, half a second
        // after the box opens.
        float endAt = 6.75f;
        if (reward >= 1)
        {
            endAt = 9.75f;
            // Sizes are put back before the tweens run, since an earlier result left the coins at
            // full size and may have stopped the icon's pulse part-way.
            if (ER_InventoryIcon is not null) ER_InventoryIcon.Owner.LocalScale = Vector3.One;
            foreach (var icon in new[] { ER_QBuckCenter, ER_QBuckLeft, ER_QBuckRight })
                if (icon is not null) icon.Owner.LocalScale = new Vector3(0.2f);
            seq.InsertCallback(9.25f, () =>
            {
                ShowEndRewardBox(true);
                // The reward box takes the rows' place, the name label's too: it would name nothing, under the reward line.
                for (int i = 0; i < ScrCompStatsArr.Length; i++) ScrCompStatsArr[i].Text = "";
                if (row2 is not null)
                {
                    row2.Alignment = TextAnchor.MiddleCenter;
                    // Row 2's right edge is drawn in to the left edge of the inventory icon, so
                    // the line about the inventory does not run under it.
                    if (ER_InventoryIcon is not null) row2.Node.AnchorMax = row2.Node.AnchorMax with { X = ER_InventoryIcon.Node.AnchorMin.X };
                }
            });
            if (ER_QBuckCenter is not null) seq.Insert(10, ER_QBuckCenter.Owner.TweenScale(1, 0.75f).SetEase(Ease.OutBounce));
            if (ER_QBuckLeft is not null) seq.Insert(10, ER_QBuckLeft.Owner.TweenScale(1, 0.75f).SetDelay(0.35f).SetEase(Ease.OutBounce));
            if (ER_QBuckRight is not null) seq.Insert(10, ER_QBuckRight.Owner.TweenScale(1, 0.75f).SetDelay(0.7f).SetEase(Ease.OutBounce));
            if (row2 is not null) seq.InsertCallback(10.25f, () => row2.TypeText(T_RewardedBoxStr, 0.3f));
            // Eight legs of 0.5 s, an even number, so the icon ends at full size at 14.25 s.
            if (ER_InventoryIcon is not null) seq.Insert(10.25f, ER_InventoryIcon.Owner.TweenScale(0.85f, 0.5f).SetLoops(8, LoopType.Yoyo));
        }
        // The buttons come in only now, so the result cannot be left through them while the rows
        // and scores are still being typed.
        seq.InsertCallback(endAt, () =>
        {
            Sound("genericMagic01");
            GF_E.OnStartGameModeFunc(Q_GameMode.Earth_Mars, false);
            GF_E.OnGC_OnGameStatsUpdateFunc();
            ScrCompMenuBtn?.BtnRect?.TweenLocalPositionX(ScrCompMenuBtnX, 0.85f);
            ScrCompContBtn?.BtnRect?.TweenLocalPositionX(ScrCompContBtnX, 0.85f);
        });
    }

    /// <summary>The ring's text during its fill: brought to three decimals, ties to even, then as a percentage.</summary>
    public static string RingText(float fill) =>
        (Math.Round((double)fill, 3, MidpointRounding.ToEven) * 100).ToString("00.000", CultureInfo.InvariantCulture) + " %";

    private void SetRingText(string text)
    {
        if (ScrCompRingText is not null) ScrCompRingText.Text = text;
        if (ScrCompRingTextShad is not null) ScrCompRingTextShad.Text = text;
    }

    /// <summary>When rows 2 to 4 of the result start typing: 0.75, 1.25 and 1.75 s into the film.</summary>
    public static float RowTypeAt(int row) => 0.25f + 0.5f * (row - 1);

    /// <summary>
    /// Plays the burst on row 1, or, with fewer than two rows, wherever the effect happens to be.
    /// </summary>
    private void RowBurst()
    {
        if (ScrCompStatsArr.Length < 2)
        {
            FX_SmallText?.SetActive(false);
            FX_SmallText?.SetActive(true);
            Sound("genericMagicHalfSec01");
            return;
        }
        RowBurst(ScrCompStatsArr[1]);
    }

    /// <summary>
    /// Restarts the effect by switching it off and on, moves it to the row's height by copying the
    /// vertical anchors, and centres the row's text.
    /// </summary>
    private void RowBurst(UiText row)
    {
        FX_SmallText?.SetActive(false);
        FX_SmallText?.SetActive(true);
        Sound("genericMagicHalfSec01");
        if (FX_SmallTextTr is not null)
        {
            FX_SmallTextTr.AnchorMin = FX_SmallTextTr.AnchorMin with { Y = row.Node.AnchorMin.Y };
            FX_SmallTextTr.AnchorMax = FX_SmallTextTr.AnchorMax with { Y = row.Node.AnchorMax.Y };
        }
        row.Alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>
    /// Reads T_StageStats while the list is being filled, so the stats must be in place by then;
    /// RecordStageResult provides them.
    /// </summary>
    private IEnumerable<string> LossRows()
    {
        var inv = CultureInfo.InvariantCulture;
        yield return $"<color={RedCHtml}>{Tr(TR.FinalInfo_MissionStatus)}: </color><color={YellowCHtml}>Failed</color>";
        yield return $"<color={RedCHtml}>{Tr(TR.FinalInfo_TotalTaskDone)}: </color><color={YellowCHtml}>{T_StageStats.TasksFinished.ToString("n0", inv)}</color>";
        yield return $"<color={RedCHtml}>{Tr(TR.FinalInfo_TotalDamage)}: </color><color={YellowCHtml}>{T_StageStats.ClownsDamages.ToString("n0", inv)}</color>";
    }

    /// <summary>
    /// Counts the stage just flown as done, hence the + 1: stage 7 gives 8/32, a quarter of the
    /// distance travelled, three quarters left, and 3.125 * 8 = 25 %. The share per stage has to
    /// match the ring's 0.03125.
    /// </summary>
    private IEnumerable<string> WinRows()
    {
        var inv = CultureInfo.InvariantCulture;
        double travelled = Q_Stage.DIS_KM_Earth_Mars * (1.0 / 32) * (T_StageNum + 1);
        double left = Q_Stage.DIS_KM_Earth_Mars - travelled;
        yield return $"<color={WhiteCHtml}>{Tr(TR.FinalInfo_TotalTraveled)}: </color><color={BlueCHtml}>{travelled.ToString("n0", inv)} {Tr(TR.Unit_KMs)}</color>";
        yield return $"<color={WhiteCHtml}>{Tr(TR.FinalInfo_TotalLeft)}: </color><color={BlueCHtml}>{left.ToString("n0", inv)} {Tr(TR.Unit_KMs)}</color>";
        yield return $"<color={WhiteCHtml}>{Tr(TR.FinalInfo_TotalPerc)}: </color><color={BlueCHtml}>{(3.125 * (T_StageNum + 1)).ToString(inv)} %</color>";
    }

    private void MakeColourTags()
    {
        var c = GFColorsRef;
        // Each colour comes from the shared palette when there is one, else from the fixed value
        // beside it.
        BlueCHtml = Html(c?.SCInfo_Blue ?? new Color32(0, 200, 255, 255));
        YellowCHtml = Html(c?.SCInfo_Yellow ?? new Color32(255, 230, 0, 255));
        GreenCHtml = Html(c?.SCInfo_Green ?? new Color32(0, 255, 90, 255));
        RedCHtml = Html(c?.Stats_Red ?? new Color32(255, 60, 40, 255));
        WhiteCHtml = "#FFFFFFFF";
    }

    /// <summary>
    /// The result is placed directly after "&lt;color=" in the rows, so Color32's text form has to
    /// be one that the tag accepts.
    /// </summary>
    private static string Html(Color32 c) => c.ToString();

    /// <summary>
    /// Uses the QuGen instance when it exists, otherwise builds the same kind of coloured text from
    /// the tag helpers.
    /// </summary>
    private static string Tag(string text, Color32 c) =>
        QuGen.Ins?.GetHtmlColorFromColor32(text, c) ?? ColorTag.Open(c) + text + ColorTag.Close;

    /// <summary>
    /// After a win the next stage becomes the current one; after the last stage the trip counts as completed and
    /// the next game starts a new trip from Earth. Saves the data packs.
    /// </summary>
    public void SaveGameStageData()
    {
        // Must run once per win: a second run would count another win and skip a stage. The guard
        // in RecordStageResult provides that.
        var rec = Rec;
        if (rec is null) return;
        GetSelectedGameModeStage(out _, out int n);
        string stage = n.ToString(CultureInfo.InvariantCulture);
        rec.SetTotalStageWon(Q_GameMode.Earth_Mars, stage, rec.GetTotalStageWonList(Q_GameMode.Earth_Mars, stage) + 1);
        if (Q_Stage.IsLastStage(Q_GameMode.Earth_Mars, T_StageNum))
        {
            rec.SetGameModeCompleted(Q_GameMode.Earth_Mars, rec.GetGameModeCompleted(Q_GameMode.Earth_Mars) + 1);
            // Back to stage 0, the departure from Earth, in place of a step past the last stage.
            rec.SetCurIntStage(Q_GameMode.Earth_Mars, 0);
            return;
        }
        // Winning stage 5 makes 6 the current one. From here on the selected stage differs from
        // T_StageNum, so screens about the finished stage keep using the latter.
        rec.SetCurIntStage(Q_GameMode.Earth_Mars, n + 1);
    }

    /// <summary>
    /// Stores the buttons' resting places and the button colour. It has to run before a result
    /// moves the buttons out, or the off-screen places would be taken for the resting ones.
    /// </summary>
    public void SetupResultScreen()
    {
        if (ScrCompContBtn?.BtnRect is { } c) ScrCompContBtnX = c.LocalPosition.X;
        if (ScrCompMenuBtn?.BtnRect is { } m) ScrCompMenuBtnX = m.LocalPosition.X;
        // Read once: after a loss the button is green, and reading it again would take that green
        // for the original colour.
        if (BtnRedColor.A == 0 && ScrCompContBtn?.RectImg is { } img)
        {
            BtnRedColor = Color32.FromUi(img.Color);
            BtnGreenColor = new Color32(6, 168, 0, 255);
        }
        SetupEndReward();
    }

    /// <summary>
    /// Finds the reward images by the names of their scene objects, so renaming an object there
    /// leaves its field empty and its animation out. An image with another name is still shown and
    /// hidden with the box.
    /// </summary>
    public void SetupEndReward()
    {
        foreach (var img in EndRewardImgArr)
        {
            switch (img.Owner.Name)
            {
                case "q_buck_icon": ER_QBuckCenter = img; break;
                case "inventory_icon": ER_InventoryIcon = img; break;
                case "q_buck_icon_right": ER_QBuckRight = img; break;
                case "q_buck_icon_left": ER_QBuckLeft = img; break;
                case "top_gradient": ER_TopGrad = img; break;
            }
        }
    }

    public void ShowEndRewardBox(bool show)
    {
        // Switches the images themselves and leaves their objects active.
        foreach (var img in EndRewardImgArr) img.Enabled = show;
        if (EndRewardText is not null) EndRewardText.Enabled = show;
    }

    // ---- the banner ----

    private void GF_E_OnSetAdFreeMode(bool adFree)
    {
        bIsAdFree = adFree;
        // The banner mode is the opposite of ad-free: ad-free on turns the banner mode off.
        Ads?.SetBannerMode(!adFree);
        // A missing main canvas counts as enabled here; one that is present and disabled hides the
        // background.
        CheckToShowBannerBG(IsQuCanvasEnabled && MainParCan?.Enabled != false);
    }

    /// <summary>
    /// Shows the strip behind the banner when the caller wants it and the player is not ad-free.
    /// Object and image are switched together, so neither can keep it hidden alone.
    /// </summary>
    public void CheckToShowBannerBG(bool showing)
    {
        if (AdBannerImg is null) return;
        bool show = showing && !bIsAdFree;
        AdBannerImg.Owner.SetActive(show);
        AdBannerImg.Enabled = show;
    }

    public void CheckToShowBannerAd()
    {
        // The banner needs a definite "not ad-free" from the records: with no records the value is
        // null, which is not false, so no banner is shown. The data packs must also be loaded and
        // the ads ready.
        if (!bIsDataPackLoaded || Rec?.GetAdFree() != false || Ads is not { IsReady: true } ads) return;
        bIsAdFree = false;
        ads.ShowBanner();
    }
}
