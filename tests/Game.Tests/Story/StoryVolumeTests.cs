/*
 * Covers the story's trigger volumes and a few objects that change once. The first tests build a
 * bare rig with a box trigger and a body, and Visit teleports the body in or out and runs a few
 * frames so that entry and exit are noticed. The truck tests use the full motel scene, because
 * they depend on its director, phone and truck contents. Between visits the shared text lines are
 * cleared, so that a message seen afterwards must be a new one.
 */
using System.Numerics;
using Engine;
using Game.Tests.Items;
using NightDesk.Scenes;
using NightDesk.Scripts;
using static Game.Tests.MotelRun;

namespace Game.Tests.Story;

public sealed class StoryVolumeTests
{
    /// <summary>A body that can be put into and out of volumes.</summary>
    static CharacterController Visitor(string name, Vector3 at)
    {
        // The body is put on the player layer, so the volumes see it as they would see the player.
        var go = new GameObject(name) { Layer = Layers.Player };
        go.Transform.Position = at;
        var cc = go.AddComponent<CharacterController>();
        cc.Height = 1.75f;
        cc.Radius = 0.3f;
        return cc;
    }

    static BoxCollider Volume(string name, Vector3 at)
    {
        var go = new GameObject(name) { Layer = Layers.IgnoreRaycast };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 3f, 2f);
        // A trigger lets the body pass through and reports it, where a solid box would block it.
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// The volumes are 2 m wide, so they reach 1 m from their centre and a body 10 m away is well
    /// clear.
    /// </summary>
    static readonly Vector3 Inside = new(0f, 1.5f, 0f), Outside = new(10f, 1.5f, 0f);

    static void Visit(ItemsRig r, CharacterController body, Vector3 to)
    {
        body.Transform.Position = to;
        // The body is moved in one jump, so overlap is found only when the world steps; three
        // frames give entry or exit time to be reported.
        r.World.Step(3);
    }

    [Fact]
    public void The_flashlight_volume_speaks_on_every_entry_without_a_light_but_lists_the_objective_once()
    {
        SubtitleTrigger1 trigger = null!;
        CharacterController body = null!;
        using var r = ItemsRig.Build(rig =>
        {
            trigger = Volume("FlashlightTrigger1", Inside).GameObject.AddComponent<SubtitleTrigger1>();
            trigger.subManager = rig.Subtitles; trigger.gTranslate = rig.Texts; trigger.pManager = rig.Hub; trigger.tManager = rig.Tasks;
            trigger.subtitlesAudio = rig.Source(rig.Internal, "subtitlesAudio");
            body = Visitor("Player body", Outside);
        });
        r.World.Step();
        for (int i = 0; i < 3; i++)
        {
            r.SubtitleLine.Text = "";
            // The voice from the previous entry might still be running, so it is stopped to prove
            // that this entry starts it again.
            r.StopAllSounds();
            Visit(r, body, Inside);
            Assert.Equal("It's dark outside. I had better find a flashlight.", r.SubtitleLine.Text);
            Assert.Contains("subtitlesAudio", r.Playing());
            Visit(r, body, Outside);
        }
        // Three entries have spoken, yet objective 4 stands in the queue once.
        Assert.Equal([4], r.Tasks.Queue);

        // Once the player has the flashlight, the same entry must stay silent.
        r.Hub.hasZibintuvelis = true;
        r.SubtitleLine.Text = "";
        Visit(r, body, Inside);
        Assert.Equal("", r.SubtitleLine.Text);
    }

    [Fact]
    public void The_office_return_waits_for_every_chore_then_fires_the_scare_ticks_ten_and_brings_the_truck()
    {
        TriggerTask10Completed trigger = null!;
        CharacterController body = null!;
        var calls = new List<string>();
        using var r = ItemsRig.Build(rig =>
        {
            StoryRig.ObjectiveList(rig);
            var box = Volume("TriggerTask10Completed", Inside);
            trigger = box.GameObject.AddComponent<TriggerTask10Completed>();
            trigger.tManager = rig.Tasks;
            var director = rig.Internal.AddComponent<TimelineManager>();
            director.tManager = rig.Tasks;
            var arrives = new GameObject("TimelineTruckArrives");
            arrives.AddComponent<SequencePlayer>().Sequence = new Sequence("TruckArrives", 5.0);
            director.TimelineTruckArrives = arrives;
            trigger.timeManager = director;
            // The listener records the state at the moment the scare fires, which shows the order:
            // it must come before objective 10 is ticked and before the truck is marked as
            // arrived.
            trigger.scarejump.AddListener(() => calls.Add($"scare; 10 done {rig.Tasks.IsTaskCompleted(10)}; truck {director.truckArrived}"));
            body = Visitor("Player body", Outside);
        });
        r.World.Step();
        // An entry with chores still open must leave the collider on, so that a later return can
        // still set the scene off.
        Visit(r, body, Inside);
        Assert.Empty(calls);
        Assert.True(trigger.GetRequiredComponent<BoxCollider>().Enabled);
        Visit(r, body, Outside);

        // Finishes the chores by name: five pots, eight dirt decals and five bags of trash. The
        // body is outside meanwhile, so the next visit is a fresh entry.
        foreach (var pot in new[] { "Pot_1.001", "Pot_2.001", "Pot_2.002", "Pot_4.001", "Pot_7.001" }) r.Tasks.CompleteLaistymasTask(pot);
        for (int i = 1; i <= 8; i++) r.Tasks.CompleteCleanTask($"Decal Dirt ({i})");
        for (int i = 1; i <= 5; i++) r.Tasks.CompleteTrashTask("trash" + i);
        Visit(r, body, Inside);
        Assert.Equal(["scare; 10 done False; truck False"], calls);
        Assert.True(r.Tasks.IsTaskCompleted(10));
        Assert.True(r.Internal.GetRequiredComponent<TimelineManager>().truckArrived);
        // The volume is spent after firing, so walking in again can't bring the truck a second
        // time.
        Assert.False(trigger.GetRequiredComponent<BoxCollider>().Enabled);
    }

    [Fact]
    public void Two_in_front_of_the_mirrors_and_the_first_to_leave_turns_them_off()
    {
        TurnOnMirrors mirrors = null!;
        CharacterController a = null!, b = null!;
        using var r = ItemsRig.Build(rig =>
        {
            mirrors = Volume("TurnOnMirrors", Inside).GameObject.AddComponent<TurnOnMirrors>();
            mirrors.mirrorCamera1 = new GameObject("MirrorCamera1").AddComponent<Camera>();
            mirrors.mirrorCamera2 = new GameObject("MirrorCamera2").AddComponent<Camera>();
            mirrors.mirrorCamera3 = new GameObject("MirrorCamera3").AddComponent<Camera>();
            a = Visitor("A", Outside);
            b = Visitor("B", Outside + new Vector3(0f, 0f, 5f));
        });
        r.World.Step();
        Assert.False(mirrors.mirrorCamera1!.Enabled);
        Visit(r, a, Inside);
        // The offset keeps the two bodies apart while both are inside: they stand about 0.71 m
        // from each other, more than their two 0.3 m radii, and each reaches at most 0.8 m from
        // the centre of a volume that extends 1 m.
        Visit(r, b, Inside + new Vector3(0.5f, 0f, 0.5f));
        Assert.True(mirrors.MirrorsOn && mirrors.mirrorCamera1.Enabled && mirrors.mirrorCamera3!.Enabled);
        // B is still in front of the mirrors, but the volume keeps no count of visitors, so the
        // first exit turns the cameras off.
        Visit(r, a, Outside);
        Assert.False(mirrors.MirrorsOn || mirrors.mirrorCamera2!.Enabled);
    }

    [Fact]
    public void The_road_edge_says_so_on_every_entry_without_restarting_its_voice()
    {
        BoundariesTrigger edge = null!;
        CharacterController body = null!;
        using var r = ItemsRig.Build(rig =>
        {
            edge = Volume("BoundaryRoad", Inside).GameObject.AddComponent<BoundariesTrigger>();
            edge.cannotGoThatWay = rig.Source(rig.Internal, "cannotGoThatWay");
            // 22050 * 4 samples at 22050 a second make a 4 s clip, long enough to be still playing
            // at the second entry.
            edge.cannotGoThatWay.Clip = AudioClip.Create("long", new float[22050 * 4], 1, 22050);
            body = Visitor("Player body", Outside);
        });
        r.World.Step();
        Visit(r, body, Inside);
        Assert.Equal("I can't go that way.", r.InfoLine.Text);
        r.World.StepSeconds(0.5);
        // About half a second has played by now. A restart on the second entry would leave the
        // time at a few frames, well below this value.
        double played = edge.cannotGoThatWay!.Time;
        Visit(r, body, Outside);
        r.InfoLine.Text = "";
        Visit(r, body, Inside);
        Assert.Equal("I can't go that way.", r.InfoLine.Text);
        Assert.True(edge.cannotGoThatWay.Time > played, "the voice started over");
    }

    [Fact]
    public void The_television_turns_off_once_and_then_offers_nothing()
    {
        TvTrigger tv = null!;
        MeshRenderer noise = null!;
        using var r = ItemsRig.Build(rig =>
        {
            var go = new GameObject("Television") { Layer = Layers.CamRayCast };
            go.AddComponent<BoxCollider>();
            var hum = go.AddComponent<AudioSource>();
            // The hum starts disabled, so finding it enabled later shows that TurnOn did it.
            hum.Enabled = false;
            noise = new GameObject("TvScreenNoise").AddComponent<MeshRenderer>();
            tv = go.AddComponent<TvTrigger>();
            tv.gTranslate = rig.Texts; tv.mManager = rig.Menu; tv.tvScreenNoise = noise;
            tv.turnOffAudio = rig.Source(rig.Internal, "turnOffAudio");
        });
        r.World.Step();
        Assert.False(noise.Enabled);
        tv.TurnOn();
        Assert.True(noise.Enabled && tv.GetRequiredComponent<AudioSource>().Enabled);
        tv.ShowInfo();
        Assert.Equal("Turn off", r.Prompt.Text);
        tv.Interact();
        // Turning it off also removes the collider, so the set can't be aimed at again.
        Assert.False(noise.Enabled || tv.GetRequiredComponent<AudioSource>().Enabled || tv.GetRequiredComponent<BoxCollider>().Enabled);
        Assert.Contains("turnOffAudio", r.Playing());
        r.Prompt.Text = "";
        // Even a direct call must write no prompt once the set is off.
        tv.ShowInfo();
        Assert.Equal("", r.Prompt.Text);
    }

    /// <summary>
    /// The limit is strict: 3.9 m counts, exactly 4.0 m does not.
    /// </summary>
    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(4.0f, false)]
    [InlineData(4.1f, false)]
    public void The_body_bag_counts_only_when_seen_closer_than_four_metres(float distance, bool seen)
    {
        using var w = Start();
        // The volume is inactive until the receptionist has gone.
        var volume = Level.Manager<TimelineManager>().truckTrigger!;
        volume.SetActive(true);
        w.Step(2);
        var trigger = volume.GetRequiredComponent<TriggerTruckReview>();
        // Called directly in place of walking in, this reveals the truck's contents and starts the
        // watch for the body bag.
        trigger.CompleteTruckReview();
        Assert.True(GameObject.FindRequired("skrynia").ActiveSelf && GameObject.FindRequired("car_keys").ActiveSelf);
        Assert.False(volume.GetRequiredComponent<BoxCollider>().Enabled);

        // Something named like the bag, square in front of the view, its face at the given distance.
        var cam = Camera.Main!.Transform;
        var probe = new GameObject("Lavonmaisis");
        // The box is 0.2 m deep, so its centre goes 0.1 m beyond the wanted distance. For 3.9 the
        // centre is at 4.0 m and the near face at 3.9 m.
        probe.Transform.SetPositionAndRotation(cam.Position + cam.Forward * (distance + 0.1f), cam.Rotation);
        probe.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.2f);
        w.Step(3);
        Assert.Equal(seen, Level.Manager<TaskManager>().IsTaskCompleted(11));
        // The watch ends when the bag is seen and goes on while it is too far away.
        Assert.Equal(!seen, trigger.WatchingBodyBag);
        // Seeing the bag is also what makes the phone usable, so a distant look must leave it
        // locked.
        Assert.Equal(seen, GameObject.FindRequired("Phone").GetRequiredComponent<CollectablePhoneTrigger>().canUse);
    }

    [Fact]
    public void The_truck_volume_does_nothing_before_the_truck_has_come()
    {
        using var w = Start();
        var volume = Level.Manager<TimelineManager>().truckTrigger!;
        volume.SetActive(true);
        w.Step(2);
        // Puts the player into the truck volume while the truck has not yet arrived.
        Body().Transform.Position = new Vector3(28f, PlayerRig.PivotHeight, 2f);
        w.Step(5);
        // The collider has to stay on, since the same volume is needed once the truck is there.
        Assert.True(volume.GetRequiredComponent<BoxCollider>().Enabled);
        Assert.False(volume.GetRequiredComponent<TriggerTruckReview>().WatchingBodyBag);
        // Find returns nothing here, so the chest has not been revealed by the early entry.
        Assert.Null(GameObject.Find("skrynia"));
    }
}
