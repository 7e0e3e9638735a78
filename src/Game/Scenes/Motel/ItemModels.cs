using System.Numerics;
using Engine;

namespace NightDesk.Scenes;

/// <summary>
/// The carried items and the hinged leaves as single meshes built from primitives, so that one
/// renderer (and one switch) shows or hides a whole item. Sub-mesh i takes material slot i.
/// </summary>
internal static class ItemModels
{
    public static readonly Material Brass = new("brass", new Color(0.78f, 0.62f, 0.3f));
    public static readonly Material Steel = new("steel", new Color(0.62f, 0.64f, 0.66f));
    public static readonly Material BlackPlastic = new("black plastic", new Color(0.1f, 0.1f, 0.11f));
    public static readonly Material RedPlastic = new("red plastic", new Color(0.6f, 0.08f, 0.06f));
    public static readonly Material Copper = new("copper", new Color(0.72f, 0.4f, 0.2f));
    public static readonly Material Lens = new("lens", new Color(0.9f, 0.9f, 0.8f)) { Emission = new Color(0.5f, 0.48f, 0.4f) };
    public static readonly Material Ceramic = new("ceramic", new Color(0.85f, 0.83f, 0.78f));
    public static readonly Material BroomStraw = new("straw", new Color(0.7f, 0.58f, 0.3f));
    public static readonly Material BroomStick = new("broom stick", new Color(0.35f, 0.22f, 0.12f));
    public static readonly Material GreenPlastic = new("green plastic", new Color(0.12f, 0.36f, 0.18f));
    public static readonly Material Paper = new("paper", new Color(0.86f, 0.83f, 0.7f));
    public static readonly Material Ink = new("ink", new Color(0.1f, 0.1f, 0.14f));
    public static readonly Material DoorWhite = new("white door", new Color(0.74f, 0.72f, 0.66f));
    public static readonly Material DoorWood = new("door wood", new Color(0.33f, 0.2f, 0.12f));
    public static readonly Material DoorMetalPaint = new("metal door", new Color(0.36f, 0.4f, 0.42f));
    public static readonly Material Handle = new("handle", new Color(0.7f, 0.68f, 0.6f));
    public static readonly Material ChestWood = new("chest wood", new Color(0.3f, 0.18f, 0.1f));
    public static readonly Material Hint = new("hint glow", new Color(1f, 0.9f, 0.5f, 0.5f))
        { Emission = new Color(1f, 0.85f, 0.4f), Unlit = true, Transparent = true };

    /// <summary>A room key: brass bow and blade in slot 0, the number tag in slot 1.</summary>
    public static Mesh Key() => new Parts()
        .Cylinder(new Vector3(0, 0, 0), 0.028f, 0.004f, Axis.Z, 0)
        .Cube(new Vector3(0.045f, 0, 0), new Vector3(0.055f, 0.008f, 0.004f), 0)
        .Cube(new Vector3(0.058f, -0.007f, 0), new Vector3(0.006f, 0.008f, 0.004f), 0)
        .Cube(new Vector3(0.068f, -0.006f, 0), new Vector3(0.006f, 0.006f, 0.004f), 0)
        .Cube(new Vector3(-0.03f, -0.035f, 0), new Vector3(0.03f, 0.045f, 0.006f), 1)
        .Build("key");

    public static Mesh CarKey() => new Parts()
        .Cube(new Vector3(0, 0, 0), new Vector3(0.045f, 0.025f, 0.014f), 1)
        .Cube(new Vector3(0.045f, 0, 0), new Vector3(0.05f, 0.009f, 0.003f), 0)
        .Build("car key");

    public static Mesh Flashlight() => new Parts()
        .Cylinder(new Vector3(0, 0, 0), 0.036f, 0.15f, Axis.Z, 0)
        .Cylinder(new Vector3(0, 0, 0.09f), 0.05f, 0.04f, Axis.Z, 0)
        .Cylinder(new Vector3(0, 0, 0.111f), 0.042f, 0.004f, Axis.Z, 1)
        .Cube(new Vector3(0, 0.02f, -0.02f), new Vector3(0.012f, 0.008f, 0.02f), 2)
        .Build("flashlight");

    public static Mesh Battery() => new Parts()
        .Cylinder(new Vector3(0, 0.025f, 0), 0.026f, 0.05f, Axis.Y, 0)
        .Cylinder(new Vector3(0, 0.054f, 0), 0.012f, 0.006f, Axis.Y, 1)
        // The band stands a millimetre proud of the body's top, so the two tops never share a plane.
        .Cylinder(new Vector3(0, 0.0405f, 0), 0.0262f, 0.021f, Axis.Y, 1)
        .Build("battery");

    public static Mesh Fuse() => new Parts()
        .Cylinder(new Vector3(0, 0.012f, 0), 0.024f, 0.05f, Axis.X, 0)
        .Cylinder(new Vector3(-0.03f, 0.012f, 0), 0.014f, 0.012f, Axis.X, 1)
        .Cylinder(new Vector3(0.03f, 0.012f, 0), 0.014f, 0.012f, Axis.X, 1)
        .Build("fuse");

    public static Mesh Broom() => new Parts()
        .Cylinder(new Vector3(0, 0.75f, 0), 0.024f, 1.2f, Axis.Y, 0)
        .Cube(new Vector3(0, 0.12f, 0), new Vector3(0.3f, 0.06f, 0.07f), 0)
        .Cube(new Vector3(0, 0.05f, 0), new Vector3(0.32f, 0.1f, 0.06f), 1)
        .Build("broom");

    public static Mesh WateringCan() => new Parts()
        .Cylinder(new Vector3(0, 0.12f, 0), 0.2f, 0.24f, Axis.Y, 0)
        .Cube(new Vector3(0.16f, 0.17f, 0), new Vector3(0.22f, 0.025f, 0.025f), 0, Rot.Euler(0, 0, 35f))
        .Cube(new Vector3(-0.12f, 0.2f, 0), new Vector3(0.03f, 0.16f, 0.03f), 0)
        .Cube(new Vector3(-0.05f, 0.27f, 0), new Vector3(0.16f, 0.025f, 0.03f), 0)
        .Build("watering can");

    public static Mesh Note() => new Parts()
        .Cube(new Vector3(0, 0.001f, 0), new Vector3(0.15f, 0.002f, 0.1f), 0)
        .Cube(new Vector3(-0.01f, 0.0025f, 0.025f), new Vector3(0.1f, 0.001f, 0.006f), 1)
        .Cube(new Vector3(0f, 0.0025f, 0.005f), new Vector3(0.12f, 0.001f, 0.006f), 1)
        .Cube(new Vector3(-0.02f, 0.0025f, -0.015f), new Vector3(0.08f, 0.001f, 0.006f), 1)
        .Build("note");

    public static Mesh Screwdriver() => new Parts()
        .Cylinder(new Vector3(-0.05f, 0.016f, 0), 0.032f, 0.09f, Axis.X, 0)
        .Cylinder(new Vector3(0.05f, 0.016f, 0), 0.007f, 0.12f, Axis.X, 1)
        .Build("screwdriver");

    public static Mesh Canister() => new Parts()
        .Cube(new Vector3(0, 0.16f, 0), new Vector3(0.26f, 0.32f, 0.12f), 0)
        .Cylinder(new Vector3(0.09f, 0.34f, 0), 0.04f, 0.04f, Axis.Y, 1)
        .Cube(new Vector3(-0.04f, 0.35f, 0), new Vector3(0.12f, 0.03f, 0.04f), 0)
        .Build("canister");

    public static Mesh Bolt() => new Parts()
        .Cylinder(Vector3.Zero, 0.022f, 0.012f, Axis.X, 0)
        .Cube(new Vector3(-0.007f, 0, 0), new Vector3(0.003f, 0.016f, 0.003f), 1)
        .Build("bolt");

    /// <summary>A soft glowing blob that marks a hint.</summary>
    public static Mesh HintGlow() => new Parts().Sphere(Vector3.Zero, 0.12f, 0).Build("hint");

    /// <summary>A door leaf hinged at its origin, running along local +X (or −X when <paramref name="toMinusX"/>), with a handle in slot 1.</summary>
    public static Mesh Leaf(float width, float height, float thickness, bool toMinusX)
    {
        float s = toMinusX ? -1f : 1f;
        return new Parts()
            .Cube(new Vector3(s * width / 2f, height / 2f, 0), new Vector3(width, height, thickness), 0)
            .Cube(new Vector3(s * (width - 0.08f), height * 0.47f, thickness / 2f + 0.025f), new Vector3(0.12f, 0.025f, 0.025f), 1)
            .Cube(new Vector3(s * (width - 0.08f), height * 0.47f, -thickness / 2f - 0.025f), new Vector3(0.12f, 0.025f, 0.025f), 1)
            .Build("leaf");
    }

    /// <summary>A drawer whose front sits at its origin facing +Z; the open tray reaches back into the furniture, so what lies in it shows once it slides out.</summary>
    public static Mesh Drawer(float width, float height, float depth)
    {
        const float board = 0.015f;
        float inner = width - 0.04f, wall = height * 0.7f, wallY = -height / 2f + wall / 2f, run = depth - 0.04f;
        return new Parts()
            .Cube(new Vector3(0, 0, -0.015f), new Vector3(width, height, 0.03f), 0)
            .Cube(new Vector3(0, -height / 2f + board / 2f, -0.02f - run / 2f), new Vector3(inner, board, run), 0)
            .Cube(new Vector3(-(inner - board) / 2f, wallY, -0.02f - run / 2f), new Vector3(board, wall, run), 0)
            .Cube(new Vector3((inner - board) / 2f, wallY, -0.02f - run / 2f), new Vector3(board, wall, run), 0)
            .Cube(new Vector3(0, wallY, -depth + 0.02f + board / 2f), new Vector3(inner, wall, board), 0)
            .Cube(new Vector3(0, 0, 0.012f), new Vector3(0.1f, 0.02f, 0.02f), 1)
            .Build("drawer");
    }

    /// <summary>A chest lid hinged along its back edge at the origin, reaching along +Z.</summary>
    public static Mesh ChestLid(float width, float depth) => new Parts()
        .Cube(new Vector3(0, 0.03f, depth / 2f), new Vector3(width, 0.06f, depth), 0)
        .Cube(new Vector3(0, 0.015f, depth), new Vector3(width * 0.2f, 0.05f, 0.02f), 1)
        .Build("chest lid");

    /// <summary>A combination drum turning about its own X axis; its side carries the digits, steel collars hide its ends.</summary>
    public static Mesh Drum() => new Parts()
        .Cylinder(Vector3.Zero, 0.07f, 0.05f, Axis.X, 0)
        .Cylinder(new Vector3(-0.026f, 0, 0), 0.074f, 0.004f, Axis.X, 1)
        .Cylinder(new Vector3(0.026f, 0, 0), 0.074f, 0.004f, Axis.X, 1)
        .Build("drum");

    public enum Axis { X, Y, Z }

    /// <summary>Collects primitive parts, each posed and sized, into one mesh.</summary>
    internal sealed class Parts
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<List<int>> slots = new();

        public Parts Cube(Vector3 centre, Vector3 size, int slot, Quaternion? rotation = null) =>
            Add(Mesh.Cube, centre, size, rotation ?? Quaternion.Identity, slot);

        public Parts Sphere(Vector3 centre, float diameter, int slot) =>
            Add(Mesh.Sphere, centre, new Vector3(diameter), Quaternion.Identity, slot);

        /// <summary>The primitive cylinder is 1 wide and 2 tall along Y; this one is <paramref name="diameter"/> by <paramref name="length"/> along an axis.</summary>
        public Parts Cylinder(Vector3 centre, float diameter, float length, Axis axis, int slot)
        {
            var turn = axis switch
            {
                Axis.X => Rot.Euler(0, 0, 90f),
                Axis.Z => Rot.Euler(90f, 0, 0),
                _ => Quaternion.Identity,
            };
            return Add(Mesh.Cylinder, centre, new Vector3(diameter, length / 2f, diameter), turn, slot);
        }

        Parts Add(Mesh primitive, Vector3 centre, Vector3 scale, Quaternion rotation, int slot)
        {
            while (slots.Count <= slot) slots.Add(new List<int>());
            int first = positions.Count;
            var p = primitive.Positions;
            var n = primitive.Normals;
            var uv = primitive.Uv;
            for (int i = 0; i < p.Length; i++)
            {
                positions.Add(centre + Vector3.Transform(p[i] * scale, rotation));
                // Normals go through the inverse scale so they stay square to scaled faces.
                normals.Add(Vector3.Normalize(Vector3.Transform(n[i] / scale, rotation)));
                uvs.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            }
            for (int s = 0; s < primitive.SubMeshCount; s++)
                foreach (int t in primitive.GetTriangles(s)) slots[slot].Add(first + t);
            return this;
        }

        public Mesh Build(string name) =>
            Mesh.Create(positions.ToArray(), slots.Select(s => s.ToArray()).ToArray(), normals.ToArray(), uvs.ToArray(), name: name);
    }

    /// <summary>
    /// A drum's side: digit k at longitude 180° + 36°·k, so a dial rolled 36°·k about X shows k to a
    /// viewer on its −Z side and each further +36° shows the next digit. The side's u runs round the drum
    /// from +Z toward +Y; its v runs along the axis.
    /// </summary>
    public static Texture2D DrumDigits()
    {
        const int w = 400, h = 40;
        var px = new Color[w * h];
        var face = new Color(0.9f, 0.88f, 0.82f);
        var ink = new Color(0.06f, 0.06f, 0.08f);
        for (int i = 0; i < px.Length; i++) px[i] = face;
        const int wide = 18, tall = 26;
        for (int d = 0; d < 10; d++)
        {
            int uCentre = (int)(w * ((0.5f + 0.1f * d) % 1f));
            foreach (var (x0, y0, x1, y1) in SevenSegment(d, wide, tall))
                for (int gx = x0; gx < x1; gx++)
                    for (int gy = y0; gy < y1; gy++)
                    {
                        // Seen from the front, screen up is falling u and screen right is falling v.
                        int u = ((uCentre + tall / 2 - gy) % w + w) % w;
                        int v = h / 2 + wide / 2 - gx;
                        if (v >= 0 && v < h) px[v * w + u] = ink;
                    }
        }
        return Texture2D.Create(w, h, px);
    }

    /// <summary>A sheet of paper lying flat with the code written on it, readable from its −Z side.</summary>
    public static Mesh CodeNote(string code)
    {
        var parts = new Parts().Cube(new Vector3(0, 0.001f, 0), new Vector3(0.15f, 0.002f, 0.1f), 0);
        const float unit = 0.0016f;
        for (int c = 0; c < code.Length; c++)
        {
            float left = -0.06f + c * 0.042f;
            foreach (var (x0, y0, x1, y1) in SevenSegment(code[c] - '0', 20, 34))
            {
                var centre = new Vector3(left + (x0 + x1) / 2f * unit, 0.0025f, -0.027f + (y0 + y1) / 2f * unit);
                parts.Cube(centre, new Vector3((x1 - x0) * unit, 0.001f, (y1 - y0) * unit), 1);
            }
        }
        return parts.Build("code note");
    }

    /// <summary>A small upright plate with one digit on its −Z face, for the key board's hooks.</summary>
    public static Mesh NumberPlate(int digit)
    {
        const float unit = 0.0016f;
        const int wide = 18, tall = 26;
        var parts = new Parts().Cube(Vector3.Zero, new Vector3(0.045f, 0.058f, 0.005f), 0);
        foreach (var (x0, y0, x1, y1) in SevenSegment(digit, wide, tall))
        {
            var centre = new Vector3(((x0 + x1) / 2f - wide / 2f) * unit, ((y0 + y1) / 2f - tall / 2f) * unit, -0.003f);
            parts.Cube(centre, new Vector3((x1 - x0) * unit, (y1 - y0) * unit, 0.002f), 1);
        }
        return parts.Build("number plate");
    }

    // The lit bars of a seven-segment digit in a cell wide × tall, origin bottom-left, strokes 3 units thick.
    static IEnumerable<(int X0, int Y0, int X1, int Y1)> SevenSegment(int digit, int wide, int tall)
    {
        string[] lit = ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];
        const int t = 3;
        int mid = tall / 2;
        foreach (char s in lit[digit])
        {
            yield return s switch
            {
                'a' => (0, tall - t, wide, tall),
                'b' => (wide - t, mid, wide, tall),
                'c' => (wide - t, 0, wide, mid + 1),
                'd' => (0, 0, wide, t),
                'e' => (0, 0, t, mid + 1),
                'f' => (0, mid, t, tall),
                _ => (0, mid - 1, wide, mid + 2),
            };
        }
    }
}
