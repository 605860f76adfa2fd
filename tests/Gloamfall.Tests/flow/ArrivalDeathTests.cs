using GF;
using GF.ScrInfo;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Player;
using Gloamfall.Records;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Flow;

/// <summary>
/// Stage 0 on the real ship past its half-way halt, a tick short of the arrival, and a death around it: whichever
/// comes first ends the stage, with one result, the record saved to match and nothing left hanging.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ArrivalDeathTests : IDisposable
{
    private readonly GameFixture _f = new();
    private readonly GameScene _game;
    private readonly List<string> _screens = new();
    private readonly List<string> _results = new();

    public ArrivalDeathTests()
    {
        _game = _f.BuildGame(withShip: true);
        GameLoop.Intance.GetStage(0).TutorialP.SaveTutorialPackSkipped(true);
        Assert.True(_f.Host.RunUntil(() => _game.StartMenu.bIsStartUpDone, 5));
    }

    public void Dispose() => _f.Dispose();

    private SpaceshipController Ship => _game.Flow.Ship;
    private ScreenMessageUIM Screens => _game.Screens;

    private void StartNearTheArrival(bool revive)
    {
        if (revive)
        {
            // The death point offers a revive and the player takes it; the offer screen itself stays out of it.
            _game.LootOffer.Enabled = false;
            Screens.Ads = new ReviveAds();
            GF_E.OnShowOfferUI_Ad += (_, _, answer, point) => answer?.Invoke(point, new Q_LootItem(Q_LootItem.L_Revive, 1, "") { bIsEarned = true });
        }
        GF_E.OnStartGameModeFunc(Q_GameMode.Earth_Mars, true);
        Assert.True(_f.Host.RunUntil(() => GF_E.OnIsGameLoopingFunc() && !GameManager.IS_GAME_PAUSED, 5));
        _f.Host.RunSeconds(1.5);
        _game.Flow.Director.IsWaiting = true;
        _game.Flow.Director.CurMidStagePauseNum = 1;
        GF_E.OnShowScrInfoCanvas += (kind, data) =>
        {
            if (kind.Length > 0) _screens.Add(kind + (data is float[] r ? " " + string.Join("-", r) : ""));
        };
        Ship.StageDistanceTravelled = Ship.DistanceLeftToNextStage - Ship.DIS_KM_PerSec * 0.5f;
    }

    /// <summary>Runs on, noting every stage result that comes into view by its button.</summary>
    private void RunOn(double seconds)
    {
        bool shown = false;
        for (int i = 0; i < (int)(seconds * 30); i++)
        {
            _f.Host.RunFrames(1);
            bool now = Screens.ScrCompInfoPar!.ActiveInHierarchy;
            if (now && !shown) _results.Add(Screens.ScrCompContBtn!.Text!.Text);
            shown = now;
        }
    }

    private int SavedStage => _game.Records.GetCurIntStage(Q_GameMode.Earth_Mars);
    private int FailedAt0 => _game.Records.GetTotalStageFailed(Q_GameMode.Earth_Mars, "0");

    public static TheoryData<string, double> LateBlows => new()
    {
        // A clown's blow as the arrival screen opens; an oxygen punishment (the long jump scare) landing behind it.
        { "Sally", 0.1 }, { nameof(SpaceShipCompT.OXYGEN_COMP), 0.3 }, { nameof(SpaceShipCompT.OXYGEN_COMP), 3 },
    };

    [Theory, MemberData(nameof(LateBlows))]
    public void A_blow_landing_after_the_arrival_leaves_the_won_stage_its_one_result(string dealer, double after)
    {
        StartNearTheArrival(revive: false);
        Assert.True(_f.Host.RunUntil(() => _screens.Count > 0, 3));
        _f.Host.RunSeconds(after);
        GF_E.OnDealDamageFunc(25, dealer);
        RunOn(40);

        Assert.Equal(["ScreenMsg_Progress 0.5-1"], _screens);
        Assert.Equal([Tr(TR.Continue)], _results);
        Assert.NotEqual(PState.Dead, _game.Flow.Director.CurPlayerState);
        Assert.Equal((1, 0), (SavedStage, FailedAt0));
    }

    [Fact]
    public void A_player_dying_as_the_ship_arrives_loses_the_stage_once_without_an_arrival()
    {
        StartNearTheArrival(revive: false);
        // The killing blow a moment before the ship gets in: the death scene runs on while it does.
        GF_E.OnDealDamageFunc(25, "Sally");
        RunOn(40);

        Assert.Equal(100f, Ship.GetStageTravelPercentage());
        Assert.Equal(["ScreenMsg_Death 0.5-1"], _screens);
        Assert.Equal([Tr(TR.Retry)], _results);
        Assert.Equal((0, 1), (SavedStage, FailedAt0));
    }

    [Fact]
    public void Revived_after_dying_as_the_ship_arrived_the_player_arrives_and_wins()
    {
        StartNearTheArrival(revive: true);
        GF_E.OnDealDamageFunc(25, "Sally");
        Assert.True(_f.Host.RunUntil(() => _screens.Count > 1, 30), string.Join(", ", _screens));
        RunOn(40);

        Assert.Equal(["ScreenMsg_Death 0.5-1", "ScreenMsg_Progress 0.5-1"], _screens);
        Assert.Equal([Tr(TR.Continue)], _results);
        Assert.Equal(1, SavedStage);
    }

    private static string Tr(TR key) => LangGF_M.Instance.LangDict[key];

    /// <summary>A plan of revives only, ready at once.</summary>
    private sealed class ReviveAds : IInfoScreenAds
    {
        public bool IsReady => true;
        public (Q_AdType[] Kinds, Dictionary<Q_AdType, int> Amounts) PlanOf(string stage) =>
            ([Q_AdType.Reward_Revival], new() { [Q_AdType.Reward_Revival] = 1 });
        public void Load(Dictionary<Q_AdType, int> amounts, Action loaded) => loaded();
        public Q_AdType NextAd(Dictionary<Q_AdType, int> amounts, Q_AdType[] shown, string point) =>
            point == ScreenMessageUIM.PROG_ID_DeathScreen ? Q_AdType.Reward_Revival : Q_AdType.None;
        public void ShowBanner() { }
        public void DestroyBanner() { }
        public void SetBannerMode(bool on) { }
    }
}
