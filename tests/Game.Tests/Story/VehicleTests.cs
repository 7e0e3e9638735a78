/*
 * Runs the two vehicle scripts in simulated time: the CarMovement glide along numbered markers,
 * and the door, lamps, engine and objective call of TruckSimple. Road lays out the markers and the
 * car and steps once; a test then calls StartMovement and steps the world until Moving goes false
 * or a time has passed. The truck needs the task list and subtitles, so its test builds an
 * ItemsRig instead and wires the truck's fields by hand before the first step.
 */
using System.Numerics;
using Engine;
using Game.Tests.Items;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Story;

public sealed class VehicleTests
{
    static TestWorld Road(int markers, out CarMovement car)
    {
        // A lambda cannot use an out parameter, so the car is held in a local and handed over
        // after the build.
        CarMovement built = null!;
        var w = TestWorld.Build(_ =>
        {
            for (int i = 1; i <= markers; i++)
            {
                var m = new GameObject($"Cube{i}") { Tag = "checkpoint" };
                // Marker i stands at z = 10 * i, turned by 9 * i degrees, so marker 12 is at z =
                // 120. The expected stopping places below rest on this spacing.
                m.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 10f * i), Rot.Euler(0f, 9f * i, 0f));
            }
            // Not a marker of this path: inactive at the start.
            new GameObject("Cube3") { Tag = "checkpoint" }.SetActive(false);
            // Tagged, but its name is no "Cube" and a number: skipped.
            new GameObject("Cube (spare)") { Tag = "checkpoint" };
            var go = new GameObject("Car");
            go.Transform.Position = new Vector3(0f, 0f, -5f);
            go.AddComponent<AudioSource>().Clip = ItemsRig.Blip;
            built = go.AddComponent<CarMovement>();
        });
        // The scene start runs here, while the car is still at z = -5; StartMovement later puts it
        // back on that spot.
        w.Step();
        car = built;
        return w;
    }

    /// <summary>
    /// Spaces around the name do no harm and "Cube" is removed wherever it occurs, so "CubeCube2"
    /// gives 2. What is left of "Cube (5)" is not a plain number, which yields -1.
    /// </summary>
    [Theory]
    [InlineData(" Cube12 ", 12)]
    [InlineData("Cube7", 7)]
    [InlineData("Cube (5)", -1)]
    [InlineData("CubeCube2", 2)]
    public void A_marker_is_numbered_by_its_name_without_Cube(string name, int number) =>
        Assert.Equal(number, CarMovement.MarkerNumber(name));

    [Fact]
    public void The_glide_passes_every_marker_slows_after_the_tenth_and_stops_on_the_last()
    {
        using var w = Road(12, out var car);
        // Moving the car off the road first shows that StartMovement returns it to its starting
        // place and does not glide from wherever it stands.
        car.Transform.Position = new Vector3(50f, 0f, 50f);
        car.StartMovement();
        Assert.Equal(new Vector3(0f, 0f, -5f), car.Transform.Position);
        Assert.True(car.GetRequiredComponent<AudioSource>().IsPlaying);
        Assert.Equal(1, car.CurrentCheckpoint);
        var seen = new List<int>();
        Assert.True(w.RunUntil(() =>
        {
            // The condition also records: it adds the current marker whenever it differs from the
            // last one noted. A skipped or repeated marker would break the 1 to 12 sequence
            // checked below.
            if (seen.Count == 0 || seen[^1] != car.CurrentCheckpoint) seen.Add(car.CurrentCheckpoint);
            return !car.Moving;
        }, 60 * 60));
        Assert.Equal(Enumerable.Range(1, 12), seen);
        Assert.Equal(new Vector3(0f, 0f, 120f), car.Transform.Position);
        Assert.True(car.Speed < 5f, $"speed {car.Speed} after the slowing stretch");
    }

    /// <summary>
    /// Ten is the edge case, where the marker that begins the slowing is also the last one; with
    /// four the slowing marker is never reached.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(4)]
    public void With_ten_markers_or_fewer_the_glide_stops_on_the_last_one(int markers)
    {
        using var w = Road(markers, out var car);
        car.StartMovement();
        Assert.True(w.RunUntil(() => !car.Moving, 60 * 60), $"still gliding at marker {car.CurrentCheckpoint}");
        Assert.Equal(markers, car.CurrentCheckpoint);
        Assert.Equal(new Vector3(0f, 0f, 10f * markers), car.Transform.Position);
        // A further second shows that the car stays put and does not creep past the last marker.
        w.StepSeconds(1);
        Assert.Equal(new Vector3(0f, 0f, 10f * markers), car.Transform.Position);
    }

    [Fact]
    public void A_long_slowing_ends_at_a_standstill_and_the_next_glide_starts_from_the_set_speed()
    {
        using var w = Road(12, out var car);
        car.SetSpeed(2f);
        car.StartMovement();
        car.StopCar();
        w.StepSeconds(25);
        // Exactly zero is expected: the slowing must end at 0 and not run on into negative speed,
        // which the unchanged position below confirms.
        Assert.Equal(0f, car.Speed);
        var stopped = car.Transform.Position;
        w.StepSeconds(2);
        Assert.Equal(stopped, car.Transform.Position);

        car.StartMovement();
        Assert.Equal(2f, car.Speed);
        w.StepSeconds(1);
        // The earlier slowing took the speed from 2 to 0 within 25 s, at least 0.08 a second on
        // average. Were it still active, the speed would soon leave this narrow range.
        Assert.InRange(car.Speed, 1.999f, 2f);
    }

    [Fact]
    public void The_truck_door_swings_open_in_about_half_a_second_and_shut_again()
    {
        TruckSimple truck = null!;
        Transform door = null!;
        AudioSource start = null!, running = null!;
        using var r = ItemsRig.Build(rig =>
        {
            var go = new GameObject("Truck");
            truck = go.AddComponent<TruckSimple>();
            var hinge = new GameObject("Cab door hinge");
            hinge.Transform.SetParent(go.Transform);
            door = hinge.Transform;
            // The hinge part turns about the vertical axis, with -75 degrees as its fully open
            // angle.
            truck.carMan = go.AddComponent<HingePoser>().AddPart(door, Vector3.UnitY, -75f);
            truck.frontLeftDoor = door;
            var lamps = new MeshRenderer[4];
            for (int i = 0; i < 4; i++) lamps[i] = new GameObject($"Lamp {i}").AddComponent<MeshRenderer>();
            (truck.frontLampLeft, truck.frontLampRight, truck.rearLampLeft, truck.rearLampRight) = (lamps[0], lamps[1], lamps[2], lamps[3]);
            Light L(string n) => new GameObject(n).AddComponent<Light>();
            (truck.frontLampLeftLight, truck.frontLampRightLight, truck.rearLampLeftLight, truck.rearLampRightLight) = (L("a"), L("b"), L("c"), L("d"));
            (truck.frontLampLeftLightSpot, truck.frontLampRightLightSpot) = (L("e"), L("f"));
            truck.frontLampLightsOnMat = new Material("on", Color.White);
            truck.frontLampLightsOffMat = new Material("off", Color.Black);
            truck.engineStart = start = rig.Source(go, "engineStart");
            truck.engineRunning = running = rig.Source(go, "engineRunning");
            truck.taskManager = rig.Tasks; truck.subManager = rig.Subtitles; truck.gTranslate = rig.Texts;
            truck.monologasVoice = rig.Source(go, "monologasVoice");
        });
        r.World.Step();
        Assert.False(truck.frontLampLeftLight!.Enabled);
        Assert.Equal("off", truck.rearLampRight!.Material!.Name);

        // Closing a door that is already shut must leave the opening at 0 and not push it below.
        truck.CloseDoors();
        r.World.Step();
        Assert.Equal(0f, truck.DoorOpening);

        truck.OpenDoors();
        r.World.StepSeconds(0.25);
        // DoorOpening runs from 0 to 100. A full swing of about half a second puts it near 50
        // after 0.25 s.
        Assert.InRange(truck.DoorOpening, 40f, 60f);
        r.World.StepSeconds(0.5);
        Assert.Equal(100f, truck.DoorOpening);
        // At opening 100 the angle is -75 * 100 / 100 = -75 degrees; at 0 it is the identity
        // rotation checked after closing.
        Assert.Equal(Rot.AngleAxis(-75f * truck.DoorOpening / 100f, Vector3.UnitY), door.LocalRotation);
        truck.CloseDoors();
        r.World.StepSeconds(0.75);
        Assert.Equal(0f, truck.DoorOpening);
        Assert.Equal(Quaternion.Identity, door.LocalRotation);

        truck.StartEngine();
        Assert.True(truck.frontLampLeftLight.Enabled);
        // The running sound follows the start sound, so the world is stepped until it plays. By
        // then the start sound must have ended.
        Assert.True(r.World.RunUntil(() => running.IsPlaying, 60));
        Assert.False(start.IsPlaying);
        truck.StopEngineOnly();
        // StopEngineOnly silences the engine but leaves the lamps lit.
        Assert.True(truck.frontLampLeftLight.Enabled && !running.IsPlaying);

        truck.AddTask11();
        Assert.Equal([11], r.Tasks.Queue);
        Assert.Equal("He is a really strange guy. I should probably check on him.", r.SubtitleLine.Text);
    }
}
