using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The four leaf controllers. Each clip runs closed → open (event <c>PauseDoorAnimation</c>, where the
/// leaf rests with its animator off) → closed (event <c>CloseDoorAnimationState</c>), keyed on the leaf
/// itself relative to its pivot. Leaves open toward their own +Z.
/// </summary>
public static class DoorAnimations
{
    public const string OpenTrigger = "OpenDoor";

    /// <summary>A leaf hinged on its left edge (the leaf runs along +X from the hinge).</summary>
    public static AnimatorController DoorLeft() => Controller("DoorLeft", Swing("DoorLeftOpen", -95f, 1.1f));

    /// <summary>A leaf hinged on its right edge (the leaf runs along −X from the hinge).</summary>
    public static AnimatorController DoorRight() => Controller("DoorRight", Swing("DoorRightOpen", 95f, 1.1f));

    /// <summary>A drawer sliding out along its +Z.</summary>
    public static AnimatorController Drawer()
    {
        const float open = 0.6f;
        var clip = Clip.Build("DrawerSlide", open * 2)
            .Position("", (0, Vector3.Zero), (open * 0.5, new Vector3(0, 0, 0.26f)), (open, new Vector3(0, 0, 0.34f)),
                (open * 1.5, new Vector3(0, 0, 0.08f)), (open * 2, Vector3.Zero))
            .Event(open, "PauseDoorAnimation")
            .Event(open * 2, "CloseDoorAnimationState");
        return Controller("Drawer", clip);
    }

    /// <summary>A chest lid hinged along its back edge (the lid runs along +Z from the hinge).</summary>
    public static AnimatorController ChestLid()
    {
        const float open = 1.2f;
        var up = Rot.Euler(-105f, 0, 0);
        var clip = Clip.Build("ChestLidOpen", open * 2)
            .Rotation("", (0, Quaternion.Identity), (open * 0.6, Rot.Euler(-80f, 0, 0)), (open, up),
                (open * 1.6, Rot.Euler(-20f, 0, 0)), (open * 2, Quaternion.Identity))
            .Event(open, "PauseDoorAnimation")
            .Event(open * 2, "CloseDoorAnimationState");
        return Controller("ChestLid", clip);
    }

    static Clip Swing(string name, float yaw, float open)
    {
        // Eased by hand: quick start, soft landing at each rest pose.
        return Clip.Build(name, open * 2)
            .Rotation("", (0, Quaternion.Identity), (open * 0.45, Rot.Euler(0, yaw * 0.7f, 0)), (open, Rot.Euler(0, yaw, 0)),
                (open * 1.55, Rot.Euler(0, yaw * 0.3f, 0)), (open * 2, Quaternion.Identity))
            .Event(open, "PauseDoorAnimation")
            .Event(open * 2, "CloseDoorAnimationState");
    }

    static AnimatorController Controller(string name, Clip clip)
    {
        var c = new AnimatorController(name).AddTrigger(OpenTrigger);
        var closed = c.AddState("Closed");
        var moving = c.AddState("Open", clip);
        closed.AddTransition(moving).If(OpenTrigger);
        moving.AddTransition(closed).Exit(1f);
        return c;
    }
}
