/*
 * Starts the record managers as the desktop game wires them, once with a file log and once without
 * an analytics service, and looks at what lands in the data folder. The home variable points at a
 * fresh temporary folder for the length of a test, and is put back before that folder is deleted.
 */
using System.Diagnostics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Tests.Records;

[Collection(GlobalStateCollection.Name)]
public sealed class RecordsSetupTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("gf-records-home-").FullName;
    /// <summary>
    /// Null when the variable was not set; handing null back in Dispose removes it again.
    /// </summary>
    private readonly string? _was = Environment.GetEnvironmentVariable(GameDataFolder.HomeVariable);

    public void Dispose()
    {
        TestProcess.Reset();
        Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, _was);
        Directory.Delete(_home, recursive: true);
    }

    [Fact]
    public void The_desktop_managers_start_up_and_log_events_in_the_data_folder()
    {
        Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, _home);
        Preferences.Store = new MemoryPreferencesStore();
        using var host = new HeadlessHost();
        host.Scene.CreateObject("QuGen").AddComponent<QuGen>();
        var links = new Q_DataLibrary { CurStore = Q_StoreT.Win_Free, Q_PrivacyQuendel = "https://example.org/privacy" };
        var (analytics, privacy) = RecordsSetup.AddRecordManagers(host.Scene, links, new AnalyticsFileLog(GameDataFolder.Path));
        int loaded = 0;
        GF_E.OnDataPacksStartUpLoaded += () => loaded++;

        // Start-up is polled against real time, one frame and a short sleep per turn. After ten
        // seconds the loop gives up, so a start-up that hangs ends in a failed assert and not in
        // an endless run.
        var clock = Stopwatch.StartNew();
        while (!analytics.CanUseAnalytics && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.RunFrames(1);
            Thread.Sleep(1);
        }
        analytics.FireReportSocial("Website");

        // The counter shows that the loaded event is raised once during the whole start-up, not
        // once per frame.
        Assert.Equal(1, loaded);
        Assert.Equal("https://example.org/privacy", privacy.PrivacyPageUrl);
        Assert.IsType<ConsentPanel>(privacy.Presenter);
        var line = Assert.Single(File.ReadAllLines(Path.Combine(_home, AnalyticsFileLog.FileName)));
        Assert.Contains("\"event\":\"social_link_clicked\"", line);
        // The store choice set in the links above reaches the log as a user property.
        Assert.Equal("Win_Free=GF_1", ((AnalyticsFileLog)analytics.Service!).UserProperties);
    }

    [Fact]
    public void Without_an_analytics_service_the_front_door_never_becomes_ready_and_writes_nothing()
    {
        Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, _home);
        using var host = new HeadlessHost();
        host.Scene.CreateObject("QuGen").AddComponent<QuGen>();
        var (analytics, _) = RecordsSetup.AddRecordManagers(host.Scene);
        host.RunFrames(30);
        // Reporting before the front door is ready must be harmless: no exception and no file in
        // the home folder.
        analytics.FireReportSocial("Website");
        Assert.False(analytics.CanUseAnalytics);
        Assert.Empty(Directory.GetFiles(_home));
    }
}
