namespace Engine;

/// <summary>How a texture keeps its pixels.</summary>
public enum TextureFormat
{
    /// <summary>8 bits a channel, 0..1: what a colour texture is drawn with anyway.</summary>
    RGBA32,
    /// <summary>A 16-bit float a channel: keeps values above 1 and fine steps in the dark (lightmaps).</summary>
    RGBAHalf,
}

/// <summary>
/// A texture made in code. Pixels are row-major from the bottom row up, like every other
/// bottom-left coordinate in the engine, and stay readable after creation. They are kept in the
/// texture's <see cref="Format"/>, not as full floats: a quarter (or half) of the memory, in the
/// layout the GPU copy is made from.
/// </summary>
public sealed class Texture2D : Texture
{
    readonly int width;
    readonly int height;
    // Exactly one of the two is set, by the format.
    readonly byte[]? rgba32;
    readonly Half[]? half;

    Texture2D(int width, int height, TextureFormat format)
    {
        this.width = width;
        this.height = height;
        Format = format;
        if (format == TextureFormat.RGBAHalf) half = new Half[width * height * 4];
        else rgba32 = new byte[width * height * 4];
    }

    public override int Width => width;
    public override int Height => height;
    public TextureFormat Format { get; }

    /// <summary>Rises on every pixel change, so a host knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A texture of <paramref name="width"/> × <paramref name="height"/>; the pixels are copied. Without a
    /// <paramref name="format"/>, colours all within 0..1 are kept in 8 bits and anything else as half floats.
    /// </summary>
    public static Texture2D Create(int width, int height, Color[] pixels, TextureFormat? format = null)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        if (pixels.Length != width * height)
            throw new ArgumentException($"{width}×{height} needs {width * height} pixels, got {pixels.Length}", nameof(pixels));
        var t = new Texture2D(width, height, format ?? FormatFor(pixels));
        t.Store(pixels);
        return t;
    }

    /// <summary>One colour everywhere.</summary>
    public static Texture2D Solid(int width, int height, Color color)
    {
        var p = new Color[width * height];
        Array.Fill(p, color);
        return Create(width, height, p);
    }

    static TextureFormat FormatFor(Color[] pixels)
    {
        foreach (var c in pixels)
            if (!InUnitRange(c.R) || !InUnitRange(c.G) || !InUnitRange(c.B) || !InUnitRange(c.A)) return TextureFormat.RGBAHalf;
        return TextureFormat.RGBA32;
    }

    // False for NaN too.
    static bool InUnitRange(float v) => v >= 0f && v <= 1f;

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {width}×{height}");
        return At(y * width + x);
    }

    /// <summary>Stores <paramref name="c"/> in the texture's format (an 8-bit texture clamps it to 0..1).</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {width}×{height}");
        Put(y * width + x, c);
        Version++;
    }

    /// <summary>A copy of every pixel, bottom row first.</summary>
    public Color[] GetPixels()
    {
        var o = new Color[width * height];
        for (int i = 0; i < o.Length; i++) o[i] = At(i);
        return o;
    }

    public void SetPixels(Color[] values)
    {
        if (values.Length != width * height)
            throw new ArgumentException($"expected {width * height} pixels, got {values.Length}", nameof(values));
        Store(values);
        Version++;
    }

    /// <summary>Bilinear sample at uv in 0..1 (clamped), for CPU-side work such as bakes and tests.</summary>
    public Color Sample(float u, float v)
    {
        float x = Math.Clamp(u, 0f, 1f) * width - 0.5f;
        float y = Math.Clamp(v, 0f, 1f) * height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color Texel(int px, int py) => At(Math.Clamp(py, 0, height - 1) * width + Math.Clamp(px, 0, width - 1));
        var bottom = Color.Lerp(Texel(x0, y0), Texel(x0 + 1, y0), fx);
        var top = Color.Lerp(Texel(x0, y0 + 1), Texel(x0 + 1, y0 + 1), fx);
        return Color.Lerp(bottom, top, fy);
    }

    /// <summary>The 8-bit store (RGBA, bottom row first), for hosts uploading without a copy; empty for a half-float texture.</summary>
    internal ReadOnlySpan<byte> Rgba32Data => rgba32;

    /// <summary>The half-float store (RGBA, bottom row first); empty for an 8-bit texture.</summary>
    internal ReadOnlySpan<Half> HalfData => half;

    /// <summary>The pixels as 8-bit RGBA, as an 8-bit texture stores them; <paramref name="topDown"/> puts the top row first.</summary>
    internal void CopyRgba32(Span<byte> into, bool topDown)
    {
        int row = width * 4;
        if (into.Length < row * height) throw new ArgumentException($"needs {row * height} bytes, got {into.Length}", nameof(into));
        for (int y = 0; y < height; y++)
        {
            var dst = into.Slice((topDown ? height - 1 - y : y) * row, row);
            if (rgba32 is not null) rgba32.AsSpan(y * row, row).CopyTo(dst);
            else
                for (int i = 0; i < row; i++) dst[i] = ToByte((float)half![y * row + i]);
        }
    }

    /// <summary>Rounded to the nearest of 256 steps, as the GPU upload always did; NaN is 0.</summary>
    internal static byte ToByte(float v) => float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);

    void Store(Color[] pixels)
    {
        for (int i = 0; i < pixels.Length; i++) Put(i, pixels[i]);
    }

    void Put(int i, Color c)
    {
        int k = i * 4;
        if (rgba32 is not null)
        {
            rgba32[k] = ToByte(c.R); rgba32[k + 1] = ToByte(c.G); rgba32[k + 2] = ToByte(c.B); rgba32[k + 3] = ToByte(c.A);
        }
        else
        {
            half![k] = (Half)c.R; half[k + 1] = (Half)c.G; half[k + 2] = (Half)c.B; half[k + 3] = (Half)c.A;
        }
    }

    Color At(int i)
    {
        int k = i * 4;
        if (rgba32 is not null)
            return new Color(rgba32[k] / 255f, rgba32[k + 1] / 255f, rgba32[k + 2] / 255f, rgba32[k + 3] / 255f);
        return new Color((float)half![k], (float)half[k + 1], (float)half[k + 2], (float)half[k + 3]);
    }
}
