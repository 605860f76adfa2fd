/*
 * Carries loot, shop, audio, effect and games service messages between parts that do not hold
 * references to each other. Most raisers hand their arguments straight to the handlers, but those
 * that send a loot or purchase record directly walk the handler list and give each handler a fresh
 * copy. Loot questions go through one shared generic helper, which adds the fallback for an
 * unheard event. Requests and their outcomes, such as signing in, are separate events that only
 * the listeners tie together.
 */
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.UI;

namespace Gloamfall.Core;

// Loot, boosters and shop; audio, effects and curves; the games service.
public sealed partial class GF_E
{
    // ---- loot, boosters and shop ----

    public static event SingleE<Q_LootItem>? OnUseLootItem;
    public static void OnUseLootItemFunc(Q_LootItem _LootItem)
    {
        // Binding to h fixes the handler list for this raise: handlers added or removed while the
        // loop runs take effect from the next raise.
        if (OnUseLootItem is not { } h) return;
        // Copying inside the loop matters: with a single copy made before it, a change by the
        // first listener would be seen by the second.
        foreach (var listener in Delegate.EnumerateInvocationList(h)) listener(HubValue.Copy(_LootItem));
    }

    public static event DoubleE<Q_LootItem, Q_TimerEvent>? OnBoosterInUse;
    public static void OnBoosterInUseFunc(Q_LootItem _LootItem, Q_TimerEvent _activated)
    {
        if (OnBoosterInUse is not { } h) return;
        // Only the loot needs a copy here; the timer event goes on as it came.
        foreach (var listener in Delegate.EnumerateInvocationList(h)) listener(HubValue.Copy(_LootItem), _activated);
    }

    public static event GfE<BoosterBtnM[]?>? OnGetGameBoosterBtns;
    /// <summary>
    /// The array is handed over without a copy, so a caller that writes to its elements may be
    /// writing to the listener's own array. Null means no answer.
    /// </summary>
    public static BoosterBtnM[]? OnGetGameBoosterBtnsFunc() => OnGetGameBoosterBtns is { } h ? h() : null;

    public static event SingleE<Q_LootItem, bool>? OnIsBoosterBtnPressed;
    /// <summary>
    /// The answers are not combined: if two listeners say true and a third, subscribed last, says
    /// false, the result is false.
    /// </summary>
    public static bool OnIsBoosterBtnPressedFunc(Q_LootItem _item) => Ask(OnIsBoosterBtnPressed, _item, false);

    public static event SingleE<Q_LootItem, bool>? OnGetBoosterBtnEquippedLoot;
    public static bool OnGetBoosterBtnEquippedLootFunc(Q_LootItem _item) => Ask(OnGetBoosterBtnEquippedLoot, _item, false);

    public static event GfE<int>? OnGetBoosterBtnEquppiedSlots;
    /// <summary>
    /// Zero is also a valid count, so it does not prove that a listener is present.
    /// </summary>
    public static int OnGetBoosterBtnEquppiedSlotsFunc() => OnGetBoosterBtnEquppiedSlots is { } h ? h() : 0;

    /// <summary>
    /// The question is copied for each listener and the answer copied once more, so the caller may
    /// change the result freely. The default handed to the helper there is not returned, because a
    /// non-null delegate has at least one handler.
    /// </summary>
    public static event SingleE<Q_LootItem, Q_LootItem>? OnGetLargestActiveLootType;
    /// <summary>A copy of the answer; unheard, a new loot of type "L_NONE", amount 0 and an empty id.</summary>
    public static Q_LootItem OnGetLargestActiveLootTypeFunc(Q_LootItem _loot) =>
        OnGetLargestActiveLootType is { } h
            ? HubValue.Copy(Ask(h, _loot, default!))
            : new Q_LootItem(Q_LootItem.L_NONE, 0f, "");

    public static event QuadE<bool, string, bool, string>? OnShowGameShop;
    public static void OnShowGameShopFunc(bool _show, string _panelView, bool _playBtnVisisble, string _extraMsg) =>
        OnShowGameShop?.Invoke(_show, _panelView, _playBtnVisisble, _extraMsg);

    public static event DoubleE<Q_PurchaseItem, string>? OnGameShopBtnPress;
    public static void OnGameShopBtnPressFunc(Q_PurchaseItem _item, string _name)
    {
        if (OnGameShopBtnPress is not { } h) return;
        // The purchase item is copied per listener, as with loot, while the name can be shared
        // because strings are immutable.
        foreach (var listener in Delegate.EnumerateInvocationList(h)) listener(HubValue.Copy(_item), _name);
    }

    public static event QuadE<Q_AdType, Q_ScreenMode, Action<string, Q_LootItem>?, string>? OnShowOfferUI_Ad;
    /// <summary>
    /// The callback may be null, and the loot a listener passes to it does not go through the hub,
    /// so no copy is made on that way back.
    /// </summary>
    public static void OnShowOfferUI_AdFunc(Q_AdType _ad, Q_ScreenMode _sc, Action<string, Q_LootItem>? _act, string _extraMessage) =>
        OnShowOfferUI_Ad?.Invoke(_ad, _sc, _act, _extraMessage);

    // ---- audio, effects and curves ----

    public static event SixVals<string, float, int, bool, string, float>? OnPlayGF_AudioC;
    /// <summary>Loops -1 repeats without end; mode "fade" fades loops in and out.</summary>
    public static void OnPlayGF_AudioCFunc(string _audioType, float _vol, int _loop, bool _play, string _mode, float _pitch) =>
        OnPlayGF_AudioC?.Invoke(_audioType, _vol, _loop, _play, _mode, _pitch);

    public static event SingleE<string, bool>? OnGet_AudioCIsPlaying;
    public static bool OnGet_AudioCIsPlayingFunc(string _audioType) => OnGet_AudioCIsPlaying is { } h && h(_audioType);

    public static event SingleE<string, AudioClip?>? OnGetAudioClipFile;
    public static AudioClip? OnGetAudioClipFileFunc(string _audioType) => OnGetAudioClipFile is { } h ? h(_audioType) : null;

    public static event GfE? OnAudioStopAllGameSound;
    public static void OnAudioStopAllGameSoundFunc() => OnAudioStopAllGameSound?.Invoke();

    public static event DoubleE<bool, bool>? OnAudioPlayThemeMusic;
    public static void OnAudioPlayThemeMusicFunc(bool _play, bool _infoUI) => OnAudioPlayThemeMusic?.Invoke(_play, _infoUI);

    public static event SingleE<bool>? OnAudioMuteMaster;
    public static void OnAudioMuteMasterFunc(bool _mute) => OnAudioMuteMaster?.Invoke(_mute);

    public static event SingleE<string>? OnGF_Fx;
    /// <summary>
    /// The event is spelled with "Fx" and its raiser with "FX", so a case-sensitive search for one
    /// misses the other.
    /// </summary>
    public static void OnGF_FXFunc(string _s) => OnGF_Fx?.Invoke(_s);

    public static event TripleE<string, float, float>? OnGF_FXExtraValue;
    /// <summary>
    /// Values travel in the order written, not by the digits in their names: a call with 3f, 5f
    /// reaches listeners as 3 first, then 5.
    /// </summary>
    public static void OnGF_FXExtraValueFunc(string _s, float _v2, float _v1) => OnGF_FXExtraValue?.Invoke(_s, _v2, _v1);

    /// <summary>
    /// Five inputs and one result, in spite of the six in the shape's name. Unheard, the raiser
    /// returns 0 and not the start value: inputs 10, 1, 1, 0.5 give 0, so a caller that scales by
    /// the result gets nothing.
    /// </summary>
    public static event SixValsE<float, float, float, float, string, float>? OnGetCurveVal;
    public static float OnGetCurveValFunc(float _maxVal, float _startVal, float _maxTime, float _curTime, string _mode) =>
        OnGetCurveVal is { } h ? h(_maxVal, _startVal, _maxTime, _curTime, _mode) : 0f;

    // ---- games service ----

    public static event GfE? OnGC_ShowAchievements;
    public static void OnGC_ShowAchievementsFunc() => OnGC_ShowAchievements?.Invoke();

    public static event GfE? OnGC_OnGameStatsUpdate;
    public static void OnGC_OnGameStatsUpdateFunc() => OnGC_OnGameStatsUpdate?.Invoke();

    public static event SingleE<bool>? OnGC_SignIn;
    /// <summary>
    /// Only asks for the change and returns at once; the outcome arrives through
    /// OnGC_LoginSucceeded, when some listener raises it.
    /// </summary>
    public static void OnGC_SignInFunc(bool _signIn) => OnGC_SignIn?.Invoke(_signIn);

    public static event SingleE<string>? OnGC_ShowLeaderboard;
    public static void OnGC_ShowLeaderboardFunc(string _leaderboard) => OnGC_ShowLeaderboard?.Invoke(_leaderboard);

    public static event DoubleE<string, float>? OnGC_ReportLeaderboard;
    /// <summary>
    /// Scores go out as float but come back as long in OnGC_LocalScoreLoaded, so one handler cannot
    /// serve both events.
    /// </summary>
    public static void OnGC_ReportLeaderboardFunc(string _leaderboard, float _score) => OnGC_ReportLeaderboard?.Invoke(_leaderboard, _score);

    public static event SingleE<bool>? OnGC_LoginSucceeded;
    public static void OnGC_LoginSucceededFunc(bool _success) => OnGC_LoginSucceeded?.Invoke(_success);

    public static event GfE<bool>? OnGC_IsInitialized;
    public static bool OnGC_IsInitializedFunc() => OnGC_IsInitialized is { } h && h();

    public static event DoubleE<string, long>? OnGC_LocalScoreLoaded;
    public static void OnGC_LocalScoreLoadedFunc(string _leaderboard, long _score) => OnGC_LocalScoreLoaded?.Invoke(_leaderboard, _score);

    public static event DoubleE<string, byte[]>? OnGC_WriteCloudSave;
    /// <summary>
    /// Listeners receive the caller's own array, not a copy, so do not reuse or change the buffer
    /// while a listener may still be writing it out.
    /// </summary>
    public static void OnGC_WriteCloudSaveFunc(string _savedGame, byte[] _data) => OnGC_WriteCloudSave?.Invoke(_savedGame, _data);

    /// <summary>A query on a value record: each listener gets its own copy; the last answer counts.</summary>
    private static TResult Ask<TResult>(SingleE<Q_LootItem, TResult>? handlers, Q_LootItem item, TResult unheard)
    {
        // Separates "nobody listens" from a real answer, and the loop below needs a non-null
        // delegate.
        if (handlers is null) return unheard;
        TResult answer = unheard;
        // Each pass overwrites the previous answer, which matches what a plain multicast call
        // returns, while still giving every listener its own record.
        foreach (var listener in Delegate.EnumerateInvocationList(handlers)) answer = listener(HubValue.Copy(item));
        return answer;
    }
}
