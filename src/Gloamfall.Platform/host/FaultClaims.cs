namespace Gloamfall.Platform;

/// <summary>
/// Faults the game takes over from the host. Every exception the host catches from game code is offered to the
/// claims first; one that answers true has dealt with it (the game stops on damaged content, for one), so the host
/// skips the call without logging it as a fault of its own. The game adds its claims once, as its library loads.
/// </summary>
public static class FaultClaims
{
    private static Func<Exception, bool>[] _claims = [];
    private static readonly Lock Gate = new();

    /// <summary>Adds a claim; the same one added twice is asked once.</summary>
    public static void Add(Func<Exception, bool> claim)
    {
        ArgumentNullException.ThrowIfNull(claim);
        lock (Gate)
        {
            if (Array.IndexOf(_claims, claim) < 0) Volatile.Write(ref _claims, [.. _claims, claim]);
        }
    }

    /// <summary>True when a claim took <paramref name="e"/> over.</summary>
    public static bool Claimed(Exception e)
    {
        foreach (var claim in Volatile.Read(ref _claims))
            if (claim(e)) return true;
        return false;
    }
}
