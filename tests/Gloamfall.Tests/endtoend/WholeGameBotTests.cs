/*
 * Lets the bot play from the start menu until stage 1 is won, against a file store in a temporary
 * data folder. WholeGameRun handles the menus and screens between stages and hands each stage to
 * the bot. Afterwards the process state is reset and a second store on the same folder is opened,
 * so the final checks read what reached the disk, not what was left in memory.
 */
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Tests.Bot;
using Xunit.Abstractions;

namespace Gloamfall.Tests.EndToEnd;

/// <summary>The trip's first stages from a fresh data folder with the play bot at the controls: walking, riding, hiding and every puzzle by input.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class WholeGameBotTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("gf-whole-bot-").FullName;
    private readonly string? _oldHome = Environment.GetEnvironmentVariable(GameDataFolder.HomeVariable);

    public void Dispose()
    {
        // Process state goes first, while the home variable still points at the folder; the folder
        // is deleted last.
        ProcessState.ResetAll();
        Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, _oldHome);
        Directory.Delete(_home, recursive: true);
    }

    [Fact]
    public void The_bot_plays_from_the_start_menu_through_the_shop_and_wins_the_first_two_stages_with_their_results_saved()
    {
        // Must precede the run, whose constructor opens the file store.
        Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, _home);
        var won = new List<int>();
        List<string> faults;
        using (var log = Log.Capture())
        using (var run = new WholeGameRun(seed: 7))
        {
            // Halt returns control as soon as the stage stops playing, so the run can press
            // whatever screen came up.
            var bot = new PlayBot(run.Host, run.Device, run.Game, failShare: 0, seed: 7) { Halt = () => !run.Playing };
            run.Player = seconds => bot.Play(seconds);
            run.SkipTutorials();
            Assert.True(run.Start(), "no play button to press on the start menu");
            // Stages count from 0, so winning 1 means two stages are done. The limit is 8000
            // seconds of game time, and the run also gives up after 1200 without a new screen.
            bool done = run.PlayUntil(() => won.Contains(1), 8000, (stage, _) => won.Add(stage));
            output.WriteLine($"won {string.Join(", ", won)} by {run.Host.Time.Time:0} s; {run.Deaths} deaths, {run.Revives} revives, {bot.Solved} puzzles solved, lost {string.Join(", ", run.Results.Where(r => r.Lost).Select(r => r.Stage))}");
            Assert.True(done, $"stages won {string.Join(", ", won)} by {run.Host.Time.Time:0} s; screens {string.Join(", ", run.Screens.TakeLast(8))}; " + string.Join("; ", bot.Log.TakeLast(20)));
            Assert.True(bot.Solved > 10, $"{bot.Solved} puzzles solved");
            faults = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        }
        Assert.Empty(faults);
        Assert.Equal([0, 1], won);

        ProcessState.ResetAll();
        using var store = new FilePreferencesStore();
        GameServices.Current.Preferences = store;
        using var host = new HeadlessHost(GameScene.Name);
        var rec = GameScene.Build(host, withShip: false).Records;
        host.RunFrames(3);
        Assert.All(new[] { 0, 1 }, n => Assert.True(rec.GetTotalStageWonList(Q_GameMode.Earth_Mars, n.ToString(CultureInfo.InvariantCulture)) >= 1, $"stage {n} not saved as won"));
        // With 0 and 1 won, the saved current stage is the next one, 2.
        Assert.Equal(2, rec.GetCurIntStage(Q_GameMode.Earth_Mars));
    }
}
