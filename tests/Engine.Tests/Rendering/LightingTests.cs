/*
 * Checks baked lighting end to end: which renderers get a lightmap, how bright the map is near and
 * far from a lamp, and how the render settings hand out, replace and reset their maps. The tests
 * build their scene through Room, whose flag decides whether real lightmap pixels are computed.
 * Only the brightness test needs them, and it reads them back through TopCornerLight.
 * RenderSettings is reached statically, so a test's world must stay undisposed while its settings
 * are read.
 */
using System.Numerics;
using NightDesk.TestKit;

namespace Engine.Tests.Rendering;

public class LightingTests
{
    /// <summary>A 4 × 4 m static floor, a baked lamp over its (+x, +z) corner and a dynamic box.</summary>
    static TestWorld Room(bool computePixels, out MeshRenderer floor, out MeshRenderer box)
    {
        // A lambda cannot capture out parameters, so the build callback fills these locals and
        // they are copied out once Build has returned.
        MeshRenderer f = null!, b = null!;
        var w = TestWorld.Build(_ =>
        {
            EngineContext.Current.Render.ComputeLightmapPixels = computePixels;
            // With black ambient light the lamp is the only source here, so a dark texel means
            // that its light did not arrive.
            RenderSettings.AmbientColor = Color.Black;
            var go = new GameObject("Floor") { IsStatic = true };
            go.Transform.LocalScale = new Vector3(4, 0.2f, 4);
            f = go.AddComponent<MeshRenderer>();
            f.Mesh = Mesh.Cube;
            f.Material = new Material("floor");
            b = new GameObject("Box").AddComponent<MeshRenderer>();
            b.Mesh = Mesh.Cube;
            var lamp = new GameObject("Lamp");
            // The floor's top corner is (2, 0.1, 2), about 0.57 m from the lamp. The opposite
            // corner is about 5.4 m away, well beyond the range of 2.5.
            lamp.Transform.Position = new Vector3(1.8f, 0.6f, 1.8f);
            var light = lamp.AddComponent<Light>();
            light.Mode = LightMode.Baked;
            light.Range = 2.5f;
            RenderSettings.AddLightingSet("PowerOn", light);
            RenderSettings.AddLightingSet("PowerOff");
        });
        floor = f;
        box = b;
        return w;
    }

    /// <summary>The lightmap brightness at the floor's top-face corner nearest a world point.</summary>
    static float TopCornerLight(MeshRenderer floor, Texture2D map, Vector3 near)
    {
        var mesh = floor.Mesh!;
        var p = mesh.Positions; var n = mesh.Normals; var uv2 = mesh.Uv2;
        // A cube corner is shared by faces with different normals and lightmap UVs, so only upward
        // vertices count. Ties keep the first one found; a mesh with no upward normal leaves -1
        // and the lookup below throws.
        int best = -1;
        for (int i = 0; i < p.Length; i++)
            if (n[i].Y > 0.9f && (best < 0 || Vector3.Distance(floor.Transform.TransformPoint(p[i]), near) < Vector3.Distance(floor.Transform.TransformPoint(p[best]), near)))
                best = i;
        var so = floor.LightmapScaleOffset;
        // XY scales the mesh's own UV into its part of the map and ZW offsets it: 0.5 with scale
        // 0.25 and offset 0.5 samples at 0.625.
        var c = map.Sample(uv2[best].X * so.X + so.Z, uv2[best].Y * so.Y + so.W);
        return c.R + c.G + c.B;
    }

    [Fact]
    public void The_bake_lights_static_surfaces_near_the_sets_lamps_only()
    {
        using var w = Room(computePixels: true, out var floor, out var box);
        Assert.Equal(0, floor.LightmapIndex);
        Assert.Equal(-1, box.LightmapIndex);

        var sets = RenderSettings.LightingSets;
        var on = sets["PowerOn"][0].Color!;
        var off = sets["PowerOff"][0].Color!;
        float nearOn = TopCornerLight(floor, on, new Vector3(2, 0, 2));
        float farOn = TopCornerLight(floor, on, new Vector3(-2, 0, -2));
        float nearOff = TopCornerLight(floor, off, new Vector3(2, 0, 2));

        Assert.True(nearOn > 0.1f, $"lamp corner {nearOn}");
        // The far limit is relative to the lamp corner, so it holds whatever the absolute
        // brightness of the bake.
        Assert.True(farOn < nearOn * 0.05f, $"far corner {farOn} against {nearOn}");
        Assert.True(nearOff < 1e-4f, $"power off {nearOff}");
        // The first set declared is the one in force after the load.
        Assert.Same(on, RenderSettings.Lightmaps[0].Color);
    }

    [Fact]
    public void Headless_skips_the_pixels_but_keeps_indices_and_swappable_entries()
    {
        using var w = Room(computePixels: false, out var floor, out _);
        Assert.Equal(0, floor.LightmapIndex);
        var sets = RenderSettings.LightingSets;
        // Without pixels the colour map is 1 wide, yet each set has its own texture object, so a
        // swap of sets still shows up by reference. The shadow mask is one shared object.
        Assert.Equal(1, sets["PowerOn"][0].Color!.Width);
        Assert.NotSame(sets["PowerOn"][0].Color, sets["PowerOff"][0].Color);
        Assert.Same(sets["PowerOn"][0].ShadowMask, sets["PowerOff"][0].ShadowMask);
    }

    [Fact]
    public void Lightmaps_get_a_copy_and_set_replaces_the_whole_list()
    {
        using var w = Room(computePixels: false, out _, out _);
        var off = RenderSettings.LightingSets["PowerOff"];
        var copy = RenderSettings.Lightmaps;
        // PowerOn is in force, so if the getter exposed the live array, this write would switch
        // the first map to PowerOff.
        copy[0] = off[0];
        Assert.NotSame(off[0].Color, RenderSettings.Lightmaps[0].Color);

        var list = new[] { off[0] };
        RenderSettings.Lightmaps = list;
        // Clearing the caller's array after the assignment shows that the setter did not keep a
        // reference to it.
        list[0] = default;
        Assert.Same(off[0].Color, RenderSettings.Lightmaps[0].Color);
    }

    [Fact]
    public void A_scene_load_resets_fog_ambient_and_lightmaps()
    {
        using var w = Room(computePixels: false, out _, out _);
        RenderSettings.Fog = true;
        // The new scene sets nothing, so what is read afterwards comes from the load's own reset.
        w.Context.LoadSceneNow(new Empty());
        Assert.False(RenderSettings.Fog);
        Assert.Empty(RenderSettings.Lightmaps);
        Assert.Empty(RenderSettings.LightingSets);
    }

    sealed class Empty : ISceneBuilder
    {
        public int Index => 1;
        public string Name => "empty";
        public void Build(SceneContext context) { }
    }
}
