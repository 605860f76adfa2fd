using Gloamfall.Core;
using Gloamfall.Puzzles;

namespace Gloamfall.Flow;

// The puzzles' difficulty: decks and ranges by trip progress, asked with (stage number, 32).
public sealed partial class GameLoop
{
    // Panel counts "1".."5" of the science puzzle: largest share and start progress of each.
    private static readonly float[] MathMaxShares = [0.225f, 0.2815f, 0.345f, 0.185f, 0.167f];
    private static readonly float[] MathStartTimes = [0f, 0f, 0.05f, 0.125f, 0.15f];
    private static readonly float[] PeriodicMaxShares = [0.375f, 0.385f, 0.1915f, 0.115f, 0.085f];
    private static readonly float[] PeriodicStartTimes = [0f, 0.05f, 0.125f, 0.165f, 0.175f];
    private static readonly string[] PanelNames = ["1", "2", "3", "4", "5"];

    /// <summary>Order of the kinds in the puzzle-kind deck.</summary>
    private static readonly PuzzleT[] KindOrder = [PuzzleT.TableOfElements, PuzzleT.Math_Problem, PuzzleT.CircleHit, PuzzleT.DirSign, PuzzleT.TimerBtn];

    private static Q_Chance ThreeWay(string[] names, int hard, int medium) =>
        new(names, [100 - hard - medium, medium, hard]);

    private static readonly string[] LowMedHigh = ["low", "med", "high"];
    private static readonly string[] ZeroOneTwo = ["0", "1", "2"];

    /// <summary>Deck "low", "med", "high" of the circle-hit target count; the hard share starts at a quarter of the trip.</summary>
    public Q_Chance GetCircleHitNumChance(float cur, float max)
    {
        float t = Progress(cur, max, 0.05f);
        return ThreeWay(LowMedHigh, Weight(0.25f, 0.025f, 0.75f, t - 0.25f, HalfBalance), Weight(0.45f, 0.175f, 1f, t, TwoStep));
    }

    /// <summary>Deck "low", "med", "high" of the circle-hit needle speed.</summary>
    public Q_Chance GetCircleSpeedChance(float cur, float max)
    {
        float t = Progress(cur, max, 0.05f);
        return ThreeWay(LowMedHigh, Weight(0.375f, 0.125f, 1f, t, HalfBalance), Weight(0.4f, 0.275f, 1f, t, Balance));
    }

    /// <summary>Deck "low", "med", "high" of the direction-sign arrow count.</summary>
    public Q_Chance GetDirPuzzleChance(float cur, float max)
    {
        float t = Progress(cur, max, 0.05f);
        return ThreeWay(LowMedHigh, Weight(0.315f, 0.075f, 1f, t, HalfBalance), Weight(0.45f, 0.15f, 1f, t, TwoStep));
    }

    /// <summary>Deck "0", "1", "2" of the maths difficulty; the hard share starts at a third of the trip.</summary>
    public Q_Chance GetMathDiffChance(float cur, float max)
    {
        float t = Progress(cur, max, 0.05f);
        return ThreeWay(ZeroOneTwo, Weight(0.165f, 0.05f, 0.66f, t - 0.33f, Balance), Weight(0.505f, 0.115f, 0.99f, t, Wave));
    }

    /// <summary>Deck "0", "1", "2" of the periodic-table difficulty; medium from a quarter, hard from half the trip.</summary>
    public Q_Chance GetPriodicTableDiffChance(float cur, float max)
    {
        float t = Progress(cur, max, 0.05f);
        return ThreeWay(ZeroOneTwo, Weight(0.225f, 0.025f, 0.5f, t - 0.5f, Balance), Weight(0.25f, 0.05f, 0.75f, t - 0.25f, Balance));
    }

    /// <summary>Deck "2", "3", "4" of the answer-button count.</summary>
    public Q_Chance GetOptionNumChance(float cur, float max)
    {
        float t = Progress(cur, max, 0.05f);
        int four = Weight(0.55f, 0.225f, 1f, t, HalfBalance);
        int rest = 100 - four;
        int three = (int)(rest * Curve(0.825f, 0.5f, 1f, t, HalfBalance));
        return new Q_Chance(["2", "3", "4"], [rest - three, three, four]);
    }

    /// <summary>Seconds per arrow (0.53..0.765) and the extra time: × 1.1 up to a quarter of the trip, × 1.225 to half, × 1.35 beyond.</summary>
    public void GetDirPunishTimes(float cur, float max, out float perDir, out float addOn)
    {
        float t = Progress(cur, max, 0.05f);
        perDir = 0.815f - Curve(0.285f, 0.05f, 1f, t, Balance);
        float t3 = Q_Math.GetQRound(t, 3);
        addOn = perDir * (t3 <= 0.25f ? 1.1f : t3 <= 0.5f ? 1.225f : 1.35f);
    }

    /// <summary>Hold-time range of the hold timer in seconds: min 1..2.75, max 1..1.5 above it.</summary>
    public void GetTimerPuzzleMinMax(float cur, float max, out float minT, out float maxT)
    {
        float t = Progress(cur, max, 0.05f);
        minT = Curve(2.75f, 1f, 1f, t, Balance);
        maxT = minT + Curve(1.5f, 1f, 1f, t, Balance);
    }

    /// <summary>Deck "1".."5" of the science puzzle's panel count, maths or periodic table.</summary>
    public Q_Chance GetSmartSciencePanelNumChance(float cur, float max, bool math)
    {
        float c = max >= 1f ? Math.Clamp(float.IsNaN(cur) ? 0f : cur, 0f, max - 1f) : 0f;
        float m = max > 0f ? max : 1f;
        int[] weights = math
            ? Q_Math.GetChanceDivision(c, m, MathMaxShares, MathStartTimes)
            : Q_Math.GetChanceDivision(c, m, PeriodicMaxShares, PeriodicStartTimes);
        return new Q_Chance(PanelNames, weights);
    }

    /// <summary>
    /// The older deck "1".."5" of the panel count, straight from curves: each count from "2" up grows from nothing at
    /// its start progress to its largest share at the trip's end, and "1" takes what the others leave.
    /// </summary>
    public Q_Chance GetSiencePanelNumChance(float cur, float max, bool math)
    {
        float t = Progress(cur, max, 0.05f);
        float[] shares = math ? MathMaxShares : PeriodicMaxShares, starts = math ? MathStartTimes : PeriodicStartTimes;
        var weights = new int[PanelNames.Length];
        int taken = 0;
        for (int i = 1; i < weights.Length; i++)
        {
            weights[i] = Weight(shares[i], 0f, 1f - starts[i], t - starts[i], Balance);
            taken += weights[i];
        }
        weights[0] = 100 - taken;
        return new Q_Chance(PanelNames, weights);
    }

    /// <summary>
    /// The five kinds' shares (periodic table and maths from curves, a third of the rest each to circle hit and
    /// direction signs, the remainder to the hold timer), adding up to 100.
    /// </summary>
    public Dictionary<PuzzleT, int> CetPuzzleSlicesDic(float cur, float max)
    {
        float t = Progress(cur, max, 0.01f);
        int periodic = Weight(0.275f, 0.075f, 0.95f, t - 0.095f, Balance);
        int maths = Weight(0.425f, 0.275f, 1f, t, Balance);
        int rest = (100 - maths - periodic) / 3;
        return new Dictionary<PuzzleT, int>
        {
            [PuzzleT.TableOfElements] = periodic,
            [PuzzleT.Math_Problem] = maths,
            [PuzzleT.CircleHit] = rest,
            [PuzzleT.DirSign] = rest,
            [PuzzleT.TimerBtn] = 100 - periodic - 2 * rest - maths,
        };
    }

    public static bool CanExcludePuzzleType(PuzzleT kind, PuzzleT[]? excluding) => excluding is not null && Array.IndexOf(excluding, kind) >= 0;

    /// <summary>Deck of the puzzle kinds' names, excluded kinds left out; a single kind left gets 100.</summary>
    public Q_Chance GetPuzzleTypeChance(float cur, float max, PuzzleT[]? excluding)
    {
        var slices = CetPuzzleSlicesDic(cur, max);
        var names = new List<string>(KindOrder.Length);
        var weights = new List<int>(KindOrder.Length);
        foreach (var kind in KindOrder)
        {
            if (CanExcludePuzzleType(kind, excluding)) continue;
            names.Add(kind.ToString());
            weights.Add(slices[kind]);
        }
        if (weights.Count == 1) weights[0] = 100;
        return new Q_Chance([.. names], [.. weights]);
    }
}
