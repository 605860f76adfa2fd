/*
 * Builds meshes from shape descriptions and checks them by geometry instead of stored vertex
 * lists. A theory runs a table of shapes through MeshBuilder.Build and tests winding and normals.
 * The facts check sizes, part placement, colours and that equal descriptions share one mesh.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.World;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// The mirrored part's x scale of -1 reverses its triangles' winding unless the builder turns
    /// them back; its offset moves the centre off the origin.
    /// </summary>
    public static TheoryData<string, MeshShape> Shapes => new()
    {
        { "box", MeshShape.Box(1, 2, 3) },
        { "cylinder", MeshShape.Cylinder(0.5f, 2f) },
        { "sphere", MeshShape.Sphere(1f) },
        { "capsule", MeshShape.Capsule(0.5f, 3f) },
        { "plane", MeshShape.Plane(4, 2) },
        { "mirrored part", MeshShape.Combine(new MeshPart(MeshShape.Box(1, 1, 1), new Vector3(2, 0, 0), Quaternion.Identity, new Vector3(-1, 2, 1), Color32.White)) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outwards(string name, MeshShape shape)
    {
        var mesh = MeshBuilder.Build(shape);
        Assert.True(mesh.TriangleCount > 0, name);
        var centre = mesh.BoundsCentre;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // On these convex solids, centroid minus centre points outwards. A plane's centroids
            // lie in the plane, where the dot product would be 0, so up stands in.
            var outward = shape.Kind == MeshKind.Plane ? Vector3.UnitY : (a + b + c) / 3 - centre;
            Assert.True(Vector3.Dot(face, outward) > 0, $"{name}: triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0, $"{name}: normal {i / 3} disagrees with the winding");
        }
    }

    [Fact]
    public void Sizes_and_combined_parts_land_where_described()
    {
        var box = MeshBuilder.Build(MeshShape.Box(2, 4, 6));
        Assert.Equal(new Vector3(-1, -2, -3), box.BoundsMin);
        Assert.Equal(new Vector3(1, 2, 3), box.BoundsMax);
        var capsule = MeshBuilder.Build(MeshShape.Capsule(0.5f, 3f));
        // Height 3 includes the caps: the top is 3 / 2 = 1.5, not 1.5 + 0.5.
        Assert.Equal(1.5f, capsule.BoundsMax.Y, 4);

        var red = new Color32(200, 0, 0);
        var tank = MeshShape.Combine(
            new MeshPart(MeshShape.Cylinder(1, 2), Vector3.Zero, red),
            new MeshPart(MeshShape.Sphere(0.5f), new Vector3(0, 1.5f, 0)));
        var mesh = MeshBuilder.Build(tank);
        // The sphere's top, 1.5 + 0.5, rises above the cylinder's at 1, so this fails if the
        // offset is dropped.
        Assert.Equal(2f, mesh.BoundsMax.Y, 4);
        Assert.Contains(red, mesh.Colours);
        Assert.Contains(Color32.White, mesh.Colours);
    }

    [Fact]
    public void Equal_descriptions_share_one_key_and_one_built_mesh()
    {
        var a = MeshShape.Combine(new MeshPart(MeshShape.Box(1, 1, 1), Vector3.One));
        var b = MeshShape.Combine(new MeshPart(MeshShape.Box(1, 1, 1), Vector3.One));
        Assert.Equal(a, b);
        // Compares references: Build must find the first mesh by the shape's value.
        Assert.Same(MeshBuilder.Build(a), MeshBuilder.Build(b));
        Assert.NotEqual(MeshShape.Box(1, 1, 1), MeshShape.Box(1, 1, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshShape.Box(-1, 1, 1));
    }
}
