using System.Numerics;

namespace Engine;

/// <summary>
/// Poses hinged parts (a vehicle's doors, a lid) at an opening percentage: 0 is the closed pose
/// the part had when it was added, 100 its full opening angle about a local axis.
/// </summary>
public sealed class HingePoser : Component
{
    // Parallel lists so a copy's parts are re-pointed to the copied hierarchy.
    readonly List<Transform> parts = new();
    readonly List<Vector3> axes = new();
    readonly List<float> angles = new();
    readonly List<Quaternion> closed = new();
    [NotCopied] HashSet<string>? reported;

    public int PartCount => parts.Count;

    /// <summary>Adds a part; its current local rotation becomes the closed pose.</summary>
    public HingePoser AddPart(Transform part, Vector3 localAxis, float openAngle)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (MathX.Normalize(localAxis) == Vector3.Zero) throw new SceneBuildException($"hinge {part.Name}: zero axis");
        int i = parts.IndexOf(part);
        if (i >= 0)
        {
            axes[i] = localAxis;
            angles[i] = openAngle;
            return this;
        }
        parts.Add(part);
        axes.Add(localAxis);
        angles.Add(openAngle);
        closed.Add(part.LocalRotation);
        return this;
    }

    /// <summary>0 closed … 100 fully open, clamped; an unknown part is ignored with one log line.</summary>
    public void SetPart(Transform? part, float percent)
    {
        int i = part is null ? -1 : parts.IndexOf(part);
        if (i < 0)
        {
            reported ??= new HashSet<string>();
            string name = part?.Name ?? "(none)";
            if (reported.Add(name)) Log.Warning($"hinge poser on '{gameObject?.Name}' has no part {name}");
            return;
        }
        if (!part.IsSet()) return;
        float t = float.IsNaN(percent) ? 0f : MathX.Clamp(percent, 0f, 100f) / 100f;
        part!.LocalRotation = closed[i] * Rot.AngleAxis(angles[i] * t, axes[i]);
    }
}
