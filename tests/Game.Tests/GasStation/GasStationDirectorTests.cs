/*
 * Follows the gas station's director through two cut scenes, the intro that plays on load and the
 * killer's arrival that a test starts by hand. The tests advance simulated time to chosen points,
 * then check what the director has switched: cars, cameras, HUD, sounds, subtitles, tasks and the
 * killer. GasStationRun builds the scene and finds the objects; its lookups and those of Level
 * read the world that Start has just built, so Start comes first.
 */
using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using static Game.Tests.GasStation.GasStationRun;

namespace Game.Tests.GasStation;

public sealed class GasStationDirectorTests
{
    /// <summary>
    /// Bits of the camera's culling mask: a layer whose bit is set is drawn, one whose bit is
    /// cleared is left out.
    /// </summary>
    const int FirstPersonBit = 1 << 8, CutSceneBit = 1 << 16;

    static string Info() => Level.InfoLine.infoTextField!.Text;
    static string Subtitle() => Level.Named("SubtitlesText").GetRequiredComponent<SubtitlesTextManager>().infoTextField!.Text;

    [Fact]
    public void Every_load_starts_dark_in_the_intro_with_the_intro_car_the_intense_bed_and_the_killer_held()
    {
        using var w = Start();
        var d = Director();
        // The mask of normal play, with only the cut-scene bit cleared; the same value is expected
        // again once the intro has handed control back.
        var saved = ~CutSceneBit;
        Assert.False(d.normalCar!.ActiveSelf);
        Assert.True(d.carForIntro!.ActiveSelf);
        Assert.True(d.introTimeline!.ActiveSelf);
        Assert.True(d.introTimeline.GetRequiredComponent<SequencePlayer>().IsPlaying);
        Assert.Equal(2, Level.Manager<SoundAmbientManager>().SelectedBed);
        Assert.Equal(2, Level.Manager<SoundAmbientManager>().CheckIsPlayingAmbient());
        // The hand-over's cut-scene view, which the intro's first event narrows to the one without
        // the player's own model: he is still in the arriving car.
        Assert.Equal(saved & ~FirstPersonBit, Level.MainCamera.CullingMask);
        d.SetCutScenesLayer();
        Assert.Equal((saved & ~FirstPersonBit) | CutSceneBit, Level.MainCamera.CullingMask);
        d.SetCutScenesLayerExcludeMainCharacter();
        Assert.False(d.fpsCamera!.ActiveSelf);
        Assert.False(Level.MenuManager.canvasStatic!.Enabled);
        // The inventory handed over the lit flashlight; the hand-over put it out.
        Assert.True(Level.Hub.hasZibintuvelis);
        Assert.False(Level.Hub.flashlight!.Enabled);
        Assert.False(d.zibintuvelioBaterijaImage!.Enabled);
        // Being held shows as isGameOover set while activatedEnemy is still false; the release
        // turns both round.
        Assert.True(GasStationRun.Killer().isGameOover);
        Assert.False(GasStationRun.Killer().activatedEnemy);
        var cover = Level.Named("CanvasFade").GetRequiredComponent<TransparencyGroup>();
        // Two frames have run by now, so the fade may already have begun; hence a margin rather
        // than exactly 1.
        Assert.True(cover.Alpha > 0.95f, $"cover at {cover.Alpha}");
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(3.0)]
    [InlineData(6.0)]
    [InlineData(7.2)]
    [InlineData(10.0)]
    [InlineData(14.0)]
    public void The_intro_keeps_the_arriving_car_in_the_shot(double at)
    {
        using var w = Start();
        w.StepSeconds(at);
        var eye = Level.MainCamera.Transform;
        var car = Director().carForIntro!.Transform.Position + new Vector3(0f, 0.8f, 0f);
        var to = car - eye.Position;
        // The dot product of two unit vectors is the cosine of the angle between them. Rounding
        // can push it just past 1, where Acos would give NaN, so it is clamped first.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(to), eye.Forward), -1f, 1f)) * 180f / MathF.PI;
        // Well inside the narrowest shot's half-angle, and not lost in the fog.
        Assert.True(off < 20f, $"at {at} s the car is {off:0}° off the view");
        Assert.True(to.Length() < 30f, $"at {at} s the car is {to.Length():0} m away");
    }

    [Fact]
    public void The_intro_runs_out_of_fuel_switches_the_cars_and_hands_control_back()
    {
        using var w = Start();
        var d = Director();
        w.StepSeconds(11);
        Assert.Equal(Level.Texts.fuelForgotSubtitlesText, Subtitle());
        Assert.False(d.autoAudio!.IsPlaying);
        Assert.NotNull(GameObject.Find("ButtonTask17"));
        w.StepSeconds(3);
        Assert.Equal(Level.Texts.newTask + " " + Level.Texts.taskName17, Info());

        // 14 s have passed (11 + 3), so this ends half a second after the intro's full length.
        w.StepSeconds(GasStationCutscenes.IntroLength - 14 + 0.5);
        var car = d.normalCar!.GetRequiredComponent<Car>();
        Assert.True(d.normalCar.ActiveSelf);
        Assert.False(d.carForIntro!.ActiveSelf);
        Assert.True(car.frontLampLeftLightSpot!.Enabled);
        Assert.False(car.vidausLight!.Enabled);
        Assert.True(d.universalas!.frontLampLeftLightSpot!.Enabled);
        Assert.False(d.universalas.GetRequiredComponent<AudioSource>().IsPlaying);
        // The car's own start never switched it off again: it is kinematic and parked where it was built.
        Assert.True(car.GetRequiredComponent<Rigidbody>().IsKinematic);
        Assert.Equal(GasStationScene.CarParked, car.Transform.Position);

        Assert.Equal(~CutSceneBit, Level.MainCamera.CullingMask);
        Assert.True(d.fpsCamera!.ActiveSelf);
        Assert.True(Level.MenuManager.canvasStatic!.Enabled);
        Assert.True(d.imageTaikiklis!.Enabled);
        Assert.True(d.zibintuvelioBaterijaImage!.Enabled);
        Assert.False(Level.Hub.flashlight!.Enabled);
        var cover = Level.Named("CanvasFade").GetRequiredComponent<TransparencyGroup>();
        Assert.Equal(0f, cover.Alpha);
        Assert.True(GasStationRun.Killer().isGameOover);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_killer_is_released_at_his_marker_only_as_the_arrival_hands_control_back()
    {
        using var w = Start();
        // The intro has to finish first: the camera is on again by then, so finding it off below
        // can only come from the arrival.
        w.StepSeconds(GasStationCutscenes.IntroLength + 0.5);
        var d = Director();
        var killer = GasStationRun.Killer();
        var waiting = killer.Transform.Position;
        d.PlayKillerArrives();
        w.StepSeconds(1);
        Assert.False(d.fpsCamera!.ActiveSelf);
        Assert.True(Level.MainCamera.CullingMask != ~CutSceneBit);

        // Until the last event he stays where he waited, held, with the player's controls off.
        w.StepSeconds(GasStationCutscenes.KillerArrivesLength - 1.6);
        Assert.True(killer.isGameOover);
        Assert.Equal(waiting, killer.Transform.Position);
        w.StepSeconds(0.3);
        Assert.True(d.fpsCamera.ActiveSelf);
        Assert.False(killer.isGameOover);
        Assert.True(killer.activatedEnemy);
        var marker = GameObject.Find(MyGasStationTimelineManager.ReleaseMarker)!.Transform;
        // The killer is active from here and may have moved a little since the release, which the
        // 0.3 allows for.
        Assert.InRange(Vector3.Distance(marker.Position, killer.Transform.Position), 0f, 0.3f);
        Assert.Equal(3, Level.Manager<SoundAmbientManager>().SelectedBed);
        Assert.True(d.hesHereAudio!.IsPlaying);
        Assert.Equal(Level.Texts.hesHereSubtitlesText, Subtitle());
        Assert.NotNull(GameObject.Find("ButtonTask18"));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.Restarting));
        // Announced 2.5 s after it was listed.
        w.StepSeconds(2.4);
        // Checked 2.4 s and then 2.6 s after the hand-over was seen: the announcement has to fall
        // in between.
        Assert.NotEqual(Level.Texts.newTask + " " + Level.Texts.taskName18, Info());
        w.StepSeconds(0.2);
        Assert.Equal(Level.Texts.newTask + " " + Level.Texts.taskName18, Info());
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_reload_after_being_caught_replays_the_intro_with_the_killer_held_again()
    {
        // The block disposes of the first world before the second is built, so the lookups below
        // find the new director and killer.
        using (var first = Start())
        {
            first.StepSeconds(GasStationCutscenes.IntroLength + 0.5);
            // Frees the killer in the first world, so that finding him held in the second can only
            // come from the new load.
            Director().ActivateEnemy();
            Assert.False(GasStationRun.Killer().isGameOover);
        }
        using var w = Start();
        var d = Director();
        Assert.False(d.normalCar!.ActiveSelf);
        Assert.True(d.carForIntro!.ActiveSelf);
        Assert.True(GasStationRun.Killer().isGameOover);
        Assert.Equal(GasStationScene.KillerWaits, GasStationRun.Killer().Transform.Position);
    }
}
