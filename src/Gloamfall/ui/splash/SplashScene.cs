/*
 * Builds the splash's canvas in code and hands its pictures, texts, colours and sound to a
 * SplashQuendelManager, which animates them. Build works in the host's current scene: backgrounds
 * first, then the logo, warning and icon groups, the load bar, the failure text and last the fade
 * cover. The builders only place things and fill the manager's fields; what is visible when is
 * decided by the manager from its first frame on. ShowFailure reuses Build in an emptied scene and
 * sets a message, which makes the manager show a still instead of its timeline.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using static Gloamfall.UI.ScreenParts;

namespace Gloamfall.UI.Splash;

/// <summary>The splash scene: one canvas of our own pictures and texts, and its manager, built into the host's current scene.</summary>
public static class SplashScene
{
    public const string Name = "Splash";
    public const string MakerName = "GLOAMWORKS", MakerCaption = "presents", GameTitle = "GLOAMFALL";

    /// <param name="plan">How the game scene loads; the plain game scene when null.</param>
    public static SplashQuendelManager Build(EngineHost host, SceneLoadPlan? plan = null)
    {
        var scene = host.Scene;
        // The warning (3 s in) is the first to need the language files: they are parsed off the main thread meanwhile.
        _ = Task.Run(() => LangTexts.Shipped);
        var canvas = Canvas.Create(scene, "SplashCanvas", sortOrder: 900);
        var root = canvas.Owner;
        var m = root.AddComponent<SplashQuendelManager>();
        // May stay null: the manager then makes the plain game scene's plan itself, with
        // ShowFailure as its recovery.
        m.GameScenePlan = plan;

        m.C_QuendelBlue = new Color32(24, 86, 190);
        m.C_DarkQuendelBlue = new Color32(10, 30, 78);
        m.C_SecondSplashBG = new Color32(14, 12, 22);
        m.C_DarkRed = new Color32(96, 8, 14);
        // The three colour lists run parallel to BGImageArr: entry 0 colours "bg", 1 the glow, 2
        // the hex pattern. SetBGColors stops at the shorter of list and array, so a layer without
        // an entry gets no new colour.
        m.LogoBgColors = [m.C_DarkQuendelBlue, new(60, 140, 255, 150), new(120, 180, 255, 34)];
        m.WarnBgColors = [new(58, 4, 8), new(200, 30, 30, 120), new(255, 80, 80, 26)];
        m.GameLogoBgColors = [m.C_SecondSplashBG, new(120, 40, 160, 110), new(200, 120, 255, 24)];
        // The manager sets the start colour when the icon screen opens, then tweens to the end
        // colour and back, so the low alphas here keep the shapes faint at both ends.
        m.PolyColor01Start = new Color32(90, 30, 120, 60);
        m.PolyColor01End = new Color32(200, 40, 90, 150);
        m.PolyColor02Start = new Color32(30, 80, 160, 50);
        m.PolyColor02End = new Color32(60, 200, 200, 130);

        m.MainBG = Image(scene, root, "MainBG", m.C_QuendelBlue.ToUiColor(), 0, 0, 1, 1);
        // The name "bg" is a key: the manager disables the layers not named so on its first frame,
        // and clears only those when a fade starts from clear. Renaming the base layer would hide
        // it too.
        m.BGImageArr =
        [
            Image(scene, root, "bg", m.C_DarkQuendelBlue.ToUiColor(), 0, 0, 1, 1),
            Image(scene, root, "BG_Glow", UiColor.Clear, 0, 0, 1, 1, Art("gradient_top")),
            Image(scene, root, "BG_Hex", UiColor.Clear, 0, 0, 1, 1, Art("pattern_hex")),
        ];
        // Anchors are fractions of the parent and may leave 0 to 1: this disc hangs over the left
        // and bottom edges, the ring over the right and top.
        m.BGPoly01 = Shape(scene, root, "BGPoly01", m.PolyColor01Start, -0.12f, -0.45f, 0.38f, 0.6f, "disc");
        m.BGPoly02 = Shape(scene, root, "BGPoly02", m.PolyColor02Start, 0.62f, 0.4f, 1.12f, 1.45f, "ring");

        BuildLogo(scene, root, m);
        BuildWarning(scene, root, m);
        BuildGameIcon(scene, root, m);

        var bar = Image(scene, root, "LoadingBar", UiColor.FromBytes(40, 36, 58), 0.25f, 0.1f, 0.75f, 0.125f, UiSprites.RoundedPanel);
        var fill = Image(scene, bar.Owner, "Fill", UiColor.FromBytes(230, 60, 70), 0, 0, 1, 1, UiSprites.RoundedPanel);
        m.LoadingBarObj = bar.Owner;
        m.LoadBarSlider = bar.Owner.AddComponent<UiSlider>();
        // The slider shows its value through the fill's rectangle; it is not interactable because
        // only the load moves it.
        m.LoadBarSlider.FillRect = fill.Node;
        m.LoadBarSlider.Interactable = false;

        // Sits just above the bar (bottom at 0.14, bar top at 0.125), so a failure can show both.
        // It stays inactive until ShowLoadFailure gives it a reason.
        m.LoadFailText = Text(scene, root, "LoadFailText", "", 26, 0.08f, 0.14f, 0.92f, 0.28f);
        m.LoadFailText.Color = UiColor.FromBytes(255, 170, 120);
        m.LoadFailText.Owner.SetActive(false);

        // Made after the other graphics so that it covers them: its opaque blue hides the groups,
        // all still active, until the manager sorts out which to show.
        m.FadeImage = Image(scene, root, "FadeImage", m.C_QuendelBlue.ToUiColor(), 0, 0, 1, 1);

        m.AudioS = root.AddComponent<AudioSource>();
        m.QuendelIdent = GameClips.Get("QuendelIdent");
        return m;
    }

    /// <summary>
    /// In place of a game scene whose composition threw: the splash again, standing on the icon screen with the
    /// reason, and no load.
    /// </summary>
    public static void ShowFailure(EngineHost host, SceneLoad load) => ShowFailure(host, load.FailureMessage ?? "");

    /// <summary>The splash on its icon screen with the message, in place of whatever scene was up.</summary>
    public static void ShowFailure(EngineHost host, string message, bool loadBar = true)
    {
        // Build fills host.Scene, so the empty scene must be in place before it is called.
        host.LoadEmptyScene(Name);
        var splash = Build(host);
        // Both values must be set before the manager's OnFirstFrame, which reads them once to
        // choose the still over the timeline and its load.
        splash.FailedLoadMessage = message;
        splash.FailureShowsLoadBar = loadBar;
    }

    private static UiImage Shape(Scene scene, SceneObject parent, string name, Color32 c, float x0, float y0, float x1, float y1, string art)
    {
        var image = Image(scene, parent, name, c.ToUiColor(), x0, y0, x1, y1, Art(art));
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// Sets only the shadow's colour. The manager turns the shadow off at the start and lets its
    /// distance grow once the logo is up.
    /// </summary>
    private static UiShadow ShadowOn(UiGraphic g)
    {
        var s = g.Owner.AddComponent<UiShadow>();
        s.EffectColor = new UiColor(0, 0, 0, 0.45f);
        return s;
    }

    private static void BuildLogo(Scene scene, SceneObject root, SplashQuendelManager m)
    {
        // Point anchors with a fixed size, because the manager scales the holder from these
        // numbers: canvas height / (300 holder + 80 text height + 200 text offset). A canvas 1160
        // units high gives 1160 / 580 = 2, so the logo grows from 2 * 0.65 = 1.3 to 2 * 1.1 = 2.2.
        var holder = Rect(scene, root, "QuendelIconHolder", 0.5f, 0.5f, 0.5f, 0.5f);
        holder.SetSize(300, 300);
        m.QuendelIconHolder = holder;

        var plate = Image(scene, holder.Owner, "RectLogo", UiColor.FromBytes(14, 44, 110), 0.08f, 0.08f, 0.92f, 0.92f, UiSprites.RoundedPanel);
        m.ShadowRectLogo = ShadowOn(plate);
        m.QuendelImg = Shape(scene, holder.Owner, "QuendelImg", new Color32(235, 242, 255), 0.16f, 0.12f, 0.84f, 0.8f, "logo");
        m.ShadowBody = ShadowOn(m.QuendelImg);
        // Anchored to a point with its own size, as the manager drops it into place by its local
        // Y, from 220 to 90.95.
        m.Horn = Shape(scene, holder.Owner, "Horn", new Color32(255, 196, 64), 0.5f, 0.5f, 0.5f, 0.5f, "arrow_up");
        m.Horn.Node.SetSize(90, 90);
        m.ShadowHorn = ShadowOn(m.Horn);

        var text = Text(scene, holder.Owner, "QuendelIconText", MakerName, 64, 0.5f, 0.5f, 0.5f, 0.5f);
        text.Style = FontStyle.Bold;
        text.Wrap = false;
        text.Node.SetSize(640, 80);
        // The offset and the height above feed the manager's scale and the holder's position, so
        // changing either resizes the whole logo.
        text.Node.AnchoredPosition = new Vector2(0, -200);
        m.QuendelIconText = text.Node;
        m.ShadowText = ShadowOn(text);

        // A child of the root, not of the holder, so it keeps its size while the logo grows.
        var caption = Text(scene, root, "QuendelCaption", MakerCaption, 30, 0.3f, 0.04f, 0.7f, 0.12f);
        caption.Color = UiColor.FromBytes(190, 210, 255);
        m.QuendelCaptionObj = caption.Owner;
    }

    private static void BuildWarning(Scene scene, SceneObject root, SplashQuendelManager m)
    {
        var holder = Rect(scene, root, "WarnTextObj", 0, 0, 1, 1);
        m.WarnTextObj = holder.Owner;
        Shape(scene, holder.Owner, "WarnIcon", new Color32(255, 200, 61), 0.44f, 0.62f, 0.56f, 0.84f, "warning");
        // Left empty because the words come from the language files, which ShowWarning reads when
        // this screen opens.
        m.WarnText = Text(scene, holder.Owner, "WarnText", "", 42, 0.12f, 0.22f, 0.88f, 0.6f);
        m.WarnText.Style = FontStyle.Bold;
    }

    private static void BuildGameIcon(Scene scene, SceneObject root, SplashQuendelManager m)
    {
        var group = Rect(scene, root, "GameIconsParObj", 0, 0, 1, 1);
        m.GameIconsParObj = group.Owner;
        var par = Rect(scene, group.Owner, "GameIconsParTr", 0.05f, 0.26f, 0.95f, 0.84f);
        m.GameIconsParTr = par;

        var icon = Shape(scene, par.Owner, "GameIcon", new Color32(236, 232, 244), 0, 0, 0.3f, 1, "clown");
        // A centred pivot makes the icon's bounce and slow growth spread evenly from its middle.
        icon.Node.Pivot = new Vector2(0.5f, 0.5f);
        m.GameIconTr = icon.Node;
        // Children of the icon, so they scale with it. The manager takes these colours as the
        // glows' targets before dimming them to alpha 70.
        m.EyeGlowImg = Shape(scene, icon.Owner, "EyeGlow", new Color32(255, 70, 40), 0.42f, 0.5f, 0.58f, 0.66f, "disc");
        m.MouthGlowImg = Shape(scene, icon.Owner, "MouthGlow", new Color32(255, 200, 60), 0.44f, 0.22f, 0.56f, 0.34f, "disc");

        // The right anchor, 0.8, is where the title comes to rest: the manager throws it out to
        // 2.2 and tweens back to 0.8, a number it holds itself, so change both together.
        var title = Text(scene, par.Owner, "GameIconText", GameTitle, 96, 0.36f, 0.2f, 0.8f, 0.8f);
        title.Style = FontStyle.Bold;
        title.Wrap = false;
        title.Color = UiColor.FromBytes(235, 60, 70);
        m.GameIconTextTr = title.Node;
    }
}
