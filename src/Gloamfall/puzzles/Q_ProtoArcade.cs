using System.Globalization;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;

namespace Gloamfall.Puzzles;

/// <summary>
/// The arcade prototype board: lays out a grid of cells, draws random ships by type and speed class and makes up
/// ship names from word lists. Nothing in the game calls it; its operations are entry points for a scene.
/// </summary>
public sealed class Q_ProtoArcade : Behaviour
{
    public const string R_RomanNames = "GF_TextFile/GF_names/GF_roman_names";
    public const string R_HippyNames = "GF_TextFile/GF_Names/GF_hippy_names";
    public const string R_Adjectives01 = "GF_TextFile/GF_adjective_01_names";
    public const string R_Adjectives02 = "GF_TextFile/GF_adjective_02_names";
    public const string R_Prefixes = "GF_TextFile/GF_Names/GF_spaceship_addon_names";
    public const string R_Numerals = "GF_TextFile/GF_roman_numbers";
    public static readonly string[] Resources = [R_RomanNames, R_HippyNames, R_Adjectives01, R_Adjectives02, R_Prefixes, R_Numerals];

    /// <summary>Makes one grid cell: the cell's object with its box among its children.</summary>
    public Func<Scene, Q_P_GridM>? TemplateGrid;
    public List<Q_P_GridM> QGridMList = new();
    public Color32 Mat01 = new(70, 90, 130), Mat02 = new(40, 50, 76);
    public int CurShipNumber;

    public void Test() => CreateCells(1, 1);

    /// <summary>Columns along x and rows along y, two units apart; the materials alternate across the whole board.</summary>
    public void CreateCells(int width, int height)
    {
        QGridMList = new List<Q_P_GridM>();
        var make = TemplateGrid ?? DefaultCell;
        int k = 0;
        for (int i = 0; i < width; i++)
            for (int j = 0; j < height; j++)
            {
                var cell = make(Owner.Scene);
                cell.Owner.Position = new Vector3(2 * i, 2 * j, 0);
                cell.Owner.Rotation = Quaternion.Identity;
                if (cell.BoxTr is not null) cell.BoxTr.LocalScale = new Vector3(3);
                if (cell.Owner.GetComponentsInChildren<MeshRenderer>().FirstOrDefault() is { } r) r.Colour = k % 2 == 0 ? Mat01 : Mat02;
                k++;
                QGridMList.Add(cell);
            }
        foreach (var cell in QGridMList) cell.GetLocation(cell.Owner.Position);
    }

    private static Q_P_GridM DefaultCell(Scene scene)
    {
        var root = scene.CreateObject("GridCell");
        var box = scene.CreateObject("Box", root);
        box.AddComponent<MeshRenderer>().Shape = MeshShape.Box(0.6f, 0.6f, 0.1f);
        var label = scene.CreateObject("Text", root);
        label.LocalPosition = new Vector3(0, 0, -0.3f);
        var cell = root.AddComponent<Q_P_GridM>();
        cell.BoxTr = box;
        cell.Text = label.AddComponent(new WorldText { LineHeight = 0.16f });
        return cell;
    }

    public void CreateTOP() { }

    /// <summary>Counts a drawn ship; the ship itself is not kept.</summary>
    public void CreateRandomShip()
    {
        CurShipNumber++;
        var type = Draw<ShipT>(ShipT.None);
        var speed = Draw<ShipSpeed>(ShipSpeed.None);
        _ = (type, GetShipSpeed(speed));
    }

    // 100 custom-seeded draws over the six values, None dropped, then one of the kept at random.
    private static T Draw<T>(T none) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var kept = new List<T>(100);
        for (int n = 0; n < 100; n++)
        {
            var v = values[Q_Chance.Q_Rand(0, values.Length, true)];
            if (!EqualityComparer<T>.Default.Equals(v, none)) kept.Add(v);
        }
        return kept.Count == 0 ? none : kept[Q_Chance.Q_Rand(0, kept.Count, true)];
    }

    /// <summary>A random real in the class's range times 1200, cut to a whole number; the ranges of the two fastest overlap.</summary>
    public int GetShipSpeed(ShipSpeed speed)
    {
        (float lo, float hi) = speed switch
        {
            ShipSpeed.VerySlow => (0.1f, 0.2f),
            ShipSpeed.Slow => (0.2f, 0.45f),
            ShipSpeed.Medium => (0.45f, 0.65f),
            ShipSpeed.Fast => (0.65f, 0.75f),
            ShipSpeed.VeryFast => (0.55f, 0.99f),
            _ => (0.1f, 0.1f),
        };
        return (int)(Q_Chance.Q_Rand(lo, hi, false) * 1200f);
    }

    /// <summary>An adjective and a base name in title case, with a prefix before and a numeral after when the coins say so.</summary>
    public string CreateName()
    {
        var names = LoadWords(R_RomanNames);
        _ = LoadWords(R_HippyNames); // loaded, not part of the name
        var adjectives = Q_Chance.Q_Rand(false) ? LoadWords(R_Adjectives02) : LoadWords(R_Adjectives01);
        var prefixes = LoadWords(R_Prefixes);
        var numerals = LoadWords(R_Numerals);
        string adjective = Pick(adjectives);
        string? numeral = Q_Chance.Q_Rand(false) ? Pick(numerals) : null;
        string? prefix = Q_Chance.Q_Rand(false) ? Pick(prefixes) : null;
        string name = CultureInfo.CurrentCulture.TextInfo.ToTitleCase(adjective + " " + Pick(names));
        if (prefix is not null) name = prefix + " " + name;
        if (numeral is not null) name = name + " " + numeral;
        return name;
    }

    private static string Pick(string[] words) => words.Length == 0 ? "" : words[Q_Chance.Q_Rand(0, words.Length, false)];

    /// <summary>The words of a text resource; blank pieces (double blanks, a last line feed) are not words.</summary>
    public static string[] LoadWords(string resource)
    {
        var path = ContentFiles.PathOf(resource + ".txt");
        var text = System.Text.Encoding.UTF8.GetString(ContentFiles.ReadBytes(path));
        return QuGen.StringFromText(text.Replace("\r", "", StringComparison.Ordinal)).Where(w => w.Length > 0).ToArray();
    }
}
