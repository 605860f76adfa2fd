using System.Globalization;
using System.Numerics;
using System.Text;
using Gloamfall.Platform;

namespace Gloamfall.Desktop.Ui;

/// <summary>
/// Writes the shown UI of a frame as text, for window tests that look for a thing where the game put it instead of in a
/// fixed part of the screen. One line per active rectangle under a shown canvas, in drawing order, tab-separated:
/// its path from the root, its bounds on screen in pixels (left, top, width, height; y down, as in the screenshot),
/// the kind of graphic it draws ("-" for none, or one disabled or clear) and its text, if any, on one line.
/// </summary>
public static class UiReport
{
    public static void Write(EngineHost host, string path)
    {
        var text = new StringBuilder();
        float screenH = host.Ui.ScreenSize.Y;
        foreach (var canvas in host.Ui.ArrangeAll())
            Walk(canvas.Owner, canvas.Owner.Parent is { } p ? PathOf(p) : "", text, screenH);
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            File.WriteAllText(full, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Gloamfall: could not write the UI report to {path}: {e.Message}");
        }
    }

    private static string PathOf(SceneObject o) => o.Parent is { } p ? PathOf(p) + "/" + o.Name : o.Name;

    private static void Walk(SceneObject o, string parentPath, StringBuilder text, float screenH)
    {
        if (!o.ActiveInHierarchy) return;
        string path = parentPath.Length == 0 ? o.Name : parentPath + "/" + o.Name;
        if (o.GetComponent<RectNode>() is { } node)
        {
            var r = node.Rect;
            var corners = new[] { r.Min, r.Max, new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.Y) }.Select(node.LocalToScreen).ToArray();
            float left = corners.Min(c => c.X), right = corners.Max(c => c.X), bottom = corners.Min(c => c.Y), top = corners.Max(c => c.Y);
            var graphic = o.GetComponent<UiGraphic>();
            string kind = graphic is { IsActiveAndEnabled: true } && graphic.DrawColor.A > 0 ? graphic.GetType().Name : "-";
            string words = o.GetComponent<UiText>() is { IsActiveAndEnabled: true } t ? t.Text.Replace('\t', ' ').Replace('\r', ' ').Replace('\n', ' ') : "";
            text.Append(CultureInfo.InvariantCulture, $"{path}\t{left:0.#}\t{screenH - top:0.#}\t{right - left:0.#}\t{top - bottom:0.#}\t{kind}\t{words}\n");
        }
        foreach (var c in o.Children) Walk(c, path, text, screenH);
    }
}
