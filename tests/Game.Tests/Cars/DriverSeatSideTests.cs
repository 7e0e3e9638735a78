using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.Cars;

/// <summary>
/// The motel's car with its key taken and the driver's door open: the interaction ray reaches the
/// driver's seat across the cabin from the passenger side too, but only the driver's side may use it.
/// </summary>
public sealed class DriverSeatSideTests
{
    static InteractableDrive Seat() => GameObject.FindAllComponents<InteractableDrive>().Single();

    static void StandAt(TestWorld w, Vector3 feet, float yaw)
    {
        var facing = Rot.Euler(0f, yaw, 0f);
        Level.Player.Transform.SetPositionAndRotation(feet, facing);
        Body().SetRotation(facing);
        w.Step(3);
    }

    [Theory]
    // The car stands nose to the road (yaw 180), so its driver's side faces east.
    [InlineData("driver's door", 1.45f, true)]
    [InlineData("passenger side", -1.45f, false)]
    public void The_seat_answers_only_from_the_drivers_side(string side, float outward, bool answers)
    {
        using var w = Start(smoothLook: false);
        var seat = Seat();
        var car = seat.carController!.Transform;
        var door = seat.carDoor!;
        // The key taken as the truck inspection leaves it: that unlocks the door and puts the seat on the ray.
        door.keyGameobject!.SetActive(true);
        door.keyGameobject.GetRequiredComponent<CollectableKeyTrigger>().Interact();
        Assert.True(Level.Inventory.hasCarKey);

        StandAt(w, car.Position + new Vector3(1.6f, 0f, -0.9f), 270f);
        AimAt(w, door.GameObject);
        w.Press(Key.E);
        Assert.True(w.RunUntil(() => door.doorState && !door.IsMoving, 300), "the driver's door did not open");

        StandAt(w, car.TransformPoint(new Vector3(-outward, 0f, -0.1f)) with { Y = 0f }, outward > 0f ? 270f : 90f);
        AimAt(w, seat.GameObject);
        var prompt = Level.MenuManager.textButtonE!;
        prompt.Enabled = false;
        w.Step(6);
        Assert.True(answers == prompt.Enabled, $"from the {side} the prompt is {(prompt.Enabled ? "up" : "down")}");

        w.Press(Key.E);
        w.Step(3);
        Assert.True(answers == seat.IsSeated, $"from the {side} the use {(seat.IsSeated ? "seated" : "did not seat")} the player");
        Assert.Empty(w.Errors);
    }
}
