using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Flow;
using Gloamfall.Ship;

namespace Gloamfall.Player;

/// <summary>What <see cref="PlayerSetup.AddPlayer"/> put into the scene.</summary>
public sealed record PlayerParts(PlayerMoveM Move, PlayerManager Manager, GFVirtualJoyS LeftJoystick, GFVirtualJoyS RightJoystick) : ISceneParts
{
    public IEnumerable<Behaviour> Managers => [Move, Manager];
}

/// <summary>Puts the player into a scene: the controller on its root at the start point, its vitality, and the two joysticks.</summary>
public static class PlayerSetup
{
    public const string JoystickCanvasName = "Can_VirtualJoysticks";

    /// <summary>
    /// Adds the player at <paramref name="start"/> with <paramref name="camera"/> as its eyes. The general services and
    /// the asset registry are made when the scene has none; the controller and the vitality are registered in it.
    /// </summary>
    public static PlayerParts AddPlayer(Scene scene, SceneObject start, SceneObject? camera)
    {
        if (QuGen.Ins is null) scene.CreateObject("QuGen").AddComponent<QuGen>();
        var assets = AssetM.Instance ?? scene.CreateObject("AssetM").AddComponent<AssetM>();
        var parts = Make(scene, assets, start, camera);
        assets.ScriptsList.Add(parts.Move);
        assets.ScriptsList.Add(parts.Manager);
        return parts;
    }

    /// <summary>The player of the game scene at the ship's start, seeing through the ship's play camera; none without the ship.</summary>
    public static PlayerParts? AddTo(SceneBuild b)
    {
        if (b.Content is null || b.Ship is null) return null;
        var eyes = ShipCameras.PlayerView(b.Scene, b.Content);
        return b.AddedParts(Make(b.Scene, b.Assets, b.Ship.PlStartTr, eyes.Owner));
    }

    private static PlayerParts Make(Scene scene, AssetM assets, SceneObject start, SceneObject? camera)
    {
        assets.PlStartTr = start;
        if (camera is not null) assets.PL_Camera = camera;

        var canvas = Canvas.Create(scene, JoystickCanvasName, sortOrder: 10);
        // One canvas unit is one pixel: the joysticks size themselves from the screen in pixels.
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var left = Joystick(scene, canvas.Owner, "VirtualJoyLeft", true);
        var right = Joystick(scene, canvas.Owner, "VirtualJoyRight", false);

        var root = scene.CreateObject("Player");
        root.Position = start.Position;
        var move = new PlayerMoveM { MainCam = camera, PlayerMainTr = root, LeftVirJoyS = left, RightVirJoyS = right };
        root.AddComponent(move);
        var manager = scene.CreateObject("PlayerManager").AddComponent(new PlayerManager { PlayerMoveClass = move });
        return new PlayerParts(move, manager, left, right);
    }

    private static GFVirtualJoyS Joystick(Scene scene, SceneObject canvas, string name, bool left)
    {
        var baseObj = scene.CreateObject(name, canvas);
        var node = baseObj.AddComponent<RectNode>();
        var ring = baseObj.AddComponent(new UiImage { Sprite = UiSprites.Ring });
        var bot = Part(scene, baseObj, "jsImgBot");
        var mid = Part(scene, baseObj, "jsImgMid");
        var knob = Part(scene, baseObj, "jsImg");
        return baseObj.AddComponent(new GFVirtualJoyS
        {
            MainParTr = node, bIsLeftSide = left,
            bgImg = ring, jsImg = knob, jsImgMid = mid, jsImgBot = bot,
            jsImagTr = knob.Node, jsImagMidTr = mid.Node, jsImagBotTr = bot.Node,
        });
    }

    // Only the base takes the pointer: the images on it follow the drag.
    private static UiImage Part(Scene scene, SceneObject parent, string name)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().SetAnchors(0.5f, 0.5f, 0.5f, 0.5f).SizeDelta = new Vector2(10, 10);
        return o.AddComponent(new UiImage { Sprite = UiSprites.Disc, RaycastTarget = false, Color = UiColor.White.WithAlpha(0) });
    }
}
