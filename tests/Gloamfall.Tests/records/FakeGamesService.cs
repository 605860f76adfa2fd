using Gloamfall.Platform;

namespace Gloamfall.Tests.Records;

/// <summary>
/// A games service that answers from a worker thread, as a real one does; it can fail, or hold its answers until
/// the test releases them (a late answer). It keeps one cloud slot and every report it is given.
/// </summary>
internal sealed class FakeGamesService : IGamesService
{
    private readonly List<Action> _held = new();

    public bool IsInitialized { get; private set; }
    public bool IsSignedIn { get; private set; }
    public bool FailSignIn { get; set; }
    /// <summary>An error text that every open of a save answers with.</summary>
    public string? OpenError { get; set; }
    /// <summary>Answers wait until <see cref="Release"/>.</summary>
    public bool Late { get; set; }
    public long? PlayerScore { get; set; }
    /// <summary>The cloud slot; empty is a save that was never written.</summary>
    public byte[] Cloud { get; set; } = [];
    /// <summary>Set: the next open finds two versions, this (base) and <see cref="Cloud"/> (remote), and asks the resolver.</summary>
    public byte[]? ConflictBase { get; set; }
    public CloudConflictPick? Picked { get; private set; }

    public readonly List<string> Calls = new();
    /// <summary>Managed thread ids the completions ran on.</summary>
    public readonly List<int> AnswerThreads = new();

    public void Initialize()
    {
        IsInitialized = true;
        Calls.Add("initialize");
    }

    private void Answer(Action answer)
    {
        void OnWorker()
        {
            var worker = new Thread(() =>
            {
                lock (AnswerThreads) AnswerThreads.Add(Environment.CurrentManagedThreadId);
                answer();
            });
            worker.Start();
            worker.Join();
        }
        if (Late) _held.Add(OnWorker);
        else OnWorker();
    }

    public void Release()
    {
        var held = _held.ToArray();
        _held.Clear();
        foreach (var a in held) a();
    }

    public void SignIn(Action<bool> completed)
    {
        Calls.Add("sign in");
        Answer(() =>
        {
            IsSignedIn = !FailSignIn;
            completed(IsSignedIn);
        });
    }

    public void SignOut()
    {
        Calls.Add("sign out");
        IsSignedIn = false;
    }

    public void ReportScore(string leaderboard, long score, Action<string?>? completed = null) => Calls.Add($"score {leaderboard} {score}");

    public void LoadPlayerScore(string leaderboard, Action<long?> completed) => Answer(() => completed(PlayerScore));

    public void ShowLeaderboard(string leaderboard) => Calls.Add("show board " + leaderboard);
    public void ShowAchievements() => Calls.Add("show achievements");
    public void UnlockAchievement(string name, Action<string?>? completed = null) => Calls.Add("unlock " + name);

    public void ReportAchievementProgress(string name, double percent, Action<string?>? completed = null) =>
        Calls.Add($"progress {name} {percent.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

    public void OpenSave(string name, CloudConflictResolver resolver, Action<string?, CloudSave?> completed)
    {
        Calls.Add("open " + name);
        Answer(() =>
        {
            if (OpenError is not null)
            {
                completed(OpenError, null);
                return;
            }
            if (ConflictBase is { } baseData)
            {
                ConflictBase = null;
                resolver(new CloudSave(name, "base"), baseData, new CloudSave(name, "remote"), Cloud, pick =>
                {
                    // Answered from the main thread; the open goes on from a worker, as the service's would.
                    Picked = pick;
                    if (pick == CloudConflictPick.Base) Cloud = baseData;
                    Answer(() => completed(null, new CloudSave(name, "")));
                });
                return;
            }
            completed(null, new CloudSave(name, ""));
        });
    }

    public void ReadSave(CloudSave save, Action<string?, byte[]?> completed)
    {
        Calls.Add("read " + save.Name);
        var data = Cloud;
        Answer(() => completed(null, data));
    }

    public void WriteSave(CloudSave save, byte[] data, string description, Action<string?>? completed = null)
    {
        Calls.Add($"write {save.Name} ({description})");
        Cloud = data;
        save.IsOpen = false;
        Answer(() => completed?.Invoke(null));
    }

    public void DeleteSave(CloudSave save, Action<string?>? completed = null) => Calls.Add("delete " + save.Name);
}
