/*
 * Fixes the conventions of the engine's rotations and transforms: which way positive angles turn,
 * how parenting converts between local and world values, and how child paths resolve. The rotation
 * tests are pure arithmetic, while the hierarchy tests need a TestWorld to hold their objects.
 * Positions are compared through Near, because float rotations do not land exactly on whole
 * numbers.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_forward_to_the_right_and_positive_pitch_tilts_it_down()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rot.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rot.Euler(90, 0, 0)));
        Assert.True(MathX.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY) > 0);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-80, 170, -10)]
    [InlineData(10, 359, 5)]
    [InlineData(89, 200, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rot.Euler(x, y, z);
        var e = Rot.ToEuler(q);
        // Different angle triples can describe the same rotation, so the rotations are compared
        // and not the numbers. An X of -80, for instance, cannot come back as -80, since the
        // result must lie between 0 and 360.
        Assert.True(Rot.Angle(q, Rot.Euler(e)) < 0.05f, $"{e} does not map back");
        Assert.InRange(e.X, 0f, 360f);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        GameObject parent = null!, a = null!, b = null!;
        using var w = TestWorld.Build(_ =>
        {
            parent = new GameObject("parent");
            // Offset, turn and scale are all non-trivial, so a conversion that leaves one of them
            // out gives a wrong position.
            parent.Transform.Position = new Vector3(10, 0, 0);
            parent.Transform.Rotation = Rot.Euler(0, 90, 0);
            parent.Transform.LocalScale = new Vector3(2, 2, 2);
            a = new GameObject("a");
            b = new GameObject("b");
        });
        a.Transform.Position = new Vector3(1, 2, 3);
        b.Transform.Position = new Vector3(1, 2, 3);

        a.Transform.SetParent(parent.Transform, worldPositionStays: true);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);

        // Keeping the world pose means the local values of a were recomputed to cancel the
        // parent's offset, turn and scale.
        Near(new Vector3(1, 2, 3), a.Transform.Position);
        // Here the three numbers stay as they are and merely change meaning, from world to local,
        // so the object jumps.
        Near(new Vector3(1, 2, 3), b.Transform.LocalPosition);
        // Local (1,2,3) scaled by 2 and turned 90° right lands at (10 + 6, 4, -2).
        Near(new Vector3(16, 4, -2), b.Transform.Position);
        Near(b.Transform.Position, parent.Transform.TransformPoint(new Vector3(1, 2, 3)));
        Near(new Vector3(1, 2, 3), parent.Transform.InverseTransformPoint(b.Transform.Position));

        parent.Transform.Position += new Vector3(0, 5, 0);
        // The child was not touched: its world position follows the parent's current pose, so y
        // rises from 4 to 9.
        Near(new Vector3(16, 9, -2), b.Transform.Position);
    }

    [Fact]
    public void Find_takes_a_direct_child_or_a_path_and_sees_inactive_children()
    {
        GameObject root = null!;
        using var w = TestWorld.Build(_ =>
        {
            root = new GameObject("Player");
            var legs = new GameObject("Legs");
            legs.Transform.SetParent(root.Transform);
            var mesh = new GameObject("mesh.001");
            mesh.Transform.SetParent(legs.Transform);
            // With Legs switched off, both the direct lookup and the path below pass through an
            // inactive object.
            legs.SetActive(false);
        });
        Assert.NotNull(root.Transform.Find("Legs"));
        Assert.Equal("mesh.001", root.Transform.Find("Legs/mesh.001")!.GameObject.Name);
        // The bare name fails because the mesh is a grandchild; Find does not search deeper levels
        // unless the path spells them out.
        Assert.Null(root.Transform.Find("mesh.001"));
    }
}
