using System.Numerics;

namespace Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging
/// along it. It stretches <see cref="FillRect"/> from the left up to the value and centres
/// <see cref="HandleRect"/> on it; the handle's parent is the track the pointer maps onto.
/// </summary>
public sealed class Slider : Selectable
{
    float minValue;
    float maxValue = 1f;
    bool wholeNumbers;
    float value;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public BoundEvent<float> OnValueChanged { get; set; } = new();

    public float MinValue { get => minValue; set { minValue = value; Set(this.value); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value); } }

    /// <summary>Clamped (and rounded for whole numbers); notifies only when the stored value changes.</summary>
    public float Value { get => value; set => Set(value); }

    /// <summary>The value as 0..1 along the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : MathX.Clamp01((value - minValue) / (maxValue - minValue));
        set => Set(minValue + (maxValue - minValue) * MathX.Clamp01(value));
    }

    void Set(float v)
    {
        if (float.IsNaN(v)) return;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = MathX.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        OnValueChanged.Invoke(v);
    }

    internal override void PointerDown(Vector2 pixel) => SetFromPointer(pixel);
    internal override void PointerDrag(Vector2 pixel, Vector2 delta) => SetFromPointer(pixel);

    void SetFromPointer(Vector2 pixel)
    {
        var track = (HandleRect?.Parent ?? FillRect?.Parent ?? Transform) as RectTransform;
        if (track is null) return;
        var r = track.ScreenRect;
        if (r.Width <= 0f) return;
        NormalizedValue = (pixel.X - r.X) / r.Width;
    }

    internal override void RefreshVisuals(UISystem ui)
    {
        base.RefreshVisuals(ui);
        float t = NormalizedValue;
        if (FillRect.IsSet())
        {
            FillRect!.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = t };
        }
        if (HandleRect.IsSet())
        {
            HandleRect!.AnchorMin = HandleRect.AnchorMin with { X = t };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = t };
        }
    }
}
