/*
 * Checks how EnemyManagerNoChase turns observed movement into the animator's Forward and Turn
 * values. Extra builds a world holding one figure with an agent, an animator and the component,
 * and the tests then write its transform directly, without giving the agent a destination. The
 * agent's speed and angular speed matter here only as settings the component scales by, so zero
 * values are tested for division trouble.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Scares;

/// <summary>The walking extra feeds its animator from whatever moves it; here a test moves it by hand.</summary>
public class WalkingExtraTests
{
    static TestWorld Extra(out EnemyManagerNoChase extra, float speed, float angularSpeed, float startYaw = 0f)
    {
        // A lambda cannot assign an out parameter, so the component is caught in a local and
        // handed out after the build.
        EnemyManagerNoChase made = null!;
        var w = TestWorld.Build(_ =>
        {
            var go = new GameObject("Extra");
            go.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 3f), Rot.Euler(0f, startYaw, 0f));
            var agent = go.AddComponent<NavAgent>();
            agent.Speed = speed;
            agent.AngularSpeed = angularSpeed;
            var controller = new AnimatorController("Extra").AddFloat("Forward").AddFloat("Turn");
            controller.AddState("Locomotion");
            go.AddComponent<Animator>().Controller = controller;
            made = go.AddComponent<EnemyManagerNoChase>();
        });
        extra = made;
        return w;
    }

    static float Forward(EnemyManagerNoChase e) => e.GetRequiredComponent<Animator>().GetFloat("Forward");
    static float Turn(EnemyManagerNoChase e) => e.GetRequiredComponent<Animator>().GetFloat("Turn");

    /// <summary>
    /// Moves the figure a little before each step, so that every frame sees a change of position.
    /// The 0.03 is not what sets Forward; the expected values depend on the agent's speed.
    /// </summary>
    static void Walk(TestWorld w, EnemyManagerNoChase e, int frames)
    {
        for (int i = 0; i < frames; i++) { e.Transform.Position += new Vector3(0f, 0f, 0.03f); w.Step(); }
    }

    [Theory]
    // Half the scene-start speed's divisor, then two thirds after the divisors are lowered.
    [InlineData(2f, false, 0.5f)]
    [InlineData(2f, true, 0.6667f)]
    // No speed set up (moved only by a sequence): nothing to divide by, so no walk and never NaN.
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0f)]
    public void Forward_settles_at_the_agents_speed_over_its_divisor_while_it_moves(float speed, bool lowered, float expected)
    {
        using var w = Extra(out var extra, speed, 120f);
        w.Step();
        // With speed 2, an expected 0.5 means a divisor of 4, and 0.6667 means it has dropped to
        // 3.
        if (lowered) extra.UpdateDalikliai();
        Walk(w, extra, 90);
        Assert.False(float.IsNaN(Forward(extra)));
        Assert.Equal(expected, Forward(extra), 2);

        // Forward is eased, not switched, so standing still gets as many frames to settle as
        // walking did.
        w.Step(90);
        Assert.Equal(0f, Forward(extra), 2);
        Assert.Equal(0f, Turn(extra), 2);
    }

    [Theory]
    // Turning right across north: 359 to 1 is +2, not −358.
    [InlineData(359f, 1f, 1)]
    [InlineData(1f, 359f, -1)]
    [InlineData(90f, 100f, 1)]
    [InlineData(100f, 90f, -1)]
    public void A_turn_is_read_the_shortest_way_round(float from, float to, int sign)
    {
        using var w = Extra(out var extra, 2f, 120f, startYaw: from);
        // Lets Turn come to rest at the starting yaw, so the sign read later comes only from the
        // turn made below.
        w.Step(30);
        Assert.Equal(0f, Turn(extra), 3);
        extra.Transform.Rotation = Rot.Euler(0f, to, 0f);
        // Read after a single step, while the change of yaw is still fresh; only the direction is
        // compared, not the size.
        w.Step();
        Assert.Equal(sign, MathF.Sign(Turn(extra)));
    }

    [Fact]
    public void With_no_angular_speed_a_turn_reads_as_none_rather_than_nan()
    {
        using var w = Extra(out var extra, 2f, 0f);
        w.Step();
        extra.Transform.Rotation = Rot.Euler(0f, 30f, 0f);
        w.Step();
        // Dividing by an angular speed of 0 would give infinity or NaN, so the result must be
        // exactly 0 despite the 30-degree turn.
        Assert.Equal(0f, Turn(extra));
    }
}
