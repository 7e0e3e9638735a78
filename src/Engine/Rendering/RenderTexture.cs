namespace Engine;

/// <summary>A camera target (mirrors, monitors); materials can show it like any texture.</summary>
public sealed class RenderTexture : Texture
{
    readonly int width;
    readonly int height;

    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render texture needs a positive size");
        this.width = width;
        this.height = height;
    }

    public override int Width => width;
    public override int Height => height;

    /// <summary>Frames a camera has drawn into it; 0 until the first (headless stays 0).</summary>
    public long RenderedFrames { get; internal set; }
}
