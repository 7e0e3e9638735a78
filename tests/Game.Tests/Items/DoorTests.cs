/*
 * Covers doors, drawers, wardrobes and chest lids: how they swing, sound, lock and react to a body
 * in their trigger. Build makes one leaf in an items rig and runs the first frame; a test then
 * calls the door, steps the world or waits for the leaf to rest, and reads its state. Two values
 * matter throughout: doorState tells the last finished position, while IsMoving tells whether a
 * swing is under way. Key tests add a collectable key, and trigger tests a trigger box and a
 * walking body.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace Game.Tests.Items;

public class DoorTests
{
    /// <summary>A leaf the way the set-up leaves it: under a pivot, with its kind's animator and a Door.</summary>
    static Door Leaf(string name, string tag, bool collider = true)
    {
        // The leaf sits under the pivot without an offset, so its local rotation is identity when
        // shut and measures the swing directly.
        var pivot = new GameObject(name + "Parent0");
        var leaf = new GameObject(name) { Tag = tag, Layer = Layers.CamRayCast };
        leaf.Transform.SetParent(pivot.Transform, worldPositionStays: false);
        if (collider) leaf.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 0.05f);
        var anim = leaf.AddComponent<Animator>();
        // The tag alone decides the movement here. Tags without a case of their own, such as door,
        // doorMetal, spinta and Untagged, get the left-hand swing.
        anim.Controller = tag switch
        {
            "stalcius" => DoorAnimations.Drawer(),
            "skrynia" => DoorAnimations.ChestLid(),
            "doorDesne" or "spintaDesne" or "doorDesneMetal" => DoorAnimations.DoorRight(),
            _ => DoorAnimations.DoorLeft(),
        };
        return leaf.AddComponent<Door>();
    }

    /// <summary>
    /// The extra callback runs after the leaf exists but before the first frame, so objects made
    /// there are in place when the world starts to run. The caller owns the returned rig and has to
    /// dispose of it.
    /// </summary>
    static (ItemsRig, Door) Build(string tag = "door", string name = "Leaf", Action<ItemsRig>? extra = null)
    {
        Door door = null!;
        var rig = ItemsRig.Build(r =>
        {
            door = Leaf(name, tag);
            extra?.Invoke(r);
        });
        rig.World.Step();
        return (rig, door);
    }

    static bool BoxOn(Door d) => d.GetRequiredComponent<BoxCollider>().Enabled;

    /// <summary>
    /// Fails if the leaf is still moving at the limit, so a swing that does not end cannot hang the
    /// run.
    /// </summary>
    static void RunUntilRest(ItemsRig rig, Door d) => Assert.True(rig.World.RunUntil(() => !d.IsMoving, 400), "the leaf came to rest");

    /// <summary>
    /// A null sound means silence both ways; drawers use one sound for opening and closing.
    /// </summary>
    [Theory]
    [InlineData("door", nameof(PlayerManager.duruAtidarymas), nameof(PlayerManager.duruUzdarymas))]
    [InlineData("doorDesne", nameof(PlayerManager.duruAtidarymas), nameof(PlayerManager.duruUzdarymas))]
    [InlineData("doorMetal", nameof(PlayerManager.duruAtidarymasMetalas), nameof(PlayerManager.duruUzdarymasMetalas))]
    [InlineData("doorDesneMetal", nameof(PlayerManager.duruAtidarymasMetalas), nameof(PlayerManager.duruUzdarymasMetalas))]
    [InlineData("stalcius", nameof(PlayerManager.stalcius), nameof(PlayerManager.stalcius))]
    [InlineData("spinta", nameof(PlayerManager.spintosAtidarymas), nameof(PlayerManager.spintosUzdarymas))]
    [InlineData("spintaDesne", nameof(PlayerManager.spintosAtidarymas), nameof(PlayerManager.spintosUzdarymas))]
    [InlineData("skrynia", nameof(PlayerManager.spintosAtidarymas), nameof(PlayerManager.spintosUzdarymas))]
    [InlineData("Untagged", null, null)]
    public void Each_kind_opens_and_closes_with_its_own_sounds(string tag, string? open, string? close)
    {
        var (rig, door) = Build(tag);
        using var _ = rig;

        door.OpenCloseDoor();
        Assert.Equal(open is null ? [] : [open], rig.Playing());
        RunUntilRest(rig, door);
        Assert.True(door.doorState);

        rig.StopAllSounds();
        door.OpenCloseDoor();
        Assert.Equal(close is null ? [] : [close], rig.Playing());
        RunUntilRest(rig, door);
        Assert.False(door.doorState);

        rig.StopAllSounds();
        door.OpenCloseDoorNoSound();
        RunUntilRest(rig, door);
        door.OpenCloseDoorNoSound();
        RunUntilRest(rig, door);
        Assert.Empty(rig.Playing());
    }

    [Theory]
    [InlineData("door", false, false)]
    [InlineData("door", true, false)]
    [InlineData("doorMetal", true, false)]
    [InlineData("doorDesne", true, false)]
    [InlineData("doorDesneMetal", false, false)]
    [InlineData("doorDesneMetal", true, false)]
    [InlineData("stalcius", false, false)]
    [InlineData("stalcius", true, true)]
    [InlineData("spinta", true, true)]
    [InlineData("skrynia", true, true)]
    public void The_leaf_box_is_off_while_it_swings_except_drawers_wardrobes_and_lids_moved_silently(string tag, bool silent, bool boxWhileMoving)
    {
        var (rig, door) = Build(tag);
        using var _ = rig;

        if (silent) door.OpenDoorNoSound(); else door.OpenDoor();
        // Ten frames in, the leaf must be in mid-swing; at rest the box is on in both cases and
        // would tell nothing.
        rig.World.Step(10);
        Assert.True(door.IsMoving);
        Assert.Equal(boxWhileMoving, BoxOn(door));
        RunUntilRest(rig, door);
        Assert.True(BoxOn(door));

        if (silent) door.CloseDoorNoSound(); else door.CloseDoor();
        rig.World.Step(10);
        Assert.Equal(boxWhileMoving, BoxOn(door));
        RunUntilRest(rig, door);
        Assert.True(BoxOn(door));
    }

    /// <summary>
    /// The request comes before the opening, and its age when the opening starts decides: 2.5 s is
    /// past the two seconds and holds the leaf, 1 s is not and lets it swing.
    /// </summary>
    [Theory]
    [InlineData(2.5, true)]
    [InlineData(1.0, false)]
    public void A_pause_request_older_than_two_seconds_holds_the_next_opening_until_it_is_resumed(double wait, bool held)
    {
        var (rig, door) = Build();
        using var _ = rig;
        var leaf = door.Transform;

        door.PauseAnimation();
        rig.World.StepSeconds(wait);
        door.OpenDoor();
        rig.World.StepSeconds(1.5);
        float swung = Rot.Angle(leaf.LocalRotation, Quaternion.Identity);
        // The comparison binds before the equality, so this reads held == (swung < 0.5): a held
        // leaf has not moved and a free one has.
        Assert.True(held == swung < 0.5f, $"the leaf swung {swung}°");
        // A leaf resting open has its animator off as well, so only the held one says anything here.
        if (held) Assert.False(door.GetRequiredComponent<Animator>().Enabled);

        if (held) door.ResumeAnimation();
        RunUntilRest(rig, door);
        Assert.True(door.doorState);
        Assert.True(Rot.Angle(leaf.LocalRotation, Quaternion.Identity) > 60f, "the leaf ends open");
    }

    [Fact]
    public void The_open_flag_changes_only_when_a_swing_has_finished()
    {
        var (rig, door) = Build();
        using var _ = rig;
        var leaf = door.Transform;

        door.OpenDoor();
        rig.World.StepSeconds(0.6);
        Assert.False(door.doorState);
        Assert.True(Rot.Angle(leaf.LocalRotation, Quaternion.Identity) > 30f, "the leaf is swinging");
        RunUntilRest(rig, door);
        Assert.True(door.doorState);
        Assert.False(door.GetRequiredComponent<Animator>().Enabled);
        var open = leaf.LocalRotation;

        // The animator is off at rest, so it no longer drives the leaf and the pose must stand
        // unchanged.
        rig.World.StepSeconds(3);
        Assert.Equal(open, leaf.LocalRotation);

        door.CloseDoor();
        rig.World.StepSeconds(0.6);
        Assert.True(door.doorState);
        RunUntilRest(rig, door);
        Assert.False(door.doorState);
        Assert.True(Rot.Angle(leaf.LocalRotation, Quaternion.Identity) < 0.5f);
    }

    [Fact]
    public void A_slow_creaking_opening_closes_again_at_normal_speed()
    {
        var (rig, door) = Build();
        using var _ = rig;
        var anim = door.GetRequiredComponent<Animator>();

        // The slow opening runs the animator at a fifth of normal speed and leaves the box on,
        // unlike a normal opening with sound.
        door.OpenDoorSlowly();
        Assert.Equal([nameof(PlayerManager.girgzdanciosDurys)], rig.Playing());
        Assert.Equal(0.2f, anim.Speed);
        Assert.True(BoxOn(door));
        RunUntilRest(rig, door);
        Assert.True(door.doorState);

        // The speed belongs to the animator and would outlast the opening, so closing has to set
        // it back to 1.
        door.CloseDoor();
        Assert.Equal(1f, anim.Speed);
        RunUntilRest(rig, door);
        Assert.False(door.doorState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_door_names_its_key_and_says_once_that_the_key_was_used(bool openedByStory)
    {
        CollectableKeyTrigger key = null!;
        var (rig, door) = Build(extra: r => key = r.PickUp<CollectableKeyTrigger>("RaktasRoom1"));
        using var _ = rig;
        door.requiresKey = true;
        door.keyGameobject = key.GameObject;
        if (openedByStory)
        {
            // The silent call moves the leaf without asking for the key, which is how a locked
            // door can come to stand open.
            door.OpenDoorNoSound();
            RunUntilRest(rig, door);
        }

        door.ShowInfo();
        Assert.Equal("Room 1 key required.", rig.InfoLine.Text);
        // Without the key the interaction is refused in both states: a shut door stays shut and an
        // open one stays open.
        door.Interact();
        rig.World.Step(10);
        Assert.Equal(openedByStory, door.doorState);
        Assert.False(door.IsMoving);

        key.Interact();
        rig.InfoLine.Text = "";
        door.ShowInfo();
        Assert.Equal(openedByStory ? "Close" : "Open", rig.Prompt.Text);
        Assert.Equal("", rig.InfoLine.Text);

        door.Interact();
        Assert.Equal("Room 1 key used.", rig.InfoLine.Text);
        RunUntilRest(rig, door);
        Assert.Equal(!openedByStory, door.doorState);

        // The first use has been announced; the second must move the door without a message.
        rig.InfoLine.Text = "";
        door.Interact();
        RunUntilRest(rig, door);
        Assert.Equal(openedByStory, door.doorState);
        Assert.Equal("", rig.InfoLine.Text);
    }

    [Fact]
    public void Hanging_a_board_key_back_locks_its_door_again()
    {
        CollectableKeyTrigger key = null!;
        var (rig, door) = Build(extra: r =>
        {
            key = r.PickUp<CollectableKeyTrigger>("RaktasRoom2");
            key.canPutBack = true;
            r.Template("raktasRoom2Inv");
        });
        using var _ = rig;
        door.requiresKey = true;
        door.keyGameobject = key.GameObject;

        // The lock follows the key's state: taking the key unlocks the door without a call to the
        // door itself, and hanging it back locks it.
        key.Interact();
        Assert.False(door.IsLocked);
        Assert.Single(rig.Inv.Items);
        Assert.Equal("Room 2 key collected.", rig.InfoLine.Text);
        key.ShowInfo();
        Assert.Equal("Put the key back", rig.Prompt.Text);

        key.Interact();
        Assert.True(door.IsLocked);
        Assert.Empty(rig.Inv.Items);
        Assert.True(key.GetRequiredComponent<MeshRenderer>().Enabled);
        Assert.True(key.GetRequiredComponent<BoxCollider>().Enabled);
        door.Interact();
        rig.World.Step(10);
        Assert.False(door.IsMoving);

        rig.InfoLine.Text = "";
        key.Interact();
        Assert.False(door.IsLocked);
        Assert.Single(rig.Inv.Items);
        Assert.Equal("Room 2 key collected.", rig.InfoLine.Text);
    }

    /// <summary>
    /// The null row has no key object at all, while dummyKey is a real pick-up whose name brings no
    /// message.
    /// </summary>
    [Theory]
    [InlineData("dummyKey", "")]
    [InlineData(null, "Requires key")]
    [InlineData("paprastas_raktas", "Storage room key required.")]
    [InlineData("car_keys", "Car key required.")]
    public void A_locked_door_without_a_known_key_says_what_it_can(string? keyName, string message)
    {
        GameObject? keyObject = null;
        var (rig, door) = Build(extra: r =>
        {
            if (keyName is null) return;
            keyObject = r.PickUp<CollectableKeyTrigger>(keyName).GameObject;
        });
        using var _ = rig;
        door.requiresKey = true;
        door.keyGameobject = keyObject;
        // A known text tells writing an empty line from writing nothing: for dummyKey the door
        // must replace it with an empty one.
        rig.InfoLine.Text = "unchanged";

        // The car key's door also asks the power for its remark, which needs "Internal" to carry it.
        if (keyName == "car_keys") rig.Internal.AddComponent<LightsSetup>().Enabled = false;
        door.ShowInfo();
        Assert.Equal(message, rig.InfoLine.Text);
        door.Interact();
        rig.World.Step(5);
        Assert.False(door.IsMoving);
        Assert.Empty(rig.World.Errors);
    }

    [Fact]
    public void A_key_object_that_is_no_pick_up_counts_as_not_taken()
    {
        var (rig, door) = Build();
        using var _ = rig;
        door.requiresKey = true;
        // This object carries no CollectableKeyTrigger, unlike the ones made by PickUp, so the
        // door has no pick-up to ask and must stay locked.
        door.keyGameobject = new GameObject("dummyKey");

        door.ShowInfo();
        door.Interact();
        rig.World.Step(5);

        Assert.True(door.IsLocked);
        Assert.False(door.IsMoving);
        Assert.Equal("", rig.InfoLine.Text);
        Assert.Empty(rig.World.Errors);
    }

    [Fact]
    public void Opening_a_leaf_that_is_open_or_moving_leaves_no_reopening_behind()
    {
        var (rig, door) = Build("stalcius");
        using var _ = rig;
        var anim = door.GetRequiredComponent<Animator>();

        door.OpenDoorNoSound();
        rig.World.Step(5);
        // These three requests come while the drawer moves and must be dropped. A trigger left set
        // would wait in the animator and could open the drawer again after the later closing.
        door.OpenDoorNoSound();
        door.OpenDoorSlowly();
        door.Interact();
        Assert.False(anim.IsTriggerSet(DoorAnimations.OpenTrigger));
        RunUntilRest(rig, door);

        door.OpenDoorNoSound();
        door.OpenDoorSlowly();
        Assert.False(anim.IsTriggerSet(DoorAnimations.OpenTrigger));
        // Still 1, so the refused slow opening did not leave its lower speed behind.
        Assert.Equal(1f, anim.Speed);

        door.CloseDoor();
        RunUntilRest(rig, door);
        rig.World.StepSeconds(2);
        Assert.False(door.doorState);
        Assert.False(door.IsMoving);
        // Drawers slide instead of turning, so being shut shows as a local Z of 0.
        Assert.Equal(0f, door.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void Closing_a_door_that_is_already_shut_keeps_it_solid()
    {
        var (rig, door) = Build();
        using var _ = rig;

        // No swing follows these calls, so a box switched off here would have no end of movement
        // to switch it on again.
        door.CloseDoorNoSound();
        door.CloseDoor();
        rig.World.Step(5);

        Assert.True(BoxOn(door));
        Assert.False(door.IsMoving);
        Assert.Empty(rig.Playing());
    }

    /// <summary>
    /// The box is 1.5 wide and deep around the leaf, so a body placed at the origin is inside it.
    /// As a child of the leaf it moves along when the leaf swings.
    /// </summary>
    static BoxCollider TriggerUnder(Door door)
    {
        var t = new GameObject("DoorTrigger") { Tag = "doorTrigger", Layer = Layers.IgnoreRaycast };
        t.Transform.SetParent(door.Transform, worldPositionStays: false);
        var box = t.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.5f, 2, 1.5f);
        t.AddComponent<DoorTrigger>();
        return box;
    }

    /// <summary>
    /// Starts 10 units away, well outside the trigger, so that entering it is a separate step of
    /// the test.
    /// </summary>
    static GameObject Walker()
    {
        var body = new GameObject("Killer");
        body.Transform.Position = new Vector3(0, 0, -10);
        var rb = body.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        body.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.5f);
        return body;
    }

    /// <summary>
    /// A missing key stops the player's interaction but not a walking body; the closed flag does
    /// stop the body.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void A_body_walking_into_the_door_trigger_opens_a_closed_leaf_unless_it_is_stuck(bool locked, bool stuck, bool opens)
    {
        GameObject walker = null!;
        var (rig, door) = Build(extra: r => walker = Walker());
        using var _ = rig;
        TriggerUnder(door);
        door.requiresKey = locked;
        door.closed = stuck;

        // The body is put straight into the trigger; the steps after it give the world time to
        // report the contact and the door time to start.
        walker.Transform.Position = Vector3.Zero;
        rig.World.Step(3);

        Assert.Equal(opens, door.IsMoving);
        Assert.Equal(opens ? [nameof(PlayerManager.duruAtidarymas)] : [], rig.Playing());
    }

    [Fact]
    public void The_door_trigger_never_closes_an_open_leaf()
    {
        GameObject walker = null!;
        var (rig, door) = Build(extra: r => walker = Walker());
        using var _ = rig;
        TriggerUnder(door);
        door.OpenDoorNoSound();
        RunUntilRest(rig, door);

        walker.Transform.Position = Vector3.Zero;
        rig.World.Step(3);
        // Leaving and entering again gives the trigger a second chance to act on the open leaf.
        walker.Transform.Position = new Vector3(0, 0, -10);
        rig.World.Step(3);
        walker.Transform.Position = Vector3.Zero;
        rig.World.Step(3);

        Assert.True(door.doorState);
        Assert.False(door.IsMoving);
    }
}
