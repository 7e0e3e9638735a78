using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// A cut-scene figure's body language: legs and arms swing with the speed it is moved at, the head turns
/// toward whoever it looks at, a hand gestures while it talks, and it can sit. Sequences move the figure
/// and call the gestures; nothing here moves it.
/// </summary>
public sealed class CutsceneActor : Behaviour
{
    const float StrideDegrees = 28f, WalkSpeed = 1.4f, HeadTurnLimit = 70f;

    public Transform? legL, legR, armL, armR, head;
    [Optional] public Transform? lookTarget;

    Vector3 last;
    float phase;
    float gestureLeft;
    float talkLeft;
    bool seated;
    bool lookAt;

    public bool Seated => seated;
    public bool Gesturing => gestureLeft > 0f;

    protected override void Start() => last = Transform.Position;

    /// <summary>A hand raised and waved for a moment, with a nod: what a speaker does.</summary>
    public void Gesture()
    {
        gestureLeft = 1.4f;
        talkLeft = 2.2f;
    }

    public void LookAtTarget() => lookAt = true;

    public void LookAhead() => lookAt = false;

    public void Sit() => seated = true;

    public void Stand() => seated = false;

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        var now = Transform.Position;
        var moved = now - last;
        last = now;
        float speed = dt > 0f ? new Vector2(moved.X, moved.Z).Length() / dt : 0f;
        // Riding in a car is no walk.
        if (seated) speed = 0f;
        float stride = MathX.Clamp01(speed / WalkSpeed);
        phase = (phase + dt * MathF.Max(speed, 0f) * 4.5f) % (2f * MathF.PI);
        float swing = MathF.Sin(phase) * StrideDegrees * stride;

        if (seated)
        {
            Pose(legL, -85f, 0f);
            Pose(legR, -85f, 0f);
        }
        else
        {
            Pose(legL, swing, 0f);
            Pose(legR, -swing, 0f);
        }
        Pose(armL, -swing * 0.8f, 4f);
        if (gestureLeft > 0f)
        {
            gestureLeft -= dt;
            float wave = MathF.Sin(gestureLeft * 9f) * 12f;
            Pose(armR, -70f + wave, -15f);
        }
        else Pose(armR, swing * 0.8f, -4f);

        if (head is null) return;
        float yaw = 0f;
        if (lookAt && lookTarget is not null)
        {
            var to = lookTarget.Position - head.Position;
            var local = Vector3.Transform(to, Quaternion.Inverse(Transform.Rotation));
            yaw = Math.Clamp(MathF.Atan2(local.X, local.Z) * 180f / MathF.PI, -HeadTurnLimit, HeadTurnLimit);
        }
        float nod = 0f;
        if (talkLeft > 0f)
        {
            talkLeft -= dt;
            nod = MathF.Sin(talkLeft * 7f) * 5f;
        }
        head.LocalRotation = Rot.Euler(nod, yaw, 0f);
    }

    static void Pose(Transform? limb, float pitch, float roll)
    {
        if (limb is not null) limb.LocalRotation = Rot.Euler(pitch, 0f, roll);
    }
}
