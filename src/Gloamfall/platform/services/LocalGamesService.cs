using System.Globalization;
using System.Text;

namespace Gloamfall.Platform;

/// <summary>
/// The desktop's games service: a local profile in the data folder, with no password and no network. Signing in
/// takes the computer's user name as the player name. The best score of each leaderboard, the achievements' progress
/// and one file per cloud save live in "games_service" inside the data folder; every write replaces its file whole
/// (a temporary file renamed over it) and every read is capped. Its "screens" are log lines that say they are local.
/// Work runs in order on one background chain and answers from there, as a real service answers from its threads.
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

    /// <summary>Waits until the work asked for so far is done (tests and shutdown).</summary>
    public void Flush()
    {
        Task tail;
        lock (_gate) tail = _tail;
        tail.Wait();
    }

    private void Run(Action work)
    {
        lock (_gate)
            _tail = _tail.ContinueWith(_ =>
            {
                try { work(); }
                catch (Exception e) { Log.Warning($"Local games service: {e.Message}"); }
            }, TaskScheduler.Default);
    }

    public void SignIn(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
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
        });
    }

    public void SignOut()
    {
        _signedIn = false;
        PlayerName = "";
    }

    public void ReportScore(string leaderboard, long score, Action<string?>? completed = null) =>
        Run(() => completed?.Invoke(Update(LeaderboardFile, leaderboard, had => Math.Max(had ?? long.MinValue, score))));

    public void LoadPlayerScore(string leaderboard, Action<long?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Run(() => completed(_signedIn && ReadTable(LeaderboardFile).TryGetValue(leaderboard ?? "", out long s) ? s : null));
    }

    // Achievements are kept in hundredths of a percent; progress never goes back.
    public void ReportAchievementProgress(string name, double percent, Action<string?>? completed = null)
    {
        long value = (long)Math.Round(Math.Clamp(double.IsFinite(percent) ? percent : 0, 0, 100) * 100);
        Run(() => completed?.Invoke(Update(AchievementsFile, name, had => Math.Max(had ?? 0, value))));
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
        // One slot per name and one copy of it: there is never a conflict to resolve here.
        Run(() =>
        {
            if (!_signedIn) completed(NotSignedIn, null);
            else if (SavePath(name) is null) completed($"not a save name: \"{Clip(name)}\"", null);
            else completed(null, new CloudSave(name, ""));
        });
    }

    public void ReadSave(CloudSave save, Action<string?, byte[]?> completed)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(completed);
        Run(() =>
        {
            if (Check(save) is { } problem)
            {
                completed(problem, null);
                return;
            }
            var path = SavePath(save.Name)!;
            var info = new FileInfo(path);
            if (!info.Exists) completed(null, []);
            else if (info.Length > SavedRecordLimits.Default.MaxStreamBytes) completed($"the save of {info.Length} bytes passes the cap", null);
            else completed(null, File.ReadAllBytes(path));
        });
    }

    public void WriteSave(CloudSave save, byte[] data, string description, Action<string?>? completed = null)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(data);
        Run(() =>
        {
            string? problem = Check(save) ?? (data.Length > SavedRecordLimits.Default.MaxStreamBytes ? "the data passes the cap" : null);
            if (problem is null)
            {
                WriteAtomic(Path.GetFileName(SavePath(save.Name)!), data);
                save.IsOpen = false;
            }
            completed?.Invoke(problem);
        });
    }

    public void DeleteSave(CloudSave save, Action<string?>? completed = null)
    {
        ArgumentNullException.ThrowIfNull(save);
        Run(() =>
        {
            string? problem = _signedIn ? SavePath(save.Name) is null ? "not a save name" : null : NotSignedIn;
            if (problem is null) File.Delete(SavePath(save.Name)!);
            completed?.Invoke(problem);
        });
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

    private string? ReadCapped(string file)
    {
        var info = new FileInfo(Path.Combine(Folder, file));
        if (!info.Exists) return null;
        if (info.Length > MaxTextBytes)
        {
            Log.Warning($"Local games service: {file} passes {MaxTextBytes} bytes and is not read.");
            return null;
        }
        return File.ReadAllText(info.FullName, Encoding.UTF8);
    }

    private void WriteAtomic(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, file), temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Printable characters only (no tab or line break), trimmed, at most <see cref="MaxNameLength"/>.</summary>
    private static string CleanName(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "";
        var clean = new string(text.Where(c => !char.IsControl(c)).ToArray()).Trim();
        return clean.Length <= MaxNameLength ? clean : clean[..MaxNameLength];
    }

    private static string Clip(string? text) => text is null ? "" : text.Length <= 40 ? text : text[..40] + "...";
}
