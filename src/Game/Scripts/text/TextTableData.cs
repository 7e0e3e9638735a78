/*
 * Loads JSON text tables from assembly resources, checks them strictly and holds them as immutable
 * data. The first read of Gameplay or Menu runs LoadResource, which passes the text to Parse;
 * Parse reads the columns before the entries, because the column names decide which properties an
 * entry may have. The first breach found throws TextTableFormatException, so no partly checked
 * table is handed out. ActiveTexts copies the defaults into its own dictionary, so a language
 * switch leaves this shared data alone.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Text.Json;

namespace NightDesk.Scripts;

/// <summary>One key of a text table: its built-in default (null = no active text) and its language copies.</summary>
internal sealed record TextEntry(string Key, string Group, string? Default, string? Note, FrozenDictionary<string, string> Copies)
{
    /// <summary>
    /// Null means this entry has no copy in that column, declared or not; ActiveTexts checks
    /// Columns first and then takes null as "keep the current text".
    /// </summary>
    public string? Copy(string column) => Copies.GetValueOrDefault(column);
}

/// <summary>A text table file that breaks the format; the game refuses to start on it.</summary>
internal sealed class TextTableFormatException(string message) : Exception(message);

/// <summary>
/// A text table embedded in the assembly: parsed and checked once per process, then shared read-only
/// by every table instance of every scene.
/// </summary>
internal sealed class TextTableData
{
    const int Schema = 1;
    static readonly string[] RootProperties = ["schema", "table", "note", "columns", "entries"];
    /// <summary>
    /// Used twice: as the fixed part of what an entry may contain, and as names a column may not
    /// take, since a column "note" would collide with the entry's own note.
    /// </summary>
    static readonly string[] EntryProperties = ["key", "group", "note", "default"];

    /// <summary>
    /// Lazy keeps an exception thrown by its factory, so a failed load fails again on each later
    /// read instead of retrying.
    /// </summary>
    static readonly Lazy<TextTableData> gameplay = new(() => LoadResource("tables/gameplay.texts.json", "GameplayTranslate"));
    static readonly Lazy<TextTableData> menu = new(() => LoadResource("tables/menu.texts.json", "MenuTranslate"));

    public static TextTableData Gameplay => gameplay.Value;
    public static TextTableData Menu => menu.Value;

    /// <summary>
    /// Expects keys that are already unique; Parse checks that before it calls this.
    /// </summary>
    TextTableData(string table, ImmutableArray<string> columns, ImmutableArray<TextEntry> entries)
    {
        Table = table;
        Columns = columns;
        Entries = entries;
        ByKey = entries.ToFrozenDictionary(e => e.Key, StringComparer.Ordinal);
    }

    public string Table { get; }
    public ImmutableArray<string> Columns { get; }

    /// <summary>In file order.</summary>
    public ImmutableArray<TextEntry> Entries { get; }

    public FrozenDictionary<string, TextEntry> ByKey { get; }

    static TextTableData LoadResource(string resource, string table)
    {
        using var stream = typeof(TextTableData).Assembly.GetManifestResourceStream(resource)
            ?? throw new TextTableFormatException($"{resource}: text table resource is missing from the assembly");
        // StreamReader decodes UTF-8 by default and drops a byte order mark, which the JSON parser
        // would reject.
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), resource, table);
    }

    /// <summary>Parses and checks a table; <paramref name="source"/> names it in error messages.</summary>
    public static TextTableData Parse(string json, string source, string expectedTable)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new TextTableFormatException($"{source}: not valid JSON: {e.Message}");
        }

        // Elements are readable only until the document is disposed, so everything kept is copied
        // out as strings inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) Fail(source, "the root must be an object");
            var props = Properties(root, source, "the root", RootProperties);

            var schema = Require(props, "schema", source, "the root");
            // The kind is tested first because TryGetInt32 throws on a non-number; for 1.5 or a
            // number too large for an int it returns false, which also fails here.
            if (schema.ValueKind != JsonValueKind.Number || !schema.TryGetInt32(out int version) || version != Schema)
                Fail(source, $"\"schema\" must be {Schema}");

            string table = String(Require(props, "table", source, "the root"), source, "\"table\"");
            if (table != expectedTable) Fail(source, $"holds table \"{table}\", expected \"{expectedTable}\"");
            // Checked to be a string, then dropped.
            if (props.TryGetValue("note", out var note)) String(note, source, "\"note\"");

            var columns = ReadColumns(Require(props, "columns", source, "the root"), source);

            var entriesElement = Require(props, "entries", source, "the root");
            if (entriesElement.ValueKind != JsonValueKind.Array) Fail(source, "\"entries\" must be an array");

            // With columns EN and ES an entry may hold key, group, note, default, EN and ES; a
            // property FR is then refused as unknown.
            var allowed = EntryProperties.Concat(columns).ToArray();
            var entries = ImmutableArray.CreateBuilder<TextEntry>();
            var keys = new HashSet<string>(StringComparer.Ordinal);
            int index = 0;
            foreach (var item in entriesElement.EnumerateArray())
            {
                var entry = ReadEntry(item, index, source, allowed, columns);
                // The index counts from zero, so the third entry is reported as "entry 2".
                if (!keys.Add(entry.Key)) Fail(source, $"entry {index}: duplicate key \"{entry.Key}\"");
                entries.Add(entry);
                index++;
            }
            return new TextTableData(table, columns, entries.ToImmutable());
        }
    }

    static ImmutableArray<string> ReadColumns(JsonElement element, string source)
    {
        // The kind test must come first, as GetArrayLength throws on anything but an array.
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() == 0)
            Fail(source, "\"columns\" must be a non-empty array");
        var columns = ImmutableArray.CreateBuilder<string>();
        foreach (var c in element.EnumerateArray())
        {
            string name = String(c, source, "a column name");
            // Comparison is case-sensitive: a second "EN" fails, while "en" beside "EN" counts as
            // another column.
            if (name.Length == 0 || EntryProperties.Contains(name) || columns.Contains(name))
                Fail(source, $"column \"{name}\" is empty, reserved or declared twice");
            columns.Add(name);
        }
        return columns.ToImmutable();
    }

    static TextEntry ReadEntry(JsonElement item, int index, string source, string[] allowed, ImmutableArray<string> columns)
    {
        // Names the entry by index alone until its key is known; later messages carry both.
        string where = $"entry {index}";
        if (item.ValueKind != JsonValueKind.Object) Fail(source, $"{where} must be an object");
        var props = Properties(item, source, where, allowed);

        string key = String(Require(props, "key", source, where), source, $"{where} \"key\"");
        if (key.Length == 0) Fail(source, $"{where} has an empty key");
        where = $"entry {index} (\"{key}\")";

        string group = String(Require(props, "group", source, where), source, $"{where} \"group\"");
        string? note = props.TryGetValue("note", out var n) ? String(n, source, $"{where} \"note\"") : null;
        // A missing default stays null and ActiveTexts then skips the entry, even on a language
        // switch; "" is a real default, and a JSON null is an error.
        string? def = props.TryGetValue("default", out var d) ? String(d, source, $"{where} \"default\"") : null;

        var copies = new Dictionary<string, string>(StringComparer.Ordinal);
        // A column may be left out, in which case the entry simply has no copy for it.
        foreach (var column in columns)
            if (props.TryGetValue(column, out var value))
                copies[column] = String(value, source, $"{where} \"{column}\"");

        if (def is null && copies.Count == 0) Fail(source, $"{where} has neither a default nor any copy");
        return new TextEntry(key, group, def, note, copies.ToFrozenDictionary(StringComparer.Ordinal));
    }

    // JsonDocument keeps repeated property names, so they are caught here rather than silently shadowed.
    static Dictionary<string, JsonElement> Properties(JsonElement obj, string source, string where, string[] allowed)
    {
        var props = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            if (!allowed.Contains(p.Name)) Fail(source, $"{where}: unknown property \"{p.Name}\"");
            if (!props.TryAdd(p.Name, p.Value)) Fail(source, $"{where}: property \"{p.Name}\" appears twice");
        }
        return props;
    }

    /// <summary>
    /// Checks presence only; a JSON null gets through here and is caught by String.
    /// </summary>
    static JsonElement Require(Dictionary<string, JsonElement> props, string name, string source, string where)
    {
        if (!props.TryGetValue(name, out var value)) Fail(source, $"{where}: \"{name}\" is missing");
        return value;
    }

    static string String(JsonElement value, string source, string what)
    {
        if (value.ValueKind == JsonValueKind.Null) Fail(source, $"{what} is null");
        if (value.ValueKind != JsonValueKind.String) Fail(source, $"{what} must be a string");
        return value.GetString()!;
    }

    /// <summary>
    /// The attribute informs nullable analysis only, so a method that returns a value still needs
    /// its own return after calling Fail.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    static void Fail(string source, string message) => throw new TextTableFormatException($"{source}: {message}");
}
