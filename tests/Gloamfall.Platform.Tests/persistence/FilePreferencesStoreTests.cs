/*
 * Drives the on-disk preferences store against real files, through round trips, interrupted
 * writes, damaged or oversized files, links in place of files, delayed writes and unusable data
 * folders. Most tests change one store and then open a second one on the same folder, so that what
 * they check comes from the disk and not from the first store's memory. The folder is private to
 * the test instance and Dispose removes it. Tests that replace environment variables or the
 * current services restore them in a finally block, because later tests in the process would see
 * the change.
 */
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Persistence;

/// <summary>
/// xunit runs the tests of one collection one after another, which the tests that replace
/// environment variables depend on, since those belong to the whole process.
/// </summary>
[Collection(GlobalStateCollection.Name)] // captures the log
public sealed class FilePreferencesStoreTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so the Guid keeps cases apart. The folder is
    /// not created here: tests that put files in it before opening a store create it first.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gloamfall-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, and a test may end before anything
        // has created it.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Without an interval the store writes each change at once. Tests count on this to get a main
    /// file and a backup from two plain SetString calls.
    /// </summary>
    private FilePreferencesStore Open(TimeSpan? interval = null) => new(_folder, interval ?? TimeSpan.Zero);

    private string MainFile => Path.Combine(_folder, FilePreferencesStore.FileName);
    private string BackupFile => Path.Combine(_folder, FilePreferencesStore.BackupName);

    [Fact]
    public void Strings_and_floats_round_trip_through_the_file()
    {
        var record = SavedRecordSamples.Codec.Encode(SavedRecordSamples.GameRecord());
        using (var store = Open())
        {
            store.SetString("DATA_CurLang_Str", "FRA");
            store.SetString("unicode", "Grüße, Кловн ✓");
            store.SetString("empty", "");
            store.SetString("QuendelDataInfo", record);
            store.SetFloat("DATA_ContVertical_Float", 0.1f);
            // NaN, negative zero and the smallest positive float are values that a careless
            // conversion on the way to disk would lose.
            store.SetFloat("nan", float.NaN);
            store.SetFloat("negative zero", -0f);
            store.SetFloat("tiny", float.Epsilon);
            // The key is set first as a string and then as a float. The later kind has to replace
            // the earlier one, which is checked below by reading it both ways.
            store.SetString("becomes a float", "x");
            store.SetFloat("becomes a float", 2f);
            store.SetString("deleted", "x");
            store.DeleteKey("deleted");
        }

        using var back = Open();
        Assert.Equal("FRA", back.GetString("DATA_CurLang_Str"));
        Assert.Equal("Grüße, Кловн ✓", back.GetString("unicode"));
        Assert.True(back.HasKey("empty"));
        Assert.Equal(record, back.GetString("QuendelDataInfo"));
        Assert.Equal(0.1f, back.GetFloat("DATA_ContVertical_Float"));
        Assert.True(float.IsNaN(back.GetFloat("nan")));
        // Negative zero compares equal to zero, so only a look at the sign shows that it survived.
        Assert.True(float.IsNegative(back.GetFloat("negative zero")));
        Assert.Equal(float.Epsilon, back.GetFloat("tiny"));
        Assert.Equal(2f, back.GetFloat("becomes a float"));
        // Reading a key as the other kind gives the caller's default and no conversion: this key
        // holds 2f, so the string read returns "default", and "FRA" read as a float returns
        // -1000f.
        Assert.Equal("default", back.GetString("becomes a float", "default"));
        Assert.Equal(-1000f, back.GetFloat("DATA_CurLang_Str", -1000f));
        Assert.False(back.HasKey("deleted"));

        back.DeleteAll();
        // The store that deleted the keys is still open here, so the deletion must already be on
        // disk without waiting for its Dispose.
        using var cleared = Open();
        Assert.False(cleared.HasKey("DATA_CurLang_Str"));
    }

    [Fact]
    public void A_write_cut_short_before_the_rename_leaves_the_old_file_and_the_change_is_written_later()
    {
        using var log = Log.Capture();
        using var store = Open();
        store.SetString("stage", "old");
        var before = File.ReadAllBytes(MainFile);

        // The hook runs just before the new content takes the place of the main file. Throwing
        // from it leaves the disk as a crash at that moment would.
        store.BeforeReplace = _ => throw new IOException("power cut");
        store.SetString("stage", "new");
        store.SetString("other", "also new");

        Assert.Equal(before, File.ReadAllBytes(MainFile));
        using (var meanwhile = Open()) Assert.Equal("old", meanwhile.GetString("stage"));
        // Two changes were made while the hook threw, but exactly one error line may carry the
        // failure.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("power cut"));
        // A failed write does not undo the change in memory.
        Assert.Equal("new", store.GetString("stage"));

        store.BeforeReplace = null;
        // Nothing is set between the failure and this call, so Save works only if the store still
        // remembers that it has unwritten changes.
        store.Save();
        using (var after = Open()) Assert.Equal("also new", after.GetString("other"));
        // The backup holds what the main file held before the successful write. The failed
        // attempts must not have pushed "old" out of it.
        Assert.True(PreferencesFile.TryParse(File.ReadAllBytes(BackupFile), out var previous, out _));
        Assert.Equal("old", previous["stage"]);
        Assert.False(File.Exists(Path.Combine(_folder, FilePreferencesStore.TempName)));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_removed()
    {
        using (var store = Open()) store.SetString("stage", "3");
        var temp = Path.Combine(_folder, FilePreferencesStore.TempName);
        File.WriteAllBytes(temp, [1, 2, 3]);

        // Opening is enough to remove the leftover: no value is set on this store before the
        // check.
        using var reopened = Open();
        Assert.Equal("3", reopened.GetString("stage"));
        Assert.False(File.Exists(temp));
    }

    /// <summary>
    /// The theory receives names and looks the functions up when it runs, because xunit can
    /// serialize strings as test data but not delegates.
    /// </summary>
    public static TheoryData<string> Damages() => new(Damage.Keys);

    /// <summary>
    /// Each function gets the bytes of a good main file and returns what to put in its place. The
    /// last two end in a correct checksum, so they can be refused only for their content and not as
    /// corrupted.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[], byte[]>> Damage = new()
    {
        ["a flipped bit"] = b => { b[b.Length / 2] ^= 0x10; return b; },
        ["cut short"] = b => b[..(b.Length - 5)],
        ["emptied"] = _ => [],
        ["garbage"] = _ => "not preferences at all, just some text"u8.ToArray(),
        ["a later version"] = _ => WithChecksum([.. "GFPF"u8, 2, 0, 0, 0, 0, 0, 0, 0]),
        ["an entry kind we do not know"] = _ => WithChecksum([.. "GFPF"u8, 1, 0, 0, 0, 1, 0, 0, 0, 9, 1, (byte)'k', 0]),
    };

    /// <summary>
    /// Appends the 32-byte SHA-256 hash of the body, the trailer a preferences file needs to pass
    /// the integrity check.
    /// </summary>
    private static byte[] WithChecksum(byte[] body) => [.. body, .. System.Security.Cryptography.SHA256.HashData(body)];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string damage)
    {
        // One write leaves no earlier version behind, so there is no backup to start from and the
        // reopened store has to be empty.
        using (var store = Open()) store.SetString("stage", "3");
        var damaged = Damage[damage](File.ReadAllBytes(MainFile));
        File.WriteAllBytes(MainFile, damaged);

        using var log = Log.Capture();
        using (var reopened = Open())
        {
            Assert.False(reopened.HasKey("stage"));
            reopened.SetString("language", "ENG");
        }

        // Exactly one file is set aside, and its bytes are the damaged ones unchanged, so the
        // user's data can still be examined.
        var aside = Assert.Single(Directory.GetFiles(_folder, FilePreferencesStore.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // The log must hold one line in total, so the later write of "language" adds none.
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(Path.GetFileName(aside), warning.Message);
        using var fresh = Open();
        Assert.Equal("ENG", fresh.GetString("language"));
    }

    [Fact]
    public void A_damaged_file_with_a_sound_previous_copy_starts_from_that_copy()
    {
        // The second change turns the file holding "3" into the backup, and the main file then
        // holds "4".
        using (var store = Open())
        {
            store.SetString("stage", "3");
            store.SetString("stage", "4");
        }
        File.WriteAllBytes(MainFile, [0x47, 0x46]);

        using var log = Log.Capture();
        using var reopened = Open();
        // The newest value, "4", is lost with the main file. The store falls back by one write and
        // not to an empty state.
        Assert.Equal("3", reopened.GetString("stage"));
        Assert.Contains(log.Lines, l => l.Message.Contains("previous good copy"));
        Assert.Single(Directory.GetFiles(_folder, "*.damaged-*"));
    }

    [Fact]
    public void Changes_inside_the_write_interval_wait_for_save_or_dispose()
    {
        // The first change is written at once and starts the hour. The second stays in memory,
        // which is why a second store still reads 1f.
        var store = Open(TimeSpan.FromHours(1));
        store.SetFloat("sensitivity", 1f);
        store.SetFloat("sensitivity", 2f);
        using (var meanwhile = Open()) Assert.Equal(1f, meanwhile.GetFloat("sensitivity"));

        store.Save();
        using (var saved = Open()) Assert.Equal(2f, saved.GetFloat("sensitivity"));

        store.SetFloat("sensitivity", 3f);
        // Dispose writes what is pending without waiting for the interval. It is called by hand
        // here because the file is checked afterwards.
        store.Dispose();
        using var disposed = Open();
        Assert.Equal(3f, disposed.GetFloat("sensitivity"));
    }

    [Fact]
    public void A_change_inside_the_write_interval_is_written_when_the_interval_ends()
    {
        // The clock moves only when the test advances it, so both sides of the one-second limit
        // can be checked exactly and without sleeping.
        var time = new ManualTime();
        using var store = new FilePreferencesStore(_folder, TimeSpan.FromSeconds(1), time);
        store.SetString("stage", "1");
        store.SetString("stage", "2");
        // Opens a new store for each look, so the answer comes from the file and not from the
        // writing store's memory.
        string OnDisk() { using var reader = Open(); return reader.GetString("stage"); }

        // The first change is written at once, the second waits out the interval, not a moment less.
        Assert.Equal("1", OnDisk());
        time.Advance(TimeSpan.FromMilliseconds(999));
        Assert.Equal("1", OnDisk());
        // This completes 1000 ms. The pending value gets written with no further call on the
        // store, so the passing of time alone must trigger it.
        time.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal("2", OnDisk());

        // Once the interval has passed with nothing pending, the next change is written at once again.
        time.Advance(TimeSpan.FromSeconds(1));
        // The delayed write started an interval of its own, which the second just advanced has
        // used up.
        store.SetString("stage", "3");
        Assert.Equal("3", OnDisk());
    }

    [Fact]
    public void The_default_store_lives_in_GLOAMFALL_HOME()
    {
        var previous = Environment.GetEnvironmentVariable(GameDataFolder.HomeVariable);
        Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, _folder);
        try
        {
            using var store = new FilePreferencesStore();
            Assert.Equal(MainFile, store.FilePath);
        }
        finally
        {
            Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, previous);
        }
    }

    [Fact]
    public void The_services_store_outlives_the_end_of_a_scene()
    {
        // The test owns the store and the host only borrows it, so the end of the host must
        // neither replace nor drop it.
        using var store = Open();
        var previous = GameServices.Current;
        try
        {
            using (var host = new HeadlessHost("Main", new GameServices { Preferences = store })) host.LoadEmptyScene("Next");
            Assert.Same(store, Preferences.Store);
            TestProcess.Reset();
            Assert.IsType<MemoryPreferencesStore>(Preferences.Store);
        }
        finally
        {
            GameServices.Current = previous;
            TestProcess.Reset();
        }
    }

    /// <summary>
    /// The second value is appended to the path of a plain file. Combining with "" gives the file
    /// itself, and "under" gives a path that cannot exist because its parent is not a folder.
    /// </summary>
    public static TheoryData<string, string> BadDataFolders => new()
    {
        { "GLOAMFALL_HOME", "" },          // the folder is a file
        { "GLOAMFALL_HOME", "under" },     // the folder lies under a file
        { "XDG_DATA_HOME", "" },
        { "XDG_DATA_HOME", "under/deeper" },
    };

    [Theory, MemberData(nameof(BadDataFolders))]
    public void A_data_folder_that_cannot_be_used_keeps_settings_in_memory_and_says_which(string variable, string below)
    {
        Directory.CreateDirectory(_folder);
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "not a folder");
        var home = Environment.GetEnvironmentVariable(GameDataFolder.HomeVariable);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // The variable that is not being tested is set to null, which removes it. A value left
            // in GLOAMFALL_HOME would win over XDG_DATA_HOME and hide the second pair of cases.
            Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, variable == "GLOAMFALL_HOME" ? Path.Combine(file, below) : null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", variable == "XDG_DATA_HOME" ? Path.Combine(file, below) : null);
            using var log = Log.Capture();
            var store = FilePreferencesStore.OpenInDataFolder();
            Assert.IsType<MemoryPreferencesStore>(store);
            store.SetString("DATA_CurLang_Str", "FRA");
            // Saving a store that has no file must not throw, and the single log line expected
            // below shows that it reports nothing more.
            store.Save();
            Assert.Equal("FRA", store.GetString("DATA_CurLang_Str"));
            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
            // The path is worked out from the environment, so it has to be compared before the
            // finally block restores the variables.
            Assert.Contains(GameDataFolder.Path, line.Message);
            Assert.Contains("in memory for this session", line.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, home);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        }
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    /// <summary>
    /// Pairs one of the store's three file names with what stands there when the store opens.
    /// </summary>
    public static TheoryData<string, string> NotPlainFiles => new()
    {
        { FilePreferencesStore.FileName, "directory" },
        { FilePreferencesStore.BackupName, "directory" },
        { FilePreferencesStore.TempName, "directory" },
        { FilePreferencesStore.FileName, "link to a file" },
        { FilePreferencesStore.FileName, "link to a directory" },
        { FilePreferencesStore.FileName, "dangling link" },
        { FilePreferencesStore.BackupName, "link to a file" },
    };

    [Theory, MemberData(nameof(NotPlainFiles))]
    public void A_directory_or_link_under_one_of_the_names_is_set_aside_and_writing_goes_on(string name, string kind)
    {
        using (var store = Open()) { store.SetString("stage", "3"); store.SetString("stage", "4"); } // a file and a backup
        var path = Path.Combine(_folder, name);
        var outside = Path.Combine(_folder, "outside");
        // The link targets lie in a subfolder that Dispose removes with the rest, under names the
        // store does not use.
        Directory.CreateDirectory(outside);
        var target = Path.Combine(outside, "target");
        File.WriteAllText(target, "someone else's file");
        // A plain file under the name would make the creation of the directory or link fail.
        if (File.Exists(path)) File.Delete(path);
        switch (kind)
        {
            // The inner folder keeps the directory from being empty, so a plain non-recursive
            // delete could not clear it away.
            case "directory": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "link to a file": File.CreateSymbolicLink(path, target); break;
            case "link to a directory": Directory.CreateSymbolicLink(path, outside); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(outside, "nothing")); break;
        }

        using var log = Log.Capture();
        using (var store = Open())
        {
            // Two changes with no interval mean two writes, so the second one finds a main file to
            // turn into the backup.
            store.SetString("language", "ENG");
            store.Save();
            store.SetString("language", "DEU");
        }

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        var warning = Assert.Single(log.Lines, l => l.Message.Contains("not a plain file", StringComparison.Ordinal));
        Assert.Contains("kept aside", warning.Message);
        // GetFileSystemEntries also returns directories and links, which GetFiles would leave out
        // in part.
        Assert.Single(Directory.GetFileSystemEntries(_folder, name + ".damaged-*"));
        // The link itself has to be moved. Writing through it would have changed the file it
        // points to.
        Assert.Equal("someone else's file", File.ReadAllText(target));
        Assert.Null(new FileInfo(Path.Combine(_folder, FilePreferencesStore.FileName)).LinkTarget);
        using var reopened = Open();
        Assert.Equal("DEU", reopened.GetString("language"));
        // When the main file was the one replaced, its "4" was deleted during the setup. In the
        // other cases it was intact and must survive.
        if (name != FilePreferencesStore.FileName) Assert.Equal("4", reopened.GetString("stage"));
    }

    [Fact]
    public void A_file_past_the_cap_is_set_aside_by_its_size_without_being_read()
    {
        Directory.CreateDirectory(_folder);
        // SetLength gives the file its size without writing content. One byte over the cap is
        // enough to be refused.
        using (var huge = new FileStream(MainFile, FileMode.Create)) huge.SetLength(PreferencesFile.MaxFileBytes + 1); // sparse
        using var log = Log.Capture();
        using (var store = Open()) Assert.False(store.HasKey("stage"));
        var line = Assert.Single(log.Lines);
        Assert.Contains("past the cap", line.Message);
        Assert.Single(Directory.GetFiles(_folder, FilePreferencesStore.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_failing_write_never_promises_a_later_write()
    {
        using var store = Open();
        store.BeforeReplace = _ => throw new IOException("disk full");
        using var log = Log.Capture();
        store.SetString("stage", "3");
        var line = Assert.Single(log.Lines);
        Assert.DoesNotContain("written later", line.Message);
        Assert.Contains("tries again", line.Message);
        // The store is disposed after this line and writes its pending change then, so the hook
        // must no longer throw.
        store.BeforeReplace = null;
    }
}
