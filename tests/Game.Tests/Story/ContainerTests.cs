/*
 * Takes one trash container through its five drops on the items rig, with the inventory,
 * objectives, menu and a director wired to it by hand. Each pass puts a bag in hand, uses the
 * container and looks for the next bag mesh; the second drop also starts the truck's passing
 * sequence. One frame has to run before the drops, because it leaves the bag meshes hidden.
 */
using Engine;
using Game.Tests.Items;
using NightDesk.Scripts;

namespace Game.Tests.Story;

public sealed class ContainerTests
{
    [Fact]
    public void Drops_fill_the_slots_in_order_and_only_the_second_sends_the_truck_past_from_its_start()
    {
        // Build runs the callback before it returns, so these locals are filled by the time the
        // steps below read them.
        TrashConteiner bin = null!;
        SequencePlayer passing = null!;
        var bags = new GameObject[5];
        using var r = ItemsRig.Build(rig =>
        {
            StoryRig.ObjectiveList(rig);
            StoryRig.Tools(rig);
            var director = rig.Internal.AddComponent<TimelineManager>();
            director.tManager = rig.Tasks;
            director.mainCamera = new GameObject("Main Camera").AddComponent<Camera>();
            var holder = new GameObject("TimelineTruckStraight");
            passing = holder.AddComponent<SequencePlayer>();
            passing.Sequence = new Sequence("TruckStraight", 10.0);
            director.truckStraightTimeline = holder;
            bin = new GameObject("TrashConteiner").AddComponent<TrashConteiner>();
            for (int i = 0; i < 5; i++)
            {
                bags[i] = new GameObject($"Bag in container {i + 1}");
                bags[i].AddComponent<MeshRenderer>().Mesh = Mesh.Sphere;
            }
            (bin.trashBag1, bin.trashBag2, bin.trashBag3, bin.trashBag4, bin.trashBag5) = (bags[0], bags[1], bags[2], bags[3], bags[4]);
            bin.mManager = rig.Menu; bin.gTranslate = rig.Texts; bin.inv = rig.Inv; bin.tManager = rig.Tasks;
            bin.fpsItemTrash = rig.Inv.trashGameobject; bin.timelineManager = director;
        });
        r.World.Step();
        Assert.All(bags, b => Assert.False(b.GetComponent<MeshRenderer>()!.Enabled));

        // Nothing is in hand yet, so this use must leave the first room uncredited.
        bin.Interact();
        Assert.False(r.Tasks.trashRoom1);

        var credited = new List<bool>();
        for (int drop = 0; drop < 5; drop++)
        {
            // Using the container empties the hand, so each pass needs a newly equipped bag.
            r.Inv.EquipItem("trash");
            bin.ShowInfo();
            Assert.Equal("Drop the trash.", r.Prompt.Text);
            bin.Interact();
            Assert.False(r.Inv.trashEquipped);
            Assert.True(bags[drop].GetComponent<MeshRenderer>()!.Enabled);
            r.World.Step();
            // The drop index counts from 0, so 1 is the second bag.
            if (drop == 1) Assert.True(passing.IsPlaying);
            if (drop == 0) Assert.False(passing.IsPlaying);
        }
        Assert.True(r.Tasks.trashRoom1 && r.Tasks.trashRoom4 && r.Tasks.trashRoom5 && r.Tasks.trashRoom3 && r.Tasks.trashRoom6);
        Assert.True(r.Tasks.IsTaskCompleted(2));

        // Already under way, it starts again from the beginning.
        r.World.StepSeconds(3.0);
        // About 3 s into a 10 s sequence the end is still far off, so a time under 0.1 after the
        // next call shows a restart.
        Assert.True(passing.Time > 2.5);
        bin.DropTrash(1);
        Assert.True(passing.IsPlaying);
        Assert.True(passing.Time < 0.1);
    }
}
