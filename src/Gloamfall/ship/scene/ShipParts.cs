using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>
/// The ship's building blocks: each is one scene object scaled to its size and carrying the real components (a mesh
/// renderer in its material's look, a static collider, a trigger or a lamp). Unit meshes scaled by their objects keep
/// the drawing batched.
/// </summary>
internal static class ShipParts
{
    public static readonly MeshShape UnitCylinder = MeshShape.Cylinder(0.5f, 1f, 20);
    public static readonly MeshShape UnitSphere = MeshShape.Sphere(0.5f, 24);
    /// <summary>A one-sided square in x-z facing +y.</summary>
    public static readonly MeshShape UnitPlane = MeshShape.Plane(1, 1);

    public static SceneObject Place(Scene scene, string name, SceneObject parent, Vector3 localPosition, float yaw = 0)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = localPosition;
        if (yaw != 0) o.LocalRotation = Euler.ToQuaternion(0, yaw, 0);
        return o;
    }

    /// <summary>A box seen in its material; <paramref name="solid"/> also makes it block.</summary>
    public static SceneObject Box(Scene scene, string name, SceneObject parent, Box3 box, ShipMaterial m, bool solid = false)
    {
        var o = scene.CreateObject(name, parent);
        SetBox(o, box);
        Draw(o, MeshShape.UnitBox, m);
        if (solid) o.AddComponent(new BoxCollider());
        return o;
    }

    /// <summary>A box that blocks and is not seen (its looks live elsewhere).</summary>
    public static SceneObject Solid(Scene scene, string name, SceneObject parent, Box3 box)
    {
        var o = scene.CreateObject(name, parent);
        SetBox(o, box);
        o.AddComponent(new BoxCollider());
        return o;
    }

    /// <summary>Makes an object already sized to its box a trigger.</summary>
    public static void AddTriggerBox(SceneObject o) => o.AddComponent(new BoxCollider { IsTrigger = true });

    /// <summary>A thin panel centred at a point, pitched by degrees about x.</summary>
    public static SceneObject Panel(Scene scene, string name, SceneObject parent, Vector3 centre, Vector3 size, float pitch, ShipMaterial m)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = centre;
        o.LocalScale = size;
        if (pitch != 0) o.LocalRotation = Euler.ToQuaternion(pitch, 0, 0);
        Draw(o, MeshShape.UnitBox, m);
        return o;
    }

    /// <summary>A round bar from one local point to another.</summary>
    public static SceneObject Rod(Scene scene, string name, SceneObject parent, Vector3 from, Vector3 to, float radius, ShipMaterial m)
    {
        var o = scene.CreateObject(name, parent);
        var d = to - from;
        float length = d.Length();
        o.LocalPosition = (from + to) * 0.5f;
        o.LocalScale = new Vector3(radius * 2, length, radius * 2);
        o.LocalRotation = FromUp(d / MathF.Max(length, 1e-6f));
        Draw(o, UnitCylinder, m);
        return o;
    }

    /// <summary>A cylinder standing on <paramref name="baseCentre"/> (or lying along z from it, toward -z).</summary>
    public static SceneObject Cylinder(Scene scene, string name, SceneObject parent, Vector3 baseCentre, float radius, float height,
        ShipMaterial m, bool alongZ = false) =>
        Rod(scene, name, parent, baseCentre, baseCentre + (alongZ ? new Vector3(0, 0, -height) : new Vector3(0, height, 0)), radius, m);

    public static SceneObject Sphere(Scene scene, string name, SceneObject parent, Vector3 centre, float radius, ShipMaterial m)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = centre;
        o.LocalScale = new Vector3(radius * 2);
        Draw(o, UnitSphere, m);
        return o;
    }

    /// <summary>A ceiling lamp: a glowing fixture with its point light just under it.</summary>
    public static SceneObject Lamp(Scene scene, string name, SceneObject parent, Vector3 fixtureCentre, Vector3 fixtureSize,
        ShipMaterial fixture, Color32 colour, float intensity, float range)
    {
        var o = Panel(scene, name, parent, fixtureCentre, fixtureSize, 0, fixture);
        var light = scene.CreateObject("light", parent);
        light.LocalPosition = fixtureCentre - new Vector3(0, 0.35f, 0);
        light.AddComponent(new PointLight { Colour = colour, Intensity = intensity, Range = range });
        return o;
    }

    public static MeshRenderer Draw(SceneObject o, MeshShape shape, ShipMaterial m)
    {
        var look = ShipLooks.Of(m);
        return o.AddComponent(new MeshRenderer { Shape = shape, Colour = look.Colour, Emission = look.Emission, Lit = look.Lit });
    }

    public static void SetBox(SceneObject o, Box3 box)
    {
        o.LocalPosition = box.Centre;
        o.LocalScale = box.Size;
    }

    /// <summary>The turn that takes local +y onto a unit direction.</summary>
    public static Quaternion FromUp(Vector3 dir)
    {
        float dot = Vector3.Dot(Vector3.UnitY, dir);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
