namespace Gloamfall.Platform;

/// <summary>The game's door to the online check of the services in use (<see cref="GameServices.Connectivity"/>); offline until the desktop or a test sets one.</summary>
public static class Connectivity
{
    public static IConnectivityCheck Service
    {
        get => GameServices.Current.Connectivity;
        set => GameServices.Current.Connectivity = value ?? throw new ArgumentNullException(nameof(value));
    }
}
