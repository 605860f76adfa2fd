/*
 * Works out where a patrolling clown walks next. DesignPaths fills PathDesignsDic with checkpoint
 * names for the clown's floor; GetNextCheckPoint moves through them, and SetNextClownPatrolTarget
 * cuts the way to that checkpoint into points which GetDivNextPos hands out one by one. The
 * checkpoint lists of the floors are shared by the clowns, while each clown keeps its own copy and
 * path position. CheckPoints and PathDesignsDic must both be filled, or no target is found.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

// Walking the patrol paths: the floors' checkpoints, the designed paths, the next checkpoint and the current leg.
public abstract partial class ClownAI
{
    /// <summary>The checkpoints of each floor, filled from the registry on first need, emptied when a clown goes off.</summary>
    public static List<SceneObject>? L1_CheckPList, L2_CheckPList, Top_CheckPList;

    /// <summary>Design index (0, 1, ...) to the checkpoint names of that path, in walking order.</summary>
    public Dictionary<int, string[]> PathDesignsDic = new();
    public List<SceneObject> CheckPoints = new();
    public int curPathGroupDicIndex;
    public int curPathIndex;
    /// <summary>
    /// Until this is set the clown neither attacks nor moves on to the second checkpoint.
    /// </summary>
    public bool bIsReachedFirstPoint;
    public SceneObject? NextCheckPoint;
    public List<Vector3> CurDivPosL = new();
    /// <summary>
    /// Index of the point to hand out next, so on a normal walk it is one ahead of CurDivV3.
    /// </summary>
    public int CurDivIndex;
    public Vector3 CurDivV3;
    public bool CurDivFinished;

    private Vector3 _lastHomePosition;

    /// <summary>Calls <see cref="AddStringArrPath"/> with the kind's two path names.</summary>
    protected abstract void DesignPaths();

    public abstract ClownT GetClownType();

    public ClownT CurClownT => GetClownType();

    public void AddStringArrPath(params string[] pathNames)
    {
        PathDesignsDic = new Dictionary<int, string[]>();
        var table = GetFloorPaths(CharP?.FloorLevel ?? FloorLevel.NONE);
        if (table is null) return;
        // Keys follow the argument order: for Bucky, 0 is path_3 and 1 is path_4. A name the
        // floor's table lacks gets no entry.
        for (int k = 0; k < pathNames.Length; k++)
            if (table.TryGetValue(pathNames[k], out var path)) PathDesignsDic[k] = path.ToArray();
    }

    private static List<SceneObject>? FloorList(FloorLevel floor) => floor switch
    {
        FloorLevel.L_1 => L1_CheckPList,
        FloorLevel.L_2 => L2_CheckPList,
        FloorLevel.TopHatch => Top_CheckPList,
        _ => null,
    };

    public static void CollectPathsTransformsData()
    {
        var assets = AssetM.Instance;
        if (assets is null) return;
        L1_CheckPList ??= assets.GetLevelCheckPoints(FloorLevel.L_1);
        L2_CheckPList ??= assets.GetLevelCheckPoints(FloorLevel.L_2);
        Top_CheckPList ??= assets.GetLevelCheckPoints(FloorLevel.TopHatch);
    }

    public void SetCurCheckPoints(FloorLevel floor)
    {
        if (floor is not (FloorLevel.L_1 or FloorLevel.L_2 or FloorLevel.TopHatch))
        {
            CheckPoints = new List<SceneObject>();
            return;
        }
        if (FloorList(floor) is not { Count: > 0 }) CollectPathsTransformsData();
        // The clown takes its own copy, so changes to the shared list do not reach it.
        CheckPoints = FloorList(floor) is { } list ? new List<SceneObject>(list) : new List<SceneObject>();
    }

    private static void ClearCheckPointLists() => L1_CheckPList = L2_CheckPList = Top_CheckPList = null;

    private SceneObject? FindCheckPoint(string name)
    {
        foreach (var c in CheckPoints)
            if (c.Name == name) return c;
        return null;
    }

    public Vector3 GetStartPosition(FloorLevel floor, int home)
    {
        // The floor counts only while CheckPoints is empty. Home 2 looks for t_home_2; a number
        // outside 1 to 3, or a missing checkpoint, gives the last home found, which is at first
        // the zero vector.
        if (CheckPoints.Count == 0) SetCurCheckPoints(floor);
        string? name = home is >= 1 and <= 3 ? "t_home_" + home : null;
        if (name is not null && FindCheckPoint(name) is { } spot) _lastHomePosition = spot.Position;
        return _lastHomePosition;
    }

    public static Vector3 GetStartLocalEulerAngles(FloorLevel floor, int home) => floor switch
    {
        FloorLevel.TopHatch => new Vector3(0, 180, 0),
        FloorLevel.L_2 => new Vector3(0, home == 2 ? 180 : 0, 0),
        FloorLevel.L_1 => new Vector3(0, home == 2 ? 90 : home == 1 ? -90 : 0, 0),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Moves the path position on and returns the checkpoint to walk to: the same first checkpoint until it is
    /// reached, then the path in order; after its last checkpoint the start of a design drawn at random.
    /// </summary>
    public SceneObject? GetNextCheckPoint()
    {
        if (CheckPoints.Count == 0) return null;
        if (!PathDesignsDic.TryGetValue(curPathGroupDicIndex, out var path) || path.Length == 0) return null;
        // On a path of 3 names the index stays 0 until that checkpoint is reached, then goes to 1
        // and 2; the call after that returns to 0 in a drawn design, which may be the same one.
        if (curPathIndex < path.Length - 1)
        {
            if (bIsReachedFirstPoint) curPathIndex++;
        }
        else
        {
            curPathIndex = 0;
            curPathGroupDicIndex = GameRandom.Range(0, PathDesignsDic.Count);
            if (!PathDesignsDic.TryGetValue(curPathGroupDicIndex, out path) || path.Length == 0) return null;
        }
        return FindCheckPoint(path[curPathIndex]);
    }

    /// <summary>
    /// Null at the start of a path, where no checkpoint lies behind.
    /// </summary>
    public SceneObject? GetPreCheckPoint()
    {
        if (CheckPoints.Count == 0 || curPathIndex <= 0) return null;
        if (!PathDesignsDic.TryGetValue(curPathGroupDicIndex, out var path) || curPathIndex - 1 >= path.Length) return null;
        return FindCheckPoint(path[curPathIndex - 1]);
    }

    /// <summary>
    /// Starts a new leg from wherever the holder stands now and loads its first point into
    /// CurDivV3. Without a checkpoint the leg is empty and counts as finished.
    /// </summary>
    public void SetNextClownPatrolTarget()
    {
        CurDivV3 = Vector3.Zero;
        CurDivFinished = false;
        NextCheckPoint = GetNextCheckPoint();
        CurDivPosL = NextCheckPoint is not null && MainHolderTr is not null
            ? GetDivisionTargetList(MainHolderTr.Position, NextCheckPoint.Position)
            : new List<Vector3>();
        CurDivIndex = 0;
        GetDivNextPos(out CurDivFinished, out CurDivV3);
    }

    public List<Vector3> GetDivisionTargetList(Vector3 start, Vector3 target) =>
        GetDivisionTargetList(start, target, GetDivisionNumPerClown(CurClownT));

    public void GetDivNextPos(out bool finished, out Vector3 next)
    {
        // With 3 points, the calls give points 0, 1 and 2; the fourth reports finished with a zero
        // vector, which is not a place to walk to.
        if (CurDivPosL is null || CurDivPosL.Count == 0 || CurDivIndex >= CurDivPosL.Count)
        {
            next = Vector3.Zero;
            finished = true;
            return;
        }
        next = CurDivPosL[CurDivIndex];
        finished = false;
        CurDivIndex++;
    }

    public static bool IsMovingXDir(Vector3 v)
    {
        // A zero vector gives false, and so does a tie between x and z.
        var n = v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.Zero;
        return MathF.Abs(n.X) > MathF.Abs(n.Z);
    }

    /// <summary>
    /// Radians from -pi to pi; from (0, 0) to (0, 1) it is pi/2.
    /// </summary>
    public static float AngleInRad(Vector2 a, Vector2 b) => MathF.Atan2(b.Y - a.Y, b.X - a.X);
}
