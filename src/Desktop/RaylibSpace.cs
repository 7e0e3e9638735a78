using System.Numerics;
using Raylib_cs;

namespace NightDesk.Desktop;

/// <summary>
/// The one place that turns the engine's left-handed frame into raylib's right-handed one:
/// Z is mirrored, so positions become (x, y, −z), rotations (−x, −y, z, w), and triangle
/// winding flips (done when meshes are uploaded).
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);
    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);
    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>Model matrix in raylib's convention (scale, then rotate, then translate).</summary>
    public static Matrix4x4 Model(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var p = Point(position);
        var m = Raymath.MatrixMultiply(Raymath.MatrixScale(scale.X, scale.Y, scale.Z), Raymath.QuaternionToMatrix(Rotation(rotation)));
        return Raymath.MatrixMultiply(m, Raymath.MatrixTranslate(p.X, p.Y, p.Z));
    }

    /// <summary>A raylib camera at the engine pose; it looks along the mirrored forward.</summary>
    public static Camera3D Camera(Vector3 position, Quaternion rotation, float fovY)
    {
        var p = Point(position);
        var forward = Direction(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Direction(Vector3.Transform(Vector3.UnitY, rotation));
        return new Camera3D(p, p + forward, up, fovY, CameraProjection.Perspective);
    }

    public static Raylib_cs.Color Color(Engine.Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
