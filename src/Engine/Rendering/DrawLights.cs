using System.Numerics;

namespace Engine;

/// <summary>
/// Which of a frame's realtime lights reach one draw: a bit mask over the frame's lights (at most
/// <see cref="MaxLights"/>), of those whose reach touches the draw's bounds, so its pixels loop
/// only over them. Point lights reach a sphere; a spot light the part of its sphere inside its
/// cone; a directional light everything. The mask is conservative: a light may be listed where
/// it adds nothing, never left out where it adds light.
/// <para>
/// The choice is per draw, not per pixel, because the desktop renders on a software rasteriser
/// too: there a light loop whose length differs between neighbouring pixels still pays for every
/// light, while a loop the whole draw shares pays only for its own.
/// </para>
/// </summary>
public sealed class DrawLights
{
    public const int MaxLights = 16;

    readonly Vector3[] position = new Vector3[MaxLights];
    readonly Vector3[] direction = new Vector3[MaxLights];
    readonly float[] range = new float[MaxLights];
    readonly float[] halfAngle = new float[MaxLights];
    readonly byte[] kind = new byte[MaxLights];
    int count;

    const byte Sphere = 0, Cone = 1, Everywhere = 2;

    public int Count => count;

    public void Clear() => count = 0;

    /// <summary>Adds the next light (index <see cref="Count"/>); past <see cref="MaxLights"/> lights are ignored.</summary>
    public void AddPoint(Vector3 at, float reach) => Add(Sphere, at, Vector3.UnitZ, reach, 0f);

    /// <summary>A spot light at <paramref name="at"/> shining along <paramref name="forward"/>, <paramref name="spotAngle"/> degrees across.</summary>
    public void AddSpot(Vector3 at, Vector3 forward, float reach, float spotAngle) =>
        Add(Cone, at, Vector3.Normalize(forward), reach, Math.Clamp(spotAngle, 0f, 179.9f) * 0.5f * MathF.PI / 180f);

    public void AddEverywhere() => Add(Everywhere, Vector3.Zero, Vector3.UnitZ, 0f, 0f);

    void Add(byte k, Vector3 at, Vector3 forward, float reach, float half)
    {
        if (count >= MaxLights) return;
        kind[count] = k; position[count] = at; direction[count] = forward; range[count] = reach; halfAngle[count] = half;
        count++;
    }

    /// <summary>Bit i set when light i may add light somewhere inside <paramref name="bounds"/>.</summary>
    public int MaskFor(in Bounds bounds)
    {
        int mask = 0;
        var centre = bounds.Center;
        float radius = bounds.Extents.Length();
        for (int i = 0; i < count; i++)
        {
            if (kind[i] == Everywhere) { mask |= 1 << i; continue; }
            if (range[i] <= 0f || bounds.DistanceTo(position[i]) >= range[i]) continue;
            if (kind[i] == Cone && !ConeTouchesSphere(i, centre, radius)) continue;
            mask |= 1 << i;
        }
        return mask;
    }

    // The box's bounding sphere against the cone: the angle from the axis to the sphere's centre,
    // less the angle the sphere spans from the apex, must be inside the half-angle.
    bool ConeTouchesSphere(int i, Vector3 centre, float radius)
    {
        var v = centre - position[i];
        float d = v.Length();
        if (d <= radius) return true;
        float axis = MathF.Acos(Math.Clamp(Vector3.Dot(v, direction[i]) / d, -1f, 1f));
        float spread = MathF.Asin(Math.Clamp(radius / d, 0f, 1f));
        return axis - spread <= halfAngle[i];
    }
}
