/*
 * Turns a world-space move and the mouse's horizontal axis into animator parameters. Start caches
 * the stored sensitivity and the Animator, so it must run before Move. Move keeps the forward
 * amount and crouch state in fields, then UpdateAnimator writes them out with the turn, grounded
 * flag, jump leg and playback speed.
 */
using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>Drives one visible body model's animator from the controller's move; the model never leaves the ground.</summary>
[ExecutionOrder(-40)]
public sealed class ThirdPersonCharacter : Behaviour
{
    public float m_RunCycleLegOffset = 0.2f;
    public float m_AnimSpeedMultiplier = 1f;

    Animator? m_Animator;
    internal bool m_IsGrounded = true;
    internal float m_TurnAmount;
    internal float m_ForwardAmount;
    internal bool m_Crouching;
    internal float XSensitivity;

    protected override void Start()
    {
        XSensitivity = Prefs.GetFloat(PrefKeys.Sensitivity);
        if (XSensitivity < 0.1f) XSensitivity = 0.01f;
        m_Animator = GetComponent<Animator>();
    }

    public void Move(Vector3 move, bool crouch, bool jump, float moveSide)
    {
        // Only longer vectors are scaled down, so a length of 0.5 stays 0.5 and zero is never
        // normalized.
        if (move.Length() > 1f) move = Vector3.Normalize(move);
        move = Transform.InverseTransformDirection(move);
        m_ForwardAmount = move.Z;
        m_Animator!.SetFloat("Turn", moveSide);
        m_Crouching = crouch;
        UpdateAnimator(move);
    }

    void UpdateAnimator(Vector3 move)
    {
        var animator = m_Animator!;
        float dt = Time.DeltaTime;
        animator.SetFloat("Forward", m_ForwardAmount, 0.1f, dt);
        m_TurnAmount = 8f * Input.GetAxis("Mouse X") * XSensitivity;
        animator.SetFloat("Turn", m_TurnAmount, 0.1f, dt);
        animator.SetBool("Crouch", m_Crouching);
        animator.SetBool("OnGround", m_IsGrounded);

        // Which leg leads in the looping locomotion state.
        float runCycle = MathX.Repeat(animator.GetCurrentStateInfo(0).NormalizedTime + m_RunCycleLegOffset, 1f);
        // Normalized time 1.4 plus offset 0.2 wraps to 0.6, the second half, so forward 0.5 gives
        // -0.5.
        float jumpLeg = (runCycle < 0.5f ? 1f : -1f) * m_ForwardAmount;
        if (m_IsGrounded) animator.SetFloat("JumpLeg", jumpLeg);

        // The multiplier applies only while moving, so idle plays at normal speed.
        animator.Speed = m_IsGrounded && move.Length() > 0f ? m_AnimSpeedMultiplier : 1f;
    }
}
