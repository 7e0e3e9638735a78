/*
 * Puts the whole level together and holds the positions its other builders share. Build creates
 * the player's rig first, then the ground and buildings, then the killer, and only after that the
 * timeline director, the cars and the cut-scenes. The order matters: the cars read the killer from
 * the rig's hub and write into the director, and the cut-scenes animate a car from the finished
 * Set.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// Scene 2, the gas station at night (plan: docs/levels/gas-station.md): the player's car has run
/// dry at a pump; the canister lies by Sarah's car at the shop; taking it brings the killer up the
/// road; refuelled, the car takes the player away.
/// </summary>
public sealed class GasStationScene : ISceneBuilder
{
    static readonly NightSky Sky = new(new Color(0.02f, 0.025f, 0.04f), 0.025f, new Color(0.1f, 0.11f, 0.15f),
        35f, 140f, new Color(0.5f, 0.58f, 0.8f), 0.35f);

    public const float RoadSouth = -14f, RoadNorth = -6f;
    public const float ShopFront = 18f;
    public static readonly float[] PumpIslands = [-4f, 4f];
    /// <summary>
    /// Leaves about 1.3 between the car's filler, on its right side, and the west island's edge at
    /// x -4.6, enough for the player to stand there.
    /// </summary>
    public static readonly Vector3 CarParked = new(-6.8f, 0f, 4f);
    public static readonly Vector3 PlayerStart = new(-10f, 0f, 1.6f);
    public static readonly Vector3 SarahsCar = new(14f, 0f, 20f);
    public static readonly Vector3 CanisterSpot = new(15.4f, 0f, 22.7f);
    /// <summary>
    /// Behind the shop, whose back wall ends at z 26, and in front of the tree line at z 34.
    /// </summary>
    public static readonly Vector3 KillerWaits = new(0f, 0f, 31f);
    public static readonly Vector3 KillerReleased = new(-24f, 0f, -3f);
    /// <summary>Where he waits and looks once he is loose: the pumps, the shop front, Sarah's car, the road's edge.</summary>
    public static readonly Vector3[] PatrolPoints =
    [
        new(-12f, 0f, 2f), new(0f, 0f, 10f), new(12f, 0f, 4f), new(-4f, 0f, 15f), new(16f, 0f, 15f), new(-18f, 0f, -3f),
    ];

    public int Index => SceneRegistry.GasStation;
    public string Name => "Gas station";

    public void Build(SceneContext context)
    {
        Sky.Build();
        // A yaw of 50 turns the player roughly towards the parked car, which lies at about 53
        // degrees from his start.
        var (rig, tasks, screen) = PlayerRig.BuildWithTasks(PlayerStart, yaw: 50f);

        GasStationForecourt.Build();

        var killer = MotelKiller.BuildFigure();
        killer.Transform.Position = KillerWaits;
        killer.Transform.Rotation = Rot.Euler(0f, 180f, 0f);
        rig.Hub.eManager = killer;
        var marker = new GameObject(MyGasStationTimelineManager.ReleaseMarker);
        marker.Transform.Position = KillerReleased;
        marker.Transform.Rotation = Rot.Euler(0f, 90f, 0f);

        var patrol = new GameObject(EnemyManager.PatrolRootName);
        for (int i = 0; i < PatrolPoints.Length; i++)
        {
            var point = new GameObject($"IdlePoint{i}");
            point.Transform.SetParent(patrol.Transform, worldPositionStays: false);
            // Set as a world position after parenting, so the values in PatrolPoints hold whatever
            // the parent's own position.
            point.Transform.Position = PatrolPoints[i];
        }

        var ambient = Ambient(rig, killer);
        MotelKiller.WireDeath(rig, killer);
        var director = Director(rig, screen, tasks, killer, ambient);
        var cars = GasStationCars.Build(rig, screen, tasks, director);
        rig.Hub.carController = cars.Drivable;
        GasStationCutscenes.Build(rig, screen, director, cars);

        // The box is given as centre and size: x -55 to 55 and z -17 to 33. It stays inside the
        // boundary walls and takes in the killer's waiting place, his release point and the patrol
        // points. A point added outside it would lie off the navigation area.
        Navigation.Settings = new NavSettings
        {
            Bounds = new Bounds(new Vector3(0f, 1.5f, 8f), new Vector3(110f, 4f, 50f)),
            AgentRadius = 0.3f,
            AgentHeight = 1.8f,
        };
    }

    static SoundAmbientManager Ambient(PlayerRig rig, EnemyManager killer)
    {
        var ambient = rig.Internal.AddComponent<SoundAmbientManager>();
        var beds = new GameObject("AmbientBeds");
        ambient.ambientRamusIntroAudio = Bed(beds, GameSounds.GasStationHum, 0.5f);
        ambient.ambient2Audio = Bed(beds, GameSounds.IntenseDrone, 0.45f);
        ambient.ambientPoElektrosDingimo = Bed(beds, GameSounds.PowerLossBed, 0.5f);
        ambient.eManager = killer;
        return ambient;
    }

    /// <summary>
    /// Makes a looping bed with no direction, as SpatialBlend is 0. All beds share one holder
    /// object, and nothing here starts them.
    /// </summary>
    static AudioSource Bed(GameObject holder, AudioClip clip, float volume)
    {
        var s = holder.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = true;
        s.Volume = volume;
        s.SpatialBlend = 0f;
        return s;
    }

    static MyGasStationTimelineManager Director(PlayerRig rig, GameplayScreen screen, TaskManager tasks, EnemyManager killer, SoundAmbientManager ambient)
    {
        var go = new GameObject("GasStationTimelineManager");
        var d = go.AddComponent<MyGasStationTimelineManager>();
        DirectorWiring.HandOver(d, rig, screen, tasks);
        d.eManager = killer;
        d.soundManager = ambient;
        d.hesHereAudio = MotelTruck.Voice(go, screen.Translate.hesHereSubtitlesText);
        d.mainCharacterOutOfFuel = MotelTruck.Voice(go, screen.Translate.fuelForgotSubtitlesText);
        return d;
    }

}
