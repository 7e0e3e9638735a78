using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// The saloons: one builder of boxes (body, bonnet, cabin, roof, bumpers, grille, four wheels) with
/// head and tail lamps whose glass lights up with the lamps, drawn by each car's own look; and the
/// car the player drives, seen up close. Car space: +Z is the nose, the origin on the ground
/// between the axles.
/// </summary>
public static class CarModels
{
    public const float WheelRadius = 0.33f;
    public const float Wheelbase = 2.8f;
    public const float Track = 1.7f;
    const float MountHeight = 0.55f;
    const float Travel = 0.3f;

    public static readonly Material HeadLampOn = new("head lamp lit", new Color(1f, 0.95f, 0.8f)) { Emission = new Color(1f, 0.95f, 0.8f), Unlit = true };
    public static readonly Material HeadLampOff = new("head lamp", new Color(0.55f, 0.55f, 0.52f));
    public static readonly Material TailLampOn = new("tail lamp lit", new Color(1f, 0.1f, 0.08f)) { Emission = new Color(1f, 0.08f, 0.05f), Unlit = true };
    public static readonly Material TailLampOff = new("tail lamp", new Color(0.3f, 0.05f, 0.05f));
    static readonly Material Tyre = new("tyre", new Color(0.05f, 0.05f, 0.05f));
    static readonly Material Chrome = new("chrome", new Color(0.6f, 0.62f, 0.64f));
    static readonly Material Dash = new("dashboard", new Color(0.18f, 0.18f, 0.2f));
    static readonly Material DialFace = new("dial face", new Color(0.3f, 0.32f, 0.26f)) { Emission = new Color(0.14f, 0.16f, 0.12f) };
    static readonly Material Needle = new("needle", new Color(0.9f, 0.2f, 0.1f)) { Emission = new Color(0.6f, 0.1f, 0.05f), Unlit = true };
    public static readonly Material Seat = new("seat", new Color(0.15f, 0.13f, 0.12f));

    /// <summary>Cylinders stand on Y and are two units tall; a wheel lies on its side, axle along X.</summary>
    public static readonly Quaternion OnItsSide = Rot.Euler(0f, 0f, 90f);

    /// <summary>How a lamp shines: its light's colour, strength and reach.</summary>
    public readonly record struct Shine(Color Colour, float Intensity, float Range);

    /// <summary>
    /// A vehicle's lamps: the glass size, where the right head and tail lamps sit (the left ones
    /// mirror them), how far in front of the glass their lights stand, how they shine, their lit
    /// and dark finishes, and whether the lights are on as built. The cut-scene vehicles' are until
    /// their components put them out on start; the motel's bake, which comes first, takes in their glow.
    /// </summary>
    public sealed record LampLook(Vector3 Glass, Vector3 Head, Vector3 Tail, float GlowOut, float BeamOut,
        Shine HeadGlow, Shine TailGlow, float BeamAngle, bool GlassCastsShadow,
        Material HeadOn, Material HeadOff, Material TailOn, Material TailOff, bool LitAsBuilt = false);

    /// <summary>A box of a saloon's shell, in car space.</summary>
    public readonly record struct Panel(Vector3 At, Vector3 Size);

    /// <summary>
    /// What makes one saloon look like itself: its shell (the rear bumper mirrors the front), the
    /// finishes that are not its paint, its lamps, and the trim on a wheel's face (given the wheel,
    /// its side, -1 left or +1 right, and its radius).
    /// </summary>
    public sealed record SaloonLook(Panel Body, Panel Bonnet, Panel Cabin, Panel Roof, Panel Bumper, Panel Grille,
        Material Glass, Material Bumpers, Material GrilleFinish, Material Tyre, LampLook Lamps, Action<Transform, float, float> Trim);

    /// <summary>The lamps of one car: glass meshes, their lights, the interior light where it has one, the wheels.</summary>
    public sealed class Lamps
    {
        public LampLook Look = null!;
        public MeshRenderer FrontLeft = null!, FrontRight = null!, RearLeft = null!, RearRight = null!;
        public Light FrontLeftLight = null!, FrontRightLight = null!, RearLeftLight = null!, RearRightLight = null!;
        public Light FrontLeftSpot = null!, FrontRightSpot = null!;
        public Light? Interior;
        public GameObject[] Wheels = [];
    }

    static readonly LampLook DrivableLamps = new(
        Glass: new Vector3(0.36f, 0.14f, 0.02f), Head: new Vector3(0.62f, 0.66f, 2.255f), Tail: new Vector3(0.66f, 0.7f, -2.255f),
        GlowOut: 0.05f, BeamOut: 0.05f,
        HeadGlow: new Shine(new Color(1f, 0.93f, 0.78f), 0.8f, 3f), TailGlow: new Shine(new Color(1f, 0.1f, 0.05f), 0.7f, 3f),
        BeamAngle: 55f, GlassCastsShadow: false,
        HeadLampOn, HeadLampOff, TailLampOn, TailLampOff);

    static readonly SaloonLook PlayersCar = new(
        Body: new(new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.5f, 4.5f)),
        Bonnet: new(new Vector3(0f, 0.83f, 1.45f), new Vector3(1.76f, 0.06f, 1.5f)),
        Cabin: new(new Vector3(0f, 1.1f, -0.25f), new Vector3(1.58f, 0.5f, 2.1f)),
        Roof: new(new Vector3(0f, 1.38f, -0.25f), new Vector3(1.56f, 0.06f, 1.9f)),
        Bumper: new(new Vector3(0f, 0.4f, 2.28f), new Vector3(1.84f, 0.14f, 0.1f)),
        Grille: new(new Vector3(0f, 0.62f, 2.26f), new Vector3(0.8f, 0.16f, 0.02f)),
        Blockout.Glass, Chrome, Dash, Tyre, DrivableLamps,
        Trim: (wheel, side, _) =>
        {
            VehicleModels.Part(wheel, "Hub cap", new Vector3(side * 0.115f, 0f, 0f), new Vector3(0.34f, 0.01f, 0.34f), Chrome, Mesh.Cylinder, OnItsSide);
            // A spoke, so the turning shows.
            VehicleModels.Part(wheel, "Spoke", new Vector3(side * 0.125f, 0f, 0f), new Vector3(0.02f, 0.5f, 0.06f), Dash);
        });

    /// <summary>
    /// A saloon on <paramref name="root"/> as <paramref name="look"/> draws it: the shell, its lamps
    /// with their finishes dark, and four wheels standing on the ground, each with its axle along its own X.
    /// </summary>
    public static Lamps Saloon(GameObject root, Material paint, SaloonLook look)
    {
        var t = root.Transform;
        void Shell(string name, Panel p, Material m) => VehicleModels.Part(t, name, p.At, p.Size, m);
        Shell("Lower body", look.Body, paint);
        Shell("Bonnet", look.Bonnet, paint);
        Shell("Roof", look.Roof, paint);
        Shell("Cabin glass", look.Cabin, look.Glass);
        Shell("Front bumper", look.Bumper, look.Bumpers);
        Shell("Rear bumper", look.Bumper with { At = look.Bumper.At with { Z = -look.Bumper.At.Z } }, look.Bumpers);
        Shell("Grille", look.Grille, look.GrilleFinish);
        var lamps = LampSet(t, look.Lamps);
        lamps.Wheels = WheelSpots().Select(w => Wheel(t, w.Name + " mesh", w.X, w.Z, WheelRadius, look.Tyre, look.Trim)).ToArray();
        return lamps;
    }

    /// <summary>A wheel at its place on the car, axle along its own X as a wheel collider turns it, with a tyre and its trim.</summary>
    public static GameObject Wheel(Transform car, string name, float x, float z, float radius, Material tyre, Action<Transform, float, float> trim)
    {
        var wheel = new GameObject(name);
        wheel.Transform.SetParent(car, false);
        wheel.Transform.LocalPosition = new Vector3(x, radius, z);
        VehicleModels.Part(wheel.Transform, "Tyre", Vector3.Zero, new Vector3(2f * radius, 0.11f, 2f * radius), tyre, Mesh.Cylinder, OnItsSide);
        trim(wheel.Transform, MathF.Sign(x), radius);
        return wheel;
    }

    /// <summary>The body of the player's car on <paramref name="root"/>: the saloon with its boot, pillars, seats and interior light.</summary>
    public static Lamps Body(GameObject root, Material paint)
    {
        var lamps = Saloon(root, paint, PlayersCar);
        var t = root.Transform;
        VehicleModels.Part(t, "Boot lid", new Vector3(0f, 0.83f, -1.75f), new Vector3(1.76f, 0.06f, 0.95f), paint);
        foreach (float x in new[] { -0.76f, 0.76f })
            foreach (float z in new[] { 0.75f, -1.25f })
                VehicleModels.Part(t, "Pillar", new Vector3(x, 1.1f, z), new Vector3(0.06f, 0.52f, 0.08f), paint);
        VehicleModels.Part(t, "Dashboard", new Vector3(0f, 0.92f, 0.6f), new Vector3(1.5f, 0.18f, 0.3f), Dash);
        VehicleModels.Part(t, "Driver seat", new Vector3(-0.4f, 0.7f, -0.35f), new Vector3(0.5f, 0.16f, 0.5f), Seat);
        VehicleModels.Part(t, "Driver seat back", new Vector3(-0.4f, 1.0f, -0.62f), new Vector3(0.5f, 0.55f, 0.1f), Seat);
        VehicleModels.Part(t, "Passenger seat", new Vector3(0.4f, 0.7f, -0.35f), new Vector3(0.5f, 0.16f, 0.5f), Seat);
        VehicleModels.Part(t, "Passenger seat back", new Vector3(0.4f, 1.0f, -0.62f), new Vector3(0.5f, 0.55f, 0.1f), Seat);

        var interior = new GameObject("Interior light");
        interior.Transform.SetParent(t, false);
        interior.Transform.LocalPosition = new Vector3(0f, 1.3f, -0.2f);
        var light = lamps.Interior = interior.AddComponent<Light>();
        light.Color = new Color(1f, 0.85f, 0.6f);
        light.Intensity = 1.5f;
        light.Range = 2f;
        light.Enabled = false;
        return lamps;
    }

    /// <summary>Head and tail lamps as <paramref name="look"/> places them, each with its glow, and the two head beams.</summary>
    public static Lamps LampSet(Transform t, LampLook look)
    {
        MeshRenderer Glass(string name, Vector3 at, Material off)
        {
            var r = VehicleModels.Part(t, name, at, look.Glass, off).GetRequiredComponent<MeshRenderer>();
            if (!look.GlassCastsShadow) r.ShadowCasting = ShadowCasting.Off;
            return r;
        }
        // Children of the body, not of the glass: the glass is scaled flat.
        Light Lit(string name, Vector3 lamp, float outward, LightType type, Shine shine)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(t, false);
            go.Transform.LocalPosition = lamp + new Vector3(0f, 0f, MathF.Sign(lamp.Z) * outward);
            if (type == LightType.Spot)
            {
                // Dipped: a little down toward the road.
                go.Transform.LocalRotation = Rot.Euler(8f, 0f, 0f);
            }
            else if (lamp.Z < 0f) go.Transform.LocalRotation = Rot.Euler(0f, 180f, 0f);
            var light = go.AddComponent<Light>();
            light.Type = type;
            light.Color = shine.Colour;
            light.Intensity = shine.Intensity;
            light.Range = shine.Range;
            light.Enabled = look.LitAsBuilt;
            if (type == LightType.Spot) light.SpotAngle = look.BeamAngle;
            return light;
        }
        Vector3 Left(Vector3 right) => right with { X = -right.X };
        var beam = new Shine(look.HeadGlow.Colour, 2.2f, 28f);
        return new Lamps
        {
            Look = look,
            FrontLeft = Glass("Head lamp left", Left(look.Head), look.HeadOff),
            FrontRight = Glass("Head lamp right", look.Head, look.HeadOff),
            RearLeft = Glass("Tail lamp left", Left(look.Tail), look.TailOff),
            RearRight = Glass("Tail lamp right", look.Tail, look.TailOff),
            FrontLeftLight = Lit("Head glow left", Left(look.Head), look.GlowOut, LightType.Point, look.HeadGlow),
            FrontRightLight = Lit("Head glow right", look.Head, look.GlowOut, LightType.Point, look.HeadGlow),
            RearLeftLight = Lit("Tail glow left", Left(look.Tail), look.GlowOut, LightType.Point, look.TailGlow),
            RearRightLight = Lit("Tail glow right", look.Tail, look.GlowOut, LightType.Point, look.TailGlow),
            FrontLeftSpot = Lit("Head beam left", Left(look.Head), look.BeamOut, LightType.Spot, beam),
            FrontRightSpot = Lit("Head beam right", look.Head, look.BeamOut, LightType.Spot, beam),
        };
    }

    /// <summary>A cut-scene car's lamps wired into its component.</summary>
    public static CarSimple Simple(GameObject root, Lamps lamps) => Wire(root.AddComponent<CarSimple>(), lamps);

    /// <summary>A car's lamps wired into its component, with the finishes they were made with.</summary>
    static T Wire<T>(T car, Lamps lamps) where T : CarLamps
    {
        car.frontLampLightsOnMat = lamps.Look.HeadOn;
        car.frontLampLightsOffMat = lamps.Look.HeadOff;
        car.rearLampLightsOnMat = lamps.Look.TailOn;
        car.rearLampLightsOffMat = lamps.Look.TailOff;
        car.frontLampLeft = lamps.FrontLeft;
        car.frontLampRight = lamps.FrontRight;
        car.rearLampLeft = lamps.RearLeft;
        car.rearLampRight = lamps.RearRight;
        car.frontLampLeftLight = lamps.FrontLeftLight;
        car.frontLampRightLight = lamps.FrontRightLight;
        car.rearLampLeftLight = lamps.RearLeftLight;
        car.rearLampRightLight = lamps.RearRightLight;
        car.frontLampLeftLightSpot = lamps.FrontLeftSpot;
        car.frontLampRightLightSpot = lamps.FrontRightSpot;
        return car;
    }

    static IEnumerable<(string Name, float X, float Z)> WheelSpots() =>
    [
        ("Wheel front left", -Track / 2f, Wheelbase / 2f),
        ("Wheel front right", Track / 2f, Wheelbase / 2f),
        ("Wheel rear left", -Track / 2f, -Wheelbase / 2f),
        ("Wheel rear right", Track / 2f, -Wheelbase / 2f),
    ];

    /// <summary>
    /// "MalibuIsrinktas12", the car the player drives: body, hull box, wheels on sprung mounts,
    /// steering wheel and speedometer, lamps and the engine, start and screech sounds.
    /// </summary>
    public static Car Drivable(Vector3 position, float yaw, Material paint)
    {
        var root = new GameObject(GameplayControls.CarObjectName);
        root.Transform.Position = position;
        root.Transform.Rotation = Rot.Euler(0f, yaw, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.Drag = 0.05f;
        body.AngularDrag = 0.5f;
        body.IsKinematic = true;
        var hull = root.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0f, 0.85f, 0f);
        hull.Size = new Vector3(1.8f, 1.1f, 4.5f);

        var lamps = Body(root, paint);
        var car = root.AddComponent<Car>();
        car.bodyMassCenter = new Vector3(0f, 0.45f, 0.1f);
        car.useSounds = true;

        var colliders = new List<WheelCollider>();
        foreach (var (name, x, z) in WheelSpots())
        {
            var mount = new GameObject(name);
            mount.Transform.SetParent(root.Transform, false);
            mount.Transform.LocalPosition = new Vector3(x, MountHeight, z);
            var wheel = mount.AddComponent<WheelCollider>();
            wheel.Radius = WheelRadius;
            wheel.SuspensionDistance = Travel;
            wheel.Spring = 35000f;
            wheel.Damper = 4000f;
            wheel.ForwardFriction = 1.2f;
            wheel.SidewaysFriction = 1.3f;
            wheel.Mass = 20f;
            colliders.Add(wheel);
        }
        car.frontLeftCollider = colliders[0];
        car.frontRightCollider = colliders[1];
        car.rearLeftCollider = colliders[2];
        car.rearRightCollider = colliders[3];
        car.frontLeftMesh = lamps.Wheels[0];
        car.frontRightMesh = lamps.Wheels[1];
        car.rearLeftMesh = lamps.Wheels[2];
        car.rearRightMesh = lamps.Wheels[3];

        // The steering column leans toward the driver; the wheel turns about the column.
        var column = new GameObject("Steering column");
        column.Transform.SetParent(root.Transform, false);
        column.Transform.LocalPosition = new Vector3(-0.4f, 0.93f, 0.4f);
        column.Transform.LocalRotation = Rot.Euler(-60f, 0f, 0f);
        var vairas = new GameObject("Vairas");
        vairas.Transform.SetParent(column.Transform, false);
        VehicleModels.Part(vairas.Transform, "Rim", Vector3.Zero, new Vector3(0.34f, 0.015f, 0.34f), Seat, Mesh.Cylinder);
        VehicleModels.Part(vairas.Transform, "Spoke", new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.02f, 0.04f), Chrome);
        car.vairas = vairas;

        var dial = new GameObject("Speedometer");
        dial.Transform.SetParent(root.Transform, false);
        // Beside the wheel, toward the middle, so the driver sees it past the rim.
        dial.Transform.LocalPosition = new Vector3(-0.08f, 1.07f, 0.5f);
        dial.Transform.LocalRotation = Rot.Euler(-70f, 180f, 0f);
        VehicleModels.Part(dial.Transform, "Dial", Vector3.Zero, new Vector3(0.16f, 0.005f, 0.16f), DialFace, Mesh.Cylinder);
        var needle = new GameObject("Speed needle");
        needle.Transform.SetParent(dial.Transform, false);
        needle.Transform.LocalPosition = new Vector3(0f, 0.007f, 0f);
        VehicleModels.Part(needle.Transform, "Needle", new Vector3(0f, 0f, 0.035f), new Vector3(0.008f, 0.004f, 0.07f), Needle);
        car.speedMeshTransform = needle.Transform;

        Wire(car, lamps);
        car.vidausLight = lamps.Interior;

        var sounds = new GameObject("Car sounds");
        sounds.Transform.SetParent(root.Transform, false);
        sounds.Transform.LocalPosition = new Vector3(0f, 0.5f, 1.6f);
        car.carEngineSound = Source(sounds, GameSounds.CarIdle, loop: true, volume: 0.7f);
        car.tireScreechSound = Source(sounds, GameSounds.TyreScreech, loop: true, volume: 0.6f);
        car.engineStartSound = Source(sounds, GameSounds.CarStart, loop: false, volume: 0.9f);
        return car;
    }

    /// <summary>The driver's view, the car's listener and the key in the ignition, for the use-the-car component.</summary>
    public static (GameObject Camera, AudioListener Listener, MeshRenderer Key) DriverPlace(Car car)
    {
        var root = car.Transform;
        var view = new GameObject("CarVirtualCamera");
        view.Transform.SetParent(root, false);
        view.Transform.LocalPosition = new Vector3(-0.4f, 1.28f, -0.35f);
        view.Transform.LocalRotation = Rot.Euler(8f, 0f, 0f);
        var vcam = view.AddComponent<VirtualCamera>();
        // Above the first-person view, so it wins while it is active.
        vcam.Priority = 20;
        vcam.Lens = new LensSettings(62f, 0.05f, 80f);

        var ears = new GameObject("Car listener");
        ears.Transform.SetParent(root, false);
        ears.Transform.LocalPosition = new Vector3(-0.4f, 1.2f, -0.3f);
        var listener = ears.AddComponent<AudioListener>();
        listener.Enabled = false;

        var key = new GameObject("Ignition key");
        key.Transform.SetParent(root, false);
        key.Transform.LocalPosition = new Vector3(-0.18f, 0.9f, 0.47f);
        key.Transform.LocalScale = new Vector3(0.02f, 0.06f, 0.01f);
        var keyRenderer = key.AddComponent<MeshRenderer>();
        keyRenderer.Mesh = Mesh.Cube;
        keyRenderer.Material = Chrome;
        return (view, listener, keyRenderer);
    }

    /// <summary>The driver's door leaf on its own <see cref="Door"/>, hinged at its front edge; no key unless given one.</summary>
    public static Door DriverDoor(Transform car, Material paint, GameObject? key = null)
    {
        const float width = 1.0f, height = 0.9f;
        var leaf = new GameObject("masinosDureles") { Tag = "doorDesne", NavIgnore = true };
        leaf.Transform.SetParent(car, worldPositionStays: false);
        leaf.Transform.LocalPosition = new Vector3(-0.92f, 0.35f, 0.55f);
        leaf.Transform.LocalRotation = Rot.Euler(0f, -90f, 0f);
        var r = leaf.AddComponent<MeshRenderer>();
        r.Mesh = ItemModels.Leaf(width, height, 0.05f, toMinusX: true);
        r.Materials = [paint, ItemModels.Handle];
        var box = leaf.AddComponent<BoxCollider>();
        box.Center = new Vector3(-width / 2f, height / 2f, 0f);
        box.Size = new Vector3(width, height, 0.06f);
        leaf.AddComponent<Animator>().Controller = DoorAnimations.DoorRight();
        var door = leaf.AddComponent<Door>();
        door.requiresKey = key is not null;
        door.keyGameobject = key;
        return door;
    }

    /// <summary>The seat the use-the-car component sits on, inside the cabin on the driver's side.</summary>
    public static GameObject DriverSeat(Car car, int layer)
    {
        var seat = new GameObject("VairuotojoVieta") { Layer = layer };
        seat.Transform.SetParent(car.Transform, worldPositionStays: false);
        seat.Transform.LocalPosition = new Vector3(-0.4f, 0.9f, 0.1f);
        seat.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        return seat;
    }

    /// <summary>
    /// The use-the-car component on <paramref name="seat"/>: the car, its driver's place and door,
    /// the player's rig and screen, and the killer it hides from. The scene adds its chapter's end.
    /// </summary>
    internal static InteractableDrive Drive(GameObject seat, Car car, (GameObject Camera, AudioListener Listener, MeshRenderer Key) place,
        Door door, PlayerRig rig, GameplayScreen screen, EnemyManager killer)
    {
        var drive = seat.AddComponent<InteractableDrive>();
        drive.carVirtualCamera = place.Camera;
        drive.carController = car;
        drive.carAudioListener = place.Listener;
        drive.mainAudioListener = rig.MainCamera.GetRequiredComponent<AudioListener>();
        drive.mManager = screen.Manager;
        drive.gTranslate = screen.Translate;
        drive.fpsController = rig.Body;
        drive.controls = rig.Controls;
        drive.carDoor = door;
        drive.carDoorObject = door.GameObject;
        drive.carKey = place.Key;
        drive.switchCamerasSprite = screen.SwitchCamerasSprite;
        drive.eManager = killer;
        drive.pManager = rig.Hub;
        drive.mainCahracterModel = rig.Body.m_Character!.GameObject;
        drive.mainCharacterKojos = rig.Legs;
        return drive;
    }

    static AudioSource Source(GameObject on, AudioClip clip, bool loop, float volume)
    {
        var s = on.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = volume;
        s.SpatialBlend = 1f;
        s.MinDistance = 2f;
        s.MaxDistance = 40f;
        return s;
    }
}
