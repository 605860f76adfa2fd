/*
 * Checks that leaving draws out by their bounding sphere does not hide anything visible. The first
 * tests place a mesh under plain, stretched and mirrored parents, check that its world sphere
 * holds its vertices, and check that the sphere a MeshRenderer gives is renewed after a change.
 * Another puts random spheres to a camera's view volume and samples the ones it rejects. The last
 * tests cover two facts about a mesh's own data: whether it is faceted and whether it is opaque.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.World;

/// <summary>What the world pass leans on to leave draws out: a mesh's sphere once placed, and the view volume.</summary>
public sealed class DrawBoundsTests
{
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3> Placements => new()
    {
        // name, parent turn (degrees) and scale, child turn and scale, child position
        { "plain", Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.One, Vector3.Zero },
        { "turned and stretched", Vector3.Zero, Vector3.One, new Vector3(10, 35, 70), new Vector3(4, 0.2f, 1), new Vector3(3, 1, -2) },
        { "mirrored", Vector3.Zero, new Vector3(-1, 1, 1), new Vector3(0, 90, 0), new Vector3(2, 1, -3), Vector3.One },
        // A turned child under a parent stretched along another axis: the placed box is sheared, and stretched further
        // than any one of its scales (the largest is 3, the longest edge ends up over 6 m).
        { "sheared by its parent", Vector3.Zero, new Vector3(1, 3, 1), new Vector3(0, 0, 45), new Vector3(3, 1, 1), new Vector3(0, 2, 5) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placed_mesh_lies_wholly_inside_its_world_sphere(string name, Vector3 parentTurn, Vector3 parentScale,
        Vector3 childTurn, Vector3 childScale, Vector3 childPosition)
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        parent.EulerAngles = parentTurn;
        parent.LocalScale = parentScale;
        var child = host.Scene.CreateObject("child");
        // The child joins its parent before its pose is set, so whatever SetParent does to the
        // pose is overwritten.
        child.SetParent(parent);
        child.LocalPosition = childPosition;
        child.EulerAngles = childTurn;
        child.LocalScale = childScale;
        var mesh = MeshBuilder.Build(MeshShape.Box(new Vector3(1, 2, 0.5f)));
        var m = child.LocalToWorld;

        // In the sheared row the box's x edge, 1 long, is scaled to 3, turned to (2.12, 2.12),
        // then stretched by the parent to (2.12, 6.36), about 6.7 long. A radius scaled by 3 alone
        // could fall short.
        var (centre, radius) = mesh.WorldSphere(m);

        // The slack of one part in ten thousand lets corners that lie right on the sphere pass
        // despite rounding.
        foreach (var p in mesh.Positions)
            Assert.True(Vector3.Distance(Vector3.Transform(p, m), centre) <= radius * 1.0001f, $"{name}: {p} lies outside");
    }

    /// <summary>What moves a kept sphere: each step changes something above or at the mesh, or its shape.</summary>
    public static TheoryData<string> Moves => new() { "grandparent moved", "parent turned", "mesh scaled", "mesh given a new parent", "shape changed" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_kept_world_sphere_follows_every_move_above_the_mesh(string move)
    {
        using var host = new HeadlessHost();
        var top = host.Scene.CreateObject("top");
        var parent = host.Scene.CreateObject("parent");
        parent.SetParent(top);
        var other = host.Scene.CreateObject("other");
        other.Position = new Vector3(0, 50, 0);
        var o = host.Scene.CreateObject("mesh");
        o.SetParent(parent);
        // Set away from the parent's origin, because turning the parent about a centred box could
        // leave the sphere as it was, and the NotEqual check below would fail.
        o.LocalPosition = new Vector3(1, 0, 0);
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Box(new Vector3(1, 2, 0.5f));
        var before = r.WorldSphere();
        Assert.Equal(before, r.WorldSphere());

        switch (move)
        {
            case "grandparent moved": top.Position = new Vector3(0, 0, 9); break;
            case "parent turned": parent.EulerAngles = new Vector3(0, 90, 0); break;
            case "mesh scaled": o.LocalScale = new Vector3(4, 1, 1); break;
            // Keeping the world pose would leave the sphere in place. Keeping the local one takes
            // the mesh from (1, 0, 0) to (1, 50, 0).
            case "mesh given a new parent": o.SetParent(other, keepWorldPose: false); break;
            case "shape changed": r.Shape = MeshShape.Box(new Vector3(6, 6, 6)); break;
        }

        var after = r.WorldSphere();
        Assert.NotEqual(before, after);
        // Being different is not enough: the sphere must equal one worked out afresh from the mesh
        // and its present matrix.
        Assert.Equal(r.Mesh.WorldSphere(o.LocalToWorld), after);
    }

    [Fact]
    public void The_view_volume_never_leaves_out_a_sphere_with_a_point_in_view()
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("cam");
        o.Position = new Vector3(2, 1, -3);
        o.EulerAngles = new Vector3(-20, 130, 10);
        var camera = o.AddComponent<Camera>();
        camera.SetPixelSize(1280, 720);
        camera.FieldOfView = 70;
        camera.NearClip = 0.1f;
        camera.FarClip = 40;
        var volume = camera.ViewVolume();
        // The fixed seed gives the same spheres on every run, so a failure can be repeated.
        var random = new Random(11);
        int seen = 0, left = 0;
        for (int i = 0; i < 4000; i++)
        {
            // 45 either way goes past the far plane at 40, so spheres fall beyond it as well as
            // behind and beside the camera.
            var centre = o.Position + new Vector3(Next(-45, 45), Next(-45, 45), Next(-45, 45));
            float radius = Next(0.05f, 6);
            // The check runs one way: a sphere kept though nothing of it shows costs a needless
            // draw and is allowed, but one left out must have no sample point in view.
            if (!volume.CanSee(centre, radius))
            {
                left++;
                // Nothing of a sphere left out may show: test points over its surface and its centre.
                foreach (var p in SpherePoints(centre, radius))
                {
                    var v = camera.WorldToViewportPoint(p);
                    bool inView = v.Z >= camera.NearClip && v.Z <= camera.FarClip && v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1;
                    Assert.False(inView, $"sphere at {centre} r {radius} was left out, yet {p} is in view at {v}");
                }
            }
            else seen++;
            // The camera has not changed since the volume was taken, so both must give the same
            // answer.
            Assert.Equal(volume.CanSee(centre, radius), camera.CanSee(centre, radius));
        }
        // The test means something only if both kinds came up often.
        Assert.True(seen > 200 && left > 200, $"{seen} seen, {left} left out");

        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
    }

    /// <summary>
    /// Yields 63 points: the centre, 12 yaws 30 degrees apart at pitches -60, -30, 0, 30 and 60,
    /// and the two poles. The poles come separately because there the 12 yaws would repeat one
    /// point.
    /// </summary>
    private static IEnumerable<Vector3> SpherePoints(Vector3 centre, float radius)
    {
        yield return centre;
        for (int a = 0; a < 12; a++)
            for (int b = 1; b < 6; b++)
            {
                float yaw = a * MathF.PI / 6, pitch = b * MathF.PI / 6 - MathF.PI / 2;
                yield return centre + radius * new Vector3(MathF.Cos(pitch) * MathF.Cos(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Sin(yaw));
            }
        yield return centre + new Vector3(0, radius, 0);
        yield return centre - new Vector3(0, radius, 0);
    }

    [Theory]
    [InlineData("box", true)]
    [InlineData("plane", true)]
    [InlineData("sphere", false)]
    [InlineData("cylinder", false)]
    [InlineData("capsule", false)]
    public void Only_meshes_whose_triangles_each_have_one_normal_count_as_faceted(string kind, bool faceted)
    {
        // Capsule is the default arm, so a misspelt kind would be tested as one.
        var shape = kind switch
        {
            "box" => MeshShape.Box(Vector3.One),
            "plane" => MeshShape.Plane(2, 3),
            "sphere" => MeshShape.Sphere(1, 16),
            "cylinder" => MeshShape.Cylinder(0.5f, 2, 12),
            _ => MeshShape.Capsule(0.5f, 2, 12),
        };
        var mesh = MeshBuilder.Build(shape);
        Assert.Equal(faceted, mesh.Faceted);
        Assert.True(mesh.Opaque);
    }

    [Fact]
    public void A_mesh_with_one_see_through_vertex_is_not_opaque()
    {
        var colours = new[] { Color32.White, Color32.White, new Color32(255, 255, 255, 254) };
        // Alpha 254 of 255 on one vertex is enough to lose Opaque. The three normals are equal, so
        // Faceted stays true: the two are judged apart.
        var mesh = new MeshData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
            colours, new ushort[] { 0, 1, 2 });
        Assert.False(mesh.Opaque);
        Assert.True(mesh.Faceted);
    }
}
