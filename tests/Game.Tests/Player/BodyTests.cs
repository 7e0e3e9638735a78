/*
 * Drives a first-person body with simulated touches on a 0.02 s step and checks how it moves,
 * falls, sounds its footsteps and bobs its camera. Tests on the plain floor get their world from
 * Build, while those that need a ledge or a broken view kick set one up themselves. Touch 10 works
 * the joystick and touch 11 the look area, and a touch stays down across steps until it is lifted.
 * Times follow from step counts: 50 steps are one second, so a distance covered in 50 steps reads
 * directly as a speed.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.Player.PlayerFixtures;

namespace Game.Tests.Player;

public class BodyTests
{
    const double Step = 0.02;

    /// <summary>
    /// Returns the world with two steps already run, so a test's own steps start from the third.
    /// Passing no footsteps gives the walker an empty set. The caller owns the world and disposes
    /// it, which is why the tests bind it a second time with using.
    /// </summary>
    static (TestWorld, Walker) Build(Vector3 feet, params AudioClip[] footsteps)
    {
        // Filled in by the scene callback, which has run by the time the two steps are done;
        // reading it earlier could give null.
        Walker? walker = null;
        var w = TestWorld.Build(_ =>
        {
            Floor();
            walker = Walker(feet, footsteps);
        }, frameTime: Step);
        w.Step(2);
        return (w, walker!);
    }

    static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// The player hangs 3 above the floor, so gravity would show if it acted. Touch 10 pushes the
    /// joystick while touch 11 is dragged 10 pixels further each step, so walking and turning are
    /// tried together for 30 steps. Releasing the gate at the end proves that the gate held the
    /// player up, and not the scene.
    /// </summary>
    [Fact]
    public void With_the_gate_off_nothing_moves_falls_sounds_or_turns()
    {
        var a = Clip("a");
        var (w, p) = Build(new Vector3(0f, 3f, 0f), a, Clip("b"));
        using var _ = w;
        p.Body.DisableControls();
        var start = p.Transform.Position;
        var rotation = p.Transform.Rotation;

        w.Touch(10, 150f, 330f);
        w.Touch(11, 900f, 360f);
        w.Step();
        for (int i = 0; i < 30; i++)
        {
            w.Input.TouchMove(11, new Vector2(900f + 10f * i, 360f));
            w.Step();
        }

        Assert.Equal(start, p.Transform.Position);
        Assert.Equal(rotation, p.Transform.Rotation);
        Assert.Null(p.Footsteps.Clip);

        p.Body.EnableControls();
        w.Step(10);
        Assert.True(p.Transform.Position.Y < start.Y, "with the gate on again the player falls");
    }

    [Fact]
    public void With_movement_off_the_player_still_falls_and_the_knob_goes_home_every_step()
    {
        var (w, p) = Build(new Vector3(0f, 3f, 0f));
        using var _ = w;
        p.Body.DisableMovement();
        var knob = p.Controls.ImageCtrL!.Transform;
        float startY = p.Transform.Position.Y;

        w.Touch(10, 150f, 330f);
        w.Step(10);

        // Ten steps are 0.2 s of falling. The joystick is pushed throughout, so a horizontal
        // position of exactly zero shows that its input was ignored, and the knob is back at the
        // pad's centre although the finger is still down.
        Assert.True(p.Transform.Position.Y < startY - 0.1f);
        Assert.Equal(Vector3.Zero, Horizontal(p.Transform.Position));
        Assert.Equal(new Vector3(PadCentre, 0f), knob.Position);
    }

    /// <summary>
    /// Full speed is 1.8, so a push of 0.3 should give 0.3 × 1.8 = 0.54, while (0.64, 1) has length
    /// 1.19 and is cut to 1. Five steps pass before measuring; the next 50 last one second, which
    /// makes the distance equal the speed. The comparison rounds to one decimal.
    /// </summary>
    [Theory]
    [InlineData(285f, 330f, 1.8f)]      // (0.64, 1): longer than 1, walked at full speed
    [InlineData(200f, 195f, 0.54f)]     // (0.3, −0.0001): slow sideways walking keeps its length
    public void Joystick_input_longer_than_one_is_shortened_and_shorter_input_walks_slower(float x, float y, float speed)
    {
        var (w, p) = Build(Vector3.Zero);
        using var _ = w;
        w.Touch(10, x, y);
        w.Step(5);
        var before = p.Transform.Position;
        w.Step(50);

        float travelled = Horizontal(p.Transform.Position - before).Length();
        Assert.Equal(speed, travelled, 1);
        Assert.True(p.Body.m_Input.Length() <= 1.0001f);
    }

    [Fact]
    public void Walking_off_an_edge_zeroes_the_vertical_speed_then_adds_gravity_in_that_same_step()
    {
        Walker? walker = null;
        using var w = TestWorld.Build(_ =>
        {
            // The box is 1 high and centred at -0.5, so its top lies at 0, under the player's
            // feet. It reaches 1 out from the origin, and with no floor around it the player has
            // nothing to land on.
            var ledge = new GameObject("Ledge");
            ledge.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ledge.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
            walker = Walker(Vector3.Zero);
        }, frameTime: Step);
        w.Step(2);
        var p = walker!;
        // Speed gained in one step: gravity times the body's multiplier times 0.02 s.
        float fall = Physics.Gravity.Y * p.Body.m_GravityMultiplier * (float)Step;

        w.Touch(10, 150f, 330f);
        Assert.True(w.RunUntil(() => !p.Controller.IsGrounded, 200));
        // On the step that loses the ground the speed is still the stick-to-ground force. The next
        // step clears it before adding gravity, giving exactly one fall; without the clearing it
        // would be the force plus one fall. The step after that gives two.
        Assert.Equal(-p.Body.m_StickToGroundForce, p.Body.m_MoveDir.Y);
        w.Step();
        Assert.Equal(fall, p.Body.m_MoveDir.Y, 4);
        w.Step();
        Assert.Equal(2f * fall, p.Body.m_MoveDir.Y, 4);
    }

    [Fact]
    public void Footsteps_start_with_the_first_moving_step_then_follow_the_step_interval_without_repeating_a_clip()
    {
        AudioClip a = Clip("a"), b = Clip("b");
        var (w, p) = Build(Vector3.Zero, a, b);
        using var _ = w;

        var played = new List<AudioClip>();
        var cycleAtStep = new List<float>();
        w.Touch(10, 150f, 330f);
        for (int i = 0; i < 100; i++)
        {
            w.Step();
            // A footstep is noticed by the clip changing. If the same clip played twice running,
            // the second would be missed here and show up below as a gap of about two intervals,
            // which fails the range check.
            if (p.Footsteps.Clip is { } clip && (played.Count == 0 || played[^1] != clip))
            {
                played.Add(clip);
                cycleAtStep.Add(p.Body.m_StepCycle);
            }
            if (i == 0) Assert.Single(played);
        }

        Assert.True(played.Count >= 8, $"only {played.Count} footsteps in 2 s");
        for (int i = 1; i < played.Count; i++)
        {
            Assert.NotEqual(played[i - 1], played[i]);
            float gap = cycleAtStep[i] - cycleAtStep[i - 1];
            // A footstep can sound only when a step runs, so the cycle may overshoot the interval
            // a little; 0.1 is the room left for that.
            Assert.InRange(gap, p.Body.m_StepInterval, p.Body.m_StepInterval + 0.1f);
        }
    }

    /// <summary>
    /// The 60 steps last 1.2 s, about 2 units of walking at 1.8, so the distance check proves that
    /// the silence is not just a player standing still.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_footstep_set_with_fewer_than_two_clips_stays_silent(int clips)
    {
        var set = Enumerable.Range(0, clips).Select(i => Clip($"c{i}")).ToArray();
        var (w, p) = Build(Vector3.Zero, set);
        using var _ = w;
        w.Touch(10, 150f, 330f);
        w.Step(60);

        Assert.Null(p.Footsteps.Clip);
        Assert.Empty(w.Errors);
        Assert.True(p.Transform.Position.Z > 1f);
    }

    /// <summary>
    /// From 20 up, 0.4 s is too short to land. The grounded check comes first so that the silence
    /// is known to be that of a falling player, with two clips ready and the joystick pushed.
    /// </summary>
    [Fact]
    public void No_footsteps_sound_while_falling()
    {
        var (w, p) = Build(new Vector3(0f, 20f, 0f), Clip("a"), Clip("b"));
        using var _ = w;
        w.Touch(10, 150f, 330f);
        w.Step(20);
        Assert.False(p.Controller.IsGrounded);
        Assert.Null(p.Footsteps.Clip);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_view_kick_camera_or_curve_is_reported_with_its_message_and_the_frames_go_on(bool missingCamera)
    {
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            var walker = Walker(Vector3.Zero);
            if (missingCamera) walker.Body.m_Camera = null;
            else walker.Body.m_FovKick.IncreaseCurve = null;
        }, frameTime: Step);
        w.Step(10);

        string message = missingCamera ? FOVKick.CameraMissing : FOVKick.CurveMissing;
        // Ten steps must yield the message once, not once per frame. The frame count is 9 because
        // the first step is frame 0, so reaching it shows that the error stopped no later frame.
        Assert.Single(w.Errors, e => e == message);
        Assert.Equal(9, w.Context.FrameCount);
    }

    [Fact]
    public void Head_bob_moves_the_camera_along_the_curve_while_walking_and_settles_at_rest()
    {
        var (w, p) = Build(Vector3.Zero);
        using var _ = w;
        p.Body.m_UseHeadBob = true;
        var camera = p.Camera.Transform;
        var rest = camera.LocalPosition;

        w.Touch(10, 150f, 330f);
        var seen = new List<Vector3>();
        for (int i = 0; i < 40; i++)
        {
            w.Step();
            seen.Add(camera.LocalPosition);
        }
        // The first two positions are left out of the depth check, but the height range below uses
        // all 40. The bob has to stay on the curve's plane, so depth must be exactly 0.
        Assert.All(seen.Skip(2), c => Assert.Equal(0f, c.Z));
        Assert.True(seen.Max(c => c.Y) - seen.Min(c => c.Y) > 0.1f, "the bob should move the camera up and down");

        w.Input.TouchUp(10, new Vector2(150f, 330f));
        w.Step(10);
        Assert.Equal(rest.Y, camera.LocalPosition.Y, 4);
    }
}
