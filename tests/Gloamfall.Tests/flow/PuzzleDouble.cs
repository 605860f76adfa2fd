using GF;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Flow;

/// <summary>
/// Stands in for the player and the puzzles: each broken prop gets its puzzle after <see cref="AnswerAfter"/> seconds
/// of unpaused play, ended with <see cref="Succeed"/>; a failed puzzle is tried again after the same time.
/// </summary>
internal sealed class PuzzleDouble : Behaviour
{
    public float AnswerAfter = 10f;
    public float PuzzleLimit = 20f;
    public bool Succeed = true;
    private readonly List<(Q_TaskManager Prop, float Left)> _pending = new();

    protected override void OnEnabled() => GF_E.OnRepotPunishData += OnReport;
    protected override void OnDisabled() => GF_E.OnRepotPunishData -= OnReport;

    private void OnReport(PunishDataM record, bool add)
    {
        if (add && record.CurQTaskM is { } prop) _pending.Add((prop, AnswerAfter));
    }

    protected override void OnFrame()
    {
        if (GameManager.IS_GAME_PAUSED) return;
        for (int i = 0; i < _pending.Count; i++)
        {
            var (prop, left) = _pending[i];
            left -= Time.DeltaTime;
            if (left > 0f)
            {
                _pending[i] = (prop, left);
                continue;
            }
            GF_E.OnPuzzleStartedFunc(PuzzleT.TimerBtn, prop, PuzzleLimit);
            var data = new Q_PuzzleData(PuzzleT.TimerBtn, 1.5f, Succeed);
            data.SetSolvingData(PuzzleLimit, PuzzleLimit / 2f);
            GF_E.OnReportPuzzleDataFunc(data);
            GF_E.OnPuzzleEndedFunc(prop, Succeed);
            if (Succeed || prop.IsTaskCompleted)
            {
                _pending.RemoveAt(i--);
                continue;
            }
            _pending[i] = (prop, AnswerAfter);
        }
    }
}
