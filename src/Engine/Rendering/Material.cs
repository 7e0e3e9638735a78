using System.Numerics;

namespace Engine;

/// <summary>
/// Surface look, shared by reference: every renderer holding this material shows an edit.
/// Lit materials take ambient, lightmaps and realtime lights; unlit ones show their colour as is.
/// </summary>
public sealed class Material
{
    public Material(string name = "", Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    /// <summary>Light the surface gives off on its own (bulbs, signs); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;
    public Texture? Texture { get; set; }
    /// <summary>uv scale (xy) and offset (zw) applied before sampling <see cref="Texture"/>.</summary>
    public Vector4 TextureScaleOffset { get; set; } = new(1, 1, 0, 0);
    /// <summary>Blended with what is behind, by <see cref="Color"/>'s alpha times the texture's.</summary>
    public bool Transparent { get; set; }
    public bool Unlit { get; set; }
    /// <summary>Draws both faces (leaves, cloth, paper).</summary>
    public bool DoubleSided { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        Emission = Emission,
        Texture = Texture,
        TextureScaleOffset = TextureScaleOffset,
        Transparent = Transparent,
        Unlit = Unlit,
        DoubleSided = DoubleSided,
    };

    public override string ToString() => string.IsNullOrEmpty(Name) ? "Material" : Name;
}
