namespace Engine;

/// <summary>The failure modes the stand-ins can be started in; combinable.</summary>
[Flags]
internal enum ServiceModes
{
    None = 0,
    /// <summary>Consent is required where the player lives.</summary>
    Regulated = 1 << 0,
    Offline = 1 << 1,
    NoFill = 1 << 2,
    FailOpen = 1 << 3,
    /// <summary>A load answers neither an ad nor an error, as a broken adapter would.</summary>
    NullLoad = 1 << 4,
    FormFail = 1 << 5,
    ReviewError = 1 << 6,
    ReviewCard = 1 << 7,
}

internal static class ServiceModeNames
{
    static readonly (string Name, ServiceModes Mode)[] Table =
    {
        ("regulated", ServiceModes.Regulated),
        ("offline", ServiceModes.Offline),
        ("no-fill", ServiceModes.NoFill),
        ("fail-open", ServiceModes.FailOpen),
        ("null-load", ServiceModes.NullLoad),
        ("form-fail", ServiceModes.FormFail),
        ("review-error", ServiceModes.ReviewError),
        ("review-card", ServiceModes.ReviewCard),
    };

    /// <summary>Unknown names are logged and skipped, so a typo never stops the game.</summary>
    public static ServiceModes Parse(IEnumerable<string> names)
    {
        var modes = ServiceModes.None;
        foreach (var raw in names)
        {
            var name = raw.Trim();
            if (name.Length == 0) continue;
            int i = Array.FindIndex(Table, t => string.Equals(t.Name, name, StringComparison.OrdinalIgnoreCase));
            if (i < 0) Log.Warning($"unknown service mode '{name}' ignored");
            else modes |= Table[i].Mode;
        }
        return modes;
    }
}
