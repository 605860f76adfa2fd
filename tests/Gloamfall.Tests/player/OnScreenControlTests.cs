/*
 * Covers the touch controls: how a joystick lays itself out from the screen size, how a drag turns
 * into a direction and moves its images, and how the swipe pad turns a swipe into one puzzle
 * direction. Pointer events are built by hand and passed to the controls' handlers, with no device
 * involved. Layout has to come before dragging, because the drag points are taken from the placed
 * rectangle.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;

namespace Gloamfall.Tests.Player;

/// <summary>The on-screen joysticks' size, place and drag, and the swipe pad's directions.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class OnScreenControlTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PlayerParts _parts;

    public OnScreenControlTests()
    {
        TestProcess.Reset();
        // Preferences are kept in memory, so the tests neither read nor change stored ones. It is
        // set before the player parts are created.
        Preferences.Store = new MemoryPreferencesStore();
        var start = _host.Scene.CreateObject("start");
        _parts = PlayerSetup.AddPlayer(_host.Scene, start, null);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Side and margin follow the width: 0.215 x 1000 = 215 and 0.0075 x 1000 = 7.5, rounded up. In
    /// the banner row 510 of the 600 are left, centred on the screen with the lower edge at 45, so
    /// y is 45 + 8 + 38.25 = 91.25. An answered ratio of 0.3 replaces the side but leaves the
    /// margin at 8.
    /// </summary>
    public static TheoryData<bool, bool, double?, ScreenRect> Places => new()
    {
        // Unanswered width on a 1000 x 600 screen: side 215, margin ceil(7.5) = 8.
        { true, false, null, new ScreenRect(8, 8, 215, 215) },
        { false, false, null, new ScreenRect(1000 - 215 - 8, 8, 215, 215) },
        // A banner takes 15 % of the height; the base rises by 7.5 % of what is left.
        { true, true, null, new ScreenRect(8, 300 + 8 - 255 + 38.25f, 215, 215) },
        { false, false, 0.3, new ScreenRect(1000 - 300 - 8, 8, 300, 300) },
    };

    [Theory, MemberData(nameof(Places))]
    public void A_joystick_sizes_itself_from_the_screen_width_and_keeps_a_margin_from_its_corner(bool left, bool banner, double? ratio, ScreenRect expected)
    {
        _host.ScreenSize = new Vector2(1000, 600);
        // A null ratio adds no handler, so the joystick falls back to its own share of the width.
        if (ratio is { } r) GF_E.OnGetJoyStickWidth += () => r;
        var joy = left ? _parts.LeftJoystick : _parts.RightJoystick;

        joy.AdjustSizePos(left, banner);

        var p = joy.PlacedRect!.Value;
        Assert.Equal(expected, p with { X = MathF.Round(p.X, 2), Y = MathF.Round(p.Y, 2) });
        // The knob is 0.415 of the base, and the other two images are 0.7 and 0.35 of the knob.
        Assert.Equal(0.415f * expected.Width, joy.jsImagTr!.SizeDelta.X, 3);
        Assert.Equal(0.7f * 0.415f * expected.Width, joy.jsImagMidTr!.SizeDelta.X, 3);
        Assert.Equal(0.35f * 0.415f * expected.Width, joy.jsImagBotTr!.SizeDelta.X, 3);
    }

    [Fact]
    public void Dragged_past_its_base_a_joystick_points_with_length_one_and_its_knob_stays_within_a_third_of_the_base()
    {
        _host.RunFrames(4);
        var joy = _parts.LeftJoystick;
        joy.ShowJoystick(true, false);
        var rect = joy.PlacedRect!.Value;
        Assert.True(_host.Input.Joysticks.TryGetRect(JoystickSide.Left, out var placed));
        Assert.Equal(rect, placed);
        // Every event keeps the centre as its press position, so a drag is measured from there.
        UiPointerEvent At(Vector2 p) => new(1, p, rect.Center, Vector2.Zero, null, null);

        joy.OnPointerDown(At(rect.Center));
        Assert.Equal(Vector3.Zero, joy.InputDirection);
        // Far outside the base on the diagonal: the direction is cut to length 1, with X and Z
        // both about 0.707.
        joy.OnDrag(At(rect.Center + new Vector2(rect.Width * 3, rect.Height * 3)));

        Assert.Equal(1f, joy.InputDirection.Length(), 4);
        // The screen's vertical axis becomes Z of the direction, and Y stays out of it.
        Assert.Equal(joy.InputDirection.X, joy.InputDirection.Z, 4);
        var knob = joy.jsImagTr!.AnchoredPosition;
        Assert.InRange(MathF.Abs(knob.X), 0, 0.333f * rect.Width + 0.01f);
        Assert.InRange(MathF.Abs(knob.Y), 0, 0.333f * rect.Height + 0.01f);
        Assert.Equal(-45f, QuGen.WrapAngle(joy.jsImagTr.RotationZ), 2);
        // The middle image follows the knob at 0.625 of its way.
        Assert.Equal(knob.X * 0.625f, joy.jsImagMidTr!.AnchoredPosition.X, 3);

        // Half the base's width is full deflection, so a quarter of it gives 0.5.
        joy.OnDrag(At(rect.Center + new Vector2(rect.Width * 0.25f, 0)));
        Assert.Equal(new Vector3(0.5f, 0, 0), joy.InputDirection, new Vec(1e-4f));

        // Letting go centres the knob, clears the direction and makes the middle image
        // transparent.
        joy.OnPointerUp(At(rect.Center));
        Assert.Equal(Vector3.Zero, joy.InputDirection);
        Assert.Equal(Vector2.Zero, joy.jsImagTr.AnchoredPosition);
        Assert.Equal(0f, joy.jsImgMid!.Color.A);

        // A resized window lays it out again.
        _host.ScreenSize = new Vector2(2000, 1000);
        _host.RunFrames(1);
        Assert.True(_host.Input.Joysticks.TryGetRect(JoystickSide.Left, out placed));
        // Same shares at the new width: 0.215 x 2000 = 430 and 0.0075 x 2000 = 15.
        Assert.Equal(new ScreenRect(15, 15, 430, 430), placed);

        joy.ShowJoystick(false, false);
        // A hidden joystick gives up its rectangle, so a lookup for that side fails.
        Assert.False(_host.Input.Joysticks.TryGetRect(JoystickSide.Left, out _));
    }

    /// <summary>
    /// Offsets for a screen 1000 high, where the limit is 110. Exactly 110 already counts. With
    /// -300, 120 both axes reach the limit and the longer one wins.
    /// </summary>
    public static TheoryData<float, float, Dir> Swipes => new()
    {
        { 100, 100, Dir.NONE },  // 10 % of the height on both axes
        { 0, 110, Dir.UP },      // 11 %
        { -300, 120, Dir.LEFT },
        { 200, -40, Dir.RIGHT },
        { 150, -150, Dir.DOWN }, // a tie goes to the vertical
        { 0, 0, Dir.NONE },
    };

    [Theory, MemberData(nameof(Swipes))]
    public void A_swipe_s_longer_axis_gives_its_direction_once_past_eleven_percent_of_the_screen_height(float dx, float dy, Dir expected)
    {
        _host.ScreenSize = new Vector2(1600, 1000);
        var pad = _host.Scene.CreateObject("pad").AddComponent<TouchUI2DM>();
        _host.RunFrames(1);
        var got = new List<Dir>();
        GF_E.OnGetDir += got.Add;
        var from = new Vector2(500, 500);
        UiPointerEvent At(Vector2 p) => new(1, p, from, Vector2.Zero, null, null);

        pad.OnPointerDown(At(from));
        // The row without movement sends no drag, so it is a plain press and release.
        if (dx != 0 || dy != 0) pad.OnDrag(At(from + new Vector2(dx, dy)));
        // The release point is not part of the swipe.
        pad.OnPointerUp(At(from + new Vector2(-900, -900)));

        Assert.Equal(110, pad.SwipeThreshold);
        // A swipe that is too short is still announced, as NONE, so there is one event for each
        // release.
        Assert.Equal([expected], got);
        Assert.Equal(Vector2.Zero, pad.delta);
    }
}

/// <summary>
/// Compares vectors by distance, for results that carry float rounding.
/// </summary>
internal sealed class Vec(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal and must share a hash, which a constant
    /// guarantees.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
