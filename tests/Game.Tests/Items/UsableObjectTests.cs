/*
 * Tests the objects that act on more than themselves: the ladder, the phone with the fuse sockets,
 * the vent bolts and the refuel spot. For each there is a Build method that assembles the trigger
 * and the objects it drives in an ItemsRig, steps the world so they are set up, and returns the
 * rig with handles for the asserts. A test then calls ShowInfo and Interact and steps time on to
 * see the delayed effects. Rigs with 0.25 s frames let a test stop right on a time limit and pass
 * it with one more step. The caller owns the returned rig and disposes it.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace Game.Tests.Items;

public class UsableObjectTests
{
    // ---- the ladder ----

    sealed class Ladder
    {
        /// <summary>
        /// BuildLadder fills in each of these before it returns, so the null! initialisers do not
        /// reach a test.
        /// </summary>
        public CollectableKopeciosTrigger Trigger = null!;
        public GameObject LadderCamera = null!;
        public CameraBrain Brain = null!;
        public FirstPersonController Body = null!;
        public Controls Controls = null!;
        public BoxCollider Passage = null!;
        public Door Room7 = null!;
        public Door Hatch = null!;
    }

    /// <summary>
    /// Makes a door that can swing but has no sound source wired. The Animator gets its controller
    /// before Door is added, so it is complete by the time Door exists.
    /// </summary>
    static Door SilentLeaf(string name, string tag)
    {
        var leaf = new GameObject(name) { Tag = tag };
        leaf.AddComponent<BoxCollider>();
        leaf.AddComponent<Animator>().Controller = DoorAnimations.DoorLeft();
        return leaf.AddComponent<Door>();
    }

    /// <summary>
    /// Wires the ladder to a pair of cameras, a body and two doors. blendSeconds is the length of
    /// the camera's blend, which the timing test sets shorter or longer than the one-second
    /// minimum.
    /// </summary>
    static (ItemsRig, Ladder) BuildLadder(float blendSeconds)
    {
        var l = new Ladder();
        var rig = ItemsRig.Build(r =>
        {
            r.Hub.standing = false;
            l.Body = r.Hub.GameObject.AddComponent<FirstPersonController>();
            // A disabled component gets no updates of its own, so what moves the body or changes
            // its flags here is the ladder.
            l.Body.Enabled = false;
            l.Controls = r.Internal.AddComponent<Controls>();
            l.Controls.Enabled = false;

            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            l.Brain = cam.AddComponent<CameraBrain>();
            l.Brain.DefaultBlend = new CameraBlend(BlendStyle.Linear, blendSeconds);
            new GameObject("VCamFPS").AddComponent<VirtualCamera>().Priority = 10;
            l.LadderCamera = new GameObject("VCamLadder");
            l.LadderCamera.Transform.Position = new Vector3(0, 3, 0);
            // Priority 20 beats the 10 of VCamFPS, so switching this object on is enough to make
            // the brain blend to it, and switching it off to blend back.
            l.LadderCamera.AddComponent<VirtualCamera>().Priority = 20;
            l.LadderCamera.SetActive(false);

            var place = new GameObject("LadderPlaceHolder");
            place.Transform.Position = new Vector3(-2.5f, 0.4f, 13f);
            l.Passage = new GameObject("VentPassage").AddComponent<BoxCollider>();
            l.Passage.Enabled = false;
            l.Room7 = SilentLeaf("DurysBaltos.031", "door");
            l.Hatch = SilentLeaf("VentHatch", "door");

            l.Trigger = r.PickUp<CollectableKopeciosTrigger>("Kopecios");
            l.Trigger.gTranslate = r.Texts;
            l.Trigger.mManager = r.Menu;
            l.Trigger.inv = r.Inv;
            l.Trigger.vCameraVamzdis = l.LadderCamera;
            l.Trigger.brain = l.Brain;
            l.Trigger.pManager = r.Hub;
            l.Trigger.controls = l.Controls;
            l.Trigger.FPScontroller = l.Body;
            l.Trigger.placeHolder = place;
            l.Trigger.boxCollider = l.Passage;
            l.Trigger.durysRoom7 = l.Room7.GameObject;
            l.Trigger.dureles = l.Hatch.GameObject;
        });
        // A few steps let the brain settle on VCamFPS, so that a later blend starts from there.
        rig.World.Step(3);
        return (rig, l);
    }

    [Fact]
    public void The_ladder_is_refused_with_the_trash_bag_in_hand()
    {
        var (rig, l) = BuildLadder(0.5f);
        // A deconstructed tuple cannot itself be a using declaration, so the rig gets a second
        // name here to be disposed at the end of the test.
        using var _ = rig;
        rig.Inv.trashEquipped = true;

        l.Trigger.ShowInfo();
        Assert.Equal("I should take the trash out first.", rig.InfoLine.Text);
        l.Trigger.Interact();

        Assert.False(l.Trigger.itemState);
        Assert.False(l.LadderCamera.ActiveSelf);
        Assert.True(l.Controls.controlsActive);
    }

    /// <summary>
    /// Control returns at the later of one second and the end of the blend: a 0.5 s blend still
    /// waits 1.0 s, and a 2.0 s blend waits 2.0 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.0)]
    [InlineData(2.0f, 2.0)]
    public void Control_comes_back_after_one_second_and_once_the_camera_has_stopped_blending(float blend, double earliest)
    {
        var (rig, l) = BuildLadder(blend);
        using var _ = rig;
        // The hatch has to be open beforehand, because the end of the climb shuts it, and a hatch
        // already shut could not show that.
        l.Hatch.OpenDoorNoSound();
        rig.World.StepSeconds(3);
        Assert.True(l.Hatch.doorState);

        l.Trigger.ShowInfo();
        Assert.Equal("Use", rig.Prompt.Text);
        // Taken before Interact so that the whole wait is counted.
        double used = rig.World.Context.Now;
        l.Trigger.Interact();

        Assert.True(l.Trigger.itemState);
        Assert.False(l.Trigger.GetRequiredComponent<BoxCollider>().Enabled);
        Assert.False(l.Controls.controlsActive);
        Assert.False(l.Body.enableCamera);
        Assert.False(rig.Menu.canvasStatic!.Enabled);
        Assert.True(l.LadderCamera.ActiveSelf);
        Assert.Equal(new Vector3(-2.5f, 0.4f, 13f), l.Body.Transform.Position);
        Assert.True(l.Passage.Enabled);
        Assert.True(l.Room7.IsMoving);
        Assert.False(rig.Hub.standing);

        // The limit of 600 steps only stops a climb that never ends. The two asserts below do the
        // timing: with a 0.5 s blend, control must return between 1.0 and 1.2 s.
        Assert.True(rig.World.RunUntil(() => !l.Trigger.IsClimbing, 600));
        double back = rig.World.Context.Now - used;
        Assert.True(back > earliest, $"control came back after {back} s");
        Assert.True(back < earliest + 0.2, $"control came back after {back} s");
        Assert.False(l.LadderCamera.ActiveSelf);
        Assert.True(l.Controls.controlsActive);
        Assert.True(l.Body.enableCamera);
        Assert.True(rig.Menu.canvasStatic!.Enabled);
        Assert.True(l.Hatch.IsMoving);
        rig.World.StepSeconds(3);
        Assert.False(l.Hatch.doorState);
    }

    // ---- the phone and the power ----

    sealed class Power
    {
        public CollectablePhoneTrigger Phone = null!;
        public LightsSetup Lights = null!;
        public TriggerSaugiklioVieta Socket1 = null!, Socket2 = null!;
        public LightBeJungtuko Lamp = null!;
        public Material RedLit = null!, RedDark = null!, GreenLit = null!, GreenDark = null!;
        public MeshRenderer Red = null!, Green = null!;
        public GameObject CallCamera = null!, Fuse1 = null!, Fuse2 = null!, Killer = null!, CarDoor = null!;
        public Door Room6 = null!, CarDoorLeaf = null!;
    }

    /// <summary>
    /// Builds the blackout scene, with phone, sockets, lamp, killer and doors tied together through
    /// LightsSetup. spareBatteries is stored under the inventory's key before the first step.
    /// </summary>
    static (ItemsRig, Power) BuildPower(int spareBatteries = 0)
    {
        var p = new Power();
        var rig = ItemsRig.Build(r =>
        {
            p.Lights = r.Internal.AddComponent<LightsSetup>();
            // Four separate materials let the tests tell by identity which bulb is lit and which
            // is dark.
            p.RedLit = new Material("red lit"); p.RedDark = new Material("red dark");
            p.GreenLit = new Material("green lit"); p.GreenDark = new Material("green dark");
            p.Red = new GameObject("BulbRed").AddComponent<MeshRenderer>();
            p.Green = new GameObject("BulbGreen").AddComponent<MeshRenderer>();
            p.Lights.raudonaLemputeRenderer = p.Red;
            p.Lights.zaliaLemputeRenderer = p.Green;
            p.Lights.raudonaLemputeMat = p.RedDark; p.Lights.raudonaLemputeEmissionMat = p.RedLit;
            p.Lights.zaliaLemputeMat = p.GreenDark; p.Lights.zaliaLemputeEmissionMat = p.GreenLit;
            p.Fuse1 = new GameObject("FuseInBox1");
            p.Fuse2 = new GameObject("FuseInBox2");
            p.Lights.saugiklisMesh1 = p.Fuse1;
            p.Lights.saugiklisMesh2 = p.Fuse2;
            p.Lights.mUzrasas = new GameObject("MotelSign").AddComponent<MotelUzrasas>();
            p.Lights.tManager = r.Tasks;
            p.Lights.subManager = r.Subtitles;
            p.Lights.gTranslate = r.Texts;
            p.Lights.inv = r.Inv;
            p.Lights.pManager = r.Hub;
            p.Lights.soundManager = r.Internal.GetRequiredComponent<SoundAmbientManager>();
            p.Lights.monologasVoice = r.Source(r.Internal, "getOutVoice");
            p.Lights.monologasCarKeyVoice = r.Source(r.Internal, "carKeyVoice");
            // The killer as the motel builds him, with one patrol point to walk to once loose.
            var killer = NightDesk.Scenes.MotelKiller.BuildFigure();
            p.Killer = killer.GameObject;
            p.Lights.eManager = killer;
            var patrol = new GameObject(EnemyManager.PatrolRootName);
            new GameObject("IdlePoint0").Transform.SetParent(patrol.Transform, worldPositionStays: false);
            // The killer is expected at this object's position, (16, 0, 12), once the power is
            // back.
            new GameObject("Cube (5)").Transform.Position = new Vector3(16, 0, 12);
            p.Room6 = SilentLeaf("DurysBaltos.029", "door");
            p.Room6.requiresKey = true;
            p.CarDoor = new GameObject("masinosDureles") { Tag = "door" };
            p.CarDoor.AddComponent<Animator>().Controller = DoorAnimations.DoorLeft();
            p.CarDoorLeaf = p.CarDoor.AddComponent<Door>();
            p.CarDoorLeaf.requiresKey = true;
            // The key exists in the scene but is not taken, so the car door stays locked and can
            // bring up the lost key.
            p.CarDoorLeaf.keyGameobject = r.PickUp<CollectableKeyTrigger>("car_keys").GameObject;
            p.Lights.masinosDureles = p.CarDoor;
            var scare = new GameObject("Scarejump5");
            scare.AddComponent<BoxCollider>().IsTrigger = true;
            p.Lights.scare5 = scare;

            var lampObject = new GameObject("CorridorLamp") { Tag = "lightBeJungtuk" };
            lampObject.AddComponent<MeshRenderer>().Materials = [new Material("shade"), new Material("bulb")];
            p.Lamp = lampObject.AddComponent<LightBeJungtuko>();
            p.Lamp.light = lampObject.AddComponent<Light>();
            p.Lamp.gelsvasEmissionMaterial = new Material("warm glow");
            // Index 1 is the bulb in the materials above; the shade sits at 0.
            p.Lamp.matNo = 1;
            p.Lamp.ijungtas = true;

            p.Socket1 = Socket(r, p.Lights, "FuseSocket1");
            p.Socket2 = Socket(r, p.Lights, "FuseSocket2");

            p.CallCamera = new GameObject("VCamCall");
            p.CallCamera.SetActive(false);
            p.Phone = r.PickUp<CollectablePhoneTrigger>("Phone");
            p.Phone.gTranslate = r.Texts;
            p.Phone.mManager = r.Menu;
            p.Phone.inv = r.Inv;
            p.Phone.vCamera = p.CallCamera;
            p.Phone.callAudio = r.Source(p.Phone.GameObject, "callAudio");
            p.Phone.monologElectricityAudio = r.Source(p.Phone.GameObject, "electricityVoice");
            p.Phone.lSetup = p.Lights;
            p.Phone.tManager = r.Tasks;
            p.Phone.saugiklioVieta1 = p.Socket1;
            p.Phone.saugiklioVieta2 = p.Socket2;
            p.Phone.subManager = r.Subtitles;
            p.Phone.soundManager = p.Lights.soundManager;
            p.Phone.pManager = r.Hub;
            r.Template("baterijaInv");
            r.Template("saugiklisInv");
            Prefs.SetInt(Inventory.BatteriesKey, spareBatteries);
        }, frameTime: 0.25);
        rig.World.Step();
        return (rig, p);
    }

    static TriggerSaugiklioVieta Socket(ItemsRig r, LightsSetup lights, string name)
    {
        var s = r.PickUp<TriggerSaugiklioVieta>(name);
        s.gTranslate = r.Texts;
        s.mManager = r.Menu;
        s.inv = r.Inv;
        s.lSetup = lights;
        // A socket shows its fuse by its own mesh: it starts hidden, and inserting a fuse turns
        // the renderer on.
        s.GetRequiredComponent<MeshRenderer>().Enabled = false;
        return s;
    }

    [Fact]
    public void The_phone_does_nothing_until_it_may_be_used()
    {
        var (rig, p) = BuildPower();
        using var _ = rig;

        // canUse is left as built, so neither looking nor using may start the call. Ten seconds go
        // well past the eight after which a call would cut the power.
        p.Phone.ShowInfo();
        p.Phone.Interact();
        rig.World.StepSeconds(10);

        Assert.Equal("", rig.Prompt.Text);
        Assert.False(p.Phone.itemState);
        Assert.False(rig.Tasks.IsTaskCompleted(12));
        Assert.Same(p.GreenLit, p.Green.Material);
    }

    /// <summary>
    /// A battery is handed out only to a player without a spare: 0 ends as 1, while 2 stays 2. With
    /// no spares it is given whether the lamp was lit or not.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, true)]
    [InlineData(2, true, false)]
    public void Eight_seconds_after_the_call_the_power_goes_out(int spares, bool lampLit, bool batteryGiven)
    {
        var (rig, p) = BuildPower();
        using var _ = rig;
        for (int i = 0; i < spares; i++) rig.Inv.AddItem("baterija");
        rig.Hub.hasZibintuvelis = true;
        rig.Hub.flashlight!.Enabled = true;
        rig.Gauge.StartTimer();
        // Switches the lamp back off through the hub. The blackout must then leave it off, which a
        // plain toggle at that moment would not do.
        if (!lampLit) rig.Hub.IjungtiIsjungtiZibintuveli();
        p.Phone.canUse = true;

        p.Phone.ShowInfo();
        Assert.Equal("Call the police.", rig.Prompt.Text);
        p.Phone.Interact();
        Assert.True(p.CallCamera.ActiveSelf);
        Assert.True(rig.Tasks.IsTaskCompleted(12));
        Assert.False(p.Phone.GetRequiredComponent<BoxCollider>().Enabled);

        // 32 frames of 0.25 s end exactly at 8 s with the power still on; the single step after
        // them, at 8.25 s, cuts it.
        rig.World.StepSeconds(8);
        Assert.Same(p.GreenLit, p.Green.Material);
        Assert.False(p.Socket1.galimaDeti);
        rig.World.Step();

        Assert.Same(p.RedLit, p.Red.Material);
        Assert.Same(p.GreenDark, p.Green.Material);
        Assert.False(p.Lamp.light!.Enabled);
        Assert.False(p.Fuse1.ActiveSelf || p.Fuse2.ActiveSelf);
        // The search for the fuses comes with the fuse box, which is announced first.
        Assert.Equal([8, 13], rig.Tasks.Queue);
        Assert.True(p.Socket1.galimaDeti && p.Socket2.galimaDeti);
        Assert.False(p.CallCamera.ActiveSelf);
        Assert.Equal("The electricity went out!", rig.SubtitleLine.Text);
        Assert.Equal(3, rig.Internal.GetRequiredComponent<SoundAmbientManager>().SelectedBed);
        Assert.Equal(spares + (batteryGiven ? 1 : 0), rig.Inv.batteries);
        Assert.False(rig.Hub.flashlight.Enabled);
        Assert.False(rig.Gauge.IsDraining);
    }

    [Fact]
    public void Two_fuses_bring_the_power_back_and_then_the_car_door_reminds_of_the_lost_key_once()
    {
        var (rig, p) = BuildPower();
        using var _ = rig;
        p.Phone.canUse = true;
        p.Phone.Interact();
        // Nine seconds carry the rig past the blackout at eight, after which the sockets accept a
        // fuse.
        rig.World.StepSeconds(9);

        p.Socket1.ShowInfo();
        Assert.Equal("Missing fuse", rig.InfoLine.Text);
        p.Socket1.Interact();
        Assert.False(p.Socket1.GetRequiredComponent<MeshRenderer>().Enabled);

        // One for each socket: the first insert takes the count from 2 to 1 and leaves the red
        // bulb lit, the second takes it to 0 and restores the power.
        rig.Inv.AddItem("saugiklis");
        rig.Inv.AddItem("saugiklis");
        p.Socket1.ShowInfo();
        Assert.Equal("Insert fuse", rig.Prompt.Text);
        p.Socket1.Interact();
        Assert.Equal(1, rig.Inv.GetSaugikliuCount());
        Assert.True(p.Socket1.GetRequiredComponent<MeshRenderer>().Enabled);
        Assert.Same(p.RedLit, p.Red.Material);

        // A look at the car door during the blackout must not queue 9; the same look does so only
        // after the power is back.
        p.CarDoorLeaf.ShowInfo();
        Assert.DoesNotContain(9, rig.Tasks.Queue);

        p.Socket2.Interact();
        Assert.Equal(0, rig.Inv.GetSaugikliuCount());
        Assert.Same(p.GreenLit, p.Green.Material);
        Assert.True(p.Lamp.light!.Enabled);
        Assert.True(rig.Tasks.IsTaskCompleted(13));
        Assert.False(p.Room6.requiresKey);
        Assert.True(p.Room6.IsMoving);
        Assert.True(p.Lights.eManager!.activatedEnemy);
        Assert.Equal(new Vector3(16, 0, 12), p.Killer.Transform.Position);
        Assert.Equal(Layers.CamRayCast, p.CarDoor.Layer);
        Assert.Equal(1, Prefs.GetInt(Inventory.RestartingKey));

        // The second look must not queue the objective again, so exactly one 9 is counted below.
        p.CarDoorLeaf.ShowInfo();
        p.CarDoorLeaf.ShowInfo();
        Assert.Equal("My car key is gone! That creep must have taken it.", rig.SubtitleLine.Text);
        Assert.Single(rig.Tasks.Queue, t => t == 9);
        Assert.Equal("Car key required.", rig.InfoLine.Text);
    }

    // ---- the vent grate ----

    static (ItemsRig, SecretPassageSetup, CollectableVarztasTrigger[]) BuildVent()
    {
        SecretPassageSetup vent = null!;
        var bolts = new CollectableVarztasTrigger[4];
        var rig = ItemsRig.Build(r =>
        {
            vent = r.Internal.AddComponent<SecretPassageSetup>();
            vent.grotelesActual = new GameObject("Grate");
            vent.grotelesNuimtos = new GameObject("GrateRemoved");
            vent.grotelesNuimtos.SetActive(false);
            vent.aSource = r.Source(r.Internal, "grateAudio");
            vent.particleBlink = new GameObject("GrateBlink");
            vent.particleBlink.SetActive(false);
            for (int i = 0; i < 4; i++)
            {
                bolts[i] = r.PickUp<CollectableVarztasTrigger>("Varztas" + i);
                bolts[i].gTranslate = r.Texts;
                bolts[i].mManager = r.Menu;
                bolts[i].inv = r.Inv;
                // The four bolts report to one setup, which keeps the count and swaps the grate
                // for its removed twin.
                bolts[i].sPassage = vent;
            }
        }, frameTime: 0.25, templates: ["atsuktuvasInv"]);
        rig.World.Step();
        return (rig, vent, bolts);
    }

    [Fact]
    public void Bolts_need_the_screwdriver_and_the_fourth_takes_the_grate_off_once()
    {
        var (rig, vent, bolts) = BuildVent();
        using var _ = rig;

        bolts[0].ShowInfo();
        Assert.Equal("Missing screwdriver", rig.InfoLine.Text);
        bolts[0].Interact();
        Assert.Equal(0, vent.BoltsRemoved);

        rig.Inv.AddItem("atsuktuvas");
        bolts[0].ShowInfo();
        Assert.Equal("Remove bolt", rig.Prompt.Text);
        // Silences whatever is still playing, so that Playing lists only what the bolts set off
        // from here on.
        rig.StopAllSounds();
        for (int i = 0; i < 3; i++) bolts[i].Interact();
        // This bolt is already out and must not count again, or the grate would come off with one
        // bolt still in.
        bolts[2].Interact();
        Assert.Equal(3, vent.BoltsRemoved);
        Assert.True(vent.grotelesActual!.ActiveSelf);
        Assert.Empty(rig.Playing());

        bolts[3].Interact();
        Assert.False(vent.grotelesActual.ActiveSelf);
        Assert.True(vent.grotelesNuimtos!.ActiveSelf);
        Assert.Equal(["grateAudio"], rig.Playing());
        Assert.False(bolts[3].GetRequiredComponent<MeshRenderer>().Enabled);
        // The screwdriver stays after use, and the bolts leave no entry of their own.
        Assert.Equal(["atsuktuvasInv"], rig.Inv.Items.Select(m => m.Tag));
    }

    /// <summary>
    /// A boltAt of -1 means no bolt is touched. The limit is exclusive: 960 frames of 0.25 s give
    /// 240 s and no hint, and one more shows it. In the third case a bolt comes out at 239 s and
    /// the remaining 1.25 s pass without the hint.
    /// </summary>
    [Theory]
    [InlineData(240.0, -1, false)]
    [InlineData(240.25, -1, true)]
    [InlineData(240.25, 239.0, false)]
    public void The_grate_hint_shows_240_seconds_after_the_screwdriver_unless_a_bolt_came_out(double wait, double boltAt, bool shown)
    {
        var (rig, vent, bolts) = BuildVent();
        using var _ = rig;
        rig.Inv.AddItem("atsuktuvas");
        // Adding the screwdriver to the inventory is by itself enough to start the countdown.
        Assert.True(vent.IsCountingDown);

        if (boltAt >= 0)
        {
            rig.World.StepSeconds(boltAt);
            bolts[0].Interact();
            rig.World.StepSeconds(wait - boltAt);
        }
        else rig.World.StepSeconds(wait);

        Assert.Equal(shown, vent.particleBlink!.ActiveSelf);
    }

    // ---- the refuel spot ----

    static (ItemsRig, CanisterTrigger, Canister, Dictionary<string, GameObject>) BuildRefuel()
    {
        CanisterTrigger spot = null!;
        Canister pour = null!;
        var hands = new Dictionary<string, GameObject>();
        var rig = ItemsRig.Build(r =>
        {
            // Each item that can be held has a hand object, hidden at first, whose active state
            // shows what the player holds.
            foreach (var name in new[] { "sluota", "trash", "laistytuvas", "kanistras" })
            {
                hands[name] = new GameObject(name + "Hand");
                hands[name].SetActive(false);
            }
            r.Inv.sluotaGameobject = hands["sluota"];
            r.Inv.trashGameobject = hands["trash"];
            r.Inv.laistytuvasGameobject = hands["laistytuvas"];
            r.Inv.kanistrasGameobject = hands["kanistras"];

            var canister = new GameObject("CanisterPour");
            canister.AddComponent<BoxCollider>();
            pour = canister.AddComponent<Canister>();
            pour.laistytuvasAnim = canister.AddComponent<Animator>();
            pour.laistytuvasAnim.Controller = Canister.PouringController();
            pour.vanduoParticle = canister.AddComponent<ParticleEmitter>();
            // The emitter must not start by itself, so that IsEmitting later shows the pour and
            // nothing else.
            pour.vanduoParticle.PlayOnActivation = false;
            pour.tManager = r.Tasks;
            pour.inv = r.Inv;

            spot = r.PickUp<CanisterTrigger>("RefuelSpot", "gas");
            spot.gTranslate = r.Texts;
            spot.mManager = r.Menu;
            spot.inv = r.Inv;
            spot.kanistras = pour;
        }, sceneIndex: 2, frameTime: 0.25);
        rig.World.Step();
        return (rig, spot, pour, hands);
    }

    [Fact]
    public void Refuelling_needs_the_canister_and_free_hands_and_pours_once()
    {
        var (rig, spot, pour, hands) = BuildRefuel();
        using var _ = rig;

        spot.ShowInfo();
        Assert.Equal("A gas canister is required.", rig.InfoLine.Text);

        rig.Inv.AddItem("kanistras");
        // Owning the canister is not enough while the broom is in hand: the spot refuses and the
        // broom stays out.
        rig.Inv.EquipItem("sluota");
        spot.Interact();
        Assert.False(spot.completed);
        Assert.True(hands["sluota"].ActiveSelf);

        rig.Inv.UnequipItems();
        spot.ShowInfo();
        Assert.Equal("Refuel", rig.Prompt.Text);
        spot.Interact();
        Assert.True(spot.completed);
        // The spot puts the canister in the player's hand by itself; the test does not equip it.
        Assert.True(rig.Inv.kanistrasEquipped);
        Assert.True(hands["kanistras"].ActiveSelf);
        Assert.True(pour.vanduoParticle!.IsEmitting);
        // The task counts as done as soon as the pour begins, before the five seconds below have
        // passed.
        Assert.True(rig.Tasks.IsTaskCompleted(18));

        // An emptied prompt that stays empty shows that the finished spot no longer offers Refuel.
        rig.Prompt.Text = "";
        spot.ShowInfo();
        spot.Interact();
        Assert.Equal("", rig.Prompt.Text);

        // Five seconds are enough for the pour to end, which puts the canister away, stops the
        // emitter and disables the collider.
        rig.World.StepSeconds(5);
        Assert.False(rig.Inv.kanistrasEquipped);
        Assert.False(hands["kanistras"].ActiveSelf);
        Assert.False(pour.vanduoParticle.IsEmitting);
        Assert.False(pour.GetRequiredComponent<BoxCollider>().Enabled);
    }
}
