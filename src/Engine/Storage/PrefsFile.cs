using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preference file: <c>{ "format": 1, "entries": { "key": {"int": 5} | {"float": 0.7} | {"string": "es"} } }</c>.
/// </summary>
internal static class PrefsFile
{
    const int Format = 1;

    /// <summary>A prefs file is a few kilobytes; anything this large is not one.</summary>
    internal const long MaxBytes = 1 << 20;

    /// <summary>
    /// Fills <paramref name="into"/> from the file. A file that cannot be read or parsed is moved
    /// aside so the player's next change does not overwrite the evidence, the store starts empty,
    /// and one warning says so. Entries it cannot read are named in one warning and dropped.
    /// </summary>
    public static void Load(string path, Dictionary<string, PrefValue> into)
    {
        RemoveStaleTemporary(path);
        if (FileKind.Of(path) != PathKind.RegularFile) return;
        var dropped = new List<string>();
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxBytes) throw new FormatException($"{length} bytes is far too large for a prefs file");
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            ReadRoot(doc.RootElement, into, dropped);
        }
        // Whatever the reader throws (invalid UTF-8 and lone surrogates surface as
        // InvalidOperationException), a damaged file must never stop the game from starting.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            into.Clear();
            string aside = MoveAside(path);
            Log.Warning($"prefs: {path} is damaged ({e.Message}); moved to {aside}, starting with defaults");
            return;
        }
        if (dropped.Count > 0)
            Log.Warning($"prefs: dropped {dropped.Count} entr{(dropped.Count == 1 ? "y" : "ies")} that could not be read: {string.Join(", ", dropped.Select(Quote))}");
    }

    static string Quote(string key) => JsonSerializer.Serialize(key, QuoteOptions);

    static readonly JsonSerializerOptions QuoteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;

    /// <summary>A temporary file left by a write that was cut off never became the file; it goes.</summary>
    static void RemoveStaleTemporary(string path)
    {
        string tmp = path + ".tmp";
        if (FileKind.Of(tmp) != PathKind.RegularFile) return;
        try
        {
            File.Delete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"prefs: could not remove the unfinished {tmp}: {e.Message}");
        }
    }

    public static void Write(string path, IReadOnlyDictionary<string, PrefValue> entries)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        string tmp = path + ".tmp";
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            {
                w.WriteStartObject();
                w.WriteNumber("format", Format);
                w.WriteStartObject("entries");
                foreach (var (key, v) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
                {
                    w.WriteStartObject(key);
                    switch (v.Kind)
                    {
                        case PrefKind.Int: w.WriteNumber("int", v.Int); break;
                        // Shortest text that reads back to the same single-precision value.
                        case PrefKind.Float: w.WritePropertyName("float"); w.WriteRawValue(v.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                        case PrefKind.String: w.WriteString("string", v.String); break;
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            // The rename below must never publish a file whose bytes are still in the cache.
            stream.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    static void ReadRoot(JsonElement root, Dictionary<string, PrefValue> into, List<string> dropped)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the top level is not an object");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out int f) || f != Format)
            throw new FormatException("unknown format");
        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
            throw new FormatException("no entries");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in list.EnumerateObject())
        {
            // Which of two values under one key was meant cannot be known: the file is damaged.
            if (!seen.Add(entry.Name)) throw new FormatException($"the key {Quote(entry.Name)} appears twice");
            // Entries we cannot read are left out, so they read as missing and vanish at the next write.
            if (ReadEntry(entry.Value) is { } value) into[entry.Name] = value;
            else dropped.Add(entry.Name);
        }
    }

    static PrefValue? ReadEntry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        using var props = e.EnumerateObject();
        if (!props.MoveNext()) return null;
        var p = props.Current;
        if (props.MoveNext()) return null;
        return (p.Name, p.Value.ValueKind) switch
        {
            ("int", JsonValueKind.Number) => p.Value.TryGetInt32(out int i) ? PrefValue.Of(i) : null,
            ("float", JsonValueKind.Number) =>
                float.TryParse(p.Value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float x) && float.IsFinite(x)
                    ? PrefValue.Of(x) : null,
            ("string", JsonValueKind.String) => PrefValue.Of(p.Value.GetString()!),
            _ => null,
        };
    }

    static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nowhere ({e.Message})";
        }
    }
}
