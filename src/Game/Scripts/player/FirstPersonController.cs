/*
 * Turns stick input into motion of the player's body, then brings sound, camera and body models
 * into line with that motion. Start hands the camera to the helpers and fetches the controls that
 * FixedUpdate reads. In each step GetInput fills m_Input, m_MoveDir becomes the velocity given to
 * the controller, and the step cycle and head bob then work from the controller's own Velocity.
 * The look comes after the move, so a turn steers from the next step on. PlayerManager pauses,
 * crouches and changes views through the public switches.
 */
using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// Moves the player on every physics step: joystick input, gravity, the step cycle with footsteps
/// from the chosen surface set, head bob, drag-to-look and the two visible body models.
/// <see cref="enableCamera"/> is the one gate that stops all of it.
/// </summary>
[ExecutionOrder(-20)]
public sealed class FirstPersonController : Behaviour
{
    [SceneField] internal bool m_IsWalking = true;
    public float m_WalkSpeed = 1.8f;
    [SceneField] internal float m_RunSpeed = 3.5f;
    [SceneField] internal float m_RunstepLenghten = 0.7f;
    [SceneField] internal float m_StickToGroundForce = 10f;
    [SceneField] internal float m_GravityMultiplier = 2f;
    // Held helpers exist from construction: the screen's start and the settings slider call into the look before this Start.
    [SceneField] internal MouseLook m_MouseLook = new();
    [SceneField] internal bool m_UseFovKick;
    [SceneField] internal FOVKick m_FovKick = new();
    public bool m_UseHeadBob = true;
    [SceneField] internal CurveControlledBob m_HeadBob = new();
    [SceneField] internal LerpControlledBob m_JumpBob = new();
    /// <summary>
    /// Counted in the units of m_StepCycle, not seconds. The head bob gets the same number as its
    /// base interval, so with the default curve, 2 long, one full sideways bob spans two footsteps.
    /// </summary>
    [SceneField] internal float m_StepInterval = 5f;
    [SceneField] internal AudioClip[] m_FootstepSounds = [];
    [SceneField] internal AudioClip[] m_FootstepSounds2 = [];
    [SceneField] internal AudioClip[] m_FootstepSounds3 = [];

    /// <summary>The first-person virtual camera ("VCamFPS"): it bobs and pitches.</summary>
    public VirtualCamera? m_Camera;
    public ThirdPersonCharacter? m_CharacterLegs;
    public ThirdPersonCharacter? m_Character;

    public bool enableCamera = true;
    public bool movementEnabled = true;
    public bool playFootStep = true;
    internal bool playFootStep1;
    internal bool playFootStep2;
    internal bool playFootStep3;

    internal Vector2 m_Input;
    /// <summary>
    /// A velocity, not a displacement. X and Z are rewritten in each step, while Y carries over so
    /// that a fall can gather speed.
    /// </summary>
    internal Vector3 m_MoveDir = Vector3.Zero;
    bool m_PreviouslyGrounded;
    internal float m_StepCycle;
    internal float m_NextStep;
    Vector3 m_OriginalCameraPosition;
    Quaternion camTransformInit = Quaternion.Identity;
    CharacterController? m_CharacterController;
    AudioSource? m_AudioSource;
    Controls? control;
    PlayerManager? pManager;
    internal Key keyRun = Key.LeftShift;

    protected override void Start()
    {
        m_CharacterController = GetComponent<CharacterController>();
        if (m_Camera is not null) m_OriginalCameraPosition = m_Camera.Transform.LocalPosition;
        // Setup succeeds only with both a camera and a kick curve, so m_Camera is known to be set
        // below this line.
        if (!m_FovKick.Setup(m_Camera)) return;
        var camera = m_Camera!;
        m_HeadBob.Setup(camera, m_StepInterval);
        m_StepCycle = 0f;
        // Works out as 0, so the first footstep falls due as soon as the cycle starts to grow.
        m_NextStep = m_StepCycle / 2f;
        m_AudioSource = GetComponent<AudioSource>();
        camTransformInit = camera.Transform.Rotation;
        m_MouseLook.Init(Transform, camera.Transform);
        control = Level.Controls;
        EnableCamera();
        pManager = GetComponent<PlayerManager>();
        PlayFootStepsArray1();
    }

    protected override void FixedUpdate()
    {
        // Gravity stops here too: a player halted in mid-air hangs there, and m_MoveDir keeps its
        // value until the gate opens again.
        if (!enableCamera) return;
        var controller = m_CharacterController!;
        float dt = Time.DeltaTime;

        bool grounded = controller.IsGrounded;
        // Drops the downward stick force on the step that leaves the ground; otherwise a fall off
        // a ledge would begin at 10 units a second instead of from rest.
        if (!grounded && m_PreviouslyGrounded) m_MoveDir.Y = 0f;
        m_PreviouslyGrounded = grounded;

        GetInput(out float speed);

        var desiredMove = Transform.Forward * m_Input.Y + Transform.Right * m_Input.X;
        m_MoveDir.X = desiredMove.X * speed;
        m_MoveDir.Z = desiredMove.Z * speed;

        // The constant downward push keeps the controller in contact on slopes and steps; in the
        // air, gravity adds up step by step instead.
        if (grounded) m_MoveDir.Y = -m_StickToGroundForce;
        else m_MoveDir += Physics.Gravity * m_GravityMultiplier * dt;

        controller.Move(m_MoveDir * dt);

        ProgressStepCycle(speed);
        UpdateCameraPosition(speed);
        m_MouseLook.LookRotation(Transform, m_Camera!.Transform);

        // Crouching while walking halves the motion shown by the body models. The controller has
        // already moved by the full desiredMove, so real speed is unaffected.
        float k = m_IsWalking && !pManager!.standing ? 0.5f : 1f;
        bool crouch = !pManager!.standing;
        m_CharacterLegs?.Move(desiredMove * k, crouch, false, m_Input.X);
        m_Character?.Move(desiredMove * k, crouch, false, m_Input.X);
    }

    void GetInput(out float speed)
    {
        var input = movementEnabled ? control!.GetInput() : Vector2.Zero;
        if (input == Vector2.Zero) control!.ResetControllerLeft();
        speed = m_IsWalking ? m_WalkSpeed : m_RunSpeed;
        m_Input = input;
        // Shortens long input only: (1, 1) becomes about (0.71, 0.71), so diagonals are no faster,
        // while a half push stays 0.5 and walks at 0.9 of 1.8.
        if (m_Input.LengthSquared() > 1f) m_Input = Vector2.Normalize(m_Input);
    }

    void ProgressStepCycle(float speed)
    {
        var velocity = m_CharacterController!.Velocity;
        // Needs both real motion and input, so pushing against a wall without moving, or being
        // carried without input, makes no steps. Walking with a Velocity of length 1.8 adds 3.6 a
        // second, a footstep about every 1.4 seconds.
        if (velocity != Vector3.Zero && m_Input != Vector2.Zero)
            m_StepCycle += (velocity.Length() + speed * (m_IsWalking ? 1f : m_RunstepLenghten)) * Time.DeltaTime;

        if (!(m_StepCycle > m_NextStep)) return;
        // Moves on even when footsteps are muted, so switching them back on does not release a
        // step that fell due earlier.
        m_NextStep = m_StepCycle + m_StepInterval;
        if (playFootStep) PlayFootStepAudio();
    }

    void PlayFootStepAudio()
    {
        if (!m_CharacterController!.IsGrounded) return;
        var set = playFootStep1 ? m_FootstepSounds
            : playFootStep2 ? m_FootstepSounds2
            : playFootStep3 ? m_FootstepSounds3
            : null;
        // The pick below starts at slot 1, so a set needs two clips; a set with one clip stays
        // silent.
        if (set is null || set.Length < 2 || m_AudioSource is null) return;

        // Pick from slot 1 up and move the pick into slot 0, so a clip never plays twice running.
        int n = Rand.Range(1, set.Length);
        m_AudioSource.Clip = set[n];
        m_AudioSource.PlayOneShot(m_AudioSource.Clip);
        set[n] = set[0];
        set[0] = m_AudioSource.Clip!;
    }

    void UpdateCameraPosition(float speed)
    {
        // With the bob off, nothing here rewrites the camera's position, so the height given to
        // SetCamPositionHeight holds. PlayerManager switches the bob off before it sets a
        // crouching or standing height.
        if (!m_UseHeadBob) return;
        var camera = m_Camera!.Transform;
        var controller = m_CharacterController!;
        Vector3 newCameraPosition;
        if (controller.Velocity != Vector3.Zero && controller.IsGrounded)
        {
            camera.LocalPosition = m_HeadBob.DoHeadBob(controller.Velocity.Length() + speed * (m_IsWalking ? 1f : m_RunstepLenghten));
            newCameraPosition = camera.LocalPosition;
            newCameraPosition.Y = camera.LocalPosition.Y - m_JumpBob.Offset();
        }
        else
        {
            // At rest or in the air the height returns to its starting value, while X stays where
            // the last bob left it.
            newCameraPosition = camera.LocalPosition;
            newCameraPosition.Y = m_OriginalCameraPosition.Y - m_JumpBob.Offset();
        }
        camera.LocalPosition = newCameraPosition;
    }

    public void EnableCamera()
    {
        if (m_Camera is not null) m_Camera.Enabled = true;
        enableCamera = true;
    }

    /// <summary>
    /// Switches off the virtual camera as well as the gate, as the inventory and safe views need;
    /// DisableControls closes the gate alone and leaves the picture running.
    /// </summary>
    public void DisableCamera()
    {
        if (m_Camera is not null) m_Camera.Enabled = false;
        enableCamera = false;
    }

    public void EnableControls() => enableCamera = true;

    public void DisableControls() => enableCamera = false;

    public void EnableMovement() => movementEnabled = true;

    /// <summary>
    /// Input reads as zero from now on, but gravity, the look and the body models carry on, unlike
    /// with DisableControls.
    /// </summary>
    public void DisableMovement() => movementEnabled = false;

    public void PlayFootStepsArray1()
    {
        playFootStep1 = true;
        playFootStep2 = false;
        playFootStep3 = false;
    }

    public void PlayFootStepsArray2()
    {
        playFootStep1 = false;
        playFootStep2 = true;
        playFootStep3 = false;
    }

    public void PlayFootStepsArray3()
    {
        playFootStep1 = false;
        playFootStep2 = false;
        playFootStep3 = true;
    }

    public void PlayFootStepSound(bool value) => playFootStep = value;

    public void SetCamPositionHeight(float height)
    {
        var camera = m_Camera!.Transform;
        var p = camera.LocalPosition;
        camera.LocalPosition = new Vector3(p.X, height, p.Z);
    }

    public void SetRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        m_Camera!.Transform.Rotation = Quaternion.Identity;
        // The look writes its own targets to both transforms in each step, so without this call
        // the next step would undo the new rotation.
        m_MouseLook.SetRotation(rotation);
    }

    public void ResetCamera()
    {
        if (m_Camera is not null) m_Camera.Transform.Rotation = camTransformInit;
        // Takes the restored rotation as the new look target; otherwise the next step would swing
        // the camera back.
        m_MouseLook.Init(Transform, m_Camera!.Transform);
    }

    public void SetSensitivity(float sensitivity) => m_MouseLook.SetSensitivity(sensitivity);

    public float GetSensitivity() => m_MouseLook.GetSensitivity();

    public void SetSmooth(bool value)
    {
        m_MouseLook.smooth = value;
        Prefs.SetInt(PrefKeys.MobileMouseSmooth, value ? 1 : 0);
    }

    public void SetCursorLock(bool value) => m_MouseLook.SetCursorLock(value);

    /// <summary>Reads the run key, which nothing uses; a stored name that is no key leaves it as it was.</summary>
    public void SetKeyBindings()
    {
        if (KeyNames.TryParse(Prefs.GetString(KeyBindings.Run), out var key)) keyRun = key;
    }
}
