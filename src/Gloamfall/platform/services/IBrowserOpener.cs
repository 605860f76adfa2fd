namespace Gloamfall.Platform;

/// <summary>The game's door to the opener of web links in the player's browser; its operations come with the issue that builds it.</summary>
public interface IBrowserOpener;
