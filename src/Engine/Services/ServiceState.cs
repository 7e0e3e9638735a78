using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// What the stand-ins remember between runs: the consent answer and the review card's quota.
/// Kept in services.json beside the preference file, never among the game's keys; in memory only
/// when there is no preference file.
/// </summary>
internal sealed class ServiceState
{
    const int Format = 1;
    readonly string? path;

    public ConsentStatus ConsentStatus = ConsentStatus.Unknown;
    public bool ConsentFormAvailable;
    /// <summary>The player answered a consent form since the last reset.</summary>
    public bool ConsentObtained;
    /// <summary>What the player last answered on the form: true for "Consent".</summary>
    public bool ConsentGiven;
    /// <summary>Starts in review-card mode, this one included: the card's quota counts those only.</summary>
    public int Runs;
    /// <summary>The run in which the review card last showed, or 0.</summary>
    public int ReviewCardRun;
    public bool Rated;

    ServiceState(string? path) => this.path = path;

    public string? FilePath => path;

    /// <summary>Loads the state for a preference file (null: memory only); counts this run when asked.</summary>
    public static ServiceState Open(string? prefsPath, bool countRun)
    {
        string? file = null;
        if (!string.IsNullOrEmpty(prefsPath))
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".";
            file = Path.Combine(dir, "services.json");
        }
        var state = new ServiceState(file);
        state.Load();
        if (countRun)
        {
            state.Runs++;
            state.Save();
        }
        return state;
    }

    void Load()
    {
        if (path is null || !File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.TryGetProperty("consent", out var c))
            {
                if (c.TryGetProperty("status", out var s) && Enum.TryParse(s.GetString(), out ConsentStatus status))
                    ConsentStatus = status;
                ConsentFormAvailable = Bool(c, "formAvailable");
                ConsentObtained = Bool(c, "obtained");
                ConsentGiven = Bool(c, "given");
            }
            if (root.TryGetProperty("review", out var r))
            {
                Runs = Int(r, "runs");
                ReviewCardRun = Int(r, "cardRun");
                Rated = Bool(r, "rated");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Start over rather than refuse to run; keep the damaged file for a look.
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            Log.Warning($"service state '{path}' is unreadable ({e.Message}); starting fresh");
            try { File.Move(path, $"{path}.corrupt-{stamp}", overwrite: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            ConsentStatus = ConsentStatus.Unknown;
            ConsentFormAvailable = ConsentObtained = ConsentGiven = Rated = false;
            Runs = ReviewCardRun = 0;
        }
    }

    static bool Bool(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True;

    static int Int(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : 0;

    /// <summary>Writes at once with an atomic replace; a failure is logged and the run goes on from memory.</summary>
    public void Save()
    {
        if (path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var tmp = path + ".tmp";
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    w.WriteNumber("format", Format);
                    w.WriteStartObject("consent");
                    w.WriteString("status", ConsentStatus.ToString());
                    w.WriteBoolean("formAvailable", ConsentFormAvailable);
                    w.WriteBoolean("obtained", ConsentObtained);
                    w.WriteBoolean("given", ConsentGiven);
                    w.WriteEndObject();
                    w.WriteStartObject("review");
                    w.WriteNumber("runs", Runs);
                    w.WriteNumber("cardRun", ReviewCardRun);
                    w.WriteBoolean("rated", Rated);
                    w.WriteEndObject();
                    w.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not write service state '{path}': {e.Message}");
        }
    }
}
