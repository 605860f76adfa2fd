using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.Tests.Flow;
using Xunit.Abstractions;

namespace Gloamfall.Tests.EndToEnd;

/// <summary>The whole trip from a fresh data folder on the real file store, every screen between stages pressed by pointer.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class WholeGameTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("gf-whole-").FullName;
    private readonly string? _oldHome = Environment.GetEnvironmentVariable(GameDataFolder.HomeVariable);

    public void Dispose()
    {
        // The host before its store, as they were made the other way round.
        foreach (var d in Enumerable.Reverse(_owned)) d.Dispose();
        TestProcess.Reset();
        Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, _oldHome);
        Directory.Delete(_home, recursive: true);
    }

    [Fact]
    public void All_32_stages_with_halts_advertisements_deaths_and_revives_reach_the_credits_with_every_result_saved()
    {
        Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, _home);
        // Stages where the repairs fail until the player has died so often: one early, one mid-trip, twice late.
        var dieIn = new Dictionary<int, int> { [2] = 1, [13] = 1, [27] = 2 };
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var heaps = new Dictionary<int, long>();
        List<string> faults;
        int deaths, revives, ads;
        List<int> lost;
        double simulated;
        using (var log = Log.Capture())
        using (var run = new WholeGameRun(seed: 7) { MeasureHeap = true })
        {
            var repairs = run.Host.Scene.CreateObject("repairs").AddComponent(new PuzzleDouble { AnswerAfter = 4f });
            run.Player = seconds =>
            {
                repairs.Succeed = !dieIn.ContainsKey(run.CurrentStage);
                run.Host.RunUntil(() => !run.Playing, seconds);
            };
            GF_E.OnEnterPlState += st =>
            {
                if (st == Gloamfall.Player.PState.Dead && dieIn.TryGetValue(run.CurrentStage, out int left) && --left >= 0)
                {
                    if (left == 0) dieIn.Remove(run.CurrentStage);
                    else dieIn[run.CurrentStage] = left;
                }
            };
            run.SkipTutorials();
            Assert.True(run.Start(), "no play button to press on the start menu");
            bool done = run.PlayToCredits(32 * 900, (stage, heap) =>
            {
                heaps[stage] = heap;
                output.WriteLine($"stage {stage,2} won at {run.Host.Time.Time,6:0} s (wall {wall.Elapsed.TotalSeconds,5:0.0} s): heap {heap / 1024,7} KiB");
            });
            Assert.True(done, $"no credits by {run.Host.Time.Time:0} s, at stage {run.CurrentStage}; screens {string.Join(", ", run.Screens.TakeLast(8))}");
            faults = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
            (deaths, revives, ads, simulated) = (run.Deaths, run.Revives, run.AdsWatched, run.Host.Time.Time);
            lost = run.Results.Where(r => r.Lost).Select(r => r.Stage).ToList();
        }
        output.WriteLine($"{simulated:0} simulated s in {wall.Elapsed.TotalSeconds:0.0} wall s; {deaths} deaths, {revives} revives, {ads} advertisements watched; lost {string.Join(", ", lost)}");

        Assert.Empty(faults);
        Assert.Equal(Enumerable.Range(0, 32), heaps.Keys.Order());
        Assert.Equal(4, deaths);
        // A death with its revive goes on; the one the offer cannot cover ends the stage, which is played again.
        Assert.True(revives >= 1, "no death was revived");
        Assert.Equal(deaths - revives, lost.Count);
        Assert.True(ads > revives, $"{ads} advertisements");
        // Flat from stage 2 on: what one stage leaves behind, times 30, stays within a few megabytes.
        long floor = heaps[2], top = heaps.Where(h => h.Key >= 2).Max(h => h.Value);
        Assert.True(top - floor < 8 << 20, $"the heap grew from {floor / 1024} KiB to {top / 1024} KiB");

        // A second start on the same folder reads every stage won and the trip completed.
        var rec = SavedRecords();
        Assert.All(Enumerable.Range(0, 32), n => Assert.True(rec.GetTotalStageWonList(Q_GameMode.Earth_Mars, n.ToString(System.Globalization.CultureInfo.InvariantCulture)) >= 1, $"stage {n} not saved as won"));
        Assert.All(Enumerable.Range(0, 32), n => Assert.True(rec.GetStageHighScore(Q_GameMode.Earth_Mars, n) > 0, $"stage {n} has no saved score"));
        Assert.Equal(1, rec.GetGameModeCompleted(Q_GameMode.Earth_Mars));
        Assert.Equal(0, rec.GetCurIntStage(Q_GameMode.Earth_Mars));
    }

    /// <summary>
    /// The last stage the play bot is asked to win: from stage 2 on two clowns walk the main deck, from 5 on the lower
    /// deck, its clown and its fuel errand are in play, from 10 on a second clown walks it, from 13 on its first clown
    /// strikes harder and an empty fuel tank costs more.
    /// </summary>
    private const int BotLastStage = 13;

    // A lost stage is played again: the bot must win each in turn, deaths allowed.
    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void The_play_bot_starts_from_the_menu_passes_the_shop_and_wins_the_first_stages_by_input_alone(int seed)
    {
        Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, _home);
        var won = new List<int>();
        List<string> faults;
        using (var log = Log.Capture())
        using (var run = new WholeGameRun(seed))
        {
            // Walking, riding, hiding and every puzzle by the input device.
            // Deeper in the trip every errand runs late and costs health: heal early, before a repair if need be.
            var bot = new Bot.PlayBot(run.Host, run.Device, run.Game, failShare: 0, seed: seed) { Halt = () => !run.Playing, HealBelow = 16, HealFirstBelow = 9 };
            // The QBucks each stage pays go on health boosters in the pre-start shop, two packs of them, pressed on the
            // bar when health runs low: each fills the bar, and fills it again when it ends.
            var boosters = new Bot.BoosterBot(run.Host, run.Device, run.Game) { Wanted = [Q_LootItem.L_HealthBoost, Q_LootItem.L_HealthBoost], HealthBelow = 7 };
            run.InShop = boosters.InShop;
            bot.Boosters = boosters.Tick;
            run.Player = seconds => bot.Play(seconds);
            run.SkipTutorials();
            Assert.True(run.Start(), "no play button to press on the start menu");
            var wall = System.Diagnostics.Stopwatch.StartNew();
            bool done = run.PlayUntil(() => won.Contains(BotLastStage), 40000, (stage, _) =>
            {
                won.Add(stage);
                output.WriteLine($"stage {stage,2} won at {run.Host.Time.Time,6:0} s (wall {wall.Elapsed.TotalSeconds,5:0.0} s), {run.Deaths} deaths so far");
            });
            output.WriteLine($"won {string.Join(", ", won)} by {run.Host.Time.Time:0} s; {run.Deaths} deaths, {run.Revives} revives, {bot.Solved} puzzles solved, {boosters.Bought} boosters bought, {boosters.Pressed.Count} pressed, lost {string.Join(", ", run.Results.Where(r => r.Lost).Select(r => r.Stage))}");
            Assert.True(done, $"stages won {string.Join(", ", won)} by {run.Host.Time.Time:0} s; screens {string.Join(", ", run.Screens.TakeLast(8))}; " + string.Join("; ", bot.Log.TakeLast(20)));
            Assert.True(bot.Solved > 10, $"{bot.Solved} puzzles solved");
            faults = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        }
        Assert.Empty(faults);
        Assert.Equal(Enumerable.Range(0, BotLastStage + 1), won);
        var rec = SavedRecords();
        Assert.All(Enumerable.Range(0, BotLastStage + 1), n => Assert.True(rec.GetTotalStageWonList(Q_GameMode.Earth_Mars, n.ToString(System.Globalization.CultureInfo.InvariantCulture)) >= 1, $"stage {n} not saved as won"));
        Assert.Equal(BotLastStage + 1, rec.GetCurIntStage(Q_GameMode.Earth_Mars));
    }

    private readonly List<IDisposable> _owned = new();

    /// <summary>The records as a second start of the game on the same data folder reads them.</summary>
    private Analytics_Q SavedRecords()
    {
        TestProcess.Reset();
        var store = new FilePreferencesStore();
        GameServices.Current.Preferences = store;
        var host = new HeadlessHost(GameScene.Name);
        _owned.Add(host);
        _owned.Add(store);
        var game = GameScene.Build(host, withShip: false);
        host.RunFrames(3);
        return game.Records;
    }
}
