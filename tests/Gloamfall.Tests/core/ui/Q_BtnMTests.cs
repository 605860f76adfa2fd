/*
 * Exercises the script behind the game's buttons: presses and their sound, the layouts of exit,
 * elevator and arrow buttons, and the coloured pictures for lift direction, warnings and news. A
 * test builds a button under the fixture's canvas, usually runs one frame so that the script sets
 * itself up, then presses it or calls it directly. Results are read from the fixture's recorded
 * presses and sounds, or from the rectangles and colours. The arrow layout also keeps static
 * values on Q_BtnM that outlive a single button.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;

namespace Gloamfall.Tests.Core.Ui;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which matters here because the
/// event hub and the arrow layout are static.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class Q_BtnMTests
{
    /// <summary>
    /// Must match the text the fixture builds for a sound, field by field: clip, volume, loops,
    /// play flag, quoted mode and pitch.
    /// </summary>
    private const string Click = "tickTack01Mp 1 1 True '' 1";

    private sealed class DirTarget : IOnScreenDirTarget
    {
        public readonly List<Dir> Hits = new();
        public void OnOnScreenDirHit(Dir dir) => Hits.Add(dir);
    }

    /// <summary>
    /// The caller passes a script with its flags already set, so they are in place before the
    /// component is added. The image and button come first, and no frame runs here, which leaves
    /// the test to decide when set-up happens.
    /// </summary>
    private static Q_BtnM Button(UiFixture ui, string name, Q_BtnM? script = null, float w = 100, float h = 40)
    {
        var o = ui.Node(name, w: w, h: h);
        o.AddComponent<UiImage>();
        o.AddComponent<UiButton>();
        var btn = o.AddComponent(script ?? new Q_BtnM());
        // The rectangle is stretched over the button, so its offsets are distances from the
        // button's edges. The numbers expected in the layout tests depend on that.
        btn.BtnRect = ui.Node(name + "_rect", o).GetComponent<RectNode>()!.Stretch();
        return btn;
    }

    [Fact]
    public void A_press_raises_the_objects_name_as_the_button_id_and_clicks()
    {
        using var ui = new UiFixture();
        var btn = Button(ui, "Settings_startM");
        ui.Host.RunFrames(1);

        btn.CurButtonS!.OnPointerDown(UiFixture.Pointer);

        Assert.Equal(new[] { "Settings_startM" }, ui.Presses);
        Assert.Equal(new[] { Click }, ui.Sounds);
    }

    [Fact]
    public void An_arrow_reports_its_direction_to_its_puzzle_and_never_raises_an_id()
    {
        using var ui = new UiFixture();
        var target = new DirTarget();
        var btn = Button(ui, "arrow_left", new Q_BtnM { bIsDirBtn = true, OnScreenBtnDir = Dir.LEFT, HeadDirM = target });
        ui.Host.RunFrames(1);

        // Calls the press handler itself, without a pointer event. The direction goes to HeadDirM,
        // and the click sounds as for any other press.
        btn.OnPressDown(btn.Owner);

        Assert.Empty(ui.Presses);
        Assert.Equal(new[] { Dir.LEFT }, target.Hits);
        Assert.Equal(new[] { Click }, ui.Sounds);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, true, true)]
    public void A_press_is_heard_whichever_of_the_script_and_its_button_was_added_first(bool language, bool buttonLast, bool buttonOnChild)
    {
        using var ui = new UiFixture();
        var langPresses = new List<Lang3Code>();
        GF_E.OnPressDownLangBtn += langPresses.Add;
        var o = ui.Node("Settings_startM");
        var holder = buttonOnChild ? ui.Node("frame", o) : o;
        if (!buttonLast) holder.AddComponent<UiButton>();
        Q_BtnM script = language ? o.AddComponent(new LangBtnM { Lang3CodeE = Lang3Code.DEU }) : o.AddComponent<Q_BtnM>();
        if (buttonLast) holder.AddComponent<UiButton>();
        // After this one frame the script must be listening to its button, even to one that was
        // added after it or that sits on a child.
        ui.Host.RunFrames(1);

        script.CurButtonS!.OnPointerDown(UiFixture.Pointer);

        // A language button announces its language code in place of its object name, so exactly
        // one of the two lists is filled.
        Assert.Equal(language ? Array.Empty<string>() : new[] { "Settings_startM" }, ui.Presses);
        Assert.Equal(language ? new[] { Lang3Code.DEU } : Array.Empty<Lang3Code>(), langPresses);
        Assert.Equal(new[] { Click }, ui.Sounds);
    }

    [Fact]
    public void The_button_component_is_found_on_the_object_or_among_its_children()
    {
        using var ui = new UiFixture();
        var o = ui.Node("Outer");
        var inner = ui.Node("Inner", o).AddComponent<UiButton>();
        var btn = o.AddComponent<Q_BtnM>();
        // No frame has run yet, so the lookup cannot depend on the first-frame set-up.
        Assert.Same(inner, btn.CurButtonS);
    }

    [Fact]
    public void An_exit_button_becomes_a_square_at_the_right_edge_once()
    {
        using var ui = new UiFixture();
        var btn = Button(ui, "ExitBtn", new Q_BtnM { bIsPuzzleExitBtn = true }, w: 300, h: 60);
        ui.Host.RunFrames(1);
        // The margin is 1.35 % of the canvas height. The square's side is the button's height, 60,
        // so the left edge moves in by 300 - 60 - e and the right edge by e, while equal vertical
        // offsets shift it without changing its height.
        var e = ui.Canvas.ScreenRectInUnits().Size.Y * 0.0135f;
        Assert.Equal(new Vector2(300 - 60 - e, -e), btn.BtnRect!.OffsetMin);
        Assert.Equal(new Vector2(-e, -e), btn.BtnRect.OffsetMax);

        // Clears the offsets by hand; if the layout ran again in a later frame, they would not
        // stay at zero.
        btn.BtnRect.SetOffsets(Vector2.Zero, Vector2.Zero);
        ui.Host.RunFrames(3);
        Assert.Equal(Vector2.Zero, btn.BtnRect.OffsetMin);
    }

    [Fact]
    public void An_elevator_button_gets_a_whole_square_side_of_its_screen_width()
    {
        using var ui = new UiFixture();
        var btn = Button(ui, "EleBtn", new Q_BtnM { bIsElevatorHideOutResize = true });
        ui.Host.RunFrames(1);
        // 11.5 % of the canvas width, rounded down so that the side is a whole number of units.
        var s = MathF.Floor(ui.Canvas.ScreenRectInUnits().Size.X * 0.115f);
        Assert.Equal(new Vector2(s, s), btn.BtnRect!.Size);
    }

    [Fact]
    public void The_four_arrows_become_equal_squares_around_the_centre_and_a_destroyed_button_resets_the_layout()
    {
        using var ui = new UiFixture();
        var arrows = new[] { Dir.UP, Dir.DOWN, Dir.LEFT, Dir.RIGHT }
            .Select(d => Button(ui, "arrow_" + d, new Q_BtnM { bIsDirBtn = true, OnScreenBtnDir = d }, w: 200, h: 80)).ToArray();
        ui.Host.RunFrames(1);
        // Runs after the frame in which all four arrows had their own set-up, since their layout
        // shares static values.
        foreach (var a in arrows) a.DoSetupDirButton();

        Assert.All(arrows, a => Assert.Equal(new Vector2(80, 80), a.BtnRect!.Size));
        // The side is the button height, 80. Up is centred in a width of 200, so (200 - 80) / 2 =
        // 60 is left on either side.
        Assert.Equal((new Vector2(60, 0), new Vector2(-60, 0)), (arrows[0].BtnRect!.OffsetMin, arrows[0].BtnRect!.OffsetMax));
        // Left: from the edge 200 - (40 + 10) - 80 = 70; right mirrors it; a gap of 10 on either side of the centre.
        Assert.Equal((new Vector2(70, 0), new Vector2(-50, 0)), (arrows[2].BtnRect!.OffsetMin, arrows[2].BtnRect!.OffsetMax));
        Assert.Equal((new Vector2(50, 0), new Vector2(-70, 0)), (arrows[3].BtnRect!.OffsetMin, arrows[3].BtnRect!.OffsetMax));

        ui.Host.Destroy(arrows[0].Owner);
        ui.Host.RunFrames(1);
        // The shared height goes back to infinity and the gap to 10 when an arrow is destroyed, so
        // arrows made later do not inherit sizes from this layout.
        Assert.True(float.IsPositiveInfinity(Q_BtnM.offsetHeight));
        Assert.Equal(10f, Q_BtnM.CenterOffsetAddon);
    }

    [Theory]
    [InlineData(Dir.UP, true)]
    [InlineData(Dir.DOWN, false)]
    [InlineData(Dir.LEFT, null)]
    [InlineData(Dir.NONE, null)]
    public void The_elevator_arrows_light_the_way_the_lift_goes(Dir dir, bool? upLit)
    {
        using var ui = new UiFixture();
        var btn = Button(ui, "Ele");
        // The two pictures start with different colours to show where the lit colour comes from:
        // both take it from the up picture, and the dimmed one differs only in its alpha of 68.
        btn.ElevatorUpImg = ui.Node("up", btn.Owner).AddComponent(new UiImage { Color = UiColor.FromBytes(10, 200, 30) });
        btn.ElevatorDownImg = ui.Node("down", btn.Owner).AddComponent(new UiImage { Color = UiColor.FromBytes(1, 2, 3) });

        btn.SetElevatorImg(dir);

        var lit = new Color32(10, 200, 30);
        var dim = lit.WithAlpha(68);
        var (up, down) = (Color32.FromUi(btn.ElevatorUpImg.Color), Color32.FromUi(btn.ElevatorDownImg.Color));
        // Null stands for a direction the lift cannot take, left or none; both pictures then keep
        // the colours they had.
        if (upLit is null) Assert.Equal((lit, new Color32(1, 2, 3)), (up, down));
        else Assert.Equal(upLit.Value ? (lit, dim) : (dim, lit), (up, down));
    }

    [Fact]
    public void The_warning_sign_turns_red_and_back_to_its_resting_colour()
    {
        using var ui = new UiFixture();
        var btn = Button(ui, "Btn_2");
        btn.WarningImg = ui.Node("warn", btn.Owner).AddComponent(new UiImage { Color = UiColor.FromBytes(9, 9, 9, 200) });
        btn.ShowWarnSign(true);
        Assert.Equal(new Color32(255, 29, 0, 187), Color32.FromUi(btn.WarningImg.Color));
        // The resting colour, its alpha of 200 included, has to be remembered from before the red,
        // and no frame has run that could have stored it.
        btn.ShowWarnSign(false);
        Assert.Equal(new Color32(9, 9, 9, 200), Color32.FromUi(btn.WarningImg.Color));
    }

    [Fact]
    public void Only_the_news_button_pulses_its_notice_and_rings_a_second_later()
    {
        using var ui = new UiFixture();
        var other = Button(ui, "OtherBtn");
        other.RectImgHighlight = ui.Node("hl", other.Owner).AddComponent<UiImage>();
        var news = Button(ui, "NewsBtn");
        // The notice picture is the button's own image, so hiding that picture's object at the end
        // of the test hides the whole button.
        news.RectImg = news.Owner.GetComponent<UiImage>();
        news.RectImgHighlight = ui.Node("hl", news.Owner).AddComponent<UiImage>();
        ui.Host.RunFrames(1);
        Assert.False(news.RectImgHighlight.Enabled); // its first frame hid the notice

        var otherAnchor = other.RectImgHighlight.Node.AnchorMax;
        other.DoNotifyNotice(true);
        news.DoNotifyNotice(true);
        // 1.4 s is past the one-second delay of the sound and close to the middle of the fade, at
        // 1.375 s.
        ui.Host.RunSeconds(1.4);

        // The other button got the same call and has a highlight too, so what sets the two apart
        // is the object name.
        Assert.Null(other.NoticeAnim_A);
        Assert.Equal(otherAnchor, other.RectImgHighlight.Node.AnchorMax);
        Assert.True(news.NoticeAnim_A!.IsPlaying);
        Assert.InRange(news.RectImgHighlight.Alpha, 0.05f, 0.95f); // half-way through a 2.75 s fade
        Assert.Equal(new[] { "notification 1 0 True '' 1" }, ui.Sounds);

        news.DoNotifyNotice(false);
        Assert.False(news.RectImg!.Owner.ActiveSelf);
        Assert.False(news.RectImgHighlight.Enabled);
    }
}
