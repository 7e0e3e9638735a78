/*
 * Checks ScreenFade through the alpha of its cover, where 1 is black and 0 is clear.
 * ActivateSviesinimas asks for the fade to clear, flagged by fadeIn, and ActivateUztamsinimas for
 * the fade to black, flagged by fadeOut; both advance as the world steps. SetUztemes and
 * SetSviesus jump to black or clear within the call.
 */
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Screen;

public class FadeTests
{
    static float Opacity(ScreenWorld w) => w.Screen.Fade.canvasFade!.GetRequiredComponent<TransparencyGroup>().Alpha;

    [Fact]
    public void With_both_fades_asked_the_screen_clears_completely_before_it_goes_black()
    {
        using var w = ScreenWorld.Bare();
        w.World.Step();
        w.Screen.Fade.SetUztemes();
        w.Screen.Fade.ActivateSviesinimas();
        w.Screen.Fade.ActivateUztamsinimas();

        var seen = new List<float>();
        // The cap of 400 steps makes a fade that never ends fail the checks below instead of
        // hanging the test.
        for (int i = 0; i < 400 && (w.Screen.Fade.fadeIn || w.Screen.Fade.fadeOut); i++)
        {
            w.World.Step();
            // The last step of a fade may pass 0 or 1 for a frame; drawing clamps it.
            seen.Add(Math.Clamp(Opacity(w), 0f, 1f));
        }
        int clear = seen.IndexOf(0f);
        // IndexOf gives -1 if the screen never cleared and 0 if it cleared on the first step; both
        // are refused.
        Assert.True(clear > 0, "the screen never became fully clear");
        Assert.All(seen.Take(clear), a => Assert.True(a < 1f));
        for (int i = 1; i <= clear; i++) Assert.True(seen[i] <= seen[i - 1], "the fade back to clear went up before it ended");
        for (int i = clear + 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], "the fade to black went down");
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void Going_black_at_once_during_a_fade_back_to_clear_restarts_it_from_black()
    {
        using var w = ScreenWorld.Bare();
        w.World.Step();
        w.Screen.Fade.SetUztemes();
        w.Screen.Fade.ActivateSviesinimas();
        w.World.StepSeconds(1.0);
        // One second into a fade of about 2.2 seconds, an even fade stands near 1 - 1/2.2, or
        // 0.55.
        Assert.InRange(Opacity(w), 0.4f, 0.7f);

        w.Screen.Fade.SetUztemes();
        Assert.Equal(1f, Opacity(w));
        Assert.True(w.Screen.Fade.fadeIn, "going black at once must not touch the flags");
        w.World.Step();
        // Strictly below 1, so the fade must already have moved on by one small step from black.
        Assert.InRange(Opacity(w), 0.98f, 1f - 1e-6f);
        Assert.True(w.World.RunUntil(() => Opacity(w) == 0f, 400));
    }

    [Fact]
    public void Fading_to_black_on_a_black_screen_settles_next_frame_and_changes_nothing_visible()
    {
        using var w = ScreenWorld.Bare();
        w.World.Step();
        w.Screen.Fade.SetUztemes();
        w.Screen.Fade.ActivateUztamsinimas();
        w.World.Step();
        Assert.False(w.Screen.Fade.fadeOut);
        Assert.Equal(1f, Opacity(w));
    }

    [Fact]
    public void A_full_fade_takes_about_two_point_two_seconds_of_game_time()
    {
        using var w = ScreenWorld.Bare();
        w.World.Step();
        Assert.Equal(0f, Opacity(w));
        double start = w.World.Context.Now;
        w.Screen.Fade.ActivateUztamsinimas();
        Assert.True(w.World.RunUntil(() => !w.Screen.Fade.fadeOut, 400));
        Assert.InRange(w.World.Context.Now - start, 2.2, 2.3);

        // Sequences clear it again at once.
        w.Screen.Fade.SetSviesus();
        Assert.Equal(0f, Opacity(w));
    }

    [Fact]
    public void An_idle_fade_reads_no_cover_so_a_scene_without_one_runs_clean()
    {
        // No cover is assigned here, so the idle component must run without needing one.
        using var w = TestWorld.Build(_ => new GameObject("Fade").AddComponent<ScreenFade>());
        w.StepSeconds(0.5);
        Assert.Empty(w.Errors);
    }
}
