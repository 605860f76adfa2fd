using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>
/// The box of one ship sector. It reports the player's capsule entering and leaving while the game loop runs; only
/// the boxes of the player's floor are enabled. A group detector reports for its children under its group name.
/// </summary>
public sealed class EnPlayerDetectorM : Behaviour
{
    public EnPlayerDetectorM[] EnDetectorArr = [];
    public string NameGroup = "";
    public bool bIsSafeArea;

    public EnPlayerDetectorM? EnDetectorManager;
    public BoxCollider? BoxCol;
    private string? _detectorName;
    public bool bIsPlayerInArea;
    public bool bIsExistInAnyOtherChild;
    public FloorLevel DetectorLevel = FloorLevel.NONE;
    public bool bIsInitilized;

    public string DetectorName => _detectorName ??= Owner.Name;

    public void Init()
    {
        Owner.Layer = Layers.Of("EN_PlayerDet");
        BoxCol = Owner.GetComponent<BoxCollider>();
        DetectorLevel = Owner.Parent?.Name switch
        {
            "L1" => FloorLevel.L_1,
            "L2" => FloorLevel.L_2,
            "Top" => FloorLevel.TopHatch,
            _ => FloorLevel.NONE,
        };
        foreach (var child in EnDetectorArr) child.EnDetectorManager = this;
        bIsInitilized = true;
    }

    protected override void OnEnabled()
    {
        GF_E.OnPlayerFloorChangeCompleted += OnFloorChanged;
        GF_E.OnStartSpaceShip += OnStartSpaceShip;
    }

    protected override void OnDisabled()
    {
        GF_E.OnPlayerFloorChangeCompleted -= OnFloorChanged;
        GF_E.OnStartSpaceShip -= OnStartSpaceShip;
    }

    // Only the player's capsule counts: in the scene's own layer rules the sector layer meets nothing else, and a
    // clown or a prop body entering a sector must not move the culling.
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == Q_PropManager.PlayerTag) Report(true);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Owner.Tag == Q_PropManager.PlayerTag) Report(false);
    }

    private void Report(bool inArea)
    {
        if (!GF_E.OnIsGameLoopingFunc()) return;
        bIsPlayerInArea = inArea;
        ManageDetectionReport(inArea);
    }

    public void ManageDetectionReport(bool inArea)
    {
        if (EnDetectorManager is not null) EnDetectorManager.ReportToDetectorM(DetectorName, inArea);
        else GF_E.OnSectorDetectionEnteredFunc(DetectorName, inArea, DetectorLevel, inArea);
    }

    public void ReportToDetectorM(string childName, bool enter)
    {
        if (enter) GF_E.OnSectorDetectionEnteredFunc(NameGroup, true, DetectorLevel, false);
        else
        {
            bIsExistInAnyOtherChild = false;
            foreach (var c in EnDetectorArr) bIsExistInAnyOtherChild |= c.bIsPlayerInArea;
            if (!bIsExistInAnyOtherChild) GF_E.OnSectorDetectionEnteredFunc(NameGroup, false, DetectorLevel, false);
        }
        if (!string.Equals(childName, NameGroup, StringComparison.Ordinal))
            GF_E.OnSectorDetectionEnteredFunc(childName, enter, DetectorLevel, false);
    }

    public bool GetIsPlayerInArea() => BoxCol is { Enabled: true } && bIsPlayerInArea;

    public void ResetDetector() => bIsPlayerInArea = false;

    private void OnFloorChanged(FloorLevel floor)
    {
        if (!bIsInitilized || DetectorLevel == FloorLevel.NONE) return;
        bool own = floor == DetectorLevel;
        if (BoxCol is not null) BoxCol.Enabled = own;
        if (own || !bIsPlayerInArea) return;
        // A disabled box hears no leaving, so the floor change reports it: the props of the floor left behind hide.
        bIsPlayerInArea = false;
        if (GF_E.OnIsGameLoopingFunc()) ManageDetectionReport(false);
    }

    private void OnStartSpaceShip(bool start)
    {
        if (start)
        {
            OnFloorChanged(GF_E.OnGetCurrentPlayerFloorFunc());
            return;
        }
        if (BoxCol is not null) BoxCol.Enabled = false;
        bIsPlayerInArea = false;
    }
}
