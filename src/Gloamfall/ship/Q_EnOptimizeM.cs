/*
 * Turns the player's position into switched scene objects through one path, OptmizeAll. Game
 * events subscribed in OnEnabled bring in sector reports, door moves, elevator rides and resets.
 * For a known sector the player's deck sets its flags and refills OutsideModelList, its sections
 * follow those flags, and then ShowOutSide and ShowTurbines act on the list and the turbine flags.
 * bIsChangingFloors and bIsAnyDoorOpen pause plain sector reports, so that parts opened for a ride
 * or a door are not closed halfway. Fires, engine sound, turbines and pistons also depend on
 * whether the ship is moving, which is asked again at each update.
 */
using System.Collections;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;

namespace Gloamfall.Ship;

/// <summary>
/// The ship's section culling: on every sector report it keeps only what can be seen from the player's sector,
/// opens the view through open doors and along elevator rides, drives the turbines, pistons and engine fire, and
/// answers the detect-name and safe-area queries.
/// </summary>
public sealed class Q_EnOptimizeM : Behaviour
{
    /// <summary>
    /// These five names are the keys that the sector rows put in OutsideModelList and that
    /// ShowOutSide matches; a name without a case there is ignored.
    /// </summary>
    public const string OutSide_L1 = nameof(OutSide_L1);
    public const string OutSide_L2 = nameof(OutSide_L2);
    public const string OutSide_Left_Eng = nameof(OutSide_Left_Eng);
    public const string OutSide_Right_Eng = nameof(OutSide_Right_Eng);
    public const string OutSide_Glass = nameof(OutSide_Glass);

    public Q_SO_DetectNames? SO_DetName_Doors, SO_DetNameL1, SO_DetNameL2, SO_DetNameTop;

    public List<SceneObject> L1_Main_Floor = new();
    public SceneObject? L1_Cockpit, L1_CockpitConnector, L1_EngineRoom, L1_EngineHallway, L1_CenterElevetorTube, L1_Physics;
    public List<SceneObject> L2_CenteralParts = new();
    public SceneObject? L2_TopLeft, L2_TopRight, L2_LeftWing, L2_RightWing, L2_LeftEngineRoom, L2_RightEngineRoom, L2_Physics;
    public SceneObject? Top_Main_Elev, Top_Components, Top_Physics;
    public SceneObject? Out_L1, Out_L1_ElevatorTube, Out_L2, Out_L2_Bottom, Out_L1_Glass, Out_L2_Glass, Out_EngineWings,
        Out_LeftEngine, Out_LeftEngSquareConver, Out_RightEngine, Out_RightEngSquareConver;
    public List<SceneObject> LeftTurbineEng = new(), RightTurbineEng = new();
    public SceneObject? TurbineLeftTr, TurbineRightTr;
    public SceneObject? PistonParentObj, PistonTopGroup_A, PistonTopGroup_B;

    /// <summary>
    /// Filled by the second setup step; until then it is empty, so the safe-area query answers
    /// false and a reset has no detectors to go through.
    /// </summary>
    public EnPlayerDetectorM[] EnPlDetectorArr = [];
    public List<Action>? SetupActionList;
    public bool bIsSetupCompleted;
    public List<SceneObject> Out_GlassL = new();
    /// <summary>
    /// One list shared by the whole path: the matched floor clears it, its sector row refills it
    /// and ShowOutSide reads it. An empty list therefore means that the whole outside is hidden on
    /// a full cull.
    /// </summary>
    public List<string> OutsideModelList = new();

    /// <summary>
    /// These deck flags say what the last report for that floor asked for, not what is on screen:
    /// an unknown sector clears them but leaves the objects as they were.
    /// </summary>
    public bool bL1_CockPit, bL1_MainFloor, bL1_EngineRooms, bL1_EnginePath, bL1_CenterEleveator, bL1_LeftTurbine, bL1_RightTurbine;
    public bool bL2_CenteralPart, bL2_LeftEngineRoom, bL2_RightEngineRoom, bL2_LeftTurbine, bL2_RightTurbine, bL2_WingLeft, bL2_WingRight, bL2_TopLeft, bL2_TopRight;
    public bool bHadToOptimize, bCanOptimizeAll, bEx_LeftTurbine, bEx_RightTurbine, bEx_OutL1, bEx_OutL2, bEx_OutLeftEngine, bEx_OutRightEngine, bEx_OutGlass;
    /// <summary>
    /// While either is true, GF_E_OnSectorDetectionEntered drops its reports. Door handling calls
    /// OptmizeAll directly and so is not held up by them.
    /// </summary>
    public bool bIsChangingFloors, bIsAnyDoorOpen;

    public string Ele_LeftEngine_RefName = "", Ele_RightEngine_RefName = "", Ele_Center_RefName = "";
    public string Door_L1_CockpitRef = "", Door_L1_RightEngRef = "", Door_L1_LeftEngRef = "", Door_L2_LeftWingRef = "", Door_L2_RightWingRef = "",
        Door_L2_RightEngRef = "", Door_L2_LeftEngRef = "", Door_L2_LeftTopRef = "", Door_L2_RightTopRef = "";

    public Dir DoorOpenDir;
    public string T_UpDoorStr = "", T_DownDoorStr = "", T_LeftDoorStr = "", T_RightDoorStr = "", T_DoorOpenDetectName = "", T_DoorCloseDetectName = "";
    public FloorLevel T_DoorActiveFloor;

    /// <summary>
    /// The two fire flags and the audio flag remember the last command sent, so SetEngineFxAudio_On
    /// can stay quiet when nothing changes. Code that starts a fire or the loop by another way must
    /// set them too.
    /// </summary>
    public bool bIsLeftEngineFX_On, bIsRightEngineFX_On, bIsEngineAudio_On, IsTurbineRotating, bLeftTurbineShowing, bRightTurbineShowing;
    public Tween? PistonsA_TW, PistonsB_TW;
    /// <summary>
    /// Rest positions of the two piston groups, read at the first start and used as the base of
    /// each later stroke.
    /// </summary>
    public Vector3 PistonsA_V3, PistonsB_V3;

    private Routine? _turbineLoop;

    // ---- life ----

    protected override void OnEnabled()
    {
        // Each subscription here needs its twin in RemoveEvents, or a disabled or destroyed
        // component would still be called.
        GF_E.OnSectorDetectionEntered += GF_E_OnSectorDetectionEntered;
        GF_E.OnPlayerFloorChangeCompleted += GF_E_OnPlayerFloorChangeCompleted;
        GF_E.OnElevatorMoveTo += GF_E_OnMoveElevatorStart;
        GF_E.OnResetGame += GF_E_OnResetGame;
        GF_E.OnStartGameMode += GF_E_OnStartGameMode;
        GF_E.OnGetDetectNamesBySpacecomp += GF_E_OnGetDetectNamesBySpacecomp;
        GF_E.OnGetDetectNamesByInteract += GF_E_OnGetDetectNamesByInteract;
        GF_E.OnSetSpaceCompActive += GF_E_OnSetSpaceComponentActive;
        GF_E.OnPlayerDoorPreInteract += GF_E_OnPlayerDoorInteract;
        GF_E.OnPlayerInSafeArea += GF_E_OnPlayerInSafeArea;
    }

    protected override void OnDisabled() => RemoveEvents();
    protected override void OnDestroyed() => RemoveEvents();

    /// <summary>
    /// Runs on disable and again on destroy; removing a handler that is no longer subscribed does
    /// nothing, so the second pass has no further effect on the events.
    /// </summary>
    private void RemoveEvents()
    {
        GF_E.OnSectorDetectionEntered -= GF_E_OnSectorDetectionEntered;
        GF_E.OnPlayerFloorChangeCompleted -= GF_E_OnPlayerFloorChangeCompleted;
        GF_E.OnElevatorMoveTo -= GF_E_OnMoveElevatorStart;
        GF_E.OnResetGame -= GF_E_OnResetGame;
        GF_E.OnStartGameMode -= GF_E_OnStartGameMode;
        GF_E.OnGetDetectNamesBySpacecomp -= GF_E_OnGetDetectNamesBySpacecomp;
        GF_E.OnGetDetectNamesByInteract -= GF_E_OnGetDetectNamesByInteract;
        GF_E.OnSetSpaceCompActive -= GF_E_OnSetSpaceComponentActive;
        GF_E.OnPlayerDoorPreInteract -= GF_E_OnPlayerDoorInteract;
        GF_E.OnPlayerInSafeArea -= GF_E_OnPlayerInSafeArea;
        // The end of a ride cannot be heard once unsubscribed, so the flag is dropped here; left
        // true, it would block sector reports after the component is enabled again.
        bIsChangingFloors = false;
        StopAllAnims();
    }

    protected override void OnFirstFrame()
    {
        if (bIsSetupCompleted) return;
        // The order matters: the last step culls through ShowOutSide, which switches Out_GlassL,
        // so the glass list has to be built first. That step passes floor NONE, which closes both
        // decks, the hatch's components and elevator, the outside and the turbines.
        SetupActionList =
        [
            () => Out_GlassL = new[] { Out_L1_Glass, Out_L2_Glass }.OfType<SceneObject>().ToList(),
            () =>
            {
                EnPlDetectorArr = Owner.GetComponentsInChildren<EnPlayerDetectorM>(true).ToArray();
                foreach (var d in EnPlDetectorArr) d.Init();
            },
            () => OptmizeAll("", false, FloorLevel.NONE, false),
        ];
        StartRoutine(QuGen.DoAllActionLCor(SetupActionList, () => bIsSetupCompleted = true));
    }

    private void GF_E_OnResetGame(bool isSoftReset)
    {
        bIsChangingFloors = false;
        bIsAnyDoorOpen = false;
        StopAllAnims();
        Switch(PistonParentObj, false, false);
        // Without force only a fire or loop noted as on gets a stop command, so resetting a silent
        // ship sends nothing.
        SetEngineFxAudio_On(false, false, false);
        foreach (var d in EnPlDetectorArr) d.ResetDetector();
    }

    private void StopAllAnims()
    {
        // Clearing the flag is enough: TurbineLoop tests it before each turn and ends by itself.
        IsTurbineRotating = false;
        AnimMachinePistons(false);
    }

    private void GF_E_OnStartGameMode(Q_GameMode mode, bool start)
    {
        // Only the end of this mode culls everything; its start leaves the scene to the sector
        // reports that follow.
        if (mode == Q_GameMode.Earth_Mars && !start) OptmizeAll("", false, FloorLevel.NONE, false);
    }

    private void GF_E_OnSectorDetectionEntered(string sector, bool enter, FloorLevel floor, bool onlyMakeVisible)
    {
        if (bIsChangingFloors || bIsAnyDoorOpen) return;
        // Passing false makes this a full cull, so sections missing from the sector's row are
        // switched off as well as the others on.
        OptmizeAll(sector, enter, floor, false);
    }

    // ---- queries ----

    public Q_SO_DetectNames? GetSODetectNameObj(FloorLevel floor) => floor switch
    {
        FloorLevel.L_1 => SO_DetNameL1,
        FloorLevel.L_2 => SO_DetNameL2,
        FloorLevel.TopHatch => SO_DetNameTop,
        _ => null,
    };

    private List<string>? GF_E_OnGetDetectNamesByInteract(FloorLevel floor, InteractT kind, string location)
    {
        // Doors share one asset for every floor, while the other kinds use the asset of their
        // floor. A floor without an asset, such as NONE, gives null instead of an empty list.
        var asset = kind == InteractT.Auto_Door ? SO_DetName_Doors : GetSODetectNameObj(floor);
        return asset?.GetDetectNames(floor, kind, location);
    }

    private List<string>? GF_E_OnGetDetectNamesBySpacecomp(FloorLevel floor, SpaceShipCompT comp, string location) =>
        GetSODetectNameObj(floor)?.GetDetectNames(floor, comp, location);

    private bool GF_E_OnPlayerInSafeArea()
    {
        // One detector is enough, but it must both be marked as a safe area and hold the player.
        foreach (var d in EnPlDetectorArr)
            if (d.bIsSafeArea && d.GetIsPlayerInArea()) return true;
        return false;
    }

    /// <summary>
    /// An offset of exactly zero counts as DOWN, the same split that LookUpDoor makes on Z.
    /// </summary>
    public static Dir GetPlayerToDoorDirUpDown(Vector3 offset) => offset.Z > 0 ? Dir.UP : Dir.DOWN;
    /// <summary>
    /// An offset of exactly zero counts as LEFT.
    /// </summary>
    public static Dir GetPlayerToDoorDirLeftRight(Vector3 offset) => offset.X > 0 ? Dir.RIGHT : Dir.LEFT;

    // ---- switching ----

    /// <summary>With only-make-visible an object is only ever switched on; it is touched only when its state differs.</summary>
    private static void Switch(SceneObject? o, bool wish, bool onlyMakeVisible)
    {
        if (o is null || (onlyMakeVisible && !wish)) return;
        if (o.ActiveSelf != wish) o.SetActive(wish);
    }

    private static void Switch(List<SceneObject> list, bool wish, bool onlyMakeVisible)
    {
        foreach (var o in list) Switch(o, wish, onlyMakeVisible);
    }

    public void OptmizeAll(string sector, bool enter, FloorLevel floor, bool onlyMakeVisible)
    {
        // Every floor hears the report; only the player's floor opens its sections, the others close theirs.
        bool l1 = Opt_Floor(L1, sector, enter, floor == FloorLevel.L_1, onlyMakeVisible);
        // Both decks are run into separate locals before any result is tested, so the deck the
        // player is not on is closed even when the sector turns out to be unknown. Only the
        // matched deck touches OutsideModelList, so the other cannot wipe its names.
        bool l2 = Opt_Floor(L2, sector, enter, floor == FloorLevel.L_2, onlyMakeVisible);
        bool top = Opt_Top(sector, enter, floor == FloorLevel.TopHatch);
        (bCanOptimizeAll, bEx_LeftTurbine, bEx_RightTurbine) = floor switch
        {
            FloorLevel.L_1 => (l1, bL1_LeftTurbine, bL1_RightTurbine),
            FloorLevel.L_2 => (l2, bL2_LeftTurbine, bL2_RightTurbine),
            FloorLevel.TopHatch => (top, false, false),
            FloorLevel.NONE => (true, false, false),
            _ => (false, false, false),
        };
        // From the hatch the whole hull is in view, so all five outside groups are named whichever
        // hatch sector was reported.
        if (floor == FloorLevel.TopHatch) SetOutside(OutSide_L1, OutSide_L2, OutSide_Left_Eng, OutSide_Right_Eng, OutSide_Glass);
        if (floor == FloorLevel.NONE) OutsideModelList.Clear();
        // With an unknown sector, or a report of leaving, the outside and turbines keep their last
        // state instead of going dark. For example, leaving a sector on L_1 closes L2 but changes
        // nothing visible on L1.
        if (!bCanOptimizeAll) return;
        // ShowOutSide must run before ShowTurbines, as both switch the two square covers and the
        // later call decides. On a full cull for L2_Wing_L the left cover goes on with the left
        // engine and then off again, since no turbine is shown; when only making visible, either
        // call can turn it on.
        ShowOutSide(OutsideModelList, onlyMakeVisible);
        ShowTurbines(bEx_LeftTurbine, bEx_RightTurbine, onlyMakeVisible);
    }

    /// <summary>A section of a floor (one object or a list of them) and the flag that shows it.</summary>
    private readonly record struct Section(Func<Q_EnOptimizeM, object?> Part, Func<Q_EnOptimizeM, bool> Shown);

    /// <summary>
    /// A floor's rows: its sections in switching order, its physics, how its flags are cleared, the sector row
    /// that sets them, and what follows the sections (the pistons on L2).
    /// </summary>
    private sealed record FloorRows(Section[] Sections, Func<Q_EnOptimizeM, SceneObject?> Physics, Action<Q_EnOptimizeM> ClearFlags,
        Func<Q_EnOptimizeM, string, bool> Row, Action<Q_EnOptimizeM, bool>? AfterSections = null);

    /// <summary>
    /// The table is static and shared, so it reaches parts and flags through m. They are read when
    /// Opt_Floor runs, after the row has set the flags. The connector belongs to two views and so
    /// shows for the cockpit or the main floor.
    /// </summary>
    private static readonly FloorRows L1 = new(
        [
            new(m => m.L1_Cockpit, m => m.bL1_CockPit),
            new(m => m.L1_CockpitConnector, m => m.bL1_CockPit || m.bL1_MainFloor),
            new(m => m.L1_Main_Floor, m => m.bL1_MainFloor),
            new(m => m.L1_EngineRoom, m => m.bL1_EngineRooms),
            new(m => m.L1_EngineHallway, m => m.bL1_EnginePath),
            new(m => m.L1_CenterElevetorTube, m => m.bL1_CenterEleveator),
        ],
        m => m.L1_Physics,
        m => m.bL1_CockPit = m.bL1_MainFloor = m.bL1_EngineRooms = m.bL1_EnginePath = m.bL1_CenterEleveator = m.bL1_LeftTurbine = m.bL1_RightTurbine = false,
        (m, sector) => m.L1Row(sector));

    /// <summary>
    /// The pistons stand in the central part, so they are tied to its flag after the sections have
    /// been switched.
    /// </summary>
    private static readonly FloorRows L2 = new(
        [
            new(m => m.L2_LeftWing, m => m.bL2_WingLeft),
            new(m => m.L2_RightWing, m => m.bL2_WingRight),
            new(m => m.L2_TopLeft, m => m.bL2_TopLeft),
            new(m => m.L2_TopRight, m => m.bL2_TopRight),
            new(m => m.L2_LeftEngineRoom, m => m.bL2_LeftEngineRoom),
            new(m => m.L2_RightEngineRoom, m => m.bL2_RightEngineRoom),
            new(m => m.L2_CenteralParts, m => m.bL2_CenteralPart),
        ],
        m => m.L2_Physics,
        m =>
        {
            m.bL2_CenteralPart = m.bL2_LeftEngineRoom = m.bL2_RightEngineRoom = m.bL2_LeftTurbine = m.bL2_RightTurbine = false;
            m.bL2_WingLeft = m.bL2_WingRight = m.bL2_TopLeft = m.bL2_TopRight = false;
        },
        (m, sector) => m.L2Row(sector),
        (m, onlyMakeVisible) => m.Show_L2_Pistons(m.bL2_CenteralPart, onlyMakeVisible));

    /// <summary>
    /// Off the player's floor every section and the physics close. On it the flags are set afresh from the sector's
    /// row and each section follows its flag; a sector the floor has no row for changes nothing.
    /// </summary>
    private bool Opt_Floor(FloorRows floor, string sector, bool enter, bool matched, bool onlyMakeVisible)
    {
        // Closing passes false for only-make-visible, so the other decks close even while a door
        // is being opened. Their flags stay as they were; OptmizeAll reads turbine flags for the
        // player's floor alone, and those have just been set afresh.
        if (!matched)
        {
            foreach (var s in floor.Sections) SwitchPart(s.Part(this), false, false);
            Switch(floor.Physics(this), false, false);
            return false;
        }
        // The rows mostly just turn flags on, so without this the sections of the previous sector
        // would stay in view.
        floor.ClearFlags(this);
        // Sectors such as L1_CockPit or L2_Mid_Center name no outside part; without the clear they
        // would inherit the names of the sector before.
        OutsideModelList.Clear();
        // A report of leaving stops before the row is read, so the flags stay cleared and no
        // section is switched.
        bHadToOptimize = enter && floor.Row(this, sector);
        if (!bHadToOptimize) return false;
        foreach (var s in floor.Sections) SwitchPart(s.Part(this), s.Shown(this), onlyMakeVisible);
        floor.AfterSections?.Invoke(this, onlyMakeVisible);
        Switch(floor.Physics(this), true, false);
        return true;
    }

    private static void SwitchPart(object? part, bool wish, bool onlyMakeVisible)
    {
        // A part that is not assigned arrives as null, fails the list test and is then skipped by
        // Switch.
        if (part is List<SceneObject> list) Switch(list, wish, onlyMakeVisible);
        else Switch(part as SceneObject, wish, onlyMakeVisible);
    }

    /// <summary>
    /// Sets the flags and outside names for one L1 sector and returns false for a name it does not
    /// know, which makes Opt_Floor leave the sections alone. A new sector needs a row here, or
    /// entering it changes nothing on this deck.
    /// </summary>
    private bool L1Row(string sector)
    {
        switch (sector)
        {
            case "L1_CockPit":
                bL1_CockPit = true;
                return true;
            case "L1_Engine_R_a" or "L1_Engine_R_b" or "L1_Engine_L_a" or "L1_Engine_L_b":
                bL1_EngineRooms = bL1_LeftTurbine = bL1_RightTurbine = true;
                // The ending picks how much of the hull is seen: L1_Engine_R_a names only the L1
                // hull, while L1_Engine_R_b names both engines as well.
                if (sector.EndsWith("_b", StringComparison.Ordinal)) SetOutside(OutSide_L1, OutSide_Left_Eng, OutSide_Right_Eng);
                else SetOutside(OutSide_L1);
                return true;
            case "L1_Top_L_c" or "L1_Top_R_c" or "L1_Center_top" or "L1_Center_mid" or "L1_Bot_L" or "L1_Bot_R" or "L1_Center_ele" or "L1_Center_bot":
                // The centre sectors add the elevator tube and name no outside part, so a full
                // cull hides the hull here; the outer sectors in the next case do the reverse.
                bL1_MainFloor = bL1_EnginePath = bL1_CenterEleveator = true;
                return true;
            case "L1_Top_R_a" or "L1_Top_R_b" or "L1_Top_L_a" or "L1_Top_L_b" or "L1_Mid_R" or "L1_Mid_L":
                bL1_MainFloor = bL1_EnginePath = true;
                SetOutside(OutSide_L1);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Works like L1Row for the upper deck, with the same result for an unknown sector.
    /// bL2_CenteralPart matters twice, because the pistons follow it too.
    /// </summary>
    private bool L2Row(string sector)
    {
        switch (sector)
        {
            case "L2_Engine_R_a" or "L2_Engine_R_b" or "L2_Engine_L_a" or "L2_Engine_L_b":
                bL2_LeftEngineRoom = bL2_RightEngineRoom = bL2_LeftTurbine = bL2_RightTurbine = true;
                if (sector.EndsWith("_b", StringComparison.Ordinal)) SetOutside(OutSide_L2, OutSide_Left_Eng, OutSide_Right_Eng);
                else SetOutside(OutSide_L2);
                return true;
            case "L2_Mid_R_Top" or "L2_Mid_R_Bot":
                bL2_CenteralPart = bL2_WingRight = true;
                return true;
            case "L2_Mid_L_Top" or "L2_Mid_L_Bot":
                bL2_CenteralPart = bL2_WingLeft = true;
                return true;
            case "L2_Mid_Center":
                bL2_CenteralPart = true;
                return true;
            case "L2_Wing_L" or "L2_Wing_L_Path" or "L2_Wing_L_Bot" or "L2_Wing_L_Top":
                bL2_WingLeft = true;
                // Only the two wing sectors named here keep the central part open. L2_Wing_L gives
                // false, which on a full cull closes the central part and stops the pistons;
                // L2_Wing_L_Bot gives true.
                bL2_CenteralPart = sector is "L2_Wing_L_Bot" or "L2_Wing_L_Top";
                SetOutside(OutSide_L2, OutSide_Left_Eng);
                return true;
            case "L2_Wing_R" or "L2_Wing_R_Path" or "L2_Wing_R_Bot" or "L2_Wing_R_Top":
                bL2_WingRight = true;
                bL2_CenteralPart = sector is "L2_Wing_R_Bot" or "L2_Wing_R_Top";
                SetOutside(OutSide_L2, OutSide_Right_Eng);
                return true;
            case "L2_Top_R":
                bL2_TopRight = true;
                SetOutside(OutSide_L2);
                return true;
            case "L2_Top_L":
                bL2_TopLeft = true;
                SetOutside(OutSide_L2);
                return true;
            default:
                return false;
        }
    }

    private bool Opt_Top(string sector, bool enter, bool matched)
    {
        if (!matched)
        {
            Switch(Top_Components, false, false);
            Switch(Top_Main_Elev, false, false);
            return false;
        }
        // The hatch physics come on for any report on this floor, even for an unknown sector or a
        // report of leaving; the visible parts wait for a known one.
        Switch(Top_Physics, true, false);
        if (!enter || sector is not ("Top_Wing_L" or "Top_Wing_R" or "Top_Mid" or "Top_Elevator")) return false;
        Switch(Top_Components, true, false);
        Switch(Top_Main_Elev, true, false);
        return true;
    }

    /// <summary>Refills the one outside list in place, so a sector report allocates nothing.</summary>
    private void SetOutside(string a, string? b = null, string? c = null, string? d = null, string? e = null)
    {
        OutsideModelList.Clear();
        foreach (var n in (ReadOnlySpan<string?>)[a, b, c, d, e])
            if (n is not null) OutsideModelList.Add(n);
    }

    public void ShowOutSide(List<string> names, bool onlyMakeVisible)
    {
        bEx_OutL1 = bEx_OutL2 = bEx_OutLeftEngine = bEx_OutRightEngine = bEx_OutGlass = false;
        foreach (var n in names)
            switch (n)
            {
                case OutSide_L1: bEx_OutL1 = true; break;
                case OutSide_L2: bEx_OutL2 = true; break;
                case OutSide_Left_Eng: bEx_OutLeftEngine = true; break;
                case OutSide_Right_Eng: bEx_OutRightEngine = true; break;
                case OutSide_Glass: bEx_OutGlass = true; break;
            }
        Switch(Out_LeftEngine, bEx_OutLeftEngine, onlyMakeVisible);
        Switch(Out_LeftEngSquareConver, bEx_OutLeftEngine, onlyMakeVisible);
        Switch(Out_RightEngine, bEx_OutRightEngine, onlyMakeVisible);
        Switch(Out_RightEngSquareConver, bEx_OutRightEngine, onlyMakeVisible);
        // Reads the real state of the engines after they were switched, not the wish: when only
        // making visible, an engine that was already on stays on and so keeps its fire. An
        // unassigned engine counts as hidden.
        SetEngineFxAudio_On(Out_LeftEngine?.ActiveSelf ?? false, Out_RightEngine?.ActiveSelf ?? false, false);
        // The wings and the elevator tube are seen beside either engine, so one engine in view is
        // enough to show them.
        bool either = bEx_OutLeftEngine || bEx_OutRightEngine;
        Switch(Out_EngineWings, either, onlyMakeVisible);
        Switch(Out_L1_ElevatorTube, either, onlyMakeVisible);
        Switch(Out_L1, bEx_OutL1, onlyMakeVisible);
        Switch(Out_L2_Bottom, bEx_OutL2, onlyMakeVisible);
        Switch(Out_L2, bEx_OutL2, onlyMakeVisible);
        Switch(Out_GlassL, bEx_OutGlass, onlyMakeVisible);
    }

    public void ShowTurbines(bool left, bool right, bool onlyMakeVisible)
    {
        Switch(LeftTurbineEng, left, onlyMakeVisible);
        Switch(Out_LeftEngSquareConver, left, onlyMakeVisible);
        Switch(RightTurbineEng, right, onlyMakeVisible);
        Switch(Out_RightEngSquareConver, right, onlyMakeVisible);
        // The search runs until it finds the node and the result is then kept, so later calls skip
        // the walk. If the name is missing the field stays null and TurbineLoop passes over that
        // side.
        TurbineLeftTr ??= FindNamed(LeftTurbineEng, "LeftTurbine");
        TurbineRightTr ??= FindNamed(RightTurbineEng, "RightTurbine");
        // When only making visible, a turbine that is showing must stay counted as showing. With
        // the flag true and left false, it remains true here but becomes false on a full cull.
        bLeftTurbineShowing = onlyMakeVisible ? bLeftTurbineShowing || left : left;
        bRightTurbineShowing = onlyMakeVisible ? bRightTurbineShowing || right : right;
        if ((!bLeftTurbineShowing && !bRightTurbineShowing) || !GF_E.OnGetIsShipMovingFunc()) IsTurbineRotating = false;
        else StartAnimTurbine(true);
    }

    private static SceneObject? FindNamed(List<SceneObject> list, string name)
    {
        foreach (var o in list)
            foreach (var d in o.SelfAndDescendants())
                if (d.Name == name) return d;
        return null;
    }

    public void StartAnimTurbine(bool anim)
    {
        if (!anim)
        {
            IsTurbineRotating = false;
            return;
        }
        // Does nothing when no turbine is in view, or when the turning is already on.
        if (!(bLeftTurbineShowing || bRightTurbineShowing) || IsTurbineRotating) return;
        IsTurbineRotating = true;
        // If the flag was cleared and set again before the old routine looked at it, that routine
        // carries on. Starting another beside it would turn the blades twice per step.
        if (_turbineLoop is null || !_turbineLoop.IsRunning) _turbineLoop = StartRoutine(TurbineLoop());
    }

    private IEnumerator TurbineLoop()
    {
        while (IsTurbineRotating)
        {
            // This is 20 degrees for each second of physics step, in radians: a step of 0.02 would
            // give 0.4 degrees per pass. Concatenate applies the small turn first and the present
            // rotation after it, so the blades spin about their own Y axis however the engine is
            // tilted.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20 * FrameTime.PhysicsStep * MathF.PI / 180);
            if (bLeftTurbineShowing && TurbineLeftTr is not null) TurbineLeftTr.LocalRotation = Quaternion.Concatenate(turn, TurbineLeftTr.LocalRotation);
            if (bRightTurbineShowing && TurbineRightTr is not null) TurbineRightTr.LocalRotation = Quaternion.Concatenate(turn, TurbineRightTr.LocalRotation);
            yield return null;
        }
    }

    public void Show_L2_Pistons(bool show, bool onlyMakeVisible)
    {
        Switch(PistonParentObj, show, onlyMakeVisible);
        bool moving = GF_E.OnGetIsShipMovingFunc();
        // One case falls through both tests: the ship moves, show is false and only-make-visible
        // is set. The piston object then keeps its state, so its animation is left as it is.
        if (moving && show) AnimMachinePistons(true);
        else if ((!show && !onlyMakeVisible) || !moving) AnimMachinePistons(false);
    }

    public void AnimMachinePistons(bool anim)
    {
        // The old tweens are killed first even for a restart, or two endless tweens would pull at
        // the same group.
        PistonsA_TW?.Kill();
        PistonsB_TW?.Kill();
        PistonsA_TW = PistonsB_TW = null;
        if (!anim || PistonTopGroup_A is null || PistonTopGroup_B is null) return;
        // Zero vectors mark positions not read yet. Reading them only then matters, because a
        // tween killed in mid-stroke leaves its group raised; using that height as the new base
        // would let the pistons climb with each restart.
        if (PistonsA_V3 == Vector3.Zero && PistonsB_V3 == Vector3.Zero)
        {
            PistonsA_V3 = PistonTopGroup_A.Position;
            PistonsB_V3 = PistonTopGroup_B.Position;
        }
        PistonTopGroup_A.Position = PistonsA_V3;
        PistonTopGroup_B.Position = PistonsB_V3;
        // Group A rises 5 units in 1.25 seconds and returns, without end. Group B waits one stroke
        // of 1.25 seconds, so it starts up as A turns back and the two keep moving in opposition.
        PistonsA_TW = PistonTopGroup_A.TweenPosition(PistonsA_V3 + new Vector3(0, 5, 0), 1.25f).SetEase(Ease.InExpo).SetLoops(-1, LoopType.Yoyo);
        PistonsB_TW = PistonTopGroup_B.TweenPosition(PistonsB_V3 + new Vector3(0, 5, 0), 1.25f).SetEase(Ease.InExpo).SetLoops(-1, LoopType.Yoyo).SetDelay(1.25f);
    }

    /// <summary>A fire shows only while the ship moves; the engine loop plays while either fire shows.</summary>
    public void SetEngineFxAudio_On(bool left, bool right, bool force)
    {
        bool moving = GF_E.OnGetIsShipMovingFunc();
        // With force the arguments are taken as given, whether the ship moves or not, and the
        // commands are sent even if the state is unchanged.
        bool wantLeft = force ? left : left && moving;
        bool wantRight = force ? right : right && moving;
        if (force || wantLeft != bIsLeftEngineFX_On)
        {
            bIsLeftEngineFX_On = wantLeft;
            GF_E.OnGF_FXFunc(wantLeft ? GameFXManager.FX_ShowLeftEngineFire : GameFXManager.FX_HideLeftEngineFire);
        }
        if (force || wantRight != bIsRightEngineFX_On)
        {
            bIsRightEngineFX_On = wantRight;
            GF_E.OnGF_FXFunc(wantRight ? GameFXManager.FX_ShowRightEngineFire : GameFXManager.FX_HideRightEngineFire);
        }
        bool anyFire = bIsLeftEngineFX_On || bIsRightEngineFX_On;
        // The loop follows both fires together: going from left only to right only swaps the fires
        // but sends no audio command, since one fire is still on.
        if (anyFire && (!bIsEngineAudio_On || force))
        {
            bIsEngineAudio_On = true;
            GF_E.OnPlayGF_AudioCFunc("rocket_engine_loop", 0.5f, -1, true, "fade", 1);
        }
        else if (!anyFire && (bIsEngineAudio_On || force))
        {
            bIsEngineAudio_On = false;
            GF_E.OnPlayGF_AudioCFunc("rocket_engine_loop", 0.5f, -1, false, "fade", 1);
        }
    }

    private void GF_E_OnSetSpaceComponentActive(SpaceShipCompT comp, bool functional)
    {
        if (comp != SpaceShipCompT.ENGINE_COMP) return;
        // Turning on has an effect only if a turbine is in view. The fires are then worked out
        // again from the engines now showing and the ship's present movement.
        StartAnimTurbine(functional);
        SetEngineFxAudio_On(Out_LeftEngine?.ActiveSelf ?? false, Out_RightEngine?.ActiveSelf ?? false, false);
    }

    // ---- doors and rides ----

    private void BuildDoorRefs()
    {
        // Built at the first door event and then kept; the cockpit reference doubles as the mark
        // that the set is there.
        if (Door_L1_CockpitRef.Length > 0) return;
        string R(FloorLevel f, Dir ud, Dir lr) => Q_PropManager.GetPropReference(InteractT.Auto_Door, f, ud, lr);
        Door_L1_CockpitRef = R(FloorLevel.L_1, Dir.UP, Dir.NONE);
        Door_L1_RightEngRef = R(FloorLevel.L_1, Dir.DOWN, Dir.RIGHT);
        Door_L1_LeftEngRef = R(FloorLevel.L_1, Dir.DOWN, Dir.LEFT);
        Door_L2_RightEngRef = R(FloorLevel.L_2, Dir.DOWN, Dir.RIGHT);
        Door_L2_LeftEngRef = R(FloorLevel.L_2, Dir.DOWN, Dir.LEFT);
        Door_L2_LeftTopRef = R(FloorLevel.L_2, Dir.UP, Dir.LEFT);
        Door_L2_RightTopRef = R(FloorLevel.L_2, Dir.UP, Dir.RIGHT);
        Door_L2_LeftWingRef = R(FloorLevel.L_2, Dir.NONE, Dir.LEFT);
        Door_L2_RightWingRef = R(FloorLevel.L_2, Dir.NONE, Dir.RIGHT);
    }

    /// <summary>The door table: floor and the sectors on its two sides; the wing doors always reveal the wing.</summary>
    private bool LookUpDoor(string doorRef, Vector3 offset)
    {
        (FloorLevel floor, string up, string down)? row =
            doorRef == Door_L1_CockpitRef ? (FloorLevel.L_1, "L1_Center_top", "L1_CockPit")
            : doorRef == Door_L1_RightEngRef ? (FloorLevel.L_1, "L1_Engine_R_a", "L1_Bot_R")
            : doorRef == Door_L1_LeftEngRef ? (FloorLevel.L_1, "L1_Engine_L_a", "L1_Bot_L")
            : doorRef == Door_L2_RightEngRef ? (FloorLevel.L_2, "L2_Engine_R_a", "L2_Mid_R_Bot")
            : doorRef == Door_L2_LeftEngRef ? (FloorLevel.L_2, "L2_Engine_L_a", "L2_Mid_L_Bot")
            : doorRef == Door_L2_LeftTopRef ? (FloorLevel.L_2, "L2_Mid_L_Top", "L2_Top_L")
            : doorRef == Door_L2_RightTopRef ? (FloorLevel.L_2, "L2_Mid_R_Top", "L2_Top_R")
            : null;
        if (row is { } r)
        {
            // The sign of Z picks the side that opening reveals. Take the cockpit door: opened
            // with Z at 2 it reveals L1_Center_top. If Z is -2 at closing the pair has swapped, so
            // the cull goes to L1_Center_top; if it is still 2, the cull goes back to L1_CockPit.
            DoorOpenDir = Dir.UP;
            (T_UpDoorStr, T_DownDoorStr, T_DoorActiveFloor) = (r.up, r.down, r.floor);
            (T_DoorOpenDetectName, T_DoorCloseDetectName) = offset.Z > 0 ? (r.up, r.down) : (r.down, r.up);
            return true;
        }
        if (doorRef == Door_L2_LeftWingRef || doorRef == Door_L2_RightWingRef)
        {
            // The offset plays no part for wing doors. Opening and closing name two sectors that
            // share a case in L2Row and give the same sections there, so the wing stays in view
            // either way.
            DoorOpenDir = Dir.LEFT;
            bool left = doorRef == Door_L2_LeftWingRef;
            T_DoorActiveFloor = FloorLevel.L_2;
            (T_LeftDoorStr, T_RightDoorStr) = left ? ("L2_Wing_L", "L2_Wing_L_Path") : ("L2_Wing_R", "L2_Wing_R_Path");
            (T_DoorOpenDetectName, T_DoorCloseDetectName) = (T_LeftDoorStr, T_RightDoorStr);
            return true;
        }
        return false;
    }

    private void GF_E_OnPlayerDoorInteract(string doorRef, bool open, Vector3 offset)
    {
        // Set before the lookup, so a door missing from the table still pauses sector reports
        // while it is open.
        bIsAnyDoorOpen = open;
        BuildDoorRefs();
        if (!LookUpDoor(doorRef, offset)) return;
        if (open)
        {
            // Opening only adds the sections behind the door, so the room the player stands in
            // stays visible. The sector is then passed on to other listeners; should the report
            // come back to this class, bIsAnyDoorOpen is already true and it is dropped.
            OptmizeAll(T_DoorOpenDetectName, true, T_DoorActiveFloor, true);
            GF_E.OnSectorDetectionEnteredFunc(T_DoorOpenDetectName, true, T_DoorActiveFloor, true);
        }
        else
        {
            // Closing does a full cull to the player's side, which hides what the open door had
            // revealed.
            OptmizeAll(T_DoorCloseDetectName, true, T_DoorActiveFloor, false);
        }
    }

    private void GF_E_OnMoveElevatorStart(Vector3 target, string refName)
    {
        // The centre name is assigned last, so once it is filled the other two are known to be
        // set.
        if (Ele_Center_RefName.Length == 0)
        {
            Ele_LeftEngine_RefName = Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.L_1, FloorLevel.L_2, Dir.DOWN, Dir.LEFT);
            Ele_RightEngine_RefName = Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.L_1, FloorLevel.L_2, Dir.DOWN, Dir.RIGHT);
            Ele_Center_RefName = Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.TopHatch, FloorLevel.L_1, Dir.DOWN, Dir.NONE);
        }
        if (refName == Ele_LeftEngine_RefName || refName == Ele_RightEngine_RefName)
        {
            // A ride needs both ends visible at once, which no single sector row gives. The flag
            // holds back the reports that would close one end on the way; either engine lift opens
            // the engine rooms of both decks.
            bIsChangingFloors = true;
            Switch(L1_EngineRoom, true, false);
            Switch(L2_LeftEngineRoom, true, false);
            Switch(L2_RightEngineRoom, true, false);
        }
        else if (refName == Ele_Center_RefName)
        {
            bIsChangingFloors = true;
            Switch(Top_Main_Elev, true, false);
            Switch(L1_CenterElevetorTube, true, false);
        }
    }

    private void GF_E_OnPlayerFloorChangeCompleted(FloorLevel floor)
    {
        // From here sector reports count again, and the next one with a known sector closes what
        // the ride had opened.
        bIsChangingFloors = false;
        if (GF_E.OnGetIsShipMovingFunc())
        {
            // The fire and the loop are noted as on, so the next culling or reset that stops them finds them.
            GF_E.OnGF_FXFunc(GameFXManager.FX_ShowRightEngineFire);
            bIsRightEngineFX_On = true;
            // The loop may still be playing from before the ride, so it is started only when it is
            // noted as off.
            if (!bIsEngineAudio_On)
            {
                GF_E.OnPlayGF_AudioCFunc("rocket_engine_loop", 0.5f, -1, true, "fade", 1);
                bIsEngineAudio_On = true;
            }
        }
        // Reports were ignored during the ride, so the arrival floor's physics are switched on
        // here instead of waiting for the next one. Any other floor value gives null, which Switch
        // skips.
        Switch(floor switch { FloorLevel.TopHatch => Top_Physics, FloorLevel.L_2 => L2_Physics, FloorLevel.L_1 => L1_Physics, _ => null }, true, false);
    }
}
