/*
 * Assembles a jointed figure and the animator that moves it. Build creates a tree of empty pivots
 * under the root, hangs scaled meshes on them, then attaches a controller whose clips turn those
 * pivots. The two halves meet only through names: a clip addresses "Hips/Torso/ArmR/ForearmR" by
 * path from the root, so renaming or re-parenting a joint means changing the clips too. The figure
 * faces +Z, and angles are in degrees.
 */
using System.Numerics;
using Engine;

namespace NightDesk.Scenes;

/// <summary>
/// The killer's figure and motions: a tall man in a long dark coat and a pale, featureless mask,
/// built of primitives on jointed pivots, and the clips his animator blends: looking around when he
/// stands, walking, running, and on layer 1 the strike whose event starts the death.
/// </summary>
internal static class KillerModel
{
    /// <summary>
    /// Strike raises this at StrikeAt, which also keys the blow's pose, so event and pose move
    /// together. StrikeAt must stay between the arm's neighbouring keys at 0.35 and 0.75 to keep
    /// them in order.
    /// </summary>
    public const string StrikeEvent = "ActivatePlayerHeadOff";
    /// <summary>When the blade lands in the strike, from the stance's start.</summary>
    public const float StrikeAt = 0.55f;
    /// <summary>
    /// Shared by Build and the clips, because the clips set the hips' position outright; different
    /// heights would make the figure jump once animated.
    /// </summary>
    const float HipHeight = 1.0f;

    static readonly Material Coat = new("killer coat", new Color(0.045f, 0.042f, 0.04f));
    static readonly Material Trousers = new("killer trousers", new Color(0.07f, 0.065f, 0.06f));
    static readonly Material Mask = new("killer mask", new Color(0.72f, 0.68f, 0.6f));
    /// <summary>
    /// Also used for the mouth slit, machete grip and boots, so a change of colour shows there too.
    /// </summary>
    static readonly Material Hollow = new("mask eye hollow", new Color(0.01f, 0.005f, 0.005f));
    static readonly Material Skin = new("killer hands", new Color(0.35f, 0.28f, 0.24f));
    static readonly Material Blade = new("machete", new Color(0.55f, 0.56f, 0.56f));
    static readonly Material Rust = new("dried blood", new Color(0.25f, 0.03f, 0.02f));

    /// <summary>Hangs the figure under <paramref name="root"/> (his feet) and gives the root its animator.</summary>
    public static Animator Build(GameObject root)
    {
        // Built a size up and scaled at the hips, so he stands about 2.1 m and still clears a doorway.
        var hips = Joint(root.Transform, "Hips", new Vector3(0f, HipHeight, 0f));
        // The scale shrinks everything below the hips joint but not its own height of 1.0. No clip
        // keys scale, so 0.9 holds during every motion.
        hips.LocalScale = new Vector3(0.9f);
        // The torso pivots at the hips' own position, and the legs hang from the hips instead, so
        // leaning the torso carries coat, head and arms but leaves the legs alone.
        var torso = Joint(hips, "Torso", Vector3.Zero);
        Part(torso, "Coat", new Vector3(0f, 0.36f, 0f), new Vector3(0.5f, 0.78f, 0.3f), Coat);
        Part(torso, "Coat tail", new Vector3(0f, -0.3f, -0.02f), new Vector3(0.52f, 0.62f, 0.32f), Coat);
        Part(torso, "Shoulders", new Vector3(0f, 0.7f, 0f), new Vector3(0.62f, 0.14f, 0.32f), Coat, Mesh.Capsule);

        var head = Joint(torso, "Head", new Vector3(0f, 0.82f, 0f));
        // The primitive cylinder is 2 tall, so a scale of 0.12 gives a neck 0.24 long, sunk into
        // the shoulders and the mask.
        Part(head, "Neck", new Vector3(0f, 0.02f, 0f), new Vector3(0.13f, 0.12f, 0.13f), Skin, Mesh.Cylinder);
        Part(head, "Mask", new Vector3(0f, 0.2f, 0.02f), new Vector3(0.25f, 0.32f, 0.26f), Mask, Mesh.Sphere);
        // Wider and taller than the mask but set further back: its front reaches z = 0.095 and the
        // mask's 0.15, so the face shows out of the hood.
        Part(head, "Hood", new Vector3(0f, 0.24f, -0.04f), new Vector3(0.29f, 0.34f, 0.27f), Coat, Mesh.Sphere);
        // At this offset the mask's surface lies near z = 0.132. The hollows span 0.125 to 0.145,
        // so they sit half sunk and stay visible.
        foreach (float x in new[] { -0.055f, 0.055f })
            Part(head, "Eye hollow", new Vector3(x, 0.24f, 0.135f), new Vector3(0.06f, 0.035f, 0.02f), Hollow, Mesh.Sphere);
        Part(head, "Mouth slit", new Vector3(0f, 0.12f, 0.14f), new Vector3(0.07f, 0.012f, 0.015f), Hollow);

        // The side letter becomes part of the joint names, "ArmL" and "ForearmR", which the clips
        // look up. Each pivot sits at the top of its limb, so rotation swings the limb from the
        // shoulder or elbow.
        foreach (var (side, x) in new[] { ("L", -0.36f), ("R", 0.36f) })
        {
            var arm = Joint(torso, "Arm" + side, new Vector3(x, 0.68f, 0f));
            Part(arm, "Upper arm", new Vector3(0f, -0.22f, 0f), new Vector3(0.12f, 0.24f, 0.12f), Coat, Mesh.Capsule);
            var fore = Joint(arm, "Forearm" + side, new Vector3(0f, -0.44f, 0f));
            Part(fore, "Forearm", new Vector3(0f, -0.18f, 0f), new Vector3(0.1f, 0.2f, 0.1f), Coat, Mesh.Capsule);
            Part(fore, "Hand", new Vector3(0f, -0.4f, 0.01f), new Vector3(0.08f, 0.1f, 0.05f), Skin, Mesh.Sphere);
            if (side == "R")
            {
                // Grip and blade hang from the forearm, so they follow both arm joints. The grip
                // ends at z = 0.11, just where the blade begins, and the blade runs on to 0.61.
                Part(fore, "Machete grip", new Vector3(0f, -0.42f, 0.05f), new Vector3(0.03f, 0.03f, 0.12f), Hollow);
                Part(fore, "Machete", new Vector3(0f, -0.42f, 0.36f), new Vector3(0.012f, 0.07f, 0.5f), Blade);
                // Slightly thicker than the blade, 0.014 against 0.012, so the stain stands out on
                // both faces instead of sharing their planes.
                Part(fore, "Machete stain", new Vector3(0f, -0.44f, 0.5f), new Vector3(0.014f, 0.035f, 0.2f), Rust);
            }
        }

        foreach (var (side, x) in new[] { ("L", -0.13f), ("R", 0.13f) })
        {
            var leg = Joint(hips, "Leg" + side, new Vector3(x, -0.04f, 0f));
            Part(leg, "Thigh", new Vector3(0f, -0.25f, 0f), new Vector3(0.17f, 0.26f, 0.17f), Trousers, Mesh.Capsule);
            var shin = Joint(leg, "Shin" + side, new Vector3(0f, -0.5f, 0f));
            Part(shin, "Shin", new Vector3(0f, -0.24f, 0f), new Vector3(0.14f, 0.25f, 0.14f), Trousers, Mesh.Capsule);
            // The sole lies 1.085 below the hips: 0.04 + 0.5 + 0.5 + 0.045. Scaled by 0.9 that is
            // about 0.977, so at rest the boots end some 2 cm above the root. Changing a leg
            // length, the scale or HipHeight shifts this gap.
            Part(shin, "Boot", new Vector3(0f, -0.5f, 0.06f), new Vector3(0.13f, 0.09f, 0.28f), Hollow);
        }

        // The animator sits on the root, which is why clip paths start at "Hips" and leave the
        // root's own name out.
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        return animator;
    }

    /// <summary>"Forward" blends looking around, walking and running; layer 1 holds the strike.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Killer").AddFloat("Forward").AddFloat("Turn");
        // The numbers are values of "Forward" at which one clip plays alone; between them the two
        // neighbours mix, so 0.775 is half walk and half run.
        c.AddState("Locomotion", BlendTree.OneD("Forward", (0f, LookAround()), (0.45f, Walk()), (1.1f, Run())));
        // With weight 0 the strike does not show until something raises this layer. Its clip keys
        // only torso, head and arms, so the legs keep the motion of the layer below.
        var attack = c.AddLayer("Attack", defaultWeight: 0f);
        attack.AddState("Strike", Strike());
        return c;
    }

    /// <summary>
    /// A positive angle tips an upright part toward +Z and swings a hanging limb back. Forward
    /// leans are therefore positive, and the raised blade arm is at −165.
    /// </summary>
    static Quaternion X(float deg) => Rot.Euler(deg, 0f, 0f);

    // Stands, breathes, and turns his head slowly one way and the other.
    static Clip LookAround() => Clip.Build("Killer look around", 6.0, loop: true)
        .Rotation("Hips/Torso/Head", (0, Rot.Euler(5f, 0f, 0f)), (1.5, Rot.Euler(8f, -55f, 0f)), (2.6, Rot.Euler(8f, -50f, 0f)),
            (3.6, Rot.Euler(3f, 45f, 4f)), (4.8, Rot.Euler(4f, 50f, 3f)), (6, Rot.Euler(5f, 0f, 0f)))
        .Rotation("Hips/Torso", (0, X(4f)), (3, X(6f)), (6, X(4f)))
        .Rotation("Hips/Torso/ArmL", (0, Rot.Euler(0f, 0f, -4f)), (6, Rot.Euler(0f, 0f, -4f)))
        .Rotation("Hips/Torso/ArmR", (0, Rot.Euler(-8f, 0f, 4f)), (6, Rot.Euler(-8f, 0f, 4f)))
        .Rotation("Hips/Torso/ArmR/ForearmR", (0, X(-25f)), (6, X(-25f)))
        .Position("Hips", (0, new Vector3(0f, HipHeight, 0f)), (3, new Vector3(0f, HipHeight - 0.01f, 0f)), (6, new Vector3(0f, HipHeight, 0f)));

    /// <summary>
    /// One period covers two steps, so each leg sweeps 52° in 0.575 s. The blade arm moves at 0.4
    /// of armSwing around −10°, here only from −15.6° to −4.4°.
    /// </summary>
    static Clip Walk() => Gait("Killer walk", 1.15, legSwing: 26f, knee: 35f, armSwing: 14f, lean: 7f, bob: 0.035f);

    /// <summary>
    /// The head takes back 0.6 of the lean: of 16° the torso tips forward, 9.6° is undone, so he
    /// keeps looking ahead.
    /// </summary>
    static Clip Run() => Gait("Killer run", 0.72, legSwing: 42f, knee: 70f, armSwing: 38f, lean: 16f, bob: 0.07f);

    // One stride: legs opposite, the free arm against the left leg, the blade arm held low and stiff.
    static Clip Gait(string name, double period, float legSwing, float knee, float armSwing, float lean, float bob)
    {
        // Keys fall on quarters of the period and must rise in time. Each track ends on the value
        // it started with, so the loop closes without a jump. The hips rise twice a stride, at q
        // and h + q, when the legs pass each other, and are lowest when the legs are spread.
        double q = period / 4, h = period / 2;
        var up = new Vector3(0f, HipHeight, 0f);
        return Clip.Build(name, period, loop: true)
            .Rotation("Hips/LegL", (0, X(-legSwing)), (h, X(legSwing)), (period, X(-legSwing)))
            .Rotation("Hips/LegR", (0, X(legSwing)), (h, X(-legSwing)), (period, X(legSwing)))
            .Rotation("Hips/LegL/ShinL", (0, X(5f)), (q, X(knee)), (h, X(5f)), (period, X(5f)))
            .Rotation("Hips/LegR/ShinR", (0, X(5f)), (h, X(5f)), (h + q, X(knee)), (period, X(5f)))
            .Rotation("Hips/Torso", (0, Rot.Euler(lean, -4f, 0f)), (h, Rot.Euler(lean, 4f, 0f)), (period, Rot.Euler(lean, -4f, 0f)))
            .Rotation("Hips/Torso/Head", (0, X(-lean * 0.6f)), (period, X(-lean * 0.6f)))
            .Rotation("Hips/Torso/ArmL", (0, X(armSwing)), (h, X(-armSwing)), (period, X(armSwing)))
            .Rotation("Hips/Torso/ArmL/ForearmL", (0, X(-20f)), (period, X(-20f)))
            .Rotation("Hips/Torso/ArmR", (0, X(-armSwing * 0.4f - 10f)), (h, X(armSwing * 0.4f - 10f)), (period, X(-armSwing * 0.4f - 10f)))
            .Rotation("Hips/Torso/ArmR/ForearmR", (0, X(-35f)), (period, X(-35f)))
            .Position("Hips", (0, up), (q, up + new Vector3(0f, bob, 0f)), (h, up), (h + q, up + new Vector3(0f, bob, 0f)), (period, up));
    }

    // Raises the blade high, hacks down and through, recovers; the event is where the blade lands.
    static Clip Strike() => Clip.Build("Killer strike", 1.3, loop: true)
        .Rotation("Hips/Torso/ArmR", (0, X(-20f)), (0.35, Rot.Euler(-165f, 0f, -10f)), (StrikeAt, Rot.Euler(-40f, 0f, 12f)),
            (0.75, Rot.Euler(-10f, 0f, 20f)), (1.3, X(-20f)))
        .Rotation("Hips/Torso/ArmR/ForearmR", (0, X(-30f)), (0.35, X(-60f)), (StrikeAt, X(-5f)), (1.3, X(-30f)))
        .Rotation("Hips/Torso", (0, X(5f)), (0.35, Rot.Euler(-8f, 15f, 0f)), (StrikeAt, Rot.Euler(24f, -10f, 0f)), (1.3, X(5f)))
        .Rotation("Hips/Torso/Head", (0, X(0f)), (0.35, X(-10f)), (StrikeAt, X(15f)), (1.3, X(0f)))
        .Rotation("Hips/Torso/ArmL", (0, X(-40f)), (StrikeAt, X(-70f)), (1.3, X(-40f)))
        .Event(StrikeAt, StrikeEvent);

    /// <summary>
    /// A joint has no mesh or size of its own, so what hangs from it is moved and turned but not
    /// stretched. The offset is measured from the parent joint.
    /// </summary>
    static Transform Joint(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    /// <summary>
    /// Size is put on this end object, never on a joint, so it cannot distort other parts. No
    /// collider is added, so the figure's meshes alone block nothing.
    /// </summary>
    static void Part(Transform parent, string name, Vector3 at, Vector3 size, Material material, Mesh? mesh = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Cube;
        r.Material = material;
    }
}
