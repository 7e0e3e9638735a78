using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.PlayThrough;

/// <summary>
/// The steps of the night from the car on, as a player plays them (the stick, drags, the action
/// and drive keys): leaving the motel by car, the gas station from its intro to the refuel and the
/// drive away, and the ending back to the menu. Each step starts where the one before it ends.
/// </summary>
public static class CarNight
{
    static string Info() => Level.InfoLine.infoTextField!.Text;
    static bool Listed(int task) => GameObject.Find("ButtonTask" + task) is not null;
    static InteractableDrive Seat() => Level.Hub.carController!.GetComponentInChildren<InteractableDrive>()!;

    static void Use(TestWorld w, GameObject target)
    {
        AimAt(w, target);
        w.Press(Key.E);
        w.Step(2);
    }

    /// <summary>From beside the fuse box, out of the corridor's east door and round to the car key by the truck.</summary>
    public static readonly Vector2[] FromTheFuseBoxToTheKey = [new(14.5f, 8f), new(20f, 6f), new(26.3f, 3.4f)];
    /// <summary>From the key back down the lot, south of the trash container, to the driver's door.</summary>
    static readonly Vector2[] ToTheCarDoor = [new(20f, -5.5f), new(10.4f, -11.4f), new(10.1f, -10.2f)];
    const float AimTime = 1.6f, DoorTime = 1.5f;

    /// <summary>The way out as <see cref="WatchingHim"/> judges it: to the key, to the door, and in.</summary>
    internal static WatchingHim.Move[] TheWayOut(IReadOnlyList<Vector2> toTheKey) =>
    [
        .. toTheKey.Take(toTheKey.Count - 1).Select(p => new WatchingHim.Move(p)),
        new(toTheKey[^1], AimTime),
        .. ToTheCarDoor[..^1].Select(p => new WatchingHim.Move(p)),
        new(ToTheCarDoor[^1], AimTime + DoorTime + AimTime),
    ];

    /// <summary>
    /// With the power back and the car key brought out: along <paramref name="toTheKey"/> (from beside the
    /// fuse box unless given), key, door, seat, the drive out, the fade, the gas station.
    /// </summary>
    public static void LeaveTheMotelByCar(TestWorld w, IReadOnlyList<Vector2>? toTheKey = null)
    {
        var door = GameObject.FindRequired("masinosDureles").GetRequiredComponent<Door>();
        var key = door.keyGameobject!;
        foreach (var p in toTheKey ?? FromTheFuseBoxToTheKey) WalkTo(w, p.X, p.Y);
        Use(w, key);
        var inv = Level.Inventory;
        Assert.True(inv.hasCarKey);
        Assert.Equal(Layers.CamRayCast, inv.vairuotojoVieta!.Layer);

        foreach (var p in ToTheCarDoor) WalkTo(w, p.X, p.Y);
        Use(w, door.GameObject);
        Assert.True(w.RunUntil(() => door.doorState, 300), "the car door did not open");

        var seat = Seat();
        AimAt(w, seat.GameObject);
        w.Step(4);
        Assert.Equal(Level.Texts.useText, Level.MenuManager.textButtonE!.Text);
        w.Press(Key.E);
        w.Step(2);
        Assert.True(seat.IsSeated);
        var car = seat.carController!;
        Assert.True(w.RunUntil(() => car.isCarEngineRunning, 400), "the engine never caught");
        Assert.True(w.RunUntil(() => !door.doorState, 300), "the door stayed open");

        // The spares are stored only once the flashlight has read the stored ones back.
        int storedSpares = Level.Hub.hasZibintuvelis ? inv.batteries : Prefs.GetInt(PrefKeys.HasBatteries);

        // Straight down the lot to the road.
        var ending = GameObject.FindRequired("TriggerEnding").GetRequiredComponent<TriggerEnding>();
        w.Input.KeyDown(car.keyMoveForward);
        bool out_ = w.RunUntil(() => ending.IsEnding, 60 * 20);
        w.Input.KeyUp(car.keyMoveForward);
        Assert.True(out_, $"the car never reached the road; it is at {car.Transform.Position}");
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.Restarting));
        Assert.Equal(storedSpares, Prefs.GetInt(PrefKeys.HasBatteries));
        Assert.True(w.RunUntil(() => ending.nextLvlImage!.Enabled, 120));
        Assert.True(w.RunUntil(() => SceneManager.ActiveSceneIndex == SceneRegistry.GasStation, 120));
    }

    /// <summary>From the gas station's first frame to the player on foot beside his car, asked to find gas.</summary>
    public static void ArriveAtTheGasStation(TestWorld w)
    {
        w.StepSeconds(GasStationCutscenes.IntroLength + 0.5);
        Assert.True(Level.Hub.hasZibintuvelis);
        Assert.True(Listed(MyGasStationTimelineManager.FindGasTask));
        Assert.True(Level.Body.enableCamera);

        // The seat before the refuel: no gas.
        WalkTo(w, -9.0f, 3.6f);
        AimAt(w, Seat().GameObject);
        w.Step(4);
        Assert.Equal(Level.Texts.noFuel, Info());
        w.Press(Key.E);
        w.Step(2);
        Assert.False(GameObject.FindRequired("MyGasStationTriggerEnding").GetRequiredComponent<MyGasStationTriggerEnding>().IsEnding);
    }

    /// <summary>Round the pumps to the canister by Sarah's car; taking it brings him up the road and lets him loose.</summary>
    public static void TakeTheCanister(TestWorld w)
    {
        WalkTo(w, -12.5f, 1f);
        WalkTo(w, -12.5f, 12f);
        WalkTo(w, 11f, 13f);
        WalkTo(w, 16.9f, 23.3f);
        Use(w, GameObject.FindRequired("kanistras"));
        Assert.True(Level.Inventory.hasKanistras);
        Assert.True(Level.Manager<TaskManager>().IsTaskCompleted(MyGasStationTimelineManager.FindGasTask));

        var killer = Level.Hub.eManager!;
        w.StepSeconds(GasStationCutscenes.KillerArrivesLength + 0.2);
        Assert.True(killer.activatedEnemy);
        Assert.False(killer.isGameOover);
        Assert.True(Listed(MyGasStationTimelineManager.RefuelTask));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.Restarting));
    }

    /// <summary>Back to the car, the canister poured in at the filler, then the seat: the fade and the ending.</summary>
    public static void RefuelAndDriveAway(TestWorld w)
    {
        WalkTo(w, 11f, 13f);
        WalkTo(w, -5.2f, 12f);
        WalkTo(w, -5.2f, 1.0f);
        var filler = Level.Tagged(InteractableDrive.GasTag);
        Use(w, filler);
        Assert.True(filler.GetRequiredComponent<CanisterTrigger>().completed);
        var inv = Level.Inventory;
        Assert.True(inv.kanistrasEquipped);
        w.StepSeconds(4.5);
        Assert.True(Level.Manager<TaskManager>().IsTaskCompleted(MyGasStationTimelineManager.RefuelTask));
        Assert.False(inv.kanistrasEquipped);

        WalkTo(w, -5.2f, -0.6f);
        WalkTo(w, -9.0f, -0.6f);
        WalkTo(w, -9.0f, 3.6f);
        AimAt(w, Seat().GameObject);
        w.Step(4);
        Assert.Equal(Level.Texts.useText, Level.MenuManager.textButtonE!.Text);
        w.Press(Key.E);
        Assert.True(w.RunUntil(() => SceneManager.ActiveSceneIndex == SceneRegistry.Ending, 240));
    }

    /// <summary>The ending plays by itself: the volume back, the narration, and the menu with the thanks stored.</summary>
    public static void WatchTheEnding(TestWorld w)
    {
        w.Step(2);
        Assert.Equal(Prefs.GetFloat(PrefKeys.SoundLevel), AudioListener.Volume, 3);
        Assert.True(w.RunUntil(() => SceneManager.ActiveSceneIndex == SceneRegistry.Menu, 60 * 30));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ThankYou));
    }
}
