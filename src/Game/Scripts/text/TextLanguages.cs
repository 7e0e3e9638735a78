namespace NightDesk.Scripts;

/// <summary>
/// Which language code selects which column, in match order. The empty code is what a store without
/// a language reads as, so it means English too.
/// </summary>
internal static class TextLanguages
{
    public static readonly IReadOnlyList<(string Code, string Column)> Gameplay =
    [
        ("", "EN"), ("en", "EN"), ("es", "ES"), ("de", "DE"),
    ];

    // Japanese and Korean copies exist in the menu table, but no code selects them.
    public static readonly IReadOnlyList<(string Code, string Column)> Menu =
    [
        ("", "EN"), ("en", "EN"), ("ru", "RU"), ("es", "ES"), ("pr", "PR"), ("de", "DE"), ("fr", "FR"), ("it", "IT"),
    ];
}
