using System.Numerics;

namespace Gloamfall.Desktop.World;

/// <summary>
/// The game's world is left-handed (y up, +z forward, +x right); OpenGL's is right-handed. Drawing mirrors z,
/// and only drawing: the data and the game's maths stay as they are.
/// </summary>
internal static class Mirror
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>
    /// A game model matrix (row vectors) as Raylib wants it for a mesh uploaded mirrored: S·M·S keeps the winding,
    /// transposed into Raylib's column-vector layout.
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 gameLocalToWorld) => Matrix4x4.Transpose(Frame(gameLocalToWorld));

    /// <summary>S·M·S: a game model matrix taking mirrored local points to drawing space, in row vectors.</summary>
    public static Matrix4x4 Frame(Matrix4x4 gameLocalToWorld) => FlipZ * gameLocalToWorld * FlipZ;

    /// <summary>A box's corners mirrored: still the least and the greatest.</summary>
    public static (Vector3 Min, Vector3 Max) Box(Vector3 min, Vector3 max) => (new(min.X, min.Y, -max.Z), new(max.X, max.Y, -min.Z));
}
