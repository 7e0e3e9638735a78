using System.Numerics;
using System.Numerics;
using Engine;
using Game.Tests.PlayThrough;
using NightDesk.Desktop;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace NightDesk.Shots;

/// <summary>The night's ten moments, reached in play order; each world is only built when a moment in it is wanted.</summary>
internal sealed class Moments(FrameCapture capture, string outDir, HashSet<int>? only, bool verbose)
{
    public static readonly string[] Names =
    [
        "intro", "office", "room-by-flashlight", "truck", "power-cut",
        "killer-in-sight", "inside-a-wardrobe", "car", "gas-station", "ending",
    ];

    public static HashSet<int> Parse(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(s => int.TryParse(s, out int n) && n >= 1 && n <= Names.Length ? n
                : throw new ArgumentException($"'{s}' is not a moment (1–{Names.Length})"))
            .ToHashSet();

    bool Wanted(int first, int last) => only is null || only.Any(n => n >= first && n <= last);

    public void TakeAll()
    {
        if (Wanted(1, 5)) FreshNight();
        if (Wanted(6, 8)) AfterThePowerCut();
        if (Wanted(9, 9)) GasStation();
        if (Wanted(10, 10)) Ending();
    }

    void Shoot(TestWorld w, int moment)
    {
        if (only is not null && !only.Contains(moment)) return;
        var path = Path.Combine(outDir, $"{moment:00}-{Names[moment - 1]}.png");
        // One frame, so the layout drawn is the one with the pad hidden.
        HidePad();
        w.Step();
        capture.Save(w.Context, path);
        if (verbose)
        {
            var cam = Camera.Main!.Transform;
            Console.WriteLine($"  camera {cam.Position} forward {cam.Forward}");
            var lamp = Level.HubOrNull?.flashlight;
            if (lamp is not null) Console.WriteLine($"  flashlight on={lamp.Enabled && lamp.GameObject.ActiveInHierarchy} i={lamp.Intensity} at {lamp.Transform.Position} forward {lamp.Transform.Forward}");
            foreach (var l in GameObject.FindAllComponents<Light>())
                if (Vector3.Distance(l.Transform.Position, cam.Position) < 12f)
                    Console.WriteLine($"  light {l.GameObject.Name} {l.Type} {l.Mode} on={l.Enabled && l.GameObject.ActiveInHierarchy} i={l.Intensity} r={l.Range} at {l.Transform.Position}");
        }
        foreach (var error in w.Errors) Console.Error.WriteLine($"  logged: {error}");
        Console.WriteLine($"{moment:00} {Names[moment - 1]}: {path}");
    }

    /// <summary>
    /// The stick's pad out of sight, as the desktop build hides it: the moves drive it by touch, which
    /// the headless host needs, but a player at the keyboard never sees it.
    /// </summary>
    static void HidePad()
    {
        if (GameObject.Find("ControlBorderLeft") is not { } pad) return;
        foreach (var image in pad.GetComponentsInChildren<Image>(includeInactive: true)) image.Enabled = false;
    }

    /// <summary>The highest preset, and the light baked as the desktop bakes it.</summary>
    static void ForPictures()
    {
        Prefs.SetInt(PrefKeys.Quality, 2);
        FrameCapture.BakeLightmaps();
    }

    /// <summary>A fresh night: the intro, the office, the chores, the truck and the call, to the dark.</summary>
    void FreshNight()
    {
        using var w = StartNight(store: ForPictures);
        w.StepSeconds(12);
        Shoot(w, 1);
        MotelNight.Intro(w);
        MotelNight.MeetTheReceptionist(w);
        MotelNight.LookAt(w, GameObject.FindRequired("Phone").Transform.Position);
        Shoot(w, 2);
        if (!Wanted(3, 5)) return;

        MotelNight.FindTheFlashlight(w);
        MotelNight.FindTheStorageKey(w);
        MotelNight.TakeTheRoomKeys(w);
        MotelNight.TakeTheTools(w);
        MotelNight.Room1(w);
        MotelNight.Room3(w);
        MotelNight.Room4(w);
        MotelNight.Room5(w);
        MotelNight.Room6And7(w);
        MotelNight.ReturnToTheOffice(w);
        MotelNight.InspectTheTruck(w);
        Shoot(w, 4);
        MotelNight.CallThePolice(w);
        w.StepSeconds(1);
        Shoot(w, 5);

        // In the dark, back through the corridor into room 1 with the flashlight on.
        MotelNight.Path(w, (-16.5f, 4.8f), (-15f, 7.6f), (-13f, 8f), (-13f, 5.5f));
        // The lamp ran down on the chores: in goes the spare battery, as a player changes it in the inventory.
        w.Press(Key.I);
        w.Step(2);
        ClickOn(w, "ButtonChangeBattery");
        // Putting the battery in closes the inventory.
        if (!Hub().flashlight!.Enabled) w.Press(Key.F);
        w.Step(2);
        MotelNight.LookAt(w, new Vector3(-11.5f, 0.4f, 2f));
        Shoot(w, 3);
    }

    static void ClickOn(TestWorld w, string button)
    {
        var at = GameObject.FindRequired(button).Transform.Position;
        w.Click(new Vector2(at.X, at.Y));
        w.Step(2);
    }

    /// <summary>The motel from the power cut: the fuses, the killer out of room 6, a wardrobe, the car.</summary>
    void AfterThePowerCut()
    {
        using var w = Start(smoothLook: false, store: ForPictures);
        Level.Manager<TimelineManager>().HideIntroCar();
        KillerPlayThrough.FindTheFusesAndRestoreThePower(w, openRoom4Wardrobe: true);
        WalkTo(w, 12.6f, 8f);
        WalkTo(w, 5.2f, 7.8f);
        var killer = Hub().eManager!;
        if (!w.RunUntil(() => killer.isChasing, 60 * 45)) throw new InvalidOperationException("the killer never gave chase");
        MotelNight.LookAt(w, killer.Transform.Position + new Vector3(0f, 1.5f, 0f));
        Shoot(w, 6);

        WalkTo(w, 5f, 5.5f);
        WalkTo(w, 7.6f, 4.5f);
        WalkTo(w, 9.5f, 4.5f);
        if (!killer.PlayerHidden) throw new InvalidOperationException("the player is not hidden in the wardrobe");
        MotelNight.LookAt(w, new Vector3(5f, 1.5f, 4.5f));
        w.StepSeconds(2);
        Shoot(w, 7);
        if (!Wanted(8, 8)) return;

        w.StepSeconds(10);
        WalkTo(w, 7.6f, 4.5f);
        WalkTo(w, 5f, 5.5f);
        WalkTo(w, 5.2f, 7.8f);
        WalkTo(w, 12.6f, 8f);
        // Set-up as the drive-out test makes it: the car key comes out with the story's truck
        // inspection, and he is held so the walk to the car is not his hunt.
        var door = GameObject.FindRequired("masinosDureles").GetRequiredComponent<Door>();
        door.keyGameobject!.SetActive(true);
        Hub().eManager!.Pause();
        // The first moves of CarNight.LeaveTheMotelByCar, up to the engine running.
        WalkTo(w, 14.5f, 8f);
        WalkTo(w, 20f, 6f);
        WalkTo(w, 26.3f, 3.4f);
        AimAt(w, door.keyGameobject);
        w.Press(Key.E);
        w.Step(2);
        WalkTo(w, 20f, -4f);
        WalkTo(w, 10.4f, -11.4f);
        WalkTo(w, 10.1f, -10.2f);
        AimAt(w, door.GameObject);
        w.Press(Key.E);
        if (!w.RunUntil(() => door.doorState, 300)) throw new InvalidOperationException("the car door did not open");
        var seat = Hub().carController!.GetComponentInChildren<InteractableDrive>()!;
        AimAt(w, seat.GameObject);
        w.Step(4);
        w.Press(Key.E);
        w.Step(2);
        var car = seat.carController!;
        if (!seat.IsSeated || !w.RunUntil(() => car.isCarEngineRunning, 400)) throw new InvalidOperationException("the engine never caught");
        w.StepSeconds(1);
        Shoot(w, 8);
    }

    /// <summary>Off the road into the forecourt: once its intro hands the player back.</summary>
    void GasStation()
    {
        using var w = Arrive(SceneRegistry.GasStation);
        w.StepSeconds(18);
        Shoot(w, 9);
    }

    /// <summary>The last drive, part way into its cut-scene.</summary>
    void Ending()
    {
        using var w = Arrive(SceneRegistry.Ending);
        w.StepSeconds(9);
        Shoot(w, 10);
    }

    /// <summary>A scene as the game loads it from the one before, through the registered builders.</summary>
    static TestWorld Arrive(int scene)
    {
        var scenes = SceneRegistry.All.Select(s => (ISceneBuilder)new ForPicturesScene(s)).ToArray();
        return TestWorld.Run(new GameSettings { Scenes = scenes, StartScene = scene });
    }

    /// <summary>
    /// The store as the motel leaves it for the next chapter (started, the chapter stage it writes)
    /// and the highest preset, set before the registered builder runs.
    /// </summary>
    sealed class ForPicturesScene(ISceneBuilder inner) : ISceneBuilder
    {
        public int Index => inner.Index;
        public string Name => inner.Name;

        public void Build(SceneContext context)
        {
            Prefs.SetInt(PrefKeys.QualityTested, 1);
            Prefs.SetInt(PrefKeys.StartedToPlay, 1);
            Prefs.SetInt(PrefKeys.Restarting, 2);
            ForPictures();
            inner.Build(context);
        }
    }
}
