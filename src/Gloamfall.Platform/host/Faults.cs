namespace Gloamfall.Platform;

/// <summary>
/// What the host does with an exception thrown by game code it calls: the call is skipped, the fault is logged
/// once as an error naming the object and the behaviour, and the frame goes on. A behaviour that throws from the
/// same call every frame is logged the first time only, so the log stays readable; every routine that fails is
/// logged (a routine fails once: it ends there). A fault the game claims (<see cref="FaultClaims"/>: damaged content,
/// which stops the game) is the game's to report, not the call's.
/// </summary>
internal static class Faults
{
    public static void Report(Behaviour b, HostCall call, Exception e)
    {
        if (FaultClaims.Claimed(e)) return;
        if (call != HostCall.Routine)
        {
            uint bit = 1u << (int)call;
            if ((b._loggedFaults & bit) != 0) return;
            b._loggedFaults |= bit;
        }
        Log.Error($"{Describe(call)} of {b.GetType().Name} on {Where(b)} threw and was skipped: {e}");
    }

    /// <summary>A delay or posted action (no behaviour of its own): named by its method, and its behaviour when it has one.</summary>
    public static void Report(Delegate action, string what, Exception e)
    {
        if (FaultClaims.Claimed(e)) return;
        if (action.Target is Behaviour b) { Report(b, what, e); return; }
        var m = action.Method;
        Log.Error($"{what} {m.DeclaringType?.Name}.{m.Name} threw and was skipped: {e}");
    }

    /// <summary>Anything else the host runs (a ticker, a tween): named by what it is and its type.</summary>
    public static void Report(string what, string name, Exception e)
    {
        if (!FaultClaims.Claimed(e)) Log.Error($"{what} {name} threw and was skipped: {e}");
    }

    private static void Report(Behaviour b, string what, Exception e) =>
        Log.Error($"{what} of {b.GetType().Name} on {Where(b)} threw and was skipped: {e}");

    private static string Where(Behaviour b) => b.Owner is { } o ? $"'{o.Path}'" : "(no object)";

    private static string Describe(HostCall call) => call switch
    {
        HostCall.Create => "Creation",
        HostCall.Enable => "Enabling",
        HostCall.FirstFrame => "First-frame call",
        HostCall.PhysicsStep => "Physics-step call",
        HostCall.Frame => "Per-frame call",
        HostCall.AfterFrame => "After-frame call",
        HostCall.Disable => "Disabling",
        HostCall.Destroy => "Destruction",
        HostCall.AppPause => "Application pause",
        HostCall.AppQuit => "Application quit",
        HostCall.TriggerEnter => "Trigger enter",
        HostCall.TriggerExit => "Trigger exit",
        HostCall.Contact => "Contact report",
        HostCall.UiPointer => "Pointer report",
        _ => "A routine step",
    };
}
