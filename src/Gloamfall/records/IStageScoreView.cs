using Gloamfall.Core;
using Gloamfall.Ship;

namespace Gloamfall.Records;

/// <summary>What the stage-result report reads of the score keeper.</summary>
public interface IStageScoreView
{
    /// <summary>The stage's number, 0 for the first.</summary>
    int StageNum { get; }

    /// <summary>Share of the stage travelled, 0 to 100.</summary>
    float TravelPercent { get; }

    /// <summary>Gameplay-clock seconds of the stage.</summary>
    float StagePlaySeconds { get; }

    /// <summary>One entry per distinct loot used, its uses in <c>Count01</c>.</summary>
    IReadOnlyList<Q_GenData<Q_LootItem>> UsedLoots { get; }

    IReadOnlyList<StageClownTally> Clowns { get; }

    IReadOnlyList<Q_PuzzleData> Puzzles { get; }
}

/// <summary>One clown kind's attacks and damage in a stage.</summary>
public readonly record struct StageClownTally(ClownT Kind, int Attacks, int Damage);
