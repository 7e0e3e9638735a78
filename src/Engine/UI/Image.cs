namespace Engine;

/// <summary>A solid or sprite rectangle, tinted by <see cref="Graphic.Color"/>.</summary>
public sealed class Image : Graphic
{
    bool raycastTarget = true;

    public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite inside the rectangle at its own aspect ratio, centred.</summary>
    public bool PreserveAspect { get; set; }

    public override bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }
}
