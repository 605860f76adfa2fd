/*
 * Builds the authored ship, opens one door by switching its parts off, and walks the player
 * through the doorway with the S key. The scene is assembled by hand, because the player has to
 * start at the ship's own start point and not on a flat test floor. The set-up frames, the
 * joysticks and the permission to move come in that order before the key is pressed.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;
using Gloamfall.Tests.Ship;

namespace Gloamfall.Tests.Player;

/// <summary>The player in the authored ship, walked by keys through the stand-in and the walk joystick.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PlayerShipTests
{
    [Fact]
    public void Held_back_the_walk_key_takes_the_player_from_the_start_out_through_the_open_cockpit_door()
    {
        using var host = new HeadlessHost();
        TestProcess.Reset();
        Preferences.Store = new MemoryPreferencesStore();
        var device = new FakeInputDevice();
        host.Input.Device = device;
        GF_E.OnIsGameLooping += () => true;
        var ship = ShipSceneBuilder.Build(host.Scene, ShipRefs.Layout);
        // Several props may share the name, so the exact position picks the door. First throws if
        // the layout no longer has one there.
        var door = ship.TaskParTr.Children.First(c => c.Name == "Q_DoorPropM" && c.Position == new Vector3(0, 0.1f, 16));
        foreach (var part in new[] { "L_Door", "R_Door", "blocker" }) door.Find("model/" + part)!.SetActive(false);
        var camera = host.Scene.CreateObject("PL_Camera");
        camera.AddComponent<Camera>();
        var parts = PlayerSetup.AddPlayer(host.Scene, ship.PlStartTr, camera);
        host.RunFrames(3);
        GF_E.OnShowVirtualJoySticksFunc(true, false);
        GF_E.OnStartPlayerMoveFunc(true, 0f);
        host.RunSeconds(0.3);
        var root = parts.Move.PlayerMainTr!;
        Assert.Equal(ship.PlStartTr.Position.Z, root.Position.Z, 2);

        device.Press(InputKey.S);
        host.RunSeconds(2.5);

        // The door stands at Z 16, so ending between 8 and 14 means that the player has passed
        // through it towards lower Z. The narrow X and Y ranges check that the walk stayed
        // straight and on the floor.
        Assert.InRange(root.Position.Z, 8f, 14f);
        Assert.InRange(root.Position.X, -0.1f, 0.1f);
        Assert.InRange(root.Position.Y, 0.6f, 0.9f);
        Assert.Equal(FloorLevel.L_1, PlayerMoveM.TranslateHeightToFloorLevel(root.Position));
        Assert.Same(root, AssetM.Instance!.PlayerTr);
    }
}
