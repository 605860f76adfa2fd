namespace Gloamfall.Platform;

/// <summary>The game's door to the consent dialog and region; its operations come with the issue that builds it.</summary>
public interface IConsent;
