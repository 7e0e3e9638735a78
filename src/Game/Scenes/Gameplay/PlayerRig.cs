using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// What every gameplay scene has around the player: the player object with its hub, body,
/// cameras and sounds; the main camera with its rig; "Internal", "ads", and the inventory stage.
/// Build it first; the screen, the items and the level then fill in the rest.
/// </summary>
public sealed class PlayerRig
{
    /// <summary>Layer of the legs (first-person only) and of the body (cut-scene views only).</summary>
    public const int FirstPersonLayer = 8;
    public const int CutSceneLayer = 16;
    public const float StandingHeight = 1.75f;
    public const float Radius = 0.3f;
    /// <summary>The pivot is the capsule's centre: this far above the floor when standing.</summary>
    public const float PivotHeight = StandingHeight / 2f;

    PlayerRig() { }

    public GameObject Player { get; private init; } = null!;
    public PlayerManager Hub { get; private init; } = null!;
    public FirstPersonController Body { get; private init; } = null!;
    public CharacterController Controller { get; private init; } = null!;
    public AudioSource Footsteps { get; private init; } = null!;
    public VirtualCamera FirstPersonCamera { get; private init; } = null!;
    public Light Flashlight { get; private init; } = null!;
    public GameObject Legs { get; private init; } = null!;
    public Camera MainCamera { get; private init; } = null!;
    public GameObject Internal { get; private init; } = null!;
    public Controls Controls { get; private init; } = null!;
    public ZibintuvelioBaterija Gauge { get; private init; } = null!;
    public GameObject Ads { get; private init; } = null!;
    public Inventory Inventory { get; private init; } = null!;
    public Camera InventoryCamera { get; private init; } = null!;

    /// <summary>
    /// A scene's rig with the gameplay screen on its "Internal" and a task list of its own, which
    /// the inventory shares; the motel's items make their own task list.
    /// </summary>
    public static (PlayerRig Rig, TaskManager Tasks, GameplayScreen Screen) BuildWithTasks(Vector3 feet, float yaw)
    {
        var rig = Build(feet, yaw);
        var tasks = rig.Internal.AddComponent<TaskManager>();
        var screen = GameplayScreen.Build(rig.Internal);
        tasks.inv = rig.Inventory;
        rig.Inventory.pManager = rig.Hub;
        rig.Inventory.tManager = tasks;
        return (rig, tasks, screen);
    }

    /// <summary>The rig with the player standing on the floor at <paramref name="feet"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static PlayerRig Build(Vector3 feet, float yaw)
    {
        var internalObject = new GameObject("Internal") { Tag = Level.InternalTag };
        var controls = internalObject.AddComponent<Controls>();
        var gauge = internalObject.AddComponent<ZibintuvelioBaterija>();
        internalObject.AddComponent<AppReview>();

        var ads = new GameObject("ads") { Tag = Level.AdsTag };
        ads.AddComponent<BannerViewController>();

        var player = new GameObject("Player") { Tag = Level.PlayerTag, Layer = Layers.Player };
        player.Transform.Position = feet + new Vector3(0f, PivotHeight, 0f);
        player.Transform.Rotation = Rot.Euler(0f, yaw, 0f);

        var cc = player.AddComponent<CharacterController>();
        cc.Height = StandingHeight;
        cc.Radius = Radius;
        cc.Center = Vector3.Zero;
        cc.StepOffset = 0.3f;
        cc.SlopeLimit = 45f;

        // The footstep source first: the controller takes the first source on its object.
        var footsteps = player.AddComponent<AudioSource>();
        footsteps.SpatialBlend = 0f;
        footsteps.Volume = 0.8f;

        var hub = player.AddComponent<PlayerManager>();
        var body = player.AddComponent<FirstPersonController>();

        var vcamObject = new GameObject("VCamFPS");
        vcamObject.Transform.SetParent(player.Transform, false);
        vcamObject.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var vcam = vcamObject.AddComponent<VirtualCamera>();
        vcam.Priority = 10;
        vcam.Lens = new LensSettings(60f, 0.05f, 60f);
        vcam.Noise = new NoiseSettings(0f, 1f);

        var lampObject = new GameObject("Flashlight");
        lampObject.Transform.SetParent(vcamObject.Transform, false);
        lampObject.Transform.LocalPosition = new Vector3(0.15f, -0.15f, 0.1f);
        var lamp = lampObject.AddComponent<Light>();
        lamp.Type = LightType.Spot;
        lamp.Color = new Color(1f, 0.94f, 0.82f);
        lamp.Intensity = 1.8f;
        lamp.Range = 20f;
        lamp.SpotAngle = 48f;
        lamp.Enabled = false;

        var controller = BodyController();
        var legs = BuildLegs(player.Transform, controller);
        var bodyModel = BuildBodyModel(player.Transform, controller);

        var mainCameraObject = new GameObject("Main Camera") { Tag = Level.MainCameraTag };
        mainCameraObject.Transform.Position = vcamObject.Transform.Position;
        mainCameraObject.Transform.Rotation = vcamObject.Transform.Rotation;
        var mainCamera = mainCameraObject.AddComponent<Camera>();
        mainCamera.NearClip = 0.05f;
        mainCamera.FarClip = 60f;
        mainCamera.CullingMask = ~(1 << CutSceneLayer);
        mainCamera.BackgroundColor = new Color(0.015f, 0.02f, 0.04f);
        var brain = mainCameraObject.AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlend(BlendStyle.EaseInOut, 1f);
        var culling = mainCameraObject.AddComponent<LayerCulling>();
        culling.DefaultDistance = 60f;
        culling.Multiplier = 0.75f;
        mainCameraObject.AddComponent<AudioListener>();

        var (inventory, inventoryCamera) = BuildInventoryStage();

        hub.flashlight = lamp;
        hub.zibintuvelioBaterija = gauge;
        gauge.pManager = hub;
        hub.vCamFPS = vcam;
        hub.legsMesh = legs.GameObject;
        hub.m_refreshTime = 0.1f;
        hub.inv = inventory;
        AddHubSounds(player, hub);

        body.m_Camera = vcam;
        body.m_CharacterLegs = legs;
        body.m_Character = bodyModel;
        body.m_IsWalking = true;
        body.m_WalkSpeed = 1.8f;
        body.m_RunSpeed = 3.5f;
        body.m_RunstepLenghten = 0.7f;
        body.m_StickToGroundForce = 10f;
        body.m_GravityMultiplier = 2f;
        // Step-cycle distance per footstep: at 1.8 m/s a step sounds about every 0.55 s.
        body.m_StepInterval = 2f;
        body.m_FootstepSounds = GameSounds.FootstepsAsphalt.ToArray();
        body.m_FootstepSounds2 = GameSounds.FootstepsCarpet.ToArray();
        body.m_FootstepSounds3 = GameSounds.FootstepsTiles.ToArray();
        body.m_UseHeadBob = true;
        body.m_JumpBob.BobDuration = 0.2f;
        body.m_JumpBob.BobAmount = 0.1f;
        body.m_UseFovKick = true;
        body.m_FovKick.IncreaseCurve = new Curve(new CurveKey(0f, 0f, 0f, 2f), new CurveKey(1f, 1f, 0f, 0f));
        body.m_MouseLook.clampVerticalRotation = true;
        body.m_MouseLook.MinimumX = -90f;
        body.m_MouseLook.MaximumX = 90f;
        body.m_MouseLook.smooth = false;
        body.m_MouseLook.smoothTime = 5f;
        // The on-screen controls need a free pointer on the desktop.
        body.m_MouseLook.lockCursor = false;

        return new PlayerRig
        {
            Player = player,
            Hub = hub,
            Body = body,
            Controller = cc,
            Footsteps = footsteps,
            FirstPersonCamera = vcam,
            Flashlight = lamp,
            Legs = legs.GameObject,
            MainCamera = mainCamera,
            Internal = internalObject,
            Controls = controls,
            Gauge = gauge,
            Ads = ads,
            Inventory = inventory,
            InventoryCamera = inventoryCamera,
        };
    }

    /// <summary>Idle and a walk cycle blended on "Forward"; the state loops, so its normalised time tells the leading leg.</summary>
    static AnimatorController BodyController()
    {
        var controller = new AnimatorController("PlayerBody")
            .AddFloat("Forward").AddFloat("Turn").AddBool("Crouch").AddBool("OnGround", true).AddFloat("JumpLeg");
        var idle = new Clip("Idle", 1f, loop: true)
            .Rotation("LegsSkin/LegL", (0, Quaternion.Identity), (1, Quaternion.Identity))
            .Rotation("LegsSkin/LegR", (0, Quaternion.Identity), (1, Quaternion.Identity));
        var walk = new Clip("Walk", 1.1f, loop: true)
            .Rotation("LegsSkin/LegL", (0, Rot.Euler(-22f, 0, 0)), (0.55, Rot.Euler(22f, 0, 0)), (1.1, Rot.Euler(-22f, 0, 0)))
            .Rotation("LegsSkin/LegR", (0, Rot.Euler(22f, 0, 0)), (0.55, Rot.Euler(-22f, 0, 0)), (1.1, Rot.Euler(22f, 0, 0)));
        controller.AddState("Locomotion", BlendTree.OneD("Forward", (0f, idle), (1f, walk)));
        return controller;
    }

    static ThirdPersonCharacter BuildLegs(Transform player, AnimatorController controller)
    {
        // Hips just below the capsule's centre, a little forward so the legs show when looking down.
        var shoes = new Material("shoes", new Color(0.06f, 0.05f, 0.05f));
        var legs = Figure("Legs", player, new Vector3(0f, -0.075f, 0.12f), FirstPersonLayer,
            hip => Part(hip, "Shoe", new Vector3(0f, -0.77f, 0.05f), new Vector3(0.13f, 0.08f, 0.28f), shoes, FirstPersonLayer));
        return Animated(legs, controller);
    }

    static ThirdPersonCharacter BuildBodyModel(Transform player, AnimatorController controller)
    {
        var jacket = new Material("night clerk jacket", new Color(0.22f, 0.2f, 0.17f));
        var face = new Material("skin", new Color(0.72f, 0.58f, 0.48f));
        var model = Figure("Body", player, new Vector3(0f, -0.075f, 0f), CutSceneLayer);
        Part(model.Transform, "Torso", new Vector3(0f, 0.35f, 0f), new Vector3(0.42f, 0.7f, 0.24f), jacket, CutSceneLayer);
        Part(model.Transform, "Head", new Vector3(0f, 0.85f, 0f), new Vector3(0.22f, 0.26f, 0.24f), face, CutSceneLayer, Mesh.Sphere);
        return Animated(model, controller);
    }

    /// <summary>
    /// A figure on the player, all on <paramref name="layer"/>: two legs on the hips the walk clips
    /// turn by path ("LegsSkin/LegL", "LegsSkin/LegR"); <paramref name="onHip"/> adds to each hip.
    /// </summary>
    static GameObject Figure(string name, Transform player, Vector3 at, int layer, Action<Transform>? onHip = null)
    {
        var model = new GameObject(name) { Layer = layer };
        model.Transform.SetParent(player, false);
        model.Transform.LocalPosition = at;
        var skin = new GameObject("LegsSkin") { Layer = layer };
        skin.Transform.SetParent(model.Transform, false);
        var trousers = new Material("trousers", new Color(0.13f, 0.14f, 0.18f));
        foreach (var (hipName, x) in new[] { ("LegL", -0.1f), ("LegR", 0.1f) })
        {
            var hip = new GameObject(hipName) { Layer = layer };
            hip.Transform.SetParent(skin.Transform, false);
            hip.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            Part(hip.Transform, "Leg", new Vector3(0f, -0.38f, 0f), new Vector3(0.15f, 0.76f, 0.17f), trousers, layer);
            onHip?.Invoke(hip.Transform);
        }
        return model;
    }

    static ThirdPersonCharacter Animated(GameObject figure, AnimatorController controller)
    {
        figure.AddComponent<Animator>().Controller = controller;
        return figure.AddComponent<ThirdPersonCharacter>();
    }

    /// <summary>A dark stage below the level where the carried items line up for the inventory camera.</summary>
    static (Inventory, Camera) BuildInventoryStage()
    {
        var stage = new GameObject(Level.InventoryName);
        stage.Transform.Position = new Vector3(0f, -50f, 0f);
        var inventory = stage.AddComponent<Inventory>();

        var cameraObject = new GameObject("CameraInventory");
        cameraObject.Transform.SetParent(stage.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0.5f, 0f, -0.6f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.NearClip = 0.05f;
        camera.FarClip = 6f;
        // Grey rather than black, so the dark plastic of the flashlight and the car key reads against it.
        camera.BackgroundColor = new Color(0.2f, 0.19f, 0.18f);
        camera.Enabled = false;

        // Rides with the camera, so the last item of a long row is lit as well as the first.
        var glow = new GameObject("InventoryLight");
        glow.Transform.SetParent(cameraObject.Transform, false);
        glow.Transform.LocalPosition = new Vector3(0.3f, 0.5f, -0.2f);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.92f, 0.8f);
        light.Intensity = 2f;
        light.Range = 4f;
        return (inventory, camera);
    }

    static void AddHubSounds(GameObject player, PlayerManager hub)
    {
        var sounds = new GameObject("PlayerSounds");
        sounds.Transform.SetParent(player.Transform, false);
        AudioSource Source(AudioClip clip)
        {
            var s = sounds.AddComponent<AudioSource>();
            s.Clip = clip;
            s.SpatialBlend = 0f;
            return s;
        }
        hub.duruAtidarymas = Source(GameSounds.DoorOpen);
        hub.duruUzdarymas = Source(GameSounds.DoorClose);
        hub.duruAtidarymasMetalas = Source(GameSounds.MetalDoorOpen);
        hub.duruUzdarymasMetalas = Source(GameSounds.MetalDoorClose);
        hub.stalcius = Source(GameSounds.DrawerSlide);
        hub.spintosAtidarymas = Source(GameSounds.WardrobeOpen);
        hub.spintosUzdarymas = Source(GameSounds.WardrobeClose);
        hub.girgzdanciosDurys = Source(GameSounds.DoorCreak);
        hub.raktas = Source(GameSounds.KeyPickUp);
        hub.paimuDaikta = Source(GameSounds.PickUp);
        hub.insertingDaiktas = Source(GameSounds.FuseInsert);
    }

    static void Part(Transform parent, string name, Vector3 at, Vector3 size, Material material, int layer, Mesh? mesh = null)
    {
        var part = new GameObject(name) { Layer = layer };
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Cube;
        r.Material = material;
        r.ShadowCasting = ShadowCasting.Off;
    }
}
