/*
 * Covers the life of a touch, from queued host events to the phases game code reads with
 * Input.GetTouch and the pointers the UI gets. A touch shows one phase per frame, and Began and
 * Ended are held over until a fixed step has run, so frame length decides what a test sees. Tests
 * with 0.025 frames avoid that carrying, while those using StepDt or very short frames provoke it.
 * PhaseProbe records what FixedUpdate and Update saw, so the two views can be compared.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Inputs;

public class TouchTests
{
    static readonly Vector2 Start = new(100, 100);
    static readonly Vector2 Step = new(5, 0);

    /// <summary>
    /// One frame per '|'-separated group of events for touch 7: d down at Start, m move by Step,
    /// u up, c cancel. Frames are long enough that each runs a fixed step, so nothing latches.
    /// </summary>
    static List<string> Run(string script)
    {
        using var w = TestWorld.Build(_ => { }, frameTime: 0.025);
        w.Step(2);
        var pos = Start;
        var seen = new List<string>();
        // Split keeps empty groups, so "d|||" runs four frames: one with the touch down and three
        // without events.
        foreach (var frame in script.Split('|'))
        {
            foreach (char e in frame)
            {
                switch (e)
                {
                    case 'd': w.Input.TouchDown(7, pos); break;
                    // The position is kept across frames, so a later 'u' or 'c' is reported where
                    // the last move ended.
                    case 'm': pos += Step; w.Input.TouchMove(7, pos); break;
                    case 'u': w.Input.TouchUp(7, pos); break;
                    case 'c': w.Input.TouchCancel(7, pos); break;
                }
            }
            w.Step();
            seen.Add(Input.TouchCount == 0 ? "-" : Describe(Input.GetTouch(0)));
        }
        return seen;
    }

    static string Describe(Touch t) => $"{t.Phase} {t.Position.X} {t.DeltaPosition.X}";

    /// <summary>
    /// When events share a frame, the phases are spread out or merged. "du" shows Began and then
    /// Ended a frame later, "dmu" begins at the moved position 105 with no delta, and "mu" on a
    /// known touch gives Ended with the delta of 5. Events for a finger that never went down are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("d|||", "Began 100 0,Stationary 100 0,Stationary 100 0,Stationary 100 0")]
    [InlineData("d|m|m||u|", "Began 100 0,Moved 105 5,Moved 110 5,Stationary 110 0,Ended 110 0,-")]
    [InlineData("d|mu|", "Began 100 0,Ended 105 5,-")]
    [InlineData("du||", "Began 100 0,Ended 100 0,-")]
    [InlineData("dmu||", "Began 105 0,Ended 105 0,-")]
    [InlineData("d|c|", "Began 100 0,Canceled 100 0,-")]
    [InlineData("dc||", "Began 100 0,Canceled 100 0,-")]
    [InlineData("d|mm||", "Began 100 0,Moved 110 10,Stationary 110 0,Stationary 110 0")]
    [InlineData("u|m|", "-,-,-")]
    public void Touch_phases_follow_the_samples(string script, string expected)
    {
        Assert.Equal(expected.Split(','), Run(script));
    }

    [Fact]
    public void Touches_are_listed_oldest_first_with_stable_ids()
    {
        using var w = TestWorld.Build(_ => { }, frameTime: 0.025);
        w.Step(2);
        w.Input.TouchDown(9, new Vector2(1, 1));
        w.Step();
        w.Input.TouchDown(3, new Vector2(2, 2));
        w.Input.TouchDown(5, new Vector2(3, 3));
        w.Step();
        Assert.Equal(new[] { 9, 3, 5 }, Ids());
        // A finished touch keeps its index for the frame that reports Ended. It leaves in the next
        // frame, and only then do the others move down.
        w.Input.TouchUp(9, new Vector2(1, 1));
        w.Step();
        Assert.Equal(new[] { 9, 3, 5 }, Ids());
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        w.Step();
        Assert.Equal(new[] { 3, 5 }, Ids());
        // A finger put down again is a new touch and goes to the end.
        w.Input.TouchDown(9, new Vector2(4, 4));
        w.Step();
        Assert.Equal(new[] { 3, 5, 9 }, Ids());
        Assert.Equal(TouchPhase.Began, Input.GetTouch(2).Phase);
    }

    static int[] Ids() => Enumerable.Range(0, Input.TouchCount).Select(i => Input.GetTouch(i).FingerId).ToArray();

    /// <summary>Records the touch list as each fixed step and each Update saw it.</summary>
    public sealed class PhaseProbe : Behaviour
    {
        /// <summary>
        /// Holds one entry per frame: the snapshots of that frame's fixed steps joined by '+', or
        /// an empty string if none ran. This relies on FixedUpdate running before Update within a
        /// frame.
        /// </summary>
        public readonly List<string> Fixed = new();
        public readonly List<string> Updates = new();
        readonly List<string> thisFrame = new();
        protected override void FixedUpdate() => thisFrame.Add(Now());
        protected override void Update()
        {
            Fixed.Add(string.Join("+", thisFrame));
            Updates.Add(Now());
            thisFrame.Clear();
        }
        static string Now() => Input.TouchCount == 0 ? "-"
            : string.Join(",", Enumerable.Range(0, Input.TouchCount).Select(i => $"{Input.GetTouch(i).Phase} {Input.GetTouch(i).Position.X}"));
    }

    [Fact]
    public void Began_and_Ended_are_carried_into_frames_until_a_fixed_step_has_seen_them()
    {
        PhaseProbe probe = null!;
        using var w = TestWorld.Build(_ => probe = new GameObject("probe").AddComponent<PhaseProbe>(), frameTime: 0.02);
        w.Step(2); // the accumulator is now empty: 0.005 runs no fixed step, a further 0.015 runs one
        // The frames used to reach a known accumulator would otherwise shift the expected lists.
        probe.Fixed.Clear();
        probe.Updates.Clear();

        w.Input.TouchDown(1, new Vector2(10, 0));
        w.Input.TouchUp(1, new Vector2(10, 0));
        w.Input.TouchDown(2, new Vector2(50, 0));
        w.StepDt(0.005);                           // no fixed step
        w.StepDt(0.015);                           // one fixed step
        w.StepDt(0.005);                           // none: Ended is carried
        w.StepDt(0.015);                           // one
        w.StepDt(0.02);                            // one

        // Touch 1 is already up in the first sample, but Began stays until the fixed step of frame
        // two has seen it. Ended then waits in the same way from frame three to frame four. Touch
        // 2 is still down, so it turns Stationary once its Began has been seen.
        Assert.Equal(new[]
        {
            "Began 10,Began 50", "Began 10,Began 50", "Ended 10,Stationary 50", "Ended 10,Stationary 50", "Stationary 50",
        }, probe.Updates);
        Assert.Equal(new[] { "", "Began 10,Began 50", "", "Ended 10,Stationary 50", "Stationary 50" }, probe.Fixed);
    }

    [Fact]
    public void A_carried_Began_takes_the_new_position_and_a_later_move_is_measured_from_it()
    {
        using var w = TestWorld.Build(_ => { }, frameTime: 0.02);
        w.Step(2);
        w.Input.TouchDown(1, new Vector2(10, 0));
        w.StepDt(0.005);
        w.Input.TouchMove(1, new Vector2(30, 0));
        w.StepDt(0.015);
        // The move from 10 to 30 is absorbed into the carried Began with a zero delta. The next
        // move is then measured from 30, giving 5 rather than 25.
        Assert.Equal(new Touch(1, new Vector2(30, 0), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));
        w.Input.TouchMove(1, new Vector2(35, 0));
        w.StepDt(0.02);
        Assert.Equal(new Touch(1, new Vector2(35, 0), new Vector2(5, 0), TouchPhase.Moved), Input.GetTouch(0));
    }

    [Fact]
    public void At_high_frame_rates_every_fixed_step_and_update_of_a_frame_see_the_same_touches_and_no_phase_is_missed()
    {
        PhaseProbe probe = null!;
        using var w = TestWorld.Build(_ => probe = new GameObject("probe").AddComponent<PhaseProbe>(), frameTime: 0.007);
        w.Step(3);
        for (int tap = 0; tap < 6; tap++)
        {
            w.Input.TouchDown(0, new Vector2(tap, 0));
            // The hold lasts 0, 1 or 2 frames. With 0, down and up land in the same sample, the
            // case where an edge is easiest to lose.
            w.Step(tap % 3);
            w.Input.TouchUp(0, new Vector2(tap, 0));
            w.Step(4);
        }

        // Removing empty entries skips frames without a fixed step. In the others, each snapshot
        // must equal what Update saw in that frame.
        for (int f = 0; f < probe.Updates.Count; f++)
            foreach (var seenByFixed in probe.Fixed[f].Split('+', StringSplitOptions.RemoveEmptyEntries))
                Assert.Equal(probe.Updates[f], seenByFixed);
        var fixedSaw = probe.Fixed.SelectMany(s => s.Split('+', ',')).ToList();
        for (int tap = 0; tap < 6; tap++)
        {
            // The X position is the tap number, so a missing phase can be traced to its tap even
            // though one finger id is reused.
            Assert.Contains($"Began {tap}", fixedSaw);
            Assert.Contains($"Ended {tap}", fixedSaw);
        }
        Assert.Contains("", probe.Fixed); // the frame rate really did leave frames without a fixed step
    }

    [Fact]
    public void The_UI_gets_scripted_touches_with_this_samples_edges_and_never_a_canceled_one()
    {
        using var w = TestWorld.Build(_ => { }, frameTime: 0.025);
        w.Step(2);
        var input = w.Context.Input;
        w.Input.TouchDown(1, new Vector2(10, 10));
        w.Input.TouchUp(1, new Vector2(12, 10));
        w.Input.TouchDown(2, new Vector2(20, 20));
        w.Step();
        // Unlike the game's view, the UI gets press and release together in the sample where they
        // happened. Touch 1 therefore has both flags set, at its last position.
        Assert.Equal(new[]
        {
            new UIPointer(1, new Vector2(12, 10), Held: false, Pressed: true, Released: true),
            new UIPointer(2, new Vector2(20, 20), Held: true, Pressed: true, Released: false),
        }, input.UIPointers);

        w.Input.TouchCancel(2, new Vector2(20, 20));
        w.Step();
        Assert.Empty(input.UIPointers);
        // Index 1 is right because touch 1 is still listed before it: its Began was shown last
        // frame and its Ended is shown in this one.
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(1).Phase); // the game still sees it end
    }

    [Fact]
    public void Tap_and_drag_helpers_give_a_whole_gesture()
    {
        using var w = TestWorld.Build(_ => { }, frameTime: 0.025);
        w.Step(2);
        // Drag and Tap run their own frames and return while the Ended phase is still readable, so
        // no Step is needed before the assertions.
        w.Drag(3, new Vector2(0, 0), new Vector2(30, 0), frames: 3);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(30, 0), Input.GetTouch(0).Position);
        w.Tap(new Vector2(5, 5), id: 4);
        Assert.Equal(new Touch(4, new Vector2(5, 5), Vector2.Zero, TouchPhase.Ended), Input.GetTouch(0));
        w.Step();
        Assert.Equal(0, Input.TouchCount);
    }
}
