/*
 * Assembles two timed sequences in code and hands them to the timeline director as introTimeline
 * and timelineKillerArrives. Each one combines clips that move a car, camera or figure, shots that
 * choose the virtual camera, and events that call a method on the director or the screen at a
 * given second. Camera and KillerDouble make the actors, which start inactive. The times in clips,
 * shots and events are plain numbers that depend on each other, so moving one usually means moving
 * its neighbours. The cars must be built first, since the intro animates the copy held in their
 * Set.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>
/// The gas station's two cut-scenes: the intro (the car rolls in along the road, coughs dry at the
/// pump, the player gets out) and the killer walking up the road, whose last event releases him.
/// </summary>
internal static class GasStationCutscenes
{
    /// <summary>
    /// In the road's southern lane, one unit south of the centre line at z -10. IntroCar in
    /// GasStationCars places the car here as well, so both uses stay in step.
    /// </summary>
    public static readonly Vector3 IntroCarStart = new(-60f, 0f, -11f);
    /// <summary>
    /// Leaves 0.4 s after the last intro event at 15.6. Keep shots and events within this length
    /// when retiming.
    /// </summary>
    public const double IntroLength = 16.0;
    public const double KillerArrivesLength = 8.0;

    public static void Build(PlayerRig rig, GameplayScreen screen, MyGasStationTimelineManager director, GasStationCars.Set cars)
    {
        director.introTimeline = Intro(screen, director, cars.IntroCar);
        director.timelineKillerArrives = KillerArrives(director);
    }

    static GameObject Intro(GameplayScreen screen, MyGasStationTimelineManager director, GameObject introCar)
    {
        var roadAt = new Vector3(-14f, 1.4f, -16.5f);
        var road = Camera("IntroCamRoad", roadAt, new Vector3(-40f, 0.9f, -10.5f), 50f);
        var pump = Camera("IntroCamPump", new Vector3(-1.5f, 1.7f, 9.5f), GasStationScene.CarParked + new Vector3(0f, 0.8f, 0f), 50f);
        var door = Camera("IntroCamDoor", new Vector3(-10.5f, 1.6f, 7f), GasStationScene.CarParked + new Vector3(-1f, 1f, 0f), 55f);

        var parked = GasStationScene.CarParked;
        // The car slows as it nears the pump: 38 units in the first 5 s is about 7.6 a second, and
        // the last stretch, 4.5 units in 1.5 s, is 3 a second. Its yaw goes from 90 (east, along
        // the road) through 45 to 0 (north, into the forecourt). It ends exactly on CarParked,
        // where the drivable car stands, so exchanging the two cars there shows no jump in
        // position.
        var drive = Clip.Build("Intro car arrives", 9.5)
            .Position("", (0, IntroCarStart), (5.0, new Vector3(-22f, 0f, -11f)), (6.6, new Vector3(-11f, 0f, -7f)),
                (8.0, new Vector3(parked.X, 0f, -0.5f)), (9.5, parked))
            .Rotation("", (0, Rot.Euler(0f, 90f, 0f)), (5.0, Rot.Euler(0f, 90f, 0f)), (6.6, Rot.Euler(0f, 45f, 0f)),
                (8.0, Rot.Euler(0f, 0f, 0f)), (9.5, Rot.Euler(0f, 0f, 0f)));

        // The road shot turns with the car as it comes along and swings in.
        Quaternion Follow(Vector3 car) => Rot.LookRotation(car + new Vector3(0f, 0.8f, 0f) - roadAt);
        // Uses the drive clip's positions at 0, 5.0 and 6.6 s, so those keys must be changed in
        // both clips. The last key only aims near the car, at z -2, and falls at 7.5 s, when the
        // road shot ends.
        var pan = Clip.Build("Road shot follows the car", 7.5)
            .Rotation("", (0, Follow(IntroCarStart)), (5.0, Follow(new Vector3(-22f, 0f, -11f))), (6.6, Follow(new Vector3(-11f, 0f, -7f))),
                (7.5, Follow(new Vector3(parked.X, 0f, -2f))));

        // Shots run end to end, and the later two blend in over the one before. UztildytiAuto
        // comes at 9.6, just after the car stops at 9.5, and SwitchCars at 14.5 falls inside the
        // door shot. The nameof references make the compiler catch a renamed method.
        var intro = new Sequence("Gas station intro", IntroLength)
            .Animate(introCar.Transform, drive)
            .Animate(road.Transform, pan)
            .Shot(road, 0, 7.5).Shot(pump, 7.5, 12.5, blendSeconds: 1.5f).Shot(door, 12.5, 15.5, blendSeconds: 1f)
            // The player is still in the car as it arrives: his body stays out of the shots.
            .Event(0.0, director, nameof(MyGasStationTimelineManager.SetCutScenesLayerExcludeMainCharacter))
            .Event(0.2, screen.GameplayControls, nameof(GameplayControls.ShowChapter2))
            .Event(0.3, screen.Fade, nameof(ScreenFade.ActivateSviesinimas))
            .Event(9.6, director, nameof(MyGasStationTimelineManager.UztildytiAuto))
            .Event(10.2, director, nameof(MyGasStationTimelineManager.MonologasOutOfFuel))
            .Event(14.5, director, nameof(MyGasStationTimelineManager.SwitchCars))
            .Event(14.6, director, nameof(MyGasStationTimelineManager.DisableInteriorLight))
            .Event(15.6, director, nameof(MyGasStationTimelineManager.ActivateMainCharacter));
        var go = new GameObject("IntroTimeline");
        go.AddComponent<SequencePlayer>().Sequence = intro;
        go.SetActive(false);
        return go;
    }

    static GameObject KillerArrives(MyGasStationTimelineManager director)
    {
        var released = GasStationScene.KillerReleased;
        var shot = Camera("KillerArrivesCam", new Vector3(-6f, 1.6f, 1.5f), released + new Vector3(-6f, 1.2f, -3f), 40f);
        var figure = KillerDouble();
        // He holds still for 0.5 s, then covers about 23 units in 6 s, close to 3.9 a second. The
        // straight line to the release point heads about 72 degrees, so the fixed yaw of 75 faces
        // him along it. The legs swing 20 degrees each way in opposite phase and finish straight.
        // The paths must match the child names made in KillerDouble.
        var walk = Clip.Build("Killer walks up the road", 6.5)
            .Position("", (0, new Vector3(-46f, 0f, -10f)), (0.5, new Vector3(-46f, 0f, -10f)), (6.5, released))
            .Rotation("", (0, Rot.Euler(0f, 75f, 0f)), (6.5, Rot.Euler(0f, 75f, 0f)))
            .Rotation("Legs/LegL", (0, Rot.Euler(-20f, 0, 0)), (0.5, Rot.Euler(20f, 0, 0)), (1.0, Rot.Euler(-20f, 0, 0)), (1.5, Rot.Euler(20f, 0, 0)),
                (2.0, Rot.Euler(-20f, 0, 0)), (2.5, Rot.Euler(20f, 0, 0)), (3.0, Rot.Euler(-20f, 0, 0)), (3.5, Rot.Euler(20f, 0, 0)),
                (4.0, Rot.Euler(-20f, 0, 0)), (4.5, Rot.Euler(20f, 0, 0)), (5.0, Rot.Euler(-20f, 0, 0)), (5.5, Rot.Euler(20f, 0, 0)),
                (6.0, Rot.Euler(-20f, 0, 0)), (6.5, Quaternion.Identity))
            .Rotation("Legs/LegR", (0, Rot.Euler(20f, 0, 0)), (0.5, Rot.Euler(-20f, 0, 0)), (1.0, Rot.Euler(20f, 0, 0)), (1.5, Rot.Euler(-20f, 0, 0)),
                (2.0, Rot.Euler(20f, 0, 0)), (2.5, Rot.Euler(-20f, 0, 0)), (3.0, Rot.Euler(20f, 0, 0)), (3.5, Rot.Euler(-20f, 0, 0)),
                (4.0, Rot.Euler(20f, 0, 0)), (4.5, Rot.Euler(-20f, 0, 0)), (5.0, Rot.Euler(20f, 0, 0)), (5.5, Rot.Euler(-20f, 0, 0)),
                (6.0, Rot.Euler(20f, 0, 0)), (6.5, Quaternion.Identity));

        // The figure and the shot share one window, 0 to 7.4, so the double disappears as the shot
        // ends. The walk is over at 6.5, which leaves him standing in view for 0.9 s.
        var arrives = new Sequence("Killer arrives", KillerArrivesLength)
            .Event(0.0, director, nameof(MyGasStationTimelineManager.DeactivateMainCharacter))
            .Activate(figure, PostPlayback.Inactive, (0.0, 7.4))
            .Animate(figure.Transform, walk)
            .Shot(shot, 0.0, 7.4)
            .Event(7.4, director, nameof(MyGasStationTimelineManager.ActivateMainCharacter))
            // Last: he hunts only once the player has his controls back.
            .Event(7.6, director, nameof(MyGasStationTimelineManager.ActivateEnemy));
        var go = new GameObject("TimelineKillerArrives");
        go.AddComponent<SequencePlayer>().Sequence = arrives;
        return go;
    }

    /// <summary>The killer as the cut-scene shows him walking in; the real one takes his place at the end.</summary>
    static GameObject KillerDouble()
    {
        var coat = new Material("killer coat", new Color(0.05f, 0.05f, 0.05f));
        var mask = new Material("killer mask", new Color(0.55f, 0.52f, 0.45f));
        var root = new GameObject("KillerArriving");
        Part(root.Transform, "Body", new Vector3(0f, 1.3f, 0f), new Vector3(0.55f, 0.85f, 0.35f), coat, Mesh.Capsule);
        Part(root.Transform, "Head", new Vector3(0f, 1.85f, 0f), new Vector3(0.26f, 0.3f, 0.28f), mask, Mesh.Sphere);
        var legs = new GameObject("Legs");
        legs.Transform.SetParent(root.Transform, false);
        foreach (var (name, x) in new[] { ("LegL", -0.12f), ("LegR", 0.12f) })
        {
            // An empty pivot at hip height, 0.9 up. The leg hangs from it, centred 0.45 below and
            // 0.9 long, so turning the pivot swings the foot while the top stays put; at 20
            // degrees the foot moves about 0.3.
            var hip = new GameObject(name);
            hip.Transform.SetParent(legs.Transform, false);
            hip.Transform.LocalPosition = new Vector3(x, 0.9f, 0f);
            Part(hip.Transform, "Leg", new Vector3(0f, -0.45f, 0f), new Vector3(0.16f, 0.9f, 0.18f), coat);
        }
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The position and the target must differ, because the view direction is their difference. The
    /// camera starts inactive and is named as a shot in a sequence.
    /// </summary>
    static GameObject Camera(string name, Vector3 at, Vector3 lookAt, float fov)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = Rot.LookRotation(lookAt - at);
        var vcam = go.AddComponent<VirtualCamera>();
        vcam.Priority = 30;
        vcam.Lens = new LensSettings(fov, 0.1f, 150f);
        go.SetActive(false);
        return go;
    }

    static void Part(Transform parent, string name, Vector3 at, Vector3 size, Material material, Mesh? mesh = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Cube;
        r.Material = material;
    }
}
