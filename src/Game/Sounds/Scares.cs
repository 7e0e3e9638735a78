using Engine;
using Engine.Audio;

namespace NightDesk.Sounds;

/// <summary>
/// The scare-jumps' own sounds, made in code and kept for the process like the rest of the set.
/// The general sting stays in <see cref="GameSounds.ScareSting"/>; these give each kind of fright its own voice.
/// </summary>
public static class Scares
{
    /// <summary>A bowed-metal screech over a dull hit: something seen where nothing should be.</summary>
    public static AudioClip Screech => screech.Value;
    /// <summary>A slam and a burst of noise right at the ear, for the monster reaching out.</summary>
    public static AudioClip Slam => slam.Value;
    /// <summary>A low, breathy growl with a throat's formants, about three seconds.</summary>
    public static AudioClip DemonVoice => demonVoice.Value;

    public static IReadOnlyList<(string Name, AudioClip Clip)> All => [("Screech", Screech), ("Slam", Slam), ("DemonVoice", DemonVoice)];

    static readonly Lazy<AudioClip> screech = GameSounds.Mono("scare screech", ScreechSound);
    static readonly Lazy<AudioClip> slam = GameSounds.Mono("scare slam", SlamSound);
    static readonly Lazy<AudioClip> demonVoice = GameSounds.Mono("demon voice", Growl);

    static float[] ScreechSound()
    {
        // Detuned partials gliding apart read as a bow dragged on a metal edge.
        var bow = Synth.Mix(
                Synth.Saw(1.8, 1240f, 1380f), Synth.Saw(1.8, 1275f, 1190f).Gain(0.8f), Synth.Saw(1.8, 1870f, 2060f).Gain(0.5f))
            .Filter(FilterKind.Band, 1500f, 2600f, 3f)
            .Multiply(Synth.Sine(1.8, 13f).Gain(0.35f).Offset(0.65f))
            .Adsr(0.02f, 0.3f, 0.55f, 0.9f);
        var hit = Synth.Mix(Synth.BrownNoise(0.7, 731).LowPass(180f), Synth.Sine(0.7, 70f, 38f)).Decay(0.22f, 0.002f);
        var air = Synth.WhiteNoise(1.2, 732).HighPass(3000f).Shape((0f, 0f), (0.05f, 1f), (1.2f, 0f));
        return Synth.Mix(bow.Gain(0.55f), hit, air.Gain(0.2f)).Saturate(1.6f).Normalize(0.95f);
    }

    static float[] SlamSound()
    {
        var boom = Synth.Mix(Synth.Sine(1.0, 90f, 30f), Synth.BrownNoise(1.0, 741).LowPass(240f)).Decay(0.3f, 0.001f);
        var crack = Synth.WhiteNoise(0.4, 742).BandPass(1800f, 0.7f).Decay(0.05f, 0.0005f);
        var cluster = Synth.Mix(Synth.Saw(1.6, 98f), Synth.Saw(1.6, 103.8f), Synth.Saw(1.6, 138.6f), Synth.Saw(1.6, 196f))
            .Filter(FilterKind.Low, 6000f, 300f, 1.1f).Adsr(0.003f, 0.25f, 0.4f, 1.0f);
        return Synth.Silence(1.8).Add(boom).Add(crack, 0.0, 0.9f).Add(cluster, 0.02, 0.45f).Saturate(2.2f).Normalize(0.95f);
    }

    static float[] Growl()
    {
        const double d = 3.0;
        // A rough buzz for the folds, rattled by a slow irregular pulse, shaped by two throat formants.
        var folds = Synth.Mix(Synth.Saw(d, 62f, 48f), Synth.Saw(d, 63.5f, 47f).Gain(0.7f), Synth.BrownNoise(d, 751).Gain(0.8f));
        var rattle = Synth.Sine(d, 7f, 4f).Gain(0.45f).Offset(0.55f);
        folds.Multiply(rattle);
        var throat = Synth.Mix(
            ((float[])folds.Clone()).BandPass(320f, 4f),
            ((float[])folds.Clone()).BandPass(760f, 5f).Gain(0.6f),
            folds.LowPass(140f).Gain(0.8f));
        var breath = Synth.PinkNoise(d, 752).Filter(FilterKind.Band, 500f, 1400f, 1.2f).Gain(0.25f);
        return Synth.Mix(throat, breath).Shape((0f, 0f), (0.3f, 1f), (2.2f, 0.8f), ((float)d, 0f)).Saturate(1.8f).Normalize(0.9f);
    }
}
