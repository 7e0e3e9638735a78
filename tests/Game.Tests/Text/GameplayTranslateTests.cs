/*
 * Checks how GameplayTranslate puts the stored language in force: the texts on its own fields, the
 * fixed labels found in the scene, the quality drop-down with its caption, and the stored
 * preference. Build writes the preferences, creates the component and the labels, and returns
 * without stepping, so a test can still look at the state before the scene start. The first
 * World.Step then applies the language. Gameplay carries the built objects to the test and
 * disposes the world with it.
 */
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Text;

public class GameplayTranslateTests
{
    /// <summary>
    /// Labels start with this text, so one that still holds it was not written to.
    /// </summary>
    const string Untouched = "scene text";

    /// <summary>
    /// Pairs a label's object name with the key of its text. Keys may repeat: "yesText" and
    /// "noText" each serve both the quit and the restart dialog. The quality caption is not in the
    /// table because its text depends on the stored quality.
    /// </summary>
    static readonly (string Object, string Key)[] LabelKeys =
    [
        ("EmptyInventoryText", "emptyInventoryText"), ("TextChangeBattery", "changeBatteryText"),
        ("TextQuitToMainMenu", "quitToMenuText"), ("TextQuitToMainMenuYes", "yesText"), ("TextQuitToMainMenuNo", "noText"),
        ("TextLoading", "loadingText"), ("TextRestart", "restartText"), ("TextRestartYes", "yesText"),
        ("TextRestartNo", "noText"), ("TextDefaults", "setToDefaultsText"), ("TextObjective", "objectiveText"),
        ("TextSwitchCamLeft", "switchLeftText"), ("TextSwitchCamRight", "switchRightText"),
        ("TextSensitivity", "sensitivityText"), ("TextSound", "soundText"), ("TextMouseSmooth", "smoothText"),
        ("TextQuality", "qualityText"),
    ];

    sealed class Gameplay(TestWorld world, GameplayTranslate table, Dictionary<string, TextLabel> labels, Dropdown? quality, TextLabel caption)
        : IDisposable
    {
        public TestWorld World { get; } = world;
        public GameplayTranslate Table { get; } = table;
        public Dictionary<string, TextLabel> Labels { get; } = labels;
        /// <summary>
        /// Null when the screen was built without the drop-down; the caption exists either way.
        /// </summary>
        public Dropdown? Quality { get; } = quality;
        public TextLabel Caption { get; } = caption;
        public void Dispose() => World.Dispose();
    }

    // A gameplay screen with every fixed label holding its scene text; the restart dialog can be left
    // inactive and labels or the drop-down left out.
    static Gameplay Build(string? storedLanguage = null, int? storedQuality = null, bool restartDialogActive = true,
        bool withDropdown = true, params string[] leaveOut)
    {
        GameplayTranslate table = null!;
        Dropdown? dropdown = null;
        TextLabel caption = null!;
        var labels = new Dictionary<string, TextLabel>();
        var world = TestWorld.Build(_ =>
        {
            // Null leaves the preference unset, which differs from storing an empty string. The
            // preferences are in place before the component is created, so its start can read
            // them.
            if (storedLanguage is not null) Prefs.SetString("ostrevan_language", storedLanguage);
            if (storedQuality is int q) Prefs.SetInt("ostrevan_quality", q);

            table = new GameObject("Internal") { Tag = "Internal" }.AddComponent<GameplayTranslate>();
            var canvas = GameObject.CreateUI("CanvasStatic");
            var restart = GameObject.CreateUI("DialogRestart", canvas.Transform);
            foreach (var (name, _) in LabelKeys)
            {
                if (leaveOut.Contains(name)) continue;
                // The three names beginning with "TextRestart" go under the dialog, so switching
                // off that one parent makes them inactive together.
                var parent = name.StartsWith("TextRestart", StringComparison.Ordinal) ? restart : canvas;
                var label = GameObject.CreateUI(name, parent.Transform).AddComponent<TextLabel>();
                label.Text = Untouched;
                labels[name] = label;
            }
            restart.SetActive(restartDialogActive);

            var captionParent = canvas;
            if (withDropdown)
            {
                var go = GameObject.CreateUI("DropdownQuality", canvas.Transform);
                dropdown = go.AddComponent<Dropdown>();
                // Three placeholder options, one for each quality text; the test compares the
                // whole list after they are rewritten.
                dropdown.AddOptions(["a", "b", "c"]);
                captionParent = go;
            }
            // Without a drop-down the caption hangs on the canvas, so it can be checked that it is
            // still written.
            caption = GameObject.CreateUI("LabelQuality", captionParent.Transform).AddComponent<TextLabel>();
            caption.Text = Untouched;
            if (dropdown is not null) dropdown.CaptionText = caption;
        });
        return new Gameplay(world, table, labels, dropdown, caption);
    }

    /// <summary>
    /// The note header tells two cases apart that otherwise read alike. A missing, empty or "en"
    /// code selects the English column with "July 3rd"; "fr" and "ES" are not known here, so the
    /// built-in "July 3th" stays. Codes are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(null, "Restart?", "No gas", "July 3rd", "Take key", "SOUND")]
    [InlineData("", "Restart?", "No gas", "July 3rd", "Take key", "SOUND")]
    [InlineData("en", "Restart?", "No gas", "July 3rd", "Take key", "SOUND")]
    [InlineData("es", "¿Reiniciar?", "Sin gasolina", "3 de julio", "Recoger la llave", "SONIDO")]
    [InlineData("de", "Neu starten?", "Kein Benzin", "3. Juli", "Schlüssel nehmen", "TON")]
    [InlineData("fr", "Restart?", "No gas", "July 3th", "Take key", "SOUND")]
    [InlineData("ES", "Restart?", "No gas", "July 3th", "Take key", "SOUND")]
    public void Stored_language_is_put_in_force_at_scene_start_and_written_back(
        string? stored, string restart, string noFuel, string noteHeader1, string takeKey, string sound)
    {
        using var g = Build(storedLanguage: stored);
        g.World.Step();

        Assert.Equal(restart, g.Table.restartText);
        Assert.Equal(noFuel, g.Table.noFuel);
        Assert.Equal(noteHeader1, g.Table.noteHeaderText1);
        Assert.Equal(takeKey, g.Table.takeKeyText);

        // A missing key is stored as the empty string, so it exists afterwards.
        Assert.True(Prefs.HasKey("ostrevan_language"));
        // A code that is not known is written back unchanged too, so "fr" stays stored although
        // its texts were not applied.
        Assert.Equal(stored ?? "", Prefs.GetString("ostrevan_language"));

        Assert.Equal(restart, g.Labels["TextRestart"].Text);
        Assert.Equal(sound, g.Labels["TextSound"].Text);
        // Each label shows its own key's text.
        foreach (var (name, key) in LabelKeys)
            Assert.Equal(g.Table.Get(key), g.Labels[name].Text);
    }

    [Fact]
    public void A_reader_before_the_scene_start_sees_the_built_in_defaults()
    {
        using var g = Build(storedLanguage: "en");

        // Before the first step the fields hold built-in texts that differ from the English
        // column, so "New task." becomes "New objective." only once the language is applied.
        Assert.Equal("New task.", g.Table.newTask);
        Assert.Equal("Room No 1 key", g.Table.room1Key);
        Assert.Equal(Untouched, g.Labels["TextLoading"].Text);

        g.World.Step();

        Assert.Equal("New objective.", g.Table.newTask);
        Assert.Equal("Room 1 key", g.Table.room1Key);
        Assert.Equal("LOADING...", g.Labels["TextLoading"].Text);
    }

    /// <summary>
    /// An unset quality counts as 0. Values outside 0 to 2 leave the caption alone and raise no
    /// error, while the options are still translated.
    /// </summary>
    [Theory]
    [InlineData("en", null, "Low")]
    [InlineData("en", 0, "Low")]
    [InlineData("en", 1, "Medium")]
    [InlineData("en", 2, "High")]
    [InlineData("en", 5, Untouched)]
    [InlineData("en", -1, Untouched)]
    [InlineData("de", 1, "Mittel")]
    [InlineData("es", 2, "Alto")]
    public void Quality_options_are_rewritten_and_the_caption_follows_the_stored_quality(string language, int? quality, string expectedCaption)
    {
        using var g = Build(storedLanguage: language, storedQuality: quality);
        g.World.Step();

        var expectedOptions = new[] { g.Table.qualityFastText, g.Table.qualitySimpleText, g.Table.qualityGoodText };
        Assert.Equal(expectedOptions, g.Quality!.Options.Select(o => o.Text));
        Assert.Equal(expectedCaption, g.Caption.Text);
        // The caption is written directly: the selected index stays 0 even when the stored quality
        // is 2 and the caption reads "Alto".
        Assert.Equal(0, g.Quality.Value);
        Assert.Empty(g.World.Errors);
    }

    [Fact]
    public void Inactive_and_missing_labels_are_skipped_and_the_rest_still_written()
    {
        using var g = Build(storedLanguage: "es", storedQuality: 1, restartDialogActive: false, withDropdown: false,
            leaveOut: ["EmptyInventoryText", "TextLoading"]);
        g.World.Step();

        // Labels under an inactive parent are passed over, so they keep their scene text even
        // though their keys have Spanish texts.
        Assert.Equal(Untouched, g.Labels["TextRestart"].Text);
        Assert.Equal(Untouched, g.Labels["TextRestartYes"].Text);
        Assert.Equal(Untouched, g.Labels["TextRestartNo"].Text);
        Assert.Equal("¿Seguro que quieres salir?", g.Labels["TextQuitToMainMenu"].Text);
        Assert.Equal("CALIDAD", g.Labels["TextQuality"].Text);
        // Stored quality 1 gives the middle text, here with no drop-down to take it from.
        Assert.Equal("Medio", g.Caption.Text);
        Assert.Empty(g.World.Errors);
    }

    [Fact]
    public void SetLanguage_later_rewrites_labels_but_a_code_it_does_not_know_keeps_the_texts()
    {
        using var g = Build(storedLanguage: "de");
        g.World.Step();

        g.Table.SetLanguage("es");
        Assert.Equal("SÍ", g.Labels["TextRestartYes"].Text);
        Assert.Equal("Sin gasolina", g.Table.noFuel);

        // Resetting one label shows whether the next call writes labels at all.
        g.Labels["TextRestartYes"].Text = Untouched;
        // For an unknown code the Spanish texts stay in force, yet the labels are written again
        // from them and the code is stored.
        g.Table.SetLanguage("xx");
        Assert.Equal("Sin gasolina", g.Table.noFuel);
        Assert.Equal("Recoger la llave", g.Table.takeKeyText);
        Assert.Equal("SÍ", g.Labels["TextRestartYes"].Text);
        Assert.Equal("xx", Prefs.GetString("ostrevan_language"));
    }
}
