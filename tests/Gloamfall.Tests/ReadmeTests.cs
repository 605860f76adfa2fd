/*
 * Compares names found in the source text with the words of README.md. The test climbs from its
 * build output to the solution folder, collects variables from the C# and script files and options
 * from DesktopOptions.cs alone, then lists those the README lacks. Matching is purely textual, so
 * a variable mentioned only in a comment counts too.
 */
using System.Text.RegularExpressions;

namespace Gloamfall.Tests;

/// <summary>
/// The README tells a newcomer every switch there is: each GLOAMFALL_ variable the code reads and each option the
/// executable takes is named in it, so one added without a line there fails here.
/// </summary>
public sealed partial class ReadmeTests
{
    /// <summary>
    /// The last character may not be an underscore, so a bare prefix such as GLOAMFALL_ is no
    /// match.
    /// </summary>
    [GeneratedRegex(@"\bGLOAMFALL_[A-Z0-9_]*[A-Z0-9]\b")]
    private static partial Regex Variable();

    // An option as the parser spells it: case "--frames": or or "-h".
    [GeneratedRegex(@"(?:case|or)\s+""(--?[a-z][a-z-]*)""")]
    private static partial Regex Option();

    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gloamfall.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no Gloamfall.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Folders that don't exist are skipped, as is build output. This class's own file is left out
    /// because the GLOAMFALL_HOME it asserts would otherwise be found in its own text.
    /// </summary>
    private static IEnumerable<string> Sources(string root) =>
        new[] { "src", "bench", "tests", ".ci" }.Select(d => Path.Combine(root, d)).Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*", SearchOption.AllDirectories))
            .Where(f => f.EndsWith(".cs", StringComparison.Ordinal) || f.EndsWith(".sh", StringComparison.Ordinal) || Path.GetFileName(f) == "run")
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                        && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                        && Path.GetFileName(f) != nameof(ReadmeTests) + ".cs");

    /// <summary>
    /// Hyphens count as part of a word here: -h is not found inside --help, nor --hold inside a
    /// longer --hold-x.
    /// </summary>
    private static bool Names(string readme, string word) => Regex.IsMatch(readme, @"(?<![\w-])" + Regex.Escape(word) + @"(?![\w-])");

    [Fact]
    public void Every_variable_the_code_reads_and_every_option_is_in_the_readme()
    {
        string root = Root();
        string readme = File.ReadAllText(Path.Combine(root, "README.md"));
        var variables = Sources(root).SelectMany(f => Variable().Matches(File.ReadAllText(f)).Select(m => m.Value)).ToHashSet();
        var options = Option().Matches(File.ReadAllText(Path.Combine(root, "src", "Gloamfall.Desktop", "DesktopOptions.cs")))
            .Select(m => m.Groups[1].Value).ToHashSet();
        // Two known names prove the patterns still match; with empty sets nothing would be missing
        // and the test would pass idly.
        Assert.Contains("GLOAMFALL_HOME", variables);
        Assert.Contains("--hold", options);
        var missing = variables.Concat(options).Where(w => !Names(readme, w)).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "the README does not name: " + string.Join(", ", missing));
    }
}
