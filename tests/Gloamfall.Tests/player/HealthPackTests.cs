/*
 * Runs one large healing station through its cycle of use, recharge and readiness. The fixture
 * builds the game, adds the station and a body tagged as the player, and the tests call the
 * trigger by hand instead of moving the body. A station heals once the stage has listed it, the
 * player is in one of its sectors and it is not recharging. The recharge is read from the gameplay
 * clock, which the tests set directly, and the display catches up as frames run.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class HealthPackTests : IDisposable
{
    private readonly GameFixture _f = new();
    private readonly HealthPackManager _pack;
    private readonly SphereCollider _player;
    private readonly List<int> _healed = new();
    private readonly Q_Clock _clock;

    public HealthPackTests()
    {
        _f.BuildGame();
        var holder = _f.Host.Scene.CreateObject("HealthPack_H1_big");
        holder.AddComponent(new SphereCollider { Radius = 0.8f, IsTrigger = true });
        _pack = HealthPackSetup.AddStation(_f.Host.Scene, holder, new ShipHealthPackDef
        {
            HealthPack_ID = "H1_big", IsLargeHealthPack = true, Floor = FloorLevel.L_1, Pos = Vector3.Zero, TriggerRadius = 0.8f,
            ID_DetectAreas = ["L1_a", "L1_b"],
        });
        var body = _f.Host.Scene.CreateObject("body");
        // The tag marks this body as the player for the station's trigger.
        body.Tag = "Player";
        _player = body.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        // Each pickup adds its amount to the list, so the list holds both how often and how much
        // was healed.
        GF_E.OnHealthPackPickup += _healed.Add;
        _clock = QuGen.Ins!.GAMEPLAY_CLOCK!;
        _f.Host.RunFrames(1);
    }

    public void Dispose()
    {
        // The event is global and outlives the test, so the handler is taken off before the game
        // is disposed.
        GF_E.OnHealthPackPickup -= _healed.Add;
        _f.Dispose();
    }

    private void Enter(string sector, bool enter) => GF_E.OnSectorDetectionEnteredFunc(sector, enter, FloorLevel.L_1, false);
    private void Touch() => _pack.CallTriggerEntered(_player);
    private int SlicesShown => _pack.ChartPartsArr.Count(s => s.ActiveSelf);

    /// <summary>
    /// Meets both conditions for healing: the stage lists the station with its recharge time, and
    /// the player enters one of its sectors.
    /// </summary>
    private void Activate(float wait)
    {
        HealthPackManager.SetupStage([_pack], [("H1_big", wait)]);
        Enter("L1_a", true);
    }

    [Fact]
    public void A_large_pack_heals_ten_then_recharges_one_slice_past_each_twelfth_of_45_seconds()
    {
        Activate(45);
        _clock.CurrentTime = 100;
        Touch();
        Assert.Equal([10], _healed);
        Assert.Equal("00.00%", _pack.text!.Text);
        Assert.True(_pack.ChartTr!.ActiveSelf);
        Assert.False(_pack.HealthTr!.ActiveSelf);

        // A slice is 45 / 12 = 3.75 s. At exactly 3.75 s none shows yet, because the limit has to
        // be passed, not just reached.
        _clock.CurrentTime = 103.75f;
        _f.Host.RunFrames(2);
        Assert.Equal(0, SlicesShown);
        _clock.CurrentTime = 103.76f;
        _f.Host.RunFrames(1);
        Assert.Equal(1, SlicesShown);
        // 3.76 / 45 is 8.356 %, shown as 08.40%: one decimal is kept and the second is filled with
        // a zero.
        Assert.Equal("08.40%", _pack.text.Text);

        // Back after a while: one slice per frame catches up; the twelfth waits for the clock to pass 145.
        _clock.CurrentTime = 145f;
        // More frames than the ten slices still to come, so the count stops at 11 because of the
        // clock and not for want of frames.
        _f.Host.RunFrames(20);
        Assert.Equal(11, SlicesShown);
        Assert.True(_pack.bIsPickedUp);
        Assert.Equal("100.00%", _pack.text.Text);
        // At 100 % but not yet ready, a touch still heals nothing.
        Touch();
        Assert.Single(_healed);

        _clock.CurrentTime = 145.01f;
        _f.Host.RunFrames(1);
        Assert.False(_pack.bIsPickedUp);
        Assert.True(_pack.HealthTr.ActiveSelf);
        Assert.False(_pack.ChartTr.ActiveSelf);
        // Ready again, the station heals a second time without the player leaving the sector.
        Touch();
        Assert.Equal([10, 10], _healed);
    }

    [Fact]
    public void Only_an_active_drawn_ready_station_heals()
    {
        Touch();
        Assert.Empty(_healed);                       // not used by the stage
        HealthPackManager.SetupStage([_pack], [("H1_big", 30)]);
        Touch();
        Assert.Empty(_healed);                       // not drawn: the player is in none of its sectors
        Enter("elsewhere", true);
        Touch();
        Assert.Empty(_healed);                       // a sector it does not list changes nothing
        Enter("L1_b", true);
        Assert.True(_pack.bIsPackVisisble);
        Touch();
        Assert.Equal([10], _healed);
        Touch();
        Assert.Single(_healed);                      // recharging
        // Leaving the sector hides the recharge chart as well, although the recharge has not
        // ended.
        Enter("L1_b", false);
        Assert.False(_pack.bIsPackVisisble);
        Assert.False(_pack.ChartTr!.ActiveSelf);
    }

    [Fact]
    public void The_stage_list_turns_on_the_named_stations_with_whole_seconds_and_a_fresh_stage_makes_them_ready()
    {
        Activate(30.7f);
        // The fraction is dropped, not rounded: 30.7 would round to 31.
        Assert.Equal(30f, _pack.WaitTime);
        Assert.Equal(HealthPackManager.Health_Pack_Large, _pack.HealthAmount);
        Touch();
        Assert.True(_pack.bIsPickedUp);
        // Set up again while recharging, the station is ready at once. The result files H1_big
        // under the key H1.
        var filed = HealthPackManager.SetupStage([_pack], [("H1_big", 45)]);
        Assert.Same(_pack, Assert.Single(filed["H1"]));
        Assert.False(_pack.bIsPickedUp);
        // A station that the new stage does not list is switched off.
        HealthPackManager.SetupStage([_pack], []);
        Assert.False(_pack.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, "00.00%"), InlineData(8.3f, "08.30%"), InlineData(100f, "100.00%")]
    public void The_percentage_has_two_integer_digits_at_least_and_two_decimals(float value, string text) =>
        Assert.Equal(text, HealthPackManager.Percent(value));
}
