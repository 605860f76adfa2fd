using System.Diagnostics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Analytics;

/// <summary>The analytics log where a link, a pipe or a directory was planted under its names.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AnalyticsFileLogHostileTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("gf-analytics-hostile-").FullName;
    private string Folder => Path.Combine(_root, "data");
    private string Victim => Path.Combine(_root, "victim.txt");

    public AnalyticsFileLogHostileTests()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Victim, "keep me");
    }

    public void Dispose()
    {
        // Lets go of a writer stuck on a pipe, if the log ever opened one.
        foreach (var fifo in Directory.GetFiles(Folder, "*", SearchOption.AllDirectories))
            Task.Run(() => { try { using var r = new FileStream(fifo, FileMode.Open, FileAccess.Read); } catch (IOException) { } catch (UnauthorizedAccessException) { } }).Wait(500);
        Directory.Delete(_root, recursive: true);
    }

    private static bool Plant(string kind, string path, string victim)
    {
        switch (kind)
        {
            case "link": File.CreateSymbolicLink(path, victim); return true;
            case "directory": Directory.CreateDirectory(Path.Combine(path, "inside")); return true;
            case "pipe":
                if (!OperatingSystem.IsLinux()) return false;
                using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
                return true;
            default: throw new ArgumentException(kind);
        }
    }

    // Logs an event on another thread, so a write that blocks fails the test instead of hanging it.
    private static bool LogsInTime(AnalyticsFileLog log, string name) =>
        Task.Run(() => log.LogEvent(name, [AnalyticsParameter.Count("n", 1)])).Wait(TimeSpan.FromSeconds(5));

    [Theory]
    [InlineData("link", AnalyticsFileLog.FileName)]
    [InlineData("pipe", AnalyticsFileLog.FileName)]
    [InlineData("directory", AnalyticsFileLog.FileName)]
    [InlineData("link", AnalyticsFileLog.RotatedName)]
    [InlineData("directory", AnalyticsFileLog.RotatedName)]
    public void Anything_but_a_regular_file_is_set_aside_and_the_log_goes_on(string kind, string name)
    {
        if (!Plant(kind, Path.Combine(Folder, name), Victim)) return;
        using var capture = Log.Capture();
        var log = new AnalyticsFileLog(Folder, sizeCap: 256);
        log.SetCollectionEnabled(true);

        // Enough events to rotate the log at least once.
        for (int i = 0; i < 6; i++) Assert.True(LogsInTime(log, $"event_{i}_with_a_long_name_to_fill_the_small_cap"), $"{kind} as {name}");

        Assert.Equal("keep me", File.ReadAllText(Victim));
        Assert.Null(DataFiles.NotARegularFile(log.FilePath));
        Assert.Null(DataFiles.NotARegularFile(log.RotatedPath));
        Assert.Contains("event_5", File.ReadAllText(log.FilePath));
        Assert.Single(capture.Lines, l => l.Message.Contains("kept aside"));
    }
}
