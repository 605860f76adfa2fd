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

/// <summary>
/// An analytics service. Nothing is collected before <see cref="SetCollectionEnabled"/> is called with true;
/// events logged while collection is off are dropped, never kept for later.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>The service's own screen-view event and its view-item and purchase parameters.</summary>
    const string ScreenViewEvent = "screen_view";
    const string ViewItemParameter = "view_item";
    const string PurchaseParameter = "purchase";

    /// <summary>Checks and fixes what the service needs; <paramref name="answer"/> may run on any thread.</summary>
    void CheckAndFixDependencies(Action<AnalyticsStatus> answer);

    void SetCollectionEnabled(bool collect);
    void SetTokenRegistrationOnInit(bool register);
    void SetSessionTimeout(TimeSpan timeout);
    void SetUserProperty(string name, string value);
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
