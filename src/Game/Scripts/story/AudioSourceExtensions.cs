using Engine;

namespace NightDesk.Scripts;

/// <summary>Audio set-up a scene can give any source.</summary>
public static class AudioSourceExtensions
{
    /// <summary>
    /// A natural fall-off: full volume at the minimum distance, about a third a quarter of the way
    /// out, silence at the maximum; no Doppler, and a spread that keeps near sounds from snapping sides.
    /// </summary>
    public static void RealisticRolloff(this AudioSource source)
    {
        float near = source.MinDistance, far = source.MaxDistance;
        var curve = new Curve(
            new CurveKey(near, 1f),
            new CurveKey(near + (far - near) * 0.25f, 0.35f),
            new CurveKey(far, 0f));
        curve.SmoothTangents(1, 0.025f);
        source.CustomRolloff = curve;
        source.Rolloff = AudioRolloff.Custom;
        source.DopplerLevel = 0f;
        source.Spread = 60f;
    }
}
