namespace Gloamfall.Platform;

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
