using Engine.Audio;

namespace NightDesk.Sounds;

/// <summary>
/// Spoken lines as a voice-like murmur: a buzzing voice through moving vowel formants, one burst per
/// syllable with pauses between words. The subtitles carry the words; the murmur lasts as long as the
/// line takes to read, so a scene can time its next line on the clip.
/// </summary>
internal static class Voices
{
    const double SecondsPerCharacter = 0.055, Lead = 0.35, Shortest = 1.2;

    // Rough vowel formants (first, second), Hz.
    static readonly (float F1, float F2)[] Vowels = [(730f, 1090f), (530f, 1840f), (270f, 2290f), (570f, 840f), (300f, 870f), (640f, 1190f)];

    /// <summary>The time a reader needs for the line.</summary>
    public static double ReadingSeconds(string line) => Math.Max(Shortest, Lead + line.Trim().Length * SecondsPerCharacter);

    public static float[] Murmur(string line, float pitch, int seed)
    {
        double length = ReadingSeconds(line);
        var rng = new Random(seed);
        var s = Synth.Silence(length);
        double at = 0.08;
        foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int syllables = Math.Clamp((word.Count(c => "aeiouyAEIOUY".Contains(c)) + 1) / 1, 1, 4);
            for (int k = 0; k < syllables && at < length - 0.2; k++)
            {
                double dur = 0.11 + 0.09 * rng.NextDouble();
                s.Add(Syllable(dur, pitch * (0.92f + 0.16f * (float)rng.NextDouble()), Vowels[rng.Next(Vowels.Length)], rng.Next()), at);
                at += dur + 0.02;
            }
            at += 0.07 + 0.06 * rng.NextDouble();
            // A line longer than its words' murmur simply ends in silence; a shorter one is cut at the end.
            if (at >= length - 0.2) break;
        }
        return s.LowPass(3400f).Normalize(0.6f);
    }

    static float[] Syllable(double seconds, float f0, (float F1, float F2) vowel, int seed)
    {
        var glottis = Synth.Saw(seconds, f0 * 1.04f, f0 * 0.96f);
        var breath = Synth.WhiteNoise(seconds, seed).Gain(0.05f);
        var source = Synth.Mix(glottis, breath);
        var voiced = Synth.Mix(((float[])source.Clone()).BandPass(vowel.F1, 5f), source.BandPass(vowel.F2, 7f).Gain(0.5f));
        return voiced.Adsr(0.02f, 0.04f, 0.7f, 0.05f);
    }
}
