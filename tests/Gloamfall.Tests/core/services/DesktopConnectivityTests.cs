/*
 * Runs the real connectivity check against a loopback port that either listens or refuses. Refresh
 * probes in the background and puts its result on the MainThreadQueue, and Completed is raised
 * only when the test drains that queue on its own thread.
 */
using System.Net;
using System.Net.Sockets;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Services;

[Collection(GlobalStateCollection.Name)]
public sealed class DesktopConnectivityTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_probe_answers_on_the_main_thread_queue(bool listening)
    {
        // Port 0 lets the system pick a free port, so the endpoint is read only after Start.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var endpoint = (IPEndPoint)listener.LocalEndpoint;
        if (!listening) listener.Stop(); // the port now refuses connections

        var queue = new MainThreadQueue();
        var check = new DesktopConnectivityCheck(queue, [endpoint], TimeSpan.FromSeconds(2));
        var reports = new List<(ConnectivityReport report, int thread)>();
        check.Completed += r => reports.Add((r, Environment.CurrentManagedThreadId));

        check.Refresh();
        check.Refresh(); // one probe at a time
        // The wait of 10 seconds leaves room for the probe's 2-second timeout.
        Assert.True(SpinWait.SpinUntil(() => queue.Count > 0, TimeSpan.FromSeconds(10)), "the probe never finished");
        Assert.Empty(reports); // nothing reaches the game before the queue is drained
        queue.Drain();

        Assert.Single(reports);
        Assert.Equal(listening, reports[0].report.Online);
        Assert.Equal(Environment.CurrentManagedThreadId, reports[0].thread);
        Assert.Equal(listening, check.LastResult);
        Assert.NotEqual(DateTime.MinValue, check.LastCheckTime);
    }
}
