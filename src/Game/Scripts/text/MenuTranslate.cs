using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The main menu's text table, on "Internal". Its callers choose the language (start-up, the language
/// drop-down, the language buttons); it never stores one, so a button's choice lasts for this visit only.
/// </summary>
[ExecutionOrder(-100)]
public sealed partial class MenuTranslate : Behaviour
{
    // The object names are the scene's and do not follow the keys.
    static readonly (string Object, string Key)[] Labels =
    [
        ("TextQuit", "exitText"),
        ("TextBatterySaver", "qualityText"),
        ("TextFastest", "qualityFastText"),
        ("TextGood", "qualitySimpleText"),
        ("TextFantastic", "qualityGoodText"),
        ("TextWatchAd", "watchAd"),
        ("TextContinueGame", "continueGameText"),
        ("TextNewGame", "newGameText"),
    ];

    readonly ActiveTexts texts = new(TextTableData.Menu);

    public string Get(string key) => texts.Get(key);

    /// <summary>Codes other than "", "en", "ru", "es", "pr", "de", "fr" and "it" keep the texts in force.</summary>
    public void SetLanguage(string lang)
    {
        texts.SetLanguage(lang, TextLanguages.Menu);
        UpdateControlsLanguage();
    }

    /// <summary>Writes the eight menu labels; a label missing from the scene is skipped.</summary>
    public void UpdateControlsLanguage()
    {
        foreach (var (name, key) in Labels)
        {
            var label = GameObject.Find(name)?.GetComponent<TextLabel>();
            if (label is not null) label.Text = texts.Get(key);
        }
    }
}
