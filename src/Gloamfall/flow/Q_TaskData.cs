using Gloamfall.Ship;

namespace Gloamfall.Flow;

/// <summary>The record of one task of the running stage, made from its deadline record each time that is reported.</summary>
public struct Q_TaskData
{
    public bool bIsDone;
    public SpaceShipCompT ComptT;
    public FloorLevel Floor;
    public string Unique_ID;
    public string TaskRefName;
    public float TakenTime;
    public float GivenTime;
    public int PunishNum;
    public DateTime TaskDate;

    public Q_TaskData() : this(null) { }

    public Q_TaskData(PunishDataM? data)
    {
        var prop = data?.CurQTaskM;
        bIsDone = data?.bPuzzleSolved ?? false;
        ComptT = prop?.CurSpaceCompT ?? SpaceShipCompT.NONE_COMP;
        Floor = prop?.GetQPropFloor() ?? FloorLevel.NONE;
        Unique_ID = data?.A_Uniqe_ID ?? "";
        TaskRefName = prop?.RefName ?? "";
        TakenTime = data?.A_TakenReachTime ?? 0f;
        GivenTime = data?.A_GivenReachTime ?? 0f;
        PunishNum = data?.PunishNum ?? 0;
        TaskDate = Platform.GameServices.Current.Clock.Now;
    }

    public static int GetTotalTaskFinish(List<Q_TaskData>? list)
    {
        int n = 0;
        if (list is null) return 0;
        foreach (var t in list) if (t.bIsDone) n++;
        return n;
    }

    /// <summary>Means over the done records only; both 0 when none is done.</summary>
    public static void GetAverageGivenTaken(List<Q_TaskData>? list, out float given, out float taken)
    {
        given = taken = 0f;
        int n = 0;
        if (list is null) return;
        foreach (var t in list)
        {
            if (!t.bIsDone) continue;
            given += t.GivenTime;
            taken += t.TakenTime;
            n++;
        }
        if (n == 0) return;
        given /= n;
        taken /= n;
    }

    /// <summary>Mean punishments over all records; 0 for an empty list.</summary>
    public static float GetAveragePunishNum(List<Q_TaskData>? list)
    {
        if (list is null || list.Count == 0) return 0f;
        float sum = 0f;
        foreach (var t in list) sum += t.PunishNum;
        return sum / list.Count;
    }

    /// <summary>Sorts the list in place by date, oldest first, keeping the order of equal dates, and returns it.</summary>
    public static List<Q_TaskData> GetMostRecents(List<Q_TaskData> list)
    {
        if (list.Count < 2) return list;
        var sorted = list.Select((t, i) => (t, i)).OrderBy(p => p.t.TaskDate).ThenBy(p => p.i).Select(p => p.t).ToList();
        list.Clear();
        list.AddRange(sorted);
        return list;
    }
}
