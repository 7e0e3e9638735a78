/*
 * Pins down the Inventory component: which models, flags, messages, sounds and tasks an item id
 * produces, how browsing and removal move the selection, and how spare batteries feed the
 * flashlight gauge. Tests call Inventory directly and read the results from its fields and from
 * the widgets, sources and task manager that ItemsRig wires to it. The first world step matters,
 * because the start of the scene resets or loads the battery count, so items are added only after
 * it. Models appear only for tags passed as templates; without one, an item still has its other
 * effects.
 */
using Engine;
using NightDesk.Scripts;

namespace Game.Tests.Items;

public class InventoryTests
{
    /// <summary>
    /// Takes the first step as well, so the inventory has already started when the test gets the
    /// rig. Tests that need to step for themselves call ItemsRig.Build directly.
    /// </summary>
    static ItemsRig Started(int sceneIndex = 1, Action<ItemsRig>? extra = null, params string[] templates)
    {
        var rig = ItemsRig.Build(extra, sceneIndex, templates: templates);
        rig.World.Step();
        return rig;
    }

    /// <summary>
    /// Models are laid out along the inventory's local X axis, so the local value gives the slot
    /// whatever the inventory's world position: 0.5 is the first slot, 1.0 the second, 1.5 the
    /// third.
    /// </summary>
    static float X(GameObject model) => model.Transform.LocalPosition.X;

    [Fact]
    public void Models_are_named_after_their_ids_keep_their_tags_and_stand_half_a_metre_apart()
    {
        // Template tags and item ids differ: the id "RaktasRoom1" is drawn with the template
        // tagged "raktasRoom1Inv", and the model takes its name from the former and its tag from
        // the latter.
        using var rig = Started(templates: ["raktasRoom1Inv", "raktasRoom3Inv"]);
        rig.Inv.AddItem("RaktasRoom1");
        rig.Inv.AddItem("RaktasRoom3");

        Assert.Equal(["RaktasRoom1", "RaktasRoom3"], rig.Inv.Items.Select(m => m.Name));
        Assert.Equal(["raktasRoom1Inv", "raktasRoom3Inv"], rig.Inv.Items.Select(m => m.Tag));
        Assert.Equal([0.5f, 1.0f], rig.Inv.Items.Select(X));
        Assert.All(rig.Inv.Items, m => Assert.Same(rig.Inv.Transform, m.Transform.Parent));
        Assert.Equal("Room 3 key collected.", rig.InfoLine.Text);
    }

    [Fact]
    public void Removing_a_model_closes_the_gap_and_selects_the_first_item()
    {
        using var rig = Started(templates: ["raktasRoom1Inv", "raktasRoom3Inv"]);
        rig.Inv.AddItem("RaktasRoom1");
        rig.Inv.AddItem("RaktasRoom3");
        // Selects item 2 first, so that the return to item 1 after the removal is a visible
        // change.
        rig.Inv.MoveCameraRight();

        rig.Inv.RemoveItem("RaktasRoom1");

        var left = Assert.Single(rig.Inv.Items);
        Assert.Equal("RaktasRoom3", left.Name);
        // The remaining model slides from 1.0 into the freed slot at 0.5.
        Assert.Equal(0.5f, X(left));
        Assert.Equal(1, rig.Inv.CurrentItemNo);
        Assert.Equal("Room 3 key", rig.ItemName.Text);
    }

    [Fact]
    public void Removing_a_battery_that_is_not_there_only_resets_the_selection()
    {
        using var rig = Started(templates: ["raktasRoom1Inv", "raktasRoom3Inv"]);
        rig.Inv.AddItem("RaktasRoom1");
        rig.Inv.AddItem("RaktasRoom3");
        rig.Inv.MoveCameraRight();

        // Nothing matches, so the count must stay at 0 rather than drop to -1, yet the selection
        // still goes from 2 back to 1.
        rig.Inv.RemoveItem("baterija");

        Assert.Equal(2, rig.Inv.Items.Count);
        Assert.Equal(0, rig.Inv.batteries);
        Assert.Equal(1, rig.Inv.CurrentItemNo);
    }

    [Fact]
    public void An_unknown_id_adds_nothing_and_a_missing_template_still_gives_the_message_and_flag()
    {
        using var rig = Started();
        rig.Inv.AddItem("lomas");
        Assert.Empty(rig.Inv.Items);
        Assert.Equal("", rig.InfoLine.Text);
        Assert.Empty(rig.Playing());

        // No templates were passed, so no model can be made, but the flag, the message and the
        // sound do not depend on one.
        rig.Inv.AddItem("codeNote");
        Assert.Empty(rig.Inv.Items);
        Assert.True(rig.Inv.hasCode);
        Assert.Equal("Note collected.", rig.InfoLine.Text);
        Assert.Equal([nameof(PlayerManager.paimuDaikta)], rig.Playing());
    }

    [Theory]
    [InlineData("RaktasRoom2", nameof(PlayerManager.raktas))]
    [InlineData("atsuktuvas", nameof(PlayerManager.raktas))]
    [InlineData("saugiklis", nameof(PlayerManager.paimuDaikta))]
    [InlineData("laistytuvas", nameof(PlayerManager.paimuDaikta))]
    public void Keys_and_the_screwdriver_ring_like_keys_other_items_play_the_pick_up_sound(string id, string source)
    {
        using var rig = Started(extra: r => r.Inv.timeManager = r.Internal.AddComponent<TimelineManager>());
        // The director gets its task manager after the first step but before AddItem, which is
        // when picking up the watering can may call on it to start a chore.
        rig.Internal.GetComponent<TimelineManager>()!.tManager = rig.Tasks;
        rig.Inv.AddItem(id);
        Assert.Equal([source], rig.Playing());
    }

    [Fact]
    public void Browsing_stops_at_both_ends_and_the_camera_glides_only_while_the_view_is_open()
    {
        using var rig = Started(templates: ["raktasRoom1Inv", "baterijaInv", "zibintuvelisInv"]);
        rig.Inv.AddItem("RaktasRoom1");
        rig.Inv.AddItem("baterija");
        rig.Inv.AddItem("zibintuvelis");
        var cam = rig.InventoryCamera.Transform;

        // Item numbers start at 1, so moving left from the first item changes nothing.
        rig.Inv.MoveCameraLeft();
        Assert.Equal(1, rig.Inv.CurrentItemNo);

        rig.Inv.MoveCameraRight();
        rig.Inv.MoveCameraRight();
        // The third move right is one too many: the selection runs 2, 3 and then stays at 3.
        rig.Inv.MoveCameraRight();
        Assert.Equal(3, rig.Inv.CurrentItemNo);
        Assert.Equal("Flashlight", rig.ItemName.Text);

        // Item 3 is selected, but the view is closed, so thirty frames must leave the camera at
        // the first slot.
        rig.World.Step(30);
        Assert.Equal(0.5f, cam.LocalPosition.X);

        rig.Inv.inventoryActive = true;
        float last = cam.LocalPosition.X;
        for (int i = 0; i < 60; i++)
        {
            rig.World.Step();
            // The camera may neither move back nor overshoot 1.5 in any frame, which rules out a
            // glide that swings around its target.
            Assert.True(cam.LocalPosition.X >= last && cam.LocalPosition.X <= 1.5f, "glides toward the third model without passing it");
            last = cam.LocalPosition.X;
        }
        // A glide only approaches its target, so the end is compared to three decimals.
        Assert.Equal(1.5f, cam.LocalPosition.X, 3);
        Assert.Equal(-0.6f, cam.LocalPosition.Z, 5);

        // The reset jumps to the first slot without a step. The five frames after it, with the
        // view still open, show that the glide target was reset too and does not pull the camera
        // back to 1.5.
        rig.Inv.ResetItem();
        Assert.Equal(0.5f, cam.LocalPosition.X);
        rig.World.Step(5);
        Assert.Equal(0.5f, cam.LocalPosition.X);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 3)]
    [InlineData(2, 0)]
    [InlineData(2, 3)]
    public void The_flashlight_brings_the_saved_spare_batteries_in_front_of_it(int scene, int saved)
    {
        // The saved count is stored in the build callback, before the inventory starts and reads
        // it.
        using var rig = ItemsRig.Build(r => Prefs.SetInt(Inventory.BatteriesKey, saved), scene,
            templates: ["baterijaInv", "zibintuvelisInv"]);
        rig.World.Step();
        // In scene 1 the flashlight has to be picked up; in scene 2 the start of the scene hands
        // it over, so nothing is added here.
        if (scene == 1) rig.Inv.AddItem("zibintuvelis");

        var tags = rig.Inv.Items.Select(m => m.Tag).ToArray();
        // With 3 saved the row is battery, battery, battery, flashlight: the spares stand ahead of
        // the flashlight that brought them.
        Assert.Equal(Enumerable.Repeat("baterijaInv", saved).Append("zibintuvelisInv"), tags);
        Assert.Equal(saved, rig.Inv.batteries);
        Assert.True(rig.Hub.hasZibintuvelis);
        // The last message wins. With spares that is the battery's; without them scene 1 shows the
        // completed search, and scene 2, where no task is completed, shows the plain pick-up text.
        Assert.Equal(saved > 0 ? "Flashlight battery collected." : scene == 1 ? "Completed. Find a flashlight" : "Flashlight collected.",
            rig.InfoLine.Text);
        Assert.Equal(scene == 1, rig.Tasks.IsTaskCompleted(4));
        // Only the hand-over in scene 2 lights the lamp and starts the drain; a flashlight picked
        // up in scene 1 stays off.
        Assert.Equal(scene == 2, rig.Hub.flashlight!.Enabled);
        Assert.Equal(scene == 2, rig.Gauge.IsDraining);
    }

    [Fact]
    public void Scene_two_hands_over_the_lit_flashlight_with_the_gauge_and_its_button_on()
    {
        using var rig = ItemsRig.Build(r => Prefs.SetInt(ZibintuvelioBaterija.PadaluKey, 3), sceneIndex: 2,
            templates: ["baterijaInv", "zibintuvelisInv"]);
        rig.World.Step();
        Assert.Equal(3, rig.Gauge.batteryPadalu);
        Assert.True(rig.ButtonOn("ButtonFlashlight"));
        // The rig builds this image disabled, so finding it enabled shows that the scene start
        // switched it on.
        Assert.True(GameObject.FindRequired("ImageBattery").GetRequiredComponent<Image>().Enabled);
    }

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(2, 2)]
    [InlineData(5000, 99)]
    public void A_stored_spare_count_is_read_within_0_to_99(int stored, int expected)
    {
        // Scene 2 is used because that start reads the stored count; out-of-range values end at
        // the nearer limit, -4 at 0 and 5000 at 99.
        using var rig = ItemsRig.Build(r => Prefs.SetInt(Inventory.BatteriesKey, stored), sceneIndex: 2);
        rig.World.Step();
        Assert.Equal(expected, rig.Inv.batteries);
    }

    [Fact]
    public void Every_scene_starts_with_no_spare_batteries_whatever_the_scene_set()
    {
        // The 7 is set before the first step, so the start has to overwrite it.
        using var rig = ItemsRig.Build(r => r.Inv.batteries = 7);
        rig.World.Step();
        Assert.Equal(0, rig.Inv.batteries);
    }

    /// <summary>
    /// What the player holds before asking for another item. The canister gives way to anything,
    /// the broom and the can refuse themselves and the canister, and the trash refuses everything.
    /// </summary>
    public enum Held { None, Canister, Broom, Can, Trash }

    [Theory]
    [InlineData(Held.None, "sluota", true, "sluota")]
    [InlineData(Held.None, "laistytuvas", true, "laistytuvas")]
    [InlineData(Held.None, "trash", true, "trash")]
    [InlineData(Held.None, "kanistras", true, "kanistras")]
    [InlineData(Held.Canister, "sluota", true, "sluota")]
    [InlineData(Held.Canister, "laistytuvas", true, "laistytuvas")]
    [InlineData(Held.Canister, "trash", true, "trash")]
    [InlineData(Held.Canister, "kanistras", true, "kanistras")]
    [InlineData(Held.Broom, "sluota", false, "sluota")]
    [InlineData(Held.Broom, "laistytuvas", true, "laistytuvas")]
    [InlineData(Held.Broom, "trash", true, "trash")]
    [InlineData(Held.Broom, "kanistras", false, "sluota")]
    [InlineData(Held.Can, "sluota", true, "sluota")]
    [InlineData(Held.Can, "laistytuvas", false, "laistytuvas")]
    [InlineData(Held.Can, "trash", true, "trash")]
    [InlineData(Held.Can, "kanistras", false, "laistytuvas")]
    [InlineData(Held.Trash, "sluota", false, "trash")]
    [InlineData(Held.Trash, "laistytuvas", false, "trash")]
    [InlineData(Held.Trash, "trash", false, "trash")]
    [InlineData(Held.Trash, "kanistras", false, "trash")]
    public void Equip_rules_decide_what_goes_in_hand(Held held, string asked, bool equipped, string inHand)
    {
        var hands = new Dictionary<string, GameObject>();
        using var rig = ItemsRig.Build(r =>
        {
            foreach (var name in new[] { "sluota", "trash", "laistytuvas", "kanistras" })
            {
                // Hand models begin hidden, so one that is active at the end was switched on by
                // equipping.
                hands[name] = new GameObject(name + "Hand");
                hands[name].SetActive(false);
            }
            r.Inv.sluotaGameobject = hands["sluota"];
            r.Inv.trashGameobject = hands["trash"];
            r.Inv.laistytuvasGameobject = hands["laistytuvas"];
            r.Inv.kanistrasGameobject = hands["kanistras"];
        });
        rig.World.Step();
        string? first = held switch
        {
            Held.Canister => "kanistras", Held.Broom => "sluota", Held.Can => "laistytuvas", Held.Trash => "trash", _ => null,
        };
        // EquipItem puts the first item in hand directly, without the rules that CheckEquipItem
        // applies to the second.
        if (first is not null) rig.Inv.EquipItem(first);
        // Cleared so that the text checked at the end can come only from CheckEquipItem.
        rig.InfoLine.Text = "";

        Assert.Equal(equipped, rig.Inv.CheckEquipItem(asked));

        // Comparing with a one-element list also proves that the other hand models are hidden; the
        // flags below must agree with the models.
        Assert.Equal([inHand], hands.Where(kv => kv.Value.ActiveSelf).Select(kv => kv.Key));
        var flags = new Dictionary<string, bool>
        {
            ["sluota"] = rig.Inv.sluotaEquipped, ["trash"] = rig.Inv.trashEquipped,
            ["laistytuvas"] = rig.Inv.laistytuvasEquipped, ["kanistras"] = rig.Inv.kanistrasEquipped,
        };
        Assert.Equal([inHand], flags.Where(kv => kv.Value).Select(kv => kv.Key));
        // The "or" belongs to the pattern, so the test on held applies to both names. Asking for
        // the canister or the trash again is refused without a message.
        bool refusedForTrash = held == Held.Trash && asked is "sluota" or "laistytuvas";
        Assert.Equal(refusedForTrash ? "I should take the trash out first." : "", rig.InfoLine.Text);
    }

    [Fact]
    public void Emptying_the_hands_skips_hand_tools_the_scene_does_not_have()
    {
        var can = new GameObject[1];
        using var rig = ItemsRig.Build(r =>
        {
            can[0] = new GameObject("kanistrasHand");
            // Only the canister model is assigned. The other three hand fields stay unset, and
            // UnequipItems has to pass over them without logging an error.
            r.Inv.kanistrasGameobject = can[0];
        }, sceneIndex: 2);
        rig.World.Step();
        rig.Inv.EquipItem("kanistras");
        Assert.True(can[0].ActiveSelf);

        rig.Inv.UnequipItems();

        Assert.False(can[0].ActiveSelf);
        Assert.False(rig.Inv.kanistrasEquipped);
        Assert.Empty(rig.World.Errors);
    }

    [Fact]
    public void The_car_key_queues_the_escape_before_completing_its_search_and_opens_the_driver_seat()
    {
        GameObject seat = null!, boundaries = null!;
        using var rig = Started(extra: r =>
        {
            seat = new GameObject("vairuotojoVieta");
            boundaries = new GameObject("boundaries");
            r.Inv.vairuotojoVieta = seat;
            r.Inv.boundaries = boundaries;
        });
        rig.Tasks.AddTaskInQue(9);
        // Three seconds let task 9 leave the queue, so whatever is queued afterwards was put there
        // by the key.
        rig.World.StepSeconds(3);
        Assert.Empty(rig.Tasks.Queue);

        rig.Inv.AddItem("car_keys");

        Assert.True(rig.Inv.hasCarKey);
        // No step follows the pick-up, so task 14 is still waiting in the queue while task 9 is
        // already completed.
        Assert.Equal([14], rig.Tasks.Queue);
        Assert.True(rig.Tasks.IsTaskCompleted(9));
        Assert.False(rig.Tasks.IsTaskCompleted(14));
        Assert.Equal("Completed. Find the car key", rig.InfoLine.Text);
        // The seat moves to the interaction layer, the one that pick-ups are built on, and the
        // boundaries are switched off.
        Assert.Equal(Layers.CamRayCast, seat.Layer);
        Assert.False(boundaries.ActiveSelf);
        Assert.Equal([nameof(PlayerManager.raktas)], rig.Playing());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Broom_and_can_start_their_chores_unless_the_night_was_rebuilt_from_the_checkpoint(int? restarting, bool starts)
    {
        using var rig = Started(extra: r =>
        {
            // A null case leaves the key unwritten, which must act like 0. Only the value 1 holds
            // the chores back; 2 does not.
            if (restarting is int v) Prefs.SetInt(Inventory.RestartingKey, v);
            var director = r.Internal.AddComponent<TimelineManager>();
            director.tManager = r.Tasks;
            r.Inv.timeManager = director;
        });

        rig.Inv.AddItem("sluota");
        rig.Inv.AddItem("laistytuvas");

        Assert.True(rig.Inv.hasSluota && rig.Inv.hasLaistytuvas);
        // The queue keeps the order in which the chores were added, broom first and can second.
        // The two flags are set whether or not chores start.
        Assert.Equal(starts ? [2, 3, 1] : [], rig.Tasks.Queue);
    }

    [Fact]
    public void The_storage_key_sets_its_flag_switches_off_the_plan_trigger_and_ends_its_hint()
    {
        TriggerMotelPlan plan = null!;
        GameObject blink = null!;
        using var rig = Started(extra: r =>
        {
            // The plan is handed to nothing here, so the pick-up has to find it in the scene by
            // itself.
            plan = new GameObject("Note.001").AddComponent<TriggerMotelPlan>();
            var key = r.PickUp<CollectableKeyTrigger>("paprastas_raktas");
            blink = new GameObject("blink");
            key.particleBlink = blink;
        });
        var key = GameObject.FindRequired("paprastas_raktas").GetRequiredComponent<CollectableKeyTrigger>();
        // Starts the hint's countdown, so that the pick-up has something running to end.
        key.ActivateBlinkAfterTime();

        key.Interact();

        Assert.True(rig.Inv.hasRaktas);
        Assert.False(plan.Enabled);
        Assert.False(key.IsCountingDown);
        Assert.False(blink.ActiveSelf);
        Assert.True(rig.Tasks.IsTaskCompleted(5));
    }

    [Fact]
    public void A_spare_battery_goes_into_the_flashlight_until_none_is_left()
    {
        using var rig = Started(templates: ["baterijaInv", "zibintuvelisInv"]);
        rig.Inv.AddItem("zibintuvelis");
        rig.Inv.AddItem("baterija");
        rig.Inv.AddItem("baterija");
        rig.Gauge.StartTimer();
        // The gauge is set by hand and no step follows, so draining cannot shift the numbers
        // checked below.
        rig.Gauge.batteryPadalu = 1;
        rig.Inv.CheckInventory();
        rig.Inv.CheckItemName();
        Assert.Equal("Flashlight", rig.ItemName.Text);
        Assert.True(rig.ButtonOn("ButtonChangeBattery"));

        rig.Inv.UseBattery();

        // One use takes the spares from 2 to 1, fills the gauge from 1 to 5 and leaves item 1
        // selected.
        Assert.Equal(1, rig.Inv.batteries);
        Assert.Equal(1, rig.Inv.GetBatteriesCount());
        Assert.Equal(5, rig.Gauge.batteryPadalu);
        Assert.Equal(1, rig.Inv.CurrentItemNo);

        rig.Gauge.batteryPadalu = 2;
        // Now a battery is selected instead of the flashlight, and using it must work as well.
        rig.Inv.MoveCameraRight();
        rig.Inv.UseBattery();
        Assert.Equal(0, rig.Inv.batteries);
        Assert.Equal(["zibintuvelisInv"], rig.Inv.Items.Select(m => m.Tag));
        Assert.Equal(5, rig.Gauge.batteryPadalu);
        Assert.False(rig.ButtonOn("ButtonChangeBattery"));
        Assert.False(rig.LabelOn("TextChangeBattery"));

        // With no spare left the call does nothing, even on an empty gauge.
        rig.Gauge.batteryPadalu = 0;
        rig.Inv.UseBattery();
        Assert.Equal(0, rig.Gauge.batteryPadalu);
    }

    [Fact]
    public void No_battery_is_used_while_another_item_is_selected()
    {
        using var rig = Started(templates: ["raktasRoom1Inv", "baterijaInv", "zibintuvelisInv"]);
        rig.Inv.AddItem("RaktasRoom1");
        rig.Inv.AddItem("zibintuvelis");
        rig.Inv.AddItem("baterija");
        rig.Gauge.batteryPadalu = 2;

        // The key is item 1 and still selected, so both the spare and the gauge keep their values.
        rig.Inv.UseBattery();

        Assert.Equal(1, rig.Inv.batteries);
        Assert.Equal(2, rig.Gauge.batteryPadalu);
    }

    [Fact]
    public void The_inventory_screen_offers_browsing_only_when_something_is_carried()
    {
        using var rig = Started(templates: ["raktasRoom1Inv"]);
        rig.Inv.CheckInventory();
        rig.Inv.CheckItemName();
        Assert.True(rig.LabelOn("EmptyInventoryText"));
        Assert.False(rig.ButtonOn("ButtonMoveLeft") || rig.ButtonOn("ButtonMoveRight") || rig.ButtonOn("ButtonChangeBattery"));
        Assert.Equal("", rig.ItemName.Text);

        rig.Inv.AddItem("RaktasRoom1");
        rig.Inv.CheckInventory();
        rig.Inv.CheckItemName();
        Assert.False(rig.LabelOn("EmptyInventoryText"));
        Assert.True(rig.ButtonOn("ButtonMoveLeft") && rig.ButtonOn("ButtonMoveRight"));
        // One item is enough for the browsing buttons, but a key offers no battery change.
        Assert.False(rig.ButtonOn("ButtonChangeBattery"));
        Assert.Equal("Room 1 key", rig.ItemName.Text);
    }

    [Fact]
    public void Saved_spare_batteries_are_the_carried_count()
    {
        using var rig = Started(templates: ["baterijaInv"]);
        rig.Inv.AddItem("baterija");
        rig.Inv.AddItem("baterija");
        rig.Inv.SaveResources();
        Assert.Equal(2, Prefs.GetInt(Inventory.BatteriesKey));
    }

    [Fact]
    public void Numbered_fuses_are_named_by_number_and_removed_by_it()
    {
        using var rig = Started(templates: ["saugiklisInv"]);
        // The overload with a number names the model after its template tag plus the number, and
        // shows no message.
        rig.Inv.AddItem("saugiklis", 2);
        rig.Inv.AddItem("saugiklis", 7);
        rig.Inv.AddItem("lomas", 1);
        Assert.Equal(["saugiklisInv2", "saugiklisInv7"], rig.Inv.Items.Select(m => m.Name));
        Assert.Equal("", rig.InfoLine.Text);

        // Removal takes the template tag, not the item id, together with the number. Number 7
        // matches a model; number 3 matches none and must leave the list alone.
        rig.Inv.RemoveItem("saugiklisInv", 7);
        rig.Inv.RemoveItem("saugiklisInv", 3);

        Assert.Equal(["saugiklisInv2"], rig.Inv.Items.Select(m => m.Name));
        Assert.Equal(0.5f, X(rig.Inv.Items[0]));
    }
}
