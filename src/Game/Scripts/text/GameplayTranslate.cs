using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The gameplay scenes' text table, on "Internal". Runs its start before every reader that shows a text
/// at scene start; anything that reads earlier sees the built-in defaults.
/// </summary>
[ExecutionOrder(-100)]
public sealed partial class GameplayTranslate : Behaviour
{
    const string LanguageKey = "ostrevan_language";
    const string QualityKey = "ostrevan_quality";

    static readonly (string Object, string Key)[] Labels =
    [
        ("EmptyInventoryText", "emptyInventoryText"),
        ("TextChangeBattery", "changeBatteryText"),
        ("TextQuitToMainMenu", "quitToMenuText"),
        ("TextQuitToMainMenuYes", "yesText"),
        ("TextQuitToMainMenuNo", "noText"),
        ("TextLoading", "loadingText"),
        ("TextRestart", "restartText"),
        ("TextRestartYes", "yesText"),
        ("TextRestartNo", "noText"),
        ("TextDefaults", "setToDefaultsText"),
        ("TextObjective", "objectiveText"),
        ("TextSwitchCamLeft", "switchLeftText"),
        ("TextSwitchCamRight", "switchRightText"),
        ("TextSensitivity", "sensitivityText"),
        ("TextSound", "soundText"),
        ("TextMouseSmooth", "smoothText"),
        ("TextQuality", "qualityText"),
    ];

    // Option i of "DropdownQuality" and the caption for stored quality i.
    static readonly string[] QualityKeys = ["qualityFastText", "qualitySimpleText", "qualityGoodText"];

    readonly ActiveTexts texts = new(TextTableData.Gameplay);

    /// <summary>The text in force for a computed key (objective N, a key's messages); "" when there is none.</summary>
    public string Get(string key) => texts.Get(key);

    protected override void Start() => SetLanguage(Prefs.GetString(LanguageKey));

    /// <summary>Stores the code whatever it is; only "", "en", "es" and "de" change the texts.</summary>
    public void SetLanguage(string lang)
    {
        Prefs.SetString(LanguageKey, lang);
        texts.SetLanguage(lang, TextLanguages.Gameplay);
        UpdateControlsLanguage();
    }

    /// <summary>Writes the texts in force onto the screen's fixed labels; objects that are absent or inactive are skipped.</summary>
    public void UpdateControlsLanguage()
    {
        foreach (var (name, key) in Labels)
            SetLabel(name, texts.Get(key));

        for (int i = 0; i < QualityKeys.Length; i++)
        {
            var dropdown = GameObject.Find("DropdownQuality")?.GetComponent<Dropdown>();
            if (dropdown is not null && i < dropdown.Options.Count)
                dropdown.Options[i].Text = texts.Get(QualityKeys[i]);
        }

        // Editing the options leaves the caption alone, so it is written from the stored choice.
        int quality = Prefs.GetInt(QualityKey);
        if (quality >= 0 && quality < QualityKeys.Length)
            SetLabel("LabelQuality", texts.Get(QualityKeys[quality]));
    }

    static void SetLabel(string objectName, string text)
    {
        var label = GameObject.Find(objectName)?.GetComponent<TextLabel>();
        if (label is not null) label.Text = text;
    }
}
