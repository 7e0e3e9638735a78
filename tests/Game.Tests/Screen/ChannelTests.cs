/*
 * Times the three on-screen texts, the prompt, the info line and the subtitle, against the world's
 * own clock. Show and Read turn a channel name into the right object, so one test body serves all
 * three. A typical test steps two frames, notes the time, shows a text, advances to the exact end
 * of its window and then goes one frame further. Small behaviours make the same calls from inside
 * a frame, where the order of updates matters.
 */
using Engine;
using NightDesk.Scripts;

namespace Game.Tests.Screen;

public class ChannelTests
{
    // Quarter-second frames land exactly on every window's end.
    const double Quarter = 0.25;

    /// <summary>
    /// A name other than "prompt" or "info" means the subtitle, here and in Read.
    /// </summary>
    static void Show(ScreenWorld w, string channel, string text)
    {
        switch (channel)
        {
            case "prompt": w.Manager.ShowAction2(text); break;
            case "info": w.Screen.InfoLine.ShowText(text); break;
            default: w.Screen.Subtitles.ShowText(text); break;
        }
    }

    /// <summary>
    /// Returns whether the label is enabled and what it says. The two are separate because a hidden
    /// label keeps its last text.
    /// </summary>
    static (bool Up, string Text) Read(ScreenWorld w, string channel)
    {
        var label = channel switch
        {
            "prompt" => w.Manager.textButtonE!,
            "info" => w.Screen.InfoLine.infoTextField!,
            _ => w.Screen.Subtitles.infoTextField!,
        };
        if (channel == "prompt")
        {
            // The prompt's three parts go together.
            bool image = w.Manager.imageButtonE!.Enabled, button = w.Manager.buttonE!.Enabled;
            Assert.Equal(label.Enabled, image);
            Assert.Equal(label.Enabled, button);
        }
        return (label.Enabled, label.Text);
    }

    [Theory]
    [InlineData("prompt", 0.5)]
    [InlineData("info", 2.0)]
    [InlineData("subtitle", 8.0)]
    public void A_text_is_up_at_the_end_of_its_window_and_hidden_on_the_next_frame_with_its_text_kept(string channel, double window)
    {
        using var w = ScreenWorld.Bare(frameTime: Quarter);
        w.World.Step(2);
        // Taken after the two opening frames; the windows below are measured from here.
        double t = w.World.Context.Now;
        Show(w, channel, "Take key");

        while (w.World.Context.Now < t + window) w.World.Step();
        // Exact equality works because multiples of 0.25 have no rounding error in a double. The
        // windows are 2, 8 and 32 frames long, and the text is still up on the last of them.
        Assert.Equal(t + window, w.World.Context.Now);
        Assert.Equal((true, "Take key"), Read(w, channel));

        w.World.Step();
        Assert.Equal((false, "Take key"), Read(w, channel));
    }

    [Fact]
    public void A_second_info_text_replaces_the_first_and_stays_its_own_full_window()
    {
        using var w = ScreenWorld.Bare(frameTime: Quarter);
        w.World.Step(2);
        double t = w.World.Context.Now;
        w.Screen.InfoLine.ShowText("Room 1 key collected.");
        w.World.StepSeconds(1.0);
        // Shown at t + 1, so its window ends at t + 3. The first text would have run out at t + 2,
        // so being up at t + 3 shows that the timer started again.
        w.Screen.InfoLine.ShowText("Room 1 key used.");
        Assert.Equal((true, "Room 1 key used."), Read(w, "info"));

        w.World.StepSeconds(2.0);
        Assert.Equal(t + 3.0, w.World.Context.Now);
        Assert.True(Read(w, "info").Up, "the second text must stay until 2 s after it was shown");
        w.World.Step();
        Assert.False(Read(w, "info").Up);
    }

    /// <summary>Puts up the prompt every third frame, as the interaction ray does while the player looks at something.</summary>
    sealed class RayLikePrompt : Behaviour
    {
        /// <summary>
        /// Zero at first, so the behaviour does nothing until the test sets a number.
        /// </summary>
        public int framesLeft;
        /// <summary>
        /// Time of the latest prompt; the test measures the last half second from it.
        /// </summary>
        public double lastShown;

        protected override void Update()
        {
            // Acts only when the frame number divides by three and takes three off each time, so
            // 120 gives 40 prompts.
            if (framesLeft <= 0 || Time.FrameCount % 3 != 0) return;
            framesLeft -= 3;
            GameObject.FindWithTag("Internal")!.GetRequiredComponent<MenuManager>().ShowAction2("Open");
            lastShown = Time.Now;
        }
    }

    [Fact]
    public void A_prompt_reissued_every_third_frame_never_blinks_and_goes_on_the_first_frame_past_half_a_second()
    {
        RayLikePrompt? ray = null;
        using var w = ScreenWorld.Bare(after: _ => ray = new GameObject("Ray").AddComponent<RayLikePrompt>());
        ray!.framesLeft = 120;
        // Three frames in a row include one that divides by three, so a prompt is up before the
        // first check.
        w.World.Step(3);

        while (ray.framesLeft > 0)
        {
            w.World.Step();
            Assert.True(Read(w, "prompt").Up, $"the prompt blinked off at {w.World.Context.Now:F3} s");
        }
        // The check comes before the step, so each frame up to and including 0.5 s is asserted,
        // and the loop leaves on the first frame past it.
        while (w.World.Context.Now - ray.lastShown <= 0.5)
        {
            Assert.True(Read(w, "prompt").Up);
            w.World.Step();
        }
        Assert.False(Read(w, "prompt").Up);
    }

    /// <summary>Shows an info text from its own Update at a chosen frame, before or after the line's own Update.</summary>
    abstract class ShowAtTime : Behaviour
    {
        /// <summary>
        /// The largest double means never; the test sets a real time once the first text is up.
        /// </summary>
        public double at = double.MaxValue;

        protected override void Update()
        {
            if (Time.Now < at) return;
            // Reset before showing, so the text is shown once and not again on each later frame.
            at = double.MaxValue;
            GameObject.FindWithTag("Internal")!.GetRequiredComponent<InfoTextManager>().ShowText("again");
        }
    }

    /// <summary>
    /// The two orders lie far apart so that one update runs before the info line's and the other
    /// after it. Both must give the same result.
    /// </summary>
    [ExecutionOrder(-1000)] sealed class ShowEarly : ShowAtTime;
    [ExecutionOrder(1000)] sealed class ShowLate : ShowAtTime;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_show_in_the_frame_of_the_timeout_keeps_the_line_up(bool beforeTheLine)
    {
        ShowAtTime? shower = null;
        using var w = ScreenWorld.Bare(frameTime: Quarter, after: _ =>
        {
            var go = new GameObject("Shower");
            shower = beforeTheLine ? go.AddComponent<ShowEarly>() : go.AddComponent<ShowLate>();
        });
        w.World.Step(2);
        double t = w.World.Context.Now;
        w.Screen.InfoLine.ShowText("first");
        // The first text is still up at t + 2, so t + 2.25 is the frame on which it would be
        // hidden. The new text arrives on that same frame.
        shower!.at = t + 2.25;

        w.World.StepSeconds(2.25);
        Assert.Equal((true, "again"), Read(w, "info"));
        // The new window runs from t + 2.25 to t + 4.25, which is this frame; the next one hides
        // the line.
        w.World.StepSeconds(2.0);
        Assert.True(Read(w, "info").Up);
        w.World.Step();
        Assert.False(Read(w, "info").Up);
    }

    [Fact]
    public void A_numbered_prompt_has_no_timer_of_its_own_and_a_type_without_a_text_keeps_the_old_text()
    {
        using var w = ScreenWorld.Bare(frameTime: Quarter);
        w.World.Step(2);
        w.Manager.ShowAction2("Take key");
        w.World.StepSeconds(1.0);
        Assert.False(Read(w, "prompt").Up);

        // Type 27 brings no text, so the label is shown again with the old one. Ten seconds are
        // far beyond the half second of a timed prompt.
        w.Manager.ShowAction(27, false);
        w.World.StepSeconds(10.0);
        Assert.Equal((true, "Take key"), Read(w, "prompt"));

        // Only a later timed prompt's expiry takes it down.
        w.Manager.ShowAction2("Open");
        // Changes the text but not the time: the prompt still goes down when the window opened by
        // "Open" ends, now reading "Close".
        w.Manager.ShowAction(1, true);
        Assert.Equal("Close", Read(w, "prompt").Text);
        w.World.StepSeconds(0.5);
        Assert.True(Read(w, "prompt").Up);
        w.World.Step();
        Assert.Equal((false, "Close"), Read(w, "prompt"));
    }

    [Theory]
    [InlineData(1, false, "Open")]
    [InlineData(2, true, "Turn off")]
    [InlineData(7, false, "Take key")]
    [InlineData(21, false, "Take")]
    [InlineData(42, true, "Take")]
    [InlineData(34, false, "Break board")]
    [InlineData(26, false, "before")]
    [InlineData(0, false, "before")]
    [InlineData(43, false, "before")]
    public void A_numbered_prompt_reads_its_text_from_the_table_in_force(int type, bool state, string expected)
    {
        using var w = ScreenWorld.Bare();
        w.World.Step();
        // A marker: types without a text in the table, such as 0, 26 and 43, must leave it alone,
        // yet the prompt still comes up.
        w.Manager.textButtonE!.Text = "before";
        w.Manager.ShowAction(type, state);
        Assert.Equal((true, expected), Read(w, "prompt"));
    }

    [Fact]
    public void The_subtitle_shadow_and_band_show_exactly_while_the_subtitle_does()
    {
        using var w = ScreenWorld.Bare(frameTime: Quarter);
        w.World.Step(2);
        var shadow = ScreenWorld.Find<TextLabel>("SubtitlesTextShadow");
        var band = ScreenWorld.Find<Image>("SubtitlesTextBand");
        Assert.False(shadow.Enabled || band.Enabled);

        w.Screen.Subtitles.ShowText("He's here.");
        // One frame passes before the shadow and the band are read.
        w.World.Step();
        Assert.True(shadow.Enabled && band.Enabled);
        Assert.Equal("He's here.", shadow.Text);

        // With the frame above this makes 8.25 s since the text was shown, the first frame past
        // the subtitle's 8 s window.
        w.World.StepSeconds(8.0);
        Assert.False(shadow.Enabled || band.Enabled);
    }
}
