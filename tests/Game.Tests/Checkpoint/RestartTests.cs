/*
 * Loads the motel with a stored checkpoint stage and compares the resulting state with what a
 * rebuild should leave: objectives, items, doors, trigger volumes, killer, lights and messages.
 * Load stores the stage and the spare batteries, and the tests then read the level through its
 * managers and by object name. Stages 0 and 2 act as the control, showing that the same checks
 * come out differently when nothing is rebuilt. The last test needs no scene: it compares start
 * orders, on which the rebuild depends.
 */
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.Checkpoint;

/// <summary>The real motel loaded at each checkpoint stage: only stage 1 rebuilds the night as it stood when the power came back.</summary>
public class RestartTests
{
    /// <summary>
    /// Not zero, so spares restored by the rebuild can be told from the 0 an ordinary load leaves
    /// in the inventory.
    /// </summary>
    const int StoredBatteries = 3;

    /// <summary>
    /// Both values are stored for each stage, so at stages 0 and 2 an inventory without batteries
    /// shows that the stored count was not applied, not that it was missing.
    /// </summary>
    static TestWorld Load(int stage) => Start(store: () =>
    {
        Prefs.SetInt(PrefKeys.Restarting, stage);
        Prefs.SetInt(PrefKeys.HasBatteries, StoredBatteries);
    });

    static BoxCollider Box(string name) => GameObject.FindRequired(name).GetRequiredComponent<BoxCollider>();
    static Door DoorOn(string name) => GameObject.FindRequired(name).GetRequiredComponent<Door>();

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_motel_load_rebuilds_the_power_back_moment_only_at_stage_1(int stage, bool rebuilt)
    {
        using var w = Load(stage);
        var tasks = Level.Manager<TaskManager>();
        var inv = Level.Inventory;
        var killer = Level.Hub.eManager!;
        var lamp = GameObject.FindAllComponents<Light>().First(l => l.GameObject.Name == "Corridor lamp");

        // Objectives: fourteen listed and greyed, nothing else.
        foreach (int n in Enumerable.Range(1, 16))
        {
            // At stages 0 and 2 this is false for all sixteen numbers, so an ordinary load must
            // have no objective completed. Listing is compared only after a rebuild, because an
            // ordinary load may list objectives of its own.
            bool done = rebuilt && Restart.ObjectivesDone.Contains(n);
            Assert.True(done == tasks.IsTaskCompleted(n), $"objective {n} completed: {tasks.IsTaskCompleted(n)}");
            if (rebuilt) Assert.True(done == tasks.IsTaskListed(n), $"objective {n} listed: {tasks.IsTaskListed(n)}");
        }

        // Items held: the flashlight with the stored spares, room keys 1-5 and 8, the three tools.
        Assert.Equal(rebuilt, Level.Hub.hasZibintuvelis);
        Assert.Equal(rebuilt ? StoredBatteries : 0, inv.batteries);
        Assert.Equal(rebuilt, inv.hasSluota);
        Assert.Equal(rebuilt, inv.hasLaistytuvas);
        Assert.Equal(rebuilt, inv.hasAtsuktuvas);
        // Holds at all three stages: the rebuild must not hand these over along with the rest.
        Assert.False(inv.hasRaktas || inv.hasCarKey || inv.hasRoom6Key);
        // Number 6 belongs in this list although hasRoom6Key is false above: its pickup counts as
        // taken while the inventory no longer holds the key.
        foreach (int n in new[] { 1, 2, 3, 4, 5, 6, 8 })
            Assert.Equal(rebuilt, GameObject.FindRequired($"RaktasRoom{n}").GetRequiredComponent<CollectableKeyTrigger>().itemState);

        // Doors: room 6 (opened for the release), room 7 and door 14 need no key.
        Assert.Equal(!rebuilt, DoorOn("DurysBaltos.029").requiresKey);
        Assert.Equal(!rebuilt, DoorOn(Restart.Room7DoorName).requiresKey);
        // The layer is compared as a yes or no, so an ordinary load must have the storage door on
        // some layer other than Default.
        Assert.Equal(rebuilt, GameObject.FindRequired(Restart.StorageDoorName).Layer == Layers.Default);

        // Volumes: the used story volumes and every scare volume are off.
        if (rebuilt)
            foreach (var name in new[] { "TriggerEnterTheOffice", "TriggerTask10Completed", "TriggerRoom7" })
                Assert.False(Box(name).Enabled, $"{name} is still on");
        // Checked both ways, unlike the story volumes: these boxes must be on after an ordinary
        // load, so a misplaced switch-off at stage 0 or 2 fails too.
        foreach (var name in new[] { "Scarejump1", "Scarejump1b", "Scarejump2", "Scarejump3", "Scarejump4", "Scarejump5", "Scarejump6", "Scarejump7", "Scarejump9", "Scarejump10", "Scarejump11" })
            Assert.True(Box(name).Enabled == !rebuilt, $"{name} is {(Box(name).Enabled ? "on" : "off")}");

        // The killer is out and can open doors; the inside lights are on again.
        Assert.Equal(!rebuilt, killer.isGameOover);
        Assert.Equal(rebuilt, killer.activatedEnemy);
        // One active door trigger is enough after a rebuild, but an ordinary load must have none.
        Assert.Equal(rebuilt, GameObject.FindAllWithTag("doorTrigger").Any(t => t.ActiveSelf));
        // Expected at each stage, so the rebuild must not leave the corridor dark even though it
        // restores a night in which the power had failed.
        Assert.True(lamp.Enabled);
        Assert.Equal(rebuilt ? 2 : 0, Level.Manager<LightsSetup>().FusesInserted);
        // Works out to the stored stage in all three rows (0, 1, 2): loading the motel neither
        // advances nor clears the checkpoint.
        Assert.Equal(rebuilt ? 1 : stage, Prefs.GetInt(PrefKeys.Restarting));
    }

    [Fact]
    public void After_the_rebuild_the_info_line_shows_the_power_objective_done_and_the_subtitle_the_escape_monologue()
    {
        // Both texts are read straight after the load, before further frames could replace them.
        using var w = Load(1);
        // The fuse box's objective is the last message of the rebuild; nothing newer was announced over it.
        Assert.Equal("Completed. Check the fuse box", Level.InfoLine.infoTextField!.Text);
        Assert.Equal("I have to get out of here! Gotta run to the car! Now!",
            GameObject.FindRequired("SubtitlesText").GetRequiredComponent<SubtitlesTextManager>().infoTextField!.Text);
        // Three seconds of play would bring out a message still waiting; the queue must be empty
        // afterwards, so the rebuilt objectives are not announced one after another.
        w.StepSeconds(3);
        Assert.Empty(Level.Manager<TaskManager>().Queue);
    }

    [Fact]
    public void The_rebuild_leaves_the_vent_open_with_its_bolts_gone_and_no_hint_and_silences_the_motel_plans_remark()
    {
        using var w = Load(1);
        Assert.Empty(w.Errors);
        var vent = Level.Manager<SecretPassageSetup>();
        Assert.False(vent.grotelesActual!.ActiveSelf);
        Assert.True(vent.grotelesNuimtos!.ActiveSelf);
        Assert.False(vent.IsCountingDown, "the bolt hint is counting down for bolts that are gone");
        // A bolt counts as gone when it can be neither hit nor seen, so the collider and each
        // renderer beneath it are checked; the object itself may remain.
        foreach (var bolt in GameObject.FindAllComponents<CollectableVarztasTrigger>())
        {
            Assert.False(bolt.GetRequiredComponent<BoxCollider>().Enabled, $"{bolt.Name} can still be taken");
            Assert.All(bolt.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));
        }
        Assert.False(GameObject.FindRequired(Restart.MotelPlanNoteName).GetRequiredComponent<TriggerMotelPlan>().Enabled);
        // The hint comes up on a timer, so its absence at load proves little; the night is played
        // on for 245 s before looking.
        w.StepSeconds(245);
        Assert.False(vent.particleBlink!.ActiveSelf, "the vent hint came up");
    }

    [Fact]
    public void The_rebuild_starts_after_everything_it_rebuilds()
    {
        // The rebuild writes over state that these components set up. One that started later could
        // put its own starting values back on top of the rebuilt ones.
        Type[] before =
        [
            typeof(GameplayTranslate), typeof(TaskManager), typeof(Inventory), typeof(DoorsSetup), typeof(LightsSetup),
            typeof(LightBeJungtuko), typeof(EnemyManager), typeof(SoundAmbientManager), typeof(TriggerTruckReview),
            typeof(PlayerManager), typeof(FirstPersonController), typeof(ZibintuvelioBaterija), typeof(TimelineManager),
        ];
        // The comparison is strict: a component sharing the rebuild's order number fails as well,
        // since equal numbers would not say which starts first.
        int restart = ExecutionOrders.Of(typeof(Restart));
        Assert.All(before, t => Assert.True(ExecutionOrders.Of(t) < restart, $"{t.Name} starts at {ExecutionOrders.Of(t)}, not before the rebuild at {restart}"));
    }
}
