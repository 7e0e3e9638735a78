/*
 * Pairs a texture with a fixed region of it; the constructor is private, so each sprite passes the
 * bounds check in Create, and neither part can be replaced afterwards.
 */
namespace Engine;

/// <summary>A rectangle of a texture, in texture pixels from the bottom-left.</summary>
public sealed class Sprite
{
    Sprite(Texture2D texture, Rect rect)
    {
        Texture = texture;
        Rect = rect;
    }

    public string Name { get; set; } = "";
    public Texture2D Texture { get; }
    public Rect Rect { get; }

    public static Sprite Create(Texture2D texture, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // Touching the far edge is allowed: on a 16-pixel-wide texture, X 8 with width 8 ends at
        // 16 and passes, while X 9 ends at 17 and throws.
        if (rect.IsEmpty || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"{rect} is not inside the {texture.Width}×{texture.Height} texture");
        return new Sprite(texture, rect);
    }

    /// <summary>The whole texture.</summary>
    public static Sprite Create(Texture2D texture) => Create(texture, new Rect(0, 0, texture.Width, texture.Height));
}
