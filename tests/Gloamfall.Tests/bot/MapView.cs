using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Ship;
using Gloamfall.Tests.EndToEnd;
using Gloamfall.UI;

namespace Gloamfall.Tests.Bot;

/// <summary>
/// The ship map the way a player reads it: opened from the HUD's bottom menu, one deck at a time by its floor button,
/// and the markers taken from what the panel draws. A blinking marker (its top icon showing) is matched to the prop
/// drawn there by where the ship's props stand, which a player knows from walking the ship.
/// </summary>
internal sealed class MapView
{
    private readonly HeadlessHost _host;
    private readonly FakeInputDevice _device;
    private readonly GameScene _game;
    private readonly List<(string Ref, FloorLevel Floor, Vector3 At)> _places = new();

    public MapView(HeadlessHost host, FakeInputDevice device, GameScene game)
    {
        _host = host;
        _device = device;
        _game = game;
        foreach (var p in game.Content!.Props.Where(p => p.Kind is InteractT.HideIn or InteractT.Shop)) _places.Add((p.ExpectRef, p.Floor, p.Holder));
        foreach (var e in game.Content.Elevators)
            foreach (var s in e.Stops) _places.Add((e.ExpectRef, s.Floor, s.Point));
    }

    private static readonly (FloorLevel Floor, string Plan, string Button)[] Decks =
        [(FloorLevel.TopHatch, "TopL", "_botBtnTopL"), (FloorLevel.L_1, "L1", "_botBtnL1"), (FloorLevel.L_2, "L2", "_botBtnL2")];

    private MapUIM Map => _game.ShipManagers!.Map;
    private SceneObject Panel => Map.Owner.FindChild(ShipMapPanel.PanelName)!;

    public bool IsOpen => Panel.ActiveInHierarchy;

    /// <summary>The deck whose plan the panel shows, if it is open.</summary>
    public FloorLevel? Shown
    {
        get
        {
            if (!IsOpen) return null;
            foreach (var d in Decks)
                if (Panel.SelfAndDescendants().FirstOrDefault(o => o.Name == d.Plan) is { ActiveInHierarchy: true }) return d.Floor;
            return null;
        }
    }

    /// <summary>Opens the map by the bottom menu's button and its map tab; false when the HUD offers neither now.</summary>
    public bool Open()
    {
        if (IsOpen) return true;
        var menu = _game.Hud.Menu;
        if (GF.GameManager.IS_GAME_PAUSED || menu.PlayerUIBtn is not { ActiveInHierarchy: true } || menu.playerUI_IsAnimating) return false;
        if (!menu.IsPlayerUI_Up)
        {
            if (!Click(GameMenuM.PlayerUIBtnName)) return false;
            _host.RunUntil(() => !menu.playerUI_IsAnimating, 1);
        }
        if (!IsOpen) Click("Btn_1");
        return IsOpen;
    }

    /// <summary>Shows a deck's plan by its floor button, opening the map first.</summary>
    public bool Show(FloorLevel floor)
    {
        if (Shown == floor) return true;
        if (!Open() || Shown == floor) return Shown == floor;
        Click(Decks.First(d => d.Floor == floor).Button);
        return Shown == floor;
    }

    /// <summary>The places whose markers blink on the deck shown now, read off the panel; none when it is closed.</summary>
    public List<string> BlinkingOnShownDeck()
    {
        var blinking = new List<string>();
        if (Shown is not { } floor) return blinking;
        var plan = Panel.SelfAndDescendants().First(o => o.Name == Decks.First(d => d.Floor == floor).Plan);
        foreach (var marker in plan.SelfAndDescendants().Where(o => o.Name == "task marker" && o.ActiveInHierarchy))
        {
            if (marker.FindChild("top icon") is not { ActiveInHierarchy: true }) continue;
            var node = marker.GetComponent<RectNode>()!;
            if (PlaceAt(floor, node.LocalToScreen(node.Rect.Center)) is { } place) blinking.Add(place);
        }
        return blinking;
    }

    /// <summary>The prop, hide-out, shop or lift drawn nearest a point of the shown plan.</summary>
    private string? PlaceAt(FloorLevel floor, Vector2 screen)
    {
        var limits = MapUIM.SetPlayerCurLevelMapLimits(floor, out var plan);
        if (plan is null) return null;
        var r = plan.Rect;
        // A marker's rectangle is centred this far off the projected point.
        var centreOff = (MapUIM.MarkerAnchorMinOffset + MapUIM.MarkerAnchorMaxOffset) / 2;
        Vector2 OnScreen(Vector3 world)
        {
            var a = MapUIM.GetPositionRelativeToMapUI(limits, world) + centreOff;
            return plan.LocalToScreen(new Vector2(r.X + a.X * r.Width, r.Y + a.Y * r.Height));
        }
        var tasks = AssetM.Instance!.GetAll_QTaskM().Where(t => t.CurFloorL == floor).Select(t => (t.RefName, t.MainHolderTr.Position));
        var others = _places.Where(p => p.Floor == floor).Select(p => (p.Ref, p.At));
        string? best = null;
        float bestD = 24f;
        foreach (var (reference, at) in tasks.Concat(others))
        {
            float d = Vector2.Distance(OnScreen(at), screen);
            if (d < bestD) (best, bestD) = (reference, d);
        }
        return best;
    }

    private bool Click(string name)
    {
        foreach (var o in _host.Scene.AllObjects().Where(o => o.Name == name && o.ActiveInHierarchy).ToList())
            if (WholeGameRun.ClickWhereShown(_host, _device, o)) return true;
        return false;
    }

    public static IReadOnlyList<FloorLevel> AllDecks => [FloorLevel.L_1, FloorLevel.L_2, FloorLevel.TopHatch];
}
