/*
 * Checks how a screen switches everything it shows on or off. EnableCan gathers the images, texts,
 * buttons and canvases below the screen's root, keeps them in lists and sets their enabled state,
 * so it works on what was collected and not on what is there now. A small subclass records the
 * hooks and supplies extra objects. The tests then cover collection, extra panels, the choice
 * between two roots, and event subscriptions.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Ui;

[Collection(GlobalStateCollection.Name)]
public sealed class QuCanvasMTests
{
    /// <summary>
    /// Opens the protected hooks to the tests. The extra arrays are read at collection time, so a
    /// test has to fill them before its first EnableCan.
    /// </summary>
    private sealed class Screen : QuCanvasM
    {
        public readonly List<bool> AfterEnable = new();
        public readonly List<bool> Events = new();
        public SceneObject[] ExtraObjs = Array.Empty<SceneObject>();
        public RectNode[] ExtraTrs = Array.Empty<RectNode>();
        protected override void StartCollect(out SceneObject[] objs, out RectNode[] trs) { objs = ExtraObjs; trs = ExtraTrs; }
        protected override void AddEvents(bool _do) => Events.Add(_do);
        protected override void OnAfterEnableCanvas(bool _show) => AfterEnable.Add(_show);
        protected override void FirstFrameSetup() { base.FirstFrameSetup(); }
    }

    private static (UiFixture ui, Screen screen, SceneObject root) Make()
    {
        var ui = new UiFixture();
        var root = ui.Node("ScreenRoot");
        // The manager lives beside the root and not below it, so switching the root's contents off
        // leaves the manager itself enabled.
        var holder = ui.Host.Scene.CreateObject("ScreenManager", ui.Canvas.Owner);
        var screen = holder.AddComponent(new Screen { MainParTr = root.GetComponent<RectNode>() });
        var body = ui.Node("Body", root);
        body.AddComponent<UiImage>();
        ui.Node("Label", body).AddComponent<UiText>();
        body.AddComponent<UiButton>();
        return (ui, screen, root);
    }

    [Fact]
    public void Hiding_keeps_the_root_active_and_disables_what_is_under_it()
    {
        var (ui, screen, root) = Make();
        using var _ = ui;
        // Starts with an inactive root, as hiding must still activate it: the screen disappears
        // through its disabled components, not through its root.
        root.SetActive(false);
        ui.Host.RunFrames(1);

        screen.EnableCan(false);

        Assert.True(root.ActiveSelf);
        Assert.Equal((1, 1, 1), (screen.AllImages.Count, screen.AllTexts.Count, screen.AllButtons.Count));
        Assert.All(screen.AllImages.Cast<Behaviour>().Concat(screen.AllTexts).Concat(screen.AllButtons), b => Assert.False(b.Enabled));
        Assert.False(screen.IsQuCanvasEnabled);
        Assert.Equal(new[] { false }, screen.AfterEnable);
        Assert.True(screen.Enabled);
    }

    [Fact]
    public void Components_added_later_are_switched_only_after_a_forced_collection()
    {
        var (ui, screen, root) = Make();
        using var _ = ui;
        ui.Host.RunFrames(1);
        // The first switch fills the lists. The image added next is in none of them, so the
        // following switch passes it by and it stays enabled.
        screen.EnableCan(true);
        var late = ui.Node("Late", root).AddComponent<UiImage>();

        screen.EnableCan(false);
        Assert.True(late.Enabled);

        // The request holds for one collection: EnableCan gathers anew, now finding the late
        // image, and then clears the flag.
        screen.ForceCollectAllComponents = true;
        screen.EnableCan(false);
        Assert.False(late.Enabled);
        Assert.False(screen.ForceCollectAllComponents);
    }

    [Fact]
    public void Extra_objects_follow_the_screen_and_extra_rectangles_are_collected_closed_or_open_as_they_were()
    {
        var (ui, screen, _) = Make();
        using var __ = ui;
        var extraObj = ui.Host.Scene.CreateObject("MenuFx");
        var closed = ui.Node("ClosedPanel");
        var closedIcon = ui.Node("ClosedIcon", closed).AddComponent<UiImage>();
        closed.SetActive(false);
        var open = ui.Node("OpenPanel");
        ui.Node("OpenIcon", open).AddComponent<UiImage>();
        screen.ExtraObjs = new[] { extraObj };
        screen.ExtraTrs = new[] { closed.GetComponent<RectNode>()!, open.GetComponent<RectNode>()! };
        ui.Host.RunFrames(1);

        screen.EnableCan(true);

        // Collected to follow the screen, but a closed panel is not opened by it: it would show until its owner closes it.
        Assert.True(extraObj.ActiveSelf);
        Assert.False(closed.ActiveSelf);
        Assert.True(open.ActiveSelf);
        // One image from the body and one from each extra panel; the closed panel counts although
        // it is inactive.
        Assert.Equal(3, screen.AllImages.Count);
        screen.EnableCan(false);
        // The icon is disabled along with the rest even though its panel never opened, while the
        // extra object is deactivated as a whole.
        Assert.False(closedIcon.Enabled);
        Assert.False(extraObj.ActiveSelf);
    }

    [Fact]
    public void With_both_roots_the_canvas_collection_wins_and_its_canvas_is_switched()
    {
        var ui = new UiFixture();
        using var _ = ui;
        var sub = Canvas.Create(ui.Host.Scene, "SubCanvas", parent: ui.Canvas.Owner);
        ui.Node("InCanvas", sub.Owner).AddComponent<UiImage>();
        var other = ui.Node("Elsewhere");
        other.AddComponent<UiImage>();
        // Both roots are set, but collection goes through MainParCan, so the image below the other
        // root is neither listed nor switched.
        var screen = ui.Host.Scene.CreateObject("M").AddComponent(new Screen { MainParCan = sub, MainParTr = other.GetComponent<RectNode>() });
        ui.Host.RunFrames(1);

        screen.EnableCan(false);

        Assert.Single(screen.AllImages);
        Assert.False(sub.Enabled);
        Assert.True(other.GetComponent<UiImage>()!.Enabled);
        // The root canvas belongs to its own list, which is how it gets disabled with the others.
        Assert.Contains(sub, screen.AllChildCanvas);
    }

    [Fact]
    public void Subscriptions_follow_activation_and_the_first_frame_leaves_the_screen_not_interactive()
    {
        var (ui, screen, _) = Make();
        using var __ = ui;
        screen.IsInteractive = true;
        ui.Host.RunFrames(1);
        // Disables the component directly, without EnableCan. That removes the subscriptions made
        // on activation, yet the screen still counts as shown.
        screen.Enabled = false;
        Assert.Equal(new[] { true, false }, screen.Events);
        // Set to true before the first frame, so it is the first-frame set-up that turned it off.
        Assert.False(screen.IsInteractive);
        Assert.True(screen.IsQuCanvasEnabled);
    }
}
