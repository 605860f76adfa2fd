/*
 * Checks AssetM, the scene's asset registry: lookups of data assets, scene behaviours, canvases,
 * floor waypoints and templates, the readiness answer, and the fixed billboard offsets. xUnit
 * builds a new instance for each test, so every test has its own GameFixture and headless scene,
 * torn down in Dispose. Tests go through Registry, which fills a new AssetM before attaching it to
 * a scene object. The class joins the global state collection because AssetM.Instance and GF_E are
 * static, and tests of one collection do not run side by side.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;
using Gloamfall.Tests.Flow;
using Gloamfall.UI;

namespace Gloamfall.Tests.Core.Assets;

[Collection(GlobalStateCollection.Name)]
public sealed class AssetMTests : IDisposable
{
    /// <summary>
    /// Owns the host: _host is only a shortcut into it, so disposing the fixture is enough.
    /// </summary>
    private readonly GameFixture _game = new();
    private readonly HeadlessHost _host;

    public AssetMTests() => _host = _game.Host;

    public void Dispose() => _game.Dispose();

    private sealed class Director : Behaviour;
    private sealed class SpecialDirector : Behaviour;

    /// <summary>
    /// Runs setUp before AddComponent, so the lists and references are already in place when the
    /// component joins the scene. Filling them later would test a different order.
    /// </summary>
    private AssetM Registry(Action<AssetM>? setUp = null)
    {
        var reg = new AssetM();
        setUp?.Invoke(reg);
        _host.Scene.CreateObject("AssetM").AddComponent(reg);
        return reg;
    }

    /// <summary>
    /// Distinct gives one theory case per type, even where several assets share a type.
    /// </summary>
    public static TheoryData<Type> ShippedTypes => new(GameDataAssets.All.Select(a => a.GetType()).Distinct());

    /// <summary>
    /// Assert.IsType wants the exact type, so a lookup that returned a derived asset would fail
    /// here.
    /// </summary>
    [Theory, MemberData(nameof(ShippedTypes))]
    public void Every_shipped_data_asset_type_is_found(Type type) =>
        Assert.IsType(type, Registry().GetDataAsset(type));

    [Fact]
    public void The_palette_asset_is_found_by_its_type_and_an_unknown_type_fails_with_the_message()
    {
        var reg = Registry();
        Assert.Same(GameDataAssets.GfColors, reg.GetDataAsset<GfColors>());
        Assert.Same(GameDataAssets.GfColors, reg.GetScriptableObj(typeof(GfColors)));
        Assert.Same(GameDataAssets.GfColors, reg.GetScriptableObj<GfColors>());
        // Both lookups by Type share one delegate shape, so the loop holds them to the same
        // exception and the same message, which carries the short type name.
        foreach (var lookUp in new Func<Type, DataAsset>[] { reg.GetDataAsset, reg.GetScriptableObj })
        {
            var e = Assert.Throws<NullReferenceException>(() => lookUp(typeof(ProbeAsset)));
            Assert.Equal("AssetM: not found this ProbeAsset", e.Message);
        }
    }

    /// <summary>
    /// Declared only for the test, so a lookup of this type has no shipped asset to find.
    /// </summary>
    public sealed class ProbeAsset : DataAsset;

    [Fact]
    public void A_manager_is_found_by_its_exact_type_only_and_a_destroyed_first_match_fails()
    {
        var special = _host.Scene.CreateObject("special").AddComponent<SpecialDirector>();
        var first = _host.Scene.CreateObject("first").AddComponent<Director>();
        var second = _host.Scene.CreateObject("second").AddComponent<Director>();
        // Two Directors are listed, and the earlier one in the list must win.
        var reg = Registry(r => r.ScriptsList.AddRange(new Behaviour[] { special, first, second }));
        Assert.Same(first, reg.GetSceneBehaviour<Director>());
        Assert.Same(special, reg.GetSceneBehaviour(typeof(SpecialDirector)));

        // second is still alive and listed after this, yet the lookup must throw: it stops at the
        // first entry of the right type and does not go on to a later one. The frame lets the
        // destruction take effect.
        _host.Destroy(first.Owner);
        _host.RunFrames(1);
        var e = Assert.Throws<NullReferenceException>(() => reg.GetSceneBehaviour<Director>());
        Assert.Equal("AssetM: not found this Director", e.Message);
        // The registry is in the scene but not in ScriptsList, so this shows that the lookup reads
        // the list and not the scene.
        Assert.Throws<NullReferenceException>(() => reg.GetSceneBehaviour(typeof(AssetM)));
    }

    [Fact]
    public void Readiness_answers_false_before_the_first_frame_and_true_after_and_false_without_a_registry()
    {
        var reg = Registry();
        Assert.Same(reg, AssetM.Instance);
        // Instance is set as soon as the component is added, but readiness needs a frame to have
        // run. Code that asks between the two gets false.
        Assert.False(GF_E.OnIsAssetManagerFinSetupFunc());
        _host.RunFrames(1);
        Assert.True(GF_E.OnIsAssetManagerFinSetupFunc());
        // Disabling the component is enough to turn the answer back to false; the object itself
        // stays in the scene.
        reg.Enabled = false;
        Assert.False(GF_E.OnIsAssetManagerFinSetupFunc());
    }

    [Fact]
    public void A_second_registry_leaves_the_first_in_place()
    {
        var first = Registry();
        Registry();
        Assert.Same(first, AssetM.Instance);
    }

    [Fact]
    public void Canvases_follow_the_screen_mode()
    {
        var (menu, game, info) = (Canvas.Create(_host.Scene, "Menu"), Canvas.Create(_host.Scene, "Game"), Canvas.Create(_host.Scene, "Info"));
        var reg = Registry(r => { r.Can_StartMenu = menu; r.Can_GameMain = game; r.Can_Info = info; });
        // The canvases are paired with the modes by position in value order, so the test also
        // fixes the number of modes at four, the last of them without a canvas. A new mode needs a
        // new entry here.
        Assert.Equal(new Canvas?[] { menu, game, info, null }, Enum.GetValues<Q_ScreenMode>().Select(reg.GetCanvas));
    }

    [Fact]
    public void Waypoints_of_a_floor_come_in_scene_order_and_the_holder_stays_inactive()
    {
        var holder = _host.Scene.CreateObject("LevelCheckPHolder");
        var group = _host.Scene.CreateObject("CheckPointsL_2", holder);
        var a = _host.Scene.CreateObject("wp_a", group);
        var aChild = _host.Scene.CreateObject("wp_a1", a);
        var b = _host.Scene.CreateObject("wp_b", group);
        _host.Scene.CreateObject("CheckPointsL_2", b); // named like the group: left out
        var c = _host.Scene.CreateObject("wp_c", group);
        // Switched off itself, unlike its siblings, which are inactive only through the holder; it
        // must be left out.
        _host.Scene.CreateObject("off", group).SetActive(false);
        _host.Scene.CreateObject("CheckPointsL_1", holder);
        // With the holder off, nothing below it is active in the scene, so the lookup has to cope
        // with that and still leave the holder off afterwards.
        holder.SetActive(false);
        var reg = Registry(r => r.LevelCheckPHolder = holder);

        // The order is depth first: wp_a, its child wp_a1, then wp_b and wp_c.
        Assert.Equal(new[] { a, aChild, b, c }, reg.GetLevelCheckPoints(FloorLevel.L_2));
        Assert.False(holder.ActiveSelf);
        // A floor without a group gives null, while a group without waypoints, as for L_1 below,
        // gives an empty result. Callers must tell the two apart.
        Assert.Null(reg.GetLevelCheckPoints(FloorLevel.Cargo));
        Assert.False(holder.ActiveSelf);
        Assert.Empty(reg.GetLevelCheckPoints(FloorLevel.L_1)!);
    }

    [Fact]
    public void Templates_are_found_by_exact_name()
    {
        var box = _host.Scene.CreateObject("_box");
        var dadaFront = _host.Scene.CreateObject("q2_skel_dada_f");
        var vizuBack = _host.Scene.CreateObject("q2_skel_vizu_b");
        var reg = Registry(r =>
        {
            // The near match _Box stands first, so a search that ignored case would return the
            // wrong object.
            r.TemplatesList.AddRange(new[] { _host.Scene.CreateObject("_Box"), box });
            r.QSkeletonCharTemplateList.AddRange(new[] { dadaFront, vizuBack });
        });
        Assert.Same(box, reg.Get3D_Template(AssetName._box));
        Assert.Null(reg.Get3D_Template(AssetName.PlayerCharTemplate));
        // The name is built from the clown and the view: Dada with front true gives
        // q2_skel_dada_f, Vizu with front false gives q2_skel_vizu_b. A missing view gives null
        // and does not fall back to the other one.
        Assert.Same(dadaFront, reg.GetClownSkeletonTemplate(ClownT.Dada, true));
        Assert.Same(vizuBack, reg.GetClownSkeletonTemplate(ClownT.Vizu, false));
        Assert.Null(reg.GetClownSkeletonTemplate(ClownT.Dada, false));
        Assert.Null(reg.GetClownSkeletonTemplate(ClownT.NONE, true));
    }

    /// <summary>
    /// The method is static, so no registry is needed. The vectors are compared exactly with z at
    /// 0, and NONE gives the zero vector.
    /// </summary>
    [Theory]
    [InlineData(ClownT.Dada, true, 1.1641f, 1.1f)]
    [InlineData(ClownT.Bucky, false, 1.58482f, 2.266f)]
    [InlineData(ClownT.Vizu, false, 0.8f, 1f)]
    [InlineData(ClownT.NONE, true, 0f, 0f)]
    public void Billboard_offsets_per_clown_and_view(ClownT kind, bool front, float x, float y) =>
        Assert.Equal(new Vector3(x, y, 0), AssetM.GetClownPreOffset(kind, front));
}
