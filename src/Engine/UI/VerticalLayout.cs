namespace Engine;

/// <summary>Inner margins of a layout, in reference units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
}

/// <summary>
/// Stacks the active children in child order from the top, each at its own height
/// (<see cref="RectTransform.SizeDelta"/>.Y). It owns their vertical anchors and position,
/// and their width too while <see cref="ExpandChildWidth"/> is set.
/// </summary>
public sealed class VerticalLayout : Component
{
    public float Spacing { get; set; }
    public Padding Padding { get; set; }
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;
    public bool ExpandChildWidth { get; set; } = true;

    /// <summary>The height the children need, padding included.</summary>
    public float PreferredHeight
    {
        get
        {
            float total = Padding.Top + Padding.Bottom;
            int n = 0;
            var t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                if (Laid(t.GetChild(i)) is not { } child) continue;
                total += child.SizeDelta.Y;
                n++;
            }
            return n > 1 ? total + Spacing * (n - 1) : total;
        }
    }

    // Indexed loops rather than an iterator, which would allocate on every layout pass.
    static RectTransform? Laid(Transform t) => t is RectTransform rt && !rt.IsGone && rt.GameObject.ActiveSelf ? rt : null;

    internal void Arrange()
    {
        if (Transform is not RectTransform self) return;
        var size = self.ComputeSize();
        var pad = Padding;
        float innerWidth = size.X - pad.Left - pad.Right;
        float free = size.Y - pad.Top - pad.Bottom - (PreferredHeight - pad.Top - pad.Bottom);
        float h = ChildAlignment.Horizontal();
        float y = pad.Top + MathF.Max(0f, free) * (1f - ChildAlignment.Vertical());
        var children = Transform;
        for (int i = 0; i < children.ChildCount; i++)
        {
            if (Laid(children.GetChild(i)) is not { } child) continue;
            float ch = child.SizeDelta.Y;
            var pivot = child.Pivot;
            float x;
            if (ExpandChildWidth)
            {
                child.SetAnchors(new(0f, 1f), new(1f, 1f));
                child.SizeDelta = child.SizeDelta with { X = -(pad.Left + pad.Right) };
                x = pad.Left - pivot.X * (pad.Left + pad.Right);
            }
            else
            {
                child.SetAnchors(new(h, 1f), new(h, 1f));
                float cw = child.SizeDelta.X;
                x = pad.Left + (innerWidth - cw) * h + cw * pivot.X - h * size.X;
            }
            child.AnchoredPosition = new(x, -y - (1f - pivot.Y) * ch);
            y += ch + Spacing;
        }
    }

    internal override void OnAttached() => EngineContext.Current.UI.Add(this);
    internal override void OnDetached() => EngineContext.Current.UI.Remove(this);
}
