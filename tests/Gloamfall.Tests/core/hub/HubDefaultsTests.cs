/*
 * Checks what the static hub GF_E answers when nobody listens, and that its events, raisers and
 * listener fields match up. The table Unheard pairs each query with its default and a delegate
 * that raises it; the theory runs its keys one by one, and a reflection test compares those keys
 * with the queries that IsQuery finds among the hub's public events. The other events, the
 * notifications, are raised by reflection with arguments from SampleOf. Listeners are static
 * state, so they are cleared before and after each test.
 */
using System.Numerics;
using System.Reflection;
using Gloamfall.Core;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Core.Hub;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so no other member can
/// subscribe while these tests count on silence.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HubDefaultsTests : IDisposable
{
    private static readonly EventInfo[] Events = typeof(GF_E).GetEvents(BindingFlags.Public | BindingFlags.Static);

    // Raisers spelled apart from their events.
    private static readonly Dictionary<string, string> RaiserExceptions = new()
    {
        ["OnRepotPunishData"] = "OnReportPunishDataFunc",
        ["OnGetNav_CurTravelStats"] = "OnGetNav_CurtravelStatsFunc",
        ["OnGetQTaskMConfirmMsg"] = "OnGetQTaskConfirmMsgFunc",
        ["OnSet_QPropMapUIWarn"] = "OnSetQPropMapUIWarnFunc",
        ["OnGF_Fx"] = "OnGF_FXFunc",
    };

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before each one and Dispose
    /// after it. A listener left from elsewhere would answer in place of the default.
    /// </summary>
    public HubDefaultsTests() => GF_E.ClearAllListeners();
    public void Dispose() => GF_E.ClearAllListeners();

    private static readonly Q_LootItem NoLoot = new(Q_LootItem.L_NONE, 0f, "");

    /// <summary>
    /// Every query with the answer a caller gets while the answering manager is absent or inactive; out-argument
    /// queries give their preset values as a tuple.
    /// </summary>
    private static readonly Dictionary<string, (object? Default, Func<object?> Raise)> Unheard = new()
    {
        [nameof(GF_E.OnLoadCurStage)] = (null, () => GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars)),
        [nameof(GF_E.OnIsGameLooping)] = (false, () => GF_E.OnIsGameLoopingFunc()),
        [nameof(GF_E.OnIsGameEngineInitialized)] = (false, () => GF_E.OnIsGameEngineInitializedFunc()),
        [nameof(GF_E.OnIsAssetManagerFinSetup)] = (false, () => GF_E.OnIsAssetManagerFinSetupFunc()),
        [nameof(GF_E.OnGetJoyStickWidth)] = (-1000.0, () => GF_E.OnGetJoyStickWidthFunc()),
        [nameof(GF_E.OnIsMobileJoystickActive)] = (false, () => GF_E.OnIsMobileJoystickActiveFunc()),
        [nameof(GF_E.OnGetWeaponUIM)] = (null, () => GF_E.OnGetWeaponUIMFunc()),

        [nameof(GF_E.OnGetPlState)] = (PState.None, () => GF_E.OnGetPlStateFunc()),
        [nameof(GF_E.OnGetPlayerSpeedChange)] = ((0f, 0f), () => { GF_E.OnGetPlayerSpeedChangeFunc(out var a, out var b); return (a, b); }),
        [nameof(GF_E.OnGetPlayerPosition)] = (Vector3.Zero, () => GF_E.OnGetPlayerPositionFunc()),
        [nameof(GF_E.OnGetCurrentPlayerFloor)] = (FloorLevel.L_1, () => GF_E.OnGetCurrentPlayerFloorFunc()),
        [nameof(GF_E.OnIsItemAvailable)] = (false, () => GF_E.OnIsItemAvailableFunc("INV_BatteryCell")),
        [nameof(GF_E.OnPlayerInSafeArea)] = (false, () => GF_E.OnPlayerInSafeAreaFunc()),
        [nameof(GF_E.OnGetDetectNamesByInteract)] = (null, () => GF_E.OnGetDetectNamesByInteractFunc(FloorLevel.L_1, InteractT.Auto_Door, "Length_Mid__Width_Mid")),
        [nameof(GF_E.OnGetDetectNamesBySpacecomp)] = (null, () => GF_E.OnGetDetectNamesBySpacecompFunc(FloorLevel.L_1, SpaceShipCompT.ENGINE_COMP, "Length_Mid__Width_Mid")),
        [nameof(GF_E.OnGetIsShipMoving)] = (false, () => GF_E.OnGetIsShipMovingFunc()),
        [nameof(GF_E.OnGetNav_StageTravelPercentage)] = (0f, () => GF_E.OnGetNav_StageTravelPercentageFunc()),
        [nameof(GF_E.OnGetNav_CurTravelStats)] = ((-10f, -10f, -10f, TimeSpan.MinValue), () =>
        {
            GF_E.OnGetNav_CurtravelStatsFunc(out var d, out var p, out var n, out var t);
            return (d, p, n, t);
        }),
        [nameof(GF_E.OnGetUnPausedStageTime)] = (TimeSpan.Zero, () => GF_E.OnGetUnPausedStageTimeFunc()),

        [nameof(GF_E.OnQScoreGetStage)] = (null, () => GF_E.OnQScoreGetStageFunc()),
        [nameof(GF_E.OnQScoreGetStats)] = (new Q_StageStats(Q_GameMode.NONE, "", 0), () => GF_E.OnQScoreGetStatsFunc()),

        [nameof(GF_E.OnGetGameBoosterBtns)] = (null, () => GF_E.OnGetGameBoosterBtnsFunc()),
        [nameof(GF_E.OnIsBoosterBtnPressed)] = (false, () => GF_E.OnIsBoosterBtnPressedFunc(NoLoot)),
        [nameof(GF_E.OnGetBoosterBtnEquippedLoot)] = (false, () => GF_E.OnGetBoosterBtnEquippedLootFunc(NoLoot)),
        [nameof(GF_E.OnGetBoosterBtnEquppiedSlots)] = (0, () => GF_E.OnGetBoosterBtnEquppiedSlotsFunc()),
        [nameof(GF_E.OnGetLargestActiveLootType)] = (new Q_LootItem(Q_LootItem.L_NONE, 0f, ""), () => GF_E.OnGetLargestActiveLootTypeFunc(NoLoot)),
        [nameof(GF_E.OnGet_AudioCIsPlaying)] = (false, () => GF_E.OnGet_AudioCIsPlayingFunc("walk_loop_gf2")),
        [nameof(GF_E.OnGetAudioClipFile)] = (null, () => GF_E.OnGetAudioClipFileFunc("walk_loop_gf2")),
        [nameof(GF_E.OnGetCurveVal)] = (0f, () => GF_E.OnGetCurveValFunc(10f, 1f, 1f, 0.5f, "M_SlowGrowth_VerySlow")),
        [nameof(GF_E.OnGC_IsInitialized)] = (false, () => GF_E.OnGC_IsInitializedFunc()),
    };

    /// <summary>
    /// Only the names go through xUnit, so a failing case is shown by its query; the delegate is
    /// fetched from the table inside the test.
    /// </summary>
    public static TheoryData<string> QueryNames() => new(Unheard.Keys);

    [Theory]
    [MemberData(nameof(QueryNames))]
    public void Unheard_query_gives_its_default(string name)
    {
        var (expected, raise) = Unheard[name];
        var answer = raise();
        Assert.True(SameValue(expected, answer), $"{name}: expected {expected ?? "null"}, got {answer ?? "null"}");
    }

    [Fact]
    public void Every_query_of_the_hub_has_its_default_above()
    {
        // Both sides are sorted because reflection order and dictionary order are unrelated. A new
        // query without a table entry, or an entry whose event is no query, fails here.
        var queries = Events.Where(e => IsQuery(e.EventHandlerType!)).Select(e => e.Name).Order().ToArray();
        Assert.Equal(queries, Unheard.Keys.Order().ToArray());
        // The fixed totals make an added or removed event a deliberate change: 111 events less 30
        // queries leaves 81 notifications.
        Assert.Equal(30, queries.Length);
        Assert.Equal(111, Events.Length);
    }

    [Fact]
    public void Every_event_has_its_raiser_and_a_listener_field()
    {
        // Overloaded raisers share a name and collapse in the set, so an event needs just one
        // method of the expected name, such as OnGamePausedFunc for OnGamePaused.
        var methods = typeof(GF_E).GetMethods(BindingFlags.Public | BindingFlags.Static).Select(m => m.Name).ToHashSet();
        var fields = GF_E.ListenerFields.Select(f => f.Name).ToHashSet();
        var missing = Events
            .Where(e => !methods.Contains(RaiserExceptions.GetValueOrDefault(e.Name, e.Name + "Func")) || !fields.Contains(e.Name))
            .Select(e => e.Name).ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void Unheard_notifications_are_dropped_and_never_reach_a_later_listener()
    {
        // First takes a single overload where a raiser has several, as OnShowTaskGenBtnFunc does;
        // GetMethod by name alone would throw on those.
        var raisers = Events.Where(e => !IsQuery(e.EventHandlerType!))
            .Select(e => typeof(GF_E).GetMethods(BindingFlags.Public | BindingFlags.Static)
                .First(m => m.Name == RaiserExceptions.GetValueOrDefault(e.Name, e.Name + "Func")))
            .ToList();
        Assert.Equal(Events.Length - Unheard.Count, raisers.Count);
        foreach (var raiser in raisers)
            raiser.Invoke(null, raiser.GetParameters().Select(p => SampleOf(p.ParameterType)).ToArray());
        // The raises themselves must leave no listener behind. The fields are static, hence the
        // null target.
        Assert.All(GF_E.ListenerFields, f => Assert.Null(f.GetValue(null)));

        // Subscribing after the raise shows that nothing was queued; the second raise proves the
        // listener is connected, so the empty list means something.
        var heard = new List<bool>();
        GF_E.OnGamePaused += heard.Add;
        Assert.Empty(heard);
        GF_E.OnGamePausedFunc(false);
        Assert.Equal([false], heard);
    }

    /// <summary>
    /// Strings come first because they have no parameterless constructor and would otherwise end as
    /// null. Value types get their zeroed value, classes a new instance where they can, and the
    /// rest null.
    /// </summary>
    private static object? SampleOf(Type type) =>
        type == typeof(string) ? "x"
        : type.IsValueType ? Activator.CreateInstance(type)
        : type.GetConstructor(Type.EmptyTypes) is { } ctor ? ctor.Invoke(null)
        : null;

    /// <summary>
    /// An event asks for an answer if its handler returns something or has an out parameter:
    /// OnGetPlayerSpeedChange returns nothing, yet its two out floats make it a query.
    /// </summary>
    private static bool IsQuery(Type handler)
    {
        var invoke = handler.GetMethod("Invoke")!;
        return invoke.ReturnType != typeof(void) || invoke.GetParameters().Any(p => p.IsOut);
    }

    private static bool SameValue(object? expected, object? actual)
    {
        if (expected is null || actual is null) return expected is null && actual is null;
        var type = expected.GetType();
        // Types must match exactly, so -1000.0 in the table matches a double answer and not a
        // float of the same size.
        if (type != actual.GetType()) return false;
        if (type.IsValueType || type == typeof(string)) return expected.Equals(actual);
        // Records handed out fresh each time: compare them field by field.
        return type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .All(f => Equals(f.GetValue(expected), f.GetValue(actual)));
    }
}
