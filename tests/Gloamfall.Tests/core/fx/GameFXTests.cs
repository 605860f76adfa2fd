/*
 * Tests the screen and world effects by raising effect names on the GF_E hub, running the headless
 * host for a set time and looking at what is switched on. The constructor builds the effect layer
 * in the fixture's scene and waits until it is ready. State then sums up the images and objects as
 * one string, which the tables compare after each delay. Plain names and names with values travel
 * by separate events, and some effects answer to only one of them. The remaining tests follow
 * alpha levels, restarts and overlapping effects through time.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Core.Fx;

[Collection(GlobalStateCollection.Name)]
public sealed class GameFXTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly HeadlessHost _host;
    private readonly GameFXManager _fx;

    public GameFXTests()
    {
        _host = _game.Host;
        _host.Scene.CreateObject("QuGen").AddComponent<QuGen>();
        _host.Scene.CreateObject("AssetM").AddComponent<AssetM>();
        _fx = GameFXLayer.Build(_host.Scene);
        // The references are filled in while frames run, so the tests may not touch the manager
        // before this wait succeeds; a layer that fails to load stops here with a clear assertion.
        Assert.True(_host.RunUntil(() => _fx.StrikeChance is not null && _fx.ZapFXObj_1 is not null, 1));
        _host.RunFrames(2);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A set counts as lit when its first two images are both enabled; later images are not looked
    /// at.
    /// </summary>
    private static bool Lit(UiImage[] set) => set.Take(2).All(i => i.Enabled);

    /// <summary>What is on, in a fixed order, so a table can name the expected state in one string.</summary>
    private string State()
    {
        var on = new List<string>();
        void Add(bool b, string name) { if (b) on.Add(name); }
        Add(_fx.SolidRectImg!.Enabled, "solid");
        Add(_fx.BoarderHaloImg!.Enabled, "halo");
        Add(_fx.FXScreenText!.Enabled, "text");
        Add(Lit(_fx.StrokeImg01Arr), "s1");
        Add(Lit(_fx.StrokeImg02Arr), "s2");
        Add(Lit(_fx.StrokeImg03Arr), "s3");
        Add(Lit(_fx.StrokeImg04Arr), "s4");
        Add(_fx.PoisonFXObj_1!.ActiveSelf, "poison");
        Add(_fx.ZapFXObj_1!.ActiveSelf, "zap");
        Add(_fx.FX_SpaceTravel!.ActiveSelf, "travel");
        Add(_fx.FX_EngineFire_1!.ActiveSelf, "fireL");
        Add(_fx.FX_EngineFire_2!.ActiveSelf, "fireR");
        Add(_fx.FX_Heal!.ActiveSelf, "heal");
        Add(_fx.FX_LeftRotator!.ActiveSelf, "rotL");
        Add(_fx.FX_RightRotator!.ActiveSelf, "rotR");
        return string.Join(' ', on);
    }

    /// <summary>
    /// Pairs of times bracket an ending: the gas is on at 1.7 s and gone at 1.8 s, and the fading
    /// dashes are gone at 1.8 s while the plain ones still stand at 4 s. Rows with an empty state
    /// near the end hold names that do nothing through this event, null and unknown ones included.
    /// </summary>
    [Theory]
    [InlineData("FX_StrikeFourDashes", 1.1, "s1 s2 s3 s4")]
    [InlineData("FX_StrikeFourDashes", 4.0, "s1 s2 s3 s4")]
    [InlineData("FX_StrikeFourDashesFade", 1.1, "s1 s2 s3 s4")]
    [InlineData("FX_StrikeFourDashesFade", 1.8, "")]
    [InlineData("FX_PoisenGas", 1.7, "poison")]
    [InlineData("FX_PoisenGas", 1.8, "")]
    [InlineData("FX_YellowZap", 2.1, "zap")]
    [InlineData("FX_RedZap", 2.2, "")]
    [InlineData("FX_GameOver", 3.0, "solid halo")]
    [InlineData("FX_BlackOutOxy", 0.5, "halo")]
    [InlineData("FX_ShowSpaceTravel", 0.1, "travel")]
    [InlineData("FX_ShowLeftEngineFire", 0.1, "fireL")]
    [InlineData("FX_ShowRightEngineFire", 0.1, "fireR")]
    [InlineData("FX_ShowHeal", 0.1, "heal")]
    [InlineData("FX_LeftRotator_On", 0.1, "rotL")]
    [InlineData("FX_RightRotator_On", 0.1, "rotR")]
    [InlineData("FX_WhiteFadeTransition", 0.1, "")]
    [InlineData("FX_CameraShake", 0.1, "")]
    [InlineData("FX_RedBoarderBeat", 0.1, "")]
    [InlineData("no_such_effect", 0.1, "")]
    [InlineData(null, 0.1, "")]
    public void A_plain_effect_name_reaches_its_effect(string? name, double after, string expected)
    {
        GF_E.OnGF_FXFunc(name!);
        _host.RunSeconds(after);
        Assert.Equal(expected, State());
    }

    /// <summary>
    /// The same names can behave differently here: the red beat and the white fade now show, while
    /// the four dashes do nothing. For the black fade value2 is its length, so 0.5 is still on at
    /// 0.1 s and over at 0.6 s.
    /// </summary>
    [Theory]
    [InlineData("FX_RedBoarderBeat", 4f, 0f, 0.1, "halo")]
    [InlineData("FX_FadeToBlackTransition", 0.5f, 0f, 0.1, "solid")]
    [InlineData("FX_FadeToBlackTransition", 0.5f, 0f, 0.6, "")]
    [InlineData("FX_WhiteFadeTransition", 1f, 0f, 0.1, "solid halo")]
    [InlineData("FX_StrikeFourDashes", 4f, 0f, 1.1, "")]
    [InlineData(null, 4f, 0f, 0.1, "")]
    public void A_parameter_effect_name_reaches_its_effect(string? name, float value2, float value1, double after, string expected)
    {
        GF_E.OnGF_FXExtraValueFunc(name!, value2, value1);
        _host.RunSeconds(after);
        Assert.Equal(expected, State());
    }

    [Fact]
    public void Switch_offs_undo_their_effects_and_world_effects_switch_only_on_a_change()
    {
        foreach (var n in new[] { "FX_ShowLeftEngineFire", "FX_ShowRightEngineFire", "FX_ShowSpaceTravel", "FX_LeftRotator_On", "FX_RightRotator_On", "FX_StrikeFourDashes", "FX_PoisenGas" })
            GF_E.OnGF_FXFunc(n);
        // At 1.2 s the dashes are lit and the gas, which lasts past 1.7 s, is still on, so both
        // belong to the state expected below.
        _host.RunSeconds(1.2);
        // A repeated show must not restart the fire.
        int fireParticles = _fx.FX_EngineFire_1!.GetComponent<ParticleEmitter>()!.Particles.Count;
        GF_E.OnGF_FXFunc("FX_ShowLeftEngineFire");
        // No frame runs between the two counts, so only a restart of the emitter could change the
        // number.
        Assert.Equal(fireParticles, _fx.FX_EngineFire_1!.GetComponent<ParticleEmitter>()!.Particles.Count);

        GF_E.OnGF_FXFunc("FX_LeftRotator_Off");
        GF_E.OnGF_FXFunc("FX_HideRightEngineFire");
        Assert.Equal("s1 s2 s3 s4 poison travel fireL rotR", State());
        GF_E.OnGF_FXFunc("FX_DisactivateAll");
        Assert.Equal("rotR", State()); // the rotators and the heal are not particle effects to switch off
    }

    [Fact]
    public void The_heal_restarts_every_time()
    {
        var heal = _fx.FX_Heal!.GetComponent<ParticleEmitter>()!;
        GF_E.OnGF_FXFunc("FX_ShowHeal");
        _host.RunSeconds(0.9);
        // Some particles must have died by now, or the full count after the second show would
        // prove nothing.
        Assert.True(heal.Particles.Count < heal.BurstCount);
        GF_E.OnGF_FXFunc("FX_ShowHeal");
        // The restart has to fill the burst within the call itself, as no frame runs before this
        // check.
        Assert.Equal(heal.BurstCount, heal.Particles.Count);
    }

    [Fact]
    public void A_counted_pulse_beats_its_number_of_halves_then_hides_the_halo()
    {
        var halo = _fx.BoarderHaloImg!;
        GF_E.OnGF_FXExtraValueFunc("FX_RedBoarderBeat", 4f, 0f);
        // A counted pulse starts at its dim end, alpha 45/255 or about 0.18, before any frame has
        // run.
        Assert.Equal(45f / 255f, halo.Color.A, 3);
        Assert.Equal(_fx.C_RedDarkBlood.ToUiColor() with { A = 45f / 255f }, halo.Color);
        _host.RunSeconds(0.65);
        Assert.Equal(0.9f, halo.Color.A, 2); // bright after one half
        _host.RunSeconds(0.65);
        Assert.Equal(45f / 255f, halo.Color.A, 2); // dim again
        // This brings the time to 2.45 s, just short of the 2.6 s that four halves of 0.65 s take,
        // so the halo must still be on.
        _host.RunSeconds(1.15);
        Assert.True(halo.Enabled);
        _host.RunSeconds(0.15); // four halves of 0.65 s are over
        Assert.False(halo.Enabled);
        Assert.Null(_fx.TempBoardeHaloTw_1);
    }

    [Fact]
    public void An_endless_pulse_beats_until_stopped()
    {
        var halo = _fx.BoarderHaloImg!;
        // A count of -1 means no end.
        GF_E.OnGF_FXExtraValueFunc("FX_RedBoarderBeat", -1f, 0f);
        _host.RunSeconds(20);
        Assert.True(halo.Enabled);
        // After 20 s the phase of the beat is not worked out, so only its range is checked. The
        // floor of 150/255, about 0.59, lies well above the 0.18 where a counted pulse starts.
        Assert.InRange(halo.Color.A, 150f / 255f - 0.01f, 0.96f);
        GF_E.OnGF_FXFunc("FX_RedBloodBoarderStop");
        Assert.False(halo.Enabled);
        // Time runs on after the stop to show that no leftover tween switches the halo back on.
        _host.RunSeconds(2);
        Assert.False(halo.Enabled);
    }

    [Fact]
    public void The_black_fade_of_the_shop_is_black_at_once_and_clear_after_its_time()
    {
        var solid = _fx.SolidRectImg!;
        GF_E.OnGF_FXExtraValueFunc("FX_FadeToBlackTransition", 0.5f, 0f);
        // Checked before any frame runs, because the screen has to be covered from the moment of
        // the call.
        Assert.True(solid.Enabled);
        Assert.Equal(UiColor.Black, solid.Color);
        _host.RunSeconds(0.25);
        Assert.InRange(solid.Color.A, 0.05f, 0.95f);
        // The total is now 0.55 s, past the fade's 0.5 s, so the image must be switched off and
        // not merely transparent.
        _host.RunSeconds(0.3);
        Assert.Equal(0f, solid.Color.A);
        Assert.False(solid.Enabled);
    }

    [Fact]
    public void A_strike_clearing_switches_off_the_most_recent_strikes_sets()
    {
        _fx.DoStrikeFX(3, true);      // sets 03, 04, 01
        _host.RunSeconds(1);
        _fx.DoStrikeFX(1, true);      // set 03
        _host.RunSeconds(0.8);        // the first clearing (1.75 s) took set 03 only
        Assert.Equal("s1 s4", State());
        // The second strike's own clearing, due at 1 + 1.75 = 2.75 s, has passed by 3.3 s; set 03
        // is already off, so the state does not change.
        _host.RunSeconds(1.5);
        Assert.Equal("s1 s4", State());
    }

    [Fact]
    public void A_new_flash_kills_the_running_pulse()
    {
        GF_E.OnGF_FXExtraValueFunc("FX_RedBoarderBeat", -1f, 0f);
        // The tween is fetched before the flash, since the field may hold something else
        // afterwards; the test needs the old one to see that it was killed.
        var pulse = _fx.TempBoardeHaloTw_1!;
        GF_E.OnGF_FXFunc("FX_GameOver");
        Assert.False(pulse.IsActive);
        Assert.Equal("Game Over", _fx.FXScreenText!.Text);
        _host.RunSeconds(2);
        Assert.Equal(1f, _fx.SolidRectImg!.Color.A, 3); // the screen ends dark
    }
}
