namespace Engine.Audio;

/// <summary>Oscillator shapes for <see cref="Synth.Tone"/>.</summary>
public enum Wave { Sine, Saw, Square, Triangle }

/// <summary>
/// A small offline synth for procedural clips: mono float buffers at 44.1 kHz. Generators return
/// new buffers; the processing steps work in place and return the same buffer so recipes chain.
/// Everything random takes a seed, so a recipe renders the same samples on every run.
/// </summary>
public static class Synth
{
    public const int Rate = AudioMixer.SampleRate;

    public static int Frames(double seconds) => Math.Max(0, (int)Math.Round(seconds * Rate));

    public static float[] Silence(double seconds) => new float[Frames(seconds)];

    // ---- noise ----

    public static float[] WhiteNoise(double seconds, int seed)
    {
        var s = new float[Frames(seconds)];
        var rng = new Rng(seed);
        for (int i = 0; i < s.Length; i++) s[i] = rng.Bipolar();
        return s;
    }

    /// <summary>Noise falling 3 dB per octave: hiss with body (air, wind, room tone).</summary>
    public static float[] PinkNoise(double seconds, int seed)
    {
        var s = new float[Frames(seconds)];
        var rng = new Rng(seed);
        float b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            // A bank of leaky integrators whose sum approximates the 1/f slope across the audio band.
            float w = rng.Bipolar();
            b0 = 0.99886f * b0 + w * 0.0555179f;
            b1 = 0.99332f * b1 + w * 0.0750759f;
            b2 = 0.96900f * b2 + w * 0.1538520f;
            b3 = 0.86650f * b3 + w * 0.3104856f;
            b4 = 0.55000f * b4 + w * 0.5329522f;
            b5 = -0.7616f * b5 - w * 0.0168980f;
            s[i] = Math.Clamp((b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362f) * 0.2f, -1f, 1f);
            b6 = w * 0.115926f;
        }
        return s;
    }

    /// <summary>Noise falling 6 dB per octave: rumble (engines, distant traffic, drones).</summary>
    public static float[] BrownNoise(double seconds, int seed)
    {
        var s = new float[Frames(seconds)];
        var rng = new Rng(seed);
        float y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            y = (y + 0.02f * rng.Bipolar()) / 1.02f;
            s[i] = Math.Clamp(y * 3.5f, -1f, 1f);
        }
        return s;
    }

    /// <summary>Sparse random clicks, <paramref name="perSecond"/> on average: grit, crackle, sparks.</summary>
    public static float[] Dust(double seconds, float perSecond, int seed)
    {
        var s = new float[Frames(seconds)];
        var rng = new Rng(seed);
        double p = perSecond / (double)Rate;
        for (int i = 0; i < s.Length; i++)
            if (rng.Unit() < p) s[i] = (rng.Bipolar() >= 0 ? 1f : -1f) * (0.3f + 0.7f * (float)rng.Unit());
        return s;
    }

    /// <summary>
    /// Unit impulses at a rate gliding from one frequency to another, each period shifted by up to
    /// <paramref name="jitter"/> of itself: stick-slip creaks, ratchets, engine firing.
    /// </summary>
    public static float[] PulseTrain(double seconds, float fromHz, float toHz, float jitter, int seed)
    {
        var s = new float[Frames(seconds)];
        var rng = new Rng(seed);
        double ratio = fromHz > 0 && toHz > 0 ? toHz / (double)fromHz : 1;
        double phase = 0, next = 1 + jitter * rng.Bipolar();
        for (int i = 0; i < s.Length; i++)
        {
            phase += Glide(fromHz, ratio, i, s.Length) / Rate;
            if (phase < next) continue;
            s[i] = 1f;
            phase -= next;
            next = Math.Max(0.05, 1 + jitter * rng.Bipolar());
        }
        return s;
    }

    /// <summary>Plays <paramref name="grain"/> at every non-zero sample of <paramref name="impulses"/>, scaled by it.</summary>
    public static float[] Trigger(float[] impulses, float[] grain)
    {
        var s = new float[impulses.Length];
        for (int i = 0; i < impulses.Length; i++)
        {
            float a = impulses[i];
            if (a == 0f) continue;
            for (int k = 0; k < grain.Length && i + k < s.Length; k++) s[i + k] += grain[k] * a;
        }
        return s;
    }

    // ---- oscillators ----

    public static float[] Sine(double seconds, float hz) => Tone(Wave.Sine, seconds, hz, hz);
    public static float[] Sine(double seconds, float fromHz, float toHz) => Tone(Wave.Sine, seconds, fromHz, toHz);
    public static float[] Saw(double seconds, float hz) => Tone(Wave.Saw, seconds, hz, hz);
    public static float[] Saw(double seconds, float fromHz, float toHz) => Tone(Wave.Saw, seconds, fromHz, toHz);
    public static float[] Square(double seconds, float hz, float duty = 0.5f) => Tone(Wave.Square, seconds, hz, hz, duty);
    public static float[] Triangle(double seconds, float hz) => Tone(Wave.Triangle, seconds, hz, hz);

    /// <summary>An oscillator gliding exponentially from one pitch to another over the buffer (equal pitches hold).</summary>
    public static float[] Tone(Wave wave, double seconds, float fromHz, float toHz, float duty = 0.5f, float phase = 0f)
    {
        var s = new float[Frames(seconds)];
        double ph = phase - Math.Floor(phase);
        bool exponential = fromHz > 0 && toHz > 0;
        double ratio = exponential ? toHz / (double)fromHz : 0;
        for (int i = 0; i < s.Length; i++)
        {
            double hz = exponential ? Glide(fromHz, ratio, i, s.Length)
                : fromHz == toHz ? fromHz : fromHz + (toHz - fromHz) * (s.Length > 1 ? i / (double)(s.Length - 1) : 0);
            float x = (float)ph;
            s[i] = wave switch
            {
                Wave.Saw => 2f * x - 1f,
                Wave.Square => x < duty ? 1f : -1f,
                Wave.Triangle => 4f * MathF.Abs(x - 0.5f) - 1f,
                _ => MathF.Sin(2f * MathF.PI * x),
            };
            ph += hz / Rate;
            ph -= Math.Floor(ph);
        }
        return s;
    }

    /// <summary>
    /// The pitch at sample <paramref name="i"/> of <paramref name="length"/> on an exponential glide.
    /// A held pitch skips the power, which would give it back unchanged anyway: most tones hold, and the
    /// power per sample was most of what they cost.
    /// </summary>
    static double Glide(double fromHz, double ratio, int i, int length) =>
        ratio == 1.0 ? fromHz : fromHz * Math.Pow(ratio, length > 1 ? i / (double)(length - 1) : 0);

    // ---- envelopes ----

    /// <summary>Attack, decay to the sustain level, hold, then release over the buffer's last seconds.</summary>
    public static float[] Adsr(this float[] s, float attack, float decay, float sustain, float release)
    {
        int a = Frames(attack), d = Frames(decay), r = Math.Min(Frames(release), s.Length);
        int relStart = s.Length - r;
        float level = 0, relLevel = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (i < relStart || r == 0)
            {
                if (i < a) level = (i + 1f) / a;
                else if (i < a + d) level = 1f - (1f - sustain) * (i - a + 1f) / d;
                else level = sustain;
                s[i] *= level;
            }
            else
            {
                if (i == relStart) relLevel = level;
                s[i] *= relLevel * (1f - (i - relStart + 1f) / r);
            }
        }
        return s;
    }

    /// <summary>A short linear attack, then exponential decay with time constant <paramref name="tau"/> (seconds).</summary>
    public static float[] Decay(this float[] s, float tau, float attack = 0.001f)
    {
        int a = Frames(attack);
        double k = Math.Exp(-1.0 / (Math.Max(tau, 1e-5) * Rate));
        double env = 1;
        for (int i = 0; i < s.Length; i++)
        {
            if (i < a) s[i] *= (i + 1f) / a;
            else { s[i] *= (float)env; env *= k; }
        }
        return s;
    }

    /// <summary>A breakpoint envelope: linear between (time, gain) points, held before the first and after the last.</summary>
    public static float[] Shape(this float[] s, params (float Time, float Gain)[] points)
    {
        if (points.Length == 0) return s;
        int k = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            while (k < points.Length - 1 && points[k + 1].Time <= t) k++;
            float g;
            if (t <= points[0].Time) g = points[0].Gain;
            else if (k == points.Length - 1) g = points[k].Gain;
            else
            {
                var (t0, g0) = points[k];
                var (t1, g1) = points[k + 1];
                g = t1 > t0 ? g0 + (g1 - g0) * (t - t0) / (t1 - t0) : g1;
            }
            s[i] *= g;
        }
        return s;
    }

    public static float[] FadeIn(this float[] s, double seconds)
    {
        int n = Math.Min(Frames(seconds), s.Length);
        for (int i = 0; i < n; i++) s[i] *= (i + 1f) / n;
        return s;
    }

    public static float[] FadeOut(this float[] s, double seconds)
    {
        int n = Math.Min(Frames(seconds), s.Length);
        for (int i = 0; i < n; i++) s[s.Length - 1 - i] *= (i + 1f) / n;
        return s;
    }

    // ---- filters ----

    /// <summary>One-pole low-pass: a gentle 6 dB per octave roll-off.</summary>
    public static float[] LowPass1(this float[] s, float hz)
    {
        float a = OnePole(hz), y = 0;
        for (int i = 0; i < s.Length; i++) s[i] = y += a * (s[i] - y);
        return s;
    }

    /// <summary>One-pole high-pass: removes rumble and DC.</summary>
    public static float[] HighPass1(this float[] s, float hz)
    {
        float a = OnePole(hz), y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] -= y;
        }
        return s;
    }

    static float OnePole(float hz) => 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(hz, 1f, Rate * 0.49f) / Rate);

    public static float[] LowPass(this float[] s, float hz, float q = 0.707f) => Filter(s, FilterKind.Low, hz, hz, q);
    public static float[] HighPass(this float[] s, float hz, float q = 0.707f) => Filter(s, FilterKind.High, hz, hz, q);
    public static float[] BandPass(this float[] s, float hz, float q = 1f) => Filter(s, FilterKind.Band, hz, hz, q);

    /// <summary>A biquad whose cutoff glides exponentially from one frequency to another across the buffer.</summary>
    public static float[] Filter(this float[] s, FilterKind kind, float fromHz, float toHz, float q = 0.707f)
    {
        var f = new Biquad();
        const int Block = 32;
        fromHz = Math.Clamp(fromHz, 10f, Rate * 0.45f);
        toHz = Math.Clamp(toHz, 10f, Rate * 0.45f);
        double ratio = toHz / (double)fromHz;
        // A fixed cutoff needs its coefficients once.
        int block = ratio == 1.0 ? int.MaxValue : Block;
        for (int start = 0; start < s.Length; start += block)
        {
            f.Set(kind, (float)Glide(fromHz, ratio, start, s.Length), q);
            int end = (int)Math.Min((long)start + block, s.Length);
            for (int i = start; i < end; i++) s[i] = f.Process(s[i]);
        }
        return s;
    }

    struct Biquad
    {
        float b0, b1, b2, a1, a2, z1, z2;

        // Coefficients after the well-known audio-EQ cookbook; the band-pass peaks at 0 dB.
        public void Set(FilterKind kind, float hz, float q)
        {
            double w = 2 * Math.PI * hz / Rate;
            double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05f));
            double n0, n1, n2;
            switch (kind)
            {
                case FilterKind.High: n0 = (1 + cos) / 2; n1 = -(1 + cos); n2 = n0; break;
                case FilterKind.Band: n0 = alpha; n1 = 0; n2 = -alpha; break;
                default: n0 = (1 - cos) / 2; n1 = 1 - cos; n2 = n0; break;
            }
            double a0 = 1 + alpha;
            b0 = (float)(n0 / a0); b1 = (float)(n1 / a0); b2 = (float)(n2 / a0);
            a1 = (float)(-2 * cos / a0); a2 = (float)((1 - alpha) / a0);
        }

        public float Process(float x)
        {
            float y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            return y;
        }
    }

    // ---- mixing and levels ----

    public static float[] Gain(this float[] s, float gain)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
        return s;
    }

    /// <summary>Adds a constant: turns an oscillator into a modulation signal (0.7 ± 0.3, say).</summary>
    public static float[] Offset(this float[] s, float offset)
    {
        for (int i = 0; i < s.Length; i++) s[i] += offset;
        return s;
    }

    /// <summary>Multiplies sample by sample (amplitude modulation); past the modulator's end the buffer is silenced.</summary>
    public static float[] Multiply(this float[] s, float[] by)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= i < by.Length ? by[i] : 0f;
        return s;
    }

    /// <summary>Mixes <paramref name="src"/> into this buffer starting at a time; what runs past the end is cut.</summary>
    public static float[] Add(this float[] s, float[] src, double atSeconds = 0, float gain = 1f)
    {
        int start = Frames(atSeconds);
        for (int i = 0; i < src.Length && start + i < s.Length; i++) s[start + i] += src[i] * gain;
        return s;
    }

    /// <summary>Sums buffers into a new one as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var s = new float[n];
        foreach (var p in parts) s.Add(p);
        return s;
    }

    public static float[] Concat(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n += p.Length;
        var s = new float[n];
        int at = 0;
        foreach (var p in parts) { p.CopyTo(s, at); at += p.Length; }
        return s;
    }

    /// <summary>Soft clipping: warms and thickens at high drive.</summary>
    public static float[] Saturate(this float[] s, float drive)
    {
        float norm = MathF.Tanh(Math.Max(drive, 1e-3f));
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * drive) / norm;
        return s;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public static float[] Normalize(this float[] s, float peak = 0.9f)
    {
        float max = 0;
        foreach (var x in s) max = Math.Max(max, MathF.Abs(x));
        if (max > 0) s.Gain(Math.Clamp(peak, 0f, 1f) / max);
        return s;
    }

    /// <summary>
    /// A buffer that loops without a seam: its head is crossfaded (equal power) with the tail,
    /// which is then dropped, so the last sample runs straight into the first.
    /// </summary>
    public static float[] Seamless(this float[] s, double crossfade)
    {
        int x = Math.Min(Frames(crossfade), s.Length / 2);
        var o = new float[s.Length - x];
        Array.Copy(s, o, o.Length);
        for (int i = 0; i < x; i++)
        {
            float t = (i + 0.5f) / x;
            o[i] = s[i] * MathF.Sin(t * MathF.PI / 2) + s[s.Length - x + i] * MathF.Cos(t * MathF.PI / 2);
        }
        return o;
    }

    /// <summary>Interleaves two channels into stereo frames.</summary>
    public static float[] Stereo(float[] left, float[] right)
    {
        int n = Math.Max(left.Length, right.Length);
        var o = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            o[i * 2] = i < left.Length ? left[i] : 0f;
            o[i * 2 + 1] = i < right.Length ? right[i] : 0f;
        }
        return o;
    }

    /// <summary>A mono clip at the synth rate; samples are clamped to [-1, 1].</summary>
    public static AudioClip ToClip(this float[] s, string name) => AudioClip.Create(name, Clamped(s), 1, Rate);

    /// <summary>A stereo clip from interleaved frames (see <see cref="Stereo"/>).</summary>
    public static AudioClip ToStereoClip(this float[] interleaved, string name) => AudioClip.Create(name, Clamped(interleaved), 2, Rate);

    static float[] Clamped(float[] s)
    {
        var o = new float[s.Length];
        for (int i = 0; i < s.Length; i++) o[i] = float.IsNaN(s[i]) ? 0f : Math.Clamp(s[i], -1f, 1f);
        return o;
    }

    /// <summary>SplitMix64: tiny, fast, and the same on every platform and runtime.</summary>
    struct Rng(int seed)
    {
        ulong state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

        ulong Next()
        {
            ulong z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }

        public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));
        public float Bipolar() => (float)(Unit() * 2.0 - 1.0);
    }
}

public enum FilterKind { Low, High, Band }
