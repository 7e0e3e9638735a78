namespace Engine;

public enum TextureFilter { Bilinear, Point }

public enum TextureWrap { Repeat, Clamp }

/// <summary>Something a material can sample: a procedural texture or a camera's render target.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "";
    public abstract int Width { get; }
    public abstract int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
}
