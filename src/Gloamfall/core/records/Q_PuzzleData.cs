namespace Gloamfall.Core;

// Placeholder: the puzzle result value record; its fields come with the puzzle result record.
public class Q_PuzzleData
{
}
