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
