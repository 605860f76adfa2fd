/*
 * Lays out the weapon display and runs its weapon switching, ammunition counts and timed
 * reloading. Each equipped weapon has a settings record holding its own ammunition; taking one up
 * copies the record into working fields, and switching writes the counts back before the next
 * record is loaded. Switching and reloading are small state machines: one call sets flags and a
 * start time, and repeated update calls compare that time with Now to advance or finish. The
 * weapon list must be set up before a weapon can be selected, and the layout supplies the rest
 * pose that the switch animation and the reset return to.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Player;

// Layout, weapon switching, ammunition and reloading.
public partial class Q_WeaponUI
{
    /// <summary>
    /// Keyed by weapon name, case-sensitive. Entries outlive a rebuild of the weapon list, so each
    /// name keeps a single emitter.
    /// </summary>
    public Dictionary<string, ParticleEmitter> ParticleSysDic = new(StringComparer.Ordinal);
    public ParticleEmitter? CurWeaponParticleFX;

    /// <summary>Lays the buttons, the read-out and the holder out beside the joysticks, in screen anchor units.</summary>
    public void SetUIPosition(bool rightHanded)
    {
        float j = (float)GF_E.OnGetJoyStickWidthFunc();
        // Without active joysticks nothing below runs, so the earlier layout, angles and
        // handedness all stay as they were.
        if (!GF_E.OnIsMobileJoystickActiveFunc()) return;
        JoystickWidth = j;
        // a and b bound the strip between the joysticks with a 0.015 margin each side, and d is
        // 15% of it. With j = 0.2, a = 0.215, b = 0.785 and d = 0.0855, so the right-handed switch
        // button spans 0.215 to 0.3005. When bIsAdFree is false, h raises and stretches the rows
        // by 15%.
        float a = j + 0.015f, b = 1 - j - 0.015f, h = bIsAdFree ? 1f : 1.15f;
        float d = (b - a) * 0.15f;
        ButtonWidth = d;
        float sx0, sx1, rx0, rx1;
        if (rightHanded)
        {
            (sx0, sx1, rx0, rx1) = (a, a + d, b + 0.005f, b + 0.005f + d);
            (WeaponHolderMinV2, WeaponHolderMaxV2, WeaponHolderScale) = (new(0.6f, 0), new(1, 0.4f), Vector3.One);
            (WeaponHDefaultAngle, WeaponHRecoilAngle, WeaponHSwitchAngle) = (-15f, -25f, 45f);
        }
        else
        {
            (sx0, sx1, rx0, rx1) = (b - d, b, a - 0.005f - d, a - 0.005f);
            (WeaponHolderMinV2, WeaponHolderMaxV2, WeaponHolderScale) = (new(-0.4f, 0), new(0, 0.4f), new(-1, 1, 1));
            (WeaponHDefaultAngle, WeaponHRecoilAngle, WeaponHSwitchAngle) = (15f, 25f, -45f);
        }
        SwitchGunBtn?.Owner.GetComponent<RectNode>()?.SetAnchors(sx0, 0.095f * h, sx1, 0.18f * h);
        AmmoSizeRect?.SetAnchors(rx0, 0.005f * h, rx1, 0.09f * h);
        if (FireGunBtn?.Owner.GetComponent<RectNode>() is { } fire && QuGen.Ins is { } gen)
            gen.MakeSquareFromBottomBaseOnWidth(fire, d, new Vector2(a, 0.18f * h + 0.02f * h), rightHanded, 0);
        if (WeaponHolder is not null)
        {
            // The left-handed pose mirrors the holder through a negative X scale, with its angles
            // negated to match. Later animation must therefore work from WeaponHolderScale and not
            // from a scale of one.
            WeaponHolder.SetAnchors(WeaponHolderMinV2.X, WeaponHolderMinV2.Y, WeaponHolderMaxV2.X, WeaponHolderMaxV2.Y);
            WeaponHolder.Owner.LocalScale = WeaponHolderScale;
        }
        bIsLeftHanded = !rightHanded;
    }

    /// <summary>
    /// Builds new settings from the definitions, so every weapon returns to a full clip and
    /// starting reserve. The selected index is wrapped for the lookup because the list may be
    /// shorter than the index.
    /// </summary>
    public void SetupWeaponsEquiped()
    {
        CurWeaponNameL = [GF_WeaponType.N_Pistol, GF_WeaponType.N_ShotGun, GF_WeaponType.N_MachineGun];
        WeaponEqupiedList = WeaponObjArr.Select(w => new Q_WeaponSetting(w)).ToList();
        foreach (var w in WeaponObjArr)
            if (!ParticleSysDic.ContainsKey(w.WeaponName)) CreateParticleSys(w.WeaponName, w);
        if (BtnSwitchText is not null) BtnSwitchText.Text = (CurSelectedWeapon + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (WeaponEqupiedList.Count > 0) SetWeaponPropeties(WeaponEqupiedList[CurSelectedWeapon % WeaponEqupiedList.Count]);
    }

    /// <summary>The weapon's firing effect: a burst of sparks in its flash colour, kept hidden until a shot.</summary>
    public void CreateParticleSys(string name, GF_WeaponType weapon)
    {
        var obj = Owner.Scene.CreateObject($"FX_{name}");
        var fx = obj.AddComponent<ParticleEmitter>();
        fx.StartColour = weapon.MuzzleFlashC;
        fx.BurstCount = 12;
        fx.StartLifetime = 0.12f;
        fx.StartSize = 0.03f;
        fx.StartSpeed = 4f;
        fx.SpreadAngle = 18f;
        fx.Duration = 0.1f;
        fx.Sprite = Sprite.Whole("soft_dot");
        obj.SetActive(false);
        // Assigning by key would replace an existing emitter and leave its object in the scene,
        // which is why the caller checks for the name first.
        ParticleSysDic[name] = fx;
    }

    /// <summary>
    /// Copies the record into the working fields. Reloading changes only those fields, so the
    /// outgoing weapon's ammunition must be stored before this is called for another one, or its
    /// counts are overwritten.
    /// </summary>
    public void SetWeaponPropeties(Q_WeaponSetting w)
    {
        CurWeaponNameSelected = w.WeaponName;
        SetTargetUISize(w.WeaponRange);
        SetPicture(WeaponBodyImg, w.S_Body, w.S_BodyV4, true);
        SetPicture(WeaponHeadImg, w.S_Head, w.S_HeadV4, true);
        HeadMinV2 = new Vector2(w.S_HeadV4.X, w.S_HeadV4.Y);
        HeadMaxV2 = new Vector2(w.S_HeadV4.Z, w.S_HeadV4.W);
        // The lights appear only if the canvas is enabled and the weapon has a sprite for them;
        // body and head need only the sprite.
        SetPicture(WeaponLight01Img, w.S_Light01, w.S_LightV4_01, IsQuCanvasEnabled);
        SetPicture(WeaponLight02Img, w.S_Light02, w.S_LightV4_02, IsQuCanvasEnabled);
        Light01AnimSpeed = w.Light01Speed;
        Light02AnimSpeed = w.Light02Speed;
        LightAnimCurveName = w.GetLightAnimCurve();
        CurLightAlpha = 1f;
        if (MuzzleFlashImg is not null)
        {
            MuzzleFlashImg.Node.SetAnchors(w.MuzzleFV4.X, w.MuzzleFV4.Y, w.MuzzleFV4.Z, w.MuzzleFV4.W);
            // Zero alpha keeps the flash tinted but invisible when the weapon is taken up.
            MuzzleFlashImg.Color = w.MuzzleFlashC.ToUiColor().WithAlpha(0);
        }
        MuzzleFlashC = w.MuzzleFlashC;
        BulletSizeV2 = w.BulletSizes;
        (FireRate, ReloadTime, FireSpread, WeaponRange) = (w.FireRate, w.ReloadTime, w.FireSpread, w.WeaponRange);
        (ClipSize, ReservedAmmoCapacity, AmmoUsagePerFire, WeaponDamage) = (w.ClipSize, w.ReservedAmmoCapacity, w.AmmoUsagePerFire, w.DamagePerBullet);
        (RecoilRand, RecoilAmount, RecoveryAmount, RecoilMutiply, RecoveryWeaponImgTime) =
            (w.RecoilRandom, w.RecoilAmount, w.RecoveryAmount, w.RecoilMutiply, w.RecoveryWeaponImgTime);
        CurReserevedAmmo = w.CurReserevedAmmoLeft;
        CurAmmo = w.CurClipAmmoLeft;
        foreach (var (name, fx) in ParticleSysDic)
            if (name != w.WeaponName) fx.Owner.SetActive(false);
        CurWeaponParticleFX = ParticleSysDic.GetValueOrDefault(w.WeaponName);
    }

    /// <summary>
    /// The vector holds the anchors as min X, min Y, max X, max Y. A missing sprite disables the
    /// image, so the previous weapon's picture does not linger.
    /// </summary>
    private static void SetPicture(UiImage? img, SpriteRef? sprite, Vector4 v4, bool on)
    {
        if (img is null) return;
        if (sprite is null)
        {
            img.Enabled = false;
            return;
        }
        img.Sprite = SpriteArt.Sprite(sprite);
        img.Node.SetAnchors(v4.X, v4.Y, v4.Z, v4.W);
        img.Enabled = on;
    }

    /// <summary>Radius r = (1 - clamp(range, 1, 25) / 25) × 0.065 + 0.0125 about the screen's centre.</summary>
    public void SetTargetUISize(float range)
    {
        // A longer range gives a smaller target: range 10 gives 0.6 × 0.065 + 0.0125 = 0.0515, so
        // anchors 0.4485 to 0.5515. From 25 upwards the radius stays at 0.0125 and never reaches
        // zero.
        float r = (1 - Math.Clamp(range, 1f, 25f) / 25f) * 0.065f + 0.0125f;
        TargetImgRect?.SetAnchors(0.5f - r, 0.5f - r, 0.5f + r, 0.5f + r);
    }

    /// <summary>Cycles modulo the number of weapons held, so a set of fewer than four never runs past its end.</summary>
    public void ChangeWeapon()
    {
        if (!IsInteractive || CurWeaponNameL.Count == 0) return;
        // Only starts the downward half; the selection itself changes in UpdateSwitchWeapon once
        // the holder is down.
        bIsChangingWeapon = true;
        bIsSwitchAnimDown = true;
        SwitchStartTime = Now;
    }

    public void UpdateSwitchWeapon()
    {
        // Each half lasts about a quarter of a second, since t passes 0.99 after roughly 0.2475 s.
        float t = (Now - SwitchStartTime) * 4f;
        SwitchDeltaTime = t;
        if (t <= 0.99f)
        {
            if (WeaponHolder is null) return;
            var tr = WeaponHolder.Owner;
            float k = Math.Clamp(t, 0f, 1f);
            var target = bIsSwitchAnimDown ? WeaponHolderScale * 0.25f : WeaponHolderScale;
            // Closes a share k of the remaining gap on each call, not of the whole distance. At t
            // = 0.5 a scale of 1 heading for 0.25 moves to 0.625, and the next call continues from
            // there.
            tr.LocalScale += (target - tr.LocalScale) * k;
            float angle = bIsSwitchAnimDown ? WeaponHSwitchAngle : WeaponHDefaultAngle;
            WeaponHolder.RotationZ += (angle - WeaponHolder.RotationZ) * t;
            return;
        }
        if (bIsSwitchAnimDown)
        {
            // The weapon is swapped at the lowest point, and the restarted clock times the upward
            // half.
            bIsSwitchAnimDown = false;
            SwitchStartTime = Now;
            int count = WeaponEqupiedList.Count;
            CurSelectedWeapon = count == 0 ? 0 : (CurSelectedWeapon + 1) % count;
            SetCurrentWeaponSelected();
            return;
        }
        bIsChangingWeapon = false;
        if (WeaponHolder is not null)
        {
            // The easing can stop short of its target, so the exact rest pose is set at the end.
            WeaponHolder.Owner.LocalScale = WeaponHolderScale;
            WeaponHolder.RotationZ = WeaponHDefaultAngle;
        }
    }

    /// <summary>Stores the put-away weapon's ammunition, then takes up the selected one.</summary>
    public void SetCurrentWeaponSelected()
    {
        if (WeaponEqupiedList.Count == 0) return;
        // Looks up the outgoing weapon by name because CurSelectedWeapon may already point at the
        // next one. If no name matches, nothing is stored.
        int i = WeaponEqupiedList.FindIndex(w => w.WeaponName == CurWeaponNameSelected);
        if (i >= 0) WeaponEqupiedList[i] = new Q_WeaponSetting(WeaponEqupiedList[i], CurAmmoLeft, CurReserevedAmmo);
        CurSelectedWeapon %= WeaponEqupiedList.Count;
        if (BtnSwitchText is not null)
            BtnSwitchText.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{CurSelectedWeapon + 1}/{WeaponEqupiedList.Count}");
        SetWeaponPropeties(WeaponEqupiedList[CurSelectedWeapon]);
    }

    /// <summary>
    /// Only a true call while idle begins a reload; any other call ends it and restores the fire
    /// button. Rounds already moved stay in the clip.
    /// </summary>
    public void StartReload(bool start)
    {
        if (start && !bIsReloading)
        {
            Recoil.ClearKick();
            ResetMuzzleFlash();
            bIsFiring = false;
            bIsReloading = true;
            ReloadStartTime = Now;
            CalculateReloadNum();
            SetFireBtnMode(true);
            return;
        }
        bIsReloading = false;
        SetFireBtnMode(false);
    }

    /// <summary>
    /// Splits the reload into turns of at least 0.2 s, unless the whole reload is shorter and fills
    /// the clip in one. With 2.4 s and 40 rounds, p = 0.06, so each 0.2 s turn loads floor(3.33) =
    /// 3 rounds; with 2 s and 8 rounds, each 0.25 s turn loads one. A clip size of zero skips the
    /// division.
    /// </summary>
    public void CalculateReloadNum()
    {
        float p = ClipSize > 0 ? ReloadTime / ClipSize : ReloadTime;
        if (ReloadTime < 0.2f) (ReloadTimePerTurn, AmmoReloadPerTurn) = (ReloadTime, ClipSize);
        else if (p < 0.2f) (ReloadTimePerTurn, AmmoReloadPerTurn) = (0.2f, (int)MathF.Floor(0.2f / p));
        else (ReloadTimePerTurn, AmmoReloadPerTurn) = (p, 1);
    }

    /// <summary>
    /// Moves at most one turn's rounds per call, so it has to be called repeatedly while reloading.
    /// </summary>
    public void ReloadWeapon()
    {
        if (CurAmmoLeft >= ClipSize || CurReserevedAmmo <= 0)
        {
            StartReload(false);
            return;
        }
        // Rounding to hundredths plus a small tolerance lets a turn finish despite float error:
        // 0.246 s counts as 0.25.
        if (MathF.Round(Now - ReloadStartTime, 2) + 1e-4f < ReloadTimePerTurn) return;
        // The smallest of the three limits keeps the clip from overfilling and the reserve from
        // going negative. With 3 per turn, 28 of 30 in the clip and 50 in reserve, n is 2.
        int n = Math.Min(Math.Min(AmmoReloadPerTurn, ClipSize - CurAmmoLeft), CurReserevedAmmo);
        T_AmmoCount = n;
        CurReserevedAmmo -= n;
        CurAmmo = CurAmmoLeft + n;
        ReloadStartTime = Now;
        // Ends the reload in the same call as the last round, without waiting for another turn.
        if (CurAmmoLeft >= ClipSize || CurReserevedAmmo <= 0) StartReload(false);
    }

    /// <summary>The fire button's look: normal, or greyed with a turning spinner while reloading.</summary>
    public void SetFireBtnMode(bool isReload)
    {
        if (BtnFireRotateIcon is not null)
        {
            // The spinner tween loops forever, so it is killed before each mode change; otherwise
            // repeated calls would stack tweens on the same rotation.
            BtnFireRotateIcon.KillTweens();
            BtnFireRotateIcon.Owner.KillTweens();
            BtnFireRotateIcon.Enabled = isReload;
            BtnFireRotateIcon.Node.RotationZ = 0;
            if (isReload)
            {
                var node = BtnFireRotateIcon.Node;
                // Each 0.2 s loop adds another -45 degrees, a full turn in 1.6 s. The target set
                // here is what ties the tween to the icon.
                Tweens.To(Host, () => node.RotationZ, z => node.RotationZ = z, -45f, 0.2f).SetEase(Ease.Linear)
                    .SetLoops(-1, LoopType.Incremental).SetTarget(BtnFireRotateIcon);
            }
        }
        if (BtnFireMainBG is not null) BtnFireMainBG.Color = (isReload ? C_FireGreyDarkRed : C_FireRed).ToUiColor();
        if (BtnFireTargetIcon is not null)
        {
            BtnFireTargetIcon.Color = isReload ? C_FireGreyLightRed.ToUiColor().WithAlpha(0.5f) : C_FireYellow.ToUiColor();
            BtnFireTargetIcon.Owner.LocalScale = new Vector3(isReload ? 0.65f : 1f);
        }
    }

    public void ActivateAllButtons(bool active)
    {
        IsInteractive = active;
        if (FireGunBtn is not null) FireGunBtn.Interactable = active;
        if (SwitchGunBtn is not null) SwitchGunBtn.Interactable = active;
        if (!active)
        {
            var light = C_GreyLight.ToUiColor();
            if (BtnFireTargetIcon is not null) BtnFireTargetIcon.Color = light;
            if (BtnFireRotateIcon is not null) BtnFireRotateIcon.Color = light;
            if (BtnFireMainBG is not null) BtnFireMainBG.Color = C_GreyDark.ToUiColor();
            foreach (var icon in BtnSwitchIcons) icon.Color = light;
            if (BtnSwitchText is not null) BtnSwitchText.Color = light;
            if (BtnSwitchMainBG is not null) BtnSwitchMainBG.Color = C_GreyDark.ToUiColor();
            return;
        }
        // Enabling also abandons a reload in progress, and resets the fire button before the
        // switch button's colours are restored.
        bIsReloading = false;
        SetFireBtnMode(false);
        if (BtnSwitchMainBG is not null) BtnSwitchMainBG.Color = C_SwitchBlue.ToUiColor();
        if (BtnSwitchText is not null) BtnSwitchText.Color = UiColor.White;
        foreach (var icon in BtnSwitchIcons) icon.Color = UiColor.White;
    }

    /// <summary>
    /// Despite the name, true makes the display active and false greys it out.
    /// </summary>
    public void MakeUIInActive(bool active)
    {
        ActivateAllButtons(active);
        if (active)
        {
            CurAmmo = CurAmmoLeft;
            if (AmmoMainBGImg is not null) AmmoMainBGImg.Color = C_AmmoMainBG.ToUiColor();
            if (AmmoIconImg is not null) AmmoIconImg.Color = C_AmmoIconBG.ToUiColor();
            if (AmmoIconFillImg is not null) AmmoIconFillImg.Color = C_AmmoIconFill.ToUiColor();
            return;
        }
        if (AmmoSizeText is not null)
        {
            // Shows clip over clip size, with the reserve on a second line, such as 12/30 above
            // 90.
            AmmoSizeText.Text = $"{CurAmmoLeft}/{ClipSize}\n{CurReserevedAmmo}";
            AmmoSizeText.Color = C_GreyLight.ToUiColor();
        }
        if (AmmoMainBGImg is not null) AmmoMainBGImg.Color = C_GreyDark.ToUiColor();
        if (AmmoIconImg is not null) AmmoIconImg.Color = C_GreyDark.ToUiColor();
        if (AmmoIconFillImg is not null) AmmoIconFillImg.Color = C_GreyLight.ToUiColor();
    }

    /// <summary>Back to rest: holder pose, normal fire look, ready to shoot, recoil sums cleared, markers and effects hidden.</summary>
    public void ResetTempValues()
    {
        // The nodes are looked up once and kept; while an image is missing, its rect stays null
        // and is tried again at the next reset.
        HeadRect ??= WeaponHeadImg?.Node;
        MuzzleRect ??= MuzzleFlashImg?.Node;
        if (WeaponHolder is not null)
        {
            WeaponHolder.RotationZ = WeaponHDefaultAngle;
            WeaponHolder.SetAnchors(WeaponHolderMinV2.X, WeaponHolderMinV2.Y, WeaponHolderMaxV2.X, WeaponHolderMaxV2.Y);
            WeaponHolder.Owner.LocalScale = WeaponHolderScale;
        }
        SetFireBtnMode(false);
        // Ammunition and the selected weapon are left alone; only the passing state is cleared.
        bIsFiring = bIsReloading = false;
        bCanShoot = true;
        ResetMuzzleFlash();
        Recoil.ClearKick();
        HideAllBulletImpacts();
        HideAllBulletsPaticleFX();
    }
}
