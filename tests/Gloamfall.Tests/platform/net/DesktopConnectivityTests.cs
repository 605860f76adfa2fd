/*
 * Checks the connectivity probe against local listeners, without the internet. Refresh starts a
 * probe on another thread, whose result waits in a MainThreadQueue; Completed is raised only when
 * the test drains that queue. Each test therefore refreshes, spins until the queue holds
 * something, drains it and then looks at the reports. The check takes its time from the clock of
 * the current services, which the fixture supplies and one test turns back.
 */
using System.Net;
using System.Net.Sockets;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Platform.Net;

[Collection(GlobalStateCollection.Name)]
public sealed class DesktopConnectivityTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_probe_answers_on_the_main_thread_queue(bool listening)
    {
        // Port 0 lets the system choose a free port, so parallel runs do not collide. The real
        // number is known only after Start, which is why the endpoint is read afterwards.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var endpoint = (IPEndPoint)listener.LocalEndpoint;
        if (!listening) listener.Stop(); // the port now refuses connections

        var queue = new MainThreadQueue();
        var check = new DesktopConnectivityCheck(queue, [endpoint], TimeSpan.FromSeconds(2));
        var reports = new List<(ConnectivityReport report, int thread)>();
        // The thread is noted inside the handler, to prove that the report arrives on the thread
        // that drains the queue and not on the probe's.
        check.Completed += r => reports.Add((r, Environment.CurrentManagedThreadId));

        check.Refresh();
        check.Refresh(); // one probe at a time
        Assert.True(SpinWait.SpinUntil(() => queue.Count > 0, TimeSpan.FromSeconds(10)), "the probe never finished");
        Assert.Empty(reports); // nothing reaches the game before the queue is drained
        queue.Drain();

        Assert.Single(reports);
        Assert.Equal(listening, reports[0].report.Online);
        Assert.Equal(Environment.CurrentManagedThreadId, reports[0].thread);
        Assert.Equal(listening, check.LastResult);
        Assert.NotEqual(DateTime.MinValue, check.LastCheckTime);
    }

    [Fact]
    public void A_probe_that_fails_outside_the_connect_still_completes_offline_and_the_next_refresh_probes_again()
    {
        using var log = Log.Capture();
        var queue = new MainThreadQueue();
        // A missing endpoint stands for any failure around the connect: no socket could be made, the interface query threw.
        var check = new DesktopConnectivityCheck(queue, [null!], TimeSpan.FromSeconds(2)) { MinIntervalSeconds = 0f };
        var reports = new List<ConnectivityReport>();
        check.Completed += reports.Add;

        // Two rounds are needed: a failure that left the check marked as busy would still report
        // once, but the second refresh would then start nothing. The interval of 0 keeps the
        // earlier result from being reused.
        for (var round = 1; round <= 2; round++)
        {
            check.Refresh();
            Assert.True(SpinWait.SpinUntil(() => queue.Count > 0, TimeSpan.FromSeconds(10)), $"check {round} never finished");
            queue.Drain();
            Assert.Equal(round, reports.Count);
        }
        Assert.All(reports, r => Assert.False(r.Online));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Connectivity:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clock_set_back_makes_the_next_refresh_probe_again()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var clock = _game.Clock;
        clock.Set(new DateTime(2030, 3, 1, 12, 0, 0));
        var queue = new MainThreadQueue();
        var check = new DesktopConnectivityCheck(queue, [(IPEndPoint)listener.LocalEndpoint], TimeSpan.FromSeconds(2));
        check.Refresh();
        Assert.True(SpinWait.SpinUntil(() => queue.Count > 0, TimeSpan.FromSeconds(10)));
        queue.Drain();
        var first = check.LastCheckTime;

        // The last check now lies an hour in the future, so the time since it is -1 h. Taken
        // simply as less than the minimum interval, that would hold back new probes until the
        // clock caught up.
        clock.Advance(TimeSpan.FromHours(-1));
        check.Refresh();
        Assert.True(SpinWait.SpinUntil(() => queue.Count > 0, TimeSpan.FromSeconds(10)));
        queue.Drain();
        Assert.Equal(clock.Now, check.LastCheckTime); // probed again rather than answering the old result
        Assert.NotEqual(first, check.LastCheckTime);
    }

    [Fact]
    public void The_services_check_outlives_the_end_of_a_scene()
    {
        var check = new DesktopConnectivityCheck(new MainThreadQueue());
        var previous = GameServices.Current;
        try
        {
            // The host is disposed at the end of this statement, after a scene change. The static
            // door must still give the same check, since it belongs to the services and not to the
            // scene.
            using (var host = new HeadlessHost("Main", new GameServices { Connectivity = check })) host.LoadEmptyScene("Next");
            Assert.Same(check, Connectivity.Service);
            TestProcess.Reset();
            Assert.IsType<FakeConnectivityCheck>(Connectivity.Service);
        }
        finally
        {
            // The previous services go back first, so that the reset after it runs with them in
            // place and the next test finds the defaults.
            GameServices.Current = previous;
            TestProcess.Reset();
        }
    }
}
