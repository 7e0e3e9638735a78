/*
 * Builds the full-screen views that lie between the HUD and the text lines: inventory, objectives,
 * safe dial, settings and safe code. Each builder takes a switched-off canvas from ViewCanvas,
 * fills it with widgets that call GameplayControls handlers by name, and keeps it in a property of
 * the screen. All but the safe-code view are also handed to Manager. Build runs these methods
 * once, after the constructor has set Manager and GameplayControls and before WireNeighbours,
 * which passes the objective list's template, content and labels on to the task manager.
 */
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

public sealed partial class GameplayScreen
{
    /// <summary>Off at start: the screen's start switches every view off and the HUD on.</summary>
    static Canvas ViewCanvas(string name)
    {
        var canvas = NewCanvas(name, ViewOrder);
        // Canvas, scaler and raycaster each carry their own Enabled flag, so code that shows a
        // view has to switch on the raycaster as well as the canvas before its buttons can be
        // pressed.
        canvas.Enabled = false;
        canvas.GetRequiredComponent<CanvasScaler>().Enabled = false;
        canvas.GetRequiredComponent<UIRaycaster>().Enabled = false;
        return canvas;
    }

    /// <summary>
    /// The inventory view over the inventory camera's picture of the carried items: the item's name,
    /// the empty note, browsing arrows and the change-battery button (the inventory shows and hides them).
    /// </summary>
    void BuildInventoryView()
    {
        InventoryView = ViewCanvas("CanvasInventory");
        // The strip is only a backdrop for the item name, so it takes no clicks. It is added first
        // so that the name and the close button, which share its area, are drawn over it.
        UIBuild.Panel(InventoryView, "InventoryTop", UIPlace.At(Alignment.UpperCenter, 0f, 0f, 1280f, 120f), Shade).RaycastTarget = false;
        Text(InventoryView, "ItemNameText", UIPlace.At(Alignment.UpperCenter, 0f, -30f, 900f, 60f), "", 36f, Alignment.MiddleCenter, Ink, FontFace.Bold);
        Text(InventoryView, "EmptyInventoryText", UIPlace.Center(800f, 60f), "Inventory is empty", 30f, Alignment.MiddleCenter, Dim);

        // The offsets have opposite signs because each is measured from its own side: 40 moves the
        // left arrow inward from the left edge, -40 moves the right one inward from the right
        // edge.
        ArrowButton("ButtonMoveLeft", Alignment.MiddleLeft, 40f, Icons.ArrowLeft(), nameof(GameplayControls.MoveInventoryCameraLeft));
        ArrowButton("ButtonMoveRight", Alignment.MiddleRight, -40f, Icons.ArrowRight(), nameof(GameplayControls.MoveInventoryCameraRight));

        var change = TextButton(InventoryView, "ButtonChangeBattery", UIPlace.At(Alignment.LowerCenter, 0f, 56f, 380f, 72f),
            "TextChangeBattery", "Change battery", nameof(GameplayControls.UseBattery));
        // TextButton paints every face with ButtonFace, so the warmer colour has to be set after
        // it returns.
        change.GetRequiredComponent<Image>().Color = new Color(0.24f, 0.18f, 0.08f, 0.95f);

        CloseButton(InventoryView, "ButtonCloseInventory", nameof(GameplayControls.HideDialogInventory));
        Manager.canvasInventory = InventoryView;
    }

    /// <summary>
    /// Parents to InventoryView, so that property must be set before the first call.
    /// </summary>
    void ArrowButton(string name, Alignment side, float x, Sprite icon, string operation) =>
        IconButton(InventoryView, name, UIPlace.At(side, x, 0f, 110f, 110f), icon, operation);

    /// <summary>
    /// The objective list: one button per listed objective in a scrolling column on the left, the
    /// chosen one's description and completed mark on the right. The template is parked off screen.
    /// </summary>
    void BuildTasksView()
    {
        TasksView = ViewCanvas("CanvasTasks");
        var panel = UIBuild.Panel(TasksView, "PanelTasks", UIPlace.Center(1040f, 580f), Panel);
        Text(panel, "TextObjective", UIPlace.At(Alignment.UpperLeft, 32f, -22f, 600f, 50f), "OBJECTIVES", 32f, Alignment.MiddleLeft, Amber, FontFace.Bold);

        var list = UIBuild.ScrollView(panel, "ScrollViewTasks", UIPlace.At(Alignment.UpperLeft, 32f, -90f, 460f, 460f), 6f, Padding.All(6f));
        list.GetRequiredComponent<Image>().Color = new Color(0f, 0f, 0f, 0.35f);
        TaskListContent = list.Content!.GameObject;

        // The description runs from 90 to 450 below the panel's top and the completed mark starts
        // at 470, so a taller description box would run into the mark.
        TaskText = Text(panel, "TaskText", UIPlace.At(Alignment.UpperRight, -32f, -90f, 480f, 360f), "", 26f, Alignment.UpperLeft, Ink);
        TaskCompletedText = Text(panel, "TaskCompletedText", UIPlace.At(Alignment.UpperRight, -32f, -470f, 480f, 60f), "", 26f, Alignment.MiddleLeft, Amber, FontFace.Bold);

        // The width of 448 is the list's 460 less its padding of 6 on both sides, so the template
        // is as wide as a row in the list. It is parked far to the left instead of being disabled,
        // which keeps the template itself active.
        var holder = UIBuild.Group(TasksView, "TaskButtonHolder", UIPlace.At(Alignment.MiddleLeft, -4000f, 0f, 448f, 60f));
        var face = UIBuild.Panel(holder, "ButtonTaskTemplate", UIPlace.Row(52f), new Color(0.2f, 0.2f, 0.22f, 1f));
        Text(face, "Text", UIPlace.Fill(16f, 2f, 12f, 2f), "", 24f, Alignment.MiddleLeft, Ink);
        // The other buttons here call the shared GameplayControls on Internal; this one calls a
        // component on its own object, so ShowTask runs on the button that carries it.
        var own = face.GameObject.AddComponent<GameplayControls>();
        face.GameObject.AddComponent<Button>().OnClick.Add(own, nameof(GameplayControls.ShowTask));
        TaskButtonTemplate = face.GameObject;

        CloseButton(panel, "ButtonCloseTasks", nameof(GameplayControls.HideDialogTasks));
        Manager.canvasTasks = TasksView;
        Manager.taskText = TaskText;
    }

    /// <summary>The safe dial is turned in 3D through its own camera; the view only adds the way out.</summary>
    void BuildSafeView()
    {
        SafeView = ViewCanvas("CanvasSeifoAtrakinimas");
        // No panel is laid behind the button, so the view doesn't cover the dial's picture.
        CloseButton(SafeView, "ButtonCloseSeifas", nameof(GameplayControls.HideDialogSeifoAtrakinimas));
        Manager.CanvasSeifoAtrakinimas = SafeView;
    }

    /// <summary>
    /// Settings on the left (sound, look sensitivity, smoothing, quality), the controls list on the
    /// right (car keys, camera switches, defaults). Both the settings and the controls dialog switch
    /// this canvas on, so the controls content is seen whichever opened it. The panel leaves the
    /// joystick pad and the HUD buttons clear: nothing is paused while it is up.
    /// </summary>
    void BuildSettingsView()
    {
        SettingsView = ViewCanvas("CanvasSettings");
        // At 1280×720 the panel spans 300 to 1060 across and 86 to 586 up from the bottom. Its
        // left edge just meets the right edge of the 300-wide joystick pad, and the upper buttons
        // end at 620, so a wider or higher panel would cover them.
        var panel = UIBuild.Panel(SettingsView, "PanelSettings", UIPlace.Center(760f, 500f, 40f, -24f), Panel);

        var left = UIBuild.Group(panel, "GroupSettings", UIPlace.At(Alignment.UpperLeft, 30f, -30f, 310f, 440f));
        SettingRow(left, "TextSound", "SOUND", 0);
        // The starting value is given before the handler is attached, so creating the slider
        // doesn't run ValueChange. The same order holds for the widgets below.
        var sound = UIBuild.Slider(left, "SliderSound", UIPlace.At(Alignment.UpperLeft, 0f, -40f, 300f, 32f), 0f, 1f, 0.7f);
        sound.OnValueChanged.AddNoArg(sound.GameObject.AddComponent<SetOptionSound>(), nameof(SetOptionSound.ValueChange));

        SettingRow(left, "TextSensitivity", "SENSITIVITY", 1);
        var sensitivity = UIBuild.Slider(left, "SliderSensitivity", UIPlace.At(Alignment.UpperLeft, 0f, -140f, 300f, 32f), 0f, 1f, 0.5f);
        sensitivity.OnValueChanged.AddNoArg(sensitivity.GameObject.AddComponent<SetOptionSensitivity>(), nameof(SetOptionSensitivity.ValueChange));

        var smooth = UIBuild.Toggle(left, "ToggleMouseSmooth", UIPlace.At(Alignment.UpperLeft, 0f, -210f, 310f, 40f), "MOUSE SMOOTHING", true, 20f);
        // The toggle makes its own caption as a child named "Label"; the new name follows the
        // other captions, and a later search for "Label" would no longer find it.
        smooth.Transform.Find("Label")!.GameObject.Name = "TextMouseSmooth";
        smooth.OnValueChanged.AddNoArg(smooth.GameObject.AddComponent<SetOptionSmooth>(), nameof(SetOptionSmooth.ValueChange));

        SettingRow(left, "TextQuality", "QUALITY", 3);
        var quality = UIBuild.Dropdown(left, "DropdownQuality", UIPlace.At(Alignment.UpperLeft, 0f, -340f, 240f, 44f), ["Low", "Medium", "High"], 22f);
        quality.CaptionText!.GameObject.Name = "LabelQuality";
        quality.OnValueChanged.AddNoArg(quality.GameObject.AddComponent<SetOptionQualityGameplay>(), nameof(SetOptionQualityGameplay.ValueChange));

        BuildControlsList(panel);

        // The caption is empty because the icon stands in for it, but the named label still
        // exists. The icon ignores raycasts so that presses reach the button's face.
        var close = TextButton(panel, "ButtonQuitSettings", UIPlace.At(Alignment.LowerRight, -30f, 24f, 80f, 56f), "TextQuitSettings", "", nameof(GameplayControls.HideDialogSettings));
        UIBuild.Image(close, "Icon", UIPlace.Center(30f, 30f), Icons.Close(), Ink).RaycastTarget = false;
        var exit = TextButton(panel, "ButtonQuitToMenu", UIPlace.At(Alignment.LowerRight, -124f, 24f, 80f, 56f), "TextQuitToMenu", "", nameof(GameplayControls.ShowQuitDialog));
        UIBuild.Image(exit, "Icon", UIPlace.Center(36f, 36f), Icons.Exit(), Ink).RaycastTarget = false;

        // Usable only while a dialog has them up.
        foreach (var widget in new Selectable[] { sound, sensitivity, smooth, quality, close }) widget.Interactable = false;
        Manager.canvasSettings = SettingsView;
    }

    /// <summary>
    /// Rows are 100 apart, so row 3 puts its caption at -300 and the dropdown follows at -340. Row
    /// 2 has no caption here because the smoothing toggle brings its own.
    /// </summary>
    static void SettingRow(RectTransform parent, string name, string text, int row) =>
        Text(parent, name, UIPlace.At(Alignment.UpperLeft, 0f, -row * 100f, 310f, 34f), text, 22f, Alignment.MiddleLeft, Amber, FontFace.Bold);

    /// <summary>
    /// Rows appear in this order. An empty CaptionKey leaves the caption out of KeyBindingText's
    /// hands, and CaptionObject must begin with "Text", since its first four characters are cut off
    /// to name the key's face.
    /// </summary>
    static readonly (string Key, string CaptionKey, string CaptionObject, string Caption)[] ControlRows =
    [
        (KeyBindings.MoveForward, "moveForwardText", "TextMoveForward", "MOVE FORWARD"),
        (KeyBindings.MoveBackward, "moveBackwardText", "TextMoveBackward", "MOVE BACKWARD"),
        (KeyBindings.MoveLeft, "movLeftText", "TextMoveLeft", "MOVE LEFT"),
        (KeyBindings.MoveRight, "moveRightText", "TextMoveRight", "MOVE RIGHT"),
        // These two captions are written by the text table itself.
        (KeyBindings.SwitchCamLeft, "", "TextSwitchCamLeft", "SWITCH CAMERA LEFT"),
        (KeyBindings.SwitchCamRight, "", "TextSwitchCamRight", "SWITCH CAMERA RIGHT"),
    ];

    void BuildControlsList(Component panel)
    {
        var right = UIBuild.Group(panel, "GroupControls", UIPlace.At(Alignment.UpperRight, -30f, -30f, 350f, 360f));
        // The left column ends at 340 and the right one starts at 760 - 30 - 350 = 380, so the
        // line at 360 runs midway between them.
        UIBuild.Panel(panel, "Divider", UIPlace.At(Alignment.UpperLeft, 360f, -30f, 2f, 360f), Dim.WithAlpha(0.25f)).RaycastTarget = false;
        for (int i = 0; i < ControlRows.Length; i++)
        {
            var (key, captionKey, captionObject, caption) = ControlRows[i];
            string fallback = KeyBindings.DefaultOf(key);
            // The sixth row starts at -260 and ends 336 below the panel's top, just above the
            // defaults button at 350. A seventh would end at 388 and overlap it.
            float y = -i * 52f;
            var captionLabel = Text(right, captionObject, UIPlace.At(Alignment.UpperLeft, 0f, y, 212f, 46f), caption, 16f, Alignment.MiddleLeft, Ink);
            // "TextMoveLeft" loses its first four characters and becomes "KeyMoveLeft".
            var keyFace = UIBuild.Panel(right, "Key" + captionObject[4..], UIPlace.At(Alignment.UpperRight, 0f, y, 128f, 42f), ButtonFace);
            keyFace.RaycastTarget = false;
            var keyLabel = Text(keyFace, "Text", UIPlace.Fill(4f, 2f, 4f, 2f), fallback, 17f, Alignment.MiddleCenter, Amber, FontFace.Bold);
            keyLabel.Wrap = false;
            var row = keyFace.GameObject.AddComponent<KeyBindingText>();
            row.prefKey = key;
            row.defaultName = fallback;
            row.captionKey = captionKey;
            row.keyName = keyLabel;
            // Without a caption key the component's caption stays unset, so only the key label is
            // given to it.
            if (captionKey.Length > 0) row.caption = captionLabel;
        }
        var defaults = TextButton(panel, "ButtonDefaults", UIPlace.At(Alignment.UpperRight, -30f, -350f, 350f, 50f), "TextDefaults", "SET TO DEFAULTS",
            nameof(GameplayControls.SetDefaultBindings));
        // TextButton has a fixed caption size of 26, so the smaller one is set on the child, found
        // by the name passed just above.
        defaults.Transform.Find("TextDefaults")!.GameObject.GetRequiredComponent<TextLabel>().FontSize = 20f;
    }

    /// <summary>The safe-code view that scenes may bind: tagged "canvSeifas", it covers the HUD canvas while up.</summary>
    void BuildSafeCodeView()
    {
        SafeCodeView = ViewCanvas("CanvasSeifasCode");
        // This view isn't given to Manager, so the tag and the SafeCodeView property are what this
        // class offers for reaching it.
        SafeCodeView.GameObject.Tag = "canvSeifas";
        var panel = UIBuild.Panel(SafeCodeView, "PanelSeifasCode", UIPlace.Center(520f, 300f), Panel);
        Text(panel, "TextSeifasCode", UIPlace.Fill(30f, 30f, 30f, 70f), "", 48f, Alignment.MiddleCenter, Ink, FontFace.Bold);
        CloseButton(panel, "ButtonCloseSeifasCode", nameof(GameplayControls.HideSeifasCode));
    }
}
