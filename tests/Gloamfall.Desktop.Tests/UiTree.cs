using System.Globalization;

namespace Gloamfall.Desktop.Tests;

/// <summary>One shown rectangle of the game's UI report: its path, its bounds on screen in pixels (y down), its graphic and text.</summary>
public sealed record UiBox(string Path, float X, float Y, float Width, float Height, string Graphic, string Text)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];
    public bool Draws => Graphic != "-";

    public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Bottom;

    /// <summary>Whether the other box lies inside this one, give or take a pixel of rounding.</summary>
    public bool Holds(UiBox other) => other.X >= X - 1 && other.Right <= Right + 1 && other.Y >= Y - 1 && other.Bottom <= Bottom + 1;
}

/// <summary>The UI the game reports for a frame (<c>--ui-report</c>): where it put each shown thing.</summary>
public sealed class UiTree
{
    public readonly IReadOnlyList<UiBox> Boxes;

    private UiTree(IReadOnlyList<UiBox> boxes) => Boxes = boxes;

    public static UiTree Load(string file)
    {
        var boxes = new List<UiBox>();
        foreach (var line in File.ReadLines(file))
        {
            var f = line.Split('\t');
            if (f.Length < 7) continue;
            float N(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            boxes.Add(new UiBox(f[0], N(1), N(2), N(3), N(4), f[5], f[6]));
        }
        return new UiTree(boxes);
    }

    /// <summary>The one shown box whose path ends with <paramref name="pathEnd"/> (a name, or names joined by '/').</summary>
    public UiBox One(string pathEnd)
    {
        var found = All(pathEnd);
        Assert.True(found.Count == 1, $"{found.Count} shown boxes end with {pathEnd}: {string.Join(", ", found.Select(b => b.Path))}");
        return found[0];
    }

    public List<UiBox> All(string pathEnd) =>
        Boxes.Where(b => b.Path == pathEnd || b.Path.EndsWith("/" + pathEnd, StringComparison.Ordinal)).ToList();

    /// <summary>The shown boxes whose path ends with <paramref name="pathEnd"/> that lie inside <paramref name="parent"/> (for repeated names, as cards of one kind).</summary>
    public List<UiBox> Inside(UiBox parent, string pathEnd) => All(pathEnd).Where(parent.Holds).ToList();

    /// <summary>The boxes directly or further under the one at <paramref name="path"/>.</summary>
    public List<UiBox> Under(UiBox parent) => Boxes.Where(b => b.Path.StartsWith(parent.Path + "/", StringComparison.Ordinal)).ToList();
}

/// <summary>A screenshot with the UI report of the same frame.</summary>
public sealed record Shot(PngImage Image, UiTree Ui)
{
    /// <summary>Pixels inside the box that match.</summary>
    public int CountIn(UiBox box, Func<(byte R, byte G, byte B, byte A), bool> match) =>
        Image.CountIn(Clamp(box.X, Image.Width), Clamp(box.Y, Image.Height), Clamp(box.Right, Image.Width), Clamp(box.Bottom, Image.Height), match);

    /// <summary>Pixels outside every one of the boxes that match.</summary>
    public int CountOutside(IReadOnlyCollection<UiBox> boxes, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = 0; y < Image.Height; y++)
            for (int x = 0; x < Image.Width; x++)
                if (!boxes.Any(b => b.Contains(x + 0.5f, y + 0.5f)) && match(Image.Pixel(x, y))) n++;
        return n;
    }

    private static int Clamp(float v, int max) => Math.Clamp((int)MathF.Round(v), 0, max);
}
