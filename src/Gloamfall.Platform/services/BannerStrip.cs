namespace Gloamfall.Platform;

/// <summary>
/// Keeps a strip along the top at the height of a standard banner for the screen it is on: the house banner, and a
/// screen's backing behind it, so that a window resized while it shows still leaves the panels below it their room.
/// </summary>
public sealed class BannerStrip : Behaviour
{
    /// <summary>Dots per inch of a screen where one density unit is one pixel.</summary>
    public const float BaseDpi = 160f;

    private RectNode? _strip;
    private float _laidOutFor;

    /// <summary>Takes the strip's lower edge from now on; its other anchors stay as they are.</summary>
    public void Watch(RectNode strip)
    {
        _strip = strip;
        Lay();
    }

    /// <summary>
    /// The pixel height of a standard banner: 32 density units on a screen of at most 400 units' height, 50 on one of
    /// at most 720, 90 above.
    /// </summary>
    public static float StandardHeight(float dpi, float screenHeightPx)
    {
        float density = dpi / BaseDpi;
        float units = screenHeightPx / density;
        float banner = units <= 400f ? 32f : units <= 720f ? 50f : 90f;
        return banner * density;
    }

    /// <summary>The strip's lower edge as a share of the screen's height, from the bottom.</summary>
    public static float BottomFor(float dpi, float screenHeightPx) =>
        screenHeightPx <= 0f ? 0f : Math.Clamp(1f - StandardHeight(dpi, screenHeightPx) / screenHeightPx, 0f, 1f);

    protected override void OnFrame() => Lay();

    private void Lay()
    {
        if (_strip is null || Host.ScreenSize.Y == _laidOutFor) return;
        _laidOutFor = Host.ScreenSize.Y;
        _strip.AnchorMin = _strip.AnchorMin with { Y = BottomFor(BaseDpi, Host.ScreenSize.Y) };
    }
}
