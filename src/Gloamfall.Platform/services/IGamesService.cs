namespace Gloamfall.Platform;

/// <summary>
/// The game's door to the games service: the player's profile, one leaderboard, achievements and the saved games of
/// the cloud. Every completion may run on any thread, as a real service's do; the caller moves it to the main thread.
/// An error is a non-null text in the completion; nothing throws for a service-side failure.
/// </summary>
public interface IGamesService
{
    /// <summary>Whether the service's runtime has been started.</summary>
    bool IsInitialized { get; }

    bool IsSignedIn { get; }

    /// <summary>Starts the runtime; a second call does nothing. No sign-in happens by itself.</summary>
    void Initialize();

    /// <summary>Starts a sign-in; <paramref name="completed"/> gets true when the player is signed in.</summary>
    void SignIn(Action<bool> completed);

    void SignOut();

    /// <summary>Reports a score to the leaderboard of that name.</summary>
    void ReportScore(string leaderboard, long score, Action<string?>? completed = null);

    /// <summary>The signed-in player's score on the leaderboard; null when the player has none (or on an error).</summary>
    void LoadPlayerScore(string leaderboard, Action<long?> completed);

    void ShowLeaderboard(string leaderboard);

    void ShowAchievements();

    void UnlockAchievement(string name, Action<string?>? completed = null);

    /// <summary>Sets an incremental achievement's progress, 0 to 100.</summary>
    void ReportAchievementProgress(string name, double percent, Action<string?>? completed = null);

    /// <summary>
    /// Opens the saved game of that name, creating it empty when missing. When the cloud holds two versions the
    /// <paramref name="resolver"/> is asked (with both payloads) which one to keep, and the open goes on with its answer.
    /// </summary>
    void OpenSave(string name, CloudConflictResolver resolver, Action<string?, CloudSave?> completed);

    /// <summary>The payload of an open save; empty when nothing was ever written.</summary>
    void ReadSave(CloudSave save, Action<string?, byte[]?> completed);

    /// <summary>Replaces the payload of an open save, with a new description.</summary>
    void WriteSave(CloudSave save, byte[] data, string description, Action<string?>? completed = null);

    void DeleteSave(CloudSave save, Action<string?>? completed = null);
}

/// <summary>A handle of one saved game. It is open from its open until a write commits it; the service sets <see cref="IsOpen"/>.</summary>
public sealed class CloudSave(string name, string description)
{
    private volatile bool _open = true;

    public string Name { get; } = name;
    public string Description { get; } = description;

    public bool IsOpen { get => _open; set => _open = value; }
}

public enum CloudConflictPick { Base, Remote }

/// <summary>
/// Asked when the cloud holds two versions of a save. It may answer later and from any thread, by calling
/// <paramref name="pick"/> once.
/// </summary>
public delegate void CloudConflictResolver(CloudSave baseVersion, byte[] baseData, CloudSave remoteVersion, byte[] remoteData,
    Action<CloudConflictPick> pick);
