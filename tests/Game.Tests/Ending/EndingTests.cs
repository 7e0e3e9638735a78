/*
 * Runs the ending scene in a test world, from its first frames to the change back to the menu, as
 * one continuous timeline. The checks share a single clock: waits add up, so changing one shifts
 * the moments checked after it. A small menu scene registered with the world gives the final load
 * somewhere to land.
 */
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Ending;

public sealed class EndingTests
{
    /// <summary>
    /// Takes the menu's index in the registry, so the load at the end finds a scene without
    /// building the real menu; its one object proves that the scene was built.
    /// </summary>
    sealed class Menu : ISceneBuilder
    {
        public int Index => SceneRegistry.Menu;
        public string Name => "menu stand-in";
        public void Build(SceneContext context) => new GameObject("Menu stand-in");
    }

    static string Subtitle() => Level.Named("SubtitlesText").GetRequiredComponent<SubtitlesTextManager>().infoTextField!.Text;
    static float Cover() => Level.Named("CanvasFade").GetRequiredComponent<TransparencyGroup>().Alpha;

    [Fact]
    public void The_ending_narrates_both_parts_sounds_the_sirens_and_the_final_chord_fades_and_returns_to_the_menu()
    {
        using var w = TestWorld.Build(c =>
        {
            Prefs.SetInt(PrefKeys.QualityTested, 1);
            Prefs.SetInt(PrefKeys.ThankYou, 0);
            new EndingScene().Build(c);
        }, new GameSettings { Scenes = [new Menu()] }, sceneIndex: SceneRegistry.Ending);
        w.Step(2);
        var d = GameObject.Find("EndingTimelineManager")!.GetRequiredComponent<EndingTimelineManager>();
        Assert.True(d.TimelineEnding!.GetRequiredComponent<SequencePlayer>().IsPlaying);
        Assert.Equal(1f, Cover());

        w.StepSeconds(1.0);
        // The hand-over: the HUD is down and the view leaves out the first-person layer only.
        Assert.False(Level.MenuManager.canvasStatic!.Enabled);
        Assert.False(d.fpsCamera!.ActiveSelf);
        // Bits 16 and 8 are cleared and the other thirty stay set.
        Assert.Equal(~(1 << 16) & ~(1 << 8), Level.MainCamera.CullingMask);
        w.StepSeconds(1.5);
        Assert.True(Cover() < 1f, "the ending does not fade in");
        Assert.True(d.endingAudioSource!.IsPlaying);
        Assert.Equal(Level.Texts.endingPartISubtitlesText, Subtitle());
        Assert.False(d.policeSirenAudio!.IsPlaying);

        // 1 + 1.5 + 8.5 s give the 11 s; the two starting frames are not counted.
        w.StepSeconds(8.5); // 11 s
        Assert.True(d.endingAudioSourcePart2!.IsPlaying);
        Assert.Equal(Level.Texts.endingPartIISubtitlesText, Subtitle());
        w.StepSeconds(2); // 13 s
        Assert.True(d.policeSirenAudio.IsPlaying);
        Assert.False(d.finalEndingAudio!.IsPlaying);
        w.StepSeconds(7); // 20 s
        Assert.True(d.finalEndingAudio.IsPlaying);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.ThankYou));
        w.StepSeconds(3.5); // 23.5 s
        // The cover is full again while the ending is still the active scene, so the change to the
        // menu happens behind it.
        Assert.Equal(1f, Cover());
        Assert.Equal(SceneRegistry.Ending, SceneManager.ActiveSceneIndex);

        w.StepSeconds(1);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ThankYou));
        Assert.Equal(SceneRegistry.Menu, SceneManager.ActiveSceneIndex);
        Assert.NotNull(GameObject.Find("Menu stand-in"));
        Assert.Empty(w.Errors);
    }
}
