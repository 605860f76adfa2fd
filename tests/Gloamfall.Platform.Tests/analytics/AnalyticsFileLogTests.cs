/*
 * Checks the analytics log file: which events are written, how each becomes a line of JSON, and
 * how the log rotates under a size cap. It also covers the readiness callback and the consent
 * region read from a setting. Tests write to a temporary folder and read the files back, replacing
 * the static clock or preference store where they need fixed input.
 */
using System.Text.Json;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Analytics;

[Collection(GlobalStateCollection.Name)]
public sealed class AnalyticsFileLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gf-analytics-").FullName;

    public void Dispose()
    {
        // Tests here replace static state such as WallClock.Source, so the reset runs after each
        // one.
        TestProcess.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Each_collected_event_is_one_json_line()
    {
        // The logged time and WallClock.UtcNow both come from this clock, so they can be compared
        // for equality.
        WallClock.Source = new ManualWallClock(new DateTime(2026, 4, 10, 9, 0, 0, DateTimeKind.Local));
        var log = new AnalyticsFileLog(_folder);
        // Four events are logged, but only the two between enabling and disabling collection are
        // written.
        log.LogEvent("before_consent", [AnalyticsParameter.Count("a", 1)]);
        log.SetCollectionEnabled(true);
        log.LogEvent("result_stage_4", [AnalyticsParameter.Count("failed", 1), AnalyticsParameter.Number("failed_completed_perc", 62.5)]);
        // The line break must be escaped or the event would span two lines, and JSON has no NaN,
        // so that value is written as null.
        log.LogEvent("odd \"name\"\n", [AnalyticsParameter.Number("math_problem_solved_perc ", double.NaN)]);
        log.SetCollectionEnabled(false);
        log.LogEvent("after_withdrawal", []);

        var lines = File.ReadAllLines(log.FilePath);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("result_stage_4", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(WallClock.UtcNow, first.RootElement.GetProperty("time").GetDateTime());
        var ps = first.RootElement.GetProperty("params");
        Assert.Equal((1L, 62.5), (ps.GetProperty("failed").GetInt64(), ps.GetProperty("failed_completed_perc").GetDouble()));
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("odd \"name\"\n", second.RootElement.GetProperty("event").GetString());
        Assert.Equal(JsonValueKind.Null, second.RootElement.GetProperty("params").GetProperty("math_problem_solved_perc ").ValueKind);
    }

    [Fact]
    public void The_log_rotates_before_it_passes_its_cap()
    {
        var log = new AnalyticsFileLog(_folder, sizeCap: 1000);
        log.SetCollectionEnabled(true);
        for (int i = 0; i < 60; i++) log.LogEvent("event_" + i, [AnalyticsParameter.Count("n", i)]);

        // The lower bound also rules out a file left empty by rotation.
        Assert.InRange(new FileInfo(log.FilePath).Length, 1, 1000);
        Assert.InRange(new FileInfo(log.RotatedPath).Length, 1, 1000);
        // The rotated file holds the older events, so it goes first.
        var all = File.ReadAllLines(log.RotatedPath).Concat(File.ReadAllLines(log.FilePath)).ToList();
        Assert.EndsWith("\"n\":59}}", all[^1]);
        Assert.All(all, line => JsonDocument.Parse(line).Dispose());
        // Rotation may drop old events, but those left must be the newest, without gaps. If 26
        // lines remain, they are event_34 to event_59.
        Assert.Equal(Enumerable.Range(60 - all.Count, all.Count).Select(i => "event_" + i),
            all.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
    }

    [Fact]
    public async Task Readiness_answers_from_another_thread()
    {
        var answer = new TaskCompletionSource<(AnalyticsStatus, int)>();
        new AnalyticsFileLog(_folder).CheckAndFixDependencies(s => answer.SetResult((s, Environment.CurrentManagedThreadId)));
        var (status, thread) = await answer.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(AnalyticsStatus.Available, status);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Theory]
    [InlineData(null, ConsentRegion.Undetermined)]
    [InlineData("EEA", ConsentRegion.InEea)]
    [InlineData(" EEA ", ConsentRegion.InEea)]
    [InlineData("OutsideEEA", ConsentRegion.OutsideEea)]
    [InlineData("eea", ConsentRegion.Undetermined)]
    [InlineData("Mars", ConsentRegion.Undetermined)]
    public void The_desktop_region_comes_from_a_setting(string? value, ConsentRegion region)
    {
        // A new store has no value, so the null case stands for a setting that was never made.
        Preferences.Store = new MemoryPreferencesStore();
        if (value is not null) Preferences.Store.SetString(SettingConsentRegion.Key, value);
        ConsentRegion? got = null;
        new SettingConsentRegion().Query(r => got = r);
        // Starting from null means a query that has not answered by the time it returns fails too.
        // Spaces around the value are ignored, but its case matters.
        Assert.Equal(region, got);
    }
}
