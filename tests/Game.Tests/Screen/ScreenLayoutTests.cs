/*
 * Checks the built gameplay screen as a whole: that the objects found by name exist once, that the
 * manager's references are set, how the canvases are stacked, how stored German reaches the
 * labels, and how the layout scales with the window. Each test opens a bare ScreenWorld and steps
 * it once before reading, because the texts and references are expected only after the start. The
 * names in LookedUp are a contract with the scripts that search for them, so renaming a screen
 * object means changing both sides.
 */
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;

namespace Game.Tests.Screen;

public class ScreenLayoutTests
{
    // Every name the hub, the inventory, the gauge, the text table and the dialogs look up.
    static readonly string[] LookedUp =
    [
        "Canvas", "ControlBorderLeft", "ControlLeft", "DialogLoading", "TextLoading", "DropdownQuality", "LabelQuality",
        "ItemNameText", "EmptyInventoryText", "TextChangeBattery", "ButtonChangeBattery", "ButtonMoveLeft", "ButtonMoveRight",
        "ImageBattery", "ButtonFlashlight", "TextOpenClose", "TextHeaderNotes", "TextTextNotes", "TextShortNotes",
        "SliderSound", "SliderSensitivity", "ToggleMouseSmooth", "ButtonQuitSettings",
        "DialogQuitToMainMenu", "ButtonQuitToMainMenuYes", "ButtonQuitToMainMenuNo", "TextQuitToMainMenu", "TextQuitToMainMenuYes", "TextQuitToMainMenuNo",
        "DialogRestart", "ButtonRestartYes", "ButtonRestartNo", "TextRestart", "TextRestartYes", "TextRestartNo", "TextGameOver",
        "TextDefaults", "TextObjective", "TextSwitchCamLeft", "TextSwitchCamRight", "TextSensitivity", "TextSound", "TextMouseSmooth", "TextQuality",
    ];

    [Fact]
    public void Every_looked_up_screen_object_exists_exactly_once_and_the_managers_are_wired()
    {
        using var w = ScreenWorld.Bare();
        w.World.Step();
        var names = GameObject.FindAllComponents<Transform>().Select(t => t.GameObject.Name).ToList();
        // Two objects of one name are as bad as none, since a lookup by name could then return the
        // wrong one.
        foreach (var name in LookedUp) Assert.True(names.Count(n => n == name) == 1, $"'{name}' is there {names.Count(n => n == name)} times");
        Assert.Single(GameObject.FindAllWithTag("canvSeifas"));

        var m = w.Manager;
        Assert.All(new object?[] { m.imageButtonE, m.spirteButtonE, m.textButtonE, m.buttonE, m.imageHelper1, m.textHelper1, m.imageHelper2,
            m.textHelper2, m.hideButton, m.iManager, m.canvasStatic, m.canvasInventory, m.CanvasSeifoAtrakinimas, m.canvasTasks, m.canvasSettings, m.taskText },
            Assert.NotNull);
        Assert.Same(w.Screen.InfoLine, m.iManager);
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void The_lines_and_the_fade_lie_on_no_switched_canvas_and_the_fade_covers_the_HUD_and_the_views()
    {
        using var w = ScreenWorld.Bare();
        w.World.Step();
        var m = w.Manager;
        // The first test does not require canvasControls and canvasSpynosAtrakinimas to be set, so
        // unset entries are dropped before the comparison.
        var switched = new[] { m.canvasStatic, m.canvasControls, m.canvasSpynosAtrakinimas, m.canvasInventory, m.CanvasSeifoAtrakinimas, m.canvasTasks, m.canvasSettings }
            .Where(c => c is not null).ToHashSet();
        var fade = w.Screen.Fade.canvasFade!;
        // A label on one of the switched canvases would vanish whenever that view is turned off,
        // even while its text should be showing.
        foreach (var label in new[] { w.Screen.InfoLine.infoTextField!, w.Screen.Subtitles.infoTextField!, ScreenWorld.Find<TextLabel>("TextHeaderNotes") })
            Assert.DoesNotContain(label.GetComponentInParent<Canvas>(), switched);
        Assert.DoesNotContain(fade, switched);
        // Strictly greater, because an equal sort order would not guarantee that the fade covers
        // the view.
        Assert.All(switched, c => Assert.True(fade.SortOrder > c!.SortOrder));
        // The game-over dialog comes up on a black screen.
        Assert.True(GameObject.FindRequired("DialogRestart").GetComponentInParent<Canvas>()!.SortOrder > fade.SortOrder);
    }

    [Fact]
    public void Stored_German_puts_the_screen_labels_and_the_quality_choices_into_German()
    {
        using var w = ScreenWorld.Bare(before: () => Prefs.SetString("ostrevan_language", "de"));
        w.World.Step();
        Assert.Equal("JA", ScreenWorld.Find<TextLabel>("TextQuitToMainMenuYes").Text);
        Assert.Equal("Willst du das Spiel wirklich verlassen?", ScreenWorld.Find<TextLabel>("TextQuitToMainMenu").Text);
        Assert.Equal("TON", ScreenWorld.Find<TextLabel>("TextSound").Text);
        Assert.Equal("MAUSGLÄTTUNG", ScreenWorld.Find<TextLabel>("TextMouseSmooth").Text);
        Assert.Equal("Batterie wechseln", ScreenWorld.Find<TextLabel>("TextChangeBattery").Text);
        Assert.Equal(["Gering", "Mittel", "Hoch"], ScreenWorld.Find<Dropdown>("DropdownQuality").Options.Select(o => o.Text));
        // The label shows the first of the three choices, so it has to be translated along with
        // the options.
        Assert.Equal("Gering", ScreenWorld.Find<TextLabel>("LabelQuality").Text);
        // The car keys' captions follow the language as well.
        Assert.Equal("VORWÄRTS", ScreenWorld.Find<TextLabel>("TextMoveForward").Text);
    }

    /// <summary>
    /// The layout is measured at 1280 by 720, where the pad is 300 wide. At 1920 by 1080 both sides
    /// grow 1.5 times, giving 450. At 2560 by 1080 the factors are 2 and 1.5, and the point halfway
    /// in doublings is the square root of 2 × 1.5, about 1.732, giving 519.6.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 300f)]
    [InlineData(1920, 1080, 450f)]
    [InlineData(2560, 1440, 600f)]
    // A wide window scales halfway between its width and its height (in doublings).
    [InlineData(2560, 1080, 519.6f)]
    public void The_screen_scales_with_the_window_and_keeps_the_pad_on_the_left_edge(int width, int height, float padPixels)
    {
        using var w = ScreenWorld.Bare(width: width, height: height);
        w.World.Step();
        var pad = ((RectTransform)GameObject.FindRequired("ControlBorderLeft").Transform).ScreenRect;
        Assert.Equal(0f, pad.X, 3);
        Assert.Equal(padPixels, pad.Width, 0.2f);
        float scale = padPixels / 300f;
        var settings = ((RectTransform)GameObject.FindRequired("ButtonSettings").Transform).ScreenRect;
        // The settings button keeps a margin of 24 layout units from the right edge. At 1920 the
        // scale is 1.5, so the margin is 36 pixels and the button ends at 1884.
        Assert.Equal(width - 24f * scale, settings.X + settings.Width, 0.5f);
    }
}
