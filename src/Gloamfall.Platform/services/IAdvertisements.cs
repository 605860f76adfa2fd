namespace Gloamfall.Platform;

/// <summary>
/// The game's door to an advertisement service. Every report (<see cref="IAdUnit.Reported"/>, the start's
/// completion) may arrive on any thread, as a real service's do; the caller moves them to the main thread.
/// </summary>
public interface IAdvertisements
{
    /// <summary>Starts the service; <paramref name="completed"/> runs once, on any thread, when it is ready.</summary>
    void Start(string appId, Action completed);

    /// <summary>Starts the partners that need an explicit start, with their do-not-sell flag.</summary>
    void StartPartners(bool doNotSell);

    /// <summary>The consent picture for the service and its partners; applies to the requests made after it.</summary>
    void ApplyPrivacy(AdPrivacy privacy);

    /// <summary>A new, unloaded unit of the format.</summary>
    IAdUnit Create(AdFormat format, string unitId);

    /// <summary>The service's own test screen, a developer aid.</summary>
    void OpenTestSuite();
}

/// <summary>One advertisement object: loaded once, shown once, then replaced by a new one.</summary>
public interface IAdUnit
{
    AdFormat Format { get; }
    string UnitId { get; }
    bool IsLoaded { get; }
    bool IsDestroyed { get; }

    void Load(AdRequest request);
    void Show();
    void Destroy();

    /// <summary>Lifecycle reports, on any thread.</summary>
    event Action<IAdUnit, AdReport>? Reported;
}

public enum AdFormat { Rewarded, RewardedInterstitial, Interstitial, Banner }

public enum AdReport { Loaded, FailedToLoad, Opened, FailedToShow, Earned, Closed }

/// <summary>One load request; its extras travel with it ("npa" = "1" asks for non-personalised advertisements).</summary>
public sealed record AdRequest(IReadOnlyDictionary<string, string> Extras);

/// <summary>
/// What the player agreed to, in the service's and its three partners' terms. A null value is a setting not
/// handed over (a player outside the EEA hands over none of them).
/// </summary>
public sealed record AdPrivacy(
    IReadOnlyList<string> TestDevices,
    bool? TagForUnderAgeOfConsent = null,
    bool? FirstPartnerAgeRestricted = null,
    bool? FirstPartnerHasConsent = null,
    bool? SecondPartnerGdprConsent = null,
    bool? ThirdPartnerSubjectToGdpr = null,
    string? ThirdPartnerConsent = null);
