using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>
/// The gameplay screen every gameplay scene has, laid out for 1280×720 and scaled with the window.
/// It puts the screen's managers on "Internal" and builds, from back to front: the HUD ("Canvas"),
/// the views (inventory, objectives, safe dial, settings with the controls list), the text lines
/// (info, subtitles, notes) that no canvas set switches, the fade, and the dialogs that must read
/// on a black screen (quit, game over, loading). Scenes take what they wire from the returned object.
/// </summary>
public sealed partial class GameplayScreen
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    public const int HudOrder = 10;
    public const int ViewOrder = 20;
    public const int LinesOrder = 40;
    public const int FadeOrder = 50;
    public const int DialogOrder = 60;

    static readonly Color Ink = new(0.94f, 0.92f, 0.87f);
    static readonly Color Dim = new(0.94f, 0.92f, 0.87f, 0.55f);
    static readonly Color Amber = new(0.9f, 0.66f, 0.32f);
    static readonly Color Panel = new(0.05f, 0.05f, 0.06f, 0.93f);
    static readonly Color ButtonFace = new(0.16f, 0.16f, 0.18f, 1f);
    static readonly Color Shade = new(0f, 0f, 0f, 0.5f);

    GameplayScreen(GameObject internalObject)
    {
        Internal = internalObject;
        Translate = internalObject.GetComponent<GameplayTranslate>() ?? internalObject.AddComponent<GameplayTranslate>();
        Manager = internalObject.GetComponent<MenuManager>() ?? internalObject.AddComponent<MenuManager>();
        InfoLine = internalObject.GetComponent<InfoTextManager>() ?? internalObject.AddComponent<InfoTextManager>();
        GameplayControls = internalObject.GetComponent<GameplayControls>() ?? internalObject.AddComponent<GameplayControls>();
    }

    public GameObject Internal { get; }
    public GameplayTranslate Translate { get; }
    public MenuManager Manager { get; }
    public InfoTextManager InfoLine { get; }
    public GameplayControls GameplayControls { get; }
    public SubtitlesTextManager Subtitles { get; private set; } = null!;
    public ScreenFade Fade { get; private set; } = null!;

    public Canvas Hud { get; private set; } = null!;
    public Canvas InventoryView { get; private set; } = null!;
    public Canvas TasksView { get; private set; } = null!;
    public Canvas SafeView { get; private set; } = null!;
    public Canvas SettingsView { get; private set; } = null!;
    public Canvas SafeCodeView { get; private set; } = null!;

    /// <summary>The crosshair ("ImageTaikiklis"), which cut-scene hand-overs switch on their own.</summary>
    public Image Crosshair { get; private set; } = null!;
    /// <summary>The flashlight battery gauge ("ImageBattery"), hidden until the flashlight is carried.</summary>
    public Image BatteryImage { get; private set; } = null!;
    /// <summary>The gauge's pictures for 0 to 5 cells.</summary>
    public Sprite[] BatterySprites { get; } = Icons.BatteryGauge();
    /// <summary>The joystick knob, the touch pad's <c>ImageCtrL</c>.</summary>
    public Image Knob { get; private set; } = null!;
    /// <summary>The picture of the car-controls hint, for the use-the-car component.</summary>
    public Sprite SwitchCamerasSprite { get; } = Icons.SwitchCameras();

    /// <summary>The objective button every listed objective is copied from (active, parked off screen).</summary>
    public GameObject TaskButtonTemplate { get; private set; } = null!;
    /// <summary>The objective list's content; copied buttons become its children.</summary>
    public GameObject TaskListContent { get; private set; } = null!;
    public TextLabel TaskText { get; private set; } = null!;
    public TextLabel TaskCompletedText { get; private set; } = null!;
    public TextLabel GameOverText { get; private set; } = null!;

    /// <summary>Builds the whole screen and wires the managers on <paramref name="internalObject"/>.</summary>
    public static GameplayScreen Build(GameObject internalObject)
    {
        var screen = new GameplayScreen(internalObject);
        screen.BuildHud();
        screen.BuildInventoryView();
        screen.BuildTasksView();
        screen.BuildSafeView();
        screen.BuildSettingsView();
        screen.BuildSafeCodeView();
        screen.BuildLines();
        screen.BuildFade();
        screen.BuildDialogs();
        screen.WireNeighbours();
        return screen;
    }

    // The touch pad, the battery gauge and the objectives on "Internal", and the inventory, get their
    // screen parts when they are already there; what other builders set stays as they set it.
    void WireNeighbours()
    {
        if (Level.InventoryOrNull is { } inventory)
        {
            inventory.infoActionMade ??= InfoLine;
            inventory.infoManager ??= InfoLine;
        }
        if (Internal.GetComponent<TaskManager>() is { } tasks)
        {
            tasks.buttonTemplate ??= TaskButtonTemplate;
            tasks.scrollViewContent ??= TaskListContent;
            tasks.taskText ??= TaskText;
            tasks.taskCompletedText ??= TaskCompletedText;
            tasks.infoActionMade ??= InfoLine;
            tasks.gTranslate ??= Translate;
        }
        if (Internal.GetComponent<Controls>() is { } pad) pad.ImageCtrL ??= Knob;
        var pointer = Internal.AddComponent<PointerLock>();
        pointer.hud = Hud;
        pointer.pManager = Level.HubOrNull;
        if (Internal.GetComponent<ZibintuvelioBaterija>() is { } gauge)
        {
            gauge.batteryImage ??= BatteryImage;
            gauge.batteryI ??= BatterySprites[0];
            gauge.batteryII ??= BatterySprites[1];
            gauge.batteryIII ??= BatterySprites[2];
            gauge.batteryIV ??= BatterySprites[3];
            gauge.batteryV ??= BatterySprites[4];
            gauge.batteryVI ??= BatterySprites[5];
        }
    }

    // ---- building blocks ----

    static Canvas NewCanvas(string name, int order) => UIBuild.Canvas(name, order, ReferenceResolution, 0.5f);

    static TextLabel Text(Component parent, string name, UIPlace place, string text, float size, Alignment alignment = Alignment.MiddleCenter,
        Color? color = null, FontFace font = FontFace.Regular)
    {
        var label = UIBuild.Label(parent, name, place, text, size, alignment, color ?? Ink);
        label.Font = font;
        return label;
    }

    /// <summary>A round HUD button: one picture (disc and icon together) calling one <see cref="GameplayControls"/> handler.</summary>
    Button IconButton(Component parent, string name, UIPlace place, Sprite icon, string operation)
    {
        var face = UIBuild.Image(parent, name, place, Icons.OnDisc(icon), Color.White);
        var button = face.GameObject.AddComponent<Button>();
        button.OnClick.Add(GameplayControls, operation);
        return button;
    }

    /// <summary>A flat text button of a dialog, its caption a child label with the given name.</summary>
    Button TextButton(Component parent, string name, UIPlace place, string captionName, string caption, string operation, Component? target = null)
    {
        var face = UIBuild.Panel(parent, name, place, ButtonFace);
        Text(face, captionName, UIPlace.Fill(8f, 4f, 8f, 4f), caption, 26f, Alignment.MiddleCenter, Ink, FontFace.Bold);
        var button = face.GameObject.AddComponent<Button>();
        button.OnClick.Add(target ?? GameplayControls, operation);
        return button;
    }

    /// <summary>A small square close button in a view's top-right corner.</summary>
    Button CloseButton(Component parent, string name, string operation)
    {
        var face = UIBuild.Panel(parent, name, UIPlace.At(Alignment.UpperRight, -14f, -14f, 56f, 56f), ButtonFace);
        var glyph = UIBuild.Image(face, "Icon", UIPlace.Fill(10f, 10f, 10f, 10f), Icons.Close(), Ink);
        glyph.RaycastTarget = false;
        var button = face.GameObject.AddComponent<Button>();
        button.OnClick.Add(GameplayControls, operation);
        return button;
    }
}
