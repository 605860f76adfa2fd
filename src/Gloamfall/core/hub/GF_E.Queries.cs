/*
 * Lists the hub's queries as data, so that code can walk them and compare what a raiser really
 * returns with the default stated here. RaiseUnheard calls the real raiser with sample arguments,
 * so it gives the default only while the event has no listener; otherwise the listeners run and
 * their answer comes back. The defaults are written by hand: whoever changes a raiser's fallback
 * or adds a query must change this table too. Types count as well, because a boxed -1000.0 does
 * not equal a boxed int -1000.
 */
using System.Numerics;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Core;

/// <summary>One query of the hub: its event's name, the answer its raiser gives when nobody listens, and that raise.</summary>
public sealed record HubQuery(string Event, object? Default, Func<object?> RaiseUnheard);

public sealed partial class GF_E
{
    /// <summary>
    /// Sample argument for the loot queries in the table. One shared instance is enough, because
    /// their raisers pass copies to listeners. The expected default of OnGetLargestActiveLootType
    /// is built separately and is not this object.
    /// </summary>
    private static readonly Q_LootItem NoLoot = new(Q_LootItem.L_NONE, 0f, "");

    /// <summary>
    /// Every query with its default: the answer a caller gets while the answering manager is absent or inactive.
    /// Out-argument queries give their preset values as a tuple.
    /// </summary>
    public static readonly IReadOnlyList<HubQuery> Queries =
    [
        new(nameof(OnLoadCurStage), null, () => OnLoadCurStageFunc(Q_GameMode.Earth_Mars)),
        new(nameof(OnIsGameLooping), false, () => OnIsGameLoopingFunc()),
        new(nameof(OnIsGameEngineInitialized), false, () => OnIsGameEngineInitializedFunc()),
        new(nameof(OnIsAssetManagerFinSetup), false, () => OnIsAssetManagerFinSetupFunc()),
        new(nameof(OnGetJoyStickWidth), -1000.0, () => OnGetJoyStickWidthFunc()),
        new(nameof(OnIsMobileJoystickActive), false, () => OnIsMobileJoystickActiveFunc()),
        new(nameof(OnGetWeaponUIM), null, () => OnGetWeaponUIMFunc()),

        new(nameof(OnGetPlState), PState.None, () => OnGetPlStateFunc()),
        new(nameof(OnGetPlayerSpeedChange), (0f, 0f), () => { OnGetPlayerSpeedChangeFunc(out var a, out var b); return (a, b); }),
        new(nameof(OnGetPlayerPosition), Vector3.Zero, () => OnGetPlayerPositionFunc()),
        new(nameof(OnGetCurrentPlayerFloor), FloorLevel.L_1, () => OnGetCurrentPlayerFloorFunc()),
        new(nameof(OnIsItemAvailable), false, () => OnIsItemAvailableFunc("INV_BatteryCell")),
        new(nameof(OnPlayerInSafeArea), false, () => OnPlayerInSafeAreaFunc()),
        new(nameof(OnGetDetectNamesByInteract), null, () => OnGetDetectNamesByInteractFunc(FloorLevel.L_1, InteractT.Auto_Door, "Length_Mid__Width_Mid")),
        new(nameof(OnGetDetectNamesBySpacecomp), null, () => OnGetDetectNamesBySpacecompFunc(FloorLevel.L_1, SpaceShipCompT.ENGINE_COMP, "Length_Mid__Width_Mid")),
        new(nameof(OnGetIsShipMoving), false, () => OnGetIsShipMovingFunc()),
        new(nameof(OnGetNav_StageTravelPercentage), 0f, () => OnGetNav_StageTravelPercentageFunc()),
        new(nameof(OnGetNav_CurTravelStats), (-10f, -10f, -10f, TimeSpan.MinValue), () =>
        {
            // Out arguments cannot be returned through Func<object?>, so the raise fills four
            // locals first. Note the raiser's lower-case "travel", which differs from the event's
            // name.
            OnGetNav_CurtravelStatsFunc(out var d, out var p, out var n, out var t);
            // The tuple must keep the order and element types of the default beside it: tuples
            // compare element by element, so unheard this equals (-10, -10, -10,
            // TimeSpan.MinValue).
            return (d, p, n, t);
        }),
        new(nameof(OnGetUnPausedStageTime), TimeSpan.Zero, () => OnGetUnPausedStageTimeFunc()),

        new(nameof(OnQScoreGetStage), null, () => OnQScoreGetStageFunc()),
        new(nameof(OnQScoreGetStats), new Q_StageStats(Q_GameMode.NONE, "", 0), () => OnQScoreGetStatsFunc()),

        new(nameof(OnGetGameBoosterBtns), null, () => OnGetGameBoosterBtnsFunc()),
        new(nameof(OnIsBoosterBtnPressed), false, () => OnIsBoosterBtnPressedFunc(NoLoot)),
        new(nameof(OnGetBoosterBtnEquippedLoot), false, () => OnGetBoosterBtnEquippedLootFunc(NoLoot)),
        new(nameof(OnGetBoosterBtnEquppiedSlots), 0, () => OnGetBoosterBtnEquppiedSlotsFunc()),
        new(nameof(OnGetLargestActiveLootType), new Q_LootItem(Q_LootItem.L_NONE, 0f, ""), () => OnGetLargestActiveLootTypeFunc(NoLoot)),
        new(nameof(OnGet_AudioCIsPlaying), false, () => OnGet_AudioCIsPlayingFunc("walk_loop_gf2")),
        new(nameof(OnGetAudioClipFile), null, () => OnGetAudioClipFileFunc("walk_loop_gf2")),
        new(nameof(OnGetCurveVal), 0f, () => OnGetCurveValFunc(10f, 1f, 1f, 0.5f, "M_SlowGrowth_VerySlow")),
        new(nameof(OnGC_IsInitialized), false, () => OnGC_IsInitializedFunc()),
    ];
}
