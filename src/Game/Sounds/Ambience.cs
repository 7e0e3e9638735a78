using Engine.Audio;

namespace NightDesk.Sounds;

/// <summary>Loops and stings that set the mood. Beds are stereo and loop without a seam.</summary>
internal static class Ambience
{
    /// <summary>
    /// For tonal loops whose every part repeats exactly over <paramref name="seconds"/>: render a
    /// second more and drop the head, so filters have settled and the end meets the start.
    /// </summary>
    static float[] Periodic(double seconds, Func<double, float[]> render)
    {
        var full = render(seconds + 1.0);
        return full[^Synth.Frames(seconds)..];
    }

    static float[] StereoLoop(float[] left, float[] right, double crossfade, float peak) =>
        Synth.Stereo(left.Seamless(crossfade), right.Seamless(crossfade)).Normalize(peak);

    /// <summary>Several crickets at their own pitch, pace and place, over a breath of night air.</summary>
    public static float[] Crickets()
    {
        const double Length = 6.0, Fade = 0.5;
        var rng = new Random(400);
        var left = Synth.PinkNoise(Length + Fade, 401).LowPass(500f).Gain(0.02f);
        var right = Synth.PinkNoise(Length + Fade, 402).LowPass(500f).Gain(0.02f);
        for (int c = 0; c < 5; c++)
        {
            float hz = 4100f + 800f * (float)rng.NextDouble();
            float pan = (float)rng.NextDouble(), level = 0.25f + 0.75f * (float)rng.NextDouble();
            double period = 0.45 + 0.4 * rng.NextDouble();
            int pulses = 2 + rng.Next(3);
            var pulse = Synth.Sine(0.016, hz).Shape((0f, 0f), (0.003f, 1f), (0.012f, 0.6f), (0.016f, 0f));
            var chirp = Synth.Silence(0.15);
            for (int p = 0; p < pulses; p++) chirp.Add(pulse, p * 0.032);
            for (double t = rng.NextDouble() * period; t < Length + Fade - 0.15; t += period * (0.9 + 0.2 * rng.NextDouble()))
            {
                left.Add(chirp, t, level * MathF.Sqrt(1f - pan));
                right.Add(chirp, t, level * MathF.Sqrt(pan));
            }
        }
        return StereoLoop(left, right, Fade, 0.6f);
    }

    /// <summary>The calm night: wind breathing slowly and a far-off road.</summary>
    public static float[] NightBed()
    {
        const double Length = 12.0, Fade = 1.0;
        float[] Side(int seed, float phase) => Synth.Mix(
            Synth.PinkNoise(Length + Fade, seed).LowPass(550f).Multiply(Synth.Tone(Wave.Sine, Length + Fade, 1f / 12f, 1f / 12f, phase: phase).Gain(0.35f).Offset(0.65f)),
            Synth.BrownNoise(Length + Fade, seed + 1).LowPass(110f).Gain(0.6f),
            Synth.WhiteNoise(Length + Fade, seed + 2).Filter(FilterKind.Band, 5000f, 5000f, 0.7f).Gain(0.01f));
        return StereoLoop(Side(410, 0f), Side(420, 0.3f), Fade, 0.45f);
    }

    /// <summary>The calm bed: the night air with the crickets in it, twelve seconds that loop. Reads its two parts without changing them.</summary>
    public static float[] CalmNightBed(float[] crickets, float[] nightBed)
    {
        var twice = Synth.Concat(crickets, crickets);
        return Synth.Mix(nightBed, twice.Gain(0.6f)).Normalize(0.5f);
    }

    /// <summary>The chase bed: a beating low drone, a sub, a pulse each second and a sour high pair.</summary>
    public static float[] IntenseDrone()
    {
        float[] Side(float detune) => Periodic(8.0, n =>
        {
            var drone = Synth.Mix(Synth.Saw(n, 55f), Synth.Saw(n, 55.5f + detune)).LowPass(260f).Gain(0.5f);
            var sub = Synth.Sine(n, 41.25f).Gain(0.5f);
            var high = Synth.Mix(Synth.Sine(n, 622.25f), Synth.Sine(n, 659.25f))
                .Multiply(Synth.Sine(n, 0.25f).Gain(0.5f).Offset(0.5f)).Gain(0.05f);
            var pulses = Synth.Silence(n);
            var thump = Props.Thump(0.5, 48f, 0.09f, 430);
            for (int k = 0; k < (int)n; k++) pulses.Add(thump, k, 0.9f);
            return Synth.Mix(drone, sub, high, pulses).Saturate(1.6f);
        });
        return Synth.Stereo(Side(0f), Side(0.125f)).Normalize(0.7f);
    }

    /// <summary>After the power dies: dead room tone, a thin whine in the ears, the building settling.</summary>
    public static float[] PowerLossBed()
    {
        const double Length = 10.0, Fade = 1.0;
        float[] Side(int seed)
        {
            var room = Synth.BrownNoise(Length + Fade, seed).LowPass(140f).Gain(0.5f);
            var whine = Synth.Sine(Length + Fade, 3150f).Multiply(Synth.Sine(Length + Fade, 0.1f).Gain(0.5f).Offset(0.5f)).Gain(0.012f);
            var ticks = Synth.Trigger(Synth.Dust(Length + Fade, 1.2f, seed + 1), Synth.WhiteNoise(0.03, seed + 2).BandPass(900f, 3f).Decay(0.006f)).Gain(0.15f);
            return Synth.Mix(room, whine, ticks);
        }
        var left = Side(440).Add(Props.Creak(1.4, 14f, 22f, 380f, 442).Shape((0f, 0f), (0.6f, 1f), (1.4f, 0f)), 3.1, 0.08f);
        var right = Side(450).Add(Props.Creak(1.1, 20f, 12f, 520f, 452).Shape((0f, 0f), (0.4f, 1f), (1.1f, 0f)), 7.4, 0.06f);
        return StereoLoop(left, right, Fade, 0.35f);
    }

    /// <summary>The gas station: fluorescent tubes buzzing over a low electrical hum.</summary>
    public static float[] GasStationHum()
    {
        const double Length = 8.0, Fade = 0.5;
        var tubes = Periodic(Length + Fade, n => Synth.Mix(
            Synth.Saw(n, 100f).LowPass(2400f).HighPass(150f).Gain(0.25f),
            Synth.Sine(n, 50f).Gain(0.5f), Synth.Sine(n, 150f).Gain(0.12f)));
        float[] Side(int seed) => Synth.Mix(tubes, Synth.PinkNoise(Length + Fade, seed).LowPass(300f).Gain(0.15f));
        return StereoLoop(Side(460), Side(470), Fade, 0.4f);
    }

    /// <summary>The jump scare: a dissonant stab with a falling screech over a sub drop.</summary>
    public static float[] ScareSting()
    {
        var stab = Synth.Mix(Synth.Saw(2.2, 110f), Synth.Saw(2.2, 116.5f), Synth.Saw(2.2, 155.6f), Synth.Saw(2.2, 233.1f), Synth.Saw(2.2, 246.9f))
            .Filter(FilterKind.Low, 7000f, 250f, 1.2f).Adsr(0.004f, 0.3f, 0.45f, 1.4f);
        var screech = Synth.Sine(1.4, 2700f, 1650f).Multiply(Synth.Sine(1.4, 9f).Gain(0.3f).Offset(0.7f)).Adsr(0.01f, 0.2f, 0.6f, 0.9f);
        var burst = Synth.WhiteNoise(0.6, 480).HighPass(1500f).Decay(0.12f, 0.002f);
        var sub = Synth.Sine(1.2, 65f, 32f).Decay(0.35f, 0.003f);
        return Synth.Mix(stab.Gain(0.5f), screech.Gain(0.35f), burst.Gain(0.5f), sub).Saturate(2f).Normalize(0.95f);
    }

    /// <summary>One heartbeat, lub then dub; the clip is one beat long and loops at about 67 a minute.</summary>
    public static float[] Heartbeat()
    {
        float[] Beat(float hz, int seed) => Synth.Mix(Synth.Sine(0.2, hz * 1.3f, hz).Gain(0.8f), Synth.BrownNoise(0.2, seed).LowPass(110f))
            .Decay(0.045f, 0.008f);
        return Synth.Silence(0.9).Add(Beat(58f, 490)).Add(Beat(66f, 491), 0.26, 0.65f).LowPass(220f).Normalize(0.9f);
    }
}
