using Engine.Audio;

namespace NightDesk.Sounds;

/// <summary>The ending's own sound: the closing chord.</summary>
internal static class Ending
{
    /// <summary>The closing chord: a low swell that opens and dies away.</summary>
    public static float[] FinalChord()
    {
        const double Length = 6.0;
        var chord = Synth.Mix(
            Synth.Saw(Length, 55f).Gain(0.6f),
            Synth.Saw(Length, 82.4f).Gain(0.4f),
            Synth.Saw(Length, 110.5f).Gain(0.3f),
            Synth.Sine(Length, 41.2f).Gain(0.8f));
        return chord.Filter(FilterKind.Low, 200f, 1400f).Shape((0f, 0f), (1.5f, 1f), (3f, 0.8f), (6f, 0f)).Saturate(1.3f).Normalize(0.8f);
    }
}
