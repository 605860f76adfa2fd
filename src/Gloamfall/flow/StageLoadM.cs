using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Flow;

/// <summary>
/// Answers the stage-load query <see cref="GF_E.OnLoadCurStage"/> while enabled: a fresh catalogue record of the
/// player's saved current stage, or the test configuration's stage while it tests. Always answers a record.
/// </summary>
public sealed class StageLoadM : Behaviour
{
    private bool _listening;

    /// <summary>The saved current stage of a mode; stage 0 until the records front door supplies it.</summary>
    public Func<Q_GameMode, int> SavedStageOf { get; set; } = _ => 0;

    /// <summary>The stage to play: the saved one, or while testing its test stage (the catalogue's when asked).</summary>
    public static Q_Stage LoadCurStage(int savedStage, GfTestM? test)
    {
        if (test is null) return GameLoop.Intance.GetStage(savedStage);
        return test.LoadStageGpLooping ? GameLoop.Intance.GetStage(test.StageNum) : test.GetTestGpLooping();
    }

    private Q_Stage? Answer(Q_GameMode mode) => LoadCurStage(SavedStageOf(mode), GfTestM.Testing);

    protected override void OnEnabled()
    {
        if (_listening) return;
        _listening = true;
        GF_E.OnLoadCurStage += Answer;
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        _listening = false;
        GF_E.OnLoadCurStage -= Answer;
    }
}
