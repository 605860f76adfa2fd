/*
 * Drives the interaction props of a complete ShipWorld and checks their state and what they raise
 * on the static GF_E events. xUnit makes a fresh instance, hence a fresh world, per test and
 * disposes it afterwards; the shared collection keeps these tests from running in parallel with
 * others in it that touch the same static state. A test first raises OnResetGameFunc(false), then
 * takes props from _w.Managers, sets their visible, near and locked flags by hand, and raises
 * events or lets time pass on _w.Host.
 */
using System.Numerics;
using GF;
using Gloamfall.Core;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Interact;

/// <summary>The interaction props on the built ship: references, sectors, registry look-ups, the button, the shop and spawn doors.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class InteractPropTests : IDisposable
{
    private readonly ShipWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Every_door_hide_out_shop_and_elevator_gets_the_reference_and_sectors_the_ship_file_expects()
    {
        GF_E.OnResetGameFunc(false);
        var expected = ShipRefs.Layout.Props.Where(p => p.Kind != InteractT.Task).Select(p => p.ExpectRef)
            .Concat(ShipRefs.Layout.Elevators.Select(e => e.ExpectRef));
        // Compared as sequences, so order counts as well: the layout's props without the Task
        // kind, then its elevators.
        Assert.Equal(expected, _w.Managers.Interacts.Select(i => i.RefName));
        Assert.All(_w.Managers.Interacts, i => Assert.NotEmpty(i.DetectAreasNameL!));
        Assert.Equal(["L1_ClownDoors", "L2_ClownDoors", "Top_ClownDoors"], _w.Managers.SpawnDoors.Select(s => s.RefName));
        Assert.All(_w.Managers.SpawnDoors, s => Assert.NotEmpty(s.DetectAreasNameL!));

        // Lamps take their kind's colour from the light asset.
        var lights = ShipLightsLoader.LoadDefault();
        foreach (var prop in _w.Managers.Interacts.Where(i => i.PropLights is { Length: > 0 }))
            Assert.All(prop.PropLights!, l => Assert.Equal(lights.GetData(prop.CurInteractType, true).Color, l.Colour));

        // Elevators keep floor NONE: in the elevator list and in no floor's list.
        var assets = AssetM.Instance!;
        var elevators = _w.Managers.Interacts.OfType<Q_ElevatorPropM>().ToList();
        Assert.Equal(elevators, assets.GetAll_QElevatorM());
        var l1 = assets.GetFloor_QInteractM(FloorLevel.L_1);
        Assert.Equal(ShipRefs.Layout.Props.Count(p => p.Kind != InteractT.Task && p.Floor == FloorLevel.L_1), l1.Count);
        Assert.DoesNotContain(l1, i => i is Q_ElevatorPropM);
    }

    [Fact]
    public void The_button_acts_only_for_its_own_kind_from_inside_the_trigger_of_an_unlocked_prop()
    {
        GF_E.OnResetGameFunc(false);
        var shop = _w.Managers.Interacts.OfType<Q_ShopPropM>().Single();
        int opened = 0;
        GF_E.OnShowGameShop += (show, panel, play, msg) => { if (show) opened++; };
        shop.IsPropVisible = true;

        // Three presses must do nothing: the right kind with the player not near, then near but
        // the wrong kind, then the right kind on a locked prop. Unlocking is the only change
        // before the last press, which takes opened from 0 to 1.
        GF_E.OnTaskGenBtnPressedFunc(InteractT.Shop);
        Assert.Equal(0, opened);
        shop.bIsPlayerNear = true;
        GF_E.OnTaskGenBtnPressedFunc(InteractT.HideIn);
        shop.IsLocked = true;
        GF_E.OnTaskGenBtnPressedFunc(InteractT.Shop);
        Assert.Equal(0, opened);
        shop.IsLocked = false;
        GF_E.OnTaskGenBtnPressedFunc(InteractT.Shop);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void The_shop_pauses_once_per_visit_and_only_its_own_view_closing_resumes_play()
    {
        GF_E.OnResetGameFunc(false);
        var shop = _w.Managers.Interacts.OfType<Q_ShopPropM>().Single();
        var log = new List<string>();
        GF_E.OnShowGameShop += (show, panel, play, msg) => log.Add($"shop {show} {panel} {play} {msg}");
        GF_E.OnContinueGameloop += revived => log.Add("resume " + revived);
        GF_E.OnShowScrInfoCanvas += (type, _) => log.Add("screen " + type);
        shop.IsPropVisible = shop.bIsPlayerNear = true;

        GF_E.OnTaskGenBtnPressedFunc(InteractT.Shop);
        // A second press in the same visit must add nothing: the log below holds one screen entry
        // followed by one shop entry.
        GF_E.OnTaskGenBtnPressedFunc(InteractT.Shop);
        Assert.True(GameManager.IS_GAME_PAUSED);
        Assert.Equal(["screen ScreenMsg_GameInvetory", "shop True View_InventoryPanel False GameShop_InGameView"], log);

        // Closed from the start menu: not the terminal's view.
        GF_E.OnShowGameShopFunc(false, "", false, "");
        // The closing event logs a line of its own, so the check looks for the resume line and not
        // for an unchanged log.
        Assert.DoesNotContain("resume False", log);
        GF_E.OnShowGameShopFunc(false, "", false, Q_ShopPropM.InGameView);
        Assert.Contains("resume False", log);
        // Emptied so that the opening line found below can only come from the new press, which
        // shows that the shop opens again after its view has closed.
        log.Clear();
        GF_E.OnTaskGenBtnPressedFunc(InteractT.Shop);
        Assert.Contains("shop True View_InventoryPanel False GameShop_InGameView", log);
    }

    [Fact]
    public void A_door_left_while_it_opens_stays_open_and_shuts_when_walked_in_and_out_again()
    {
        GF_E.OnResetGameFunc(false);
        var door = _w.Managers.Interacts.OfType<Q_DoorPropM>().First();
        door.ShowProp(true, false);
        door.IsPlayerNear = true;
        _w.Host.RunSeconds(0.3);
        // The player leaves 0.3 seconds after entering; a second later the door must still be open
        // with its blocker off.
        door.IsPlayerNear = false;
        _w.Host.RunSeconds(1);
        Assert.True(door.bIsDoorOpen);
        Assert.False(door.BlockingCollider!.Enabled);

        // Going in and out with no frame run between is enough to close the door: a second later
        // the leaf is back at Door01_v3 and the blocker is on.
        door.IsPlayerNear = true;
        door.IsPlayerNear = false;
        _w.Host.RunSeconds(1);
        Assert.False(door.bIsDoorOpen);
        Assert.True(door.BlockingCollider.Enabled);
        Assert.Equal(door.Door01_v3, door.Door01Tr!.LocalPosition);
    }

    [Fact]
    public void Spawn_doors_show_a_leaf_and_sign_per_clown_inside_and_only_Logi_and_Sally_slide_theirs_away()
    {
        GF_E.OnResetGameFunc(false);
        var l1 = _w.Managers.SpawnDoors.Single(s => s.CustomeName == "L1_ClownDoors");
        var l2 = _w.Managers.SpawnDoors.Single(s => s.CustomeName == "L2_ClownDoors");
        foreach (var spot in new[] { l1, l2 }) spot.ShowProp(true, false);
        Assert.All(new[] { l1.Door_01Tr, l1.Door_02Tr, l1.Door_01_iconTr, l2.Door_01Tr, l2.Door_02_iconTr }, o => Assert.True(o!.ActiveSelf));
        Assert.NotNull(l1.TW_Icon1);
        Assert.Equal(Q_ClownSpotsM.LeafHeight, l1.Door_01Tr!.LocalPosition.Y, 3);

        // Both clowns get the same call. Logi's hides the first L1 leaf and clears TW_Icon1 while
        // the second leaf stays; after Dada's the first L2 leaf still stands, though ClownDoor has
        // taken the clown.
        GF_E.OnOpenClownSpotDoorFunc(ClownT.Logi, true, 0.9f);
        GF_E.OnOpenClownSpotDoorFunc(ClownT.Dada, true, 0.9f);
        _w.Host.RunSeconds(1.2);
        Assert.False(l1.Door_01Tr.ActiveSelf);
        Assert.Null(l1.TW_Icon1);
        Assert.True(l1.Door_02Tr!.ActiveSelf);
        Assert.True(l2.Door_01Tr!.ActiveSelf);
        Assert.Equal(ClownT.Dada, l2.ClownDoor);

        // A spot by another name has no sectors and is never shown.
        var odd = _w.Host.Scene.CreateObject("odd").AddComponent(new Q_ClownSpotsM { CustomeName = "Cargo_ClownDoors" });
        // Called directly, because the reset event was raised before this spot existed.
        odd.ResetProp();
        Assert.Empty(odd.DetectAreasNameL!);
    }
}
