using System.Collections;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// Stands in for the game director in the ship's demos: the loop runs on the main deck, the ship starts once the
/// culling is set up, the engine works when the ship moves, then one task may break and the map open over the view.
/// </summary>
public sealed class ShipLoopStandIn : Behaviour
{
    public ShipManagers? Managers;
    public string BreakRef = "";
    public bool OpenMap, ShipMoves;
    private readonly Q_Stage _stage = new(0, Q_GameMode.Earth_Mars, "");

    protected override void OnEnabled()
    {
        GF_E.OnIsGameLooping += Looping;
        GF_E.OnGetCurrentPlayerFloor += Floor;
        GF_E.OnQScoreGetStage += CurrentStage;
        GF_E.OnGetIsShipMoving += Moving;
    }

    protected override void OnDisabled()
    {
        GF_E.OnIsGameLooping -= Looping;
        GF_E.OnGetCurrentPlayerFloor -= Floor;
        GF_E.OnQScoreGetStage -= CurrentStage;
        GF_E.OnGetIsShipMoving -= Moving;
    }

    private bool Moving() => ShipMoves;

    private Q_Stage CurrentStage() => _stage;

    private static bool Looping() => true;
    private static FloorLevel Floor() => FloorLevel.L_1;

    protected override void OnFirstFrame() => StartRoutine(Run());

    private IEnumerator Run()
    {
        while (Managers is null || !Managers.Culling.bIsSetupCompleted) yield return null;
        _stage.SetFloorAvailable(FloorLevel.L_1, true);
        _stage.SetFloorAvailable(FloorLevel.L_2, true);
        GF_E.OnInGameUIResetFunc();
        GF_E.OnStartSpaceShipFunc(false);
        yield return Wait.PhysicsStep;
        GF_E.OnStartSpaceShipFunc(true);
        yield return Wait.PhysicsStep;
        if (ShipMoves) GF_E.OnSetSpaceCompActiveFunc(SpaceShipCompT.ENGINE_COMP, true);
        Managers.Tasks.FirstOrDefault(t => t.RefName == BreakRef)?.SetTaskCompleted(false, false);
        if (!OpenMap) yield break;
        Managers.Map.Owner.FindChild(ShipMapPanel.PanelName)!.SetActive(true);
        Managers.Map.UpdateMapInfo();
    }
}
