/*
 * Checks what sliders, toggles, drop-downs, labels and buttons do when code changes them: which
 * value is kept, whether listeners hear of it, and what reaches the draw list. Each test builds
 * its own world through the World helper and captures the widget from inside the build callback.
 * The value tests collect events in a list and compare it with the expected changes. The drawing
 * tests must step the world before reading the draw list, because it holds what the last frame
 * drew.
 */
using System.Numerics;
using NightDesk.TestKit;

namespace Engine.Tests.UI;

public class WidgetValueTests
{
    /// <summary>
    /// The build callback has run by the time this returns, so a local that starts as null! and is
    /// assigned inside the lambda can be used straight after.
    /// </summary>
    static TestWorld World(Action<Canvas> build) =>
        TestWorld.Build(_ => build(UIBuild.Canvas("Canvas", 0, new Vector2(1280, 720))));

    /// <summary>
    /// The slider starts at min, so a row whose stored value equals min expects silence. Setting 15
    /// in 0 to 10 stores 10 and is heard as 10, not 15; 3.6 in whole steps gives 4; NaN ends at the
    /// minimum, here 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 15f, 10f)]
    [InlineData(0f, 10f, false, -2f, 0f)]
    [InlineData(0f, 10f, false, 3.25f, 3.25f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 0.4f, 0f)]   // rounds onto the current value: no change, no event
    [InlineData(2f, 10f, false, float.NaN, 2f)]
    public void Slider_values_from_code_are_clamped_and_notify_only_on_change(float min, float max, bool whole, float set, float stored)
    {
        var heard = new List<float>();
        Slider slider = null!;
        using var w = World(c =>
        {
            slider = UIBuild.Slider(c, "Slider", UIPlace.Center(200, 20), min, max, min, whole);
            slider.OnValueChanged.AddListener(heard.Add);
        });
        slider.Value = set;
        Assert.Equal(stored, slider.Value);
        Assert.Equal(stored == min ? Array.Empty<float>() : new[] { stored }, heard);

        // Assigning the value already held must add nothing, so the count stays at 0 or 1.
        slider.Value = stored;
        Assert.Equal(stored == min ? 0 : 1, heard.Count);
    }

    [Fact]
    public void Narrowing_a_sliders_range_reclamps_and_notifies()
    {
        var heard = new List<float>();
        Slider slider = null!;
        using var w = World(c => slider = UIBuild.Slider(c, "Slider", UIPlace.Center(200, 20), 0, 10, 8));
        // Listening starts after the build, so the initial 8 is not in the list. Cutting the range
        // to 0 to 5 then moves 8 to 5, which is the one event expected.
        slider.OnValueChanged.AddListener(heard.Add);
        slider.MaxValue = 5;
        Assert.Equal(new[] { 5f }, heard);
    }

    [Fact]
    public void Toggle_from_code_notifies_only_on_change()
    {
        var heard = new List<bool>();
        Toggle toggle = null!;
        using var w = World(c => toggle = UIBuild.Toggle(c, "Toggle", UIPlace.Center(200, 30), "x", isOn: true));
        toggle.OnValueChanged.AddListener(heard.Add);
        // The toggle is built on, so this assignment is silent. Of the three, only the first false
        // changes anything.
        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.IsOn = false;
        Assert.Equal(new[] { false }, heard);
    }

    [Theory]
    [InlineData(1, 2, 2, true)]
    [InlineData(1, 7, 2, true)]     // past the end lands on the last option
    [InlineData(1, -3, 0, true)]    // before the start lands on the first
    [InlineData(2, 9, 2, false)]    // clamps onto the current option: nothing to tell
    [InlineData(0, 0, 0, false)]
    public void Drop_down_index_from_code_lands_on_the_nearest_option(int start, int set, int stored, bool notified)
    {
        var heard = new List<int>();
        Dropdown dropdown = null!;
        using var w = World(c => dropdown = UIBuild.Dropdown(c, "Dropdown", UIPlace.Center(200, 30), new[] { "Low", "Medium", "High" }));
        // The start index is set before the listener is added, otherwise rows starting at 1 or 2
        // would hear that change as well.
        dropdown.Value = start;
        dropdown.OnValueChanged.AddListener(heard.Add);

        dropdown.Value = set;
        Assert.Equal(stored, dropdown.Value);
        Assert.Equal(notified ? new[] { stored } : Array.Empty<int>(), heard);
        // The caption must follow the stored index, not the requested one: asking for 7 of three
        // options stores 2 and shows "High".
        Assert.Equal(dropdown.Options[stored].Text, dropdown.CaptionText!.Text);
    }

    [Fact]
    public void Editing_option_texts_shows_in_the_caption_only_after_a_refresh()
    {
        Dropdown dropdown = null!;
        using var w = World(c => dropdown = UIBuild.Dropdown(c, "Dropdown", UIPlace.Center(200, 30), new[] { "Low", "Medium", "High" }));
        // Option 0 is the one shown, yet its caption keeps "Low" until RefreshShownValue takes the
        // text over again.
        dropdown.Options[0].Text = "Fast";
        Assert.Equal("Low", dropdown.CaptionText!.Text);
        dropdown.RefreshShownValue();
        Assert.Equal("Fast", dropdown.CaptionText.Text);
    }

    [Fact]
    public void A_disabled_label_keeps_its_text_and_is_not_drawn()
    {
        TextLabel label = null!;
        using var w = World(c => label = UIBuild.Label(c, "Label", UIPlace.Center(200, 30), "before"));
        w.Step();
        Assert.Contains(w.Context.UI.DrawList, d => d.Text == "before");

        // The text changes while the label is off. The check below looks for any text entry, so
        // neither the old nor the new wording may be drawn, and the new one must appear once the
        // label is back on.
        label.Enabled = false;
        label.Text = "after";
        w.Step();
        Assert.DoesNotContain(w.Context.UI.DrawList, d => d.Kind == UIDrawKind.Text);
        label.Enabled = true;
        w.Step();
        Assert.Contains(w.Context.UI.DrawList, d => d.Text == "after");
    }

    [Fact]
    public void Outside_texts_are_cut_at_500_characters_and_shown_literally()
    {
        TextLabel label = null!;
        using var w = World(c => label = UIBuild.Label(c, "Label", UIPlace.Center(200, 30), ""));
        // This is 603 characters, the three of the tag included. The tag survives as plain
        // characters and counts toward the 500.
        label.SetExternalText("<b>" + new string('x', 600));
        Assert.Equal(500, label.Text.Length);
        Assert.StartsWith("<b>xxx", label.Text);
    }

    [Fact]
    public void Drawing_multiplies_group_alpha_clamped_and_dims_non_interactable_buttons()
    {
        Button button = null!;
        TransparencyGroup group = null!;
        using var w = World(c =>
        {
            // The group sits on the canvas object, above the button, so its alpha applies to the
            // button drawn beneath it.
            group = c.GameObject.AddComponent<TransparencyGroup>();
            button = UIBuild.Button(c, "Button", UIPlace.Center(200, 50), "Go");
            button.GetRequiredComponent<Image>().Color = new Color(1, 1, 1, 0.8f);
        });
        // Single throws unless exactly one box was drawn, so the button must stay the only box in
        // this scene.
        float ButtonAlpha() => w.Context.UI.DrawList.Single(d => d.Kind == UIDrawKind.Box).Color.A;

        // The image's own alpha is 0.8, so half a group alpha gives 0.8 × 0.5 = 0.4.
        group.Alpha = 0.5f;
        w.Step();
        Assert.Equal(0.4f, ButtonAlpha(), 4);

        group.Alpha = 3f;  // stored as given, drawn as 1
        // The expected result is 0.4 again, by another route: the group counts as 1 and the
        // dimming halves 0.8.
        button.Interactable = false;
        w.Step();
        Assert.Equal(3f, group.Alpha);
        Assert.Equal(0.4f, ButtonAlpha(), 4);

        // At zero the box is left out of the list altogether, so ButtonAlpha would throw here and
        // the list is searched instead.
        group.Alpha = 0f;
        w.Step();
        Assert.DoesNotContain(w.Context.UI.DrawList, d => d.Kind == UIDrawKind.Box);
    }
}
