/*
 * Drives an InputField through scripted keys, typed text and taps, and checks its text, its focus
 * and the events it raises. Each test creates a Rig, which builds a small world with one field and
 * a panel beside it and records both events in lists. A tap gives the field focus, typing changes
 * the text, and Return, a press elsewhere or a loss of focus ends editing. While the field has
 * focus the game's own key reads are blocked, so several tests also check that Input works again
 * afterwards.
 */
using System.Numerics;
using NightDesk.TestKit;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    sealed class Rig : IDisposable
    {
        public readonly TestWorld W;
        /// <summary>
        /// Assigned inside the Build callback, which runs during the constructor, so tests never
        /// see the null.
        /// </summary>
        public InputField Field = null!;
        public readonly List<string> Changes = new();
        public readonly List<string> Ends = new();

        public Rig()
        {
            W = TestWorld.Build(_ =>
            {
                var canvas = UIBuild.Canvas("Canvas", 0, new Vector2(1280, 720));
                Field = UIBuild.InputField(canvas, "InputFieldWalk", UIPlace.Center(300, 40), "Walk");
                // Covers x and y from 0 to 100, giving the tests something other than the field to
                // press.
                UIBuild.Panel(canvas, "Elsewhere", UIPlace.At(Alignment.LowerLeft, 0, 0, 100, 100), Color.Gray);
                Field.OnValueChanged.AddListener(Changes.Add);
                Field.OnEndEdit.AddListener(Ends.Add);
            });
            W.Step();
        }

        /// <summary>
        /// The centre of the 1280×720 window, where the 300×40 field lies.
        /// </summary>
        public void Focus() => Pointer.Tap(W, 640, 360);

        /// <summary>
        /// Press and release fall in separate frames, so the key is seen as held for one full
        /// frame.
        /// </summary>
        public void Key(Key k)
        {
            W.Input.KeyDown(k);
            W.Step();
            W.Input.KeyUp(k);
            W.Step();
        }

        /// <summary>
        /// The whole string arrives in one frame, yet the field still raises one change event per
        /// character.
        /// </summary>
        public void Type(string s)
        {
            W.Input.Type(s);
            W.Step();
        }

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void Typing_and_backspace_edit_the_text_and_enter_ends_editing_once()
    {
        using var r = new Rig();
        r.Focus();
        Assert.True(r.Field.IsFocused);

        r.Type("ab");
        r.Key(Key.Backspace);
        r.Type("c");
        r.Key(Key.Return);
        // The second Return finds the field already unfocused, so it must not add another end
        // event.
        r.Key(Key.Return);

        Assert.Equal("ac", r.Field.Text);
        Assert.Equal(new[] { "a", "ab", "a", "ac" }, r.Changes);
        Assert.Equal(new[] { "ac" }, r.Ends);
        Assert.False(r.Field.IsFocused);
    }

    [Fact]
    public void Game_keys_read_nothing_while_a_field_has_focus()
    {
        using var r = new Rig();
        // W goes down before the field has focus and is never released in this test. Focus hides
        // it from the game, and after editing ends it reads as held again without a new key-down.
        r.W.Input.KeyDown(Key.W);
        r.W.Step();
        Assert.True(Input.GetKey(Key.W));

        r.Focus();
        Assert.False(Input.GetKey(Key.W));
        Assert.Equal("", Input.InputString);

        r.Key(Key.Return);
        r.W.Input.KeyDown(Key.E);
        r.W.Step();
        Assert.True(Input.GetKey(Key.W));
        Assert.True(Input.GetKeyDown(Key.E));
        // Return ends editing even when nothing was typed, so the event carries the empty text.
        Assert.Equal(new[] { "" }, r.Ends);
    }

    [Fact]
    public void A_press_elsewhere_ends_editing_with_one_event()
    {
        using var r = new Rig();
        r.Focus();
        r.Type("q");
        Pointer.Tap(r.W, 50, 50);
        // Repeated to show that a press elsewhere raises nothing once editing is over.
        Pointer.Tap(r.W, 50, 50);
        Assert.False(r.Field.IsFocused);
        Assert.Equal(new[] { "q" }, r.Ends);
    }

    [Fact]
    public void Deactivating_from_code_and_setting_text_from_code_raise_nothing()
    {
        using var r = new Rig();
        r.Focus();
        // Only edits by the player raise events. A script can therefore set the text or close the
        // field without hearing its own change.
        r.Field.Text = "LeftShift";
        r.Field.DeactivateInputField();
        r.W.Step();
        Assert.False(r.Field.IsFocused);
        Assert.Equal("LeftShift", r.Field.Text);
        Assert.Empty(r.Changes);
        Assert.Empty(r.Ends);
        // The input system must be told as well; if this stayed true, the game's keys could remain
        // blocked.
        Assert.False(r.W.Context.Input.TextInputFocused);
    }

    public enum Loss { ObjectInactive, NotInteractable, CanvasOff, WindowFocusLost }

    [Theory]
    [InlineData(Loss.ObjectInactive)]
    [InlineData(Loss.NotInteractable)]
    [InlineData(Loss.CanvasOff)]
    [InlineData(Loss.WindowFocusLost)]
    public void Losing_focus_ends_editing_once_and_gives_the_keys_back(Loss loss)
    {
        using var r = new Rig();
        r.Focus();
        r.Type("x");
        switch (loss)
        {
            case Loss.ObjectInactive: r.Field.GameObject.SetActive(false); break;
            case Loss.NotInteractable: r.Field.Interactable = false; break;
            // The canvas is switched off, not the field, so the field has to notice a change in
            // its parent.
            case Loss.CanvasOff: r.Field.GetComponentInParent<Canvas>()!.Enabled = false; break;
            case Loss.WindowFocusLost: r.W.Input.FocusLost(); break;
        }
        // Two frames, so that an end event repeated in the next frame would show up in the list.
        r.W.Step(2);
        Assert.False(r.Field.IsFocused);
        Assert.Equal(new[] { "x" }, r.Ends);
        r.W.Input.KeyDown(Key.W);
        r.W.Step();
        Assert.True(Input.GetKey(Key.W));
    }

    [Fact]
    public void The_character_limit_drops_extra_typing()
    {
        using var r = new Rig();
        r.Field.CharacterLimit = 3;
        r.Focus();
        r.Type("abcdef");
        Assert.Equal("abc", r.Field.Text);
        // Characters over the limit raise no event: six are typed, three changes are heard.
        Assert.Equal(new[] { "a", "ab", "abc" }, r.Changes);
    }

    [Fact]
    public void A_non_interactable_field_does_not_take_focus_and_the_placeholder_shows_while_empty()
    {
        using var r = new Rig();
        // Looks in the draw list for the placeholder's text, so it tests what is drawn and not a
        // property of the field.
        bool PlaceholderDrawn() => r.W.Context.UI.DrawList.Any(d => d.Text == "Walk");
        Assert.True(PlaceholderDrawn());

        r.Field.Interactable = false;
        r.Focus();
        Assert.False(r.Field.IsFocused);

        // Text set from code hides the placeholder too, although the field is not interactable and
        // never had focus.
        r.Field.Text = "W";
        r.W.Step();
        Assert.False(PlaceholderDrawn());
        Assert.Contains(r.W.Context.UI.DrawList, d => d.Text == "W");
    }
}
