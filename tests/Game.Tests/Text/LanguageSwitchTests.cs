/*
 * Checks ActiveTexts on its own, without a scene: which texts a series of language codes leaves in
 * force, what an unknown code does, and what a key without text returns. Switched makes a new
 * instance over the menu or gameplay table and applies the codes in order; the tests then read
 * texts by key with Get.
 */
using NightDesk.Scripts;

namespace Game.Tests.Text;

public class LanguageSwitchTests
{
    // codes: null = fresh table; otherwise comma-separated calls in order ("" is one call with the empty code).
    static ActiveTexts Switched(string table, string? codes)
    {
        bool menu = table == "menu";
        // Table and language list are chosen together, since they accept different codes: "fr" has
        // a column in the menu but is unknown to gameplay.
        var texts = new ActiveTexts(menu ? TextTableData.Menu : TextTableData.Gameplay);
        if (codes is not null)
            foreach (var code in codes.Split(','))
                texts.SetLanguage(code, menu ? TextLanguages.Menu : TextLanguages.Gameplay);
        return texts;
    }

    /// <summary>
    /// A fresh table is not the same as English: with no call the header reads "July 3th", with the
    /// empty code "July 3rd". The last known code wins, so "es,de" ends in German, while "es,jp"
    /// stays Spanish because "jp" is unknown. Codes must match exactly, so "EN" and "de " change
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("gameplay", null, "noteHeaderText1", "July 3th")]
    [InlineData("gameplay", null, "newTask", "New task.")]
    [InlineData("gameplay", "", "noteHeaderText1", "July 3rd")]
    [InlineData("gameplay", "en", "newTask", "New objective.")]
    [InlineData("gameplay", "en", "room1Key", "Room 1 key")]
    [InlineData("gameplay", "es", "openText", "Abrir")]
    [InlineData("gameplay", "es", "noFuel", "Sin gasolina")]
    [InlineData("gameplay", "de", "openText", "Öffnen")]
    [InlineData("gameplay", "de", "noteHeaderText1", "3. Juli")]
    [InlineData("gameplay", "de", "noFuel", "Kein Benzin")]
    [InlineData("gameplay", "es,de", "noFuel", "Kein Benzin")]
    [InlineData("gameplay", "es,de", "openText", "Öffnen")]
    [InlineData("gameplay", "fr", "noteHeaderText1", "July 3th")]
    [InlineData("gameplay", "EN", "newTask", "New task.")]
    [InlineData("gameplay", "de ", "openText", "Open")]
    [InlineData("gameplay", "es,jp", "openText", "Abrir")]
    [InlineData("menu", null, "optionsText", "SETTINGS")]
    [InlineData("menu", null, "sensitivityText", "Sensitivity")]
    [InlineData("menu", "", "optionsText", "OPTIONS")]
    [InlineData("menu", "ru", "exitText", "Выйти?")]
    [InlineData("menu", "ru", "objectiveText", "ЗАДАНИЯ")]
    [InlineData("menu", "es,ru", "objectiveText", "ЗАДАНИЯ")]
    [InlineData("menu", "es,fr", "switchLeftText", "PASSER À LA CAMÉRA DE GAUCHE")]
    [InlineData("menu", "pr", "newGameText", "NOVO JOGO")]
    [InlineData("menu", "fr", "exitText", "Quitter le jeu\u00a0?")]
    [InlineData("menu", "it", "qualityGoodText", "Altoa")]
    [InlineData("menu", "es,jp", "exitText", "¿Salir del juego?")]
    [InlineData("menu", "kr", "optionsText", "SETTINGS")]
    [InlineData("menu", "thai", "exitText", "Quit game?")]
    [InlineData("menu", "de", "watchAd", "Anzeige ansehen, um kostenlose Batterie?")]
    public void Language_code_puts_its_column_in_force(string table, string? codes, string key, string expected)
    {
        Assert.Equal(expected, Switched(table, codes).Get(key));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("de", true)]
    [InlineData("De", false)]
    [InlineData("jp", false)]
    public void Unknown_code_changes_no_text_at_all(string code, bool known)
    {
        // Starting from Spanish makes a switch visible for both known codes, the empty one and
        // "de".
        var texts = Switched("gameplay", "es");
        // ToList reads the texts now. A lazy query would run after the switch and compare the new
        // texts with themselves.
        var before = texts.Data.Entries.Select(e => texts.Get(e.Key)).ToList();

        bool applied = texts.SetLanguage(code, TextLanguages.Gameplay);

        Assert.Equal(known, applied);
        var after = texts.Data.Entries.Select(e => texts.Get(e.Key)).ToList();
        // A known code must change at least one text; an unknown one must leave the full list
        // equal.
        Assert.Equal(!known, before.SequenceEqual(after));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("en")]
    [InlineData("de")]
    public void Keys_without_an_active_text_and_unknown_keys_read_empty(string? codes)
    {
        var texts = Switched("gameplay", codes);

        Assert.Equal("", texts.Get("takeAtsuktuvas"));
        Assert.Equal("", texts.Get("wakeUpdSubtitlesText"));
        Assert.Equal("", texts.Get("taskName19"));
        // Differs from the key below only in case, so it shows that key lookup is case-sensitive
        // and gives an empty string, not null.
        Assert.Equal("", texts.Get("TAKEKEYTEXT"));
        Assert.NotEqual("", texts.Get("takeKeyText"));
    }

    [Fact]
    public void Each_table_instance_keeps_its_own_texts()
    {
        // Both instances share the same TextTableData.Gameplay. Switching the first to German
        // before the second is made shows that the active texts belong to the instance, not to the
        // shared data.
        var german = Switched("gameplay", "de");
        var fresh = Switched("gameplay", null);

        Assert.Equal("Öffnen", german.Get("openText"));
        Assert.Equal("Open", fresh.Get("openText"));
        Assert.Equal("July 3th", fresh.Get("noteHeaderText1"));
    }
}
