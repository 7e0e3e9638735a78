/*
 * Drives the car's driver seat directly, through its own methods, on the built motel and gas
 * station scenes. Scene builds one of them and runs it to the point where the car can be used;
 * Seat, Prompt and InfoLine then look things up in the loaded level, so they only work after that.
 * The tests cover the text shown for the seat, getting in and out, what a ray from the driver's
 * side meets, the door shutting itself, and the timing of the gas station ending.
 */
using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Cars;

public sealed class UsingTheCarTests
{
    /// <summary>
    /// The preferences are written inside the build callback ahead of the scene's own Build, so
    /// whatever reads them while the scene comes up finds these values. The eight frames let it
    /// settle before the intro is dealt with.
    /// </summary>
    static TestWorld Scene(int index)
    {
        var w = TestWorld.Build(c =>
        {
            Prefs.SetInt(PrefKeys.QualityTested, 1);
            Prefs.SetInt(PrefKeys.Quality, 1);
            Prefs.SetInt(PrefKeys.Restarting, 0);
            if (index == SceneRegistry.Motel) new MotelScene().Build(c);
            else new GasStationScene().Build(c);
        }, sceneIndex: index);
        w.Step(8);
        // The motel's intro ends by giving back the parked car; the tests start there.
        if (index == SceneRegistry.Motel) Level.Manager<TimelineManager>().HideIntroCar();
        // The gas station's intro is played out in full, with half a second to spare, so that no
        // test begins inside the cut-scene.
        if (index == SceneRegistry.GasStation) w.StepSeconds(GasStationCutscenes.IntroLength + 0.5);
        return w;
    }

    static InteractableDrive Seat() => Level.Hub.carController!.GetComponentInChildren<InteractableDrive>()!;
    static TextLabel Prompt() => Level.MenuManager.textButtonE!;
    static TextLabel InfoLine() => Level.InfoLine.infoTextField!;

    [Theory]
    // scene, refuelled → prompt shown, info line text key, seated by the use, which chapter end runs
    // (at the motel the use seats the player; driving out through the exit ends the chapter)
    [InlineData(SceneRegistry.Motel, false, "useText", null, true, null)]
    [InlineData(SceneRegistry.GasStation, false, null, "noFuel", false, null)]
    [InlineData(SceneRegistry.GasStation, true, "useText", null, false, "gas")]
    public void Looking_at_and_using_the_seat(int scene, bool refuelled, string? prompt, string? info, bool seats, string? ending)
    {
        using var w = Scene(scene);
        var seat = Seat();
        // Where a player uses it: just outside the driver's door.
        Level.Player.Transform.Position = seat.carController!.Transform.TransformPoint(new Vector3(-1.45f, 0f, -0.1f)) with { Y = 0f };
        // Setting the flag on the tagged canister trigger stands for the whole refuelling; the
        // seat is then expected to offer the use instead of the noFuel line.
        if (refuelled) Level.Tagged(InteractableDrive.GasTag).GetRequiredComponent<CanisterTrigger>().completed = true;
        // Both labels are switched off first, and no frame runs before the checks, so a label
        // found enabled was enabled by ShowInfo itself.
        InfoLine().Enabled = false;
        Prompt().Enabled = false;

        seat.ShowInfo();
        Assert.Equal(prompt is not null, Prompt().Enabled);
        if (prompt is not null) Assert.Equal(Level.Texts.Get(prompt), Prompt().Text);
        Assert.Equal(info is not null, InfoLine().Enabled);
        if (info is not null) Assert.Equal(Level.Texts.Get(info), InfoLine().Text);

        // True is expected in each row, including the one without fuel, where the use neither
        // seats the player nor starts an ending.
        Assert.True(seat.Interact());
        Assert.Equal(seats, seat.IsSeated);
        Assert.Equal(seats, seat.carController!.inCar);
        // Find gives null in a scene without that trigger, and the null then counts as "not
        // ending". No row names "motel", so the motel's ending must stay idle throughout.
        var motelEnd = GameObject.Find("TriggerEnding")?.GetComponent<TriggerEnding>();
        var gasEnd = GameObject.Find("MyGasStationTriggerEnding")?.GetComponent<MyGasStationTriggerEnding>();
        Assert.Equal(ending == "motel", motelEnd?.IsEnding ?? false);
        Assert.Equal(ending == "gas", gasEnd?.IsEnding ?? false);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Getting_in_puts_the_player_behind_the_wheel_with_the_engine_starting_and_sends_the_killer_back_once()
    {
        using var w = Scene(SceneRegistry.Motel);
        var seat = Seat();
        var hub = Level.Hub;
        var killer = hub.eManager!;
        // Read before the killer is moved about 10.8 m away, since getting in must return him to
        // exactly this spot.
        var home = killer.Transform.Position;
        hub.inv!.AddItem("zibintuvelis");
        hub.flashlight!.Enabled = true;
        Level.Gauge.StartTimer();
        killer.Transform.Position = home + new Vector3(-10f, 0f, -4f);
        // The door is opened the usual way and given two seconds, so that its shutting further
        // down can only come from getting in.
        seat.carDoor!.OpenCloseDoor();
        w.StepSeconds(2);
        Assert.True(seat.carDoor.doorState);

        // No frame runs between this call and the block of checks after it, so all of that state
        // has to be switched within the call.
        seat.EnableCarCamera();
        Assert.True(seat.IsSeated);
        Assert.True(seat.carVirtualCamera!.ActiveSelf);
        Assert.True(seat.carController!.Enabled && seat.carController.inCar);
        Assert.True(seat.carController.IsStartingEngine);
        Assert.True(seat.carAudioListener!.Enabled);
        Assert.False(seat.mainAudioListener!.Enabled);
        Assert.True(seat.carKey!.Enabled);
        Assert.False(seat.mainCahracterModel!.ActiveSelf);
        Assert.False(seat.mainCharacterKojos!.ActiveSelf);
        Assert.False(seat.controls!.controlsActive);
        Assert.False(seat.fpsController!.enableCamera);
        Assert.True(Level.MenuManager.textHelper1!.Enabled);
        Assert.Equal(Level.Texts.controlCar, Level.MenuManager.textHelper1.Text);
        Assert.False(hub.flashlight.Enabled);
        Assert.False(Level.Gauge.IsDraining);
        Assert.Equal(Layers.Default, seat.carDoorObject!.Layer);
        // Exact equality works because the killer has had no frame in which to walk off again.
        Assert.Equal(home, killer.Transform.Position);
        // The door needs time to swing, so unlike the rest its state is checked only after two
        // more seconds.
        w.StepSeconds(2);
        Assert.False(seat.carDoor.doorState);

        // While seated: silent, and a use does nothing.
        Prompt().Enabled = false;
        seat.ShowInfo();
        Assert.False(Prompt().Enabled);
        seat.Interact();
        Assert.False(GameObject.Find("TriggerEnding")!.GetRequiredComponent<TriggerEnding>().IsEnding);

        // Getting out must undo the switch of camera, listener, key, model and controls; the
        // helper text goes too.
        seat.EnablePlayerController();
        Assert.False(seat.IsSeated);
        Assert.False(seat.carVirtualCamera.ActiveSelf);
        Assert.False(seat.carController.Enabled || seat.carController.inCar);
        Assert.False(seat.carAudioListener.Enabled);
        Assert.True(seat.mainAudioListener.Enabled);
        Assert.False(seat.carKey.Enabled);
        Assert.True(seat.mainCahracterModel.ActiveSelf);
        Assert.True(seat.controls.controlsActive);
        Assert.False(Level.MenuManager.textHelper1.Enabled);

        // The same displacement again, but this time he must stay where he was put: the return
        // happens on the first getting in only.
        killer.Transform.Position = home + new Vector3(-10f, 0f, -4f);
        seat.EnableCarCamera();
        Assert.Equal(home + new Vector3(-10f, 0f, -4f), killer.Transform.Position);
    }

    [Fact]
    public void With_the_car_door_shut_the_ray_meets_the_door_and_only_through_the_open_door_the_seat()
    {
        using var w = Scene(SceneRegistry.Motel);
        Level.Inventory.AddItem("car_keys");
        var seat = Seat();
        var door = seat.carDoor!;
        seat.GetRequiredComponent<BoxCollider>().GetWorldBounds(out var min, out var max);
        // The ray aims at the middle of the seat's collider, so a hit does not hang on grazing an
        // edge.
        var target = (min + max) / 2f;
        // Where a player stands at the driver's side, eye high, looking in.
        var eye = seat.carController!.Transform.TransformPoint(new Vector3(-1.7f, 1.5f, 0.3f));
        // Returns the first object hit within 2 m on the CamRayCast layer, or null. Eye and target
        // are fixed beforehand, so both calls cast the same ray and only the door's position
        // differs.
        GameObject? Seen() => Physics.Raycast(eye, Vector3.Normalize(target - eye), out var hit, 2f, 1 << Layers.CamRayCast) ? hit.ColliderObject : null;

        Assert.Same(door.GameObject, Seen());
        door.OpenDoorNoSound();
        // The door must have come to rest, not just be flagged open, because while swinging it
        // could still stand in the ray.
        Assert.True(w.RunUntil(() => door.doorState && !door.IsMoving, maxFrames: 300));
        Assert.Same(seat.GameObject, Seen());
    }

    [Fact]
    public void A_door_opened_while_seated_is_shut_again_within_thirty_frames()
    {
        using var w = Scene(SceneRegistry.Motel);
        var seat = Seat();
        seat.EnableCarCamera();
        seat.carDoor!.OpenDoorNoSound();
        // Waiting until the door is open and still means that the next movement seen is the
        // shutting, not the tail of the opening.
        Assert.True(w.RunUntil(() => seat.carDoor.doorState && !seat.carDoor.IsMoving, maxFrames: 300));
        long opened = Time.FrameCount;
        // The wait allows 40 frames, more than the 30 permitted, so a door that starts a little
        // late fails on the range below with its actual frame count.
        Assert.True(w.RunUntil(() => seat.carDoor.IsMoving, maxFrames: 40));
        Assert.InRange(Time.FrameCount - opened, 1, 30);
    }

    [Fact]
    public void A_second_use_of_the_refuelled_car_during_its_ending_changes_nothing()
    {
        // The ending loads another scene, so that scene is registered here; the Scene helper takes
        // no settings, hence the separate build.
        var settings = new GameSettings { Scenes = [new EndingScene()] };
        using var w = TestWorld.Build(c =>
        {
            Prefs.SetInt(PrefKeys.QualityTested, 1);
            new GasStationScene().Build(c);
        }, settings, sceneIndex: SceneRegistry.GasStation);
        w.StepSeconds(GasStationCutscenes.IntroLength + 0.5);
        Level.Tagged(InteractableDrive.GasTag).GetRequiredComponent<CanisterTrigger>().completed = true;
        var seat = Seat();
        double first = w.Context.Now;
        seat.Interact();
        w.StepSeconds(2);
        // The second use comes 2 s into an ending that lasts 3 s. If it started the wait afresh,
        // the change would come about 5 s after the first use, past both the frame limit and the
        // range below.
        seat.Interact();
        Assert.True(w.RunUntil(() => SceneManager.ActiveSceneIndex == SceneRegistry.Ending, maxFrames: 120));
        // The scene change is noticed on a whole frame, so up to 1/60 s over 3 s is accepted, plus
        // a sliver for rounding.
        Assert.InRange(w.Context.Now - first, 3.0, 3.0 + 1.0 / 60 + 1e-6);
    }
}
