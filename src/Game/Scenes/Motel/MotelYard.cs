using System.Numerics;
using Engine;
using NightDesk.Scripts;
using static NightDesk.Scenes.Blockout;

namespace NightDesk.Scenes;

/// <summary>Behind and around the block: the truck parking, the parked truck, the trash container, the road ends and the boundaries.</summary>
internal static class MotelYard
{
    public static void Build()
    {
        // Starts at the lot's north edge: two coplanar asphalt finishes flicker where they overlap.
        Floor("Truck parking", 18f, -2f, 40f, 20f, Asphalt);
        Floor("Side path", 14f, 6.5f, 18f, 9.5f, Concrete);
        // The yard had no light of its own: a lamp over the yard door and a post by the truck.
        PointLamp("Yard door lamp", new Vector3(14.4f, 2.6f, 8f), new Color(1f, 0.8f, 0.55f), 1.2f, 8f, WarmGlow, mains: true);
        MotelRoadAndParking.LampPost(new Vector3(22f, 0f, 2f));

        // The truck comes with the story (MotelTruck); its place is x 26.75..29.25, z 4..14.4.
        Prop("Trash container", new Vector3(18f, 0.7f, -4f), new Vector3(2f, 1.4f, 1.2f), Rust);
        Prop("Container lid", new Vector3(18f, 1.43f, -4f), new Vector3(2.05f, 0.06f, 1.25f), Metal, collider: false);

        // Road ends and the edges of the world.
        foreach (float x in new[] { -88f, 88f })
        {
            Prop("Road closed barrier", new Vector3(x, 0.8f, -30f), new Vector3(0.2f, 0.5f, 8f), Stripes);
            Prop("Barrier leg", new Vector3(x, 0.3f, -33.5f), new Vector3(0.15f, 0.6f, 0.15f), Metal);
            Prop("Barrier leg", new Vector3(x, 0.3f, -26.5f), new Vector3(0.15f, 0.6f, 0.15f), Metal);
        }
        Box("Boundary west", new Vector3(-90.5f, 0f, -40f), new Vector3(-90f, 5f, 30f), null);
        Box("Boundary east", new Vector3(90f, 0f, -40f), new Vector3(90.5f, 5f, 30f), null);
        Box("Boundary south", new Vector3(-90f, 0f, -40.5f), new Vector3(90f, 5f, -40f), null);
        Box("Boundary north", new Vector3(-90f, 0f, 30f), new Vector3(90f, 5f, 30.5f), null);
        for (float x = -40f; x <= 44f; x += 3f)
            Prop("Fence post", new Vector3(x, 0.7f, 29.8f), new Vector3(0.1f, 1.4f, 0.1f), Wood, collider: false);
        Box("Fence rail", new Vector3(-40f, 1.1f, 29.75f), new Vector3(44f, 1.2f, 29.85f), Wood, collider: false);
    }

    /// <summary>The drivable car on the lot, nose to the road; it stays kinematic until someone drives it.</summary>
    public static Car BuildCar()
    {
        var car = new GameObject("MalibuIsrinktas12");
        car.Transform.Position = new Vector3(8f, 0f, -10f);
        car.Transform.Rotation = Rot.Euler(0f, 180f, 0f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.IsKinematic = true;
        var hull = car.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0f, 0.75f, 0f);
        hull.Size = new Vector3(1.8f, 1.1f, 4.5f);
        Part(car.Transform, "Car body", new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 0.6f, 4.5f), CarPaint);
        Part(car.Transform, "Car cabin", new Vector3(0f, 1.15f, -0.2f), new Vector3(1.6f, 0.55f, 2.2f), Glass);
        foreach (var (x, z) in new[] { (-0.85f, 1.4f), (0.85f, 1.4f), (-0.85f, -1.4f), (0.85f, -1.4f) })
            Part(car.Transform, "Car wheel", new Vector3(x, 0.33f, z), new Vector3(0.66f, 0.125f, 0.66f), Roof, Mesh.Cylinder, Wheel);
        var component = car.AddComponent<Car>();
        component.bodyMassCenter = new Vector3(0f, 0.4f, 0f);
        return component;
    }

    /// <summary>The killer, standing still behind the truck until the story releases him.</summary>
    public static EnemyManager BuildKiller()
    {
        var killer = new GameObject("Killer");
        killer.Transform.Position = new Vector3(36f, 0f, 18f);
        killer.Transform.Rotation = Rot.Euler(0f, 225f, 0f);
        var box = killer.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.95f, 0f);
        box.Size = new Vector3(0.6f, 1.9f, 0.6f);
        var agent = killer.AddComponent<NavAgent>();
        agent.Speed = 2.2f;
        agent.StoppingDistance = 0.5f;
        var animator = killer.AddComponent<Animator>();
        var controller = new AnimatorController("Killer").AddFloat("Forward").AddFloat("Turn");
        controller.AddState("Idle", new Clip("Killer idle", 1f, loop: true));
        animator.Controller = controller;
        var coat = new Material("killer coat", new Color(0.05f, 0.05f, 0.05f));
        var mask = new Material("killer mask", new Color(0.55f, 0.52f, 0.45f));
        Part(killer.Transform, "Killer body", new Vector3(0f, 0.85f, 0f), new Vector3(0.55f, 1.7f, 0.35f), coat, Mesh.Capsule);
        Part(killer.Transform, "Killer head", new Vector3(0f, 1.8f, 0f), new Vector3(0.26f, 0.3f, 0.28f), mask, Mesh.Sphere);

        var coming = killer.AddComponent<AudioSource>();
        coming.Clip = NightDesk.Sounds.GameSounds.Heartbeat;
        coming.Loop = true;
        var chasing = killer.AddComponent<AudioSource>();
        chasing.Clip = NightDesk.Sounds.GameSounds.IntenseDrone;
        chasing.Loop = true;
        var enemy = killer.AddComponent<EnemyManager>();
        enemy.audioComing = coming;
        enemy.audioChasing = chasing;
        return enemy;
    }

    /// <summary>Cylinders stand on Y and are two units tall; a wheel lies on its side, axle along X.</summary>
    static readonly Quaternion Wheel = Rot.Euler(0f, 0f, 90f);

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
