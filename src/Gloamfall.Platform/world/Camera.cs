using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// A perspective camera looking along its object's forward (+z) with its up (+y), the game's convention.
/// Screen points are in pixels with the origin at the bottom left and y up; viewport points are the same in 0..1.
/// The z of a screen or viewport point is the distance in front of the camera, in world units.
/// The desktop draws every enabled camera each frame, lower <see cref="Depth"/> first.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Layers drawn by this camera (every layer by default); see <see cref="Layers.Mask"/>.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Drawing order among cameras: lower first, so a higher one draws over it.</summary>
    public float Depth { get; set; }

    /// <summary>Whether this camera clears the picture to <see cref="Background"/> before drawing; else it draws over.</summary>
    public bool ClearsBackground { get; set; } = true;
    public Color32 Background { get; set; } = new(8, 10, 18);

    /// <summary>Light every surface gets without any lamp.</summary>
    public Color32 Ambient { get; set; } = new(40, 44, 56);
    public Color32 FogColour { get; set; } = new(8, 10, 18);
    /// <summary>Distance fog: none nearer than the start, full at the end. An end at or below the start turns fog off.</summary>
    public float FogStart { get; set; } = 25f;
    public float FogEnd { get; set; } = 80f;

    private (int Width, int Height)? _pixelSize;

    /// <summary>The picture's size in pixels: the host's screen size, unless <see cref="SetPixelSize"/> fixed one.</summary>
    public int PixelWidth => _pixelSize?.Width ?? (int)Host.ScreenSize.X;
    public int PixelHeight => _pixelSize?.Height ?? (int)Host.ScreenSize.Y;

    public float Aspect => PixelHeight <= 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>Fixes the picture's size (a picture other than the window); until then it follows the screen.</summary>
    public void SetPixelSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        _pixelSize = (width, height);
    }

    protected override void OnEnabled() => Owner.Scene.World.CameraList.Add(this);
    protected override void OnDisabled() => Owner.Scene.World.CameraList.Remove(this);

    public Vector3 Position => Owner.Position;
    public Quaternion Rotation => Owner.Rotation;

    private float TanHalf => MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>A world point in camera space: x right, y up, z forward.</summary>
    public Vector3 WorldToCameraSpace(Vector3 world) =>
        Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));

    public Vector3 CameraSpaceToWorld(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    /// <summary>A point behind the camera gets a negative z; its x and y are then mirrored, as in any projection.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = WorldToCameraSpace(world);
        float z = c.Z;
        if (MathF.Abs(z) < 1e-6f) z = z < 0 ? -1e-6f : 1e-6f;
        float t = TanHalf;
        return new Vector3(0.5f + c.X / (z * t * Aspect) * 0.5f, 0.5f + c.Y / (z * t) * 0.5f, c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = TanHalf, z = viewport.Z;
        var local = new Vector3((viewport.X * 2f - 1f) * t * Aspect * z, (viewport.Y * 2f - 1f) * t * z, z);
        return CameraSpaceToWorld(local);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a viewport point, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        return new Ray(near, near - Position);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    /// <summary>Whether any part of a sphere lies inside the view volume (used to skip drawing).</summary>
    public bool CanSee(Vector3 centre, float radius) => ViewVolume().CanSee(centre, radius);

    /// <summary>The view volume as it stands, to test many spheres against without working it out again for each.</summary>
    public ViewVolume ViewVolume() => new(Position, Rotation, FieldOfView, Aspect, NearClip, FarClip);
}

/// <summary>A camera's view volume, frozen: its pose, its four side planes and its near and far clips.</summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _position;
    private readonly Quaternion _toCamera;
    private readonly float _near, _far;
    // Side planes a = ±slope·z, as the unit normal's two parts (cos and sin of the plane's angle).
    private readonly float _xCos, _xSin, _yCos, _ySin;

    public ViewVolume(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        _position = position;
        _toCamera = Quaternion.Inverse(rotation);
        _near = near;
        _far = far;
        float t = MathF.Tan(fieldOfView * MathF.PI / 360f);
        (_xCos, _xSin) = Side(t * aspect);
        (_yCos, _ySin) = Side(t);

        static (float, float) Side(float slope)
        {
            float len = MathF.Sqrt(1f + slope * slope);
            return (1f / len, slope / len);
        }
    }

    /// <summary>Whether any part of a sphere lies inside (it may also lie just outside, near a corner: never the other way).</summary>
    public bool CanSee(Vector3 centre, float radius)
    {
        var c = Vector3.Transform(centre - _position, _toCamera);
        if (c.Z + radius < _near || c.Z - radius > _far) return false;
        // Distance from the centre to each side plane, whose normals point into the view volume.
        float x = _xSin * c.Z, y = _ySin * c.Z;
        return x - _xCos * c.X >= -radius && x + _xCos * c.X >= -radius
            && y - _yCos * c.Y >= -radius && y + _yCos * c.Y >= -radius;
    }
}
