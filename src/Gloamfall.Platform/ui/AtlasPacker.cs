namespace Gloamfall.Platform;

/// <summary>Where an entry went: its page and the top-left of its own pixels there (its padding ring lies around them).</summary>
public readonly record struct AtlasSpot(int Page, int X, int Y);

/// <summary>
/// Places rectangles, one at a time and for good, on square pages of <see cref="PageSize"/> pixels, a ring of
/// <see cref="Padding"/> pixels kept free around each one (the caller fills it, against bilinear bleed). A page that
/// has no room left for an entry spills it onto a later page, up to <see cref="MaxPages"/>; an entry larger than a page,
/// or one that no page has room for, is refused and stays on a texture of its own. Skyline packing: each page keeps the
/// height its columns are filled to, and a new entry goes where it sits lowest.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<List<Segment>> _skylines = new();

    /// <summary>A stretch of the skyline from <see cref="X"/>, <see cref="Width"/> wide, filled down to <see cref="Y"/>.</summary>
    private record struct Segment(int X, int Y, int Width);

    public AtlasPacker(int pageSize, int padding, int maxPages)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pageSize);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxPages);
        PageSize = pageSize; Padding = padding; MaxPages = maxPages;
    }

    public int PageSize { get; }
    public int Padding { get; }
    public int MaxPages { get; }
    /// <summary>Pages opened so far; a page opens when the first entry lands on it.</summary>
    public int PageCount => _skylines.Count;

    /// <summary>Finds room for an entry of <paramref name="width"/> × <paramref name="height"/> pixels, or refuses it.</summary>
    public bool TryAdd(int width, int height, out AtlasSpot spot)
    {
        spot = default;
        if (width <= 0 || height <= 0) return false;
        int w = width + 2 * Padding, h = height + 2 * Padding;
        if (w > PageSize || h > PageSize) return false;
        for (int page = 0; page < MaxPages; page++)
        {
            if (page == _skylines.Count) _skylines.Add(new List<Segment> { new(0, 0, PageSize) });
            if (TryPlace(_skylines[page], w, h, out int x, out int y))
            {
                spot = new AtlasSpot(page, x + Padding, y + Padding);
                return true;
            }
        }
        return false;
    }

    private bool TryPlace(List<Segment> line, int w, int h, out int bestX, out int bestY)
    {
        bestX = bestY = 0;
        int best = -1, bestWidth = int.MaxValue;
        for (int i = 0; i < line.Count; i++)
        {
            if (!Fits(line, i, w, h, out int y)) continue;
            // Lowest first, then the narrowest stretch, so tall gaps are not spent on small entries.
            if (best < 0 || y < bestY || (y == bestY && line[i].Width < bestWidth))
            {
                best = i; bestX = line[i].X; bestY = y; bestWidth = line[i].Width;
            }
        }
        if (best < 0) return false;
        Raise(line, best, w, bestY + h);
        return true;
    }

    /// <summary>Whether an entry w wide starting at segment i fits under the page's bottom, and at what height it sits.</summary>
    private bool Fits(List<Segment> line, int i, int w, int h, out int y)
    {
        y = 0;
        int x = line[i].X;
        if (x + w > PageSize) return false;
        int left = w;
        for (int j = i; left > 0; j++)
        {
            y = Math.Max(y, line[j].Y);
            if (y + h > PageSize) return false;
            left -= line[j].Width;
        }
        return true;
    }

    /// <summary>Fills the skyline from segment i's start, w wide, down to <paramref name="top"/>, and merges equal neighbours.</summary>
    private static void Raise(List<Segment> line, int i, int w, int top)
    {
        int x = line[i].X, end = x + w;
        line.Insert(i, new Segment(x, top, w));
        int j = i + 1;
        while (j < line.Count && line[j].X < end)
        {
            var s = line[j];
            int segEnd = s.X + s.Width;
            if (segEnd <= end) line.RemoveAt(j);
            else
            {
                line[j] = new Segment(end, s.Y, segEnd - end);
                break;
            }
        }
        for (int k = Math.Max(0, i - 1); k + 1 < line.Count;)
        {
            if (line[k].Y == line[k + 1].Y)
            {
                line[k] = line[k] with { Width = line[k].Width + line[k + 1].Width };
                line.RemoveAt(k + 1);
            }
            else if (k > i) break;
            else k++;
        }
    }
}
