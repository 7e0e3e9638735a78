/*
 * Checks how queued host events turn into the key, mouse, touch and text state that game code
 * reads through the static Input class. Tests queue events on w.Input directly or through helpers
 * such as Hold and Release, and nothing becomes readable until a frame runs, because a frame
 * samples the queue once at its start. Assertions therefore follow a Step, or a helper that steps
 * by itself. The later tests set switches on w.Context.Input that change what the game may see,
 * and compare that with the raw values kept for text fields and overlays.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Inputs;

public class KeyAndPointerTests
{
    static TestWorld Empty() => TestWorld.Build(_ => { });

    /// <summary>
    /// Comparing the three flags as one tuple makes a test fail on an unwanted edge as well as on a
    /// missing one.
    /// </summary>
    static (bool Held, bool Down, bool Up) State(Key k) => (Input.GetKey(k), Input.GetKeyDown(k), Input.GetKeyUp(k));

    [Fact]
    public void A_held_key_goes_down_once_stays_held_and_goes_up_once()
    {
        using var w = Empty();
        w.Step();
        w.Hold(Key.E);
        w.Hold(Key.E); // key repeat from the host is not a new press
        w.Step();
        Assert.Equal((true, true, false), State(Key.E));
        // A down event in a later frame, with no release before it, must not raise the down edge
        // again.
        w.Input.KeyDown(Key.E);
        w.Step();
        Assert.Equal((true, false, false), State(Key.E));
        w.Release(Key.E);
        w.Step();
        Assert.Equal((false, false, true), State(Key.E));
        w.Step();
        Assert.Equal((false, false, false), State(Key.E));
    }

    [Fact]
    public void Several_keys_can_go_down_in_one_frame()
    {
        using var w = Empty();
        w.Hold(Key.W);
        w.Hold(Key.LeftShift);
        w.Hold(Key.Space);
        w.Step();
        Assert.All(new[] { Key.W, Key.LeftShift, Key.Space }, k => Assert.Equal((true, true, false), State(k)));
        Assert.Equal((false, false, false), State(Key.S));
    }

    [Fact]
    public void A_tap_between_two_frames_still_shows_both_edges()
    {
        using var w = Empty();
        w.Hold(Key.Escape);
        w.Release(Key.Escape);
        // Both events fall into one sample. The key ends up not held, yet both edges are set, so a
        // tap shorter than a frame is not lost.
        w.Step();
        Assert.Equal((false, true, true), State(Key.Escape));
    }

    [Fact]
    public void Press_is_down_for_one_frame_and_up_in_the_next()
    {
        using var w = Empty();
        // Press runs a frame itself, which is why the down edge is readable here without a Step.
        // It also leaves the release queued for the following frame.
        w.Press(Key.I);
        Assert.Equal((true, true, false), State(Key.I));
        w.Step();
        Assert.Equal((false, false, true), State(Key.I));
    }

    [Fact]
    public void Losing_focus_releases_every_held_key_and_button()
    {
        using var w = Empty();
        w.Hold(Key.W);
        w.Hold(Key.LeftControl);
        w.Input.MouseButton(1, true);
        w.Step();
        // Focus loss is queued like other events. The next sample turns it into ordinary up edges,
        // so game code waiting for a release still gets one.
        w.Input.FocusLost();
        w.Step();
        Assert.Equal((false, false, true), State(Key.W));
        Assert.Equal((false, false, true), State(Key.LeftControl));
        Assert.False(Input.GetMouseButton(1));
        Assert.True(Input.GetMouseButtonUp(1));
        // The host's late key-up for a key already released changes nothing.
        w.Release(Key.W);
        w.Step();
        Assert.Equal((false, false, false), State(Key.W));
    }

    [Fact]
    public void Values_stay_fixed_for_the_whole_frame()
    {
        var seen = new List<(bool Fixed, bool Update)>();
        // A frame of 0.03 is long enough to run a fixed step, so the probe has a FixedUpdate value
        // to record in the frame under test.
        using var w = TestWorld.Build(_ => new GameObject("probe").AddComponent<KeyProbe>().Seen = seen, frameTime: 0.03);
        w.Step(2);
        w.Hold(Key.Space);
        w.Step();
        // Events queued mid-frame wait for the next sample.
        w.Release(Key.Space);
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.Equal((true, true), seen[^1]);
    }

    public sealed class KeyProbe : Behaviour
    {
        public List<(bool Fixed, bool Update)> Seen = new();
        /// <summary>
        /// Carries the value from the frame's last FixedUpdate to Update, which stores it and
        /// clears it. A frame without a fixed step would then record false instead of an old value.
        /// </summary>
        bool inFixed;
        protected override void FixedUpdate() => inFixed = Input.GetKeyDown(Key.Space);
        protected override void Update()
        {
            Seen.Add((inFixed, Input.GetKeyDown(Key.Space)));
            inFixed = false;
        }
    }

    [Fact]
    public void Mouse_buttons_position_scroll_and_motion_follow_the_host()
    {
        using var w = Empty();
        // With this mapping on, the "Mouse X" and "Mouse Y" axes are fed by the mouse instead of
        // by a touch.
        w.Context.Input.DesktopMapping = true;
        w.Input.MouseMove(new Vector2(100, 200)); // first report: where the mouse is, no motion
        w.Step();
        Assert.Equal(new Vector2(100, 200), Input.MousePosition);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));

        w.Input.MouseMove(new Vector2(130, 190));
        w.Input.MouseDelta(new Vector2(5, 0)); // relative motion moves no cursor
        w.Input.MouseButton(2, true);
        w.Input.Scroll(new Vector2(0, 1));
        w.Input.Scroll(new Vector2(0, 2));
        w.Step();
        Assert.Equal(new Vector2(130, 190), Input.MousePosition);
        // Cursor travel and relative motion add up before scaling: (130 - 100) + 5 = 35, which
        // reads as 3.5. On Y, 190 - 200 = -10 reads as -1.
        Assert.Equal(3.5f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, Input.GetAxis("Mouse Y"), 4);
        Assert.True(Input.GetMouseButtonDown(2));
        Assert.True(Input.GetMouseButton(2));
        Assert.False(Input.GetMouseButton(0));
        // Scroll events within one frame are summed, 1 + 2 = 3.
        Assert.Equal(new Vector2(0, 3), Input.MouseScrollDelta);

        // A frame without events clears motion, scroll and the down edge, while the held state and
        // the cursor position carry over.
        w.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
        Assert.False(Input.GetMouseButtonDown(2));
        Assert.True(Input.GetMouseButton(2));
    }

    [Fact]
    public void Without_the_desktop_mapping_the_axis_is_the_first_touch_delta()
    {
        using var w = TestWorld.Build(_ => { }, frameTime: 0.025);
        w.Step(2);
        w.Input.TouchDown(4, new Vector2(500, 300));
        w.Input.TouchDown(5, new Vector2(900, 300));
        w.Step();
        w.Input.TouchMove(4, new Vector2(520, 290));
        w.Input.TouchMove(5, new Vector2(700, 300));
        w.Input.MouseMove(new Vector2(0, 0));
        w.Input.MouseMove(new Vector2(300, 0));
        w.Step();
        // Touch 4 went down first and moved by (20, -10), giving 2 and -1 at the same 0.1 scale.
        // Counting touch 5 (-200) or the mouse (+300) would give a very different X.
        Assert.Equal(2f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, Input.GetAxis("Mouse Y"), 4);
        Assert.Throws<ArgumentException>(() => Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_focused_text_field_hides_keys_from_the_game_but_not_from_the_field()
    {
        using var w = Empty();
        var input = w.Context.Input;
        input.DesktopMapping = true;
        input.TextInputFocused = true;
        w.Hold(Key.W);
        w.Hold(Key.Backspace);
        w.Input.Type("wa");
        w.Step();

        Assert.Equal((false, false, false), State(Key.W));
        Assert.False(Input.GetKeyDown(Key.Backspace));
        Assert.Equal("", Input.InputString);
        Assert.Equal(0, Input.TouchCount); // the movement stick stays still too
        Assert.True(input.RawKeyDown(Key.Backspace));
        Assert.True(input.RawKeyDown(Key.W));
        Assert.Equal("wa", input.RawInputString);

        input.TextInputFocused = false;
        // The down edge passed while the field had focus and is not replayed, so closing a text
        // field cannot trigger a key action. The hidden text is not delivered late either.
        w.Step();
        Assert.True(Input.GetKey(Key.W)); // still held, now visible
        Assert.False(Input.GetKeyDown(Key.W));
        Assert.Equal("", Input.InputString);
    }

    [Fact]
    public void Typed_text_is_this_frames_characters_in_order()
    {
        using var w = Empty();
        w.Input.Type("ab");
        w.Input.Type("ç");
        w.Step();
        Assert.Equal("abç", Input.InputString);
        w.Step();
        Assert.Equal("", Input.InputString);
    }

    [Fact]
    public void A_service_overlay_hides_keys_pointer_and_touches_from_the_game()
    {
        using var w = Empty();
        var input = w.Context.Input;
        input.HasMouse = true;
        input.OverlayCapture = true;
        w.Hold(Key.Escape);
        w.Input.MouseButton(0, true);
        w.Input.Scroll(new Vector2(0, 1));
        w.Input.TouchDown(3, new Vector2(10, 10));
        w.Step();

        Assert.Equal((false, false, false), State(Key.Escape));
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
        Assert.Equal(0, Input.TouchCount);
        // The hidden touch is gone from the count, so index 0 is already out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
        // The overlay itself still gets its pointers and keys.
        Assert.True(input.RawKeyDown(Key.Escape));
        // Pointer -1 comes from the mouse button, since the touch was given id 3.
        Assert.Contains(input.UIPointers, p => p.Id == -1 && p.Pressed);

        // The finger and the key were never released, so both become visible to the game as soon
        // as capture ends.
        input.OverlayCapture = false;
        w.Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.True(Input.GetKey(Key.Escape));
    }
}
