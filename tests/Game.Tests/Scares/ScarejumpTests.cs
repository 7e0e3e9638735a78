/*
 * Exercises the scare triggers one at a time on ScareRig, where the volume surrounds the player
 * and fires during Build. The lookAtWatched choice puts the watched box 3 units ahead of the eye
 * or 3 behind it, which decides whether a scare runs its seen course or waits for its limit. Tests
 * then step the world and compare flags, sound, agent and figure position with the rig's
 * constants. Time limits are checked from both sides, with one assertion just before the limit and
 * one just after. Member serves the theories that run several trigger types through the same
 * steps; the other tests call Build directly to reach a trigger's own fields.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Scares;

/// <summary>The scare-jumps on a small rig: when each fires, what it waits for, when it gives up, and what it puts back.</summary>
public class ScarejumpTests
{
    /// <summary>Builds the member with its watch pointed at the rig's box; returns whether it is still running.</summary>
    static TestWorld Member(int member, bool look, out ScareRig rig, out Func<bool> running)
    {
        TestWorld w;
        // The trigger types differ, so callers get a delegate instead of the component. It reads
        // scareJumpActive afresh on each call and so follows the scare as the world steps.
        switch (member)
        {
            case 3:
                w = ScareRig.Build<Scarejump3Trigger1>(out rig, out var s3, look, (r, s) =>
                {
                    s.scareJumpPositionStart1 = r.Start;
                    s.scareJumpPlaceHolderSeeObject = r.Watched;
                });
                running = () => s3.scareJumpActive;
                return w;
            case 4:
                w = ScareRig.Build<Scarejump4Trigger1>(out rig, out var s4, look, (r, s) =>
                {
                    s.scareJumpPositionStart = r.Start;
                    s.scareJumpPositionEnd = r.End;
                    s.objectInFOV = r.Watched;
                }, killer: true);
                // This scare gets the killer figure, which has an EnemyManager and a patrol point
                // besides the agent.
                running = () => s4.scareJumpActive;
                return w;
            case 5:
                w = ScareRig.Build<Scarejump5Trigger1>(out rig, out var s5, look, (r, s) =>
                {
                    s.scareJumpPositionStart1 = r.Start;
                    s.objectInFOV1 = r.Watched;
                    // Both watch fields point at the one box, so looking ahead satisfies either of
                    // them and looking away satisfies neither. The box also goes on the Scarejump
                    // layer for this member.
                    s.objectInFOV2 = r.Watched;
                }, watchedLayer: Layers.Scarejump);
                running = () => s5.scareJumpActive;
                return w;
            case 10:
                // No door is assigned here; the door's part in this scare is covered by its own
                // test below.
                w = ScareRig.Build<Scarejump10Trigger1>(out rig, out var s10, look, (r, s) =>
                {
                    s.scareJumpPositionStart = r.Start;
                    s.objectInFOV = r.Watched;
                });
                running = () => s10.scareJumpActive;
                return w;
            case 11:
                // Too slow to reach the end marker within the limit.
                w = ScareRig.Build<Scarejump11Trigger1>(out rig, out var s11, look, (r, s) =>
                {
                    s.scareJumpPositionStart = r.Start;
                    s.scareJumpPositionEnd = r.End;
                    // The markers are 8 units apart. At 0.05 units a second the 18 s limit allows
                    // only 0.9 units, so arrival cannot end the scare before the limit does.
                    r.Figure.GetRequiredComponent<NavAgent>().Speed = 0.05f;
                }, monster: true);
                running = () => s11.scareJumpActive;
                return w;
            default:
                // A theory row without a matching case fails here, instead of running with no
                // scare set up.
                throw new ArgumentOutOfRangeException(nameof(member));
        }
    }

    [Theory]
    [InlineData(3, 25f)]
    [InlineData(4, 20f)]
    [InlineData(5, 20f)]
    [InlineData(10, 20f)]
    [InlineData(11, 18f)]
    public void A_player_who_never_looks_is_let_off_on_the_first_frame_after_the_limit_and_the_figure_goes_home(int member, float limit)
    {
        using var w = Member(member, look: false, out var rig, out var running);
        Assert.True(running(), "the volume did not fire");
        // A small tolerance on the ground plane, since scare 11's monster has already begun its
        // slow walk by now.
        Assert.True(ScareRig.FlatDistance(rig.Figure.Transform.Position, ScareRig.StartAt) < 0.3f, "the figure was not put at the start marker");

        // For scare 3 this stops at 24.9 s and the next wait reaches 25.1 s, so the ending is
        // pinned to a 0.2 s window. The few steps taken by Build have to fit inside the 0.1 s
        // margin as well.
        w.StepSeconds(limit - 0.1);
        Assert.True(running(), $"ended before {limit} s");
        // The sound belongs to the look, so a scare that is never seen must stay silent to its
        // end.
        Assert.False(rig.Sound.IsPlaying);

        w.StepSeconds(0.2);
        Assert.False(running(), $"still running after {limit} s");
        Assert.Equal(ScareRig.Rest, rig.Figure.Transform.Position);
        Assert.False(rig.Volume.GetRequiredComponent<BoxCollider>().Enabled, "the volume could fire again");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Seeing_the_watched_object_plays_the_sound_and_ends_after_the_delay_with_the_figure_left_standing(int member)
    {
        // Only scares 3 and 5 end on a plain delay after the look. Scares 4 and 11 end on arrival
        // and scare 10 after its lean, so they have tests of their own.
        using var w = Member(member, look: true, out var rig, out var running);
        w.Step();
        Assert.True(rig.Sound.IsPlaying, "the sound did not play on the look");
        Assert.True(running());
        Assert.True(ScareRig.FlatDistance(rig.Figure.Transform.Position, ScareRig.StartAt) < 0.3f, "the figure was moved on the look");
        // Three seconds is far below the limits of 25 s and 20 s, so an ending here can only come
        // from the look.
        w.StepSeconds(3);
        Assert.False(running(), "did not end after its delay");
        // The figure stands at the start marker through the delay and goes home only when the
        // scare ends.
        Assert.Equal(ScareRig.Rest, rig.Figure.Transform.Position);
    }

    [Fact]
    public void Scare_4_sends_the_killer_to_the_end_marker_on_the_look_and_ends_on_arrival_restoring_position_and_speed_but_not_rotation()
    {
        using var w = ScareRig.Build<Scarejump4Trigger1>(out var rig, out var scare, lookAtWatched: true, (r, s) =>
        {
            s.scareJumpPositionStart = r.Start;
            s.scareJumpPositionEnd = r.End;
            s.objectInFOV = r.Watched;
        }, killer: true);
        w.Step();
        Assert.True(scare.spottedEnemy);
        Assert.True(rig.Sound.IsPlaying);
        Assert.True(ScareRig.FlatDistance(rig.Agent.Destination, ScareRig.EndAt) < 0.3f, "he was not sent to the end marker");

        // Set after the look and different from the 3 that the rig gave the agent, so the later
        // speed check fails unless the ending writes the old value back. It also shortens the
        // 8-unit walk.
        rig.Agent.Speed = 6f;
        // The step count is only a ceiling; RunUntil returns false if the scare is still active
        // when it runs out.
        Assert.True(w.RunUntil(() => !scare.scareJumpActive, 600), "never arrived");
        // The frame that ended it: he had just reached the end marker.
        Assert.Equal(ScareRig.Rest, rig.Figure.Transform.Position);
        Assert.Equal(3f, rig.Agent.Speed);
        // He walked along +X from the start marker; the scene-start yaw was 0.
        Assert.True(Rot.Angle(rig.Figure.Transform.Rotation, Quaternion.Identity) > 45f,
            "the ending turned him back to his scene-start rotation");
    }

    [Theory]
    [InlineData(false, "Watched", true)]
    // Anything else in front blocks the watch.
    [InlineData(true, "Blocker", false)]
    // Names are compared: another object with the watched object's name counts.
    [InlineData(true, "Watched", true)]
    public void The_view_ray_takes_its_first_hit_and_compares_names(bool blockerInFront, string blockerName, bool fires)
    {
        using var w = ScareRig.Build<Scarejump4Trigger1>(out var rig, out var scare, lookAtWatched: true, (r, s) =>
        {
            s.scareJumpPositionStart = r.Start;
            s.scareJumpPositionEnd = r.End;
            s.objectInFOV = r.Watched;
            // Leaves the line from the eye to the watched box clear for the row without a blocker.
            if (!blockerInFront) return;
            var blocker = new GameObject(blockerName);
            // Halfway to the watched box. The blocker's near face is 1.45 units from the eye and
            // the box's is 2.9, so a ray straight ahead meets the blocker first.
            blocker.Transform.Position = Player.Gameplay.Eye + new Vector3(0f, 0f, 1.5f);
            blocker.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.1f);
        }, killer: true);
        w.Step(2);
        Assert.Equal(fires, scare.spottedEnemy);
        // The sound is expected to follow the spotting in both directions: a blocked look must not
        // play it.
        Assert.Equal(fires, rig.Sound.IsPlaying);
    }

    [Fact]
    public void A_second_trash_bag_puts_the_killer_back_at_the_start_with_a_fresh_watch_and_limit()
    {
        using var w = ScareRig.Build<Scarejump4Trigger1>(out var rig, out var scare, lookAtWatched: true, (r, s) =>
        {
            s.scareJumpPositionStart = r.Start;
            s.scareJumpPositionEnd = r.End;
            s.objectInFOV = r.Watched;
        }, killer: true);
        // The first run must be over before the second begins. With the box in view it ends on
        // arrival, well ahead of the 20 s limit.
        Assert.True(w.RunUntil(() => !scare.scareJumpActive, 900), "the first run never ended");
        // Behind the player, so the second run cannot be seen and only its limit can end it.
        rig.Watched.Transform.Position = Player.Gameplay.Eye + new Vector3(0f, 0f, -3f);
        // Idle time that separates the two runs: a limit still counted from the first firing would
        // expire too early and fail the check made 19.9 s after the restart.
        w.StepSeconds(5);

        // Called directly, without the volume, as a repeat activation would be.
        scare.ActivateScare();
        double restarted = Time.Now;
        w.Step(2);
        Assert.True(scare.scareJumpActive, "the second bag's scare ended at once");
        Assert.True(scare.checkEnemy);
        // The first run set this flag, so the restart must clear it or the new watch would count
        // as already satisfied.
        Assert.False(scare.spottedEnemy);
        Assert.True(ScareRig.FlatDistance(rig.Figure.Transform.Position, ScareRig.StartAt) < 0.3f);
        // Takes off the time already spent on the two steps. If they took 0.04 s, this waits 19.86
        // s and lands at 19.9 s after the restart; the next wait crosses 20 s.
        w.StepSeconds(20 - (Time.Now - restarted) - 0.1);
        Assert.True(scare.scareJumpActive, "the limit was not restarted");
        w.StepSeconds(0.2);
        Assert.False(scare.scareJumpActive);
    }

    [Fact]
    public void Scare_9_holds_the_truck_until_the_player_looks_or_forty_seconds_pass()
    {
        SequencePlayer truck = null!;
        using var w = ScareRig.Build<Scarejump9Trigger1>(out var rig, out var scare, lookAtWatched: false, (r, s) =>
        {
            // The truck is a bare timeline that plays on activation, so there is playback for the
            // scare to hold.
            var timeline = new GameObject("TruckStraight");
            truck = timeline.AddComponent<SequencePlayer>();
            truck.Sequence = new Sequence("TruckStraight", 60.0);
            truck.PlayOnActivation = true;
            s.truckStraightTimeline = timeline;
            s.objectInFOV = r.Watched;
            s.pManager = r.Gameplay.Hub;
            // The hub and the sound are assigned by hand, because Build fills them in only for a
            // component that is a Scarejump.
            s.scarejumpAudio = r.Sound;
        }, watchedLayer: Layers.RaycastCustomFOV);
        // The volume fired during Build, so the hold is already in place.
        Assert.Equal(0f, truck.Speed);
        Assert.False(rig.Volume.GetRequiredComponent<BoxCollider>().Enabled);
        // 39.8 s is still held and 40.2 s is released, which brackets the forty-second limit.
        w.StepSeconds(39.8);
        Assert.Equal(0f, truck.Speed);
        w.StepSeconds(0.4);
        Assert.Equal(1f, truck.Speed);
        Assert.False(scare.scareJumpActive);
        Assert.False(rig.Sound.IsPlaying);

        // Starts a second hold by hand, now with the box in front. The truck is released within
        // one step, so it is the look that frees it, and this time the sound plays.
        scare.PauseTruckStraight();
        rig.Watched.Transform.Position = Player.Gameplay.Eye + new Vector3(0f, 0f, 3f);
        w.Step();
        Assert.Equal(1f, truck.Speed);
        Assert.True(rig.Sound.IsPlaying, "the look did not play the sound");
        Assert.False(scare.scareJumpActive);
    }

    [Fact]
    public void Scare_10_opens_a_shut_door_silently_and_leans_out_for_two_seconds_once_seen()
    {
        Door door = null!;
        using var w = ScareRig.Build<Scarejump10Trigger1>(out var rig, out var scare, lookAtWatched: true, (r, s) =>
        {
            s.scareJumpPositionStart = r.Start;
            s.objectInFOV = r.Watched;
            var leaf = new GameObject("Door10") { Tag = "door" };
            leaf.Transform.Position = new Vector3(-6f, 0f, 6f);
            leaf.AddComponent<Animator>().Controller = DoorAnimations.DoorLeft();
            door = leaf.AddComponent<Door>();
            s.door = leaf;
        });
        // Firing and spotting both happened within Build's three steps, so the lean is already
        // under way here.
        var anim = rig.Figure.GetRequiredComponent<Animator>();
        Assert.True(anim.GetBool("LookFromDoor"));
        // The door may still be swinging, with doorState not yet set, so movement counts as
        // opening too.
        Assert.True(door.IsMoving || door.doorState, "the shut door was not opened");
        // 1.9 s is inside the two-second lean and 2.2 s is past it. The 20 s limit is far off and
        // plays no part.
        w.StepSeconds(1.9);
        Assert.True(scare.scareJumpActive);
        w.StepSeconds(0.3);
        Assert.False(scare.scareJumpActive);
        Assert.False(anim.GetBool("LookFromDoor"));
        Assert.True(door.IsMoving || door.doorState, "the door was closed again");
    }

    [Fact]
    public void Scare_11_sends_the_monster_at_once_and_ends_on_arrival()
    {
        // No watched object is assigned and the box is behind the player: this scare needs no look
        // to start the monster walking.
        using var w = ScareRig.Build<Scarejump11Trigger1>(out var rig, out var scare, lookAtWatched: false, (r, s) =>
        {
            s.scareJumpPositionStart = r.Start;
            s.scareJumpPositionEnd = r.End;
        }, monster: true);
        Assert.True(scare.scareJumpActive);
        Assert.True(ScareRig.FlatDistance(rig.Agent.Destination, ScareRig.EndAt) < 0.3f);
        Vector3 last = rig.Figure.Transform.Position;
        Assert.True(w.RunUntil(() =>
        {
            // The ending moves the figure home, so its position afterwards says nothing about
            // where it stopped. The last position is therefore recorded only while the scare is
            // active.
            if (scare.scareJumpActive) last = rig.Figure.Transform.Position;
            return !scare.scareJumpActive;
        }, 900));
        // Being close to the end marker shows that arrival ended the scare; running out of time on
        // the way would leave the last position further back.
        Assert.True(ScareRig.FlatDistance(last, ScareRig.EndAt) < 0.6f, $"ended at {last}, away from the end marker");
        Assert.Equal(ScareRig.Rest, rig.Figure.Transform.Position);
    }
}
