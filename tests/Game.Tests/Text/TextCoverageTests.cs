using NightDesk.Scripts;

namespace Game.Tests.Text;

public class TextCoverageTests
{
    static (TextTableData Data, IReadOnlyList<(string Code, string Column)> Codes) Table(string table) =>
        table == "menu" ? (TextTableData.Menu, TextLanguages.Menu) : (TextTableData.Gameplay, TextLanguages.Gameplay);

    // A key without a copy in the chosen language keeps the text of the language before it, so a player
    // who switches sees a label stuck in the old language. Keys without an active text are left out:
    // no reader can show them in any language.
    [Theory]
    [InlineData("gameplay")]
    [InlineData("menu")]
    public void Every_shown_key_has_a_copy_in_every_language_a_code_selects(string table)
    {
        var (data, codes) = Table(table);
        var columns = codes.Select(c => c.Column).Distinct().ToList();

        var gaps = (from e in data.Entries
                    where e.Default is not null
                    from c in columns
                    where string.IsNullOrWhiteSpace(e.Copy(c))
                    select $"{e.Key}_{c}").ToList();
        Assert.True(gaps.Count == 0, "missing or empty: " + string.Join(", ", gaps));

        // Whatever was in force before, the chosen language replaces every shown text.
        foreach (var (before, _) in codes)
            foreach (var (code, column) in codes)
            {
                var texts = new ActiveTexts(data);
                texts.SetLanguage(before, codes);
                texts.SetLanguage(code, codes);
                var stale = data.Entries
                    .Where(e => e.Default is not null && texts.Get(e.Key) != e.Copy(column))
                    .Select(e => e.Key).ToList();
                Assert.True(stale.Count == 0, $"\"{before}\" then \"{code}\" leaves: " + string.Join(", ", stale));
            }
    }

    // The real tables no longer have such a gap in a selectable language, so this keeps the rule itself covered.
    [Fact]
    public void A_key_without_a_copy_in_the_chosen_column_keeps_what_it_holds()
    {
        var data = TextTableData.Parse("""
            {
              "schema": 1, "table": "T", "columns": ["EN", "DE"],
              "entries": [
                { "key": "both", "group": "g", "default": "Both", "EN": "Both", "DE": "Beide" },
                { "key": "englishOnly", "group": "g", "default": "Only", "EN": "English only" }
              ]
            }
            """, "fixture.json", "T");
        IReadOnlyList<(string, string)> codes = [("en", "EN"), ("de", "DE")];
        var texts = new ActiveTexts(data);

        texts.SetLanguage("de", codes);
        Assert.Equal(("Beide", "Only"), (texts.Get("both"), texts.Get("englishOnly")));
        texts.SetLanguage("en", codes);
        texts.SetLanguage("de", codes);
        Assert.Equal(("Beide", "English only"), (texts.Get("both"), texts.Get("englishOnly")));
    }
}
