/*
 * Exercises the local games service in an ordinary folder: sign-in, save slots, scores,
 * achievements and the text of its screens. Each test has its own temporary home with one service
 * over it, and Await blocks until the service calls back from another thread. Opening a slot is
 * refused until sign-in, so tests sign in before they use one. Several tests also look at or
 * replace the files directly, which ties the service's answers to what is on disk.
 */
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform;

public sealed class LocalGamesServiceTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("gf-games-").FullName;
    private readonly LocalGamesService _service;
    /// <summary>
    /// Passed where no conflict is expected; being asked to settle one throws.
    /// </summary>
    private static readonly CloudConflictResolver NoConflict = (_, _, _, _, _) => throw new InvalidOperationException("no conflict here");

    /// <summary>
    /// The tab and the line break in the name are there to be stripped at sign-in.
    /// </summary>
    public LocalGamesServiceTests() => _service = new LocalGamesService(_home, () => "Ada\tLovelace\n");

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private static T Await<T>(Action<Action<T>> call)
    {
        var answer = new TaskCompletionSource<T>();
        call(answer.SetResult);
        Assert.True(answer.Task.Wait(TimeSpan.FromSeconds(10)), "the service did not answer");
        return answer.Task.Result;
    }

    private (string? Error, CloudSave? Save) Open(string name) =>
        Await<(string?, CloudSave?)>(done => _service.OpenSave(name, NoConflict, (e, s) => done((e, s))));

    /// <summary>
    /// This method hides System.IO.File inside the class, which is why the calls below spell out
    /// the full name.
    /// </summary>
    private string File(string name) => Path.Combine(_home, LocalGamesService.FolderName, name);

    [Fact]
    public void Signing_in_keeps_a_local_profile_and_answers_off_the_calling_thread()
    {
        int caller = Environment.CurrentManagedThreadId;
        var (ok, thread) = Await<(bool, int)>(done => _service.SignIn(ok => done((ok, Environment.CurrentManagedThreadId))));
        Assert.True(ok && _service.IsSignedIn);
        Assert.NotEqual(caller, thread);
        // Control characters never reach the name or the files.
        Assert.Equal("AdaLovelace", _service.PlayerName);
        Assert.Equal("AdaLovelace", System.IO.File.ReadAllText(File(LocalGamesService.ProfileFile)));

        // A second service over the same home takes the stored profile, so its own name source has
        // no effect.
        var again = new LocalGamesService(_home, () => "someone else");
        Assert.True(Await<bool>(again.SignIn));
        Assert.Equal("AdaLovelace", again.PlayerName);
        again.SignOut();
        Assert.False(again.IsSignedIn);
    }

    [Fact]
    public void The_cloud_slot_round_trips_and_is_replaced_whole()
    {
        Assert.Equal(LocalGamesService.NotSignedIn, Open("SAVE_NAME_MAIN_QUENDEL2").Error);
        Await<bool>(_service.SignIn);

        var (error, save) = Open("SAVE_NAME_MAIN_QUENDEL2");
        Assert.Null(error);
        // A slot that was never written reads as empty data, not as an error.
        Assert.Empty(Await<(string?, byte[]?)>(done => _service.ReadSave(save!, (e, d) => done((e, d)))).Item2!);
        Assert.Null(Await<string?>(done => _service.WriteSave(save!, [1, 2, 3], "d", done)));
        Assert.False(save!.IsOpen);
        // A write closes its save, so using it again is answered with an error through the
        // callback and the slot must be reopened.
        Assert.Equal("the save is not open", Await<string?>(done => _service.WriteSave(save, [4], "d", done)));

        var reopened = Open("SAVE_NAME_MAIN_QUENDEL2").Save!;
        Assert.Equal([1, 2, 3], Await<(string?, byte[]?)>(done => _service.ReadSave(reopened, (e, d) => done((e, d)))).Item2);
        // The exact list shows that no temporary file is left behind. Ordinal sorting makes the
        // comparison independent of culture and of the order in which the disk lists files.
        Assert.Equal(["SAVE_NAME_MAIN_QUENDEL2.save", LocalGamesService.ProfileFile],
            Directory.GetFiles(Path.Combine(_home, LocalGamesService.FolderName)).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\x")]
    [InlineData("")]
    [InlineData("name.with.dots")]
    public void A_save_name_that_is_not_a_plain_name_is_refused(string name)
    {
        Await<bool>(_service.SignIn);
        var (error, save) = Open(name);
        Assert.NotNull(error);
        Assert.Null(save);
        Assert.Null(_service.SavePath(name));
        // Sign-in wrote the profile; the refused open added nothing beside it.
        Assert.Equal([LocalGamesService.ProfileFile], Directory.GetFiles(Path.Combine(_home, LocalGamesService.FolderName)).Select(Path.GetFileName));
    }

    [Fact]
    public void Oversized_or_malformed_files_are_not_taken_in()
    {
        Await<bool>(_service.SignIn);
        // One good line, one without a tab and one whose score is no number: the bad lines are
        // skipped and the good one still counts.
        System.IO.File.WriteAllText(File(LocalGamesService.LeaderboardFile), "Top Zizo Daredadov\t500\nbad line\nOther\tnot a number\n");
        Assert.Equal(500L, Await<long?>(done => _service.LoadPlayerScore("Top Zizo Daredadov", done)));
        Assert.Null(Await<long?>(done => _service.LoadPlayerScore("Other", done)));

        System.IO.File.WriteAllBytes(File(LocalGamesService.LeaderboardFile), new byte[LocalGamesService.MaxTextBytes + 1]);
        // The same board gave 500 a moment ago, so the null shows that the file is read again for
        // each load and that one byte over the limit rejects it whole.
        Assert.Null(Await<long?>(done => _service.LoadPlayerScore("Top Zizo Daredadov", done)));

        var save = Open("slot").Save!;
        // The slot is opened before the file grows too large, so it is the read that has to notice
        // the size.
        System.IO.File.WriteAllBytes(File("slot.save"), new byte[SavedRecordLimits.Default.MaxStreamBytes + 1]);
        var (error, data) = Await<(string?, byte[]?)>(done => _service.ReadSave(save, (e, d) => done((e, d))));
        Assert.NotNull(error);
        Assert.Null(data);
    }

    [Fact]
    public void Scores_and_achievements_keep_their_best_and_the_screens_say_they_are_local()
    {
        Await<bool>(_service.SignIn);
        // The best score sits in the middle, so keeping either the first or the last one would
        // fail.
        foreach (long s in new long[] { 300, 900, 400 }) Assert.Null(Await<string?>(done => _service.ReportScore("Top Zizo Daredadov", s, done)));
        Await<string?>(done => _service.ReportAchievementProgress("Task Expert", 40, done));
        // Lower progress must not replace the 40 already reported.
        Await<string?>(done => _service.ReportAchievementProgress("Task Expert", 20, done));
        Await<string?>(done => _service.UnlockAchievement("Traveler", done));
        // The score file holds one entry per line, so a board name with a line break is refused.
        Assert.NotNull(Await<string?>(done => _service.ReportScore("line\nbreak", 1, done)));

        Assert.Equal(900L, Await<long?>(done => _service.LoadPlayerScore("Top Zizo Daredadov", done)));
        _service.ShowLeaderboard("Top Zizo Daredadov");
        // The screen text is made by queued work, so LastScreen is read only after Flush has
        // waited for it.
        _service.Flush();
        Assert.Equal("Local leaderboard \"Top Zizo Daredadov\" (this computer only): AdaLovelace 900", _service.LastScreen);
        _service.ShowAchievements();
        _service.Flush();
        // Unlocking is shown as 100 percent progress.
        Assert.Equal("Local achievements (this computer only): Task Expert 40 %, Traveler 100 %", _service.LastScreen);
        Assert.False(System.IO.File.Exists(File(LocalGamesService.AchievementsFile) + ".tmp"));
    }
}
