using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

/// <summary>A leaf driven the way the game's doors are: one clip through the open pose and back.</summary>
public sealed class DoorLeaf : Behaviour
{
    public Animator? Anim;
    public bool RestsOpen;
    public int Closings;

    public void PauseDoorAnimation()
    {
        RestsOpen = true;
        Anim!.Enabled = false;
    }

    public void CloseDoorAnimationState()
    {
        RestsOpen = false;
        Closings++;
    }
}

/// <summary>Records every animation event it receives, labelled, into a shared journal.</summary>
public sealed class EventSink : Behaviour
{
    public List<string>? Journal;
    public string Label = "";

    public void Hit() => Journal?.Add($"{Label}:Hit");
    public void HitWith(int n) => Journal?.Add($"{Label}:Hit{n}");
    public void Mark(string s) => Journal?.Add($"{Label}:{s}");
}

public static class DoorRig
{
    public static readonly Quaternion OpenPose = Rot.Euler(0, 90, 0);

    /// <summary>Two seconds: closed at 0, open at 1 (event), closed again at 2 (event).</summary>
    public static AnimatorController Controller()
    {
        var clip = Clip.Build("DoorOpen", 2.0)
            .Rotation("", (0, Quaternion.Identity), (1, OpenPose), (2, Quaternion.Identity))
            .Event(1.0, nameof(DoorLeaf.PauseDoorAnimation))
            .Event(2.0, nameof(DoorLeaf.CloseDoorAnimationState));
        var c = new AnimatorController("Door").AddTrigger("OpenDoor");
        var closed = c.AddState("Closed");
        var open = c.AddState("Open", clip);
        closed.AddTransition(open).If("OpenDoor");
        open.AddTransition(closed).Exit(1f);
        return c;
    }

    public static float AngleTo(Transform t, Quaternion q) => Rot.Angle(t.LocalRotation, q);
}
