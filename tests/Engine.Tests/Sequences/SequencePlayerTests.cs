/*
 * Checks the sequence player: when events fire, how time moves, jumps and stops, and what the
 * activation, shot and transform tracks do to their objects. World builds a scene with a Cue and a
 * player, and the callback it is given fills the sequence. Events call Cue's methods by name; Cue
 * records the label and frame for the test to compare. The first frame after a start or a jump
 * evaluates at the current time without advancing, and many of the expected times depend on that.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Sequences;

/// <summary>Target of placed events: notes each call with the frame it came in.</summary>
public sealed class Cue : Behaviour
{
    public List<string> Calls = new();
    /// <summary>
    /// Runs parallel to Calls: entry i is the frame in which label i arrived, so Note must add to
    /// both.
    /// </summary>
    public List<long> Frames = new();
    public SequencePlayer? Next;

    public void Note(string label)
    {
        Calls.Add(label);
        Frames.Add(Time.FrameCount);
    }

    /// <summary>
    /// Placed in a sequence by name. Next has to be assigned before the event fires, or the call
    /// throws on null.
    /// </summary>
    public void PlayNext() => Next!.Play();
    public void StopNext() => Next!.Stop();
}

public class SequencePlayerTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summed frame times can be compared with values
    /// such as 1.0 without tolerance.
    /// </summary>
    const double Frame = 0.125;

    /// <summary>A player and a cue object; <paramref name="build"/> fills the sequence.</summary>
    static TestWorld World(double duration, Action<Sequence, Cue> build, out SequencePlayer player, out Cue cue, double frame = Frame, bool playOnActivation = false)
    {
        SequencePlayer p = null!;
        Cue c = null!;
        var w = TestWorld.Build(_ =>
        {
            // The cue must exist before build runs, because the events placed there take it as
            // their target. Build also runs inside the scene callback, so it can create the
            // objects its tracks drive.
            c = new GameObject("cue").AddComponent<Cue>();
            var s = new Sequence("cut", duration);
            build(s, c);
            p = new GameObject("director").AddComponent<SequencePlayer>();
            p.Sequence = s;
            p.PlayOnActivation = playOnActivation;
        }, frameTime: frame);
        player = p;
        cue = c;
        return w;
    }

    [Fact]
    public void An_event_at_zero_fires_on_the_first_evaluation_and_not_again()
    {
        using var w = World(2.0, (s, c) => s.Event(0, c, nameof(Cue.Note), "zero"), out var player, out var cue, playOnActivation: true);
        Assert.True(player.IsPlaying);
        // Activation starts the player but does not evaluate it, so even an event at 0 waits for
        // the first step.
        Assert.Empty(cue.Calls);
        w.Step();
        Assert.Equal(new[] { "zero" }, cue.Calls);
        Assert.Equal(0.0, player.Time);
        // Eight frames of 0.125 follow the one at 0, so the time is exactly 1.0.
        w.StepSeconds(1.0);
        Assert.Single(cue.Calls);
        Assert.Equal(1.0, player.Time);
    }

    [Fact]
    public void Events_due_in_one_long_frame_fire_in_time_order_and_same_time_in_placement_order()
    {
        using var w = World(5.0, (s, c) => s
            .Event(0.30, c, nameof(Cue.Note), "d")
            .Event(0.10, c, nameof(Cue.Note), "a")
            .Event(0.20, c, nameof(Cue.Note), "b")
            .Event(0.20, c, nameof(Cue.Note), "c")
            .Event(0.40, c, nameof(Cue.Note), "later"), out var player, out var cue, frame: 1.0 / 3.0, playOnActivation: true);
        // The first frame evaluates at 0 and the second moves to 1/3, passing 0.10, 0.20 and 0.30
        // but not 0.40. "d" is placed first, so firing in placement order would fail; "b" and "c"
        // share a time and keep their placement order.
        w.Step(2);
        Assert.Equal(new[] { "a", "b", "c", "d" }, cue.Calls);
        // Frames count from 0, so 1 is the second step.
        Assert.All(cue.Frames, f => Assert.Equal(1, f));
    }

    [Fact]
    public void A_held_sequence_fires_nothing_and_keeps_its_actor_at_the_held_time()
    {
        Transform actor = null!;
        using var w = World(4.0, (s, c) =>
        {
            actor = new GameObject("truck").Transform;
            s.Animate(actor, Clip.Build("Drive", 4.0).Position("", (0, Vector3.Zero), (4, new Vector3(0, 0, 40))));
            s.Event(1.5, c, nameof(Cue.Note), "passed");
        }, out var player, out var cue, playOnActivation: true);
        w.StepSeconds(1.0);
        // Speed 0 holds the sequence without stopping it: IsPlaying stays true and the tracks are
        // still applied each frame.
        player.Speed = 0f;
        w.StepSeconds(1.0);
        Assert.True(player.IsPlaying);
        Assert.Equal(1.0, player.Time);
        // Moves the actor off its pose; the held frame has to put it back. The clip covers 40
        // units in 4 s, so time 1.0 means 10.
        actor.LocalPosition = Vector3.Zero;
        w.Step();
        Assert.Equal(10f, actor.LocalPosition.Z, 4);
        Assert.Empty(cue.Calls);

        // A jump onto the event while held waits for the release to fire it.
        player.Time = 1.5;
        w.StepSeconds(0.5);
        Assert.Empty(cue.Calls);
        Assert.Equal(15f, actor.LocalPosition.Z, 4);

        player.Speed = 1f;
        // The release frame evaluates in place, so it fires the event while the time still reads
        // 1.5.
        w.Step();
        Assert.Equal(new[] { "passed" }, cue.Calls);
        Assert.Equal(1.5, player.Time);
    }

    [Fact]
    public void Setting_the_time_jumps_over_events_fires_those_exactly_there_and_going_back_refires()
    {
        using var w = World(4.0, (s, c) => s
            .Event(0.5, c, nameof(Cue.Note), "a")
            .Event(1.0, c, nameof(Cue.Note), "b")
            .Event(2.0, c, nameof(Cue.Note), "c")
            .Event(2.25, c, nameof(Cue.Note), "d"), out var player, out var cue, playOnActivation: true);
        w.Step();
        // The jump passes 0.5 and 1.0 without firing them, while the event exactly at 2.0 fires in
        // the next frame, which does not advance.
        player.Time = 2.0;
        w.Step();
        Assert.Equal(new[] { "c" }, cue.Calls);
        Assert.Equal(2.0, player.Time);
        w.StepSeconds(0.25);
        Assert.Equal(new[] { "c", "d" }, cue.Calls);

        // Going back re-arms the events ahead. One frame at 0.25 and seven moves of 0.125 reach
        // 1.125, which passes "a" and "b" but not "c".
        player.Time = 0.25;
        w.StepSeconds(1.0);
        Assert.Equal(new[] { "c", "d", "a", "b" }, cue.Calls);
    }

    [Fact]
    public void The_natural_end_fires_events_at_the_duration_stops_and_a_replay_fires_everything_again()
    {
        using var w = World(1.0, (s, c) => s
            .Event(0.0, c, nameof(Cue.Note), "start")
            .Event(1.0, c, nameof(Cue.Note), "end"), out var player, out var cue, frame: 0.3, playOnActivation: true);
        // Frames of 0.3 go from 0.9 to 1.2 and so step over the end; the event at 1.0 must fire
        // all the same. Stopping then returns the time to 0.
        w.StepSeconds(1.2);
        Assert.Equal(new[] { "start", "end" }, cue.Calls);
        Assert.False(player.IsPlaying);
        Assert.Equal(0.0, player.Time);

        // A finished sequence stays stopped and does not loop.
        w.StepSeconds(1.0);
        Assert.Equal(2, cue.Calls.Count);

        // The replay's first frame evaluates in place at 0, so it ends a frame later.
        player.Play();
        w.StepSeconds(1.5);
        Assert.Equal(new[] { "start", "end", "start", "end" }, cue.Calls);
    }

    /// <summary>
    /// The span ends at 2.0 and the sequence at 3.0, so the prop is inactive when playback ends.
    /// LeaveAsIs keeps that, Active and Inactive force a state, and Revert restores what the prop
    /// had before playing. The two Revert rows start from opposite states to show that the result
    /// follows the earlier state.
    /// </summary>
    [Theory]
    [InlineData(PostPlayback.LeaveAsIs, true, false)]
    [InlineData(PostPlayback.Active, false, true)]
    [InlineData(PostPlayback.Inactive, true, false)]
    [InlineData(PostPlayback.Revert, true, true)]
    [InlineData(PostPlayback.Revert, false, false)]
    public void An_activation_track_follows_its_spans_then_applies_its_post_playback_state(PostPlayback post, bool activeBefore, bool activeAfter)
    {
        GameObject prop = null!;
        using var w = World(3.0, (s, _) =>
        {
            prop = new GameObject("prop");
            prop.SetActive(activeBefore);
            s.Activate(prop, post, (1.0, 2.0));
        }, out var player, out _, playOnActivation: true);
        // The four checks fall at 0.5, 1.5, 2.5 and past the end at 3.0: before, inside and after
        // the span, then after playback.
        w.StepSeconds(0.5);
        Assert.False(prop.ActiveSelf);
        w.StepSeconds(1.0);
        Assert.True(prop.ActiveSelf);
        w.StepSeconds(1.0);
        Assert.False(prop.ActiveSelf);
        w.StepSeconds(1.0);
        Assert.False(player.IsPlaying);
        Assert.Equal(activeAfter, prop.ActiveSelf);
    }

    [Fact]
    public void A_span_that_reaches_the_end_leaves_the_object_active_as_is()
    {
        GameObject prop = null!;
        using var w = World(2.0, (s, _) =>
        {
            prop = new GameObject("prop");
            s.Activate(prop, PostPlayback.LeaveAsIs, (1.0, 2.0));
        }, out var player, out _, playOnActivation: true);
        // Here the span and the sequence end together, so the final state is still the span's.
        // Reaching the end does not count as leaving the span, and LeaveAsIs keeps the prop
        // active.
        w.StepSeconds(3.0);
        Assert.False(player.IsPlaying);
        Assert.True(prop.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deactivating_the_object_or_disabling_the_player_stops_it(bool deactivate)
    {
        GameObject prop = null!;
        using var w = World(4.0, (s, c) =>
        {
            prop = new GameObject("prop");
            s.Activate(prop, PostPlayback.Inactive, (0.0, 4.0));
            s.Event(2.0, c, nameof(Cue.Note), "late");
        }, out var player, out var cue, playOnActivation: false);
        player.Play();
        w.StepSeconds(1.0);
        Assert.True(prop.ActiveSelf);

        // Either way counts as a stop: the time returns to 0 and the track applies its
        // post-playback state, which turns the prop off.
        if (deactivate) player.GameObject.SetActive(false); else player.Enabled = false;
        Assert.False(player.IsPlaying);
        Assert.Equal(0.0, player.Time);
        Assert.False(prop.ActiveSelf);
        // Play is ignored while the player is disabled or its object is inactive.
        player.Play();
        Assert.False(player.IsPlaying);

        // Coming back neither resumes the old run nor honours the ignored Play. The 3 s that
        // follow would otherwise reach the event at 2.0.
        if (deactivate) player.GameObject.SetActive(true); else player.Enabled = true;
        w.StepSeconds(3.0);
        Assert.False(player.IsPlaying);
        Assert.Empty(cue.Calls);
    }

    [Fact]
    public void A_sequence_started_by_an_event_first_evaluates_in_the_next_frame()
    {
        SequencePlayer second = null!;
        using var w = World(2.0, (s, c) => s.Event(0.5, c, nameof(Cue.PlayNext)), out var first, out var cue, playOnActivation: true);
        second = new GameObject("second").AddComponent<SequencePlayer>();
        var s2 = new Sequence("second", 1.0).Event(0.0, cue, nameof(Cue.Note), "second at 0");
        second.Sequence = s2;
        // Wired up after the world is built but before any step, so Next is set by the time the
        // event at 0.5 calls PlayNext.
        cue.Next = second;

        w.StepSeconds(0.5);
        // Taken right after the step in which the event fired, so it names the frame in which the
        // second sequence was started.
        long playedIn = w.Context.FrameCount;
        Assert.True(second.IsPlaying);
        // The second sequence has an event at 0, yet it must not fire in the starting frame. This
        // keeps the result independent of the order in which players update.
        Assert.Empty(cue.Calls);
        w.Step();
        Assert.Equal(new[] { "second at 0" }, cue.Calls);
        Assert.Equal(playedIn + 1, cue.Frames[0]);
    }

    [Fact]
    public void Play_while_playing_is_a_no_op_and_speed_survives_stop_and_play()
    {
        using var w = World(4.0, (s, c) => s.Event(1.0, c, nameof(Cue.Note), "one"), out var player, out var cue);
        // Negative speeds clamp to 0, so a sequence cannot run backwards.
        player.Speed = -3f;
        Assert.Equal(0f, player.Speed);
        player.Speed = 2f;
        player.Play();
        w.StepSeconds(0.5);
        // One frame at 0 and four moves of 0.125 at double speed give 1.0, where the event fires.
        Assert.Equal(Frame * 2 * 4, player.Time, 6);
        // A restart would put the time back to 0; instead the next frame goes on to 1.25 and the
        // event is not repeated.
        player.Play();
        w.Step();
        Assert.Equal(1.25, player.Time, 6);
        Assert.Single(cue.Calls);

        player.Stop();
        Assert.Equal(0.0, player.Time);
        player.Play();
        // The first frame evaluates at 0 and the second moves by 0.25, which shows that the speed
        // of 2 outlived the stop.
        w.Step(2);
        Assert.Equal(2f, player.Speed);
        Assert.Equal(0.25, player.Time, 6);
    }

    [Fact]
    public void Shots_activate_their_camera_for_the_span_offer_the_blend_and_end_inactive()
    {
        GameObject wide = null!, close = null!;
        using var w = World(3.0, (s, _) =>
        {
            wide = new GameObject("VcamWide");
            close = new GameObject("VcamClose");
            // Starts inactive so that its activation can only come from its shot.
            close.SetActive(false);
            s.Shot(wide, 0.0, 1.5).Shot(close, 1.5, 3.0, blendSeconds: 0.75f);
        }, out var player, out _, playOnActivation: true);
        w.Step();
        Assert.True(wide.ActiveSelf);
        Assert.False(close.ActiveSelf);
        // The first shot was given no blend time, so there is none to offer even while its camera
        // is active.
        Assert.False(w.Context.Sequences.TryGetShotBlend(wide, out _));

        // At 2.0 the second shot is 0.5 s into its span and still reports the full 0.75 s, not
        // what is left of it.
        w.StepSeconds(2.0);
        Assert.False(wide.ActiveSelf);
        Assert.True(close.ActiveSelf);
        Assert.True(w.Context.Sequences.TryGetShotBlend(close, out var blend));
        Assert.Equal(0.75f, blend);

        w.StepSeconds(1.0);
        Assert.False(player.IsPlaying);
        Assert.False(wide.ActiveSelf);
        // Unlike an activation track set to LeaveAsIs, a shot whose span reaches the end still
        // turns its camera off.
        Assert.False(close.ActiveSelf);
    }

    [Fact]
    public void A_transform_track_holds_its_first_and_last_keys_and_keeps_the_last_pose_after_the_end()
    {
        Transform actor = null!, wheel = null!;
        using var w = World(4.0, (s, _) =>
        {
            actor = new GameObject("car").Transform;
            wheel = new GameObject("Wheel").Transform;
            wheel.SetParent(actor, false);
            // The keys start at 1 s and end at 3 s inside a 4 s clip, which leaves a stretch on
            // both sides where no key applies.
            s.Animate(actor, Clip.Build("Park", 4.0)
                .Position("", (1, new Vector3(0, 0, 10)), (3, new Vector3(0, 0, 30)))
                .Rotation("Wheel", (1, Quaternion.Identity), (3, Rot.Euler(90, 0, 0))));
        }, out var player, out _, playOnActivation: true);
        w.Step();
        // At time 0, before the first key, the actor already stands at that key's 10 instead of
        // its own start position.
        Assert.Equal(10f, actor.LocalPosition.Z, 4);
        w.StepSeconds(1.0);
        Assert.Equal(10f, actor.LocalPosition.Z, 4);
        w.StepSeconds(1.0);
        // At 2.0, halfway between the keys, position and rotation are both half done: 20 of 10 to
        // 30, and 45 of 90 degrees.
        Assert.Equal(20f, actor.LocalPosition.Z, 4);
        Assert.Equal(45f, Rot.Angle(Quaternion.Identity, wheel.LocalRotation), 2);
        // Runs past the end at 4.0. Stopping resets the player's time but not the pose, so the
        // actor and the wheel stay at their last keys.
        w.StepSeconds(3.0);
        Assert.False(player.IsPlaying);
        Assert.Equal(30f, actor.LocalPosition.Z, 4);
        Assert.Equal(90f, Rot.Angle(Quaternion.Identity, wheel.LocalRotation), 2);
    }
}
