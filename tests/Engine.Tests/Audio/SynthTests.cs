/*
 * Checks the Synth sample generators, filters, envelopes and mixing steps on plain float arrays,
 * without an engine or mixer. Tests build a buffer, pass it through the step in question and
 * compare samples, or a measurement such as level or zero crossings, with values worked out by
 * hand. Sample positions in the tests assume 44100 samples per second, so index 22050 is half a
 * second in.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Each name is resolved by Make, whose default arm builds the chain. A new generator therefore
    /// needs its own arm there, and a place in the list of seeded names below if it uses the seed.
    /// </summary>
    public static TheoryData<string> Generators => new() { "white", "pink", "brown", "dust", "sine", "saw", "square", "triangle", "chain" };

    static float[] Make(string name, int seed) => name switch
    {
        "white" => Synth.WhiteNoise(0.5, seed),
        "pink" => Synth.PinkNoise(0.5, seed),
        "brown" => Synth.BrownNoise(0.5, seed),
        "dust" => Synth.Dust(0.5, 200f, seed),
        "sine" => Synth.Sine(0.5, 220f, 880f),
        "saw" => Synth.Saw(0.5, 110f),
        "square" => Synth.Square(0.5, 60f, 0.3f),
        "triangle" => Synth.Triangle(0.5, 300f),
        // A resonant filter overshoots; normalising brings it back.
        _ => Synth.Mix(Synth.WhiteNoise(0.5, seed).BandPass(900f, 12f), Synth.Saw(0.4, 80f)).Saturate(3f).Adsr(0.01f, 0.1f, 0.6f, 0.2f).Normalize(),
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void Every_generator_is_repeatable_for_a_seed_and_stays_within_full_scale(string name)
    {
        var a = Make(name, 7);
        // Samples must match exactly, with no tolerance, so the seed alone decides the noise.
        Assert.Equal(a, Make(name, 7));
        Assert.Equal(Synth.Frames(0.5), a.Length);
        Assert.All(a, x => Assert.InRange(x, -1f, 1f));
        Assert.True(a.Max(MathF.Abs) > 0.05f, "the generator is silent");
        // Only generators that draw random numbers are listed; the plain oscillators ignore the
        // seed and would come out equal.
        if (name is "white" or "pink" or "brown" or "dust" or "chain") Assert.NotEqual(a, Make(name, 8));
    }

    /// <summary>
    /// Root mean square of the samples from the given index to the end. The index must be below the
    /// length, since an equal one divides zero by zero and gives NaN.
    /// </summary>
    static float Rms(float[] s, int from = 0)
    {
        double sum = 0;
        for (int i = from; i < s.Length; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / (s.Length - from));
    }

    // Level of a steady sine after the filter, relative to before (skipping the filter's settling).
    [Theory]
    [InlineData("low", 500f, 100f, true)]
    [InlineData("low", 500f, 5000f, false)]
    [InlineData("high", 2000f, 100f, false)]
    [InlineData("high", 2000f, 10000f, true)]
    [InlineData("band", 1000f, 1000f, true)]
    [InlineData("band", 1000f, 100f, false)]
    [InlineData("band", 1000f, 10000f, false)]
    [InlineData("low1", 200f, 20f, true)]
    [InlineData("low1", 200f, 8000f, false)]
    [InlineData("high1", 200f, 5f, false)]
    [InlineData("high1", 200f, 5000f, true)]
    public void Filters_pass_and_stop_the_right_bands(string kind, float cutoff, float tone, bool passes)
    {
        var dry = Synth.Sine(1.0, tone);
        // The filters write into the array they are given, so the dry signal needs its own copy.
        // Their return value is discarded below and the changed array is measured.
        var wet = (float[])dry.Clone();
        _ = kind switch
        {
            "low" => wet.LowPass(cutoff),
            "high" => wet.HighPass(cutoff),
            "band" => wet.BandPass(cutoff, 4f),
            "low1" => wet.LowPass1(cutoff),
            _ => wet.HighPass1(cutoff),
        };
        // Both levels cover the second half second, so the tone's own level cancels out and the
        // ratio is the filter's gain. Stopping a tone means leaving at most a tenth of it.
        float ratio = Rms(wet, 22050) / Rms(dry, 22050);
        if (passes) Assert.InRange(ratio, 0.9f, 1.05f);
        else Assert.InRange(ratio, 0f, 0.1f);
    }

    /// <summary>
    /// Counts sign changes between neighbours, with zero taken as positive. A steady tone crosses
    /// twice per cycle, so 440 Hz gives about 880 in a second. The end index is exclusive.
    /// </summary>
    static int Crossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = from + 1; i < to; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    [Fact]
    public void Oscillators_hold_their_pitch_and_sweeps_glide_between_the_ends()
    {
        Assert.InRange(Crossings(Synth.Sine(1.0, 440f), 0, 44100), 878, 882);
        Assert.InRange(Crossings(Synth.Square(1.0, 50f), 0, 44100), 98, 102);

        var sweep = Synth.Sine(1.0, 100f, 1000f);
        // Integrating the exponential glide gives about 11.2 cycles, or 22 crossings, in the first
        // tenth and about 89 cycles, or 179 crossings, in the last. A linear glide would give
        // about 29 and 191, outside both ranges.
        int head = Crossings(sweep, 0, 4410), tail = Crossings(sweep, 39690, 44100);
        // Exponential: the first tenth sits near 100-126 Hz, the last near 794-1000 Hz.
        Assert.InRange(head, 20, 26);
        Assert.InRange(tail, 156, 182);
    }

    [Fact]
    public void Envelopes_shape_a_constant_signal()
    {
        // A constant 1 makes each output sample equal to the envelope's gain at that moment.
        float[] Ones() => Enumerable.Repeat(1f, 44100).ToArray();

        // Halfway up the 0.1 s attack is 0.5, and halfway down from 1 to the sustain of 0.5 is
        // 0.75. The release takes the last 0.2 s of the buffer, so 0.1 s before the end it has
        // halved 0.5 to 0.25.
        var adsr = Ones().Adsr(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0.5f, adsr[2204], 2);
        Assert.Equal(1f, adsr[4409], 2);
        Assert.Equal(0.75f, adsr[6615], 2);
        Assert.Equal(0.5f, adsr[30000], 3);
        Assert.Equal(0.25f, adsr[44100 - 4410], 2);
        Assert.Equal(0f, adsr[^1], 3);

        // The first argument is the time constant: after 0.1 s, at sample 4410, the gain is 1/e.
        // With no attack the first sample is already at full level.
        var decay = Ones().Decay(0.1f, attack: 0f);
        Assert.Equal(1f, decay[0]);
        Assert.Equal(MathF.Exp(-1f), decay[4410], 3);

        // Points are pairs of time and gain joined by straight lines, so 0.3 s lies midway between
        // 0 and 1. Before the first point and after the last, the nearest point's gain is held.
        var shape = Ones().Shape((0.2f, 0f), (0.4f, 1f), (0.6f, 0.5f));
        Assert.Equal(0f, shape[100]);
        Assert.Equal(0.5f, shape[13230], 2);
        Assert.Equal(0.75f, shape[22050], 2);
        Assert.Equal(0.5f, shape[40000]);
    }

    [Fact]
    public void A_seamless_loop_runs_from_its_last_sample_into_its_first_without_a_jump()
    {
        var noise = Synth.BrownNoise(2.0, 3);
        var loop = noise.Seamless(0.25);
        // The crossfade uses up its own length, so 2 s of noise with a 0.25 s fade leaves a loop
        // of 1.75 s.
        Assert.Equal(noise.Length - Synth.Frames(0.25), loop.Length);

        // The largest step between neighbours inside the loop is the yardstick: a wrap no steeper
        // than that cannot stand out as a click.
        float steepest = 0;
        for (int i = 1; i < loop.Length; i++) steepest = Math.Max(steepest, MathF.Abs(loop[i] - loop[i - 1]));
        Assert.True(MathF.Abs(loop[0] - loop[^1]) <= steepest);
        // The raw buffer does jump at its wrap, which is why the loop needs the crossfade.
        Assert.True(MathF.Abs(noise[0] - noise[^1]) > steepest);
    }

    [Fact]
    public void Mixing_places_parts_in_time_and_normalise_sets_the_peak()
    {
        // Half a second is sample 22050, so the part must begin exactly there and leave the sample
        // before it untouched.
        var bed = Synth.Silence(1.0).Add(Enumerable.Repeat(1f, 10).ToArray(), atSeconds: 0.5, gain: 0.3f);
        Assert.Equal(0.3f, bed[22050]);
        Assert.Equal(0f, bed[22049]);
        Assert.Equal(0.6f, bed.Normalize(0.6f).Max());
        // Silence has a peak of 0 to divide by, and must stay 0 instead of turning into NaN.
        Assert.All(Synth.Silence(0.1).Normalize(), x => Assert.Equal(0f, x));

        // Parts start together and are summed, and the longest sets the length: 0.25 + 0.5 for two
        // samples, then 0.25 alone, then silence.
        var both = Synth.Mix(Synth.Silence(0.2), Enumerable.Repeat(0.25f, 3).ToArray(), Enumerable.Repeat(0.5f, 2).ToArray());
        Assert.Equal(Synth.Frames(0.2), both.Length);
        Assert.Equal(new[] { 0.75f, 0.75f, 0.25f, 0f }, both.Take(4));
    }

    [Fact]
    public void Pulse_trains_keep_their_rate_and_trigger_places_a_grain_on_each_pulse()
    {
        // Counts nonzero samples, which equals the number of pulses as long as each pulse is a
        // single sample.
        int Count(float[] s, int from, int to) => s.Skip(from).Take(to - from).Count(x => x != 0f);

        var steady = Synth.PulseTrain(1.0, 40f, 40f, 0f, 1);
        Assert.InRange(Count(steady, 0, steady.Length), 39, 41);
        var loose = Synth.PulseTrain(1.0, 40f, 40f, 0.3f, 1);
        Assert.Equal(loose, Synth.PulseTrain(1.0, 40f, 40f, 0.3f, 1));
        Assert.NotEqual(steady, loose);
        Assert.InRange(Count(loose, 0, loose.Length), 34, 46);
        var rising = Synth.PulseTrain(1.0, 10f, 80f, 0f, 1);
        Assert.True(Count(rising, 22050, 44100) > 2 * Count(rising, 0, 22050));

        float[] impulses = [0f, 1f, 0f, 0f, 0.5f, 0f];
        // The grain is scaled by each impulse's height and added from its position: the impulse of
        // 1 gives 1 and 0.5, the one of 0.5 gives 0.5 and 0.25. The output keeps the impulses'
        // length.
        Assert.Equal(new[] { 0f, 1f, 0.5f, 0f, 0.5f, 0.25f }, Synth.Trigger(impulses, [1f, 0.5f]));
    }
}
