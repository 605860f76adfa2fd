/*
 * Checks who gets to report an exception thrown inside a behaviour's frame call. Claim is
 * registered with FaultClaims and takes only ClaimedFault, keeping its message in Heard; other
 * exceptions are left to the host, which logs them. Thrower raises the exception a test puts in
 * Next. A second test keeps the host library free of references to game libraries.
 */
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Host;

/// <summary>A fault the game claims is the game's to report: the host skips the call and logs nothing of its own.</summary>
[Collection(GlobalStateCollection.Name)] // captures the log
public sealed class FaultClaimsTests
{
    private sealed class ClaimedFault(string message) : Exception(message);

    private static readonly List<string> Heard = new();

    private static bool Claim(Exception e)
    {
        // Returning false leaves the fault unclaimed, which is what sends it to the log.
        if (e is not ClaimedFault c) return false;
        Heard.Add(c.Message);
        return true;
    }

    private sealed class Thrower : Behaviour
    {
        public Exception? Next;
        /// <summary>
        /// Next is cleared before the throw, so a fault comes once however many frames follow.
        /// </summary>
        protected override void OnFrame() { if (Next is { } e) { Next = null; throw e; } }
    }

    [Fact]
    public void A_claimed_fault_goes_to_its_claim_once_and_an_unclaimed_one_to_the_log()
    {
        FaultClaims.Add(Claim);
        FaultClaims.Add(Claim); // added again, still asked once
        Heard.Clear();
        using var log = Log.Capture();
        using var host = new HeadlessHost();
        var thrower = host.Scene.CreateObject("thrower").AddComponent<Thrower>();

        thrower.Next = new ClaimedFault("damaged");
        // The second frame shows that the fault is not reported again and that the host carries
        // on.
        host.RunFrames(2);
        Assert.Equal(["damaged"], Heard);
        Assert.Empty(log.Lines);

        thrower.Next = new InvalidOperationException("broken");
        host.RunFrames(2);
        Assert.Equal(["damaged"], Heard);
        Assert.Contains("broken", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void The_host_library_references_no_game_library()
    {
        var references = typeof(EngineHost).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, name => name.StartsWith("Gloamfall", StringComparison.Ordinal));
    }
}
