namespace Gloamfall.Core;

/// <summary>
/// The growth-curve asset: seven authored curves, each mapping a ratio in 0..1 to a factor from 0 to 1.
/// While enabled it answers <c>GF_E.OnGetCurveVal</c>.
/// </summary>
public sealed class GFCurves
{
    public const string M_SlowGrowth_VerySlow = "M_SlowGrowth_VerySlow";
    public const string M_SlowGrowth = "M_SlowGrowth";
    public const string M_MedGrowth_Balance = "M_MedGrowth_Balance";
    public const string M_MedGrowth_Wave = "M_MedGrowth_Wave";
    public const string M_FastGrowth_FastStart = "M_FastGrowth_FastStart";
    public const string M_FastGrowth_TwoStep = "M_FastGrowth_TwoStep";
    public const string M_StartHalfFastEndHalfBalance = "M_StartHalfFastEndHalfBalance";

    /// <summary>The seven names, in the order the content file lists them.</summary>
    public static readonly IReadOnlyList<string> CurveNames = new[]
    {
        M_SlowGrowth_VerySlow, M_SlowGrowth, M_MedGrowth_Balance, M_MedGrowth_Wave,
        M_FastGrowth_FastStart, M_FastGrowth_TwoStep, M_StartHalfFastEndHalfBalance,
    };

    private bool _listening;

    public GFCurves(IReadOnlyDictionary<string, GrowthCurve> curves)
    {
        ArgumentNullException.ThrowIfNull(curves);
        GrowthCurve Need(string name) =>
            curves.TryGetValue(name, out var c) ? c : throw new ArgumentException($"growth curve '{name}' is missing", nameof(curves));
        SlowGrowth01 = Need(M_SlowGrowth_VerySlow);
        SlowGrowth02 = Need(M_SlowGrowth);
        MedGrowth01 = Need(M_MedGrowth_Balance);
        MedGrowth02 = Need(M_MedGrowth_Wave);
        FastGrowth01 = Need(M_FastGrowth_FastStart);
        FastGrowth02 = Need(M_FastGrowth_TwoStep);
        FastHalfEndHalfBalance = Need(M_StartHalfFastEndHalfBalance);
    }

    public GrowthCurve SlowGrowth01 { get; }
    public GrowthCurve SlowGrowth02 { get; }
    public GrowthCurve MedGrowth01 { get; }
    public GrowthCurve MedGrowth02 { get; }
    public GrowthCurve FastGrowth01 { get; }
    public GrowthCurve FastGrowth02 { get; }
    public GrowthCurve FastHalfEndHalfBalance { get; }

    /// <summary>The game's curves from content/curves.json beside the library.</summary>
    public static GFCurves LoadDefault() => GrowthCurveFile.Load(GrowthCurveFile.DefaultPath);

    /// <summary>The curve of a name, compared exactly; any other name, or none, is the very slow curve.</summary>
    public GrowthCurve GetCurve(string? mode) => mode switch
    {
        M_SlowGrowth => SlowGrowth02,
        M_MedGrowth_Balance => MedGrowth01,
        M_MedGrowth_Wave => MedGrowth02,
        M_FastGrowth_FastStart => FastGrowth01,
        M_FastGrowth_TwoStep => FastGrowth02,
        M_StartHalfFastEndHalfBalance => FastHalfEndHalfBalance,
        _ => SlowGrowth01,
    };

    /// <summary>
    /// start + (max − start) × curve(clamp(curTime / maxTime, 0, 1)), then kept at start when below it, else at max
    /// when above it. A ratio that is not a number (0 / 0) counts as 0.
    /// </summary>
    public float GF_E_OnGetCurveVal(float _maxVal, float _startVal, float _maxTime, float _curTime, string _mode)
    {
        float deltaV = _maxVal - _startVal;
        float ratio = _curTime / _maxTime;
        ratio = float.IsNaN(ratio) ? 0f : Math.Clamp(ratio, 0f, 1f);
        float value = GetCurve(_mode).Evaluate(ratio) * deltaV + _startVal;
        if (value < _startVal) return _startVal;
        if (value > _maxVal) return _maxVal;
        return value;
    }

    /// <summary>Starts answering the curve query; a second call changes nothing.</summary>
    public void OnEnable()
    {
        if (_listening) return;
        _listening = true;
        GF_E.OnGetCurveVal += GF_E_OnGetCurveVal;
    }

    public void OnDisable()
    {
        _listening = false;
        GF_E.OnGetCurveVal -= GF_E_OnGetCurveVal;
    }

    public void OnDestroy() => OnDisable();
}
