/*
 * Checks that HingePoser turns a registered part by a percentage of its full angle, and that a
 * part it was not given stays put. SetPart takes effect at once, so no frame is stepped.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Animation;

public class HingePoserTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(25f, 17.5f)]
    [InlineData(50f, 35f)]
    [InlineData(100f, 70f)]
    [InlineData(150f, 70f)]
    [InlineData(-20f, 0f)]
    public void A_part_turns_about_its_axis_in_proportion_to_the_percentage(float percent, float expectedDegrees)
    {
        using var w = TestWorld.Build(_ => { });
        var truck = new GameObject("truck");
        var door = new GameObject("FrontLeftDoor").Transform;
        door.SetParent(truck.Transform, false);
        // A closed pose other than identity shows that the turn is added to the part's own rest
        // rotation.
        var closedPose = Rot.Euler(0, 10, 0);
        door.LocalRotation = closedPose;
        var poser = truck.AddComponent<HingePoser>().AddPart(door, Vector3.UnitY, -70f);

        poser.SetPart(door, percent);

        // At 25 percent the turn is -17.5 degrees, which takes the 10 degree closed pose to -7.5.
        // Percentages outside 0 to 100 are held at the ends.
        var expected = closedPose * Rot.AngleAxis(-expectedDegrees, Vector3.UnitY);
        Assert.Equal(0f, Rot.Angle(expected, door.LocalRotation), 2);
    }

    [Fact]
    public void An_unknown_part_is_ignored_with_one_log_line()
    {
        using var w = TestWorld.Build(_ => { });
        var poser = new GameObject("truck").AddComponent<HingePoser>();
        var other = new GameObject("Other").Transform;
        poser.SetPart(other, 50f);
        poser.SetPart(other, 60f);
        Assert.Equal(Quaternion.Identity, other.LocalRotation);
        Assert.Single(w.Logs, l => l.Message.Contains("Other"));
    }
}
