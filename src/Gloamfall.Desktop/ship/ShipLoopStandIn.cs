using System.Collections;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Desktop.ShipView;

/// <summary>
/// Stands in for the game director in the ship's demo: the loop runs on the main deck, the ship starts once the
/// culling is set up, then one task breaks and the map opens over the view.
/// </summary>
public sealed class ShipLoopStandIn : Behaviour
{
    public ShipManagers? Managers;
    public string BreakRef = "";
    private readonly Q_Stage _stage = new();

    protected override void OnEnabled()
    {
        GF_E.OnIsGameLooping += Looping;
        GF_E.OnGetCurrentPlayerFloor += Floor;
        GF_E.OnQScoreGetStage += CurrentStage;
    }

    protected override void OnDisabled()
    {
        GF_E.OnIsGameLooping -= Looping;
        GF_E.OnGetCurrentPlayerFloor -= Floor;
        GF_E.OnQScoreGetStage -= CurrentStage;
    }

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
        Managers.Tasks.FirstOrDefault(t => t.RefName == BreakRef)?.SetTaskCompleted(false, false);
        Managers.Map.Owner.FindChild(ShipMapPanel.PanelName)!.SetActive(true);
        Managers.Map.UpdateMapInfo();
    }
}
