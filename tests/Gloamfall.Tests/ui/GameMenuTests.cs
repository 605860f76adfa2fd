/*
 * Checks the in-game menu of a built game scene: the battery slot, the bottom row with its panels,
 * the midscreen prompt, warnings, the speed bar and the top row. Most tests raise a GF_E event and
 * read the effect from the menu's own objects, letting the fixture's host run when an animation or
 * delay must pass. The layout and speed-text rules are static functions and are called directly
 * with numbers. The GF_E events and the pause flag are static, so the constructor sets the flag
 * for every test and handlers added here are removed again.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Tests.Flow;
using Gloamfall.UI;
using GF;

namespace Gloamfall.Tests.UI;

[Collection(GlobalStateCollection.Name)]
public sealed class GameMenuTests : IDisposable
{
    private const string Cell = InvetoryManager.INV_BatteryCell;
    private readonly GameFixture _f = new();
    private readonly GameMenuM _menu;
    private readonly List<string> _presses = new();

    public GameMenuTests()
    {
        _menu = _f.BuildGame().Hud.Menu;
        _f.Host.RunFrames(6);
        // The director starts up stopped and paused; these presses come during play.
        GF.GameManager.IS_GAME_PAUSED = false;
        // Logs every press name raised on the hub, including those the menu raises itself in
        // answer to another press.
        GF_E.OnUIPressDown += _presses.Add;
    }

    public void Dispose()
    {
        // A fresh method-group delegate equals the one added in the constructor, since target and
        // method match, so this removes it.
        GF_E.OnUIPressDown -= _presses.Add;
        _f.Dispose();
    }

    /// <summary>
    /// Read through the menu on each use; the tests expect the inventory to be present once the
    /// scene has run.
    /// </summary>
    private InvetoryManager Slot => _menu.GameInvetoryClass!;

    [Fact]
    public void The_battery_cell_pops_in_on_add_and_out_on_use_and_the_HUD_brings_it_back_while_one_is_carried()
    {
        GF_E.OnShowInGameUIFunc(true, "");
        Assert.False(Slot.IsShowing);                           // nothing carried
        GF_E.OnPickUpItemFunc(Cell);
        GF_E.OnPickUpItemFunc(Cell);
        Assert.True(Slot.IsShowing);
        _f.Host.RunSeconds(1);
        Assert.Equal(1f, Slot.Item01Tr!.Owner.LocalScale.X, 3);

        // Two cells were added, so this use leaves one. The slot still pops out, and only the next
        // HUD show brings it back, because showing looks at the remaining count.
        GF_E.OnUsingItemFunc(Cell);
        _f.Host.RunSeconds(1);
        Assert.False(Slot.IsShowing);                           // popped out, though one remains
        Assert.True(GF_E.OnIsItemAvailableFunc(Cell));
        GF_E.OnShowInGameUIFunc(true, "");
        Assert.True(Slot.IsShowing);

        GF_E.OnUsingItemFunc(Cell);
        GF_E.OnUsingItemFunc(Cell);                             // none left: changes nothing
        GF_E.OnUsingItemFunc("never_added");
        // The key stays in the dictionary at 0 after the last cell is used, so availability must
        // go by the count and not by the key; only the reset empties the dictionary.
        Assert.Equal(0, Slot.ItemsDict[Cell]);
        Assert.False(Slot.ItemsDict.ContainsKey("never_added"));
        Assert.False(GF_E.OnIsItemAvailableFunc(Cell));

        GF_E.OnPickUpItemFunc(Cell);
        GF_E.OnInGameUIResetFunc();
        Assert.Empty(Slot.ItemsDict);
        Assert.False(Slot.IsShowing);
    }

    [Fact]
    public void The_slot_is_a_square_of_8_percent_of_the_width_with_its_top_at_88_percent()
    {
        // The anchors are fractions of the parent: 0.09 - 0.01 gives the 8 percent width. The
        // height is compared in laid-out size, since equal anchor spans would not be square on a
        // wide screen.
        var n = Slot.InventPar;
        Assert.Equal(0.01f, n.AnchorMin.X, 4);
        Assert.Equal(0.09f, n.AnchorMax.X, 4);
        Assert.Equal(0.88f, n.AnchorMax.Y, 4);
        Assert.Equal(n.Size.X, n.Size.Y, 1);
    }

    [Fact]
    public void The_bottom_buttons_share_the_room_between_the_joysticks()
    {
        // With joysticks 0.2 wide the row runs from 0.215 to 1 - 0.215 = 0.785, and the weapon
        // button takes 0.0855 of that 0.57. The panels are spread between the weapon and player
        // buttons.
        var l = GameMenuM.LayoutBottom(0.2f, rightHanded: true, panelCount: 3);
        Assert.Equal(0.215f, l.WeaponMin, 4);
        Assert.Equal(0.3005f, l.WeaponMax, 4);
        Assert.Equal(0.785f, l.PlayerMax, 4);
        Assert.Equal(0.3813f, l.Panels[0].Min, 4);
        Assert.Equal(0.4571f, l.Panels[0].Max, 4);
        // Left-handed play swaps the sides: the weapon button takes exactly the span the player
        // button had.
        var left = GameMenuM.LayoutBottom(0.2f, rightHanded: false, panelCount: 3);
        Assert.Equal((l.PlayerMin, l.PlayerMax), (left.WeaponMin, left.WeaponMax));
        Assert.True(l.Panels[2].Max < l.PlayerMin && l.Panels[0].Min > l.WeaponMax);
    }

    [Fact]
    public void A_panel_opened_while_the_row_is_down_is_reopened_when_the_row_slides_up()
    {
        // Button names count from 1 and BtnManArr from 0, so Btn_3 is the task tab at index 2.
        GF_E.OnUIPressDownFunc("Btn_3");
        Assert.Equal(PlayerUIT.TaskUI, _menu.PlayerUITypeShowing);
        Assert.True(_menu.TaskUIRect!.Owner.ActiveSelf);
        Assert.Equal(PlayerUIT.TaskUI, _menu.CurActivePlayerUIT);

        GF_E.OnUIPressDownFunc(GameMenuM.PlayerUIBtnName);
        Assert.True(_menu.IsPlayerUI_Up);
        Assert.Contains("DISABLE_WEAPON_BUTTONS_GAME_UI", _presses);
        // Gives the upward slide time to finish; the anchor and the highlight are checked only at
        // its end.
        _f.Host.RunSeconds(0.3);
        Assert.Equal(PlayerUIT.TaskUI, _menu.PlayerUITypeShowing);
        Assert.Equal(GameMenuM.BTN_PLAYER_HIGHT_ANCHORMAX, _menu.BotBtnsRect!.AnchorMax.Y, 4);
        Assert.True(_menu.BtnManArr[2].RectImgHighlight!.Enabled);
        Assert.False(_menu.BtnManArr[0].RectImgHighlight!.Enabled);

        GF_E.OnUIPressDownFunc("Btn_2");
        Assert.True(_menu.StatsUIMClass!.bIsStatsShowing);
        GF_E.OnUIPressDownFunc("Btn_1");
        Assert.False(_menu.StatsUIMClass.bIsStatsShowing);
        Assert.True(_menu.MapUIRect!.Owner.ActiveSelf);
        Assert.False(_menu.TaskUIRect.Owner.ActiveSelf);
    }

    [Fact]
    public void A_second_toggle_during_the_upward_slide_flips_the_flag_without_a_second_slide()
    {
        GF_E.OnUIPressDownFunc(GameMenuM.PlayerUIBtnName);
        var slide = _menu.botBtnsRectTw;
        // Two frames leave the slide under way, so the second press meets a tween that is still
        // active. The same tween object afterwards shows that none was started in its place.
        _f.Host.RunFrames(2);
        GF_E.OnUIPressDownFunc(GameMenuM.PlayerUIBtnName);
        Assert.False(_menu.IsPlayerUI_Up);
        Assert.Same(slide, _menu.botBtnsRectTw);
        Assert.True(slide!.IsActive);
    }

    [Fact]
    public void Panel_presses_wait_while_the_game_is_paused()
    {
        // Set after the constructor cleared it; the next test's constructor clears it again.
        GameManager.IS_GAME_PAUSED = true;
        GF_E.OnUIPressDownFunc("Btn_3");
        GF_E.OnUIPressDownFunc(GameMenuM.PlayerUIBtnName);
        Assert.Equal(PlayerUIT.None, _menu.PlayerUITypeShowing);
        Assert.False(_menu.IsPlayerUI_Up);
    }

    [Fact]
    public void The_prompt_answers_once_after_the_delay_through_its_yes_and_no_buttons()
    {
        var answers = new List<bool>();
        GF_E.OnInGameMidNotifyFunc(true, answers.Add);
        Assert.True(_menu.MidScrParObj!.ActiveSelf);
        // No is pressed first and Yes straight after, both within the delay. The single false
        // answer shows that the first press decides and the second is dropped.
        GF_E.OnUIPressDownFunc(GameMenuM.MidNo);
        GF_E.OnUIPressDownFunc(GameMenuM.MidYes);
        // Brackets the delay: nothing has been answered after 0.3 s, and the answer has arrived by
        // 0.5 s.
        _f.Host.RunSeconds(0.3);
        Assert.Empty(answers);
        _f.Host.RunSeconds(0.2);
        Assert.Equal([false], answers);
        Assert.False(_menu.MidScrParObj.ActiveSelf);
    }

    [Fact]
    public void Showing_the_HUD_raises_the_joysticks_and_hiding_for_death_leaves_the_weapon_button_hidden_without_a_weapon_HUD()
    {
        var sticks = new List<bool>();
        GF_E.DoubleE<bool, bool> note = (show, _) => sticks.Add(show);
        // The handler is removed in the finally block, so a throw while the HUD is shown or hidden
        // cannot leave it on the static event.
        GF_E.OnShowVirtualJoySticks += note;
        try
        {
            GF_E.OnShowInGameUIFunc(true, "");
            GF_E.OnShowInGameUIFunc(false, GameMenuM.GameUI_Death_Screen);
        }
        finally { GF_E.OnShowVirtualJoySticks -= note; }
        Assert.Equal([true, false], sticks);
        Assert.False(_menu.PlWeaponUIBtn!.RectImg!.Enabled);
        Assert.False(_menu.PlayerUIBtn!.ActiveSelf);
        // The width the hub answers is the same 0.215 at which the bottom row starts for 0.2
        // joysticks.
        Assert.Equal(0.215, GF_E.OnGetJoyStickWidthFunc(), 3);
    }

    [Fact]
    public void A_statistics_warning_marks_only_the_player_panel_button_and_a_task_warning_the_task_button_too()
    {
        var sounds = new List<string>();
        GF_E.SixVals<string, float, int, bool, string, float> note = (s, _, _, _, _, _) => sounds.Add(s);
        GF_E.OnPlayGF_AudioC += note;
        try { GF_E.OnInGameUIWarnFunc(PlayerUIT.StatsBoxUI, true); }
        finally { GF_E.OnPlayGF_AudioC -= note; }
        Assert.Equal(["beeping_sound"], sounds);
        Assert.True(_menu.PlayUIBtnScript!.bIsAlertShowing);
        // Statistics have no warning mark of their own on the tabs, so every tab's warning image
        // stays fully transparent.
        Assert.All(_menu.BtnManArr, b => Assert.Equal(0f, b.WarningImg!.Color.A));
        GF_E.OnInGameUIWarnFunc(PlayerUIT.TaskUI, true);
        Assert.True(_menu.BtnManArr[2].WarningImg!.Color.A > 0.5f);
        Assert.Equal(0f, _menu.BtnManArr[0].WarningImg!.Color.A);
        // Clearing the task warning also clears the player button's alert, although the statistics
        // warning was never withdrawn.
        GF_E.OnInGameUIWarnFunc(PlayerUIT.TaskUI, false);
        Assert.False(_menu.PlayUIBtnScript.bIsAlertShowing);
        Assert.Equal(0f, _menu.BtnManArr[2].WarningImg!.Color.A);
    }

    /// <summary>
    /// Each range starts where the one before it ends, so together they cover 0 to 1. The rows at
    /// 10 and 20 pin the limits: 20 still gets 0.5 to 0.75, while 20.5 gets the last range.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 0f, 0.05f), InlineData(10f, 0.05f, 0.125f), InlineData(15f, 0.125f, 0.25f), InlineData(17f, 0.25f, 0.5f),
     InlineData(20f, 0.5f, 0.75f), InlineData(20.5f, 0.75f, 1f)]
    public void The_speed_colour_range_follows_the_top_speed(float top, float min, float max) =>
        Assert.Equal((min, max), GameMenuM.SpeedKeyRange(top));

    /// <summary>
    /// 9.8 of 10 is exactly 0.98 and already reads MAX. Below that the speed has two whole digits
    /// and one decimal, so 5.24 becomes 05.2, while the top speed is printed without padding.
    /// </summary>
    [Theory]
    [InlineData(9.8f, 10f, "MAX/10"), InlineData(5.24f, 10f, "05.2/10"), InlineData(0f, 12.5f, "00.0/12.5")]
    public void The_speed_text_reads_MAX_from_98_percent(float cur, float top, string text) =>
        Assert.Equal(text, GameMenuM.SpeedString(cur, top, cur / top));

    [Fact]
    public void Without_a_top_speed_the_bar_stays_empty_instead_of_dividing_by_zero()
    {
        // No speed source is set up here, so both figures are 0, and a plain 0 / 0 in floats would
        // give NaN for the bar.
        GF_E.OnShowInGameUIFunc(true, "");
        _f.Host.RunSeconds(0.25);
        Assert.Equal(0f, _menu.SpeedPercentage);
        Assert.Equal(0f, _menu.SpeedFiller!.FillAmount);
        Assert.Equal("00.0/0", _menu.SpeedText!.Text);
        Assert.True(_menu.StandIcon!.Enabled);
    }

    [Fact]
    public void The_top_row_makes_room_for_a_banner_and_takes_the_whole_height_back_when_ad_free()
    {
        // Single also fails if a second rect is ever added to the array, which this test would
        // otherwise leave unchecked.
        var top = Assert.Single(_menu.RectArr);
        GF_E.OnSetAdFreeModeFunc(false);
        Assert.Equal(Gloamfall.Records.AdManager_Q.ScreenBannerYMax, top.AnchorMax.Y);
        Assert.True(_menu.Owner.FindChild("TopRow")!.FindChild("HealthBar") is not null);
        GF_E.OnSetAdFreeModeFunc(true);
        Assert.Equal(1f, top.AnchorMax.Y);
    }
}
