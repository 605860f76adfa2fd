namespace Gloamfall.Platform;

/// <summary>Draws a procedural mesh with its object's pose, lit by the scene's point lights.</summary>
public sealed class MeshRenderer : WorldDrawable
{
    private MeshShape _shape = MeshShape.UnitBox;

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
    public MeshData Mesh => MeshBuilder.Build(_shape);
}
