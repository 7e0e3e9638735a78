/*
 * Builds every car object of the level, wires its interactions and returns the ones other code
 * needs in one Set. Build makes the drivable car first, because the chapter-end trigger, the
 * driver's seat and the filler flap are all hung on it, and the seat in turn needs the finished
 * trigger. The intro copy, Sarah's car, the canister to collect and the remark trigger are
 * separate scene objects. Along the way, references are written into the timeline director and the
 * player's inventory, so the director must exist and the rig's hub must already hold the killer
 * before Build is called.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Scenes;

/// <summary>
/// The cars at the gas station: the player's car at the west pump (its seat, door, filler and the
/// chapter end), the copy the intro drives in, and Sarah's car by the shop with the canister.
/// </summary>
internal static class GasStationCars
{
    public const string SarahsCarTrigger = "TriggerSarahsCar";

    /// <summary>
    /// Build fills all of these before returning. The null! initialisers only quiet the compiler,
    /// so a field added here stays null until Build assigns it too. Drivable and IntroCar are two
    /// objects standing for one car in the story.
    /// </summary>
    public sealed class Set
    {
        public Car Drivable = null!;
        public GameObject IntroCar = null!;
        public CarSimple Sarahs = null!;
        public CollectableCanisterTrigger Canister = null!;
        public CanisterTrigger RefuelSpot = null!;
        public InteractableDrive Seat = null!;
        public MyGasStationTriggerEnding Ending = null!;
    }

    static readonly Material SarahsPaint = new("sarah's car paint", new Color(0.55f, 0.58f, 0.62f));

    public static Set Build(PlayerRig rig, GameplayScreen screen, TaskManager tasks, MyGasStationTimelineManager director)
    {
        var set = new Set();
        var car = set.Drivable = CarModels.Drivable(GasStationScene.CarParked, 0f, Blockout.CarPaint);
        director.normalCar = car.GameObject;
        director.lightInteriorCar = car.vidausLight;

        // The driver's place is made once and shared: its listener goes to the ending trigger, and
        // the whole tuple goes to the drive interaction.
        var place = CarModels.DriverPlace(car);
        set.Ending = Ending(rig, screen, car, place.Listener);
        set.Seat = Seat(rig, screen, car, place, set.Ending);
        set.RefuelSpot = RefuelSpot(rig, screen, tasks, car);
        set.IntroCar = director.carForIntro = IntroCar(director);
        set.Sarahs = director.universalas = SarahsCar();
        set.Canister = CanisterBy(rig, screen, director);
        SarahsCarRemark(rig, screen);
        return set;
    }

    /// <summary>
    /// Hangs the chapter-end trigger on the car as a child with no offset, so it travels with the
    /// car. The box is 2 wide, 1.6 high and 4.6 long, and centring it at y 0.8 puts its underside
    /// level with the car's origin on the ground.
    /// </summary>
    static MyGasStationTriggerEnding Ending(PlayerRig rig, GameplayScreen screen, Car car, AudioListener listener)
    {
        var go = new GameObject("MyGasStationTriggerEnding") { Layer = Layers.IgnoreRaycast };
        go.Transform.SetParent(car.Transform, false);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.8f, 0f);
        box.Size = new Vector3(2f, 1.6f, 4.6f);
        var ending = go.AddComponent<MyGasStationTriggerEnding>();
        ending.sFade = screen.Fade;
        ending.carAudioListener = listener;
        ending.inv = rig.Inventory;
        (ending.nextLvlImage, ending.loadingText) = NextLevelPicture.Build(screen, policeLights: true);
        return ending;
    }

    static InteractableDrive Seat(PlayerRig rig, GameplayScreen screen, Car car,
        (GameObject Camera, AudioListener Listener, MeshRenderer Key) place, MyGasStationTriggerEnding ending)
    {
        // Nothing moves it onto the ray here: it is there from the start, for the "No gas" answer.
        var seat = CarModels.DriverSeat(car, Layers.CamRayCast);
        rig.Inventory.vairuotojoVieta = seat;
        var door = CarModels.DriverDoor(car.Transform, Blockout.CarPaint);
        // The ! is no run-time check: the scene has to set rig.Hub.eManager before the cars are
        // built, or Drive is handed null.
        var drive = CarModels.Drive(seat, car, place, door, rig, screen, rig.Hub.eManager!);
        drive.gasStationEnding = ending;
        return drive;
    }

    /// <summary>The filler flap on the car's right rear: with the canister carried, it is opened and poured into.</summary>
    static CanisterTrigger RefuelSpot(PlayerRig rig, GameplayScreen screen, TaskManager tasks, Car car)
    {
        var flap = new GameObject("Refuel spot") { Tag = InteractableDrive.GasTag, Layer = Layers.CamRayCast };
        flap.Transform.SetParent(car.Transform, false);
        // With the car parked unturned at (-6.8, 0, 4), this puts the flap at about (-5.89, 0.78,
        // 2.5). That is the side facing the west pump island, whose near edge is at x -4.6.
        flap.Transform.LocalPosition = new Vector3(0.91f, 0.78f, -1.5f);
        var r = flap.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cube;
        r.Material = Blockout.Metal;
        flap.Transform.LocalScale = new Vector3(0.02f, 0.14f, 0.14f);
        // The collider's size is multiplied by the flap's scale: 20 x 0.02 gives 0.4, and 3 x 0.14
        // gives 0.42. Change the scale and the size below must change with it, or the target for
        // the ray grows or shrinks.
        var box = flap.AddComponent<BoxCollider>();
        // The flap is flat: its box is what the ray meets, a hand's width each way in car space.
        box.Size = new Vector3(20f, 3f, 3f);
        flap.AddComponent<Animator>().Controller = Canister.PouringController();
        var fuel = flap.AddComponent<ParticleEmitter>();
        // No fuel shows on load; the emitter waits for the Canister it is handed to below. At 40
        // particles a second, each living 0.4 s, about 16 are in the air at once.
        fuel.PlayOnActivation = false;
        fuel.Rate = 40f;
        fuel.Lifetime = 0.4f;
        fuel.StartSpeed = 0.6f;
        fuel.StartSize = 0.015f;
        fuel.StartColor = new Color(0.8f, 0.7f, 0.3f, 0.8f);
        var pour = flap.AddComponent<AudioSource>();
        pour.Clip = GameSounds.FuelPour;
        pour.Loop = false;
        pour.SpatialBlend = 1f;
        pour.MinDistance = 1f;
        pour.MaxDistance = 15f;
        var canister = flap.AddComponent<Canister>();
        canister.laistytuvasAnim = flap.GetRequiredComponent<Animator>();
        canister.vanduoParticle = fuel;
        canister.laistytuvasAudio = pour;
        canister.tManager = tasks;
        canister.inv = rig.Inventory;
        var spot = flap.AddComponent<CanisterTrigger>();
        spot.gTranslate = screen.Translate;
        spot.mManager = screen.Manager;
        spot.inv = rig.Inventory;
        spot.kanistras = canister;

        // The canister in hand while pouring, seen only from the player's eyes.
        var held = new GameObject("CanisterInHand") { Layer = PlayerRig.FirstPersonLayer };
        // Parented to the first-person camera so that it follows the view: 0.3 to the right, 0.5
        // below and 0.5 ahead of the eye.
        held.Transform.SetParent(rig.FirstPersonCamera.Transform, false);
        held.Transform.LocalPosition = new Vector3(0.3f, -0.5f, 0.5f);
        held.Transform.LocalRotation = Rot.Euler(0f, -70f, 0f);
        var hr = held.AddComponent<MeshRenderer>();
        hr.Mesh = ItemModels.Canister();
        hr.Materials = [ItemModels.RedPlastic, ItemModels.BlackPlastic];
        hr.ShadowCasting = ShadowCasting.Off;
        held.SetActive(false);
        rig.Inventory.kanistrasGameobject = held;
        return spot;
    }

    /// <summary>The player's car as the intro shows it, lamps lit and engine running, driven by the intro.</summary>
    static GameObject IntroCar(MyGasStationTimelineManager director)
    {
        var go = new GameObject("CarForIntro");
        // This position and the 90 degree yaw match the first keys of the intro's drive clip, so
        // the car does not jump when the clip takes hold.
        go.Transform.Position = GasStationCutscenes.IntroCarStart;
        go.Transform.Rotation = Rot.Euler(0f, 90f, 0f);
        var lamps = CarModels.Body(go, Blockout.CarPaint);
        lamps.FrontLeft.Material = lamps.FrontRight.Material = CarModels.HeadLampOn;
        lamps.RearLeft.Material = lamps.RearRight.Material = CarModels.TailLampOn;
        // The lit lamp materials set above go together with the lights switched on here. Interior
        // is nullable, and a body without one would throw in this loop.
        foreach (var light in new[] { lamps.FrontLeftLight, lamps.FrontRightLight, lamps.RearLeftLight, lamps.RearRightLight, lamps.FrontLeftSpot, lamps.FrontRightSpot, lamps.Interior! })
            light.Enabled = true;
        var engine = go.AddComponent<AudioSource>();
        engine.Clip = GameSounds.CarIdle;
        engine.Loop = true;
        engine.Pitch = 1.25f;
        engine.SpatialBlend = 1f;
        engine.MinDistance = 3f;
        engine.MaxDistance = 60f;
        engine.PlayOnEnable = true;
        director.autoAudio = engine;
        go.SetActive(false);
        return go;
    }

    static CarSimple SarahsCar()
    {
        var go = new GameObject("Universalas");
        go.Transform.Position = GasStationScene.SarahsCar;
        go.Transform.Rotation = Rot.Euler(0f, 180f, 0f);
        var hull = go.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0f, 0.75f, 0f);
        hull.Size = new Vector3(1.8f, 1.5f, 4.5f);
        var prop = CarModels.Simple(go, CarModels.Body(go, SarahsPaint));
        prop.carDoor = CarModels.DriverDoor(go.Transform, SarahsPaint);
        prop.officeGirl = new GameObject("Sarah's seat");
        prop.officeGirl.Transform.SetParent(go.Transform, false);
        var horn = go.AddComponent<AudioSource>();
        horn.Clip = GameSounds.CarStart;
        horn.SpatialBlend = 1f;
        return prop;
    }

    /// <summary>
    /// Puts the canister just off the rear corner of Sarah's car and clear of its solid hull: the
    /// hull ends at x 14.9 and z 22.25, while the canister stands at x 15.4 and z 22.7.
    /// </summary>
    static CollectableCanisterTrigger CanisterBy(PlayerRig rig, GameplayScreen screen, MyGasStationTimelineManager director)
    {
        var go = new GameObject("kanistras") { Layer = Layers.CamRayCast };
        go.Transform.Position = GasStationScene.CanisterSpot;
        go.Transform.Rotation = Rot.Euler(0f, 30f, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = ItemModels.Canister();
        r.Materials = [ItemModels.RedPlastic, ItemModels.BlackPlastic];
        var box = go.AddComponent<BoxCollider>();
        box.Center = r.Mesh.Bounds.Center;
        // Each axis is raised to at least 0.35, so a thin side still gives the ray something to
        // hit: 0.15 would become 0.35, while 0.45 would stay as it is.
        box.Size = Vector3.Max(r.Mesh.Bounds.Size, new Vector3(0.35f));
        var pick = go.AddComponent<CollectableCanisterTrigger>();
        pick.gTranslate = screen.Translate;
        pick.mManager = screen.Manager;
        pick.inv = rig.Inventory;
        // Here tManager takes the timeline director, unlike the Canister field of the same name in
        // RefuelSpot, which takes the task manager.
        pick.tManager = director;
        return pick;
    }

    /// <summary>The first look at Sarah's car, and the hint by the canister two minutes later.</summary>
    static void SarahsCarRemark(PlayerRig rig, GameplayScreen screen)
    {
        var go = new GameObject(SarahsCarTrigger) { Layer = Layers.Scarejump };
        go.Transform.Position = GasStationScene.SarahsCar + new Vector3(0f, 0.8f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Reaches 0.2 past the solid hull on each side and 0.15 at each end, so the player touches
        // it before the car stops him. This object is not turned, but the car's 180 degree yaw
        // leaves the footprint the same.
        box.Size = new Vector3(2.2f, 1.6f, 4.8f);
        var remark = go.AddComponent<TriggerSarahsCarTrigger>();
        remark.pManager = rig.Hub;
        remark.monologasVoice = MotelTruck.Voice(go, screen.Translate.sarahsCarSubtitlesText);
        remark.gTranslate = screen.Translate;
        remark.subManager = screen.Subtitles;
        remark.inv = rig.Inventory;
        var hint = new GameObject("CanisterHint");
        hint.Transform.Position = GasStationScene.CanisterSpot + new Vector3(0f, 0.5f, 0f);
        var glow = hint.AddComponent<MeshRenderer>();
        glow.Mesh = ItemModels.HintGlow();
        glow.Material = ItemModels.Hint;
        glow.ShadowCasting = ShadowCasting.Off;
        hint.SetActive(false);
        remark.particleBlink = hint;
    }
}
