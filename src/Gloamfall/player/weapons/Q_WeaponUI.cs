/*
 * Keeps the weapon display's state and runs its life cycle. FirstFrameSetup hides the display and,
 * if it is active in this game, queues the marker pool, a reset and the layout. From then on GF_E
 * events drive it: press ids show or hide the canvas, and OnAfterEnableCanvas prepares the
 * selected weapon and opens the bIsWeaponUdating gate. UpdateAllWeaponUI then advances switching,
 * reloading or firing, which exclude one another through the shared flags bIsChangingWeapon and
 * bIsReloading.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Player;

/// <summary>
/// The first-person weapon display: gun picture, fire and switch buttons, ammunition read-out and crosshair over
/// a set of weapon definitions. A scene that sets <see cref="bIsNotActiveInGame"/> has it hidden and silent (no hub
/// event, no answer to the display query), so the player plays without a weapon. The player controller reads the
/// recoil (<see cref="GetUpValue"/>, <see cref="GetSideValue"/>) and calls <see cref="UpdateAllWeaponUI"/> once per physics step.
/// </summary>
public partial class Q_WeaponUI : QuCanvasM
{
    public const string SHOW_WEAPON_GAME_UI = nameof(SHOW_WEAPON_GAME_UI);
    public const string HIDE_WEAPON_GAME_UI = nameof(HIDE_WEAPON_GAME_UI);
    public const string DISABLE_WEAPON_BUTTONS_GAME_UI = nameof(DISABLE_WEAPON_BUTTONS_GAME_UI);
    public const string ACTIVATE_WEAPON_BUTTONS_GAME_UI = nameof(ACTIVATE_WEAPON_BUTTONS_GAME_UI);
    /// <summary>Shares of <see cref="FireRate"/> taken by the recoil and the recovery phase.</summary>
    public const float RecoilRate = 0.35f, RecoveryRate = 0.65f;

    public bool bIsNotActiveInGame;
    public RectNode? WeaponHolder;
    public UiImage? WeaponBodyImg, WeaponHeadImg, WeaponLight01Img, WeaponLight02Img, MuzzleFlashImg;
    public RectNode? TargetImgRect;
    public UiImage? AmmoMainBGImg, AmmoIconImg, AmmoIconFillImg;
    /// <summary>The camera the aim ray starts from; the player controller sets it to the play camera.</summary>
    public SceneObject? WeaponCam;
    public UiText? AmmoSizeText;
    public RectNode? AmmoSizeRect;
    public Color32 C_yellow = new(255, 214, 64), C_Cyan = new(80, 230, 255), C_AmmoIconBG = new(40, 52, 72),
        C_AmmoIconFill = new(255, 214, 64), C_AmmoMainBG = new(20, 28, 44, 220);
    public UiButton? SwitchGunBtn, FireGunBtn;
    public UiText? BtnSwitchText;
    public UiImage? BtnFireMainBG, BtnSwitchMainBG;
    public UiImage[] BtnSwitchIcons = [];
    public UiImage? BtnFireTargetIcon, BtnFireRotateIcon;
    public Color32 C_FireRed = new(214, 48, 48), C_FireGreyDarkRed = new(96, 52, 52), C_FireGreyLightRed = new(170, 120, 120),
        C_FireYellow = new(255, 222, 80), C_SwitchBlue = new(48, 120, 220), C_GreyLight = new(170, 170, 178), C_GreyDark = new(70, 70, 78);
    public GF_WeaponType[] WeaponObjArr = [];

    // The current weapon's values, copied from its setting.
    public float FireRate = 0.25f, ReloadTime = 0.75f, FireSpread = 0.75f, WeaponRange = 1025f;
    public int ClipSize = 7, ReservedAmmoCapacity = 270, AmmoUsagePerFire = 1, WeaponDamage = 1;

    public RectNode? HeadRect, MuzzleRect;
    /// <summary>
    /// bIsFiring follows the button, bCanShoot is false between a shot and its timer, bIsReloading
    /// holds firing back, and bIsWeaponUdating lets the per-step update run at all.
    /// </summary>
    public bool bIsFiring, bIsReloading, bCanShoot = true, bIsWeaponUdating;
    public bool bIsAdFree;
    /// <summary>
    /// CurLightAlpha is written for the first light and reused for the second. In UpdateLights the
    /// two speeds only act as switches: above zero the light pulses, otherwise its colour is left
    /// alone.
    /// </summary>
    public float CurLightAlpha = 1f, Light01AnimSpeed, Light02AnimSpeed;
    public string LightAnimCurveName = "M_MedGrowth_Balance";
    public RectNode? BtnFireTargetRect, BtnFireReloadRect;
    /// <summary>
    /// The holder's anchors in viewport units. MuzzleViewport maps the muzzle through these values
    /// and not through the live node, so they have to match the layout in use.
    /// </summary>
    public Vector2 WeaponHolderMinV2 = new(0.6f, 0), WeaponHolderMaxV2 = new(1, 0.4f);
    /// <summary>
    /// The resting scale, from which the kick is computed and to which the picture returns. A
    /// negative X marks a mirrored holder.
    /// </summary>
    public Vector3 WeaponHolderScale = Vector3.One;
    /// <summary>Degrees.</summary>
    public float WeaponHDefaultAngle = -15f, WeaponHRecoilAngle = -25f, WeaponHSwitchAngle = 45f;
    public bool bIsChangingWeapon, bIsSwitchAnimDown;
    public float SwitchStartTime, SwitchDeltaTime;
    /// <summary>
    /// The head's resting anchors; each kick is offset from them and the recovery heads back to
    /// them.
    /// </summary>
    public Vector2 HeadMinV2, HeadMaxV2;
    public float ReloadStartTime, ReloadTimePerTurn;
    public int AmmoReloadPerTurn, T_AmmoCount;
    public int CurSelectedWeapon;
    public List<string> CurWeaponNameL = new();
    public string CurWeaponNameSelected = "";
    public List<Q_WeaponSetting> WeaponEqupiedList = new();
    /// <summary>The aim point in viewport units.</summary>
    public Vector2 CenterTargetV2 = new(0.5f, 0.5f);
    public float JoystickWidth, ButtonWidth;
    /// <summary>
    /// Writing CurAmmoLeft directly leaves the read-out stale; CurAmmo is the way in. The reserve
    /// has no setter of its own, so change it before assigning CurAmmo, or the old number stays on
    /// screen.
    /// </summary>
    public int CurReserevedAmmo, CurAmmoLeft;
    public bool bIsLeftHanded;

    /// <summary>Engine time; inside a physics step, that step's time.</summary>
    protected float Now => Time.InPhysicsStep ? Time.PhysicsTime : Time.Time;

    /// <summary>The clip; setting it refreshes the read-out.</summary>
    public int CurAmmo
    {
        get => CurAmmoLeft;
        set
        {
            CurAmmoLeft = value;
            var gen = QuGen.Ins;
            if (AmmoSizeText is not null)
            {
                string clip = $"{CurAmmoLeft}/{ClipSize}", reserve = CurReserevedAmmo.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // A clip of 5 of 7 with 270 in reserve reads "5/7" above "270". Colour markup
                // needs the QuGen instance; without one the text is plain.
                AmmoSizeText.Text = gen is null
                    ? clip + "\n" + reserve
                    : gen.GetHtmlColorFromColor32(clip, C_Cyan) + "\n" + gen.GetHtmlColorFromColor32(reserve, C_yellow);
            }
            // 5 of 7 fills about 0.71 of the icon; a clip size of 0 shows it empty instead of
            // dividing by zero.
            if (AmmoIconFillImg is not null) AmmoIconFillImg.FillAmount = ClipSize > 0 ? (float)CurAmmoLeft / ClipSize : 0f;
        }
    }

    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = [];
        _extraTrArr = [];
    }

    protected override void FirstFrameSetup()
    {
        base.FirstFrameSetup();
        if (bIsNotActiveInGame)
        {
            // The flag may have been set after the display was enabled.
            Subscribe(false);
            Hide();
            return;
        }
        // The display starts hidden even when it is active in the game; SHOW_WEAPON_GAME_UI brings
        // it up.
        Hide();
        StartRoutine(QuGen.DoAllActionLCor(null, CreateBulletsImpactsFX, ResetTempValues, () => SetUIPosition(false)));
    }

    private void Hide()
    {
        // With neither a root nor a canvas assigned there is nothing to switch, so only the flag
        // is lowered.
        if (MainParTr is not null || MainParCan is not null) EnableCan(false);
        else IsQuCanvasEnabled = false;
    }

    protected override void AddEvents(bool _do)
    {
        if (!_do)
        {
            // Removing is harmless for a display that never subscribed.
            Subscribe(false);
            StopAllRoutines();
        }
        else if (!bIsNotActiveInGame) Subscribe(true);
    }

    /// <summary>
    /// The two lists must stay in step: a handler added above but not removed below would still be
    /// called after the display is gone.
    /// </summary>
    private void Subscribe(bool _do)
    {
        if (_do)
        {
            GF_E.OnGetWeaponUIM += GF_E_OnGetWeaponUIM;
            GF_E.OnResetGame += OnResetGame;
            GF_E.OnInGameUIReset += ResetTempValues;
            GF_E.OnShowInGameUI += GF_E_OnShowInGameUI;
            GF_E.OnHideUIPuzzleMode += GF_E_OnHideUIPuzzleMode;
            GF_E.OnSetAdFreeMode += GF_E_OnSetAdFreeMode;
            GF_E.OnUIPressDown += GF_E_OnUIPressDown;
        }
        else
        {
            GF_E.OnGetWeaponUIM -= GF_E_OnGetWeaponUIM;
            GF_E.OnResetGame -= OnResetGame;
            GF_E.OnInGameUIReset -= ResetTempValues;
            GF_E.OnShowInGameUI -= GF_E_OnShowInGameUI;
            GF_E.OnHideUIPuzzleMode -= GF_E_OnHideUIPuzzleMode;
            GF_E.OnSetAdFreeMode -= GF_E_OnSetAdFreeMode;
            GF_E.OnUIPressDown -= GF_E_OnUIPressDown;
        }
    }

    protected override void OnDestroyed() => Subscribe(false);

    /// <summary>
    /// If several displays were subscribed, a plain call of the event would return the answer of
    /// the last one.
    /// </summary>
    private Q_WeaponUI GF_E_OnGetWeaponUIM() => this;

    /// <summary>
    /// Only hides. A true value does not bring the weapon back; that takes SHOW_WEAPON_GAME_UI. The
    /// same holds for leaving puzzle mode below.
    /// </summary>
    private void GF_E_OnShowInGameUI(bool show, string exception)
    {
        if (!show && IsQuCanvasEnabled) EnableCan(false);
    }

    private void GF_E_OnHideUIPuzzleMode(bool puzzleMode)
    {
        if (puzzleMode && IsQuCanvasEnabled) EnableCan(false);
    }

    private void GF_E_OnSetAdFreeMode(bool adFree)
    {
        bIsAdFree = adFree;
        Records.AdManager_Q.SetBannerMode(!adFree, [MainParTr]);
    }

    private void GF_E_OnUIPressDown(string id)
    {
        switch (id)
        {
            case SHOW_WEAPON_GAME_UI: EnableCan(true); break;
            case HIDE_WEAPON_GAME_UI: EnableCan(false); break;
            // A hidden display ignores the two button ids, as the guards fail and no other case
            // matches.
            case DISABLE_WEAPON_BUTTONS_GAME_UI when IsQuCanvasEnabled:
                ResetTempValues();
                // The argument is the wanted state, whatever the method's name suggests: false to
                // disable, true to activate.
                MakeUIInActive(false);
                break;
            case ACTIVATE_WEAPON_BUTTONS_GAME_UI when IsQuCanvasEnabled:
                ResetTempValues();
                MakeUIInActive(true);
                break;
        }
    }

    public void OnResetGame(bool softReset)
    {
        bool left = GF_DataM.Inst.GetControlIsLeftHanded();
        // The layout is redone only when the handedness setting differs from the one in use.
        if (left != bIsLeftHanded) SetUIPosition(!left);
        // Half of the upper anchor is the middle of a root that starts at the screen's origin: (1,
        // 1) gives (0.5, 0.5).
        if (MainParTr is not null) CenterTargetV2 = MainParTr.AnchorMax / 2f;
        // A soft reset keeps the selected weapon and the equipment.
        if (!softReset)
        {
            CurSelectedWeapon = 0;
            SetupWeaponsEquiped();
        }
    }

    protected override void OnAfterEnableCanvas(bool _show)
    {
        IsInteractive = _show;
        if (_show)
        {
            ResetTempValues();
            SetCurrentWeaponSelected();
            ShowEnemyHealth(false);
            ActivateAllButtons(true);
        }
        // Done on hiding too: the updates that would end a phase stop then, and the player
        // controller would go on reading a turn rate from GetUpValue and GetSideValue.
        bIsInRecoil = bIsInRecovery = false;
        bIsWeaponUdating = _show;
    }

    /// <summary>The per-step update: switching suspends the rest; reloading suspends firing.</summary>
    public virtual void UpdateAllWeaponUI()
    {
        if (!bIsWeaponUdating || !IsQuCanvasEnabled) return;
        if (bIsChangingWeapon)
        {
            UpdateSwitchWeapon();
            return;
        }
        // These three come before the reload check, so the gun picture and the look settle during
        // a reload as well.
        UpdateLights();
        UpdateImageRecovery();
        UpdateRecoilRecovery();
        if (bIsReloading)
        {
            ReloadWeapon();
            return;
        }
        // Last in the step, so a new shot's kick is first eased back in the next step.
        FireStep();
    }

    public void UpdateLights()
    {
        if (WeaponLight01Img is { Enabled: true } l1 && Light01AnimSpeed > 0)
        {
            // Swings between 0 and 1, one pulse about every 1.47 s (pi / 2.135).
            float v = MathF.Abs(MathF.Cos(2.135f * Now));
            CurLightAlpha = GF_E.OnGetCurveValFunc(1f, 0.1f, 1f, v, LightAnimCurveName);
            l1.Color = UiColor.White.WithAlpha(CurLightAlpha);
        }
        // Uses the alpha just computed for the first light, so both pulse together. With the first
        // light off it keeps the last value, initially 1.
        if (WeaponLight02Img is { Enabled: true } l2 && Light02AnimSpeed > 0)
            l2.Color = UiColor.White.WithAlpha(CurLightAlpha);
    }
}
