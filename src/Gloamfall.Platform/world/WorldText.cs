namespace Gloamfall.Platform;

/// <summary>
/// A line (or lines) of text standing in the world in its object's x-y plane, readable when looked at along the
/// object's forward. The text is centred on the object by default.
/// </summary>
public sealed class WorldText : WorldDrawable
{
    public string Text { get; set; } = "";
    public Color32 Colour { get; set; } = Color32.White;
    /// <summary>Height of one line in world units (before the object's scale).</summary>
    public float LineHeight { get; set; } = 0.25f;
    public WorldTextAlign Align { get; set; } = WorldTextAlign.Middle;
    /// <summary>True turns the text to face the camera, as a billboard.</summary>
    public bool FacesCamera { get; set; }
}

public enum WorldTextAlign { Left, Middle, Right }
