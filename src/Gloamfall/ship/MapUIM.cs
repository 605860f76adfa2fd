using System.Numerics;
using Gloamfall.Puzzles;

namespace Gloamfall.Ship;

public partial class MapUIM
{
    public const string L_Top = "Length_Top";
    public const string L_Mid = "Length_Mid";
    public const string L_Bot = "Length_Bot";
    public const string W_Left = "__Width_Left";
    public const string W_Mid = "__Width_Mid";
    public const string W_Right = "__Width_Right";

    /// <summary>A marker's rectangle starts this far left of and below the projected point; its location is read there.</summary>
    public static readonly Vector2 MarkerAnchorMinOffset = new(-0.035f, -0.025f);
    public static readonly Vector2 MarkerAnchorMaxOffset = new(0.045f, 0.045f);

    /// <summary>Length part from the up-down direction, width part from the left-right one; other values add nothing.</summary>
    public static string GetLocationNameBaseOnDir(Dir upDown, Dir leftRight)
    {
        string length = upDown switch { Dir.UP => L_Top, Dir.NONE => L_Mid, Dir.DOWN => L_Bot, _ => "" };
        string width = leftRight switch { Dir.NONE => W_Mid, Dir.LEFT => W_Left, Dir.RIGHT => W_Right, _ => "" };
        return length + width;
    }

    /// <summary>The location cell of a map anchor; the middle bands include their edges.</summary>
    public static string GetLocationNameBaseOnMapUI(float x, float y)
    {
        string length = x < 0.325f ? L_Top : x <= 0.675f ? L_Mid : L_Bot;
        string width = y < 0.435f ? W_Left : y <= 0.565f ? W_Mid : W_Right;
        return length + width;
    }

    /// <summary>
    /// Projects a world point onto the floor map: world z (head to tail) runs along the map's x,
    /// world x (bottom to top marker) along the map's y.
    /// </summary>
    public static Vector2 GetPositionRelativeToMapUI(in MapLimits limits, Vector3 position)
    {
        float tLength = (limits.L_Left_Z - position.Z) / limits.L3D_length;
        float tWidth = (limits.L_Bot_X - position.X) / limits.L3D_width;
        return new Vector2(tLength * limits.L2D_length + limits.UI_Left_Z, tWidth * limits.L2D_width + limits.UI_Bot_X);
    }

    /// <summary>The lower-left anchor of the marker placed for a world point: the anchor its location is read from.</summary>
    public static Vector2 GetMarkerAnchorMin(in MapLimits limits, Vector3 position) =>
        GetPositionRelativeToMapUI(limits, position) + MarkerAnchorMinOffset;
}
