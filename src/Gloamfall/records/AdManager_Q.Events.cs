/*
 * Forms the static front of the advertisement manager: each event has a matching Func method
 * through which other code raises it, since C# lets only the declaring class invoke an event.
 * Without a subscriber, commands and reports do nothing and queries return a fixed default.
 */
namespace Gloamfall.Records;

public sealed partial class AdManager_Q
{
    public delegate void AdE();
    public delegate void AdE<in T>(T item);
    public delegate void AdE<in T1, in T2>(T1 item1, T2 item2);
    public delegate TR AdE_r<out TR>();
    public delegate TR AdE_r<in T, out TR>(T item);

    public static event AdE<Q_AdType>? OnShowAd;
    public static void OnShowAdFunc(Q_AdType type) => OnShowAd?.Invoke(type);

    public static event AdE<Q_AdType>? OnLoadAd;
    public static void OnLoadAdFunc(Q_AdType type) => OnLoadAd?.Invoke(type);

    public static event AdE<Q_AdType>? OnDestroyAd;
    public static void OnDestroyAdFunc(Q_AdType type) => OnDestroyAd?.Invoke(type);

    public static event AdE_r<Q_AdType, bool>? OnIsAdLoaded;
    public static bool OnIsAdLoadedFunc(Q_AdType type) => OnIsAdLoaded?.Invoke(type) ?? false;

    public static event AdE_r<bool>? OnIsEnoughTimePassedLastAd;
    /// <summary>
    /// With nobody subscribed there is no spacing to enforce, so the answer is true, while the
    /// other two queries fall back to false.
    /// </summary>
    public static bool OnIsEnoughTimePassedLastAdFunc() => OnIsEnoughTimePassedLastAd?.Invoke() ?? true;

    public static event AdE_r<bool>? IsAdmobInitilized;
    public static bool IsAdmobInitilizedFunc() => IsAdmobInitilized?.Invoke() ?? false;

    public static event AdE? OnAdmobInitilized;
    public static void OnAdmobInitilizedFunc() => OnAdmobInitilized?.Invoke();

    /// <summary>Every lifecycle report, raised on the main thread only.</summary>
    public static event AdE<Q_AdType, Q_Ad_Events>? OnGetAdEvents;
    public static void OnGetAdEventsFunc(Q_AdType type, Q_Ad_Events e) => OnGetAdEvents?.Invoke(type, e);

    /// <summary>
    /// Called by the process reset in the static constructor; static events would otherwise keep
    /// handlers, and the objects behind them, from an earlier run.
    /// </summary>
    private static void ResetEvents()
    {
        OnShowAd = OnLoadAd = OnDestroyAd = null;
        OnIsAdLoaded = null;
        OnIsEnoughTimePassedLastAd = IsAdmobInitilized = null;
        OnAdmobInitilized = null;
        OnGetAdEvents = null;
    }
}
