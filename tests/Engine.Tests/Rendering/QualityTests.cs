/*
 * Checks how quality levels are applied: out-of-range requests, settings a level must leave alone,
 * and render-target changes that wait for a scene load. The second argument of SetLevel decides
 * whether costly changes such as anti-aliasing happen at once or at the next load.
 */
using NightDesk.TestKit;

namespace Engine.Tests.Rendering;

public class QualityTests
{
    /// <summary>
    /// Valid levels run from 0 to 5: -3 becomes 0 and 9 becomes 5, each with a warning. The rows
    /// asking for 0 and 5 prove that the limits themselves log nothing.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, true)]
    [InlineData(9, 5, true)]
    [InlineData(0, 0, false)]
    [InlineData(5, 5, false)]
    public void Levels_outside_the_table_are_clamped_and_logged(int asked, int level, bool logged)
    {
        using var w = TestWorld.Build(_ => { });
        Quality.SetLevel(asked, true);
        Assert.Equal(level, Quality.Level);
        Assert.Equal(logged, w.Logs.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("quality")));
    }

    [Fact]
    public void A_level_never_touches_far_clips_hdr_layer_culling_or_fog()
    {
        Camera cam = null!;
        using var w = TestWorld.Build(_ =>
        {
            cam = new GameObject("Cam").AddComponent<Camera>();
            cam.FarClip = 77f;
            cam.HDR = true;
            cam.LayerCullDistances[2] = 5f;
            RenderSettings.Fog = true;
            RenderSettings.FogEnd = 33f;
        });
        // Goes to the lowest level, the highest and one between, with a frame after each so that
        // changes made during a step are caught too.
        foreach (var level in new[] { 0, 5, 2 })
        {
            Quality.SetLevel(level, true);
            w.Step();
            Assert.Equal(77f, cam.FarClip);
            Assert.True(cam.HDR);
            Assert.Equal(5f, cam.LayerCullDistances[2]);
            Assert.True(RenderSettings.Fog);
            Assert.Equal(33f, RenderSettings.FogEnd);
        }
    }

    [Fact]
    public void Cheap_changes_defer_render_targets_to_the_next_load_and_the_level_survives_it()
    {
        using var w = TestWorld.Build(_ => { });
        Quality.SetLevel(5, true);
        Assert.Equal(8, Quality.AppliedAntiAliasing);

        // The level number changes at once, while the targets keep level 5's 8 samples and full
        // scale until the load brings 1 sample and 0.75.
        Quality.SetLevel(0, false);
        Assert.Equal(0, Quality.Level);
        Assert.Equal(8, Quality.AppliedAntiAliasing);
        Assert.Equal(1f, Quality.AppliedRenderScale);

        w.Context.LoadSceneNow(new EmptyScene());
        Assert.Equal(0, Quality.Level);
        Assert.Equal(1, Quality.AppliedAntiAliasing);
        Assert.Equal(0.75f, Quality.AppliedRenderScale);
    }

    sealed class EmptyScene : ISceneBuilder
    {
        public int Index => 1;
        public string Name => "empty";
        public void Build(SceneContext context) { }
    }
}
