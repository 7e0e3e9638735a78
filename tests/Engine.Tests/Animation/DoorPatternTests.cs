/*
 * Runs the DoorRig controller through opening, resting, closing, freezing and slowed playback. A
 * trigger takes Closed to Open, and at clip time 1 an event makes DoorLeaf disable the animator,
 * so the leaf rests open until a test enables it again. Playback then runs on to the event at 2
 * and the exit back to Closed. Results are read from the leaf's fields, its rotation and the state
 * info.
 */
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Animation;

public class DoorPatternTests
{
    // Binary-exact frames keep clip times on the event keys.
    const double Frame = 0.125;

    /// <summary>
    /// The caller owns the returned world. A deconstructed variable cannot be declared with using,
    /// so the tests alias it as _ to have it disposed.
    /// </summary>
    static (TestWorld, DoorLeaf, Animator) Build()
    {
        DoorLeaf leaf = null!;
        Animator anim = null!;
        var w = TestWorld.Build(_ =>
        {
            var go = new GameObject("door");
            anim = go.AddComponent<Animator>();
            anim.Controller = DoorRig.Controller();
            leaf = go.AddComponent<DoorLeaf>();
            leaf.Anim = anim;
        }, frameTime: Frame);
        return (w, leaf, anim);
    }

    [Fact]
    public void Door_opens_on_the_trigger_rests_open_at_the_event_and_runs_on_to_closed_when_re_enabled()
    {
        var (w, leaf, anim) = Build();
        using var _ = w;
        w.Step(4);
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Closed"));
        Assert.Equal(0f, DoorRig.AngleTo(leaf.Transform, System.Numerics.Quaternion.Identity), 3);

        anim.SetTrigger("OpenDoor");
        w.Step();
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Open"));
        Assert.False(anim.IsTriggerSet("OpenDoor"));

        w.StepSeconds(1.0);
        Assert.True(leaf.RestsOpen);
        Assert.False(anim.Enabled);
        Assert.Equal(0f, DoorRig.AngleTo(leaf.Transform, DoorRig.OpenPose), 2);
        var frozen = anim.GetCurrentStateInfo(0).NormalizedTime;

        w.StepSeconds(2.0);
        Assert.Equal(frozen, anim.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(0f, DoorRig.AngleTo(leaf.Transform, DoorRig.OpenPose), 2);

        anim.Enabled = true;
        // One frame past the open pose is clip time 1.125, about 11 degrees back towards closed.
        w.Step();
        Assert.True(DoorRig.AngleTo(leaf.Transform, DoorRig.OpenPose) > 1f, "closing resumes from the open pose");
        Assert.Equal(0, leaf.Closings);

        w.StepSeconds(1.0);
        Assert.False(leaf.RestsOpen);
        Assert.Equal(1, leaf.Closings);
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Closed"));
        Assert.Equal(0f, DoorRig.AngleTo(leaf.Transform, System.Numerics.Quaternion.Identity), 2);

        // Closed has no clip, so the leaf keeps its last pose and the closing event must not fire
        // again.
        w.StepSeconds(1.0);
        Assert.Equal(1, leaf.Closings);
        Assert.DoesNotContain(w.Logs, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_trigger_set_while_the_leaf_rests_open_waits_until_the_closed_state_uses_it()
    {
        var (w, leaf, anim) = Build();
        using var _ = w;
        anim.SetTrigger("OpenDoor");
        w.StepSeconds(1.25);
        Assert.True(leaf.RestsOpen);

        anim.SetTrigger("OpenDoor");
        w.StepSeconds(0.5);
        Assert.True(anim.IsTriggerSet("OpenDoor"));

        anim.Enabled = true;
        // Eight frames run from clip time 1 to exactly 2, so the closing event and the exit to
        // Closed both fall in the last of them.
        w.StepSeconds(1.0);
        Assert.Equal(1, leaf.Closings);
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Closed"));
        Assert.True(anim.IsTriggerSet("OpenDoor"));
        // The frame that reached the end went to Closed; the next one takes the waiting trigger.
        w.Step();
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Open"));
        Assert.False(anim.IsTriggerSet("OpenDoor"));
        w.StepSeconds(1.0);
        Assert.True(leaf.RestsOpen);
    }

    [Fact]
    public void Deactivating_the_object_freezes_the_swing_and_reactivating_resumes_it()
    {
        var (w, leaf, anim) = Build();
        using var _ = w;
        anim.SetTrigger("OpenDoor");
        w.StepSeconds(0.5);
        var at = anim.GetCurrentStateInfo(0).NormalizedTime;
        var pose = leaf.Transform.LocalRotation;

        leaf.GameObject.SetActive(false);
        w.StepSeconds(1.0);
        leaf.GameObject.SetActive(true);
        Assert.Equal(at, anim.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(pose, leaf.Transform.LocalRotation);

        w.Step();
        // One frame is 0.125 s of a 2 s clip, or 0.0625 normalized. The second spent inactive is
        // not caught up.
        Assert.Equal(at + (float)(Frame / 2.0), anim.GetCurrentStateInfo(0).NormalizedTime, 5);
    }

    [Fact]
    public void A_slow_opening_reaches_the_open_pose_later_in_proportion()
    {
        var (w, leaf, anim) = Build();
        using var _ = w;
        anim.Speed = 0.25f;
        anim.SetTrigger("OpenDoor");
        w.Step();
        // At quarter speed 3.875 s plays 0.96875 s of the clip, just short of the event at 1; the
        // next frame reaches it exactly.
        w.StepSeconds(3.875);
        Assert.False(leaf.RestsOpen);
        w.Step();
        Assert.True(leaf.RestsOpen);
    }
}
