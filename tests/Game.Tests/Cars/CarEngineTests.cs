/*
 * Follows the car's engine through off, starting, running and stopping, and checks what hangs on
 * each state: lamps, the frozen body, wheel torques, engine sound and tyre screech. StartCarEngine
 * and StopCarEngine change the state flags within the call, while sounds and torques are checked
 * after at least one step. Most tests take a running car from CarRig. The key-binding test builds
 * its own world, because the stored names must exist before the car does.
 */
using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using Engine.Audio;
using NightDesk.TestKit;
using static Game.Tests.Cars.CarRig;

namespace Game.Tests.Cars;

public sealed class CarEngineTests
{
    [Theory]
    [InlineData(SceneRegistry.Motel, true)]
    [InlineData(SceneRegistry.GasStation, false)]
    [InlineData(SceneRegistry.Ending, false)]
    public void At_scene_start_the_car_is_parked_dark_and_frozen_and_outside_the_motel_it_is_put_away(int scene, bool active)
    {
        // Away from the motel the car object is inactive, yet the body, lamps and engine flag must
        // be in the same parked state.
        using var w = Start(out var car, scene);
        Assert.Equal(active, car.GameObject.ActiveSelf);
        Assert.True(Body(car).IsKinematic);
        Assert.False(car.frontLampLeftLightSpot!.Enabled);
        Assert.False(car.vidausLight!.Enabled);
        Assert.Same(CarModels.HeadLampOff, car.frontLampLeft!.Material);
        Assert.Same(CarModels.TailLampOff, car.rearLampRight!.Material);
        Assert.False(car.isCarEngineRunning);
    }

    [Fact]
    public void The_engine_goes_off_starting_running_stopping_off_and_starts_only_for_a_driver()
    {
        using var w = Start(out var car);
        // With nobody in the car the call must change nothing, so the body stays frozen.
        car.StartCarEngine();
        Assert.False(car.IsStartingEngine);
        Assert.True(Body(car).IsKinematic);

        car.inCar = true;
        car.StartCarEngine();
        Assert.True(car.IsStartingEngine);
        // The body is freed when the start begins, not when the engine catches.
        Assert.False(Body(car).IsKinematic);
        Assert.True(car.frontLampLeftLightSpot!.Enabled);
        Assert.Same(CarModels.HeadLampOn, car.frontLampLeft!.Material);
        w.Step();
        Assert.True(car.engineStartSound!.IsPlaying);
        Assert.False(car.carEngineSound!.IsPlaying);
        car.StartCarEngine(); // starting already: no second start
        Assert.True(w.RunUntil(() => car.isCarEngineRunning, maxFrames: 400));
        Assert.False(car.IsStartingEngine);
        w.Step();
        Assert.True(car.carEngineSound.IsPlaying);

        car.StopCarEngine();
        Assert.True(car.IsStoppingEngine);
        Assert.False(car.isCarEngineRunning);
        // Read straight after the stop, as the level the winding-down pitch is compared with.
        float pitch = car.carEngineSound.Pitch;
        w.StepSeconds(0.5);
        Assert.True(car.carEngineSound.IsPlaying);
        Assert.True(car.carEngineSound.Pitch < pitch, "the engine winds down while it stops");
        // The stop must be over 0.9 s after the call, although the sound was still playing at 0.5
        // s. One more step lets the sound follow the flag.
        w.StepSeconds(0.4);
        Assert.False(car.IsStoppingEngine);
        w.Step();
        Assert.False(car.carEngineSound.IsPlaying);
        // The lamps stay on and the body stays free.
        Assert.True(car.frontLampLeftLightSpot.Enabled);
        Assert.False(Body(car).IsKinematic);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_restart_during_the_stop_keeps_the_engine_sound_even_when_the_start_sound_is_shorter_than_the_stop()
    {
        using var w = Start(out var car);
        GetInAndStart(w, car);
        // Swapped in only once the engine runs, so the first start used the normal clip. The
        // restart comes 0.1 s into the stop and its sound lasts 0.2 s, so the engine runs again at
        // about 0.3 s, before the stop would have finished.
        car.engineStartSound!.Clip = Synth.Silence(0.2).Gain(0f).ToClip("short start");
        car.StopCarEngine();
        w.StepSeconds(0.1);
        car.StartCarEngine();
        Assert.True(w.RunUntil(() => car.isCarEngineRunning, maxFrames: 60));
        // Waits well past the point where the interrupted stop would have ended, since a leftover
        // of it could still cut the sound or the engine.
        w.StepSeconds(1.5);
        Assert.True(car.isCarEngineRunning);
        Assert.True(car.carEngineSound!.IsPlaying, "the stop under way silenced the restarted engine");
        // And it drives again at once.
        w.Hold(car.keyMoveForward);
        w.StepSeconds(1);
        Assert.True(ForwardSpeed(car) > 0.5f);
    }

    [Fact]
    public void Stopping_the_engine_while_reversing_takes_the_drive_off_the_wheels()
    {
        using var w = Start(out var car);
        GetInAndStart(w, car);
        w.Hold(car.keyMoveBackward);
        w.StepSeconds(2);
        // The key stays down through the next step, so the zero torque comes from the stopped
        // engine and not from a released key.
        car.StopCarEngine();
        w.Step();
        w.Release(car.keyMoveBackward);
        Assert.All(Wheels(car), wheel => Assert.Equal(0f, wheel.MotorTorque));
        float atStop = ForwardSpeed(car);
        Assert.True(atStop < -1f);
        w.StepSeconds(2);
        // The car may only lose speed: no faster backward than at the stop, and no rolling
        // forward.
        Assert.InRange(ForwardSpeed(car), atStop, 0f);
    }

    [Fact]
    public void An_empty_car_holds_itself_with_the_brakes_and_no_drive()
    {
        using var w = Start(out var car);
        GetInAndStart(w, car);
        w.Hold(car.keyMoveForward);
        w.StepSeconds(2);
        // Getting out disables the component and leaves the engine running.
        car.Enabled = false;
        car.inCar = false;
        // The forward key is still held in this frame, so the check shows that an empty car
        // ignores it and brakes.
        w.Step();
        w.Release(car.keyMoveForward);
        Assert.All(Wheels(car), wheel =>
        {
            Assert.Equal(0f, wheel.MotorTorque);
            Assert.Equal(car.brakeForce, wheel.BrakeTorque);
        });
        Assert.True(w.RunUntil(() => Body(car).Velocity.Length() < 0.05f, maxFrames: 180));
        var parked = car.Transform.Position;
        w.StepSeconds(2);
        Assert.InRange(Vector3.Distance(parked, car.Transform.Position), 0f, 0.02f);
        // The engine still runs, so it is the missing driver that put the brakes on.
        Assert.True(car.isCarEngineRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tyre_screech_ends_with_the_slide_or_with_the_engine(bool stopEngine)
    {
        using var w = Start(out var car);
        GetInAndStart(w, car);
        w.Hold(car.keyMoveForward);
        w.StepSeconds(1);
        var body = Body(car);
        // A 7 m/s push to the side starts the slide while the forward speed is kept.
        body.Velocity += car.Transform.Right * 7f;
        w.Step();
        Assert.True(car.isDrifting);
        w.StepSeconds(0.15);
        Assert.True(car.tireScreechSound!.IsPlaying);
        w.Release(car.keyMoveForward);

        // One case stops the engine and leaves the sideways speed alone. The other keeps the
        // engine and cuts the velocity down to its forward part, which ends the slide itself.
        if (stopEngine) car.StopCarEngine();
        else body.Velocity = car.Transform.Forward * ForwardSpeed(car);
        w.StepSeconds(0.3);
        Assert.False(car.isDrifting);
        Assert.False(car.tireScreechSound.IsPlaying);
        // Looks again a second later, in case a screech comes back after it was silenced.
        w.StepSeconds(1);
        Assert.False(car.tireScreechSound.IsPlaying);
    }

    [Fact]
    public void The_engine_note_rises_with_the_throttle_and_the_speed()
    {
        using var w = Start(out var car);
        GetInAndStart(w, car);
        w.StepSeconds(0.3);
        // The idle pitch is the baseline, taken with no key held before the throttle adds to it.
        float idle = car.carEngineSound!.Pitch;
        w.Hold(car.keyMoveForward);
        w.StepSeconds(3);
        // At full throttle the note is up by a fifth, plus a hundred-and-fiftieth of the speed in m/s.
        float expected = idle + 1f / 5f + Body(car).Velocity.Length() / 150f;
        // At 3 m/s the expected rise is 0.2 + 0.02. The tolerance of 0.01 is tighter than either
        // part, so both are tested.
        Assert.InRange(car.carEngineSound.Pitch, expected - 0.01f, expected + 0.01f);
    }

    [Fact]
    public void A_stored_name_that_is_no_key_keeps_the_default_and_the_start_completes()
    {
        using var w = TestWorld.Build(_ =>
        {
            // With three R's this names no key, so the default W must stay. The other names are
            // valid and must still be read after it.
            Prefs.SetString(Car.ForwardKey, "UPARRROW");
            Prefs.SetString(Car.BackwardKey, "DOWNARROW");
            Prefs.SetString(Car.LeftKey, "Q");
            Blockout.Box("Road", new Vector3(-20f, -1f, -20f), new Vector3(20f, 0f, 20f), Blockout.Asphalt);
            CarModels.Drivable(Vector3.Zero, 0f, Blockout.CarPaint);
        }, sceneIndex: SceneRegistry.Motel);
        w.Step(2);
        var car = GameObject.Find(GameplayControls.CarObjectName)!.GetComponent<Car>()!;
        Assert.Equal(Key.W, car.keyMoveForward);
        // The menu stores typed names upper-cased; the car reads them in any case.
        Assert.Equal(Key.DownArrow, car.keyMoveBackward);
        Assert.Equal(Key.Q, car.keyMoveLeft);
        // A start that works shows that the bad name did not leave the car half set up.
        car.inCar = true;
        car.StartCarEngine();
        Assert.True(car.IsStartingEngine);
        Assert.Empty(w.Errors);
    }
}
