using System.Globalization;

namespace Engine;

/// <summary>
/// The game's key-value preferences: one typed value per key, kept in memory and written through
/// to a JSON file (when it has a path) so a crash loses at most one frame of changes.
/// </summary>
internal sealed class PrefsStore
{
    readonly Dictionary<string, PrefValue> entries = new(StringComparer.Ordinal);
    bool dirty;

    /// <summary>
    /// Loads <paramref name="path"/> if it exists; null keeps everything in memory. A path that
    /// names a directory, a device or anything else but a regular file is refused.
    /// </summary>
    public PrefsStore(string? path)
    {
        FilePath = path;
        if (path is null) return;
        if (PrefsLocation.Problem(path) is { } problem) throw new PrefsPathException(problem);
        PrefsFile.Load(path, entries);
    }

    public string? FilePath { get; }

    public int GetInt(string key, int def = 0) => Find(key) is { Kind: PrefKind.Int } v ? v.Int : def;
    public float GetFloat(string key, float def = 0f) => Find(key) is { Kind: PrefKind.Float } v ? v.Float : def;
    public string GetString(string key, string def = "") => Find(key) is { Kind: PrefKind.String } v ? v.String : def;

    /// <summary>True whatever the stored type, so a wrong-type read can miss while the key exists.</summary>
    public bool HasKey(string key) => Find(key) is not null;

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Put(key, PrefValue.Of(value ?? throw new ArgumentNullException(nameof(value))));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"prefs: ignored non-finite float {value.ToString(CultureInfo.InvariantCulture)} for \"{key}\"");
            return;
        }
        Put(key, PrefValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        entries.Clear();
        // Always rewrite: the file may still hold entries the store dropped on load.
        dirty = true;
    }

    /// <summary>Writes the file now.</summary>
    public void Save() => WriteThrough(force: true);

    /// <summary>Writes the file if anything changed since the last write, or always when forced.</summary>
    public void WriteThrough(bool force = false)
    {
        if (!dirty && !force) return;
        // Cleared before writing so a failing disk is retried at the next change, not every frame.
        dirty = false;
        if (FilePath is null) return;
        try
        {
            PrefsFile.Write(FilePath, entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"prefs: could not write {FilePath}: {e.Message}");
        }
    }

    PrefValue? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out var v) ? v : null;
    }

    void Put(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old == value) return;
        entries[key] = value;
        dirty = true;
    }
}

/// <summary>The preference path names something the store must not read, move or replace.</summary>
public sealed class PrefsPathException(string message) : Exception(message);

internal enum PrefKind { Int, Float, String }

internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string String)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0f, "");
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, "");
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0f, v);
}
