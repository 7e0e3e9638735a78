using System.Numerics;

namespace Engine;

public enum NavPathStatus { Complete, Partial, Invalid }

/// <summary>A planned path: its corners from start to end at floor height. Reused between plans.</summary>
public sealed class NavPath
{
    // Room for a long way round from the start, so a chase's growing paths do not reallocate.
    internal const int Capacity = 64;
    readonly List<Vector3> corners = new(Capacity);

    public IReadOnlyList<Vector3> Corners => corners;
    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Horizontal length along the corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0;
            for (int i = 1; i < corners.Count; i++) sum += WalkGrid.FlatDistance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    public void Clear()
    {
        corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal List<Vector3> Buffer => corners;
}
