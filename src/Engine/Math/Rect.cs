using System.Numerics;

namespace Engine;

/// <summary>Axis-aligned rectangle (x, y, width, height), origin bottom-left.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static readonly Rect Empty = new(0, 0, 0, 0);
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public Vector2 Size => new(Width, Height);
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>Inclusive of all edges; an empty rectangle contains nothing.</summary>
    public bool Contains(Vector2 p) => !IsEmpty && p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
