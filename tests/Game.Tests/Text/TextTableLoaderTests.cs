/*
 * Tests the rules TextTableData.Parse enforces, using small in-memory files instead of the real
 * tables. Valid is the one good fixture; the failure tests edit its text and expect a
 * TextTableFormatException whose message tells what is wrong. Parse supplies the same source name
 * and table name each time, so a case differs only in its JSON.
 */
using NightDesk.Scripts;

namespace Game.Tests.Text;

public class TextTableLoaderTests
{
    // Two entries; each bad fixture below changes one thing in this valid file.
    const string Valid = """
        {
          "schema": 1,
          "table": "T",
          "columns": ["EN", "DE"],
          "entries": [
            { "key": "openText", "group": "g", "default": "Open", "EN": "Open", "DE": "Öffnen" },
            { "key": "onlyGerman", "group": "g", "note": "no active text", "DE": "Nur\u00a0Deutsch" }
          ]
        }
        """;

    /// <summary>
    /// The last argument is the table name the file must declare; it matches Valid, and the "Other"
    /// case breaks that match.
    /// </summary>
    static TextTableData Parse(string json) => TextTableData.Parse(json, "fixture.json", "T");

    [Fact]
    public void Valid_file_parses_with_defaults_copies_and_escapes_verbatim()
    {
        var data = Parse(Valid);

        Assert.Equal(new[] { "openText", "onlyGerman" }, data.Entries.Select(e => e.Key));
        Assert.Equal("Open", data.ByKey["openText"].Default);
        Assert.Equal("Öffnen", data.ByKey["openText"].Copy("DE"));
        Assert.Null(data.ByKey["onlyGerman"].Default);
        Assert.Null(data.ByKey["onlyGerman"].Copy("EN"));
        // Valid is a raw string, so the parser sees the escape as a backslash sequence and must
        // decode it; here the C# compiler has already made it one character.
        Assert.Equal("Nur\u00a0Deutsch", data.ByKey["onlyGerman"].Copy("DE"));
    }

    /// <summary>
    /// Each row gives the text to find, its replacement and a part of the expected message. The
    /// "group" row includes "note" in its search so that only the second entry loses its group.
    /// </summary>
    [Theory]
    [InlineData("\"key\": \"onlyGerman\"", "\"key\": \"openText\"", "duplicate key \"openText\"")]
    [InlineData("\"DE\": \"Öffnen\"", "\"De\": \"Öffnen\"", "unknown property \"De\"")]
    [InlineData("\"DE\": \"Öffnen\"", "\"FR\": \"Ouvrir\"", "unknown property \"FR\"")]
    [InlineData("\"EN\": \"Open\"", "\"EN\": null", "\"EN\" is null")]
    [InlineData("\"default\": \"Open\"", "\"default\": null", "\"default\" is null")]
    [InlineData("\"EN\": \"Open\"", "\"EN\": 3", "\"EN\" must be a string")]
    [InlineData("\"EN\": \"Open\"", "\"EN\": \"Open\", \"EN\": \"Shut\"", "\"EN\" appears twice")]
    [InlineData("\"key\": \"onlyGerman\", ", "", "\"key\" is missing")]
    [InlineData("\"group\": \"g\", \"note\"", "\"note\"", "\"group\" is missing")]
    [InlineData(", \"DE\": \"Nur\\u00a0Deutsch\"", "", "neither a default nor any copy")]
    [InlineData("\"table\": \"T\"", "\"table\": \"Other\"", "expected \"T\"")]
    [InlineData("\"schema\": 1", "\"schema\": 2", "\"schema\" must be 1")]
    [InlineData("\"columns\": [\"EN\", \"DE\"]", "\"columns\": [\"EN\", \"EN\"]", "declared twice")]
    [InlineData("\"columns\": [\"EN\", \"DE\"]", "\"columns\": [\"EN\", \"DE\", \"key\"]", "reserved")]
    [InlineData("\"schema\": 1,", "\"schema\": 1, \"version\": 3,", "unknown property \"version\"")]
    public void Broken_file_fails_loudly_naming_the_fault(string find, string replace, string expectedMessage)
    {
        // Replace does nothing when the text is not found, so without this check an edit to Valid
        // could leave a row parsing the unbroken file.
        Assert.Contains(find, Valid);
        string json = Valid.Replace(find, replace);

        var e = Assert.Throws<TextTableFormatException>(() => Parse(json));
        Assert.Contains(expectedMessage, e.Message);
        Assert.StartsWith("fixture.json", e.Message);
    }

    [Fact]
    public void Malformed_json_is_a_format_error()
    {
        // Drops the comma after both "Open" values. Throws accepts only this exact type, so a JSON
        // library exception must not come through unwrapped.
        var e = Assert.Throws<TextTableFormatException>(() => Parse(Valid.Replace("\"Open\",", "\"Open\"")));
        Assert.Contains("not valid JSON", e.Message);
    }
}
