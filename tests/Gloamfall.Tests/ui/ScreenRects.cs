using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.UI;

/// <summary>What the UI tree draws now, each graphic with the screen rectangle it covers (pixels, y up).</summary>
internal static class ScreenRects
{
    public readonly record struct Drawn(UiGraphic Graphic, UiRect Rect, Canvas Canvas)
    {
        public string Path => Graphic.Owner.Path;
        public string Name => Graphic.Owner.Name;
    }

    /// <summary>Every graphic drawn with something to see: not see-through, a text with text, a picture with a size.</summary>
    public static List<Drawn> Visible(EngineHost host)
    {
        var all = new List<Drawn>();
        foreach (var canvas in host.Ui.ArrangeAll().ToList())
            foreach (var g in canvas.Graphics.ToList())
            {
                if (g.DrawColor.A < 0.02f) continue;
                if (g is UiText t && string.IsNullOrWhiteSpace(t.Text)) continue;
                if (g is UiImage { Kind: ImageKind.Filled, FillAmount: <= 0f }) continue;
                var r = OnScreen(g, canvas.EffectiveScale);
                if (r.Width < 1f || r.Height < 1f) continue;
                all.Add(new Drawn(g, r, canvas));
            }
        return all;
    }

    /// <summary>The screen box of a graphic: a text's ink box (its lines as laid out), else its rectangle.</summary>
    public static UiRect OnScreen(UiGraphic g, float scale)
    {
        var rect = g.Node.LastArrangedRect;
        if (g is UiText t)
        {
            var layout = t.Layout();
            var e = layout.Extent;
            int col = (int)t.Alignment % 3, row = (int)t.Alignment / 3;
            float left = col switch { 0 => 0, 1 => (rect.Width - e.X) / 2, _ => rect.Width - e.X };
            float top = row switch { 0 => rect.Height, 1 => (rect.Height + e.Y) / 2, _ => e.Y };
            rect = new UiRect(rect.X + left, rect.Y + top - e.Y, e.X, e.Y);
        }
        var m = g.Node.LastLocalToCanvas;
        Vector2 S(Vector2 p) => Vector2.Transform(p, m) * scale;
        var a = S(rect.Min);
        var b = S(rect.Max);
        var c = S(new Vector2(rect.X, rect.YMax));
        var d = S(new Vector2(rect.XMax, rect.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>Whether two boxes share more than a pixel's sliver.</summary>
    public static bool Meet(UiRect a, UiRect b, float slack = 1f) =>
        Math.Min(a.XMax, b.XMax) - Math.Max(a.X, b.X) > slack && Math.Min(a.YMax, b.YMax) - Math.Max(a.Y, b.Y) > slack;

    /// <summary>Whether the box covers the whole screen (a backdrop).</summary>
    public static bool CoversScreen(UiRect r, Vector2 screen) => r.X <= 1 && r.Y <= 1 && r.XMax >= screen.X - 1 && r.YMax >= screen.Y - 1;

    public static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
