namespace Gloamfall.Platform;

/// <summary>The game's door to the analytics log; its operations come with the issue that builds it.</summary>
public interface IAnalytics;
