namespace Gloamfall.Economy;

/// <summary>The catalogue could not be read or breaks a rule; each problem names the pack it is about.</summary>
public sealed class CatalogueException : Exception
{
    public CatalogueException(string source, IReadOnlyList<string> problems, Exception? inner = null)
        : base($"{source}: {problems.Count} problem(s) in the catalogue:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", problems), inner)
    {
        Source = source;
        Problems = problems;
    }

    public new string Source { get; }
    public IReadOnlyList<string> Problems { get; }
}
