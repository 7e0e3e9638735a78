using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// The killer's side of the motel (docs/levels/motel.md, "The killer"): the man himself waiting
/// behind the truck, the point in room 6 he is let loose at when the power comes back ("Cube (5)"),
/// his patrol points, the wardrobes he is fooled by and the death he deals.
/// </summary>
internal static class MotelKiller
{
    /// <summary>His body's layer: it swings the doors' triggers but never reaches the player's volumes.</summary>
    public const int EnemyLayer = 15;

    public static readonly Vector3 WaitingPoint = new(36f, 0f, 18f);
    /// <summary>Inside room 6, facing its door; the second fuse puts him here.</summary>
    public static readonly Vector3 ReleasePoint = new(-4.5f, 0f, 13.5f);

    /// <summary>Point 0 (the corridor's middle) is where he goes when a player hides unseen.</summary>
    public static readonly Vector3[] PatrolPoints =
    [
        new(0f, 0f, 8f), new(-11f, 0f, 8f), new(11f, 0f, 8f),
        new(-5f, 0f, 3f), new(-5f, 0f, 12.5f), new(7f, 0f, 12.5f), new(1f, 0f, 3f),
        new(-20f, 0f, 3.5f), new(-10f, 0f, -10f), new(6f, 0f, -1f), new(20f, 0f, 6f),
    ];

    /// <summary>The killer himself, his body, sounds and agent, standing at his waiting point; any scene's markers are its own.</summary>
    public static EnemyManager BuildFigure()
    {
        Layers.Define(EnemyLayer, "Enemy");
        // The wardrobes' and the story's volumes are for the player alone.
        Physics.SetLayerCollision(EnemyLayer, Layers.IgnoreRaycast, false);

        var killer = new GameObject("Killer") { Layer = EnemyLayer };
        killer.Transform.SetPositionAndRotation(WaitingPoint, Rot.Euler(0f, 225f, 0f));
        var box = killer.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(0.6f, 2f, 0.6f);
        // A kinematic body, so the doors' volumes and the floors' footstep volumes feel him pass.
        killer.AddComponent<Rigidbody>().IsKinematic = true;
        var agent = killer.AddComponent<NavAgent>();
        // A little slower than the player walks: he cannot be outrun by much, but he can be lost.
        agent.Speed = 1.6f;
        agent.Acceleration = 6f;
        agent.AngularSpeed = 300f;
        agent.StoppingDistance = 0.5f;
        agent.Radius = 0.3f;
        agent.Height = 2f;
        KillerModel.Build(killer);

        var enemy = killer.AddComponent<EnemyManager>();
        enemy.audioComing = Source(killer, GameSounds.Heartbeat, loop: true, volume: 0.8f, spatial: 0f);
        enemy.audioChasing = Source(killer, GameSounds.ChaseTrack, loop: true, volume: 0.7f, spatial: 0f);
        enemy.smogimasAudio = Source(killer, GameSounds.Strike, loop: false, volume: 1f, spatial: 1f);
        return enemy;
    }

    /// <summary>The killer with the motel's release point and patrol.</summary>
    public static EnemyManager Build()
    {
        var enemy = BuildFigure();

        var marker = new GameObject(EnemyManager.ReleasePointName);
        marker.Transform.SetPositionAndRotation(ReleasePoint, Rot.Euler(0f, 225f, 0f));

        var patrol = new GameObject(EnemyManager.PatrolRootName);
        for (int i = 0; i < PatrolPoints.Length; i++)
        {
            var point = new GameObject($"IdlePoint{i}");
            point.Transform.SetParent(patrol.Transform, worldPositionStays: false);
            point.Transform.Position = PatrolPoints[i];
        }
        return enemy;
    }

    /// <summary>The motel's wiring: his references and the death (as in any gameplay scene), then the wardrobes.</summary>
    public static void Wire(PlayerRig rig, EnemyManager enemy)
    {
        WireDeath(rig, enemy);
        for (int n = 1; n <= 8; n++) HidingPlace(n, enemy);
    }

    /// <summary>
    /// What any gameplay scene's killer needs once the screen and the managers on "Internal" exist:
    /// the ambient bed, the texts and subtitles, the head-off and the blood.
    /// </summary>
    public static void WireDeath(PlayerRig rig, EnemyManager enemy)
    {
        var internalObject = rig.Internal;
        enemy.soundManager = internalObject.GetRequiredComponent<SoundAmbientManager>();
        enemy.gTranslate = internalObject.GetRequiredComponent<GameplayTranslate>();
        enemy.subManager = GameObject.Find("SubtitlesText")?.GetComponent<SubtitlesTextManager>();
        enemy.headOffTr = HeadOff(rig, enemy);
        BloodOverlay.Build();
    }

    // The head-off: the strike's after-shock, then the fade to black, then the run ends.
    internal static TriggerHeadOff HeadOff(PlayerRig rig, EnemyManager enemy)
    {
        var go = new GameObject("TriggerHeadOff");
        go.Transform.SetParent(rig.Player.Transform, worldPositionStays: false);
        var controller = new AnimatorController("HeadOff").AddTrigger("HeadOff");
        var idle = controller.AddState("Idle");
        var motion = Clip.Build("Head off", 4.0)
            .Event(0.6, nameof(TriggerHeadOff.ActivateFade))
            .Event(3.0, nameof(TriggerHeadOff.ActivateRestartWindow));
        var playing = controller.AddState("HeadOff", motion);
        idle.AddTransition(playing).If("HeadOff");
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Enabled = false;

        var headOff = go.AddComponent<TriggerHeadOff>();
        headOff.headOffAudio = Source(go, GameSounds.HeadOff, loop: false, volume: 1f, spatial: 0f);
        headOff.killedAudio = Source(go, GameSounds.ScareSting, loop: false, volume: 0.9f, spatial: 0f);
        headOff.sFade = GameObject.FindRequired("CanvasFade").GetRequiredComponent<ScreenFade>();
        headOff.pManager = rig.Hub;
        headOff.eManager = enemy;
        return headOff;
    }

    // The volume fills the wardrobe's inside; he looks for a player he saw hide just outside its doors.
    static void HidingPlace(int room, EnemyManager enemy)
    {
        float x0 = MotelRooms.RoomWest(room);
        float z = MotelRooms.IsSouthRoom(room) ? 4.5f : 11.5f;
        var volume = new GameObject($"SafePlace.Room{room}") { Layer = Layers.IgnoreRaycast };
        volume.Transform.Position = new Vector3(x0 + 5.56f, 1f, z);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.56f, 1.8f, 0.86f);
        var outside = new GameObject($"SafePlaceLook.Room{room}");
        outside.Transform.Position = new Vector3(x0 + 4.3f, 0f, z);
        var safe = volume.AddComponent<TriggerSafePlace>();
        safe.enemyDestination = outside;
        safe.eManager = enemy;
    }

    static AudioSource Source(GameObject on, AudioClip clip, bool loop, float volume, float spatial)
    {
        var s = on.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = volume;
        s.SpatialBlend = spatial;
        return s;
    }
}
