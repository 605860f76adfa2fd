using System.Runtime.CompilerServices;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// The first damaged content file the process met. Whatever read it (a load step, a behaviour, a static
/// initialiser) reports it here; the game cannot go on without its content, so the front end stops on it with one
/// message naming the file and the problem. Logged once, without a stack trace: the message is for the player.
/// </summary>
public static class ContentFault
{
    private static ContentException? _first;

    static ContentFault() => ProcessState.OnProcessReset(nameof(ContentFault), () => _first = null);

    // The host offers every fault it catches to the game; damaged content is claimed here before any game code runs,
    // whatever host runs it.
#pragma warning disable CA2255 // the claim must be in place before the first behaviour of this library can throw
    [ModuleInitializer]
    internal static void ClaimHostFaults() => FaultClaims.Add(Report);
#pragma warning restore CA2255

    public static ContentException? First => Volatile.Read(ref _first);

    /// <summary>The damaged-content exception in <paramref name="e"/> or its causes; null when there is none.</summary>
    public static ContentException? Within(Exception? e)
    {
        for (int depth = 0; e is not null && depth < 16; depth++)
        {
            if (e is ContentException c) return c;
            e = e is AggregateException { InnerExceptions.Count: 1 } a ? a.InnerExceptions[0] : e.InnerException;
        }
        return null;
    }

    /// <summary>True when <paramref name="e"/> is (or was caused by) damaged content; the first such is kept and logged.</summary>
    public static bool Report(Exception e)
    {
        if (Within(e) is not { } c) return false;
        if (Interlocked.CompareExchange(ref _first, c, null) is null) Log.Error(Describe(c));
        return true;
    }

    /// <summary>The one message for the player and the log.</summary>
    public static string Describe(ContentException c) => $"Damaged content, the game cannot go on: {c.Message}";
}
