namespace Gloamfall.Core;

/// <summary>A content file could not be read or breaks a rule; each problem names the item it is about.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string source, IReadOnlyList<string> problems, Exception? inner = null)
        : base($"{source}: {problems.Count} problem(s) in the content:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", problems), inner)
    {
        Source = source;
        Problems = problems;
    }

    /// <summary>The file, or the name a caller gave the text it parsed.</summary>
    public new string Source { get; }
    public IReadOnlyList<string> Problems { get; }
}
