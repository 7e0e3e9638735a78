/*
 * Drives the controls and options dialogs as a player would and checks that each widget stores its
 * setting and applies it at once. Most tests start the whole menu, tap a dialog open, change a
 * field, drop-down or slider, and compare the stored preference with what the screen shows. A
 * dialog must be opened first, since the binding fields ignore input while it is closed. Parsing
 * and the quality drop-down are tested without the menu.
 */
using System.Globalization;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Menu;

public class BindingAndWidgetTests
{
    // Types into a binding field as a player does: tap it, type, press Enter.
    static void TypeInto(MenuWorld m, string action, string typed)
    {
        var field = MenuWorld.Find<InputField>("InputField" + action);
        m.Tap("InputField" + action);
        Assert.True(field.IsFocused);
        // The tap normally empties the field already, so this loop mostly does nothing. One
        // backspace goes out per frame, and the limit of 40 keeps a field that will not empty from
        // hanging the test.
        for (int i = 0; i < 40 && field.Text.Length > 0; i++)
        {
            m.World.Input.Type("\b");
            m.World.Step();
        }
        // For an empty name only Enter is sent, which leaves the field as the tap made it.
        if (typed.Length > 0) m.World.Input.Type(typed);
        m.World.Step();
        m.World.Input.Type("\n");
        m.World.Step();
    }

    /// <summary>
    /// The rows separate near cases. Typing "tab" stores "TAB", while a blank gives the default in
    /// its own spelling, "Tab". One space counts as blank, but two are refused with a message. A
    /// refused name such as "w1" leaves the key as it was. "w" is accepted for Backward although
    /// Walk already uses W, so duplicate keys are allowed.
    /// </summary>
    [Theory]
    [InlineData("Run", "leftshift", "LEFTSHIFT", "LEFTSHIFT", false, Key.LeftShift)]
    [InlineData("Walk", "UpArrow", "UPARROW", "UPARROW", false, Key.UpArrow)]
    [InlineData("Objective", "", "Tab", "Tab", false, Key.Tab)]
    [InlineData("Objective", "tab", "TAB", "TAB", false, Key.Tab)]
    [InlineData("Objective", " ", "Tab", "Tab", false, Key.Tab)]
    [InlineData("Objective", "  ", "Tab", "Tab", true, Key.Tab)]
    [InlineData("Walk", "w1", "W", "W", true, Key.W)]
    [InlineData("Left", "shift", "A", "A", true, Key.A)]
    [InlineData("Backward", "w", "W", "W", false, Key.W)]
    public void A_typed_name_is_stored_upper_cased_a_blank_restores_the_default_and_no_key_is_refused_with_a_message(
        string action, string typed, string stored, string shown, bool refused, Key key)
    {
        using var m = MenuWorld.Start();
        m.Tap("ButtonControls");
        TypeInto(m, action, typed);

        var row = KeyBindings.Find(action)!.Value;
        Assert.Equal(stored, Prefs.GetString(row.PrefKey));
        Assert.Equal(shown, MenuWorld.Find<InputField>("InputField" + action).Text);
        Assert.Equal(refused, MenuWorld.Shown("TextBindingMessage"));
        // The message quotes the normalized name and not the raw typing, so the expected text goes
        // through the same Normalize.
        if (refused) Assert.Contains("\"" + KeyBindings.Normalize(typed) + "\"", MenuWorld.LabelText("TextBindingMessage"));
        // What the menu stores is what the body and the car read back.
        Assert.True(KeyNames.TryParse(Prefs.GetString(row.PrefKey), out var parsed));
        // Stored names are upper-cased, so parsing must ignore case: "LEFTSHIFT" has to come back
        // as Key.LeftShift.
        Assert.Equal(key, parsed);
    }

    [Fact]
    public void A_click_empties_the_field_for_the_new_name_and_leaving_it_untouched_keeps_the_binding()
    {
        // Seeds a key other than the default W, so keeping the binding and resetting it give
        // different results.
        using var m = MenuWorld.Start(seed: () => Prefs.SetString("ostrevan_key_code_moveForward", "UPARROW"));
        m.Tap("ButtonControls");
        var field = MenuWorld.Find<InputField>("InputFieldWalk");
        Assert.Equal("UPARROW", field.Text);

        m.Tap("InputFieldWalk");
        Assert.Equal("", field.Text);
        // The click moves the current name into the placeholder, so the player still sees it while
        // the field is empty. Leaving the field clears the placeholder again.
        Assert.Equal("UPARROW", MenuWorld.LabelText("PlaceholderWalk"));
        m.World.Input.Type("\n");
        m.World.Step();
        Assert.Equal("UPARROW", Prefs.GetString("ostrevan_key_code_moveForward"));
        Assert.Equal("UPARROW", field.Text);
        Assert.Equal("", MenuWorld.LabelText("PlaceholderWalk"));

        // Typed in and emptied again: that is a cleared field, which takes the default.
        m.Tap("InputFieldWalk");
        m.World.Input.Type("x");
        m.World.Step();
        m.World.Input.Type("\b");
        m.World.Step();
        m.World.Input.Type("\n");
        m.World.Step();
        // The field is as empty as in the first half, so the result depends on whether anything
        // was typed, not on the final text.
        Assert.Equal("W", Prefs.GetString("ostrevan_key_code_moveForward"));
        Assert.Equal("W", field.Text);
    }

    [Fact]
    public void Upper_casing_ignores_the_players_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Turkish casing turns "i" into a dotted capital İ, which is not the key name I. A
            // culture-aware upper-casing would fail here.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            using var m = MenuWorld.Start();
            m.Tap("ButtonControls");
            TypeInto(m, "Inventory", "i");
            Assert.Equal("I", Prefs.GetString("ostrevan_key_code_inventory"));
        }
        finally
        {
            // Restored even when an assertion throws, so the Turkish culture does not leak into
            // later code on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_table_has_twelve_distinct_actions_and_keys_whose_defaults_are_keys()
    {
        Assert.Equal(12, KeyBindings.Rows.Count);
        Assert.Equal(12, KeyBindings.Rows.Select(r => r.Action).Distinct().Count());
        Assert.Equal(12, KeyBindings.Rows.Select(r => r.PrefKey).Distinct().Count());
        // Case matters here: each default must be spelled exactly like a key name, because it is
        // stored and shown without upper-casing.
        Assert.All(KeyBindings.Rows, r => Assert.True(KeyNames.TryParse(r.DefaultName, ignoreCase: false, out _), r.DefaultName));
        Assert.Null(KeyBindings.Find("Jump"));
    }

    [Fact]
    public void Defaults_restore_all_twelve_and_refill_the_fields_with_empty_placeholders()
    {
        using var m = MenuWorld.Start();
        m.Tap("ButtonControls");
        TypeInto(m, "Walk", "uparrow");
        TypeInto(m, "Crouch", "x");
        // The refused name brings up the message, so its absence after the reset shows that
        // Defaults hides it.
        TypeInto(m, "Left", "nokey");
        Assert.True(MenuWorld.Shown("TextBindingMessage"));

        m.Tap("ButtonDefaults");
        Assert.All(KeyBindings.Rows, r =>
        {
            Assert.Equal(r.DefaultName, Prefs.GetString(r.PrefKey));
            Assert.Equal(r.DefaultName, MenuWorld.Find<InputField>("InputField" + r.Action).Text);
            Assert.Equal("", MenuWorld.LabelText("Placeholder" + r.Action));
        });
        Assert.False(MenuWorld.Shown("TextBindingMessage"));
    }

    [Fact]
    public void The_binding_fields_take_input_only_while_the_dialog_is_open()
    {
        using var m = MenuWorld.Start();
        Assert.All(KeyBindings.Rows, r => Assert.False(MenuWorld.Find<InputField>("InputField" + r.Action).Interactable));
        m.Tap("ButtonControls");
        Assert.All(KeyBindings.Rows, r => Assert.True(MenuWorld.Find<InputField>("InputField" + r.Action).Interactable));
        m.Tap("ButtonControlsNo");
        Assert.All(KeyBindings.Rows, r => Assert.False(MenuWorld.Find<InputField>("InputField" + r.Action).Interactable));
        Assert.False(MenuWorld.Find<Canvas>("CanvasControls").Enabled);
    }

    [Theory]
    [InlineData(1, "es", "NUEVO JUEGO", "CONTROLES")]
    [InlineData(2, "de", "NEUES SPIEL", "STEUERUNG")]
    [InlineData(0, "en", "NEW GAME", "CONTROLS")]
    public void The_language_drop_down_stores_its_code_and_relabels_the_menu_at_once(int index, string code, string newGame, string controls)
    {
        // Starts from a language other than the one chosen, German for index 0 and English
        // otherwise, so every row makes a real change.
        using var m = MenuWorld.Start(seed: () => Prefs.SetString("ostrevan_language", index == 0 ? "de" : "en"));
        m.Tap("ButtonOptions");
        MenuWorld.Find<Dropdown>("DropdownLanguage").Value = index;
        m.World.Step();
        Assert.Equal(code, Prefs.GetString("ostrevan_language"));
        Assert.Equal(newGame, MenuWorld.LabelText("TextNewGame"));
        Assert.Equal(controls, MenuWorld.LabelText("TextControls"));
    }

    [Fact]
    public void The_volume_slider_stores_the_level_and_0_mutes_everything()
    {
        using var m = MenuWorld.Start();
        m.Tap("ButtonOptions");
        MenuWorld.Find<Slider>("SliderSound").Value = 0f;
        Assert.Equal(0f, Prefs.GetFloat("ostrevan_sound_level"));
        // Tells a stored level of 0 apart from a level that was never saved.
        Assert.True(Prefs.HasKey("ostrevan_sound_level"));
        Assert.Equal(0f, AudioListener.Volume);
    }

    [Fact]
    public void A_resolution_sizes_the_render_and_the_window_and_the_window_comes_back_at_it_after_a_restart()
    {
        var m = MenuWorld.Start();
        try
        {
            m.Tap("ButtonOptions");
            var dropdown = MenuWorld.Find<Dropdown>("DropdownResolution");
            // FindIndex returns -1 when the option is missing, which the next assertion catches
            // before the value is used.
            int index = dropdown.Options.FindIndex(o => o.Text == "1024x576");
            Assert.True(index >= 0, "1024x576 is offered on a 1920 × 1080 monitor");
            dropdown.Value = index;
            m.World.Step();
            Assert.Equal((1024, 576), (Engine.Screen.RenderWidth, Engine.Screen.RenderHeight));
            Assert.Equal((1024, 576), (Engine.Screen.Width, Engine.Screen.Height));
            Assert.Equal("1024x576", Prefs.GetString("ostrevan_resolution"));

            m = m.Restart();
            // Checked straight after the restart, without further steps, so the stored size must
            // already be applied by then.
            Assert.Equal((1024, 576), (Engine.Screen.Width, Engine.Screen.Height));
            Assert.Equal("1024x576", MenuWorld.Find<Dropdown>("DropdownResolution").CaptionText!.Text);

            // Resized by hand, then back to the menu from a game: the window keeps the player's size.
            m.World.Context.Display.Width = 900;
            m.World.Context.Display.Height = 500;
            SceneManager.LoadScene(0);
            m.World.Step(2);
            // The stored 1024x576 is applied when the game starts and must not be forced on the
            // window again by a later scene load.
            Assert.Equal((900, 500), (Engine.Screen.Width, Engine.Screen.Height));
        }
        finally
        {
            m.Dispose();
        }
    }

    /// <summary>
    /// A width of 0 in a row means that null is expected. Missing numbers, a minus sign, inner
    /// spaces and zero sizes are all refused, and so is "Auto", which names no size.
    /// </summary>
    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("800x480", 800, 480)]
    [InlineData("Auto", 0, 0)]
    [InlineData("1280x", 0, 0)]
    [InlineData("x720", 0, 0)]
    [InlineData("-5x3", 0, 0)]
    [InlineData("12 x 7", 0, 0)]
    [InlineData("0x0", 0, 0)]
    public void Resolution_options_parse_as_width_x_height_or_not_at_all(string text, int w, int h) =>
        Assert.Equal(w == 0 ? null : (w, h), SetOptionResolution.Parse(text));

    /// <summary>
    /// Both rows choose level 2 over a stored 1. With the tested flag at 0 the level changes but
    /// the stored value stays 1; with the flag at 1 the 2 is stored as well.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, 1)]
    [InlineData(1, 2, 2, 2)]
    public void The_quality_drop_down_sets_the_level_and_stores_it_only_after_the_frame_rate_test(int tested, int index, int level, int stored)
    {
        using var w = TestWorld.Build(_ =>
        {
            var canvas = UIBuild.Canvas("Canvas", 0, new System.Numerics.Vector2(1280, 720));
            var dropdown = UIBuild.Dropdown(canvas, "DropdownQuality", UIPlace.Center(200, 40), ["Low", "Medium", "High"]);
            dropdown.OnValueChanged.AddNoArg(dropdown.GameObject.AddComponent<SetOptionQuality>(), nameof(SetOptionQuality.ValueChange));
        });
        // Set after the build but before the first frame, so the widget's start-up already sees
        // these values.
        Prefs.SetInt("ostrevan_QualityTested", tested);
        Prefs.SetInt("ostrevan_quality", 1);
        w.Step();
        // Read after the first frame and compared at the end, since changing the quality level
        // must leave the fog alone.
        var fog = RenderSettings.Fog;
        GameObject.FindRequired("DropdownQuality").GetRequiredComponent<Dropdown>().Value = index;
        Assert.Equal(level, Quality.Level);
        Assert.Equal(stored, Prefs.GetInt("ostrevan_quality"));
        Assert.Equal(fog, RenderSettings.Fog);
    }
}
