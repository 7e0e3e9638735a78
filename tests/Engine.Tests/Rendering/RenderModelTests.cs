/*
 * Checks the render side of scene objects: material lists, merging of static renderers, and the
 * life of particle emitters. Each test creates its objects in the TestWorld build callback, then
 * changes them and reads the result from the component or from the world's render context. Several
 * asserts follow a change with no step between, so those results must be current without waiting
 * for a frame.
 */
using System.Numerics;
using NightDesk.TestKit;

namespace Engine.Tests.Rendering;

public class RenderModelTests
{
    [Fact]
    public void Materials_get_returns_a_copy_and_set_replaces_this_renderers_list_only()
    {
        MeshRenderer a = null!, b = null!;
        var red = new Material("red");
        var blue = new Material("blue");
        using var w = TestWorld.Build(_ =>
        {
            a = new GameObject("A").AddComponent<MeshRenderer>();
            b = new GameObject("B").AddComponent<MeshRenderer>();
        });
        var list = new[] { red, blue };
        a.Materials = list;
        b.Materials = list;
        // Both renderers were given this same array, so changing it would alter both if either
        // setter had kept the reference.
        list[0] = blue;
        Assert.Same(red, a.Material);

        var got = a.Materials;
        // Writing to the returned array must not reach the renderer, whose second entry stays
        // blue.
        got[1] = red;
        Assert.Same(blue, a.Materials[1]);
        Assert.NotSame(got, a.Materials);

        // A shorter list replaces the old one whole, so the count drops to 1 instead of leaving
        // the second entry behind. B keeps its own two.
        a.Materials = new[] { blue };
        Assert.Equal(1, a.MaterialCount);
        Assert.Same(red, b.Material);
        Assert.Equal(2, b.MaterialCount);
    }

    [Fact]
    public void Static_renderers_merge_per_material_and_rebuild_when_a_member_changes()
    {
        MeshRenderer a = null!, b = null!, moving = null!;
        var stone = new Material("stone");
        using var w = TestWorld.Build(_ =>
        {
            MeshRenderer Make(string name, Vector3 at, bool isStatic)
            {
                var go = new GameObject(name) { IsStatic = isStatic };
                go.Transform.Position = at;
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Cube;
                r.Material = stone;
                return r;
            }
            // A and B share a material and are static, so they form one batch. The door has the
            // same mesh and material but is not static and stays a dynamic renderer.
            a = Make("A", new Vector3(0, 0, 0), true);
            b = Make("B", new Vector3(2, 0, 0), true);
            moving = Make("Door", new Vector3(4, 0, 0), false);
        });
        var render = w.Context.Render;
        var batch = Assert.Single(render.StaticBatches);
        Assert.Equal(2 * Mesh.Cube.VertexCount, batch.GetMesh()!.VertexCount);
        Assert.Equal(new[] { moving }, render.DynamicRenderers());

        // The batch object survives a rebuild, so its reference cannot reveal a change; the
        // version number does.
        int version = batch.Version;
        b.Enabled = false;
        Assert.Same(batch, Assert.Single(render.StaticBatches));
        Assert.Equal(Mesh.Cube.VertexCount, batch.GetMesh()!.VertexCount);
        Assert.True(batch.Version > version);

        b.Enabled = true;
        a.Transform.Position = new Vector3(0, 5, 0);
        // Merged vertices are in world space: the cube reaches 0.5 above its centre, so A at
        // height 5 ends at 5.5.
        Assert.Equal(5.5f, batch.GetMesh()!.Bounds.Max.Y, 4);

        // Batches are keyed by material, so B leaves the stone batch and forms a second one.
        b.Material = new Material("moss");
        Assert.Equal(2, render.StaticBatches.Count);
    }

    [Fact]
    public void Emitters_play_on_activation_clear_on_deactivation_and_age_out()
    {
        ParticleEmitter e = null!;
        using var w = TestWorld.Build(_ =>
        {
            e = new GameObject("Sparks").AddComponent<ParticleEmitter>();
            e.Burst = 5;
            // At rate 0 the burst is the only source, which makes the particle counts exact.
            e.Rate = 0;
            e.Lifetime = 0.5f;
        });
        w.Step();
        Assert.Equal(5, e.ParticleCount);
        // 0.6 s outlasts the 0.5 s lifetime, so the whole burst has died.
        w.StepSeconds(0.6);
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsPlaying); // looping emitters keep emitting (at rate 0 here)

        e.GameObject.SetActive(false);
        Assert.False(e.IsPlaying);
        e.GameObject.SetActive(true);
        // No step has run since the activation, so the burst is emitted by SetActive itself.
        Assert.Equal(5, e.ParticleCount);
        e.GameObject.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void A_non_looping_emitter_stops_after_its_duration_and_its_particles_finish()
    {
        ParticleEmitter e = null!;
        using var w = TestWorld.Build(_ =>
        {
            e = new GameObject("Puff").AddComponent<ParticleEmitter>();
            e.Loop = false;
            e.Duration = 0.25f;
            e.Rate = 40;
            e.Lifetime = 0.5f;
            e.GravityScale = 1f;
        });
        w.StepSeconds(0.2);
        Assert.True(e.IsEmitting);
        // 0.2 s at 40 per second is about 8 particles; the range leaves room for how emission
        // falls on frames.
        Assert.InRange(e.ParticleCount, 4, 12);
        w.StepSeconds(0.1);
        Assert.False(e.IsEmitting);
        // At 0.3 s emission is over, but particles born up to 0.25 s live until about 0.75 s, and
        // the emitter counts as playing until they are gone. The last check comes at 0.9 s.
        Assert.True(e.IsPlaying);
        w.StepSeconds(0.6);
        Assert.False(e.IsPlaying);
    }
}
