using System.Globalization;
using Engine;
using NightDesk.Scenes;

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

    static readonly string[] SettingsWidgets = ["SliderSound", "SliderSensitivity", "ToggleMouseSmooth", "DropdownQuality", "ButtonQuitSettings"];

    static Car? CarOrNull() => GameObject.Find(CarObjectName)?.GetComponent<Car>();

    // ---- HUD and view buttons ----

    // The HUD's buttons answer only while no view or dialog is up in front of them.

    public void Action()
    {
        if (HudFree(out var hub)) hub.TakeAction();
    }

    public void Crouch()
    {
        if (HudFree(out var hub)) hub.Crouch();
    }

    public void Zibintuvelis()
    {
        if (HudFree(out var hub)) hub.IjungtiIsjungtiZibintuveli();
    }

    /// <summary>Refused while seated in the car, as the inventory key is: closing the view would take the car's camera away.</summary>
    public void Inventory()
    {
        if (!HudFree(out var hub) || InCar(hub)) return;
        hub.ActivateInventory();
    }

    /// <summary>Refused while seated in the car, as the objectives key is.</summary>
    public void Tasks()
    {
        if (!HudFree(out var hub) || InCar(hub)) return;
        hub.ActivateTasks();
    }

    static bool HudFree(out PlayerManager hub)
    {
        hub = Level.Hub;
        return !hub.IsViewOpen;
    }

    static bool InCar(PlayerManager hub) => hub.carController.IsSet() && hub.carController!.inCar;

    public void PauseGame() => Level.Hub.PauseGame();

    public void ResumeGame() => Level.Hub.ResumeGame();

    public void HideDialogInventory() => Level.Hub.DeactivateInventory();

    public void MoveInventoryCameraLeft() => Level.Inventory.MoveCameraLeft();

    public void MoveInventoryCameraRight() => Level.Inventory.MoveCameraRight();

    /// <summary>Closes the view either way; the message only when a spare battery was really used.</summary>
    public void UseBattery()
    {
        var inventory = Level.Inventory;
        int before = inventory.GetBatteriesCount();
        inventory.UseBattery();
        bool used = inventory.GetBatteriesCount() < before;
        HideDialogInventory();
        if (used) Level.InfoLine.ShowText(Level.Texts.batteryChangedText);
    }

    public void HideDialogTasks() => Level.Hub.DeactivateTasks();

    /// <summary>Shows the description of the objective this button's name ends in.</summary>
    public void ShowTask()
    {
        if (TaskNumber(GameObject.Name) is not int n) return;
        Level.Manager<TaskManager>().ShowTaskDescription(n);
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

    public void HideDialogSeifoAtrakinimas() => Level.Hub.DeactivateSeifoAtrakinimas();

    // ---- quit to menu ----

    /// <summary>The hub's flag follows the dialog, so its keys come back however the dialog closes.</summary>
    public void ShowQuitDialog()
    {
        var hub = Level.Hub;
        // The settings' own exit button hands over to the quit dialog; nothing else opens it over a view.
        if (hub.controlsDialogActive) HideDialogControls();
        if (hub.IsViewOpen) return;
        SwitchDialog("DialogQuitToMainMenu", ["ButtonQuitToMainMenuYes", "ButtonQuitToMainMenuNo"], ["TextQuitToMainMenu"], true);
        Level.Hub.quitDialogActive = true;
    }

    public void HideQuitDialog()
    {
        SwitchDialog("DialogQuitToMainMenu", ["ButtonQuitToMainMenuYes", "ButtonQuitToMainMenuNo"], ["TextQuitToMainMenu"], false);
        Level.Hub.quitDialogActive = false;
    }

    /// <summary>Back to the menu; nothing is stored first.</summary>
    public void OnClickQuitYesToMenu() => SceneManager.LoadScene(SceneRegistry.Menu);

    public void OnClickYesQuitToMenu() => SceneManager.LoadScene(SceneRegistry.Menu);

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
        Level.Named(panel).GetRequiredComponent<Image>().Enabled = on;
        foreach (var name in buttons)
        {
            var go = Level.Named(name);
            go.GetRequiredComponent<Button>().Enabled = on;
            go.GetRequiredComponent<Image>().Enabled = on;
        }
        foreach (var name in labels) Level.Named(name).GetRequiredComponent<TextLabel>().Enabled = on;
        foreach (var name in buttons) Level.Named(name).GetRequiredComponent<Button>().Interactable = on;
    }

    // ---- settings and controls: nothing is paused ----

    public void ShowDialogSettings()
    {
        if (Level.Hub.IsViewOpen) return;
        Level.MenuManager.ActivateCanvasSettings();
        Level.Hub.SetControlsDialogActive();
        SetWidgetsInteractable(true);
    }

    public void HideDialogSettings()
    {
        SetWidgetsInteractable(false);
        Level.MenuManager.ActivateCanvasGameplay();
        Level.Hub.SetControlsDialogActive();
    }

    public void ShowDialogControls()
    {
        if (Level.Hub.IsViewOpen) return;
        Level.MenuManager.ActivateCanvasMenu();
        Level.Hub.SetControlsDialogActive();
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
            Level.Named(name).GetRequiredComponent<Selectable>().Interactable = on;
    }

    /// <summary>Stores the twelve defaults; the controller and, where it is active, the car read them again.</summary>
    public void SetDefaultBindings()
    {
        foreach (var (key, name) in KeyBindings.Defaults) Prefs.SetString(key, name);
        Level.Body.SetKeyBindings();
        CarOrNull()?.SetKeyBindings();
    }

    // ---- loading, notes, safe code, take-key label ----

    public void ShowDialogLoading() => SwitchLoading(true);

    public void HideDialogLoading() => SwitchLoading(false);

    static void SwitchLoading(bool on)
    {
        Level.Named("DialogLoading").GetRequiredComponent<Image>().Enabled = on;
        Level.Named("TextLoading").GetRequiredComponent<TextLabel>().Enabled = on;
    }

    public void HideDialogNotes()
    {
        Level.MenuManager.ActivateCanvasGameplay();
        var hub = Level.Hub;
        hub.ResumeGame();
        hub.SetNotesDialogActive();
    }

    public void ShowSeifasCode()
    {
        SwitchSafeCode(true);
        Level.Hub.PauseGame();
    }

    public void HideSeifasCode()
    {
        SwitchSafeCode(false);
        Level.Hub.ResumeGame();
    }

    // The code canvas comes up over the HUD canvas "Canvas", whose drawing and input go off (its scaler stays).
    static void SwitchSafeCode(bool on)
    {
        var code = Level.Tagged("canvSeifas");
        code.GetRequiredComponent<Canvas>().Enabled = on;
        code.GetRequiredComponent<CanvasScaler>().Enabled = on;
        code.GetRequiredComponent<UIRaycaster>().Enabled = on;
        var hud = Level.Named("Canvas");
        hud.GetRequiredComponent<Canvas>().Enabled = !on;
        hud.GetRequiredComponent<UIRaycaster>().Enabled = !on;
    }

    public void ShowTextTakeKey()
    {
        var label = Level.Named("TextOpenClose").GetRequiredComponent<TextLabel>();
        label.Enabled = true;
        label.Text = Level.Texts.takeKeyText;
    }

    public void HideTextTakeKey() => Level.Named("TextOpenClose").GetRequiredComponent<TextLabel>().Enabled = false;

    // ---- fixed info-line messages ----

    static void Info(string text) => Level.InfoLine.ShowText(text);

    public void ShowKeyRequiredMessage() => Info(Level.Texts.requiresKeyText);
    public void ShowBronzeKeyRequiredMessage() => Info(Level.Texts.requiresBronzeKeyText);
    public void ShowBatteryIsEmptyMessage() => Info(Level.Texts.emptyBatterText);
    public void ShowDontHaveFuseMessage() => Info(Level.Texts.fuseDontText);
    public void ShowDontHaveWireMessage() => Info(Level.Texts.wireDontText);
    public void ShowMissingFuseMessage() => Info(Level.Texts.missingFuseText);
    public void ShowClosedMessage() => Info(Level.Texts.closedDoorText);
    public void ShowLockedMessage() => Info(Level.Texts.lockedDoorText);
    public void ShowSomethingMissingMessage() => Info(Level.Texts.missingText);
    public void ShowBoltMissingMessage() => Info(Level.Texts.missingBoltText);
    public void ShowSimpleKeyUsedMessage() => Info(Level.Texts.simpleKeyUsedText);
    public void ShowBronzeKeyUsedMessage() => Info(Level.Texts.bronzeKeyUsedText);
    public void ChangeBatterNotification() => Info(Level.Texts.changeBatteryInInventoryText);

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
