namespace Gloamfall.Core;

// Placeholder: the stage statistics value record; the rest of its fields come with the statistics record.
// The hub answers an unheard statistics query with a record built by this constructor.
public class Q_StageStats
{
    public Q_GameMode GameMode;
    public string StageName;
    public int StageCurScore;

    public Q_StageStats(Q_GameMode gameMode, string stageName, int stageCurScore)
    {
        GameMode = gameMode;
        StageName = stageName;
        StageCurScore = stageCurScore;
    }
}
