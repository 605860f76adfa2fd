namespace Gloamfall.Platform;

/// <summary>The game's door to the preferences store of the services in use (<see cref="GameServices.Preferences"/>).</summary>
public static class Preferences
{
    public static IPreferencesStore Store
    {
        get => GameServices.Current.Preferences;
        set => GameServices.Current.Preferences = value ?? throw new ArgumentNullException(nameof(value));
    }
}
