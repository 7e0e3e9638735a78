using System.Globalization;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The main menu's state, on "Internal": caps the render resolution when the scene is created, runs
/// the start-up sequence (first-run defaults, language, volume, quality, Continue, review, spare
/// batteries) and maps the back key to closing the open dialog.
/// </summary>
public sealed class GeneralMenuManager : Behaviour
{
    // The keys the menu reads and writes; their one home is PrefKeys.
    public const string RefreshRateMaxKey = PrefKeys.RefreshRateMax;
    public const string StartedToPlayKey = PrefKeys.StartedToPlay;
    public const string LanguageKey = PrefKeys.Language;
    public const string SoundLevelKey = PrefKeys.SoundLevel;
    public const string SensitivityKey = PrefKeys.Sensitivity;
    public const string MouseSmoothKey = PrefKeys.MouseSmooth;
    public const string QualityKey = PrefKeys.Quality;
    public const string QualityTestedKey = PrefKeys.QualityTested;
    public const string BatteriesKey = PrefKeys.HasBatteries;
    public const string CellsKey = PrefKeys.ZibintuvelisPadalu;
    public const string RestartingKey = PrefKeys.Restarting;
    public const string LastSceneKey = PrefKeys.LastScene;
    public const string ResolutionKey = PrefKeys.Resolution;
    public const string ThankYouKey = PrefKeys.ThankYou;
    public const string RatedKey = PrefKeys.Rated;

    public const float DefaultSoundLevel = 0.7f;
    public const float DefaultSensitivity = 0.5f;
    public const int FrameRate = 30;
    public const string BatteryCountObject = "batteryUICountText";

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineContext, object> windowRestored = new();

    bool dialogActiveControls;
    bool dialogActiveQuit;
    bool dialogActiveSettings;
    int currentScreenWidth;
    int currentScreenHeight;

    /// <summary>The menu language in force ("en" until start-up puts one in force), for the labels the text table does not write.</summary>
    public string LanguageInForce { get; private set; } = "en";
    /// <summary>Counts language changes, so labels re-read their texts only when one happens.</summary>
    public int LanguageVersion { get; private set; }

    internal bool DialogActiveControls => dialogActiveControls;
    internal bool DialogActiveQuit => dialogActiveQuit;
    internal bool DialogActiveSettings => dialogActiveSettings;

    protected override void Awake()
    {
        var mode = Screen.CurrentResolution;
        // The desktop always reports landscape.
        (currentScreenWidth, currentScreenHeight) = Landscape(mode.Width, mode.Height, portrait: false);
        if (CappedResolution(currentScreenWidth, currentScreenHeight) is { } capped)
            Screen.SetResolution(capped.Width, capped.Height, true);

        // The window comes back at the size the player chose in an earlier run, once a run, so a
        // window resized by hand keeps its size when the player returns to the menu.
        if (windowRestored.TryAdd(EngineContext.Current, new object())
            && SetOptionResolution.Parse(Prefs.GetString(ResolutionKey)) is { } window)
            Screen.RequestWindowSize(window.Width, window.Height);
    }

    /// <summary>The display size as seen in landscape: a portrait report is turned round.</summary>
    internal static (int Width, int Height) Landscape(int w, int h, bool portrait) => portrait ? (h, w) : (w, h);

    /// <summary>
    /// The render size for a landscape display of w × h: 1280 wide from 1280 up (single precision,
    /// truncated), 80 % from 801 to 1279, unchanged (null) up to 800.
    /// </summary>
    internal static (int Width, int Height)? CappedResolution(int w, int h)
    {
        if (w >= 1280)
        {
            float f = w / 1280f;
            return ((int)(w / f), (int)(h / f));
        }
        if (w > 800) return ((int)(w * 0.8f), (int)(h * 0.8f));
        return null;
    }

    protected override void Start()
    {
        // 1. Kept for nobody in particular, as the stores of old runs have it.
        if (!Prefs.HasKey(RefreshRateMaxKey))
            Prefs.SetInt(RefreshRateMaxKey, (int)Screen.CurrentResolution.RefreshRate.Value);

        // 2.
        try { Application.TargetFrameRate = FrameRate; }
        catch (Exception) { /* a platform that refuses the cap runs uncapped */ }
        Screen.SleepTimeoutValue = SleepTimeout.NeverSleep;

        // 3.
        Level.Tagged(Level.AdsTag).GetRequiredComponent<BannerViewController>().HideAd();

        // 4. Bindings the player changed before ever starting a game are kept.
        bool started = Prefs.HasKey(StartedToPlayKey);
        GameObject.FindRequired("ButtonContinueGame").GetRequiredComponent<Button>().Enabled = started;
        GameObject.FindRequired("TextContinueGame").GetRequiredComponent<TextLabel>().Enabled = started;
        if (!started) KeyBindings.WriteMissingDefaults();

        // 5.
        string lang;
        if (Prefs.HasKey(LanguageKey)) lang = Prefs.GetString(LanguageKey);
        else
        {
            lang = LanguageOfSystem(Application.SystemLanguage);
            Prefs.SetString(LanguageKey, lang);
        }
        PutLanguageInForce(lang);

        // 6.
        float volume = DefaultSoundLevel;
        if (Prefs.HasKey(SoundLevelKey)) volume = Prefs.GetFloat(SoundLevelKey);
        else Prefs.SetFloat(SoundLevelKey, volume);
        AudioListener.Volume = volume;

        // 7, 8.
        if (!Prefs.HasKey(SensitivityKey)) Prefs.SetFloat(SensitivityKey, DefaultSensitivity);
        if (!Prefs.HasKey(MouseSmoothKey)) Prefs.SetInt(MouseSmoothKey, 0);

        // 9.
        SetQuality();

        // 10. The store decides whether a card really shows.
        if (Prefs.GetInt(StartedToPlayKey) == 1) Level.Manager<AppReview>().Review();

        // 11.
        ShowBatteryCount(Prefs.GetInt(BatteriesKey));
    }

    internal static string LanguageOfSystem(string systemLanguage) => systemLanguage switch
    {
        "Spanish" => "es",
        "German" => "de",
        _ => "en",
    };

    /// <summary>
    /// Puts a menu language in force through the text table on "Internal" and lets the other labels
    /// follow; a code the table does not know changes nothing, as in the table. Stores nothing.
    /// </summary>
    public void PutLanguageInForce(string lang)
    {
        Level.Named(Level.InternalTag).GetRequiredComponent<MenuTranslate>().SetLanguage(lang);
        if (ColumnOf(lang) is null) return;
        LanguageInForce = lang;
        LanguageVersion++;
    }

    /// <summary>The menu table's column a code selects ("" and "en" → "EN"), or null.</summary>
    internal static string? ColumnOf(string lang)
    {
        foreach (var (code, column) in TextLanguages.Menu)
            if (code == lang) return column;
        return null;
    }

    /// <summary>A scene text the table has no key for, in the language in force.</summary>
    public string SceneText(string key) => MenuData.Current.Text(key, ColumnOf(LanguageInForce) ?? "EN");

    internal static void ShowBatteryCount(int count)
    {
        var label = GameObject.Find(BatteryCountObject)?.GetComponent<TextLabel>();
        if (label is not null) label.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    // Back key: the first open dialog closes, top-most first: the key bindings, a choice over the
    // settings (quality, language), the settings, a popup of the main screen, then the quit dialog.
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        var controls = Level.Manager<GeneralMenuControls>();
        if (dialogActiveControls) controls.HideDialogControls();
        else if (GeneralMenuControls.QualityDialog.IsShown()) controls.HideQuality();
        else if (GeneralMenuControls.Language.IsShown()) controls.HideDialogTranslate();
        else if (dialogActiveSettings) controls.HideDialogSettings();
        else if (GeneralMenuControls.WatchAd.IsShown()) controls.HideDialogWatchAd();
        else if (GeneralMenuControls.Rate.IsShown()) controls.HideDialogRate();
        else if (GeneralMenuControls.Wheel.IsShown()) controls.HideWheelDialog();
        else if (dialogActiveQuit) controls.HideDialogQuit();
    }

    public void SetQuality()
    {
        switch (Prefs.GetInt(QualityKey))
        {
            case 0: SetQsFastest(); break;
            case 1: SetQsGood(); break;
            case 2: SetQsFantastic(); break;
        }
    }

    public void SetQsFastest() => ApplyQuality(0, 0, fog: false);
    public void SetQsGood() => ApplyQuality(3, 1, fog: true);
    public void SetQsFantastic() => ApplyQuality(5, 2, fog: true);

    static void ApplyQuality(int level, int choice, bool fog)
    {
        Quality.SetLevel(level, true);
        Prefs.SetInt(QualityKey, choice);
        RenderSettings.Fog = fog;
    }

    /// <summary>Fills the twelve binding fields from the store and empties their placeholders.</summary>
    public void SetKeyBingings()
    {
        foreach (var row in KeyBindings.Rows)
        {
            string stored = Prefs.GetString(row.PrefKey);
            GameObject.FindRequired(KeyBindings.PlaceholderPrefix + row.Action).GetRequiredComponent<TextLabel>().Text = "";
            GameObject.FindRequired(KeyBindings.FieldPrefix + row.Action).GetRequiredComponent<InputField>().Text = stored;
        }
    }

    // The flags follow the dialogs: set when one shows, cleared when it hides, never toggled.
    public void SetDialogActiveControls(bool active) => dialogActiveControls = active;
    public void SetDialogActiveQuit(bool active) => dialogActiveQuit = active;
    public void SetDialogActiveSettings(bool active) => dialogActiveSettings = active;

    /// <summary>Index of the first supported resolution whose "WxH" text matches; 0 also when none does.</summary>
    public int GetResolutionNo(string resolutionString)
    {
        var modes = Screen.Resolutions;
        for (int i = 0; i < modes.Length; i++)
            if (ResolutionText(modes[i].Width, modes[i].Height) == resolutionString) return i;
        return 0;
    }

    internal static string ResolutionText(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    public bool ResolutionChange()
    {
        var now = Screen.CurrentResolution;
        if (now.Width == currentScreenWidth && now.Height == currentScreenHeight) return false;
        currentScreenWidth = now.Width;
        currentScreenHeight = now.Height;
        return true;
    }
}
