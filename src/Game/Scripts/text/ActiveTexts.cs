namespace NightDesk.Scripts;

/// <summary>
/// The texts in force for one table instance. Starts from the built-in defaults, so each scene load
/// begins afresh; only a language switch changes it.
/// </summary>
internal sealed class ActiveTexts
{
    readonly TextTableData data;
    readonly Dictionary<string, string> active = new(StringComparer.Ordinal);

    public ActiveTexts(TextTableData data)
    {
        this.data = data;
        foreach (var entry in data.Entries)
            if (entry.Default is not null) active[entry.Key] = entry.Default;
    }

    public TextTableData Data => data;

    /// <summary>The text in force, or "" for a key that has no active text.</summary>
    public string Get(string key) => active.GetValueOrDefault(key, "");

    public bool HasActive(string key) => active.ContainsKey(key);

    /// <summary>
    /// Puts the column of <paramref name="code"/> in force: the first exact, case-sensitive match in
    /// <paramref name="codes"/> wins. Keys without a copy in that column keep what they hold; an unknown
    /// code changes nothing. Returns whether a column was applied.
    /// </summary>
    public bool SetLanguage(string code, IReadOnlyList<(string Code, string Column)> codes)
    {
        foreach (var (candidate, column) in codes)
        {
            if (!string.Equals(candidate, code, StringComparison.Ordinal)) continue;
            ApplyColumn(column);
            return true;
        }
        return false;
    }

    void ApplyColumn(string column)
    {
        if (!data.Columns.Contains(column))
            throw new ArgumentException($"{data.Table} has no column \"{column}\"", nameof(column));
        foreach (var entry in data.Entries)
        {
            if (entry.Default is null) continue;
            var copy = entry.Copy(column);
            if (copy is not null) active[entry.Key] = copy;
        }
    }
}
