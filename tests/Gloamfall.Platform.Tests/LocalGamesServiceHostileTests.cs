/*
 * Checks that the local games service answers its callers and keeps its data inside its own folder
 * when a link, pipe or directory sits where one of its files belongs. The constructor builds a
 * fresh temporary tree: the service's folder under home, and beside it a directory standing for
 * the rest of the disk. A test plants its obstacle there, signs in, then drives scores and saves
 * through small helpers that turn callbacks into return values. Each wait has a time limit, so a
 * blocked service shows up as a failed assertion.
 */
using System.Diagnostics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform;

/// <summary>The local games service in a data folder where links, pipes and directories were planted.</summary>
[Collection(GlobalStateCollection.Name)] // captures the log
public sealed class LocalGamesServiceHostileTests : IDisposable
{
    private const string Slot = "SAVE_NAME_MAIN_QUENDEL2";
    private readonly string _root = Directory.CreateTempSubdirectory("gf-games-hostile-").FullName;
    private readonly List<string> _fifos = new();

    private string Home => Path.Combine(_root, "home");
    private string Outside => Path.Combine(_root, "outside");
    private string Folder => Path.Combine(Home, LocalGamesService.FolderName);
    private string InFolder(string name) => Path.Combine(Folder, name);

    public LocalGamesServiceHostileTests()
    {
        // This also creates Home, since missing parents are made on the way. The folder must exist
        // before the service does, so that a test can plant something in it.
        Directory.CreateDirectory(Folder);
        Directory.CreateDirectory(Outside);
    }

    public void Dispose()
    {
        // A pipe nobody opened for writing would keep a stuck reader waiting: open each once so it lets go.
        foreach (var fifo in _fifos) Task.Run(() => { try { using var w = new FileStream(fifo, FileMode.Open, FileAccess.Write); } catch (IOException) { } }).Wait(1000);
        // Recursive deletion removes a link itself and does not follow it to its target.
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Runs a callback-style call and blocks until its answer arrives. A second answer to the same
    /// call would make SetResult throw.
    /// </summary>
    private static T Await<T>(Action<Action<T>> call)
    {
        var answer = new TaskCompletionSource<T>();
        call(answer.SetResult);
        Assert.True(answer.Task.Wait(TimeSpan.FromSeconds(5)), "the service did not answer");
        return answer.Task.Result;
    }

    // The work asked for so far is done within a few seconds.
    private static bool Settles(LocalGamesService service) => Task.Run(() => service.Flush()).Wait(TimeSpan.FromSeconds(5));

    private static LocalGamesService SignedIn(string home)
    {
        var service = new LocalGamesService(home, () => "Ada");
        Assert.True(Await<bool>(service.SignIn));
        return service;
    }

    /// <summary>
    /// The error half of the answer is dropped, so a refused open hands back null in spite of the
    /// non-null return type.
    /// </summary>
    private static CloudSave Open(LocalGamesService service) =>
        Await<(string?, CloudSave?)>(done => service.OpenSave(Slot, (_, _, _, _, _) => { }, (e, s) => done((e, s)))).Item2!;

    private static (string? Error, byte[]? Data) Read(LocalGamesService service) =>
        Await<(string?, byte[]?)>(done => service.ReadSave(Open(service), (e, d) => done((e, d))));

    /// <summary>
    /// Opens the slot afresh for each write, because a finished write closes the CloudSave it was
    /// given.
    /// </summary>
    private static string? Write(LocalGamesService service, byte[] data) =>
        Await<string?>(done => service.WriteSave(Open(service), data, "d", done));

    private void MakeFifo(string path)
    {
        using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
        // File.Exists is true for a pipe as well, so this catches a mkfifo run that made nothing.
        Assert.True(File.Exists(path), "mkfifo");
        _fifos.Add(path);
    }

    /// <summary>
    /// One case per file the service writes; the last is "SAVE_NAME_MAIN_QUENDEL2.save.tmp".
    /// </summary>
    public static TheoryData<string> TempNames() => new(LocalGamesService.ProfileFile + ".tmp", LocalGamesService.LeaderboardFile + ".tmp", Slot + ".save.tmp");

    [Theory]
    [MemberData(nameof(TempNames))]
    public void A_link_planted_as_a_temporary_file_never_sends_a_write_outside(string temp)
    {
        string victim = Path.Combine(Outside, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // An ordinary open for writing would follow this link and overwrite the victim.
        File.CreateSymbolicLink(InFolder(temp), victim);

        var service = SignedIn(Home);
        // Sign-in writes the profile, this call the leaderboard and the next one the slot, so the
        // planted name is exercised whichever case runs.
        Assert.Null(Await<string?>(done => service.ReportScore("Top Zizo Daredadov", 900, done)));
        Assert.Null(Write(service, [1, 2, 3]));

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("Ada", File.ReadAllText(InFolder(LocalGamesService.ProfileFile)));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(InFolder(Slot + ".save")));
        Assert.Equal(900L, Await<long?>(done => service.LoadPlayerScore("Top Zizo Daredadov", done)));
        // Renaming the planted link into place would leave a link here; a null LinkTarget shows a
        // real file.
        Assert.Null(new FileInfo(InFolder(LocalGamesService.LeaderboardFile)).LinkTarget);
    }

    [Fact]
    public void A_games_service_folder_that_is_a_link_is_set_aside_and_nothing_lands_in_its_target()
    {
        // The path must be free before the link can be made, and the plain delete works because
        // the folder is still empty.
        Directory.Delete(Folder);
        File.WriteAllText(Path.Combine(Outside, LocalGamesService.ProfileFile), "Mallory");
        Directory.CreateSymbolicLink(Folder, Outside);
        using var log = Log.Capture();

        var service = SignedIn(Home);
        Assert.Null(Write(service, [7]));

        Assert.Equal("Ada", service.PlayerName); // the planted profile was not read either
        // The planted profile is still the only file outside, so neither the slot nor a temporary
        // file landed there.
        Assert.Equal([LocalGamesService.ProfileFile], Directory.GetFiles(Outside).Select(Path.GetFileName));
        Assert.Equal("Mallory", File.ReadAllText(Path.Combine(Outside, LocalGamesService.ProfileFile)));
        Assert.Null(new DirectoryInfo(Folder).LinkTarget);
        Assert.Equal([7], File.ReadAllBytes(InFolder(Slot + ".save")));
        Assert.Single(log.Lines, l => l.Message.Contains("kept aside"));
    }

    [Theory]
    [InlineData("pipe as the profile", LocalGamesService.ProfileFile)]
    [InlineData("pipe as the slot", Slot + ".save")]
    [InlineData("pipe as the leaderboard", LocalGamesService.LeaderboardFile)]
    public void A_pipe_under_a_name_of_the_service_is_never_waited_on(string what, string name)
    {
        // On other systems the case passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        MakeFifo(InFolder(name));
        using var log = Log.Capture();

        var service = SignedIn(Home);
        // The answer itself is not checked here; the score loaded further down shows whether it
        // was kept.
        Await<string?>(done => service.ReportScore("Top Zizo Daredadov", 500, done));
        // The read comes before the write so that it is the call that meets a pipe planted as the
        // slot.
        var (error, _) = Read(service);
        Assert.Null(Write(service, [9]));
        Assert.True(Settles(service), what);

        // Only the slot case gives a read error. With a pipe as the profile or the leaderboard,
        // the slot is merely absent and reads without one.
        Assert.Equal(name == Slot + ".save", error is not null);
        Assert.Equal(500L, Await<long?>(done => service.LoadPlayerScore("Top Zizo Daredadov", done)));
        Assert.Equal([9], File.ReadAllBytes(InFolder(Slot + ".save")));
        Assert.Single(log.Lines, l => l.Message.Contains("named pipe"));
    }

    [Fact]
    public void A_slot_linked_to_an_endless_device_is_refused_without_reading_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        var service = SignedIn(Home);
        // The device never reaches an end, so reading the slot whole would run past the limit in
        // Await.
        File.CreateSymbolicLink(InFolder(Slot + ".save"), "/dev/zero");

        var (error, data) = Read(service);
        Assert.Contains("symbolic link", error);
        Assert.Null(data);
        Assert.Empty(Read(service).Data!); // set aside: the slot reads empty now
    }

    [Theory]
    [InlineData(LocalGamesService.LeaderboardFile)]
    [InlineData(Slot + ".save")]
    public void A_directory_in_a_files_place_is_set_aside_once_and_every_call_is_answered(string name)
    {
        // The child keeps the directory from being empty, so a plain delete could not clear it
        // away.
        Directory.CreateDirectory(Path.Combine(InFolder(name), "inside"));
        using var log = Log.Capture();
        var service = SignedIn(Home);

        Assert.Null(Await<string?>(done => service.ReportScore("Top Zizo Daredadov", 300, done)));
        Read(service);
        Assert.Null(Write(service, [4, 5]));
        // A second report after the first has dealt with the directory: the single log line below
        // shows that nothing is set aside again.
        Assert.Null(Await<string?>(done => service.ReportScore("Top Zizo Daredadov", 800, done)));

        Assert.Equal(800L, Await<long?>(done => service.LoadPlayerScore("Top Zizo Daredadov", done)));
        Assert.Equal([4, 5], Read(service).Data);
        Assert.Single(log.Lines, l => l.Message.Contains("kept aside"));
        // The directory is moved within the same folder under its old name plus ".damaged-" and a
        // suffix.
        Assert.Single(Directory.GetDirectories(Folder), d => Path.GetFileName(d).StartsWith(name + ".damaged-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failure_inside_the_work_is_answered_with_its_reason()
    {
        var service = SignedIn(Home);
        // The data folder itself turned into a file: nothing can be written there, and every call still answers.
        Directory.Delete(Home, recursive: true);
        // With a file at this path the service's folder cannot be created beneath it, so writes
        // fail at the folder itself.
        File.WriteAllText(Home, "not a folder");

        Assert.NotNull(Await<string?>(done => service.ReportScore("Top Zizo Daredadov", 1, done)));
        Assert.NotNull(Write(service, [1]));
        // This callback carries no error, so failure shows as null. It also shows that the score
        // of 1 was not kept in memory after its write failed.
        Assert.Null(Await<long?>(done => service.LoadPlayerScore("Top Zizo Daredadov", done)));
        Assert.True(Settles(service));
    }
}
