/*
 * Pins down how GF_E delivers a raise once listeners are attached. The tests subscribe handlers,
 * raise through the matching Func method and compare what the handlers recorded, mostly in the
 * shared list _calls, whose order shows the order of delivery. They cover changes to the listener
 * list during a raise, nested raises, a throwing handler, out arguments, copied values, raiser
 * overloads and scene loads. Listeners are static, so a handler stays subscribed until it is
 * removed or the hub is cleared.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Core.Hub;

[Collection(GlobalStateCollection.Name)]
public sealed class HubDeliveryTests : IDisposable
{
    private readonly List<string> _calls = new();
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Named methods on an object give bindings that can be matched for removal by object and
    /// method, which a fresh lambda could not be.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public PState Answer = PState.Idle;
        public void GF_E_OnUIPressDown(string id) => calls.Add($"{name}:{id}");
        public PState GF_E_OnGetPlState() { calls.Add(name); return Answer; }
    }

    [Fact]
    public void Listeners_run_in_order_of_subscription_and_the_last_answer_counts()
    {
        var first = new Listener("first", _calls) { Answer = PState.Moving };
        // The two answers differ from each other and from the unheard default None, so Dead can
        // only come from the second listener; the first is still called.
        var second = new Listener("second", _calls) { Answer = PState.Dead };
        GF_E.OnGetPlState += first.GF_E_OnGetPlState;
        GF_E.OnGetPlState += second.GF_E_OnGetPlState;

        Assert.Equal(PState.Dead, GF_E.OnGetPlStateFunc());
        Assert.Equal(["first", "second"], _calls);
    }

    [Fact]
    public void A_raise_reaches_the_bindings_subscribed_when_it_began_each_as_often_as_subscribed_and_unsubscribing_drops_one()
    {
        var a = new Listener("a", _calls);
        var late = new Listener("late", _calls);
        var victim = new Listener("victim", _calls);
        // Runs in the middle of the raise and edits the list being raised. The check on "1" lets
        // late join once; removing victim again on later raises finds nothing and changes nothing.
        GF_E.SingleE<string> changer = id =>
        {
            _calls.Add("changer:" + id);
            GF_E.OnUIPressDown -= victim.GF_E_OnUIPressDown;
            if (id == "1") GF_E.OnUIPressDown += late.GF_E_OnUIPressDown;
        };
        GF_E.OnUIPressDown += a.GF_E_OnUIPressDown;
        GF_E.OnUIPressDown += changer;
        GF_E.OnUIPressDown += a.GF_E_OnUIPressDown;
        GF_E.OnUIPressDown += victim.GF_E_OnUIPressDown;

        // What a listener changes during a raise takes effect from the next raise.
        GF_E.OnUIPressDownFunc("1");
        // Delegate lists are immutable: this raise keeps the list it began with, so victim still
        // hears it and late does not.
        Assert.Equal(["a:1", "changer:1", "a:1", "victim:1"], _calls);
        _calls.Clear();
        GF_E.OnUIPressDownFunc("2");
        Assert.Equal(["a:2", "changer:2", "a:2", "late:2"], _calls);

        // A fresh binding of the same object and operation takes off the most recent one; another object's, nothing.
        GF_E.OnUIPressDown -= new GF_E.SingleE<string>(a.GF_E_OnUIPressDown);
        // Same method, different object, so no binding matches.
        GF_E.OnUIPressDown -= new Listener("b", _calls).GF_E_OnUIPressDown;
        _calls.Clear();
        GF_E.OnUIPressDownFunc("3");
        // From a, changer, a, late the second a went; dropping the first would have given changer,
        // a, late.
        Assert.Equal(["a:3", "changer:3", "late:3"], _calls);

        // A query: the last listener subscribed when the raise began answers, even one that leaves during it.
        var first = new Listener("first", _calls) { Answer = PState.Moving };
        var last = new Listener("last", _calls) { Answer = PState.Dead };
        GF_E.OnGetPlState += first.GF_E_OnGetPlState;
        // On the first raise all three run and last still answers Dead; on the second the list
        // ends with this lambda, so Hiding comes back.
        GF_E.OnGetPlState += () => { GF_E.OnGetPlState -= last.GF_E_OnGetPlState; return PState.Hiding; };
        GF_E.OnGetPlState += last.GF_E_OnGetPlState;
        Assert.Equal(PState.Dead, GF_E.OnGetPlStateFunc());
        Assert.Equal(PState.Hiding, GF_E.OnGetPlStateFunc());
    }

    [Fact]
    public void A_raise_from_a_handler_is_delivered_whole_before_the_next_listener()
    {
        GF_E.OnUIPressDown += id =>
        {
            _calls.Add("menu:" + id);
            // Only the outer id passes these checks; without them the nested raise would call this
            // handler again without end.
            if (id == "Btn") GF_E.OnUIPressDownFunc("SHOW_WEAPON_GAME_UI");
            if (id == "Btn") GF_E.OnGamePausedFunc(true);
        };
        GF_E.OnUIPressDown += id => _calls.Add("shop:" + id);
        GF_E.OnGamePaused += p => _calls.Add("paused:" + p);

        GF_E.OnUIPressDownFunc("Btn");

        // shop hears the nested id before the outer one, because the nested raise finishes inside
        // menu's turn.
        Assert.Equal(["menu:Btn", "menu:SHOW_WEAPON_GAME_UI", "shop:SHOW_WEAPON_GAME_UI", "paused:True", "shop:Btn"], _calls);
    }

    [Fact]
    public void A_failing_handler_ends_the_raise_and_reaches_the_raiser()
    {
        GF_E.OnUIPressDown += _ => throw new InvalidOperationException("boom");
        GF_E.OnUIPressDown += id => _calls.Add(id);
        // Assert.Throws wants the exact type, so the raiser must let the exception through
        // unwrapped.
        Assert.Throws<InvalidOperationException>(() => GF_E.OnUIPressDownFunc("x"));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Out_arguments_are_shared_and_the_last_writer_decides()
    {
        // Both handlers write to the same two variables: cur becomes 1, then 2, and the caller
        // sees the 2.
        GF_E.OnGetPlayerSpeedChange += (out float cur, out float total) => { cur = 1f; total = 3f; };
        GF_E.OnGetPlayerSpeedChange += (out float cur, out float total) => { cur = 2f; total = 3f; };
        GF_E.OnGetPlayerSpeedChangeFunc(out var speed, out var top);
        Assert.Equal((2f, 3f), (speed, top));

        GF_E.OnGetNav_CurTravelStats += (out float d, out float p, out float n, out TimeSpan t) =>
        { d = 5; p = 50; n = 5; t = TimeSpan.FromSeconds(9); };
        GF_E.OnGetNav_CurtravelStatsFunc(out var dist, out var perc, out var left, out var time);
        Assert.Equal((5f, 50f, 5f, TimeSpan.FromSeconds(9)), (dist, perc, left, time));
    }

    [Fact]
    public void Value_records_reach_each_listener_as_its_own_copy()
    {
        var sent = new Q_LootItem("L_SlowClowns", 2, "id1");
        var seen = new List<Q_LootItem>();
        GF_E.OnBoosterInUse += (loot, _) => { seen.Add(loot); loot.LootAmount = 99; };
        GF_E.OnBoosterInUse += (loot, _) => seen.Add(loot);

        GF_E.OnBoosterInUseFunc(sent, Q_TimerEvent.Started);

        // The loot is a struct: the change made by the first listener stays in its own copy.
        Assert.Equal(2, seen.Count);
        Assert.Equal(2f, seen[1].LootAmount);
        Assert.Equal(2f, sent.LootAmount);

        var kept = new Q_StageStats(Q_GameMode.Earth_Mars, "3", 120);
        GF_E.OnQScoreGetStats += () => kept;
        // The answer must be detached from kept: writing 999 into it changes neither kept nor what
        // the next raise returns, still 120.
        var answer = GF_E.OnQScoreGetStatsFunc();
        answer.StageCurScore = 999;
        Assert.Equal(("3", 120), (kept.StageName, kept.StageCurScore));
        Assert.Equal(("3", 120), (GF_E.OnQScoreGetStatsFunc().StageName, GF_E.OnQScoreGetStatsFunc().StageCurScore));
    }

    [Fact]
    public void Task_list_raisers_fill_the_missing_floor_or_component()
    {
        var asked = new List<(FloorLevel, SpaceShipCompT)>();
        GF_E.OnGetTaskList += (_, floor, comp) => asked.Add((floor, comp));

        // The listener takes both floor and component, so the shorter overloads fill the absent
        // one with NONE_COMP or NONE.
        GF_E.OnGetTaskListFunc([], FloorLevel.L_2);
        GF_E.OnGetTaskListFunc([], SpaceShipCompT.WASTE_COMP);
        GF_E.OnGetTaskListFunc([], FloorLevel.TopHatch, SpaceShipCompT.REPAIR);

        Assert.Equal([(FloorLevel.L_2, SpaceShipCompT.NONE_COMP), (FloorLevel.NONE, SpaceShipCompT.WASTE_COMP),
            (FloorLevel.TopHatch, SpaceShipCompT.REPAIR)], asked);
    }

    [Fact]
    public void Task_button_raisers_deliver_in_the_events_order()
    {
        var got = new List<(InteractT, bool, float, string)>();
        GF_E.OnShowTaskGenBtn += (kind, show, delay, msg) => got.Add((kind, show, delay, msg));

        // The raiser takes message before delay, the event delay before message; the shorter
        // overload supplies an empty message.
        GF_E.OnShowTaskGenBtnFunc(InteractT.Elavator, true, "DOWN", 0.5f);
        GF_E.OnShowTaskGenBtnFunc(InteractT.HideIn, false, 0.25f);

        Assert.Equal([(InteractT.Elavator, true, 0.5f, "DOWN"), (InteractT.HideIn, false, 0.25f, "")], got);
    }

    [Fact]
    public void Listeners_outlive_a_scene_load_and_only_a_process_reset_clears_them()
    {
        using var host = new HeadlessHost();
        GF_E.OnGetCurrentPlayerFloor += () => FloorLevel.TopHatch;
        GF_E.OnUIPressDown += _calls.Add;
        QuGen.OnAppPausedOrExit += paused => _calls.Add($"paused {paused}");
        host.LoadEmptyScene("Next");

        // What survives a scene load (the advertisement service does) still hears the hub and the services' events.
        GF_E.OnUIPressDownFunc("x");
        QuGen.OnAppPausedOrExitFunc(true);
        Assert.Equal(["x", "paused True"], _calls);
        Assert.Equal(FloorLevel.TopHatch, GF_E.OnGetCurrentPlayerFloorFunc());

        // Clears the hub and QuGen alike: the next two raises add nothing, so the count stays 2,
        // and the floor query falls back to its default L_1.
        ProcessState.ResetAll();
        GF_E.OnUIPressDownFunc("y");
        QuGen.OnAppPausedOrExitFunc(false);
        Assert.Equal(2, _calls.Count);
        Assert.Equal(FloorLevel.L_1, GF_E.OnGetCurrentPlayerFloorFunc());
    }
}
