using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// Low-poly cars and the truck for the cut-scenes: painted bodies with glass, bumpers and grilles,
/// head and tail lamps whose lit and dark finishes the vehicle components swap, lights that go with
/// them, and wheels that turn as the body travels. Models face their own +Z.
/// </summary>
internal static class VehicleModels
{
    public static readonly Material HeadLampOn = new("head lamp lit", new Color(1f, 0.96f, 0.85f)) { Emission = new Color(1f, 0.95f, 0.8f), Unlit = true };
    public static readonly Material HeadLampOff = new("head lamp", new Color(0.55f, 0.55f, 0.5f));
    public static readonly Material TailLampOn = new("tail lamp lit", new Color(1f, 0.1f, 0.08f)) { Emission = new Color(1f, 0.05f, 0.03f), Unlit = true };
    public static readonly Material TailLampOff = new("tail lamp", new Color(0.35f, 0.05f, 0.05f));
    static readonly Material Tyre = new("tyre", new Color(0.04f, 0.04f, 0.045f));
    static readonly Material Rim = new("rim", new Color(0.6f, 0.6f, 0.62f));
    static readonly Material Chrome = new("bumper", new Color(0.45f, 0.46f, 0.48f));
    static readonly Material Grille = new("grille", new Color(0.05f, 0.05f, 0.05f));
    static readonly Material Window = new("car glass", new Color(0.08f, 0.1f, 0.13f, 0.75f)) { Transparent = true };
    static readonly Quaternion OnSide = Rot.Euler(0f, 0f, 90f);

    /// <summary>The lamps of one vehicle, for its component.</summary>
    public sealed record Lamps(MeshRenderer FrontLeft, MeshRenderer FrontRight, MeshRenderer RearLeft, MeshRenderer RearRight,
        Light FrontLeftLight, Light FrontRightLight, Light RearLeftLight, Light RearRightLight, Light FrontLeftSpot, Light FrontRightSpot);

    /// <summary>A saloon car: body, cabin with glass, bumpers, four wheels and its lamps, at <paramref name="at"/> facing <paramref name="yaw"/>.</summary>
    public static (GameObject Root, Lamps Lamps) Car(string name, Material paint, Vector3 at, float yaw)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(at, Rot.Euler(0f, yaw, 0f));
        var t = root.Transform;
        Part(t, "Body", new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.52f, 4.5f), paint);
        Part(t, "Hood", new Vector3(0f, 0.9f, 1.5f), new Vector3(1.7f, 0.06f, 1.4f), paint);
        Part(t, "Cabin", new Vector3(0f, 1.15f, -0.25f), new Vector3(1.6f, 0.5f, 2.1f), Window);
        Part(t, "Roof", new Vector3(0f, 1.42f, -0.3f), new Vector3(1.56f, 0.05f, 1.8f), paint);
        Part(t, "Bumper front", new Vector3(0f, 0.42f, 2.27f), new Vector3(1.82f, 0.16f, 0.1f), Chrome);
        Part(t, "Bumper rear", new Vector3(0f, 0.42f, -2.27f), new Vector3(1.82f, 0.16f, 0.1f), Chrome);
        Part(t, "Grille", new Vector3(0f, 0.66f, 2.255f), new Vector3(0.8f, 0.2f, 0.03f), Grille);
        var wheels = Wheels(t, 0.85f, 0.33f, 1.4f, -1.4f);
        var lamps = LampSet(t, frontZ: 2.26f, rearZ: -2.26f, y: 0.7f, x: 0.65f, size: new Vector3(0.32f, 0.14f, 0.04f));
        Spinner(root, wheels, 0.33f);
        return (root, lamps);
    }

    /// <summary>The truck: a cab, a cargo box open at the back behind two doors, six wheels, lamps, and the driver's door on a hinge.</summary>
    public static Truck TruckModel(string name, Vector3 at, float yaw)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(at, Rot.Euler(0f, yaw, 0f));
        var t = root.Transform;
        var paint = Blockout.TruckPaint;
        var cabPaint = new Material("truck cab paint", new Color(0.42f, 0.12f, 0.1f));
        // The cargo box in boards, so what lies inside shows through the open back.
        Part(t, "Cargo floor", new Vector3(0f, 1.0f, 0f), new Vector3(2.5f, 0.12f, 8f), Blockout.Metal);
        Part(t, "Cargo left", new Vector3(-1.22f, 2.3f, 0f), new Vector3(0.06f, 2.5f, 8f), paint);
        Part(t, "Cargo right", new Vector3(1.22f, 2.3f, 0f), new Vector3(0.06f, 2.5f, 8f), paint);
        Part(t, "Cargo roof", new Vector3(0f, 3.58f, 0f), new Vector3(2.5f, 0.06f, 8f), paint);
        Part(t, "Cargo front", new Vector3(0f, 2.3f, 3.97f), new Vector3(2.5f, 2.5f, 0.06f), paint);
        Part(t, "Chassis", new Vector3(0f, 0.7f, 1f), new Vector3(1.6f, 0.3f, 10.2f), Grille);
        Part(t, "Cab", new Vector3(0f, 1.65f, 5.3f), new Vector3(2.4f, 1.9f, 2.2f), cabPaint);
        Part(t, "Cab windscreen", new Vector3(0f, 2.1f, 6.42f), new Vector3(2.1f, 0.75f, 0.04f), Window);
        Part(t, "Cab grille", new Vector3(0f, 1.15f, 6.42f), new Vector3(1.5f, 0.6f, 0.04f), Grille);
        Part(t, "Bumper", new Vector3(0f, 0.6f, 6.45f), new Vector3(2.45f, 0.25f, 0.12f), Chrome);
        var wheels = Wheels(t, 1.05f, 0.5f, 5.2f, -1.5f, -3f);
        var lamps = LampSet(t, frontZ: 6.44f, rearZ: -4.02f, y: 1.0f, x: 0.95f, size: new Vector3(0.3f, 0.22f, 0.05f));
        Spinner(root, wheels, 0.5f);

        // Rear doors: shut while it drives, swung wide once it stands.
        var shut = new GameObject("Rear doors shut");
        shut.Transform.SetParent(t, false);
        Part(shut.Transform, "Rear door left", new Vector3(-0.62f, 2.3f, -4.02f), new Vector3(1.22f, 2.5f, 0.04f), paint);
        Part(shut.Transform, "Rear door right", new Vector3(0.62f, 2.3f, -4.02f), new Vector3(1.22f, 2.5f, 0.04f), paint);
        var open = new GameObject("Rear doors open");
        open.Transform.SetParent(t, false);
        foreach (float side in new[] { -1f, 1f })
        {
            var leaf = Part(open.Transform, side < 0 ? "Rear door left open" : "Rear door right open",
                new Vector3(side * 1.3f, 2.3f, -4.6f), new Vector3(0.04f, 2.5f, 1.22f), paint);
            leaf.Transform.LocalRotation = Rot.Euler(0f, side * 10f, 0f);
        }
        open.SetActive(false);

        // The driver's door hangs on its front edge and swings out.
        var hinge = new GameObject("Cab door hinge");
        hinge.Transform.SetParent(t, false);
        hinge.Transform.LocalPosition = new Vector3(-1.22f, 0.8f, 6.1f);
        var door = Part(hinge.Transform, "Cab door", new Vector3(-0.02f, 0.85f, -0.75f), new Vector3(0.05f, 1.6f, 1.45f), cabPaint);
        Part(hinge.Transform, "Cab door window", new Vector3(-0.05f, 1.3f, -0.75f), new Vector3(0.02f, 0.55f, 1.2f), Window);
        _ = door;
        var poser = root.AddComponent<HingePoser>();
        poser.AddPart(hinge.Transform, Vector3.UnitY, -75f);

        return new Truck(root, lamps, poser, hinge.Transform, shut, open);
    }

    public sealed record Truck(GameObject Root, Lamps Lamps, HingePoser Poser, Transform CabDoor, GameObject RearShut, GameObject RearOpen);

    static Transform[] Wheels(Transform t, float x, float radius, params float[] zs)
    {
        var list = new List<Transform>();
        foreach (float z in zs)
            foreach (float side in new[] { -1f, 1f })
            {
                var wheel = new GameObject("Wheel");
                wheel.Transform.SetParent(t, false);
                wheel.Transform.LocalPosition = new Vector3(side * x, radius, z);
                wheel.Transform.LocalRotation = OnSide;
                Part(wheel.Transform, "Tyre", Vector3.Zero, new Vector3(radius * 2f, 0.11f, radius * 2f), Tyre, Mesh.Cylinder);
                // Spokes show the wheel turning.
                Part(wheel.Transform, "Spoke", new Vector3(0f, side * 0.12f, 0f), new Vector3(radius * 1.5f, 0.01f, 0.12f), Rim);
                Part(wheel.Transform, "Spoke", new Vector3(0f, side * 0.12f, 0f), new Vector3(0.12f, 0.01f, radius * 1.5f), Rim);
                list.Add(wheel.Transform);
            }
        return list.ToArray();
    }

    static void Spinner(GameObject root, Transform[] wheels, float radius)
    {
        var spinner = root.AddComponent<WheelSpinner>();
        spinner.wheels = wheels;
        spinner.radius = radius;
    }

    static Lamps LampSet(Transform t, float frontZ, float rearZ, float y, float x, Vector3 size)
    {
        MeshRenderer Lamp(string n, float lx, float z, Material m) =>
            Part(t, n, new Vector3(lx, y, z), size, m).GetRequiredComponent<MeshRenderer>();
        Light Glow(string n, float lx, float z, Color c, float range, float intensity)
        {
            var go = new GameObject(n);
            go.Transform.SetParent(t, false);
            go.Transform.LocalPosition = new Vector3(lx, y, z + MathF.Sign(z) * 0.3f);
            var l = go.AddComponent<Light>();
            l.Color = c;
            l.Range = range;
            l.Intensity = intensity;
            return l;
        }
        Light Beam(string n, float lx)
        {
            var go = new GameObject(n);
            go.Transform.SetParent(t, false);
            go.Transform.LocalPosition = new Vector3(lx, y, frontZ + 0.1f);
            go.Transform.LocalRotation = Rot.Euler(8f, 0f, 0f);
            var l = go.AddComponent<Light>();
            l.Type = LightType.Spot;
            l.SpotAngle = 50f;
            l.Range = 28f;
            l.Intensity = 2.2f;
            l.Color = new Color(1f, 0.95f, 0.82f);
            return l;
        }
        return new Lamps(
            Lamp("Head lamp left", -x, frontZ, HeadLampOff), Lamp("Head lamp right", x, frontZ, HeadLampOff),
            Lamp("Tail lamp left", -x, rearZ, TailLampOff), Lamp("Tail lamp right", x, rearZ, TailLampOff),
            Glow("Head glow left", -x, frontZ, new Color(1f, 0.95f, 0.82f), 4f, 1.2f), Glow("Head glow right", x, frontZ, new Color(1f, 0.95f, 0.82f), 4f, 1.2f),
            Glow("Tail glow left", -x, rearZ, new Color(1f, 0.1f, 0.05f), 3f, 1f), Glow("Tail glow right", x, rearZ, new Color(1f, 0.1f, 0.05f), 3f, 1f),
            Beam("Head beam left", -x), Beam("Head beam right", x));
    }

    /// <summary>Wires the lamps into a cut-scene car and gives it its engine sound.</summary>
    public static CarSimple Simple(GameObject root, Lamps lamps)
    {
        var car = root.AddComponent<CarSimple>();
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
        var engine = root.AddComponent<AudioSource>();
        engine.Clip = GameSounds.CarIdle;
        engine.Loop = true;
        engine.MinDistance = 3f;
        engine.MaxDistance = 40f;
        return car;
    }

    public static GameObject Part(Transform parent, string name, Vector3 at, Vector3 size, Material material, Mesh? mesh = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Cube;
        r.Material = material;
        return go;
    }
}
