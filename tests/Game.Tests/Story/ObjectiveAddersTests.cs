/*
 * Adds found items to the inventory and checks whether the matching objective is ticked, with the
 * inventory reaching the objectives through a director set up on the rig.
 */
using Game.Tests.Items;
using NightDesk.Scripts;

namespace Game.Tests.Story;

/// <summary>Every objective the motel lists can be ticked: finding what it asks for ticks it.</summary>
public sealed class ObjectiveAddersTests
{
    /// <summary>
    /// Objective 8 needs two fuses, so one leaves it open and the second ticks it; the broom and
    /// the can each tick theirs alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "sluota" }, 6, true)]
    [InlineData(new[] { "laistytuvas" }, 7, true)]
    [InlineData(new[] { "saugiklis" }, 8, false)]
    [InlineData(new[] { "saugiklis", "saugiklis" }, 8, true)]
    public void Finding_what_an_objective_asks_for_ticks_it_in_the_motel(string[] items, int objective, bool ticked)
    {
        using var r = ItemsRig.Build(rig =>
        {
            var director = rig.Internal.AddComponent<TimelineManager>();
            director.tManager = rig.Tasks;
            rig.Inv.timeManager = director;
        }, templates: ["sluotaInv", "laistytuvasInv", "saugiklisInv"]);
        // Start-up has to run before items are added.
        r.World.Step();
        foreach (var item in items) r.Inv.AddItem(item);
        Assert.Equal(ticked, r.Tasks.IsTaskCompleted(objective));
    }
}
