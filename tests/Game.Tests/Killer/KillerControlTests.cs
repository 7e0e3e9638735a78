/*
 * Checks what the killer does when he is not hunting: waiting, patrolling, noticing that he is
 * stuck, sounding his approach, and obeying pause, hide, reset and the car. Most tests call Unseen
 * first so that no sighting disturbs the patrol, then Release him and step frames, 64 to the
 * second. The tests read his flags together with his agent's destination, because a new choice of
 * goal shows up there first. Where he must be held still, the agent is stopped and his wait
 * cleared by hand.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using static Game.Tests.Killer.KillerWorld;

namespace Game.Tests.Killer;

/// <summary>His patrol, stuck recovery, approach sound and the operations others call, with the player out of his sight.</summary>
public class KillerControlTests
{
    static readonly Vector3 Corner = new(-25f, 0f, -25f);

    /// <summary>
    /// Compares X and Z to within 5 cm and leaves height out, so a destination set at a slightly
    /// different height still counts as his point.
    /// </summary>
    static bool IsPatrolPoint(EnemyManager killer, Vector3 p) =>
        killer.PatrolPoints.Any(q => MathF.Abs(q.X - p.X) < 0.05f && MathF.Abs(q.Z - p.Z) < 0.05f);

    /// <summary>
    /// The wait ends only once more than 7 s have passed. It begins on the first frame; 448 frames
    /// later exactly 7 s are up and he still waits, and the next frame sends him off.
    /// </summary>
    [Fact]
    public void Released_he_waits_7_s_where_he_stands_then_walks_to_one_of_his_points()
    {
        using var w = Build(out var k);
        k.Unseen();
        k.Release(Corner);
        w.Step();
        Assert.True(k.Killer.waitingForIdle, "a fresh agent has arrived, so the wait begins");
        w.Step(448);
        Assert.True(k.Killer.waitingForIdle, "a wait of exactly 7 s has not ended");
        Assert.False(k.Agent.HasPath);
        w.Step();
        Assert.False(k.Killer.waitingForIdle);
        Assert.True(k.Agent.HasPath);
        Assert.True(IsPatrolPoint(k.Killer, k.Agent.Destination), $"{k.Agent.Destination} is none of his points");
    }

    [Fact]
    public void He_walks_point_to_point_and_waits_at_each()
    {
        using var w = Build(out var k);
        k.Unseen();
        k.Release(Vector3.Zero);
        w.Step();
        var reached = new List<Vector3>();
        // Starts true because the frame just stepped has already begun his first wait. Only a
        // change from walking to waiting counts as an arrival, so that first wait is not taken for
        // one.
        bool wasWaiting = true;
        Assert.True(w.RunUntil(() =>
        {
            if (k.Killer.waitingForIdle && !wasWaiting) reached.Add(k.Killer.Transform.Position);
            wasWaiting = k.Killer.waitingForIdle;
            return reached.Count == 3;
        }, 64 * 120));
        // He stops a little short of a point, so anywhere within 0.6 m of one counts as reached.
        Assert.All(reached, p => Assert.True(k.Killer.PatrolPoints.Any(q => Vector3.Distance(q, p) < 0.6f), $"stopped at {p}, dest {k.Agent.Destination}"));
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The limit belongs to the stuck side: a shift of exactly 1 m gives him a new goal, 1.01 m
    /// lets him keep the old one.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.01f, false)]
    public void Moving_1_m_or_less_in_3_s_counts_as_stuck_and_sends_him_elsewhere(float moved, bool stuck)
    {
        using var w = Build(out var k);
        k.Unseen();
        k.Release(Corner);
        w.Step();
        // Walking somewhere, but held: no wait, no fight, so the stuck test runs.
        var away = new Vector3(-20f, 0f, -25f);
        k.Killer.SetDestination(away);
        k.Killer.waitingForIdle = false;
        // With the agent stopped he covers no ground himself, so the shift made below is the whole
        // distance that gets judged.
        k.Agent.IsStopped = true;
        Assert.True(w.RunUntil(() => k.Killer.StuckSampleHeld, 64 * 8));
        k.Killer.Transform.Position += new Vector3(moved, 0f, 0f);
        // The sample is let go once it has been judged, so this marks the moment the verdict is
        // in.
        Assert.True(w.RunUntil(() => !k.Killer.StuckSampleHeld, 64 * 8));

        // Stuck, he heads for a patrol point; otherwise his goal is still the one given above, at
        // X = -20.
        Assert.Equal(stuck, IsPatrolPoint(k.Killer, k.Agent.Destination));
        if (!stuck) Assert.Equal(away.X, k.Agent.Destination.X, 2);
    }

    /// <summary>
    /// The sample is older than the 7 s wait and he has not moved since, so judged as he sets off
    /// it would call him stuck at once and make him pick a second goal. The test looks for that
    /// extra pick.
    /// </summary>
    [Fact]
    public void A_stuck_sample_taken_as_he_reaches_a_point_is_not_held_against_him_when_he_sets_off_from_it()
    {
        using var w = Build(out var k);
        k.Unseen();
        k.Release(Corner);
        w.Step();
        // Held on his way until the stuck test has its sample, then stopped there, as if at a point.
        k.Killer.SetDestination(Corner + new Vector3(5f, 0f, 0f));
        k.Killer.waitingForIdle = false;
        k.Agent.IsStopped = true;
        Assert.True(w.RunUntil(() => k.Killer.StuckSampleHeld, 64 * 8));
        // Off the stuck test's beat, so a second pick after the wait would show as a change of goal.
        Assert.True(w.RunUntil(() => w.Context.FrameCount % 30 == 7, 64));
        // With no path left the agent counts as having arrived, which starts the wait on the spot.
        k.Agent.ResetPath();
        k.Agent.IsStopped = false;
        Assert.True(w.RunUntil(() => k.Killer.waitingForIdle, 64 * 2), "he never reached the spot");

        // The wait over, he sets off for one of his points and keeps to it, all the way.
        Assert.True(k.Killer.StuckSampleHeld, "no sample was held through the wait");
        // Gathers each change of destination after the wait. One entry means he kept his first
        // choice; a false stuck verdict would normally add a second.
        var goals = new List<Vector3>();
        Assert.True(w.RunUntil(() =>
        {
            if (!k.Killer.waitingForIdle && (goals.Count == 0 || goals[^1] != k.Agent.Destination)) goals.Add(k.Agent.Destination);
            return goals.Count > 0 && k.Agent.RemainingDistance < 1f;
        }, 64 * 60), $"he never got near {string.Join(", ", goals)}");
        Assert.True(goals.Count == 1, $"he set off for {string.Join(", then ", goals)}");
        Assert.True(IsPatrolPoint(k.Killer, goals[0]));
    }

    [Fact]
    public void The_stuck_test_does_not_run_while_he_waits()
    {
        using var w = Build(out var k);
        k.Unseen();
        k.Release(Corner);
        // Six seconds is twice the stuck test's 3 s span yet still inside the 7 s wait, so a
        // sample would have been taken by now if waiting did not hold the test off.
        w.Step(64 * 6);
        Assert.True(k.Killer.waitingForIdle);
        Assert.False(k.Killer.StuckSampleHeld);
    }

    [Fact]
    public void A_stuck_chase_ends_with_the_music_stopped_and_the_bed_back()
    {
        // A knee-high pen he cannot walk into but can see over: he comes to its edge and stands.
        using var w = Build(out var k, extra: _ =>
        {
            Wall(new Vector3(-3f, 0f, 7f), new Vector3(3f, 0.6f, 7.2f));
            Wall(new Vector3(-3f, 0f, 12.8f), new Vector3(3f, 0.6f, 13f));
            Wall(new Vector3(-3.2f, 0f, 7f), new Vector3(-3f, 0.6f, 13f));
            Wall(new Vector3(3f, 0f, 7f), new Vector3(3.2f, 0.6f, 13f));
        });
        k.PlacePlayer(new Vector3(0f, 0f, 10f));
        k.Unseen();
        k.Release(Vector3.Zero);
        w.Step();
        // Only a chase that finds him walking is tested for being stuck; one begun in a wait is not.
        Assert.True(w.RunUntil(() => !k.Killer.waitingForIdle, 64 * 9));
        // Undoes Unseen, which hides the player by layer, now that he is walking.
        k.Player.Layer = Layers.Player;
        Assert.True(w.RunUntil(() => k.Killer.isChasing, 64 * 4));
        // Fifteen seconds is half of a chase's 30 s limit, so an end within it comes from being
        // stuck and not from time running out.
        Assert.True(w.RunUntil(() => !k.Killer.isChasing, 64 * 15));
        Assert.False(k.Killer.audioChasing!.IsPlaying);
        Assert.Equal(1, k.Ambient.CheckIsPlayingAmbient());
        Assert.True(IsPatrolPoint(k.Killer, k.Agent.Destination));
    }

    /// <summary>
    /// The pitch is 0.85 at 20 m and rises by 1/60 for each metre nearer: at 5 m it is 0.85 + 15/60
    /// = 1.1, at 19.5 m 0.85 + 0.5/60 = 0.8583.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.0167f)]
    [InlineData(5f, 1.1f)]
    [InlineData(19.5f, 0.8583f)]
    public void The_approach_sound_plays_within_20_m_before_his_release_and_rises_as_he_nears(float distance, float pitch)
    {
        using var w = Build(out var k);
        k.Killer.Transform.Position = Vector3.Zero;
        // The feet at this distance; the body's centre is 0.875 m above them.
        float flat = MathF.Sqrt(distance * distance - 0.875f * 0.875f);
        k.PlacePlayer(new Vector3(0f, 0f, flat));
        w.Step();
        var coming = k.Killer.audioComing!;
        Assert.True(coming.IsPlaying);
        // The frame that starts the sound leaves the pitch at 1; it follows the distance from the
        // next frame on.
        Assert.Equal(1f, coming.Pitch);
        w.Step();
        Assert.Equal(pitch, coming.Pitch, 3);
        Assert.True(k.Killer.isGameOover, "the sound needs no release");

        // Feet 20 m away put the body's centre at about 20.02 m, just out of range. The sound
        // stops and its pitch goes back to 1.
        k.PlacePlayer(new Vector3(0f, 0f, 20f));
        w.Step();
        Assert.False(coming.IsPlaying);
        Assert.Equal(1f, coming.Pitch);
    }

    public static TheoryData<string, bool, bool> PauseCases => new()
    {
        // How he was before a view opens, and whether closing it lets him loose again.
        { "active", true, false },
        { "not released", false, true },
        { "hidden", false, true },
        { "dead", false, true },
    };

    /// <summary>
    /// Opening a view stops him in every case, but closing it may free him only if he was active
    /// before. Otherwise a look at the inventory would release, unhide or revive him.
    /// </summary>
    [Theory]
    [MemberData(nameof(PauseCases))]
    public void Closing_a_view_resumes_him_only_if_that_view_paused_him(string before, bool resumed, bool stoppedAfter)
    {
        using var w = Build(out var k);
        k.Unseen();
        if (before != "not released") k.Release(Corner);
        if (before == "hidden") k.Killer.HideEnemy();
        if (before == "dead")
        {
            k.Killer.Pause();
            k.Killer.headOffTr!.ActivateRestartWindow();
        }
        // Set for every case, so that being activated is not by itself enough to wake him when the
        // view closes.
        k.Killer.activatedEnemy = true;
        w.Step();

        k.G.Hub.ActivateInventory();
        w.Step();
        Assert.True(k.Killer.isGameOover);
        k.G.Hub.DeactivateInventory();
        w.Step();

        Assert.Equal(!resumed, k.Killer.isGameOover);
        // Left out for the hidden case, where his agent is disabled.
        if (before != "hidden") Assert.Equal(stoppedAfter, k.Agent.IsStopped);
    }

    [Fact]
    public void Hide_makes_him_inert_and_passable_but_not_invisible_and_unhide_undoes_it()
    {
        using var w = Build(out var k);
        k.Unseen();
        k.Release(Corner);
        k.Killer.HideEnemy();
        Assert.True(k.Killer.isGameOover);
        Assert.False(k.Agent.Enabled);
        Assert.False(k.Killer.GetRequiredComponent<BoxCollider>().Enabled);
        // Hiding takes away his agent and his collider, not his looks: the meshes go on being
        // drawn.
        Assert.All(k.Killer.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Enabled));

        k.Killer.UnHideEnemy();
        Assert.False(k.Killer.isGameOover);
        Assert.True(k.Agent.Enabled);
        Assert.False(k.Agent.IsStopped);
        Assert.True(k.Killer.GetRequiredComponent<BoxCollider>().Enabled);
    }

    [Fact]
    public void Reset_and_the_pose_less_placement_bring_him_to_where_he_stood_at_scene_start_not_the_origin()
    {
        using var w = Build(out var k);
        var start = k.Killer.Transform.Position;
        // Guards the test itself: had he started at the origin, a reset to the origin would pass
        // as well.
        Assert.NotEqual(Vector3.Zero, start);
        k.Unseen();
        k.Release(Corner);
        w.Step();
        k.Killer.ResetPosition();
        w.Step();
        Assert.True(Vector3.Distance(start, k.Killer.Transform.Position) < 0.1f, $"reset to {k.Killer.Transform.Position}");
        Assert.False(k.Killer.isGameOover);

        // Moves him away again, so that SetEnemyPosition without a pose has something to put
        // right.
        k.Killer.Transform.Position = Corner;
        k.Killer.SetEnemyPosition();
        w.Step();
        Assert.True(Vector3.Distance(start, k.Killer.Transform.Position) < 0.1f);
    }

    /// <summary>
    /// Stopping him here has to last. He stays activated, yet counts as already stopped when a view
    /// opens, so closing that view leaves him stopped.
    /// </summary>
    [Fact]
    public void Getting_into_the_car_sends_him_back_and_leaves_him_inactive_with_the_chase_over()
    {
        using var w = Build(out var k);
        var start = k.Killer.Transform.Position;
        k.PlacePlayer(new Vector3(0f, 0f, 10f));
        k.Release(Vector3.Zero);
        Assert.True(w.RunUntil(() => k.Killer.isChasing, 64 * 4));

        k.Killer.SetEnemyInactive();
        w.Step(64);
        Assert.True(k.Killer.isGameOover);
        Assert.False(k.Killer.isChasing);
        Assert.False(k.Killer.audioChasing!.IsPlaying);
        // activatedEnemy stays true while isGameOover holds him still; the two flags are separate,
        // and this one alone does not mean that he is moving.
        Assert.True(k.Killer.activatedEnemy);
        Assert.True(Vector3.Distance(start, k.Killer.Transform.Position) < 0.1f);

        k.G.Hub.ActivateInventory();
        k.G.Hub.DeactivateInventory();
        Assert.True(k.Killer.isGameOover, "a view does not wake him");
    }

    /// <summary>
    /// The animator is fed from the agent even while isGameOover is true, so a killer moved before
    /// his release still walks and turns properly.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f)]
    [InlineData(-90f, -1f)]
    public void His_animator_follows_his_pace_and_turns_toward_where_he_is_sent_even_before_his_release(float side, float sign)
    {
        using var w = Build(out var k);
        k.Unseen();
        k.Killer.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        w.Step();
        // Off to his right (+X) or left, while he still faces +Z.
        k.Killer.SetDestination(new Vector3(MathF.Sin(side * MathF.PI / 180f) * 10f, 0f, 0.01f));
        w.Step(4);
        Assert.Equal(sign, MathF.Sign(k.Anim.GetFloat("Turn")));
        w.StepSeconds(2);
        Assert.True(k.Killer.isGameOover);
        float forward = k.Anim.GetFloat("Forward");
        // Forward settles at half the agent's speed: at 2 m/s that would be 1, accepted from 0.7
        // to 1.01. The low end allows for a pace still below full after 2 s.
        Assert.InRange(forward, 0.7f * k.Agent.Speed * 0.5f, 1.01f * k.Agent.Speed * 0.5f);
    }
}
