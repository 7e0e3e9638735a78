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

    static readonly CarModels.LampLook CarLamps = new(
        Glass: new Vector3(0.32f, 0.14f, 0.04f), Head: new Vector3(0.65f, 0.7f, 2.26f), Tail: new Vector3(0.65f, 0.7f, -2.26f),
        GlowOut: 0.3f, BeamOut: 0.1f,
        HeadGlow: new CarModels.Shine(new Color(1f, 0.95f, 0.82f), 1.2f, 4f), TailGlow: new CarModels.Shine(new Color(1f, 0.1f, 0.05f), 1f, 3f),
        BeamAngle: 50f, GlassCastsShadow: true,
        HeadLampOn, HeadLampOff, TailLampOn, TailLampOff, LitAsBuilt: true);

    static readonly CarModels.SaloonLook CutSceneCar = new(
        Body: new(new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.52f, 4.5f)),
        Bonnet: new(new Vector3(0f, 0.9f, 1.5f), new Vector3(1.7f, 0.06f, 1.4f)),
        Cabin: new(new Vector3(0f, 1.15f, -0.25f), new Vector3(1.6f, 0.5f, 2.1f)),
        Roof: new(new Vector3(0f, 1.42f, -0.3f), new Vector3(1.56f, 0.05f, 1.8f)),
        Bumper: new(new Vector3(0f, 0.42f, 2.27f), new Vector3(1.82f, 0.16f, 0.1f)),
        Grille: new(new Vector3(0f, 0.66f, 2.255f), new Vector3(0.8f, 0.2f, 0.03f)),
        Window, Chrome, Grille, Tyre, CarLamps, Spokes);

    /// <summary>A saloon car: body, cabin with glass, bumpers, four wheels and its lamps, at <paramref name="at"/> facing <paramref name="yaw"/>.</summary>
    public static (GameObject Root, CarModels.Lamps Lamps) Car(string name, Material paint, Vector3 at, float yaw)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(at, Rot.Euler(0f, yaw, 0f));
        var lamps = CarModels.Saloon(root, paint, CutSceneCar);
        Spinner(root, lamps.Wheels, CarModels.WheelRadius);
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
        var lamps = CarModels.LampSet(t, CarLamps with { Glass = new Vector3(0.3f, 0.22f, 0.05f), Head = new Vector3(0.95f, 1.0f, 6.44f), Tail = new Vector3(0.95f, 1.0f, -4.02f) });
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

    public sealed record Truck(GameObject Root, CarModels.Lamps Lamps, HingePoser Poser, Transform CabDoor, GameObject RearShut, GameObject RearOpen);

    static GameObject[] Wheels(Transform t, float x, float radius, params float[] zs) =>
        zs.SelectMany(z => new[] { -x, x }.Select(wx => CarModels.Wheel(t, "Wheel", wx, z, radius, Tyre, Spokes))).ToArray();

    /// <summary>Two crossed spokes on a wheel's face, to show it turning.</summary>
    static void Spokes(Transform wheel, float side, float radius)
    {
        // Laid out across the axle and turned onto the wheel's side with it.
        var at = Vector3.Transform(new Vector3(0f, side * 0.12f, 0f), CarModels.OnItsSide);
        Part(wheel, "Spoke", at, new Vector3(radius * 1.5f, 0.01f, 0.12f), Rim, turn: CarModels.OnItsSide);
        Part(wheel, "Spoke", at, new Vector3(0.12f, 0.01f, radius * 1.5f), Rim, turn: CarModels.OnItsSide);
    }

    static void Spinner(GameObject root, GameObject[] wheels, float radius)
    {
        var spinner = root.AddComponent<WheelSpinner>();
        spinner.wheels = wheels.Select(w => w.Transform).ToArray();
        spinner.radius = radius;
    }

    /// <summary>Wires the lamps into a cut-scene car and gives it its engine sound.</summary>
    public static CarSimple Simple(GameObject root, CarModels.Lamps lamps)
    {
        var car = CarModels.Simple(root, lamps);
        var engine = root.AddComponent<AudioSource>();
        engine.Clip = GameSounds.CarIdle;
        engine.Loop = true;
        engine.MinDistance = 3f;
        engine.MaxDistance = 40f;
        return car;
    }

    public static GameObject Part(Transform parent, string name, Vector3 at, Vector3 size, Material material, Mesh? mesh = null, Quaternion? turn = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = turn ?? Quaternion.Identity;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Cube;
        r.Material = material;
        return go;
    }
}
