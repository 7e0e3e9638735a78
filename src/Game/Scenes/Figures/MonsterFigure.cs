/*
 * Assembles the monster as a tree of unscaled joints with scaled meshes hung on them as leaves,
 * then adds what moves it: a navigation agent, one capsule collider, an animator and the manager
 * returned to the caller. Joint makes the pivots and Limb the visible parts. Joint names and
 * nesting are a contract with MonsterAnimations, whose clips find them by paths such as
 * Hips/Torso/ShoulderL/ElbowL, so renaming or reparenting a joint leaves its tracks without a
 * target.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>
/// The second monster: a gaunt, over-tall figure of primitives on joints (hips, torso, head,
/// shoulders, elbows, thighs, knees), so its clips can walk, stand breathing, lean out of a
/// doorway and reach for the camera. Feet at the root, facing +Z.
/// </summary>
public static class MonsterFigure
{
    public const string Name = "Pabaisa";

    static readonly Material Skin = new("monster skin", new Color(0.5f, 0.48f, 0.44f));
    static readonly Material Rags = new("monster rags", new Color(0.13f, 0.11f, 0.1f));
    static readonly Material Eyes = new("monster eyes", new Color(0.9f, 0.85f, 0.7f)) { Emission = new Color(0.8f, 0.7f, 0.45f), Unlit = true };

    /// <summary>
    /// Must match the height of HipsRest in MonsterAnimations: the clips key the position of Hips
    /// and so replace the value set here once they play, and a difference would lift or sink the
    /// whole body.
    /// </summary>
    const float HipHeight = 1.12f;
    const float Thigh = 0.56f, Shin = 0.56f;
    const float UpperArm = 0.5f, ForeArm = 0.55f;

    public static PabaisaManager Build(Vector3 at, float yaw)
    {
        var root = new GameObject(Name);
        root.Transform.SetPositionAndRotation(at, Rot.Euler(0f, yaw, 0f));
        var body = root.AddComponent<CapsuleCollider>();
        // A centre at half the height puts the capsule's bottom at the root's y = 0 and its top at
        // 2.1.
        body.Center = new Vector3(0f, 1.05f, 0f);
        body.Radius = 0.3f;
        body.Height = 2.1f;
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 1.3f;
        agent.AngularSpeed = 240f;
        agent.StoppingDistance = 0.3f;
        agent.Radius = 0.3f;

        var hips = Joint(root.Transform, "Hips", new Vector3(0f, HipHeight, 0f));
        Limb(hips, "Pelvis", Vector3.Zero, new Vector3(0.34f, 0.12f, 0.2f), Rags, Mesh.Cube);
        var torso = Joint(hips, "Torso", Vector3.Zero);
        Limb(torso, "Chest", new Vector3(0f, 0.36f, 0f), new Vector3(0.36f, 0.34f, 0.22f), Rags, Mesh.Capsule);
        var head = Joint(torso, "Head", new Vector3(0f, 0.78f, 0.04f));
        Limb(head, "Skull", new Vector3(0f, 0.13f, 0.02f), new Vector3(0.2f, 0.27f, 0.23f), Skin, Mesh.Sphere);
        Limb(head, "Jaw", new Vector3(0f, 0.02f, 0.06f), new Vector3(0.13f, 0.1f, 0.14f), Skin, Mesh.Sphere);
        Limb(head, "EyeL", new Vector3(-0.045f, 0.16f, 0.12f), new Vector3(0.03f, 0.02f, 0.02f), Eyes, Mesh.Sphere);
        Limb(head, "EyeR", new Vector3(0.045f, 0.16f, 0.12f), new Vector3(0.03f, 0.02f, 0.02f), Eyes, Mesh.Sphere);

        // The sign x mirrors the sideways offsets: the left shoulder lands at -0.23 and the right
        // at 0.23, while heights and lengths stay the same.
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var shoulder = Joint(torso, "Shoulder" + side, new Vector3(0.23f * x, 0.66f, 0f));
            // The capsule mesh is 2 units tall at scale 1, so a y scale of half the length gives
            // the full 0.5. Centred half a length down, it runs from the shoulder to the elbow at
            // -0.5.
            Limb(shoulder, "UpperArm" + side, new Vector3(0f, -UpperArm / 2f, 0f), new Vector3(0.08f, UpperArm / 2f, 0.08f), Skin, Mesh.Capsule);
            var elbow = Joint(shoulder, "Elbow" + side, new Vector3(0f, -UpperArm, 0f));
            Limb(elbow, "ForeArm" + side, new Vector3(0f, -ForeArm / 2f, 0f), new Vector3(0.065f, ForeArm / 2f, 0.065f), Skin, Mesh.Capsule);
            Limb(elbow, "Hand" + side, new Vector3(0f, -ForeArm - 0.06f, 0f), new Vector3(0.07f, 0.12f, 0.04f), Skin, Mesh.Sphere);
            // Long fingers, a little splayed: the hands are what reach for the camera.
            for (int f = 0; f < 3; f++)
                Limb(elbow, $"Finger{side}{f}", new Vector3((f - 1) * 0.022f, -ForeArm - 0.2f, 0.005f), new Vector3(0.014f, 0.09f, 0.014f), Skin, Mesh.Capsule);

            var thigh = Joint(hips, "Thigh" + side, new Vector3(0.1f * x, -0.04f, 0f));
            Limb(thigh, "UpperLeg" + side, new Vector3(0f, -Thigh / 2f, 0f), new Vector3(0.11f, Thigh / 2f, 0.11f), Rags, Mesh.Capsule);
            var knee = Joint(thigh, "Knee" + side, new Vector3(0f, -Thigh, 0f));
            Limb(knee, "LowerLeg" + side, new Vector3(0f, -Shin / 2f, 0f), new Vector3(0.08f, Shin / 2f, 0.08f), Skin, Mesh.Capsule);
            Limb(knee, "Foot" + side, new Vector3(0f, -Shin + 0.02f, 0.06f), new Vector3(0.09f, 0.05f, 0.2f), Skin, Mesh.Cube);
        }

        root.AddComponent<Animator>().Controller = MonsterAnimations.Controller();
        return root.AddComponent<PabaisaManager>();
    }

    static Transform Joint(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    // Parts carry no collider: the root's capsule is the monster's one body for rays and volumes.
    static void Limb(Transform parent, string name, Vector3 at, Vector3 size, Material material, Mesh mesh)
    {
        // The scale goes on a leaf object of its own, because scale on a joint would also stretch
        // the joints below it and their offsets.
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
