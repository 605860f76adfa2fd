using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.World;

public sealed class LightReachTests
{
    // Lamps 4 m apart along x, each reaching 3 m.
    private static readonly LightSphere[] Lamps = Enumerable.Range(0, 5).Select(i => new LightSphere(new Vector3(i * 4, 0, 0), 3, 1)).ToArray();

    public enum Shape { Cube, Wall, TurnedWall, Sheared }

    // A unit box from -0.5 to 0.5, placed by each shape's transform at the centre's x.
    private static Matrix4x4 Place(Shape shape, float x) => shape switch
    {
        Shape.Cube => Matrix4x4.CreateTranslation(x, 0, 0),
        // 12 m long along z, thin in x: wider than the lamps' spacing but only as far in x as its centre.
        Shape.Wall => Matrix4x4.CreateScale(0.2f, 3, 12) * Matrix4x4.CreateTranslation(x, 0, 0),
        // The same wall turned to run along x.
        Shape.TurnedWall => Matrix4x4.CreateScale(0.2f, 3, 12) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, 0, 0),
        _ => Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateScale(3, 1, 1) * Matrix4x4.CreateTranslation(x, 0, 0),
    };

    public static TheoryData<Shape, float, int, int[]?> Cases() => new()
    {
        // shape, centre x, room for, expected places (null: more than there is room for)
        { Shape.Cube, 0, 8, new[] { 0 } },
        { Shape.Cube, 2, 8, new[] { 0, 1 } },          // between two lamps, both reach
        { Shape.Cube, 4.5f, 8, new[] { 1 } },          // the first lamp's reach ends 0.5 short of the cube's face at 4
        { Shape.Cube, 3.4f, 8, new[] { 0, 1 } },
        { Shape.Cube, 30, 8, Array.Empty<int>() },
        { Shape.Wall, 6, 8, new[] { 1, 2 } },          // long, but the lamps along x reach it only near its centre
        { Shape.TurnedWall, 6, 8, new[] { 0, 1, 2, 3 } }, // from 0 to 12: the lamp at 16 falls 1 m short
        { Shape.TurnedWall, 6, 4, new[] { 0, 1, 2, 3 } }, // exactly room for all
        { Shape.TurnedWall, 6, 3, null },
        { Shape.Cube, 0, 0, null },
        { Shape.Sheared, 14, 8, new[] { 3, 4 } },     // measured by its sphere (radius 1.66): 12 and 16 reach, 8 not
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_box_gets_the_lights_whose_range_reaches_it_or_none_when_too_many_do(Shape shape, float x, int room, int[]? expected)
    {
        var into = new int[room];
        int n = LightReach.Within(Place(shape, x), new Vector3(-0.5f), new Vector3(0.5f), Lamps, into);
        if (expected is null) Assert.Equal(-1, n);
        else Assert.Equal(expected, into[..n]);
    }
}
