/*
 * Takes requests for information screens from the GF_E event hub and turns them into one
 * full-screen layout with its film. GF_E_OnShowScrInfoCan picks a branch by the request's string.
 * The credits branch shows the usual order: ShowMain changes the game's screen mode and enables
 * the canvas, DisactivateAll clears what an earlier screen left, and only then are a panel and its
 * film started. The scene references are shared by all these methods and may be null, so each use
 * tolerates a missing one. SetupUI prepares the canvas and leaves it off until a request arrives.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.Ship;
using Gloamfall.UI;

namespace GF.ScrInfo;

/// <summary>
/// The full-screen information canvas. Every screen is a short film on engine time; opening any screen but the
/// hidden one kills every running film first, so at most one runs. Halts, deaths and arrivals end at an
/// advertisement check point, then continue the game or open the stage result.
/// </summary>
public sealed partial class ScreenMessageUIM : QuCanvasM
{
    public const string ScreenMsg_Hide = "";
    public const string ScreenMsg_Progress = "ScreenMsg_Progress";
    public const string ScreenMsg_Death = "ScreenMsg_Death";
    public const string ScreenMsg_EnterStation = "ScreenMsg_EnterStation";
    public const string ScreenMsg_ExitStation = "ScreenMsg_ExitStation";
    public const string ScreenMsg_Credits = "ScreenMsg_Credits";
    public const string ScreenMsg_GameInvetory = "ScreenMsg_GameInvetory";
    public const string ScreenMsg_AdCheckScr = "ScreenMsg_AdCheckScr";

    public SceneObject? FX_LargHor, FX_ScrChange, FX_LargeText, FX_LargeBlue, FX_LargeRed, FX_SmallText,
        FX_ShipEngStation, FX_ShipEngNext, FX_ShipIcon, FX_PlanetArrival;
    public RectNode? FX_LargeTextTr, FX_SmallTextTr;
    public RectNode? Planet3DRect;
    public List<SceneObject>? ScrAllFXL;

    public SceneObject? ScrStationPar;
    public RectNode? ScrStationRect;
    public UiImage? ScrStationEarth, ScrStationMars;
    public UiText? ScrStationText;
    public RectNode? ScrSpaceship;

    public UiImage? OverlayFlatImg;
    public UiButton? OverlayFlatBtn;

    public SceneObject? ScrNextInfoPar;
    public RectNode? ScrNextSpaceship;
    public UiText? ScrNextText, ScrNextTextShadow;
    public RectNode? ScrNextTextRect;

    public SceneObject? ScrProgressPar;
    public List<UiImage> ScrProgBars = new();
    public RectNode? ScrProgSpaceshTr;
    public UiText? ScrProgLastStationText, ScrProgNextStationText, ScrProgTopText, ScrProgTopShadText, ScrProgBarText,
        ScrProgMidText, ScrProgMidTextShadow;
    public UiImage? ScrProgressBgText;
    public RectNode? ScrProgAdBtnTr, ScrProgMidTextTr;
    public ProgBar? ScrProgBarClass;
    /// <summary>The picture behind the death screen's titles; shown on the death screen only.</summary>
    public UiImage? ScrDeathArt;

    public List<SceneObject> ScrChar3DL = new();
    public List<Animator> ScrChar3DAnimatorL = new();

    public SceneObject? ScrCrePar;
    public UiText? CreNoteText, CreTitleText, CreNameListText;

    public List<SceneObject>? ScrAllParsL;

    /// <summary>The screen's films; their latest timelines are also shown one by one below.</summary>
    public InfoFilmPlayer Films => _films ??= new InfoFilmPlayer(() => Tweens.Sequence(Host).SetTarget(this));
    /// <summary>
    /// These properties hold nothing themselves; get and set go to the film's slot in Films, and
    /// even a read creates the player if there is none yet.
    /// </summary>
    public Sequence? Sequ_prog { get => Films[InfoFilm.Progress]; set => Films[InfoFilm.Progress] = value; }
    public Sequence? Sequ_CompInfo { get => Films[InfoFilm.CompInfo]; set => Films[InfoFilm.CompInfo] = value; }
    public Sequence? Sequ_StationEnter { get => Films[InfoFilm.StationEnter]; set => Films[InfoFilm.StationEnter] = value; }
    public Sequence? Sequ_StationExit { get => Films[InfoFilm.StationExit]; set => Films[InfoFilm.StationExit] = value; }
    public Sequence? Sequ_FinalCredits { get => Films[InfoFilm.FinalCredits]; set => Films[InfoFilm.FinalCredits] = value; }
    public Action? Act_ProgAd;
    public GfColors? GFColorsRef;

    public int T_StageNum;
    public Q_Stage? T_Stage;
    public Dictionary<Q_Point, string> T_PointsDic = Q_Stage.GetAllStageToNames(Q_GameMode.Earth_Mars, 0);
    public string T_Str = "";
    public Color32 T_Color32_A, T_ColorC32_B;

    public bool bIsDataPackLoaded;

    /// <summary>The records front door; the game's one when not set.</summary>
    public Analytics_Q? Records;
    /// <summary>The advertisement service and plan; none means no advertisement is ever offered.</summary>
    public IInfoScreenAds? Ads;

    /// <summary>
    /// Stays null until Films is first read, so other code should go through Films and not this
    /// field.
    /// </summary>
    private InfoFilmPlayer? _films;
    private float _progEnd;
    /// <summary>
    /// Remembers whether the GF_E handlers are attached, which lets AddEvents be called repeatedly
    /// with the same value.
    /// </summary>
    private bool _subscribed;

    /// <summary>
    /// Looked up on each read, so setting Records later, or a change of the game's own instance,
    /// takes effect at the next use.
    /// </summary>
    private Analytics_Q? Rec => Records ?? Analytics_Q.Ins;
    private Vector2 Screen => Host.Ui.ScreenSize;

    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = [];
        _extraTrArr = [];
    }

    protected override void FirstFrameSetup()
    {
        base.FirstFrameSetup();
        StartAdTests();
        // The order matters: SetupUI collects references and hides the effects before
        // EnableCan(false) closes the canvas. The general services spread the steps over time, so
        // setup may not be finished when this method returns.
        Action[] steps = [SetupUI, () => EnableCan(false)];
        if (QuGen.Ins is { } gen) gen.DoAllActionsL(null, steps);
        else StartRoutine(QuGen.DoAllActionLCor(null, steps));
    }

    protected override void AddEvents(bool _do)
    {
        // Attaching twice would make each event run its handler twice, so a call that changes
        // nothing returns here.
        if (_do == _subscribed) return;
        _subscribed = _do;
        if (_do)
        {
            GF_E.OnShowScrInfoCanvas += GF_E_OnShowScrInfoCan;
            GF_E.OnSetAdFreeMode += GF_E_OnSetAdFreeMode;
            GF_E.OnDataPacksStartUpLoaded += GF_E_OnDataPacksStartUpLoaded;
            GF_E.OnStartSpaceShip += GF_E_OnStartSpaceShip;
            GF_E.OnResetGame += GF_E_OnResetGame;
        }
        else
        {
            // This list must mirror the one above. The events are static, so a handler left
            // attached would keep a destroyed canvas alive and still be called.
            GF_E.OnShowScrInfoCanvas -= GF_E_OnShowScrInfoCan;
            GF_E.OnSetAdFreeMode -= GF_E_OnSetAdFreeMode;
            GF_E.OnDataPacksStartUpLoaded -= GF_E_OnDataPacksStartUpLoaded;
            GF_E.OnStartSpaceShip -= GF_E_OnStartSpaceShip;
            GF_E.OnResetGame -= GF_E_OnResetGame;
        }
    }

    /// <summary>
    /// Does nothing if the events were never attached, because _subscribed starts as false.
    /// </summary>
    protected override void OnDestroyed() => AddEvents(false);

    protected override void OnAfterEnableCanvas(bool _show) => CheckToShowBannerBG(_show);

    private void GF_E_OnDataPacksStartUpLoaded() => bIsDataPackLoaded = true;

    public void SetupUI()
    {
        GetClasses();
        DisactiveAll_FX();
        // Only the width is computed; the ship keeps the height it already has.
        if (ScrSpaceship is not null) ScrSpaceship.SetSize(GetSpaceShipSize(), ScrSpaceship.Size.Y);
        FX_LargeTextTr ??= FX_LargeText?.GetComponent<RectNode>();
        SetupResultScreen();
        ActivateFrontCoverBtn(false);
        // Switches the canvas off within this step, since EnableCan(false) comes only as the next
        // one.
        if (MainParCan is not null) MainParCan.Enabled = false;
    }

    // ---- requests ----

    public void GF_E_OnShowScrInfoCan(string? kind, object? data)
    {
        GetClasses();
        // A null request leaves the current screen as it is, and so does a string that has no case
        // below.
        if (kind is null) return;
        switch (kind)
        {
            case ScreenMsg_EnterStation: ShowStationEnter(); break;
            case ScreenMsg_ExitStation: ShowStationExit(); break;
            case ScreenMsg_Credits:
                ShowMain(ScreenMsg_Credits);
                DisactivateAll();
                // Must follow DisactivateAll, which switches this same panel off.
                ScrCrePar?.SetActive(true);
                OverlayFlatImg?.Owner.SetActive(false);
                AnimFinalCredits();
                break;
            case ScreenMsg_Hide:
                EnableCan(false);
                DisactivateAll();
                break;
            case ScreenMsg_GameInvetory:
                // The inventory shares the backdrop string of the credits but turns on no panel,
                // so the canvas is open with its own panels hidden.
                ShowMain(ScreenMsg_Credits);
                DisactivateAll();
                OverlayFlatImg?.Owner.SetActive(false);
                break;
            // Progress and death share one method; the flag is true for death, and the data is
            // passed on unread.
            case ScreenMsg_Progress: AnimVictoryDefeatScr(false, data); break;
            case ScreenMsg_Death: AnimVictoryDefeatScr(true, data); break;
        }
    }

    public void ShowMain(string backdrop)
    {
        // Characters and the front cover are reset before the canvas is enabled, so neither
        // carries over from the previous screen. Panels and effects are not touched here; callers
        // clear those with DisactivateAll.
        ShowChar3D(ClownT.NONE);
        ActivateFrontCoverBtn(false);
        GF_E.OnChangeScreenModeFunc(Q_ScreenMode.InfoScreen, backdrop);
        GF_E.OnShowInGameUIFunc(false, "");
        EnableCan(true);
    }

    public void DisactivateAll()
    {
        // Films go first, because one left running could switch a panel or effect back on after it
        // was hidden.
        KillAllSequences();
        DisactiveAllPars();
        DisactiveAll_FX();
    }

    public void KillAllSequences() => Films.KillAll();

    public void DisactiveAllPars()
    {
        // Built on the first call and then kept, with null fields dropped. If ScrCrePar is null at
        // that moment, the list holds at most four panels, and a panel assigned later is not
        // hidden by this method.
        ScrAllParsL ??= new List<SceneObject?> { ScrCrePar, ScrCompInfoPar, ScrProgressPar, ScrStationPar, ScrNextInfoPar }
            .OfType<SceneObject>().ToList();
        foreach (var o in ScrAllParsL) o.SetActive(false);
    }

    public void DisactiveAll_FX()
    {
        // Cached like the panel list, but SetupUI already triggers it, so the effect fields must
        // be assigned before setup runs.
        ScrAllFXL ??= new List<SceneObject?> { FX_LargHor, FX_ScrChange, FX_LargeText, FX_SmallText, FX_ShipEngNext, FX_ShipEngStation,
            FX_PlanetArrival, FX_ShipIcon, FX_LargeBlue, FX_LargeRed }.OfType<SceneObject>().ToList();
        foreach (var o in ScrAllFXL) o.SetActive(false);
    }

    public void ShowOnlyPlanetMars()
    {
        ScrStationPar?.SetActive(true);
        ScrStationEarth?.Owner.SetActive(false);
        ScrStationText?.Owner.SetActive(false);
        ScrStationRect?.Owner.SetActive(false);
        ScrStationMars?.Owner.SetActive(true);
    }

    public void ShowPlanet3D(float minX, float minY, float maxX, float maxY) => ScrStationMars?.Owner.SetActive(true);

    /// <summary>
    /// Where Mars stands (anchor point, side in canvas units): right of the middle on the station screens; on the stage
    /// result rising from the foot between the two buttons, clear of the ring and the rows at any window shape.
    /// </summary>
    public static readonly (Vector2 At, float Side) MarsOnStation = (new(0.8f, 0.55f), 380f), MarsOnResult = (new(0.5f, 0f), 280f);

    private void PlaceMars((Vector2 At, float Side) place)
    {
        if (ScrStationMars is null) return;
        // Minimum and maximum anchors are the same point, so the picture does not stretch with its
        // parent and its size comes from Side alone. MarsOnStation gives a 380 by 380 square
        // anchored 80% across and 55% up.
        ScrStationMars.Node.SetAnchors(place.At.X, place.At.Y, place.At.X, place.At.Y);
        ScrStationMars.Node.SetSize(place.Side, place.Side);
    }

    public void ShowChar3D(ClownT kind)
    {
        // Hiding all of them first means switching from one character to another never leaves both
        // visible.
        foreach (var o in ScrChar3DL) o.SetActive(false);
        // Kinds without a page, NONE among them, stop after the hiding above, which is how
        // ShowMain clears the characters.
        string? page = kind switch { ClownT.Dada => "DadaFrontAdPage", ClownT.Vizu => "VizuFrontAdPage", _ => null };
        if (page is null) return;
        // Object and animator are both found by exact name, so renaming either in the scene makes
        // its part be skipped without an error.
        ScrChar3DL.Find(o => o.Name == page)?.SetActive(true);
        if (ScrChar3DAnimatorL.Find(a => a.Owner.Name == page) is { } anim)
        {
            anim.Speed = 0.3f;
            anim.SetInteger("char_num", -1);
        }
    }

    public void ActivateFrontCoverBtn(bool v)
    {
        // The image's visibility, its raycasts and the button change together, so a hidden cover
        // cannot catch presses meant for what lies beneath.
        if (OverlayFlatImg is not null)
        {
            OverlayFlatImg.Owner.SetActive(v);
            OverlayFlatImg.RaycastTarget = v;
        }
        if (OverlayFlatBtn is not null) OverlayFlatBtn.Enabled = v;
    }

    public void OnPressFrontCoverImg()
    {
        // Switched off before leaving, so a second press does not start the return again.
        ActivateFrontCoverBtn(false);
        HideAllReturnMainMenu();
    }

    public void HideAllReturnMainMenu()
    {
        GetClasses();
        // Calls the handler directly, so the films are stopped and the canvas closed before the
        // fade and the return to the menu are raised.
        GF_E_OnShowScrInfoCan(ScreenMsg_Hide, null);
        GF_E.OnGF_FXFunc("FX_WhiteFadeTransition");
        GF_E.OnReturnToMenuFromGameloopFunc();
    }

    public void GetAllBaseOnScoreClass()
    {
        // Stores the score's stage in the shared fields, with number 0 when there is none;
        // GetSelectedGameModeStage instead hands back the loaded stage and leaves these fields
        // alone.
        T_Stage = GF_E.OnQScoreGetStageFunc();
        T_StageNum = T_Stage?.StageNum ?? 0;
    }

    public void GetSelectedGameModeStage(out Q_Stage? stage, out int num)
    {
        stage = GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars);
        num = stage?.StageNum ?? 0;
    }

    public void GetClasses()
    {
        // Searches only while the colours are missing, so a failed lookup is tried again at the
        // next call and a successful one is kept.
        if (GFColorsRef is null && AssetM.Instance?.GetScriptableObj(typeof(GfColors)) is GfColors colors) GFColorsRef = colors;
    }

    public float GetSpaceShipSize()
    {
        // Height is held at 1 or more, since a zero height would make the division below throw.
        int w = (int)Screen.X, h = Math.Max(1, (int)Screen.Y);
        return w / h * 111.25f;
    }

    private static void Sound(string clip, float volume = 1f, int loops = 1, bool play = true) =>
        GF_E.OnPlayGF_AudioCFunc(clip, volume, loops, play, "", 1f);

    /// <summary>
    /// A key without an entry gives a blank text, whereas ScreenParts.Tr falls back to the key's
    /// name.
    /// </summary>
    private static string Tr(TR key) => LangGF_M.Instance.LangDict.GetValueOrDefault(key, "");

    private void After(float seconds, Action action)
    {
        // This wait is not put into Films, so the action must still be right if another screen has
        // opened by the time it runs.
        if (QuGen.Ins is { } gen) gen.DoWithDelay(action, seconds);
        else Tweens.Wait(Host, seconds).OnComplete(action);
    }
}
