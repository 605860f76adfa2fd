namespace Gloamfall.Platform;

/// <summary>
/// Process-wide state (the hub, the game's singletons and static flags) registers how to reset itself here;
/// the host resets it all when a scene ends, so nothing leaks from one run into the next.
/// </summary>
public static class ProcessState
{
    private static readonly List<(string who, Action reset)> Resets = new();
    private static readonly object Gate = new();

    /// <summary>Registers a reset once per name (a static constructor is the usual place).</summary>
    public static void OnReset(string who, Action reset)
    {
        lock (Gate)
        {
            Resets.RemoveAll(r => r.who == who);
            Resets.Add((who, reset));
        }
    }

    public static void ResetAll()
    {
        (string who, Action reset)[] all;
        lock (Gate) all = Resets.ToArray();
        foreach (var r in all) r.reset();
    }
}
