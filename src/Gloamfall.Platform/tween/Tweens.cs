/*
 * Builds tweens from a getter, a setter and an end value, and hands them to the host's
 * TweenRunner, which applies them on its later passes; settings chained onto the returned tween
 * are therefore in place before its first step. The object and interface extensions go through
 * their Make helpers or directly through Tweens.Play, which records the animated object as Target.
 * That target lets KillTweens find the tween and lets the runner drop it once the object is
 * destroyed. Nothing here stops an earlier tween of the same property: both keep writing, and the
 * one later in the runner's list wins each frame.
 */
using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>Making tweens: every tween made here plays at once on its host's engine time.</summary>
public static class Tweens
{
    /// <summary>
    /// Fill the sequence before the runner's next pass, since inserting into a started one throws.
    /// Tweens put into it may come from the methods here: once they have a parent, the runner skips
    /// them and takes them off its own list.
    /// </summary>
    public static Sequence Sequence(EngineHost host) => host.Tweens.Add(new Sequence());

    /// <summary>
    /// Sets no target, so Kill by target does not find this tween unless SetTarget is called on it;
    /// it still ends with its scene.
    /// </summary>
    public static ValueTween<float> To(EngineHost host, Func<float> get, Action<float> set, float end, float duration) =>
        host.Tweens.Add(new ValueTween<float>(get, set, end, duration, TweenMaths.Float));

    public static ValueTween<T> To<T>(EngineHost host, Func<T> get, Action<T> set, T end, float duration, TweenMath<T> math, object? target = null)
    {
        // With a null target the tween is not tied to any object's life, and Kill by target passes
        // it over.
        var t = new ValueTween<T>(get, set, end, duration, math) { Target = target };
        return host.Tweens.Add(t);
    }

    /// <summary>Does nothing for <paramref name="seconds"/>, then completes: a delay with callbacks that can be killed.</summary>
    public static ValueTween<float> Wait(EngineHost host, float seconds)
    {
        // Each call captures its own variable, so waits do not disturb each other. The value only
        // gives the tween something to animate.
        float dummy = 0;
        return To(host, () => dummy, v => dummy = v, 1, seconds);
    }

    /// <summary>
    /// Counts the active tweens it killed, paused ones included. With complete, each first jumps to
    /// its end and runs its remaining callbacks. A tween that has moved from the runner's list into
    /// a sequence is not found; kill the sequence instead.
    /// </summary>
    public static int Kill(EngineHost host, object target, bool complete = false) => host.Tweens.Kill(target, complete);

    /// <summary>
    /// Gives the tween its target and starts its clock at the host's current time. The runner also
    /// notes the current scene and drops the tween, without callbacks, when that scene ends.
    /// </summary>
    internal static T Play<T>(EngineHost host, T tween, object target) where T : Tween
    {
        tween.Target = target;
        return host.Tweens.Add(tween);
    }
}

/// <summary>Tweens of scene objects: world and local position, rotation, scale and shakes.</summary>
public static class ObjectTweens
{
    /// <summary>
    /// The host is looked up through the object's scene at the time of the call, so the object must
    /// be in a scene by then.
    /// </summary>
    private static ValueTween<T> Make<T>(SceneObject o, Func<T> get, Action<T> set, T end, float d, TweenMath<T> m, bool relative = false) =>
        Tweens.Play(o.Scene.Host, new ValueTween<T>(get, set, end, d, m, relative), o);

    public static ValueTween<Vector3> TweenPosition(this SceneObject o, Vector3 end, float duration) =>
        Make(o, () => o.Position, v => o.Position = v, end, duration, TweenMaths.Vector3);

    public static ValueTween<Vector3> TweenLocalPosition(this SceneObject o, Vector3 end, float duration) =>
        Make(o, () => o.LocalPosition, v => o.LocalPosition = v, end, duration, TweenMaths.Vector3);

    /// <summary>
    /// The setter reads the position again at every step and replaces only Y, so X and Z may be
    /// moved by other code or by TweenLocalPositionX at the same time.
    /// </summary>
    public static ValueTween<float> TweenLocalPositionY(this SceneObject o, float end, float duration) =>
        Make(o, () => o.LocalPosition.Y, v => o.LocalPosition = o.LocalPosition with { Y = v }, end, duration, TweenMaths.Float);

    public static ValueTween<float> TweenLocalPositionX(this SceneObject o, float end, float duration) =>
        Make(o, () => o.LocalPosition.X, v => o.LocalPosition = o.LocalPosition with { X = v }, end, duration, TweenMaths.Float);

    /// <summary>
    /// Passes the change itself, not an end position, and marks the tween as relative.
    /// </summary>
    public static ValueTween<Vector3> TweenMoveBy(this SceneObject o, Vector3 change, float duration) =>
        Make(o, () => o.Position, v => o.Position = v, change, duration, TweenMaths.Vector3, relative: true);

    public static ValueTween<Vector3> TweenScale(this SceneObject o, Vector3 end, float duration) =>
        Make(o, () => o.LocalScale, v => o.LocalScale = v, end, duration, TweenMaths.Vector3);

    /// <summary>
    /// Uses the same factor on all three axes: 2 means (2, 2, 2).
    /// </summary>
    public static ValueTween<Vector3> TweenScale(this SceneObject o, float end, float duration) => o.TweenScale(new Vector3(end), duration);

    /// <summary>World rotation to Euler angles in degrees, the shortest way.</summary>
    public static ValueTween<Quaternion> TweenRotation(this SceneObject o, Vector3 euler, float duration) =>
        Make(o, () => o.Rotation, v => o.Rotation = v, Euler.ToQuaternion(euler), duration, TweenMaths.Rotation);

    /// <summary>
    /// The angles become one quaternion at the call, so whole turns are lost and the blend takes
    /// the short way: from no rotation, 270 degrees about one axis turns 90 the other way. Use
    /// TweenLocalRotateBy for long turns.
    /// </summary>
    public static ValueTween<Quaternion> TweenLocalRotation(this SceneObject o, Vector3 euler, float duration) =>
        Make(o, () => o.LocalRotation, v => o.LocalRotation = v, Euler.ToQuaternion(euler), duration, TweenMaths.Rotation);

    /// <summary>Turns by Euler degrees in local space, past 360 when asked; incremental loops keep turning.</summary>
    public static ValueTween<Vector3> TweenLocalRotateBy(this SceneObject o, Vector3 degrees, float duration)
    {
        // Holds the rotation the turn is applied to. The tween blends plain angles from zero,
        // which is why it can pass 360: for 720 degrees, an eased progress of 0.25 is a turn of
        // 180. Concatenate applies that turn first and the start rotation after it, which makes it
        // a turn about the object's own axes.
        Quaternion start = Quaternion.Identity;
        // Every start, a first one or a restart, turns from no turn at all.
        var t = Make(o, static () => Vector3.Zero, v => o.LocalRotation = Quaternion.Concatenate(Euler.ToQuaternion(v), start), degrees, duration, TweenMaths.Vector3);
        // OnStart runs before the first value is applied, so the setter already sees the saved
        // rotation. A restart runs it again and turns on from wherever the object is then. Being
        // added here, it also runs before any OnStart the caller adds.
        t.OnStart(() => start = o.LocalRotation);
        return t;
    }

    /// <summary>
    /// Each step writes the starting position plus an offset, so other movement of the local
    /// position during the shake is overwritten. With 0.5 seconds and vibrato 10 there are 5
    /// stretches between 4 drawn points and a rest point at each end; with fade-out the first drawn
    /// point is scaled by 0.8.
    /// </summary>
    public static ShakeTween ShakePosition(this SceneObject o, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Tweens.Play(o.Scene.Host, new ShakeTween(() => o.LocalPosition, v => o.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut), o);

    /// <summary>
    /// The Z strength is 0, so only X and Y change: a strength of 0.2 keeps each within 0.2 of its
    /// starting scale.
    /// </summary>
    public static ShakeTween ShakeScale(this SceneObject o, float duration, float strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Tweens.Play(o.Scene.Host, new ShakeTween(() => o.LocalScale, v => o.LocalScale = v, duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut), o);

    /// <summary>Shakes the local Euler angles (degrees).</summary>
    public static ShakeTween ShakeRotation(this SceneObject o, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Tweens.Play(o.Scene.Host, new ShakeTween(() => o.LocalEulerAngles, v => o.LocalEulerAngles = v, duration, strength, vibrato, randomness, fadeOut), o);

    /// <summary>
    /// Finds tweens whose target is this scene object. Those made by UiTweens carry the behaviour
    /// as target and have their own KillTweens.
    /// </summary>
    public static int KillTweens(this SceneObject o, bool complete = false) => Tweens.Kill(o.Scene.Host, o, complete);
}

/// <summary>Tweens of interface parts: anchors, positions, colours, alpha, fills, slider values and typed text.</summary>
public static class UiTweens
{
    /// <summary>
    /// The behaviour itself is the target, so the runner drops the tween when either the behaviour
    /// or its owner is destroyed.
    /// </summary>
    private static ValueTween<T> Make<T>(Behaviour b, Func<T> get, Action<T> set, T end, float d, TweenMath<T> m) =>
        Tweens.Play(b.Host, new ValueTween<T>(get, set, end, d, m), b);

    public static ValueTween<Vector2> TweenAnchoredPosition(this RectNode n, Vector2 end, float duration) =>
        Make(n, () => n.AnchoredPosition, v => n.AnchoredPosition = v, end, duration, TweenMaths.Vector2);

    /// <summary>
    /// Replaces only X in the current value, so it can run beside TweenAnchoredPositionY, but not
    /// beside TweenAnchoredPosition, which writes both axes.
    /// </summary>
    public static ValueTween<float> TweenAnchoredPositionX(this RectNode n, float end, float duration) =>
        Make(n, () => n.AnchoredPosition.X, v => n.AnchoredPosition = n.AnchoredPosition with { X = v }, end, duration, TweenMaths.Float);

    public static ValueTween<float> TweenAnchoredPositionY(this RectNode n, float end, float duration) =>
        Make(n, () => n.AnchoredPosition.Y, v => n.AnchoredPosition = n.AnchoredPosition with { Y = v }, end, duration, TweenMaths.Float);

    /// <summary>The pivot's place in the parent's space.</summary>
    public static ValueTween<Vector2> TweenLocalPosition(this RectNode n, Vector2 end, float duration) =>
        Make(n, () => n.LocalPosition, v => n.LocalPosition = v, end, duration, TweenMaths.Vector2);

    public static ValueTween<float> TweenLocalPositionX(this RectNode n, float end, float duration) =>
        Make(n, () => n.LocalPosition.X, v => n.LocalPosition = n.LocalPosition with { X = v }, end, duration, TweenMaths.Float);

    public static ValueTween<Vector2> TweenAnchorMin(this RectNode n, Vector2 end, float duration) =>
        Make(n, () => n.AnchorMin, v => n.AnchorMin = v, end, duration, TweenMaths.Vector2);

    public static ValueTween<Vector2> TweenAnchorMax(this RectNode n, Vector2 end, float duration) =>
        Make(n, () => n.AnchorMax, v => n.AnchorMax = v, end, duration, TweenMaths.Vector2);

    /// <summary>
    /// Keeps the current Y of the anchor at each step, as the other single-axis tweens do.
    /// </summary>
    public static ValueTween<float> TweenAnchorMinX(this RectNode n, float end, float duration) =>
        Make(n, () => n.AnchorMin.X, v => n.AnchorMin = n.AnchorMin with { X = v }, end, duration, TweenMaths.Float);

    public static ValueTween<float> TweenAnchorMaxX(this RectNode n, float end, float duration) =>
        Make(n, () => n.AnchorMax.X, v => n.AnchorMax = n.AnchorMax with { X = v }, end, duration, TweenMaths.Float);

    public static ValueTween<Vector2> TweenSizeDelta(this RectNode n, Vector2 end, float duration) =>
        Make(n, () => n.SizeDelta, v => n.SizeDelta = v, end, duration, TweenMaths.Vector2);

    /// <summary>
    /// Blends and writes alpha along with the colour, so it competes with a TweenAlpha running on
    /// the same graphic.
    /// </summary>
    public static ValueTween<UiColor> TweenColor(this UiGraphic g, UiColor end, float duration) =>
        Make(g, () => g.Color, v => g.Color = v, end, duration, TweenMaths.Color);

    public static ValueTween<float> TweenAlpha(this UiGraphic g, float end, float duration) =>
        Make(g, () => g.Color.A, v => g.Alpha = v, end, duration, TweenMaths.Float);

    public static ValueTween<float> TweenFill(this UiImage i, float end, float duration) =>
        Make(i, () => i.FillAmount, v => i.FillAmount = v, end, duration, TweenMaths.Float);

    /// <summary>
    /// Every step goes through the Value property, so whatever its setter does happens at each step
    /// and not just at the end.
    /// </summary>
    public static ValueTween<float> TweenValue(this UiSlider s, float end, float duration) =>
        Make(s, () => s.Value, v => s.Value = v, end, duration, TweenMaths.Float);

    /// <summary>Types <paramref name="text"/> over the duration, replacing what the text shows; rich-text tags stay whole.</summary>
    public static TextTypeTween TypeText(this UiText t, string text, float duration) =>
        Tweens.Play(t.Host, new TextTypeTween(t, text, duration), t);

    /// <summary>
    /// Covers typed text too: without complete the text stays cut where it was, with complete the
    /// whole text is shown.
    /// </summary>
    public static int KillTweens(this Behaviour b, bool complete = false) => Tweens.Kill(b.Host, b, complete);
}
