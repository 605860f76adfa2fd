/*
 * Plays out damage, healing, boosts and death on a player scene already in play, and reads the
 * results from the manager's state and from global events. The constructor subscribes recorders
 * for effects, sounds and health reports, so a test can compare what was played and in which
 * order. Damage goes in by the dealer's name, which decides the effects and, at zero health, which
 * death scene runs. The death tests add a GameManager as director and time each step of the scene
 * on the host's clock.
 */
using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Player;

/// <summary>The player's vitality in the player scene: damage by dealer, healing, boosts, face-offs, the death scene and reset.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PlayerManagerTests : IDisposable
{
    private readonly PlayerScene _s = new PlayerScene().StartPlay();
    private readonly List<string> _log = new();
    private readonly List<(int Cur, int Total)> _health = new();

    public PlayerManagerTests()
    {
        GF_E.OnGF_Fx += fx => _log.Add(fx);
        GF_E.OnGF_FXExtraValue += (fx, beats, _) => _log.Add($"{fx} {beats}");
        // Stop requests and the walking sound are left out, so the log holds the sounds that
        // belong to the event under test.
        GF_E.OnPlayGF_AudioC += (clip, _, _, play, _, _) => { if (play && clip != PlayerMoveM.WalkSound) _log.Add("sound " + clip); };
        GF_E.OnHealthChange += (c, t) => _health.Add((c, t));
        // Tests compare the whole log, so it must start empty.
        _log.Clear();
    }

    public void Dispose() => _s.Dispose();

    private PlayerManager M => _s.Manager;

    /// <summary>
    /// Effects in the order they must be played. The border beat comes first for each dealer, and
    /// FUEL_PICKUP has nothing beyond it.
    /// </summary>
    public static TheoryData<string, string[]> Dealers => new()
    {
        { "Dada", ["FX_RedBoarderBeat 4", "sound pitch_from 1_to_4", "FX_StrikeRandomDashFade"] },
        { "ENGINE_COMP", ["FX_RedBoarderBeat 4", "FX_CameraShake", "FX_RedZap", "sound sp_crash_1"] },
        { "WASTE_COMP", ["FX_RedBoarderBeat 4", "FX_CameraShake", "FX_PoisenGas", "sound sp_crash_1"] },
        { "OXYGEN_COMP", ["FX_RedBoarderBeat 4", "FX_CameraShake", "sound breathing_2"] },
        { "FUEL_PICKUP", ["FX_RedBoarderBeat 4"] },
    };

    [Theory, MemberData(nameof(Dealers))]
    public void Damage_from_a_clown_or_a_component_lowers_the_health_and_plays_the_dealer_s_effects(string dealer, string[] effects)
    {
        GF_E.OnDealDamageFunc(3, dealer);

        Assert.Equal(17, M.Health);
        Assert.Equal((17, 20), _health[^1]);
        // The border stop effect is left out of the comparison, so the rows need not list it.
        Assert.Equal(effects, _log.Where(l => l != "FX_RedBloodBoarderStop"));
        bool clown = Enum.TryParse<ClownT>(dealer, out _);
        Assert.Equal(clown, M.bIsClownDamageDealer);
        // A clown's hit sets the component to NONE_COMP, so one left over from an earlier hit
        // cannot remain.
        Assert.Equal(clown ? SpaceShipCompT.NONE_COMP : Enum.Parse<SpaceShipCompT>(dealer), M.CompDamageDealer);
    }

    /// <summary>
    /// Enum.TryParse alone would accept a number such as 3 and a comma-separated list, so these
    /// rows ask for a stricter check. The lower-case dada shows that case counts.
    /// </summary>
    [Theory]
    [InlineData("Pennywise")]
    [InlineData("3")]
    [InlineData("ENGINE_COMP,FUEL_PICKUP")]
    [InlineData("dada")]
    [InlineData("")]
    public void A_dealer_that_names_neither_a_component_nor_a_clown_does_nothing(string dealer)
    {
        GF_E.OnDealDamageFunc(5, dealer);
        Assert.Equal(20, M.Health);
        Assert.Empty(_log);
    }

    [Fact]
    public void Deep_damage_makes_the_player_weak_and_slow_with_an_endless_beat_until_healing_lifts_it()
    {
        GF_E.OnDealDamageFunc(8, "Logi");
        GF_E.OnDealDamageFunc(7, "REPAIR");

        // 20 - 8 - 7 = 5. At this health the weakness is 3, the beat runs with a count of -1 and
        // the speed drops to 2.25.
        Assert.Equal(5, M.Health);
        Assert.Equal(3, M.CurWeaknessV);
        Assert.Contains("FX_RedBoarderBeat -1", _log);
        Assert.Equal(2.25f, _s.Move.SpeedMoveCur);

        // Back at 10 the weakness eases to 2; the border stops and the speed returns to 3, though
        // health is not yet full.
        GF_E.OnHealthPackPickupFunc(5);
        Assert.Equal((10, 2), (M.Health, M.CurWeaknessV));
        Assert.Equal("FX_RedBloodBoarderStop", _log[^1]);
        Assert.Equal(3f, _s.Move.SpeedMoveCur);
        GF_E.OnHealthPackPickupFunc(6);
        // 10 + 6 + 10 would be 26, but the total of 20 caps it.
        GF_E.OnHealthPackPickupFunc(10);
        Assert.Equal((20, 1), (M.Health, M.CurWeaknessV));
    }

    /// <summary>
    /// The share is always taken of 20 and its fraction dropped: 33 % is 6.6, so the maximum
    /// becomes 26.
    /// </summary>
    [Theory]
    [InlineData(25, 25)]
    [InlineData(33, 26)]
    [InlineData(50, 30)]
    [InlineData(0, 20)]
    public void A_health_boost_raises_the_maximum_by_its_share_of_twenty_and_fills_it(int percent, int total)
    {
        // Lowers health to 14 first, so that the filling shows even in the row with a boost of 0.
        GF_E.OnDealDamageFunc(6, "Vizu");
        GF_E.OnBoosterInUseFunc(new Q_LootItem(Q_LootItem.L_HealthBoost, 1, 30, percent, ""), default);
        Assert.Equal((total, total), (M.Health, PlayerManager.CurTotalHealth));
    }

    [Fact]
    public void A_face_off_stops_the_player_and_the_attack_s_end_lets_it_walk_again()
    {
        GF_E.OnClownAttackMessegeFunc(null!, "Attack_FaceOff");
        Assert.True(_s.Move.IsPlayerMoveDisabled);
        // A message that is neither a start nor an end must leave the player stopped.
        GF_E.OnClownAttackMessegeFunc(null!, "Something else");
        Assert.True(_s.Move.IsPlayerMoveDisabled);
        GF_E.OnClownAttackMessegeFunc(null!, "Attack_Ended");
        Assert.False(_s.Move.IsPlayerMoveDisabled);
    }

    /// <summary>
    /// Null until a death test asks for the director; the other tests run without one.
    /// </summary>
    private GameManager? _director;

    /// <summary>The director starts up paused and stopped; play is resumed by hand before any damage.</summary>
    private void AddDirector()
    {
        // Lets a test call this early and RunDeath call it again without adding a second director.
        if (_director is not null) return;
        _director = _s.Host.Scene.CreateObject("GameManager").AddComponent<GameManager>();
        AssetM.Instance!.ScriptsList.Add(_director);
        // The frames let the director finish starting; the pause it sets would otherwise come
        // after the line below and undo it.
        _s.Host.RunFrames(5);
        GameManager.IS_GAME_PAUSED = false;
    }

    /// <summary>Runs until the death screen is asked for, noting when each step of the scene happened.</summary>
    private List<(string Step, float At)> RunDeath(string dealer, int damage = 20)
    {
        AddDirector();
        var steps = new List<(string, float)>();
        // Taken after the director's start, so that its frames do not count towards the scene's
        // times.
        float t0 = _s.Host.Time.Time;
        void Note(string step) => steps.Add((step, _s.Host.Time.Time - t0));
        GF_E.OnPlayGF_AudioC += (clip, _, _, play, _, _) => { if (play && clip.StartsWith("jumpScare", StringComparison.Ordinal)) Note(clip); };
        GF_E.OnShowInGameUI += (show, except) => Note($"hud {show} {except}");
        GF_E.OnDoClownScareKill += c => Note("scare " + c);
        GF_E.OnGamePaused += p => Note("paused " + p);
        bool shown = false;
        // The last step noted, and the one that ends the run.
        GF_E.OnGF_Fx += fx => { if (fx == "FX_GameOver") { Note("death screen"); shown = true; } };

        // Sent after the handlers are in place, because the first steps come at time 0, within
        // this call.
        GF_E.OnDealDamageFunc(damage, dealer);
        Assert.True(_s.Host.RunUntil(() => shown, 12));
        return steps;
    }

    [Fact]
    public void Killed_by_a_clown_the_hud_goes_at_once_the_pose_and_pause_follow_at_half_a_second_and_the_screen_at_225()
    {
        var steps = RunDeath("Sally");
        // The HUD is hidden twice: at the blow, and again just before the death screen.
        Assert.Equal(["hud False GameUI_Death_Screen", "paused True", "hud False GameUI_Death_Screen", "death screen"], steps.Select(s => s.Step));
        Assert.Equal([0f, 0.5f, 2.25f, 2.25f], steps.Select(s => s.At), new Close(0.05f));
        Assert.Equal(PState.Dead, GF_E.OnGetPlStateFunc());
        Assert.Contains("FX_StrikeFourDashes", _log);
        Assert.True(_s.Move.IsPlayerMoveDisabled);
    }

    [Theory]
    [InlineData(1, 6.9f)]
    [InlineData(2, 3.7f)]
    [InlineData(3, 3.7f)]
    public void Killed_by_a_component_a_jump_scare_plays_and_the_floor_s_clown_attacks_at_the_scare_time(int sound, float scare)
    {
        AddDirector();
        // Draw seeds until the scene picks the wanted sound: the draw is the first of the scene.
        int seed = Enumerable.Range(1, 500).First(sd => { GameRandom.InitState(sd); return GameRandom.Range(1, 4) == sound; });
        // Seeded again, because the search has used up the draw it was looking for.
        GameRandom.InitState(seed);
        // Moves the player's floor by the lift's announcement; the scare is then expected from
        // Dada. The wait lets this settle before the blow.
        GF_E.OnElevatorMoveToFunc(new System.Numerics.Vector3(0, -11, 0), "lift");
        _s.Host.RunSeconds(1.3);

        var steps = RunDeath("OXYGEN_COMP", 25);

        Assert.Equal([$"jumpScare0{sound}", "hud False GameUI_Death_Screen", "scare Dada", "paused True", "hud False GameUI_Death_Screen", "death screen"], steps.Select(s => s.Step));
        // Pause and screen are counted from the scare, 2 s and 3.75 s after it. With sound 1 the
        // screen comes at 6.9 + 3.75 = 10.65 s, inside RunDeath's limit of 12 s.
        Assert.Equal([0f, scare, scare, scare + 2f, scare + 3.75f, scare + 3.75f], steps.Select(s => s.At), new Close(0.05f));
        Assert.Contains("sound breathing_2", _log);
    }

    [Fact]
    public void While_dying_damage_is_ignored_and_a_reset_brings_the_player_back_full_and_without_state()
    {
        GF_E.OnDealDamageFunc(20, "Bucky");
        // Drops the entries of the killing blow, so anything logged from here on comes from the
        // ignored calls.
        _log.Clear();
        GF_E.OnDealDamageFunc(5, "Dada");
        // Healing is ignored as well, so a health pack cannot revive a dead player.
        GF_E.OnHealthPackPickupFunc(10);
        Assert.Equal(0, M.Health);
        Assert.Empty(_log);

        GF_E.OnResetGameFunc(true);
        Assert.Equal((20, PState.None), (M.Health, GF_E.OnGetPlStateFunc()));
        // Shows that the reset also lifts the block on damage: 20 - 5 = 15.
        GF_E.OnDealDamageFunc(5, "Dada");
        Assert.Equal(15, M.Health);
    }

    // A hide-out's or a prop's trigger left after the killing blow (the player carried out of it) announces a walk.
    [Theory]
    [InlineData(PState.Moving)]
    [InlineData(PState.Idle)]
    [InlineData(PState.Hiding)]
    public void A_dead_player_stays_dead_whatever_a_prop_announces_until_the_game_resets(PState announced)
    {
        GF_E.OnDealDamageFunc(20, "ENGINE_COMP");
        GF_E.OnEnterPlStateFunc(announced);
        Assert.Equal((0, PState.Dead), (M.Health, GF_E.OnGetPlStateFunc()));

        GF_E.OnResetGameFunc(true);
        // The same announcement is accepted after the reset, so it was the death that held it
        // back.
        GF_E.OnEnterPlStateFunc(announced);
        Assert.Equal(announced, GF_E.OnGetPlStateFunc());
    }
}

/// <summary>
/// Compares step times within a tolerance, since steps fall on whole frames.
/// </summary>
internal sealed class Close(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
    /// <summary>
    /// Times that count as equal must share a hash, so it is the same for all.
    /// </summary>
    public int GetHashCode(float v) => 0;
}
