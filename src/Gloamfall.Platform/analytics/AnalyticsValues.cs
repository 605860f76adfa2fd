namespace Gloamfall.Platform;

/// <summary>What the readiness check of an analytics service answers.</summary>
public enum AnalyticsStatus : byte
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailableUpdating = 4,
    UnavailableOther = 5,
}

/// <summary>One event parameter: a whole number or a real, never both.</summary>
public readonly record struct AnalyticsParameter(string Name, long Whole, double Real, bool IsReal)
{
    public static AnalyticsParameter Count(string name, long value) => new(name, value, 0, false);
    public static AnalyticsParameter Number(string name, double value) => new(name, 0, value, true);
}
