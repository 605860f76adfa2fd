namespace Gloamfall.Puzzles;

/// <summary>The puzzle kind. The value names are the entries of a stage's kind deck and the keys of the per-kind statistics.</summary>
public enum PuzzleT : byte
{
    NONE = 0,
    DirSign = 1,
    TimerBtn = 2,
    CircleHit = 3,
    Math_Problem = 4,
    TableOfElements = 5,
}
