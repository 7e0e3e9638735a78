/*
 * Walks one motel night from its opening cut-scene to the power cut and checks the story's state
 * along the way. The stage methods hold no state of their own: progress lives in the running
 * world, so they must be called in the order ToPowerCut uses, each starting from the spot, keys
 * and finished objectives the one before it left. A stage walks with Path or WalkInto, acts
 * through Use and the small chore helpers, then asserts with Done, Listed and Open. Path, Use and
 * the lookups are also shared with MotelEscapeNight, which carries on from the phone where
 * CallThePolice ends.
 */
using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.PlayThrough;

/// <summary>
/// A fresh motel night played the way a person plays it: walk with the stick, look with drags, press E.
/// Each step is one stretch of the night and asserts what the player has been told and what the story has
/// set by its end; <see cref="ToPowerCut"/> runs them all, for tests that carry on from the dark.
/// </summary>
internal static class MotelNight
{
    /// <summary>
    /// Looked up again on each call instead of being kept in a field, so a helper used after a
    /// scene load does not hold on to the previous scene's manager.
    /// </summary>
    public static TaskManager Tasks() => Level.Manager<TaskManager>();
    public static TimelineManager Director() => Level.Manager<TimelineManager>();
    public static Inventory Inv() => GameObject.FindRequired("Inventory").GetRequiredComponent<Inventory>();
    static string Subtitle() => GameObject.FindRequired("SubtitlesText").GetRequiredComponent<SubtitlesTextManager>().infoTextField!.Text;

    /// <summary>From the first frame to the lights going out.</summary>
    public static TestWorld ToPowerCut()
    {
        // The order is part of the play: the keys are taken before the rooms, the tools before the
        // first plant. The world is handed back still running, and the caller owns it and disposes
        // it.
        var w = StartNight();
        Intro(w);
        MeetTheReceptionist(w);
        FindTheFlashlight(w);
        FindTheStorageKey(w);
        TakeTheRoomKeys(w);
        TakeTheTools(w);
        Room1(w);
        Room3(w);
        Room4(w);
        Room5(w);
        Room6And7(w);
        ReturnToTheOffice(w);
        InspectTheTruck(w);
        CallThePolice(w);
        return w;
    }

    // ---- moves ----

    public static void Path(TestWorld w, params (float X, float Z)[] points)
    {
        foreach (var (x, z) in points) WalkTo(w, x, z);
    }

    /// <summary>Walks toward the point until <paramref name="until"/> holds (a volume has fired).</summary>
    public static void WalkInto(TestWorld w, float x, float z, Func<bool> until) => WalkTo(w, x, z, within: 0.05f, until: until);

    /// <summary>Aims at the named object and presses the action key.</summary>
    public static GameObject Use(TestWorld w, string name)
    {
        var target = GameObject.FindRequired(name);
        AimAt(w, target);
        // The world runs four steps between the aim and the key, and two after it, so the callers'
        // asserts read the state after the press has been handled. The target is returned so that
        // they can check its component without a second lookup.
        w.Step(4);
        w.Press(Key.E);
        w.Step(2);
        return target;
    }

    /// <summary>
    /// Serves drawers as well as doors, since both carry a Door. It presses E without reading
    /// doorState first, so the leaf must still be shut. Waiting for IsMoving to clear as well means
    /// the walk that follows does not start while the leaf is swinging.
    /// </summary>
    static void OpenDoor(TestWorld w, string leaf)
    {
        var door = Use(w, leaf).GetRequiredComponent<Door>();
        Assert.True(w.RunUntil(() => door.doorState && !door.IsMoving, 300), $"{leaf} did not open");
    }

    /// <summary>Turns, then drags the look up or down, until the view points at <paramref name="point"/>.</summary>
    public static void LookAt(TestWorld w, Vector3 point)
    {
        var body = Body();
        var from = new Vector2(w.Host.Width * 0.62f, w.Host.Height * 0.55f);
        // The heading is set on the body directly, with only the pitch done by dragging. The
        // camera may shift when the body turns, so the error is measured afresh from the camera on
        // each of the three passes.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var cam = Camera.Main!.Transform;
            var flat = point - cam.Position;
            float yawError = MathX.DeltaAngle(Rot.Yaw(cam.Rotation), Rot.Yaw(Rot.LookRotation(new Vector3(flat.X, 0f, flat.Z))));
            body.SetRotation(Rot.Euler(0f, Rot.Yaw(body.Transform.Rotation) + yawError, 0f));
            w.Step(2);
        }
        for (int attempt = 0; attempt < 10; attempt++)
        {
            var cam = Camera.Main!.Transform;
            var want = Vector3.Normalize(point - cam.Position);
            // A dot product of 0.9995 is an angle of about 1.8 degrees. If ten passes do not reach
            // it the method still returns normally, so the caller has to assert what the look was
            // meant to cause.
            if (Vector3.Dot(want, cam.Forward) > 0.9995f) return;
            float wantPitch = MathF.Asin(-want.Y) * 180f / MathF.PI;
            float havePitch = MathF.Asin(-cam.Forward.Y) * 180f / MathF.PI;
            // Turns the pitch error in degrees into a drag length. Pitch counts positive
            // downwards, so a target below the view gives positive pixels and a drag towards
            // smaller Y. With a fixed step of 0.02 s, for example, 10 degrees gives 0.8 * 10 /
            // 0.175, about 46 pixels. What error is left goes to the next pass, and a drag shorter
            // than one pixel is skipped.
            float pixels = 0.8f * (wantPitch - havePitch) / (Time.FixedDeltaTime * 0.5f * 17.5f);
            if (MathF.Abs(pixels) >= 1f) w.Drag(5, from, from - new Vector2(0f, pixels), 6);
            w.Step(2);
        }
    }

    /// <summary>
    /// The limit is given in seconds and turned into steps at 60 a second, so 25 becomes 1500. It
    /// passes at once when no cut-scene is running, so callers first make sure that cutSceneActive
    /// has gone up.
    /// </summary>
    static void WaitForControl(TestWorld w, double seconds)
    {
        var hub = Hub();
        Assert.True(w.RunUntil(() => !hub.cutSceneActive, (int)(seconds * 60)), "the cut-scene never handed the player back");
        w.Step(2);
    }

    /// <summary>
    /// Listed and completed are separate states. Listed together with Open on the same number means
    /// the objective has been given and is still to be done.
    /// </summary>
    static void Listed(params int[] objectives) =>
        Assert.All(objectives, n => Assert.True(Tasks().IsTaskListed(n), $"objective {n} is not listed"));

    static void Done(params int[] objectives) =>
        Assert.All(objectives, n => Assert.True(Tasks().IsTaskCompleted(n), $"objective {n} is not completed"));

    /// <summary>
    /// Checks only that the objectives are not completed; they need not be listed yet.
    /// MeetTheReceptionist uses it on 4, which is not listed until the walk in FindTheFlashlight.
    /// </summary>
    static void Open(params int[] objectives) =>
        Assert.All(objectives, n => Assert.False(Tasks().IsTaskCompleted(n), $"objective {n} is already completed"));

    /// <summary>
    /// Waits until neither tool is in use, whichever of the two was started, so the next walk or
    /// key press does not fall in the middle of watering or sweeping. Both tool objects must exist
    /// in the inventory.
    /// </summary>
    static void WaitForTool(TestWorld w)
    {
        var inv = Inv();
        Assert.True(w.RunUntil(() =>
            !(inv.laistytuvasGameobject!.GetComponent<Laistytuvas>()!.laistytuvasState || inv.sluotaGameobject!.GetComponent<Sluota>()!.sluotaState), 300));
        w.Step(2);
    }

    /// <summary>
    /// The plant counts as watered within the two steps after the key press, so that is asserted
    /// before the wait for the tool.
    /// </summary>
    static void Water(TestWorld w, string plant)
    {
        Use(w, plant);
        Assert.True(GameObject.FindRequired(plant).GetRequiredComponent<LaistytuvasTrigger>().completed, $"{plant} was not watered");
        WaitForTool(w);
    }

    /// <summary>
    /// The reverse order of Water: the dirt is checked only once the tool has finished. The object
    /// returned by Use is kept, so the check needs no lookup by name after the spot has gone.
    /// </summary>
    static void Sweep(TestWorld w, int spot)
    {
        var dirt = Use(w, $"Decal Dirt ({spot})");
        WaitForTool(w);
        Assert.False(dirt.ActiveSelf, $"dirt spot {spot} is still there");
    }

    /// <summary>
    /// trashEquipped is a single flag and does not say whose bag is held. A bag therefore has to go
    /// into the container before the next is taken, or this assert would pass on the old one.
    /// </summary>
    static void TakeBag(TestWorld w, int room)
    {
        Use(w, $"TrashBag.Room{room}");
        Assert.True(Inv().trashEquipped, $"the bag of room {room} is not in hand");
    }

    /// <summary>From a room's door in the corridor out through the east door to the container, and the bag in.</summary>
    static void CarryToContainer(TestWorld w, float corridorX)
    {
        // The corridor X is that of the room's own door, for example -13 for room 1, so the player
        // lines up with the corridor before turning east. The walk ends back at the east door,
        // where the next stage begins.
        Path(w, (corridorX, 8f), (13f, 8f), (16.5f, 8f), (18f, -2.3f));
        Use(w, "TrashConteiner");
        Assert.False(Inv().trashEquipped);
        Path(w, (16.5f, 8f));
    }

    // ---- the night ----

    public static void Intro(TestWorld w)
    {
        var hub = Hub();
        Assert.True(hub.cutSceneActive, "the intro did not take the controls");
        Assert.True(Director().introTimeline!.GetRequiredComponent<SequencePlayer>().IsPlaying);
        Assert.False(Director().normalCar!.ActiveSelf);
        WaitForControl(w, 25);
        Listed(15);
        Open(15);
        Assert.True(Director().normalCar!.ActiveSelf);
        Assert.False(Director().carForIntro!.ActiveSelf);
        var feet = Body().Transform.Position;
        // Compares only X and Z, so the height of the player's feet does not matter.
        Assert.True(Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(MotelScene.PlayerStart.X, MotelScene.PlayerStart.Z)) < 0.3f);
        // The notice may appear some time after control comes back, so it is polled for up to 200
        // steps.
        Assert.True(w.RunUntil(() => InfoLine() == "New objective. Enter the office", 200));
    }

    public static void MeetTheReceptionist(TestWorld w)
    {
        var hub = Hub();
        Path(w, (-20f, -3f));
        // The walk ends when the cut-scene takes over, not at the point itself, which also makes
        // sure WaitForControl below has something to wait for.
        WalkInto(w, -20f, 1.5f, () => hub.cutSceneActive);
        Done(15);
        Assert.True(Director().TimelineOfficeGirlLeaving!.GetRequiredComponent<SequencePlayer>().IsPlaying);
        WaitForControl(w, 90);
        Listed(5, 6, 7);
        Open(4, 5, 6, 7);
        var d = Director();
        Assert.False(d.officeGirlCar!.ActiveSelf);
        Assert.True(d.truckTrigger!.ActiveSelf && d.flashlightTrigger1!.ActiveSelf && d.flashlightTrigger2!.ActiveSelf);
        Assert.False(d.door14!.GetRequiredComponent<Door>().requiresKey);
        Assert.Equal(Layers.Default, d.doorPriekines!.Layer);
        // Shut behind her, and off the ray until he has a light.
        var front = d.doorPriekines.GetRequiredComponent<Door>();
        Assert.True(w.RunUntil(() => !front.doorState, 300));
        Assert.StartsWith("I don't have the storage room key.", Subtitle());
    }

    /// <summary>
    /// Starts by walking back towards the front door, because objective 4 is listed on that walk.
    /// The flashlight then completes it and puts the door back on the layer the look ray can hit,
    /// undoing the Default layer asserted at the end of MeetTheReceptionist.
    /// </summary>
    public static void FindTheFlashlight(TestWorld w)
    {
        WalkInto(w, -20f, 1.0f, () => Tasks().IsTaskListed(4));
        Assert.Equal("It's dark outside. I had better find a flashlight.", Subtitle());
        Path(w, (-22.6f, 4.9f), (-22.6f, 8.0f));
        OpenDoor(w, "DurysBaltos.014");
        Path(w, (-22.6f, 8.6f), (-24.5f, 8.6f));
        Use(w, "zibintuvelis");
        Assert.True(Hub().hasZibintuvelis);
        Done(4);
        var d = Director();
        Assert.Equal(Layers.CamRayCast, d.doorPriekines!.Layer);
        Assert.False(d.flashlightTrigger1!.GetRequiredComponent<BoxCollider>().Enabled || d.flashlightTrigger2!.GetRequiredComponent<BoxCollider>().Enabled);
    }

    public static void FindTheStorageKey(TestWorld w)
    {
        Path(w, (-22.6f, 8.6f), (-22.0f, 7.6f));
        OpenDoor(w, "Stalcius.Desk");
        Use(w, "paprastas_raktas");
        Assert.True(Inv().hasRaktas);
        Done(5);
    }

    public static void TakeTheRoomKeys(TestWorld w)
    {
        Path(w, (-22.0f, 8.6f));
        // The empty hook of room 7 is the first clue to the vent.
        AimAt(w, GameObject.FindRequired("RaktasRoom7"));
        // Looking is enough here: objective 16 is listed without a key press.
        Assert.True(w.RunUntil(() => Tasks().IsTaskListed(16), 30));
        Assert.StartsWith("The key to Room 7 is missing.", Subtitle());
        // Room 7's key is missing, and room 2's is left on the board on purpose: MotelEscapeNight
        // asserts that it is not in the inventory after the power cut and takes it then.
        foreach (int n in new[] { 1, 3, 4, 5, 6 })
        {
            Use(w, $"RaktasRoom{n}");
            Assert.True(GameObject.FindRequired($"RaktasRoom{n}").GetRequiredComponent<CollectableKeyTrigger>().itemState, $"room {n} key not taken");
        }
        Assert.True(Inv().hasRoom6Key);
    }

    public static void TakeTheTools(TestWorld w)
    {
        Path(w, (-16.5f, 8.5f));
        OpenDoor(w, "DurysBaltos.035");
        Path(w, (-16f, 12.5f), (-20f, 14.6f));
        // Each tool brings its own chores: this one completes objective 6 and lists 2 and 3, while
        // the second completes 7 and lists 1.
        Use(w, "sluota");
        Done(6);
        Listed(2, 3);
        Path(w, (-18f, 14.4f));
        Use(w, "laistytuvas");
        Done(7);
        Listed(1);
        Open(1, 2, 3);
        Path(w, (-16f, 12.5f), (-16f, 8.5f));
    }

    public static void Room1(TestWorld w)
    {
        // The receptionist shut the office behind her; the way to the rooms is the back door.
        Path(w, (-15.2f, 8.0f));
        OpenDoor(w, "DurysGalines");
        Path(w, (-13f, 8.0f));
        OpenDoor(w, "DurysBaltos.015");
        Path(w, (-13f, 5f), (-12.4f, 1.5f));
        Water(w, "Pot_1.001");
        Path(w, (-12.5f, 3.3f));
        Sweep(w, 6);
        Path(w, (-10.2f, 3.4f));
        Sweep(w, 7);
        Path(w, (-11.0f, 4.6f));
        Sweep(w, 8);
        Path(w, (-12.6f, 3.8f));
        TakeBag(w, 1);
        Path(w, (-13f, 5f));
        CarryToContainer(w, -13f);
    }

    public static void Room3(TestWorld w)
    {
        Path(w, (-1f, 8f));
        OpenDoor(w, "DurysBaltos.023");
        Path(w, (-1f, 5f), (-0.4f, 1.5f));
        Water(w, "Pot_2.001");
        Path(w, (-0.5f, 3.3f));
        Sweep(w, 1);
        Path(w, (1.0f, 3.8f));
        Sweep(w, 5);
        Path(w, (-0.6f, 3.6f));
        TakeBag(w, 3);
        Path(w, (-1f, 5f));
        var passing = Director().truckStraightTimeline!.GetRequiredComponent<SequencePlayer>();
        CarryToContainer(w, -1f);
        // The second bag out: the truck goes by on the road.
        Assert.True(passing.IsPlaying || Tasks().trashRoom4);
        Assert.True(Tasks().trashRoom4);
    }

    public static void Room4(TestWorld w)
    {
        Path(w, (5f, 8f));
        OpenDoor(w, "DurysBaltos.025");
        Path(w, (5f, 5f), (5.6f, 1.5f));
        Water(w, "Pot_4.001");
        Path(w, (6.2f, 2.6f), (8.8f, 2.6f), (9f, 1.6f));
        OpenDoor(w, "Stalcius.Room4");
        // Taken on the way through this room so that it is in hand before Room6And7 reaches the
        // four bolts.
        Use(w, "Atsuktuvas");
        Assert.True(Inv().hasAtsuktuvas);
        Path(w, (5.4f, 3.6f));
        TakeBag(w, 4);
        Path(w, (5f, 5f));
        CarryToContainer(w, 5f);
    }

    public static void Room5(TestWorld w)
    {
        Path(w, (-12.8f, 8f));
        OpenDoor(w, "DurysBaltos.027");
        Path(w, (-12.8f, 11f), (-12.4f, 14.5f));
        Water(w, "Pot_2.002");
        Path(w, (-12.6f, 12.4f));
        TakeBag(w, 5);
        Path(w, (-12.8f, 11f));
        CarryToContainer(w, -12.8f);
    }

    public static void Room6And7(TestWorld w)
    {
        Path(w, (-6.8f, 8f));
        OpenDoor(w, "DurysBaltos.029");
        Path(w, (-6.8f, 11f), (-6.0f, 11.3f));
        Sweep(w, 2);
        // Through the vent into room 7: four bolts, then the climb.
        Path(w, (-2.9f, 13f));
        for (int n = 1; n <= 4; n++) Use(w, $"Varztas{n}");
        // The pattern is false both when no such object is found and when it is inactive, so
        // either way of removing the grate passes.
        Assert.False(GameObject.Find("VentGrate") is { ActiveSelf: true });
        var ladder = Use(w, "Kopecios").GetRequiredComponent<CollectableKopeciosTrigger>();
        Assert.True(w.RunUntil(() => !ladder.IsClimbing, 600));
        Done(16);
        Assert.False(GameObject.FindRequired("DurysBaltos.031").GetRequiredComponent<Door>().requiresKey);
        // The climb leaves the player not standing, so C brings him up before he walks on through
        // room 7.
        w.Press(Key.C);
        w.Step(10);
        Assert.True(Hub().standing);

        Path(w, (-0.4f, 14.4f));
        Water(w, "Pot_7.001");
        Path(w, (0.2f, 13.4f));
        Sweep(w, 3);
        Path(w, (1.6f, 12.1f));
        Sweep(w, 4);
        // By now five plants are watered and eight dirt spots swept: three in room 1, two in room
        // 3, one in room 6 and two here. Objective 2 is left out because room 6's bag is still to
        // be carried; it joins the check after the container.
        Done(1, 3);
        // The climb swung room 7's door open: the way back is through it.
        Assert.True(GameObject.FindRequired("DurysBaltos.031").GetRequiredComponent<Door>().doorState);
        Path(w, (-0.6f, 11.2f), (-1f, 8f), (-6.8f, 8f), (-6.8f, 11f), (-6.7f, 11.5f));
        TakeBag(w, 6);
        Path(w, (-6.8f, 11f));
        CarryToContainer(w, -6.8f);
        Done(1, 2, 3);
        Listed(10);
        Open(10);
    }

    public static void ReturnToTheOffice(TestWorld w)
    {
        var hub = Hub();
        Path(w, (13f, 8f), (-12.6f, 8.0f), (-15.0f, 8.0f));
        WalkInto(w, -17f, 6.8f, () => hub.cutSceneActive);
        Done(10);
        Assert.True(Director().truckArrived);
        WaitForControl(w, 120);
        Listed(11);
        Open(11);
        // The key taken in TakeTheRoomKeys is gone after the cut-scene. The next check is stricter
        // than an ActiveSelf test: it passes only if the lookup finds no object of that name.
        Assert.False(Inv().hasRoom6Key);
        Assert.False(GameObject.Find("RaktasRoom6") is not null);
        Assert.False(Director().killerNoMask!.ActiveSelf);
        var truck = Director().truck!.Transform.Position;
        // The truck has to end the cut-scene within 5 cm of its parked position, since the walk in
        // InspectTheTruck uses fixed points around it.
        Assert.True(Vector3.Distance(truck, MotelTruck.Parked) < 0.05f, $"the truck stands at {truck}");
        Assert.Equal("He is a really strange guy. I should probably check on him.", Subtitle());
    }

    public static void InspectTheTruck(TestWorld w)
    {
        var review = GameObject.FindRequired("TriggerTruckReview").GetRequiredComponent<TriggerTruckReview>();
        Path(w, (-17.4f, 7.3f), (-15f, 7.6f), (-13f, 8f), (13f, 8f), (16.5f, 8f), (20.5f, 3.0f));
        WalkInto(w, 28.3f, 2.2f, () => review.WatchingBodyBag);
        // WalkInto stops as soon as the flag is set, possibly short of the point, so the rest of
        // the way is walked before looking.
        Path(w, (28.3f, 2.2f));
        Assert.True(GameObject.FindRequired("skrynia").ActiveSelf);
        Assert.True(GameObject.FindRequired("CodeNote").ActiveSelf);
        Assert.True(GameObject.FindRequired("car_keys").ActiveSelf);
        // Standing here does not complete objective 11; it is still open until the look below
        // rests on the target.
        Open(11);
        LookAt(w, GameObject.FindRequired("Lavonmaisis").Transform.Position);
        Assert.True(w.RunUntil(() => Tasks().IsTaskCompleted(11), 60));
        Listed(12);
        Assert.True(GameObject.FindRequired("Phone").GetRequiredComponent<CollectablePhoneTrigger>().canUse);
        Assert.Equal("There's a corpse! I should call the police!", Subtitle());
    }

    public static void CallThePolice(TestWorld w)
    {
        Path(w, (20.5f, 3.0f), (16.5f, 8f), (-13f, 8f), (-15f, 7.6f), (-16.5f, 4.8f), (-21.2f, 4.9f));
        var phone = Use(w, "Phone").GetRequiredComponent<CollectablePhoneTrigger>();
        Done(12);
        Assert.True(phone.itemState);
        var power = Level.Manager<LightsSetup>();
        var lamp = GameObject.FindAllWithTag("lightBeJungtuk")[0].GetRequiredComponent<LightBeJungtuko>();
        Assert.True(lamp.light!.Enabled);
        // The limit is 540 steps, or 9 s at 60 a second, which leaves a margin over the 8 s
        // between the call and the cut. Objective 13 marks the cut, so the lamp seen lit just
        // before must be dark as soon as it is listed.
        Assert.True(w.RunUntil(() => Tasks().IsTaskListed(13), 9 * 60));
        Assert.False(lamp.light.Enabled);
        Listed(8, 13);
        Open(8, 13);
        Assert.Equal(0, power.FusesInserted);
        Assert.Equal("The electricity went out!", Subtitle());
    }

    /// <summary>
    /// Reads the line that announces objectives, which is a different text field from the spoken
    /// lines Subtitle reads.
    /// </summary>
    static string InfoLine() => Level.Manager<InfoTextManager>().infoTextField!.Text;
}
