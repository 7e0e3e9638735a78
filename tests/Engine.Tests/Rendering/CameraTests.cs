/*
 * Checks the camera's conversions between screen and world, the choice of Camera.Main, and the
 * per-layer draw distances that LayerCulling writes. The ray tests share one posed camera from
 * World and compare rays with its axes, then project points back to the screen. The other tests
 * build their own cameras and change them while the world is live.
 */
using System.Numerics;
using NightDesk.TestKit;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The camera is moved and turned away from the origin, so a conversion that ignored its
    /// position or rotation would give wrong numbers. The caller must dispose the world.
    /// </summary>
    static (TestWorld, Camera) World()
    {
        Camera cam = null!;
        var w = TestWorld.Build(_ =>
        {
            var go = new GameObject("Cam") { Tag = "MainCamera" };
            go.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), Rot.Euler(10, 30, 0));
            cam = go.AddComponent<Camera>();
            cam.FieldOfView = 60;
            cam.NearClip = 0.5f;
        }, width: 1280, height: 720);
        return (w, cam);
    }

    [Fact]
    public void Centre_ray_starts_on_the_near_plane_along_the_forward()
    {
        var (w, cam) = World();
        using var _ = w;
        var ray = cam.ScreenPointToRay(new Vector2(640, 360));
        var t = cam.Transform;
        Assert.True(Vector3.Distance(t.Forward, ray.Direction) < 1e-5f);
        // The 0.5 is the near clip distance set in World: the ray starts on that plane, not at the
        // eye.
        Assert.True(Vector3.Distance(t.Position + t.Forward * 0.5f, ray.Origin) < 1e-5f);
    }

    /// <summary>
    /// Screen y grows upward here, so 720 is the top edge and (0, 0) the bottom-left corner.
    /// </summary>
    [Theory]
    [InlineData(1280, 360, 1, 0)]   // right edge
    [InlineData(0, 360, -1, 0)]     // left edge
    [InlineData(640, 720, 0, 1)]    // top edge
    [InlineData(0, 0, -1, -1)]      // bottom-left corner
    public void Rays_lean_the_way_the_pixel_lies_and_project_back_onto_it(float x, float y, int right, int up)
    {
        var (w, cam) = World();
        using var _ = w;
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        var t = cam.Transform;
        // Rounding to four decimals turns float residue into a true zero, so a ray centred on this
        // axis gives sign 0 and not a stray 1 or -1.
        Assert.Equal(right, Math.Sign(MathF.Round(Vector3.Dot(ray.Direction, t.Right), 4)));
        Assert.Equal(up, Math.Sign(MathF.Round(Vector3.Dot(ray.Direction, t.Up), 4)));
        // Vertical field of view: the top edge is half of it above the axis.
        if (x == 640 && y == 720) Assert.Equal(30f, MathX.Angle(ray.Direction, t.Forward), 2);

        // Every point along the ray lies behind the same pixel, so the distance of 7 is arbitrary.
        var back = cam.WorldToScreenPoint(ray.GetPoint(7f));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void Main_is_the_first_live_camera_tagged_main_in_creation_order()
    {
        Camera first = null!, second = null!;
        using var w = TestWorld.Build(_ =>
        {
            // Created first but without the tag, so it would be returned if creation order alone
            // decided.
            new GameObject("Untagged").AddComponent<Camera>();
            first = new GameObject("A") { Tag = "MainCamera" }.AddComponent<Camera>();
            second = new GameObject("B") { Tag = "MainCamera" }.AddComponent<Camera>();
        });
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        // No step runs after the disabling, so the lookup must reflect it at once.
        Assert.Same(second, Camera.Main);
    }

    [Fact]
    public void Layer_culling_writes_distances_each_frame_while_live()
    {
        Camera cam = null!;
        LayerCulling culling = null!;
        using var w = TestWorld.Build(_ =>
        {
            var go = new GameObject("Cam");
            cam = go.AddComponent<Camera>();
            culling = go.AddComponent<LayerCulling>();
            culling.DefaultDistance = 40f;
            culling.Multiplier = 0.5f;
            culling.Distances[3] = 100f;
        });
        w.Step();
        // Layers without a distance of their own use the default, 40 × 0.5 = 20, up to the last
        // layer, 31. Layer 3 has its own, 100 × 0.5 = 50.
        Assert.Equal(20f, cam.LayerCullDistances[0]);
        Assert.Equal(50f, cam.LayerCullDistances[3]);
        Assert.Equal(20f, cam.LayerCullDistances[31]);
        Assert.Equal(20f, cam.DrawDistance(0));

        culling.Multiplier = 1f;
        w.Step();
        Assert.Equal(100f, cam.LayerCullDistances[3]);

        culling.Enabled = false;
        culling.Multiplier = 2f;
        w.Step();
        // A disabled component writes nothing, so the multiplier of 2 does not turn this into 200,
        // and the last distance written stays.
        Assert.Equal(100f, cam.LayerCullDistances[3]);
    }
}
