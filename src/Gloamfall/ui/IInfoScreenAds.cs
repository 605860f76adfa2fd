using Gloamfall.Records;

namespace GF.ScrInfo;

/// <summary>
/// What the information screen needs of the advertisement service and the stage's advertisement plan. Without
/// one, no plan is ever loaded: every check point decides no advertisement and goes on at once.
/// </summary>
public interface IInfoScreenAds
{
    /// <summary>True once the advertisement service is ready to load.</summary>
    bool IsReady { get; }

    /// <summary>The kinds to load for a stage (its number as decimal text) and how many of each.</summary>
    (Q_AdType[] Kinds, Dictionary<Q_AdType, int> Amounts) PlanOf(string stage);

    /// <summary>Sends the load requests; <paramref name="loaded"/> runs on the main thread when they are sent.</summary>
    void Load(Dictionary<Q_AdType, int> amounts, Action loaded);

    /// <summary>The kind to offer at a point, given the kinds already decided this stage.</summary>
    Q_AdType NextAd(Dictionary<Q_AdType, int> amounts, Q_AdType[] shown, string point);

    void ShowBanner();
    void DestroyBanner();
    void SetBannerMode(bool on);
}
