/*
 * Checks the first-run measurement that picks a graphics level, and how a later start applies the
 * stored one. RunTest feeds frames of a chosen length to the hub until it reports that it has
 * finished, so the measured frame rate is set by the test and not by the machine. The hub then
 * stores the level and loads scene 1, which the small Landing scene takes the place of. The later
 * tests skip the measurement and store a level before the first frame.
 */
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Player;

public class QualityTests
{
    /// <summary>Stands in for the motel, so the test's reload can be seen to land there.</summary>
    sealed class Landing : ISceneBuilder
    {
        /// <summary>
        /// Must be 1, the index that the measurement loads when it ends.
        /// </summary>
        public int Index => 1;
        public string Name => "landing";
        public void Build(SceneContext context) => new GameObject("Landed");
    }

    /// <summary>
    /// A path is passed only by the test that reads the preference file back.
    /// </summary>
    static GameSettings WithLanding(string? prefsPath = null) => new() { Scenes = [new Landing()], PrefsPath = prefsPath };

    /// <summary>Runs the first-run test with each phase's frames at the given rate; returns the hub as the test left it.</summary>
    static PlayerManager RunTest(TestWorld w, Gameplay g, float medium, float high, float low,
        Action<TestWorld>? eachFrame = null, int maxFrames = 3000)
    {
        // Kept in a local because the measurement ends by changing scene, and its results are read
        // from this same hub afterwards.
        var hub = g.Hub;
        for (int i = 0; i < maxFrames && !hub.qsChecked; i++)
        {
            // The hub's own flags tell which preset is being measured, so the rate changes on the
            // first frame after a phase ends. At 40 fps a frame lasts 0.025 s.
            float fps = !hub.qsMediumChecked ? medium : !hub.qsHighChecked ? high : low;
            w.StepDt(1.0 / fps);
            eachFrame?.Invoke(w);
        }
        Assert.True(hub.qsChecked, "the first-run test never finished");
        return hub;
    }

    [Theory]
    [InlineData(25f, 40f, 60f, 0, true)]      // Medium too slow: Low runs, and the level is 0 whatever it measured
    [InlineData(29.9f, 60f, 60f, 0, true)]    // 29.9 fps counts as 29
    [InlineData(35f, 25f, 60f, 1, false)]     // Medium fine, High too slow: level 1, Low never runs
    [InlineData(35f, 35f, 10f, 2, false)]
    public void The_first_run_test_measures_the_presets_and_stores_the_level(float medium, float high, float low, int level, bool lowRan)
    {
        using var w = Gameplay.Build(out var g, scene: 2, qualityTested: false, settings: WithLanding());
        Prefs.SetFloat(PlayerManager.SoundLevelKey, 0.6f);

        var hub = RunTest(w, g, medium, high, low, eachFrame: world =>
        {
            // The callback also runs after the frame that leaves scene 2, when the sound may be
            // back, so silence is only required while scene 2 is active.
            if (world.Context.ActiveSceneIndex == 2) Assert.Equal(0f, AudioListener.Volume);
        });

        Assert.Equal(level, Prefs.GetInt(PlayerManager.QualityKey));
        Assert.Equal(1, Prefs.GetInt(PlayerManager.QualityTestedKey));
        Assert.Equal(lowRan, hub.lowFps > 0);
        // The cast drops the fraction, so 29.9 is expected as 29 and falls short of 30, which
        // gives level 0.
        Assert.Equal((int)medium, hub.mediumFps);
        Assert.Equal(0.6f, AudioListener.Volume);
        Assert.Equal(1, w.Context.ActiveSceneIndex);
        Assert.NotNull(GameObject.Find("Landed"));
    }

    [Fact]
    public void The_result_is_flushed_to_the_preference_file()
    {
        // A fresh GUID in the folder name keeps parallel or repeated runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"nightdesk-quality-{Guid.NewGuid():N}", "prefs.json");
        try
        {
            using var w = Gameplay.Build(out var g, qualityTested: false, settings: WithLanding(path));
            RunTest(w, g, 40f, 40f, 40f);
            // Read while the world is still alive, so the text must have been written by the
            // measurement and not by disposal. The world is disposed at the end of the try block,
            // before the folder is deleted.
            var text = File.ReadAllText(path);
            Assert.Contains(PlayerManager.QualityTestedKey, text);
            Assert.Contains(PlayerManager.QualityKey, text);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void A_very_long_frame_in_a_window_does_not_stall_the_test()
    {
        using var w = Gameplay.Build(out var g, qualityTested: false, settings: WithLanding());
        w.StepDt(1.0 / 40);
        w.StepDt(1.5);
        var hub = RunTest(w, g, 40f, 40f, 40f);
        Assert.Equal(2, Prefs.GetInt(PlayerManager.QualityKey));
        // The 1.5 s frame comes before any phase has been driven to its end, and it must not pull
        // the Medium result under 30.
        Assert.True(hub.mediumFps >= 30);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Any_stored_mark_other_than_one_runs_the_test_to_its_end(int mark)
    {
        // A mark of 0 or 7 is treated like a missing one: the loading dialog shows after one
        // frame, and the full measurement replaces the mark with 1.
        using var w = Gameplay.Build(out var g, qualityTested: false, settings: WithLanding(), extra: _ =>
            Prefs.SetInt(PlayerManager.QualityTestedKey, mark));
        w.Step();
        Assert.True(Gameplay.Shown("DialogLoading"));
        RunTest(w, g, 40f, 40f, 40f);
        Assert.Equal(1, Prefs.GetInt(PlayerManager.QualityTestedKey));
    }

    [Theory]
    [InlineData(0, 40f, 0.5f, 0, false)]
    [InlineData(1, 60f, 0.75f, 1, false)]
    [InlineData(2, 80f, 1f, 2, true)]
    public void A_later_start_applies_the_stored_preset(int stored, float farClip, float multiplier, int level, bool hdr)
    {
        using var w = Gameplay.Build(out var g, extra: _ => Prefs.SetInt(PlayerManager.QualityKey, stored));
        w.Step(2);
        var main = g.Rig.MainCamera;
        var culling = main.GetComponent<LayerCulling>()!;
        Assert.Equal(farClip, g.Rig.FirstPersonCamera.Lens.FarClip);
        // The far clip is applied twice, to the first-person lens and to the default culling
        // distance, and the two have to agree.
        Assert.Equal(farClip, culling.DefaultDistance);
        Assert.Equal(multiplier, culling.Multiplier);
        Assert.Equal(level, Quality.Level);
        Assert.Equal(hdr, main.HDR);
        Assert.Equal(stored, GameObject.FindRequired("DropdownQuality").GetComponent<Dropdown>()!.Value);
        // Setting the dropdown to the stored value must not write a different one back.
        Assert.Equal(stored, Prefs.GetInt(PlayerManager.QualityKey));
    }

    [Fact]
    public void A_stored_quality_outside_the_three_presets_applies_nothing_and_stays_stored()
    {
        using var w = Gameplay.Build(out var g, extra: _ => Prefs.SetInt(PlayerManager.QualityKey, 5));
        // Read before the first frame, so it holds the level from before the hub has had a chance
        // to apply anything.
        int levelBefore = Quality.Level;
        w.Step(2);
        Assert.Equal(5, Prefs.GetInt(PlayerManager.QualityKey));
        Assert.Equal(levelBefore, Quality.Level);
        // With no preset applied these are the values the cameras already had. They equal those of
        // preset 1.
        Assert.Equal(60f, g.Rig.FirstPersonCamera.Lens.FarClip);
        Assert.Equal(0.75f, g.Rig.MainCamera.GetComponent<LayerCulling>()!.Multiplier);
    }
}
