namespace Gloamfall.Platform;

/// <summary>The game's door to advertisements (rewarded and interstitial offers); its operations come with the issue that builds it.</summary>
public interface IAdvertisements;
