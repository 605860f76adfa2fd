using GF;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Flow;

/// <summary>
/// Stage 0 on the real ship, begun as the menu begins it; the scheduler is held back so each case breaks its own
/// tasks. Deaths during a puzzle and at a halt, and a task broken just as the pending list empties.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PlayFaultTests : IDisposable
{
    private readonly GameFixture _f = new();
    private readonly FakeInputDevice _device = new();
    private readonly GameScene _game;

    public PlayFaultTests()
    {
        _f.Host.Input.Device = _device;
        _game = _f.BuildGame(withShip: true);
        GameLoop.Intance.GetStage(0).TutorialP.SaveTutorialPackSkipped(true);
        Assert.True(_f.Host.RunUntil(() => _game.StartMenu.bIsStartUpDone, 5));
        GF_E.OnStartGameModeFunc(Q_GameMode.Earth_Mars, true);
        Assert.True(_f.Host.RunUntil(() => GF_E.OnIsGameLoopingFunc() && !GameManager.IS_GAME_PAUSED, 5));
        _f.Host.RunSeconds(1.5);
        // No task of the scheduler's own: each case breaks what it needs.
        Director.IsWaiting = true;
    }

    public void Dispose() => _f.Dispose();

    private GameManager Director => _game.Flow.Director;
    private SpaceshipController Ship => _game.Flow.Ship;
    private PlayerMoveM Move => _game.Player!.Move;
    private GameHeadTaskUIM Head => _game.Puzzles.Head;

    private PunishDataM Break(SpaceShipCompT comp)
    {
        int before = Ship.ToDoPunishStageL.Count;
        GF_E.OnCreateNewTaskFunc(FloorLevel.NONE, comp, "");
        Assert.Equal(before + 1, Ship.ToDoPunishStageL.Count);
        return Ship.ToDoPunishStageL[^1];
    }

    private System.Numerics.Vector3 Where => Move.PlayerMainTr!.Position;

    /// <summary>Holds the walk key a moment and tells whether the player got anywhere.</summary>
    private bool Walks(double seconds)
    {
        var from = Where;
        _device.Press(InputKey.S);
        _f.Host.RunSeconds(seconds);
        _device.Release(InputKey.S);
        return System.Numerics.Vector3.Distance(from, Where) > 0.05f;
    }

    [Fact]
    public void A_clown_s_kill_during_a_puzzle_leaves_the_controls_off_and_the_joysticks_hidden()
    {
        Assert.True(Walks(0.5));
        var prop = Break(SpaceShipCompT.OXYGEN_COMP).CurQTaskM!;
        // As the prop does when the player walks into its trigger.
        GF_E.OnShowRandomPuzzleUIFunc(prop);
        GF_E.OnEnterPlStateFunc(PState.Idle);
        _f.Host.RunSeconds(0.5);
        Assert.True(Head.IsPuzzleOpen && PlayerMoveM.bIsPlayerInputDisabled);

        _device.Press(InputKey.S);
        GF_E.OnDealDamageFunc(20, "Sally");
        var from = Where;
        _f.Host.RunSeconds(0.45);
        Assert.Equal(from, Where);
        _f.Host.RunSeconds(0.5);
        _device.Release(InputKey.S);

        Assert.False(Head.IsPuzzleOpen);
        Assert.True(PlayerMoveM.bIsPlayerInputDisabled);
        Assert.False(_game.Player!.LeftJoystick.IsQuCanvasEnabled || _game.Player.RightJoystick.IsQuCanvasEnabled);
    }

    /// <summary>Puts the ship a tick short of half way; the next travel tick halts the stage.</summary>
    private float HaltAtHalfWay()
    {
        float halted = -1f;
        GF_E.OnShowScrInfoCanvas += (kind, _) => { if (kind == "ScreenMsg_Progress") halted = Ship.GetStageTravelPercentage(); };
        Ship.StageDistanceTravelled = Ship.DistanceLeftToNextStage * 0.5f - Ship.DIS_KM_PerSec * 0.5f;
        Assert.True(_f.Host.RunUntil(() => halted > 0f, 3));
        Assert.True(GameManager.IS_GAME_PAUSED);
        return halted;
    }

    [Fact]
    public void A_puzzle_open_at_the_halt_closes_and_play_goes_on_with_the_controls_back()
    {
        var prop = Break(SpaceShipCompT.OXYGEN_COMP).CurQTaskM!;
        GF_E.OnShowRandomPuzzleUIFunc(prop);
        GF_E.OnEnterPlStateFunc(PState.Idle);
        HaltAtHalfWay();
        Assert.False(Head.IsPuzzleOpen);
        Assert.True(_f.Host.RunUntil(() => !GameManager.IS_GAME_PAUSED, 20));
        _f.Host.RunSeconds(0.5);
        Assert.False(PlayerMoveM.bIsPlayerInputDisabled);
        Assert.True(_game.Player!.LeftJoystick.IsQuCanvasEnabled && _game.Player.RightJoystick.IsQuCanvasEnabled);
        Assert.True(Walks(0.5));
    }

    [Fact]
    public void A_punishment_that_kills_at_the_halt_ends_as_any_death_behind_no_running_game()
    {
        float halted = HaltAtHalfWay();
        bool unpaused = false, hudBack = false;
        float[]? deathRange = null;
        GF_E.OnGamePaused += p => unpaused |= !p;
        GF_E.OnShowInGameUI += (show, _) => hudBack |= show;
        GF_E.OnShowScrInfoCanvas += (kind, data) => { if (kind == "ScreenMsg_Death") deathRange = (float[])data!; };
        // The damage of an oxygen punishment dealt just before the halt lands behind the halt screen, and its scare
        // is the long one (6.9 s): the halt's film ends before the death screen comes.
        int seed = Enumerable.Range(1, 500).First(sd => { GameRandom.InitState(sd); return GameRandom.Range(1, 4) == 1; });
        GameRandom.InitState(seed);
        GF_E.OnDealDamageFunc(25, SpaceShipCompT.OXYGEN_COMP.ToString());

        Assert.True(_f.Host.RunUntil(() => deathRange is not null, 20));
        _f.Host.RunSeconds(3);
        Assert.False(unpaused);
        Assert.False(hudBack);
        Assert.True(GameManager.IS_GAME_PAUSED);
        Assert.Equal(halted, Ship.GetStageTravelPercentage());
        Assert.Equal(new[] { 0.5f, halted * 0.01f }, deathRange);
    }

    [Fact]
    public void A_task_broken_just_after_the_list_emptied_still_counts_down()
    {
        var first = Break(SpaceShipCompT.OXYGEN_COMP);
        _f.Host.RunSeconds(0.5);
        GF_E.OnPuzzleEndedFunc(first.CurQTaskM, true);
        Assert.Empty(Ship.ToDoPunishStageL);

        // Within the second the old tick still waits out.
        _f.Host.RunSeconds(0.3);
        var second = Break(SpaceShipCompT.OXYGEN_COMP);
        float left = second.CurTimeLeft;
        _f.Host.RunSeconds(4);
        Assert.InRange(left - second.CurTimeLeft, 3f, 5f);
    }
}
