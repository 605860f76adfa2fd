using Gloamfall.Core;
using Gloamfall.Platform;
using static Gloamfall.UI.ScreenParts;

namespace Gloamfall.UI;

public sealed partial class BackDrop_QManager
{
    public const int CanvasSortOrder = 22;

    // Star places (x, y, size as a share of the screen height); the animated ones carry the animated name.
    private static readonly (string Name, float X, float Y, float S)[] Stars =
    [
        ("left_star_01", 0.08f, 0.82f, 0.03f), ("right_star_06", 0.62f, 0.86f, 0.05f), ("right_star_02", 0.78f, 0.7f, 0.025f),
        ("right_star_06", 0.9f, 0.9f, 0.035f), ("left_star_03", 0.3f, 0.93f, 0.02f), ("right_star_06", 0.72f, 0.2f, 0.04f),
        ("right_star_06", 0.95f, 0.45f, 0.03f), ("right_star_06", 0.55f, 0.6f, 0.02f),
    ];

    /// <summary>Builds the backdrop on its own canvas, hidden; <see cref="GF_E.OnShowBackDrop"/> shows it.</summary>
    public static BackDrop_QManager Create(Scene scene, int sortOrder = CanvasSortOrder)
    {
        var canvas = Canvas.Create(scene, "Can_backDrop", sortOrder);
        var root = Rect(scene, canvas.Owner, "BackDrop", 0, 0, 1, 1);
        var m = canvas.Owner.AddComponent<BackDrop_QManager>();
        m.MainParCan = canvas;
        m.MainParTr = root;
        // Hidden until its first show.
        canvas.Enabled = false;
        m.IsQuCanvasEnabled = false;
        var o = root.Owner;
        m.Bg_SolidOverlay = Image(scene, o, "Bg_SolidOverlay", UiColor.Black, 0, 0, 1, 1);
        m.Bg_Pattern01 = Image(scene, o, "Bg_Pattern01", UiColor.White, 0, 0, 1, 1, PatternArt.Value);
        m.Bg_Pattern02 = Image(scene, o, "Bg_Pattern02", UiColor.White, 0, 0, 1, 1, PatternArt.Value);
        m.Bg_LeftGradient = Image(scene, o, "Bg_LeftGradient", UiColor.White, 0, 0, 0.6f, 1, Art("gradient_left"));
        m.Bg_TopGradient = Image(scene, o, "Bg_TopGradient", UiColor.White, 0, 0.55f, 1, 1, Art("gradient_top"));
        m.Bg_LeftLightShaft = Image(scene, o, "Bg_LeftLightShaft", UiColor.White, 0.02f, 0, 0.2f, 1, ShaftArt.Value);
        var starArt = Art("star");
        m.Bg_Stars = Stars.Select(s =>
        {
            var star = Image(scene, o, s.Name, UiColor.FromBytes(255, 244, 214), s.X, s.Y, s.X, s.Y, starArt);
            star.Node.SetSize(s.S * 720f, s.S * 720f);
            return star;
        }).ToArray();
        // The backdrop fills the screen behind the banner too: nothing on it needs room, and moved down it would
        // leave a bare band between the banner and the menu's panels.
        m.AdRectArr = [];
        return m;
    }

    /// <summary>The backdrop's pictures, painted ahead of the build (from any thread).</summary>
    public static void PaintArt() => _ = (PatternArt.Value, ShaftArt.Value);

    // The pattern: thin lines of a hexagon grid across a wide picture, so one stretched copy covers the screen.
    private static readonly Lazy<UiSprite> PatternArt = new(() => UiSprite.Paint("backdrop_pattern", 480, 270, (u, v) =>
    {
        float x = u * 24f, y = v * 13.5f;
        float row = MathF.Floor(y);
        float shifted = x + (row % 2f) * 0.5f;
        float fx = shifted - MathF.Floor(shifted), fy = y - row;
        float line = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy) * 1.6f);
        return UiColor.White.WithAlpha(line < 0.06f ? 1f : 0f);
    }));

    // A soft vertical beam: brightest in its middle, fading out to both sides and towards the floor.
    private static readonly Lazy<UiSprite> ShaftArt = new(() => UiSprite.Paint("backdrop_shaft", 64, 128, (u, v) =>
        UiColor.White.WithAlpha(MathF.Max(0f, 1f - MathF.Abs(u - 0.5f) * 2f) * (0.25f + 0.75f * v))));
}
