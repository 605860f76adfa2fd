using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Player;

/// <summary>One weapon's values with its own ammunition; the display keeps one per definition.</summary>
public sealed record Q_WeaponSetting
{
    public string WeaponName = "";
    /// <summary>Seconds between shots.</summary>
    public float FireRate;
    /// <summary>Seconds.</summary>
    public float ReloadTime;
    /// <summary>Accuracy, 0 to 1 (1 is perfectly accurate).</summary>
    public float FireSpread;
    /// <summary>World units.</summary>
    public float WeaponRange;
    public int ClipSize;
    /// <summary>Total bullets, the clip included.</summary>
    public int ReservedAmmoCapacity;
    public int AmmoUsagePerFire;
    public int DamagePerBullet;
    public bool RecoilRandom;
    public Vector2 RecoilAmount, RecoveryAmount, RecoilMutiply;
    /// <summary>Seconds.</summary>
    public float RecoveryWeaponImgTime;
    public SpriteRef? S_Body, S_Head, S_Light01, S_Light02;
    public Vector4 S_BodyV4, S_HeadV4, S_LightV4_01, S_LightV4_02;
    public float Light01Speed, Light02Speed;
    public Vector2 BulletSizes;
    public Vector4 MuzzleFV4;
    public Color32 MuzzleFlashC;
    public bool bIsSetup;
    public int CurClipAmmoLeft, CurReserevedAmmoLeft;

    /// <summary>A fresh setting with a full clip and the rest of the capacity in reserve.</summary>
    public Q_WeaponSetting(GF_WeaponType w)
    {
        ArgumentNullException.ThrowIfNull(w);
        WeaponName = w.WeaponName;
        FireRate = w.FireRate;
        ReloadTime = w.ReloadTime;
        FireSpread = w.FireSpread;
        WeaponRange = w.WeaponRange;
        ClipSize = w.ClipSize;
        ReservedAmmoCapacity = w.ReservedAmmoCapacity;
        AmmoUsagePerFire = w.AmmoUsagePerFire;
        DamagePerBullet = w.DamagePerBullet;
        RecoilRandom = w.RecoilRandom;
        RecoilAmount = w.RecoilAmount;
        RecoveryAmount = w.RecoveryAmount;
        RecoilMutiply = w.RecoilMutiply;
        RecoveryWeaponImgTime = w.RecoveryWeaponImgTime;
        S_Body = w.S_Body;
        S_Head = w.S_Head;
        S_Light01 = w.S_Light01;
        S_Light02 = w.S_Light02;
        S_BodyV4 = w.S_BodyV4;
        S_HeadV4 = w.S_HeadV4;
        S_LightV4_01 = w.S_LightV4_01;
        S_LightV4_02 = w.S_LightV4_02;
        Light01Speed = w.Light01Speed;
        Light02Speed = w.Light02Speed;
        BulletSizes = w.BulletSizes;
        MuzzleFV4 = w.MuzzleFV4;
        MuzzleFlashC = w.MuzzleFlashC;
        bIsSetup = true;
        CurClipAmmoLeft = ClipSize;
        CurReserevedAmmoLeft = ReservedAmmoCapacity - ClipSize;
    }

    /// <summary>A copy holding the given clip and reserve.</summary>
    public Q_WeaponSetting(Q_WeaponSetting other, int clip, int reserve) : this(other)
    {
        CurClipAmmoLeft = clip;
        CurReserevedAmmoLeft = reserve;
    }

    /// <summary>The growth curve of the gun lights' pulse.</summary>
    public string GetLightAnimCurve() => WeaponName switch
    {
        "Pistol" or "Rifle" => "M_FastGrowth_FastStart",
        "Machine Gun" => "M_StartHalfFastEndHalfBalance",
        _ => "M_MedGrowth_Balance",
    };
}
