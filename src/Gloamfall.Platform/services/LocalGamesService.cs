using System.Globalization;
using System.Text;

namespace Gloamfall.Platform;

/// <summary>
/// The desktop's games service: a local profile in the data folder, with no password and no network. Signing in
/// takes the computer's user name as the player name. The best score of each leaderboard, the achievements' progress
/// and one file per cloud save live in "games_service" inside the data folder; every write replaces its file whole
/// (a temporary file renamed over it) and every read is capped. Its "screens" are log lines that say they are local.
/// Work runs in order on one background chain and answers from there, as a real service answers from its threads;
/// every operation answers, a failure with its reason. Only regular files are used: a link, a pipe, a device, a
/// directory or an unreadable file under one of the names is set aside with one log line and the work goes on
/// without it, and a "games_service" that is not a folder of its own is set aside the same way.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    public const string FolderName = "games_service";
    public const string ProfileFile = "profile.txt", LeaderboardFile = "leaderboards.txt", AchievementsFile = "achievements.txt";
    public const string SaveExtension = ".save";
    public const int MaxNameLength = 64, MaxEntries = 256, MaxTextBytes = 64 * 1024;
    public const string NotSignedIn = "not signed in";

    private readonly object _gate = new();
    private readonly Func<string> _userName;
    private Task _tail = Task.CompletedTask;
    private volatile bool _initialized, _signedIn;

    /// <param name="dataFolder">The game's data folder; the service keeps its files in a folder of its own inside it.</param>
    /// <param name="userName">The player name to sign in with; the computer's user name when not given.</param>
    public LocalGamesService(string dataFolder, Func<string>? userName = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        Folder = Path.Combine(Path.GetFullPath(dataFolder), FolderName);
        _userName = userName ?? (() => Environment.UserName);
    }

    public string Folder { get; }

    /// <summary>The signed-in player's name; "" while signed out.</summary>
    public string PlayerName { get; private set; } = "";

    public bool IsInitialized => _initialized;
    public bool IsSignedIn => _signedIn;

    /// <summary>The text of the last local screen shown (leaderboard or achievements), also written to the log.</summary>
    public string LastScreen { get; private set; } = "";

    public void Initialize() => _initialized = true;

    public static readonly TimeSpan FlushLimit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Waits until the work asked for so far is done (tests and shutdown), at most <paramref name="limit"/>
    /// (<see cref="FlushLimit"/> when not given); false, with a log line, when the work was not done by then.
    /// </summary>
    public bool Flush(TimeSpan? limit = null)
    {
        Task tail;
        lock (_gate) tail = _tail;
        if (tail.Wait(limit ?? FlushLimit)) return true;
        Log.Warning("Local games service: its work was not done in time and is left unfinished.");
        return false;
    }

    /// <summary>Queues the work; when it throws, <paramref name="failed"/> answers the caller with the reason.</summary>
    private void Run(Action work, Action<string>? failed = null)
    {
        lock (_gate)
            _tail = _tail.ContinueWith(_ =>
            {
                try { work(); }
                catch (Exception e)
                {
                    Log.Warning($"Local games service: {e.Message}");
                    try { failed?.Invoke(e.Message); }
                    catch (Exception again) { Log.Warning($"Local games service: an answer failed: {again.Message}"); }
                }
            }, TaskScheduler.Default);
    }

    public void SignIn(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        completed = Once(completed)!;
        Run(() =>
        {
            bool ok = false;
            try
            {
                string name = ReadProfile() ?? (CleanName(_userName()) is { Length: > 0 } user ? user : "Player");
                WriteAtomic(ProfileFile, Encoding.UTF8.GetBytes(name));
                PlayerName = name;
                ok = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Local games service: the profile could not be used: {e.Message}");
            }
            _signedIn = ok;
            completed(ok);
        }, _ => completed(false));
    }

    public void SignOut()
    {
        _signedIn = false;
        PlayerName = "";
    }

    public void ReportScore(string leaderboard, long score, Action<string?>? completed = null)
    {
        completed = Once(completed);
        Run(() => completed?.Invoke(Update(LeaderboardFile, leaderboard, had => Math.Max(had ?? long.MinValue, score))),
            e => completed?.Invoke(e));
    }

    public void LoadPlayerScore(string leaderboard, Action<long?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        completed = Once(completed)!;
        Run(() => completed(_signedIn && ReadTable(LeaderboardFile).TryGetValue(leaderboard ?? "", out long s) ? s : null),
            _ => completed(null));
    }

    // Achievements are kept in hundredths of a percent; progress never goes back.
    public void ReportAchievementProgress(string name, double percent, Action<string?>? completed = null)
    {
        long value = (long)Math.Round(Math.Clamp(double.IsFinite(percent) ? percent : 0, 0, 100) * 100);
        completed = Once(completed);
        Run(() => completed?.Invoke(Update(AchievementsFile, name, had => Math.Max(had ?? 0, value))), e => completed?.Invoke(e));
    }

    public void UnlockAchievement(string name, Action<string?>? completed = null) => ReportAchievementProgress(name, 100, completed);

    public void ShowLeaderboard(string leaderboard) => Run(() =>
    {
        var table = ReadTable(LeaderboardFile);
        string score = table.TryGetValue(leaderboard ?? "", out long s) ? s.ToString("n0", CultureInfo.InvariantCulture) : "no score yet";
        Screen($"Local leaderboard \"{leaderboard}\" (this computer only): {PlayerName} {score}");
    });

    public void ShowAchievements() => Run(() =>
    {
        var table = ReadTable(AchievementsFile);
        string list = table.Count == 0 ? "none yet"
            : string.Join(", ", table.OrderBy(e => e.Key, StringComparer.Ordinal)
                .Select(e => e.Key + " " + (e.Value / 100.0).ToString("0.##", CultureInfo.InvariantCulture) + " %"));
        Screen($"Local achievements (this computer only): {list}");
    });

    private void Screen(string text)
    {
        LastScreen = text;
        Log.Info(text);
    }

    // ---- saved games ----

    public void OpenSave(string name, CloudConflictResolver resolver, Action<string?, CloudSave?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        completed = Once(completed);
        // One slot per name and one copy of it: there is never a conflict to resolve here.
        Run(() =>
        {
            if (!_signedIn) completed(NotSignedIn, null);
            else if (SavePath(name) is null) completed($"not a save name: \"{Clip(name)}\"", null);
            else completed(null, new CloudSave(name, ""));
        }, e => completed(e, null));
    }

    public void ReadSave(CloudSave save, Action<string?, byte[]?> completed)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(completed);
        completed = Once(completed);
        Run(() =>
        {
            if (Check(save) is { } problem)
            {
                completed(problem, null);
                return;
            }
            var path = SavePath(save.Name)!;
            var data = ReadFile(path, SavedRecordLimits.Default.MaxStreamBytes, out var unusable);
            if (unusable is not null) completed($"the save could not be used: {unusable}", null);
            else completed(null, data ?? []);
        }, e => completed(e, null));
    }

    public void WriteSave(CloudSave save, byte[] data, string description, Action<string?>? completed = null)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(data);
        completed = Once(completed);
        Run(() =>
        {
            string? problem = Check(save) ?? (data.Length > SavedRecordLimits.Default.MaxStreamBytes ? "the data passes the cap" : null);
            if (problem is null)
            {
                WriteAtomic(Path.GetFileName(SavePath(save.Name)!), data);
                save.IsOpen = false;
            }
            completed?.Invoke(problem);
        }, e => completed?.Invoke(e));
    }

    public void DeleteSave(CloudSave save, Action<string?>? completed = null)
    {
        ArgumentNullException.ThrowIfNull(save);
        completed = Once(completed);
        Run(() =>
        {
            string? problem = _signedIn ? SavePath(save.Name) is null ? "not a save name" : null : NotSignedIn;
            if (problem is null)
            {
                OwnFolder();
                string path = SavePath(save.Name)!;
                if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) SetAside(path, "a directory");
                else File.Delete(path);
            }
            completed?.Invoke(problem);
        }, e => completed?.Invoke(e));
    }

    private string? Check(CloudSave save) =>
        !_signedIn ? NotSignedIn : !save.IsOpen ? "the save is not open" : SavePath(save.Name) is null ? "not a save name" : null;

    /// <summary>The file of a save name made of letters, digits, '_' and '-' only; null for any other name.</summary>
    public string? SavePath(string? name) =>
        name is { Length: > 0 and <= MaxNameLength } && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')
            ? Path.Combine(Folder, name + SaveExtension)
            : null;

    // ---- the small files ----

    private string? Update(string file, string name, Func<long?, long> change)
    {
        if (!_signedIn) return NotSignedIn;
        if (CleanName(name) != name || name.Length == 0) return $"not a name: \"{Clip(name)}\"";
        var table = ReadTable(file);
        if (!table.ContainsKey(name) && table.Count >= MaxEntries) return "too many entries";
        table[name] = change(table.TryGetValue(name, out long had) ? had : null);
        var text = new StringBuilder();
        foreach (var (key, value) in table.OrderBy(e => e.Key, StringComparer.Ordinal))
            text.Append(key).Append('\t').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        WriteAtomic(file, Encoding.UTF8.GetBytes(text.ToString()));
        return null;
    }

    /// <summary>Name, tab, whole number, one a line; lines of any other form and entries past the cap are left out.</summary>
    private Dictionary<string, long> ReadTable(string file)
    {
        var table = new Dictionary<string, long>(StringComparer.Ordinal);
        if (ReadCapped(file) is not { } text) return table;
        foreach (var line in text.Split('\n'))
        {
            int tab = line.IndexOf('\t');
            if (tab <= 0 || table.Count >= MaxEntries) continue;
            string name = line[..tab];
            if (CleanName(name) == name && long.TryParse(line.AsSpan(tab + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v))
                table[name] = v;
        }
        return table;
    }

    private string? ReadProfile() => ReadCapped(ProfileFile) is { } text && CleanName(text) is { Length: > 0 } name ? name : null;

    private string? ReadCapped(string file) =>
        ReadFile(Path.Combine(Folder, file), MaxTextBytes, out _) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>The file's bytes; null when there is none. A file that cannot be used is set aside and its problem given.</summary>
    private byte[]? ReadFile(string path, long cap, out string? unusable)
    {
        OwnFolder();
        var bytes = DataFiles.Read(path, cap, out unusable);
        if (unusable is not null) SetAside(path, unusable);
        return bytes;
    }

    private void WriteAtomic(string file, byte[] bytes)
    {
        OwnFolder();
        string path = Path.Combine(Folder, file);
        if (DataFiles.NotARegularFile(path) is { } what) SetAside(path, $"it is {what}, not a regular file");
        DataFiles.WriteAtomic(path, bytes);
    }

    // A link in the folder's place would send every file to its target.
    private void OwnFolder() => DataFiles.EnsureOwnFolder(Folder, "Local games service");

    private static void SetAside(string path, string problem)
    {
        var aside = DataFiles.SetAside(path);
        Log.Warning(aside is null
            ? $"Local games service: {path} cannot be used ({problem}) and could not be set aside."
            : $"Local games service: {path} cannot be used ({problem}); kept aside as {Path.GetFileName(aside)}.");
    }

    /// <summary>Printable characters only (no tab or line break), trimmed, at most <see cref="MaxNameLength"/>.</summary>
    private static string CleanName(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "";
        var clean = new string(text.Where(c => !char.IsControl(c)).ToArray()).Trim();
        return clean.Length <= MaxNameLength ? clean : clean[..MaxNameLength];
    }

    // An answer that throws is not given a second time by the failure path.
    private static Action<T>? Once<T>(Action<T>? answer)
    {
        if (answer is null) return null;
        int given = 0;
        return value => { if (Interlocked.Exchange(ref given, 1) == 0) answer(value); };
    }

    private static Action<T1, T2> Once<T1, T2>(Action<T1, T2> answer)
    {
        int given = 0;
        return (a, b) => { if (Interlocked.Exchange(ref given, 1) == 0) answer(a, b); };
    }

    private static string Clip(string? text) => text is null ? "" : text.Length <= 40 ? text : text[..40] + "...";
}
