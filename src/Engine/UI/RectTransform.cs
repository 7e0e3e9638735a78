using System.Numerics;

namespace Engine;

/// <summary>
/// A UI element's rectangle relative to its parent's. Sizes and offsets are in the canvas's
/// reference units; the layout pass turns them into the element's screen pixels, so
/// <see cref="Transform.Position"/> is the pivot's pixel position (origin bottom-left).
/// </summary>
public class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);

    // The local position the last layout wrote; a different value means code moved the element.
    internal Vector3 laidOutLocal;
    internal bool laidOut;

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }
    public Vector2 Pivot { get => pivot; set => pivot = value; }

    /// <summary>The pivot's offset from the anchor reference point, in reference units.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = value; }

    /// <summary>Size minus the anchored span of the parent, in reference units.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    /// <summary>The rectangle in reference units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
    }

    /// <summary>Sets the size along one axis whatever the anchors (0 = width, 1 = height).</summary>
    public void SetSize(int axis, float size)
    {
        var parent = ParentSize();
        if (axis == 0) sizeDelta.X = size - parent.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - parent.Y * (anchorMax.Y - anchorMin.Y);
    }

    /// <summary>The element's rectangle in window pixels (origin bottom-left), from its current pose.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = Rect;
            var p = Position;
            var s = LossyScale;
            float x0 = p.X + r.X * s.X, x1 = p.X + r.XMax * s.X;
            float y0 = p.Y + r.Y * s.Y, y1 = p.Y + r.YMax * s.Y;
            return new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        }
    }

    /// <summary>A canvas object whose parent is not a UI element: it spans the window.</summary>
    internal Canvas? RootCanvas()
    {
        if (Parent is RectTransform) return null;
        return GameObject.GetComponent<Canvas>();
    }

    internal Vector2 ComputeSize()
    {
        if (RootCanvas() is { } canvas) return canvas.ReferenceSize();
        var parent = ParentSize();
        return parent * (anchorMax - anchorMin) + sizeDelta;
    }

    Vector2 ParentSize()
    {
        if (Parent is RectTransform p) return p.ComputeSize();
        var d = EngineContext.Current.Display;
        return new Vector2(d.Width, d.Height);
    }

    /// <summary>The pivot's position in the parent's space (reference units), from anchors and offset.</summary>
    internal static Vector2 PivotInParent(RectTransform child, Vector2 parentSize, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parentSize;
        var anchorRef = child.anchorMin + (child.anchorMax - child.anchorMin) * child.pivot;
        return parentMin + parentSize * anchorRef + child.anchoredPosition;
    }
}
