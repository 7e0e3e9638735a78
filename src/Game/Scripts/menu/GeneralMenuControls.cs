/*
 * Turns the main menu's clicks into dialog changes, stored settings and scene loads. Each dialog
 * is a static MenuDialog holding lists of scene object names, and a show or hide handler passes
 * true or false to its Switch. The settings, key-binding and quit handlers also set a flag in
 * GeneralMenuManager, whose Update reads those flags, and IsShown for several other dialogs, to
 * pick which hide method the Escape key calls. Quality and language choices are applied by that
 * manager, while advertising and consent clicks go to the components on the object tagged
 * Level.AdsTag.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The main menu's handlers, on "Internal": New Game and Continue, the show, hide and button
/// operations of every menu dialog, and the outside links. Keeps no state: dialogs live in the
/// scene's components and the back-key flags in the menu manager.
/// </summary>
public sealed class GeneralMenuControls : Behaviour
{
    public static readonly Color ButtonColorHighlighted = new(1f, 0.47f, 0.015f, 1f);

    /// <summary>
    /// The dark-mode toggle, its label and its images are absent from these lists, so Switch does
    /// not reach them and HideDialogSettings turns them off by name.
    /// </summary>
    public static readonly MenuDialog Settings = new(
        ["DialogSettings"],
        ["ButtonSettingsNo", "ButtonBatterySaver", "ButtonLanguage", "ButtonFb", "ButtonTwitter", "ButtonPrivacyPolicy"],
        ["TextBatterySaver", "TextAppVersion", "TextResolution", "TextQuality", "TextPrivacyPolicy"]);
    public static readonly MenuDialog Quit = new(["DialogQuit"], ["ButtonQuitYes", "ButtonQuitNo"], ["TextQuit"]);
    public static readonly MenuDialog Loading = new(["DialogLoading"], [], ["TextLoading"]);
    public static readonly MenuDialog QualityDialog = new(
        ["DialogQuality"], ["ButtonQualityNo", "ButtonFastest", "ButtonGood", "ButtonFantastic"], ["TextFastest", "TextGood", "TextFantastic"]);
    public static readonly MenuDialog Language = new(
        ["DialogLanguage"],
        ["ButtonLanguageNo", "ButtonEnglish", "ButtonRussian", "ButtonSpanish", "ButtonBrasil", "ButtonGermany", "ButtonFrench"],
        ["TextEnglish", "TextRussian", "TextSpanish", "TextBrasil", "TextGermany", "TextFrench"]);
    public static readonly MenuDialog WatchAd = new(["DialogWatchAd"], ["ButtonWatchAdNo", "ButtonWatchAdYes"], ["TextWatchAd"]);
    public static readonly MenuDialog WatchAdButton = new([], ["ButtonTrapAd"], ["TextTrapTitleAd"]);
    /// <summary>
    /// The spreads put Prize1Image to Prize8Image between the wheel and its arrow, and Prize1Text
    /// to Prize8Text before the spin text. WheelText is not listed, so HideWheelDialog handles it
    /// separately.
    /// </summary>
    public static readonly MenuDialog Wheel = new(
        ["PrizeWheelFonasImage", "WheelImage", .. Numbered("Prize", "Image"), "WheelArrowImage"],
        ["WheelSpinButton"],
        [.. Numbered("Prize", "Text"), "WheelSpinText"]);
    public static readonly MenuDialog Prize = new(["PrizeDialog", "PrizeImage"], ["PrizeCancelButton"], ["PrizeText"]);
    public static readonly MenuDialog Rate = new(["DialogRate"], ["ButtonRateNo", "ButtonRateYes"], ["TextRate"]);
    public static readonly MenuDialog SignIn = new(["SignInDialog"], ["SignInNoButton", "SignInYesButton"], ["SignInText"]);
    public static readonly MenuDialog ThankYou = new(["DialogThankYou"], ["ButtonQuitThankYou"], ["TextThankYou"]);
    public static readonly MenuDialog ConsentError = new(["DialogConsentError"], ["ButtonCancelConsentError"], ["TextConsentError"]);

    /// <summary>The dark-mode parts that hiding the settings switches off, though showing never switches them on.</summary>
    public static readonly string[] DarkModeImages = ["BackgroundDarkMode", "CheckmarkDarkMode"];

    public const string ControlsCanvas = "CanvasControls";

    /// <summary>
    /// Counts from 1 to 8 inclusive: "Prize" and "Text" give Prize1Text, Prize2Text and so on up to
    /// Prize8Text. The scene objects must carry exactly these names.
    /// </summary>
    static string[] Numbered(string prefix, string suffix) =>
        Enumerable.Range(1, 8).Select(i => prefix + i + suffix).ToArray();

    /// <summary>
    /// Looked up again at each call, so this class holds no reference to a manager across a scene
    /// load.
    /// </summary>
    static GeneralMenuManager Manager() => Level.Manager<GeneralMenuManager>();

    static GameObject Ads() => Level.Tagged(Level.AdsTag);

    // ---- New Game and Continue ----

    /// <summary>A new night: full flashlight, no checkpoint, the motel to continue; spare batteries carry over.</summary>
    public void OnClickNewGame()
    {
        ShowDialogLoading();
        // The menu's next start enables Continue because this key exists, and requests the store
        // review because its value is 1.
        Prefs.SetInt(GeneralMenuManager.StartedToPlayKey, 1);
        Prefs.SetInt(GeneralMenuManager.CellsKey, 5);
        Prefs.SetInt(GeneralMenuManager.RestartingKey, 0);
        // Stored before the load, so Continue finds a scene inside its accepted range, of which
        // Motel is the lower end.
        Prefs.SetInt(GeneralMenuManager.LastSceneKey, Scenes.SceneRegistry.Motel);
        SceneManager.LoadScene(Scenes.SceneRegistry.Motel);
    }

    /// <summary>Loads the stored scene and writes nothing; a stored scene that is no gameplay scene starts a new game instead.</summary>
    public void OnClickContinueGame()
    {
        int scene = Prefs.GetInt(GeneralMenuManager.LastSceneKey);
        // Both ends are included: Motel and Ending themselves load, while one below Motel or one
        // above Ending falls through to a new game, which overwrites the stored scene, cells and
        // restart mark.
        if (scene is < Scenes.SceneRegistry.Motel or > Scenes.SceneRegistry.Ending)
        {
            // The new game shows the loading dialog itself, so this branch returns before the call
            // below.
            OnClickNewGame();
            return;
        }
        ShowDialogLoading();
        SceneManager.LoadScene(scene);
    }

    // ---- settings ----

    public void ShowDialogSettings()
    {
        Settings.Switch(true);
        GameObject.FindRequired("TextAppVersion").GetRequiredComponent<TextLabel>().Text = Application.ProductName + " " + Application.Version;
        // Reads the stored choice, not the engine's quality level: a stored 1 shows as "Quality:
        // Medium".
        GameObject.FindRequired("TextQuality").GetRequiredComponent<TextLabel>().Text = "Quality: " + QualityName(Prefs.GetInt(GeneralMenuManager.QualityKey));
        SettingsWidgets(true);
        // Without this flag the Escape key would not close the settings.
        Manager().SetDialogActiveSettings(true);
    }

    public void OnClickSettings() => ShowDialogSettings();

    /// <summary>
    /// Undoes the show step by step and is also what Escape calls, so whatever the dialog gains on
    /// showing must be switched off here too.
    /// </summary>
    public void HideDialogSettings()
    {
        Settings.Switch(false);
        GameObject.FindRequired("ToggleDarkMode").GetRequiredComponent<Toggle>().Enabled = false;
        foreach (var name in DarkModeImages) GameObject.FindRequired(name).GetRequiredComponent<Image>().Enabled = false;
        GameObject.FindRequired("LabelDarkMode").GetRequiredComponent<TextLabel>().Enabled = false;
        SettingsWidgets(false);
        Manager().SetDialogActiveSettings(false);
    }

    public void OnClickExitSettings() => HideDialogSettings();

    /// <summary>The canvas of the settings dialog's own widgets (volume, language, resolution), which come and go with it.</summary>
    public const string SettingsWidgetsCanvas = "CanvasSettingsWidgets";

    /// <summary>
    /// Switches the components and leaves the object's own active state alone. The canvas must
    /// exist, but the raycaster is optional and is skipped when absent.
    /// </summary>
    static void SettingsWidgets(bool on)
    {
        var canvas = GameObject.FindRequired(SettingsWidgetsCanvas);
        canvas.GetRequiredComponent<Canvas>().Enabled = on;
        if (canvas.GetComponent<UIRaycaster>() is { } raycaster) raycaster.Enabled = on;
    }

    /// <summary>
    /// Takes the choice kept under QualityKey, where 0, 1 and 2 stand for engine levels 0, 3 and 5
    /// in GeneralMenuManager. Passing an engine level here would give a wrong or empty name.
    /// </summary>
    internal static string QualityName(int quality) => quality switch
    {
        0 => "Low",
        1 => "Medium",
        2 => "High",
        _ => "",
    };

    // ---- key bindings ----

    public void ShowDialogControls()
    {
        SwitchControlsCanvas(true);
        // Fills the fields from the stored bindings before they accept input below, so the player
        // starts editing from the current keys.
        Manager().SetKeyBingings();
        Manager().SetDialogActiveControls(true);
        SetFieldsInteractable(true);
    }

    public void OnClickControls() => ShowDialogControls();

    public void HideDialogControls()
    {
        SwitchControlsCanvas(false);
        Manager().SetDialogActiveControls(false);
        SetFieldsInteractable(false);
    }

    public void OnClickExitControls() => HideDialogControls();

    static void SwitchControlsCanvas(bool on)
    {
        var canvas = GameObject.FindRequired(ControlsCanvas);
        canvas.GetRequiredComponent<Canvas>().Enabled = on;
        if (canvas.GetComponent<UIRaycaster>() is { } raycaster) raycaster.Enabled = on;
    }

    /// <summary>
    /// Finds each field as the prefix plus the row's action, so a new row in KeyBindings.Rows needs
    /// a matching input field in the scene.
    /// </summary>
    static void SetFieldsInteractable(bool on)
    {
        foreach (var row in KeyBindings.Rows)
            GameObject.FindRequired(KeyBindings.FieldPrefix + row.Action).GetRequiredComponent<InputField>().Interactable = on;
    }

    /// <summary>Restores the twelve defaults and shows them.</summary>
    public void SetDefaultBindings()
    {
        // Must come before the refill, which reads the bindings back from the store and would
        // otherwise show the old keys.
        KeyBindings.WriteDefaults();
        Manager().SetKeyBingings();
        OnChangeKeyBindings.ClearMessage();
    }

    // ---- quit ----

    public void ShowDialogQuit()
    {
        Quit.Switch(true);
        Manager().SetDialogActiveQuit(true);
    }

    public void HideDialogQuit()
    {
        Quit.Switch(false);
        Manager().SetDialogActiveQuit(false);
    }

    public void OnClickQuitNo() => HideDialogQuit();

    public void OnClickQuitYes() => Application.Quit();

    // ---- loading ----

    public void ShowDialogLoading() => Loading.Switch(true);

    public void HideDialogLoading() => Loading.Switch(false);

    // ---- quality ----

    public void ShowQuality()
    {
        QualityDialog.Switch(true);
        HighLightQualityButton();
    }

    public void HideQuality() => QualityDialog.Switch(false);

    public void SetQualityFastest() => ChooseQuality(m => m.SetQsFastest());
    public void SetQualityGood() => ChooseQuality(m => m.SetQsGood());
    public void SetQualityFantastic() => ChooseQuality(m => m.SetQsFantastic());

    /// <summary>
    /// The order matters: apply sets the engine level and fog and stores the choice, and the
    /// highlight and settings line then read that stored value. Fantastic, for example, sets level
    /// 5 and stores 2, which colours the third button and gives "Quality: High".
    /// </summary>
    void ChooseQuality(Action<GeneralMenuManager> apply)
    {
        apply(Level.Named(Level.InternalTag).GetRequiredComponent<GeneralMenuManager>());
        HideQuality();
        HighLightQualityButton();
        // The settings line under the dialog follows the choice.
        if (Settings.IsShown())
            GameObject.FindRequired("TextQuality").GetRequiredComponent<TextLabel>().Text = "Quality: " + QualityName(Prefs.GetInt(GeneralMenuManager.QualityKey));
    }

    public void HighLightQualityButton()
    {
        // The stored choice doubles as the index into the button array, so the array must stay in
        // the order 0, 1, 2. A value outside that range leaves all three buttons white.
        int quality = Prefs.GetInt(GeneralMenuManager.QualityKey);
        string[] buttons = ["ButtonFastest", "ButtonGood", "ButtonFantastic"];
        for (int i = 0; i < buttons.Length; i++)
            GameObject.FindRequired(buttons[i]).GetRequiredComponent<Image>().Color = i == quality ? ButtonColorHighlighted : Color.White;
    }

    // ---- language: for this visit only ----

    public void ShowDialogTranslate() => Language.Switch(true);

    public void HideDialogTranslate() => Language.Switch(false);

    /// <summary>
    /// A code takes effect only if TextLanguages.Menu lists it; the manager leaves LanguageInForce
    /// and LanguageVersion unchanged for others.
    /// </summary>
    public void OnClickEn() => ChooseLanguage("en");
    public void OnClickRu() => ChooseLanguage("ru");
    public void OnClickEs() => ChooseLanguage("es");
    public void OnClickPt() => ChooseLanguage("pr");
    public void OnClickDe() => ChooseLanguage("de");
    public void OnClickFr() => ChooseLanguage("fr");
    public void OnClickIt() => ChooseLanguage("it");
    public void OnClickJp() => ChooseLanguage("jp");
    public void OnClickKr() => ChooseLanguage("kr");
    public void OnClickCn() => ChooseLanguage("cn");
    public void OnClickTr() => ChooseLanguage("tr");
    public void OnClickId() => ChooseLanguage("id");
    public void OnClickThai() => ChooseLanguage("thai");

    /// <summary>
    /// Nothing is written to LanguageKey, so the manager's next Start puts the stored language back
    /// in force. The dialog closes whether or not the code was known.
    /// </summary>
    void ChooseLanguage(string code)
    {
        Level.Named(Level.InternalTag).GetRequiredComponent<GeneralMenuManager>().PutLanguageInForce(code);
        HideDialogTranslate();
    }

    // ---- watch an ad for a battery ----

    public void ShowDialogWatchAd() => WatchAd.Switch(true);

    public void HideDialogWatchAd() => WatchAd.Switch(false);

    /// <summary>The dialog goes first; with no ad ready nothing more happens.</summary>
    public void OnClickPrize()
    {
        HideDialogWatchAd();
        Ads().GetRequiredComponent<RewardedAdController>().ShowAd();
    }

    public void ShowWatchAdButton() => WatchAdButton.Switch(true);

    public void HideWatchAdButton() => WatchAdButton.Switch(false);

    // ---- prize wheel ----

    public void ShowWheelDialog() => Wheel.Switch(true);

    /// <summary>
    /// Also closes the prize dialog, so leaving the wheel by Escape does not leave a prize on
    /// screen.
    /// </summary>
    public void HideWheelDialog()
    {
        Wheel.Switch(false);
        GameObject.FindRequired("WheelText").GetRequiredComponent<TextLabel>().Enabled = false;
        HidePrizeDialog();
    }

    public void SpinWheel() { }

    public void HidePrizeDialog() => Prize.Switch(false);

    // ---- rate, sign-in, thank-you ----

    public void ShowDialogRate() => Rate.Switch(true);

    public void HideDialogRate() => Rate.Switch(false);

    public void OnClickRateYes()
    {
        // Records the click on Yes, before the store page opens; whether the player then rates is
        // not checked.
        Prefs.SetInt(GeneralMenuManager.RatedKey, 1);
        Application.OpenUrl(MenuData.Current.StoreUrl);
        HideDialogRate();
    }

    public void ShowDialogLogin() => SignIn.Switch(true);

    public void HideDialogLogin() => SignIn.Switch(false);

    public void OnClickCancelSignIn() => HideDialogLogin();

    public void OnClickSignIn() { }

    public void ShowDialogThankYou() => ThankYou.Switch(true);

    public void HideDialogThankYou()
    {
        // Cleared on closing, not on showing, so the mark stays set until the player dismisses the
        // dialog.
        Prefs.SetInt(GeneralMenuManager.ThankYouKey, 0);
        ThankYou.Switch(false);
    }

    // ---- consent error, privacy, links ----

    /// <summary>Closes the popup as the consent controller opens it: components and object together.</summary>
    public void HideConsentError() => Ads().GetRequiredComponent<AdsConsentController>().HideErrorPopup();

    /// <summary>
    /// Goes through AdsController, which logs a form error, while the consent controller also shows
    /// it in the popup that HideConsentError closes.
    /// </summary>
    public void OnClickPrivacyPolicy() => Ads().GetRequiredComponent<AdsController>().OpenPrivacyOptions();

    public void OnClickMoreGames() => Application.OpenUrl(MenuData.Current.DeveloperUrl);

    public void OnFbClick() => Application.OpenUrl(MenuData.Current.CommunityUrl);

    public void OnTwitterClick() => Application.OpenUrl(MenuData.Current.NewsUrl);

    public void OnClickLeaderboard() { }
}
