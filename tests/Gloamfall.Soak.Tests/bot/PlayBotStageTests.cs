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

    /// <summary>Plays stage 0 until the half-way halt or the player's death, or until <paramref name="seconds"/> of play have passed.</summary>
    private static Run PlayStage0(double failShare, int seed, double seconds = 600)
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
        GF_E.OnRepotPunishData += (r, add) => tasks.Add((r.CurQTaskM!.RefName, add));
        GF_E.OnDealDamage += (amount, dealer) => damage.Add($"{dealer} {amount} at {f.Host.Time.Time:0.0}");
        GF_E.OnPuzzleEnded += (t, ok) => ends.Add((t, ok));

        var bot = new PlayBot(f.Host, device, game, failShare, seed);
        GF_E.OnStartGameModeFunc(Q_GameMode.Earth_Mars, true);
        bool halted = bot.Play(seconds);
        Assert.True(halted || bot.Died, $"neither halted nor dead by {f.Host.Time.Time:0.0}; damage {string.Join(", ", damage)}; " + string.Join("; ", bot.Log.TakeLast(40)));

        var faults = log.Lines.Where(l => l.Level == LogLevel.Error || l.Message.Contains("Exception", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        return new Run(bot, tasks, damage, ends, faults, game.Player!.Manager.Health, game.Flow.Director.bIsTutorialDone, halted);
    }

    // The clean run is the yardstick of the sloppy one: played once for both tests.
    private static readonly Lazy<Run> Clean = new(() => PlayStage0(failShare: 0, seed: 7));

    /// <summary>Damage dealt for late or failed repairs, the tutorial's own opening blow left out.</summary>
    private static List<string> Punishments(Run run) =>
        run.Damage.Where(d => d.Contains("_COMP", StringComparison.Ordinal) || d.StartsWith("REPAIR", StringComparison.Ordinal)).Skip(1).ToList();

    [Fact]
    public void The_bot_plays_stage_0_through_the_tutorial_to_the_half_way_halt_repairing_every_task_by_a_solved_puzzle()
    {
        var run = Clean.Value;

        Assert.True(run.Halted, string.Join("; ", run.Bot.Log));
        Assert.Empty(run.Faults);
        Assert.True(run.TutorialDone);
        // The tutorial's hide-out step, taken from the map's blinking marker.
        Assert.True(run.Bot.Hidings > 0);
        Assert.Equal(0, run.Bot.Failed);
        Assert.True(run.HealthLeft > 0);
        // Every task the ship raised was taken off by a solved puzzle at its prop; one may be left pending at the halt.
        var added = run.Tasks.Where(t => t.Added).Select(t => t.Ref).ToList();
        var removed = run.Tasks.Where(t => !t.Added).Select(t => t.Ref).ToList();
        Assert.True(removed.Count >= 8, $"only {removed.Count} tasks repaired");
        Assert.InRange(added.Count - removed.Count, 0, 1);
        var solvedAt = run.Ends.Where(e => e.Success && e.Task is not null).Select(e => e.Task!.RefName).ToList();
        Assert.All(removed, r => Assert.Contains(r, solvedAt));
        // A good player walks in time: few repairs come late.
        Assert.True(Punishments(run).Count <= 3, string.Join(", ", run.Damage));
    }

    [Fact]
    public void With_half_the_puzzles_failed_the_punishments_come_more_often_and_the_player_loses_more_health()
    {
        var clean = Clean.Value;
        var sloppy = PlayStage0(failShare: 0.5, seed: 7);

        Assert.Empty(sloppy.Faults);
        // With this seed the sloppy run still reaches the halt, weaker.
        Assert.True(sloppy.Halted, string.Join("; ", sloppy.Bot.Log));
        Assert.True(sloppy.Bot.Failed > 0);
        Assert.True(Punishments(sloppy).Count >= sloppy.Bot.Failed / 2 && Punishments(sloppy).Count > Punishments(clean).Count,
            $"damage {string.Join(',', sloppy.Damage)} against {string.Join(',', clean.Damage)}");
        // Lost, not left: health packs on the way may refill either.
        Assert.True(Lost(sloppy) > Lost(clean), $"health lost {Lost(sloppy)} against {Lost(clean)}");
    }

    private static int Lost(Run run) => run.Damage.Sum(d => int.Parse(d.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
}
