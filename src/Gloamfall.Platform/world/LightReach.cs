using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>The lights whose range reaches a box: what one draw of the things inside it must be lit by.</summary>
public static class LightReach
{
    /// <summary>
    /// Writes the places (in <paramref name="lights"/>, in order) of the lights reaching the box into
    /// <paramref name="into"/> and returns how many there are, or -1 when there are more than it holds.
    /// The box is <paramref name="localMin"/>..<paramref name="localMax"/> under <paramref name="localToFrame"/>
    /// (row vectors, as <see cref="Vector3.Transform(Vector3, Matrix4x4)"/>), in the lights' frame; a sheared
    /// transform is measured by the sphere round the box.
    /// </summary>
    public static int Within(in Matrix4x4 localToFrame, Vector3 localMin, Vector3 localMax, ReadOnlySpan<LightSphere> lights, Span<int> into)
    {
        var centre = Vector3.Transform((localMin + localMax) * 0.5f, localToFrame);
        var half = (localMax - localMin) * 0.5f;
        var ax = new Vector3(localToFrame.M11, localToFrame.M12, localToFrame.M13);
        var ay = new Vector3(localToFrame.M21, localToFrame.M22, localToFrame.M23);
        var az = new Vector3(localToFrame.M31, localToFrame.M32, localToFrame.M33);
        float lx = ax.Length(), ly = ay.Length(), lz = az.Length();
        // The extent along each axis, in the frame's units, and the axis made unit (a flat axis stays zero).
        var e = new Vector3(half.X * lx, half.Y * ly, half.Z * lz);
        ax = lx > 0 ? ax / lx : Vector3.Zero;
        ay = ly > 0 ? ay / ly : Vector3.Zero;
        az = lz > 0 ? az / lz : Vector3.Zero;
        const float Square = 1e-4f;
        bool box = MathF.Abs(Vector3.Dot(ax, ay)) < Square && MathF.Abs(Vector3.Dot(ay, az)) < Square && MathF.Abs(Vector3.Dot(ax, az)) < Square;
        float radius = e.Length();

        int n = 0;
        for (int i = 0; i < lights.Length; i++)
        {
            var l = lights[i];
            var d = l.Position - centre;
            // Out of reach of the sphere round the box is out of reach of the box: most lights end here, cheaply.
            float sphereReach = radius + l.Range;
            if (d.LengthSquared() >= sphereReach * sphereReach) continue;
            float distanceSquared;
            if (box)
            {
                // From the light to the box's nearest point.
                var near = ax * Math.Clamp(Vector3.Dot(d, ax), -e.X, e.X) + ay * Math.Clamp(Vector3.Dot(d, ay), -e.Y, e.Y)
                    + az * Math.Clamp(Vector3.Dot(d, az), -e.Z, e.Z);
                distanceSquared = Vector3.DistanceSquared(d, near);
            }
            else
            {
                float gap = MathF.Max(d.Length() - radius, 0);
                distanceSquared = gap * gap;
            }
            if (distanceSquared >= l.Range * l.Range) continue;
            if (n == into.Length) return -1;
            into[n++] = i;
        }
        return n;
    }
}
