/*
 * Builds the two cut-scene figures out of primitive meshes. Each public method describes a person
 * in a Look and passes it to Figure, which works out the body from the height, hangs limbs and
 * head on empty joints under one root, and hands those joints to a CutsceneActor on that root. The
 * actor is given the joints and not the meshes, so a part has to be a child of its joint to move
 * with it.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>
/// The people of the cut-scenes, built from primitives: Sarah the receptionist and the stranger from the
/// truck without his mask. Each stands on its root (the feet), faces +Z, and carries a
/// <see cref="CutsceneActor"/> that swings its limbs, turns its head and gestures.
/// </summary>
internal static class MotelActors
{
    /// <summary>
    /// Height drives the vertical proportions in Figure, and Shoulders sets both the torso width
    /// and how far out the arms hang. Hair also colours the beard, and Top also colours the
    /// sleeves, the coat tail and the cap.
    /// </summary>
    sealed record Look(float Height, float Shoulders, Material Top, Material Bottom, Material Skin, Material Hair, bool Skirt, bool Cap);

    static readonly Material Skin = new("skin", new Color(0.78f, 0.6f, 0.5f));
    static readonly Material PaleSkin = new("pale skin", new Color(0.75f, 0.72f, 0.66f));

    /// <summary>Sarah: a maroon motel uniform, dark skirt, auburn hair tied back.</summary>
    public static CutsceneActor Receptionist(Vector3 at, float yaw) => Figure("OfficeGirl", at, yaw, new Look(1.66f, 0.38f,
        new Material("uniform", new Color(0.45f, 0.08f, 0.12f)), new Material("skirt", new Color(0.1f, 0.1f, 0.13f)),
        Skin, new Material("auburn hair", new Color(0.35f, 0.14f, 0.07f)), Skirt: true, Cap: false));

    /// <summary>The stranger: tall, in a long black coat and a flat cap, a pale face with a dark beard.</summary>
    public static CutsceneActor Stranger(Vector3 at, float yaw) => Figure("KillerNoMask", at, yaw, new Look(1.92f, 0.5f,
        new Material("long coat", new Color(0.06f, 0.06f, 0.07f)), new Material("dark trousers", new Color(0.08f, 0.08f, 0.09f)),
        PaleSkin, new Material("beard", new Color(0.1f, 0.08f, 0.07f)), Skirt: false, Cap: true));

    static CutsceneActor Figure(string name, Vector3 at, float yaw, Look look)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(at, Rot.Euler(0f, yaw, 0f));
        float h = look.Height;
        // For a height of 1.66 the hip is at 0.83, the shoulders at about 1.34 and the legs are
        // 0.79 long. The 0.04 taken off the leg leaves the shoe, centred on the leg's end, just
        // above the ground.
        float hip = h * 0.5f, shoulder = h * 0.81f, legLength = hip - 0.04f;
        var shoes = new Material("shoes", new Color(0.05f, 0.04f, 0.04f));

        Transform Limb(string n, Vector3 pivot, float length, float thickness, Material m, Material? end)
        {
            // The empty joint sits at the hip or shoulder and the mesh hangs half a length below
            // it, so turning the joint swings the limb from its top end and not about its middle.
            var joint = new GameObject(n);
            joint.Transform.SetParent(root.Transform, false);
            joint.Transform.LocalPosition = pivot;
            // Capsules and cylinders are two units tall.
            VehicleModels.Part(joint.Transform, n + " part", new Vector3(0f, -length / 2f, 0f), new Vector3(thickness, length / 2f, thickness * 1.1f), m, Mesh.Capsule);
            if (end is not null)
                VehicleModels.Part(joint.Transform, n + " end", new Vector3(0f, -length, 0.05f), new Vector3(thickness * 0.9f, 0.08f, thickness * 2f), end);
            return joint.Transform;
        }

        var legL = Limb("LegL", new Vector3(-0.1f, hip, 0f), legLength, 0.15f, look.Bottom, shoes);
        var legR = Limb("LegR", new Vector3(0.1f, hip, 0f), legLength, 0.15f, look.Bottom, shoes);
        // The extra 0.06 brings the top of the torso up to the height of the head joint below, so
        // the two offsets have to change together.
        float torso = shoulder - hip + 0.06f;
        VehicleModels.Part(root.Transform, "Torso", new Vector3(0f, hip + torso / 2f, 0f), new Vector3(look.Shoulders, torso / 2f, 0.25f), look.Top, Mesh.Capsule);
        if (look.Skirt)
            VehicleModels.Part(root.Transform, "Skirt", new Vector3(0f, hip - 0.12f, 0f), new Vector3(0.38f, 0.15f, 0.3f), look.Bottom, Mesh.Cylinder);
        else
            // The coat hangs to the knees.
            VehicleModels.Part(root.Transform, "Coat tail", new Vector3(0f, hip - 0.2f, 0f), new Vector3(0.46f, 0.21f, 0.3f), look.Top, Mesh.Cylinder);
        // Arms of 0.36 of the height, hung from 0.81, put the hands at 0.45, a little below the
        // hip at 0.5.
        float arm = h * 0.36f;
        var armL = Limb("ArmL", new Vector3(-look.Shoulders / 2f - 0.05f, shoulder, 0f), arm, 0.1f, look.Top, look.Skin);
        var armR = Limb("ArmR", new Vector3(look.Shoulders / 2f + 0.05f, shoulder, 0f), arm, 0.1f, look.Top, look.Skin);

        var head = new GameObject("Head");
        head.Transform.SetParent(root.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, shoulder + 0.06f, 0f);
        VehicleModels.Part(head.Transform, "Neck", new Vector3(0f, 0.04f, 0f), new Vector3(0.1f, 0.05f, 0.1f), look.Skin, Mesh.Cylinder);
        VehicleModels.Part(head.Transform, "Face", new Vector3(0f, 0.17f, 0f), new Vector3(0.21f, 0.25f, 0.23f), look.Skin, Mesh.Sphere);
        var eyes = new Material("eyes", new Color(0.05f, 0.05f, 0.05f));
        VehicleModels.Part(head.Transform, "Eye", new Vector3(-0.045f, 0.2f, 0.105f), new Vector3(0.03f, 0.02f, 0.02f), eyes, Mesh.Sphere);
        VehicleModels.Part(head.Transform, "Eye", new Vector3(0.045f, 0.2f, 0.105f), new Vector3(0.03f, 0.02f, 0.02f), eyes, Mesh.Sphere);
        // The flag settles more than the hat: with it the figure gets a beard and no hair or
        // ponytail, without it the reverse.
        if (look.Cap)
        {
            VehicleModels.Part(head.Transform, "Beard", new Vector3(0f, 0.09f, 0.06f), new Vector3(0.19f, 0.12f, 0.14f), look.Hair, Mesh.Sphere);
            VehicleModels.Part(head.Transform, "Cap", new Vector3(0f, 0.28f, 0.01f), new Vector3(0.24f, 0.035f, 0.26f), look.Top, Mesh.Cylinder);
            VehicleModels.Part(head.Transform, "Cap peak", new Vector3(0f, 0.27f, 0.14f), new Vector3(0.2f, 0.02f, 0.1f), look.Top);
        }
        else
        {
            VehicleModels.Part(head.Transform, "Hair", new Vector3(0f, 0.22f, -0.025f), new Vector3(0.23f, 0.22f, 0.23f), look.Hair, Mesh.Sphere);
            VehicleModels.Part(head.Transform, "Ponytail", new Vector3(0f, 0.14f, -0.14f), new Vector3(0.08f, 0.1f, 0.08f), look.Hair, Mesh.Capsule);
        }

        var actor = root.AddComponent<CutsceneActor>();
        actor.legL = legL;
        actor.legR = legR;
        actor.armL = armL;
        actor.armR = armR;
        actor.head = head.Transform;
        return actor;
    }
}
