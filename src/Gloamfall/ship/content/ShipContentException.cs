namespace Gloamfall.Ship;

/// <summary>The ship file could not be read or breaks a rule; each problem names the item it is about.</summary>
public sealed class ShipContentException : Exception
{
    public ShipContentException(string source, IReadOnlyList<string> problems, Exception? inner = null)
        : base($"{source}: {problems.Count} problem(s) in the ship content:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", problems), inner)
    {
        Source = source;
        Problems = problems;
    }

    public new string Source { get; }
    public IReadOnlyList<string> Problems { get; }
}
