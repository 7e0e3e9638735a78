/*
 * Builds the settings dialog as two layers of the same centred size: a panel with buttons and
 * captions, and above it a canvas of widgets that is switched as a whole. BuildSettings makes the
 * panel, hides it and then calls BuildSettingsWidgets, which starts the sound, language and
 * resolution widgets from the stored preferences. ResolutionOptions supplies the sorted size list
 * and ChosenResolution picks the entry to show from it. Positions on the two layers have to be
 * kept in step by hand.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

// The settings dialog: its named parts on "CanvasSettings", and its widgets (volume, language,
// resolution, title, links) on "CanvasSettingsWidgets" above it, which the dialog switches whole.
internal sealed partial class MenuScreen
{
    /// <summary>
    /// Shared by the panel and the widgets' group so that equal offsets meet on screen: the
    /// resolution caption at -290 on the panel, 36 high, ends just above its dropdown at -330 on
    /// the widgets' canvas.
    /// </summary>
    const float SettingsWidth = 880f, SettingsHeight = 580f;

    /// <summary>Window sizes offered besides the monitor's own modes, where they fit.</summary>
    static readonly (int W, int H)[] WindowSizes = [(854, 480), (1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    void BuildSettings()
    {
        var canvas = UIBuild.Canvas("CanvasSettings", SettingsOrder, ReferenceResolution);
        var panel = UIBuild.Panel(canvas, "DialogSettings", UIPlace.Center(SettingsWidth, SettingsHeight), PanelColor);

        // Left: the widgets' captions live with the widgets; right: quality, menu language, privacy, links.
        var resolution = Text(panel, "TextResolution", UIPlace.At(Alignment.UpperLeft, 40f, -290f, 360f, 36f), "", 22f, Alignment.MiddleLeft, Amber, FontFace.Bold);
        Follow(resolution, tableKey: "resolutionText");

        Text(panel, "TextQuality", UIPlace.At(Alignment.UpperRight, -40f, -100f, 360f, 36f), "Quality: ", 22f, Alignment.MiddleLeft, Ink);
        MenuButton(panel, "ButtonBatterySaver", UIPlace.At(Alignment.UpperRight, -40f, -140f, 360f, 56f), "TextBatterySaver", "QUALITY",
            nameof(GeneralMenuControls.ShowQuality));
        var language = MenuButton(panel, "ButtonLanguage", UIPlace.At(Alignment.UpperRight, -40f, -216f, 360f, 56f), "TextLanguageButton", "",
            nameof(GeneralMenuControls.ShowDialogTranslate));
        Follow(ShowWith(Caption(language, "TextLanguageButton"), panel), sceneKey: "languageVisitText");
        // Kept in a property because MenuScene passes this button to the consent controller.
        PrivacyButton = MenuButton(panel, "ButtonPrivacyPolicy", UIPlace.At(Alignment.UpperRight, -40f, -292f, 360f, 56f), "TextPrivacyPolicy", "",
            nameof(GeneralMenuControls.OnClickPrivacyPolicy));
        Follow(Caption(PrivacyButton, "TextPrivacyPolicy"), sceneKey: "privacyText");
        // This button and the next share one row: they cover 220 to 400 and 40 to 210 from the
        // right edge, which together match the 360 wide buttons above with a gap of 10.
        var community = MenuButton(panel, "ButtonFb", UIPlace.At(Alignment.UpperRight, -220f, -368f, 180f, 50f), "TextFb", "",
            nameof(GeneralMenuControls.OnFbClick), 18f);
        Follow(ShowWith(Caption(community, "TextFb"), panel), sceneKey: "communityText");
        var news = MenuButton(panel, "ButtonTwitter", UIPlace.At(Alignment.UpperRight, -40f, -368f, 170f, 50f), "TextTwitter", "",
            nameof(GeneralMenuControls.OnTwitterClick), 18f);
        Follow(ShowWith(Caption(news, "TextTwitter"), panel), sceneKey: "newsText");

        Text(panel, "TextAppVersion", UIPlace.At(Alignment.LowerLeft, 40f, 24f, 400f, 30f), "", 18f, Alignment.MiddleLeft, Dim);
        var close = MenuButton(panel, "ButtonSettingsNo", UIPlace.At(Alignment.UpperRight, -16f, -16f, 56f, 56f), "TextSettingsNo", "×",
            nameof(GeneralMenuControls.HideDialogSettings), 34f);
        ShowWith(Caption(close, "TextSettingsNo"), panel);

        // Kept switched off: hiding the settings switches these off too, and nothing switches them on.
        var dark = UIBuild.Toggle(panel, "ToggleDarkMode", UIPlace.At(Alignment.LowerRight, -40f, 24f, 240f, 36f), "DARK MODE", false, 18f);
        // The background must be renamed first, since the next line finds the checkmark through
        // the new name; in another order Find would give null and the line would throw.
        dark.Transform.Find("Background")!.GameObject.Name = "BackgroundDarkMode";
        dark.Transform.Find("BackgroundDarkMode/Checkmark")!.GameObject.Name = "CheckmarkDarkMode";
        dark.Transform.Find("Label")!.GameObject.Name = "LabelDarkMode";
        // Each visible part is switched off by itself, as disabling the toggle alone would leave
        // its pictures and label enabled.
        dark.Enabled = false;
        dark.Graphic!.Enabled = false;
        dark.TargetGraphic!.Enabled = false;
        dark.Transform.Find("LabelDarkMode")!.GameObject.GetRequiredComponent<TextLabel>().Enabled = false;

        Hide(GeneralMenuControls.Settings);
        BuildSettingsWidgets();
    }

    void BuildSettingsWidgets()
    {
        var canvas = UIBuild.Canvas(GeneralMenuControls.SettingsWidgetsCanvas, WidgetsOrder, ReferenceResolution);
        // The raycaster goes off along with the canvas, so that widgets which are not shown take
        // no clicks either. Whatever shows the canvas has to switch both back on.
        canvas.Enabled = false;
        canvas.GetRequiredComponent<UIRaycaster>().Enabled = false;
        var area = UIBuild.Group(canvas, "SettingsWidgets", UIPlace.Center(SettingsWidth, SettingsHeight));

        Follow(Text(area, "TextSettingsTitle", UIPlace.At(Alignment.UpperLeft, 40f, -26f, 600f, 56f), "", 36f, Alignment.MiddleLeft, Amber, FontFace.Bold), tableKey: "optionsText");

        Follow(Text(area, "TextSoundCaption", UIPlace.At(Alignment.UpperLeft, 40f, -100f, 360f, 36f), "", 22f, Alignment.MiddleLeft, Amber, FontFace.Bold), tableKey: "soundText");
        // HasKey tells a stored 0, which is silence chosen by the player, from no choice made yet,
        // which gets the default level.
        float volume = Prefs.HasKey(GeneralMenuManager.SoundLevelKey) ? Prefs.GetFloat(GeneralMenuManager.SoundLevelKey) : GeneralMenuManager.DefaultSoundLevel;
        var sound = UIBuild.Slider(area, "SliderSound", UIPlace.At(Alignment.UpperLeft, 40f, -146f, 360f, 40f), 0f, 1f, volume);
        sound.OnValueChanged.AddNoArg(sound.GameObject.AddComponent<SetOptionSound>(), nameof(SetOptionSound.ValueChange));

        Follow(Text(area, "TextLanguageCaption", UIPlace.At(Alignment.UpperLeft, 40f, -200f, 360f, 36f), "", 22f, Alignment.MiddleLeft, Amber, FontFace.Bold), tableKey: "languageText");
        var language = UIBuild.Dropdown(area, "DropdownLanguage", UIPlace.At(Alignment.UpperLeft, 40f, -240f, 360f, 46f), ["English", "Español", "Deutsch"], 22f);
        string lang = Prefs.HasKey(GeneralMenuManager.LanguageKey)
            ? Prefs.GetString(GeneralMenuManager.LanguageKey)
            : GeneralMenuManager.LanguageOfSystem(Application.SystemLanguage);
        // The numbers are positions in the option list above and must change with it. A code
        // outside the list, such as "ru", shows English.
        language.Value = lang switch { "es" => 1, "de" => 2, _ => 0 };
        // Attached only after Value is set, so that filling in the starting entry does not run the
        // handler as if the player had chosen it. The resolution dropdown below keeps the same
        // order.
        language.OnValueChanged.AddNoArg(language.GameObject.AddComponent<SetOptionLanguage>(), nameof(SetOptionLanguage.ValueChange));

        var options = ResolutionOptions();
        var resolution = UIBuild.Dropdown(area, "DropdownResolution", UIPlace.At(Alignment.UpperLeft, 40f, -330f, 360f, 46f), options, 22f);
        // ChosenResolution gives -1 when no option suits; the first and smallest entry is shown
        // then. The list always has one, because the monitor's own size is added to it.
        resolution.Value = Math.Max(0, ChosenResolution(options));
        resolution.OnValueChanged.AddNoArg(resolution.GameObject.AddComponent<SetOptionResolution>(), nameof(SetOptionResolution.ValueChange));

        var more = MenuButton(area, "ButtonMoreGames", UIPlace.At(Alignment.UpperRight, -40f, -430f, 360f, 50f), "TextMoreGames", "",
            nameof(GeneralMenuControls.OnClickMoreGames), 18f);
        Follow(Caption(more, "TextMoreGames"), sceneKey: "moreGamesText");
    }

    /// <summary>"WxH" texts of the window sizes that fit the monitor, and the monitor's own modes, smallest first.</summary>
    static List<string> ResolutionOptions()
    {
        // On a 1366 × 768 monitor the fixed sizes up to 1366 × 768 pass and 1600 × 900 drops out.
        // Tuples compare by value, so Distinct removes a size that comes from several sources.
        // Sorting has to happen before the conversion to text, where "1024" would come before
        // "854"; ChosenResolution relies on the rising widths.
        var monitor = Screen.CurrentResolution;
        return WindowSizes.Where(s => s.W <= monitor.Width && s.H <= monitor.Height)
            .Concat(Screen.Resolutions.Select(r => (W: r.Width, H: r.Height)))
            .Append((W: monitor.Width, H: monitor.Height))
            .Distinct()
            .OrderBy(s => s.W).ThenBy(s => s.H)
            .Select(s => GeneralMenuManager.ResolutionText(s.W, s.H))
            .ToList();
    }

    /// <summary>The stored choice, else the window's size, else the largest option no wider than the window.</summary>
    static int ChosenResolution(List<string> options)
    {
        // Gives -1 both when nothing is stored and when the stored size is no longer offered, for
        // instance after a change to a smaller monitor.
        int stored = options.IndexOf(Prefs.GetString(GeneralMenuManager.ResolutionKey));
        if (stored >= 0) return stored;
        int window = options.IndexOf(GeneralMenuManager.ResolutionText(Screen.Width, Screen.Height));
        if (window >= 0) return window;
        // Only widths are compared: a 1300 × 700 window gets 1280x720 although that is taller.
        // Searching from the end finds the widest match because the list is sorted, and an option
        // that Parse cannot read is passed over. A window narrower than every option gives -1.
        return options.FindLastIndex(o => SetOptionResolution.Parse(o) is { } s && s.Width <= Screen.Width);
    }
}
