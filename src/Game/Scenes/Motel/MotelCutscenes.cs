/*
 * Builds seven timed sequences and stores each holder in the director's field for it. A sequence
 * mixes events that call methods by name, camera shots, and clips that move cars and people, all
 * on one clock in seconds. Shot, Move and Path make the cameras and clips, and Holder wraps the
 * finished sequence in a scene object. The two talking scenes walk a time cursor through their
 * lines by voice length and hang all later times on it, so they end with Resize. Some sequences
 * continue others, so their times and end positions have to agree.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// The motel's cut-scenes on the sequence player (docs/levels/motel.md, "Cut-scenes"): the intro, the
/// receptionist leaving, the truck driving past, the truck arriving and parking, and the two car
/// sequences the car scares start. Each is a scene object with its sequence; the director starts them.
/// Lines are timed on their voice clips; camera shots cut (or blend where said) between virtual cameras.
/// </summary>
internal static class MotelCutscenes
{
    /// <summary>
    /// Shared by every shot camera, so priority does not choose between two of them; a sequence
    /// must show one at a time.
    /// </summary>
    const int ShotPriority = 30;
    /// <summary>
    /// Silence in seconds after each spoken line, during which the speaker's shot is still held.
    /// </summary>
    const double LineGap = 0.35;

    /// <summary>
    /// Everything the sequences act on, gathered so that each builder takes one argument. The
    /// members must exist before Build, because the sequences keep direct references to them.
    /// </summary>
    public sealed record Cast(TimelineManager Director, TaskManager Tasks, GameplayControls Controls, ScreenFade Fade,
        Transform Player, CutsceneActor Sarah, CarSimple SarahCar, CarSimple IntroCar, CarMovement IntroDrive,
        CutsceneActor Stranger, MotelTruck.Parts Truck, Door OfficeFront, Door OfficeBack, AudioSource Chime, CarSimple ScareCar);

    /// <summary>
    /// The director's gTranslate must be set by now: the dialogue texts are read and their voices
    /// measured while building. The timing is fixed from then on.
    /// </summary>
    public static void Build(Cast c)
    {
        c.Director.introTimeline = Intro(c);
        c.Director.TimelineOfficeGirlLeaving = ReceptionistLeaving(c);
        c.Director.truckStraightTimeline = TruckPassing(c);
        c.Director.TimelineTruckArrives = TruckArrives(c);
        c.Director.truckParkingTimeline = TruckParking(c);
        c.Director.carHidesTimeline = CarHides(c);
        c.Director.carEscapeTimeline = CarEscapes(c);
    }

    // ---- building blocks ----

    static GameObject Holder(string name, Sequence sequence, bool active = true)
    {
        var go = new GameObject(name);
        go.AddComponent<SequencePlayer>().Sequence = sequence;
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Makes a camera aimed at a point, which must differ from its own position or there is no
    /// direction to look in. It starts inactive, so it does not affect the view before its sequence
    /// shows it.
    /// </summary>
    static GameObject Shot(string name, Vector3 at, Vector3 lookAt, float fieldOfView = 50f)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(at, Rot.LookRotation(lookAt - at));
        var cam = go.AddComponent<VirtualCamera>();
        cam.Priority = ShotPriority;
        cam.Lens = new LensSettings(fieldOfView, 0.1f, 400f);
        go.SetActive(false);
        return go;
    }

    /// <summary>A camera move: keys of position and aim point.</summary>
    static Clip Move(string name, params (double T, Vector3 At, Vector3 LookAt)[] keys)
    {
        // The last key sets the clip's length, so the keys must be in time order and there must be
        // at least one.
        var clip = Clip.Build(name, keys[^1].T);
        clip.Position("", keys.Select(k => (k.T, k.At)).ToArray());
        // The aim point is turned into a rotation at each key. Between keys the clip blends
        // rotations, so the camera is aimed exactly only at the keys themselves.
        clip.Rotation("", keys.Select(k => (k.T, Rot.LookRotation(k.LookAt - k.At))).ToArray());
        return clip;
    }

    /// <summary>Someone or something moved over the ground: (time, x, z, heading) keys, feet at <paramref name="y"/>.</summary>
    static Clip Path(string name, float y, params (double T, float X, float Z, float Yaw)[] keys)
    {
        // As in Move, the last key gives the length. Two neighbouring keys with the same place and
        // heading make the mover stand still between them, which the paths below use for waiting.
        var clip = Clip.Build(name, keys[^1].T);
        clip.Position("", keys.Select(k => (k.T, new Vector3(k.X, y, k.Z))).ToArray());
        clip.Rotation("", keys.Select(k => (k.T, Rot.Euler(0f, k.Yaw, 0f))).ToArray());
        return clip;
    }

    /// <summary>
    /// Length of the voice clip for a line of text, found by the text itself, so a changed sentence
    /// can also change the timing of its scene.
    /// </summary>
    static double Seconds(string line) => GameSounds.VoiceSeconds(line);

    // ---- the intro: the night clerk's car comes down the road and pulls into the lot ----

    static GameObject Intro(Cast c)
    {
        var road = Shot("VCamIntroRoad", new Vector3(-18f, 1.3f, -24.5f), new Vector3(-40f, 1.0f, -31.5f), 45f);
        var turn = Shot("VCamIntroTurn", new Vector3(13f, 1.6f, -21f), new Vector3(2f, 0.8f, -26f), 55f);
        var park = Shot("VCamIntroPark", new Vector3(1f, 2.4f, -2.5f), new Vector3(7f, 0.6f, -10f), 50f);
        var office = Shot("VCamIntroOffice", new Vector3(-18.6f, 1.9f, -22.5f), new Vector3(-20f, 1.3f, -1f), 48f);
        // The shots join without gaps at 6.5, 10.5 and 14.5. Just before the last cut the intro
        // car is hidden and the player put in place, ready for the office view. The parking
        // camera's clip runs on sequence time, so its first two keys are equal and hold it still
        // until its shot starts at 10.5. Control returns at 17.9, after task 15 is queued and just
        // inside the 18 s.
        var s = new Sequence("Intro", 18.0)
            .Event(0.0, c.Director, nameof(TimelineManager.ShowIntroCar))
            .Event(0.1, c.Controls, nameof(GameplayControls.ShowChapter1))
            .Event(0.2, c.Fade, nameof(ScreenFade.ActivateSviesinimas))
            .Event(0.4, c.IntroCar, nameof(CarSimple.TurnOnLightsOnly))
            .Event(0.5, c.IntroDrive, nameof(CarMovement.StartMovement))
            .Shot(road, 0.0, 6.5, blendSeconds: 0f)
            .Shot(turn, 6.5, 10.5, blendSeconds: 0f)
            .Shot(park, 10.5, 14.5, blendSeconds: 0f)
            .Shot(office, 14.5, 18.0, blendSeconds: 0f)
            .Animate(park.Transform, Move("IntroParkMove", (0, new Vector3(1f, 2.4f, -2.5f), new Vector3(7f, 0.6f, -10f)),
                (10.5, new Vector3(1f, 2.4f, -2.5f), new Vector3(7f, 0.6f, -10f)), (14.5, new Vector3(2.5f, 2.0f, -4f), new Vector3(8f, 0.7f, -10f))))
            .Event(14.4, c.Director, nameof(TimelineManager.HideIntroCar))
            .Event(14.45, c.Director, nameof(TimelineManager.SetPlayerPosition1))
            .Event(17.3, c.Tasks, nameof(TaskManager.AddTaskInQue), 15)
            .Event(17.9, c.Director, nameof(TimelineManager.ActivateMainCharacter));
        // Unlike the other six, this holder starts inactive.
        return Holder("TimelineIntro", s, active: false);
    }

    // ---- Sarah hands over the night and drives off ----

    static GameObject ReceptionistLeaving(Cast c)
    {
        var d = c.Director;
        var g = d.gTranslate!;
        var wide = Shot("VCamOfficeWide", new Vector3(-15.3f, 2.0f, 2.0f), new Vector3(-20.1f, 1.3f, 6.0f), 52f);
        var onSarah = Shot("VCamOverPlayer", new Vector3(-19.35f, 1.72f, 3.7f), new Vector3(-20.2f, 1.5f, 7.0f), 42f);
        var onPlayer = Shot("VCamOverSarah", new Vector3(-19.5f, 1.8f, 7.9f), new Vector3(-20.0f, 1.45f, 4.6f), 42f);
        var porch = Shot("VCamPorch", new Vector3(-15f, 2.0f, -1.4f), new Vector3(-8f, 0.8f, -9.5f), 50f);
        var lot = Shot("VCamLotWest", new Vector3(-4f, 2.6f, -22.5f), new Vector3(-24f, 0.8f, -29f), 55f);

        var s = new Sequence("OfficeGirlLeaving", 1.0);
        // The talk in speaking order: the director method that plays the line, the text used to
        // measure it, and who speaks. The order of the rows is the order of playing, and a new row
        // shifts everything after it.
        var lines = new (string Op, string Text, bool Sarah)[]
        {
            (nameof(TimelineManager.MainCharacterAudioHi_1), g.mainCharacterSentence1, false),
            (nameof(TimelineManager.OfficeGirlAudioHi_1), g.officeGirlSentence1, true),
            (nameof(TimelineManager.MainCharacterAudioWhen_2), g.mainCharacterSentence2, false),
            (nameof(TimelineManager.OfficeGirlAudioHi_2), g.officeGirlSentence2, true),
            (nameof(TimelineManager.MainCharacterAudioAnyPlans_3), g.mainCharacterSentence3, false),
            (nameof(TimelineManager.OfficeGirlAudioDate_3), g.officeGirlSentence3, true),
            (nameof(TimelineManager.MainCharacterAudioAnyPlans_4), g.mainCharacterSentence4, false),
            (nameof(TimelineManager.OfficeGirlAudioWellSooner_4), g.officeGirlSentence4, true),
            (nameof(TimelineManager.MainCharacterAudioBeCareful_5), g.mainCharacterSentence5, false),
            (nameof(TimelineManager.OfficeGirlAudioBye_5), g.officeGirlSentence5, true),
            (nameof(TimelineManager.MainCharacterAudioBye_6), g.mainCharacterSentence6, false),
        };
        // These three run at time zero, before the first line at 1.2, so the player is out of
        // control and in place while the wide shot opens.
        s.Event(0.0, d, nameof(TimelineManager.DeactivateMainCharacter))
         .Event(0.0, d, nameof(TimelineManager.SetPlayerPosition2))
         .Event(0.0, c.Sarah, nameof(CutsceneActor.LookAtTarget));
        double t = 1.2;
        // Shots are collected first and added in one go below, because the wide camera is used
        // twice: before the talk and again for the walk out.
        var shots = new List<(GameObject Cam, double From, double To)> { (wide, 0.0, t) };
        foreach (var (op, text, sarah) in lines)
        {
            // A line of 2 s that starts at 1.2 holds its speaker's shot until 3.55, where the next
            // line and its shot begin. After the loop, t is the end of the last pause.
            double length = Seconds(text);
            s.Event(t, d, op);
            if (sarah) s.Event(t, c.Sarah, nameof(CutsceneActor.Gesture));
            shots.Add((sarah ? onSarah : onPlayer, t, t + length + LineGap));
            t += length + LineGap;
        }

        // She comes round the desk and out of the door, then across the lot to her car.
        double walk = t + 0.3;
        // Each step is counted from the one before, so the whole departure moves with the length
        // of the talk. From the end of the talk at t she is outside at t + 8.7, at the car at t +
        // 13.7, seated at t + 14.3, driving at t + 15.9 and gone at t + 28.9.
        double outside = walk + 8.4, atCar = outside + 5.0, seated = atCar + 0.6, drive = seated + 1.6, gone = drive + 13.0;
        shots.Add((wide, t, outside));
        shots.Add((porch, outside, drive + 3.5));
        shots.Add((lot, drive + 3.5, gone + 0.4));
        foreach (var (cam, from, to) in shots) s.Shot(cam, from, to, blendSeconds: 0f);
        s.Event(walk, c.Sarah, nameof(CutsceneActor.LookAhead));
        // The same times go into her path as into the events and shots, so the door, the car and
        // the cameras stay in step with her.
        s.Animate(c.Sarah.Transform, SarahWalksOut(walk, outside, atCar, seated, gone));
        s.Event(walk + 8.0, c.OfficeFront, nameof(Door.OpenDoorNoSound));
        // The car door opens 0.8 s before she arrives. At seated she becomes a child of the car
        // and sits, at the very time her keys switch to seat coordinates; moving one without the
        // other would put her in the wrong place.
        s.Event(atCar - 0.8, c.SarahCar, nameof(CarSimple.OpenCarDoor))
         .Event(seated, c.SarahCar, nameof(CarSimple.SetOfficeGirlChild))
         .Event(seated, c.Sarah, nameof(CutsceneActor.Sit))
         .Event(seated + 0.6, c.SarahCar, nameof(CarSimple.CloseCarDoor))
         .Event(seated + 1.1, c.SarahCar, nameof(CarSimple.TurnOnLights));
        // The car keeps its parked pose until drive, turns on to the road by drive + 5.8, then
        // covers the 97 m to x -110 in the 7.2 s left, about 13 m/s.
        s.Animate(c.SarahCar.Transform, Path("SarahDrivesOff", 0f,
            (0, -8f, -10f, 180f), (drive, -8f, -10f, 180f), (drive + 3.0, -8f, -20f, 180f), (drive + 5.0, -10.5f, -27.5f, 245f),
            (drive + 5.8, -13f, -28.5f, 270f), (gone, -110f, -28.5f, 270f)));
        // The car is hidden once it is far down the road. The new tasks, plan and trigger follow,
        // and control comes back last, so the player gets it when the next part of the night is
        // ready.
        s.Event(gone + 0.2, d, nameof(TimelineManager.HideOfficeGirlCar))
         .Event(gone + 0.3, d, nameof(TimelineManager.StartFindBroomAndCanTasks))
         .Event(gone + 0.35, d, nameof(TimelineManager.TriggerMotelPlan))
         .Event(gone + 0.4, d, nameof(TimelineManager.ActivateFlashlightSubtitlesTrigger))
         .Event(gone + 0.45, d, nameof(TimelineManager.ActivateMainCharacter));
        // The last event is at gone + 0.45, so this length just takes it in.
        return Holder("TimelineOfficeGirlLeaving", Resize(s, gone + 0.5));
    }

    // Her walk is in the world until she sits; from then on her keys are her seat in the car, which she is made a child of.
    static Clip SarahWalksOut(double walk, double outside, double atCar, double seated, double gone)
    {
        // Position relative to the car, not the world; the ground keys below are in world
        // coordinates.
        var seat = new Vector3(-0.4f, -0.55f, 0.1f);
        (double, float, float, float)[] ground =
        [
            (0, -20.2f, 7.0f, 180f), (walk, -20.2f, 7.0f, 180f), (walk + 0.6, -19.6f, 7.05f, 90f), (walk + 2.2, -17.4f, 7.0f, 90f),
            (walk + 3.6, -17.4f, 5.0f, 180f), (walk + 6.7, -19.8f, 1.0f, 215f), (walk + 8.3, -20.0f, -1.2f, 180f),
            (outside, -13.2f, -6.0f, 140f), (atCar, -6.6f, -10.3f, 110f), (seated - 0.001, -6.6f, -10.3f, 270f),
        ];
        // Runs past the sequence's end at gone + 0.5, so she has a seat key for the whole drive.
        var clip = Clip.Build("SarahWalksOut", gone + 1.0);
        clip.Position("", ground.Select(k => (k.Item1, new Vector3(k.Item2, 0f, k.Item3)))
            .Append((seated, seat)).Append((gone + 1.0, seat)).ToArray());
        clip.Rotation("", ground.Select(k => (k.Item1, Rot.Euler(0f, k.Item4, 0f)))
            .Append((seated, Quaternion.Identity)).Append((gone + 1.0, Quaternion.Identity)).ToArray());
        return clip;
    }

    /// <summary>A sequence whose length is known only once its events are placed.</summary>
    static Sequence Resize(Sequence draft, double duration)
    {
        // Carries over the name and the tracks, in their order, and takes the new duration.
        var s = new Sequence(draft.Name, duration);
        foreach (var track in draft.Tracks) s.AddTrack(track);
        return s;
    }

    // ---- the truck goes by on the road while the player takes out the trash ----

    static GameObject TruckPassing(Cast c)
    {
        var truck = c.Truck.Truck;
        // There are no shots and control is not taken away, so the player sees this from wherever
        // he stands. The truck covers 260 m in 15.5 s, about 17 m/s, then its engine stops and the
        // last half second takes it from the far end to its waiting place.
        var s = new Sequence("TruckStraight", 16.0)
            .Event(0.0, truck, nameof(TruckSimple.StartEngine))
            .Animate(truck.Transform, Path("TruckDrivesBy", 0f,
                (0, 130f, -28.5f, 270f), (15.5, -130f, -28.5f, 270f), (16.0, MotelTruck.Waiting.X, MotelTruck.Waiting.Z, 270f)))
            .Event(15.5, truck, nameof(TruckSimple.StopEngine))
            .Event(16.0, c.Director, nameof(TimelineManager.SetFPSLayer));
        return Holder("TimelineTruckStraight", s);
    }

    // ---- the truck pulls in behind the block; its driver checks in and takes room 6 ----

    static GameObject TruckArrives(Cast c)
    {
        var d = c.Director;
        var g = d.gTranslate!;
        var truck = c.Truck.Truck;
        var road = Shot("VCamTruckRoad", new Vector3(24f, 1.4f, -24f), new Vector3(40f, 1.5f, -28.5f), 45f);
        var yard = Shot("VCamTruckYard", new Vector3(32f, 2.4f, -1f), new Vector3(28f, 1.5f, -16f), 55f);
        var cab = Shot("VCamTruckCab", new Vector3(23.5f, 1.7f, 16.5f), new Vector3(27f, 1.4f, 12.5f), 50f);
        var door = Shot("VCamOfficeDoor", new Vector3(-21.2f, 1.85f, 8.8f), new Vector3(-20f, 1.3f, 0f), 50f);
        var onStranger = Shot("VCamOverClerk", new Vector3(-19.4f, 1.8f, 7.6f), new Vector3(-20.1f, 1.6f, 4.4f), 42f);
        var onClerk = Shot("VCamOverStranger", new Vector3(-18.9f, 1.9f, 3.3f), new Vector3(-20.1f, 1.5f, 7.0f), 40f);
        var corridor = Shot("VCamCorridor", new Vector3(-13.4f, 2.1f, 8.6f), new Vector3(-7f, 1.2f, 9.4f), 55f);

        // PlayTruckParking fires at 12.0 and starts the parking sequence, whose engine stop at 4.0
        // then falls on 16.0, where this path ends. Moving either time means moving the other.
        var s = new Sequence("TruckArrives", 1.0)
            .Event(0.0, d, nameof(TimelineManager.DeactivateMainCharacter))
            .Event(0.0, d, nameof(TimelineManager.SetPlayerPosition3))
            .Event(0.1, truck, nameof(TruckSimple.StartEngine))
            .Animate(truck.Transform, Path("TruckPullsIn", 0f,
                (0, 110f, -28.5f, 270f), (6.0, 40f, -28.5f, 270f), (8.0, 31.5f, -25.5f, 315f), (10.0, 28.2f, -18f, 358f),
                (12.5, 28f, -4f, 360f), (16.0, MotelTruck.Parked.X, MotelTruck.Parked.Z, 360f)))
            .Event(12.0, d, nameof(TimelineManager.PlayTruckParking))
            .Shot(road, 0.0, 8.5, blendSeconds: 0f)
            .Shot(yard, 8.5, 16.5, blendSeconds: 0f)
            // The yard camera turns with the truck as it pulls in and up to its place.
            .Animate(yard.Transform, Move("TruckYardPan", (0, new Vector3(32f, 2.4f, -1f), new Vector3(28f, 1.5f, -16f)),
                (9.0, new Vector3(32f, 2.4f, -1f), new Vector3(28f, 1.5f, -16f)), (12.5, new Vector3(32f, 2.4f, -1f), new Vector3(28f, 1.5f, -4f)),
                (16.5, new Vector3(32f, 2.4f, -1f), new Vector3(28f, 1.6f, 6f))));

        // He climbs down from the cab and makes for the office.
        double down = 17.0, inside = 24.0, atDesk = inside + 5.6;
        // The first door shot runs to 30.2. The stranger walks 7 m in 5.6 s, so the door opens at
        // 24.5 when he is about 2 m short of z 0, and the chime, though written first, sounds at
        // 25.6 when he is some 0.6 m short of it.
        s.Shot(cab, 16.5, 21.0, blendSeconds: 0f)
         .Shot(door, 21.0, atDesk + 0.6, blendSeconds: 0f)
         .Event(inside + 1.6, c.Chime, nameof(AudioSource.Play))
         .Event(inside + 0.5, c.OfficeFront, nameof(Door.OpenDoorNoSound));

        double t = atDesk + 0.6;
        // Eight spoken lines and one silent step. The null text marks the handing over of the key,
        // which has no voice to measure.
        var lines = new (string Op, string? Text, bool Stranger)[]
        {
            (nameof(TimelineManager.MainCharacterDialogKillerAudio_1), g.mainCharacterDialogKiller1, false),
            (nameof(TimelineManager.KillerVoiceAudio_1), g.killerSentence1, true),
            (nameof(TimelineManager.MainCharacterDialogKillerAudio_2), g.mainCharacterDialogKiller2, false),
            (nameof(TimelineManager.KillerVoiceAudio_2), g.killerSentence2, true),
            (nameof(TimelineManager.MainCharacterDialogKillerAudio_3), g.mainCharacterDialogKiller3, false),
            (nameof(TimelineManager.KillerVoiceAudio_3), g.killerSentence3, true),
            (nameof(TimelineManager.MainCharacterDialogKillerAudio_4), g.mainCharacterDialogKiller4, false),
            (nameof(TimelineManager.RemoveRoom6KeyFromInventory), null, false),
            (nameof(TimelineManager.KillerVoiceAudio_4), g.killerSentence4, true),
        };
        s.Event(atDesk, c.Stranger, nameof(CutsceneActor.LookAtTarget));
        foreach (var (op, text, stranger) in lines)
        {
            s.Event(t, d, op);
            // A step without text fires its event and takes 0.8 s, but adds no gesture and no
            // shot.
            if (text is null) { t += 0.8; continue; }
            double length = Seconds(text);
            if (stranger) s.Event(t, c.Stranger, nameof(CutsceneActor.Gesture));
            s.Shot(stranger ? onStranger : onClerk, t, t + length + LineGap, blendSeconds: 0f);
            t += length + LineGap;
        }

        // Off down the corridor to room 6, and in.
        double leave = t, room = leave + 10.5, done = room + 3.2;
        // He is shown only from 17.0, when he climbs down, until 2.6 s after reaching room 6, and
        // he stays inactive after the sequence. His path has keys outside that window, but he is
        // not seen on them.
        s.Activate(c.Stranger.GameObject, PostPlayback.Inactive, (down, room + 2.6));
        // Counted from leave: the room's door opens at 9.3, he reaches it at 10.5, it closes at
        // 12.1 and he is hidden at 13.1. Task 11 is added at 13.4 and control returns at 13.7, so
        // the player cannot walk in on him before he is gone.
        s.Event(leave, c.Stranger, nameof(CutsceneActor.LookAhead))
         .Event(leave + 2.0, c.OfficeBack, nameof(Door.OpenDoorNoSound))
         .Shot(onClerk, leave, leave + 3.5, blendSeconds: 0f)
         .Shot(corridor, leave + 3.5, done, blendSeconds: 0f)
         .Event(room - 1.2, d, nameof(TimelineManager.OpenDoorsRoom6))
         .Event(room + 1.6, d, nameof(TimelineManager.CloseDoorsRoom6))
         .Event(room + 2.6, d, nameof(TimelineManager.HideKillerNoMask))
         .Event(done - 0.3, truck, nameof(TruckSimple.AddTask11))
         .Event(done, d, nameof(TimelineManager.ActivateMainCharacter));
        // In the 0.05 s before inside he jumps from the truck yard to the front of the office,
        // while the camera is already in the office. The equal keys at atDesk and leave keep him
        // at the desk for however long the talk takes.
        s.Animate(c.Stranger.Transform, Path("StrangerChecksIn", 0f,
            (0, 26.6f, 13.8f, 270f), (down, 26.6f, 13.8f, 270f), (down + 1.0, 25.6f, 13.2f, 200f), (inside - 0.05, 25.0f, 8.5f, 180f),
            (inside, -20f, -2.6f, 0f), (atDesk, -20f, 4.4f, 0f), (leave, -20f, 4.4f, 0f), (leave + 1.0, -19f, 5.1f, 60f),
            (leave + 3.6, -16.5f, 7.6f, 75f), (leave + 4.8, -14.5f, 8.0f, 90f), (room - 1.0, -7f, 8.0f, 90f), (room, -7f, 8.2f, 0f),
            (room + 1.4, -7f, 10.9f, 0f), (done, -7f, 11.5f, 0f)));
        return Holder("TimelineTruckArrives", Resize(s, done + 0.1));
    }

    // The truck stands (started 12 s into the arrival, so 4 s here is where the arrival's path ends):
    // engine off, parked as the checkpoint rebuild parks it, the driver's door swings open and shut.
    static GameObject TruckParking(Cast c)
    {
        var truck = c.Truck.Truck;
        // On the arrival's clock the door opens at 16.6, just after the cab shot begins at 16.5,
        // and closes at 18.4, when the stranger, shown from 17.0, has stepped away from the cab.
        var s = new Sequence("TruckParking", 7.0)
            .Event(4.0, truck, nameof(TruckSimple.StopEngine))
            .Event(4.0, c.Truck.Parked, nameof(ParkedTruck.Park))
            .Event(4.6, truck, nameof(TruckSimple.OpenDoors))
            .Event(6.4, truck, nameof(TruckSimple.CloseDoors));
        return Holder("TimelineTruckParking", s);
    }

    // ---- the two car sequences of the car scare: a car creeps in dark, and later tears away ----

    static GameObject CarHides(Cast c)
    {
        var car = c.ScareCar;
        // The lights go out at 8.6, while the car is already turning off the road, so it rolls the
        // last metres dark. Its last key is the pose the escape starts from.
        var s = new Sequence("CarHides", 12.0)
            .Event(0.0, car, nameof(CarSimple.TurnOnLights))
            .Animate(car.Transform, Path("CarCreepsIn", 0f,
                (0, -110f, -31.5f, 90f), (6.0, -30f, -31.5f, 90f), (8.0, -24f, -27f, 35f), (10.0, -27.5f, -17f, 330f), (12.0, -28.5f, -13.5f, 350f)))
            .Event(8.6, car, nameof(CarSimple.TurnOffLights));
        return Holder("TimelineCarHides", s);
    }

    static GameObject CarEscapes(Cast c)
    {
        var car = c.ScareCar;
        // The first key must equal the last key of CarHides, or the car would jump when the escape
        // starts. It swings half round in 1.2 s, is on the road by 3.0 and then covers 104 m in 6
        // s, about 17 m/s, with its lights going off just before the end.
        var s = new Sequence("CarEscape", 9.0)
            .Event(0.0, car, nameof(CarSimple.TurnOnLights))
            .Animate(car.Transform, Path("CarTearsAway", 0f,
                (0, -28.5f, -13.5f, 350f), (1.2, -28.0f, -17f, 170f), (3.0, -26f, -28.5f, 260f), (9.0, -130f, -28.5f, 270f)))
            .Event(8.9, car, nameof(CarSimple.TurnOffLights));
        return Holder("TimelineCarEscape", s);
    }
}
