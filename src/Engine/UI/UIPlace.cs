using System.Numerics;

namespace Engine;

/// <summary>Where an element sits in its parent, as a scene builder says it: anchors, pivot, offset and size.</summary>
public readonly record struct UIPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta)
{
    /// <summary>Pinned to one of the parent's nine points, pivot at the same point of the element; (x, y) offsets it.</summary>
    public static UIPlace At(Alignment point, float x, float y, float width, float height)
    {
        var a = new Vector2(point.Horizontal(), point.Vertical());
        return new UIPlace(a, a, a, new Vector2(x, y), new Vector2(width, height));
    }

    public static UIPlace Center(float width, float height, float x = 0f, float y = 0f) => At(Alignment.MiddleCenter, x, y, width, height);

    /// <summary>Stretched over the parent with insets from each edge.</summary>
    public static UIPlace Fill(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-(left + right), -(bottom + top)));

    /// <summary>A full-width row of a given height, hanging from the parent's top (what a vertical layout wants).</summary>
    public static UIPlace Row(float height) => new(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, height));

    public void ApplyTo(RectTransform rt)
    {
        rt.SetAnchors(AnchorMin, AnchorMax);
        rt.Pivot = Pivot;
        rt.AnchoredPosition = Position;
        rt.SizeDelta = SizeDelta;
    }
}
