using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Records;
using Gloamfall.Tests.Flow;
using GF.ScrInfo;

namespace Gloamfall.Tests.UI;

/// <summary>
/// The game scene without the ship, a stand-in score keeper answering the stage and its statistics, and a log of
/// what the information screens raise, each with the engine time it was raised at.
/// </summary>
internal sealed class InfoScreenRig : IDisposable
{
    public readonly GameFixture F = new();
    public GameScene Game;
    public Q_Stage Stage = GameLoop.Intance.GetStage(0);
    public Q_StageStats Stats;
    public readonly List<(double At, string What)> Log = new();
    public Func<Q_AdType, string, Q_LootItem>? OfferAnswer { get; set; }

    public InfoScreenRig(int stage = 0, int reward = 0, Action<Gloamfall.Platform.GameServices>? before = null)
    {
        before?.Invoke(F.Services);
        Game = F.BuildGame();
        F.Host.RunFrames(15);
        Listen();
        SetStage(stage, reward);
    }

    public ScreenMessageUIM Scr => Game.Screens;
    public Analytics_Q Rec => Game.Records;
    public double Now => F.Host.Time.TimeExact;

    public void SetStage(int stage, int reward)
    {
        Rec.SetCurIntStage(Q_GameMode.Earth_Mars, stage);
        Stage = GameLoop.Intance.GetStage(stage);
        Stats = new Q_StageStats(Q_GameMode.Earth_Mars, stage.ToString(System.Globalization.CultureInfo.InvariantCulture), 420);
        Stats.SetStageValues(9000, reward, 500, false);
    }

    private void Listen()
    {
        GF_E.OnQScoreGetStage += () => Stage;
        GF_E.OnQScoreGetStats += () => Stats;
        GF_E.OnQScoreReport += m => Add("report " + m);
        GF_E.OnContinueGameloop += r => Add("continue " + r);
        GF_E.OnStartGameMode += (m, s) => Add("start " + s);
        GF_E.OnReturnToMenuFromGameloop += () => Add("menu");
        GF_E.OnShowScrInfoCanvas += (k, _) => Add("screen " + k);
        GF_E.OnShowOfferUI_Ad += (kind, _, answer, point) =>
        {
            Add($"offer {kind} {point}");
            if (OfferAnswer is not null) answer?.Invoke(point, OfferAnswer(kind, point));
        };
    }

    private void Add(string what) => Log.Add((Now, what));

    /// <summary>When the first entry of that text was raised, counted from <paramref name="from"/>; null when never.</summary>
    public double? When(string what, double from) =>
        Log.Where(l => l.What == what).Select(l => (double?)(l.At - from)).FirstOrDefault();

    public int Count(string what) => Log.Count(l => l.What == what);

    public double Request(string kind, object? data = null)
    {
        double at = Now;
        GF_E.OnShowScrInfoCanvasFunc(kind, data);
        return at;
    }

    public float QBucks => Rec.GetInventoryLoots().Where(l => l.LootType == Q_LootItem.L_QBuck).Sum(l => l.LootAmount);
    public int SavedStage => Rec.GetCurIntStage(Q_GameMode.Earth_Mars);

    /// <summary>A fresh scene on the same store: what the next launch of the game would read.</summary>
    public Analytics_Q Relaunch()
    {
        F.Host.LoadEmptyScene(GameScene.Name);
        Game = GameScene.Build(F.Host, withShip: false);
        F.Host.RunFrames(15);
        return Game.Records;
    }

    public void Dispose() => F.Dispose();
}
