/*
 * Checks how dragging a finger turns the player's body sideways and tilts the camera, and how the
 * look sensitivity is stored. Build makes a floor and a walking player in a world whose frame
 * lasts exactly one fixed step, so the angle for a drag can be computed by hand. Yaw is read from
 * the body and pitch from the camera, which hangs under the body.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.Player.PlayerFixtures;

namespace Game.Tests.Player;

public class LookTests
{
    // One fixed step per frame, so each drag frame is one look step.
    const double Step = 0.02;

    /// <summary>
    /// The optional action runs before the player is created, so a test can store preferences that
    /// the player will find when it starts.
    /// </summary>
    static (TestWorld, Walker) Build(Action? before = null)
    {
        Walker? walker = null;
        var w = TestWorld.Build(_ =>
        {
            before?.Invoke();
            Floor();
            walker = Walker(Vector3.Zero);
        }, frameTime: Step);
        w.Step(2);
        return (w, walker!);
    }

    static float Yaw(Walker p) => MathX.DeltaAngle(0f, Rot.Yaw(p.Transform.Rotation));
    /// <summary>
    /// Uses the camera's world rotation, so both the body's yaw and the camera's own tilt are
    /// included.
    /// </summary>
    static Vector3 ViewForward(Walker p) => Vector3.Transform(Vector3.UnitZ, p.Camera.Transform.Rotation);

    [Fact]
    public void A_drag_to_the_right_turns_right_and_a_drag_up_tilts_up()
    {
        var (w, p) = Build();
        using var _ = w;
        Assert.Equal(0.5f, p.Body.GetSensitivity());

        // 100 px right in five moves: 100 × 0.02 s × 0.5 × 25 = 25 degrees.
        w.Drag(10, new Vector2(900f, 360f), new Vector2(1000f, 360f), 5);
        Assert.Equal(25f, Yaw(p), 1);
        Assert.Equal(0f, ViewForward(p).Y, 3);

        // This drag starts 100 px left of where the last one ended. The yaw must stay at 25, so a
        // new finger press sets a new anchor instead of turning by the gap.
        w.Drag(10, new Vector2(900f, 300f), new Vector2(900f, 400f), 5);
        Assert.True(ViewForward(p).Y > 0.2f, "a drag up should tilt the view up");
        Assert.Equal(25f, Yaw(p), 1);
    }

    [Fact]
    public void The_pitch_stops_at_straight_up_however_far_the_drag_goes()
    {
        var (w, p) = Build();
        using var _ = w;
        // At the yaw rate of 0.25 degrees per pixel, each 680 px drag would be worth 170 degrees,
        // far beyond the stop.
        for (int i = 0; i < 4; i++) w.Drag(10, new Vector2(900f, 20f), new Vector2(900f, 700f), 4);

        var forward = ViewForward(p);
        Assert.True(forward.Y > 0.999f, $"looking straight up, got {forward}");
        // The local rotation leaves out the body's yaw. A tilt of a degrees turns the up axis to
        // (0, cos a, −sin a), so at straight up its Z is −1, and a positive Z means the view has
        // flipped.
        var up = Vector3.Transform(Vector3.UnitY, p.Camera.Transform.LocalRotation);
        Assert.True(up.Z <= 1e-3f, "the view must not roll over backwards");
    }

    [Fact]
    public void Touches_over_the_pad_area_or_the_banner_never_turn_the_view()
    {
        var (w, p) = Build();
        using var _ = w;
        // Left of 1.5 × the pad's width (450 px) is not the look area.
        w.Drag(10, new Vector2(330f, 600f), new Vector2(440f, 600f), 5);
        Assert.Equal(0f, Yaw(p), 3);

        var canvas = GameObject.Find("Canvas")!.GetComponent<Canvas>()!;
        var banner = UIBuild.Group(canvas, "Banner", UIPlace.At(Alignment.UpperCenter, 0f, 0f, 800f, 100f));
        p.Controls.bannerRect = banner;
        w.Step();
        // x runs from 600 to 700, beyond the 450 px limit, so only the banner can be what blocks
        // this drag.
        w.Drag(10, new Vector2(600f, 680f), new Vector2(700f, 680f), 5);
        Assert.Equal(0f, Yaw(p), 3);
    }

    [Fact]
    public void A_drag_that_begins_in_a_frame_without_a_physics_step_turns_only_by_its_own_motion()
    {
        var (w, p) = Build();
        using var _ = w;
        w.Drag(10, new Vector2(900f, 360f), new Vector2(1200f, 360f), 3);
        float afterFirst = Yaw(p);

        // Begin far to the left of where the last drag ended, in a frame too short for a fixed step.
        w.Input.TouchDown(11, new Vector2(600f, 360f));
        // One millisecond is shorter than the 0.02 s fixed step, so the press has to be remembered
        // until a later step. If it were lost, the move from 1200 to 620 would count as −580 px,
        // or −145 degrees.
        w.StepDt(0.001);
        w.Input.TouchMove(11, new Vector2(620f, 360f));
        w.StepDt(Step);
        w.Input.TouchMove(11, new Vector2(640f, 360f));
        w.StepDt(Step);

        // The held "began" anchors where the step first saw the finger: 20 px, 5 degrees, not a jump back to the old anchor.
        Assert.Equal(afterFirst + 5f, Yaw(p), 1);
    }

    [Theory]
    [InlineData(0.05f, 0.01f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.8f, 0.8f)]
    public void Sensitivity_below_a_tenth_is_stored_and_used_as_a_hundredth(float set, float used)
    {
        var (w, p) = Build();
        using var _ = w;
        // The limit itself is not lowered: 0.1 stays 0.1, while 0.05 becomes 0.01, both in use and
        // in the preferences.
        p.Body.SetSensitivity(set);
        Assert.Equal(used, p.Body.GetSensitivity());
        Assert.Equal(used, Prefs.GetFloat(MouseLook.SensitivityKey));
    }

    [Fact]
    public void The_stored_sensitivity_is_used_and_a_missing_one_is_written_as_one_half()
    {
        var (w, p) = Build();
        // The first world is disposed before the second is built, because preferences are reached
        // through static calls and two live worlds should not overlap.
        using (w)
        {
            Assert.Equal(0.5f, Prefs.GetFloat(MouseLook.SensitivityKey));
            Assert.Equal(0.5f, p.Body.GetSensitivity());
        }

        var (w2, p2) = Build(() => Prefs.SetFloat(MouseLook.SensitivityKey, 0.3f));
        using (w2) Assert.Equal(0.3f, p2.Body.GetSensitivity());
    }
}
