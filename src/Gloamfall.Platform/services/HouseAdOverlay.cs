/*
 * Builds the house advertisement's object trees in code and runs the full-screen one's countdown.
 * FullScreen attaches this behaviour to the canvas object and hands it the ring and number, which
 * OnFrame then updates until the time is used up. Running out does not take the overlay down: it
 * stays until Close, from the button or a caller, destroys the canvas object. Banner attaches no
 * HouseAdOverlay, so a banner has no countdown and raises neither event; its BannerStrip only
 * keeps its height.
 */
using System.Globalization;

namespace Gloamfall.Platform;

/// <summary>The house advertisement on screen: a full-screen overlay with its countdown and close button, or a banner strip.</summary>
public sealed class HouseAdOverlay : Behaviour
{
    /// <summary>
    /// Falls from _seconds to 0 and is clamped there.
    /// </summary>
    private float _left;
    private bool _rewarded, _earned, _closed;
    private UiText? _count;
    private UiImage? _ring;
    private float _seconds;

    /// <summary>
    /// Earned comes only from a rewarded overlay, in the frame its countdown reaches 0. Closed
    /// comes once on closing, with or without a reward, so a listener that needs the outcome must
    /// remember whether Earned came first.
    /// </summary>
    public event Action? Earned, Closed;

    public float SecondsLeft => _left;
    public string CountdownText => _count?.Text ?? "";

    internal static HouseAdOverlay FullScreen(Scene scene, UiSprite? art, bool rewarded, float seconds, string? tagline = null)
    {
        var canvas = Canvas.Create(scene, "HouseAd", HouseAdvertisements.CanvasSortOrder);
        var overlay = canvas.Owner.AddComponent<HouseAdOverlay>();
        overlay._rewarded = rewarded;
        overlay._seconds = overlay._left = Math.Max(0f, seconds);
        var back = Image(scene, canvas.Owner, "Backdrop", UiColor.FromBytes(10, 12, 22), 0, 0, 1, 1);
        // Image leaves RaycastTarget off, so the backdrop and the close button each turn it on for
        // themselves.
        back.RaycastTarget = true;
        back.Owner.AddComponent<UiButton>();
        Image(scene, canvas.Owner, "Glow", UiColor.FromBytes(120, 40, 60, 70), 0.25f, 0.1f, 0.75f, 0.95f, UiSprites.Disc);
        if (art is not null)
        {
            var a = Image(scene, canvas.Owner, "Artwork", UiColor.FromBytes(235, 90, 110), 0.38f, 0.34f, 0.62f, 0.8f, art);
            a.PreserveAspect = true;
        }
        Text(scene, canvas.Owner, "Title", "GLOAMFALL", 64, 0.1f, 0.8f, 0.9f, 0.95f);
        Text(scene, canvas.Owner, "Tagline", tagline ?? (rewarded ? HouseAdLines.English.Rewarded : HouseAdLines.English.Plain),
            28, 0.1f, 0.2f, 0.9f, 0.3f);
        var ring = Image(scene, canvas.Owner, "Countdown", UiColor.FromBytes(255, 200, 61), 0.455f, 0.05f, 0.545f, 0.18f, UiSprites.Ring);
        ring.PreserveAspect = true;
        ring.Kind = ImageKind.Filled;
        ring.FillMethod = FillMethod.Radial360;
        overlay._ring = ring;
        // Parented to the ring, so anchors 0 to 1 span the ring, not the screen.
        overlay._count = Text(scene, ring.Owner, "Seconds", Seconds(overlay._left), 34, 0, 0, 1, 1);
        var close = Image(scene, canvas.Owner, HouseAdvertisements.CloseButtonName, UiColor.FromBytes(235, 238, 245), 0.92f, 0.88f, 0.98f, 0.98f,
            UiSprites.RoundedPanel);
        close.Kind = ImageKind.Sliced;
        close.RaycastTarget = true;
        Text(scene, close.Owner, "X", "X", 34, 0, 0, 1, 1).Color = UiColor.FromBytes(20, 22, 30);
        close.Owner.AddComponent<UiButton>().Clicked += _ => overlay.Close();
        return overlay;
    }

    internal static RectNode Banner(Scene scene, UiSprite? art, string? line = null)
    {
        // One below the full-screen overlay's sort order.
        var canvas = Canvas.Create(scene, "HouseBanner", HouseAdvertisements.CanvasSortOrder - 1);
        var strip = Image(scene, canvas.Owner, "Strip", UiColor.FromBytes(24, 30, 48), 0f, 0.93f, 1f, 1f);
        strip.RaycastTarget = true;
        // Watch replaces the 0.93 lower edge at once if the screen has a height: at 1080 pixels
        // the banner is 90 high, so the edge becomes 1 - 90 / 1080, about 0.917.
        canvas.Owner.AddComponent<BannerStrip>().Watch(strip.Node);
        if (art is not null)
        {
            var a = Image(scene, strip.Owner, "Artwork", UiColor.FromBytes(235, 90, 110), 0.01f, 0.1f, 0.08f, 0.9f, art);
            a.PreserveAspect = true;
        }
        Text(scene, strip.Owner, "Text", line ?? HouseAdLines.English.Banner, 26, 0.1f, 0f, 0.9f, 1f);
        return canvas.Owner.GetComponent<RectNode>()!;
    }

    /// <summary>Ends the advertisement: closing before the countdown ran out forfeits a reward.</summary>
    public void Close()
    {
        if (_closed) return;
        // Set before the event, so a Closed handler that calls Close again returns at the check
        // above.
        _closed = true;
        Closed?.Invoke();
        Host.Destroy(Owner);
    }

    protected override void OnFrame()
    {
        // Earned is raised only further down, so this check is what makes an early close forfeit
        // the reward.
        if (_closed || _left <= 0f) return;
        _left = Math.Max(0f, _left - Host.Time.DeltaTime);
        // With 7.5 of 30 seconds left the ring is a quarter full.
        if (_ring is not null) _ring.FillAmount = _seconds > 0f ? _left / _seconds : 0f;
        if (_count is not null) _count.Text = Seconds(_left);
        if (_left > 0f) return;
        if (_rewarded && !_earned)
        {
            _earned = true;
            Earned?.Invoke();
        }
    }

    /// <summary>
    /// Rounds up, so 4.2 shows as 5 and 0 appears only once the time is used up.
    /// </summary>
    private static string Seconds(float left) => ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The anchors are shares of the parent's rectangle, with y counted from the bottom.
    /// </summary>
    private static UiImage Image(Scene scene, SceneObject parent, string name, UiColor color, float x0, float y0, float x1, float y1,
        UiSprite? sprite = null)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().SetAnchors(x0, y0, x1, y1);
        var image = o.AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = false;
        if (sprite is not null) image.Sprite = sprite;
        return image;
    }

    private static UiText Text(Scene scene, SceneObject parent, string name, string text, float size, float x0, float y0, float x1, float y1)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().SetAnchors(x0, y0, x1, y1);
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = UiColor.FromBytes(235, 238, 245);
        return t;
    }
}
