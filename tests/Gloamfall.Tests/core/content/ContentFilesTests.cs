/*
 * Checks that the shipped content folder and the table of loaders match each other, and that every
 * file loads. Patterns in the table are matched to paths relative to the content root; each file
 * must have exactly one match, and its loader then runs on the real file. Loaders report bad data
 * as a ContentException, which the last two tests examine for broken JSON and a missing file.
 */
using System.IO.Enumeration;
using System.Text;
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Records;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Core.Content;

public sealed class ContentFilesTests
{
    // Every content file and what reads it (paths under the content folder). A file that no entry claims, or
    // that two claim, is a fault: the game would ship data nothing checks.
    private static readonly (string Pattern, Action<string> Load)[] Loaders =
    [
        (ShipContentLoader.FileName, f => ShipContentLoader.LoadFile(ContentFiles.PathOf(f))),
        (ShipLightsLoader.FileName, f => ShipLightsLoader.Parse(ContentFiles.ReadBytes(ContentFiles.PathOf(f)), f)),
        (GrowthCurveFile.FileName, f => GrowthCurveFile.Load(ContentFiles.PathOf(f))),
        (AudioClipListsFile.FileName, f => AudioClipListsFile.Load(ContentFiles.PathOf(f))),
        (LangTexts.Folder + "/*.json", _ => LangTexts.Load(ContentFiles.PathOf(LangTexts.Folder))),
        ("palette/GfColors.json", f => DataAsset.Load<GfColors>(f)),
        ("palette/GFSprites.json", f => DataAsset.Load<GFSprites>(f)),
        ("assets/GfGameValues.json", f => DataAsset.Load<GfGameValues>(f)),
        ("assets/GfMethodInventory.json", f => DataAsset.Load<GfMethodInventory>(f)),
        ("assets/Q_DataLibrary.json", f => DataAsset.Load<Q_DataLibrary>(f)),
        ("assets/weapons/*.json", f => DataAsset.Load<GF_WeaponType>(f)),
        (GF.Science.ElementTableFile.FileName, f => GF.Science.ElementTableFile.Load(ContentFiles.PathOf(f))),
        (GF_IAPInventory.FileName, f => GF_IAPInventory.LoadFile(ContentFiles.PathOf(f))),
        (AdSettings.FileName, f => AdSettings.Load(ContentFiles.PathOf(f))),
        ("GF_TextFile/GF_adjective_*_names.txt", LoadWords),
        ("GF_TextFile/GF_roman_numbers.txt", LoadWords),
        ("GF_TextFile/GF_names/*.txt", LoadWords),
        ("GF_TextFile/GF_Names/*.txt", LoadWords),
    ];

    /// <summary>
    /// The word loader takes the name without its extension, so ".txt" is cut off; a file that
    /// yields no words fails.
    /// </summary>
    private static void LoadWords(string file) => Assert.NotEmpty(Gloamfall.Puzzles.Q_ProtoArcade.LoadWords(file[..^".txt".Length]));

    /// <summary>
    /// Backslashes become forward slashes so the paths fit the patterns on every platform, and
    /// ordinal sorting keeps the order of failures the same.
    /// </summary>
    private static readonly string[] Files = Directory.GetFiles(ContentFiles.Root, "*", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(ContentFiles.Root, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// The folders must be equal, so a star covers names within one folder and never reaches into a
    /// subfolder. Case counts in both parts: "GF_names" and "GF_Names" are separate folders here,
    /// and a file in one is not claimed by the other's pattern.
    /// </summary>
    private static bool Claims(string pattern, string file) =>
        Path.GetDirectoryName(pattern) == Path.GetDirectoryName(file)
        && FileSystemName.MatchesSimpleExpression(Path.GetFileName(pattern), Path.GetFileName(file), ignoreCase: false);

    [Fact]
    public void Every_content_file_is_claimed_by_one_loader_and_loads()
    {
        Assert.NotEmpty(Files);
        // Catches both a count of zero and a count above one, which also ensures that Single below
        // finds its loader.
        var unclaimed = Files.Where(f => Loaders.Count(l => Claims(l.Pattern, f)) != 1).ToList();
        Assert.True(unclaimed.Count == 0, "claimed by no loader, or by two: " + string.Join(", ", unclaimed));

        var failures = new List<string>();
        foreach (var file in Files)
        {
            // Content faults are gathered so that one run names all the bad files; any other
            // exception ends the test at once.
            try { Loaders.Single(l => Claims(l.Pattern, file)).Load(file); }
            catch (ContentException e) { failures.Add(e.Message); }
        }
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
        // The reverse check: an entry whose files were removed or renamed fails too.
        Assert.All(Loaders, l => Assert.Contains(Files, f => Claims(l.Pattern, f)));
    }

    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("{ \"interpolation\": ", "not valid JSON (line 1)")]
    [InlineData("null", "the file holds null")]
    [InlineData("[]", "at $")]
    public void A_file_that_is_no_content_at_all_says_so(string json, string expected)
    {
        // The cases are an empty file, JSON cut off after a key, a bare null, and an array where
        // an object belongs, which is reported at the JSON root, "$".
        var e = Assert.Throws<ContentException>(() => GrowthCurveFile.Parse(Encoding.UTF8.GetBytes(json), "test.json"));
        Assert.Contains(expected, e.Message);
        // The name handed to Parse comes back as the source, so a fault can be traced to its file.
        Assert.Equal("test.json", e.Source);
    }

    [Fact]
    public void A_missing_file_is_a_content_fault_naming_its_path()
    {
        string path = ContentFiles.PathOf("no-such-file.json");
        var e = Assert.Throws<ContentException>(() => ShipContentLoader.LoadFile(path));
        Assert.Equal(path, e.Source);
        // Exactly one problem is expected, and only its opening words are compared.
        Assert.StartsWith("cannot read the file", Assert.Single(e.Problems));
    }
}
