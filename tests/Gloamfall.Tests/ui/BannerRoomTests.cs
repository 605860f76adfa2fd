/*
 * Lays out real screens without a display and compares the rectangles of their visible graphics to
 * find overlaps. The tests set a screen size where they need one, call Start, choose the ad-free
 * mode by event and mostly Open a screen; that order lets the layout see both the size and the
 * banner. BannerRect has to come before ScreenRects.Visible is read, since it may create the
 * banner and runs a frame. The overlap checks mostly gather their clashes into one message, so a
 * failure shows them together.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Records;
using Gloamfall.Tests.Flow;
using Gloamfall.UI;
using GF.ScrInfo;

namespace Gloamfall.Tests.UI;

/// <summary>
/// With banners on (a player who is not ad-free), every screen and panel keeps clear of the banner strip along
/// the top, and the play HUD's parts keep clear of one another. Checked over the laid-out UI tree.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class BannerRoomTests : IDisposable
{
    private readonly GameFixture _f = new();
    /// <summary>
    /// Null until Start has run, so a test calls Start before Open or any use of the game.
    /// </summary>
    private GameScene _game = null!;

    public void Dispose() => _f.Dispose();

    // Graphics allowed to meet the strip (backdrops that fill the screen are taken out before these), and why.
    private static readonly Dictionary<string, string> MayMeetBanner = new()
    {
        ["AdBannerImg"] = "the dark backing drawn behind the banner itself",
        ["vizu_f_skeleton_graphic"] = "the menu's clown stands in the backdrop, its empty top behind the banner's backing",
        ["dada_f_skeleton_graphic"] = "likewise",
        ["bucky_f_skeleton_graphic"] = "likewise",
        ["sally_f_skeleton_graphic"] = "likewise",
        ["logi_f_skeleton_graphic"] = "likewise",
    };

    // The menu backdrop is drawn behind everything, the banner included, over the whole screen.
    private const string BackdropCanvas = "Can_backDrop";

    /// <summary>
    /// Pairs of a screen to open and the name of a graphic or canvas that must then be visible.
    /// </summary>
    public static TheoryData<string, string> Screens => ScreenTour.Screens;

    private void Start(bool withShip) => _game = ScreenTour.Start(_f, withShip);

    private void Open(string screen) => ScreenTour.Open(_f, _game, screen);

    // The house banner as it shows, laid out with everything else.
    private UiRect BannerRect()
    {
        // Uses the banner already in the scene, or else makes one without art, so that there is a
        // strip to measure even if the screen did not show one itself.
        var banner = _f.Host.Scene.Find("HouseBanner") ?? HouseAdOverlay.Banner(_f.Host.Scene, art: null).Owner;
        _f.Host.RunFrames(1);
        // Single also makes this fail when the strip is hidden or drawn twice.
        var strip = ScreenRects.Visible(_f.Host).Single(d => d.Graphic.Owner == banner.FindChild("Strip"));
        // A standard banner: 50 density units on a screen up to 720 px high, 90 above.
        Assert.Equal(_f.Host.ScreenSize.Y <= 720f ? 50f : 90f, strip.Rect.Height, 2f);
        return strip.Rect;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_but_the_banner_meets_the_banner_strip(string screen, string shown)
    {
        // Only the play HUD needs the ship; the other screens are opened without building it.
        Start(withShip: screen is "hud");
        GF_E.OnSetAdFreeModeFunc(false);
        Open(screen);
        var size = _f.Host.ScreenSize;
        var strip = BannerRect();
        var drawn = ScreenRects.Visible(_f.Host);
        // Guards against an empty pass: a screen that failed to open would have nothing to meet
        // the strip. The message lists what was drawn instead.
        Assert.True(drawn.Any(d => d.Name == shown || d.Canvas.Owner.Name == shown),
            $"{screen} shows no {shown}: " + string.Join(" ", drawn.Select(d => d.Canvas.Owner.Name + ":" + d.Name).Distinct()));
        // Full-screen graphics, the banner itself, the menu backdrop and the names in
        // MayMeetBanner are taken out; whatever else meets the strip is a hit.
        var hits = drawn
            .Where(d => !ScreenRects.CoversScreen(d.Rect, size) && ScreenRects.Meet(d.Rect, strip))
            .Where(d => d.Canvas.Owner.Name is not ("HouseBanner" or BackdropCanvas) && !MayMeetBanner.ContainsKey(d.Name))
            .Select(d => $"{d.Path} {d.Rect}").ToList();
        Assert.True(hits.Count == 0, screen + ":\n" + string.Join("\n", hits));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(900, 1200)]
    public void Between_the_banner_and_the_start_menu_s_panels_the_backdrop_shows_not_the_banner_s_backing(int width, int height)
    {
        // Set before Start, so that the scene is built for this size from the beginning.
        _f.Host.ScreenSize = new Vector2(width, height);
        Start(withShip: false);
        GF_E.OnSetAdFreeModeFunc(false);
        Open("menu");
        var strip = BannerRect();
        // The room left for the banner, below the banner itself (y up).
        float roomBottom = AdManager_Q.ScreenBannerYMax * height;
        // With y up, strip.Y is the banner's lower edge, and ScreenBannerYMax is the share of the
        // height at which the reserved room begins. More than 10 pixels must lie between the two,
        // or there is no band worth checking.
        Assert.True(strip.Y - roomBottom > 10, $"the banner at {strip} fills the room down to {roomBottom}");
        var band = new UiRect(0, roomBottom, width, strip.Y - roomBottom);
        var drawn = ScreenRects.Visible(_f.Host);
        var backing = drawn.Single(d => d.Name == "AdBannerImg");
        Assert.False(ScreenRects.Meet(backing.Rect, band), $"the banner's backing at {backing.Rect} reaches below the banner at {strip}");
        // One single backdrop graphic has to cover the whole band; several that cover it only
        // together would not do.
        Assert.Contains(drawn, d => d.Canvas.Owner.Name == BackdropCanvas && d.Rect.X <= band.X && d.Rect.XMax >= band.XMax
            && d.Rect.Y <= band.Y && d.Rect.YMax >= band.YMax);
        // The menu's panels keep the room the banner is given.
        var menu = drawn.Where(d => d.Canvas.Owner.Name == "Can_StartMenu" && d.Name.EndsWith("_startM", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so the panels must first be shown to exist.
        Assert.NotEmpty(menu);
        Assert.All(menu, d => Assert.True(d.Rect.YMax <= roomBottom + 1, $"{d.Path} at {d.Rect} above {roomBottom}"));
    }

    // HUD parts allowed to overlap, and why. A part's own pieces (a label on its backing, an icon on its button)
    // always may.
    private static readonly (string A, string B, string Why)[] HudMayOverlap =
    [
    ];

    // The HUD's parts: what sits in the HUD canvas root, in its rows, and each joystick.
    private static SceneObject PartOf(SceneObject o)
    {
        // Climbs until the parent is a canvas, TopRow or BotBtns, or there is none. A label on a
        // button in TopRow thus yields the button, while a graphic on TopRow itself yields TopRow.
        var p = o;
        while (p.Parent is { } up && up.GetComponent<Canvas>() is null && up.Name is not ("TopRow" or "BotBtns")) p = up;
        return p;
    }

    [Fact]
    public void In_play_with_a_cell_carried_the_hud_parts_keep_clear_of_one_another_below_the_banner()
    {
        Start(withShip: true);
        GF_E.OnSetAdFreeModeFunc(false);
        Open("hud");
        var strip = BannerRect();
        var hud = ScreenRects.Visible(_f.Host)
            .Where(d => d.Canvas.Owner.Name is GameHud.CanvasName or PlayerSetup.JoystickCanvasName)
            .Where(d => !ScreenRects.CoversScreen(d.Rect, _f.Host.ScreenSize)).ToList();
        // Makes sure the carried item is really on screen, as the clash check would say nothing
        // about it otherwise.
        Assert.Contains(hud, d => d.Name == InvetoryManager.ItemHolderName);
        Assert.DoesNotContain(hud, d => ScreenRects.Meet(d.Rect, strip));
        var clashes = new List<string>();
        // Starting j after i visits each pair once and never sets a graphic against itself.
        for (int i = 0; i < hud.Count; i++)
            for (int j = i + 1; j < hud.Count; j++)
            {
                var (a, b) = (hud[i], hud[j]);
                var (pa, pb) = (PartOf(a.Graphic.Owner), PartOf(b.Graphic.Owner));
                if (pa == pb || !ScreenRects.Meet(a.Rect, b.Rect)) continue;
                // The pair is tried both ways round, so an entry in HudMayOverlap need not follow
                // the drawing order. With the list empty, no overlap between two parts is excused.
                if (HudMayOverlap.Any(x => (x.A, x.B) == (pa.Name, pb.Name) || (x.A, x.B) == (pb.Name, pa.Name))) continue;
                clashes.Add($"{a.Path} {a.Rect.Min}-{a.Rect.Max} meets {b.Path} {b.Rect.Min}-{b.Rect.Max}");
            }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }

    [Theory]
    [InlineData("Btn_1", true)]
    [InlineData("Btn_1", false)]
    [InlineData("Btn_2", true)]
    [InlineData("Btn_3", true)]
    public void An_open_panel_leaves_the_banner_and_the_rest_of_the_hud_in_view(string button, bool banner)
    {
        Start(withShip: true);
        // The event takes the ad-free state, which is the opposite of having a banner.
        GF_E.OnSetAdFreeModeFunc(!banner);
        Open("hud");
        GF.GameManager.IS_GAME_PAUSED = false;
        // Two steps: the first press opens the player UI, which gets a second to settle, and the
        // second press picks the panel.
        GF_E.OnUIPressDownFunc(GameMenuM.PlayerUIBtnName);
        _f.Host.RunSeconds(1);
        GF_E.OnUIPressDownFunc(button);
        _f.Host.RunSeconds(0.5);
        var menu = _game.Hud.Menu;
        // The panel is taken from what the menu says it is showing. Any other state gives null and
        // throws here, so a button that opens none of the three panels fails the test.
        var panel = (menu.PlayerUITypeShowing switch
        {
            PlayerUIT.MapUI => menu.MapUIRect, PlayerUIT.TaskUI => menu.TaskUIRect, PlayerUIT.StatsBoxUI => menu.StatsBoxUIRect, _ => null,
        })!.Owner;
        // Without a banner BannerRect must not be called, because it would create one.
        UiRect? strip = banner ? BannerRect() : null;
        var hud = ScreenRects.Visible(_f.Host)
            .Where(d => d.Canvas.Owner.Name is GameHud.CanvasName or PlayerSetup.JoystickCanvasName)
            .Where(d => !ScreenRects.CoversScreen(d.Rect, _f.Host.ScreenSize)).ToList();
        var inPanel = hud.Where(d => ScreenRects.IsUnder(d.Graphic.Owner, panel)).ToList();
        Assert.Contains(inPanel, d => d.Graphic.Owner == panel);
        // Collects two kinds of hit: a graphic of the panel over one outside it, and a graphic of
        // the panel over the strip. The second kind drops out when strip is null.
        var hits = (from p in inPanel
                    from o in hud.Except(inPanel)
                    where ScreenRects.Meet(p.Rect, o.Rect)
                    select $"{p.Path} {p.Rect.Min}-{p.Rect.Max} meets {o.Path} {o.Rect.Min}-{o.Rect.Max}")
            .Concat(inPanel.Where(p => strip is { } s && ScreenRects.Meet(p.Rect, s)).Select(p => $"{p.Path} {p.Rect.Min}-{p.Rect.Max} meets the banner"))
            .ToList();
        Assert.True(hits.Count == 0, string.Join("\n", hits));
    }

    [Fact]
    public void The_joysticks_rise_above_a_banner_and_come_back_down_without_one()
    {
        Start(withShip: true);
        var joysticks = new[] { _game.Player!.LeftJoystick, _game.Player.RightJoystick };
        // On a 1280 by 720 screen m is 9.6 rounded up to 10, and the raised lower edge expected
        // below is 10 + 0.13875 * 720 = 109.9.
        float h = _f.Host.ScreenSize.Y, m = MathF.Ceiling(0.0075f * _f.Host.ScreenSize.X);
        GF_E.OnSetAdFreeModeFunc(false);
        // Laid out for 85 % of the height and 7.5 % of that higher: its bottom edge 0.425 H - 0.3612 H up from the foot.
        foreach (var j in joysticks) Assert.Equal(m + (0.5f - 0.425f + 0.06375f) * h, j.PlacedRect!.Value.Y, 1);
        // No frame is run between the event and the check, so the joysticks have to be placed
        // again while the event is being handled.
        GF_E.OnSetAdFreeModeFunc(true);
        foreach (var j in joysticks) Assert.Equal(m, j.PlacedRect!.Value.Y, 1);
    }

    [Theory]
    [InlineData(1280, 720, "DirSign")]
    [InlineData(1280, 720, "Math_Problem")]
    [InlineData(1920, 1080, "Math_Problem")]
    [InlineData(1920, 1080, "TableOfElements")]
    public void A_puzzles_exit_and_retry_buttons_cover_none_of_its_boxes(int width, int height, string puzzle)
    {
        _f.Host.ScreenSize = new Vector2(width, height);
        Start(withShip: false);
        GF_E.OnSetAdFreeModeFunc(false);
        Open(puzzle);
        // The most boxes a science panel shows.
        if (puzzle != "DirSign") _game.Puzzles.Science.ShowBoxNumber(5, Enum.Parse<PuzzleT>(puzzle));
        var head = _game.Puzzles.Head;
        // Switched on by hand, so that both buttons are measured whatever the puzzle's state would
        // show; the frames after it lay them out.
        foreach (var b in new[] { head.ExitTaskBtn!, head.RetryTaskBtn! }) b.Owner.SetActive(true);
        _f.Host.RunFrames(2);
        var drawn = ScreenRects.Visible(_f.Host);
        // Takes in everything under the two buttons, labels included, so that their own pieces do
        // not count as contents.
        var buttons = drawn.Where(d => ScreenRects.IsUnder(d.Graphic.Owner, head.ExitTaskBtn!.Owner) || ScreenRects.IsUnder(d.Graphic.Owner, head.RetryTaskBtn!.Owner)).ToList();
        Assert.Equal(2, buttons.Count(d => d.Name is GameHeadTaskUIM.BtnExitTask or GameHeadTaskUIM.BtnRetryTask));
        var contents = drawn.Where(d => d.Canvas == _game.Puzzles.Canvas && !buttons.Contains(d) && d.Name is not ("shade" or "panel")).ToList();
        // Shows that there is something to cover: a science puzzle must have a ScienceBox drawn,
        // while for DirSign any remaining graphic will do.
        Assert.Contains(contents, d => d.Name.StartsWith("ScienceBox", StringComparison.Ordinal) || puzzle == "DirSign");
        var hits = (from b in buttons from c in contents where ScreenRects.Meet(b.Rect, c.Rect) select $"{b.Name} meets {c.Path} {c.Rect.Min}-{c.Rect.Max}").ToList();
        Assert.True(hits.Count == 0, string.Join("\n", hits));
    }
}
