/*
 * Switches the menu, cameras, music and backdrop between the start menu, play and information
 * screens. ChangeScreeenMode runs from the GF_E.OnChangeScreenMode event and once directly during
 * start-up; it applies the mode and then reports it to the record. OnAfterEnableCanvas keeps the
 * banner backing and the clowns in line with the canvas being shown or hidden. Missing assets or
 * records are skipped, not treated as errors.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;
using GF.ScrInfo;

namespace Gloamfall.UI;

public sealed partial class StartMenuM
{
    public static readonly string[] MenuCameraLayers = ["UI", GameLayers.menu_chars];

    /// <summary>The backdrop's theme behind an information screen of that kind; red for any other kind or none.</summary>
    public static ColorT InfoScreenTheme(string? option) => option switch
    {
        ScreenMessageUIM.ScreenMsg_Progress or ScreenMessageUIM.ScreenMsg_AdCheckScr => ColorT.Blue,
        ScreenMessageUIM.ScreenMsg_Death => ColorT.Green,
        ScreenMessageUIM.ScreenMsg_EnterStation or ScreenMessageUIM.ScreenMsg_ExitStation or ScreenMessageUIM.ScreenMsg_Credits => ColorT.Purple,
        _ => ColorT.Red,
    };

    public void ChangeScreeenMode(Q_ScreenMode mode, string options)
    {
        var assets = AssetM.Instance;
        switch (mode)
        {
            case Q_ScreenMode.StartMenu:
                if (QuGen.Ins is { } gen) gen.GameModeCur = Q_GameMode.NONE;
                SetCameras(assets, menu: true);
                MenuCanvasThroughMenuCamera(assets);
                T_ColorT = ColorT.Red;
                GF_E.OnShowBackDropFunc(true, T_ColorT);
                // An overlay canvas needs no camera, and the play cameras have just been turned
                // off.
                if (assets?.Can_GameMain is { } hud1) hud1.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
                // Only the top group is redone, since New Game's visibility depends on the record;
                // the bottom group keeps its first layout.
                CreateStartMenuBtns(BtnNamesArr_1, true, true);
                GF_E.OnAudioPlayThemeMusicFunc(true, false);
                GF_E.OnAudioStopAllGameSoundFunc();
                EnableCan(true);
                break;
            case Q_ScreenMode.GamePlay:
                SetCameras(assets, menu: false);
                GF_E.OnAudioPlayThemeMusicFunc(false, false);
                GF_E.OnShowBackDropFunc(false, ColorT.Purple);
                EnableCan(false);
                break;
            case Q_ScreenMode.InfoScreen:
                SetCameras(assets, menu: true);
                // The menu canvas is hidden further down, but the backdrop is shown here and draws
                // through this camera.
                MenuCanvasThroughMenuCamera(assets);
                GF_E.OnAudioPlayThemeMusicFunc(true, true);
                T_ColorT = InfoScreenTheme(options);
                GF_E.OnShowBackDropFunc(true, T_ColorT);
                if (assets?.Can_GameMain is { } hud2) hud2.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
                EnableCan(false);
                break;
            default:
                if (QuGen.Ins is { } g) g.GameModeCur = Q_GameMode.NONE;
                // A mode not listed above clears the game mode and leaves before the report;
                // cameras, music and canvas stay as they were.
                return;
        }
        // The key is the enum name with the options appended, so StartMenu with empty options is
        // reported as plain StartMenu.
        Rec?.ReportScreenTimeChange(mode + (options ?? ""));
    }

    /// <summary>
    /// The two sets are switched in opposite directions, so turning the menu cameras on turns the
    /// play cameras off.
    /// </summary>
    private static void SetCameras(AssetM? assets, bool menu)
    {
        EnableCameras(assets?.UI_Camera, menu);
        EnableCameras(assets?.PL_Camera, !menu);
    }

    private static void EnableCameras(SceneObject? obj, bool on)
    {
        if (obj is null) return;
        foreach (var c in obj.GetComponents<Camera>()) c.Enabled = on;
    }

    private void MenuCanvasThroughMenuCamera(AssetM? assets)
    {
        // The backdrop draws through the same camera, so it stays behind the menu (camera canvases draw under overlays).
        foreach (var can in new[] { MainParCan, assets?.Can_backDrop })
        {
            if (can is null) continue;
            can.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            can.WorldCamera = assets?.UI_Camera;
        }
        // Set again on each entry, so the camera returns to the menu's layers even if its mask was
        // changed meanwhile.
        if (assets?.UI_Camera?.GetComponent<Camera>() is { } cam) cam.CullingMask = Layers.Mask(MenuCameraLayers);
    }

    /// <summary>The banner strip follows the menu; hidden, the clowns go; shown with none showing, a new theme is drawn.</summary>
    protected override void OnAfterEnableCanvas(bool _show)
    {
        CheckToShowBannerBG(_show);
        if (!_show) HideAllMenuClowns();
        else if (!IsAnyClownMenuShowing()) SetNewClownTheme();
    }

    /// <summary>
    /// Hands the base class the hover effect and the panels that exist; parts not built are left
    /// out, so neither array holds a null.
    /// </summary>
    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = StartMenuFX is null ? [] : [StartMenuFX];
        var trs = new List<RectNode>();
        if (StartSocialMainPar?.GetComponent<RectNode>() is { } social) trs.Add(social);
        if (SettingMaganer?.SettingPanelObj?.GetComponent<RectNode>() is { } settings) trs.Add(settings);
        if (GameCParts?.GameCHolderPar?.GetComponent<RectNode>() is { } gc) trs.Add(gc);
        _extraTrArr = trs.ToArray();
    }
}
