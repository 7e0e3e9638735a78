/*
 * Tests one digit dial of the safe: a touch changes its digit at once, while the visible turn
 * follows over later frames. Dial builds a rig in which the same dial fills all three places of
 * the code, and the caller must dispose the returned rig.
 */
using Engine;
using NightDesk.Scripts;

namespace Game.Tests.Items;

public class SafeDialTests
{
    static (ItemsRig, SeifoKodas) Dial(int digit, bool clockwise)
    {
        SeifoKodas dial = null!;
        var rig = ItemsRig.Build(r =>
        {
            dial = new GameObject("Kodas1") { Layer = Layers.CamRayCast }.AddComponent<SeifoKodas>();
            dial.actualKodasNo = digit;
            dial.clockwise = clockwise;
            // Never matches, so a finished turn only compares.
            r.Hub.requiredSeifoKodas2 = "xyz";
            r.Hub.kodas1Seifo = r.Hub.kodas2Seifo = r.Hub.kodas3Seifo = dial;
        });
        rig.World.Step();
        return (rig, dial);
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    public void A_touch_steps_the_digit_at_once(int from, int to)
    {
        var (rig, dial) = Dial(from, clockwise: true);
        using var _ = rig;
        dial.RotateKodas();
        Assert.Equal(to, dial.actualKodasNo);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_turn_takes_about_0_72_seconds_ignores_touches_and_turns_the_same_way_either_kind(bool clockwise)
    {
        var (rig, dial) = Dial(2, clockwise);
        using var _ = rig;
        var before = dial.Transform.LocalRotation;

        dial.RotateKodas();
        int frames = 0;
        while (dial.IsTurning && frames < 200)
        {
            // Touches on each frame of the turn would push the digit past 3 if they were accepted.
            dial.RotateKodas();
            rig.World.Step();
            frames++;
        }

        Assert.Equal(3, dial.actualKodasNo);
        Assert.InRange(frames, 43, 45);
        float turned = Rot.Angle(before, dial.Transform.LocalRotation);
        // 36 degrees in 0.72 s is 50 a second, or 50/60 a frame; 44 frames reach 36.67, so up to
        // one frame of overshoot is allowed.
        Assert.InRange(turned, 36f, 36f + 50f / 60f + 0.01f);
        var axisTurn = Rot.ToEuler(System.Numerics.Quaternion.Inverse(before) * dial.Transform.LocalRotation);
        Assert.InRange(axisTurn.X, 36f, 37f);
    }
}
