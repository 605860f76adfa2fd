using System.Collections;
using System.Reflection;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.UI.Splash;

namespace Gloamfall.Tests.Flow;

/// <summary>
/// Once a scene is built and its managers have run their set-up, every scene reference a manager holds (an object,
/// a component, or a list of them) is set, except for the few that are left empty on purpose, each with its reason.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SceneWiringTests
{
    /// <summary>Type name and field name of every reference left empty on purpose, and why.</summary>
    private static readonly Dictionary<string, string> DeliberateNulls = new(StringComparer.Ordinal)
    {
        ["AssetM.Can_Info"] = "the warning box and the loot offer stay on their own canvases, drawn over the information screens",
        ["AssetM.StartMenuBtnsTr"] = "nothing in the game reads it",
        ["ClownAI.NextCheckPoint"] = "a patrol's next point, set once patrols start",
        ["GFAudioManager.PlayerAudioSourceHolder"] = "the player's sounds play from the manager's own object",
        ["GameBoosterUIM.T_BoosterBtnM"] = "the button of the timer event being handled",
        ["GameCircleHitM.CurTaskM"] = "the prop of the puzzle in hand",
        ["GameDirSignM.CurTaskM"] = "the prop of the puzzle in hand",
        ["GameHeadTaskUIM.CurTaskM"] = "the prop of the puzzle in hand",
        ["GameTaskTimerM.CurTaskM"] = "the prop of the puzzle in hand",
        ["Q_GameScience.CurTaskM"] = "the prop of the puzzle in hand",
        ["GameMenuM.AdBannerImg"] = "the HUD makes room for the banner by moving its top row; it has no strip behind it",
        ["GameMenuM.MainCanvasRayTracer"] = "the prompt would switch off the HUD canvas's only raycaster, and with it every HUD button",
        ["GameShopManager.BoosterBtnArr"] = "the booster bar's buttons, asked for each time the shop opens in play",
        ["MapUIM.PlayerTr"] = "found from the asset registry when the map first shows the player",
        ["PlayerMoveM.CurWeaponUIM"] = "the weapons stay off in play",
        ["PlayerMoveM.GoTouchMNearBy"] = "the interaction spot the player stands at, if any",
        ["PlayerMoveM.PlFXHolderTr"] = "the player has no effects of its own",
        ["PlayerMoveM.PlayerAnimator"] = "the player is never seen, so it has no walk animation",
        ["Q_WeaponUI.BtnFireReloadRect"] = "the weapon display is built without its fire buttons: the weapons stay off in play",
        ["Q_WeaponUI.BtnFireTargetRect"] = "the weapon display is built without its fire buttons: the weapons stay off in play",
        ["Q_WeaponUI.CurWeaponParticleFX"] = "the weapon drawn, if any",
        ["Q_WeaponUI.HeadRect"] = "the weapon display is built without its aim parts: the weapons stay off in play",
        ["Q_WeaponUI.MuzzleRect"] = "the weapon display is built without its aim parts: the weapons stay off in play",
        ["Q_WeaponUI.WeaponCam"] = "the weapon display is built without its camera: the weapons stay off in play",
        ["ScreenMessageUIM.ScrAllParsL"] = "collected the first time the screens are hidden",
        ["Q_LootOffer.*"] = "its parts are found by name the first time the offer shows",
        // A screen shows and hides through its canvas or through its root rectangle: one of the two is enough.
        ["QuCanvasM.MainParCan"] = "a screen under another screen's canvas shows through its root rectangle",
        ["QuCanvasM.MainParTr"] = "a screen with a canvas of its own shows through the canvas",
    };

    [Fact]
    public void Every_scene_reference_of_the_game_scene_is_set_once_the_start_menu_is_up()
    {
        using var f = new GameFixture();
        var game = GameScene.Build(f.Host);
        Assert.True(f.Host.RunUntil(() => game.StartMenu.bIsStartUpDone, 20));
        f.Host.RunFrames(10);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        Assert.Empty(Unset(game.Managers, seen));
        // The table stays honest: an entry set by now comes off it.
        var stale = DeliberateNulls.Keys.Where(k => !k.EndsWith(".*", StringComparison.Ordinal) && !seen.Contains(k)).ToList();
        Assert.True(stale.Count == 0, "set now, so off the table: " + string.Join(", ", stale));
    }

    [Fact]
    public void Every_scene_reference_of_the_splash_is_set_once_it_runs()
    {
        using var f = new GameFixture();
        var splash = SplashScene.Build(f.Host);
        f.Host.RunFrames(10);
        Assert.Empty(Unset([splash]));
    }

    /// <summary>"Type.field" of each empty scene reference of the game's own managers, deliberate ones left out.</summary>
    internal static List<string> Unset(IEnumerable<Behaviour> managers, HashSet<string>? deliberateSeen = null)
    {
        var unset = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var b in managers)
        {
            var o = b.Owner;
                var type = b.GetType();
                if (type.Namespace?.StartsWith("Gloamfall.Platform", StringComparison.Ordinal) == true) continue;
                for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
                    foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                    {
                        if (!IsSceneReference(field.FieldType)) continue;
                        string key = t.Name + "." + field.Name;
                        if (!IsEmpty(field.GetValue(b))) continue;
                        if (DeliberateNulls.ContainsKey(key) || DeliberateNulls.ContainsKey(t.Name + ".*")) deliberateSeen?.Add(key);
                        else unset.Add($"{key} on {o.Name}");
                    }
            // The player's input takes the screen base for its hooks and shows nothing of its own.
            if (b is Gloamfall.Core.QuCanvasM { MainParCan: null, MainParTr: null } and not Gloamfall.Player.PlayerMoveM) unset.Add($"QuCanvasM.MainParCan or MainParTr on {o.Name}");
            }
        return unset.ToList();
    }

    private static bool IsSceneReference(Type t)
    {
        if (t == typeof(SceneObject) || typeof(Behaviour).IsAssignableFrom(t)) return true;
        if (t.IsArray) return IsSceneReference(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsSceneReference(t.GetGenericArguments()[0]);
        return false;
    }

    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        IList list => list.Cast<object?>().Any(e => e is null),
        _ => false,
    };
}
