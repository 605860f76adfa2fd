using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Puzzles;

namespace Gloamfall.Ship;

public sealed partial class MapUIM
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

    /// <summary>World limit markers per floor: marker name to world position.</summary>
    public static readonly Dictionary<string, Vector3> L1_3DLimitsDic = new(), L2_3DLimitsDic = new(), Top_3DLimitsDic = new();
    /// <summary>Map limit markers per floor; their parent is the floor map.</summary>
    public static readonly List<RectNode> L1MarkersList = new(), L2MarkersList = new(), TopMarkersList = new();

    /// <summary>What the projection works from until the markers are first read.</summary>
    public static readonly MapLimits UnreadLimits = new(11, -35, -70, -50, 11, -35, -70, -50);

    static MapUIM() => ProcessState.OnReset(nameof(MapUIM), () =>
    {
        foreach (var d in new[] { L1_3DLimitsDic, L2_3DLimitsDic, Top_3DLimitsDic }) d.Clear();
        foreach (var l in new[] { L1MarkersList, L2MarkersList, TopMarkersList }) l.Clear();
    });

    public static Dictionary<string, Vector3>? CreateLimit3DDictionary(FloorLevel floor) => floor switch
    {
        FloorLevel.L_1 => L1_3DLimitsDic,
        FloorLevel.L_2 => L2_3DLimitsDic,
        FloorLevel.TopHatch => Top_3DLimitsDic,
        _ => null,
    };

    public static List<RectNode>? CreateMarkersList(FloorLevel floor) => floor switch
    {
        FloorLevel.L_1 => L1MarkersList,
        FloorLevel.L_2 => L2MarkersList,
        FloorLevel.TopHatch => TopMarkersList,
        _ => null,
    };

    private static List<RectNode>? MarkersOf(string mapName) => mapName switch
    {
        "L1" => L1MarkersList,
        "L2" => L2MarkersList,
        "TopL" => TopMarkersList,
        _ => null,
    };

    /// <summary>
    /// A floor's projection numbers from its read markers; a number whose marker was not read keeps its unread value.
    /// The floor map is the parent of the first map marker.
    /// </summary>
    public static MapLimits SetPlayerCurLevelMapLimits(FloorLevel floor, out RectNode? floorMap)
    {
        floorMap = null;
        var world = CreateLimit3DDictionary(floor);
        var map = CreateMarkersList(floor);
        var u = UnreadLimits;
        if (world is null || map is null) return u;
        if (map.Count > 0) floorMap = map[0].Owner.Parent?.GetComponent<RectNode>();
        Vector2 Ui(string n, Vector2 fallback) => map.FirstOrDefault(r => r.Owner.Name == n)?.AnchorMin ?? fallback;
        return new MapLimits(
            world.TryGetValue("marker_head", out var h) ? h.Z : u.L_Left_Z,
            world.TryGetValue("marker_tail", out var t) ? t.Z : u.L_Right_Z,
            world.TryGetValue("marker_top", out var tp) ? tp.X : u.L_Top_X,
            world.TryGetValue("marker_bot", out var b) ? b.X : u.L_Bot_X,
            Ui("marker_head", new(u.UI_Left_Z, 0)).X,
            Ui("marker_tail", new(u.UI_Right_Z, 0)).X,
            Ui("marker_top", new(0, u.UI_Top_X)).Y,
            Ui("marker_bot", new(0, u.UI_Bot_X)).Y);
    }

    /// <summary>The map anchor of a world object on a floor; a floor without a map projects nothing (zero).</summary>
    public static Vector2 GetPositionRelativeToMapUI(FloorLevel floor, SceneObject tr) =>
        GetPositionRelativeToMapUI(floor, tr, out _, out _);

    /// <summary>Also the map rotation (0, 0, -yaw) and the floor map's rectangle.</summary>
    public static Vector2 GetPositionRelativeToMapUI(FloorLevel floor, SceneObject tr, out Vector3 rotation, out RectNode? floorMap)
    {
        rotation = new Vector3(0, 0, -tr.LocalEulerAngles.Y);
        floorMap = null;
        if (floor is not (FloorLevel.L_1 or FloorLevel.L_2 or FloorLevel.TopHatch)) return Vector2.Zero;
        var limits = SetPlayerCurLevelMapLimits(floor, out floorMap);
        return GetPositionRelativeToMapUI(limits, tr.Position);
    }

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
