using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Player;

/// <summary>
/// The game's managers (no ship) with a live weapon display, a camera at the origin and a stand-in for the player
/// controller that updates the display every physics step. Weapons are the shipped four unless given.
/// </summary>
internal sealed class WeaponScene : IDisposable
{
    public readonly GameFixture F = new();
    public readonly Q_WeaponUI Ui;
    public readonly Camera Cam;

    public WeaponScene(params GF_WeaponType[] weapons)
    {
        F.BuildGame();
        var scene = F.Host.Scene;
        Ui = WeaponDisplayBuilder.Build(scene);
        if (weapons.Length > 0) Ui.WeaponObjArr = weapons;
        Cam = scene.CreateObject("PL_Camera").AddComponent<Camera>();
        Ui.WeaponCam = Cam.Owner;
        scene.CreateObject("driver").AddComponent<Driver>().Ui = Ui;
        F.Host.RunFrames(4);
        GF_E.OnResetGameFunc(false);
        GF_E.OnUIPressDownFunc(Q_WeaponUI.SHOW_WEAPON_GAME_UI);
    }

    public HeadlessHost Host => F.Host;

    /// <summary>A box collider with the tag, centred on the crosshair's ray at the distance.</summary>
    public SceneObject Target(string tag, float distance = 6f)
    {
        var ray = Cam.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        var box = Host.Scene.CreateObject("target_" + tag);
        box.Tag = tag;
        box.Position = ray.GetPoint(distance);
        box.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 0.5f) });
        Host.RunFrames(1);
        return box;
    }

    public static GF_WeaponType Weapon(string name, float fireRate = 0.25f, float reload = 0.75f, int clip = 7, int capacity = 270) => new()
    {
        WeaponName = name, FireRate = fireRate, ReloadTime = reload, FireSpread = 1, WeaponRange = 100, ClipSize = clip,
        ReservedAmmoCapacity = capacity, AmmoUsagePerFire = 1, DamagePerBullet = 1, RecoilAmount = new Vector2(0, 2),
        RecoilMutiply = new Vector2(0, 0.5f), RecoveryAmount = new Vector2(0.5f, 0.5f), RecoveryWeaponImgTime = 0.15f,
        S_Body = new SpriteRef(name + "_body", "panel"), S_Head = new SpriteRef(name + "_head", "square"),
    };

    public void Dispose() => F.Dispose();

    /// <summary>Updates the display each physics step, as the player controller does.</summary>
    private sealed class Driver : Behaviour
    {
        public Q_WeaponUI? Ui;
        protected override void OnPhysicsStep() => Ui?.UpdateAllWeaponUI();
    }
}
