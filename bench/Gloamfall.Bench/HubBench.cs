/*
 * Times raising events on the static GF_E hub, where Setup subscribes one listener to the
 * player-state query and all five to the pause notification, and Cleanup unsubscribes them.
 */
using BenchmarkDotNet.Attributes;
using Gloamfall.Core;
using Gloamfall.Player;

namespace Gloamfall.Bench;

/// <summary>The cost of a raise: a query answered by one listener, a notification heard by five.</summary>
[MemoryDiagnoser]
public class HubBench
{
    private sealed class Listener
    {
        public int Heard;
        public PState GF_E_OnGetPlState() => PState.Moving;
        /// <summary>
        /// Counts only raises with true, which the benchmark passes, so each raise adds one per
        /// listener.
        /// </summary>
        public void GF_E_OnGamePaused(bool paused) { if (paused) Heard++; }
    }

    private readonly Listener[] _listeners = [new(), new(), new(), new(), new()];

    [GlobalSetup]
    public void Setup()
    {
        // The events are static, so any handler left subscribed would be timed too.
        GF_E.ClearAllListeners();
        GF_E.OnGetPlState += _listeners[0].GF_E_OnGetPlState;
        foreach (var l in _listeners) GF_E.OnGamePaused += l.GF_E_OnGamePaused;
    }

    [GlobalCleanup]
    public void Cleanup() => GF_E.ClearAllListeners();

    [Benchmark]
    public PState QueryOneListener() => GF_E.OnGetPlStateFunc();

    [Benchmark]
    public void NotificationFiveListeners() => GF_E.OnGamePausedFunc(true);
}
