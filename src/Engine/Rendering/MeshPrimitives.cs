/*
 * Generates the cube, plane, quad, sphere, capsule and cylinder in code. Each generator fills a
 * fresh Builder with vertices, joins them by index into triangles and ends in Build, so no state
 * outlives a call. The round shapes place rows of vertices along directions from Dir, and Grid
 * stitches those rows together. Inset squeezes each chart's 0..1 coordinates into its own
 * rectangle of the uv2 square.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Builders for the shared primitive meshes. Each has uv, and a uv2 layout without overlaps
/// so static copies can be lightmapped.
/// </summary>
internal static class MeshPrimitives
{
    sealed class Builder
    {
        public readonly List<Vector3> P = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<Vector2> Uv2 = new();
        public readonly List<int> T = new();

        /// <summary>
        /// The four vertex lists grow together, so the returned index is valid in each of them;
        /// adding to one list alone would shift all later attributes.
        /// </summary>
        public int Add(Vector3 p, Vector3 n, Vector2 uv, Vector2 uv2)
        {
            P.Add(p); N.Add(n); Uv.Add(uv); Uv2.Add(uv2);
            return P.Count - 1;
        }

        /// <summary>
        /// Corners must go round the perimeter, because the split runs along the a–c diagonal.
        /// </summary>
        public void Quad(int a, int b, int c, int d) { Tri(a, b, c); Tri(a, c, d); }

        // Triangles are added in either order and turned to face along their vertex normals,
        // which keeps every generator free of winding bookkeeping.
        public void Tri(int a, int b, int c)
        {
            // After the swap the cross product of the stored order points along the summed
            // normals. A triangle without area gives 0 and keeps the order it came in.
            var face = Vector3.Cross(P[b] - P[a], P[c] - P[a]);
            if (Vector3.Dot(face, N[a] + N[b] + N[c]) < 0) (b, c) = (c, b);
            T.Add(a); T.Add(b); T.Add(c);
        }

        public Mesh Build(string name) =>
            Mesh.Create(P.ToArray(), T.ToArray(), N.ToArray(), Uv.ToArray(), Uv2.ToArray(), name);
    }

    // Keeps lightmap texels of neighbouring charts apart.
    static Vector2 Inset(Vector2 uv, float x0, float y0, float w, float h, float pad = 0.04f) =>
        new(x0 + w * (pad + uv.X * (1 - 2 * pad)), y0 + h * (pad + uv.Y * (1 - 2 * pad)));

    /// <summary>
    /// Each face has four vertices of its own, 24 in all, because corners shared between faces
    /// would need three different normals.
    /// </summary>
    public static Mesh Cube()
    {
        var b = new Builder();
        var faces = new (Vector3 n, Vector3 up)[]
        {
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
        };
        for (int f = 0; f < faces.Length; f++)
        {
            var (n, v) = faces[f];
            // Right as seen from outside the face, in a left-handed frame.
            var u = Vector3.Cross(n, v);
            // Faces fill a 3 × 2 atlas in uv2. Face 4 gets column 1, row 1, so its chart lies
            // within x 1/3..2/3 and y 0.5..1.
            int cx = f % 3, cy = f / 3;
            int Corner(float s, float t)
            {
                var uv = new Vector2(s, t);
                return b.Add(n * 0.5f + u * (s - 0.5f) + v * (t - 0.5f), n, uv, Inset(uv, cx / 3f, cy / 2f, 1 / 3f, 0.5f));
            }
            b.Quad(Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0));
        }
        return b.Build("Cube");
    }

    /// <summary>
    /// A 10 × 10 sheet centred on the origin and facing +Y. The segment count divides the uv, so it
    /// must be at least 1.
    /// </summary>
    public static Mesh Plane(int segments)
    {
        var b = new Builder();
        int row = segments + 1;
        for (int j = 0; j <= segments; j++)
            for (int i = 0; i <= segments; i++)
            {
                var uv = new Vector2(i / (float)segments, j / (float)segments);
                b.Add(new Vector3((uv.X - 0.5f) * 10f, 0, (uv.Y - 0.5f) * 10f), Vector3.UnitY, uv, Inset(uv, 0, 0, 1, 1, 0.01f));
            }
        for (int j = 0; j < segments; j++)
            for (int i = 0; i < segments; i++)
            {
                // With 10 segments a row holds 11 vertices, so cell i = 3, j = 2 starts at 25 and
                // uses 25, 36, 37 and 26.
                int a = j * row + i;
                b.Quad(a, a + row, a + row + 1, a + 1);
            }
        return b.Build("Plane");
    }

    public static Mesh Quad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        int Corner(float s, float t) => b.Add(new Vector3(s - 0.5f, t - 0.5f, 0), n, new Vector2(s, t), Inset(new Vector2(s, t), 0, 0, 1, 1, 0.01f));
        b.Quad(Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0));
        return b.Build("Quad");
    }

    /// <summary>Direction on the unit sphere; longitude 0 faces +Z and rises towards +X.</summary>
    static Vector3 Dir(float lon, float lat) =>
        new(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));

    /// <summary>
    /// Radius 0.5, with rows running from the south pole to the north. The last column repeats the
    /// positions of the first, because the seam needs both u = 0 and u = 1.
    /// </summary>
    public static Mesh Sphere(int segments, int rings)
    {
        var b = new Builder();
        for (int j = 0; j <= rings; j++)
            for (int i = 0; i <= segments; i++)
            {
                var uv = new Vector2(i / (float)segments, j / (float)rings);
                var d = Dir(uv.X * MathF.Tau, -MathF.PI / 2 + uv.Y * MathF.PI);
                b.Add(d * 0.5f, d, uv, Inset(uv, 0, 0, 1, 1, 0.02f));
            }
        Grid(b, 0, segments, rings);
        return b.Build("Sphere");
    }

    public static Mesh Capsule(int segments, int ringsPerCap)
    {
        var b = new Builder();
        int rows = 2 * ringsPerCap + 1; // both caps plus the straight part between them
        for (int j = 0; j <= rows; j++)
        {
            // Rows 0..ringsPerCap walk the lower cap, the rest the upper one.
            bool upper = j > ringsPerCap;
            // The equator is emitted twice, and the gap between the copies becomes the straight
            // part. With 8 rings per cap, rows 8 and 9 both get k = 8 and latitude 0, but sit at y
            // = −0.5 and y = 0.5.
            int k = upper ? j - 1 : j;
            float lat = -MathF.PI / 2 + k / (float)(2 * ringsPerCap) * MathF.PI;
            float yOffset = upper ? 0.5f : -0.5f;
            for (int i = 0; i <= segments; i++)
            {
                var d = Dir(i / (float)segments * MathF.Tau, lat);
                var p = d * 0.5f + new Vector3(0, yOffset, 0);
                // V follows height instead of row number, so the straight part covers 0.25..0.75
                // however many rings the caps have.
                var uv = new Vector2(i / (float)segments, (p.Y + 1f) / 2f);
                b.Add(p, d, uv, Inset(uv, 0, 0, 1, 1, 0.02f));
            }
        }
        Grid(b, 0, segments, rows);
        return b.Build("Capsule");
    }

    /// <summary>
    /// The side takes the upper half of uv2 and the caps a lower quarter each. Side and caps do not
    /// share rim vertices, since their normals differ by 90 degrees.
    /// </summary>
    public static Mesh Cylinder(int segments)
    {
        var b = new Builder();
        int first = b.P.Count;
        for (int j = 0; j <= 1; j++)
            for (int i = 0; i <= segments; i++)
            {
                var uv = new Vector2(i / (float)segments, j);
                var d = Dir(uv.X * MathF.Tau, 0);
                b.Add(d * 0.5f + new Vector3(0, j == 0 ? -1f : 1f, 0), d, uv, Inset(uv, 0, 0.5f, 1, 0.5f));
            }
        Grid(b, first, segments, 1);
        foreach (var (y, x0) in new[] { (-1f, 0f), (1f, 0.5f) })
        {
            var n = new Vector3(0, y, 0);
            int centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f), Inset(new Vector2(0.5f, 0.5f), x0, 0, 0.5f, 0.5f));
            // Read after the centre is added, so it is the index of the first rim vertex.
            int ring = b.P.Count;
            for (int i = 0; i <= segments; i++)
            {
                var d = Dir(i / (float)segments * MathF.Tau, 0);
                var uv = new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f);
                b.Add(d * 0.5f + n, n, uv, Inset(uv, x0, 0, 0.5f, 0.5f));
            }
            // One loop serves both caps, although they face opposite ways, because Tri turns each
            // triangle. The rim's repeated last vertex closes the fan without wrapping the index.
            for (int i = 0; i < segments; i++) b.Tri(centre, ring + i, ring + i + 1);
        }
        return b.Build("Cylinder");
    }

    /// <summary>
    /// Expects rows + 1 rows of segments + 1 vertices each, added row by row from index first; any
    /// other layout would join the wrong vertices.
    /// </summary>
    static void Grid(Builder b, int first, int segments, int rows)
    {
        int row = segments + 1;
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < segments; i++)
            {
                int a = first + j * row + i;
                b.Quad(a, a + row, a + row + 1, a + 1);
            }
    }
}
