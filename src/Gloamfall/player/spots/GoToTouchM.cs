/*
 * Holds a spot's state and lifecycle: set-up by kind, the player entering and leaving, the lock,
 * and the event subscriptions. Init picks the nearness handler and, for some tasks, the completion
 * handler, then opens the gate that lets trigger events set IsPlayerNear. From there the
 * IsPlayerNear setter calls the handler, which raises events on the hub. Hide-outs and tasks also
 * hand themselves to their prop so that its clips can report back. The player controller is shared
 * by all spots through a static field.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Player;

/// <summary>
/// A go-to-touch spot on a trigger volume at a prop: a hide-out, an elevator end, a ship-component task spot or a
/// plain move-to spot. Inert until the scene calls <see cref="Init"/> once; after that it follows the player in its
/// volume, asks the task display for its button, sets the player's state, shows its signs and title and drives its
/// prop's <see cref="PropManager"/>.
/// </summary>
public sealed partial class GoToTouchM : Behaviour
{
    public const string PlayerTag = "Player";
    public const float OffSet_HidingIn = 10f;
    public const string BatteryCell = "INV_BatteryCell";

    public PropManager? DoorPropM;
    /// <summary>
    /// Follows the prop's finished clips, so it is still false while the door opens and still true
    /// while it closes.
    /// </summary>
    public bool bDoorIsOpen;
    public SceneObject? WarnErrorTr, WarnCheckMTr, WarnArrowTr, WarnStopTr;
    /// <summary>
    /// SetUpTask puts the fuel and repair signs in the place of the general error and check signs,
    /// where they are supplied.
    /// </summary>
    public SceneObject? WarnFuelEmptyTr, WarnFuelFullTr, WarnRepairTr, WarnElevatorTr;
    public WorldText? TextTitle;
    public Tween? WarnError_Tw, WarnCheckM_Tw, WarnArrow_Tw, WarnStop_Tw;
    public Sequence? SeqTitleWarn;
    /// <summary>Rest scales (error, check, stop) and the arrow's rest local position; zero until first taken.</summary>
    public Vector3 WarnErrorV3, WarnCheckMV3, WarnArrowV3, WarnStopV3;
    public SceneObject? _hideOutBoxTr;
    private Vector3 _hideOutLocalPos;
    public bool bPlEnterHideOutBox;
    private bool _isPlHidingHere;
    public GoToTouchM? OtherElevetorGotoTouchM;
    public bool bIsDownElevator;
    public BoxCollider? BlockingCollider;
    private bool _isPlayerNear;
    public bool bTaskIsLocked;
    public bool IsTaskCompleted, IsTaskStarted;
    public PuzzleT TaskPuzzleTAssigned;
    public InteractT InterActType = InteractT.MoveTo;
    public SpaceShipCompT InterCompT = SpaceShipCompT.NONE_COMP;
    public string ID_Name = "";
    public string _parentNameStr = "";
    public SceneObject? _parentNameTr;
    /// <summary>
    /// While false, the volume only marks this spot as the one near the player and leaves
    /// IsPlayerNear alone; Init sets it for hide-outs, elevators and tasks.
    /// </summary>
    public bool _isOnTriggerFuncsActive;
    /// <summary>
    /// Gets the new nearness; neither caller uses the returned value.
    /// </summary>
    public Func<bool, bool>? _onTriggerFunc;
    private static PlayerMoveM? _playerMoveM;
    private MapUITaskStatM? _UIMapTaskStatClass;
    public AudioSource? AudioSourceClass;
    public Func<bool, bool, bool>? OnFuncTaskCompleted;
    public bool bIsPropOpen, bIsInitiated, bPickupItemActive;

    /// <summary>
    /// The static player reference outlives a single spot, so it is dropped through ProcessState on
    /// a reset.
    /// </summary>
    static GoToTouchM() => ProcessState.OnReset(nameof(GoToTouchM), () => _playerMoveM = null);

    /// <summary>Where the hiding player looks towards.</summary>
    public Vector3 HideLocalPosV3 { get => _hideOutLocalPos; set => _hideOutLocalPos = value; }

    /// <summary>
    /// Assignments on other kinds are ignored; on a hide-out each one raises the state event, even
    /// with an unchanged value.
    /// </summary>
    public bool IsPlHidingHere
    {
        get => _isPlHidingHere;
        set
        {
            if (InterActType != InteractT.HideIn) return;
            _isPlHidingHere = value;
            GF_E.OnEnterPlStateFunc(value ? PState.Hiding : PState.Moving);
        }
    }

    public bool IsPlayerNear
    {
        get => _isPlayerNear;
        set
        {
            // Stored before the handler runs, so code reached from the handler reads the new
            // value. Leaving abandons a started task.
            _isPlayerNear = value;
            _onTriggerFunc?.Invoke(value);
            if (!value) IsTaskStarted = false;
        }
    }

    /// <summary>Locked: the blocking collider and the stop sign are up and the arrow is away.</summary>
    public bool IsTaskLocked
    {
        get => bTaskIsLocked;
        set
        {
            bTaskIsLocked = value;
            if (BlockingCollider is not null) BlockingCollider.Enabled = value;
            AnimateStopSign(value);
            AnimateArrow(!value, false);
        }
    }

    public bool IsPickupItemActive { get => bPickupItemActive; set => bPickupItemActive = value; }

    /// <summary>The spot's map marker, when the scene attaches one.</summary>
    public MapUITaskStatM? UIMapTaskStatClass { get => _UIMapTaskStatClass; set => _UIMapTaskStatClass = value; }

    protected override void OnEnabled()
    {
        GF_E.OnTaskGenBtnPressed += GF_E_OnTaskGenBtnPressed;
        GF_E.OnPlayerFloorChangeCompleted += GF_E_OnPlayerChangedFloor;
    }

    protected override void OnDisabled()
    {
        GF_E.OnTaskGenBtnPressed -= GF_E_OnTaskGenBtnPressed;
        GF_E.OnPlayerFloorChangeCompleted -= GF_E_OnPlayerChangedFloor;
        // Stops a running warning so that the title does not stay red or half typed.
        ResetTitleText();
    }

    /// <summary>
    /// Repeats the removal in OnDisabled; taking off a handler that is no longer attached does
    /// nothing.
    /// </summary>
    protected override void OnDestroyed()
    {
        GF_E.OnTaskGenBtnPressed -= GF_E_OnTaskGenBtnPressed;
        GF_E.OnPlayerFloorChangeCompleted -= GF_E_OnPlayerChangedFloor;
    }

    protected override void OnTriggerEntered(Collider other) => PlayerInVolume(other, true);
    protected override void OnTriggerExited(Collider other) => PlayerInVolume(other, false);

    private void PlayerInVolume(Collider other, bool entered)
    {
        if (other.Owner.Tag != PlayerTag) return;
        GetAllClasses();
        if (_playerMoveM is not null)
        {
            // Cleared below only when it still names this spot: with overlapping volumes, entering
            // B and then leaving A must keep B.
            if (entered) _playerMoveM.GoTouchMNearBy = this;
            else if (_playerMoveM.GoTouchMNearBy == this) _playerMoveM.GoTouchMNearBy = null;
        }
        if (_isOnTriggerFuncsActive) IsPlayerNear = entered;
    }

    /// <summary>The player controller, once for all spots (none in a scene without one).</summary>
    public void GetAllClasses()
    {
        // The cached controller is kept until it is being destroyed; after that the script list is
        // searched again, and callers must cope with null.
        if (_playerMoveM is { Stage: not (LifeStage.Destroying or LifeStage.Destroyed) }) return;
        _playerMoveM = AssetM.Instance?.ScriptsList.OfType<PlayerMoveM>().FirstOrDefault();
    }

    /// <summary>The spot's set-up by kind; the scene calls it once, after setting the spot's references.</summary>
    public void Init()
    {
        GetAllClasses();
        _parentNameTr = Owner.Parent;
        switch (InterActType)
        {
            case InteractT.MoveTo:
                InterCompT = SpaceShipCompT.NONE_COMP;
                _parentNameStr = "MoveTo_Par";
                break;
            case InteractT.HideIn:
                // Without this back reference the prop's end events would reach no spot.
                if (DoorPropM is not null) DoorPropM.GoToTouchClass = this;
                _hideOutBoxTr = Owner.FindChild("hideOutObj");
                // The look-at point lies 10 units in front of the box: from (0, 0, 2) with Forward
                // (0, 0, 1) it is (0, 0, 12).
                if (_hideOutBoxTr is not null) HideLocalPosV3 = _hideOutBoxTr.LocalPosition + _hideOutBoxTr.Forward * OffSet_HidingIn;
                _onTriggerFunc = OnHideOutPlayerNearTrigger;
                _parentNameStr = "HideOut_Par";
                InterCompT = SpaceShipCompT.NONE_COMP;
                OpenHideOutDoor(false);
                GF_E.OnShowTaskGenBtnFunc(InteractT.HideIn, false, 0);
                break;
            case InteractT.Elavator:
                if (!IsTaskLocked) GF_E.OnShowTaskGenBtnFunc(InteractT.Elavator, false, 0);
                _parentNameStr = "Elevator_Par";
                // The other end is the first sibling with a GoToTouchM that is not this one; null
                // when there is none.
                OtherElevetorGotoTouchM = _parentNameTr?.Children.Select(c => c.GetComponent<GoToTouchM>()).FirstOrDefault(g => g is not null && g != this);
                _onTriggerFunc = OnElevatorPlayerNearTrigger;
                InterCompT = SpaceShipCompT.NONE_COMP;
                if (!bIsDownElevator && WarnElevatorTr is not null) WarnElevatorTr.LocalEulerAngles = new Vector3(-270, 0, 180);
                float h = PlayerMoveM.TranslateHeightToFloorHeight(Owner.Position);
                // Sets the spot half a unit above its floor, so a height of 12 gives 12.5; a
                // height of 500 or more leaves it where it is.
                if (h < 500) Owner.Position = Owner.Position with { Y = h + 0.5f };
                // Fetched before the lock, since the IsTaskLocked setter is what enables the
                // collider. Elevators start locked.
                BlockingCollider = GetComponent<BoxCollider>();
                IsTaskLocked = true;
                break;
            case InteractT.Task:
                _onTriggerFunc = OnTaskEnterTrigger;
                _parentNameStr = "Task_Spot";
                if (DoorPropM is not null) DoorPropM.GoToTouchClass = this;
                SetUpTask();
                break;
            default:
                _parentNameStr = "";
                break;
        }
        if (InterActType is InteractT.HideIn or InteractT.Elavator or InteractT.Task) _isOnTriggerFuncsActive = true;
        // An elevator names its parent, which both ends share: Elevator_Par_Elavator. Other spots
        // name themselves by component if they have one, such as Task_Spot_REPAIR, or else by
        // kind, such as HideOut_Par_HideIn.
        if (InterActType == InteractT.Elavator) { if (_parentNameTr is not null) _parentNameTr.Name = _parentNameStr + "_" + nameof(InteractT.Elavator); }
        else Owner.Name = _parentNameStr + "_" + (InterCompT != SpaceShipCompT.NONE_COMP ? InterCompT.ToString() : InterActType.ToString());
        if (InterCompT == SpaceShipCompT.FUEL_PICKUP) SetPickUpItemAvailable(false);
        // Must follow SetUpTask, which swaps the signs and sets the completion handler. It runs
        // ahead of CreateSetupAudio, so a spot with no audio source yet makes no sound here.
        SetTaskSignalCompelted(true, true);
        SetTitleText(false);
        CreateSetupAudio(InterActType);
        bIsInitiated = true;
    }

    private void SetUpTask()
    {
        switch (InterCompT)
        {
            case SpaceShipCompT.FUEL_PICKUP:
                IsTaskLocked = false;
                bIsPropOpen = bPickupItemActive = false;
                break;
            case SpaceShipCompT.FUEL_COMP:
                IsTaskLocked = false;
                DoorPropM?.SetAnim(1, 5, false);
                // Swapped before SetTaskIconCheckM first takes the rest scales, which then belong
                // to the sign in use; a missing fuel sign keeps the general one.
                WarnErrorTr = WarnFuelEmptyTr ?? WarnErrorTr;
                WarnCheckMTr = WarnFuelFullTr ?? WarnCheckMTr;
                OnFuncTaskCompleted = OnCompleted_FuelUser;
                break;
            case SpaceShipCompT.REPAIR:
                IsTaskLocked = false;
                WarnErrorTr = WarnRepairTr ?? WarnErrorTr;
                // The centre spot completes in prop state 4, all other repair spots in state 1.
                OnFuncTaskCompleted = ID_Name == "top_repair_center" ? OnCompleted_RepairCenter : OnCompleted_RepairWings;
                break;
            case SpaceShipCompT.ENGINE_COMP or SpaceShipCompT.WASTE_COMP or SpaceShipCompT.NAVIGATION_COMP or SpaceShipCompT.OXYGEN_COMP:
                IsTaskLocked = false;
                break;
        }
    }

    /// <summary>A looping 3D warning source, audible from 0.5 to 2 units, off until the warning plays.</summary>
    public void CreateSetupAudio(InteractT kind)
    {
        if (kind == InteractT.MoveTo || AudioSourceClass is not null) return;
        AudioSourceClass = Owner.AddComponent(new AudioSource
        {
            SpatialBlend = 1, MinDistance = 0.5f, MaxDistance = 2f, Rolloff = AudioRolloff.Linear,
        });
        AudioSourceClass.Enabled = false;
    }

    public void PlayWarningAudioClip(bool play)
    {
        if (AudioSourceClass is null) return;
        // CreateSetupAudio leaves the source off, so it is switched on before playing.
        AudioSourceClass.Enabled = true;
        AudioSourceClass.Loop = true;
        AudioSourceClass.Play();
    }

    public SceneObject? CreateSimpleBox(Vector3 position, string name)
    {
        // Gives null when the asset manager or the box template is missing.
        var template = AssetM.Instance?.Get3D_Template(AssetName._box);
        if (template is null) return null;
        var copy = Ship.Clowns.ClownTemplates.Copy(template, Owner);
        copy.Position = position;
        copy.Rotation = Quaternion.Identity;
        copy.Name = name;
        return copy;
    }
}
