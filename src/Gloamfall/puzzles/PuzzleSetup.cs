/*
 * Builds the task display and the puzzle screens in code, as objects under one canvas, and hands
 * their managers back in one record. AddTo is the entry for the game scene: it runs Build,
 * registers the result with the scene build and links the joysticks. Build makes the timer, sign,
 * circle and science screens and then the head display, tells the head which kinds it may open,
 * and leaves play to the managers. The private builders wire the managers' fields, using small
 * helpers that stack from a plain image up to icons, panels and dial layers. Creation order
 * matters, because later siblings are meant to lie over earlier ones.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Flow;
using Gloamfall.Player;

namespace Gloamfall.Puzzles;

/// <summary>The task heads-up display and the puzzle screens of one scene, as <see cref="PuzzleSetup.Build"/> made them.</summary>
public sealed record PuzzleScreens(Canvas Canvas, GameHeadTaskUIM Head, GameTaskTimerM Timer, GameDirSignM DirSign, GameCircleHitM CircleHit,
    GF.Science.Q_GameScience Science) : ISceneParts
{
    /// <summary>In the order they are made; the head display, found by exact type in the registry, last.</summary>
    public IEnumerable<Behaviour> Managers => [Timer, DirSign, CircleHit, Science, Head];
}

/// <summary>
/// Puts the task heads-up display and the three timing and sign puzzles into a scene, drawn on the screen UI with
/// our own sprites. Every screen starts hidden; the head display knows which kinds have a screen.
/// </summary>
public static class PuzzleSetup
{
    /// <summary>
    /// Applies only to the canvas Build creates itself; a canvas passed in keeps its own order.
    /// </summary>
    public const int CanvasSortOrder = 20;

    internal static readonly UiColor Shade = UiColor.FromBytes(10, 12, 20, 110);
    internal static readonly UiColor PanelC = UiColor.FromBytes(28, 34, 52, 205);
    internal static readonly UiColor TrackC = UiColor.FromBytes(50, 58, 82);
    internal static readonly UiColor IconC = UiColor.FromBytes(235, 238, 245);

    /// <summary>The puzzles of the game scene; the head display takes the player's joysticks when the player is added.</summary>
    public static PuzzleScreens AddTo(SceneBuild b)
    {
        var puzzles = b.AddedParts(Build(b.Scene));
        // The lookup happens once, here, so the player's parts must already be in the build.
        // Without them both joystick fields stay null and the head's banner handler skips them.
        if (b.Find<PlayerParts>() is { } player) (puzzles.Head.VirtualJoyLeft, puzzles.Head.VirtualJoyRight) = (player.LeftJoystick, player.RightJoystick);
        return puzzles;
    }

    public static PuzzleScreens Build(Scene scene, Canvas? playCanvas = null)
    {
        // Without a play canvas of the scene's own, the puzzles get one above the world.
        var canvas = playCanvas ?? Canvas.Create(scene, "GamePuzzleCanvas", CanvasSortOrder);
        var root = canvas.Owner;
        var timer = BuildTimer(scene, root);
        var dirSign = BuildDirSign(scene, root);
        var circle = BuildCircleHit(scene, root);
        var science = GF.Science.ScienceSetup.Build(scene, root);
        // Built after the screens so that the exit and retry buttons lie over an open puzzle.
        var head = BuildHead(scene, root);
        // Keep this set in step with the screens built above. The head draws again, up to 64
        // times, for a kind that is not listed and then falls back to NONE, while a listed kind
        // without a screen would open onto nothing.
        head.ScreenKinds = new HashSet<PuzzleT> { PuzzleT.TimerBtn, PuzzleT.DirSign, PuzzleT.CircleHit, PuzzleT.Math_Problem, PuzzleT.TableOfElements };
        return new PuzzleScreens(canvas, head, timer, dirSign, circle, science);
    }

    // ---- head buttons ----

    private static GameHeadTaskUIM BuildHead(Scene scene, SceneObject root)
    {
        // The head gathers these buttons into its own list on its first frame and hides them
        // there, so the fields must be filled before that frame.
        var holder = scene.CreateObject("GameHeadTaskUI", root);
        holder.AddComponent<RectNode>().Stretch();
        var head = holder.AddComponent<GameHeadTaskUIM>();
        // The object name is also the press id: the head's switch compares the reported id with
        // these same constants, so a different name here would leave the button without effect.
        head.ExitTaskBtn = Button(scene, holder, GameHeadTaskUIM.BtnExitTask, "cross", UiColor.FromBytes(200, 50, 50), new Vector2(0.955f, 0.8f), 64).CurButtonS;
        head.RetryTaskBtn = Button(scene, holder, GameHeadTaskUIM.BtnRetryTask, "retry", UiColor.FromBytes(230, 150, 40), new Vector2(0.955f, 0.68f), 64).CurButtonS;
        // Hide-out, elevator and store share the anchor (0.9, 0.3). They can overlap because the
        // head hides its whole button list before it shows the one a prop asks for.
        head.HideOutBtn = Button(scene, holder, GameHeadTaskUIM.BtnOpenHideOut, "eye_closed", UiColor.FromBytes(60, 110, 190), new Vector2(0.9f, 0.3f), 110).CurButtonS;
        // The empty art name skips the single icon; two half-height arrows take its place, and the
        // head passes the direction to the script before showing the button.
        var elevator = Button(scene, holder, GameHeadTaskUIM.BtnElevator, "", UiColor.FromBytes(60, 110, 190), new Vector2(0.9f, 0.3f), 110);
        elevator.ElevatorUpImg = Icon(scene, elevator.Owner, "up", "arrow_up", new Vector4(0.25f, 0.52f, 0.75f, 0.92f));
        elevator.ElevatorDownImg = Icon(scene, elevator.Owner, "down", "arrow_down", new Vector4(0.25f, 0.08f, 0.75f, 0.48f));
        head.ElevatorBtn = elevator.CurButtonS;
        head.ElevatorBtnScript = elevator;
        head.StoreBtn = Button(scene, holder, GameHeadTaskUIM.BtnStoreInGame, "bag", UiColor.FromBytes(70, 160, 90), new Vector2(0.9f, 0.3f), 110).CurButtonS;
        return head;
    }

    /// <summary>A round button reporting its object name, centred at an anchor point, <paramref name="size"/> canvas units wide.</summary>
    private static Q_BtnM Button(Scene scene, SceneObject parent, string name, string art, UiColor color, Vector2 at, float size)
    {
        var o = scene.CreateObject(name, parent);
        var rect = o.AddComponent<RectNode>();
        // Both anchor corners fall on one point, so the rect does not stretch with its parent and
        // its size comes from SetSize alone.
        rect.SetAnchors(at.X, at.Y, at.X, at.Y);
        rect.SetSize(size, size);
        var bg = o.AddComponent<UiImage>();
        bg.Sprite = UiSprites.Disc;
        bg.Color = color;
        var button = o.AddComponent<UiButton>();
        button.TargetGraphic = bg;
        var script = o.AddComponent<Q_BtnM>();
        script.RectImg = bg;
        // The icon fills the middle 60% of the disc: 38.4 units on a 64-unit button, 66 on a
        // 110-unit one.
        if (art.Length > 0) script.ExtraImage = Icon(scene, o, "icon", art, new Vector4(0.2f, 0.2f, 0.8f, 0.8f));
        return script;
    }

    /// <summary>
    /// The anchors are left, bottom, right and top as fractions of the parent, so (0.25, 0.52,
    /// 0.75, 0.92) is a centred box in the upper half.
    /// </summary>
    internal static UiImage Icon(Scene scene, SceneObject parent, string name, string art, Vector4 anchors)
    {
        var img = Image(scene, parent, name, IconC);
        img.Sprite = SpriteArt.Sprite(new SpriteRef("puzzle_" + art, art));
        // The icon lies over its button's disc, so it must let the pointer through or it would
        // catch presses meant for the button.
        img.RaycastTarget = false;
        img.Node.SetAnchors(anchors.X, anchors.Y, anchors.Z, anchors.W);
        return img;
    }

    /// <summary>
    /// Placement is left to the caller through the image's Node, and so is turning off pointer hits
    /// for decoration.
    /// </summary>
    internal static UiImage Image(Scene scene, SceneObject parent, string name, UiColor color)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>();
        var img = o.AddComponent<UiImage>();
        img.Color = color;
        return img;
    }

    /// <summary>
    /// The shade is the first child, so whatever a builder adds later lies over it. The returned
    /// object also carries the screen's manager, and its rect becomes that manager's MainParTr.
    /// </summary>
    internal static SceneObject ScreenRoot(Scene scene, SceneObject root, string name)
    {
        var o = scene.CreateObject(name, root);
        o.AddComponent<RectNode>().Stretch();
        var shade = Image(scene, o, "shade", Shade);
        shade.Node.Stretch();
        shade.RaycastTarget = false;
        return o;
    }

    internal static UiImage Panel(Scene scene, SceneObject parent, float x0, float y0, float x1, float y1)
    {
        var panel = Sliced(scene, parent, "panel", PanelC);
        panel.RaycastTarget = false;
        panel.Node.SetAnchors(x0, y0, x1, y1);
        return panel;
    }

    /// <summary>A rounded rectangle whose corners keep their size however it is stretched.</summary>
    internal static UiImage Sliced(Scene scene, SceneObject parent, string name, UiColor color)
    {
        var img = Image(scene, parent, name, color);
        img.Sprite = UiSprites.RoundedPanel;
        img.Kind = ImageKind.Sliced;
        return img;
    }

    // ---- hold timer ----

    private static GameTaskTimerM BuildTimer(Scene scene, SceneObject root)
    {
        var o = ScreenRoot(scene, root, "TaskTimerScr");
        var timer = o.AddComponent<GameTaskTimerM>();
        timer.MainParTr = o.GetComponent<RectNode>();
        Panel(scene, o, 0.3f, 0.25f, 0.7f, 0.75f);

        var text = scene.CreateObject("TopText", o);
        text.AddComponent<RectNode>().SetAnchors(0.32f, 0.62f, 0.68f, 0.72f);
        timer.TopText = text.AddComponent<UiText>();
        // This text is only the starting one; the timer sets the prompt again on each tick without
        // a press.
        timer.TopText.Text = GameTaskTimerM.HoldPrompt;
        timer.TopText.FontSize = 30;
        timer.TopText.Alignment = TextAnchor.MiddleCenter;
        timer.TopText.Color = IconC;

        var track = Sliced(scene, o, "bar", TrackC);
        track.Node.SetAnchors(0.35f, 0.53f, 0.65f, 0.59f);
        // StartProcess sets this colour again at each opening, since the fade on success leaves
        // the fill in the finish colour.
        var fill = Sliced(scene, track.Owner, "fill", timer.BarStaC.ToUiColor());
        fill.Node.Stretch();
        fill.RaycastTarget = false;
        timer.SliderPro = track.Owner.AddComponent<UiSlider>();
        timer.SliderPro.FillRect = fill.Node;
        // The bar only displays progress: the timer writes its value, from 0 to 1, and the player
        // must not drag it.
        timer.SliderPro.Interactable = false;
        timer.SliderFillImg = fill;

        var hold = Button(scene, o, "btnHoldProcess", "finger", UiColor.FromBytes(60, 110, 190), new Vector2(0.5f, 0.38f), 150);
        var button = hold.CurButtonS!;
        // Holding needs both edges of the press, so the timer listens to pointer down and up; the
        // head's press switch has no case for this button. Both handlers do nothing while the
        // screen is not interactive.
        button.PointerDown += _ => timer.OnDownProcessBtn();
        button.PointerUp += _ => timer.OnUpProcessBtn();
        timer.BtnHoldObj = hold.Owner;
        timer.EnableCan(false);
        return timer;
    }

    // ---- direction signs ----

    private static GameDirSignM BuildDirSign(Scene scene, SceneObject root)
    {
        var o = ScreenRoot(scene, root, "DirSignScr");
        var dir = o.AddComponent<GameDirSignM>();
        dir.MainParTr = o.GetComponent<RectNode>();
        Panel(scene, o, 0.05f, 0.22f, 0.95f, 0.85f);
        dir.GfColorsObj = GameDataAssets.GfColors;

        dir.TopIcon = Image(scene, o, "TopIcon", IconC);
        dir.TopIcon.Node.SetAnchors(0.5f, 0.75f, 0.5f, 0.75f);
        dir.TopIcon.Node.SetSize(80, 80);
        dir.BotHighlight = Image(scene, o, "BotHighlight", IconC);
        dir.BotHighlight.Node.SetAnchors(0.07f, 0.345f, 0.93f, 0.355f);

        var track = Image(scene, o, "SliderBg", TrackC);
        track.Node.SetAnchors(0.3f, 0.27f, 0.7f, 0.3f);
        dir.SliderFill = Image(scene, o, "SliderFill", UiColor.FromBytes(90, 230, 120));
        // Left and right anchors are both 0.3, so the fill starts with no width at the track's
        // left edge. It is a sibling of the track, not a child, so moving the track means changing
        // these numbers too.
        dir.SliderFill.Node.SetAnchors(0.3f, 0.27f, 0.3f, 0.3f);
        dir.SliderFillRect = dir.SliderFill.Node;

        for (int i = 0; i < 7; i++)
        {
            var s = scene.CreateObject($"ArrowSign{i}", o);
            var rect = s.AddComponent<RectNode>();
            var sign = s.AddComponent<ArrowSignM>();
            sign.RectTr = rect;
            sign.Outline = Sliced(scene, s, "Outline", UiColor.White);
            sign.Outline.Node.Stretch();
            sign.Bg = Sliced(scene, s, "Bg", UiColor.White);
            // The inset leaves a rim of the outline visible: 6% of the width at the sides, 4% of
            // the height above and below.
            sign.Bg.Node.SetAnchors(0.06f, 0.04f, 0.94f, 0.96f);
            sign.SignImg = Icon(scene, s, "Sign", "arrow_up", new Vector4(0.1f, 0.25f, 0.9f, 0.75f));
            sign.ErrorImg = Icon(scene, s, "Error", "cross", new Vector4(0.1f, 0.25f, 0.9f, 0.75f));
            // The cross occupies the same box as the arrow, so it starts disabled to keep the two
            // from overlapping.
            sign.ErrorImg.Enabled = false;
            dir.ArrowSignL.Add(sign);
        }

        (Dir d, string art, Vector2 at)[] arrows =
        [
            (Dir.UP, "arrow_up", new(0.9f, 0.17f)), (Dir.DOWN, "arrow_down", new(0.9f, 0.07f)),
            (Dir.LEFT, "arrow_left", new(0.855f, 0.12f)), (Dir.RIGHT, "arrow_right", new(0.945f, 0.12f)),
        ];
        // The four buttons form a cross around (0.9, 0.12), and the input list receives them in
        // the order up, down, left, right.
        foreach (var (d, art, at) in arrows)
        {
            var b = Button(scene, o, "btnDir" + d, art, dir.ActiveInputC.ToUiColor(), at, 64);
            b.bIsDirBtn = true;
            b.OnScreenBtnDir = d;
            b.HeadDirM = dir;
            dir.ArrowInputBtnL.Add(b);
            switch (d)
            {
                case Dir.UP: dir.TopArrowBtn = b; break;
                case Dir.DOWN: dir.DownArrowBtn = b; break;
                case Dir.LEFT: dir.LeftArrowBtn = b; break;
                // Stands for RIGHT, the one direction left in the array; a further entry would
                // overwrite this field.
                default: dir.RightArrowBtn = b; break;
            }
        }
        // Hidden by its own first frame, once it has collected every sign while they are all active.
        return dir;
    }

    // ---- circle hit ----

    private static GameCircleHitM BuildCircleHit(Scene scene, SceneObject root)
    {
        var o = ScreenRoot(scene, root, "CircleHitScr");
        var circle = o.AddComponent<GameCircleHitM>();
        circle.MainParTr = o.GetComponent<RectNode>();

        var dial = scene.CreateObject("Dial", o);
        var dialRect = dial.AddComponent<RectNode>();
        dialRect.SetAnchors(0.5f, 0.52f, 0.5f, 0.52f);
        // The dial has a fixed size, and its layers are fractions of it, so resizing it here
        // scales the whole drawing.
        dialRect.SetSize(420, 420);

        var track = Layer(scene, dial, "Track", UiSprites.Ring, 0.04f);
        track.Color = TrackC;
        for (int i = 0; i < 7; i++)
        {
            // An outer arc and its narrower partner share an index in the two lists. Both start at
            // fill 0, so only the track ring shows at first.
            circle.CirclesV_ImgsL.Add(Radial(Layer(scene, dial, $"Arc{i}", UiSprites.Ring, 0.04f), 0f));
            circle.CirclesMidV_ImgsL.Add(Radial(Layer(scene, dial, $"ArcMid{i}", UiSprites.Ring, 0.1f), 0f));
        }
        circle.CenterCirImgBg = Layer(scene, dial, "CenterBg", UiSprites.Disc, 0.25f);
        // Inset 0.3 against 0.25 for the background: 168 units across on a 210-unit disc, which
        // leaves a 21-unit rim.
        circle.CenterCirImgFill = Radial(Layer(scene, dial, "CenterFill", UiSprites.Disc, 0.3f), 0f);
        // Grows over the centre with each hit, to the centre's full size at the last.
        circle.NotifiCircleImg = Layer(scene, dial, "NotifiCircle", UiSprites.Disc, 0.27f);
        circle.NotifiCircleRect = circle.NotifiCircleImg.Node;
        // The needle is a thin wedge of a full disc. Its negative inset makes it 436.8 units wide,
        // so the tip reaches 8.4 units past the dial's edge.
        circle.CircleMover = Radial(Layer(scene, dial, "Needle", UiSprites.Disc, -0.02f), GameCircleHitM.NeedleFill);
        circle.CircleMover.Color = UiColor.FromBytes(255, 230, 90);
        circle.CircleMovRect = circle.CircleMover.Node;
        circle.SignalPassedImg = Icon(scene, dial, "SignalPassed", "check", new Vector4(0.33f, 0.33f, 0.67f, 0.67f));
        circle.SignalFailImg = Icon(scene, dial, "SignalFail", "cross", new Vector4(0.33f, 0.33f, 0.67f, 0.67f));
        circle.SignalTouchImg = Icon(scene, dial, "SignalTouch", "finger", new Vector4(0.38f, 0.38f, 0.62f, 0.62f));
        circle.EnableCan(false);
        return circle;
    }

    /// <summary>A dial layer, inset by <paramref name="inset"/> of the dial on every side.</summary>
    private static UiImage Layer(Scene scene, SceneObject dial, string name, UiSprite sprite, float inset)
    {
        var img = Image(scene, dial, name, UiColor.White);
        img.Sprite = sprite;
        img.RaycastTarget = false;
        // An inset of 0.25 gives anchors 0.25 to 0.75, half the dial's width; a negative inset
        // reaches outside the dial.
        img.Node.SetAnchors(inset, inset, 1f - inset, 1f - inset);
        return img;
    }

    // Radial from the top, clockwise: turned to angle E, a fill f covers E − 360 f .. E.
    internal static UiImage Radial(UiImage img, float fill)
    {
        // Changes the image it is given and returns the same one, so calls can be nested. With
        // fill 0.25 and E = 90 the wedge covers 0 to 90 degrees.
        img.Kind = ImageKind.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = FillOrigin.RadialTop;
        img.FillClockwise = true;
        img.FillAmount = fill;
        return img;
    }
}
