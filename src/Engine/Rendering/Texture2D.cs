namespace Engine;

/// <summary>
/// A texture made in code. Pixels are row-major from the bottom row up, like every other
/// bottom-left coordinate in the engine, and stay readable after creation.
/// </summary>
public sealed class Texture2D : Texture
{
    readonly int width;
    readonly int height;
    readonly Color[] pixels;

    Texture2D(int width, int height, Color[] pixels)
    {
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    public override int Width => width;
    public override int Height => height;

    /// <summary>Rises on every pixel change, so a host knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>A texture of <paramref name="width"/> × <paramref name="height"/>; the pixels are copied.</summary>
    public static Texture2D Create(int width, int height, Color[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        if (pixels.Length != width * height)
            throw new ArgumentException($"{width}×{height} needs {width * height} pixels, got {pixels.Length}", nameof(pixels));
        return new Texture2D(width, height, (Color[])pixels.Clone());
    }

    /// <summary>One colour everywhere.</summary>
    public static Texture2D Solid(int width, int height, Color color)
    {
        var p = new Color[width * height];
        Array.Fill(p, color);
        return Create(width, height, p);
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {width}×{height}");
        return pixels[y * width + x];
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {width}×{height}");
        pixels[y * width + x] = c;
        Version++;
    }

    /// <summary>A copy of every pixel, bottom row first.</summary>
    public Color[] GetPixels() => (Color[])pixels.Clone();

    public void SetPixels(Color[] values)
    {
        if (values.Length != pixels.Length)
            throw new ArgumentException($"expected {pixels.Length} pixels, got {values.Length}", nameof(values));
        values.CopyTo(pixels, 0);
        Version++;
    }

    /// <summary>Bilinear sample at uv in 0..1 (clamped), for CPU-side work such as bakes and tests.</summary>
    public Color Sample(float u, float v)
    {
        float x = Math.Clamp(u, 0f, 1f) * width - 0.5f;
        float y = Math.Clamp(v, 0f, 1f) * height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color At(int px, int py) => pixels[Math.Clamp(py, 0, height - 1) * width + Math.Clamp(px, 0, width - 1)];
        var bottom = Color.Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var top = Color.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Color.Lerp(bottom, top, fy);
    }

    /// <summary>The raw store, for hosts uploading to the GPU without a copy.</summary>
    internal ReadOnlySpan<Color> Pixels => pixels;
}
