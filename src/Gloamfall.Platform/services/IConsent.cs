namespace Gloamfall.Platform;

/// <summary>The game's door to the consent service and region; it has no operations yet (the dialog itself is shown through <see cref="IConsentDialog"/>).</summary>
public interface IConsent;
