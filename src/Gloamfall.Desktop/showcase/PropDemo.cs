using System.Collections;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// The interaction props at work on the main deck: the cockpit door held half open, the left engine room's elevator
/// stop with its icons, the hinted hide-out shut and opened by its button, the main deck's clown spawn door.
/// </summary>
public static class PropDemo
{
    public static readonly IReadOnlyDictionary<string, Action<EngineHost>> Scenes = new Dictionary<string, Action<EngineHost>>
    {
        ["ship-prop-door"] = h => Show(h, new Vector3(0, 0.75f, 12), new Vector3(0, 1.7f, 10.5f), 0, PropPose.Pose.DoorHalfOpen),
        ["ship-prop-elevator"] = h => Show(h, new Vector3(-8, 0.75f, -15.6f), new Vector3(-7.6f, 2.4f, -12.6f), -135, PropPose.Pose.None),
        ["ship-prop-hideout-shut"] = h => Show(h, new Vector3(11.6f, 0.75f, 14), new Vector3(9.5f, 1.8f, 12.2f), 60, PropPose.Pose.None),
        ["ship-prop-hideout-open"] = h => Show(h, new Vector3(11.6f, 0.75f, 14), new Vector3(9.5f, 1.8f, 12.2f), 60, PropPose.Pose.HideOutOpen),
        ["ship-prop-spawn-door"] = h => Show(h, new Vector3(0, 0.75f, -9.5f), new Vector3(0, 1.8f, -8.5f), 180, PropPose.Pose.None),
    };

    private static void Show(EngineHost host, Vector3 player, Vector3 eye, float yaw, PropPose.Pose pose)
    {
        var ship = ShipContentLoader.LoadDefault();
        var loop = new ShipLoopStandIn();
        ShipDemo.Playing(host, ship, player, loop);
        host.Scene.CreateObject("PropPose").AddComponent(new PropPose { Loop = loop, Wanted = pose });
        var main = ShipDemo.Rig(host.Scene, eye, new Vector3(4, yaw, 0), 70);
        main.Ambient = new Color32(40, 44, 56);
        main.FogStart = 14;
        main.FogEnd = 60;
    }

    /// <summary>Puts a prop into the pose a picture wants, once the ship has started.</summary>
    private sealed class PropPose : Behaviour
    {
        public enum Pose { None, DoorHalfOpen, HideOutOpen }

        public ShipLoopStandIn? Loop;
        public Pose Wanted;

        protected override void OnFirstFrame() => StartRoutine(Run());

        private IEnumerator Run()
        {
            while (Loop?.Managers is null || !Loop.Managers.Culling.bIsSetupCompleted) yield return null;
            yield return Wait.Seconds(0.5f);
            var props = Loop.Managers.Interacts;
            switch (Wanted)
            {
                case Pose.DoorHalfOpen:
                    var door = props.OfType<Q_DoorPropM>().First(d => d.RefName == "L_1_Auto_Door_Length_Top__Width_Mid");
                    door.AnimDoor(true);
                    // Unlocked and the leaves about half way along their slide; held there.
                    var seq = door.CurSeq;
                    yield return Wait.Seconds(0.56f);
                    seq?.Pause();
                    break;
                case Pose.HideOutOpen:
                    GF_E.OnTaskGenBtnPressedFunc(InteractT.HideIn);
                    break;
            }
        }
    }
}
