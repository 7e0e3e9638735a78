/*
 * Exercises the in-game dialogs for quitting, game over, controls, settings, inventory and
 * objectives, and checks what is visible, the hub's flags, the stored preferences and the active
 * scene. Most tests open a ScreenWorld, bare or with the player rig, step it so that the
 * components start, then tap, press a key or call GameplayControls and read the outcome. The tests
 * that change scene run a TestWorld over the nested Scenes instead, which counts how often each
 * scene is built. Objects, preferences and the active scene are reached through static calls, so
 * the world must be open before anything is looked up.
 */
using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Screen;

public class DialogTests
{
    /// <summary>
    /// The button captions are not in this list; the quit test checks the Yes caption separately,
    /// as a label that must come and go with its button.
    /// </summary>
    static readonly string[] QuitParts = ["DialogQuitToMainMenu", "TextQuitToMainMenu", "ButtonQuitToMainMenuYes", "ButtonQuitToMainMenuNo"];

    /// <summary>
    /// Judges visibility by the Enabled flag of the component, not by whether the object exists or
    /// is active. For a button it also demands that image, button and interactability agree, so a
    /// half-hidden button fails in here, before the caller's own assertion.
    /// </summary>
    static bool Shown(string name)
    {
        var go = GameObject.FindRequired(name);
        if (go.GetComponent<Button>() is { } button)
        {
            bool image = go.GetRequiredComponent<Image>().Enabled;
            Assert.Equal(button.Enabled, image);
            Assert.Equal(button.Enabled, button.Interactable);
            return button.Enabled;
        }
        // An object with an image is judged by the image alone; the label is read only when there
        // is no image, as with the dialog texts.
        return (Graphic?)go.GetComponent<Image>() is { } picture ? picture.Enabled : go.GetRequiredComponent<TextLabel>().Enabled;
    }

    [Fact]
    public void The_quit_dialog_shows_all_its_parts_and_the_hub_knows_exactly_while_it_is_up()
    {
        using var w = ScreenWorld.Bare();
        w.World.Step();
        // Checked before the dialog is asked for, so that the later True can only come from
        // ShowQuitDialog and not from parts that were visible from the start.
        Assert.All(QuitParts, p => Assert.False(Shown(p)));

        w.Controls.ShowQuitDialog();
        w.World.Step();
        Assert.All(QuitParts, p => Assert.True(Shown(p), p));
        Assert.True(ScreenWorld.Find<TextLabel>("TextQuitToMainMenuYes").Enabled, "the Yes caption comes with its button");
        Assert.True(w.Hub.quitDialogActive);

        // No step follows the tap, so the click must have hidden the parts and cleared the hub's
        // flag by the time Tap returns.
        w.World.Tap(ScreenWorld.CentreOf("ButtonQuitToMainMenuNo"));
        Assert.All(QuitParts, p => Assert.False(Shown(p), p));
        Assert.False(ScreenWorld.Find<TextLabel>("TextQuitToMainMenuYes").Enabled);
        Assert.False(w.Hub.quitDialogActive);
    }

    [Fact]
    public void Escape_then_No_leaves_the_keys_working_so_Escape_opens_the_dialog_again()
    {
        using var w = ScreenWorld.WithRig();
        w.World.Step(10);
        w.World.Press(Key.Escape);
        w.World.Step();
        Assert.True(Shown("DialogQuitToMainMenu"));

        w.World.Tap(ScreenWorld.CentreOf("ButtonQuitToMainMenuNo"));
        Assert.False(Shown("DialogQuitToMainMenu"));
        // The second Escape is the point of the test: it opens the dialog only if closing with No
        // also reset whatever state blocks the key while the dialog is up.
        w.World.Press(Key.Escape);
        w.World.Step();
        Assert.True(Shown("DialogQuitToMainMenu"), "Escape was refused after the dialog had been closed with No");
        Assert.Empty(w.World.Errors);
    }

    /// <summary>Registered scenes: a stand-in menu at 0 and the bare screen at 1 and 2, counting their builds.</summary>
    sealed class Scenes
    {
        /// <summary>
        /// Indexed by scene index. A scene that is started and then reloaded stands at 2.
        /// </summary>
        public readonly int[] Builds = new int[3];

        /// <summary>
        /// The builders all report to this one object, so the counts carry on across scene changes
        /// within a test.
        /// </summary>
        public GameSettings Settings(int start, string? prefsPath = null) => new()
        {
            Scenes = [new Builder(0, this), new Builder(1, this), new Builder(2, this)],
            StartScene = start,
            PrefsPath = prefsPath,
        };

        sealed class Builder(int index, Scenes owner) : ISceneBuilder
        {
            public int Index => index;
            public string Name => "Scene " + index;

            public void Build(SceneContext context)
            {
                // Counted before the early return, so that builds of the menu, which otherwise
                // leaves its scene empty, are counted too.
                owner.Builds[index]++;
                if (index == 0) return;
                // The tests reach GameplayControls through this tag. The builder adds nothing else
                // to the object itself, so GameplayScreen.Build has to put that component on it.
                var internalObject = new GameObject("Internal") { Tag = "Internal" };
                GameplayScreen.Build(internalObject);
                var player = new GameObject("Player") { Tag = "Player" };
                player.AddComponent<PlayerManager>().Enabled = false;
                player.AddComponent<FirstPersonController>().Enabled = false;
            }
        }
    }

    [Fact]
    public void Quit_Yes_loads_the_menu_and_stores_nothing()
    {
        // Each run gets its own directory. The world is declared inside the try, so it is disposed
        // before the finally block deletes the directory its preferences file lies in.
        var dir = Directory.CreateTempSubdirectory("nightdesk-quit-");
        try
        {
            var prefs = Path.Combine(dir.FullName, "prefs.json");
            var scenes = new Scenes();
            using var w = TestWorld.Run(scenes.Settings(1, prefs));
            w.Step(3);
            // Read after three steps, so that what the start itself stores is already in the file
            // and the later comparison sees only what quitting would add.
            string before = File.ReadAllText(prefs);

            GameObject.FindWithTag("Internal")!.GetRequiredComponent<GameplayControls>().ShowQuitDialog();
            w.Step();
            w.Tap(ScreenWorld.CentreOf("ButtonQuitToMainMenuYes"));
            w.Step();

            Assert.Equal(0, SceneManager.ActiveSceneIndex);
            // The run started in scene 1, so the single build of scene 0 comes from the Yes
            // button.
            Assert.Equal(1, scenes.Builds[0]);
            Assert.Equal(before, File.ReadAllText(prefs));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Yes is tried from scene 1 and from scene 2, which shows that it reloads the active scene and
    /// not a fixed index.
    /// </summary>
    [Theory]
    [InlineData("ButtonRestartYes", 1, 1)]
    [InlineData("ButtonRestartYes", 2, 2)]
    // No on game over must not leave a paused game without a dialog: it goes back to the menu.
    [InlineData("ButtonRestartNo", 2, 0)]
    public void The_game_over_dialog_reloads_the_scene_or_goes_back_to_the_menu(string button, int scene, int expected)
    {
        var scenes = new Scenes();
        using var w = TestWorld.Run(scenes.Settings(scene));
        w.Step(3);
        var controls = GameObject.FindWithTag("Internal")!.GetRequiredComponent<GameplayControls>();
        controls.ShowRestartDialog();
        w.Step();
        Assert.True(Shown("DialogRestart") && Shown("TextRestart") && Shown("TextGameOver") && Shown("ButtonRestartYes") && Shown("ButtonRestartNo"));

        w.Tap(ScreenWorld.CentreOf(button));
        w.Step();
        Assert.Equal(expected, SceneManager.ActiveSceneIndex);
        // The start builds the scene once and a reload builds it again. Yes in scene 2 gives 2
        // builds; No in scene 2 ends in scene 0 and leaves scene 2 at 1.
        Assert.Equal(expected == scene ? 2 : 1, scenes.Builds[scene]);
    }

    /// <summary>
    /// The order matters: the defaults test compares the stored values by position, so moveForward
    /// pairs with "W", crouch with "C" and the last entry with "RightArrow". A key added or moved
    /// here needs the same change in that expected list.
    /// </summary>
    static readonly string[] BindingKeys =
    [
        "ostrevan_key_code_moveForward", "ostrevan_key_code_moveBackward", "ostrevan_key_code_moveLeft", "ostrevan_key_code_moveRight",
        "ostrevan_key_code_interact", "ostrevan_key_code_run", "ostrevan_key_code_crouch", "ostrevan_key_code_flashlight",
        "ostrevan_key_code_inventory", "ostrevan_key_code_objective", "ostrevan_key_code_switch_cam_left", "ostrevan_key_code_switch_cam_right",
    ];

    /// <summary>
    /// Sets the component's Enabled and the object's active state independently, because the
    /// bindings are reread under different conditions: restoring the defaults looks at the object,
    /// closing the controls dialog at the component.
    /// </summary>
    static Car CarObject(bool active, bool enabled)
    {
        // The whole car as the scenes build it: its start needs its body, wheels and lamps.
        var car = CarModels.Drivable(System.Numerics.Vector3.Zero, 0f, Blockout.CarPaint);
        car.Enabled = enabled;
        car.GameObject.SetActive(active);
        return car;
    }

    /// <summary>
    /// The middle case separates the two switches: a car whose component is off but whose object is
    /// active is still reread. Only the inactive object keeps its old key.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void Setting_the_defaults_stores_all_twelve_and_rereads_the_controller_and_an_active_car(bool carActive, bool carEnabled, bool carRereads)
    {
        Car? car = null;
        // Every binding starts as "Q", which is none of the defaults, so a key that
        // SetDefaultBindings forgot would show up in the comparison.
        using var w = ScreenWorld.Bare(
            before: () => { foreach (var key in BindingKeys) Prefs.SetString(key, "Q"); },
            after: _ => car = CarObject(carActive, carEnabled));
        w.World.Step();
        // F1 and F2 are neither the stored "Q" nor a default. A field that holds LeftShift or W
        // afterwards was therefore reread by the call, and one that still holds F2 was left alone.
        w.Controller.keyRun = Key.F1;
        car!.keyMoveForward = Key.F2;

        w.Controls.SetDefaultBindings();

        Assert.Equal(["W", "S", "A", "D", "E", "LeftShift", "C", "F", "I", "Tab", "LeftArrow", "RightArrow"], BindingKeys.Select(k => Prefs.GetString(k)));
        Assert.Equal(Key.LeftShift, w.Controller.keyRun);
        Assert.Equal(carRereads ? Key.W : Key.F2, car.keyMoveForward);
        Assert.Empty(w.World.Errors);
    }

    /// <summary>
    /// The car's object is active in both cases, so only the component's Enabled decides. This is
    /// stricter than restoring the defaults, which also rereads a disabled car.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Closing_the_controls_dialog_rereads_the_car_only_while_it_is_being_driven(bool carEnabled, bool carRereads)
    {
        Car? car = null;
        using var w = ScreenWorld.Bare(after: _ => car = CarObject(true, carEnabled));
        w.World.Step();
        w.Controls.ShowDialogControls();
        // Stored after the car has started and while the dialog is open, so only closing the
        // dialog can bring UpArrow into the car. A car that is not reread keeps W.
        Prefs.SetString(Car.ForwardKey, "UpArrow");
        w.Controls.HideDialogControls();
        Assert.Equal(carRereads ? Key.UpArrow : Key.W, car!.keyMoveForward);
    }

    /// <summary>
    /// Each key row holds its caption in a child named "Text"; renaming that child breaks this
    /// lookup.
    /// </summary>
    static string KeyShown(string row) => GameObject.FindRequired(row).Transform.Find("Text")!.GameObject.GetRequiredComponent<TextLabel>().Text;

    [Fact]
    public void The_controls_dialog_shows_its_key_list_and_its_defaults_button_works()
    {
        // Stored before the start and different from the default LeftArrow, so the row proves that
        // it shows the stored key.
        using var w = ScreenWorld.Bare(before: () => Prefs.SetString("ostrevan_key_code_switch_cam_left", "Q"));
        w.World.Step();
        w.Controls.ShowDialogControls();
        w.World.Step();

        // What the list shows lies under a canvas the dialog switched on.
        foreach (var name in new[] { "TextSwitchCamLeft", "TextSwitchCamRight", "TextDefaults", "TextMoveForward" })
        {
            var canvas = GameObject.FindRequired(name).GetComponentInParent<Canvas>()!;
            Assert.True(canvas.Enabled, $"{name} sits on a canvas that is off");
        }
        Assert.Equal("Q", KeyShown("KeySwitchCamLeft"));
        Assert.True(ScreenWorld.Find<Slider>("SliderSound").Interactable);

        w.World.Tap(ScreenWorld.CentreOf("ButtonDefaults"));
        Assert.Equal("LeftArrow", Prefs.GetString("ostrevan_key_code_switch_cam_left"));
        // The store is right as soon as the tap returns, but the row's caption is only expected to
        // follow after another step.
        w.World.Step();
        Assert.Equal("LeftArrow", KeyShown("KeySwitchCamLeft"));

        w.World.Tap(ScreenWorld.CentreOf("ButtonQuitSettings"));
        Assert.False(w.Screen.SettingsView.Enabled);
        // The canvas and the slider are checked separately, since a slider on a hidden canvas
        // could still be left interactable.
        Assert.False(ScreenWorld.Find<Slider>("SliderSound").Interactable);
        Assert.True(w.Screen.Hud.Enabled);
    }

    [Fact]
    public void The_settings_dialog_pauses_nothing_the_player_walks_and_timers_run()
    {
        using var w = ScreenWorld.WithRig();
        w.World.Step(10);
        w.World.Tap(ScreenWorld.CentreOf("ButtonSettings"));
        Assert.True(w.Screen.SettingsView.Enabled);
        Assert.True(w.Screen.Hud.Enabled);
        // Started while the dialog is open: the line must have gone after the 2.5 seconds below,
        // which shows that timers still run. The same stretch gives the player time to walk more
        // than one unit.
        w.Screen.InfoLine.ShowText("Find gas.");

        var start = w.Player.Transform.Position;
        // A finger held in the pad's forward half.
        w.World.Input.TouchDown(5, new Vector2(150f, 290f));
        w.World.StepSeconds(2.5);
        w.World.Input.TouchUp(5, new Vector2(150f, 290f));
        w.World.Step();

        Assert.True(Vector3.Distance(start, w.Player.Transform.Position) > 1f, "the player did not move with the settings dialog open");
        Assert.False(w.Screen.InfoLine.infoTextField!.Enabled, "the info line's window did not run out");
        Assert.True(w.Screen.SettingsView.Enabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_HUD_inventory_and_objectives_buttons_do_nothing_while_the_player_sits_in_the_car(bool inCar, bool opens)
    {
        // Both cases wire an active, enabled car to the hub, so inCar alone decides whether the
        // buttons work.
        using var w = ScreenWorld.WithRig(after: (rig, _) =>
        {
            var car = CarObject(true, true);
            car.inCar = inCar;
            rig.Hub.carController = car;
        });
        w.World.Step(10);

        w.World.Tap(ScreenWorld.CentreOf("ButtonInventory"));
        Assert.Equal(opens, w.Hub.inventoryDialogActive);
        Assert.Equal(opens, w.Screen.InventoryView.Enabled);
        // An opened inventory is closed again, so that the HUD check and the tap on the objectives
        // button start from the same state in both cases.
        if (opens) w.World.Tap(ScreenWorld.CentreOf("ButtonCloseInventory"));
        Assert.True(w.Screen.Hud.Enabled);

        w.World.Tap(ScreenWorld.CentreOf("ButtonTasks"));
        Assert.Equal(opens, w.Hub.tasksDialogActive);
        Assert.Equal(opens, w.Screen.TasksView.Enabled);
        Assert.Empty(w.World.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Using_a_battery_closes_the_inventory_and_says_so_only_when_a_battery_was_used(bool carrying)
    {
        using var w = ScreenWorld.WithRig(after: (rig, _) =>
        {
            var model = new GameObject("BatteryModel") { Tag = "baterijaInv" };
            model.Transform.Position = new Vector3(0f, -80f, 0f);
            rig.Inventory.pManager = rig.Hub;
        });
        w.World.Step(10);
        // Added only in the carrying case. Both cases then open the inventory and call UseBattery,
        // and both must end with it closed.
        if (carrying) w.Rig!.Inventory.AddItem("baterija");
        w.World.Tap(ScreenWorld.CentreOf("ButtonInventory"));
        Assert.True(w.Screen.InventoryView.Enabled);

        w.Controls.UseBattery();
        Assert.False(w.Screen.InventoryView.Enabled);
        Assert.False(w.Hub.inventoryDialogActive);
        var info = w.Screen.InfoLine.infoTextField!;
        // Both halves must hold for the message to count, so without a battery the line may be
        // hidden or show another text, but not this one.
        Assert.Equal(carrying, info.Enabled && info.Text == "Battery has changed");
        // Zero in both cases: the one battery carried is used up, and with none carried the count
        // must not drop below zero.
        Assert.Equal(0, w.Rig!.Inventory.GetBatteriesCount());
    }

    [Theory]
    [InlineData("ButtonTask12", 12)]
    [InlineData("ButtonTask1", 1)]
    [InlineData("ButtonTask18", 18)]
    [InlineData("ButtonTask007", 7)]
    [InlineData("ButtonTask", null)]
    [InlineData("ButtonTaskX", null)]
    [InlineData("ButtonTask0", null)]
    [InlineData("ButtonTask19", null)]
    [InlineData("ButtonTask-3", null)]
    [InlineData("ButtonTask 3", null)]
    [InlineData("ButtonTask\u0663", null)]
    [InlineData("ButtonTaskButtonTask5", 5)]
    public void An_objective_button_names_its_objective_with_plain_digits_from_one_to_eighteen(string name, int? objective)
    {
        Assert.Equal(objective, GameplayControls.TaskNumber(name));
    }

    [Fact]
    public void A_listed_objective_button_shows_its_own_description()
    {
        TaskManager? tasks = null;
        // The task manager is wired by hand to the screen's own template, list and text fields, so
        // that the buttons it lists land on the real screen and can be tapped.
        using var w = ScreenWorld.Bare(after: screen =>
        {
            tasks = screen.Internal.AddComponent<TaskManager>();
            tasks.buttonTemplate = screen.TaskButtonTemplate;
            tasks.scrollViewContent = screen.TaskListContent;
            tasks.taskText = screen.TaskText;
            tasks.taskCompletedText = screen.TaskCompletedText;
            tasks.infoActionMade = screen.InfoLine;
            tasks.gTranslate = screen.Translate;
        });
        w.World.Step();
        // Added out of numerical order, so that a description chosen by the button's place in the
        // list instead of by its number would be the wrong one.
        tasks!.AddTask(12);
        tasks.AddTask(3);
        w.Manager.ActivateCanvasTasks();
        w.World.Step();

        w.World.Tap(ScreenWorld.CentreOf("ButtonTask12"));
        Assert.Equal("The truck is full of blood! I have to call the police immediately!", w.Screen.TaskText.Text);
        w.World.Tap(ScreenWorld.CentreOf("ButtonTask3"));
        Assert.Equal("Clean Rooms 1, 3, 6, and 7.", w.Screen.TaskText.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("es")]
    [InlineData("de")]
    public void Chapter_cards_are_never_translated(string language)
    {
        using var w = ScreenWorld.Bare(before: () => Prefs.SetString("ostrevan_language", language));
        w.World.Step();
        // The card is read without a further step, so its text must be in place, untranslated,
        // when the call returns.
        w.Controls.ShowChapter2();
        Assert.Equal("CHAPTER 2", w.Screen.InfoLine.infoTextField!.Text);
        Assert.True(w.Screen.InfoLine.infoTextField.Enabled);
    }
}
