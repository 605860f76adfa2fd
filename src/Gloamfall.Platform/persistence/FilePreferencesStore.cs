namespace Gloamfall.Platform;

/// <summary>
/// Preferences kept in one file (<see cref="PreferencesFile"/> format) in a folder, by default the game's data folder.
/// <list type="bullet">
/// <item>Writing: a change is written at once when the last write is at least the write interval old; otherwise it is
/// written by a timer when the interval has passed, so a slider dragged every frame costs one write a second and a
/// crash loses at most the last interval. <see cref="Save"/> and <see cref="Dispose"/> write pending changes now.</item>
/// <item>Every write goes to prefs.tmp, is flushed to disk, and then replaces prefs.dat, the replaced file staying as
/// prefs.bak: an interrupted write leaves prefs.dat as it was.</item>
/// <item>Loading: a damaged or unreadable prefs.dat is renamed aside (prefs.dat.damaged-TIMESTAMP) with one log line,
/// and the store starts from prefs.bak when that copy is sound, else from defaults. When a damaged file cannot be set
/// aside the store keeps to memory and never writes, so nothing is overwritten blindly. Anything other than a plain file
/// under one of the three names (a directory, a symbolic link, a pipe, a device) is set aside the same way: links are
/// never followed and nothing but a plain file is opened.
/// A file larger than <see cref="PreferencesFile.MaxFileBytes"/> is damaged by its size alone and is never read.</item>
/// <item>A write that fails is logged once, keeps the changes in memory and is tried again on the next change or save.</item>
/// </list>
/// A key holds a string or a float; reading it as the other kind gives the default. Safe to use from any thread.
/// </summary>
public sealed class FilePreferencesStore : IPreferencesStore, IDisposable
{
    public const string FileName = "prefs.dat";
    public const string BackupName = "prefs.bak";
    public const string TempName = "prefs.tmp";
    public static readonly TimeSpan DefaultWriteInterval = TimeSpan.FromSeconds(1);

    private readonly object _gate = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly TimeSpan _writeInterval;
    private readonly TimeProvider _time;
    private readonly ITimer _timer;
    private readonly bool _writable = true;
    private long? _lastAttempt;
    private bool _dirty;
    private bool _timerArmed;
    private bool _failing;
    private bool _disposed;

    /// <summary>The store in the game's data folder (see <see cref="GameDataFolder"/>).</summary>
    public FilePreferencesStore() : this(GameDataFolder.Ensure()) { }

    /// <summary>
    /// The store in the game's data folder; when that folder cannot be made or used (a file stands in its way), a
    /// memory store for this session, with one error line naming the folder.
    /// </summary>
    public static IPreferencesStore OpenInDataFolder()
    {
        string folder = "(none)";
        try
        {
            folder = GameDataFolder.Path;
            return new FilePreferencesStore(GameDataFolder.Ensure());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Preferences: the data folder {folder} could not be used ({e.Message}); settings are kept in memory for this session only.");
            return new MemoryPreferencesStore();
        }
    }

    /// <param name="writeInterval">Least time between two writes; zero writes every change at once.</param>
    /// <param name="time">What measures the interval and runs the late write; the system's clock unless a test steps its own.</param>
    public FilePreferencesStore(string folder, TimeSpan? writeInterval = null, TimeProvider? time = null)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        BackupPath = Path.Combine(folder, BackupName);
        TempPath = Path.Combine(folder, TempName);
        _writeInterval = writeInterval ?? DefaultWriteInterval;
        _time = time ?? TimeProvider.System;
        _timer = _time.CreateTimer(_ => OnTimer(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _writable = Load();
    }

    public string FilePath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    /// <summary>Called with the flushed temporary file just before it replaces the file; tests throw here to cut a write short.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    }

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void SetFloat(string key, float value) => Set(key, value);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key)) Changed();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            Changed();
        }
    }

    public void Save()
    {
        lock (_gate)
        {
            if (_dirty) Write();
        }
    }

    /// <summary>Writes pending changes and stops the timer.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _timer.Dispose();
            if (_dirty) Write();
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && Same(old, value)) return;
            _values[key] = value;
            Changed();
        }
    }

    // Bitwise for floats: -0 and 0 are Equal but not the same setting.
    private static bool Same(object a, object b) => a is float x && b is float y
        ? BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y)
        : a.Equals(b);

    private void Changed()
    {
        _dirty = true;
        if (_disposed) return;
        var since = _lastAttempt is { } last ? _time.GetElapsedTime(last) : TimeSpan.MaxValue;
        if (since >= _writeInterval)
        {
            Write();
        }
        else if (!_timerArmed)
        {
            _timerArmed = true;
            _timer.Change(_writeInterval - since, Timeout.InfiniteTimeSpan);
        }
    }

    private void OnTimer()
    {
        lock (_gate)
        {
            _timerArmed = false;
            if (_dirty && !_disposed) Write();
        }
    }

    private void Write()
    {
        if (!_writable) return;
        _lastAttempt = _time.GetTimestamp();
        try
        {
            var bytes = PreferencesFile.Serialize(_values);
            // Made new, never opened: a link planted under the temporary name is removed, not written through.
            File.Delete(TempPath);
            using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(TempPath);
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath);

            _dirty = false;
            if (_failing) Log.Info($"Preferences: {FilePath} written again.");
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) Log.Error($"Preferences: could not write {FilePath} ({e.Message}); the changes are kept in memory and the next change or save tries again.");
            _failing = true;
        }
    }

    /// <summary>Fills the store from the file or its backup; false when a damaged file could not be set aside.</summary>
    private bool Load()
    {
        // A directory or a link under one of our names would fail every write, or send it elsewhere.
        foreach (var path in new[] { TempPath, FilePath, BackupPath })
        {
            if (NotAPlainFile(path) is not { } what) continue;
            var aside = SetAside(path);
            if (aside is null)
            {
                Log.Warning($"Preferences: {path} is {what}, not a plain file, and could not be set aside; settings are kept in memory for this session and nothing will be written.");
                return false;
            }
            Log.Warning($"Preferences: {path} is {what}, not a plain file; kept aside as {Path.GetFileName(aside)}.");
        }
        TryDelete(TempPath); // what an interrupted write left; prefs.dat is still the truth

        var main = Read(FilePath);
        if (main.Values is not null)
        {
            Fill(main.Values);
            return true;
        }

        var backup = Read(BackupPath);
        if (main.Problem is not null)
        {
            var aside = SetAside(FilePath);
            var then = backup.Values is not null ? "starting from the previous good copy" : "starting from defaults";
            Log.Warning(aside is null
                ? $"Preferences: {FilePath} is damaged ({main.Problem}) and could not be set aside; {then}, and nothing will be written."
                : $"Preferences: {FilePath} is damaged ({main.Problem}); kept as {Path.GetFileName(aside)}, {then}.");
            if (backup.Values is not null) Fill(backup.Values);
            if (aside is null) return false;
        }
        else if (backup.Values is not null)
        {
            Log.Warning($"Preferences: {FilePath} is missing; starting from the previous good copy {BackupName}.");
            Fill(backup.Values);
        }

        if (backup.Problem is not null)
        {
            var aside = SetAside(BackupPath);
            Log.Warning($"Preferences: the previous copy {BackupPath} is damaged ({backup.Problem}); "
                + (aside is null ? "it could not be set aside." : $"kept as {Path.GetFileName(aside)}."));
        }
        return true;
    }

    private void Fill(Dictionary<string, object> values)
    {
        foreach (var (key, value) in values) _values[key] = value;
    }

    private readonly record struct ReadResult(Dictionary<string, object>? Values, string? Problem);

    /// <summary>What stands under the name when it is not a plain file (a pipe would hang the read); null for a plain file or nothing.</summary>
    private static string? NotAPlainFile(string path) => DataFiles.NotARegularFile(path);

    private static ReadResult Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return default;
            byte[] bytes;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                // Judged by its size before anything is read.
                var length = stream.Length;
                if (length > PreferencesFile.MaxFileBytes)
                    return new ReadResult(null, $"{length} bytes is past the cap of {PreferencesFile.MaxFileBytes}");
                bytes = new byte[length];
                stream.ReadExactly(bytes);
            }
            return PreferencesFile.TryParse(bytes, out var values, out var problem)
                ? new ReadResult(values, null)
                : new ReadResult(null, problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(null, $"unreadable: {e.Message}");
        }
    }

    private static string? SetAside(string path) => DataFiles.SetAside(path);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: could not remove the leftover {path} ({e.Message}).");
        }
    }
}
