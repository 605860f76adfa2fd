using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.UI;

namespace Gloamfall.Ship;

public sealed partial class ShipManagers : ISceneParts
{
    public IEnumerable<Behaviour> Managers => [Culling, Map];

    /// <summary>The ship's managers of the game scene, the map shown in the play HUD added before them; none without the ship.</summary>
    public static ShipManagers? AddTo(SceneBuild b)
    {
        if (b.Content is null || b.Ship is null) return null;
        var hud = b.Need<GameHudParts>();
        var managers = b.AddedParts(Add(b.Scene, b.Content, b.Ship, hud.Canvas.Owner, b.Assets));
        GameHud.UseMap(hud, managers.Map, managers.Map.Owner.FindChild(ShipMapPanel.PanelName)!.GetComponent<RectNode>()!);
        return managers;
    }
}
