using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>Draws a procedural mesh with its object's pose, lit by the scene's point lights.</summary>
public sealed class MeshRenderer : WorldDrawable
{
    private MeshShape _shape = MeshShape.UnitBox;
    private MeshShape? _meshShape, _sphereShape;
    private MeshData? _mesh;
    private int _sphereVersion = -1;
    private Vector3 _sphereCentre;
    private float _sphereRadius;

    public MeshShape Shape
    {
        get => _shape;
        set => _shape = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Surface colour; multiplies the mesh's vertex colours.</summary>
    public Color32 Colour { get; set; } = Color32.White;

    /// <summary>Light the surface gives off by itself (black: none); screens and lamps glow with it.</summary>
    public Color32 Emission { get; set; } = Color32.Black;

    /// <summary>False draws the colour as it is, without lights or fog.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>The built triangles (cached by shape).</summary>
    public MeshData Mesh
    {
        get
        {
            if (!ReferenceEquals(_meshShape, _shape)) (_mesh, _meshShape) = (MeshBuilder.Build(_shape), _shape);
            return _mesh!;
        }
    }

    /// <summary>
    /// A sphere holding the mesh where it stands in the world. Kept until the object's world matrix or the shape
    /// changes: a renderer asks it of every mesh every frame, and most of a ship never moves.
    /// </summary>
    public (Vector3 Centre, float Radius) WorldSphere()
    {
        int version = Owner.WorldVersion;
        if (version != _sphereVersion || !ReferenceEquals(_sphereShape, _shape))
        {
            (_sphereCentre, _sphereRadius) = Mesh.WorldSphere(Owner.LocalToWorld);
            _sphereVersion = version;
            _sphereShape = _shape;
        }
        return (_sphereCentre, _sphereRadius);
    }
}
