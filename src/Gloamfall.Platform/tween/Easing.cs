/*
 * Maps a progress t to an eased progress, by formula, for tweens that have no authored curve.
 * Evaluate settles both ends itself, then picks one formula by the Ease value; the power, bounce
 * and flash families share the private helpers below it. Everything is a pure function of its
 * arguments, so the same t gives the same result in any order of calls. Flash easings sweep back
 * and forth, and with an even count they finish at 0 instead of 1.
 */
namespace Gloamfall.Platform;

/// <summary>Easing functions of t in 0..1; each gives 0 at 0 and 1 at 1 (back and elastic overshoot between).</summary>
public static class Easing
{
    /// <summary>
    /// Back makes InBack dip to about -0.1 near t = 0.42. InOutBack halves the height of each half,
    /// so its constant is raised by 1.525 to keep the dip at about 0.1 there too.
    /// </summary>
    private const float Back = 1.70158f, BackInOut = Back * 1.525f;

    public static float Evaluate(Ease ease, float t, int flashes = 1)
    {
        // The ends are returned exactly because some formulas miss them: InExpo would give 2^-10,
        // about 0.001, at t = 0. Past this point t lies strictly between 0 and 1, which also keeps
        // the circular roots real.
        if (t <= 0) return 0;
        if (t >= 1) return ease is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash ? FlashEnd(flashes) : 1;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return MathF.Pow(t, 4);
            case Ease.OutQuart: return 1 - MathF.Pow(1 - t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return MathF.Pow(t, 5);
            case Ease.OutQuint: return 1 - MathF.Pow(1 - t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InExpo: return MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return 1 - MathF.Pow(2, -10 * t);
            // Both halves give 0.5 at t = 0.5, so the curve has no jump where the branch changes.
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc: return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1 - (t - 1) * (t - 1));
            case Ease.InOutCirc:
                return t < 0.5f ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2 : (MathF.Sqrt(1 - (-2 * t + 2) * (-2 * t + 2)) + 1) / 2;
            case Ease.InBack: return (Back + 1) * t * t * t - Back * t * t;
            case Ease.OutBack: { float u = t - 1; return 1 + (Back + 1) * u * u * u + Back * u * u; }
            case Ease.InOutBack:
                return t < 0.5f
                    ? (2 * t) * (2 * t) * ((BackInOut + 1) * 2 * t - BackInOut) / 2
                    : ((2 * t - 2) * (2 * t - 2) * ((BackInOut + 1) * (t * 2 - 2) + BackInOut) + 2) / 2;
            // The sine's phase is shifted so that it peaks as t nears 1: sin(-0.75 * 2π/3) is -1,
            // and the leading minus turns it into 1.
            case Ease.InElastic: return -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3));
            case Ease.OutElastic: return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case Ease.InOutElastic:
            {
                const float c5 = 2 * MathF.PI / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c5)) / 2
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c5) / 2 + 1;
            }
            // The ease-in is the ease-out run backwards and upside down; InOutBounce squeezes one
            // of each into half the time and half the height.
            case Ease.InBounce: return 1 - BounceOut(1 - t);
            case Ease.OutBounce: return BounceOut(t);
            case Ease.InOutBounce: return t < 0.5f ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2;
            case Ease.Flash: return FlashCurve(t, flashes, 0);
            case Ease.InFlash: return FlashCurve(t, flashes, 1);
            case Ease.OutFlash: return FlashCurve(t, flashes, 2);
            case Ease.InOutFlash: return FlashCurve(t, flashes, 3);
            default: return t;
        }
    }

    /// <summary>
    /// The factor 2^(power - 1) makes the halves meet at 0.5. With power 3, t = 0.25 gives 4 *
    /// 0.015625 = 0.0625, and t = 0.75 gives 1 - 0.125 / 2 = 0.9375.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2, power - 1) * MathF.Pow(t, power) : 1 - MathF.Pow(-2 * t + 2, power) / 2;

    /// <summary>
    /// Four arcs of one parabola, each moved to its own centre and raised so that it touches 1
    /// where it meets the next. As n is d squared, the first arc reaches 1 at t = 1 / d; the second
    /// starts there at 0.25 + 0.75 = 1. Changing one constant alone breaks these joins.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// Must agree with the last sweep of FlashCurve: an odd count ends going up, at 1, and an even
    /// one coming down, at 0. Counts below 1 are taken as 1, as they are there.
    /// </summary>
    private static float FlashEnd(int flashes) => Math.Max(1, flashes) % 2 == 1 ? 1 : 0;

    /// <summary>Sweeps between the ends <paramref name="flashes"/> times; each sweep linear, accelerating, decelerating or both.</summary>
    private static float FlashCurve(float t, int flashes, int shape)
    {
        int n = Math.Max(1, flashes);
        // The whole part of x is the sweep and the rest is the progress within it: t = 0.4 with 3
        // flashes gives x = 1.2, sweep 1 and u = 0.2, so the linear shape returns 0.8.
        float x = t * n;
        int sweep = Math.Min((int)x, n - 1);
        float u = x - sweep;
        float s = shape switch { 1 => u * u, 2 => 1 - (1 - u) * (1 - u), 3 => u < 0.5f ? 2 * u * u : 1 - 2 * (1 - u) * (1 - u), _ => u };
        // Odd sweeps run back down, so each starts at the value where the one before it ended.
        return sweep % 2 == 0 ? s : 1 - s;
    }
}
