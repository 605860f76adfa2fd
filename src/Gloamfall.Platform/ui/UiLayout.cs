using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// The layout pass: walks a root canvas's tree in sibling order and gives every rectangle its arranged rectangle
/// and its transform to canvas units, and the canvas its draw list (back to front). Objects without a rectangle
/// pass their parent's rectangle through. Inactive objects and disabled inner canvases are skipped with their subtree.
/// </summary>
public static class UiLayout
{
    public static void Arrange(Canvas root)
    {
        root.DrawList.Clear();
        var screen = root.ScreenRectInUnits();
        var node = root.Owner.GetComponent<RectNode>();
        if (node is not null)
        {
            // The root fills the screen whatever its own anchors say.
            node.ArrangedRect = new UiRect(-node.Pivot.X * screen.Width, -node.Pivot.Y * screen.Height, screen.Width, screen.Height);
            node.LocalToCanvas = Matrix3x2.CreateTranslation(node.Pivot * screen.Size);
            Visit(root.Owner, node.ArrangedRect, node.LocalToCanvas, root, true);
        }
        else Visit(root.Owner, screen, Matrix3x2.Identity, root, true);
    }

    private static void Visit(SceneObject o, UiRect rect, Matrix3x2 toCanvas, Canvas root, bool isRoot)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiGraphic g && g.IsActiveAndEnabled) root.DrawList.Add(g);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue;
            var canvas = child.GetComponent<Canvas>();
            if (canvas is not null && !canvas.Enabled) continue;
            var node = child.GetComponent<RectNode>();
            if (node is null) { Visit(child, rect, toCanvas, root, false); continue; }
            var own = node.LocalRectIn(rect);
            var pivot = node.PivotIn(rect);
            var scale = child.LocalScale;
            var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(RotationZ(child)) * Matrix3x2.CreateTranslation(pivot);
            node.ArrangedRect = own;
            node.LocalToCanvas = local * toCanvas;
            Visit(child, own, node.LocalToCanvas, root, false);
        }
    }

    /// <summary>The object's rotation about z in radians (counter-clockwise), read straight from its quaternion.</summary>
    private static float RotationZ(SceneObject o)
    {
        var q = o.LocalRotation;
        if (q.X == 0 && q.Y == 0) return 2f * MathF.Atan2(q.Z, q.W);
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
    }

    /// <summary>
    /// The topmost pointer target under a canvas point (canvas units): the last drawn graphic that takes pointers
    /// and contains the point, inside every enclosing rectangle's transform.
    /// </summary>
    public static UiGraphic? HitTest(Canvas root, Vector2 canvasPoint)
    {
        var list = root.DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            var node = g.Node;
            if (!Matrix3x2.Invert(node.LocalToCanvas, out var inv)) continue;
            if (node.ArrangedRect.Contains(Vector2.Transform(canvasPoint, inv))) return g;
        }
        return null;
    }
}
