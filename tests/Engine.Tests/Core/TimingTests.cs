/*
 * Tests timed calls and routines against a clock that moves by a fixed frame time. Ticker records
 * the time of each tick and the progress of a scripted routine, and the tests start them after a
 * first step, which leaves the clock at zero. Deactivating or destroying the object then shows
 * which pending work is skipped and which ends for good.
 */
using System.Collections;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Core;

public class TimingTests
{
    sealed class Ticker : Behaviour
    {
        public List<double> Ticks = new();
        public List<string> Steps = new();
        public void Tick() => Ticks.Add(Time.Now);

        /// <summary>
        /// Passes through each kind of wait in turn: one frame, half a second of game time, then a
        /// condition on the tick count.
        /// </summary>
        public IEnumerator Script()
        {
            Steps.Add($"start@{Time.FrameCount}");
            yield return null;
            Steps.Add($"next@{Time.FrameCount}");
            yield return Wait.Seconds(0.5);
            Steps.Add($"waited@{Time.Now:0.00}");
            yield return Wait.Until(() => Ticks.Count >= 3);
            Steps.Add("until");
        }
    }

    [Fact]
    public void Repeating_calls_fall_on_their_schedule_and_skip_while_the_object_is_inactive()
    {
        Ticker t = null!;
        // Binary-exact frame times keep the clock free of rounding.
        using var w = TestWorld.Build(_ => t = new GameObject("t").AddComponent<Ticker>(), frameTime: 0.125);
        w.Step();
        t.InvokeRepeating(nameof(Ticker.Tick), 0.25f, 0.25f);
        w.StepSeconds(1.0);
        Assert.Equal(new[] { 0.25, 0.5, 0.75, 1.0 }, t.Ticks);

        t.GameObject.SetActive(false);
        w.StepSeconds(0.5);
        t.GameObject.SetActive(true);
        w.StepSeconds(0.25);
        // The calls due at 1.25 and 1.5 fell into the inactive stretch. They are lost rather than
        // made up later, and the schedule itself keeps running, so the next tick comes at 1.75.
        Assert.Equal(new[] { 0.25, 0.5, 0.75, 1.0, 1.75 }, t.Ticks);

        t.CancelInvoke();
        Assert.False(t.IsInvoking(nameof(Ticker.Tick)));
        w.StepSeconds(1.0);
        Assert.Equal(5, t.Ticks.Count);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_inside_the_call_then_resumes_frame_by_frame()
    {
        Ticker t = null!;
        using var w = TestWorld.Build(_ => t = new GameObject("t").AddComponent<Ticker>(), frameTime: 0.1);
        w.Step();
        t.StartRoutine(t.Script());
        // No step has run since StartRoutine, so the first entry was written inside the call,
        // still in frame 0.
        Assert.Equal(new[] { "start@0" }, t.Steps);
        w.Step();
        Assert.Equal("next@1", t.Steps[1]);
        w.StepSeconds(0.6);
        // The wait began in frame 1 at 0.1 s, so half a second later is 0.6 s.
        Assert.Equal("waited@0.60", t.Steps[2]);
        // Direct calls raise the count to the three that the condition asks for; the routine
        // notices at its next resume.
        t.Tick(); t.Tick(); t.Tick();
        w.Step();
        Assert.Equal("until", t.Steps[3]);
    }

    [Fact]
    public void Routines_and_timed_calls_end_with_their_component()
    {
        Ticker t = null!;
        using var w = TestWorld.Build(_ => t = new GameObject("t").AddComponent<Ticker>(), frameTime: 0.1);
        w.Step();
        t.InvokeRepeating(nameof(Ticker.Tick), 0f, 0.1f);
        var r = t.StartRoutine(t.Script());
        // The zero delay makes the first tick due at once, but the object is destroyed before a
        // frame can deliver it.
        EngineObject.Destroy(t.GameObject);
        w.StepSeconds(1.0);
        Assert.Empty(t.Ticks);
        Assert.False(r.IsRunning);
    }
}
