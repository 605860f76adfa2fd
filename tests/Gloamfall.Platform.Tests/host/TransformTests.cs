/*
 * Checks the transform hierarchy and the Euler angle conventions with small poses that can be
 * worked out by hand. World values are read from a scaled and turned parent, written back through
 * the child and kept across a change of parent. The Euler tests need no host, since they only
 * convert between angles and quaternions.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Host;

public sealed class TransformTests
{
    [Fact]
    public void World_pose_follows_the_parents()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("p");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0); // yaw 90: forward turns to +x
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = host.Scene.CreateObject("c", parent);
        child.LocalPosition = new Vector3(0, 0, 1);

        // The child's local +z is turned to +x and doubled by the parent's scale: 10 + 2 * 1 = 12.
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(-Vector3.UnitZ, child.Right);

        child.Position = new Vector3(10, 4, 0);
        // The world offset from the parent is (0, 4, 0); yaw leaves y alone and the scale of 2
        // halves it.
        AssertNear(new Vector3(0, 2, 0), child.LocalPosition);

        child.SetParent(null, keepWorldPose: true);
        AssertNear(new Vector3(10, 4, 0), child.Position);
        Assert.Equal(90f, child.EulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(-30f, 90f, 0f)]
    [InlineData(10f, 200f, 15f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        var again = Euler.ToQuaternion(back);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared instead of the angles.
        Assert.True(MathF.Abs(Quaternion.Dot(again, Euler.ToQuaternion(x, y, z))) > 0.9999f);
    }

    [Fact]
    public void Positive_pitch_looks_down()
    {
        var q = Euler.ToQuaternion(30, 0, 0);
        Assert.True(Vector3.Transform(Vector3.UnitZ, q).Y < 0);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
