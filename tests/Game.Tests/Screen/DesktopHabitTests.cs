/*
 * Runs the motel in desktop mode, and once in touch mode, and checks the pointer, the mouse look,
 * the on-screen pad and the layout after a resize. Input goes in through the world's keys and
 * mouse, and the results are read from the cursor, the transforms and the screen rectangles. The
 * second class starts the game without marking the frame rate test as done, so that test really
 * runs, and samples the loading bar until it ends.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.Screen;

/// <summary>The real motel as the desktop host runs it: the mouse looks, the pointer hides while playing, the phone's pad stays out of sight.</summary>
public class DesktopHabitTests
{
    /// <summary>
    /// Needs both the lock and the hidden pointer, so it turns false as soon as either is given up.
    /// That is why the shown cursor is also checked on its own below.
    /// </summary>
    static bool Held => Cursor.LockState == CursorLockMode.Locked && !Cursor.Visible;

    public enum View { QuitDialog, Inventory, Objectives, Settings }

    [Theory]
    [InlineData(View.QuitDialog)]
    [InlineData(View.Inventory)]
    [InlineData(View.Objectives)]
    [InlineData(View.Settings)]
    public void While_playing_the_pointer_is_held_and_it_comes_back_whenever_a_view_or_dialog_is_open(View view)
    {
        using var w = Start(desktop: true);
        Assert.True(Held, "the pointer is free while playing");

        switch (view)
        {
            case View.QuitDialog: w.Press(Key.Escape); break;
            case View.Inventory: w.Press(Key.I); break;
            case View.Objectives: w.Press(Key.Tab); break;
            // Settings are opened by a direct call instead of a key press, so a frame is stepped
            // by hand afterwards.
            case View.Settings: Level.GameplayControls.ShowDialogSettings(); w.Step(); break;
        }
        Assert.True(Hub().IsViewOpen);
        Assert.False(Held);
        Assert.True(w.Context.Input.CursorShown);

        // The same key closes all four, including the quit dialog that it opened itself.
        w.Press(Key.Escape);
        Assert.False(Hub().IsViewOpen);
        Assert.True(Held);
    }

    [Fact]
    public void The_pointer_comes_back_once_the_player_is_caught()
    {
        using var w = Start(desktop: true);
        // Ends the game directly, with no need to play up to being caught.
        Hub().GameOver();
        w.Step();
        Assert.False(Held);
    }

    [Fact]
    public void With_the_pointer_held_the_mouse_turns_the_view_without_a_button()
    {
        using var w = Start(smoothLook: false, desktop: true);
        var body = Body().Transform;
        float before = Rot.Yaw(body.Rotation);
        var at = new Vector2(640, 360);
        // Puts the pointer at a known point and lets a frame pass, so the drag below starts from
        // there.
        w.Input.MouseMove(at);
        w.Step();
        for (int i = 1; i <= 20; i++)
        {
            // Moves 8 pixels to the right on each of 20 frames, 160 in all.
            w.Input.MouseMove(at + new Vector2(8f * i, 0f));
            w.Step();
        }
        // A signed difference, so a turn to the left would come out negative and fail the check
        // below.
        float turned = MathX.DeltaAngle(before, Rot.Yaw(body.Rotation));
        Assert.True(turned > 5f, $"turned {turned}° to the right");
        // A sideways mouse only turns: the view does not tilt.
        var forward = Camera.Main!.Transform.Forward;
        // For a direction of length one, Y is the sine of the tilt, so 0.05 allows just under 3
        // degrees.
        Assert.True(MathF.Abs(forward.Y) < 0.05f, $"the view tilted to {forward}");
        // No button is down, so the turn came from the movement alone.
        Assert.False(Input.GetMouseButton(0) || Input.GetMouseButton(1));
    }

    [Fact]
    public void The_touch_pad_is_hidden_on_the_desktop_and_the_keys_still_walk()
    {
        using var w = Start(desktop: true);
        // Only the images are off. The objects must still exist, or FindRequired would fail.
        foreach (var name in new[] { "ControlBorderLeft", "ControlBase", "ControlLeft" })
            Assert.False(GameObject.FindRequired(name).GetRequiredComponent<Image>().Enabled, name);
        var start = MotelRun.Player().Transform.Position;
        w.Hold(Key.W);
        w.StepSeconds(1);
        w.Release(Key.W);
        Assert.True(Vector3.Distance(start, MotelRun.Player().Transform.Position) > 0.8f, "W did not walk the player");
    }

    [Fact]
    public void On_a_touch_screen_the_pad_shows()
    {
        // Started without the desktop flag, which is the touch case.
        using var w = Start();
        Assert.True(GameObject.FindRequired("ControlBorderLeft").GetRequiredComponent<Image>().Enabled);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void After_the_window_is_resized_the_HUD_follows_and_the_keys_still_walk(int width, int height)
    {
        using var w = Start(desktop: true);
        // Changes the size under the running game, then gives the layout and the controls two
        // frames to follow.
        w.Context.Display.Width = width;
        w.Context.Display.Height = height;
        w.Step(2);

        // The settings button keeps its corner, the pad its edge.
        var settings = ((RectTransform)GameObject.FindRequired("ButtonSettings").Transform).ScreenRect;
        // The gap to the right edge may be 60 units of a 720-high layout, scaled by height: 90
        // pixels at 1080 and 50 at 600. The gap below uses the same limit.
        Assert.InRange(width - (settings.X + settings.Width), 0f, 60f * height / 720f);
        Assert.InRange(height - (settings.Y + settings.Height), 0f, 60f * height / 720f);
        var pad = ((RectTransform)GameObject.FindRequired("ControlBorderLeft").Transform).ScreenRect;
        // The controls keep their own width and centre for the pad. Both must match the resized
        // image to within a pixel, or input would be measured against the old place.
        Assert.Equal(pad.Width, Level.Controls.controllerWidth, 1f);
        Assert.Equal(pad.X + pad.Width / 2f, Level.Controls.controllerCenter.X, 1f);

        var start = MotelRun.Player().Transform.Position;
        w.Hold(Key.W);
        w.StepSeconds(1);
        w.Release(Key.W);
        Assert.True(Vector3.Distance(start, MotelRun.Player().Transform.Position) > 0.8f, "W did not walk the player after the resize");
    }
}

public class LoadingProgressTests
{
    [Fact]
    public void The_first_run_loading_screen_fills_its_bar_as_the_frame_rate_test_goes_on()
    {
        // The quality settings are left unset here, unlike in the scene wiring test, because the
        // loading screen belongs to the first run.
        using var w = TestWorld.Run(new GameSettings { Scenes = NightDesk.Scenes.SceneRegistry.All, StartScene = NightDesk.Scenes.SceneRegistry.Motel });
        w.Step();
        var loading = GameObject.FindRequired("DialogLoading").GetRequiredComponent<Image>();
        var fill = (RectTransform)GameObject.FindRequired("LoadingFill").Transform;
        Assert.True(loading.Enabled);
        Assert.True(fill.GameObject.GetRequiredComponent<Image>().Enabled);

        var widths = new List<float>();
        // Stops when the test is recorded as done, or after 40 samples, which is 20 s with the bar
        // in view.
        while (Prefs.GetInt(PrefKeys.QualityTested) != 1 && widths.Count < 40)
        {
            w.StepSeconds(0.5);
            // Looked up anew each time and allowed to be missing, since the bar may be gone once
            // loading ends. Only a visible bar gives a sample.
            if (GameObject.Find("LoadingFill") is { } bar && bar.GetRequiredComponent<Image>().Enabled)
                widths.Add(((RectTransform)bar.Transform).ScreenRect.Width);
        }
        Assert.Equal(1, Prefs.GetInt(PrefKeys.QualityTested));
        Assert.True(widths.Count >= 10, $"{widths.Count} samples");
        // Pairs each width with the next one. Equal neighbours pass, since the bar may stand still
        // but not shrink.
        Assert.True(widths.Zip(widths.Skip(1)).All(p => p.Second >= p.First), "the bar went back: " + string.Join(", ", widths));
        float track = ((RectTransform)GameObject.FindRequired("LoadingTrack").Transform).ScreenRect.Width;
        Assert.InRange(widths[0], 0f, track * 0.1f);
        // A full bar is not demanded, because the last sample can be up to half a second older
        // than the end of the test.
        Assert.InRange(widths[^1], track * 0.85f, track);
    }
}
