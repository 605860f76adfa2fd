/*
 * Checks two cases where control comes back to the host in an unusual way: actions posted to its
 * main-thread queue from a worker, and a routine that stops itself while it is running.
 */
using System.Collections;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Host;

/// <summary>Work handed to the main thread, and routines that end themselves.</summary>
public sealed class HostHandOffTests
{
    [Fact]
    public async Task Work_posted_from_another_thread_runs_in_the_next_frame_in_order()
    {
        using var host = new HeadlessHost();
        var ran = new List<(int, int)>();
        await Task.Run(() =>
        {
            host.MainThread.Post(() => ran.Add((1, Environment.CurrentManagedThreadId)));
            host.MainThread.Post(() =>
            {
                ran.Add((2, Environment.CurrentManagedThreadId));
                // Posted while the queue is being run, this waits for the following frame, so work
                // that posts more work cannot hold a frame up.
                host.MainThread.Post(() => ran.Add((3, Environment.CurrentManagedThreadId)));
            });
        });
        Assert.Empty(ran);

        host.RunFrames(1);
        Assert.Equal([1, 2], ran.Select(r => r.Item1));
        host.RunFrames(1);
        Assert.Equal([1, 2, 3], ran.Select(r => r.Item1));
        // There is no await after the frames, so this is still the thread that ran them.
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Item2));
    }

    private sealed class Runner : Behaviour
    {
        public Routine? Self;
        public IEnumerator StopsItself()
        {
            // This wait lets StartRoutine return and Self be set before the routine uses it.
            yield return null;
            StopRoutine(Self);
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_and_ends_leaves_the_host_running()
    {
        using var host = new HeadlessHost();
        var runner = host.Scene.CreateObject("Runner").AddComponent<Runner>();
        runner.Self = runner.StartRoutine(runner.StopsItself());
        // The first frame resumes the routine, which stops itself and then runs off its end; the
        // others show the host still works.
        host.RunFrames(3);
        Assert.False(runner.Self.IsRunning);
    }
}
