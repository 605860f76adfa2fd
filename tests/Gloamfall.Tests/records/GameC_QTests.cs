/*
 * Drives the games-service client against a scripted service that answers from worker threads, and
 * checks sign-in, cloud merging, version conflicts, achievements and leaderboard calls. A test
 * mostly raises a static GF_E event, runs frames so that queued answers reach the main thread, and
 * then reads the service's call log and the rig's data. The constructor builds a fresh rig whose
 * local record has one win and ten minutes of play, so a merge shows up as a changed win count.
 * SignIn is the shared step that waits until merging and the main-thread queue are both done.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Tests.Records;

/// <summary>
/// The tests work through static GF_E events, so they share a collection with other users of global
/// state: xUnit runs the tests of one collection one after another, not in parallel.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameC_QTests : IDisposable
{
    private const string Save = GameC_Q.SAVE_NAME_MAIN_QUENDEL2;
    /// <summary>
    /// Has to match the text FakeGamesService.WriteSave logs, "write name (description)", character
    /// for character.
    /// </summary>
    private const string Write = "write " + Save + " (" + GameC_Q.SaveDescription + ")";
    private readonly RecordsRig _rig;
    private readonly FakeGamesService _service = new();
    private readonly GameC_Q _client;
    /// <summary>
    /// Compared with the thread ids of answers and events, to tell a worker's callback from one
    /// passed on to the main thread.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public GameC_QTests()
    {
        // The tests add handlers to static GF_E events and do not remove them, so the process
        // state is reset before the rig and client are built.
        TestProcess.Reset();
        // Seeds the local record with 1 win and 10 minutes before the client exists; the expected
        // win counts below build on that 1.
        _rig = new RecordsRig(d => d.SaveGF_PlayerInfo(Record(d, "local", 1, 10)));
        _client = _rig.Host.Scene.CreateObject("GameC_Q").AddComponent(new GameC_Q { Service = _service });
        // These frames let the client start and initialize the service, which is why "initialize"
        // already heads the call log before any sign-in.
        _rig.Host.RunFrames(6);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>A record whose stage 0 was won <paramref name="wins"/> times after that many minutes of play.</summary>
    private static QuendelDataInfo Record(GF_DataM data, string lineage, int wins, double minutes)
    {
        // The list starts empty, so each GetDataPackList call must add the pack it returns. Play
        // time goes into the mode's pack (empty stage name) and wins into the pack of stage "0".
        var packs = new List<Q_DataPack>();
        Q_DataPack.GetDataPackList(packs, Q_DataPack.Data_GameModeInfo, "Earth_Mars", "").ReportTimeSpan("GamePlay", TimeSpan.FromMinutes(minutes));
        Q_DataPack.GetDataPackList(packs, Q_DataPack.Data_StageInfo, "Earth_Mars", "0").WinNumber = wins;
        var record = new QuendelDataInfo();
        data.SaveDataPacks(packs, lineage, record);
        return record;
    }

    private byte[] Bytes(QuendelDataInfo record) => _rig.Data.QuendelInfoToByte(record)!;
    /// <summary>
    /// Loads the record anew and encodes it, so it can be compared byte for byte with what the
    /// service holds in its cloud slot.
    /// </summary>
    private byte[] LocalBytes() => Bytes(_rig.Data.LoadGf_PlayerInfo());
    private int LocalWins() => _rig.Analytics.GetTotalStageWonList(Q_GameMode.Earth_Mars, "0");

    /// <summary>
    /// Pass false for ask when the sign-in has already been requested and only the waiting is left.
    /// </summary>
    private void SignIn(bool ask = true)
    {
        if (ask) GF_E.OnGC_SignInFunc(true);
        // An idle queue alone is not enough, as a merge may still be running, so both conditions
        // must hold; reaching the limit of 3 fails the test.
        Assert.True(_rig.Host.RunUntil(() => !_rig.Analytics.IsMerging && _rig.Host.MainThread.Count == 0, 3));
        _rig.Host.RunFrames(2);
    }

    [Fact]
    public void A_first_sign_in_with_an_empty_cloud_uploads_the_local_record_all_on_the_main_thread()
    {
        var logins = new List<(bool, int)>();
        GF_E.OnGC_LoginSucceeded += ok => logins.Add((ok, Environment.CurrentManagedThreadId));
        var scores = new List<long>();
        GF_E.OnGC_LocalScoreLoaded += (_, s) => scores.Add(s);
        _service.PlayerScore = 77;
        using var log = Log.Capture();

        GF_E.OnGC_SignInFunc(true);
        // The fake joins its worker, so the answer was given before the call returned. No login
        // event yet means the client queued it for a later frame.
        Assert.Empty(logins);
        Assert.DoesNotContain(_mainThread, _service.AnswerThreads);
        SignIn(ask: false);

        Assert.Equal([(true, _mainThread)], logins);
        Assert.True(GF_E.OnGC_IsInitializedFunc());
        // The order matters: the cloud is read before it is written, so an existing save would be
        // merged and not overwritten unseen.
        Assert.Equal(["initialize", "sign in", "open " + Save, "read " + Save, Write], _service.Calls);
        Assert.Equal(LocalBytes(), _service.Cloud);
        Assert.Equal([77L], scores);
        Assert.True(log.Contains("User logged in successfully.") && log.Contains("Your score is: 77"));
    }

    [Fact]
    public void A_cloud_record_is_merged_and_written_back_to_the_save_held_open_since_the_read()
    {
        _service.Cloud = Bytes(Record(_rig.Data, "cloud", 3, 20));
        SignIn();

        // The 1 local win and the 3 from the cloud are added: 1 + 3 = 4.
        Assert.Equal(4, LocalWins());
        // A single "open" serves both the read and the write back.
        Assert.Equal(["initialize", "sign in", "open " + Save, "read " + Save, Write], _service.Calls);
        Assert.Equal(LocalBytes(), _service.Cloud);
        // The save was committed by that write: the next write opens it again.
        GF_E.OnGC_WriteCloudSaveFunc(Save, [1, 2]);
        _rig.Host.RunFrames(2);
        // Only the last two calls are compared, since the log still holds the first sign-in's
        // calls.
        Assert.Equal(["open " + Save, Write], _service.Calls[^2..]);
    }

    public static TheoryData<string> Hostile => new() { "garbage", "truncated", "oversized", "a record of the wrong class" };

    [Theory, MemberData(nameof(Hostile))]
    public void A_hostile_cloud_payload_is_refused_with_an_error_and_the_local_record_kept(string kind)
    {
        var valid = Bytes(Record(_rig.Data, "cloud", 3, 20));
        // Garbage is a fixed pattern, so a failure repeats: i = 7 gives 259, stored as 3.
        // Truncated keeps the first half of a valid stream. Oversized appends as many zero bytes
        // as the limit allows in total, so it exceeds the limit whatever its value.
        _service.Cloud = kind switch
        {
            "garbage" => Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray(),
            "truncated" => valid[..(valid.Length / 2)],
            "oversized" => [.. valid, .. new byte[SavedRecordLimits.Default.MaxStreamBytes]],
            _ => ReplaceClassName(valid),
        };
        var before = LocalBytes();
        using var log = Log.Capture();
        SignIn();

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("cloud save was refused", StringComparison.Ordinal));
        Assert.Equal(before, LocalBytes());
        Assert.Equal(1, LocalWins());
        // A refused payload is not overwritten either: without a write, the cloud slot keeps its
        // bytes.
        Assert.DoesNotContain(_service.Calls, c => c.StartsWith("write", StringComparison.Ordinal));
    }

    // The same stream naming another class of the same length: the decoder must not take it for a saved record.
    private static byte[] ReplaceClassName(byte[] bytes)
    {
        var name = System.Text.Encoding.UTF8.GetBytes(QuendelDataInfo.Codec.Name.ClassName);
        var copy = bytes.ToArray();
        int at = copy.AsSpan().IndexOf(name);
        Assert.True(at >= 0);
        // Changing one byte in place keeps the length and all offsets, so the class name is the
        // only thing the decoder can object to.
        copy[at] = (byte)'X';
        return copy;
    }

    /// <summary>
    /// Equal play time (10 and 10) goes to the base version. The last row has a base that does not
    /// decode, and the pick is still Base although the remote has 30 minutes.
    /// </summary>
    [Theory]
    [InlineData(30, 10, true, CloudConflictPick.Base)]
    [InlineData(10, 10, true, CloudConflictPick.Base)]
    [InlineData(10, 30, true, CloudConflictPick.Remote)]
    [InlineData(10, 30, false, CloudConflictPick.Base)]
    public void A_conflict_keeps_the_version_with_more_play_time(double baseMinutes, double remoteMinutes, bool baseDecodes,
        CloudConflictPick expected)
    {
        _service.ConflictBase = baseDecodes ? Bytes(Record(_rig.Data, "a", 1, baseMinutes)) : [9, 9, 9];
        _service.Cloud = Bytes(Record(_rig.Data, "b", 2, remoteMinutes));
        using var log = Log.Capture();
        GF_E.OnGC_SignInFunc(true);
        // Waits just for the resolver's pick, not for the whole sign-in. The log lines are joined
        // after the run, so a timeout reports what the client logged.
        Assert.True(_rig.Host.RunUntil(() => _service.Picked is not null, 3), string.Join("\n", log.Lines));
        Assert.Equal(expected, _service.Picked);
    }

    [Fact]
    public void Failed_erring_and_late_answers_end_quietly()
    {
        var logins = new List<bool>();
        GF_E.OnGC_LoginSucceeded += logins.Add;
        _service.FailSignIn = true;
        SignIn();
        Assert.Equal([false], logins);

        _service.FailSignIn = false;
        _service.OpenError = "offline";
        SignIn();
        Assert.Equal([false, true], logins);
        // Signing in worked, but the open answered with an error, so there is no save to read.
        Assert.DoesNotContain(_service.Calls, c => c.StartsWith("read", StringComparison.Ordinal));

        // An answer that comes after the client is gone changes nothing.
        _service.OpenError = null;
        _service.Late = true;
        GF_E.OnGC_SignInFunc(true);
        _rig.Host.RunFrames(3);
        // The sign-in answer is still held here, so the client is gone by the time Release
        // delivers it.
        _rig.Host.Destroy(_client.Owner);
        _rig.Host.RunFrames(1);
        _service.Release();
        _rig.Host.RunFrames(3);
        Assert.Equal([false, true], logins);
    }

    [Fact]
    public void A_late_sign_in_answer_still_reads_the_cloud_when_it_comes()
    {
        _service.Late = true;
        GF_E.OnGC_SignInFunc(true);
        _rig.Host.RunFrames(10);
        // Ten frames without an answer must neither repeat the sign-in nor open the save.
        Assert.Equal(["initialize", "sign in"], _service.Calls);
        // Switched off before Release, which frees only the answers already held; the later open
        // and read would otherwise be held in turn.
        _service.Late = false;
        _service.Release();
        SignIn();
        Assert.Contains(Write, _service.Calls);
    }

    /// <summary>
    /// With 45 of 200 in 20 steps, a step is worth 10, so 4 whole steps are done and 4 / 20 gives
    /// 20 percent. With 9 of 1000 in 100 steps the first step is not reached, giving 0. Zero steps
    /// also gives 0 instead of a division error.
    /// </summary>
    [Theory]
    [InlineData(45, 200, 20, 20.0)]
    [InlineData(200, 200, 20, 100.0)]
    [InlineData(4, 100, 50, 4.0)]
    [InlineData(9, 1000, 100, 0.0)]
    [InlineData(10_000_001, 10_000_000, 50, 100.0)]
    [InlineData(5, 100, 0, 0.0)]
    public void Incremental_progress_counts_whole_steps(int statistic, int max, int steps, double expected) =>
        Assert.Equal(expected, _client.GetAchievementIncrementalProg(statistic, max, steps));

    [Fact]
    public void Stats_update_reports_achievements_and_the_leaderboard_one_per_step_only_while_signed_in()
    {
        GF_E.OnGC_OnGameStatsUpdateFunc();
        _rig.Host.RunFrames(10);
        Assert.Equal(["initialize"], _service.Calls);

        SignIn();
        // Drops the sign-in and cloud calls, so the lists below hold just what the stats update
        // reports.
        _service.Calls.Clear();
        var stats = new Q_StageStats(Q_GameMode.Earth_Mars, "0", 1234);
        stats.SetGamePlayValues(200, 0, 100f);
        stats.SetStageValues(1234, 9, 1234, true);
        _rig.Analytics.ReportStageStats(stats);
        var inventory = _rig.Analytics.GetInventoryLoots();
        inventory.Add(new Q_LootItem(Q_LootItem.L_HealthBoost, 1, 30, "") { A_UsedNum = 3 });
        inventory.Add(new Q_LootItem(Q_LootItem.L_Revive, 1, "") { A_UsedNum = 2 });
        inventory.Add(new Q_LootItem(Q_LootItem.L_SpeedBoost, 1, 20, "") { A_UsedNum = 1 });

        GF_E.OnGC_OnGameStatsUpdateFunc();
        Assert.Equal(["unlock Traveler"], _service.Calls);
        // The event call itself makes the first report; the others need frames to run.
        _rig.Host.RunFrames(10);
        Assert.Equal(
        [
            "unlock Traveler", "progress Task Expert 100", "progress Task Expert 100", "progress Powered Up 4", "progress Rainmaker 0",
            "score Top Zizo Daredadov 1234",
        ], _service.Calls);
    }

    [Fact]
    public void Screens_while_signed_out_start_the_sign_in_and_only_the_one_leaderboard_takes_scores()
    {
        // While signed out, the request to show a board becomes a sign-in and no board is shown.
        GF_E.OnGC_ShowLeaderboardFunc(GameC_Q.LEADERBOARD_EARTH_MARS);
        Assert.Equal("sign in", _service.Calls[^1]);
        SignIn();
        GF_E.OnGC_ShowLeaderboardFunc(GameC_Q.LEADERBOARD_EARTH_MARS);
        GF_E.OnGC_ShowAchievementsFunc();
        GF_E.OnGC_ReportLeaderboardFunc("Another board", 10);
        // The fraction is cut off, not rounded: 99.9 is reported as 99.
        GF_E.OnGC_ReportLeaderboardFunc(GameC_Q.LEADERBOARD_EARTH_MARS, 99.9f);
        GF_E.OnGC_SignInFunc(false);
        GF_E.OnGC_ShowAchievementsFunc();
        // The score for "Another board" leaves no entry between the achievements and the 99, and
        // the final "sign in" comes from asking for achievements after signing out.
        Assert.Equal(["show board Top Zizo Daredadov", "show achievements", "score Top Zizo Daredadov 99", "sign out", "sign in"], _service.Calls[^5..]);
    }

    [Fact]
    public void A_click_on_the_panels_login_button_signs_in_and_the_panel_shows_it()
    {
        var device = new FakeInputDevice();
        _rig.Host.Input.Device = device;
        var panel = new GameCenterUI(GameCenterParts.Create(_rig.Host.Scene));
        // The start menu's part: the panel follows each sign-in result.
        GF_E.OnGC_LoginSucceeded += ok => panel.IsLoggedIn = ok && GF_E.OnGC_IsInitializedFunc();
        panel.Show(true);
        _rig.Host.RunFrames(2);
        Assert.Equal("Log In", panel.CG_LogInBtn!.Text!.Text);

        var button = panel.CG_LogInBtn.Owner.GetComponent<RectNode>()!;
        // The position is computed from the button's own rectangle, so the click still lands if
        // the layout changes.
        device.MovePointerTo(button.LocalToScreen(button.Rect.Center));
        _rig.Host.RunFrames(1);
        // A frame runs with the button held before it is released, so the input code gets to see
        // it down.
        device.SetPointerButton(0, true);
        _rig.Host.RunFrames(1);
        device.SetPointerButton(0, false);
        SignIn();

        Assert.Contains("sign in", _service.Calls);
        Assert.True(panel.IsLoggedIn);
        Assert.Equal("log Out", panel.CG_LogInBtn.Text.Text);
    }
}
