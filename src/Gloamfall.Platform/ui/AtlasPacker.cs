namespace Gloamfall.Platform;

/// <summary>Where an entry went: its page and the top-left of its own pixels there (its padding ring lies around them).</summary>
public readonly record struct AtlasSpot(int Page, int X, int Y);

/// <summary>
/// Places rectangles, one at a time and for good, on square pages, a ring of <see cref="Padding"/> pixels kept free
/// around each one (the caller fills it, against bilinear bleed). A page opens at <see cref="StartSize"/> pixels a side
/// and doubles, up to <see cref="PageSize"/>, when an entry finds no room on it; what was placed keeps its place. Only
/// then does an entry spill onto a later page, up to <see cref="MaxPages"/>; an entry larger than a page, or one that
/// no page has room for, is refused and stays on a texture of its own. Skyline packing: each page keeps the height its
/// columns are filled to, and a new entry goes where it sits lowest.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<Page> _pages = new();

    /// <summary>A stretch of the skyline from <see cref="X"/>, <see cref="Width"/> wide, filled down to <see cref="Y"/>.</summary>
    private record struct Segment(int X, int Y, int Width);

    private sealed class Page(int size)
    {
        public int Size = size;
        public readonly List<Segment> Line = new() { new(0, 0, size) };
    }

    public AtlasPacker(int pageSize, int padding, int maxPages, int startSize = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pageSize);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxPages);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(startSize, pageSize);
        PageSize = pageSize; Padding = padding; MaxPages = maxPages;
        StartSize = startSize > 0 ? startSize : pageSize;
    }

    /// <summary>The largest a page grows to.</summary>
    public int PageSize { get; }
    /// <summary>The side a page opens with.</summary>
    public int StartSize { get; }
    public int Padding { get; }
    public int MaxPages { get; }
    /// <summary>Pages opened so far; a page opens when the first entry lands on it.</summary>
    public int PageCount => _pages.Count;

    /// <summary>A page's side now: an entry's spot lies within it, and a page that grew needs a larger texture.</summary>
    public int SizeOf(int page) => _pages[page].Size;

    /// <summary>Finds room for an entry of <paramref name="width"/> × <paramref name="height"/> pixels, or refuses it.</summary>
    public bool TryAdd(int width, int height, out AtlasSpot spot)
    {
        spot = default;
        if (width <= 0 || height <= 0) return false;
        int w = width + 2 * Padding, h = height + 2 * Padding;
        if (w > PageSize || h > PageSize) return false;
        for (int index = 0; index < MaxPages; index++)
        {
            if (index == _pages.Count) _pages.Add(new Page(StartSize));
            var page = _pages[index];
            while (true)
            {
                if (TryPlace(page, w, h, out int x, out int y))
                {
                    spot = new AtlasSpot(index, x + Padding, y + Padding);
                    return true;
                }
                if (page.Size >= PageSize) break;
                Grow(page, Math.Min(PageSize, page.Size * 2));
            }
        }
        return false;
    }

    /// <summary>The new columns on the right are empty, and every column may now go down to the new side.</summary>
    private static void Grow(Page page, int size)
    {
        var line = page.Line;
        if (line[^1].Y == 0) line[^1] = line[^1] with { Width = line[^1].Width + size - page.Size };
        else line.Add(new Segment(page.Size, 0, size - page.Size));
        page.Size = size;
    }

    private static bool TryPlace(Page page, int w, int h, out int bestX, out int bestY)
    {
        var line = page.Line;
        bestX = bestY = 0;
        int best = -1, bestWidth = int.MaxValue;
        for (int i = 0; i < line.Count; i++)
        {
            if (!Fits(page, i, w, h, out int y)) continue;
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

    /// <summary>Whether an entry w wide starting at segment i fits on the page, and at what height it sits.</summary>
    private static bool Fits(Page page, int i, int w, int h, out int y)
    {
        var line = page.Line;
        y = 0;
        if (line[i].X + w > page.Size) return false;
        int left = w;
        for (int j = i; left > 0; j++)
        {
            y = Math.Max(y, line[j].Y);
            if (y + h > page.Size) return false;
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
