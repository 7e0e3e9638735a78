/*
 * Places the objects of the three chores and wires them to the held tools, the inventory and the
 * task scripts. Build first turns the can and broom the inventory already holds into working
 * tools, then makes the plants, dirt spots and bags, whose triggers point at those tools or at the
 * held bag, and last the container. Can and Broom each make a clip that starts and ends in the
 * tool's resting pose, and ToolAnimator plays it when its trigger is set.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// The night's three chores (docs/levels/motel.md, "Chores"): the can and the broom in hand with their
/// clips, five potted plants, eight dirt spots and five trash bags in the rooms, and the trash container
/// behind the motel.
/// </summary>
internal static class MotelChores
{
    static readonly Material Soil = new("dirt", new Color(0.16f, 0.11f, 0.07f));
    static readonly Material Leaves = new("leaves", new Color(0.1f, 0.32f, 0.1f));
    static readonly Material Terracotta = new("terracotta", new Color(0.55f, 0.27f, 0.15f));
    static readonly Material BagPlastic = new("trash bag", new Color(0.05f, 0.05f, 0.06f));

    /// <summary>Plant name and spot (feet): the names tell the objectives which plant was watered.</summary>
    public static readonly (string Name, Vector3 At)[] Plants =
    [
        ("Pot_1.001", new Vector3(-12.4f, 0f, 0.45f)),
        ("Pot_2.001", new Vector3(-0.4f, 0f, 0.45f)),
        ("Pot_2.002", new Vector3(-12.4f, 0f, 15.55f)),
        ("Pot_4.001", new Vector3(5.6f, 0f, 0.45f)),
        ("Pot_7.001", new Vector3(-0.4f, 0f, 15.55f)),
    ];

    /// <summary>Dirt spots: (1) and (5) room 3, (2) room 6, (3) and (4) room 7, (6)–(8) room 1.</summary>
    public static readonly Vector3[] DirtSpots =
    [
        new(-0.5f, 0f, 4.0f), new(-6.0f, 0f, 12.0f), new(0.2f, 0f, 12.6f), new(1.6f, 0f, 11.3f),
        new(1.0f, 0f, 3.1f), new(-12.5f, 0f, 4.0f), new(-9.5f, 0f, 3.5f), new(-11.0f, 0f, 5.3f),
    ];

    /// <summary>Trash bags, one in each of rooms 1, 3, 4, 5 and 6, by the west wall.</summary>
    public static readonly (int Room, Vector3 At)[] Bags =
    [
        (1, new Vector3(-13.4f, 0f, 3.6f)), (3, new Vector3(-1.4f, 0f, 3.6f)), (4, new Vector3(4.6f, 0f, 3.6f)),
        (5, new Vector3(-13.4f, 0f, 12.4f)), (6, new Vector3(-7.4f, 0f, 12.4f)),
    ];

    public static readonly Vector3 ContainerAt = new(18f, 0f, -4f);

    /// <summary>
    /// Needs the inventory's can and broom to exist already, and the text, menu and task scripts to
    /// be on the rig's "Internal" object. Returns the container's script so that the caller can
    /// wire it further.
    /// </summary>
    public static TrashConteiner Build(PlayerRig rig, TimelineManager director)
    {
        var internalObject = rig.Internal;
        var texts = internalObject.GetRequiredComponent<GameplayTranslate>();
        var menu = internalObject.GetRequiredComponent<MenuManager>();
        var tasks = internalObject.GetRequiredComponent<TaskManager>();
        var inv = rig.Inventory;

        // The tools come first because the plant and dirt triggers below store references to them.
        var can = Can(inv.laistytuvasGameobject!, tasks);
        var broom = Broom(inv.sluotaGameobject!, tasks);

        foreach (var (name, at) in Plants)
        {
            // The listed spots are on the floor, so the centre is raised by half the box: 0.45 for
            // a box 0.9 tall. Dirt, bags and container use the same rule, and child parts are
            // placed from that centre, which puts the pot's middle at -0.3.
            var plant = Interactable(name, at + new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 0.9f, 0.55f));
            VehicleModels.Part(plant.Transform, "Pot", new Vector3(0f, -0.3f, 0f), new Vector3(0.4f, 0.15f, 0.4f), Terracotta, Mesh.Cylinder);
            VehicleModels.Part(plant.Transform, "Foliage", new Vector3(0f, 0.08f, 0f), new Vector3(0.55f, 0.55f, 0.55f), Leaves, Mesh.Sphere);
            VehicleModels.Part(plant.Transform, "Foliage", new Vector3(0.08f, 0.3f, -0.05f), new Vector3(0.35f, 0.4f, 0.35f), Leaves, Mesh.Sphere);
            var trigger = plant.AddComponent<LaistytuvasTrigger>();
            trigger.gTranslate = texts;
            trigger.laistytuvas = can;
            trigger.mManager = menu;
            trigger.inv = inv;
        }

        for (int i = 0; i < DirtSpots.Length; i++)
        {
            // Names count from 1 while the array counts from 0, so DirtSpots[0] becomes "Decal
            // Dirt (1)". The order of the array therefore decides which spot gets which name.
            var spot = Interactable($"Decal Dirt ({i + 1})", DirtSpots[i] + new Vector3(0f, 0.06f, 0f), new Vector3(0.8f, 0.12f, 0.8f));
            var stain = VehicleModels.Part(spot.Transform, "Stain", new Vector3(0f, -0.035f, 0f), new Vector3(0.7f, 0.005f, 0.55f), Soil, Mesh.Cylinder);
            // Each stain is turned 37 degrees further than the one before, from 0 to 259 for the
            // eight spots, so that the same flat shape does not look repeated.
            stain.Transform.LocalRotation = Rot.Euler(0f, 37f * i, 0f);
            VehicleModels.Part(spot.Transform, "Crumbs", new Vector3(0.12f, -0.03f, 0.05f), new Vector3(0.25f, 0.02f, 0.18f), Soil, Mesh.Sphere);
            var trigger = spot.AddComponent<SluotaTrigger>();
            trigger.gTranslate = texts;
            trigger.sluota = broom;
            trigger.mManager = menu;
            trigger.inv = inv;
        }

        foreach (var (room, at) in Bags)
        {
            // The room number goes into the object's name, so a bag moved to another room needs
            // its number changed as well.
            var bag = Interactable($"TrashBag.Room{room}", at + new Vector3(0f, 0.3f, 0f), new Vector3(0.55f, 0.6f, 0.55f));
            var mesh = VehicleModels.Part(bag.Transform, "Bag", Vector3.Zero, new Vector3(0.5f, 0.55f, 0.45f), BagPlastic, Mesh.Sphere);
            VehicleModels.Part(mesh.Transform, "Knot", new Vector3(0f, 0.55f, 0f), new Vector3(0.25f, 0.3f, 0.25f), BagPlastic, Mesh.Sphere);
            var trash = bag.AddComponent<TrashBag>();
            // Every bag points at the same held bag as the container does below, so there is one
            // carried model for all five.
            trash.fpsItemTrash = inv.trashGameobject;
            trash.inv = inv;
        }

        var container = Interactable("TrashConteiner", ContainerAt + new Vector3(0f, 0.75f, 0f), new Vector3(2.1f, 1.5f, 1.3f));
        var bin = container.AddComponent<TrashConteiner>();
        // Five matches both the length of Bags and the fields trashBag1 to trashBag5. Another bag
        // would need a change in all three places.
        var inside = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            // The bags lie in a row from x -0.7 to 0.7 in steps of 0.35, shifted in turn 0.15 to
            // one side and the other. At 0.85 above the centre they sit near world height 1.6,
            // just over the top of the container's box at 1.5.
            inside[i] = VehicleModels.Part(container.Transform, $"Bag in container {i + 1}",
                new Vector3(-0.7f + 0.35f * i, 0.85f, (i % 2 == 0 ? -0.15f : 0.15f)), new Vector3(0.45f, 0.4f, 0.4f), BagPlastic, Mesh.Sphere);
        }
        bin.trashBag1 = inside[0];
        bin.trashBag2 = inside[1];
        bin.trashBag3 = inside[2];
        bin.trashBag4 = inside[3];
        bin.trashBag5 = inside[4];
        bin.mManager = menu;
        bin.gTranslate = texts;
        bin.fpsItemTrash = inv.trashGameobject;
        bin.inv = inv;
        bin.tManager = tasks;
        bin.timelineManager = director;
        bin.trashAudio = container.AddComponent<AudioSource>();
        bin.trashAudio.SpatialBlend = 1f;
        bin.trashAudio.Clip = GameSounds.DoorClose;
        bin.trashAudio.Pitch = 0.7f;
        return bin;
    }

    /// <summary>An object the interaction ray offers: a box on "CamRayCast" centred where it stands.</summary>
    static GameObject Interactable(string name, Vector3 centre, Vector3 box)
    {
        var go = new GameObject(name) { Layer = Layers.CamRayCast };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = box;
        return go;
    }

    // The can tips forward and pours for a second and a half; the clip's last frame ends the pour.
    static Laistytuvas Can(GameObject held, TaskManager tasks)
    {
        // The pose is read once, here, so the can must already be placed in the hand. The tilt is
        // multiplied onto it and so turns about the can's own axis.
        var rest = held.Transform.LocalRotation;
        var pour = Clip.Build("Watering", 1.6)
            .Rotation("", (0, rest), (0.35, rest * Rot.Euler(0f, 0f, 45f)), (1.25, rest * Rot.Euler(0f, 0f, 45f)), (1.6, rest))
            .Event(1.6, nameof(Laistytuvas.CloseDoorAnimationState));
        var can = held.AddComponent<Laistytuvas>();
        can.laistytuvasAnim = ToolAnimator(held, "Laistyk", pour);
        var water = new GameObject("Water");
        water.Transform.SetParent(held.Transform, false);
        water.Transform.LocalPosition = new Vector3(0f, 0.15f, 0.25f);
        // The stream gets the first-person layer itself, to match the hand-held things it is drawn
        // with.
        water.Layer = PlayerRig.FirstPersonLayer;
        var stream = water.AddComponent<ParticleEmitter>();
        // The emitter does not start by itself; it is handed to the can's script through
        // vanduoParticle. At 60 particles a second living 0.6 s, about 36 are in the air at once.
        stream.PlayOnActivation = false;
        stream.Rate = 60f;
        stream.Lifetime = 0.6f;
        stream.StartSpeed = 1.2f;
        stream.StartSize = 0.015f;
        stream.GravityScale = 1f;
        stream.StartColor = new Color(0.6f, 0.75f, 0.9f, 0.8f);
        stream.Shape = EmitterShape.Cone;
        stream.ConeAngle = 8f;
        can.vanduoParticle = stream;
        can.tManager = tasks;
        can.laistytuvasAudio = held.AddComponent<AudioSource>();
        can.laistytuvasAudio.Clip = GameSounds.FuelPour;
        can.laistytuvasAudio.Pitch = 1.6f;
        return can;
    }

    static Sluota Broom(GameObject held, TaskManager tasks)
    {
        var rest = held.Transform.LocalRotation;
        var pos = held.Transform.LocalPosition;
        // The broom drops and moves forward by 0.35 s, stays there until 1.05 while the rotation
        // sweeps across and back, then returns. Position and rotation share their first and last
        // times, so both arrive at rest together at 1.4.
        var sweep = Clip.Build("Sweeping", 1.4)
            .Rotation("", (0, rest), (0.35, rest * Rot.Euler(25f, 0f, -25f)), (0.7, rest * Rot.Euler(25f, 0f, 20f)),
                (1.05, rest * Rot.Euler(25f, 0f, -25f)), (1.4, rest))
            .Position("", (0, pos), (0.35, pos + new Vector3(0f, -0.1f, 0.15f)), (1.05, pos + new Vector3(0f, -0.1f, 0.15f)), (1.4, pos))
            .Event(1.4, nameof(Sluota.SluotaCompleteAnimTrigger));
        var broom = held.AddComponent<Sluota>();
        broom.sluotaAnim = ToolAnimator(held, "Sluok", sweep);
        broom.tManager = tasks;
        broom.sluotaAudio = held.AddComponent<AudioSource>();
        // Uses the second carpet footstep, slowed to 0.6, as the sweeping sound, so the array
        // needs at least two clips.
        broom.sluotaAudio.Clip = GameSounds.FootstepsCarpet[1];
        broom.sluotaAudio.Pitch = 0.6f;
        return broom;
    }

    /// <summary>
    /// Makes a two-state controller on the held object. The trigger name has to be the one the
    /// tool's script sets, and the clip's event names a method of that script, which sits on the
    /// same object.
    /// </summary>
    static Animator ToolAnimator(GameObject held, string trigger, Clip use)
    {
        var controller = new AnimatorController(held.Name).AddTrigger(trigger);
        // Idle has no clip, so nothing here brings the tool back to its resting pose; the use clip
        // has to end there itself.
        var idle = controller.AddState("Idle");
        var busy = controller.AddState("Use", use);
        idle.AddTransition(busy).If(trigger);
        // Leaves only when the whole clip has played, after 1.6 s for the can and 1.4 s for the
        // broom, so the event on the last key belongs to the full run.
        busy.AddTransition(idle).Exit(1f);
        var animator = held.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
