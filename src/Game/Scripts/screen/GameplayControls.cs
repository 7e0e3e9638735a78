using System.Globalization;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The handlers behind the gameplay screen's buttons and dialogs, bound in the scene. Holds no state:
/// every handler looks up what it needs when it runs. A copy sits on each objective button, where
/// <see cref="ShowTask"/> reads the button's own name.
/// </summary>
public sealed class GameplayControls : Behaviour
{
    public const string CarObjectName = "MalibuIsrinktas12";
    public const int TaskCount = 18;

    /// <summary>The twelve key bindings and their default key names, in row order.</summary>
    public static readonly (string Key, string DefaultName)[] DefaultBindings =
    [
        ("ostrevan_key_code_moveForward", "W"),
        ("ostrevan_key_code_moveBackward", "S"),
        ("ostrevan_key_code_moveLeft", "A"),
        ("ostrevan_key_code_moveRight", "D"),
        ("ostrevan_key_code_interact", "E"),
        ("ostrevan_key_code_run", "LeftShift"),
        ("ostrevan_key_code_crouch", "C"),
        ("ostrevan_key_code_flashlight", "F"),
        ("ostrevan_key_code_inventory", "I"),
        ("ostrevan_key_code_objective", "Tab"),
        ("ostrevan_key_code_switch_cam_left", "LeftArrow"),
        ("ostrevan_key_code_switch_cam_right", "RightArrow"),
    ];

    static readonly string[] SettingsWidgets = ["SliderSound", "SliderSensitivity", "ToggleMouseSmooth", "DropdownQuality", "ButtonQuitSettings"];

    static GameObject Tagged(string tag) =>
        GameObject.FindWithTag(tag) ?? throw new MissingObjectException($"no active object tagged '{tag}'");

    static GameObject Named(string name) => GameObject.FindRequired(name);

    static PlayerManager Hub() => Tagged("Player").GetRequiredComponent<PlayerManager>();
    static FirstPersonController Controller() => Tagged("Player").GetRequiredComponent<FirstPersonController>();
    static MenuManager Manager() => Tagged("Internal").GetRequiredComponent<MenuManager>();
    static InfoTextManager InfoLine() => Tagged("Internal").GetRequiredComponent<InfoTextManager>();
    static GameplayTranslate Texts() => Tagged("Internal").GetRequiredComponent<GameplayTranslate>();
    static Inventory Items() => Named("Inventory").GetRequiredComponent<Inventory>();
    static Car? CarOrNull() => GameObject.Find(CarObjectName)?.GetComponent<Car>();

    // ---- HUD and view buttons ----

    public void Action() => Hub().TakeAction();

    public void Crouch() => Hub().Crouch();

    public void Zibintuvelis() => Hub().IjungtiIsjungtiZibintuveli();

    /// <summary>Refused while seated in the car, as the inventory key is: closing the view would take the car's camera away.</summary>
    public void Inventory()
    {
        var hub = Hub();
        if (InCar(hub)) return;
        hub.ActivateInventory();
    }

    /// <summary>Refused while seated in the car, as the objectives key is.</summary>
    public void Tasks()
    {
        var hub = Hub();
        if (InCar(hub)) return;
        hub.ActivateTasks();
    }

    static bool InCar(PlayerManager hub) => hub.carController.IsSet() && hub.carController!.inCar;

    public void PauseGame() => Hub().PauseGame();

    public void ResumeGame() => Hub().ResumeGame();

    public void HideDialogInventory() => Hub().DeactivateInventory();

    public void MoveInventoryCameraLeft() => Items().MoveCameraLeft();

    public void MoveInventoryCameraRight() => Items().MoveCameraRight();

    /// <summary>Closes the view either way; the message only when a spare battery was really used.</summary>
    public void UseBattery()
    {
        var inventory = Items();
        int before = inventory.GetBatteriesCount();
        inventory.UseBattery();
        bool used = inventory.GetBatteriesCount() < before;
        HideDialogInventory();
        if (used) InfoLine().ShowText(Texts().batteryChangedText);
    }

    public void HideDialogTasks() => Hub().DeactivateTasks();

    /// <summary>Shows the description of the objective this button's name ends in.</summary>
    public void ShowTask()
    {
        if (TaskNumber(GameObject.Name) is not int n) return;
        Tagged("Internal").GetRequiredComponent<TaskManager>().ShowTaskDescription(n);
    }

    /// <summary>
    /// The objective number in an objective button's name ("ButtonTask12" → 12): plain invariant
    /// digits only, and only 1–18; anything else is no objective.
    /// </summary>
    internal static int? TaskNumber(string objectName)
    {
        string rest = objectName.Replace("ButtonTask", "", StringComparison.Ordinal);
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return null;
        return n is >= 1 and <= TaskCount ? n : null;
    }

    public void HideDialogSeifoAtrakinimas() => Hub().DeactivateSeifoAtrakinimas();

    // ---- quit to menu ----

    /// <summary>The hub's flag follows the dialog, so its keys come back however the dialog closes.</summary>
    public void ShowQuitDialog()
    {
        SwitchDialog("DialogQuitToMainMenu", ["ButtonQuitToMainMenuYes", "ButtonQuitToMainMenuNo"], ["TextQuitToMainMenu"], true);
        Hub().quitDialogActive = true;
    }

    public void HideQuitDialog()
    {
        SwitchDialog("DialogQuitToMainMenu", ["ButtonQuitToMainMenuYes", "ButtonQuitToMainMenuNo"], ["TextQuitToMainMenu"], false);
        Hub().quitDialogActive = false;
    }

    /// <summary>Back to the menu; nothing is stored first.</summary>
    public void OnClickQuitYesToMenu() => SceneManager.LoadScene(0);

    public void OnClickYesQuitToMenu() => SceneManager.LoadScene(0);

    public void OnClickQuitYes() => Application.Quit();

    // ---- game over ----

    public void ShowRestartDialog() =>
        SwitchDialog("DialogRestart", ["ButtonRestartYes", "ButtonRestartNo"], ["TextRestart", "TextGameOver"], true);

    /// <summary>Only hides: the player stays paused from the game over.</summary>
    public void HideRestartDialogMenu() =>
        SwitchDialog("DialogRestart", ["ButtonRestartYes", "ButtonRestartNo"], ["TextRestart", "TextGameOver"], false);

    public void OnClickRestartYes() => SceneManager.LoadScene(SceneManager.ActiveSceneIndex);

    /// <summary>Panel picture; each button's part then picture; the labels; then each button's interactable flag.</summary>
    static void SwitchDialog(string panel, string[] buttons, string[] labels, bool on)
    {
        Named(panel).GetRequiredComponent<Image>().Enabled = on;
        foreach (var name in buttons)
        {
            var go = Named(name);
            go.GetRequiredComponent<Button>().Enabled = on;
            go.GetRequiredComponent<Image>().Enabled = on;
        }
        foreach (var name in labels) Named(name).GetRequiredComponent<TextLabel>().Enabled = on;
        foreach (var name in buttons) Named(name).GetRequiredComponent<Button>().Interactable = on;
    }

    // ---- settings and controls: nothing is paused ----

    public void ShowDialogSettings()
    {
        Manager().ActivateCanvasSettings();
        Hub().SetControlsDialogActive();
        SetWidgetsInteractable(true);
    }

    public void HideDialogSettings()
    {
        SetWidgetsInteractable(false);
        Manager().ActivateCanvasGameplay();
        Hub().SetControlsDialogActive();
    }

    public void ShowDialogControls()
    {
        Manager().ActivateCanvasMenu();
        Hub().SetControlsDialogActive();
        SetWidgetsInteractable(true);
    }

    /// <summary>As closing the settings; a car being driven then re-reads its bindings.</summary>
    public void HideDialogControls()
    {
        HideDialogSettings();
        var car = CarOrNull();
        if (car is not null && car.Enabled) car.SetKeyBindings();
    }

    static void SetWidgetsInteractable(bool on)
    {
        foreach (var name in SettingsWidgets)
            Named(name).GetRequiredComponent<Selectable>().Interactable = on;
    }

    /// <summary>Stores the twelve defaults; the controller and, where it is active, the car read them again.</summary>
    public void SetDefaultBindings()
    {
        foreach (var (key, name) in DefaultBindings) Prefs.SetString(key, name);
        Controller().SetKeyBindings();
        CarOrNull()?.SetKeyBindings();
    }

    // ---- loading, notes, safe code, take-key label ----

    public void ShowDialogLoading() => SwitchLoading(true);

    public void HideDialogLoading() => SwitchLoading(false);

    static void SwitchLoading(bool on)
    {
        Named("DialogLoading").GetRequiredComponent<Image>().Enabled = on;
        Named("TextLoading").GetRequiredComponent<TextLabel>().Enabled = on;
    }

    public void HideDialogNotes()
    {
        Manager().ActivateCanvasGameplay();
        var hub = Hub();
        hub.ResumeGame();
        hub.SetNotesDialogActive();
    }

    public void ShowSeifasCode()
    {
        SwitchSafeCode(true);
        Hub().PauseGame();
    }

    public void HideSeifasCode()
    {
        SwitchSafeCode(false);
        Hub().ResumeGame();
    }

    // The code canvas comes up over the HUD canvas "Canvas", whose drawing and input go off (its scaler stays).
    static void SwitchSafeCode(bool on)
    {
        var code = Tagged("canvSeifas");
        code.GetRequiredComponent<Canvas>().Enabled = on;
        code.GetRequiredComponent<CanvasScaler>().Enabled = on;
        code.GetRequiredComponent<UIRaycaster>().Enabled = on;
        var hud = Named("Canvas");
        hud.GetRequiredComponent<Canvas>().Enabled = !on;
        hud.GetRequiredComponent<UIRaycaster>().Enabled = !on;
    }

    public void ShowTextTakeKey()
    {
        var label = Named("TextOpenClose").GetRequiredComponent<TextLabel>();
        label.Enabled = true;
        label.Text = Texts().takeKeyText;
    }

    public void HideTextTakeKey() => Named("TextOpenClose").GetRequiredComponent<TextLabel>().Enabled = false;

    // ---- fixed info-line messages ----

    static void Info(string text) => InfoLine().ShowText(text);

    public void ShowKeyRequiredMessage() => Info(Texts().requiresKeyText);
    public void ShowBronzeKeyRequiredMessage() => Info(Texts().requiresBronzeKeyText);
    public void ShowBatteryIsEmptyMessage() => Info(Texts().emptyBatterText);
    public void ShowDontHaveFuseMessage() => Info(Texts().fuseDontText);
    public void ShowDontHaveWireMessage() => Info(Texts().wireDontText);
    public void ShowMissingFuseMessage() => Info(Texts().missingFuseText);
    public void ShowClosedMessage() => Info(Texts().closedDoorText);
    public void ShowLockedMessage() => Info(Texts().lockedDoorText);
    public void ShowSomethingMissingMessage() => Info(Texts().missingText);
    public void ShowBoltMissingMessage() => Info(Texts().missingBoltText);
    public void ShowSimpleKeyUsedMessage() => Info(Texts().simpleKeyUsedText);
    public void ShowBronzeKeyUsedMessage() => Info(Texts().bronzeKeyUsedText);
    public void ChangeBatterNotification() => Info(Texts().changeBatteryInInventoryText);

    // The chapter cards are never translated.
    public void ShowChapter1() => Info("CHAPTER 1");
    public void ShowChapter2() => Info("CHAPTER 2");
    public void ShowChapter3() => Info("CHAPTER 3");

    // Bindable by the scenes; they do nothing.
    public void ShowKeyReceivedMessage() { }
    public void ShowSeifOpenedMessage() { }
    public void ShowFindSafeCodeMessage() { }
    public void ShowOpenSafeMessage() { }
    public void ShowFindKeyMessage() { }
    public void ShowEscapeMessage() { }
    public void ShowFindSafeAndTakeKeyMessage() { }
}
