using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Engine;

namespace NightDesk.Scenes;

/// <summary>
/// The gameplay screen's sprites, drawn in code: white shapes on transparency (the image colour tints
/// them), built from distance functions in a unit square (y up) and anti-aliased over one pixel.
/// </summary>
public static class Icons
{
    const int Size = 96;

    static readonly Color Cell = new(0.55f, 0.9f, 0.45f);
    static readonly Color LowCell = new(0.95f, 0.3f, 0.2f);

    public static Sprite PadBorder() => Once(nameof(PadBorder), () => Draw(p => Union(Ring(p, C, 0.46f, 0.018f), Chevrons(p)), 0.9f, 256));
    public static Sprite PadBase() => Once(nameof(PadBase), () => Draw(p => Circle(p, C, 0.46f), 1f, 256));
    public static Sprite Knob() => Once(nameof(Knob), () => Draw(p => Circle(p, C, 0.44f), 1f, 128));
    public static Sprite Crosshair() => Once(nameof(Crosshair), () => Draw(p => Union(Circle(p, C, 0.16f), Ring(p, C, 0.4f, 0.06f)), 1f, 32));

    /// <summary>A rounded rectangle drawn at its own pixel size, so its corners stay round when shown at that size.</summary>
    public static Sprite RoundedPanel(int width, int height, float radius) =>
        Once((nameof(RoundedPanel), width, height, radius), () => DrawRoundedPanel(width, height, radius));

    static Sprite DrawRoundedPanel(int width, int height, float radius)
    {
        edgePixels = 1f;
        var px = new Color[width * height];
        var half = new Vector2(width / 2f - 1f, height / 2f - 1f);
        var centre = new Vector2(width / 2f, height / 2f);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                px[y * width + x] = Color.White.WithAlpha(RoundBox(new Vector2(x + 0.5f, y + 0.5f), centre, half, radius));
        return Sprite.Create(Texture2D.Create(width, height, px));
    }

    /// <summary>
    /// A HUD button face: a dark translucent disc with a light rim and the glyph in white on it, in one
    /// picture, so that showing or hiding the button's picture shows or hides all of it.
    /// </summary>
    public static Sprite OnDisc(Sprite glyph, int size = 128) => Once((glyph, size), () => DrawOnDisc(glyph, size));

    static Sprite DrawOnDisc(Sprite glyph, int size)
    {
        edgePixels = size;
        var face = new Color(0.08f, 0.08f, 0.1f, 0.72f);
        var px = new Color[size * size];
        var tex = glyph.Texture;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var c = face.WithAlpha(face.A * Circle(p, C, 0.45f));
                c = Over(c, Color.White.WithAlpha(0.55f * Ring(p, C, 0.46f, 0.018f)));
                var g = (p - C) / 0.56f + C;
                if (g.X is >= 0f and <= 1f && g.Y is >= 0f and <= 1f) c = Over(c, tex.Sample(g.X, g.Y));
                px[y * size + x] = c;
            }
        return Sprite.Create(Texture2D.Create(size, size, px));
    }

    /// <summary>An empty disc: a button face without a glyph.</summary>
    public static Sprite Disc() => Once(nameof(Disc), () => OnDisc(Draw(_ => 0f, 1f, 8)));

    static Color Over(Color under, Color over)
    {
        float a = over.A + under.A * (1f - over.A);
        if (a <= 0f) return Color.Clear;
        float k = 1f / a;
        return new Color((over.R * over.A + under.R * under.A * (1f - over.A)) * k, (over.G * over.A + under.G * under.A * (1f - over.A)) * k,
            (over.B * over.A + under.B * under.A * (1f - over.A)) * k, a);
    }

    public static Sprite Flashlight() => Once(nameof(Flashlight), () => Draw(p =>
    {
        var q = Rotate(p - C, -0.6f) + C;
        float body = RoundBox(q, new(0.38f, 0.5f), new(0.09f, 0.2f), 0.03f);
        float head = Trapezoid(q, new(0.38f, 0.7f), 0.12f, 0.19f, 0.1f);
        float beam = Union(Segment(q, new(0.25f, 0.86f), new(0.17f, 0.95f), 0.022f),
            Union(Segment(q, new(0.38f, 0.89f), new(0.38f, 0.99f), 0.022f), Segment(q, new(0.51f, 0.86f), new(0.59f, 0.95f), 0.022f)));
        return Union(Union(body, head), beam);
    }));

    public static Sprite Crouch() => Once(nameof(Crouch), () => Draw(p =>
    {
        float head = Circle(p, new(0.5f, 0.8f), 0.1f);
        float back = Segment(p, new(0.5f, 0.64f), new(0.44f, 0.42f), 0.07f);
        float thigh = Segment(p, new(0.44f, 0.42f), new(0.66f, 0.36f), 0.065f);
        float shin = Segment(p, new(0.66f, 0.36f), new(0.6f, 0.14f), 0.06f);
        float arrow = Union(Segment(p, new(0.22f, 0.7f), new(0.22f, 0.28f), 0.035f),
            Triangle(p, new(0.12f, 0.3f), new(0.32f, 0.3f), new(0.22f, 0.14f)));
        return Union(Union(head, back), Union(Union(thigh, shin), arrow));
    }));

    public static Sprite Bag() => Once(nameof(Bag), () => Draw(p =>
    {
        float body = RoundBox(p, new(0.5f, 0.4f), new(0.3f, 0.25f), 0.07f);
        float handle = Ring(p, new(0.5f, 0.66f), 0.14f, 0.035f) * Step(p.Y - 0.64f);
        float strap = Segment(p, new(0.2f, 0.45f), new(0.8f, 0.45f), 0.025f);
        return Union(Subtract(body, strap), handle);
    }));

    public static Sprite Objectives() => Once(nameof(Objectives), () => Draw(p =>
    {
        float rows = 0f;
        for (int i = 0; i < 3; i++)
        {
            float y = 0.74f - i * 0.24f;
            rows = Union(rows, Union(RoundBox(p, new(0.24f, y), new(0.07f, 0.07f), 0.02f),
                Segment(p, new(0.42f, y), new(0.82f, y), 0.04f)));
        }
        return rows;
    }));

    public static Sprite Gear() => Once(nameof(Gear), () => Draw(p =>
    {
        var d = p - C;
        float angle = MathF.Atan2(d.Y, d.X);
        // Eight teeth: the outline swells where cos(8θ) is high.
        float r = 0.34f + 0.07f * MathX.Clamp01(MathF.Cos(angle * 8f) * 2.2f + 0.4f);
        float outer = Edge(d.Length() - r);
        return Subtract(outer, Circle(p, C, 0.13f));
    }));

    /// <summary>An eye: the hide button.</summary>
    public static Sprite Eye() => Once(nameof(Eye), () => Draw(p =>
    {
        // An almond from two overlapping circles, with the pupil in it.
        float lids = MathF.Min(Circle(p, new(0.5f, 0.17f), 0.5f), Circle(p, new(0.5f, 0.83f), 0.5f));
        float inner = MathF.Min(Circle(p, new(0.5f, 0.12f), 0.47f), Circle(p, new(0.5f, 0.88f), 0.47f));
        return Union(Subtract(lids, inner), Circle(p, C, 0.12f));
    }));

    public static Sprite ArrowLeft() => Once(nameof(ArrowLeft), () => Draw(p => Chevron(p, new(0.58f, 0.5f), -1f), 1f, 96));
    public static Sprite ArrowRight() => Once(nameof(ArrowRight), () => Draw(p => Chevron(p, new(0.42f, 0.5f), 1f), 1f, 96));

    public static Sprite Close() => Once(nameof(Close), () => Draw(p => Union(Segment(p, new(0.26f, 0.26f), new(0.74f, 0.74f), 0.06f),
        Segment(p, new(0.26f, 0.74f), new(0.74f, 0.26f), 0.06f)), 1f, 64));

    /// <summary>A door with an arrow leaving it: back to the menu.</summary>
    public static Sprite Exit() => Once(nameof(Exit), () => Draw(p =>
    {
        float frame = Subtract(RoundBox(p, new(0.38f, 0.5f), new(0.2f, 0.34f), 0.03f), RoundBox(p, new(0.38f, 0.5f), new(0.13f, 0.27f), 0.01f));
        float arrow = Union(Segment(p, new(0.46f, 0.5f), new(0.84f, 0.5f), 0.045f), Chevron(p, new(0.86f, 0.5f), 1f, 0.12f));
        return Union(frame, arrow);
    }));

    /// <summary>Two screens with arrows between them: the car's camera-switch hint.</summary>
    public static Sprite SwitchCameras() => Once(nameof(SwitchCameras), () => Draw(p =>
    {
        float screens = Union(Subtract(RoundBox(p, new(0.28f, 0.6f), new(0.2f, 0.15f), 0.03f), RoundBox(p, new(0.28f, 0.6f), new(0.15f, 0.1f), 0.01f)),
            Subtract(RoundBox(p, new(0.72f, 0.6f), new(0.2f, 0.15f), 0.03f), RoundBox(p, new(0.72f, 0.6f), new(0.15f, 0.1f), 0.01f)));
        float arrows = Union(Triangle(p, new(0.18f, 0.28f), new(0.38f, 0.38f), new(0.38f, 0.18f)),
            Triangle(p, new(0.82f, 0.28f), new(0.62f, 0.38f), new(0.62f, 0.18f)));
        return Union(screens, arrows);
    }));

    /// <summary>The battery gauge for 0 to 5 charge cells, in that order.</summary>
    public static Sprite[] BatteryGauge() => (Sprite[])Once(nameof(BatteryGauge), () =>
    {
        var sprites = new Sprite[6];
        for (int cells = 0; cells <= 5; cells++) sprites[cells] = Battery(cells);
        return sprites;
    }).Clone();

    static Sprite Battery(int cells)
    {
        const int w = 160, h = 64;
        edgePixels = h;
        var fill = cells <= 1 ? LowCell : Cell;
        var px = new Color[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Units of the texture's height, so x runs 0..2.5.
                var p = new Vector2((x + 0.5f) / h, (y + 0.5f) / h);
                float shell = Union(Subtract(RoundBox(p, new(1.18f, 0.5f), new(1.05f, 0.38f), 0.08f), RoundBox(p, new(1.18f, 0.5f), new(0.97f, 0.3f), 0.04f)),
                    RoundBox(p, new(2.33f, 0.5f), new(0.06f, 0.16f), 0.03f));
                float cell = 0f;
                for (int i = 0; i < cells; i++) cell = Union(cell, RoundBox(p, new(0.38f + i * 0.4f, 0.5f), new(0.16f, 0.23f), 0.03f));
                var c = cell > 0f ? Color.Lerp(Color.White, fill, cell) : Color.White;
                px[y * w + x] = c.WithAlpha(Union(shell, cell));
            }
        return Sprite.Create(Texture2D.Create(w, h, px));
    }

    // ---- drawing once ----

    /// <summary>
    /// Draws every icon without arguments on the thread pool and returns at once. Drawings share nothing
    /// but the thread's own edge width, so an icon comes out the same on any thread; one asked for while
    /// a worker draws it waits for that drawing.
    /// </summary>
    public static Task Prepare() => prepared.Value;

    /// <summary>Every icon without arguments, by name.</summary>
    internal static IReadOnlyList<MethodInfo> All { get; } = typeof(Icons).GetMethods(BindingFlags.Public | BindingFlags.Static)
        .Where(m => m.GetParameters().Length == 0 && (m.ReturnType == typeof(Sprite) || m.ReturnType == typeof(Sprite[])))
        .ToArray();

    static readonly Lazy<Task> prepared = new(() => Task.Run(() =>
    {
        // The pad's border takes longest, so it starts first.
        var icons = All.OrderBy(m => m.Name != nameof(PadBorder)).ToArray();
        Parallel.ForEach(Partitioner.Create(icons, EnumerablePartitionerOptions.NoBuffering), m => m.Invoke(null, null));
    }));

    // Icons are plain data, so each is drawn once per process and shared by every screen that shows it.
    static readonly ConcurrentDictionary<object, Lazy<object>> drawn = new();

    static T Once<T>(object key, Func<T> draw) where T : class =>
        fresh ? draw() : (T)drawn.GetOrAdd(key, _ => new Lazy<object>(() => draw())).Value;

    [ThreadStatic] static bool fresh;

    /// <summary>Runs <paramref name="use"/> with every icon it asks for drawn afresh on this thread, past the shared ones (for checks).</summary>
    internal static T Fresh<T>(Func<T> use)
    {
        fresh = true;
        try { return use(); }
        finally { fresh = false; }
    }


    // ---- drawing ----

    static readonly Vector2 C = new(0.5f, 0.5f);

    // How many texture pixels one unit spans, for the soft edge; set by each drawing.
    [ThreadStatic] static float edgePixels;

    static Sprite Draw(Func<Vector2, float> coverage, float alpha = 1f, int size = Size)
    {
        edgePixels = size;
        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Four samples per pixel smooth the curves the distance fields leave hard.
                float a = 0f;
                for (int s = 0; s < 4; s++)
                {
                    var p = new Vector2((x + 0.25f + 0.5f * (s & 1)) / size, (y + 0.25f + 0.5f * (s >> 1)) / size);
                    a += coverage(p);
                }
                px[y * size + x] = Color.White.WithAlpha(MathX.Clamp01(a / 4f) * alpha);
            }
        return Sprite.Create(Texture2D.Create(size, size, px));
    }

    // Each shape returns its coverage 0..1, soft over about one icon pixel.
    static float Edge(float distance) => MathX.Clamp01(0.5f - distance * edgePixels);

    static float Circle(Vector2 p, Vector2 c, float r) => Edge((p - c).Length() - r);

    static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => Edge(MathF.Abs((p - c).Length() - r) - halfWidth);

    static float RoundBox(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        float outside = Vector2.Max(q, Vector2.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return Edge(outside + inside - radius);
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float t = MathX.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Edge((p - (a + ab * t)).Length() - halfWidth);
    }

    static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Signed distance to the nearest edge line, negative inside (either winding).
        float s = MathF.Sign((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
        float d = MathF.Max(MathF.Max(EdgeLine(p, a, b, s), EdgeLine(p, b, c, s)), EdgeLine(p, c, a, s));
        return Edge(d);
    }

    static float EdgeLine(Vector2 p, Vector2 a, Vector2 b, float winding)
    {
        var e = b - a;
        var n = Vector2.Normalize(new Vector2(e.Y, -e.X)) * winding;
        return Vector2.Dot(p - a, n);
    }

    static float Trapezoid(Vector2 p, Vector2 c, float halfBottom, float halfTop, float halfHeight)
    {
        var bl = c + new Vector2(-halfBottom, -halfHeight);
        var br = c + new Vector2(halfBottom, -halfHeight);
        var tr = c + new Vector2(halfTop, halfHeight);
        var tl = c + new Vector2(-halfTop, halfHeight);
        return MathF.Max(Triangle(p, bl, br, tr), Triangle(p, bl, tr, tl));
    }

    static float Chevron(Vector2 p, Vector2 tip, float direction, float size = 0.2f)
    {
        var back = new Vector2(tip.X - direction * size, 0f);
        return Union(Segment(p, tip, back + new Vector2(0f, tip.Y + size * 1.2f), 0.05f),
            Segment(p, tip, back + new Vector2(0f, tip.Y - size * 1.2f), 0.05f));
    }

    // Four small arrow heads inside the pad's ring, pointing out.
    static float Chevrons(Vector2 p)
    {
        float up = Triangle(p, new(0.44f, 0.84f), new(0.56f, 0.84f), new(0.5f, 0.91f));
        float down = Triangle(p, new(0.44f, 0.16f), new(0.56f, 0.16f), new(0.5f, 0.09f));
        float left = Triangle(p, new(0.16f, 0.44f), new(0.16f, 0.56f), new(0.09f, 0.5f));
        float right = Triangle(p, new(0.84f, 0.44f), new(0.84f, 0.56f), new(0.91f, 0.5f));
        return Union(Union(up, down), Union(left, right));
    }

    static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    static float Step(float v) => v >= 0f ? 1f : 0f;

    static float Union(float a, float b) => MathF.Max(a, b);

    static float Subtract(float a, float b) => MathF.Min(a, 1f - b);
}
