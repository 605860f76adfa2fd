using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// The weapon display live at the ship's player start, with three practice targets tagged "enemy" down the
/// corridor. "weapons" is played by hand: hold the fire button (or Space / F) to fire, R reloads, Tab or the
/// switch button changes weapon; the view kicks with the recoil. "weapons-fire" takes the machine gun and fires a short burst by itself.
/// </summary>
public static class WeaponShowcase
{
    public static readonly IReadOnlyDictionary<string, Action<EngineHost>> Scenes = new Dictionary<string, Action<EngineHost>>
    {
        ["weapons"] = h => Build(h, auto: false),
        ["weapons-fire"] = h => Build(h, auto: true),
    };

    public static void Build(EngineHost host, bool auto)
    {
        ShipDemo.FromStart(host);
        var scene = host.Scene;
        scene.CreateObject("QuGen").AddComponent<QuGen>();
        var cam = scene.Find(ShipCameras.PlayerCameraName)!;
        // A little upward, so the console below the windscreen stays out of the line of fire.
        cam.EulerAngles -= new Vector3(6, 0, 0);
        var ui = WeaponDisplayBuilder.Build(scene);
        ui.WeaponCam = cam;
        ui.EnemyHealthNum = 30;

        // Targets straight ahead of the eye, then a little to each side.
        var forward = cam.Forward;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        Target(scene, cam.Position + forward * 3.5f, cam.Position, 0);
        Target(scene, cam.Position + forward * 6f + side * 1.4f, cam.Position, 1);
        Target(scene, cam.Position + forward * 6f - side * 1.4f, cam.Position, 2);

        var driver = scene.CreateObject("WeaponDriver").AddComponent<Driver>();
        driver.Ui = ui;
        driver.Cam = cam;
        driver.Auto = auto;
    }

    private static void Target(Scene scene, Vector3 at, Vector3 eye, int i)
    {
        var o = scene.CreateObject($"practice_target_{i}");
        o.Tag = Q_WeaponUI.EnemyTag;
        o.Position = at;
        o.LookAt(eye with { Y = at.Y });
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Combine(
            new MeshPart(MeshShape.Box(0.9f, 0.9f, 0.08f), Vector3.Zero, new Color32(70, 74, 86)),
            MeshPart.At(MeshShape.Cylinder(0.3f, 0.1f, 24), Vector3.Zero, new Vector3(90, 0, 0), new Color32(200, 50, 45)));
        r.Emission = new Color32(30, 20, 20);
        o.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 0.9f, 0.1f) });
    }

    /// <summary>Stands in for the player controller: updates the display each physics step and turns the view by its recoil.</summary>
    private sealed class Driver : Behaviour
    {
        public Q_WeaponUI? Ui;
        public SceneObject? Cam;
        public bool Auto;
        private bool _keyFiring;

        protected override void OnEnabled()
        {
            // The on-screen joysticks' answers, as the bottom menu gives them in the game.
            GF_E.OnGetJoyStickWidth += JoystickWidth;
            GF_E.OnIsMobileJoystickActive += JoysticksActive;
        }

        protected override void OnDisabled()
        {
            GF_E.OnGetJoyStickWidth -= JoystickWidth;
            GF_E.OnIsMobileJoystickActive -= JoysticksActive;
        }

        private static double JoystickWidth() => 0.15;
        private static bool JoysticksActive() => true;

        private int _frames, _startFrame = -1;

        // The game's first reset and the draw button come once the display's three set-up steps (one per physics
        // step) have run; the burst is counted in frames so a screenshot a few frames later catches the hit marker.
        private void Film()
        {
            _frames++;
            if (_startFrame < 0)
            {
                if (Time.PhysicsStepCount < 4) return;
                _startFrame = _frames;
                GF_E.OnResetGameFunc(false);
                GF_E.OnUIPressDownFunc(Q_WeaponUI.SHOW_WEAPON_GAME_UI);
                if (Auto)
                {
                    // The machine gun: its markers do not fade, so a later screenshot still finds them.
                    Ui!.CurSelectedWeapon = 2;
                    Ui.SetCurrentWeaponSelected();
                }
            }
            if (!Auto) return;
            if (_frames == _startFrame + 1) Ui!.OnButtonDown();
            if (_frames == _startFrame + 2) Ui!.OnButtonUp();
        }

        protected override void OnFrame()
        {
            if (Ui is null || Cam is null) return;
            Film();
            var input = Host.Input;
            bool fireKey = input.GetKey(InputKey.Space) || input.GetKey(InputKey.F);
            if (fireKey && !_keyFiring) Ui.OnButtonDown();
            if (!fireKey && _keyFiring) Ui.OnButtonUp();
            _keyFiring = fireKey;
            if (input.GetKeyDown(InputKey.R) && Ui.CurAmmo < Ui.ClipSize && Ui.CurReserevedAmmo > 0) Ui.StartReload(true);
            if (input.GetKeyDown(InputKey.Tab)) Ui.ChangeWeapon();
            if (Ui.HasMovementValue())
            {
                var e = Cam.EulerAngles;
                Cam.EulerAngles = new Vector3(e.X + Ui.GetUpValue() * Time.DeltaTime, e.Y + Ui.GetSideValue() * Time.DeltaTime, e.Z);
            }
        }

        protected override void OnPhysicsStep() => Ui?.UpdateAllWeaponUI();
    }
}
