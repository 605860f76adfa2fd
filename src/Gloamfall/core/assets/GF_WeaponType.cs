using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// One weapon of the first-person weapon display. The sprites and their four numbers describe the layered
/// picture (body, head, two light layers, which may be absent); the weapon display gives the numbers their meaning.
/// </summary>
public sealed class GF_WeaponType : DataAsset
{
    public const string N_Pistol = "N_Pistol";
    public const string N_MachineGun = "N_MachineGun";
    public const string N_ShotGun = "N_ShotGun";
    public const string N_Rifle = "N_Rifle";

    public string WeaponName = "";
    /// <summary>The name of the particle effect template of a shot.</summary>
    public string ParticleSysTemplate = "";
    /// <summary>Seconds between shots.</summary>
    public float FireRate;
    /// <summary>Seconds.</summary>
    public float ReloadTime;
    /// <summary>Accuracy, 0 to 1.</summary>
    public float FireSpread;
    /// <summary>World units.</summary>
    public float WeaponRange;
    public int ClipSize;
    /// <summary>Total bullets, the clip included.</summary>
    public int ReservedAmmoCapacity;
    public int AmmoUsagePerFire;
    public int DamagePerBullet;
    public bool RecoilRandom;
    public Vector2 RecoveryAmount;
    public Vector2 RecoilAmount;
    public Vector2 RecoilMutiply;
    /// <summary>Seconds.</summary>
    public float RecoveryWeaponImgTime;
    public SpriteRef? S_Body;
    public Vector4 S_BodyV4;
    public SpriteRef? S_Head;
    public Vector4 S_HeadV4;
    public SpriteRef? S_Light01;
    public Vector4 S_LightV4_01;
    public SpriteRef? S_Light02;
    public Vector4 S_LightV4_02;
    public float Light01Speed;
    public float Light02Speed;
    public Vector4 MuzzleFV4;
    public Color32 MuzzleFlashC;
    public Vector2 BulletSizes;
}
