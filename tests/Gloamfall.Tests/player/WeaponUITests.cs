/*
 * Runs the weapon display inside a headless game and checks ammunition, reload turns, recoil, hit
 * markers, visibility and the crosshair. Most tests build a WeaponScene, whose driver updates the
 * display on each physics step, then set public state or call through the GF_E hub, run frames and
 * read the state back. What takes time, such as a reload, a weapon switch or a recoil phase, moves
 * on only while the host runs, so measured times carry a tolerance. A scene is disposed at the end
 * of its test, before the next one uses the static hub.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Player;

namespace Gloamfall.Tests.Player;

/// <summary>
/// xUnit runs the tests of one collection one after another; GF_E is static, so tests running side
/// by side would hear each other's events.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class WeaponUITests
{
    // Reload time, clip, reserve before; the clip after each 0.2 s turn would be too fine, so: seconds to a full
    // clip (or to the reserve's end), the clip and the reserve then.
    public static TheoryData<float, int, int, double, int, int> Reloads => new()
    {
        { 0.75f, 7, 263, 1.4, 7, 256 }, // p = 0.107: one bullet every 0.2 s
        { 0.1f, 7, 263, 0.1, 7, 256 },  // under 0.2 s: the whole clip in one turn
        { 0.75f, 7, 3, 0.6, 3, 0 },     // the reserve runs out first
        { 0.3f, 12, 100, 0.4, 12, 88 }, // p = 0.025: eight bullets every 0.2 s
    };

    /// <summary>
    /// The last turn may load less than a full share yet still takes its 0.2 s. In the fourth case
    /// 0.3 / 12 = 0.025 s a bullet, so a turn carries eight; the first leaves four to load and the
    /// second ends at 0.4 s, not 0.3 s.
    /// </summary>
    [Theory, MemberData(nameof(Reloads))]
    public void Reloading_loads_in_turns_until_the_clip_is_full_or_the_reserve_is_empty(float reload, int clip, int reserve, double seconds, int clipAfter, int reserveAfter)
    {
        using var s = new WeaponScene(WeaponScene.Weapon("w", reload: reload, clip: clip, capacity: clip + reserve));
        s.Ui.CurReserevedAmmo = reserve;
        s.Ui.CurAmmo = 0;
        s.Ui.StartReload(true);
        // Read straight after the start, because later turns overwrite the same field.
        float start = s.Ui.ReloadStartTime;
        Assert.True(s.Host.RunUntil(() => !s.Ui.bIsReloading, 5));
        Assert.Equal((clipAfter, reserveAfter), (s.Ui.CurAmmo, s.Ui.CurReserevedAmmo));
        // The last turn restarted the turn clock: its time is when the clip was filled.
        Assert.Equal(seconds, s.Ui.ReloadStartTime - start, 0.021);
    }

    /// <summary>
    /// The scene starts on the first weapon, so the 2 written below belongs to a. Three switches
    /// come back to it and must find that 2, not a full clip.
    /// </summary>
    [Fact]
    public void Each_weapon_keeps_its_ammunition_across_switches_and_the_switch_cycles_over_the_weapons_held()
    {
        using var s = new WeaponScene(WeaponScene.Weapon("a"), WeaponScene.Weapon("b", clip: 12), WeaponScene.Weapon("c", clip: 30));
        s.Ui.CurAmmo = 2;
        var names = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            s.Ui.ChangeWeapon();
            // A switch takes time; the next one is asked for only once this one has ended, within
            // 2 s.
            Assert.True(s.Host.RunUntil(() => !s.Ui.bIsChangingWeapon, 2));
            names.Add(s.Ui.CurWeaponNameSelected);
            // After the first switch b is in hand, so this 5 must turn up in b's entry of the
            // equipped list once c has replaced it.
            if (i == 0) s.Ui.CurAmmo = 5;
        }
        // Three definitions: b, c, then back to a (never a fourth index).
        Assert.Equal(["b", "c", "a"], names);
        Assert.Equal((2, 7), (s.Ui.CurAmmo, s.Ui.ClipSize));
        Assert.Equal("1/3", s.Ui.BtnSwitchText!.Text);
        Assert.Equal(5, s.Ui.WeaponEqupiedList.Single(w => w.WeaponName == "b").CurClipAmmoLeft);
    }

    /// <summary>
    /// The cases fit a half-size of 0.0775 − 0.0026 × range with a floor of 0.0125: range 1 gives
    /// 0.0749, 12.5 gives 0.045, and 25 already reaches the floor that 1025 shares.
    /// </summary>
    [Theory]
    [InlineData(1025f, 0.0125f)]
    [InlineData(25f, 0.0125f)]
    [InlineData(1f, 0.0749f)]
    [InlineData(12.5f, 0.045f)]
    public void The_crosshair_shrinks_with_the_weapon_s_range(float range, float r)
    {
        using var s = new WeaponScene();
        s.Ui.SetTargetUISize(range);
        var t = s.Ui.TargetImgRect!;
        Assert.Equal(0.5f - r, t.AnchorMin.X, 4);
        Assert.Equal(0.5f + r, t.AnchorMax.Y, 4);
    }

    /// <summary>
    /// Negative values move the view up. The weapon kicks by 2, grows by 0.5 a shot, recovers half
    /// and fires every 0.25 s.
    /// </summary>
    [Fact]
    public void A_held_burst_grows_its_recoil_and_each_shot_kicks_then_recovers_within_its_phases()
    {
        using var s = new WeaponScene(WeaponScene.Weapon("w"));
        var ui = s.Ui;
        ui.DetermineRecoil();
        Assert.Equal((-2f, 0.5f, -2f), (ui.Y_Recoil, ui.RecoilMultiplyV2.Y, ui.RecoilAddUpV2.Y));
        ui.DetermineRecoil();
        // The second kick is 2 × (1 + 0.5) = 3, and the running sum is −2 − 3 = −5.
        Assert.Equal((-3f, -5f), (ui.Y_Recoil, ui.RecoilAddUpV2.Y));
        // Both values are speeds. The sum of 5 is spread over 35% of the fire interval, 5 / 0.0875
        // ≈ 57.1 a second upward; half of it returns over the other 65%, 2.5 / 0.1625 ≈ 15.4 a
        // second.
        Assert.Equal(-5f / (0.25f * 0.35f), ui.RecoilUpwardValue, 3);
        Assert.Equal(5f * 0.5f / (0.25f * 0.65f), ui.RecoveryUpwardValue, 3);
        ui.OnButtonUp();
        Assert.Equal(Vector2.Zero, ui.RecoilAddUpV2 + ui.RecoilMultiplyV2);

        // Phase lengths: recoil 0.0875 s, recovery 0.1625 s; the view moves up, then back down.
        ui.DetermineRecoil();
        float start = s.Host.Time.PhysicsTime;
        var phases = new List<(float t, float up)>();
        // The one second limit ends the loop even if the movement never stops; the range checks
        // below would then fail.
        while (ui.HasMovementValue() && s.Host.Time.PhysicsTime - start < 1)
        {
            s.Host.RunFrames(1);
            phases.Add((s.Host.Time.PhysicsTime - start, ui.GetUpValue()));
        }
        // The first sample that no longer points up marks the change from recoil to recovery.
        // Sampling once a frame finds it late, hence the slack of 0.04 s.
        float recoilEnd = phases.First(p => p.up >= 0).t, end = phases.Last().t;
        Assert.InRange(recoilEnd, 0.0875f, 0.0875f + 0.04f);
        Assert.InRange(end - recoilEnd, 0.1625f - 0.04f, 0.1625f + 0.04f);
        Assert.All(phases.TakeWhile(p => p.t < 0.08f), p => Assert.True(p.up < 0));
    }

    [Fact]
    public void Holding_fire_shoots_every_fire_rate_and_an_empty_clip_reloads_only_with_a_reserve()
    {
        // A capacity equal to the clip leaves nothing in reserve, so the weapon can empty itself
        // but not reload.
        using var s = new WeaponScene(WeaponScene.Weapon("w", clip: 7, capacity: 7));
        s.Ui.OnButtonDown();
        s.Host.RunSeconds(1.0);
        // Shots at 0, 0.25, 0.5, 0.75 (one frame late at worst).
        Assert.InRange(s.Ui.CurAmmo, 7 - 5, 7 - 4);
        // Seven shots at 0.25 s are over after about 1.5 s, so by now the clip has been empty for
        // a while with the button still held.
        s.Host.RunSeconds(2);
        Assert.Equal((0, 0, false), (s.Ui.CurAmmo, s.Ui.CurReserevedAmmo, s.Ui.bIsReloading));

        // Nobody calls StartReload here: the display's own update must notice the new reserve,
        // start the reload and stop the firing.
        s.Ui.CurReserevedAmmo = 4;
        s.Host.RunFrames(2);
        Assert.True(s.Ui.bIsReloading);
        Assert.False(s.Ui.bIsFiring);
    }

    [Fact]
    public void Hits_on_enemies_take_markers_from_a_pool_of_ten_that_a_reset_frees()
    {
        using var s = new WeaponScene(WeaponScene.Weapon("w"));
        s.Ui.EnemyHealthNum = 20;
        s.Ui.EnemyHealth = 20;
        // An untagged box on the crosshair's ray is a hit, but costs no health and shows no
        // marker.
        var wall = s.Target("Untagged");
        s.Ui.RayCastForEnemy();
        Assert.NotNull(s.Ui.RaycastHit3d);
        Assert.Equal(20, s.Ui.EnemyHealth);
        Assert.DoesNotContain(s.Ui.BulletImpactScriptL, b => b.IsAnimating);

        // The wall has to go first, since the enemy is placed at the same distance on the same
        // ray.
        s.Host.Destroy(wall);
        s.Target(Q_WeaponUI.EnemyTag);
        // No frames run between the shots, so no marker finishes and returns to the pool. The
        // eleventh hit finds none free but still counts: 20 − 11 = 9.
        for (int i = 0; i < 11; i++) s.Ui.RayCastForEnemy();
        Assert.Equal(10, s.Ui.BulletImpactScriptL.Count(b => b.IsAnimating));
        Assert.Equal(9, s.Ui.EnemyHealth);
        Assert.Equal("9/20", s.Ui.EnemyText!.Text);

        GF_E.OnInGameUIResetFunc();
        Assert.DoesNotContain(s.Ui.BulletImpactScriptL, b => b.IsAnimating);
        s.Ui.RayCastForEnemy();
        Assert.Single(s.Ui.BulletImpactScriptL, b => b.IsAnimating);
    }

    [Theory]
    [InlineData(0f, 0.4f, 0.35f, 0.4f)]
    [InlineData(0.3f, 0f, 0.3f, 0.5f)]
    public void A_marker_s_size_bounds_of_zero_read_as_the_defaults(float min, float max, float lo, float hi)
    {
        using var s = new WeaponScene();
        var b = s.Ui.BulletImpactScriptL[0];
        // The sizes are random, so one draw would prove little.
        for (int i = 0; i < 20; i++)
        {
            b.Show(false, 0.1f, min, max);
            Assert.InRange(b.RandSizeX, lo, hi);
            // The height may fall to 0.8 of the lower bound, for example 0.28 where the bound is
            // 0.35.
            Assert.InRange(b.RandSizeY, 0.8f * lo, hi);
        }
    }

    [Fact]
    public void Switched_off_for_the_scene_the_display_stays_hidden_and_silent()
    {
        // The scene's own display stays live beside the switched-off one and must remain the one
        // the hub returns.
        using var s = new WeaponScene();
        var off = WeaponDisplayBuilder.Build(s.Host.Scene, notActiveInGame: true);
        s.Host.RunFrames(2);
        Assert.False(off.IsQuCanvasEnabled);
        // Reads the hub's static listener fields by reflection and looks for the hidden display as
        // the target of a subscribed handler.
        Assert.DoesNotContain(GF_E.ListenerFields.Select(f => f.GetValue(null)).OfType<Delegate>().SelectMany(d => d.GetInvocationList()),
            d => ReferenceEquals(d.Target, off));
        Assert.Same(s.Ui, GF_E.OnGetWeaponUIMFunc());
    }

    [Fact]
    public void The_game_scene_holds_the_display_switched_off_so_the_player_plays_without_a_weapon()
    {
        using var f = new Flow.GameFixture();
        var game = f.BuildGame(withShip: true);
        f.Host.RunFrames(3);
        Assert.True(game.Weapon.bIsNotActiveInGame);
        Assert.False(game.Weapon.IsQuCanvasEnabled);
        // A display switched off for the scene does not answer the hub, so the getter gives null
        // and the player's movement runs with its weapon flag off.
        Assert.Null(GF_E.OnGetWeaponUIMFunc());
        Assert.False(game.Player!.Move.bIsWeaponActive);
    }

    [Fact]
    public void The_bottom_menu_s_ids_show_hide_and_grey_the_display_and_greying_waits_for_it_to_be_shown()
    {
        using var s = new WeaponScene();
        GF_E.OnUIPressDownFunc(Q_WeaponUI.HIDE_WEAPON_GAME_UI);
        Assert.False(s.Ui.IsQuCanvasEnabled);
        // Greying a hidden display has no effect: the fire button stays interactable.
        GF_E.OnUIPressDownFunc(Q_WeaponUI.DISABLE_WEAPON_BUTTONS_GAME_UI);
        Assert.True(s.Ui.FireGunBtn!.Interactable);

        GF_E.OnUIPressDownFunc(Q_WeaponUI.SHOW_WEAPON_GAME_UI);
        Assert.True(s.Ui.IsQuCanvasEnabled && s.Ui.IsInteractive);
        GF_E.OnUIPressDownFunc(Q_WeaponUI.DISABLE_WEAPON_BUTTONS_GAME_UI);
        Assert.False(s.Ui.FireGunBtn.Interactable || s.Ui.IsInteractive);
        // Calls the handler directly, past the greyed button, so the display itself has to refuse
        // the shot.
        s.Ui.OnButtonDown();
        Assert.False(s.Ui.bIsFiring);
        GF_E.OnUIPressDownFunc(Q_WeaponUI.ACTIVATE_WEAPON_BUTTONS_GAME_UI);
        Assert.True(s.Ui.FireGunBtn.Interactable);

        GF_E.OnHideUIPuzzleModeFunc(true);
        Assert.False(s.Ui.IsQuCanvasEnabled);

        // With banners the display leaves the top strip free, and aims at the centre of what is left.
        GF_E.OnSetAdFreeModeFunc(false);
        // With banners on, the reset lays the display out at 0.85 of the height, and the aim moves
        // to half of that, 0.425. Going back to ad-free restores the full height without another
        // reset.
        GF_E.OnResetGameFunc(true);
        Assert.Equal((0.85f, 0.425f), (s.Ui.MainParTr!.AnchorMax.Y, s.Ui.CenterTargetV2.Y), new Near(0.001f));
        GF_E.OnSetAdFreeModeFunc(true);
        Assert.Equal(1f, s.Ui.MainParTr.AnchorMax.Y);
    }
}
