namespace Gloamfall.Platform;

/// <summary>
/// Process-wide game state (the hub, the game's singletons and static flags) registers how to reset itself here.
/// Scene state (<see cref="OnReset"/>) is reset by the host when a scene ends; process state
/// (<see cref="OnProcessReset"/>: the hub's listeners, which objects surviving a scene load keep) only by
/// <see cref="ResetAll"/>, which a test fixture calls to start as a fresh process would.
/// </summary>
public static class ProcessState
{
    private static readonly List<(string who, Action reset)> SceneResets = new(), ProcessResets = new();
    private static readonly object Gate = new();

    /// <summary>Registers a reset run at every scene end and by <see cref="ResetAll"/>; once per name (a static constructor is the usual place).</summary>
    public static void OnReset(string who, Action reset) => Register(SceneResets, who, reset);

    /// <summary>Registers a reset run only by <see cref="ResetAll"/>; once per name.</summary>
    public static void OnProcessReset(string who, Action reset) => Register(ProcessResets, who, reset);

    private static void Register(List<(string who, Action reset)> list, string who, Action reset)
    {
        lock (Gate)
        {
            list.RemoveAll(r => r.who == who);
            list.Add((who, reset));
        }
    }

    /// <summary>The host calls it when a scene ends.</summary>
    internal static void EndScene() => Run(SceneResets);

    /// <summary>Everything back to a fresh process: scene and process state, and the services in use.</summary>
    public static void ResetAll()
    {
        GameServices.Current.Reset();
        Run(SceneResets);
        Run(ProcessResets);
    }

    private static void Run(List<(string who, Action reset)> list)
    {
        (string who, Action reset)[] all;
        lock (Gate) all = list.ToArray();
        foreach (var r in all) r.reset();
    }
}
