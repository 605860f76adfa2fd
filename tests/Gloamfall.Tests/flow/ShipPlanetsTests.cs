using System.Numerics;
using Gloamfall.Flow;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Flow;

/// <summary>The planets placed from the whole trip's progress and the sun's glow, on the travel controller alone.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ShipPlanetsTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly SpaceshipController _ship;
    private readonly SceneObject _mars, _earth, _disc, _glow;

    public ShipPlanetsTests()
    {
        ProcessState.ResetAll();
        _host = new HeadlessHost();
        var scene = _host.Scene;
        _mars = scene.CreateObject("Mars");
        _earth = scene.CreateObject("Earth");
        _disc = scene.CreateObject("disc");
        _glow = scene.CreateObject("glow");
        _glow.LocalScale = new Vector3(1.2f);
        _glow.LocalEulerAngles = new Vector3(0, 0, 10);
        _ship = scene.CreateObject("ship").AddComponent<SpaceshipController>();
        _ship.MarsPlanetTr = _mars;
        _ship.EarthPlanetTr = _earth;
        _ship.SunSprites = [_disc.AddComponent<SpriteRenderer>(), _glow.AddComponent<SpriteRenderer>()];
        _host.RunFrames(1);
    }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.ResetAll();
    }

    private void At(int stage, float km)
    {
        _ship.CurStageNum = stage;
        _ship.StageDistanceTravelled = km;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 2e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    // Trip share, then Mars (position, scale) and Earth (position, scale with x mirrored), on the default vectors.
    public static TheoryData<int, float, float, float[], float[]> Placements => new()
    {
        // 0 and 1 % both read as 1 % for Mars (the share is clamped to 1..100); Earth is at its far end and largest.
        { 0, 0f, 0f, [-62, 249.38f, 786.02f, 1.65231f], [-55, 49, -800, 179] },
        { 0, 546_000f, 1f, [-62, 249.38f, 786.02f, 1.65231f], [-55.12f, 49, -796.16f, 177.21f] },
        // Half way through the trip at the start of stage 16, Earth still at its first near size.
        { 16, 0f, 50f, [-62, 121, 591, 43.4155f], [-61, 49, -608, 89.5f] },
        // Stage 16 after 241 ticks: 28,156,514 km of 54,600,000.
        { 16, 856_514f, 51.57f, [-62, 252 - 0.5157f * 262, 790 - 0.5157f * 398, 0.8f + 0.5157f * 85.231f], [-67 + 0.4843f * 12, 49, -416 - 0.4843f * 384, 0.4843f * 179] },
        // Stage 17 starts at 53.125 %, brought to 53.12 (halves to even); Earth now takes its second near size.
        { 17, 0f, 53.12f, [-62, 252 - 0.5312f * 262, 790 - 0.5312f * 398, 0.8f + 0.5312f * 85.231f], [-67 + 0.4688f * 12, 49, -416 - 0.4688f * 384, 0.4688f * 24] },
        // Arrival: Mars at its near vector, Earth at 1 % of its way, of its second near size.
        { 31, 1_706_250f, 100f, [-62, -10, 392, 86.031f], [-66.88f, 49, -419.84f, 0.24f] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_planets_stand_where_the_trip_share_puts_them(int stage, float km, float percent, float[] mars, float[] earth)
    {
        At(stage, km);
        _ship.SetAllPlanetsPos(false);

        Assert.Equal(percent, _ship.TempTotalTravelPer, 3);
        Near(new Vector3(mars[0], mars[1], mars[2]), _mars.LocalPosition);
        Near(new Vector3(mars[3]), _mars.LocalScale);
        Near(new Vector3(earth[0], earth[1], earth[2]), _earth.LocalPosition);
        Near(new Vector3(-earth[3], earth[3], earth[3]), _earth.LocalScale);
    }

    [Fact]
    public void An_unknown_planet_name_moves_nothing()
    {
        _mars.LocalPosition = new Vector3(1, 2, 3);
        _ship.SetPlanetPositions(50, "venus", false);
        _ship.SetPlanetPositions(50, "Mars", false);
        Assert.Equal(new Vector3(1, 2, 3), _mars.LocalPosition);
    }

    /// <summary>Mars's remaining way to the arrival place, as a share of where it started.</summary>
    private float MarsLeft(Vector3 from) =>
        Vector3.Distance(_mars.LocalPosition, new Vector3(-62, -10, 392)) / Vector3.Distance(from, new Vector3(-62, -10, 392));

    private Vector3 StartFarAndAimAtArrival()
    {
        At(0, 0);
        _ship.SetAllPlanetsPos(false);
        var from = _mars.LocalPosition;
        At(31, 1_706_250f);
        return from;
    }

    [Fact]
    public void While_the_ship_moves_each_frame_closes_a_thirtieth_of_the_way_and_a_stop_holds_the_planets()
    {
        var from = StartFarAndAimAtArrival();
        _ship.SetShipMoving(true, false);
        float afterStart = MarsLeft(from);
        // The first pass comes with the start, on the fixed frame time of 1/30 s.
        Assert.Equal(29f / 30f, afterStart, 4);
        _host.RunFrames(10);
        Assert.Equal(MathF.Pow(29f / 30f, 11), MarsLeft(from), 4);

        _ship.SetShipMoving(false, false);
        var held = _mars.LocalPosition;
        _host.RunFrames(5);
        Assert.Equal(held, _mars.LocalPosition);

        // Paused frames leave the planets where they are, and the loop goes on after the pause.
        _ship.SetShipMoving(true, false);
        GF.GameManager.IS_GAME_PAUSED = true;
        var paused = _mars.LocalPosition;
        _host.RunFrames(5);
        Assert.Equal(paused, _mars.LocalPosition);
        GF.GameManager.IS_GAME_PAUSED = false;
        _host.RunFrames(1);
        Assert.NotEqual(paused, _mars.LocalPosition);
    }

    [Theory]
    [InlineData("stop and start in one frame")]
    [InlineData("stop, a frame, start")]
    [InlineData("forced start while moving")]
    public void Only_one_planet_loop_runs_across_stops_and_starts(string how)
    {
        var from = StartFarAndAimAtArrival();
        _ship.SetShipMoving(true, false);
        _host.RunFrames(4);
        switch (how)
        {
            case "stop and start in one frame":
                _ship.SetShipMoving(false, false);
                _ship.SetShipMoving(true, false);
                break;
            case "stop, a frame, start":
                _ship.SetShipMoving(false, false);
                _host.RunFrames(1);
                _ship.SetShipMoving(true, false);
                break;
            default:
                _ship.SetShipMoving(true, true);
                break;
        }
        float before = MarsLeft(from);
        _host.RunFrames(10);
        // Ten passes of one loop; a second loop would have made twenty.
        Assert.Equal(before * MathF.Pow(29f / 30f, 10), MarsLeft(from), 4);
    }

    [Fact]
    public void The_glow_breathes_and_turns_without_end_from_the_second_suns_start_pose()
    {
        _ship.StartSunGlowAnim(true);
        var scale = _ship.SunGlowScaleTw!;
        var turn = _ship.SunGlowEulerTw!;
        Assert.Equal((-1, LoopType.Yoyo, 4.5f), (scale.Loops, scale.LoopType, scale.Duration));
        Assert.Equal((-1, LoopType.Yoyo, 60.75f), (turn.Loops, turn.LoopType, turn.Duration));
        Assert.Null(_ship.SunGlowAlphaTw);
        Assert.Same(_glow, _ship.SunsTrArr![1]);

        _host.RunSeconds(4.5);
        Near(new Vector3(1.2f - 0.345f), _glow.LocalScale, 0.01f);
        _host.RunSeconds(4.5);
        Near(new Vector3(1.2f), _glow.LocalScale, 0.01f);
        _host.RunSeconds(60.75 - 9);
        Assert.Equal(190f, _glow.LocalEulerAngles.Z, 0.5f);
        // Back and forth: the second sweep turns it back.
        _host.RunSeconds(60.75);
        Assert.Equal(10f, _glow.LocalEulerAngles.Z, 0.5f);
        Assert.True(scale.IsActive && turn.IsActive);
        Assert.Equal(_disc.LocalScale, Vector3.One);

        // A new start stops the old tweens and begins again from the pose taken the first time.
        _host.RunSeconds(2);
        _ship.StartSunGlowAnim(true);
        Assert.False(scale.IsActive || turn.IsActive);
        Near(new Vector3(1.2f), _glow.LocalScale, 1e-5f);
        Assert.Equal(10f, _glow.LocalEulerAngles.Z, 0.01f);

        _ship.StartSunGlowAnim(false);
        var still = _glow.LocalScale;
        _host.RunSeconds(2);
        Assert.Equal(still, _glow.LocalScale);
        Assert.Null(_ship.SunGlowScaleTw);
    }
}
