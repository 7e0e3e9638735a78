using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// The cars the player sees up close: a low saloon of boxes (bonnet, cabin, boot, bumpers, four
/// wheels) with head and tail lamps whose glass lights up with the lamps. Car space: +Z is the
/// nose, the origin on the ground between the axles.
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
    static readonly Quaternion OnItsSide = Rot.Euler(0f, 0f, 90f);

    /// <summary>The lamps of one car: glass meshes, their lights, the interior light.</summary>
    public sealed class Lamps
    {
        public MeshRenderer FrontLeft = null!, FrontRight = null!, RearLeft = null!, RearRight = null!;
        public Light FrontLeftLight = null!, FrontRightLight = null!, RearLeftLight = null!, RearRightLight = null!;
        public Light FrontLeftSpot = null!, FrontRightSpot = null!, Interior = null!;
        public GameObject[] Wheels = null!;
    }

    /// <summary>The body of a car on <paramref name="root"/>, with its lamps off and wheels standing on the ground.</summary>
    public static Lamps Body(GameObject root, Material paint)
    {
        var t = root.Transform;
        Part(t, "Lower body", new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.5f, 4.5f), paint);
        Part(t, "Bonnet", new Vector3(0f, 0.83f, 1.45f), new Vector3(1.76f, 0.06f, 1.5f), paint);
        Part(t, "Boot lid", new Vector3(0f, 0.83f, -1.75f), new Vector3(1.76f, 0.06f, 0.95f), paint);
        Part(t, "Roof", new Vector3(0f, 1.38f, -0.25f), new Vector3(1.56f, 0.06f, 1.9f), paint);
        Part(t, "Cabin glass", new Vector3(0f, 1.1f, -0.25f), new Vector3(1.58f, 0.5f, 2.1f), Blockout.Glass);
        foreach (float x in new[] { -0.76f, 0.76f })
            foreach (float z in new[] { 0.75f, -1.25f })
                Part(t, "Pillar", new Vector3(x, 1.1f, z), new Vector3(0.06f, 0.52f, 0.08f), paint);
        Part(t, "Front bumper", new Vector3(0f, 0.4f, 2.28f), new Vector3(1.84f, 0.14f, 0.1f), Chrome);
        Part(t, "Rear bumper", new Vector3(0f, 0.4f, -2.28f), new Vector3(1.84f, 0.14f, 0.1f), Chrome);
        Part(t, "Grille", new Vector3(0f, 0.62f, 2.26f), new Vector3(0.8f, 0.16f, 0.02f), Dash);
        Part(t, "Dashboard", new Vector3(0f, 0.92f, 0.6f), new Vector3(1.5f, 0.18f, 0.3f), Dash);
        Part(t, "Driver seat", new Vector3(-0.4f, 0.7f, -0.35f), new Vector3(0.5f, 0.16f, 0.5f), Seat);
        Part(t, "Driver seat back", new Vector3(-0.4f, 1.0f, -0.62f), new Vector3(0.5f, 0.55f, 0.1f), Seat);
        Part(t, "Passenger seat", new Vector3(0.4f, 0.7f, -0.35f), new Vector3(0.5f, 0.16f, 0.5f), Seat);
        Part(t, "Passenger seat back", new Vector3(0.4f, 1.0f, -0.62f), new Vector3(0.5f, 0.55f, 0.1f), Seat);

        var lamps = new Lamps
        {
            FrontLeft = Lamp(t, "Head lamp left", new Vector3(-0.62f, 0.66f, 2.255f), HeadLampOff),
            FrontRight = Lamp(t, "Head lamp right", new Vector3(0.62f, 0.66f, 2.255f), HeadLampOff),
            RearLeft = Lamp(t, "Tail lamp left", new Vector3(-0.66f, 0.7f, -2.255f), TailLampOff),
            RearRight = Lamp(t, "Tail lamp right", new Vector3(0.66f, 0.7f, -2.255f), TailLampOff),
        };
        var headColour = new Color(1f, 0.93f, 0.78f);
        var tailColour = new Color(1f, 0.1f, 0.05f);
        lamps.FrontLeftLight = LampLight(lamps.FrontLeft.Transform, LightType.Point, headColour, 0.8f, 3f);
        lamps.FrontRightLight = LampLight(lamps.FrontRight.Transform, LightType.Point, headColour, 0.8f, 3f);
        lamps.RearLeftLight = LampLight(lamps.RearLeft.Transform, LightType.Point, tailColour, 0.7f, 3f);
        lamps.RearRightLight = LampLight(lamps.RearRight.Transform, LightType.Point, tailColour, 0.7f, 3f);
        lamps.FrontLeftSpot = LampLight(lamps.FrontLeft.Transform, LightType.Spot, headColour, 2.2f, 28f);
        lamps.FrontRightSpot = LampLight(lamps.FrontRight.Transform, LightType.Spot, headColour, 2.2f, 28f);
        foreach (var spot in new[] { lamps.FrontLeftSpot, lamps.FrontRightSpot })
        {
            spot.SpotAngle = 55f;
            // Dipped: a little down toward the road.
            spot.Transform.LocalRotation = Rot.Euler(8f, 0f, 0f);
        }
        var interior = new GameObject("Interior light");
        interior.Transform.SetParent(t, false);
        interior.Transform.LocalPosition = new Vector3(0f, 1.3f, -0.2f);
        lamps.Interior = interior.AddComponent<Light>();
        lamps.Interior.Color = new Color(1f, 0.85f, 0.6f);
        lamps.Interior.Intensity = 1.5f;
        lamps.Interior.Range = 2f;
        lamps.Interior.Enabled = false;

        var wheels = new List<GameObject>();
        foreach (var (name, x, z) in WheelSpots())
        {
            var wheel = new GameObject(name + " mesh");
            wheel.Transform.SetParent(t, false);
            wheel.Transform.LocalPosition = new Vector3(x, WheelRadius, z);
            Part(wheel.Transform, "Tyre", Vector3.Zero, new Vector3(2f * WheelRadius, 0.11f, 2f * WheelRadius), Tyre, Mesh.Cylinder, OnItsSide);
            Part(wheel.Transform, "Hub cap", new Vector3(MathF.Sign(x) * 0.115f, 0f, 0f), new Vector3(0.34f, 0.01f, 0.34f), Chrome, Mesh.Cylinder, OnItsSide);
            // A spoke, so the turning shows.
            Part(wheel.Transform, "Spoke", new Vector3(MathF.Sign(x) * 0.125f, 0f, 0f), new Vector3(0.02f, 0.5f, 0.06f), Dash);
            wheels.Add(wheel);
        }
        lamps.Wheels = wheels.ToArray();
        return lamps;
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
        Part(vairas.Transform, "Rim", Vector3.Zero, new Vector3(0.34f, 0.015f, 0.34f), Seat, Mesh.Cylinder);
        Part(vairas.Transform, "Spoke", new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.02f, 0.04f), Chrome);
        car.vairas = vairas;

        var dial = new GameObject("Speedometer");
        dial.Transform.SetParent(root.Transform, false);
        // Beside the wheel, toward the middle, so the driver sees it past the rim.
        dial.Transform.LocalPosition = new Vector3(-0.08f, 1.07f, 0.5f);
        dial.Transform.LocalRotation = Rot.Euler(-70f, 180f, 0f);
        Part(dial.Transform, "Dial", Vector3.Zero, new Vector3(0.16f, 0.005f, 0.16f), DialFace, Mesh.Cylinder);
        var needle = new GameObject("Speed needle");
        needle.Transform.SetParent(dial.Transform, false);
        needle.Transform.LocalPosition = new Vector3(0f, 0.007f, 0f);
        Part(needle.Transform, "Needle", new Vector3(0f, 0f, 0.035f), new Vector3(0.008f, 0.004f, 0.07f), Needle);
        car.speedMeshTransform = needle.Transform;

        car.frontLampLightsOnMat = HeadLampOn;
        car.frontLampLightsOffMat = HeadLampOff;
        car.rearLampLightsOnMat = TailLampOn;
        car.rearLampLightsOffMat = TailLampOff;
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

    static MeshRenderer Lamp(Transform parent, string name, Vector3 at, Material off)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = new Vector3(0.36f, 0.14f, 0.02f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cube;
        r.Material = off;
        r.ShadowCasting = ShadowCasting.Off;
        return r;
    }

    static Light LampLight(Transform lamp, LightType type, Color colour, float intensity, float range)
    {
        // A child of the lamp's parent, not of the lamp: the glass is scaled flat.
        var go = new GameObject(type == LightType.Spot ? "Lamp beam" : "Lamp glow");
        go.Transform.SetParent(lamp.Parent, false);
        go.Transform.LocalPosition = lamp.LocalPosition + new Vector3(0f, 0f, MathF.Sign(lamp.LocalPosition.Z) * 0.05f);
        if (lamp.LocalPosition.Z < 0f && type == LightType.Point) go.Transform.LocalRotation = Rot.Euler(0f, 180f, 0f);
        var light = go.AddComponent<Light>();
        light.Type = type;
        light.Color = colour;
        light.Intensity = intensity;
        light.Range = range;
        light.Enabled = false;
        return light;
    }

    static void Part(Transform parent, string name, Vector3 at, Vector3 size, Material material, Mesh? mesh = null, Quaternion? turn = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = turn ?? Quaternion.Identity;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Cube;
        r.Material = material;
    }
}
