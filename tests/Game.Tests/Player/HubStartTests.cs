/*
 * Steps a new gameplay scene frame by frame and checks that it logs no errors, keeps the controls
 * off before frame 4 and releases joystick and camera on exactly that frame.
 */
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Player;

public class HubStartTests
{
    [Fact]
    public void A_gameplay_scene_starts_cleanly_and_the_start_up_pause_ends_on_the_first_fourth_frame_after_the_start()
    {
        // Uses Build because the eight steps in Started would already run past the pause.
        using var w = Gameplay.Build(out var g);
        var released = new List<long>();
        for (int i = 0; i < 10; i++)
        {
            w.Step();
            if (g.Controls.controlsActive && g.Body.enableCamera) released.Add(w.Context.FrameCount);
            if (w.Context.FrameCount < 4) Assert.True(Gameplay.Shown("DialogLoading") == false && !g.Controls.controlsActive);
        }
        Assert.Empty(w.Errors);
        Assert.Equal(4, released[0]);
    }
}
