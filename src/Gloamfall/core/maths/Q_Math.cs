using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>Number operations shared by the whole game. Growth curves come from the hub's curve query.</summary>
public static class Q_Math
{
    private const string Wave = GFCurves.M_MedGrowth_Wave;
    private const string Slow = GFCurves.M_SlowGrowth;
    private const string Balance = GFCurves.M_MedGrowth_Balance;

    private static float Curve(float max, float start, float maxTime, float time, string name) =>
        GF_E.OnGetCurveValFunc(max, start, maxTime, time, name);

    /// <summary>min when the value is below it; the value when it is at most max; else max.</summary>
    public static T Clamp<T>(T value, T min, T max) where T : IComparable<T>
    {
        if (value.CompareTo(min) < 0) return min;
        if (value.CompareTo(max) <= 0) return value;
        return max;
    }

    /// <summary>Rounds to <paramref name="_Rnum"/> decimals (0..15) through double precision, halves to even.</summary>
    public static float GetQRound(float _num, int _Rnum) =>
        (float)Math.Round((double)_num, Math.Clamp(_Rnum, 0, 15), MidpointRounding.ToEven);

    /// <summary>Truncates toward zero to a whole number, then to a multiple; 0 for a multiple of 0.</summary>
    public static int GetMutipleOf(float _num, int _multiple)
    {
        if (_multiple == 0) return 0;
        int whole = (int)_num;
        return whole / _multiple * _multiple;
    }

    /// <summary>
    /// A random number of <paramref name="_digit"/> digits: for one digit 2..3 (lower part) or 2..8; for more,
    /// from 10^(digits−1) up to (not including) 5 × that (lower part) or 10 × that − 1.
    /// </summary>
    public static int GetRandInt(int _digit, bool _lowerPart)
    {
        if (_digit <= 1) return Q_Chance.Q_Rand(2, _lowerPart ? 4 : 9, false);
        int low = (int)Math.Pow(10, _digit - 1);
        int high = _lowerPart ? 5 * low : 10 * low - 1;
        return Q_Chance.Q_Rand(low, high, false);
    }

    public static float GetExpoGrowth(float _maxV, float _initialV, float _maxTime, float _curTime)
    {
        float initial = _initialV == 0f ? 0.001f : _initialV;
        return initial * MathF.Exp(MathF.Log(_maxV / initial) / _maxTime * _curTime);
    }

    /// <summary>The exponential growth rounded down while the time is below half of the maximum value, up from there.</summary>
    public static int GetExpoGrowthInt(float _maxV, float _initialV, float _maxTime, float _curTime)
    {
        float v = GetExpoGrowth(_maxV, _initialV, _maxTime, _curTime);
        return (int)(_curTime < _maxV / 2f ? MathF.Floor(v) : MathF.Ceiling(v));
    }

    /// <summary>Logistic growth toward the maximum through p0 at time 0 and p1 at time 1.</summary>
    public static float GetNaturalGrowth(float _maxVal, float _p0, float _p1, float _p1Time, float _curTime)
    {
        float p0 = _p0 == 0f ? 0.001f : _p0;
        float a = (_maxVal - p0) / p0;
        float k = MathF.Log((_maxVal / _p1 - 1f) / a);
        return _maxVal / (a * MathF.Exp(k * _curTime) + 1f);
    }

    /// <summary>The index ratio of one entry: how far the entry at its position should have grown by this time.</summary>
    public static float GetIndexRatioLast(int _lenght, int _index, float _time, float _maxTime, float _minV, float _maxV, float _startAddon)
    {
        float wave = Curve(_maxV, _minV, _lenght, _index + _startAddon, Wave);
        float t4 = GetQRound(_time, 4);
        string first = t4 <= 0.666f ? Wave : Slow;
        string second = t4 <= 0.333f ? Slow : Balance;
        float c = Curve(_maxV, _minV, _maxTime, _time, first);
        float a = Curve(_maxV, _minV, _maxTime, c, second);
        return (_maxTime - a) * (_maxV - wave) + wave * c;
    }

    /// <summary>The older form: one ratio per position.</summary>
    public static float[] GetIndexRatioLast(int _lenght, float _time, float _maxTime, float _minV, float _maxV, float _startAddon)
    {
        var result = new float[Math.Max(0, _lenght)];
        for (int i = 0; i < result.Length; i++)
        {
            float c = Curve(_maxV, _minV, _lenght, i + _startAddon, Wave);
            float b = Curve(_maxV, _minV, _maxTime, _time, Balance);
            float w = Curve(_maxV, _minV, _maxV, b, Wave);
            result[i] = (_maxV - w) * (_maxV - c) + c * b;
        }
        return result;
    }

    /// <summary>
    /// Splits 100 percent among the entries so the split follows the trip's progress <paramref name="_cur"/> /
    /// <paramref name="_max"/>. Each entry has a largest share and a start progress. The answer always holds
    /// whole shares of 0 or more that add up to 100 (an empty array for no entries).
    /// </summary>
    public static int[] GetChanceDivision(float _cur, float _max, float[] _arrMaxValue, float[] _startTimeArr) =>
        ChanceDivision.Divide(_cur, _max, _arrMaxValue, _startTimeArr, Curve);
}
