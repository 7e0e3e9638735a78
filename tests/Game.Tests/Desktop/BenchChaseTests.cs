using System.Numerics;
using Engine;
using NightDesk.Desktop;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Desktop;

/// <summary>
/// The bench's chase view, frame by frame as the bench runs it (the player's laps after each
/// frame's simulation), on the night as a player gets it: he must really chase, and keep chasing
/// without reaching the player, or the view would measure a killer standing about or a death.
/// </summary>
public class BenchChaseTests
{
    static void Frame(TestWorld w, ChaseRun chase)
    {
        w.Step();
        chase.Step(Time.DeltaTime);
    }

    static ChaseRun Begin(TestWorld w, bool throughBlock = false)
    {
        var chase = throughBlock ? ChaseRun.BeginInBlock() : ChaseRun.Begin();
        for (int i = 0; i < 60 * 4 && !chase.Chasing; i++) Frame(w, chase);
        Assert.True(chase.Chasing, $"he never gave chase; he is at {chase.Killer.Transform.Position}");
        return chase;
    }

    [Fact]
    public void The_killer_gives_chase_and_follows_the_player_round_the_lot_without_reaching_him()
    {
        using var w = MotelRun.StartNight();
        var chase = Begin(w);
        var killer = chase.Killer;
        Assert.True(killer.activatedEnemy);
        Assert.Equal(2, Level.Manager<LightsSetup>().FusesInserted);

        float nearest = float.MaxValue, farthest = 0f, walked = 0f;
        var last = killer.Transform.Position;
        for (int i = 0; i < 60 * 15; i++)
        {
            Frame(w, chase);
            Assert.True(chase.Chasing, $"the chase ended after {i} frames");
            Assert.False(killer.IsFighting, $"he reached the player after {i} frames, {chase.Distance} m away");
            nearest = MathF.Min(nearest, chase.Distance);
            farthest = MathF.Max(farthest, chase.Distance);
            walked += Vector3.Distance(last, killer.Transform.Position);
            last = killer.Transform.Position;
        }

        // He walks (1.6 m/s) after the player the whole time, the gap closing from the start and then holding.
        Assert.InRange(walked, 18f, 26f);
        Assert.True(nearest > 2f, $"he came within {nearest} m");
        Assert.True(farthest - nearest > 1f, $"the gap stayed between {nearest} and {farthest} m");
        Assert.True(killer.audioChasing!.IsPlaying);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Through_the_block_he_follows_the_player_through_the_office_door_and_down_the_corridor()
    {
        using var w = MotelRun.StartNight();
        var chase = Begin(w, throughBlock: true);
        var killer = chase.Killer;
        var planner = EngineContext.Current.Navigation.Planner;
        int searchesBefore = planner.Searches;
        bool inOffice = false, inCorridor = false;
        int chasing = 0;
        float nearest = float.MaxValue;
        // 25 s: the loop's office, corridor and rooms, inside the 30 s a chase lasts.
        for (int i = 0; i < 60 * 25; i++)
        {
            Frame(w, chase);
            Assert.False(killer.IsFighting, $"he reached the player after {i} frames, {chase.Distance} m away");
            if (chase.Chasing) chasing++;
            nearest = MathF.Min(nearest, chase.Distance);
            var p = killer.Transform.Position;
            inOffice |= p.X < -15f && p.Z is > 1f and < 6f;
            inCorridor |= p.X > -12f && p.Z is > 7f and < 9f;
        }

        Assert.Equal(60 * 25, chasing);
        Assert.True(inOffice && inCorridor, $"he did not go through the block (office {inOffice}, corridor {inCorridor}); he is at {killer.Transform.Position}");
        Assert.True(nearest > 1.8f, $"he came within {nearest} m");
        // The walls stand between them at most replans here (one every 0.1 s), so most take the grid search.
        Assert.True(planner.Searches - searchesBefore > 100, $"{planner.Searches - searchesBefore} grid searches in 25 s");
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_steady_chase_allocates_nothing()
    {
        using var w = MotelRun.StartNight();
        var chase = Begin(w);
        // Warm: more than a lap (16 s), so his paths have been as long as they get (the planner's lists grow to fit the longest);
        // measured: 8 s more, inside the 30 s a chase lasts before he has to see the player again.
        for (int i = 0; i < 60 * 18; i++) Frame(w, chase);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60 * 8; i++) Frame(w, chase);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(chase.Chasing);
        Assert.Equal(0, allocated);
    }
}
