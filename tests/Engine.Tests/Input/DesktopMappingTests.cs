/*
 * Tests how keyboard and mouse are turned into touches on a desktop. Movement keys drive finger 1
 * on the stick pad, mouse looking drives finger 2, and the left button is finger 0. The tests feed
 * raw events through w.Input, call Step so that they are sampled into one frame, and then read the
 * touches, axes and UI pointers of that frame. DesktopMappingTests uses a free cursor,
 * PointerLookTests a locked one, and MouseWarpTests covers cursor moves made by the host. An ended
 * touch stays readable for one frame and is gone in the next.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Inputs;

public class DesktopMappingTests
{
    // 1280 × 720 window; the pad is 200 × 100 with its centre at (150, 100).
    static readonly Rect Pad = new(50, 50, 200, 100);
    /// <summary>
    /// Three quarters of the window's width and half its height: where a look drag puts its finger
    /// down, wherever the mouse is.
    /// </summary>
    static readonly Vector2 Anchor = new(960, 360);

    /// <summary>
    /// The mapping and stick area are set once the world exists, and two steps run before a test
    /// sends its first event.
    /// </summary>
    static TestWorld Desktop()
    {
        var w = TestWorld.Build(_ => { }, frameTime: 0.025);
        w.Context.Input.DesktopMapping = true;
        Input.Desktop.SetStickArea(Pad);
        w.Step(2);
        return w;
    }

    /// <summary>
    /// Searches by finger id, because a touch's index depends on which other fingers are down. Null
    /// means that the finger is not on the screen.
    /// </summary>
    static Touch? Finger(int id)
    {
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).FingerId == id) return Input.GetTouch(i);
        return null;
    }

    /// <summary>
    /// Full deflection is nine tenths of the pad's half size: 90 across and 45 up, so W with D
    /// gives (240, 145) with no shortening on the diagonal. Two keys for the same direction count
    /// once. Opposite keys cancel to the centre (150, 100), but the touch stays down.
    /// </summary>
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
        // The touch begins already deflected, not at the centre with a move to follow.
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
        // Adding D moves the finger from (150, 145) to (240, 145), so the delta is (90, 0) and the
        // same touch goes on.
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
        // L was passed last to SetMovementKeys and pushes the stick right, so the fourth argument
        // is the key for right.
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
        // Both events arrive before one sample, so the key is already up when the frame looks. The
        // press must still count for that frame, and the touch ends in the next.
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
        // The mouse is at (100, 100), yet the finger lands on the anchor; from here on just the
        // mouse's motion matters.
        Assert.Equal(new Touch(2, Anchor, Vector2.Zero, TouchPhase.Began), Finger(2));

        w.Input.MouseMove(new Vector2(130, 90));
        w.Input.MouseMove(new Vector2(140, 80));
        w.Step();
        // Both moves of the frame add up: from (100, 100) to (140, 80) is (40, -20). The axes
        // report a tenth of that, 4 and -2.
        Assert.Equal(new Touch(2, Anchor + new Vector2(40, -20), new Vector2(40, -20), TouchPhase.Moved), Finger(2));
        Assert.Equal(4f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, Input.GetAxis("Mouse Y"), 4);

        w.Input.MouseButton(1, false);
        w.Step();
        Assert.Equal(TouchPhase.Ended, Finger(2)!.Value.Phase);
        w.Input.MouseMove(new Vector2(400, 80)); // motion without the button drags nothing
        w.Step();
        Assert.Null(Finger(2));
        // 260 pixels give 26: the mouse axis follows the motion whether or not the button is held.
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
        // The move that would leave the window is dropped: the finger lifts at its last place,
        // 1260, with a zero delta. It goes down at the anchor one frame later, so the old and new
        // drag do not overlap.
        Assert.Equal(new Touch(2, new Vector2(1260, 360), Vector2.Zero, TouchPhase.Ended), Finger(2));
        w.Step();
        Assert.Equal(new Touch(2, Anchor, Vector2.Zero, TouchPhase.Began), Finger(2));
        Assert.Equal(1, Input.TouchCount);
        w.Input.MouseMove(new Vector2(310, 0));
        w.Step();
        // Measured from the mouse's last place, 330 to 310, and applied to the anchor.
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
        // Judging by the three frames checked here, the flags are held, pressed in this frame and
        // released in this frame. The UI sees the mouse as pointer -1, while the game sees touch
        // 0.
        Assert.Equal(new[] { new UIPointer(-1, new Vector2(300, 400), true, true, false) }, input.UIPointers);

        w.Input.MouseMove(new Vector2(310, 400));
        w.Input.MouseButton(0, false);
        // This motion comes after the release but within the same frame. The touch and the UI
        // pointer must end where the button went up, at (310, 400); the later place shows in the
        // next frame.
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
        // Both buttons are still down at this point. The touches end as Canceled and the UI gets
        // no pointer in that frame, so the lost press cannot pass for a click.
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
        // Switched off first, so that the check below shows Click turning it on itself.
        w.Input.HasMouse = false;
        w.Click(new Vector2(40, 50));
        Assert.True(w.Context.Input.HasMouse);
        Assert.Equal(new UIPointer(-1, new Vector2(40, 50), false, false, true), w.Context.Input.UIPointers.Single());
        Assert.True(Input.GetMouseButtonUp(0));
    }
}

/// <summary>
/// With the cursor locked, mouse motion alone moves the look finger, no button needed, and clicks
/// are withheld from the game and the UI.
/// </summary>
public class PointerLookTests
{
    // 1280 × 720 window; the stick pad 300 × 300 at the lower left.
    static readonly Rect Pad = new(0, 24, 300, 300);

    /// <summary>
    /// Starts a world with the cursor locked and the mouse resting at the window's centre. The two
    /// steps absorb that first placement, so a test begins with no look finger down. Passing a list
    /// adds a button that fills the canvas, so a click that gets through anywhere is recorded.
    /// </summary>
    static TestWorld Held(List<string>? clicks = null)
    {
        var w = TestWorld.Build(_ =>
        {
            if (clicks is null) return;
            var b = UIBuild.Button(UIBuild.Canvas("Canvas", 0, new Vector2(1280, 720)), "B", UIPlace.Fill(), "B");
            b.OnClick.AddListener(() => clicks.Add("B"));
        });
        w.Context.Input.DesktopMapping = true;
        w.Input.HasMouse = true;
        Input.Desktop.SetStickArea(Pad);
        Cursor.LockState = CursorLockMode.Locked;
        w.Input.MouseMove(new Vector2(640, 360));
        w.Step(2);
        return w;
    }

    static Touch? Look()
    {
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).FingerId == 2) return Input.GetTouch(i);
        return null;
    }

    [Fact]
    public void A_held_pointer_looks_with_no_button_and_a_still_mouse_leaves_no_finger_down()
    {
        using var w = Held();
        Assert.Null(Look());
        var at = new Vector2(640, 360);
        var phases = new List<TouchPhase>();
        for (int i = 1; i <= 4; i++)
        {
            w.Input.MouseMove(at + new Vector2(10f * i, 0f));
            w.Step();
            phases.Add(Look()!.Value.Phase);
        }
        // The first frame with motion puts the finger down, and the following ones move it by the
        // 10 pixels the mouse travelled.
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved], phases);
        Assert.Equal(10f, Look()!.Value.DeltaPosition.X, 3);
    }

    /// <summary>
    /// Two hundred frames of 15 pixels make 3000 along one axis, well beyond the 1280 pixel window,
    /// so the finger has to be lifted and set down again on the way.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(0.7f, -0.7f)]
    public void A_long_turn_never_carries_the_look_finger_onto_the_pads(float dx, float dy)
    {
        using var w = Held();
        var at = new Vector2(640, 360);
        int moved = 0;
        for (int i = 1; i <= 200; i++)
        {
            at += new Vector2(dx, dy) * 15f;
            w.Input.MouseMove(at);
            w.Step();
            // A frame without a look touch is tolerated here; the count at the end limits how many
            // frames may fail to turn the view.
            if (Look() is not { } t) continue;
            if (t.Phase == TouchPhase.Moved) moved++;
            // Right of the stick's look edge, above the stick, left of the arrow pad.
            Assert.InRange(t.Position.X, Pad.X + Pad.Width * 1.5f, 1280 - Pad.Width);
            // For this pad the allowed box runs from 450 to 980 across and from 324 to 720 up.
            Assert.InRange(t.Position.Y, Pad.Y + Pad.Height, 720);
        }
        // The drag starts over at its edges, losing only those frames.
        Assert.True(moved > 150, $"{moved} frames of 200 turned the view");
    }

    [Fact]
    public void A_held_pointer_clicks_nothing_and_handing_it_back_ends_the_look_and_clicks_again()
    {
        var clicks = new List<string>();
        using var w = Held(clicks);
        w.Input.MouseMove(new Vector2(700, 360));
        w.Step();
        Assert.NotNull(Look());
        w.Click(new Vector2(700, 360));
        Assert.Empty(clicks);
        // The locked click must not reach the game as touch 0 either, not just miss the button.
        Assert.DoesNotContain(Enumerable.Range(0, Input.TouchCount), i => Input.GetTouch(i).FingerId == 0);

        Cursor.LockState = CursorLockMode.None;
        // Unlocking ends the look in the next frame, even though the mouse did not move.
        w.Step();
        Assert.Equal(TouchPhase.Ended, Look()!.Value.Phase);
        w.Step();
        Assert.Null(Look());
        // The same point as the click that was swallowed, so the lock state is what makes the
        // difference.
        w.Click(new Vector2(700, 360));
        Assert.Equal(["B"], clicks);
    }
}

public class MouseWarpTests
{
    [Fact]
    public void A_cursor_the_host_moved_itself_is_a_new_place_not_a_motion()
    {
        using var w = TestWorld.Build(_ => { });
        w.Context.Input.DesktopMapping = true;
        w.Input.MouseMove(new Vector2(1000, 300));
        w.Step();
        w.Input.MouseWarp(new Vector2(640, 360));
        w.Step();
        // The cursor jumped by (-360, 60), but a warp changes the position without counting as
        // motion.
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.Equal(0f, Input.GetAxis("Mouse Y"));
        Assert.Equal(new Vector2(640, 360), Input.MousePosition);
        w.Input.MouseMove(new Vector2(650, 360));
        w.Step();
        // Ten pixels from the warped place give 1. Measured from the old x of 1000, the axis would
        // read -35.
        Assert.Equal(1f, Input.GetAxis("Mouse X"), 4);
    }
}
