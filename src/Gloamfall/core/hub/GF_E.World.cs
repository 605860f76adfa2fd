/*
 * Links the player, the clowns and the ship with the code that watches or steers them. Commands
 * and notices flow out to whoever listens, while questions about position, floor, safety or travel
 * are answered by the listener at the moment of asking. The hub keeps no world state itself, so
 * two questions in a row may give different answers. Two questions return several values through
 * out arguments, which are preset before the event is raised so that they are defined even without
 * a listener.
 */
using System.Numerics;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Core;

// The player, the clowns and ship sections, the ship and its travel.
public sealed partial class GF_E
{
    // ---- player ----

    public static event SingleE<PState>? OnEnterPlState;
    public static void OnEnterPlStateFunc(PState item) => OnEnterPlState?.Invoke(item);

    public static event GfE<PState>? OnGetPlState;
    /// <summary>
    /// PState.None stands for "no player answers", so callers should treat it as unknown before
    /// acting on the state.
    /// </summary>
    public static PState OnGetPlStateFunc() => OnGetPlState is { } h ? h() : PState.None;

    public static event DoubleE<int, int>? OnHealthChange;
    /// <summary>
    /// Both arguments are int, so the compiler will not notice a swap: current health goes first,
    /// the total second.
    /// </summary>
    public static void OnHealthChangeFunc(int _curHealth, int _totalCurHealth) => OnHealthChange?.Invoke(_curHealth, _totalCurHealth);

    public static event SingleE<int>? OnHealthPackPickup;
    public static void OnHealthPackPickupFunc(int _health) => OnHealthPackPickup?.Invoke(_health);

    public static event DoubleE<int, string>? OnDealDamage;
    public static void OnDealDamageFunc(int _damage, string _damageType) => OnDealDamage?.Invoke(_damage, _damageType);

    public static event DoubleOutE<float, float>? OnGetPlayerSpeedChange;
    /// <summary>Both values are 0 before the listener writes them, and stay 0 when nobody listens.</summary>
    public static void OnGetPlayerSpeedChangeFunc(out float _curSpeed, out float _totalSeed)
    {
        // C# demands that out arguments be set before the method returns, and the null-conditional
        // call below may be skipped.
        _curSpeed = 0f;
        _totalSeed = 0f;
        // Handlers write straight into the caller's variables, so with two listeners the later one
        // replaces both values.
        OnGetPlayerSpeedChange?.Invoke(out _curSpeed, out _totalSeed);
    }

    public static event GfE<Vector3>? OnGetPlayerPosition;
    /// <summary>
    /// The origin is also a possible position, so a zero vector alone does not show that the player
    /// is missing.
    /// </summary>
    public static Vector3 OnGetPlayerPositionFunc() => OnGetPlayerPosition is { } h ? h() : Vector3.Zero;

    public static event GfE<FloorLevel>? OnGetCurrentPlayerFloor;
    /// <summary>
    /// Falls back to the first floor, not to FloorLevel.NONE: callers get a usable floor but cannot
    /// tell it from a player who really stands on L_1.
    /// </summary>
    public static FloorLevel OnGetCurrentPlayerFloorFunc() => OnGetCurrentPlayerFloor is { } h ? h() : FloorLevel.L_1;

    public static event SingleE<FloorLevel>? OnPlayerFloorChangeCompleted;
    public static void OnPlayerFloorChangeCompletedFunc(FloorLevel floorLevel) => OnPlayerFloorChangeCompleted?.Invoke(floorLevel);

    public static event DoubleE<bool, float>? OnStartPlayerMove;
    /// <summary>
    /// The delay is passed on as data; the raise itself returns at once and the listener has to do
    /// the waiting.
    /// </summary>
    public static void OnStartPlayerMoveFunc(bool _start, float _delay) => OnStartPlayerMove?.Invoke(_start, _delay);

    public static event DoubleE<Vector3, string>? OnElevatorMoveTo;
    public static void OnElevatorMoveToFunc(Vector3 _goToV3, string _ref_Name) => OnElevatorMoveTo?.Invoke(_goToV3, _ref_Name);

    public static event SingleE<SceneObject>? OnClick3DModelItem;
    public static void OnClick3DModelItemFunc(SceneObject _pickedItem) => OnClick3DModelItem?.Invoke(_pickedItem);

    public static event SingleE<string>? OnPickUpItem;
    public static void OnPickUpItemFunc(string _item) => OnPickUpItem?.Invoke(_item);

    public static event SingleE<string>? OnUsingItem;
    public static void OnUsingItemFunc(string _item) => OnUsingItem?.Invoke(_item);

    public static event SingleE<string, bool>? OnIsItemAvailable;
    public static bool OnIsItemAvailableFunc(string _item) => OnIsItemAvailable is { } h && h(_item);

    // ---- clowns and ship sections ----

    public static event DoubleE<bool, float>? OnStartClownPatrol;
    public static void OnStartClownPatrolFunc(bool _startPatrol, float _delay) => OnStartClownPatrol?.Invoke(_startPatrol, _delay);

    public static event DoubleE<ClownAI, string>? OnClownAttackMessege;
    public static void OnClownAttackMessegeFunc(ClownAI _clownAI, string _msg) => OnClownAttackMessege?.Invoke(_clownAI, _msg);

    public static event SingleE<ClownT>? OnDoClownScareKill;
    public static void OnDoClownScareKillFunc(ClownT _clownT) => OnDoClownScareKill?.Invoke(_clownT);

    public static event TripleE<ClownT, bool, float>? OnOpenClownSpotDoor;
    public static void OnOpenClownSpotDoorFunc(ClownT _clownT, bool _openDoor, float _animTime) => OnOpenClownSpotDoor?.Invoke(_clownT, _openDoor, _animTime);

    public static event GfE<bool>? OnPlayerInSafeArea;
    /// <summary>
    /// Unheard, the answer is false, so a player nobody tracks counts as exposed.
    /// </summary>
    public static bool OnPlayerInSafeAreaFunc() => OnPlayerInSafeArea is { } h && h();

    public static event QuadE<string, bool, FloorLevel, bool>? OnSectorDetectionEntered;
    public static void OnSectorDetectionEnteredFunc(string _name, bool _enter, FloorLevel _floor, bool _onlyMakeVisible) =>
        OnSectorDetectionEntered?.Invoke(_name, _enter, _floor, _onlyMakeVisible);

    public static event TripleE<string, bool, Vector3>? OnPlayerDoorPreInteract;
    public static void OnPlayerDoorPreInteractFunc(string _name, bool _open, Vector3 _dir) => OnPlayerDoorPreInteract?.Invoke(_name, _open, _dir);

    public static event QuadEV<FloorLevel, InteractT, string, List<string>?>? OnGetDetectNamesByInteract;
    /// <summary>
    /// Null means that nobody answered and an empty list that nothing matched, if the listener
    /// makes that difference; check for null before looping over the result.
    /// </summary>
    public static List<string>? OnGetDetectNamesByInteractFunc(FloorLevel _floor, InteractT _interact, string _locationName) =>
        OnGetDetectNamesByInteract is { } h ? h(_floor, _interact, _locationName) : null;

    public static event QuadEV<FloorLevel, SpaceShipCompT, string, List<string>?>? OnGetDetectNamesBySpacecomp;
    /// <summary>
    /// Same contract as the lookup by interaction, but keyed by ship component. It is a separate
    /// event, so a listener for one does not answer the other.
    /// </summary>
    public static List<string>? OnGetDetectNamesBySpacecompFunc(FloorLevel _floor, SpaceShipCompT _comp, string _locationName) =>
        OnGetDetectNamesBySpacecomp is { } h ? h(_floor, _comp, _locationName) : null;

    // ---- ship and travel ----

    public static event SingleE<bool>? OnStartSpaceShip;
    public static void OnStartSpaceShipFunc(bool _start) => OnStartSpaceShip?.Invoke(_start);

    public static event DoubleE<SpaceShipCompT, bool>? OnSetSpaceCompActive;
    public static void OnSetSpaceCompActiveFunc(SpaceShipCompT _comp, bool _functional) => OnSetSpaceCompActive?.Invoke(_comp, _functional);

    public static event GfE<bool>? OnGetIsShipMoving;
    public static bool OnGetIsShipMovingFunc() => OnGetIsShipMoving is { } h && h();

    public static event GfE<float>? OnGetNav_StageTravelPercentage;
    /// <summary>
    /// Pulls the value on request, whereas OnUpdateNav_TravelPercentage pushes one. The hub does
    /// not link the two, so a pushed percentage is returned here only if the listener itself keeps
    /// it.
    /// </summary>
    public static float OnGetNav_StageTravelPercentageFunc() => OnGetNav_StageTravelPercentage is { } h ? h() : 0f;

    public static event SingleE<float>? OnUpdateNav_TravelPercentage;
    /// <summary>
    /// Listeners that subscribe after a push do not receive the last value and must ask for it or
    /// wait for the next one.
    /// </summary>
    public static void OnUpdateNav_TravelPercentageFunc(float _travelPercentage) => OnUpdateNav_TravelPercentage?.Invoke(_travelPercentage);

    public static event QuadEOut<float, float, float, TimeSpan>? OnGetNav_CurTravelStats;
    /// <summary>The three distances are -10 and the time span <see cref="TimeSpan.MinValue"/> before the listener writes them.</summary>
    public static void OnGetNav_CurtravelStatsFunc(out float _distanceTraveled, out float _distanceTraveledPerc, out float _distanceLeftToNext, out TimeSpan _timeLeft)
    {
        // A travelled or remaining distance is not negative, so -10 marks a missing answer, where
        // 0 could be mistaken for a ship that has not left yet.
        _distanceTraveled = -10f;
        _distanceTraveledPerc = -10f;
        _distanceLeftToNext = -10f;
        // Test for this value before doing sums with it: negating TimeSpan.MinValue, for one,
        // throws an OverflowException.
        _timeLeft = TimeSpan.MinValue;
        OnGetNav_CurTravelStats?.Invoke(out _distanceTraveled, out _distanceTraveledPerc, out _distanceLeftToNext, out _timeLeft);
    }

    public static event GfE<TimeSpan>? OnGetUnPausedStageTime;
    /// <summary>
    /// Falls back to zero, not to the MinValue marker used for the time left, so the result can go
    /// into sums unchecked but looks the same as a stage that has just begun.
    /// </summary>
    public static TimeSpan OnGetUnPausedStageTimeFunc() => OnGetUnPausedStageTime is { } h ? h() : TimeSpan.Zero;
}
