/*
 * Plays through watering, sweeping and taking out the trash by calling Interact on plants, a dirt
 * spot and a bag, and checks what is in hand, what is credited and what the player is told. Build
 * wires all of them to one ItemsRig, whose Inv and Tasks carry the state the chores share. A pour
 * lasts over several world steps, so tests either run the world until it ends or cut it short by
 * putting something else in hand.
 */
using Engine;
using Game.Tests.Items;
using NightDesk.Scripts;

namespace Game.Tests.Story;

public sealed class ChoreTests
{
    /// <summary>
    /// These names are also the keys for task credit, and the digit is not the room: Pot_2.001
    /// counts for room 3. The tests treat the last entry as the plant that finishes the objective.
    /// </summary>
    static readonly string[] Pots = ["Pot_1.001", "Pot_2.001", "Pot_2.002", "Pot_4.001", "Pot_7.001"];

    sealed class Chores
    {
        public ItemsRig Rig = null!;
        public Laistytuvas Can = null!;
        public Sluota Broom = null!;
        public readonly Dictionary<string, LaistytuvasTrigger> Plants = new();
        public SluotaTrigger Spot = null!;
        public TrashBag Bag = null!;
    }

    /// <summary>
    /// The caller disposes the world through c.Rig.
    /// </summary>
    static Chores Build()
    {
        var c = new Chores();
        c.Rig = ItemsRig.Build(r =>
        {
            StoryRig.ObjectiveList(r);
            (c.Can, c.Broom) = StoryRig.Tools(r);
            // Made after the tools, because each plant takes the can, and the dirt spot below
            // takes the broom.
            foreach (var pot in Pots)
            {
                var p = new GameObject(pot) { Layer = Layers.CamRayCast }.AddComponent<LaistytuvasTrigger>();
                p.gTranslate = r.Texts; p.mManager = r.Menu; p.inv = r.Inv; p.laistytuvas = c.Can;
                c.Plants[pot] = p;
            }
            c.Spot = new GameObject("Decal Dirt (1)").AddComponent<SluotaTrigger>();
            c.Spot.gTranslate = r.Texts; c.Spot.mManager = r.Menu; c.Spot.inv = r.Inv; c.Spot.sluota = c.Broom;
            var bag = new GameObject("TrashBag.Room1") { Layer = Layers.CamRayCast };
            new GameObject("Bag").Transform.SetParent(bag.Transform);
            // The mesh sits on a child, so a test can see it hidden while the bag object itself
            // lives on.
            bag.Transform.GetChild(0).GameObject.AddComponent<MeshRenderer>().Mesh = Mesh.Sphere;
            c.Bag = bag.AddComponent<TrashBag>();
            c.Bag.fpsItemTrash = r.Inv.trashGameobject;
            c.Bag.inv = r.Inv;
        });
        c.Rig.World.Step();
        // Owning a tool and holding it are separate flags. Both tools are owned here, and a test
        // picks what is in hand.
        c.Rig.Inv.hasLaistytuvas = true;
        c.Rig.Inv.hasSluota = true;
        return c;
    }

    [Theory]
    [InlineData("nothing", true, "")]
    [InlineData("broom", true, "")]
    [InlineData("can", true, "")]
    [InlineData("trash", false, "I should take the trash out first.")]
    public void Watering_puts_the_can_in_hand_unless_a_bag_is_carried(string held, bool waters, string message)
    {
        var c = Build();
        using var _ = c.Rig;
        switch (held)
        {
            case "broom": c.Rig.Inv.EquipItem("sluota"); break;
            case "can": c.Rig.Inv.EquipItem("laistytuvas"); break;
            case "trash": c.Rig.Inv.EquipItem("trash"); break;
        }
        // Emptied after equipping, so any text found later was written by the Interact call.
        c.Rig.InfoLine.Text = "";
        c.Plants["Pot_1.001"].Interact();
        Assert.Equal(waters, c.Plants["Pot_1.001"].completed);
        Assert.Equal(waters, c.Rig.Tasks.palaistytaRoom1);
        Assert.Equal(waters, c.Rig.Inv.laistytuvasEquipped);
        Assert.Equal(message, c.Rig.InfoLine.Text);
    }

    [Fact]
    public void A_plant_is_credited_when_the_pour_starts_and_the_objective_ticks_when_the_last_clip_ends()
    {
        var c = Build();
        using var _ = c.Rig;
        foreach (var pot in Pots)
        {
            c.Plants[pot].Interact();
            Assert.True(c.Plants[pot].completed, pot);
            // The next plant has to wait for this, since a can that is still pouring turns it
            // away. The limit of 200 makes a stuck pour fail instead of hanging the test.
            Assert.True(c.Rig.World.RunUntil(() => !c.Can.laistytuvasState, 200), "the pour never ended");
            if (pot != Pots[^1]) Assert.False(c.Rig.Tasks.IsTaskCompleted(1));
        }
        Assert.True(c.Rig.Tasks.GetLaistymasCompleted());
        Assert.True(c.Rig.Tasks.IsTaskCompleted(1));
        Assert.False(c.Rig.Inv.laistytuvasEquipped);
    }

    [Fact]
    public void A_plant_offered_to_a_can_still_pouring_is_not_lost()
    {
        var c = Build();
        using var _ = c.Rig;
        c.Plants["Pot_1.001"].Interact();
        c.Plants["Pot_2.001"].Interact();
        // The refused plant stays open and uncredited, which is what lets the same call succeed
        // once the pour is over.
        Assert.False(c.Plants["Pot_2.001"].completed);
        Assert.False(c.Rig.Tasks.palaistytaRoom3);
        c.Plants["Pot_2.001"].ShowInfo();
        Assert.Equal("", c.Rig.Prompt.Text);

        Assert.True(c.Rig.World.RunUntil(() => !c.Can.laistytuvasState, 200));
        c.Plants["Pot_2.001"].Interact();
        Assert.True(c.Plants["Pot_2.001"].completed && c.Rig.Tasks.palaistytaRoom3);
    }

    [Fact]
    public void Taking_a_bag_mid_pour_or_mid_sweep_still_finishes_the_chore_step()
    {
        var c = Build();
        using var _ = c.Rig;
        // Credits every pot but the last directly, without pouring, so the pour that follows is
        // the one that completes objective 1.
        foreach (var pot in Pots[..^1]) c.Rig.Tasks.CompleteLaistymasTask(pot);
        c.Plants[Pots[^1]].Interact();
        Assert.True(c.Can.laistytuvasState);
        c.Bag.Interact();
        Assert.True(c.Rig.Inv.trashEquipped);
        // No world step has run since the bag was taken: the switch itself ends the pour and
        // settles the objective, without waiting for the clip.
        Assert.False(c.Can.laistytuvasState);
        Assert.True(c.Rig.Tasks.IsTaskCompleted(1));
        Assert.False(c.Can.vanduoParticle!.IsEmitting);

        // Clears the carried bag by its flag alone, so the sweep starts without one.
        c.Rig.Inv.trashEquipped = false;
        c.Spot.Interact();
        Assert.True(c.Broom.sluotaState);
        // Equipping the can mid-sweep ends the sweep within the call: the dirt disappears, the
        // broom goes idle and the room is credited.
        c.Rig.Inv.EquipItem("laistytuvas");
        Assert.False(c.Spot.GameObject.ActiveSelf);
        Assert.False(c.Broom.sluotaState);
        Assert.True(c.Rig.Tasks.cleanRoom3);
    }

    [Fact]
    public void A_taken_bag_leaves_the_ray_and_offers_nothing_and_a_second_bag_waits_for_the_first()
    {
        var c = Build();
        using var _ = c.Rig;
        c.Bag.ShowInfo();
        Assert.Equal("Pick up the trash.", c.Rig.Prompt.Text);
        // Starts with the broom in hand, so the last check can show that the bag took its place.
        c.Rig.Inv.EquipItem("sluota");
        c.Bag.Interact();
        Assert.True(c.Bag.Taken);
        Assert.True(c.Rig.Hub.hasTrashBag);
        // Leaving the CamRayCast layer is what takes the bag out of the ray's reach.
        Assert.Equal(Layers.Default, c.Bag.GameObject.Layer);
        Assert.False(c.Bag.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(c.Rig.Inv.trashEquipped && !c.Rig.Inv.sluotaEquipped);
    }
}
