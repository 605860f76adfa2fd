using System.Collections;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// Plays the game's named visual effects: screen flashes, fades, the red border pulse, claw strikes, zaps,
/// poison gas and the game-over darkening on the effect layer, and the ship's world effects. Plain effects come
/// by name on <c>GF_E.OnGF_Fx</c>, the three with parameters on <c>GF_E.OnGF_FXExtraValue</c>; other names are
/// ignored ("FX_CameraShake" belongs to the player controller).
/// <para>Order: on the first frame the handlers are subscribed and, once the asset registry is set up (tested at
/// the end of every frame), three set-up steps run one physics step apart: colours, the strike deck, the
/// particle objects (then everything is switched off). Every flash, fade and pulse shares the one solid image
/// and the one halo: a new one kills the running ones, except the black fade, which kills only its own.</para>
/// </summary>
public sealed partial class GameFXManager : Behaviour
{
    // The parameter effects travel under the names their raisers send.
    public const string FXV_RedBoarderBeat = "FX_RedBoarderBeat";
    public const string FXV_WhiteFadeTransition = "FX_WhiteFadeTransition";
    public const string FXV_FadeToBlackTransition = "FX_FadeToBlackTransition";

    public const string FX_StrikeRandomDashFade = "FX_StrikeRandomDashFade";
    public const string FX_StrikeFourDashesFade = "FX_StrikeFourDashesFade";
    public const string FX_StrikeFourDashes = "FX_StrikeFourDashes";
    public const string FX_RedBloodBoarderStop = "FX_RedBloodBoarderStop";
    public const string FX_PoisenGas = "FX_PoisenGas";
    public const string FX_YellowZap = "FX_YellowZap";
    public const string FX_BlueZap = "FX_BlueZap";
    public const string FX_BlueLightZap = "FX_BlueLightZap";
    public const string FX_RedZap = "FX_RedZap";
    public const string FX_BlackOutOxy = "FX_BlackOutOxy";
    public const string FX_GameOver = "FX_GameOver";
    public const string FX_DisactivateAll = "FX_DisactivateAll";
    public const string FX_CameraShake = "FX_CameraShake";
    public const string FX_ShowSpaceTravel = "FX_ShowSpaceTravel";
    public const string FX_HideSpaceTravel = "FX_HideSpaceTravel";
    public const string FX_HideLeftEngineFire = "FX_HideLeftEngineFire";
    public const string FX_ShowLeftEngineFire = "FX_ShowLeftEngineFire";
    public const string FX_HideRightEngineFire = "FX_HideRightEngineFire";
    public const string FX_ShowRightEngineFire = "FX_ShowRightEngineFire";
    public const string FX_ShowHeal = "FX_ShowHeal";
    public const string FX_RightRotator_On = "FX_RightRotator_On";
    public const string FX_LeftRotator_On = "FX_LeftRotator_On";
    public const string FX_RightRotator_Off = "FX_RightRotator_Off";
    public const string FX_LeftRotator_Off = "FX_LeftRotator_Off";

    public const string N_StrikeTwoVer = "two_ver";
    public const string N_StrikeTwoHor = "two_hor";
    public const string N_StrikeOneVerOneHor_01 = "one_hor_one_ver_01";
    public const string N_StrikeOneVerOneHor_02 = "one_hor_one_ver_02";

    /// <summary>Seconds after a strike starts until a fading strike is cleared.</summary>
    public const float StrikeClearTime = 1.75f;

    /// <summary>Time of the white fade asked for on the plain event (the return to the menu).</summary>
    public const float PlainWhiteFadeTime = 0.75f;

    // ---- scene-set ----
    public SceneObject? MainHolderObj;
    public UiImage? SolidRectImg, BoarderHaloImg;
    public UiImage[] ScreenBoarderImgs = [], StrokeIconsImgs = [];
    public UiImage[] StrokeImg01Arr = [], StrokeImg02Arr = [], StrokeImg03Arr = [], StrokeImg04Arr = [];
    public UiText? FXScreenText;
    public ParticleEmitter? PS_BloodFX, PS_PoisonFX, PS_ZapFX, PS_ZapFXChild;
    public SceneObject? FX_SpaceTravel, FX_EngineFire_1, FX_EngineFire_2, FX_Heal, FX_RightRotator, FX_LeftRotator;

    // ---- state ----
    public SceneObject? BloodFXObj_1, PoisonFXObj_1, ZapFXObj_1;
    public Color32 C_White_1, C_White_2, C_RedDarkBlood, C_DarkBlackOut;
    public UiColor C_FX_Blue, C_FX_BlueLight, C_FX_Red, C_FX_Yellow;
    public GfColors? GfColors_SO;

    public Tween? TempBoardeHaloTw_1, TempFlashTw_1, TempFlashTw_2;
    public List<Tween> BloodSpatterTW = [];
    public Sequence? T_Seq;

    public Q_Chance? StrikeChance;
    public string T_StrikeMode = "";
    public List<UiImage[]> T_StrikeImageArrL = [];

    public float BeatingTimeV, BeatingFadeV;
    public byte BeatingStartFadeV;
    public bool bIsCheckingAssetSetup;

    private bool _subscribed;

    // ---- life cycle ----

    protected override void OnFirstFrame()
    {
        Subscribe(true);
        bIsCheckingAssetSetup = true;
        StartRoutine(WaitForAssets());
    }

    protected override void OnDisabled() => Subscribe(false);

    protected override void OnDestroyed() => Subscribe(false);

    private void Subscribe(bool add)
    {
        if (add == _subscribed) return;
        _subscribed = add;
        if (add)
        {
            GF_E.OnGF_Fx += GF_E_Fx;
            GF_E.OnGF_FXExtraValue += GF_E_OnGF_TansitionFx;
        }
        else
        {
            GF_E.OnGF_Fx -= GF_E_Fx;
            GF_E.OnGF_FXExtraValue -= GF_E_OnGF_TansitionFx;
        }
    }

    private IEnumerator WaitForAssets()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (!GF_E.OnIsAssetManagerFinSetupFunc()) continue;
            bIsCheckingAssetSetup = false;
            Init();
            yield break;
        }
    }

    public void Init()
    {
        if (QuGen.Ins is { } services) services.DoAllActionsL(null, LoadBasicData, GetClasses, SetupObjects);
        else
        {
            LoadBasicData();
            GetClasses();
            SetupObjects();
        }
    }

    public void LoadBasicData()
    {
        try { GfColors_SO = AssetM.Instance?.GetDataAsset<GfColors>(); }
        catch (NullReferenceException) { GfColors_SO = null; }
        if (GfColors_SO is not { } c) return;
        C_White_1 = c.SO_WhiteStroke_1;
        C_White_2 = c.SO_WhiteStroke_2;
        C_RedDarkBlood = c.SO_RedDarkBlood;
        C_DarkBlackOut = c.SO_BlueBlackOut;
        C_FX_Blue = c.SO_BlueFX.ToUiColor();
        C_FX_BlueLight = c.SO_LightBlueFX.ToUiColor();
        C_FX_Red = c.SO_RedFX.ToUiColor();
        C_FX_Yellow = c.SO_YellowFX.ToUiColor();
    }

    /// <summary>The strike deck, made once.</summary>
    public void GetClasses() =>
        StrikeChance ??= new Q_Chance([N_StrikeTwoHor, N_StrikeTwoVer, N_StrikeOneVerOneHor_01, N_StrikeOneVerOneHor_02], [30, 30, 20, 20]);

    public void SetupObjects()
    {
        BloodFXObj_1 = PS_BloodFX?.Owner;
        PoisonFXObj_1 = PS_PoisonFX?.Owner;
        ZapFXObj_1 = PS_ZapFX?.Owner;
        DisactivateAll();
    }

    // ---- dispatch ----

    /// <summary>The plain effects by name; null and unknown names do nothing.</summary>
    public void GF_E_Fx(string? fx)
    {
        switch (fx)
        {
            case FX_StrikeFourDashes: DoStrikeFX(4, false); break;
            case FX_StrikeFourDashesFade: DoStrikeFX(4, true); break;
            case FX_StrikeRandomDashFade: DoStrikeFX(-1, true); break;
            case FX_RedBloodBoarderStop: StopBoraderBeating(); break;
            case FX_YellowZap: ShowZapFx(C_FX_Yellow); break;
            case FX_BlueZap: ShowZapFx(C_FX_Blue); break;
            case FX_BlueLightZap: ShowZapFx(C_FX_BlueLight); break;
            case FX_RedZap: ShowZapFx(C_FX_Red); break;
            case FX_PoisenGas: ShowPoisenGasFX(); break;
            case FX_BlackOutOxy: DoColorGameTween(3, 1.25f, C_DarkBlackOut, 1, false, false, 120, 180, 230); break;
            case FX_GameOver: ShowGameGameOverFX(); break;
            case FX_DisactivateAll: DisactivateAll(); break;
            case FX_ShowSpaceTravel: SetIfDiffers(FX_SpaceTravel, true); break;
            case FX_HideSpaceTravel: SetIfDiffers(FX_SpaceTravel, false); break;
            case FX_ShowLeftEngineFire: SetIfDiffers(FX_EngineFire_1, true); break;
            case FX_HideLeftEngineFire: SetIfDiffers(FX_EngineFire_1, false); break;
            case FX_ShowRightEngineFire: SetIfDiffers(FX_EngineFire_2, true); break;
            case FX_HideRightEngineFire: SetIfDiffers(FX_EngineFire_2, false); break;
            case FX_LeftRotator_On: FX_LeftRotator?.SetActive(true); break;
            case FX_LeftRotator_Off: FX_LeftRotator?.SetActive(false); break;
            case FX_RightRotator_On: FX_RightRotator?.SetActive(true); break;
            case FX_RightRotator_Off: FX_RightRotator?.SetActive(false); break;
            case FX_ShowHeal:
                FX_Heal?.SetActive(false);
                FX_Heal?.SetActive(true);
                break;
            // The return to the menu sends the white fade here without a time; it gets a short one.
            case FXV_WhiteFadeTransition: ShowWhiteScreenTransFX(PlainWhiteFadeTime); break;
        }
    }

    /// <summary>The parameter effects: (name, value2, value1).</summary>
    public void GF_E_OnGF_TansitionFx(string? fx, float value2, float value1)
    {
        switch (fx)
        {
            case FXV_FadeToBlackTransition: DoFadeTransition(value1, value2, UiColor.Black); break;
            case FXV_WhiteFadeTransition: ShowWhiteScreenTransFX(value2); break;
            case FXV_RedBoarderBeat: DoBoarderBeating((int)value2); break;
        }
    }

    private static void SetIfDiffers(SceneObject? o, bool on)
    {
        if (o is not null && o.ActiveSelf != on) o.SetActive(on);
    }
}
