using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

public abstract partial class ClownAI : Behaviour
{
    /// <summary>Patrol paths of the main deck: path name to checkpoint names in walking order.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<string>> L1_Paths = new Dictionary<string, IReadOnlyList<string>>
    {
        ["Home"] = ["t_home_1", "t_home_2"],
        ["ConnectPoint"] = ["t_connect"],
        ["path_1"] = ["t_connect", "t_5", "t_2", "t_3", "t_6", "t_9", "t_8"],
        ["path_2"] = ["t_connect", "t_5", "t_2", "t_1", "t_4", "t_7", "t_8"],
        ["path_3"] = ["t_connect", "t_5", "t_4", "t_7", "t_10", "t_11", "t_8"],
        ["path_4"] = ["t_connect", "t_5", "t_6", "t_9", "t_12", "t_11", "t_8"],
    };

    public static readonly IReadOnlyDictionary<string, IReadOnlyList<string>> L2_Paths = new Dictionary<string, IReadOnlyList<string>>
    {
        ["Home"] = ["t_home_1", "t_home_2"],
        ["ConnectPoint"] = ["t_connect"],
        ["path_1"] = ["t_connect", "t_2", "t_3", "t_10", "t_17", "t_16"],
        ["path_2"] = ["t_connect", "t_2", "t_1", "t_8", "t_15", "t_16"],
        ["path_3"] = ["t_connect", "t_10", "t_6", "t_7", "t_14", "t_13", "t_10"],
        ["path_4"] = ["t_connect", "t_8", "t_12", "t_11", "t_4", "t_5", "t_8"],
        ["path_5"] = ["t_connect", "t_10", "t_17", "t_16", "t_15", "t_8"],
        ["path_6"] = ["t_connect", "t_8", "t_1", "t_2", "t_3", "t_10"],
    };

    public static readonly IReadOnlyDictionary<string, IReadOnlyList<string>> Top_Paths = new Dictionary<string, IReadOnlyList<string>>
    {
        ["Home"] = ["t_home_1"],
        ["ConnectPoint"] = ["t_connect"],
        ["path_1"] = ["t_connect", "t_3", "t_4", "t_6", "t_12", "t_17", "t_21", "t_20", "t_16", "t_15", "t_7", "t_5", "t_2"],
        ["path_2"] = ["t_connect", "t_3", "t_8", "t_13", "t_19", "t_18", "t_14", "t_9", "t_2"],
    };

    /// <summary>The path table of a floor; floors without clowns have none.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<string>>? GetFloorPaths(FloorLevel floor) => floor switch
    {
        FloorLevel.L_1 => L1_Paths,
        FloorLevel.L_2 => L2_Paths,
        FloorLevel.TopHatch => Top_Paths,
        _ => null,
    };

    /// <summary>Distance per zig-zag step along a leg's main axis.</summary>
    public static float GetDivisionNumPerClown(ClownT kind) => kind switch
    {
        ClownT.Dada => 2.35f,
        ClownT.Logi => 2.95f,
        ClownT.Sally => 3.15f,
        ClownT.Vizu => 2.85f,
        ClownT.Bucky => 2.75f,
        _ => 2.5f,
    };

    /// <summary>
    /// Splits one leg into a zig-zag: the leg runs along its larger horizontal axis (ties go to z); legs shorter than 3
    /// are walked straight; otherwise N = |floor(m / L)| points end at the target, with inner points pushed sideways by
    /// alternating random offsets. A leg of at least 3 but shorter than L still gets one point, its target.
    /// </summary>
    public static List<Vector3> GetDivisionTargetList(Vector3 start, Vector3 target, float legLength)
    {
        var a = target - start;
        var n = a.LengthSquared() > 0 ? Vector3.Normalize(a) : Vector3.Zero;
        bool alongX = MathF.Abs(n.X) > MathF.Abs(n.Z);
        float m = alongX ? a.X : a.Z;
        if (MathF.Abs(m) < 3f) return [start, target];

        // A positive m shorter than L would make no point at all, leaving the walker without a target.
        int count = Math.Max(1, (int)MathF.Abs(MathF.Floor(m / legLength)));
        float step = m / count;
        var points = new List<Vector3>(count);
        for (int i = 0; i < count; i++)
        {
            if (i == count - 1) { points.Add(target); continue; }
            if (i == 0) { points.Add(start); continue; }
            float r = GameRandom.Range(0.115f, 0.825f);
            float lateral = i % 2 == 1 ? -r : r;
            points.Add(alongX
                ? new Vector3(start.X + step * i, start.Y, start.Z + lateral)
                : new Vector3(start.X + lateral, start.Y, start.Z + step * i));
        }
        return points;
    }
}
