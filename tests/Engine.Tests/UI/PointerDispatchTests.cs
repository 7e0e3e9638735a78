/*
 * Checks which UI element receives a press and what buttons, sliders, toggles, drop-downs and
 * scroll views do with it. The tests build canvases in a TestWorld, run one frame before sending
 * input, play gestures through the Pointer helper and compare lists filled by event listeners.
 * Comparing whole lists also catches an element that hears a press it should not have received.
 * The second class sends its input directly, to cover a press and release that share a frame.
 */
using System.Numerics;
using NightDesk.TestKit;

namespace Engine.Tests.UI;

public class PointerDispatchTests
{
    // Window 1280×720 at reference 1280×720, so reference units are pixels.
    static readonly Vector2 Reference = new(1280, 720);

    /// <summary>
    /// Each click adds the button's name to the shared list, so the list shows which buttons were
    /// clicked and in what order.
    /// </summary>
    static Button ClickCounter(Component parent, string name, UIPlace place, List<string> clicks)
    {
        var b = UIBuild.Button(parent, name, place, name);
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    [Theory]
    [InlineData(0, 1, "B")]
    [InlineData(1, 0, "A")]
    [InlineData(0, 0, "B")] // a tie goes to the canvas created later
    public void The_press_goes_to_the_canvas_with_the_highest_sort_order(int orderA, int orderB, string expected)
    {
        var clicks = new List<string>();
        using var w = TestWorld.Build(_ =>
        {
            // Both buttons lie at the same place, so only the order of the canvases can decide
            // between them.
            ClickCounter(UIBuild.Canvas("CanvasA", orderA, Reference), "A", UIPlace.Center(200, 100), clicks);
            ClickCounter(UIBuild.Canvas("CanvasB", orderB, Reference), "B", UIPlace.Center(200, 100), clicks);
        });
        w.Step();
        Pointer.Tap(w, 640, 360);
        Assert.Equal(new[] { expected }, clicks);
    }

    [Fact]
    public void Within_a_canvas_the_later_element_in_pre_order_is_on_top()
    {
        var clicks = new List<string>();
        using var w = TestWorld.Build(_ =>
        {
            var canvas = UIBuild.Canvas("Canvas", 0, Reference);
            var first = ClickCounter(canvas, "First", UIPlace.Center(400, 400), clicks);
            // Pre-order visits a parent, then its children, then the next sibling: First,
            // FirstChild, Second. A child is therefore above its parent but below the parent's
            // later siblings.
            ClickCounter(first, "FirstChild", UIPlace.Center(100, 100), clicks);
            ClickCounter(canvas, "Second", UIPlace.Center(200, 200, 100, 0), clicks);
        });
        w.Step();
        // First spans x 440..840, its child 590..690, Second 640..840 (all around y = 360).
        Pointer.Tap(w, 600, 360);   // First and its child: the child comes later
        Pointer.Tap(w, 680, 360);   // the child and Second overlap: Second comes later still
        // At y = 200 the point is below Second (260..460) and the child (310..410), but still
        // inside First (160..560).
        Pointer.Tap(w, 460, 200);   // First alone
        Assert.Equal(new[] { "FirstChild", "Second", "First" }, clicks);
    }

    /// <summary>
    /// Each value is one way to stop the blocker from taking the press; Nothing is the comparison
    /// case, in which it does.
    /// </summary>
    public enum Opening { Nothing, RaycasterOff, CanvasOff, BlockerDisabled, BlockerNotTarget, BlockerInactive, UnderTransparencyGroup }

    // A full-screen image on a canvas above a button blocks it unless something lets presses through.
    [Theory]
    [InlineData(Opening.Nothing, false)]
    [InlineData(Opening.RaycasterOff, true)]
    [InlineData(Opening.CanvasOff, true)]
    [InlineData(Opening.BlockerDisabled, true)]
    [InlineData(Opening.BlockerNotTarget, true)]
    [InlineData(Opening.BlockerInactive, true)]
    [InlineData(Opening.UnderTransparencyGroup, true)]
    public void A_blocker_on_a_higher_canvas_stops_presses_unless_it_cannot_take_them(Opening opening, bool clicked)
    {
        var clicks = new List<string>();
        using var w = TestWorld.Build(_ =>
        {
            ClickCounter(UIBuild.Canvas("Low", 0, Reference), "Button", UIPlace.Center(200, 100), clicks);
            var high = UIBuild.Canvas("High", 5, Reference);
            var blocker = UIBuild.Panel(high, "Blocker", UIPlace.Fill(), Color.Black);
            switch (opening)
            {
                // These cases act at different levels: the first two switch off the whole canvas
                // or its raycaster, the next three only the image.
                case Opening.RaycasterOff: high.GetRequiredComponent<UIRaycaster>().Enabled = false; break;
                case Opening.CanvasOff: high.Enabled = false; break;
                case Opening.BlockerDisabled: blocker.Enabled = false; break;
                case Opening.BlockerNotTarget: blocker.RaycastTarget = false; break;
                case Opening.BlockerInactive: blocker.GameObject.SetActive(false); break;
                // Set to full transparency; no other alpha value is covered here.
                case Opening.UnderTransparencyGroup: high.GameObject.AddComponent<TransparencyGroup>().Alpha = 0f; break;
            }
        });
        w.Step();
        Pointer.Tap(w, 640, 360);
        Assert.Equal(clicked, clicks.Count == 1);
    }

    [Fact]
    public void A_non_interactable_button_consumes_the_press_and_nothing_clicks()
    {
        var clicks = new List<string>();
        Button top = null!;
        using var w = TestWorld.Build(_ =>
        {
            var canvas = UIBuild.Canvas("Canvas", 0, Reference);
            ClickCounter(canvas, "Under", UIPlace.Center(400, 400), clicks);
            top = ClickCounter(canvas, "Top", UIPlace.Center(100, 100), clicks);
            // The button still takes the hit, so the press must not fall through to the larger
            // button below it.
            top.Interactable = false;
        });
        w.Step();
        Pointer.Tap(w, 640, 360);
        Assert.Empty(clicks);

        // The same tap now clicks, which shows that the earlier silence came from the flag and not
        // from a missed position.
        top.Interactable = true;
        Pointer.Tap(w, 640, 360);
        Assert.Equal(new[] { "Top" }, clicks);
    }

    [Fact]
    public void A_disabled_button_on_the_hit_object_also_consumes_the_press()
    {
        var clicks = new List<string>();
        using var w = TestWorld.Build(_ =>
        {
            var canvas = UIBuild.Canvas("Canvas", 0, Reference);
            ClickCounter(canvas, "Under", UIPlace.Center(400, 400), clicks);
            // Only the Button component is disabled. Its object stays active and can still be hit,
            // so the press ends there.
            ClickCounter(canvas, "Top", UIPlace.Center(100, 100), clicks).Enabled = false;
        });
        w.Step();
        Pointer.Tap(w, 640, 360);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_click_is_a_release_over_the_pressed_button()
    {
        var clicks = new List<string>();
        Button button = null!;
        using var w = TestWorld.Build(_ =>
        {
            var canvas = UIBuild.Canvas("Canvas", 0, Reference);
            button = ClickCounter(canvas, "Button", UIPlace.Center(200, 100), clicks);
        });
        w.Step();

        Pointer.Press(w, 100, 100);     // outside
        // Sliding onto the button with the finger already down does not count as pressing it.
        Pointer.MoveTo(w, 640, 360);
        Pointer.Release(w, 640, 360);   // over it, but it was never pressed
        Assert.Empty(clicks);

        Pointer.Press(w, 640, 360);
        Pointer.MoveTo(w, 100, 100);
        Pointer.Release(w, 100, 100);   // pressed, released away
        Assert.Empty(clicks);

        Pointer.Press(w, 640, 360);
        // The button spans 540..740 by 310..410, so this move stays inside and the click still
        // counts.
        Pointer.MoveTo(w, 660, 370);
        Pointer.Release(w, 660, 370);
        Assert.Equal(new[] { "Button" }, clicks);

        Pointer.Press(w, 640, 360);
        // The state is checked again at release, so the count stays at the one click made above.
        button.Interactable = false;    // turned off while held
        Pointer.Release(w, 640, 360);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_button_click_runs_its_scene_binding()
    {
        Core.Probe probe = null!;
        using var w = TestWorld.Build(_ =>
        {
            probe = new GameObject("Target").AddComponent<Core.Probe>();
            var button = UIBuild.Button(UIBuild.Canvas("Canvas", 0, Reference), "Button", UIPlace.Center(200, 100), "Go");
            // The binding names its method as text and carries the argument 3, in the way a scene
            // stores a handler; nameof keeps the name in step with the method.
            button.OnClick.Add(new Binding(probe, nameof(Core.Probe.PokeWith), 3));
        });
        w.Step();
        Pointer.Tap(w, 640, 360);
        // The 3 is the argument from the binding, not a number of taps.
        Assert.Equal(3, probe.DirectCalls);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_notifies_each_change()
    {
        var heard = new List<float>();
        Slider slider = null!;
        using var w = TestWorld.Build(_ =>
        {
            // 420 wide with a 20-high handle: the track runs from x = 440 to 840.
            slider = UIBuild.Slider(UIBuild.Canvas("Canvas", 0, Reference), "Slider", UIPlace.Center(420, 20), 0, 100, 0, wholeNumbers: true);
            slider.OnValueChanged.AddListener(heard.Add);
        });
        w.Step();
        // The press alone already sets the value: (540 − 440) / 400 = 0.25, so 25. The move to 740
        // gives 75, and 2000 lies past the end and is clamped to 100.
        Pointer.Press(w, 540, 360);
        Pointer.MoveTo(w, 740, 360);
        Pointer.MoveTo(w, 2000, 360);
        Pointer.Release(w, 2000, 360);
        // Three values for four calls: the release at the same place changes nothing and so raises
        // nothing.
        Assert.Equal(new[] { 25f, 75f, 100f }, heard);
        // The handle follows through its anchor, which holds the value as a fraction of the track:
        // 100 of 100 is 1.
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void Clicking_a_toggle_flips_it_and_its_check_mark_follows()
    {
        var heard = new List<bool>();
        Toggle toggle = null!;
        using var w = TestWorld.Build(_ =>
        {
            toggle = UIBuild.Toggle(UIBuild.Canvas("Canvas", 0, Reference), "Toggle", UIPlace.Center(300, 40), "Smooth", isOn: false);
            toggle.OnValueChanged.AddListener(heard.Add);
        });
        w.Step();
        // The check mark is recognised by its colour, so this holds only while nothing else in the
        // scene is drawn in the accent colour.
        bool CheckDrawn() => w.Context.UI.DrawList.Any(d => d.Color == UIBuild.AccentColor);
        Assert.False(CheckDrawn());

        Pointer.Tap(w, 700, 360);   // on the caption: the whole row takes the click
        Assert.True(toggle.IsOn);
        Assert.True(CheckDrawn());
        // Another point of the same row, which spans x 490..790; a second click turns the toggle
        // off again.
        Pointer.Tap(w, 500, 360);
        Assert.Equal(new[] { true, false }, heard);
    }

    [Fact]
    public void The_drop_down_opens_above_every_canvas_and_a_row_click_chooses()
    {
        var heard = new List<int>();
        var clicks = new List<string>();
        Dropdown dropdown = null!;
        using var w = TestWorld.Build(_ =>
        {
            dropdown = UIBuild.Dropdown(UIBuild.Canvas("Menu", 0, Reference), "Quality", UIPlace.Center(200, 40, 0, 100), new[] { "Low", "Medium", "High" });
            dropdown.OnValueChanged.AddListener(heard.Add);
            // Has a higher sort order than the menu and covers y 0..400, so it lies over the
            // Medium and High rows unless the open list is raised above it.
            ClickCounter(UIBuild.Canvas("Top", 10, Reference), "Cover", UIPlace.At(Alignment.LowerCenter, 0, 0, 400, 400), clicks);
        });
        w.Step();
        // The drop-down spans y 440..480; its rows hang below it, 40 each: Low 400..440, Medium 360..400, High 320..360.
        Pointer.Tap(w, 640, 460);
        Assert.True(dropdown.IsExpanded);
        // The draw list runs from back to front, so its last item is the topmost one: the text of
        // the last row.
        var last = w.Context.UI.DrawList[^1];
        Assert.Equal(("High", UIDrawKind.Text), (last.Text, last.Kind));

        Pointer.Tap(w, 640, 340);   // over the covering button too: the list is on top
        Assert.False(dropdown.IsExpanded);
        // The value is the zero-based index of the row, so High is 2. The caption follows, and the
        // event is raised once.
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.CaptionText!.Text);
        Assert.Equal(new[] { 2 }, heard);
        Assert.Empty(clicks);

        Pointer.Tap(w, 640, 460);
        Pointer.Tap(w, 100, 700);   // outside the list: closes, chooses nothing, reaches nothing
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, heard);
        // With the list closed the covering button gets presses again, so the earlier taps were
        // really stopped by the list.
        Pointer.Tap(w, 640, 100);
        Assert.Equal(new[] { "Cover" }, clicks);
    }

    [Fact]
    public void A_scroll_view_clips_hits_to_its_viewport_and_a_drag_on_a_row_scrolls_instead_of_clicking()
    {
        var clicks = new List<string>();
        ScrollView view = null!;
        using var w = TestWorld.Build(_ =>
        {
            // Viewport 200 high at y 260..460; ten 50-high rows, 500 in all.
            view = UIBuild.ScrollView(UIBuild.Canvas("Canvas", 0, Reference), "List", UIPlace.Center(300, 200), spacing: 0);
            for (int i = 0; i < 10; i++) ClickCounter(view.Content!, $"Row{i}", UIPlace.Row(50), clicks);
        });
        w.Step();
        Pointer.Tap(w, 640, 435);   // row 0
        // Row 5 would span y 160..210, below the viewport's lower edge at 260.
        Pointer.Tap(w, 640, 200);   // row 5 lies there, but outside the viewport
        Assert.Equal(new[] { "Row0" }, clicks);

        // The finger lands on row 3 (260..310). The content moves with it, so the release at 450
        // is over that same row again, and only the drag prevents a click.
        Pointer.Press(w, 640, 300);
        Pointer.MoveTo(w, 640, 450);    // content up by 150 of the 300 it can move
        Pointer.Release(w, 640, 450);
        // The content is 500 high in a viewport of 200, so it can move 300, and 150 of that is
        // half.
        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 3);
        Assert.Single(clicks);

        Pointer.Tap(w, 640, 435);   // rows 3 then 4 now sit at the top: 150 + 25 → row 3
        // An ordinary tap clicks again after the drag, and it hits the row now shown at that
        // place, not the one that was there first.
        Assert.Equal("Row3", clicks[^1]);
    }
}

/// <summary>
/// Guards against losing a quick press: if input were only sampled as held or not held once per
/// frame, a down and up within one frame would leave no trace.
/// </summary>
public class SubFramePressTests
{
    /// <summary>
    /// Inside this class the name hides the Pointer helper, so the test queues its events on the
    /// world's input itself.
    /// </summary>
    public enum Pointer { Mouse, Touch }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Touch)]
    public void A_press_and_release_inside_one_frame_clicks_the_button_once(Pointer pointer)
    {
        int clicks = 0;
        using var w = TestWorld.Build(_ =>
        {
            var b = UIBuild.Button(UIBuild.Canvas("Canvas", 0, new Vector2(1280, 720)), "B", UIPlace.Center(200, 100), "B");
            b.OnClick.AddListener(() => clicks++);
        });
        w.Step();
        var at = new Vector2(640, 360);
        if (pointer == Pointer.Mouse)
        {
            w.Input.HasMouse = true;
            w.Input.MouseMove(at);
            // Down and up are both queued before the next Step, so they reach the UI in one frame.
            w.Input.MouseButton(0, true);
            w.Input.MouseButton(0, false);
        }
        else
        {
            w.Input.TouchDown(3, at);
            w.Input.TouchUp(3, at);
        }
        w.Step();
        // Three more frames without input, so that a late or repeated click would be counted.
        w.Step(3);
        Assert.Equal(1, clicks);
        // Checked for touch as well as for the mouse: the button must not stay held after the
        // release.
        Assert.False(Input.GetMouseButton(0));
    }
}
