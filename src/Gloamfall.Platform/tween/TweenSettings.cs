namespace Gloamfall.Platform;

/// <summary>Fluent settings of a tween, keeping its own type so chains read left to right.</summary>
public static class TweenSettings
{
    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.SetDelayCore(seconds); return t; }
    /// <param name="flashes">Sweeps of the flash easings.</param>
    public static T SetEase<T>(this T t, Ease ease, int flashes = 1) where T : Tween { t.SetEaseCore(ease, flashes); return t; }
    public static T SetEase<T>(this T t, EaseCurve curve) where T : Tween { t.SetCurveCore(curve); return t; }
    /// <summary>Loops to play, −1 for endless.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween { t.SetLoopsCore(loops, type); return t; }
    public static T OnComplete<T>(this T t, Action action) where T : Tween { t.AddOnComplete(action); return t; }
    /// <summary>Runs after every application of the tween's value.</summary>
    public static T OnUpdate<T>(this T t, Action action) where T : Tween { t.AddOnUpdate(action); return t; }
    public static T OnStart<T>(this T t, Action action) where T : Tween { t.AddOnStart(action); return t; }
    public static T OnKill<T>(this T t, Action action) where T : Tween { t.AddOnKill(action); return t; }
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.Target = target; return t; }
    public static T SetId<T>(this T t, string id) where T : Tween { t.Id = id; return t; }
}
