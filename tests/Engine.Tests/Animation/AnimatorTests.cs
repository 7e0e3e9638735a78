/*
 * Steps an Animator on a simulated clock and checks its playback time, events, parameters, layers,
 * blending, transitions and copying. Tests build a controller in code, attach it to an object in a
 * TestWorld, advance frames with Step or StepSeconds, then read the state info, the transform or
 * the journal. EventSink components append to one shared list, so its order is the order of
 * delivery. The first frame of a world has no duration, so a lone Step evaluates at time zero.
 * Expected numbers follow from the frame length, so changing it can move an assertion across an
 * event or a transition.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// One eighth of a second is exact in binary, so sums of frames carry no rounding error and
    /// land exactly on times such as 0.5 (four frames).
    /// </summary>
    const double Frame = 0.125;

    /// <summary>One object with an animator (and optionally event sinks) on a binary-exact clock.</summary>
    static TestWorld World(AnimatorController controller, out Animator anim, out List<string> journal, int sinks = 1, double frame = Frame)
    {
        // A lambda cannot capture out parameters, so the callback fills locals that are copied out
        // below. The copy works only because Build has run the callback by the time it returns.
        Animator a = null!;
        var j = new List<string>();
        var w = TestWorld.Build(_ =>
        {
            var go = new GameObject("figure");
            a = go.AddComponent<Animator>();
            a.Controller = controller;
            for (int i = 0; i < sinks; i++)
            {
                var s = go.AddComponent<EventSink>();
                s.Journal = j;
                s.Label = $"s{i}";
            }
        }, frameTime: frame);
        anim = a;
        journal = j;
        return w;
    }

    static AnimatorController Looping(float length, params float[] eventTimes)
    {
        // The empty path addresses the animator's own object.
        var clip = new Clip("Cycle", length, loop: true).Position("", (0, Vector3.Zero), (length, Vector3.UnitX));
        foreach (var t in eventTimes) clip.Event(t, nameof(EventSink.Hit));
        var c = new AnimatorController("Loop").AddFloat("Speed", 1f);
        c.AddState("Cycle", clip);
        return c;
    }

    [Theory]
    [InlineData(1f, 1f, 2.25f)]
    [InlineData(2f, 1f, 4.5f)]
    [InlineData(1f, 0.5f, 1.125f)]
    [InlineData(0.5f, 2f, 2.25f)]
    public void Normalized_time_counts_loops_at_the_animator_and_state_speed(float animatorSpeed, float stateSpeed, float expected)
    {
        // With a 2 s clip the expected value is 4.5 s times both speeds, divided by 2: speeds 0.5
        // and 2 cancel to give 2.25, while 1 and 0.5 give 1.125. The value does not wrap at 1, so
        // its whole part counts finished loops.
        var clip = new Clip("Cycle", 2f, loop: true).Position("", (0, Vector3.Zero), (2, Vector3.One));
        var c = new AnimatorController("c");
        c.AddState("Cycle", clip, stateSpeed);
        using var w = World(c, out var anim, out _);
        anim.Speed = animatorSpeed;
        w.StepSeconds(4.5);
        var info = anim.GetCurrentStateInfo(0);
        Assert.Equal(expected, info.NormalizedTime, 4);
        // The length stays the clip's own 2 s whatever the speeds are.
        Assert.Equal(2f, info.Length);
        Assert.True(info.IsName("Cycle"));
        Assert.True(info.IsName("Base Layer.Cycle"));
        Assert.False(info.IsName("Other"));
    }

    [Theory]
    [InlineData(0.125)]
    [InlineData(1.0 / 3.0)]
    [InlineData(0.3)]
    public void An_event_fires_once_per_loop_whatever_the_frame_length(double frame)
    {
        // Frames of 0.3 s and 1/3 s are longer than the 0.25 s cycle, so a single frame can cross
        // the event twice and must deliver both calls.
        using var w = World(Looping(0.25f, 0.1f), out _, out var journal, frame: frame);
        w.Step();
        w.StepSeconds(2.0);
        // 2 s (or the first frame past it) of a 0.25 s cycle crosses the event once per cycle.
        double played = w.Context.Now;
        // Crossings fall at 0.1, 0.35, 0.6 and so on, and the added one counts the crossing at 0.1
        // itself. After 2.0 s the division gives 7.6, floored to 7, so 8 calls are due.
        int expected = (int)Math.Floor((played - 0.1) / 0.25) + 1;
        Assert.Equal(expected, journal.Count);
    }

    [Fact]
    public void Events_at_the_start_fire_on_the_first_evaluation_and_a_hold_refires_nothing()
    {
        using var w = World(Looping(1f, 0f, 0.5f), out var anim, out var journal);
        w.Step();
        Assert.Single(journal);
        // Four frames end exactly on 0.5, so an event lying on the end of a frame's span belongs
        // to that frame.
        w.StepSeconds(0.5);
        Assert.Equal(2, journal.Count);

        // Time now rests exactly on the 0.5 key, where a zero-length span would refire the event
        // if its start counted as crossed.
        anim.Speed = 0f;
        w.StepSeconds(1.0);
        Assert.Equal(2, journal.Count);
        Assert.Equal(0.5f, anim.GetCurrentStateInfo(0).NormalizedTime);

        anim.Speed = 1f;
        // Playback goes from 0.5 to 1.0, the start of the next loop, so the event at 0 fires again
        // while the one just left at 0.5 does not.
        w.StepSeconds(0.5);
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void Events_call_the_operation_on_every_component_of_the_object_in_attach_order()
    {
        // Two events share the time 0.25, which shows both levels of order: events as they were
        // added and, within one event, components as they were attached.
        var clip = new Clip("Shot", 1f)
            .Event(0.25, nameof(EventSink.Hit))
            .Event(0.25, nameof(EventSink.HitWith), 7)
            .Event(0.5, nameof(EventSink.Mark), "late")
            .Event(0.5, "NobodyHasThis");
        var c = new AnimatorController("c");
        c.AddState("Shot", clip);
        using var w = World(c, out _, out var journal, sinks: 2);
        // A disabled receiver still gets the call: events are direct calls.
        w.Context.MakeCurrent();
        GameObject.Find("figure")!.GetComponents<EventSink>()[1].Enabled = false;
        w.StepSeconds(1.0);
        // The clip does not loop, so this second lies past its end and must add neither calls nor
        // another log line.
        w.StepSeconds(1.0);

        Assert.Equal(new[] { "s0:Hit", "s1:Hit", "s0:Hit7", "s1:Hit7", "s0:late", "s1:late" }, journal);
        Assert.Single(w.Logs, l => l.Message.Contains("NobodyHasThis"));
    }

    [Fact]
    public void A_throwing_receiver_is_reported_and_the_rest_still_run()
    {
        var clip = new Clip("Shot", 1f).Event(0.5, nameof(Thrower.Boom));
        var c = new AnimatorController("c");
        c.AddState("Shot", clip);
        using var w = World(c, out _, out _, sinks: 0);
        var t = GameObject.Find("figure")!.AddComponent<Thrower>();
        // Each thrower counts before it throws, so Calls shows that this one was reached after the
        // first had failed.
        var after = GameObject.Find("figure")!.AddComponent<Thrower>();
        w.StepSeconds(1.0);
        Assert.Equal(1, t.Calls);
        Assert.Equal(1, after.Calls);
        // The exception text is a lower-case "boom" and Contains is case-sensitive, so the match
        // has to come from another part of the report, such as the method name.
        Assert.Contains(w.Errors, e => e.Contains("Boom"));
    }

    public sealed class Thrower : Behaviour
    {
        public int Calls;
        public void Boom() { Calls++; throw new InvalidOperationException("boom"); }
    }

    [Fact]
    public void Damped_float_converges_on_the_target_without_overshoot()
    {
        var c = new AnimatorController("c").AddFloat("Forward");
        c.AddState("Idle");
        using var w = World(c, out var anim, out _);
        float previous = 0f;
        // No frame is stepped here: damping advances by the delta passed in, not by the world's
        // clock. The 120 calls add up to 2 s, twenty times the 0.1 s damping time, which leaves
        // the value at 1 to three decimals.
        for (int i = 0; i < 120; i++)
        {
            anim.SetFloat("Forward", 1f, 0.1f, 1f / 60f);
            float v = anim.GetFloat("Forward");
            Assert.True(v >= previous && v <= 1f, $"step {i}: {previous} -> {v}");
            previous = v;
        }
        Assert.Equal(1f, previous, 3);

        // A zero delta must leave the value exactly as it was.
        anim.SetFloat("Forward", 1f, 0.1f, 0f);
        Assert.Equal(previous, anim.GetFloat("Forward"));

        // An immediate set, then a damped one in the same step, damps from the new value.
        anim.SetFloat("Forward", -1f);
        anim.SetFloat("Forward", 1f, 0.1f, 1f / 60f);
        float v1 = anim.GetFloat("Forward");
        // One step of 1/60 s covers less than half the way from -1 to 1. Damping from the earlier
        // value near 1 would land outside this range.
        Assert.InRange(v1, -1f, 0f);
    }

    [Fact]
    public void Parameters_are_stored_at_once_even_before_the_first_evaluation_and_while_disabled()
    {
        var c = new AnimatorController("c").AddFloat("F", 0.5f).AddInt("I", 3).AddBool("B", true).AddTrigger("T");
        c.AddState("Idle");
        Animator anim = null!;
        using var w = TestWorld.Build(_ =>
        {
            anim = new GameObject("a").AddComponent<Animator>();
            // Assigning the controller loads its defaults at once, so the reads below work before
            // any frame has run.
            anim.Controller = c;
            Assert.Equal(0.5f, anim.GetFloat("F"));
            Assert.Equal(3, anim.GetInteger("I"));
            Assert.True(anim.GetBool("B"));
            anim.Enabled = false;
            anim.SetFloat("F", 2f);
            anim.SetInteger("I", -4);
            anim.SetBool("B", false);
            anim.SetTrigger("T");
        });
        // The animator stays disabled through these frames, and the trigger stays set because no
        // transition has consumed it.
        w.Step(3);
        Assert.Equal(2f, anim.GetFloat("F"));
        Assert.Equal(-4, anim.GetInteger("I"));
        Assert.False(anim.GetBool("B"));
        Assert.True(anim.IsTriggerSet("T"));
        anim.ResetTrigger("T");
        Assert.False(anim.IsTriggerSet("T"));

        // Assigning a controller, even the same one, puts the parameters back to their defaults: F
        // returns from 2 to 0.5.
        anim.Controller = c;
        Assert.Equal(0.5f, anim.GetFloat("F"));
    }

    [Fact]
    public void Unknown_parameters_and_layers_are_ignored_with_one_log_line_each()
    {
        var c = new AnimatorController("c").AddFloat("F");
        c.AddState("Idle");
        using var w = World(c, out var anim, out _);
        // Each round repeats three mistakes: an unknown name, a bool written to a float parameter
        // and a layer index that does not exist. Nine calls must leave three warnings.
        for (int i = 0; i < 3; i++)
        {
            anim.SetFloat("Missing", 1f);
            anim.SetBool("F", true);
            anim.SetLayerWeight(4, 1f);
        }
        Assert.Equal(0f, anim.GetFloat("F"));
        Assert.Equal(0f, anim.GetLayerWeight(4));
        Assert.Equal(3, w.Logs.Count(l => l.Level == LogLevel.Warning));
        Assert.Single(w.Logs, l => l.Message.Contains("Missing"));
        Assert.Single(w.Logs, l => l.Message.Contains("layer 4"));
    }

    /// <summary>
    /// Idle has no clip, so any movement comes from the Attack layer, index 1. Its Hit lies halfway
    /// along the path from Z 0 to 2, which lets a test check event and pose in the same frame.
    /// </summary>
    static AnimatorController Layered(out Clip attack)
    {
        attack = new Clip("Attack", 1f)
            .Position("", (0, Vector3.Zero), (1, new Vector3(0, 0, 2)))
            .Event(0.5, nameof(EventSink.Hit));
        var c = new AnimatorController("Killer").AddTrigger("Go");
        c.AddState("Idle");
        var layer = c.AddLayer("Attack", defaultWeight: 0f);
        layer.AddState("Strike", attack);
        return c;
    }

    [Fact]
    public void A_layer_at_weight_zero_fires_nothing_and_leaves_the_pose_alone()
    {
        using var w = World(Layered(out _), out var anim, out var journal);
        var t = anim.Transform;
        t.LocalPosition = new Vector3(5, 0, 0);
        // Three seconds go well past the Hit at 0.5, so only the zero weight can explain the empty
        // journal.
        w.StepSeconds(3.0);
        Assert.Empty(journal);
        Assert.Equal(new Vector3(5, 0, 0), t.LocalPosition);
        Assert.Equal(0f, anim.GetLayerWeight(1));
    }

    [Fact]
    public void Raising_a_layer_from_zero_restarts_its_state_so_the_strike_comes_at_a_fixed_delay()
    {
        using var w = World(Layered(out _), out var anim, out var journal);
        // The layer's time runs on at weight 0 and passes 1 although the clip does not loop.
        w.StepSeconds(2.625);
        Assert.True(anim.GetCurrentStateInfo(1).NormalizedTime > 2f);

        // The restart happens inside this call: the time reads 0 before another frame has run.
        anim.SetLayerWeight(1, 1f);
        Assert.Equal(0f, anim.GetCurrentStateInfo(1).NormalizedTime);
        // Three frames reach 0.375, short of the Hit. The fourth lands on 0.5, where Z is half of
        // 2.
        w.StepSeconds(0.375);
        Assert.Empty(journal);
        w.Step();
        Assert.Single(journal);
        Assert.Equal(1f, anim.Transform.LocalPosition.Z, 4);

        // Already up: lowering part-way and raising again does not restart.
        anim.SetLayerWeight(1, 0.5f);
        anim.SetLayerWeight(1, 1f);
        Assert.Equal(0.5f, anim.GetCurrentStateInfo(1).NormalizedTime);
    }

    [Fact]
    public void A_half_weight_layer_blends_over_the_base_pose()
    {
        // Both clips hold one position, so the result depends on the weight alone: 2 × 0.5 + 4 ×
        // 0.5 = 3.
        var baseClip = new Clip("Base", 1f, loop: true).Position("", (0, new Vector3(2, 0, 0)), (1, new Vector3(2, 0, 0)));
        var topClip = new Clip("Top", 1f, loop: true).Position("", (0, new Vector3(4, 0, 0)), (1, new Vector3(4, 0, 0)));
        var c = new AnimatorController("c");
        c.AddState("B", baseClip);
        c.AddLayer("Top", 0.5f).AddState("T", topClip);
        using var w = World(c, out var anim, out _);
        w.Step(2);
        Assert.Equal(3f, anim.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Only_keyed_properties_and_paths_are_written()
    {
        // Paths are relative to the animator's object. "Missing/Child" matches nothing and is
        // skipped, and Arm has only rotation keys, so its position and scale must keep the values
        // set below.
        var clip = new Clip("Arm", 1f)
            .Rotation("Arm", (0, Quaternion.Identity), (1, Rot.Euler(0, 0, 90)))
            .Position("Missing/Child", (0, Vector3.One), (1, Vector3.One));
        var c = new AnimatorController("c");
        c.AddState("Wave", clip);
        Transform arm = null!;
        using var w = TestWorld.Build(_ =>
        {
            var body = new GameObject("body");
            body.AddComponent<Animator>().Controller = c;
            arm = new GameObject("Arm").Transform;
            arm.SetParent(body.Transform, false);
        }, frameTime: Frame);
        var body = arm.Parent!;
        body.LocalPosition = new Vector3(1, 2, 3);
        arm.LocalPosition = new Vector3(0, 1, 0);
        arm.LocalScale = new Vector3(2, 2, 2);
        w.StepSeconds(0.5);

        Assert.Equal(45f, Rot.Angle(Quaternion.Identity, arm.LocalRotation), 2);
        Assert.Equal(new Vector3(0, 1, 0), arm.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), arm.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), body.LocalPosition);
        Assert.Equal(Quaternion.Identity, body.LocalRotation);
    }

    [Fact]
    public void A_cross_fade_blends_both_states_fires_both_states_events_and_keeps_the_source_current()
    {
        // Both poses hold still, so Z measures the fade: 0 is all Idle and 4 is all Walk.
        var idle = new Clip("Idle", 1f, loop: true).Position("", (0, Vector3.Zero), (1, Vector3.Zero)).Event(0.75, nameof(EventSink.Mark), "idle");
        var walk = new Clip("Walk", 1f, loop: true).Position("", (0, new Vector3(0, 0, 4)), (1, new Vector3(0, 0, 4))).Event(0.25, nameof(EventSink.Mark), "walk");
        var c = new AnimatorController("c").AddBool("Walk");
        var a = c.AddState("Idle", idle);
        var b = c.AddState("Walk", walk);
        a.AddTransition(b).If("Walk").Fade(1f);
        using var w = World(c, out var anim, out var journal);
        w.StepSeconds(0.5);
        anim.SetBool("Walk", true);
        // The fade starts in this frame, with Idle at 0.625 s and Walk at its beginning.
        w.Step();
        Assert.True(anim.IsInTransition(0));
        // Four more frames bring the fade to half and Z to 2; one frame more or less would shift Z
        // by 0.5 and miss the range. Idle passes its event one frame into the fade and Walk after
        // two, which fixes the journal's order.
        w.StepSeconds(0.5);
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.InRange(anim.Transform.LocalPosition.Z, 1.9f, 2.1f);
        Assert.Equal(new[] { "s0:idle", "s0:walk" }, journal);

        w.StepSeconds(0.5);
        Assert.False(anim.IsInTransition(0));
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Walk"));
        Assert.Equal(4f, anim.Transform.LocalPosition.Z, 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(3f, 4f)]
    public void A_one_dimensional_blend_mixes_its_neighbouring_clips(float forward, float expectedZ)
    {
        // Constant clips make Z the weighted mix: 0.25 lies halfway between Idle at 0 and Walk at
        // 0.5, giving 1. Values outside 0 to 1 take the nearest end clip.
        Clip Hold(string name, float z) => new Clip(name, 1f, loop: true).Position("", (0, new Vector3(0, 0, z)), (1, new Vector3(0, 0, z)));
        var c = new AnimatorController("c").AddFloat("Forward");
        c.AddState("Move", BlendTree.OneD("Forward", (0f, Hold("Idle", 0)), (0.5f, Hold("Walk", 2)), (1f, Hold("Run", 4))));
        using var w = World(c, out var anim, out _);
        anim.SetFloat("Forward", forward);
        w.Step(2);
        Assert.Equal(expectedZ, anim.Transform.LocalPosition.Z, 4);
    }

    [Theory]
    [InlineData(1f, 0f, 4f, 0f)]
    [InlineData(0f, 1f, 0f, 4f)]
    [InlineData(0.5f, 0.5f, 2f, 2f)]
    public void A_two_dimensional_blend_plays_a_child_alone_at_its_position_and_mixes_between(float x, float y, float expectedX, float expectedZ)
    {
        Clip Hold(string name, Vector3 p) => new Clip(name, 1f, loop: true).Position("", (0, p), (1, p));
        var c = new AnimatorController("c").AddFloat("X").AddFloat("Y");
        // A child has full weight at its own position. The point (0.5, 0.5) is equally far from
        // both, so each gives half of its 4.
        c.AddState("Move", BlendTree.TwoD("X", "Y",
            (new Vector2(1, 0), Hold("Right", new Vector3(4, 0, 0))),
            (new Vector2(0, 1), Hold("Ahead", new Vector3(0, 0, 4)))));
        using var w = World(c, out var anim, out _);
        anim.SetFloat("X", x);
        anim.SetFloat("Y", y);
        w.Step(2);
        Assert.Equal(expectedX, anim.Transform.LocalPosition.X, 4);
        Assert.Equal(expectedZ, anim.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void Exit_time_on_a_looping_state_is_offered_once_per_loop()
    {
        var cycle = new Clip("Cycle", 1f, loop: true).Position("", (0, Vector3.Zero), (1, Vector3.Zero));
        var c = new AnimatorController("c").AddBool("Stop");
        var a = c.AddState("Cycle", cycle);
        var b = c.AddState("Stopped");
        a.AddTransition(b).If("Stop").Exit(0.5f);
        using var w = World(c, out var anim, out _);
        // Stop is set at 0.75, after this loop's exit point at 0.5, so the transition has to wait
        // for 1.5.
        w.StepSeconds(0.75);
        anim.SetBool("Stop", true);
        // This reaches 1.375; the next frame lands on 1.5 and switches at once, as no fade is set.
        w.StepSeconds(0.625);
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Cycle"));
        w.Step();
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Stopped"));
    }

    [Fact]
    public void Any_state_transitions_take_priority_and_consume_their_trigger()
    {
        var c = new AnimatorController("c").AddTrigger("Hit").AddBool("Move");
        var idle = c.AddState("Idle");
        var move = c.AddState("Move");
        var flinch = c.AddState("Flinch");
        idle.AddTransition(move).If("Move");
        c.BaseLayer.AddAnyStateTransition(flinch).If("Hit");
        flinch.AddTransition(idle).Exit(1f);
        using var w = World(c, out var anim, out _);
        w.Step();
        anim.SetBool("Move", true);
        // Both transitions can now be taken in the same frame, so the result shows which is tried
        // first.
        anim.SetTrigger("Hit");
        w.Step();
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Flinch"));
        Assert.False(anim.IsTriggerSet("Hit"));
        // Flinch has no clip but still reaches its exit time and returns to Idle. The extra frame
        // lets Idle take its own transition, since Move is still true.
        w.StepSeconds(1.0);
        w.Step();
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Move"));
    }

    [Fact]
    public void An_animator_added_at_run_time_takes_a_trigger_set_in_the_same_frame()
    {
        using var w = TestWorld.Build(_ => { }, frameTime: Frame);
        w.Step();
        var go = new GameObject("late");
        var anim = go.AddComponent<Animator>();
        anim.Controller = DoorRig.Controller();
        var leaf = go.AddComponent<DoorLeaf>();
        leaf.Anim = anim;
        // The animator has not been evaluated yet, so the trigger must survive until the next
        // frame, when Closed takes it.
        anim.SetTrigger("OpenDoor");
        w.Step();
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Open"));
    }

    [Fact]
    public void A_copy_plays_its_own_run_of_the_shared_controller()
    {
        var (template, leaf) = (default(GameObject)!, default(DoorLeaf)!);
        using var w = TestWorld.Build(_ =>
        {
            template = new GameObject("door");
            var a = template.AddComponent<Animator>();
            a.Controller = DoorRig.Controller();
            leaf = template.AddComponent<DoorLeaf>();
            leaf.Anim = a;
        }, frameTime: Frame);
        w.Step();
        var copy = EngineObject.Instantiate(template);
        var copyLeaf = copy.GetComponent<DoorLeaf>()!;
        // Anim points inside the copied object, so the copy must refer to its own animator;
        // otherwise the trigger below would open the template's door.
        Assert.NotSame(leaf.Anim, copyLeaf.Anim);

        copyLeaf.Anim!.SetTrigger("OpenDoor");
        // The first of these nine frames takes the trigger and enters Open at 0; the other eight
        // play 1 s, up to the event that rests the leaf open.
        w.StepSeconds(1.125);
        Assert.True(copyLeaf.RestsOpen);
        Assert.False(leaf.RestsOpen);
        Assert.True(leaf.Anim!.GetCurrentStateInfo(0).IsName("Closed"));
    }
}
