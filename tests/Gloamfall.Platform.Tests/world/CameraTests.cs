/*
 * Checks a camera's projections, culling, draw order and layer mask against geometry that can be
 * worked by hand. MakeCamera poses an object in a headless scene and gives its camera a pixel
 * size, so no window is needed. Screen points are in pixels from the lower left, with the distance
 * ahead of the camera as Z. A camera that is not turned looks along +z.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.World;

public sealed class CameraTests
{
    private static Camera MakeCamera(HeadlessHost host, Vector3 position, Vector3 euler, int width = 1280, int height = 720)
    {
        var o = host.Scene.CreateObject("cam");
        o.Position = position;
        o.EulerAngles = euler;
        var cam = o.AddComponent<Camera>();
        cam.SetPixelSize(width, height);
        return cam;
    }

    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, new Vector3(1, 2, 10) },
        { new Vector3(3, 1, -4), new Vector3(-30, 90, 0), new Vector3(9, -2, -3) },
        { new Vector3(0, 5, 0), new Vector3(20, 200, 15), new Vector3(-4, 3, -9) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_to_screen_and_back_round_trips(Vector3 position, Vector3 euler, Vector3 point)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host, position, euler, 800, 600);
        var screen = cam.WorldToScreenPoint(point);
        Assert.True(screen.Z > 0, "the point is in front");
        // The way back needs the Z from the way out: a pixel alone fixes a ray, not a point.
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(point, back) < 1e-3f, $"{point} came back as {back}");

        // The ray through that pixel passes through the point.
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The dot product gives the distance along the ray at which it passes nearest the point,
        // provided Direction has unit length. If the ray goes through the point, GetPoint at that
        // distance lands on it.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), point) < 1e-3f);
    }

    [Fact]
    public void The_centre_of_view_lies_on_the_forward_axis_and_the_edges_on_the_field_of_view()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host, Vector3.Zero, new Vector3(0, 90, 0)); // looking along +x
        cam.FieldOfView = 90f;
        var centre = cam.WorldToScreenPoint(new Vector3(10, 0, 0));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        // Vertical half-angle 45°: a point 10 ahead and 10 up sits on the top edge (screen y up).
        Assert.Equal(720f, cam.WorldToScreenPoint(new Vector3(10, 10, 0)).Y, 1);
        // Yaw 90 turns the right-hand side to -z: a point there is on the right of the screen.
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 0, -2)).X > 640f);
        var ray = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        Assert.True(Vector3.Distance(Vector3.UnitX, ray.Direction) < 1e-5f);
        // The camera sits at the origin looking along +x, so this shows that the ray starts on the
        // near plane and not at the eye.
        Assert.Equal(cam.NearClip, ray.Origin.X, 4);
    }

    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]
    [InlineData(0, 0, -10, 0.5f, false)]   // behind
    [InlineData(30, 0, 10, 0.5f, false)]   // far to the side
    [InlineData(30, 0, 10, 25f, true)]     // but big enough to reach in
    [InlineData(0, 0, 2000, 1f, false)]    // beyond the far plane
    public void Culling_keeps_only_what_the_view_volume_can_hold(float x, float y, float z, float radius, bool seen)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        // Field of view and clip distances are the defaults, and the rows depend on them: the last
        // needs a far plane nearer than 1999, where its sphere begins.
        Assert.Equal(seen, cam.CanSee(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Enabled_cameras_are_listed_in_depth_order_and_drawables_by_the_camera_mask()
    {
        using var host = new HeadlessHost();
        var play = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        play.Depth = 1;
        var menu = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        // The lower depth goes to the camera made second, so the expected order cannot come from
        // the order of creation.
        menu.Depth = -1;
        menu.CullingMask = Layers.Mask("UI", "menu_chars");
        var registry = host.Scene.World;
        Assert.Equal(new[] { menu, play }, registry.CamerasInDrawOrder());
        menu.Enabled = false;
        Assert.Equal(new[] { play }, registry.CamerasInDrawOrder());

        var prop = host.Scene.CreateObject("prop");
        prop.Layer = Layers.Of("q_props");
        var renderer = prop.AddComponent<MeshRenderer>();
        // play still has its default mask, which must therefore include q_props; menu was narrowed
        // to two other layers.
        Assert.True(renderer.IsSeenBy(play));
        Assert.False(renderer.IsSeenBy(menu));
        prop.SetActive(false);
        Assert.DoesNotContain(renderer, registry.Drawables);
    }
}
