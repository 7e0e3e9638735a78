using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>
/// The road sign: "MOTEL" in neon tube over a small "VACANCY", on both faces of the board so it reads
/// from the road and from the lot, framed by the 58 bulbs that blink with the lettering.
/// </summary>
internal static class MotelSign
{
    public static readonly Vector3 Centre = new(-4f, 5.22f, -24f);
    public static readonly Vector2 BoardSize = new(6.4f, 1.6f);
    const float BoardDepth = 0.25f;
    public const int Cells = 58;

    public static readonly Material BulbLit = new("sign bulb lit", new Color(1f, 0.86f, 0.55f)) { Emission = new Color(1f, 0.8f, 0.45f), Unlit = true };
    public static readonly Material BulbDark = new("sign bulb dark", new Color(0.2f, 0.18f, 0.14f));
    public static readonly Material NeonDark = new("neon dark", new Color(0.2f, 0.06f, 0.07f));

    // Strokes of each letter on a 4 × 6 grid, from its bottom-left corner.
    static readonly Dictionary<char, (float X0, float Y0, float X1, float Y1)[]> Strokes = new()
    {
        ['M'] = [(0, 0, 0, 6), (0, 6, 2, 3), (2, 3, 4, 6), (4, 6, 4, 0)],
        ['O'] = [(0, 0, 4, 0), (4, 0, 4, 6), (4, 6, 0, 6), (0, 6, 0, 0)],
        ['T'] = [(0, 6, 4, 6), (2, 6, 2, 0)],
        ['E'] = [(0, 0, 0, 6), (0, 6, 4, 6), (0, 3, 3, 3), (0, 0, 4, 0)],
        ['L'] = [(0, 6, 0, 0), (0, 0, 4, 0)],
        ['V'] = [(0, 6, 2, 0), (2, 0, 4, 6)],
        ['A'] = [(0, 0, 2, 6), (2, 6, 4, 0), (1, 3, 3, 3)],
        ['C'] = [(4, 6, 0, 6), (0, 6, 0, 0), (0, 0, 4, 0)],
        ['N'] = [(0, 0, 0, 6), (0, 6, 4, 0), (4, 0, 4, 6)],
        ['Y'] = [(0, 6, 2, 3), (4, 6, 2, 3), (2, 3, 2, 0)],
    };

    /// <summary>The board, its two lettering meshes ("Sign neon", "Sign neon 2") and the bulbs ("Sign bulb 1".."58").</summary>
    public static void Build(Material board, Material neon)
    {
        Blockout.Prop("Sign board", Centre, new Vector3(BoardSize.X, BoardSize.Y, BoardDepth), board, collider: false);
        Lettering("Sign neon", "MOTEL", Centre.Y + 0.22f, height: 0.78f, tube: 0.06f, neon);
        Lettering("Sign neon 2", "VACANCY", Centre.Y - 0.47f, height: 0.3f, tube: 0.035f, neon);
        var mesh = Mesh.Sphere;
        for (int i = 0; i < Cells; i++)
        {
            // Evenly round the board's rim, so half of each bulb shows on either face.
            var bulb = Blockout.Prop($"Sign bulb {i + 1}", Centre + Rim(i / (float)Cells), new Vector3(0.13f), BulbLit, collider: false, mesh: mesh);
            bulb.IsStatic = false;
        }
    }

    /// <summary>Hands the sign's component its cells and lettering, in row order as its fields run.</summary>
    public static void Wire(MotelUzrasas sign)
    {
        sign.motelMeshRenderer = GameObject.FindRequired("Sign neon").GetRequiredComponent<MeshRenderer>();
        sign.motelMeshRenderer2 = GameObject.FindRequired("Sign neon 2").GetRequiredComponent<MeshRenderer>();
        sign.lightIjungta = BulbLit;
        sign.lightIsjungta = BulbDark;
        int n = 0;
        for (int row = 1; row <= 15; row++)
            for (int cell = 1; cell <= (row == 15 ? 2 : 4); cell++)
                typeof(MotelUzrasas).GetField($"row{row}light{cell}")!.SetValue(sign, GameObject.FindRequired($"Sign bulb {++n}"));
    }

    static Vector3 Rim(float t)
    {
        float w = BoardSize.X, h = BoardSize.Y, d = t * 2f * (w + h);
        if (d < w) return new Vector3(-w / 2f + d, h / 2f, 0f);
        d -= w;
        if (d < h) return new Vector3(w / 2f, h / 2f - d, 0f);
        d -= h;
        if (d < w) return new Vector3(w / 2f - d, -h / 2f, 0f);
        d -= w;
        return new Vector3(-w / 2f, -h / 2f + d, 0f);
    }

    // One mesh per line, so the sign's component switches a line with one material.
    static void Lettering(string name, string text, float centreY, float height, float tube, Material neon)
    {
        float unit = height / 6f, advance = 5.5f * unit;
        float width = text.Length * advance - 1.5f * unit;
        var parts = new ItemModels.Parts();
        // South face reads from the road, north face from the lot: mirrored so both read left to right.
        foreach (float face in new[] { -1f, 1f })
        {
            float z = face * (BoardDepth / 2f + tube / 2f);
            for (int i = 0; i < text.Length; i++)
                foreach (var (x0, y0, x1, y1) in Strokes[text[i]])
                {
                    var a = new Vector2(i * advance + x0 * unit, y0 * unit);
                    var b = new Vector2(i * advance + x1 * unit, y1 * unit);
                    var mid = (a + b) / 2f - new Vector2(width / 2f, height / 2f);
                    var along = b - a;
                    float angle = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
                    // Seen from the north the text runs the other way along x.
                    float x = face < 0f ? mid.X : -mid.X;
                    float turn = face < 0f ? angle : 180f - angle;
                    parts.Cube(new Vector3(x, mid.Y, z), new Vector3(along.Length() + tube, tube, tube), 0, Rot.Euler(0f, 0f, turn));
                }
        }
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(Centre.X, centreY, Centre.Z);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = parts.Build(name);
        r.Material = neon;
    }
}
