using System.Globalization;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The gameplay screen on "Internal": the action prompt, the hint slots and the hide button, the
/// seven canvases switched in fixed sets, and the screen's start (HUD up, settings widgets filled
/// from the store, look smoothing and key bindings passed to the player).
/// </summary>
[ExecutionOrder(-50)]
public sealed class MenuManager : Behaviour
{
    // Kept for callers written before the keys had one home; new code reads PrefKeys.
    public const string SoundLevelKey = PrefKeys.SoundLevel;
    public const string SensitivityKey = PrefKeys.Sensitivity;
    public const string MouseSmoothKey = PrefKeys.MouseSmooth;

    public Image? imageButtonE;
    public Sprite? spirteButtonE;
    public TextLabel? textButtonE;
    public Button? buttonE;

    public Image? imageHelper1;
    public TextLabel? textHelper1;
    public Image? imageHelper2;
    public TextLabel? textHelper2;
    public Button? hideButton;
    public InfoTextManager? iManager;

    public Canvas? canvasStatic;
    [Optional] public Canvas? canvasSpynosAtrakinimas;
    public Canvas? canvasInventory;
    [Optional] public Canvas? CanvasSeifoAtrakinimas;
    [Optional] public Canvas? canvasControls;
    [Optional] public Canvas? canvasTasks;
    [Optional] public Canvas? canvasSettings;
    public TextLabel? taskText;

    internal float timeShowText = 0.5f;
    internal double timeShowTextInit;
    internal bool isShowText;
    GameplayTranslate? gTranslate;

    protected override void Start()
    {
        gTranslate = Level.Texts;
        ActivateCanvasGameplay();

        var soundSlider = Widget<Slider>("SliderSound");
        if (Prefs.HasKey(PrefKeys.SoundLevel))
        {
            float level = Prefs.GetFloat(PrefKeys.SoundLevel);
            AudioListener.Volume = level;
            soundSlider.Value = level;
        }
        else
        {
            Prefs.SetFloat(PrefKeys.SoundLevel, 0.7f);
            soundSlider.Value = 0.7f;
            AudioListener.Volume = 0.7f;
        }

        float sensitivity;
        if (Prefs.HasKey(PrefKeys.Sensitivity)) sensitivity = Prefs.GetFloat(PrefKeys.Sensitivity);
        else
        {
            Prefs.SetFloat(PrefKeys.Sensitivity, 0.5f);
            sensitivity = 0.5f;
        }
        Widget<Slider>("SliderSensitivity").Value = sensitivity;

        var smoothToggle = Widget<Toggle>("ToggleMouseSmooth");
        bool smooth;
        if (Prefs.HasKey(PrefKeys.MouseSmooth)) smooth = Prefs.GetInt(PrefKeys.MouseSmooth) == 1;
        else
        {
            Prefs.SetInt(PrefKeys.MouseSmooth, 1);
            smooth = true;
        }
        smoothToggle.IsOn = smooth;

        var controller = Level.Body;
        controller.SetSmooth(smooth);
        controller.SetKeyBindings();
    }

    protected override void Update()
    {
        if (isShowText && Time.Now - timeShowTextInit > timeShowText)
        {
            isShowText = false;
            HideAction();
        }
    }

    static T Widget<T>(string name) where T : class => Level.Named(name).GetRequiredComponent<T>();

    // ---- the action prompt ----

    public void ShowAction2(string showText)
    {
        imageButtonE!.Enabled = true;
        imageButtonE.Sprite = spirteButtonE;
        textButtonE!.Enabled = true;
        textButtonE.Text = showText;
        buttonE!.Enabled = true;
        isShowText = true;
        timeShowTextInit = Time.Now;
    }

    /// <summary>Hides the prompt's parts; the label keeps its text.</summary>
    public void HideAction()
    {
        imageButtonE!.Enabled = false;
        textButtonE!.Enabled = false;
        buttonE!.Enabled = false;
    }

    /// <summary>The prompt with a text chosen by number; no timer, so it stays until a later prompt times out.</summary>
    public void ShowAction(int type, bool state)
    {
        imageButtonE!.Enabled = true;
        buttonE!.Enabled = true;
        textButtonE!.Enabled = true;
        var key = ActionKey(type, state);
        if (key is not null) textButtonE.Text = gTranslate!.Get(key);
    }

    /// <summary>The text key of a numbered prompt; null for 26–28 and anything outside 1–42.</summary>
    internal static string? ActionKey(int type, bool state) => type switch
    {
        1 => state ? "closeText" : "openText",
        2 => state ? "turnOffText" : "turnOnText",
        3 => "takeBaterryText",
        4 => "takeBronzeKeyText",
        5 => "takeFuseText",
        6 => "takeFlashlightText",
        7 => "takeKeyText",
        8 => "insertFuseText",
        9 => "useText",
        10 => "readText",
        11 => "takeGearText",
        12 => "insertGearText",
        13 => "missingText",
        14 => "takeWheelText",
        15 => "insertWheelText",
        16 => "takeBoltText",
        17 => "insertBoltText",
        18 => "missingBoltText",
        19 => "takeWireText",
        20 => "insertWireText",
        21 or 42 => "takeText",
        22 => "testFuse",
        23 => "removeFuse",
        24 => "removeBolt",
        25 => "missingAtsuktuvas",
        29 => "takeLomasText",
        30 => "takeLeverText",
        31 => "takeTrainKeyText",
        32 => "takeMapasText",
        33 or 34 or 35 => "breakBoardText",
        36 => "insertLeverText",
        37 => "missingLeverText",
        38 => "missingCrowbarText",
        39 => "moveLeverText",
        40 => "insertTrainKeyText",
        41 => "missingTrainKeyText",
        _ => null,
    };

    public void ShowInfo(string text) => iManager!.ShowText(text);

    // ---- hint slots and the hide button ----

    public void ShowHelper1(Sprite? showImage, string showText) => ShowHelper(imageHelper1!, textHelper1!, showImage, showText);

    public void HideHelper1() => HideHelper(imageHelper1!, textHelper1!);

    public void ShowHelper2(Sprite? showImage, string showText) => ShowHelper(imageHelper2!, textHelper2!, showImage, showText);

    public void HideHelper2() => HideHelper(imageHelper2!, textHelper2!);

    static void ShowHelper(Image image, TextLabel label, Sprite? sprite, string text)
    {
        image.Enabled = true;
        image.Sprite = sprite;
        label.Enabled = true;
        label.Text = text;
    }

    static void HideHelper(Image image, TextLabel label)
    {
        image.Enabled = false;
        label.Enabled = false;
    }

    public void ShowHide() => SwitchHideButton(true);

    public void HideHide() => SwitchHideButton(false);

    void SwitchHideButton(bool on)
    {
        hideButton!.GameObject.GetRequiredComponent<Image>().Enabled = on;
        hideButton.Enabled = on;
    }

    // ---- canvas sets: each switch turns canvas, scaler and raycaster; objects stay active ----

    [Flags]
    enum Canvases
    {
        None = 0,
        Controls = 1 << 0,
        Hud = 1 << 1,
        SpynosAtrakinimas = 1 << 2,
        Inventory = 1 << 3,
        SeifoAtrakinimas = 1 << 4,
        Tasks = 1 << 5,
        Settings = 1 << 6,
    }

    /// <summary>What one set shows; every other canvas goes off, but for those the set leaves as they are.</summary>
    readonly record struct CanvasSet(Canvases Shows, Canvases Leaves = Canvases.None);

    static readonly CanvasSet GameplaySet = new(Canvases.Hud);
    static readonly CanvasSet InventorySet = new(Canvases.Inventory);
    static readonly CanvasSet TasksSet = new(Canvases.Tasks);
    static readonly CanvasSet SeifoAtrakinimasSet = new(Canvases.SeifoAtrakinimas);
    static readonly CanvasSet SpynosAtrakinimasSet = new(Canvases.SpynosAtrakinimas);
    static readonly CanvasSet MenuSet = new(Canvases.Settings | Canvases.Hud, Leaves: Canvases.Controls);
    static readonly CanvasSet SettingsSet = new(Canvases.Hud | Canvases.Settings);
    static readonly CanvasSet NotesSet = new(Canvases.None);

    public void ActivateCanvasGameplay() => Show(GameplaySet);

    public void DeActivateCanvasGameplay() => Switch(canvasStatic!, false);

    public void ActivateCanvasInventory() => Show(InventorySet);

    /// <summary>The list always opens with no description shown.</summary>
    public void ActivateCanvasTasks()
    {
        if (taskText.IsSet()) taskText!.Text = "";
        Show(TasksSet);
    }

    public void ActivateCanvasSeifoAtrakinimas() => Show(SeifoAtrakinimasSet);

    public void ActivateCanvasSpynosAtrakinimas() => Show(SpynosAtrakinimasSet);

    /// <summary>Settings and HUD on; the controls canvas is left as it is.</summary>
    public void ActivateCanvasMenu() => Show(MenuSet);

    public void ActivateCanvasSettings() => Show(SettingsSet);

    /// <summary>A note view: heading and body on, short note off; notes 1–4 get their heading, others keep it.</summary>
    public void ActivateCanvasNotes(int noteNo)
    {
        Show(NotesSet);
        Label("TextHeaderNotes").Enabled = true;
        Label("TextTextNotes").Enabled = true;
        Label("TextShortNotes").Enabled = false;
        if (noteNo is >= 1 and <= 4) Label("TextHeaderNotes").Text = gTranslate!.Get("noteHeaderText" + noteNo.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The short-note view; the number is not used.</summary>
    public void ActivateCanvasNotesShort(int noteNo)
    {
        Show(NotesSet);
        Label("TextHeaderNotes").Enabled = false;
        Label("TextTextNotes").Enabled = false;
        Label("TextShortNotes").Enabled = true;
    }

    void Show(CanvasSet set)
    {
        Apply(set, Canvases.Controls, canvasControls);
        Apply(set, Canvases.Hud, canvasStatic ?? throw new MissingObjectException("the HUD canvas (canvasStatic) is not set"));
        Apply(set, Canvases.SpynosAtrakinimas, canvasSpynosAtrakinimas);
        Apply(set, Canvases.Inventory, canvasInventory ?? throw new MissingObjectException("the inventory canvas (canvasInventory) is not set"));
        Apply(set, Canvases.SeifoAtrakinimas, CanvasSeifoAtrakinimas);
        Apply(set, Canvases.Tasks, canvasTasks);
        Apply(set, Canvases.Settings, canvasSettings);
    }

    /// <summary>An optional canvas that is not set is skipped by every set; the HUD and the inventory are required.</summary>
    static void Apply(CanvasSet set, Canvases which, Canvas? canvas)
    {
        if ((set.Leaves & which) != 0 || !canvas.IsSet()) return;
        Switch(canvas!, (set.Shows & which) != 0);
    }

    static TextLabel Label(string name) => Level.Named(name).GetRequiredComponent<TextLabel>();

    /// <summary>Canvas, scaler, raycaster, in that order; a canvas that lacks one is a scene fault.</summary>
    static void Switch(Canvas canvas, bool on)
    {
        var go = canvas.GameObject;
        canvas.Enabled = on;
        go.GetRequiredComponent<CanvasScaler>().Enabled = on;
        go.GetRequiredComponent<UIRaycaster>().Enabled = on;
    }
}
