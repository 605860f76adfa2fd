/*
 * Puts a named pipe or a symbolic link where FilePreferencesStore keeps its files and checks that
 * the store neither hangs nor writes elsewhere. Each test saves a value and reads it back through
 * a second store on the same folder, which proves that it reached the disk.
 */
using System.Diagnostics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Persistence;

[Collection(GlobalStateCollection.Name)] // captures the log
public sealed class FilePreferencesStoreHostileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gf-prefs-hostile-").FullName;

    public void Dispose()
    {
        // Lets a reader stuck on a pipe go, should one be.
        foreach (var f in Directory.GetFiles(_folder))
            Task.Run(() => { try { using var w = new FileStream(f, FileMode.Open, FileAccess.Write); } catch (IOException) { } catch (UnauthorizedAccessException) { } }).Wait(300);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Opening a pipe can block for good, so the store is built on another thread; null means it
    /// was not ready within five seconds.
    /// </summary>
    private FilePreferencesStore? OpensInTime() =>
        Task.Run(() => new FilePreferencesStore(_folder, TimeSpan.Zero)) is var open && open.Wait(TimeSpan.FromSeconds(5)) ? open.Result : null;

    [Theory]
    [InlineData(FilePreferencesStore.FileName)]
    [InlineData(FilePreferencesStore.BackupName)]
    [InlineData(FilePreferencesStore.TempName)]
    public void A_pipe_under_a_name_of_the_store_is_set_aside_without_being_opened(string name)
    {
        // The pipe is made with mkfifo, so on other systems the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        using (var p = Process.Start("mkfifo", [Path.Combine(_folder, name)])) p.WaitForExit();
        using var log = Log.Capture();

        using var store = OpensInTime();
        Assert.NotNull(store);
        store.SetString("stage", "4");
        using var again = new FilePreferencesStore(_folder, TimeSpan.Zero);
        Assert.Equal("4", again.GetString("stage"));
        Assert.Single(log.Lines, l => l.Message.Contains("named pipe"));
    }

    [Fact]
    public void A_link_planted_as_the_temporary_file_while_the_store_is_open_is_not_written_through()
    {
        var victim = Path.Combine(Directory.CreateTempSubdirectory("gf-victim-").FullName, "victim.txt");
        File.WriteAllText(victim, "keep me");
        using var store = new FilePreferencesStore(_folder, TimeSpan.Zero);
        // Planted after the constructor has run, so only the save itself can deal with the link.
        File.CreateSymbolicLink(Path.Combine(_folder, FilePreferencesStore.TempName), victim);

        store.SetString("stage", "7");

        // A write that followed the link would have replaced this text.
        Assert.Equal("keep me", File.ReadAllText(victim));
        using var again = new FilePreferencesStore(_folder, TimeSpan.Zero);
        Assert.Equal("7", again.GetString("stage"));
        Directory.Delete(Path.GetDirectoryName(victim)!, recursive: true);
    }
}
