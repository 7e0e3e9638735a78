/*
 * Drives a wheel-collider car from the keyboard and runs its engine, steering, sounds and lamps.
 * The engine moves through three flags: StartCarEngine sets starting, Update turns that into
 * running once the starter sound ends, and StopCarEngine swaps running for a timed stop. Update
 * calls Drive first, which measures speed and sideways slip and passes the keys to GoForward or
 * GoReverse, and then steers while inCar is set. CarSounds, on its own repeating timer, reads the
 * throttle, speed and slip that Drive left behind. Set inCar before calling StartCarEngine or
 * StopCarEngine, since both return at once without it.
 */
using System.Numerics;
using Engine;
using NightDesk.Scenes;

namespace NightDesk.Scripts;

/// <summary>
/// The drivable car on "MalibuIsrinktas12", over its body's four wheel colliders. It never seats
/// the player itself: using the car sets <see cref="inCar"/> and starts the engine. Its drive keys
/// come from the stored bindings, which also steer the desktop's key-driven joystick on foot.
/// </summary>
[ExecutionOrder(-50)]
public sealed class Car : CarLamps
{
    public const string ForwardKey = "ostrevan_key_code_moveForward";
    public const string BackwardKey = "ostrevan_key_code_moveBackward";
    public const string LeftKey = "ostrevan_key_code_moveLeft";
    public const string RightKey = "ostrevan_key_code_moveRight";
    public const string InteractKey = "ostrevan_key_code_interact";
    public const int DrivableScene = SceneRegistry.Motel;

    const float SoundsPeriod = 0.1f;
    const float DriftSideSpeed = 2.5f;

    // Tuning.
    public bool useUI = true;
    public int maxSpeed = 90;
    public int maxReverseSpeed = 45;
    public int accelerationMultiplier = 2;
    public int maxSteeringAngle = 27;
    /// <summary>
    /// Serves twice: it scales how fast steeringAxis moves (10 × 0.5 = 5 a second, full lock in 0.2
    /// s) and, clamped to 0..1, is the share of the gap the front wheels close per call.
    /// </summary>
    public float steeringSpeed = 0.5f;
    public int brakeForce = 350;
    public int decelerationMultiplier = 2;
    public Vector3 bodyMassCenter;
    public bool useSounds;
    public bool isTractionLocked;

    // Scene references.
    public GameObject? frontLeftMesh, frontRightMesh, rearLeftMesh, rearRightMesh;
    public WheelCollider? frontLeftCollider, frontRightCollider, rearLeftCollider, rearRightCollider;
    public AudioSource? carEngineSound, tireScreechSound, engineStartSound;
    public GameObject? vairas;
    public Transform? speedMeshTransform;
    public Light? vidausLight;

    // State.
    public bool inCar;
    public bool isCarEngineRunning;
    public float carSpeed;
    public bool isDrifting;

    Rigidbody? carRigidbody;
    /// <summary>
    /// Runs from −1, full left, to 1, full right; multiplied by maxSteeringAngle it gives the wheel
    /// angle to aim for.
    /// </summary>
    float steeringAxis;
    /// <summary>
    /// Runs from −1, full reverse, to 1, full forward, and changes by 3 a second while a drive key
    /// is held.
    /// </summary>
    float throttleAxis;
    float localVelocityX;
    float localVelocityZ;
    float initialCarEngineSoundPitch;
    bool isStartingEngine;
    bool stopingEngine;
    const float engineStopTime = 0.8f;
    double engineStopTimeInit;

    internal Key keyMoveForward = Key.W;
    internal Key keyMoveBackward = Key.S;
    internal Key keyMoveLeft = Key.A;
    internal Key keyMoveRight = Key.D;
    internal Key keyInteract = Key.E;

    public float SteeringAxis => steeringAxis;
    public float ThrottleAxis => throttleAxis;
    public bool IsStartingEngine => isStartingEngine;
    public bool IsStoppingEngine => stopingEngine;

    protected override void Start()
    {
        SetKeyBindings();
        carRigidbody = GetRequiredComponent<Rigidbody>();
        carRigidbody.CenterOfMass = bodyMassCenter;
        // Read before CarSounds is scheduled, since that method writes over the pitch.
        if (carEngineSound.IsSet()) initialCarEngineSoundPitch = carEngineSound!.Pitch;
        if (useSounds) InvokeRepeating(nameof(CarSounds), 0f, SoundsPeriod);
        else
        {
            if (carEngineSound.IsSet()) carEngineSound!.Stop();
            if (tireScreechSound.IsSet()) tireScreechSound!.Stop();
        }
        if (useUI) InvokeRepeating(nameof(CarSpeedUI), 0f, SoundsPeriod);
        TurnOffLights();
        if (SceneManager.ActiveSceneIndex != DrivableScene) GameObject.SetActive(false);
        // Holds the car in place until StartCarEngine clears the flag. SetActive does not return
        // from Start, so this line is reached in the other scenes too.
        carRigidbody.IsKinematic = true;
    }

    /// <summary>Reloads the five keys by their stored names, in any letter case; a name that is no key keeps the key it had.</summary>
    public void SetKeyBindings()
    {
        keyMoveForward = Read(ForwardKey, keyMoveForward);
        keyMoveBackward = Read(BackwardKey, keyMoveBackward);
        keyMoveLeft = Read(LeftKey, keyMoveLeft);
        keyMoveRight = Read(RightKey, keyMoveRight);
        keyInteract = Read(InteractKey, keyInteract);
        Input.Desktop.SetMovementKeys(keyMoveForward, keyMoveBackward, keyMoveLeft, keyMoveRight);
    }

    static Key Read(string prefKey, Key current) =>
        KeyNames.TryParse(Prefs.GetString(prefKey), out var key) ? key : current;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Drive(dt);

        if (inCar)
        {
            if (Input.GetKey(keyMoveLeft)) TurnLeft();
            else if (Input.GetKey(keyMoveRight)) TurnRight();
            else ResetSteeringAngle();
            AnimateWheelMeshes();
        }

        // The starter sound is the timer: the engine counts as running in the first frame that
        // finds it finished, so engineStartSound must be set.
        if (isStartingEngine && !engineStartSound!.IsPlaying)
        {
            isStartingEngine = false;
            isCarEngineRunning = true;
            carEngineSound?.Play();
        }

        if (stopingEngine)
        {
            if (Time.Now - engineStopTimeInit > engineStopTime)
            {
                stopingEngine = false;
                carEngineSound?.Stop();
            }
            else if (carEngineSound.IsSet() && carEngineSound!.Pitch > 0f)
            {
                carEngineSound.Pitch -= dt / 10f;
            }
        }
    }

    void Drive(float dt)
    {
        var body = carRigidbody!;
        if (!isCarEngineRunning || stopingEngine)
        {
            // With the engine off nothing drives, whichever way the car still rolls, and nothing slides.
            SetMotorTorque(0f);
            isDrifting = false;
            return;
        }

        var rl = rearLeftCollider!;
        // Circumference × turns per minute × 60 / 1000 gives km/h. A radius of 0.35 m at 500 rpm
        // gives 2.2 × 500 × 60 / 1000, about 66.
        carSpeed = 2f * MathF.PI * rl.Radius * rl.Rpm * 60f / 1000f;
        // Turned into the car's own frame: X is sideways slip, Z is travel along the nose,
        // negative when rolling back.
        var local = Transform.InverseTransformDirection(body.Velocity);
        localVelocityX = local.X;
        localVelocityZ = local.Z;
        // Refreshed every running frame, so the screech ends with the slide and not with the next key.
        isDrifting = MathF.Abs(localVelocityX) > DriftSideSpeed;

        if (Input.GetKey(keyMoveForward))
        {
            CancelInvoke(nameof(DecelerateCar));
            GoForward();
        }
        else if (Input.GetKey(keyMoveBackward))
        {
            CancelInvoke(nameof(DecelerateCar));
            GoReverse();
        }
        else
        {
            SetMotorTorque(0f);
            if (throttleAxis - 3f * dt > 0f) throttleAxis -= 3f * dt;
        }
    }

    // ---- engine ----

    public void StartCarEngine()
    {
        // Ignored unless someone is in the car and the engine is neither running nor already
        // starting, so a second call cannot replay the starter.
        if (!inCar || isCarEngineRunning || isStartingEngine) return;
        if (!IsInvoking(nameof(CarSounds))) InvokeRepeating(nameof(CarSounds), 0f, SoundsPeriod);
        if (stopingEngine)
        {
            // A restart abandons the stop under way, so its completion cannot silence the new engine.
            stopingEngine = false;
            if (carEngineSound.IsSet()) carEngineSound!.Pitch = initialCarEngineSoundPitch;
        }
        isStartingEngine = true;
        engineStartSound!.Play();
        TurnOnLights();
        carRigidbody!.IsKinematic = false;
    }

    public void StopCarEngine()
    {
        if (!inCar || !isCarEngineRunning) return;
        // Cancelled because CarSounds would write the pitch back up while Update lowers it. With
        // that timer gone it can no longer end the screech, so the screech is stopped here.
        CancelInvoke(nameof(CarSounds));
        if (tireScreechSound.IsSet()) tireScreechSound!.Stop();
        isDrifting = false;
        stopingEngine = true;
        engineStopTimeInit = Time.Now;
        isCarEngineRunning = false;
    }

    /// <summary>An empty car holds itself: motor off, brakes on. Getting out disables the component.</summary>
    protected override void OnDisable()
    {
        // The torque setters touch all four wheels unchecked, so with one unset this leaves before
        // they can throw.
        if (frontLeftCollider is null || frontRightCollider is null || rearLeftCollider is null || rearRightCollider is null) return;
        SetMotorTorque(0f);
        SetBrakeTorque(brakeForce);
        throttleAxis = 0f;
        isDrifting = false;
    }

    // ---- drive ----

    public void GoForward()
    {
        isDrifting = MathF.Abs(localVelocityX) > DriftSideSpeed;
        throttleAxis = MathF.Min(throttleAxis + 3f * Time.DeltaTime, 1f);
        // Rolling back faster than 1 m/s, the forward key brakes first, and drive begins once the
        // car has nearly stopped. The throttle builds meanwhile, so full power may be ready by
        // then.
        if (localVelocityZ < -1f)
        {
            Brakes();
            return;
        }
        if (MathF.Round(carSpeed, MidpointRounding.ToEven) < maxSpeed)
        {
            // Brake torque stays as Brakes or OnDisable last set it, so it has to be released here
            // for the motor to pull freely.
            SetBrakeTorque(0f);
            // With the default multiplier, full throttle gives 1 × 2 × 50 = 100 on each of the
            // four wheels.
            SetMotorTorque(throttleAxis * accelerationMultiplier * 50f);
        }
        else SetMotorTorque(0f);
    }

    public void GoReverse()
    {
        isDrifting = MathF.Abs(localVelocityX) > DriftSideSpeed;
        throttleAxis = MathF.Max(throttleAxis - 3f * Time.DeltaTime, -1f);
        if (localVelocityZ > 1f)
        {
            Brakes();
            return;
        }
        if (MathF.Abs(MathF.Round(carSpeed, MidpointRounding.ToEven)) < maxReverseSpeed)
        {
            SetBrakeTorque(0f);
            SetMotorTorque(throttleAxis * accelerationMultiplier * 50f);
        }
        else SetMotorTorque(0f);
    }

    public void Brakes() => SetBrakeTorque(brakeForce);

    public void DecelerateCar()
    {
        isDrifting = MathF.Abs(localVelocityX) > DriftSideSpeed;
        if (throttleAxis != 0f)
        {
            float step = 10f * Time.DeltaTime;
            throttleAxis = throttleAxis > 0f ? throttleAxis - step : throttleAxis + step;
            if (MathF.Abs(throttleAxis) < 0.15f) throttleAxis = 0f;
        }
        var body = carRigidbody!;
        // With the multiplier at 2 this divides by 1.05, taking off nearly 5% a call, until the
        // speed drops below 0.25 m/s and is set to zero.
        body.Velocity /= 1f + 0.025f * decelerationMultiplier;
        SetMotorTorque(0f);
        if (body.Velocity.Length() < 0.25f)
        {
            body.Velocity = Vector3.Zero;
            CancelInvoke(nameof(DecelerateCar));
        }
    }

    void SetMotorTorque(float torque)
    {
        frontLeftCollider!.MotorTorque = torque;
        frontRightCollider!.MotorTorque = torque;
        rearLeftCollider!.MotorTorque = torque;
        rearRightCollider!.MotorTorque = torque;
    }

    void SetBrakeTorque(float torque)
    {
        frontLeftCollider!.BrakeTorque = torque;
        frontRightCollider!.BrakeTorque = torque;
        rearLeftCollider!.BrakeTorque = torque;
        rearRightCollider!.BrakeTorque = torque;
    }

    // ---- steering ----

    /// <summary>a + (b − a) × t, the difference brought into (−180, 180].</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        // Repeat brings the difference into [0, 360); above 180 the shorter way is the other
        // direction. From 350 to 10 it is 20, so halfway comes out as 360: the result itself is
        // not wrapped.
        float d = MathX.Repeat(b - a, 360f);
        if (d > 180f) d -= 360f;
        return a + d * MathX.Clamp01(t);
    }

    public void TurnLeft()
    {
        steeringAxis = MathF.Max(steeringAxis - 10f * Time.DeltaTime * steeringSpeed, -1f);
        float target = steeringAxis * maxSteeringAngle;
        EaseFrontWheels(target);
        // At full left, 5 × −27 = −135, and halfway to 0 leaves −67.5. Keep 5 × maxSteeringAngle
        // at 180 or less, or LerpAngle goes the other way round.
        SetSteeringWheel(LerpAngle(5f * target, 0f, MathX.Clamp01(steeringSpeed)));
    }

    public void TurnRight()
    {
        steeringAxis = MathF.Min(steeringAxis + 10f * Time.DeltaTime * steeringSpeed, 1f);
        float target = steeringAxis * maxSteeringAngle;
        EaseFrontWheels(target);
        SetSteeringWheel(LerpAngle(0f, 5f * target, MathX.Clamp01(steeringSpeed)));
    }

    public void ResetSteeringAngle()
    {
        float step = 10f * Time.DeltaTime * steeringSpeed;
        if (steeringAxis < 0f)
        {
            steeringAxis += step;
            SetSteeringWheel(LerpAngle(5f * steeringAxis, 0f, MathX.Clamp01(steeringSpeed / 10f)));
        }
        else if (steeringAxis > 0f)
        {
            steeringAxis -= step;
            SetSteeringWheel(LerpAngle(0f, 5f * steeringAxis, MathX.Clamp01(steeringSpeed / 10f)));
        }
        // A step above can pass zero and flip the axis's sign, so once the front left wheel is
        // within 1° of straight, axis and steering wheel are set to exact zero.
        if (MathF.Abs(frontLeftCollider!.SteerAngle) < 1f)
        {
            steeringAxis = 0f;
            vairas!.Transform.LocalRotation = Quaternion.Identity;
        }
        EaseFrontWheels(steeringAxis * maxSteeringAngle);
    }

    void EaseFrontWheels(float target)
    {
        // Closes a share of the gap per call, with no frame time in it. At 0.5, a target of 27
        // gives 13.5, then 20.25, then about 23.6.
        float t = MathX.Clamp01(steeringSpeed);
        frontLeftCollider!.SteerAngle += (target - frontLeftCollider.SteerAngle) * t;
        frontRightCollider!.SteerAngle += (target - frontRightCollider.SteerAngle) * t;
    }

    void SetSteeringWheel(float yaw) => vairas!.Transform.LocalRotation = Rot.Euler(0f, yaw, 0f);

    void AnimateWheelMeshes()
    {
        try
        {
            Place(frontLeftCollider!, frontLeftMesh!);
            Place(frontRightCollider!, frontRightMesh!);
            Place(rearLeftCollider!, rearLeftMesh!);
            Place(rearRightCollider!, rearRightMesh!);
        }
        catch (Exception)
        {
            // A missing mesh skips the rest of this placement; the next frame tries again.
        }
    }

    static void Place(WheelCollider wheel, GameObject mesh)
    {
        wheel.GetWorldPose(out var position, out var rotation);
        mesh.Transform.SetPositionAndRotation(position, rotation);
    }

    // ---- the 0.1 s refreshes ----

    public void CarSounds()
    {
        if (!useSounds)
        {
            if (carEngineSound.IsSet() && carEngineSound!.IsPlaying) carEngineSound.Stop();
            if (tireScreechSound.IsSet() && tireScreechSound!.IsPlaying) tireScreechSound.Stop();
            return;
        }
        try
        {
            // Set before the screech is touched, so a missing tireScreechSound, which throws
            // below, does not cost the engine its pitch. A base of 1, full throttle and 15 m/s
            // give 1 + 0.2 + 0.1 = 1.3; reverse throttle adds nothing.
            if (carEngineSound.IsSet())
                carEngineSound!.Pitch = initialCarEngineSoundPitch + MathF.Max(throttleAxis, 0f) / 5f + carRigidbody!.Velocity.Length() / 150f;
            var screech = tireScreechSound!;
            float speed = MathF.Abs(carSpeed);
            // A slide screeches at any speed, locked traction only above 12 km/h. At exactly 12
            // with traction locked and no slide, the sound is left as it is.
            if (isDrifting || (isTractionLocked && speed > 12f))
            {
                if (!screech.IsPlaying) screech.Play();
            }
            else if (!(isTractionLocked && speed == 12f)) screech.Stop();
        }
        catch (Exception)
        {
            // The next refresh runs as usual.
        }
    }

    public void CarSpeedUI()
    {
        if (!useUI) return;
        try
        {
            var needle = speedMeshTransform!;
            var e = needle.LocalEulerAngles;
            // Two degrees per km/h: 25 m/s is 90 km/h, so 180°. It uses the body's speed and not
            // carSpeed, so wheelspin does not move the needle, and it keeps reading while the car
            // rolls with the engine off.
            needle.LocalRotation = Rot.Euler(e.X, carRigidbody!.Velocity.Length() * 3.6f * 2f, e.Z);
        }
        catch (Exception)
        {
            // The next refresh runs as usual.
        }
    }

    // ---- lamps ----

    public void TurnOnLights() => SwitchLamps(frontLampLightsOnMat, rearLampLightsOnMat, true);

    public void TurnOffLights() => SwitchLamps(frontLampLightsOffMat, rearLampLightsOffMat, false);

    /// <summary>
    /// Lamp renderers and lights must all be set, vidausLight included, as none is checked; Start
    /// comes through here too, so a missing one throws before the car is made kinematic.
    /// </summary>
    void SwitchLamps(Material? front, Material? rear, bool on)
    {
        SetFirstMaterial(frontLampLeft!, front);
        SetFirstMaterial(frontLampRight!, front);
        SetFirstMaterial(rearLampLeft!, rear);
        SetFirstMaterial(rearLampRight!, rear);
        frontLampLeftLight!.Enabled = on;
        frontLampRightLight!.Enabled = on;
        rearLampLeftLight!.Enabled = on;
        rearLampRightLight!.Enabled = on;
        frontLampLeftLightSpot!.Enabled = on;
        frontLampRightLightSpot!.Enabled = on;
        vidausLight!.Enabled = on;
    }

    static void SetFirstMaterial(MeshRenderer renderer, Material? material) => renderer.Material = material;

    // Operations the car offers that have nothing to do.
    public void ExitCar() { }
    public void CheckFuel() { }
    public void CheckEngine() { }
    public void CheckTemp() { }
    public void CoolEngine() { }
}
