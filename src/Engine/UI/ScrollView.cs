using System.Numerics;

namespace Engine;

/// <summary>
/// A vertical list that scrolls: <see cref="Content"/> (anchored to the top of the viewport, pivot at
/// its top) slides inside <see cref="Viewport"/>, which clips it. Dragged by the pointer or scrolled by the wheel.
/// </summary>
public sealed class ScrollView : UIControl
{
    float normalized = 1f;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }

    /// <summary>Reference units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => normalized;
        set => normalized = float.IsNaN(value) ? normalized : MathX.Clamp01(value);
    }

    RectTransform? View => Viewport.IsSet() ? Viewport : Transform as RectTransform;

    /// <summary>How far the content can move, in reference units.</summary>
    internal float ScrollRange
    {
        get
        {
            if (!Content.IsSet() || View is not { } view) return 0f;
            return MathF.Max(0f, Content!.Rect.Height - view.Rect.Height);
        }
    }

    internal override void PointerDrag(Vector2 pixel, Vector2 delta) => ScrollBy(delta.Y, pixelUnits: true);

    internal void Wheel(float notches) => ScrollBy(-notches * ScrollSensitivity, pixelUnits: false);

    // Positive amounts move the content up, towards its bottom.
    void ScrollBy(float amount, bool pixelUnits)
    {
        float range = ScrollRange;
        if (range <= 0f) return;
        if (pixelUnits && Content.IsSet())
        {
            float scale = MathF.Abs(Content!.LossyScale.Y);
            if (scale > 0f) amount /= scale;
        }
        VerticalNormalizedPosition = normalized - amount / range;
    }

    /// <summary>Places the content for the current position; runs after size fitting.</summary>
    internal void PlaceContent()
    {
        if (!Content.IsSet()) return;
        Content!.AnchoredPosition = Content.AnchoredPosition with { Y = (1f - normalized) * ScrollRange };
    }
}
