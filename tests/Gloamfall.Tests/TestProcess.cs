using Gloamfall.Platform;

namespace Gloamfall.Tests;

/// <summary>
/// The one door by which the tests put the process back to a fresh start: the game fixture (<c>Flow.GameFixture</c>)
/// and the rigs go through it, so what a fresh process means for a test is decided here.
/// </summary>
internal static class TestProcess
{
    public static void Reset() => ProcessState.ResetAll();
}
