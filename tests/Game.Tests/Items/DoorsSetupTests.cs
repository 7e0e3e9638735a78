/*
 * Checks how DoorsSetup turns tagged leaves into working doors and drawers, and how the Door on
 * them behaves afterwards. A test places its leaves, keys or triggers in the ItemsRig.Build
 * callback, then steps the world, during which the set-up works on the finished scene. A leaf
 * placed without its own Door can be asked for one only after that step. Keys are bound to leaves
 * by object name, so the names used here are part of the behaviour under test.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace Game.Tests.Items;

public class DoorsSetupTests
{
    static DoorsSetup Setup(GameObject on)
    {
        var setup = on.AddComponent<DoorsSetup>();
        setup.doorAnim = DoorAnimations.DoorLeft();
        setup.doorDesneAnim = DoorAnimations.DoorRight();
        setup.stalciusAnim = DoorAnimations.Drawer();
        setup.skryniaAnim = DoorAnimations.ChestLid();
        return setup;
    }

    static GameObject LeafAt(string name, string tag, Transform? parent = null)
    {
        var leaf = new GameObject(name) { Tag = tag };
        if (parent is not null) leaf.Transform.SetParent(parent, worldPositionStays: false);
        leaf.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 0.05f);
        return leaf;
    }

    [Fact]
    public void Each_leaf_gets_a_root_pivot_at_its_own_world_pose_with_an_animator_and_a_door()
    {
        GameObject first = null!, second = null!, drawer = null!;
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        using var rig = ItemsRig.Build(r =>
        {
            Setup(r.Internal);
            var room = new GameObject("Room1");
            // A moved, turned and doubled room makes the leaf's world pose differ from its local
            // one, so a pivot built from local values would fail the comparisons below.
            room.Transform.Position = new Vector3(3, 0, 4);
            room.Transform.Rotation = Rot.Euler(0, 90, 0);
            room.Transform.LocalScale = new Vector3(2, 2, 2);
            first = LeafAt("DurysBaltos.015", "door", room.Transform);
            first.Transform.LocalPosition = new Vector3(0.5f, 0, 1);
            first.Transform.LocalRotation = Rot.Euler(0, 30, 0);
            second = LeafAt("DurysBaltos.016", "door");
            drawer = LeafAt("Stalcius.001", "stalcius", room.Transform);
            // The pose is recorded before the set-up runs, because afterwards the leaf's local
            // position and rotation are zeroed under its pivot.
            pos = first.Transform.Position;
            rot = first.Transform.Rotation;
            scale = first.Transform.LossyScale;
        });
        rig.World.Step();

        var pivot = first.Transform.Parent!;
        // A pivot is named from the leaf, "Parent" and a number counted per tag from 0: the second
        // door gets 1, while the drawer starts at 0 again.
        Assert.Equal("DurysBaltos.015Parent0", pivot.Name);
        Assert.Null(pivot.Parent);
        Assert.Equal("DurysBaltos.016Parent1", second.Transform.Parent!.Name);
        Assert.Equal("Stalcius.001Parent0", drawer.Transform.Parent!.Name);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, first.Transform.LocalRotation);
        Assert.True(Vector3.Distance(pos, first.Transform.Position) < 1e-4f);
        Assert.True(Rot.Angle(rot, first.Transform.Rotation) < 0.01f);
        Assert.True(Vector3.Distance(scale, first.Transform.LossyScale) < 1e-4f);
        Assert.NotNull(first.GetComponent<Animator>()?.Controller);
        Assert.NotNull(first.GetComponent<Door>());
        // A motion that is not a Clip yields an empty string here, which fails the comparison
        // instead of throwing.
        Assert.Equal("DrawerSlide", drawer.GetRequiredComponent<Animator>().Controller!.BaseLayer.States[1].Motion is Clip c ? c.Name : "");
    }

    [Theory]
    [InlineData("door", true, "Room 2 key required.")]
    [InlineData("doorDesne", false, "Requires key")]
    public void The_key_table_gives_only_plain_doors_their_key_object(string tag, bool keyed, string lockedText)
    {
        GameObject leaf = null!;
        CollectableKeyTrigger key = null!;
        using var rig = ItemsRig.Build(r =>
        {
            Setup(r.Internal);
            leaf = LeafAt("DurysBaltos.020", tag);
            key = r.PickUp<CollectableKeyTrigger>("RaktasRoom2");
        });
        rig.World.Step();
        var door = leaf.GetRequiredComponent<Door>();

        Assert.True(door.requiresKey);
        // The plain door must point at this key object; the "doorDesne" leaf of the same name must
        // not, although it requires a key too.
        Assert.Equal(keyed, door.keyGameobject == key.GameObject);
        door.ShowInfo();
        Assert.Equal(lockedText, rig.InfoLine.Text);

        // Picking the key up unlocks only the leaf bound to it, so the "doorDesne" case stays
        // locked.
        key.Interact();
        Assert.Equal(!keyed, door.IsLocked);
    }

    [Fact]
    public void The_service_hatch_starts_opening_silently_and_rests_open()
    {
        GameObject hatch = null!, other = null!;
        using var rig = ItemsRig.Build(r =>
        {
            Setup(r.Internal);
            hatch = LeafAt("RevizinesDureles.009", "doorMetal");
            other = LeafAt("DurysBaltos.024", "door");
        });
        rig.World.Step();
        var door = hatch.GetRequiredComponent<Door>();
        // One step is enough to set the hatch moving, but doorState is still false then and turns
        // true later in the swing.
        Assert.True(door.IsMoving);
        Assert.False(door.doorState);

        rig.World.StepSeconds(3);
        Assert.True(door.doorState);
        Assert.False(other.GetRequiredComponent<Door>().doorState);
        Assert.Empty(rig.Playing());
    }

    [Fact]
    public void Door_triggers_are_off_after_the_set_up_and_come_back_skipping_destroyed_ones()
    {
        var triggers = new GameObject[3];
        DoorsSetup setup = null!;
        using var rig = ItemsRig.Build(r =>
        {
            setup = Setup(r.Internal);
            var leaf = LeafAt("DurysBaltos.024", "door");
            for (int i = 0; i < 3; i++)
            {
                triggers[i] = new GameObject("DoorTrigger" + i) { Tag = "doorTrigger" };
                triggers[i].Transform.SetParent(leaf.Transform, false);
                triggers[i].AddComponent<DoorTrigger>();
            }
        });
        rig.World.Step();
        Assert.All(triggers, t => Assert.False(t.ActiveSelf));

        // The step after the destroy makes EnableDoorTriggers meet a trigger that is already gone,
        // which it must pass over without logging an error.
        EngineObject.Destroy(triggers[1]);
        rig.World.Step();
        setup.EnableDoorTriggers();

        Assert.True(triggers[0].ActiveSelf);
        Assert.True(triggers[2].ActiveSelf);
        Assert.Empty(rig.World.Errors);
    }

    [Fact]
    public void A_leaf_placed_with_its_own_door_is_left_where_it_is_and_sounds_by_its_tag()
    {
        GameObject car = null!, carDoor = null!;
        using var rig = ItemsRig.Build(r =>
        {
            Setup(r.Internal);
            car = new GameObject("Car");
            carDoor = LeafAt("masinosDureles", "door", car.Transform);
            // Having its own Animator and Door marks the leaf as finished, so the set-up must
            // neither reparent it nor add second components.
            carDoor.AddComponent<Animator>().Controller = DoorAnimations.DoorLeft();
            carDoor.AddComponent<Door>();
        });
        rig.World.Step();

        Assert.Same(car.Transform, carDoor.Transform.Parent);
        Assert.Single(carDoor.GetComponents<Door>());
        Assert.Single(carDoor.GetComponents<Animator>());

        carDoor.GetRequiredComponent<Door>().OpenCloseDoor();
        // Read straight after the call, with no step between, because the rig's clip lasts only a
        // tenth of a second.
        Assert.Equal([nameof(PlayerManager.duruAtidarymas)], rig.Playing());
    }

    [Fact]
    public void The_storage_door_takes_the_storage_key_and_the_office_back_door_the_stand_in_key()
    {
        GameObject storage = null!, back = null!;
        using var rig = ItemsRig.Build(r =>
        {
            Setup(r.Internal);
            storage = LeafAt("DurysBaltos.035", "door");
            back = LeafAt("DurysBaltos.014", "door");
            // The keys are created after the leaves and are still found, since the lookup runs
            // once the scene is built.
            r.PickUp<CollectableKeyTrigger>("paprastas_raktas");
            r.PickUp<CollectableKeyTrigger>("dummyKey");
        });
        rig.World.Step();

        Assert.Equal("paprastas_raktas", storage.GetRequiredComponent<Door>().keyGameobject!.Name);
        var backDoor = back.GetRequiredComponent<Door>();
        Assert.Equal("dummyKey", backDoor.keyGameobject!.Name);
        // Bound to "dummyKey", the door stays locked but shows no text, unlike a door whose
        // message names a room key.
        backDoor.ShowInfo();
        Assert.Equal("", rig.InfoLine.Text);
        Assert.True(backDoor.IsLocked);
    }
}
