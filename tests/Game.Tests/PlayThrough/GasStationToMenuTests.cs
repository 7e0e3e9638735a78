using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.PlayThrough;

/// <summary>
/// The last two chapters as a player plays them, on the registered scenes: the gas station from
/// its intro, the canister, the killer's arrival and the refuel to the car, then the ending back to
/// the menu. Only the stick, drags and the action key move the player.
/// </summary>
public sealed class GasStationToMenuTests
{
    static string Info() => Level.InfoLine.infoTextField!.Text;
    static bool Listed(int task) => GameObject.Find("ButtonTask" + task) is not null;

    [Fact]
    public void From_the_gas_station_intro_through_the_refuel_and_the_ending_back_to_the_menu()
    {
        using var w = TestWorld.Build(c =>
        {
            Prefs.SetInt(PrefKeys.QualityTested, 1);
            Prefs.SetInt(PrefKeys.Quality, 1);
            Prefs.SetInt(PrefKeys.Restarting, 2);
            Prefs.SetInt(PrefKeys.HasBatteries, 2);
            Prefs.SetInt(MenuManager.MouseSmoothKey, 0);
            new GasStationScene().Build(c);
        }, new GameSettings { Scenes = SceneRegistry.All }, sceneIndex: SceneRegistry.GasStation);

        // The intro: the car runs dry at the pump and the player gets out.
        w.StepSeconds(GasStationCutscenes.IntroLength + 0.5);
        var inv = Level.Inventory;
        Assert.True(Level.Hub.hasZibintuvelis);
        Assert.Equal(2, inv.batteries);
        Assert.True(Listed(MyGasStationTimelineManager.FindGasTask));
        Assert.True(Level.Body.enableCamera);

        // The seat before the refuel: no gas.
        WalkTo(w, -9.0f, 3.6f);
        var seat = Level.Hub.carController!.GetComponentInChildren<InteractableDrive>()!;
        AimAt(w, seat.GameObject);
        w.Step(4);
        Assert.Equal(Level.Texts.noFuel, Info());
        w.Press(Key.E);
        w.Step(2);
        Assert.False(GameObject.Find("MyGasStationTriggerEnding")!.GetRequiredComponent<MyGasStationTriggerEnding>().IsEnding);

        // Round the car and the pumps to the canister by Sarah's car.
        WalkTo(w, -12.5f, 1f);
        WalkTo(w, -12.5f, 12f);
        WalkTo(w, 11f, 13f);
        WalkTo(w, 16.9f, 23.3f);
        var canister = GameObject.Find("kanistras")!;
        AimAt(w, canister);
        w.Press(Key.E);
        w.Step(2);
        Assert.True(inv.hasKanistras);
        Assert.True(Level.Manager<TaskManager>().IsTaskCompleted(MyGasStationTimelineManager.FindGasTask));

        // He walks up the road; the last event lets him loose and asks for the refuel.
        var killer = Level.Hub.eManager!;
        w.StepSeconds(GasStationCutscenes.KillerArrivesLength + 0.2);
        Assert.True(killer.activatedEnemy);
        Assert.False(killer.isGameOover);
        Assert.True(Listed(MyGasStationTimelineManager.RefuelTask));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.Restarting));
        // His hunt is the killer's own play-through; here he is held so the walk back is the refuel's.
        killer.Pause();

        WalkTo(w, 11f, 13f);
        WalkTo(w, -5.2f, 12f);
        WalkTo(w, -5.2f, 1.0f);
        var filler = Level.Tagged(InteractableDrive.GasTag);
        AimAt(w, filler);
        w.Press(Key.E);
        w.Step(2);
        var spot = filler.GetRequiredComponent<CanisterTrigger>();
        Assert.True(spot.completed);
        Assert.True(inv.kanistrasEquipped);
        w.StepSeconds(4.5);
        Assert.True(Level.Manager<TaskManager>().IsTaskCompleted(MyGasStationTimelineManager.RefuelTask));
        Assert.False(inv.kanistrasEquipped);

        // Refuelled, the seat takes him away.
        WalkTo(w, -5.2f, -0.6f);
        WalkTo(w, -9.0f, -0.6f);
        WalkTo(w, -9.0f, 3.6f);
        AimAt(w, seat.GameObject);
        w.Step(4);
        Assert.Equal(Level.Texts.useText, Level.MenuManager.textButtonE!.Text);
        w.Press(Key.E);
        Assert.True(w.RunUntil(() => SceneManager.ActiveSceneIndex == SceneRegistry.Ending, maxFrames: 240));

        // The ending plays by itself and returns to the menu.
        w.Step(2);
        Assert.Equal(0.7f, AudioListener.Volume, 3);
        Assert.True(w.RunUntil(() => SceneManager.ActiveSceneIndex == SceneRegistry.Menu, maxFrames: 60 * 30));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ThankYou));
        Assert.Empty(w.Errors);
    }
}
