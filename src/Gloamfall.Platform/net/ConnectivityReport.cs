namespace Gloamfall.Platform;

/// <summary>What a finished connectivity check found.</summary>
public readonly record struct ConnectivityReport(bool Online, bool NetworkReachable);
