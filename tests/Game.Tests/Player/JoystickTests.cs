/*
 * Checks how touches on the screen become a movement vector, with X as strafe and Y as forward,
 * and where the joystick's knob is drawn. Each test builds a small world around the pad, queues
 * touches or keys, steps the world so they take effect, and then reads Controls.GetInput. That
 * call also moves the knob, so a knob position is only worth checking after it. Expected values
 * rest on the pad's fixed place in pixels, with y growing upward.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.Player.PlayerFixtures;

namespace Game.Tests.Player;

public class JoystickTests
{
    /// <summary>
    /// The joystick is created inside the world's builder callback and handed out through a
    /// captured local. The caller owns the returned world and has to dispose it.
    /// </summary>
    static (TestWorld World, Controls Controls) Build(float scale = 1f)
    {
        Controls? controls = null;
        var w = TestWorld.Build(_ => controls = Joystick(scale));
        w.Step();
        return (w, controls!);
    }

    // Pad 300 px square, centre (150, 210), half-width 150.
    [Theory]
    [InlineData(150f, 210f, 0f, 0.25f)]        // the centre line counts as forward
    [InlineData(150f, 255f, 0f, 0.55f)]        // 30 % up the upper half
    [InlineData(150f, 315f, 0f, 1f)]           // 70 % up: past 0.65, full speed
    [InlineData(150f, 195f, 0f, -0.0001f)]     // just below the centre barely backs
    [InlineData(150f, 165f, 0f, -0.45f)]       // 30 % down the lower half
    [InlineData(150f, 120f, 0f, -1f)]          // 60 % down: past −0.65, full reverse
    [InlineData(155f, 300f, 0f, 1f)]           // inside the middle strip the strafe stays 0
    [InlineData(160f, 210f, 0.14f, 0.25f)]     // the right zone starts at the strip's edge
    [InlineData(285f, 210f, 0.64f, 0.25f)]
    [InlineData(15f, 210f, -0.64f, 0.25f)]
    public void Touches_map_to_strafe_and_forward_by_zone(float x, float y, float strafe, float forward)
    {
        var (w, controls) = Build();
        using var _ = w;
        w.Touch(10, x, y);
        w.Step();

        // Strafe in the rows fits 0.1 + 0.6 × offset / 150, so x = 285 gives 0.1 + 0.6 × 0.9 =
        // 0.64. Above the centre, forward fits 0.25 + offset / 150 until the sum passes 0.65 and
        // becomes 1: y = 255 gives 0.55, while y = 300 reaches 0.85 and reads as 1.
        var input = controls.GetInput();
        Assert.Equal(strafe, input.X, 3);
        // Four decimals, because at three the row that expects −0.0001 could not be told from
        // zero.
        Assert.Equal(forward, input.Y, 4);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Zones_follow_the_drawn_pad_at_any_canvas_scale(float scale)
    {
        var (w, controls) = Build(scale);
        using var _ = w;
        // The fixture divides its sizes by the scale, so at 0.5 the side is 600 units and still
        // covers 300 px.
        Assert.Equal(PadSize, controls.controllerWidth, 3);
        Assert.Equal(PadSize, controls.controllerHeight, 3);
        Assert.Equal(PadCentre, controls.controllerCenter);

        // y = 359 is one pixel under the pad's top edge, and x = 150 lies in the middle strip,
        // hence full forward with no strafe.
        w.Touch(10, 150f, PadBottom + PadSize - 1f);
        w.Step();
        Assert.Equal(new Vector2(0f, 1f), controls.GetInput());

        w.Input.TouchUp(10, new Vector2(150f, 359f));
        w.Step(2);
        // Five pixels above the top edge no zone is hit, so a touch this close still gives zero.
        w.Touch(11, 150f, PadBottom + PadSize + 5f);
        w.Step();
        Assert.Equal(Vector2.Zero, controls.GetInput());
    }

    [Fact]
    public void Each_axis_follows_the_later_finger_that_lies_in_one_of_its_zones()
    {
        var (w, controls) = Build();
        using var _ = w;
        w.Touch(10, 15f, 330f);   // strafe −0.64, forward 1
        w.Step();
        w.Touch(11, 285f, 120f);  // strafe 0.64, forward −1
        w.Step();
        var input = controls.GetInput();
        Assert.Equal(0.64f, input.X, 3);
        Assert.Equal(-1f, input.Y);

        w.Touch(12, 150f, 250f);  // middle strip: only the forward axis changes
        w.Step();
        input = controls.GetInput();
        Assert.Equal(0.64f, input.X, 3);
        // 40 px above the centre gives 0.25 + 40 / 150, about 0.52, short of the jump to full
        // speed. Strafe still comes from finger 11.
        Assert.True(input.Y > 0.25f && input.Y < 0.65f);
    }

    [Fact]
    public void The_knob_follows_touches_near_the_pad_but_only_zone_touches_move_the_player()
    {
        var (w, controls) = Build();
        using var _ = w;
        var knob = controls.ImageCtrL!.Transform;

        w.Touch(10, 100f, 300f);
        w.Step();
        // Called only for its side effect: reading the input is what moves the knob.
        controls.GetInput();
        Assert.Equal(new Vector3(100f, 300f, 0f), knob.Position);

        w.Touch(11, 340f, 200f);  // a look finger within 50 px of the pad
        w.Step();
        var input = controls.GetInput();
        Assert.Equal(new Vector3(340f, 200f, 0f), knob.Position);
        // Finger 11 lies 40 px beyond the pad's right edge, so forward still comes from finger 10.
        Assert.Equal(1f, input.Y);

        w.Input.TouchUp(10, new Vector2(100f, 300f));
        w.Input.TouchUp(11, new Vector2(340f, 200f));
        w.Step(2);
        w.Touch(12, 900f, 400f);  // far from the pad: neither the knob nor the axes
        w.Step();
        Assert.Equal(Vector2.Zero, controls.GetInput());
        Assert.Equal(new Vector3(340f, 200f, 0f), knob.Position);

        controls.ResetControllerLeft();
        Assert.Equal(new Vector3(PadCentre, 0f), knob.Position);
    }

    [Fact]
    public void No_touch_or_switched_off_controls_give_no_input_and_leave_the_knob()
    {
        var (w, controls) = Build();
        using var _ = w;
        var knob = controls.ImageCtrL!.Transform;
        var before = knob.Position;
        Assert.Equal(Vector2.Zero, controls.GetInput());
        Assert.Equal(before, knob.Position);

        w.Touch(10, 150f, 330f);
        w.Step();
        controls.DisableControls();
        Assert.Equal(Vector2.Zero, controls.GetInput());
        Assert.Equal(before, knob.Position);
        controls.EnableControls();
        // The finger was never lifted, so switching back on picks it up again without a new touch
        // or frame.
        Assert.Equal(1f, controls.GetInput().Y);
    }

    [Fact]
    public void Desktop_movement_keys_press_inside_the_pad_the_game_laid_out()
    {
        // A scale of 2 makes canvas units differ from pixels, so the keys only work if their
        // presses land on the pad as drawn.
        var (w, controls) = Build(scale: 2f);
        using var _ = w;
        w.Context.Input.DesktopMapping = true;
        w.Hold(Key.W);
        w.Hold(Key.D);
        w.Step();
        var input = controls.GetInput();
        Assert.Equal(1f, input.Y);
        Assert.True(input.X > 0.5f);

        w.Release(Key.W);
        w.Release(Key.D);
        w.Hold(Key.DownArrow);
        w.Step(2);
        Assert.Equal(new Vector2(0f, -1f), controls.GetInput());
    }
}
