namespace Gloamfall.Platform;

/// <summary>The game's door to the opener of web links in the player's browser.</summary>
public interface IBrowserOpener
{
    /// <summary>Opens the link when <see cref="WebLinks.TryGetOpenable"/> accepts it; false, logged, when refused or it could not start.</summary>
    bool Open(string? url);
}
