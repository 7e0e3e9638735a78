/*
 * Checks the built-in primitive meshes for outward-facing triangles and usable lightmap UVs. Both
 * theories take a shape name from Primitives and turn it into a mesh through Primitive.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Primitives => new() { "Cube", "Sphere", "Cylinder", "Capsule", "Plane", "Quad" };

    /// <summary>
    /// A name without an arm of its own yields the quad, so a new shape needs an entry both here
    /// and in Primitives.
    /// </summary>
    static Mesh Primitive(string name) => name switch
    {
        "Cube" => Mesh.Cube, "Sphere" => Mesh.Sphere, "Cylinder" => Mesh.Cylinder,
        "Capsule" => Mesh.Capsule, "Plane" => Mesh.Plane, _ => Mesh.Quad,
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_triangles_wind_clockwise_towards_their_normals(string name)
    {
        var mesh = Primitive(name);
        var p = mesh.Positions;
        var n = mesh.Normals;
        var t = mesh.GetTriangles(0);
        int faces = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Corners (0,0,0), (0,0,1), (1,0,0) give (0,1,0), so this order faces up. Only the
            // sign against the summed corner normals matters.
            var face = Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
            if (face.Length() < 1e-7f) continue; // the poles of a sphere collapse
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0, $"{name} triangle {i / 3} faces inwards");
            faces++;
        }
        // Fails a mesh whose triangles were all skipped.
        Assert.True(faces > 0);
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_lightmap_uvs_stay_inside_the_unit_square(string name)
    {
        var mesh = Primitive(name);
        Assert.True(mesh.HasUv2);
        Assert.All(mesh.Uv2, uv => Assert.True(uv.X > 0 && uv.X < 1 && uv.Y > 0 && uv.Y < 1, $"{uv}"));
    }
}
