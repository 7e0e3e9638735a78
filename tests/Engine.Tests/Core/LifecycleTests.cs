/*
 * Checks the order and timing of component callbacks by stepping a small test world and reading
 * what its probes wrote down. Most tests build their objects inside the TestWorld.Build callback,
 * give the Probe components a shared journal list, call Step and compare the list with the
 * expected sequence. The journal is often cleared after an early step, so that the wake-up entries
 * do not mix with the frame under test. DelayProbe and Thrower cover what a journal cannot show:
 * clock values seen by Start, and an exception thrown from Update.
 */
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Starts_run_by_execution_order_then_creation_before_any_update()
    {
        var journal = new List<string>();
        using var w = TestWorld.Build(_ =>
        {
            // The creation order deliberately differs from the execution order: late (10) comes
            // first and early (-50) third, so the two orders cannot be confused in the assertions.
            Add<LateProbe>("late");
            Add<Probe>("plain1");
            Add<EarlyProbe>("early");
            Add<Probe>("plain2");
        });
        void Add<T>(string label) where T : Probe, new()
        {
            // Journal and Label are assigned after AddComponent returns, yet Awake is expected in
            // the journal with its label. That holds because waking waits until the build callback
            // is done; an Awake inside AddComponent would meet a null Journal and leave no entry.
            var p = new GameObject(label).AddComponent<T>();
            p.Journal = journal;
            p.Label = label;
        }

        // Waking follows creation order and ignores the execution order, and each object gets
        // Awake and OnEnable as a pair before the next one wakes.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "plain1.Awake", "plain1.OnEnable", "early.Awake", "early.OnEnable", "plain2.Awake", "plain2.OnEnable" }, journal);
        journal.Clear();
        w.Step();
        // Start sorts by execution order, -50 before the plain probes before 10, and the two plain
        // probes keep their creation order. Taking the first four entries also proves that no
        // Update slipped in between.
        Assert.Equal(new[] { "early.Start", "plain1.Start", "plain2.Start", "late.Start" }, journal.Take(4));
        Assert.Equal(new[] { "early.Update", "plain1.Update", "plain2.Update", "late.Update" }, journal.Where(j => j.EndsWith(".Update")));
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_callbacks_but_takes_direct_calls_and_bindings()
    {
        var journal = new List<string>();
        Probe p = null!;
        using var w = TestWorld.Build(_ =>
        {
            p = new GameObject("o").AddComponent<Probe>();
            p.Journal = journal;
            // Disabled before the world wakes it, so Awake still runs but OnEnable, Start and
            // Update are held back.
            p.Enabled = false;
        });
        w.Step(5);
        // Label is empty here, so entries read ".Awake"; trimming the dot leaves the bare callback
        // name.
        Assert.Equal(new[] { "Awake" }, journal.Select(j => j.TrimStart('.')));

        p.Poke();
        new BoundEvent().Add(p, nameof(Probe.PokeWith), 2).Invoke();
        // Poke adds 1 and the bound PokeWith adds its stored argument 2, which makes 3.
        Assert.Equal(3, p.DirectCalls);

        p.Enabled = true;
        // No step lies between the assignment and this check, so OnEnable has to run inside the
        // Enabled setter, while Start and Update wait for the next step.
        Assert.Contains(".OnEnable", journal);
        w.Step();
        Assert.Contains(".Start", journal);
        Assert.Contains(".Update", journal);
    }

    [Fact]
    public void An_object_activated_later_wakes_inside_SetActive_and_starts_at_the_next_start_point()
    {
        var journal = new List<string>();
        GameObject go = null!;
        using var w = TestWorld.Build(_ =>
        {
            go = new GameObject("late");
            var p = go.AddComponent<Probe>();
            p.Journal = journal;
            go.SetActive(false);
        });
        w.Step(3);
        Assert.Empty(journal);

        go.SetActive(true);
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, journal);
        w.Step();
        // Entries 0 and 1 came from SetActive, so index 2 is the first thing the next frame did.
        Assert.Equal(".Start", journal[2]);
        Assert.Contains(".Update", journal);
    }

    [Fact]
    public void Start_sees_the_frame_time_so_a_delay_set_there_cannot_pass_in_the_same_frame()
    {
        using var w = TestWorld.Build(_ => new GameObject("t").AddComponent<DelayProbe>());
        var d = GameObject.Find("t")!.GetComponent<DelayProbe>()!;
        w.Step();
        Assert.False(d.Passed);
        w.Step();
        Assert.True(d.Passed);
        // Frames count from 0. Start stores the time of frame 0, Update in that frame sees a
        // difference of 0, and frame 1 is the first with a positive one.
        Assert.Equal(1, d.PassedAtFrame);
    }

    sealed class DelayProbe : Behaviour
    {
        double t0;
        public bool Passed;
        /// <summary>
        /// Frame 0 is a real frame number, so -1 marks a delay that has not passed yet.
        /// </summary>
        public long PassedAtFrame = -1;
        protected override void Start() => t0 = Time.Now;
        protected override void Update()
        {
            if (!Passed && Time.Now - t0 > 0) { Passed = true; PassedAtFrame = Time.FrameCount; }
        }
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_once_and_the_others_still_run()
    {
        var journal = new List<string>();
        using var w = TestWorld.Build(_ =>
        {
            // Created before the good object and with the same execution order, so its exception
            // comes up before the probe's Update in each frame.
            new GameObject("bad").AddComponent<Thrower>();
            var p = new GameObject("good").AddComponent<Probe>();
            p.Journal = journal;
        });
        w.Step(3);
        Assert.Equal(3, journal.Count(j => j == ".Update"));
        var errors = w.Errors.ToList();
        // Thrower throws whenever its Update is called, yet three frames may leave just one
        // matching error.
        Assert.Single(errors, e => e.Contains("Update of Thrower on 'bad'"));
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Frame_order_runs_fixed_steps_before_update_and_late_update_after()
    {
        var journal = new List<string>();
        using var w = TestWorld.Build(_ =>
        {
            var p = new GameObject("o").AddComponent<Probe>();
            p.Journal = journal;
        }, frameTime: 0.05);
        // The first frame has a zero delta and also carries Start, so it is stepped and cleared
        // before the frame that is measured.
        w.Step();
        journal.Clear();
        w.Step();
        // 0.05 s runs two 0.02 s fixed steps; the remainder carries over.
        Assert.Equal(new[] { ".FixedUpdate", ".FixedUpdate", ".Update", ".LateUpdate" }, journal);
    }

    [Fact]
    public void The_first_frame_has_zero_delta_and_no_fixed_step_and_a_long_frame_is_capped()
    {
        using var w = TestWorld.Build(_ => { });
        w.Step();
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(0f, Time.DeltaTime);
        w.StepDt(5.0);
        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
        // The clock advances by the capped third of a second too, not by the five seconds asked
        // for.
        Assert.Equal(1.0 / 3.0, Time.Now, 5);
    }
}
