namespace Engine;

/// <summary>Something drawn in a UI rectangle: an image or a text label.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a press can land on it.</summary>
    public abstract bool RaycastTarget { get; set; }

    // Set afresh by the owning control at every layout (a toggle's check mark, a field's
    // placeholder, a dimmed button), so the graphic's own state is never touched.
    [NotCopied] internal bool hiddenByControl;
    [NotCopied] internal bool dimmedByControl;
    [NotCopied] internal bool pressedByControl;

    public RectTransform? RectTransform => gameObject?.Transform as RectTransform;
}
