/*
 * Plays the two chapter endings, leaving the motel and leaving the gas station, in the real scenes
 * and checks the mute, the fade, the picture, the stored progress and the scene load. Scene stores
 * the preferences, builds one of the two and steps it until it is ready; EndingOf and Start then
 * let one test drive either ending. The load goes to a small Arrival scene registered under the
 * next build index. Times are measured on the world's clock from the moment the ending starts.
 */
using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Cars;

public sealed class ChapterEndTests
{
    /// <summary>Stands in for the next scene, so a test sees the load happen.</summary>
    sealed class Arrival(int index) : ISceneBuilder
    {
        /// <summary>
        /// Loading goes by build index, so this must equal the index of the scene being replaced.
        /// </summary>
        public int Index => index;
        public string Name => "arrival " + index;
        public void Build(SceneContext context) => new GameObject("Arrived");
    }

    /// <summary>
    /// Both possible destinations are registered, so the same settings serve either chapter.
    /// </summary>
    static readonly GameSettings NextScenes = new() { Scenes = [new Arrival(SceneRegistry.GasStation), new Arrival(SceneRegistry.Ending)] };

    static TestWorld Scene(int index, int storedBatteries = 3, int stage = 0)
    {
        var w = TestWorld.Build(c =>
        {
            // Preferences are written before the scene is built, so its objects find them when
            // they start. The stage goes into Restarting, which the endings later overwrite or
            // leave.
            Prefs.SetInt(PrefKeys.QualityTested, 1);
            Prefs.SetInt(PrefKeys.Quality, 1);
            Prefs.SetInt(PrefKeys.HasBatteries, storedBatteries);
            Prefs.SetInt(PrefKeys.Restarting, stage);
            if (index == SceneRegistry.Motel) new MotelScene().Build(c);
            else new GasStationScene().Build(c);
        }, NextScenes, sceneIndex: index);
        w.Step(8);
        // The motel's intro ends by giving back the parked car; the tests start there.
        if (index == SceneRegistry.Motel) Level.Manager<TimelineManager>().HideIntroCar();
        return w;
    }

    static ChapterEnding EndingOf(int scene) => scene == SceneRegistry.Motel
        ? GameObject.Find("TriggerEnding")!.GetRequiredComponent<TriggerEnding>()
        : GameObject.Find("MyGasStationTriggerEnding")!.GetRequiredComponent<MyGasStationTriggerEnding>();

    static void Start(ChapterEnding ending)
    {
        // StartEnding is called on the concrete type. An ending of a third kind would fail at the
        // cast below.
        if (ending is TriggerEnding motel) motel.StartEnding();
        else ((MyGasStationTriggerEnding)ending).StartEnding();
    }

    static float Cover() => Level.Named("CanvasFade").GetRequiredComponent<TransparencyGroup>().Alpha;

    [Theory]
    [InlineData(SceneRegistry.Motel, SceneRegistry.GasStation)]
    [InlineData(SceneRegistry.GasStation, SceneRegistry.Ending)]
    public void An_ending_mutes_and_fades_at_once_shows_the_picture_after_half_the_delay_and_loads_after_three_seconds(int scene, int next)
    {
        using var w = Scene(scene, stage: 1);
        // The gas station opens with a cutscene, which has to be over before its ending is
        // started.
        if (scene == SceneRegistry.GasStation) w.StepSeconds(GasStationCutscenes.IntroLength + 0.5);
        var ending = EndingOf(scene);
        float before = Cover();
        double t0 = w.Context.Now;
        Start(ending);

        // No step has run since the start, so all checks down to the stored stage cover what the
        // call does by itself.
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(ending.carAudioListener!.Enabled);
        if (ending is TriggerEnding motel)
        {
            Assert.False(motel.mainAudioListener!.Enabled);
            Assert.False(motel.otherSideBoxCollider!.Enabled);
        }
        Assert.False(ending.GetRequiredComponent<BoxCollider>().Enabled);
        // Leaving the motel stores stage 2; the gas station's end keeps what its director stored.
        Assert.Equal(scene == SceneRegistry.Motel ? 2 : 1, Prefs.GetInt(PrefKeys.Restarting));
        w.Step();
        Assert.True(Cover() > before, "the fade did not start");

        Assert.True(w.RunUntil(() => ending.nextLvlImage!.Enabled, maxFrames: 200));
        double shown = w.Context.Now - t0;
        // The picture comes on the first frame strictly past 1.5 s. At 60 frames a second, frame
        // 90 lands on 1.5 and is too early; frame 91, at about 1.517 s, is right.
        Assert.InRange(shown, 1.5 + 1e-6, 1.5 + 1.0 / 60 + 1e-6);
        Assert.True(ending.loadingText!.Enabled);
        Assert.Equal(scene, SceneManager.ActiveSceneIndex);

        Assert.True(w.RunUntil(() => SceneManager.ActiveSceneIndex == next, maxFrames: 200));
        // Same rule for the load: the first frame past 3 s, counted from the start and not from
        // the picture.
        Assert.InRange(w.Context.Now - t0, 3.0 + 1e-6, 3.0 + 1.0 / 60 + 1e-6);
        Assert.NotNull(GameObject.Find("Arrived"));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void Leaving_the_motel_stores_the_spare_batteries_only_once_the_flashlight_has_read_them_back(bool flashlightTaken, int stored)
    {
        using var w = Scene(SceneRegistry.Motel, storedBatteries: 3);
        if (flashlightTaken)
        {
            var inv = Level.Inventory;
            // The flashlight goes in first and the battery after it. The three stored batteries
            // are read back and the new one makes four; without the flashlight the stored 3 stays
            // untouched.
            inv.AddItem("zibintuvelis");
            inv.AddItem("baterija");
        }
        Start(EndingOf(SceneRegistry.Motel));
        Assert.Equal(stored, Prefs.GetInt(PrefKeys.HasBatteries));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.Restarting));
    }

    [Fact]
    public void A_second_start_of_the_motel_end_counts_the_delay_again_and_stores_again()
    {
        using var w = Scene(SceneRegistry.Motel);
        var ending = (TriggerEnding)EndingOf(SceneRegistry.Motel);
        ending.StartEnding();
        // Two seconds is past the picture but short of the load, so the second start falls inside
        // the first countdown.
        w.StepSeconds(2);
        // Cleared so that the 2 read below can only come from the second start.
        Prefs.SetInt(PrefKeys.Restarting, 0);
        double again = w.Context.Now;
        ending.StartEnding();
        Assert.Equal(2, Prefs.GetInt(PrefKeys.Restarting));
        w.StepSeconds(2);
        // Four seconds have gone by since the first start, so the load would have happened by now
        // had the delay not begun again.
        Assert.Equal(SceneRegistry.Motel, SceneManager.ActiveSceneIndex);
        Assert.True(w.RunUntil(() => SceneManager.ActiveSceneIndex == SceneRegistry.GasStation, maxFrames: 120));
        Assert.InRange(w.Context.Now - again, 3.0, 3.0 + 1.0 / 60 + 1e-6);
    }

    [Theory]
    [InlineData("player on foot", true)]
    [InlineData("the car with the player in it", true)]
    [InlineData("the car standing empty", false)]
    [InlineData("a loose crate", false)]
    public void The_motel_exit_ends_the_chapter_only_for_the_player(string who, bool ends)
    {
        using var w = Scene(SceneRegistry.Motel);
        var ending = EndingOf(SceneRegistry.Motel);
        // Midway between the north and south edges of the exit. The player and the crate are
        // raised from here, as their positions are not at ground level.
        var inside = new Vector3(8f, 0f, (MotelCar.ExitNorth + MotelCar.ExitSouth) / 2f);
        switch (who)
        {
            case "player on foot":
                Level.Player.Transform.Position = inside + new Vector3(0f, PlayerRig.PivotHeight, 0f);
                break;
            case "a loose crate":
                var crate = new GameObject("Crate");
                crate.Transform.Position = inside + new Vector3(0f, 1f, 0f);
                crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
                // The crate gets a body of its own, so it enters as a moving object and is turned
                // down only for not being the player.
                crate.AddComponent<Rigidbody>().Mass = 20f;
                break;
            default:
                var car = Level.Hub.carController!;
                // Both car rows come here and differ only in this flag, which is read from the
                // row's wording; rewording a row can change its case.
                car.inCar = who.Contains("player");
                car.Transform.Position = inside;
                // The parked car is frozen, so its body is freed to behave as a driven one would.
                car.GetRequiredComponent<Rigidbody>().IsKinematic = false;
                break;
        }
        w.StepSeconds(0.5);
        Assert.Equal(ends, ending.IsEnding);
        // 0 is the stage Scene stored by default, so it also shows that a refused visitor wrote
        // nothing.
        Assert.Equal(ends ? 2 : 0, Prefs.GetInt(PrefKeys.Restarting));
    }
}
