using System.Numerics;

namespace Engine;

public enum BlendStyle { Cut, EaseInOut, Linear }

public readonly record struct CameraBlend(BlendStyle Style, float Duration)
{
    public static CameraBlend Cut => new(BlendStyle.Cut, 0f);
}

/// <summary>
/// Drives the camera on its object from the virtual cameras, last in the late phase: the
/// highest-priority live one wins (ties to the most recently activated), changes blend,
/// and noise shakes the output only.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>Matches any camera in <see cref="CustomBlends"/> keys.</summary>
    public const string AnyCamera = "*";

    internal readonly record struct State(Vector3 Position, Quaternion Rotation, LensSettings Lens)
    {
        public static State Of(VirtualCamera v) => new(v.Transform.Position, v.Transform.Rotation, v.Lens);

        public static State Lerp(State a, State b, float t) => new(
            Vector3.Lerp(a.Position, b.Position, t), Rot.Slerp(a.Rotation, b.Rotation, t), LensSettings.Lerp(a.Lens, b.Lens, t));
    }

    public CameraBlend DefaultBlend { get; set; } = new(BlendStyle.EaseInOut, 2f);

    /// <summary>Blends by (from, to) virtual-camera object name; <see cref="AnyCamera"/> matches any.</summary>
    public Dictionary<(string From, string To), CameraBlend> CustomBlends { get; } = new();

    [NotCopied] VirtualCamera? active;
    [NotCopied] VirtualCamera? blendFrom;
    [NotCopied] State blendFromState;
    [NotCopied] CameraBlend blend;
    [NotCopied] float blendElapsed;
    [NotCopied] bool blending;
    [NotCopied] State output;

    public VirtualCamera? ActiveVirtualCamera => active;
    public bool IsBlending => blending;

    /// <summary>The blend used going from one virtual camera to another.</summary>
    public CameraBlend BlendBetween(VirtualCamera from, VirtualCamera to)
    {
        if (CustomBlends.TryGetValue((from.Name, to.Name), out var b)) return b;
        if (CustomBlends.TryGetValue((AnyCamera, to.Name), out b)) return b;
        if (CustomBlends.TryGetValue((from.Name, AnyCamera), out b)) return b;
        return DefaultBlend;
    }

    internal void Evaluate(VirtualCamera? live, float dt, double now)
    {
        if (live != active)
        {
            if (live is null) blending = false;
            else if (active is null) blending = false; // from none live: a cut
            else
            {
                var b = BlendBetween(active, live);
                if (b.Style == BlendStyle.Cut || b.Duration <= 0f) blending = false;
                else
                {
                    // Interrupting a blend starts the next one from where the output is now.
                    blendFrom = blending ? null : active;
                    blendFromState = blending ? output : State.Of(active);
                    blend = b;
                    blendElapsed = 0f;
                    blending = true;
                }
            }
            active = live;
        }
        else if (blending) blendElapsed += dt;

        // With none live the camera keeps its last pose and lens.
        if (active is null) return;

        var target = State.Of(active);
        if (blending && blendElapsed >= blend.Duration) blending = false;
        if (blending)
        {
            if (blendFrom.IsSet()) blendFromState = State.Of(blendFrom!);
            float t = blendElapsed / blend.Duration;
            if (blend.Style == BlendStyle.EaseInOut) t = t * t * (3f - 2f * t);
            output = State.Lerp(blendFromState, target, t);
        }
        else output = target;

        var (position, rotation) = Shake(output, active.Noise, now);
        Transform.SetPositionAndRotation(position, rotation);
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = output.Lens.FieldOfView;
            camera.NearClip = output.Lens.NearClip;
            camera.FarClip = output.Lens.FarClip;
        }
    }

    // A few incommensurate sines: smooth, never repeating visibly, and exactly zero at gain 0.
    static (Vector3, Quaternion) Shake(State s, NoiseSettings noise, double now)
    {
        float a = noise.AmplitudeGain;
        if (a == 0f) return (s.Position, s.Rotation);
        float t = (float)(now * noise.FrequencyGain % 100000.0);
        float pitch = a * 1.0f * Wave(t, 0.0f), yaw = a * 1.0f * Wave(t, 1.7f), roll = a * 0.5f * Wave(t, 3.1f);
        var offset = a * 0.01f * new Vector3(Wave(t, 4.3f), Wave(t, 5.9f), Wave(t, 7.1f));
        var rotation = s.Rotation * Rot.Euler(pitch, yaw, roll);
        return (s.Position + Vector3.Transform(offset, s.Rotation), rotation);
    }

    static float Wave(float t, float seed) =>
        0.5f * MathF.Sin(t * 3.1f + seed) + 0.3f * MathF.Sin(t * 7.3f + seed * 2.3f) + 0.2f * MathF.Sin(t * 13.7f + seed * 3.7f);

    internal override void OnAttached() => EngineContext.Current.Cameras.Add(this);
    internal override void OnDetached() => EngineContext.Current.Cameras.Remove(this);
}
