/*
 * Plays the timed films of the message screen: the progress or death bar, station arrival,
 * departure with its next-station card, and the credits. Panels, texts and starting positions are
 * set at once, while tweens and callbacks are queued by second on a sequence from Films.Start, and
 * the last callback leads on. A full progress bar goes to the station arrival, then to the ad
 * check or, on the last stage, the credits; a partial or failed one goes to the ad check.
 * T_StageNum, T_PointsDic and the overlay's alpha carry over between films.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace GF.ScrInfo;

// The films: progress and death, station arrival, station exit with the next-station screen, and the credits.
public sealed partial class ScreenMessageUIM
{
    private static readonly Color32 MidTextColor = new(255, 238, 6, 255), MidShadowColor = new(255, 18, 0, 255),
        DefeatShadowColor = new(255, 60, 0, 255), VictoryColor = new(215, 215, 255, 255), VictoryShadowColor = new(100, 108, 255, 255);

    /// <summary>The range of a progress or death request: two fractions of the stage, else 0 to 0.25.</summary>
    public static (float Start, float End) ProgressRange(object? data) =>
        data is float[] { Length: >= 2 } r ? (r[0], r[1]) : (0f, 0.25f);

    /// <summary>
    /// Takes the bar from the start to the end fraction in data. A range of 0.25 to 1 with defeat
    /// false is an arrival, so the result is recorded before the film starts; a range ending below
    /// 1 is a check on the way and records nothing. A negative start sets up the screen but plays
    /// no film.
    /// </summary>
    public void AnimVictoryDefeatScr(bool defeat, object? data)
    {
        ShowMain(defeat ? ScreenMsg_Death : ScreenMsg_Progress);
        DisactivateAll();
        ScrProgressPar?.SetActive(true);
        var (start, end) = ProgressRange(data);
        GetAllBaseOnScoreClass();
        // The film slides and shakes the text's parent node, not the text itself; it is looked up
        // once and kept.
        ScrProgMidTextTr ??= ScrProgMidText?.Owner.Parent?.GetComponent<RectNode>();
        ScrProgBarClass ??= new ProgBar(this);
        ScrProgAdBtnTr?.Owner.SetActive(false);
        ScrDeathArt?.Owner.SetActive(defeat);
        ScrProgBarClass.SetPerc(start);
        if (ScrProgTopText is not null) ScrProgTopText.Enabled = true;
        if (ScrProgTopShadText is not null) ScrProgTopShadText.Enabled = true;
        // Refreshed before the title is built, because both titles name the stage's Next point
        // from this dictionary.
        T_PointsDic = Q_Stage.GetAllStageToNames(Q_GameMode.Earth_Mars, T_StageNum);

        string title = defeat
            ? Tr(TR.TravellingTo) + ": " + T_PointsDic[Q_Point.Next] + " " + Tr(TR.OfStageFailed_2)
            : Tr(TR.StationDisNext1) + ": " + T_PointsDic[Q_Point.Next];
        SetPair(ScrProgTopText, ScrProgTopShadText, title, defeat ? Color32.White : Color32.Black, defeat ? DefeatShadowColor : Color32.White);

        // The stage is won the moment the ship arrives: recorded and saved now, so no later quit loses it.
        if (!defeat && end >= 1f) RecordStageResult(false);

        if (start >= 0) AnimProgBar(defeat ? Tr(TR.Defeat) : Tr(TR.Congrats), end, defeat);
    }

    /// <summary>
    /// Queues the film that brings in the middle text and then runs the bar. The branch picks the
    /// end action: DeathEndAction after a defeat, VictoryEndAction otherwise, even when the stage
    /// is only partly done.
    /// </summary>
    public void AnimProgBar(string text, float end, bool defeat)
    {
        // Kept in a field because VictoryEndAction takes no argument and must still tell a
        // part-way bar from a full one.
        _progEnd = end;
        foreach (var g in new UiGraphic?[] { ScrProgMidText, ScrProgMidTextShadow, ScrProgressBgText })
            if (g is not null) g.Enabled = true;
        SetPair(ScrProgMidText, ScrProgMidTextShadow, text, MidTextColor, MidShadowColor);
        foreach (var t in new[] { ScrProgMidText, ScrProgMidTextShadow })
        {
            if (t is null) continue;
            QuGen.Ins?.SetRectToScreenRatioCenter(t.Node, 0.85f);
            t.Wrap = true;
        }
        if (ScrProgressBgText is not null) ScrProgressBgText.Alpha = 0.72f;
        // Parks the text one screen width to the left, so the tween to X = 0 slides it in; Y and Z
        // keep their values.
        if (ScrProgMidTextTr is not null) ScrProgMidTextTr.LocalPosition = ScrProgMidTextTr.LocalPosition with { X = -Screen.X };
        Act_ProgAd = null;

        var seq = Films.Start(InfoFilm.Progress);
        if (defeat)
        {
            // The failure is counted as the film starts, before any revive is offered, so a death
            // that ends in a revive counts too. Without a stage or records the film plays
            // uncounted.
            if (T_Stage is { } stage && Rec is { } rec)
            {
                string num = stage.StageNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
                rec.SetTotalStageFailed(stage.CurGameMode, num, rec.GetTotalStageFailed(stage.CurGameMode, num) + 1);
            }
            // Set before the bar's callback fires, since that callback reads the field at 1.25 s
            // and not when it is queued.
            Act_ProgAd = DeathEndAction;
            if (ScrProgressBgText is not null) seq.Insert(0, ScrProgressBgText.TweenAlpha(0, 0.5f));
            if (ScrProgMidTextTr is not null) seq.Insert(0.05f, ScrProgMidTextTr.TweenLocalPositionX(0, 0.25f).SetEase(Ease.InFlash));
            seq.InsertCallback(0.2f, () => { Sound("redLampMp"); FX_LargeRed?.SetActive(true); });
            if (ScrProgMidTextTr is not null) seq.Insert(0.25f, ScrProgMidTextTr.Owner.ShakeScale(1, 2, 10, 30, true));
            seq.InsertCallback(1.25f, () => ScrProgBarClass?.AnimTo(end, Act_ProgAd));
        }
        else
        {
            Act_ProgAd = VictoryEndAction;
            Sound("genericMagicLong02");
            if (ScrProgMidTextTr is not null)
            {
                seq.Insert(0.1f, ScrProgMidTextTr.TweenLocalPositionX(0, 0.5f).SetEase(Ease.InFlash));
                seq.Insert(0.65f, ScrProgMidTextTr.Owner.ShakeScale(3, 2, 10, 30, true));
            }
            seq.InsertCallback(1f, () => FX_LargHor?.SetActive(true));
            // The bar waits until 4 s here, against 1.25 s after a defeat, which leaves time for
            // the text's slide (0.1 to 0.6 s) and the shake from 0.65 s.
            seq.InsertCallback(4f, () => ScrProgBarClass?.AnimTo(end, Act_ProgAd));
        }
    }

    /// <summary>
    /// Passed to the bar as its end action after a defeat. It clears the middle text and 0.9 s
    /// later opens the ad check, which leads either to a revive or to the loss result.
    /// </summary>
    private void DeathEndAction()
    {
        FX_LargeRed?.SetActive(false);
        OverlayShown(0);
        if (ScrProgMidText is not null) ScrProgMidText.Enabled = false;
        if (ScrProgMidTextShadow is not null) ScrProgMidTextShadow.Enabled = false;
        var seq = Films.Start(InfoFilm.Progress);
        if (ScrProgressBgText is not null) seq.Insert(0.9f, ScrProgressBgText.TweenAlpha(0, 0.225f));
        seq.InsertCallback(0.9f, () => CheckToShowAd(PROG_ID_DeathScreen));
    }

    /// <summary>
    /// Ends the bar's run in one of two ways. With _progEnd at 0.5 the stage goes on: the screen is
    /// covered and the mid-stage ad check opens. With _progEnd at 1 the victory text plays and the
    /// station arrival follows.
    /// </summary>
    private void VictoryEndAction()
    {
        if (_progEnd < 1f)
        {
            FX_LargHor?.SetActive(false);
            OverlayShown(0);
            var half = Films.Start(InfoFilm.Progress);
            half.InsertCallback(1f, () => { Sound("genericMagic01"); FX_LargHor?.SetActive(true); });
            if (OverlayFlatImg is not null) half.Insert(1.1f, OverlayFlatImg.TweenAlpha(1, 0.5f));
            // The overlay is opaque from 1.6 s (1.1 + 0.5), so the change of screen is hidden, and
            // CheckToShowAd starts from the same full overlay.
            half.InsertCallback(1.8f, () => CheckToShowAd(PROG_ID_MidStage));
            return;
        }
        ScrProgBarClass?.ShineBars(1.5f);
        FX_LargeBlue?.SetActive(false);
        OverlayShown(0);
        SetPair(ScrProgMidText, ScrProgMidTextShadow, "VICTORY!", VictoryColor, VictoryShadowColor);
        // The stage played, not the saved one: the save after the arrival has already moved on.
        T_PointsDic = Q_Stage.GetAllStageToNames(Q_GameMode.Earth_Mars, T_StageNum);
        T_Str = Tr(TR.FinalInfo_Arrived) + ": " + T_PointsDic[Q_Point.Next];
        var seq = Films.Start(InfoFilm.Progress);
        if (ScrProgTopShadText is not null) seq.Insert(0, ScrProgTopShadText.TypeText(T_Str, 0.4f));
        if (ScrProgTopText is not null) seq.Insert(0, ScrProgTopText.TypeText(T_Str, 0.4f));
        if (ScrProgressBgText is not null) seq.Insert(0, ScrProgressBgText.TweenAlpha(0, 0.5f));
        seq.InsertCallback(0.2f, () => { Sound("genericMagicLong01"); FX_LargeBlue?.SetActive(true); });
        if (ScrProgMidTextTr is not null) seq.Insert(0.85f, ScrProgMidTextTr.Owner.ShakeScale(3, 2, 10, 30, true));
        if (OverlayFlatImg is not null) seq.Insert(4.1f, OverlayFlatImg.TweenAlpha(1, 0.5f));
        seq.InsertCallback(4.1f, () => Sound("genericMagicMid01"));
        // Timed to the moment the overlay turns opaque (4.1 + 0.5 s). Moving the fade later
        // without moving this would show the cut.
        seq.InsertCallback(4.6f, () => GF_E_OnShowScrInfoCan(ScreenMsg_EnterStation, null));
    }

    /// <summary>
    /// Uses the stage number already held instead of reading the selected one again: the win has
    /// been saved by now, so the saved stage is the following one.
    /// </summary>
    private void ShowStationEnter()
    {
        ShowMain(ScreenMsg_EnterStation);
        DisactivateAll();
        ScrStationPar?.SetActive(true);
        GetAllBaseOnScoreClass();
        T_PointsDic = Q_Stage.GetAllStageToNames(Q_GameMode.Earth_Mars, T_StageNum);
        if (ScrStationText is not null)
        {
            ScrStationText.Owner.SetActive(true);
            ScrStationText.Text = Tr(TR.StationName) + " " + T_PointsDic[Q_Point.Next];
        }
        // The last stage ends at Mars, so it has no station to show; AnimStationEnter brings in
        // the planet instead.
        ScrStationRect?.Owner.SetActive(!Q_Stage.IsLastStage(Q_GameMode.Earth_Mars, T_StageNum));
        ScrStationEarth?.Owner.SetActive(false);
        ScrStationMars?.Owner.SetActive(false);
        AnimStationEnter();
    }

    /// <summary>
    /// Flies the ship in from one screen width to the left. On an ordinary stage with a width of
    /// 1000 it goes from -1000 to -300 by about 1.1 s, then on to 300 from 1.15 s, while the last
    /// stage has its own shorter path, which stops at 0.
    /// </summary>
    public void AnimStationEnter()
    {
        var w = Screen.X;
        var h = Screen.Y;
        OverlayShown(0);
        if (ScrSpaceship is not null)
        {
            ScrSpaceship.LocalPosition = new Vector2(-w, 0.02f * h);
            ScrSpaceship.Owner.SetActive(true);
        }
        var seq = Films.Start(InfoFilm.StationEnter);
        if (Q_Stage.IsLastStage(Q_GameMode.Earth_Mars, T_StageNum))
        {
            // Mars is shown and placed before the tweens below move its anchors towards the
            // centre, because they start from where PlaceMars leaves it.
            ShowOnlyPlanetMars();
            PlaceMars(MarsOnStation);
            FX_ShipEngStation?.SetActive(true);
            if (ScrSpaceship is not null)
            {
                seq.Insert(0, ScrSpaceship.TweenLocalPositionX(-0.1f * w, 1).SetDelay(0.1f).SetEase(Ease.OutSine));
                seq.Insert(1.15f, ScrSpaceship.TweenLocalPositionX(0, 5).SetEase(Ease.Linear));
            }
            if (Planet3DRect is not null)
            {
                seq.Insert(2.45f, Planet3DRect.TweenAnchorMin(new Vector2(0.5f, 0.5f), 6).SetEase(Ease.Linear));
                seq.Insert(2.45f, Planet3DRect.TweenAnchorMax(new Vector2(0.5f, 0.5f), 6).SetEase(Ease.Linear));
            }
            // The last stage leads to the credits and returns, so the end-of-stage ad check below
            // is not reached. Its win needs nothing more here, being recorded when the progress
            // film started.
            seq.InsertCallback(5.25f, () => GF_E.OnShowScrInfoCanvasFunc(ScreenMsg_Credits, null));
            return;
        }
        if (ScrStationRect is not null) ScrStationRect.LocalPosition = new Vector2(0.45f * w, 0.01f * h);
        FX_ShipEngStation?.SetActive(true);
        seq.InsertCallback(0, () => Sound("rocket_engine_loop_ui", 0.7f, -1));
        if (ScrSpaceship is not null)
        {
            seq.Insert(0, ScrSpaceship.TweenLocalPositionX(-0.3f * w, 1).SetDelay(0.1f).SetEase(Ease.OutSine));
            seq.Insert(1.15f, ScrSpaceship.TweenLocalPositionX(0.3f * w, 1.5f).SetEase(Ease.Linear));
        }
        // Pairs with the engine sound begun at 0 s: same name, volume and count, with false at the
        // end. Keep the two calls alike and in this order when retiming.
        seq.InsertCallback(1.8f, () => { FX_ShipEngStation?.SetActive(false); Sound("rocket_engine_loop_ui", 0.7f, -1, false); });
        seq.InsertCallback(2.55f, () => { FX_ScrChange?.SetActive(true); Sound("genericMagic01"); });
        if (OverlayFlatImg is not null) seq.Insert(2.95f, OverlayFlatImg.TweenAlpha(1, 0.25f).SetEase(Ease.InExpo));
        // Runs 0.15 s after the overlay has become opaque (2.95 + 0.25 s), so the station is
        // covered when the ad check clears the panels.
        seq.InsertCallback(3.35f, () => CheckToShowAd(PROG_ID_EndStage));
    }

    /// <summary>
    /// Reads the selected stage afresh into T_Stage and T_StageNum, since this departure begins the
    /// stage about to be played. Stage 0 leaves from Earth, so Earth stands in the station's place.
    /// </summary>
    private void ShowStationExit()
    {
        ShowMain(ScreenMsg_ExitStation);
        DisactivateAll();
        ScrStationPar?.SetActive(true);
        GetSelectedGameModeStage(out T_Stage, out T_StageNum);
        bool earth = T_StageNum == 0;
        ScrStationRect?.Owner.SetActive(!earth);
        ScrStationEarth?.Owner.SetActive(earth);
        ScrStationMars?.Owner.SetActive(false);
        AnimStationExit();
    }

    /// <summary>
    /// Moves the ship right while Earth or the station drifts left, then covers the screen and
    /// opens the next-station card. It relies on T_StageNum from ShowStationExit and fills
    /// T_PointsDic, which the card reads later.
    /// </summary>
    public void AnimStationExit()
    {
        var w = Screen.X;
        var h = Screen.Y;
        OverlayShown(0);
        var seq = Films.Start(InfoFilm.StationExit);
        T_PointsDic = Q_Stage.GetAllStageToNames(Q_GameMode.Earth_Mars, T_StageNum);
        // A negative stage number ends here with an empty film: no ship is shown and no
        // next-station card follows.
        if (T_StageNum < 0) return;
        ScrSpaceship?.Owner.SetActive(true);
        if (T_StageNum == 0)
        {
            if (ScrSpaceship is not null) ScrSpaceship.LocalPosition = new Vector2(-0.15f * w, 0.1f * h);
            FX_ShipEngStation?.SetActive(true);
            if (ScrSpaceship is not null) seq.Insert(0.5f, ScrSpaceship.TweenLocalPositionX(-0.01f * w, 2.1f).SetEase(Ease.InSine));
            // Runs beside the ship's slow move but for 3 s instead of 2.1 s, so Earth is still
            // sliding away when the ship makes its dash at 3.1 s.
            if (ScrStationEarth is not null) seq.Insert(0.5f, ScrStationEarth.Node.TweenAnchoredPositionX(-0.3f * w, 3).SetEase(Ease.InSine));
            seq.InsertCallback(1.8f, () => Sound("rocket_engine_loop_ui", 0.7f, -1));
            seq.InsertCallback(2f, () => FX_ShipEngStation?.SetActive(true));
            if (ScrSpaceship is not null) seq.Insert(3.1f, ScrSpaceship.TweenLocalPositionX(0.65f * w, 0.25f).SetEase(Ease.InFlash));
            seq.InsertCallback(3.3f, () =>
            {
                Sound("rocket_engine_loop_ui", 0.7f, -1, false);
                Sound("genericMagic01", 0.7f);
                FX_ScrChange?.SetActive(true);
            });
            if (OverlayFlatImg is not null) seq.Insert(4f, OverlayFlatImg.TweenAlpha(1, 0.25f).SetEase(Ease.InExpo));
            // The old sequences are ended before the card starts its own film; in the reverse
            // order the new film would be ended as well.
            seq.InsertCallback(4.35f, () => { KillAllSequences(); ShowExitNextStationInfo(); });
            return;
        }
        if (ScrStationText is not null)
        {
            ScrStationText.Owner.SetActive(true);
            // Names the Current point, the station being left, where the arrival film names the
            // Next one.
            ScrStationText.Text = Tr(TR.StationName) + " " + T_PointsDic[Q_Point.Current];
        }
        if (ScrSpaceship is not null) ScrSpaceship.LocalPosition = new Vector2(-0.3f * w, 0.01f * h);
        if (ScrStationRect is not null) ScrStationRect.LocalPosition = Vector2.Zero;
        if (ScrSpaceship is not null) seq.Insert(0.5f, ScrSpaceship.TweenLocalPositionX(-0.01f * w, 1.5f).SetEase(Ease.InSine));
        if (ScrStationRect is not null) seq.Insert(0.5f, ScrStationRect.TweenAnchoredPositionX(-0.3f * w, 2.35f).SetEase(Ease.InSine));
        seq.InsertCallback(2f, () => Sound("rocket_engine_loop_ui", 0.7f, -1));
        seq.InsertCallback(2.35f, () => FX_ShipEngStation?.SetActive(true));
        if (ScrSpaceship is not null) seq.Insert(2.9f, ScrSpaceship.TweenLocalPositionX(0.65f * w, 0.7f).SetEase(Ease.InFlash));
        seq.InsertCallback(3.6f, () => Sound("rocket_engine_loop_ui", 0.7f, -1, false));
        seq.InsertCallback(3.65f, () => { FX_ScrChange?.SetActive(true); Sound("genericMagic01", 0.7f); });
        if (OverlayFlatImg is not null) seq.Insert(4.2f, OverlayFlatImg.TweenAlpha(1, 0.25f).SetEase(Ease.InExpo));
        seq.InsertCallback(4.26f, () => { KillAllSequences(); ShowExitNextStationInfo(); });
    }

    /// <summary>
    /// Shows the card naming the coming station, then starts the game. T_PointsDic must already
    /// belong to this stage, which AnimStationExit sees to.
    /// </summary>
    public void ShowExitNextStationInfo()
    {
        var w = Screen.X;
        DisactivateAll();
        ScrNextInfoPar?.SetActive(true);
        ScrNextSpaceship?.SetOffsets(Vector2.Zero, Vector2.Zero);
        FX_ShipEngNext?.SetActive(true);
        ScrNextTextRect ??= ScrNextText?.Owner.Parent?.GetComponent<RectNode>();
        ShowOnlyPlanetMars();
        PlaceMars(MarsOnStation);
        string text = "Riva Direza: " + Tr(TR.Stat_Title) + " " + T_PointsDic[Q_Point.Next];
        if (ScrNextText is not null) ScrNextText.Text = text;
        if (ScrNextTextShadow is not null) ScrNextTextShadow.Text = text;
        FX_LargeTextTr?.SetAnchors(0.5f, 0.115f, 0.5f, 0.115f, zeroOffsets: false);
        var seq = Films.Start(InfoFilm.StationExit);
        if (OverlayFlatImg is not null) seq.Insert(0, OverlayFlatImg.TweenAlpha(0, 0.25f).SetEase(Ease.InExpo));
        if (ScrNextSpaceship is not null)
            seq.Insert(0.1f, ScrNextSpaceship.TweenLocalPositionX(-0.025f * w, 3).SetLoops(5, LoopType.Yoyo).SetEase(Ease.Linear));
        seq.InsertCallback(0.2f, () => { Sound("genericMagicMid01", 0.7f); FX_LargeText?.SetActive(true); });
        if (ScrNextTextRect is not null)
        {
            // The text has to be moved off to the left before its tween runs, or it would stand at
            // its resting place from the beginning.
            ScrNextTextRect.LocalPosition = ScrNextTextRect.LocalPosition with { X = -w };
            seq.Insert(0.85f, ScrNextTextRect.TweenLocalPositionX(0, 0.25f).SetEase(Ease.InFlash));
        }
        if (OverlayFlatImg is not null) seq.Insert(4.2f, OverlayFlatImg.TweenAlpha(1, 0.7f).SetEase(Ease.InExpo));
        // Starts play just after the overlay's fade ends at 4.9 s, so the card is covered before
        // the game mode takes over.
        seq.InsertCallback(4.95f, () => GF_E.OnStartGameModeFunc(Q_GameMode.Earth_Mars, true));
    }

    /// <summary>
    /// Runs the credits in two acts: up to 9 s three notes are typed into one text, and after that
    /// role titles appear with names typed below them. The local helpers queue one kind of step
    /// each, and those that write to a missing text skip it.
    /// </summary>
    public void AnimFinalCredits()
    {
        if (OverlayFlatImg is not null) OverlayFlatImg.Alpha = 0;
        ScrCrePar?.SetActive(true);
        CreTitleText?.Owner.SetActive(false);
        CreNameListText?.Owner.SetActive(false);
        if (CreNoteText is not null)
        {
            CreNoteText.Text = "";
            CreNoteText.Owner.SetActive(true);
        }
        // The next-station card puts this same effect at height 0.115, so the credits have to set
        // their own height again.
        FX_LargeTextTr?.SetAnchors(0.5f, 0.475f, 0.5f, 0.475f, zeroOffsets: false);
        var seq = Films.Start(InfoFilm.FinalCredits);
        void Note(float at, TR key) { if (CreNoteText is not null) seq.InsertCallback(at, () => CreNoteText.TypeText(Tr(key), 0.7f)); }
        void Names(float at, string text) { if (CreNameListText is not null) seq.InsertCallback(at, () => CreNameListText.TypeText(text, 0.4f)); }
        // Clears the names along with the new title, so the former names do not stand under the
        // wrong role until Names types the next ones.
        void Title(float at, TR key) => seq.InsertCallback(at, () =>
        {
            if (CreTitleText is not null) CreTitleText.Text = Tr(key);
            if (CreNameListText is not null) CreNameListText.Text = "";
        });
        // Switching the effect off and on again restarts it; switching on one that is already on
        // would show nothing new.
        void Burst(float at) => seq.InsertCallback(at, () => { FX_LargeText?.SetActive(false); FX_LargeText?.SetActive(true); });

        Note(0.5f, TR.CR_Thanks);
        Note(3, TR.CR_Note01);
        // The cover button becomes active from here on, so the first 4 s cannot be skipped with
        // it.
        seq.InsertCallback(4, () => ActivateFrontCoverBtn(true));
        Note(6, TR.CR_Note02);
        Burst(8.85f);
        // Changes from notes to titles. The first title is set here and not through Title, because
        // the title and name objects are still inactive and have to be switched on as well.
        seq.InsertCallback(9, () =>
        {
            CreNoteText?.Owner.SetActive(false);
            if (CreTitleText is not null)
            {
                CreTitleText.Owner.SetActive(true);
                CreTitleText.Text = Tr(TR.CR_GameDes);
            }
            if (CreNameListText is not null)
            {
                CreNameListText.Text = "";
                CreNameListText.Owner.SetActive(true);
            }
        });
        // The names are looked up once, while the film is being queued; the titles and notes are
        // looked up when their step fires.
        string edrin = Tr(TR.CR_Edrin), corvin = Tr(TR.CR_Corvin);
        Names(9.1f, edrin);
        Burst(12);
        Title(12.25f, TR.CR_Art);
        Names(12.3f, edrin);
        Burst(14.75f);
        Title(15, TR.CR_Music);
        Names(15.2f, corvin);
        Burst(18);
        Title(18.25f, TR.CR_SFX);
        Names(18.5f, corvin + "\n" + edrin);
        Burst(21);
        Title(21.25f, TR.CR_Prog);
        Names(21.5f, edrin);
        Burst(23.25f);
        Title(23.5f, TR.CR_FX);
        Names(24, edrin);
        if (OverlayFlatImg is not null) seq.Insert(27, OverlayFlatImg.TweenAlpha(1, 1.25f).SetEase(Ease.InExpo));
        // Ends the credits through the cover's press handler, a quarter of a second after the
        // final fade is done (27 + 1.25 s).
        seq.InsertCallback(28.5f, OnPressFrontCoverImg);
    }

    /// <summary>The overlay shown, hit-testable or not as it was, at an alpha.</summary>
    private void OverlayShown(float alpha)
    {
        // Callers pass 0 to prepare a later fade to opaque, and 1 to cover a change of panels that
        // is then faded away. Without an overlay the films run on uncovered.
        if (OverlayFlatImg is null) return;
        OverlayFlatImg.Owner.SetActive(true);
        OverlayFlatImg.Alpha = alpha;
    }

    /// <summary>
    /// Writes the same words to a text and its shadow in their own colours, so the two cannot drift
    /// apart; either may be missing.
    /// </summary>
    private static void SetPair(UiText? text, UiText? shadow, string value, Color32 colour, Color32 shadowColour)
    {
        if (text is not null)
        {
            text.Text = value;
            text.Color = colour.ToUiColor();
        }
        if (shadow is not null)
        {
            shadow.Text = value;
            shadow.Color = shadowColour.ToUiColor();
        }
    }
}
