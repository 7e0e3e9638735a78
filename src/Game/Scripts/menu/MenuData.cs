/*
 * Turns the embedded menu JSON into one object whose values are checked while it is built, so
 * readers need no checks of their own. The first use of Current runs Resource and then Load, which
 * pulls values out through Section, NonEmpty and Link; each of these returns a checked value or
 * throws MenuDataFormatException. Text then answers lookups from the frozen tables that Load
 * filled.
 */
using System.Collections.Frozen;
using System.Text.Json;

namespace NightDesk.Scripts;

/// <summary>A menu data file that breaks its format; the game refuses to start on it.</summary>
internal sealed class MenuDataFormatException(string message) : Exception(message);

/// <summary>
/// What the menu needs from outside the code: the four outside links, the advertising unit ids and
/// test devices, and the scene texts the menu text table has no key for. Embedded, parsed and checked
/// once per process.
/// </summary>
internal sealed class MenuData
{
    const int Format = 1;
    /// <summary>
    /// Lazy runs the load on first access and keeps the outcome. A load that throws is kept too, so
    /// later reads of Current rethrow the same exception instead of trying again.
    /// </summary>
    static readonly Lazy<MenuData> current = new(() => Load(Resource("menu/menu.json")));

    public static MenuData Current => current.Value;

    public required string StoreUrl { get; init; }
    public required string DeveloperUrl { get; init; }
    public required string CommunityUrl { get; init; }
    public required string NewsUrl { get; init; }
    public required string RewardedAdUnit { get; init; }
    public required string InterstitialAdUnit { get; init; }
    /// <summary>
    /// May be empty: Load accepts an empty array but refuses a blank entry.
    /// </summary>
    public required IReadOnlyList<string> TestDevices { get; init; }
    /// <summary>Text key → column ("EN", "RU", …) → text; every key has an English copy.</summary>
    public required FrozenDictionary<string, FrozenDictionary<string, string>> Texts { get; init; }

    /// <summary>The copy of <paramref name="key"/> in <paramref name="column"/>, else the English one.</summary>
    public string Text(string key, string column)
    {
        if (!Texts.TryGetValue(key, out var copies)) throw new KeyNotFoundException($"no menu scene text '{key}'");
        // A column that is absent yields null and falls through to English. Load refuses a text
        // without "EN", so that last lookup finds its entry.
        return copies.GetValueOrDefault(column) ?? copies["EN"];
    }

    /// <summary>
    /// The name must match the embedded resource name exactly, case included, or the stream is null
    /// and the load fails here.
    /// </summary>
    static string Resource(string name)
    {
        using var stream = typeof(MenuData).Assembly.GetManifestResourceStream(name)
            ?? throw new MenuDataFormatException($"the menu data '{name}' is not embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Takes the JSON as a string, so the checks can run on text that does not come from the
    /// resource.
    /// </summary>
    public static MenuData Load(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new MenuDataFormatException($"menu data: {e.Message}"); }
        // Elements are views into the document and cannot be read once it is disposed, so
        // everything kept is copied out as strings inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            // The kind is tested first because TryGetProperty throws on a root that is not an
            // object.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var f) || !f.TryGetInt32(out int format) || format != Format)
                throw new MenuDataFormatException($"menu data: format {Format} expected");
            var links = Section(root, "links");
            var ads = Section(root, "ads");
            // ToArray runs the lazy query now, while the document is open, and so raises a bad
            // entry here rather than at a later read.
            var devices = Section(ads, "testDevices", JsonValueKind.Array).EnumerateArray().Select(e => NonEmpty(e, "ads.testDevices[]")).ToArray();

            var texts = new Dictionary<string, FrozenDictionary<string, string>>(StringComparer.Ordinal);
            foreach (var entry in Section(root, "texts").EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Object) throw new MenuDataFormatException($"menu data: text '{entry.Name}' is not an object");
                // Column names compare ordinally, so "en" does not count as "EN".
                var copies = entry.Value.EnumerateObject().ToFrozenDictionary(c => c.Name, c => NonEmpty(c.Value, $"texts.{entry.Name}.{c.Name}"), StringComparer.Ordinal);
                if (!copies.ContainsKey("EN")) throw new MenuDataFormatException($"menu data: text '{entry.Name}' has no English copy");
                // Assigning by index means that a text key appearing twice keeps its last entry.
                texts[entry.Name] = copies;
            }

            return new MenuData
            {
                StoreUrl = Link(links, "store"),
                DeveloperUrl = Link(links, "developer"),
                CommunityUrl = Link(links, "community"),
                NewsUrl = Link(links, "news"),
                RewardedAdUnit = NonEmpty(Section(ads, "rewardedUnit", JsonValueKind.String), "ads.rewardedUnit"),
                InterstitialAdUnit = NonEmpty(Section(ads, "interstitialUnit", JsonValueKind.String), "ads.interstitialUnit"),
                TestDevices = devices,
                Texts = texts.ToFrozenDictionary(StringComparer.Ordinal),
            };
        }
    }

    /// <summary>
    /// The parent must already be known to be an object; callers pass the root or the result of an
    /// earlier Section call.
    /// </summary>
    static JsonElement Section(JsonElement parent, string name, JsonValueKind kind = JsonValueKind.Object)
    {
        if (!parent.TryGetProperty(name, out var e) || e.ValueKind != kind)
            throw new MenuDataFormatException($"menu data: '{name}' missing or not a {kind.ToString().ToLowerInvariant()}");
        return e;
    }

    static string NonEmpty(JsonElement e, string what)
    {
        // Another kind, such as the number 5, becomes null and gets the same message as a blank
        // string. An accepted string is returned untrimmed.
        string? s = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        if (string.IsNullOrWhiteSpace(s)) throw new MenuDataFormatException($"menu data: {what} must be a non-empty string");
        return s;
    }

    // Only secure web links leave the game.
    static string Link(JsonElement links, string name)
    {
        string url = NonEmpty(Section(links, name, JsonValueKind.String), $"links.{name}");
        // A relative address fails TryCreate, and an absolute one with the plain http scheme fails
        // the comparison. The text is returned as written, not as Uri would normalise it.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
            throw new MenuDataFormatException($"menu data: links.{name} must be an https link");
        return url;
    }
}
