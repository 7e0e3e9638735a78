using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>
/// The menu's screen at 1280 × 720, scaled with the window: the main column and the watch-ad corner
/// ("CanvasMenu"), the settings dialog with its widgets, the key bindings ("CanvasControls"), the
/// other dialogs, and the loading cover. Every dialog starts hidden, its parts named as the handlers
/// look them up.
/// </summary>
internal sealed partial class MenuScreen
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);
    public const string TitleText = "NIGHT DESK";
    public static readonly Color TitleColor = new(0.95f, 0.25f, 0.3f);
    /// <summary>The title's box at the reference size, from the top-left corner, in pixels.</summary>
    public static readonly Rect TitleArea = new(70, 60, 620, 96);

    public const int MenuOrder = 10;
    public const int SettingsOrder = 30;
    public const int WidgetsOrder = 31;
    public const int DialogOrder = 35;
    public const int ControlsOrder = 40;
    public const int LoadingOrder = 50;

    static readonly Color Ink = new(0.94f, 0.92f, 0.87f);
    static readonly Color Dim = new(0.94f, 0.92f, 0.87f, 0.6f);
    static readonly Color Amber = new(0.92f, 0.66f, 0.3f);
    static readonly Color PanelColor = new(0.045f, 0.045f, 0.055f, 0.95f);
    static readonly Color MenuButtonColor = new(0.04f, 0.04f, 0.05f, 0.55f);
    static readonly Color ControlFace = new(0.17f, 0.17f, 0.19f, 1f);
    static readonly Color Warning = new(1f, 0.45f, 0.35f);

    readonly GeneralMenuControls controls;

    MenuScreen(GeneralMenuControls controls) => this.controls = controls;

    public Button PrivacyButton { get; private set; } = null!;
    public GameObject ConsentErrorPopup { get; private set; } = null!;
    public TextLabel ConsentErrorText { get; private set; } = null!;

    public static MenuScreen Build(GeneralMenuControls controls)
    {
        var screen = new MenuScreen(controls);
        screen.BuildMain();
        screen.BuildSettings();
        screen.BuildControls();
        screen.BuildDialogs();
        screen.BuildLoading();
        return screen;
    }

    void BuildMain()
    {
        var canvas = UIBuild.Canvas("CanvasMenu", MenuOrder, ReferenceResolution);
        var a = TitleArea;
        Text(canvas, "TextTitle", UIPlace.At(Alignment.UpperLeft, a.X, -a.Y, a.Width, a.Height), TitleText, 78f, Alignment.MiddleLeft, TitleColor, FontFace.Bold);

        (string Button, string Caption, string Key, string Operation)[] column =
        [
            ("ButtonNewGame", "TextNewGame", "newGameText", nameof(GeneralMenuControls.OnClickNewGame)),
            ("ButtonContinueGame", "TextContinueGame", "continueGameText", nameof(GeneralMenuControls.OnClickContinueGame)),
            ("ButtonOptions", "TextOptions", "optionsText", nameof(GeneralMenuControls.ShowDialogSettings)),
            ("ButtonControls", "TextControls", "controlsText", nameof(GeneralMenuControls.ShowDialogControls)),
            ("ButtonQuit", "TextQuitMenu", "quitText", nameof(GeneralMenuControls.ShowDialogQuit)),
        ];
        for (int i = 0; i < column.Length; i++)
        {
            var (name, caption, key, operation) = column[i];
            var button = MenuButton(canvas, name, UIPlace.At(Alignment.UpperLeft, 70f, -210f - i * 70f, 420f, 58f), caption, "", operation,
                30f, MenuButtonColor, Alignment.MiddleLeft);
            // The eight labels of the text table get their texts from it; the others follow the language here.
            if (caption is not ("TextNewGame" or "TextContinueGame")) Follow(Caption(button, caption), tableKey: key);
        }
        // Until a game has been started Continue is only its empty bar.
        GameObject.Find("ButtonContinueGame")!.GetRequiredComponent<Button>().Enabled = false;
        GameObject.Find("TextContinueGame")!.GetRequiredComponent<TextLabel>().Enabled = false;

        // The lower right: spare batteries and the ad that earns one, the prizes, the rating.
        var corner = UIBuild.Group(canvas, "GroupSpares", UIPlace.At(Alignment.LowerRight, -40f, 40f, 420f, 230f));
        var watch = MenuButton(corner, "ButtonTrapAd", UIPlace.At(Alignment.UpperRight, 0f, 0f, 420f, 64f), "TextTrapTitleAd", "", nameof(GeneralMenuControls.ShowDialogWatchAd),
            26f, ControlFace, Alignment.MiddleRight);
        ((RectTransform)Caption(watch, "TextTrapTitleAd").Transform).SizeDelta = new Vector2(-100f, -8f);
        Follow(Caption(watch, "TextTrapTitleAd"), sceneKey: "freeBatteryText");
        var battery = UIBuild.Image(watch, "ImageTrapBattery", UIPlace.At(Alignment.MiddleLeft, 16f, 0f, 64f, 40f), Icons.BatteryGauge()[5]);
        battery.RaycastTarget = false;
        var count = Text(canvas, GeneralMenuManager.BatteryCountObject, UIPlace.At(Alignment.LowerRight, -400f, 276f, 60f, 44f), "0", 30f, Alignment.MiddleRight, Amber, FontFace.Bold);
        count.Wrap = false;
        Follow(Text(canvas, "TextSpares", UIPlace.At(Alignment.LowerRight, -40f, 276f, 350f, 44f), "", 22f, Alignment.MiddleLeft, Dim), sceneKey: "sparesText");

        var prize = MenuButton(corner, "ButtonPrize", UIPlace.At(Alignment.UpperRight, 0f, -80f, 200f, 56f), "TextPrizeButton", "", nameof(GeneralMenuControls.ShowWheelDialog), 24f, ControlFace);
        Follow(Caption(prize, "TextPrizeButton"), sceneKey: "prizeButtonText");
        var rate = MenuButton(corner, "ButtonRate", UIPlace.At(Alignment.UpperRight, -220f, -80f, 200f, 56f), "TextRateButton", "", nameof(GeneralMenuControls.ShowDialogRate), 24f, ControlFace);
        Follow(Caption(rate, "TextRateButton"), sceneKey: "rateButtonText");
    }

    // ---- helpers ----

    static TextLabel Text(Component parent, string name, UIPlace place, string text, float size, Alignment alignment, Color color, FontFace face = FontFace.Regular)
    {
        var label = UIBuild.Label(parent, name, place, text, size, alignment, color);
        label.Font = face;
        return label;
    }

    /// <summary>A button whose caption label has its own name and whose click runs a menu handler.</summary>
    Button MenuButton(Component parent, string name, UIPlace place, string captionName, string caption, string operation,
        float fontSize = 24f, Color? face = null, Alignment alignment = Alignment.MiddleCenter)
    {
        var button = UIBuild.Button(parent, name, place, caption, fontSize);
        button.GetRequiredComponent<Image>().Color = face ?? ControlFace;
        var label = button.Transform.Find("Text")!.GameObject;
        label.Name = captionName;
        var text = label.GetRequiredComponent<TextLabel>();
        text.Alignment = alignment;
        text.Color = Ink;
        text.Font = FontFace.Bold;
        if (alignment != Alignment.MiddleCenter) ((RectTransform)text.Transform).SizeDelta = new Vector2(-48f, -8f);
        button.OnClick.Add(controls, operation);
        return button;
    }

    static TextLabel Caption(Button button, string captionName) =>
        button.Transform.Find(captionName)!.GameObject.GetRequiredComponent<TextLabel>();

    /// <summary>Lets a label follow the menu language: a table key or one of the menu's scene texts.</summary>
    static TextLabel Follow(TextLabel label, string tableKey = "", string sceneKey = "")
    {
        var follow = label.GameObject.AddComponent<MenuLabel>();
        follow.tableKey = tableKey;
        follow.sceneKey = sceneKey;
        return label;
    }

    /// <summary>A label that the dialog's switch does not list shows exactly while the dialog's picture does.</summary>
    static TextLabel ShowWith(TextLabel label, Image picture)
    {
        label.GameObject.AddComponent<ShowWithImage>().image = picture;
        label.Enabled = false;
        return label;
    }

    /// <summary>Everything of a dialog off, as the scene starts.</summary>
    static void Hide(MenuDialog dialog) => dialog.Switch(false);

    /// <summary>A solid grey picture that a tint colours as it is (the quality buttons' highlight).</summary>
    static Sprite Solid(float grey)
    {
        var px = new Color[16];
        Array.Fill(px, new Color(grey, grey, grey, 1f));
        return Sprite.Create(Texture2D.Create(4, 4, px));
    }

    /// <summary>A white triangle pointing down, for the wheel's pointer.</summary>
    static Sprite Pointer()
    {
        const int n = 32;
        var px = new Color[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Rows count from the bottom: the point is at the bottom centre.
                float half = (y + 0.5f) / n * (n / 2f);
                px[y * n + x] = MathF.Abs(x + 0.5f - n / 2f) <= half ? Color.White : Color.Clear;
            }
        return Sprite.Create(Texture2D.Create(n, n, px));
    }
}
