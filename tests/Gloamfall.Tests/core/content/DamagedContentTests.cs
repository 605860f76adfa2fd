/*
 * Checks that a ContentException thrown inside game code run by the host is kept in
 * ContentFault.First and logged as one line. The theory throws a single shared exception from a
 * per-frame call, a tween callback or a load step, runs frames until it has been met, then
 * compares the kept object and the log. A separate fact loads a language folder where a directory
 * bears the name of a language file. Both share a temp folder, which Dispose deletes after
 * resetting the process state.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Content;

/// <summary>Damaged content met anywhere is kept as the one reason the game stops, logged once and without a stack trace.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class DamagedContentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gf-content-").FullName;

    public void Dispose()
    {
        ProcessState.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// One shared instance lets Assert.Same prove that this very object was kept, not a copy or the
    /// TypeInitializationException that ReadsContent wraps around it.
    /// </summary>
    private static readonly ContentException Damage = new("content/ship.json", ["not valid JSON (line 2): cut short"]);

    private sealed class ReadsContent : Behaviour
    {
        // What a static initialiser that reads a file throws on first use.
        protected override void OnFrame() => throw new TypeInitializationException("Gloamfall.ShipTables", Damage);
    }

    public static TheoryData<string> Places() => new("a per-frame call", "a tween callback", "a scene load step");

    [Theory]
    [MemberData(nameof(Places))]
    public void Damage_met_by_game_code_the_host_runs_is_kept_and_logged_once_without_a_stack_trace(string place)
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost();
        SceneLoad? load = null;
        switch (place)
        {
            case "a per-frame call": host.Scene.CreateObject("reader").AddComponent<ReadsContent>(); break;
            case "a tween callback": Tweens.Sequence(host).InsertCallback(0.05f, () => throw Damage); break;
            default: load = host.LoadSceneInBackground("Next", new SceneLoadPlan([SceneLoadStep.Background("ship", () => throw Damage)], _ => { })); break;
        }
        host.RunFrames(10);
        // The load's step runs on a worker: frames go on until it has failed.
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); load is { IsFailed: false } && waited.Elapsed < TimeSpan.FromSeconds(5);) host.RunFrames(1);

        Assert.Same(Damage, ContentFault.First);
        var line = Assert.Single(log.Lines);
        Assert.Contains("content/ship.json", line.Message);
        Assert.Contains("cut short", line.Message);
        // .NET starts each frame of a stack trace with this text, so its absence shows that only
        // the message was logged.
        Assert.DoesNotContain("   at ", line.Message);
    }

    [Fact]
    public void A_language_file_that_is_a_directory_is_damage_named_by_its_file()
    {
        // A readable ENG.json stands beside the directory, so the DEU entry is the one problem
        // left to report.
        File.WriteAllText(Path.Combine(_folder, "ENG.json"), File.ReadAllText(ContentFiles.PathOf("lang/ENG.json")));
        Directory.CreateDirectory(Path.Combine(_folder, "DEU.json"));

        var e = Assert.Throws<ContentException>(() => LangTexts.Load(_folder));
        Assert.Equal(["DEU.json: it is a directory, not a language file"], e.Problems);
    }
}
