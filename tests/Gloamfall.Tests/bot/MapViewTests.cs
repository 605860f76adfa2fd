/*
 * Raises map warnings for two tasks and a hide-out by event, then checks that MapView, clicking
 * through the decks, reads back the same references from the drawn markers.
 */
using Gloamfall.Core;
using Gloamfall.Ship;
using Gloamfall.Tests.UI;

namespace Gloamfall.Tests.Bot;

/// <summary>The bot's reading of the map: only what the open panel draws, a deck at a time.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class MapViewTests
{
    [Fact]
    public void A_pointed_out_place_is_read_off_its_deck_s_plan_only_while_the_map_shows_that_deck()
    {
        using var rig = new SeatRig();
        // A stage with the lower deck open.
        rig.Game.Records.SetCurIntStage(Q_GameMode.Earth_Mars, 12);
        rig.EnterPlay();
        Assert.True(rig.Game.Flow.Director.CurStageClass!.GetFloorAvailable(FloorLevel.L_2));
        var content = rig.Game.Content!;
        // MapView looks tasks up through AssetM but hide-outs in its own list, so both are tried.
        // Entries 0 and 2 lie on L_1, entry 1 on L_2.
        var places = new[]
        {
            rig.Game.ShipManagers!.Tasks.First(t => t.CurFloorL == FloorLevel.L_1).RefName,
            rig.Game.ShipManagers!.Tasks.First(t => t.CurFloorL == FloorLevel.L_2).RefName,
            content.Props.First(p => p.Kind == InteractT.HideIn && p.Floor == FloorLevel.L_1).ExpectRef,
        };
        var map = new MapView(rig.Host, rig.Device, rig.Game);
        foreach (var place in places) GF_E.OnSetQPropMapUIWarnFunc(place, false);
        rig.Host.RunFrames(3);
        // Closed, the map tells nothing.
        Assert.Empty(map.BlinkingOnShownDeck());

        Assert.True(map.Show(FloorLevel.L_1));
        // Sorted on both sides because markers are read in the panel's order.
        Assert.Equal(new[] { places[0], places[2] }.Order(), map.BlinkingOnShownDeck().Order());
        Assert.True(map.Show(FloorLevel.L_2));
        Assert.Equal([places[1]], map.BlinkingOnShownDeck());

        // Passing true ends the warning that false began. The L_1 warnings are not withdrawn, yet
        // L_2 must read empty.
        GF_E.OnSetQPropMapUIWarnFunc(places[1], true);
        rig.Host.RunFrames(2);
        Assert.Empty(map.BlinkingOnShownDeck());
    }
}
