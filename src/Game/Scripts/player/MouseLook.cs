/*
 * Keeps a target rotation for the body and one for the camera, and moves the real transforms to
 * them in each look step. Init must run before LookRotation, because it copies the current
 * rotations into the targets and fetches the controls. Code that turns the player from outside has
 * to update the targets too, through Init or SetRotation, or the next step overwrites the turn.
 */
using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// Drag-to-look, held by the first-person controller: finger drags right of the joystick turn the
/// body about its up axis and tilt the camera. All touches share one drag anchor.
/// </summary>
public sealed class MouseLook
{
    public const string SensitivityKey = PrefKeys.Sensitivity;

    public float XSensitivity = 2f;
    public float YSensitivity = 2f;
    public bool clampVerticalRotation = true;
    public float MinimumX = -90f;
    public float MaximumX = 90f;
    public bool smooth;
    public float smoothTime = 5f;
    public bool lockCursor = true;

    Controls? control;
    Quaternion m_CharacterTargetRot = Quaternion.Identity;
    Quaternion m_CameraTargetRot = Quaternion.Identity;
    float yRot;
    float xRot;
    Vector3 firstpoint;
    Vector3 secondpoint;

    public void Init(Transform character, Transform camera)
    {
        m_CharacterTargetRot = character.LocalRotation;
        m_CameraTargetRot = camera.LocalRotation;
        control = Level.Controls;
        // On a first run 0.5 is stored, so the field defaults of 2 are replaced as soon as Init
        // runs.
        if (!Prefs.HasKey(PrefKeys.Sensitivity)) Prefs.SetFloat(PrefKeys.Sensitivity, 0.5f);
        SetSensitivity(Prefs.GetFloat(PrefKeys.Sensitivity));
        yRot = 0f;
        xRot = 0f;
        firstpoint = Vector3.Zero;
        secondpoint = Vector3.Zero;
    }

    /// <summary>One step of look; runs in the physics step, so the delta is the step time.</summary>
    public void LookRotation(Transform character, Transform camera)
    {
        yRot = 0f;
        xRot = 0f;
        float dt = Time.DeltaTime;
        float lookLeftEdge = 1.5f * control!.controllerWidth;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var p = touch.Position;
            // Skips touches on the joystick side and, when a banner area is set, those on it. A
            // controllerWidth of 200 makes X up to and including 300 the joystick's.
            if (p.X <= lookLeftEdge || control.bannerRect.IsSet() && RectTransformUtility.ContainsScreenPoint(control.bannerRect!, p))
                continue;
            if (touch.Phase == TouchPhase.Began)
            {
                firstpoint = new Vector3(p, 0f);
            }
            else if (touch.Phase == TouchPhase.Moved)
            {
                secondpoint = new Vector3(p, 0f);
                // A 10-pixel drag with sensitivity 0.5 and a 0.02 step gives 10 × 0.02 × 0.5 × 25
                // = 2.5 of yaw; the same drag upwards gives 1.75.
                yRot += (secondpoint.X - firstpoint.X) * dt * XSensitivity * 25f;
                xRot += (secondpoint.Y - firstpoint.Y) * dt * YSensitivity * 17.5f;
                // Moves the anchor along, so the next move adds just the new distance and not the
                // whole drag again.
                firstpoint = secondpoint;
            }
        }

        // Positive yaw turns right and positive pitch tilts down, so a drag up pitches by −xRot.
        m_CharacterTargetRot *= Rot.Euler(0f, yRot, 0f);
        m_CameraTargetRot *= Rot.Euler(-xRot, 0f, 0f);

        // Clamped before smoothing, so the camera never eases towards a pitch outside the limits.
        if (clampVerticalRotation) m_CameraTargetRot = ClampRotationAroundXAxis(m_CameraTargetRot);

        if (smooth)
        {
            // Covers a fraction of the remaining turn, 5 × 0.02 = 0.1 per step, and so goes on
            // easing after the finger lifts.
            character.LocalRotation = Rot.Slerp(character.LocalRotation, Quaternion.Normalize(m_CharacterTargetRot), smoothTime * dt);
            camera.LocalRotation = Rot.Slerp(camera.LocalRotation, Quaternion.Normalize(m_CameraTargetRot), smoothTime * dt);
        }
        else
        {
            character.LocalRotation = Quaternion.Normalize(m_CharacterTargetRot);
            // The clamp returns a quaternion with W at 1, which is not of unit length, so it has
            // to be normalized before use.
            camera.LocalRotation = Quaternion.Normalize(m_CameraTargetRot);
        }
    }

    public void SetSensitivity(float sensitivity)
    {
        // Anything below 0.1, zero included, becomes 0.01, so the slider's low end still turns
        // slowly; 0.1 and above pass unchanged. The adjusted value is the one stored.
        float v = sensitivity < 0.1f ? 0.01f : sensitivity;
        XSensitivity = v;
        YSensitivity = v;
        Prefs.SetFloat(PrefKeys.Sensitivity, v);
    }

    public float GetSensitivity() => XSensitivity;

    public void SetRotation(Quaternion rotation)
    {
        m_CharacterTargetRot = rotation;
        m_CameraTargetRot = Quaternion.Identity;
    }

    public void SetCursorLock(bool value)
    {
        lockCursor = value;
        Cursor.LockState = value ? CursorLockMode.Locked : CursorLockMode.None;
        Cursor.Visible = !value;
    }

    Quaternion ClampRotationAroundXAxis(Quaternion q)
    {
        // Dividing by W leaves tan(half the pitch) in X for a pure pitch. At 100 degrees X is
        // about 1.19, the angle clamps to 90 and X becomes tan 45° = 1. MinimumX must not exceed
        // MaximumX, or Math.Clamp throws.
        q.X /= q.W;
        q.Y /= q.W;
        q.Z /= q.W;
        q.W = 1f;
        float angleX = 2f * MathF.Atan(q.X) * (180f / MathF.PI);
        angleX = Math.Clamp(angleX, MinimumX, MaximumX);
        q.X = MathF.Tan(0.5f * angleX * (MathF.PI / 180f));
        return q;
    }
}
