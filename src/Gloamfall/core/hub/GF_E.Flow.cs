/*
 * Connects game flow, screen and language code through static events, so a sender needs no
 * reference to whoever reacts. An event is paired with a static raiser that runs its handlers
 * synchronously, on the caller's thread and in subscription order. Raisers without a result do
 * nothing when nobody listens; those with one give a fixed fallback instead, and with several
 * handlers the last answer wins. Nothing is stored or replayed, so a listener must subscribe
 * before the raise it wants to hear. Being static, the events keep their subscribers reachable
 * until they unsubscribe.
 */
using Gloamfall.Platform;
using Gloamfall.UI;

namespace Gloamfall.Core;

// Game flow, screens and HUD, and the display language.
public sealed partial class GF_E
{
    // ---- game flow ----

    public static event GfE? OnDataPacksStartUpLoaded;
    /// <summary>
    /// The null-conditional call reads the handler list once, so an unsubscribe on another thread
    /// between test and call cannot lead to a null call.
    /// </summary>
    public static void OnDataPacksStartUpLoadedFunc() => OnDataPacksStartUpLoaded?.Invoke();

    public static event GfE? OnDataPacksUpdated;
    /// <summary>
    /// Raised on its own: the start-up event does not trigger this one, so a listener that cares
    /// about both moments subscribes twice.
    /// </summary>
    public static void OnDataPacksUpdatedFunc() => OnDataPacksUpdated?.Invoke();

    public static event SingleE<Q_GameMode, Q_Stage?>? OnLoadCurStage;
    /// <summary>
    /// Null can mean that nobody listens or that the listener has no stage for this mode; the
    /// caller cannot tell which.
    /// </summary>
    public static Q_Stage? OnLoadCurStageFunc(Q_GameMode q_GameMode) => OnLoadCurStage is { } h ? h(q_GameMode) : null;

    public static event DoubleE<Q_GameMode, bool>? OnStartGameMode;
    public static void OnStartGameModeFunc(Q_GameMode _gameMode, bool _start) => OnStartGameMode?.Invoke(_gameMode, _start);

    public static event SingleE<bool>? OnResetGame;
    public static void OnResetGameFunc(bool _isSoftReset) => OnResetGame?.Invoke(_isSoftReset);

    public static event SingleE<bool>? OnContinueGameloop;
    public static void OnContinueGameloopFunc(bool _bPlayerRevival) => OnContinueGameloop?.Invoke(_bPlayerRevival);

    public static event GfE? OnReturnToMenuFromGameloop;
    public static void OnReturnToMenuFromGameloopFunc() => OnReturnToMenuFromGameloop?.Invoke();

    public static event SingleE<bool>? OnGamePaused;
    public static void OnGamePausedFunc(bool _item) => OnGamePaused?.Invoke(_item);

    public static event GfE<bool>? OnIsGameLooping;
    /// <summary>
    /// The pattern binds the handler to h only when one exists, so false covers both "not looping"
    /// and "nobody to ask".
    /// </summary>
    public static bool OnIsGameLoopingFunc() => OnIsGameLooping is { } h && h();

    public static event GfE<bool>? OnIsGameEngineInitialized;
    public static bool OnIsGameEngineInitializedFunc() => OnIsGameEngineInitialized is { } h && h();

    public static event GfE<bool>? OnIsAssetManagerFinSetup;
    public static bool OnIsAssetManagerFinSetupFunc() => OnIsAssetManagerFinSetup is { } h && h();

    public static event SingleE<string>? OnSetupClass;
    public static void OnSetupClassFunc(string item) => OnSetupClass?.Invoke(item);

    // ---- screens and HUD ----

    public static event SingleE<string>? OnUIPressDown;
    public static void OnUIPressDownFunc(string item) => OnUIPressDown?.Invoke(item);

    public static event DoubleE<Q_ScreenMode, string>? OnChangeScreenMode;
    public static void OnChangeScreenModeFunc(Q_ScreenMode q_Screen, string _options) => OnChangeScreenMode?.Invoke(q_Screen, _options);

    public static event DoubleE<bool, ColorT>? OnShowBackDrop;
    public static void OnShowBackDropFunc(bool _show, ColorT _colorT) => OnShowBackDrop?.Invoke(_show, _colorT);

    public static event DoubleE<string, object?>? OnShowScrInfoCanvas;
    /// <summary>
    /// The payload is untyped: sender and listener must agree on what goes with a given _screenType
    /// string, since the compiler cannot check the cast.
    /// </summary>
    public static void OnShowScrInfoCanvasFunc(string _screenType, object? _res) => OnShowScrInfoCanvas?.Invoke(_screenType, _res);

    public static event QuadE<Q_WarnType, Q_ScreenMode, Action<bool>?, RectNode?>? OnShowWarnBoxUI;
    /// <summary>
    /// The hub only forwards the callback and does not call it. Unheard, it does not run, so a
    /// caller must not block on the answer; listeners must allow for null in both nullable
    /// arguments.
    /// </summary>
    public static void OnShowWarnBoxUIFunc(Q_WarnType _warning, Q_ScreenMode q_Screen, Action<bool>? _act, RectNode? _beforeRect) =>
        OnShowWarnBoxUI?.Invoke(_warning, q_Screen, _act, _beforeRect);

    public static event DoubleE<bool, string>? OnShowInGameUI;
    public static void OnShowInGameUIFunc(bool _v1, string _exception) => OnShowInGameUI?.Invoke(_v1, _exception);

    public static event GfE? OnInGameUIReset;
    public static void OnInGameUIResetFunc() => OnInGameUIReset?.Invoke();

    public static event DoubleE<PlayerUIT, bool>? OnInGameUIWarn;
    public static void OnInGameUIWarnFunc(PlayerUIT _UIType, bool _show) => OnInGameUIWarn?.Invoke(_UIType, _show);

    public static event DoubleE<bool, Action<bool>?>? OnInGameMidNotify;
    public static void OnInGameMidNotifyFunc(bool _show, Action<bool>? _onPress) => OnInGameMidNotify?.Invoke(_show, _onPress);

    public static event DoubleE<string, bool>? OnUpdateShipNotifyUI;
    public static void OnUpdateShipNotifyUIFunc(string _key, bool _transition) => OnUpdateShipNotifyUI?.Invoke(_key, _transition);

    public static event DoubleE<bool, bool>? OnShowVirtualJoySticks;
    public static void OnShowVirtualJoySticksFunc(bool _show, bool _anim) => OnShowVirtualJoySticks?.Invoke(_show, _anim);

    public static event GfE<double>? OnGetJoyStickWidth;
    /// <summary>
    /// A real width is not negative, so -1000 tells the caller that no joystick answered; test for
    /// it before using the value in layout sums.
    /// </summary>
    public static double OnGetJoyStickWidthFunc() => OnGetJoyStickWidth is { } h ? h() : -1000;

    public static event GfE<bool>? OnIsMobileJoystickActive;
    public static bool OnIsMobileJoystickActiveFunc() => OnIsMobileJoystickActive is { } h && h();

    public static event GfE<Player.Q_WeaponUI?>? OnGetWeaponUIM;
    public static Player.Q_WeaponUI? OnGetWeaponUIMFunc() => OnGetWeaponUIM is { } h ? h() : null;

    public static event SingleE<bool>? OnSetAdFreeMode;
    public static void OnSetAdFreeModeFunc(bool _adFree) => OnSetAdFreeMode?.Invoke(_adFree);

    public static event SingleE<bool>? OnHideUIPuzzleMode;
    public static void OnHideUIPuzzleModeFunc(bool _mode) => OnHideUIPuzzleMode?.Invoke(_mode);

    // ---- language ----

    public static event SingleE<Lang3Code>? OnPressDownLangBtn;
    public static void OnPressDownLangBtnFunc(Lang3Code item) => OnPressDownLangBtn?.Invoke(item);

    public static event GfE? OnLanguageChange;
    /// <summary>
    /// Carries no language code, so listeners must read the new language elsewhere. The button
    /// event above does not raise this one; whoever applies the choice has to.
    /// </summary>
    public static void OnLanguageChangeFunc() => OnLanguageChange?.Invoke();
}
