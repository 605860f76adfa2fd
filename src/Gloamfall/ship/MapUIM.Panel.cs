/*
 * Reads the limit markers of the world and of the floor maps into static tables, then projects
 * world positions through them to place prop markers and the player's arrow. Init does the reading
 * and places the markers; ResetMapUI recolours maps and markers from the stage's available floors.
 * UpdateMapInfo opens the panel: it selects the player's floor, shows that plan and starts a loop
 * that moves the arrow while bIsMapActive holds. Button presses and floor changes arrive as GF_E
 * events. Buttons and maps are picked by index, so both arrays must keep the order top hatch, L1,
 * L2.
 */
using System.Collections;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>
/// The ship map panel: one floor plan at a time with its floor buttons, a marker for every task prop and the
/// player's arrow. It hands every task prop its marker on its first frame, so its object must be active when the
/// scene starts even while the panel itself is hidden (the panel is a child it shows and hides).
/// </summary>
public sealed partial class MapUIM : UIGameEntity
{
    public UiText? MapText;
    public RectNode? PlayerArrowRect, Clown01SignRect, Clown02SignRect;
    /// <summary>0 the top hatch, 1 the main deck, 2 the lower deck.</summary>
    public MapUIBtnM[] BtnScrArr = [];
    /// <summary>The floor map objects "TopL", "L1", "L2", in that order.</summary>
    public SceneObject[] MapsObjsArr = [];
    public List<SceneObject> Level_3DLimits = new();
    public UiImage[] L1_MapImages = [], L2_MapImages = [], Top_MapImages = [];
    /// <summary>Makes one marker under a floor map; our scenes have no object copies, so the template is a maker.</summary>
    public Func<SceneObject, MapUITaskStatM>? TaskMapUITemplate;
    public GfColors? GfColorObj;

    public List<MapUITaskStatM> L1_TaskStatClassL = new(), L2_TaskStatClassL = new(), Top_TaskStatClassL = new();

    public FloorLevel PlayerFloor = FloorLevel.L_1;
    public bool bIsMapActive;
    public bool IsLimitsSetup;
    /// <summary>
    /// Read when ShowLevelMap runs, so a change made while a plan is open shows at the next floor
    /// switch; ResetMapUI clears it.
    /// </summary>
    public bool IsClownsShowing { get; set; }
    public Q_Stage? CurStage;
    public SceneObject? PlayerTr;
    public Color32 ColorMap_Black = Color32.Clear, ColorMap_Available = Color32.Clear, ColorMap_Red = Color32.Clear;

    private Routine? _arrowLoop;

    protected override void FirstFrameSetup() => DoStartActions(Init, AddEvents);

    /// <summary>
    /// StopAllRoutines ends the arrow loop before it can clear its own handle, so the handle is
    /// cleared here. Otherwise the ??= in UpdateMapInfo would keep the dead routine and the arrow
    /// would stand still.
    /// </summary>
    protected override void OnDisabled()
    {
        bIsMapActive = false;
        StopAllRoutines();
        _arrowLoop = null;
        RemoveEvents();
    }

    protected override void OnDestroyed() => RemoveEvents();

    public void AddEvents()
    {
        GF_E.OnUIPressDown += GF_E_OnUIPressDown;
        GF_E.OnPlayerFloorChangeCompleted += GF_E_OnPlayerChangedFloor;
        GF_E.OnInGameUIReset += ResetMapUI;
    }

    public void RemoveEvents()
    {
        GF_E.OnUIPressDown -= GF_E_OnUIPressDown;
        GF_E.OnPlayerFloorChangeCompleted -= GF_E_OnPlayerChangedFloor;
        GF_E.OnInGameUIReset -= ResetMapUI;
    }

    /// <summary>
    /// Both limit readings must come before the task markers: PlaceMarker projects through the
    /// tables they fill, and with empty tables it would work from UnreadLimits and misplace the
    /// markers.
    /// </summary>
    public override void Init()
    {
        SetupMapLevelBtns();
        AssignMapUILimits();
        AssignLevel3DLimits();
        IsLimitsSetup = true;
        SetupTaskUIMapStats();
    }

    /// <summary>
    /// Rereads the limits without placing markers. Running Init again for that would append a
    /// second set, since the marker lists are added to and not cleared.
    /// </summary>
    public void SetupAllLimits()
    {
        AssignMapUILimits();
        AssignLevel3DLimits();
        IsLimitsSetup = true;
    }

    private void SetupMapLevelBtns()
    {
        FloorLevel[] floors = [FloorLevel.TopHatch, FloorLevel.L_1, FloorLevel.L_2];
        for (int i = 0; i < BtnScrArr.Length && i < floors.Length; i++) BtnScrArr[i].Init(floors[i]);
        ResetUIMapBtnFloorSelected();
        Clown01SignRect?.Owner.SetActive(false);
        Clown02SignRect?.Owner.SetActive(false);
    }

    /// <summary>
    /// Fills the list chosen by the map's name; a map with another name is skipped. The marker
    /// objects are hidden once listed, but their rectangles stay in use, as the projection reads
    /// their AnchorMin later. The maps end up hidden too, until ShowLevelMap turns one on.
    /// </summary>
    private void AssignMapUILimits()
    {
        foreach (var map in MapsObjsArr)
        {
            var list = MarkersOf(map.Name);
            if (list is null) continue;
            map.SetActive(true);
            list.Clear();
            foreach (var o in map.SelfAndDescendants())
                if (ShipContent.LimitMarkerNames.Contains(o.Name) && o.GetComponent<RectNode>() is { } r)
                {
                    list.Add(r);
                    o.SetActive(false);
                }
            map.SetActive(false);
        }
    }

    private void AssignLevel3DLimits()
    {
        foreach (var holder in Level_3DLimits) holder.SetActive(true);
        foreach (var holder in Level_3DLimits)
        {
            var dic = holder.Name switch { "L1_Limits" => L1_3DLimitsDic, "L2_Limits" => L2_3DLimitsDic, "TopL_Limits" => Top_3DLimitsDic, _ => null };
            if (dic is null) continue;
            dic.Clear();
            // Positions are copied into the table, so hiding the holders afterwards loses nothing.
            // If a marker name occurs twice under a holder, the later one wins.
            foreach (var o in holder.SelfAndDescendants())
                if (ShipContent.LimitMarkerNames.Contains(o.Name)) dic[o.Name] = o.Position;
        }
        foreach (var holder in Level_3DLimits) holder.SetActive(false);
    }

    private void SetupTaskUIMapStats()
    {
        if (AssetM.Instance is not { } assets) return;
        foreach (var floor in new[] { FloorLevel.L_1, FloorLevel.L_2, FloorLevel.TopHatch })
        {
            var map = MapObjOf(floor);
            var markers = TaskStatsOf(floor);
            if (map is null || markers is null || TaskMapUITemplate is null) continue;
            foreach (var task in assets.GetFloor_QTaskM(floor))
            {
                var marker = PlaceMarker(map, floor, task.MainHolderTr, task.CurSpaceCompT.ToString());
                markers.Add(marker);
                task.SetMapUIStat(marker);
            }
            foreach (var prop in assets.GetFloor_QInteractM(floor))
            {
                // Other interact types get no marker here; elevators are handled below because
                // they belong to two floors.
                if (prop.CurInteractType is not (InteractT.HideIn or InteractT.Shop)) continue;
                var marker = PlaceMarker(map, floor, prop.Owner, prop.CurInteractType.ToString());
                markers.Add(marker);
                prop.SetMapUIStat(marker);
            }
            foreach (var el in assets.GetAll_QElevatorM())
            {
                // Tests the elevator's two stops against this floor. With the true stop on L_1 and
                // the false stop on L_2, the L_1 pass takes upper = true, the L_2 pass takes upper
                // = false and the TopHatch pass skips it, so it gets a marker on both its floors.
                bool upper = el.GetHighFloor(true) == floor;
                if (!upper && el.GetHighFloor(false) != floor) continue;
                if (el.GetHighFloorTransform(upper) is not { } stop) continue;
                var marker = PlaceMarker(map, floor, stop, el.CurInteractType.ToString());
                markers.Add(marker);
                el.SetMapUIStat(marker);
            }
        }
    }

    /// <summary>
    /// The offsets turn the projected point into a small rectangle: a point at (0.5, 0.5) gives
    /// anchors from (0.465, 0.475) to (0.545, 0.545). The caller has already checked that the
    /// template is not null.
    /// </summary>
    private MapUITaskStatM PlaceMarker(SceneObject map, FloorLevel floor, SceneObject at, string kind)
    {
        var marker = TaskMapUITemplate!(map);
        var point = GetPositionRelativeToMapUI(floor, at);
        marker.GfColorObjs ??= GfColorObj;
        marker.Init(kind, floor, point + MarkerAnchorMinOffset, point + MarkerAnchorMaxOffset, this);
        return marker;
    }

    // ---- a new game ----

    public void ResetMapUI()
    {
        IsClownsShowing = false;
        Clown01SignRect?.Owner.SetActive(false);
        Clown02SignRect?.Owner.SetActive(false);
        CurStage = GF_E.OnQScoreGetStageFunc();
        // Without a stage the maps and markers keep their state; the clown signs are already
        // hidden by then.
        if (CurStage is null) return;
        foreach (var floor in new[] { FloorLevel.L_1, FloorLevel.L_2, FloorLevel.TopHatch })
        {
            bool available = CurStage.GetFloorAvailable(floor);
            ChangeMapImageColors(ImagesOf(floor), available);
            foreach (var m in TaskStatsOf(floor)!) m.ResetMapUITaskStat(available);
        }
    }

    public void ChangeMapImageColors(UiImage[] images, bool unlocked)
    {
        // Clear marks the palette as not loaded yet, so the colours are fetched on the first call
        // and reused after that.
        if (ColorMap_Black == Color32.Clear)
        {
            var colors = GfColorObj ?? GameDataAssets.GfColors;
            ColorMap_Black = Color32.Black;
            ColorMap_Available = colors.Map_Pal.GetColor("purple");
            ColorMap_Red = colors.Map_BlockRed;
        }
        foreach (var img in images)
        {
            // The object's name decides its role: "bg" is tinted by availability, "block" is shown
            // while the floor is locked. "bg" is tested first, and an image with neither word is
            // left alone.
            if (img.Owner.Name.Contains("bg", StringComparison.Ordinal))
                img.Color = (unlocked ? ColorMap_Available : ColorMap_Black).ToUiColor();
            else if (img.Owner.Name.Contains("block", StringComparison.Ordinal))
            {
                img.Color = ColorMap_Red.ToUiColor();
                img.Owner.SetActive(!unlocked);
            }
        }
    }

    // ---- floor buttons ----

    public void UpdatePlayerBtnNotification(FloorLevel floor, AlertT alert)
    {
        if (BtnScrArr.Length < 3) return;
        // Floors other than L_1 and L_2 fall to the top hatch button, Cargo and NONE included. An
        // alert other than ERROR clears the warning.
        var btn = floor switch { FloorLevel.L_1 => BtnScrArr[1], FloorLevel.L_2 => BtnScrArr[2], _ => BtnScrArr[0] };
        btn.IsWarning = alert == AlertT.ERROR;
    }

    public void UpdateMapBtnPlayerLocation()
    {
        foreach (var b in BtnScrArr) b.UpdatePlayerIconStat();
    }

    public void ResetUIMapBtnFloorSelected()
    {
        foreach (var b in BtnScrArr) b.IsSelectedFloor = false;
    }

    private void GF_E_OnUIPressDown(string id)
    {
        int index = id switch { "_botBtnTopL" => 0, "_botBtnL1" => 1, "_botBtnL2" => 2, _ => -1 };
        // An id from another button gives -1 and leaves the current selection untouched.
        if (index < 0 || index >= BtnScrArr.Length) return;
        ResetUIMapBtnFloorSelected();
        BtnScrArr[index].IsSelectedFloor = true;
        ShowLevelMap(index switch { 0 => FloorLevel.TopHatch, 1 => FloorLevel.L_1, _ => FloorLevel.L_2 });
    }

    private void GF_E_OnPlayerChangedFloor(FloorLevel floor)
    {
        // The arrow loop reads this field on its next tick and moves the arrow to the new floor's
        // map; the plan on show does not change.
        PlayerFloor = floor;
        UpdateMapBtnPlayerLocation();
    }

    // ---- opening the map ----

    /// <summary>Called each time the panel is shown.</summary>
    public void UpdateMapInfo()
    {
        // Removing first keeps one subscription per handler when the panel is opened repeatedly; a
        // doubled one would handle each press twice. It also restores the handlers that OnDisabled
        // took away.
        RemoveEvents();
        AddEvents();
        ResetUIMapBtnFloorSelected();
        UpdateMapBtnPlayerLocation();
        PlayerFloor = GF_E.OnGetCurrentPlayerFloorFunc();
        // On a floor without a map the index is -1: no button is selected and the plan last shown
        // stays.
        int index = PlayerFloor switch { FloorLevel.TopHatch => 0, FloorLevel.L_1 => 1, FloorLevel.L_2 => 2, _ => -1 };
        if (index >= 0 && index < BtnScrArr.Length)
        {
            BtnScrArr[index].IsSelectedFloor = true;
            ShowLevelMap(PlayerFloor);
        }
        // Raised before the loop starts, because the loop ends as soon as it finds the flag false.
        // The ??= below keeps a loop that is already running, so reopening does not start a second
        // one.
        bIsMapActive = true;
        _arrowLoop ??= StartRoutine(ArrowLoop());
    }

    private IEnumerator ArrowLoop()
    {
        var tick = Wait.Seconds(0.1f); // one wait, yielded again each time: nothing allocated per tick
        while (bIsMapActive)
        {
            // A floor without a map skips the move but not the loop, so the arrow resumes once the
            // player reaches a mapped floor.
            if (PlayerFloor is not (FloorLevel.Cargo or FloorLevel.NONE)) UpdatePlayerOnMapPos();
            yield return tick;
        }
        _arrowLoop = null;
    }

    public void ShowLevelMap(FloorLevel floor)
    {
        (string text, int index) = floor switch
        {
            FloorLevel.L_1 => ("L1", 1),
            FloorLevel.L_2 => ("L2", 2),
            FloorLevel.TopHatch => ("Top", 0),
            _ => ("", -1),
        };
        if (index < 0) return;
        if (MapText is not null) MapText.Text = text;
        // This also hides the clown signs, so they have to be turned on again after it. The second
        // sign stays hidden on the top hatch.
        TurnOffAllMapObjs();
        if (index < MapsObjsArr.Length) MapsObjsArr[index].SetActive(true);
        if (IsClownsShowing)
        {
            Clown01SignRect?.Owner.SetActive(true);
            if (floor != FloorLevel.TopHatch) Clown02SignRect?.Owner.SetActive(true);
        }
    }

    public void TurnOffAllMapObjs()
    {
        foreach (var m in MapsObjsArr) m.SetActive(false);
        Clown01SignRect?.Owner.SetActive(false);
        Clown02SignRect?.Owner.SetActive(false);
    }

    /// <summary>
    /// Looks the player up until one is found, then keeps it; while there is none, the arrow update
    /// returns early.
    /// </summary>
    public void GetDynamicCharsTr() => PlayerTr ??= AssetM.Instance?.PlayerTr;

    /// <summary>Moves the arrow into the player's floor map at the player's projection, turned by the player's yaw.</summary>
    public void UpdatePlayerOnMapPos()
    {
        GetDynamicCharsTr();
        if (PlayerTr is null || PlayerArrowRect is null) return;
        var point = GetPositionRelativeToMapUI(PlayerFloor, PlayerTr, out var rotation, out var parent);
        if (parent is null) return;
        // The arrow changes parent when the player's floor map differs from the current one, since
        // its anchors are relative to that map.
        if (PlayerArrowRect.Owner.Parent != parent.Owner)
        {
            PlayerArrowRect.Owner.SetParent(parent.Owner);
        }
        PlayerArrowRect.Owner.SetAsLastSibling();
        PlayerArrowRect.RotationZ = rotation.Z;
        // Equal anchors pin the arrow to a single point, and the zero offset below puts it exactly
        // there.
        PlayerArrowRect.AnchorMin = PlayerArrowRect.AnchorMax = point;
        PlayerArrowRect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The switch binds tighter than ==, so the map's name is compared with the name chosen for the
    /// floor. This finds a map by name, whereas ShowLevelMap goes by index.
    /// </summary>
    private SceneObject? MapObjOf(FloorLevel floor) =>
        MapsObjsArr.FirstOrDefault(m => m.Name == floor switch { FloorLevel.L_1 => "L1", FloorLevel.L_2 => "L2", FloorLevel.TopHatch => "TopL", _ => "" });

    public List<MapUITaskStatM>? TaskStatsOf(FloorLevel floor) => floor switch
    {
        FloorLevel.L_1 => L1_TaskStatClassL,
        FloorLevel.L_2 => L2_TaskStatClassL,
        FloorLevel.TopHatch => Top_TaskStatClassL,
        _ => null,
    };

    /// <summary>
    /// Unlike TaskStatsOf, which gives null for a floor without a map, this falls back to the top
    /// hatch images; ResetMapUI passes just the three mapped floors.
    /// </summary>
    private UiImage[] ImagesOf(FloorLevel floor) => floor switch
    {
        FloorLevel.L_1 => L1_MapImages,
        FloorLevel.L_2 => L2_MapImages,
        _ => Top_MapImages,
    };
}
