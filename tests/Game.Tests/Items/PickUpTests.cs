/*
 * Exercises the objects a player picks up or examines, one trigger at a time, in a small rig
 * instead of the motel. Each test builds the rig with a callback that adds the trigger and wires
 * its references, steps the world once, then calls the trigger directly, with ShowInfo standing
 * for a look and Interact for a use. The outcome is read from what the rig shares, such as the
 * prompt, info line, subtitles, task queue and inventory. Tests that time a hint use 0.25 s frames
 * so that the limit falls on an exact step.
 */
using Engine;
using NightDesk.Scripts;

namespace Game.Tests.Items;

public class PickUpTests
{
    [Fact]
    public void A_pick_up_prompts_until_taken_and_is_taken_once()
    {
        CollectableBaterijaTrigger battery = null!;
        using var rig = ItemsRig.Build(r => battery = r.PickUp<CollectableBaterijaTrigger>("itemBaterija1", "baterija"),
            templates: ["baterijaInv"]);
        rig.World.Step();

        battery.ShowInfo();
        Assert.Equal("Take battery", rig.Prompt.Text);

        battery.Interact();
        Assert.True(battery.itemState);
        Assert.False(battery.GetRequiredComponent<BoxCollider>().Enabled);
        Assert.False(battery.GetRequiredComponent<MeshRenderer>().Enabled);
        Assert.Equal(1, rig.Inv.batteries);
        Assert.Equal("Flashlight battery collected.", rig.InfoLine.Text);

        // Clearing the prompt first exposes a second ShowInfo: had it written again, the text
        // would no longer be empty.
        rig.Prompt.Text = "";
        battery.ShowInfo();
        battery.Interact();
        Assert.Equal("", rig.Prompt.Text);
        Assert.Equal(1, rig.Inv.batteries);
        Assert.Single(rig.Inv.Items);
    }

    [Fact]
    public void Taking_the_flashlight_lights_it_starts_the_gauge_and_shows_it_on_the_hud()
    {
        CollectableZibintuvelisTrigger flashlight = null!;
        using var rig = ItemsRig.Build(r =>
        {
            flashlight = r.PickUp<CollectableZibintuvelisTrigger>("zibintuvelis");
            flashlight.zibBaterija = r.Gauge;
            flashlight.pManager = r.Hub;
        }, templates: ["zibintuvelisInv"]);
        rig.World.Step();

        flashlight.Interact();

        // On the Default layer the object is out of reach of a ray that looks only at the
        // CamRayCast layer.
        Assert.Equal(Layers.Default, flashlight.GameObject.Layer);
        Assert.True(rig.Hub.hasZibintuvelis);
        Assert.True(rig.Hub.flashlight!.Enabled);
        Assert.True(rig.Gauge.IsDraining);
        Assert.True(rig.Gauge.batteryImage!.Enabled);
        Assert.True(rig.ButtonOn("ButtonFlashlight"));
        Assert.Equal(2, rig.Internal.GetRequiredComponent<SoundAmbientManager>().SelectedBed);
        Assert.True(rig.Tasks.IsTaskCompleted(4));
    }

    [Fact]
    public void The_missing_room_7_key_only_brings_its_remark_once_and_cannot_be_taken()
    {
        CollectableKeyTrigger key = null!;
        using var rig = ItemsRig.Build(r =>
        {
            key = r.PickUp<CollectableKeyTrigger>("RaktasRoom7");
            // The key is handed no reference to this volume, so its remark depends on the volume
            // being found in the scene, tag included.
            var room7 = new GameObject("Room7Volume") { Tag = "trigger7" }.AddComponent<TriggerRoom7Key>();
            room7.subManager = r.Subtitles;
            room7.gTranslate = r.Texts;
            room7.audio = r.Source(room7.GameObject, "room7Voice");
        }, templates: ["raktasRoom7Inv"]);
        rig.World.Step();

        // Looking twice and then using the key must leave a single 16 in the queue, so only the
        // first look brings the remark.
        key.ShowInfo();
        key.ShowInfo();
        key.Interact();

        Assert.Equal("The key to Room 7 is missing. I have to find another way to enter Room 7.", rig.SubtitleLine.Text);
        Assert.Equal([16], rig.Tasks.Queue);
        Assert.False(key.itemState);
        Assert.Empty(rig.Inv.Items);
        Assert.Equal("", rig.Prompt.Text);
    }

    /// <summary>
    /// The limit is exclusive. At 0.25 s a frame, 720 steps give exactly 180.0 s and no hint, and
    /// step 721 gives 180.25 s and shows it; 0.25 is exact in binary, so no rounding blurs the
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(180.0, false)]
    [InlineData(180.25, true)]
    public void The_storage_key_hint_shows_only_once_more_than_180_seconds_have_passed(double after, bool shown)
    {
        CollectableKeyTrigger key = null!;
        GameObject blink = null!;
        using var rig = ItemsRig.Build(r =>
        {
            key = r.PickUp<CollectableKeyTrigger>("paprastas_raktas");
            blink = new GameObject("KeyBlink");
            blink.SetActive(false);
            key.particleBlink = blink;
        }, frameTime: 0.25);
        rig.World.Step();
        key.ActivateBlinkAfterTime();

        rig.World.StepSeconds(after);

        Assert.Equal(shown, blink.ActiveSelf);
    }

    [Fact]
    public void Taking_the_storage_key_at_179_seconds_keeps_the_hint_away_and_hides_a_shown_one()
    {
        CollectableKeyTrigger key = null!;
        GameObject blink = null!;
        using var rig = ItemsRig.Build(r =>
        {
            key = r.PickUp<CollectableKeyTrigger>("paprastas_raktas");
            blink = new GameObject("KeyBlink");
            blink.SetActive(false);
            key.particleBlink = blink;
        }, frameTime: 0.25);
        rig.World.Step();
        key.ActivateBlinkAfterTime();

        rig.World.StepSeconds(179);
        key.Interact();
        // Ten more seconds bring the total to 189, past the 180 s limit, so a countdown still
        // running would have shown the hint by now.
        rig.World.StepSeconds(10);
        Assert.False(blink.ActiveSelf);

        // Asks for the hint directly, without the countdown, so that adding the key to the
        // inventory is what has to hide it.
        key.ActivateBlink();
        rig.Inv.AddItem("paprastas_raktas");
        Assert.False(blink.ActiveSelf);
    }

    [Fact]
    public void Taking_the_broom_takes_the_motel_plan_out_of_reach()
    {
        CollectableSluotaTrigger broom = null!;
        GameObject plan = null!;
        using var rig = ItemsRig.Build(r =>
        {
            broom = r.PickUp<CollectableSluotaTrigger>("sluota");
            plan = new GameObject("Note.001") { Layer = Layers.CamRayCast };
            // The broom is given no reference to the plan, so it has to reach this object and its
            // trigger through the scene.
            plan.AddComponent<TriggerMotelPlan>();
            var director = r.Internal.AddComponent<TimelineManager>();
            director.tManager = r.Tasks;
            r.Inv.timeManager = director;
        });
        rig.World.Step();

        broom.Interact();

        Assert.Equal(Layers.Default, plan.Layer);
        Assert.False(plan.GetRequiredComponent<TriggerMotelPlan>().Enabled);
        // The broom ends the search for it: its completion is the line left showing.
        Assert.True(rig.Tasks.IsTaskCompleted(6));
        Assert.Equal("Completed. Find a broom", rig.InfoLine.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_look_at_the_motel_plan_brings_the_remark_and_the_room_7_objective_once(bool lookedAtFirst)
    {
        CollectableMotelPlan plan = null!;
        using var rig = ItemsRig.Build(r =>
        {
            plan = r.PickUp<CollectableMotelPlan>("Note.001");
            plan.gTranslate = r.Texts;
            plan.mManager = r.Menu;
            plan.inv = r.Inv;
            plan.subManager = r.Subtitles;
            plan.GameObject.AddComponent<AudioSource>().Clip = ItemsRig.Blip;
        });
        rig.World.Step();

        // Either call may come first: both bring the remark, and after that neither brings it
        // again, which the single 16 below shows.
        if (lookedAtFirst) plan.ShowInfo(); else plan.Interact();
        Assert.Equal("I don't have the storage room key. I need to find it. There should be a broom and a watering can there.\n"
            + "The key to Room 7 is missing. I have to find another way to enter Room 7.", rig.SubtitleLine.Text);
        Assert.Equal("", rig.Prompt.Text);
        Assert.True(plan.GetRequiredComponent<AudioSource>().IsPlaying);

        plan.ShowInfo();
        plan.Interact();
        Assert.Equal([16], rig.Tasks.Queue);
        // The plan is examined, not taken: it stays visible and adds nothing to the inventory.
        Assert.True(plan.GetRequiredComponent<MeshRenderer>().Enabled);
        Assert.DoesNotContain(rig.Inv.Items, i => i.Name == "Note.001");
    }

    [Fact]
    public void A_generic_target_runs_its_bound_calls_in_order_and_can_remove_itself()
    {
        Interactable target = null!;
        var calls = new List<string>();
        using var rig = ItemsRig.Build(r =>
        {
            target = new GameObject("Target") { Layer = Layers.CamRayCast }.AddComponent<Interactable>();
            // The removal is bound ahead of the listener, so "after" in the list shows that
            // DestroySelf does not cut the chain short. The object is checked as gone once the
            // next step has run.
            target.OnInteract.Add(target, nameof(Interactable.DestroySelf));
            target.OnInteract.AddListener(() => calls.Add("after"));
        });
        rig.World.Step();

        target.ShowInfo();
        Assert.True(target.Interact());
        Assert.Equal(["after"], calls);
        rig.World.Step();

        Assert.False(target.GameObject.IsSet());
        Assert.Null(GameObject.Find("Target"));
        Assert.Equal("", rig.Prompt.Text);
    }
}
