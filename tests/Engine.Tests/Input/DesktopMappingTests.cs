using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Inputs;

public class DesktopMappingTests
{
    // 1280 × 720 window; the pad is 200 × 100 with its centre at (150, 100).
    static readonly Rect Pad = new(50, 50, 200, 100);
    static readonly Vector2 Anchor = new(960, 360);

    static TestWorld Desktop()
    {
        var w = TestWorld.Build(_ => { }, frameTime: 0.025);
        w.Context.Input.DesktopMapping = true;
        Input.Desktop.SetStickArea(Pad);
        w.Step(2);
        return w;
    }

    static Touch? Finger(int id)
    {
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).FingerId == id) return Input.GetTouch(i);
        return null;
    }

    [Theory]
    [InlineData(new[] { Key.W }, 150f, 145f)]
    [InlineData(new[] { Key.S }, 150f, 55f)]
    [InlineData(new[] { Key.A }, 60f, 100f)]
    [InlineData(new[] { Key.W, Key.D }, 240f, 145f)]
    [InlineData(new[] { Key.DownArrow, Key.LeftArrow }, 60f, 55f)]
    [InlineData(new[] { Key.W, Key.UpArrow }, 150f, 145f)]
    [InlineData(new[] { Key.W, Key.S }, 150f, 100f)]
    [InlineData(new[] { Key.A, Key.D, Key.W }, 150f, 145f)]
    [InlineData(new[] { Key.W, Key.S, Key.A, Key.D }, 150f, 100f)]
    public void Held_movement_keys_put_the_stick_touch_in_their_combined_direction(Key[] keys, float x, float y)
    {
        using var w = Desktop();
        foreach (var k in keys) w.Hold(k);
        w.Step();
        var t = Finger(1);
        Assert.NotNull(t);
        Assert.Equal(TouchPhase.Began, t.Value.Phase);
        Assert.Equal(x, t.Value.Position.X, 3);
        Assert.Equal(y, t.Value.Position.Y, 3);
    }

    [Fact]
    public void The_stick_touch_begins_moves_with_the_combination_and_ends_when_every_key_is_up()
    {
        using var w = Desktop();
        w.Hold(Key.W);
        w.Step();
        w.Step();
        Assert.Equal(TouchPhase.Stationary, Finger(1)!.Value.Phase);

        w.Hold(Key.D);
        w.Step();
        Assert.Equal(new Touch(1, new Vector2(240, 145), new Vector2(90, 0), TouchPhase.Moved), Finger(1));

        w.Release(Key.W);
        w.Step();
        Assert.Equal(new Vector2(240, 100), Finger(1)!.Value.Position);

        w.Release(Key.D);
        w.Step();
        Assert.Equal(TouchPhase.Ended, Finger(1)!.Value.Phase);
        w.Step();
        Assert.Null(Finger(1));
        Assert.Empty(w.Context.Input.UIPointers); // synthetic touches never reach the UI
    }

    [Fact]
    public void Stored_bindings_replace_WASD_while_the_arrows_keep_working()
    {
        using var w = Desktop();
        Input.Desktop.SetMovementKeys(Key.I, Key.K, Key.J, Key.L);
        w.Hold(Key.W);
        w.Step();
        Assert.Null(Finger(1));
        Assert.True(Input.GetKey(Key.W)); // still an ordinary key

        w.Hold(Key.L);
        w.Step();
        Assert.Equal(new Vector2(240, 100), Finger(1)!.Value.Position);
        w.Release(Key.L);
        w.Hold(Key.UpArrow);
        w.Step();
        Assert.Equal(new Vector2(150, 145), Finger(1)!.Value.Position);
    }

    [Fact]
    public void A_key_tapped_between_frames_still_nudges_the_stick()
    {
        using var w = Desktop();
        w.Hold(Key.S);
        w.Release(Key.S);
        w.Step();
        Assert.Equal(new Vector2(150, 55), Finger(1)!.Value.Position);
        w.Step();
        Assert.Equal(TouchPhase.Ended, Finger(1)!.Value.Phase);
    }

    [Fact]
    public void Right_drag_looks_from_the_anchor_and_feeds_the_mouse_axis()
    {
        using var w = Desktop();
        w.Input.MouseMove(new Vector2(100, 100));
        w.Input.MouseButton(1, true);
        w.Step();
        Assert.Equal(new Touch(2, Anchor, Vector2.Zero, TouchPhase.Began), Finger(2));

        w.Input.MouseMove(new Vector2(130, 90));
        w.Input.MouseMove(new Vector2(140, 80));
        w.Step();
        Assert.Equal(new Touch(2, Anchor + new Vector2(40, -20), new Vector2(40, -20), TouchPhase.Moved), Finger(2));
        Assert.Equal(4f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, Input.GetAxis("Mouse Y"), 4);

        w.Input.MouseButton(1, false);
        w.Step();
        Assert.Equal(TouchPhase.Ended, Finger(2)!.Value.Phase);
        w.Input.MouseMove(new Vector2(400, 80)); // motion without the button drags nothing
        w.Step();
        Assert.Null(Finger(2));
        Assert.Equal(26f, Input.GetAxis("Mouse X"), 4);
    }

    [Fact]
    public void A_look_drag_that_would_leave_the_window_ends_and_starts_again_at_the_anchor()
    {
        using var w = Desktop();
        w.Input.MouseMove(new Vector2(0, 0));
        w.Input.MouseButton(1, true);
        w.Step();
        w.Input.MouseMove(new Vector2(300, 0)); // anchor x 960 + 300 = 1260: still inside
        w.Step();
        Assert.Equal(TouchPhase.Moved, Finger(2)!.Value.Phase);

        w.Input.MouseMove(new Vector2(330, 0)); // 1290 > 1280
        w.Step();
        Assert.Equal(new Touch(2, new Vector2(1260, 360), Vector2.Zero, TouchPhase.Ended), Finger(2));
        w.Step();
        Assert.Equal(new Touch(2, Anchor, Vector2.Zero, TouchPhase.Began), Finger(2));
        Assert.Equal(1, Input.TouchCount);
        w.Input.MouseMove(new Vector2(310, 0));
        w.Step();
        Assert.Equal(new Touch(2, Anchor + new Vector2(-20, 0), new Vector2(-20, 0), TouchPhase.Moved), Finger(2));
    }

    [Fact]
    public void The_left_button_is_touch_zero_at_the_mouse_and_the_real_pointer_for_the_UI()
    {
        using var w = Desktop();
        var input = w.Context.Input;
        input.HasMouse = true;
        w.Input.MouseMove(new Vector2(300, 400));
        w.Input.MouseButton(0, true);
        w.Step();
        Assert.Equal(new Touch(0, new Vector2(300, 400), Vector2.Zero, TouchPhase.Began), Finger(0));
        Assert.Equal(new[] { new UIPointer(-1, new Vector2(300, 400), true, true, false) }, input.UIPointers);

        w.Input.MouseMove(new Vector2(310, 400));
        w.Input.MouseButton(0, false);
        w.Input.MouseMove(new Vector2(500, 500));
        w.Step();
        Assert.Equal(new Touch(0, new Vector2(310, 400), new Vector2(10, 0), TouchPhase.Ended), Finger(0));
        Assert.Equal(new[] { new UIPointer(-1, new Vector2(310, 400), false, false, true) }, input.UIPointers);

        w.Step();
        Assert.Null(Finger(0));
        Assert.Equal(new[] { new UIPointer(-1, new Vector2(500, 500), false, false, false) }, input.UIPointers);
    }

    [Fact]
    public void Losing_focus_cancels_the_mouse_touches_and_withholds_the_click()
    {
        using var w = Desktop();
        var input = w.Context.Input;
        input.HasMouse = true;
        w.Input.MouseMove(new Vector2(300, 400));
        w.Input.MouseButton(0, true);
        w.Input.MouseButton(1, true);
        w.Step();
        w.Input.FocusLost();
        w.Step();
        Assert.Equal(TouchPhase.Canceled, Finger(0)!.Value.Phase);
        Assert.Equal(TouchPhase.Canceled, Finger(2)!.Value.Phase);
        Assert.Empty(input.UIPointers);
        Assert.True(input.FocusLostThisSample);
    }

    [Fact]
    public void Click_helper_presses_and_releases_the_left_button_at_a_point()
    {
        using var w = TestWorld.Build(_ => { });
        w.Input.HasMouse = false;
        w.Click(new Vector2(40, 50));
        Assert.True(w.Context.Input.HasMouse);
        Assert.Equal(new UIPointer(-1, new Vector2(40, 50), false, false, true), w.Context.Input.UIPointers.Single());
        Assert.True(Input.GetMouseButtonUp(0));
    }
}
