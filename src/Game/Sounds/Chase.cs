using Engine.Audio;

namespace NightDesk.Sounds;

/// <summary>The hunt: the chase track, the strike of his blade and the death that follows it.</summary>
internal static class Chase
{
    /// <summary>
    /// Eight bars at 150 a minute over a minor drone: a kick on every beat, a tom answering it, a
    /// ticking hat and a stabbing pair of strings that climbs every two bars. Loops exactly.
    /// </summary>
    public static float[] ChaseTrack()
    {
        const double Beat = 60.0 / 150.0;
        const int Beats = 32;
        const double Length = Beat * Beats;
        float[] Side(int seed, float detune)
        {
            var drone = Synth.Mix(Synth.Saw(Length, 36.7f), Synth.Saw(Length, 36.9f + detune), Synth.Saw(Length, 55f + detune))
                .LowPass(180f).Gain(0.35f);
            var bed = Synth.Silence(Length);
            var kick = Synth.Sine(0.35, 110f, 42f).Decay(0.09f, 0.002f).FadeOut(0.05);
            var tom = Synth.Sine(0.3, 160f, 95f).Decay(0.08f, 0.002f).Gain(0.5f);
            var hat = Synth.WhiteNoise(0.05, seed).HighPass(6000f).Decay(0.012f);
            float[] roots = [146.8f, 155.6f, 174.6f, 185f];
            for (int b = 0; b < Beats; b++)
            {
                double t = b * Beat;
                bed.Add(kick, t, 0.9f);
                if (b % 4 == 3) bed.Add(tom, t + Beat * 0.5, 0.8f);
                bed.Add(hat, t + Beat * 0.5, 0.3f);
                bed.Add(hat, t + Beat * 0.75, 0.15f);
                if (b % 2 == 0)
                {
                    float root = roots[b / 8];
                    var stab = Synth.Mix(Synth.Saw(Beat * 0.9, root), Synth.Saw(Beat * 0.9, root * 1.06f + detune))
                        .LowPass(2400f).Adsr(0.005f, 0.12f, 0.35f, 0.15f).Gain(0.28f);
                    bed.Add(stab, t);
                }
            }
            return Synth.Mix(drone, bed).Saturate(1.4f);
        }
        var (left, right) = Ambience.BothSides(() => Side(600, 0f), () => Side(601, 0.2f));
        // Fade the seam by a hair so the drone's phase meets itself.
        return Synth.Stereo(left.Seamless(0.05), right.Seamless(0.05)).Normalize(0.8f);
    }

    /// <summary>The blade: a whistle through the air and a heavy, wet chop.</summary>
    public static float[] Strike()
    {
        var whoosh = Synth.WhiteNoise(0.35, 610).Filter(FilterKind.Band, 600f, 3200f, 1.5f).Shape((0f, 0f), (0.25f, 1f), (0.32f, 0.2f), (0.35f, 0f));
        var chop = Synth.Mix(Synth.Sine(0.4, 140f, 45f).Decay(0.08f, 0.001f), Synth.BrownNoise(0.4, 611).LowPass(900f).Decay(0.06f, 0.001f));
        var wet = Synth.WhiteNoise(0.3, 612).BandPass(1400f, 2f).Decay(0.05f).Gain(0.4f);
        return Synth.Silence(0.8).Add(whoosh, 0, 0.7f).Add(chop, 0.3).Add(wet, 0.31).Saturate(1.8f).Normalize(0.95f);
    }

    /// <summary>The blow lands: a crack, a falling ring in the ears and the heart giving out.</summary>
    public static float[] HeadOff()
    {
        var crack = Synth.WhiteNoise(0.2, 620).LowPass(2500f).Decay(0.03f, 0.001f);
        var sub = Synth.Sine(1.5, 70f, 28f).Decay(0.5f, 0.002f);
        var ring = Synth.Sine(3.5, 4200f, 3600f).Shape((0f, 0f), (0.1f, 1f), (3.5f, 0f)).Gain(0.12f);
        var beat = Ambience.Heartbeat();
        var heart = Synth.Silence(3.5).Add(beat, 0.9, 0.7f).Add(beat, 2.1, 0.4f);
        return Synth.Mix(Synth.Silence(3.5).Add(crack).Add(sub, 0, 0.9f), ring, heart.LowPass(160f)).Normalize(0.95f);
    }
}
