using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Bot;

/// <summary>Stage 0 of the real game, tutorial included, played by the bot through the input device alone.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PlayBotStageTests
{
    private sealed record Run(PlayBot Bot, List<(string Ref, bool Added)> Tasks, List<string> Damage, List<(Q_TaskManager? Task, bool Success)> Ends,
        List<string> Faults, int HealthLeft, bool TutorialDone, bool Halted);

    /// <summary>Plays stage 0 until the half-way halt, or until <paramref name="seconds"/> of play have passed.</summary>
    private static Run PlayStage0(double failShare, int seed, double seconds)
    {
        using var log = Log.Capture();
        using var f = new GameFixture();
        int s = seed;
        Q_Chance.FreshSeed = () => unchecked(++s * 7919);
        f.Services.Random.InitState(seed);
        var device = new FakeInputDevice();
        f.Host.Input.Device = device;
        var game = f.BuildGame(withShip: true);
        // Play begins once the start menu is up and its music has started; the seeds are set again so the stage draws
        // from them, not from what the menu drew (its clowns, stars and music gaps).
        Assert.True(f.Host.RunUntil(() => game.StartMenu.bIsStartUpDone, 5));
        f.Host.RunSeconds(1.5);
        s = seed;
        f.Services.Random.InitState(seed);

        var tasks = new List<(string, bool)>();
        var damage = new List<string>();
        var ends = new List<(Q_TaskManager?, bool)>();
        bool halted = false;
        GF_E.OnRepotPunishData += (r, add) => tasks.Add((r.CurQTaskM!.RefName, add));
        GF_E.OnDealDamage += (amount, dealer) => damage.Add($"{dealer} {amount} at {f.Host.Time.Time:0.0}");
        GF_E.OnPuzzleEnded += (t, ok) => ends.Add((t, ok));
        GF_E.OnShowScrInfoCanvas += (type, _) => halted |= type == "ScreenMsg_Progress";

        var bot = new PlayBot(f.Host, device, game, failShare, seed) { Halt = () => halted };
        GF_E.OnStartGameModeFunc(Q_GameMode.Earth_Mars, true);
        bot.Play(seconds);
        Assert.True(halted || f.Host.Time.Time >= seconds - 1, $"the bot stopped by {f.Host.Time.Time:0.0}; damage {string.Join(", ", damage)}; tasks {string.Join(", ", tasks)}; " + string.Join("; ", bot.Log.Take(40)));

        var faults = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        return new Run(bot, tasks, damage, ends, faults, game.Player!.Manager.Health, game.Flow.Director.bIsTutorialDone, halted);
    }

    [Fact]
    public void The_bot_plays_stage_0_through_the_whole_tutorial_repairing_every_task_raised_by_a_solved_puzzle()
    {
        var run = PlayStage0(failShare: 0, seed: 11, seconds: 150);

        Assert.Empty(run.Faults);
        Assert.True(run.TutorialDone);
        // The tutorial's hide-out step, taken from the map's blinking marker.
        Assert.True(run.Bot.Hidings > 0);
        Assert.Equal(0, run.Bot.Failed);
        // Every task the ship raised and took off again was taken off by a solved puzzle at its prop.
        var removed = run.Tasks.Where(t => !t.Added).Select(t => t.Ref).ToList();
        Assert.True(removed.Count >= 5, $"only {removed.Count} tasks repaired");
        var solvedAt = run.Ends.Where(e => e.Success && e.Task is not null).Select(e => e.Task!.RefName).ToList();
        Assert.All(removed, r => Assert.Contains(r, solvedAt));
    }

    [Fact]
    public void With_half_the_puzzles_failed_the_punishments_come_more_often_and_the_player_loses_more_health()
    {
        var clean = PlayStage0(failShare: 0, seed: 12, seconds: 90);
        var sloppy = PlayStage0(failShare: 0.5, seed: 12, seconds: 90);

        Assert.Empty(sloppy.Faults);
        Assert.True(sloppy.Bot.Failed > 0);
        Assert.True(sloppy.Damage.Count > clean.Damage.Count, $"damage {string.Join(',', sloppy.Damage)} against {string.Join(',', clean.Damage)}");
        Assert.True(sloppy.HealthLeft < clean.HealthLeft, $"health {sloppy.HealthLeft} against {clean.HealthLeft}");
    }
}
