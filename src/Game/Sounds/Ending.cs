using Engine.Audio;

namespace NightDesk.Sounds;

/// <summary>The ending's own sounds: the narrator's murmur and the closing chord.</summary>
internal static class Ending
{
    /// <summary>
    /// A low voice-like murmur standing in for a narration part: syllables of a buzz through two
    /// moving vowel bands, in phrases with pauses, as long as the part's subtitle stays up.
    /// </summary>
    public static float[] Narration(double seconds, int seed)
    {
        var rng = new Random(seed);
        var s = Synth.Silence(seconds);
        double t = 0.3;
        while (t < seconds - 1.0)
        {
            int syllables = 4 + rng.Next(6);
            for (int i = 0; i < syllables && t < seconds - 0.5; i++)
            {
                double len = 0.12 + rng.NextDouble() * 0.16;
                float pitch = 105f + 20f * (float)rng.NextDouble();
                var buzz = Synth.Saw(len, pitch, pitch * (0.9f + 0.2f * (float)rng.NextDouble()));
                float f1 = 450f + 400f * (float)rng.NextDouble(), f2 = 1100f + 900f * (float)rng.NextDouble();
                var vowel = Synth.Mix(buzz.BandPass(f1, 4f), buzz.BandPass(f2, 5f).Gain(0.5f)).Adsr(0.02f, 0.05f, 0.7f, 0.05f);
                s.Add(vowel, t, 0.8f + 0.2f * (float)rng.NextDouble());
                t += len + 0.02;
            }
            t += 0.35 + rng.NextDouble() * 0.5;
        }
        return s.LowPass(3000f).Normalize(0.5f);
    }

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
