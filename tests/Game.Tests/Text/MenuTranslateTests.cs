/*
 * Checks that MenuTranslate fills the menu's labels when SetLanguage is called, and not at scene
 * start or from the stored preference. Build makes a small scene with the component and one label
 * per LabelKeys row, each holding placeholder text. The tests step the world first, then call
 * SetLanguage and compare the labels with literal texts or with the table's own Get. Build hands
 * the world over to the caller, so each test disposes of it through its using declaration.
 */
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Text;

public class MenuTranslateTests
{
    const string Untouched = "scene text";

    /// <summary>
    /// Object names and keys do not match by wording: TextFantastic shows qualityGoodText and
    /// TextGood shows qualitySimpleText. A row therefore has to be looked up, not derived from the
    /// name.
    /// </summary>
    static readonly (string Object, string Key)[] LabelKeys =
    [
        ("TextQuit", "exitText"), ("TextBatterySaver", "qualityText"), ("TextFastest", "qualityFastText"),
        ("TextGood", "qualitySimpleText"), ("TextFantastic", "qualityGoodText"), ("TextWatchAd", "watchAd"),
        ("TextContinueGame", "continueGameText"), ("TextNewGame", "newGameText"),
    ];

    /// <summary>
    /// A name in leaveOut gets neither an object nor a dictionary entry, so indexing Labels with it
    /// throws.
    /// </summary>
    static (TestWorld World, MenuTranslate Table, Dictionary<string, TextLabel> Labels) Build(params string[] leaveOut)
    {
        MenuTranslate table = null!;
        var labels = new Dictionary<string, TextLabel>();
        var world = TestWorld.Build(_ =>
        {
            // No language case below uses "de", so a SetLanguage that saved its code would change
            // this value and fail the last assertion there.
            Prefs.SetString("ostrevan_language", "de");
            table = new GameObject("Internal") { Tag = "Internal" }.AddComponent<MenuTranslate>();
            var canvas = GameObject.CreateUI("Canvas");
            foreach (var (name, _) in LabelKeys)
            {
                if (leaveOut.Contains(name)) continue;
                var label = GameObject.CreateUI(name, canvas.Transform).AddComponent<TextLabel>();
                label.Text = Untouched;
                labels[name] = label;
            }
        });
        return (world, table, labels);
    }

    /// <summary>
    /// A comma separates codes applied in turn to the same table. After "es,jp" the texts must
    /// still be Spanish, so "jp" may not replace them; "thai" alone must give English.
    /// </summary>
    [Theory]
    [InlineData("", "Quit game?", "High", "NEW GAME")]
    [InlineData("en", "Quit game?", "High", "NEW GAME")]
    [InlineData("ru", "Выйти?", "ВЫСОКИЙ", "НОВАЯ ИГРА")]
    [InlineData("es", "¿Salir del juego?", "Alto", "NUEVO JUEGO")]
    [InlineData("pr", "Sair do jogo?", "Alta", "NOVO JOGO")]
    [InlineData("fr", "Quitter le jeu\u00a0?", "Haut", "NOUVEAU JEU")]
    [InlineData("it", "Abbandonare il gioco?", "Altoa", "NUOVO GIOCO")]
    [InlineData("es,jp", "¿Salir del juego?", "Alto", "NUEVO JUEGO")]
    [InlineData("ru,kr", "Выйти?", "ВЫСОКИЙ", "НОВАЯ ИГРА")]
    [InlineData("thai", "Quit game?", "High", "NEW GAME")]
    public void Language_writes_the_eight_labels_and_never_touches_the_store(string codes, string quit, string fantastic, string newGame)
    {
        var (world, table, labels) = Build();
        using var _ = world;
        world.Step();
        Assert.Equal(Untouched, labels["TextQuit"].Text);

        foreach (var code in codes.Split(','))
            table.SetLanguage(code);

        Assert.Equal(quit, labels["TextQuit"].Text);
        Assert.Equal(fantastic, labels["TextFantastic"].Text);
        Assert.Equal(newGame, labels["TextNewGame"].Text);
        // Covers the labels that have no literal above. The literals are still needed, since a
        // label and Get could agree on a wrong text.
        foreach (var (name, key) in LabelKeys)
            Assert.Equal(table.Get(key), labels[name].Text);
        Assert.Equal("de", Prefs.GetString("ostrevan_language"));
    }

    [Fact]
    public void Scene_start_leaves_the_defaults_until_a_caller_sets_a_language()
    {
        var (world, table, labels) = Build();
        using var _ = world;
        world.Step(3);

        Assert.Equal("SETTINGS", table.optionsText);
        Assert.Equal("Sensitivity", table.sensitivityText);
        Assert.Equal(Untouched, labels["TextNewGame"].Text);

        table.SetLanguage("ru");
        Assert.Equal("НАСТРОЙКИ", table.optionsText);
        Assert.Equal("ЗАДАНИЯ", table.objectiveText);
    }

    [Fact]
    public void A_label_missing_from_the_scene_is_skipped()
    {
        var (world, table, labels) = Build("TextWatchAd");
        using var _ = world;
        world.Step();

        table.SetLanguage("ru");

        Assert.Equal("ПРОДОЛЖИТЬ ИГРУ", labels["TextContinueGame"].Text);
        Assert.Equal("НОВАЯ ИГРА", labels["TextNewGame"].Text);
        Assert.Empty(world.Errors);
    }
}
