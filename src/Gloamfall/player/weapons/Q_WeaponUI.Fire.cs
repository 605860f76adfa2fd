/*
 * Turns a held fire button into shots and each shot into its effects. The button handlers only set
 * bIsFiring; FireStep, run once per update, spends ammunition and calls Shot, which starts the
 * recoil, kicks the gun picture and casts the aim ray, then re-arms bCanShoot by timer. Recoil
 * numbers live in the WeaponRecoil object, while the picture eases back in UpdateImageRecovery,
 * timed from StartWeaponAnim. Hit markers come from a fixed pool, so CreateBulletsImpactsFX has to
 * run before a hit can show one.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Player;

// Firing: the fire cycle, recoil and recovery (the state in WeaponRecoil), the gun picture's kick, the aim ray, hit markers and the enemy counter.
public partial class Q_WeaponUI
{
    public const string EnemyTag = "enemy";
    public const int BulletPoolSize = 10;

    /// <summary>Makes one hit marker; the scene may set its own.</summary>
    public Func<Scene, Q_Bullet>? BulletTemplate;
    public UiImage[] EnemyImgUI = [];
    public UiImage? EnemyFill;
    public RectNode? EnemyFillRect;
    public UiText? EnemyText;
    public int EnemyHealthNum = 10;
    /// <summary>The recoil; the members below show its state.</summary>
    public WeaponRecoil Recoil { get; } = new();
    public bool RecoilRand { get => Recoil.RecoilRand; set => Recoil.RecoilRand = value; }
    public Vector2 RecoveryAmount { get => Recoil.RecoveryAmount; set => Recoil.RecoveryAmount = value; }
    public Vector2 RecoilAmount { get => Recoil.RecoilAmount; set => Recoil.RecoilAmount = value; }
    public Vector2 RecoilMutiply { get => Recoil.RecoilMutiply; set => Recoil.RecoilMutiply = value; }
    public Color32 MuzzleFlashC = Color32.White;
    /// <summary>Seconds.</summary>
    public float RecoveryWeaponImgTime = 0.15f;
    public bool bIsInRecoil { get => Recoil.bIsInRecoil; set => Recoil.bIsInRecoil = value; }
    public bool bIsInRecovery { get => Recoil.bIsInRecovery; set => Recoil.bIsInRecovery = value; }
    public float CurDeltaTime { get => Recoil.CurDeltaTime; set => Recoil.CurDeltaTime = value; }
    /// <summary>Degrees per second.</summary>
    public float RecoilUpwardValue { get => Recoil.RecoilUpwardValue; set => Recoil.RecoilUpwardValue = value; }
    public float RecoilSidwayValue { get => Recoil.RecoilSidwayValue; set => Recoil.RecoilSidwayValue = value; }
    public float RecoveryUpwardValue { get => Recoil.RecoveryUpwardValue; set => Recoil.RecoveryUpwardValue = value; }
    public float RecoverySidwayValue { get => Recoil.RecoverySidwayValue; set => Recoil.RecoverySidwayValue = value; }
    public List<Q_Bullet> BulletImpactScriptL = new();
    public Vector2 BulletSizeV2;
    public Vector2 RecoilAddUpV2 { get => Recoil.RecoilAddUpV2; set => Recoil.RecoilAddUpV2 = value; }
    public Vector2 RecoilMultiplyV2 { get => Recoil.RecoilMultiplyV2; set => Recoil.RecoilMultiplyV2 = value; }
    public float X_Recoil { get => Recoil.X_Recoil; set => Recoil.X_Recoil = value; }
    public float Y_Recoil { get => Recoil.Y_Recoil; set => Recoil.Y_Recoil = value; }
    public float CurStartTime { get => Recoil.CurStartTime; set => Recoil.CurStartTime = value; }
    /// <summary>
    /// StartWeaponAnim is the time of the last kick. DeltaRecoveryTime is the elapsed share of the
    /// picture's recovery, where 1 is the end, so the initial 2 means finished.
    /// </summary>
    public float StartWeaponAnim, DeltaRecoveryTime = 2f;
    public Ray Ray3d;
    /// <summary>
    /// What the last cast ray struck, enemy or not; null when it struck nothing within WeaponRange.
    /// </summary>
    public RayHit? RaycastHit3d;
    public float TargetOffsetX, TargetOffsetY;
    private int _curEnemyHealth;

    public int EnemyHealth
    {
        get => _curEnemyHealth;
        set
        {
            // Math.Clamp throws when its upper bound is below the lower one, so a negative
            // EnemyHealthNum is raised to 0 first.
            _curEnemyHealth = Math.Clamp(value, 0, Math.Max(EnemyHealthNum, 0));
            if (EnemyText is not null) EnemyText.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{_curEnemyHealth}/{EnemyHealthNum}");
            // The bar shrinks by moving its right anchor: 7 of 10 puts it at 0.7. A maximum of 0
            // gives an empty bar instead of a division by zero.
            if (EnemyFillRect is not null) EnemyFillRect.AnchorMax = EnemyFillRect.AnchorMax with { X = EnemyHealthNum > 0 ? (float)_curEnemyHealth / EnemyHealthNum : 0 };
        }
    }

    public void ShowEnemyHealth(bool show)
    {
        foreach (var img in EnemyImgUI) img.Enabled = show;
        if (EnemyFill is not null) EnemyFill.Enabled = show;
        if (EnemyText is not null) EnemyText.Enabled = show;
    }

    public void OnButtonDown()
    {
        if (IsInteractive) bIsFiring = true;
    }

    public void OnButtonUp()
    {
        if (!IsInteractive) return;
        bIsFiring = false;
        // The next burst starts again from an unmultiplied kick. Only the gathered sums are
        // zeroed; a recoil or recovery phase already running keeps the rates computed at its shot.
        Recoil.ClearKick();
        ResetMuzzleFlash();
    }

    public virtual bool HasMovementValue() => Recoil.HasMovementValue();

    /// <summary>Degrees per second of pitch.</summary>
    public virtual float GetUpValue() => Recoil.GetUpValue();

    /// <summary>Degrees per second of yaw.</summary>
    public virtual float GetSideValue() => Recoil.GetSideValue();

    /// <summary>The ten hit markers, made once at the world origin.</summary>
    public void CreateBulletsImpactsFX()
    {
        // A second call keeps the existing pool instead of adding ten more markers.
        if (BulletImpactScriptL.Count > 0) return;
        var make = BulletTemplate ?? DefaultBullet;
        for (int i = 0; i < BulletPoolSize; i++)
        {
            var b = make(Owner.Scene);
            b.Owner.Position = Vector3.Zero;
            BulletImpactScriptL.Add(b);
        }
    }

    /// <summary>The hit marker's picture: a solid dot with a bright core, white so the marker tints it.</summary>
    public const string MarkerPicture = "weapon_hit_marker";

    private static Q_Bullet DefaultBullet(Scene scene)
    {
        // The translucent disc goes first because the opaque core is painted over its middle.
        SpritePictures.Register(MarkerPicture, () => new PixelImage(32, 32)
            .FillCircle(16, 16, 14, new Color32(255, 255, 255, 200)).FillCircle(16, 16, 7, Color32.White));
        var obj = scene.CreateObject("Q_Bullet");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Whole(MarkerPicture, 32);
        sprite.Facing = SpriteFacing.Camera;
        sprite.Size = new Vector2(0.4f);
        var b = obj.AddComponent<Q_Bullet>();
        b.MainSprite = sprite;
        b.MainTr = obj;
        return b;
    }

    private void FireStep()
    {
        // bIsFiring stays true while the button is held, so fire repeats as often as bCanShoot
        // comes back.
        if (!bIsFiring || !bCanShoot) return;
        // With 1 round per shot, a clip of 1 gives 0 and still fires; a clip of 0 gives -1 and
        // reloads if there is a reserve. With both empty nothing happens.
        if (CurAmmoLeft - AmmoUsagePerFire >= 0)
        {
            bCanShoot = false;
            // Assigned through the property, not the field, so that the read-out and the
            // ammunition icon follow.
            CurAmmo = CurAmmoLeft - AmmoUsagePerFire;
            Shot();
        }
        else if (CurReserevedAmmo > 0) StartReload(true);
    }

    private void Shot()
    {
        DetermineRecoil();
        if (MuzzleFlashImg is not null)
        {
            MuzzleFlashImg.Node.RotationZ = Q_Chance.Q_Rand(0f, 30f, false);
            MuzzleFlashImg.Color = MuzzleFlashC.ToUiColor();
            Host.Timers.After(0.05f, ResetMuzzleFlash);
        }
        RecoilWeaponImg();
        RayCastForEnemy();
        // Lifts the lock set in FireStep. At a FireRate of 0.25 this allows at most four shots per
        // second.
        Host.Timers.After(FireRate, () => bCanShoot = true);
    }

    public void ResetMuzzleFlash()
    {
        if (MuzzleFlashImg is not null) MuzzleFlashImg.Color = MuzzleFlashImg.Color.WithAlpha(0);
    }

    /// <summary>
    /// The two forwarders must pass the same clock and rates, because the phase start stored here
    /// is compared with Now there. At a FireRate of 0.25 the recoil lasts 0.0875 s and the recovery
    /// 0.1625 s, together one fire cycle.
    /// </summary>
    public void DetermineRecoil() => Recoil.DetermineRecoil(Now, FireRate, RecoilRate, RecoveryRate);

    public void UpdateRecoilRecovery() => Recoil.UpdateRecoilRecovery(Now, FireRate, RecoilRate, RecoveryRate);

    /// <summary>The kick: head 0.1 to the right, holder 1.065 times larger and tilted to the recoil angle.</summary>
    public void RecoilWeaponImg()
    {
        if (HeadRect is not null)
        {
            // Measured from the resting anchors, not the present ones, so quick shots restart the
            // kick instead of pushing the head further each time.
            HeadRect.AnchorMin = HeadMinV2 + new Vector2(0.1f, 0);
            HeadRect.AnchorMax = HeadMaxV2 + new Vector2(0.1f, 0);
        }
        if (WeaponHolder is not null)
        {
            WeaponHolder.Owner.LocalScale = WeaponHolderScale * 1.065f;
            WeaponHolder.RotationZ = WeaponHRecoilAngle;
        }
        StartWeaponAnim = Now;
    }

    public void UpdateImageRecovery()
    {
        // A time of zero or less would make the division below meaningless; the picture then stays
        // as the kick left it.
        if (RecoveryWeaponImgTime <= 0) return;
        float d = (Now - StartWeaponAnim) / RecoveryWeaponImgTime;
        DeltaRecoveryTime = d;
        if (d > 1) return;
        // The share applies to the distance still left, so the return speeds up. With updates 0.03
        // s apart and a time of 0.15 s, shares of 0.2, 0.4 and 0.6 leave 0.8, 0.48 and 0.192 of
        // the kick.
        float k = Math.Clamp(d, 0f, 1f);
        if (HeadRect is not null)
        {
            HeadRect.AnchorMin += (HeadMinV2 - HeadRect.AnchorMin) * k;
            HeadRect.AnchorMax += (HeadMaxV2 - HeadRect.AnchorMax) * k;
        }
        if (WeaponHolder is not null)
        {
            var tr = WeaponHolder.Owner;
            tr.LocalScale += (WeaponHolderScale - tr.LocalScale) * k;
            WeaponHolder.RotationZ += (WeaponHDefaultAngle - WeaponHolder.RotationZ) * d;
        }
    }

    /// <summary>The aim ray through the crosshair with its spread; only colliders tagged "enemy" count.</summary>
    public void RayCastForEnemy()
    {
        float spread = Math.Clamp(FireSpread, 0f, 1f);
        // A higher FireSpread means a tighter aim: 0.75 allows 0.025 viewport units either way, 1
        // none and 0 the full 0.1.
        float s = (1 - spread) * 0.1f;
        TargetOffsetX = Q_Chance.Q_Rand(-s, s, false);
        TargetOffsetY = Q_Chance.Q_Rand(-s, s, false);
        var cam = WeaponCam?.GetComponent<Camera>();
        if (cam is null) return;
        Ray3d = cam.ViewportPointToRay(CenterTargetV2 + new Vector2(TargetOffsetX, TargetOffsetY));
        var far = Ray3d.GetPoint(WeaponRange);

        if (CurWeaponParticleFX is { } fx)
        {
            // HideAllBulletsPaticleFX switches these objects off, so the effect has to be switched
            // on again before it plays.
            if (!fx.Owner.ActiveSelf) fx.Owner.SetActive(true);
            var muzzle = MuzzleRect is null ? new Vector2(0.75f, 0.25f) : MuzzleViewport(MuzzleRect);
            fx.Owner.Position = cam.ViewportToWorldPoint(new Vector3(muzzle, 1.1f));
            fx.Owner.LookAt(far);
            fx.Play();
        }

        // Cleared before the cast so that a miss does not leave the previous hit behind.
        RaycastHit3d = null;
        if (!Physics.RayCast(Ray3d, WeaponRange, -1, out var hit)) return;
        RaycastHit3d = hit;
        if (hit.Object.Tag != EnemyTag) return;
        CreateBulletImapct(hit.Point);
        // Goes through the property, which stops at 0 and redraws the counter. The damage counts
        // even when no marker was free.
        EnemyHealth = _curEnemyHealth - WeaponDamage;
    }

    private PhysicsWorld Physics => Host.Physics;

    // The muzzle image's centre in viewport units, from its anchors inside the holder.
    private Vector2 MuzzleViewport(RectNode muzzle)
    {
        var c = (muzzle.AnchorMin + muzzle.AnchorMax) / 2f;
        if (WeaponHolder is null) return c;
        var min = WeaponHolderMinV2;
        var size = WeaponHolderMaxV2 - WeaponHolderMinV2;
        // A negative X scale mirrors the holder, so a centre at 0.2 from its left edge appears at
        // 0.8.
        float x = WeaponHolderScale.X < 0 ? 1 - c.X : c.X;
        // Maps a share of the holder to the screen: with a holder from (0.6, 0) to (1, 0.4), a
        // centre of (0.2, 0.5) lands at (0.68, 0.2).
        return new Vector2(Math.Clamp(min.X + size.X * x, 0, 1), Math.Clamp(min.Y + size.Y * c.Y, 0, 1));
    }

    /// <summary>The first free marker goes to the point; with all ten in use the hit has no marker.</summary>
    public void CreateBulletImapct(Vector3 point)
    {
        var b = BulletImpactScriptL.FirstOrDefault(m => !m.IsAnimating);
        if (b is null) return;
        b.SetupBullet(point, null);
        (bool fade, float time) = FireRate >= 0.2f ? (true, 0.3f) : FireRate >= 0.1f ? (false, 0.15f) : (false, 0.1f);
        // Slower guns get longer markers: a FireRate of 0.25 gives a fade and 0.3 s, 0.15 gives
        // 0.15 s without fade, and 0.05 gives 0.1 s.
        b.Show(fade, time, BulletSizeV2.X, BulletSizeV2.Y);
    }

    public void HideAllBulletImpacts()
    {
        foreach (var b in BulletImpactScriptL) b.ResetHide();
    }

    public void HideAllBulletsPaticleFX()
    {
        foreach (var fx in ParticleSysDic.Values) fx.Owner.SetActive(false);
    }
}
