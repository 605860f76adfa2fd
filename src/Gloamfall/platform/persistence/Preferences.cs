namespace Gloamfall.Platform;

/// <summary>The one preferences seam of the game; tests and the desktop set it.</summary>
public static class Preferences
{
    static Preferences() => ProcessState.OnReset(nameof(Preferences), () => Store = ProcessStore ?? new MemoryPreferencesStore());

    /// <summary>The store in use now. A scene's end puts back <see cref="ProcessStore"/>, or a fresh memory store.</summary>
    public static IPreferencesStore Store { get; set; } = new MemoryPreferencesStore();

    /// <summary>
    /// The store that outlives scenes (the desktop's file store, set once at start-up through <see cref="UseForProcess"/>);
    /// null in tests, so every scene there starts from an empty memory store.
    /// </summary>
    public static IPreferencesStore? ProcessStore { get; set; }

    /// <summary>Makes <paramref name="store"/> the store now and after every scene's end.</summary>
    public static void UseForProcess(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        ProcessStore = store;
        Store = store;
    }
}
