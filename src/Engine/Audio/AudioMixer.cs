using System.Numerics;

namespace Engine;

/// <summary>
/// The one software mixer. It owns every playback timeline: each frame it advances the sources by
/// the frame's whole number of output samples (counted from the game clock), so positions, loop
/// wraps and clip ends are the same with or without an output. Samples are only mixed while an
/// output is attached; the headless host pays for the bookkeeping alone.
/// </summary>
internal sealed class AudioMixer
{
    public const int SampleRate = 44100;
    const int MaxBlockFrames = (int)(SampleRate * Clock.MaxDelta) + 2;
    const int QueueFrames = SampleRate;
    const float Sqrt2 = 1.41421356f;

    readonly List<AudioSource> sources = new();
    readonly List<AudioListener> listeners = new();
    readonly float[] block = new float[MaxBlockFrames * 2];
    readonly float[] queue = new float[QueueFrames * 2];
    int queueHead, queueCount;
    float master = 1f;
    double clock;
    long framesDone;

    /// <summary>Set by an output that drains <see cref="ReadSamples"/>; without one nothing is mixed.</summary>
    internal bool OutputAttached { get; set; }

    /// <summary>Survives scene loads: <see cref="Clear"/> leaves it alone.</summary>
    public float MasterVolume
    {
        get => master;
        set => master = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Mixed stereo frames waiting for the output.</summary>
    internal int QueuedFrames => queueCount / 2;

    internal IReadOnlyList<AudioSource> Sources => sources;

    public void Add(AudioSource s) => sources.Add(s);
    public void Remove(AudioSource s) => sources.Remove(s);
    public void Add(AudioListener l) => listeners.Add(l);
    public void Remove(AudioListener l) => listeners.Remove(l);

    /// <summary>Scene unload: the sources are gone already; the master volume and the output queue stay.</summary>
    public void Clear()
    {
        sources.Clear();
        listeners.Clear();
    }

    /// <summary>The first live listener in creation order, or null.</summary>
    internal AudioListener? ActiveListener()
    {
        AudioListener? best = null;
        for (int i = 0; i < listeners.Count; i++)
        {
            var l = listeners[i];
            if (!l.IsLive) continue;
            if (best is null || l.GameObject.CreationIndex < best.GameObject.CreationIndex) best = l;
        }
        return best;
    }

    public void Advance(float dt)
    {
        if (!(dt > 0f)) return;
        clock += dt;
        // The tolerance keeps a run of float frame times from landing one sample short of a boundary.
        long target = (long)Math.Floor(clock * SampleRate + 1e-4);
        int n = (int)Math.Min(target - framesDone, MaxBlockFrames);
        framesDone = target;
        if (n <= 0) return;

        bool mixing = OutputAttached;
        var listener = mixing ? ActiveListener() : null;
        var output = block.AsSpan(0, n * 2);
        if (mixing) output.Clear();

        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.Sounding)
            {
                s.HasLastGain = false;
                continue;
            }
            if (listener is not null && master > 0f) MixSource(s, listener, output, n);
            AdvanceSource(s, n);
        }

        if (mixing)
        {
            Limit(output);
            Enqueue(output);
        }
    }

    /// <summary>The loudest the output goes: full scale, reached only by turning the mix down, never by cutting it off.</summary>
    public const float Ceiling = 1f;
    /// <summary>The limiter is already down this long before a peak (2 ms), and turns down over as long again before that.</summary>
    const int Hold = SampleRate / 500;
    const float AttackStep = 1f / Hold;
    /// <summary>After a peak it lets go over about a quarter second.</summary>
    static readonly float Release = 1f - MathF.Exp(-1f / (0.25f * SampleRate));
    readonly float[] needed = new float[MaxBlockFrames];
    readonly float[] held = new float[MaxBlockFrames];
    readonly int[] window = new int[MaxBlockFrames];
    float limiterGain = 1f;

    /// <summary>
    /// Several sounds at once can add up past full scale. Instead of cutting the peaks off (a hard
    /// clip is a harsh crackle), the whole mix is turned down by just enough. The block is all here,
    /// so the limiter looks ahead: it is down to a peak's gain for 2 ms before it and ramps there
    /// over the 2 ms before that, so only the crest itself touches the ceiling; afterwards it comes
    /// back up slowly. Below the ceiling nothing changes. A NaN or infinity from a clip becomes silence.
    /// </summary>
    void Limit(Span<float> output)
    {
        int n = output.Length / 2;
        bool loud = false;
        for (int i = 0; i < n; i++)
        {
            ref float l = ref output[i * 2];
            ref float r = ref output[i * 2 + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            needed[i] = peak > Ceiling ? Ceiling / peak : 1f;
            loud |= peak > Ceiling;
        }
        if (!loud && limiterGain >= 1f) return;

        // Backwards: the least gain needed over the next Hold samples (a sliding minimum), then
        // a ramp so the gain falls toward it no faster than the attack allows.
        int head = 0, tail = 0;
        float next = 1f;
        for (int i = n - 1; i >= 0; i--)
        {
            while (tail > head && needed[window[tail - 1]] >= needed[i]) tail--;
            window[tail++] = i;
            while (window[head] > i + Hold) head++;
            next = MathF.Min(needed[window[head]], next + AttackStep);
            held[i] = next;
        }
        // Forwards: from where the last block left off, rising no faster than the release.
        float gain = limiterGain;
        for (int i = 0; i < n; i++)
        {
            gain = MathF.Min(held[i], gain + (1f - gain) * Release);
            output[i * 2] *= gain;
            output[i * 2 + 1] *= gain;
        }
        limiterGain = gain >= 0.99999f ? 1f : gain;
    }

    static void AdvanceSource(AudioSource s, int n)
    {
        var clip = s.Clip;
        if (s.MainActive && clip is not null)
        {
            double pos = s.Position;
            if (Step(ref pos, n * StepOf(clip, s.Pitch), clip.Frames, s.Loop)) s.EndMain();
            else s.SetPosition(pos);
        }
        var shots = s.OneShots;
        if (shots is null) return;
        for (int k = shots.Count - 1; k >= 0; k--)
        {
            var v = shots[k];
            if (Step(ref v.Position, n * StepOf(v.Clip, s.Pitch), v.Clip.Frames, loop: false)) shots.RemoveAt(k);
            else shots[k] = v;
        }
    }

    /// <summary>Moves a position on; true when a non-looping voice has reached its end.</summary>
    static bool Step(ref double pos, double advance, int frames, bool loop)
    {
        if (frames <= 0) return true;
        pos += advance;
        // Rates that do not divide 44.1 kHz leave a rounding crumb short of the end; that crumb is the end.
        if (pos < frames - EndTolerance) return false;
        if (!loop) return true;
        pos = Math.Max(0.0, pos - frames * Math.Floor((pos + EndTolerance) / frames));
        return false;
    }

    const double EndTolerance = 1e-6;

    static double StepOf(AudioClip clip, float pitch) => (double)clip.Frequency * pitch / SampleRate;

    void MixSource(AudioSource s, AudioListener listener, Span<float> output, int n)
    {
        SpatialGains(s, listener, out float left, out float right);
        float fromLeft = s.HasLastGain ? s.LastGainLeft : left;
        float fromRight = s.HasLastGain ? s.LastGainRight : right;
        s.LastGainLeft = left;
        s.LastGainRight = right;
        s.HasLastGain = true;

        float flat = s.Volume * master;
        if (flat <= 0f) return;
        var ramp = new Ramp(fromLeft * flat, fromRight * flat, left * flat, right * flat, n);
        var clip = s.Clip;
        if (s.MainActive && clip is not null) MixVoice(clip, s.Position, StepOf(clip, s.Pitch), s.Loop, 1f, ramp, output, n);
        var shots = s.OneShots;
        if (shots is null) return;
        for (int k = 0; k < shots.Count; k++)
        {
            var v = shots[k];
            MixVoice(v.Clip, v.Position, StepOf(v.Clip, s.Pitch), loop: false, v.Scale, ramp, output, n);
        }
    }

    readonly struct Ramp(float l0, float r0, float l1, float r1, int n)
    {
        readonly float dl = (l1 - l0) / n, dr = (r1 - r0) / n;
        public float Left(int i) => l0 + dl * (i + 1);
        public float Right(int i) => r0 + dr * (i + 1);
    }

    static void MixVoice(AudioClip clip, double start, double step, bool loop, float scale, Ramp ramp, Span<float> output, int n)
    {
        // Pitch 0 holds the position; a held sample is a DC offset, not sound.
        if (step <= 0.0 || scale <= 0f) return;
        var data = clip.Pcm;
        int frames = clip.Frames;
        bool stereo = clip.Channels == 2;
        // The 16-bit steps to full scale, folded into the voice's gain.
        scale *= AudioClip.PcmScale;
        for (int i = 0; i < n; i++)
        {
            double p = start + i * step;
            if (p >= frames)
            {
                if (!loop) break;
                p %= frames;
            }
            int i0 = (int)p;
            float f = (float)(p - i0);
            int i1 = i0 + 1;
            if (i1 >= frames) i1 = loop ? 0 : i0;
            float l, r;
            if (stereo)
            {
                l = data[i0 * 2] + (data[i1 * 2] - data[i0 * 2]) * f;
                r = data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * f;
            }
            else
            {
                l = r = data[i0] + (data[i1] - data[i0]) * f;
            }
            output[i * 2] += l * ramp.Left(i) * scale;
            output[i * 2 + 1] += r * ramp.Right(i) * scale;
        }
    }

    /// <summary>
    /// Distance and direction gains. Equal-power pan scaled so the centre is unity: a 2D source
    /// passes through unchanged.
    /// </summary>
    internal static void SpatialGains(AudioSource s, AudioListener listener, out float left, out float right)
    {
        float blend = s.SpatialBlend;
        float roll = 1f, pan = 0f;
        if (blend > 0f)
        {
            var rel = s.Transform.Position - listener.Transform.Position;
            float d = rel.Length();
            roll = Rolloff(s, d);
            if (d > 1e-5f)
            {
                var local = Vector3.Transform(rel, Quaternion.Inverse(listener.Transform.Rotation));
                pan = Math.Clamp(local.X / d, -1f, 1f) * (1f - s.Spread / 180f);
            }
            roll = 1f + (roll - 1f) * blend;
            pan *= blend;
        }
        float theta = (pan + 1f) * MathF.PI / 4f;
        left = roll * Sqrt2 * MathF.Cos(theta);
        right = roll * Sqrt2 * MathF.Sin(theta);
    }

    internal static float Rolloff(AudioSource s, float distance)
    {
        float min = s.MinDistance, max = Math.Max(s.MaxDistance, s.MinDistance);
        switch (s.Rolloff)
        {
            case AudioRolloff.Linear:
                if (max <= min) return distance <= min ? 1f : 0f;
                return 1f - Math.Clamp((distance - min) / (max - min), 0f, 1f);
            case AudioRolloff.Custom:
                var curve = s.CustomRolloff;
                if (curve is null) return 1f;
                float g = curve.Evaluate(distance);
                return float.IsNaN(g) ? 0f : Math.Clamp(g, 0f, 1f);
            default:
                if (min <= 0f) return distance <= 0f ? 1f : 0f;
                return min / Math.Clamp(distance, min, Math.Max(max, min));
        }
    }

    void Enqueue(ReadOnlySpan<float> samples)
    {
        // An output that stops draining must not build up latency: the oldest samples go.
        int overflow = queueCount + samples.Length - queue.Length;
        if (overflow > 0) Drop(overflow);
        int tail = (queueHead + queueCount) % queue.Length;
        int first = Math.Min(samples.Length, queue.Length - tail);
        samples[..first].CopyTo(queue.AsSpan(tail));
        samples[first..].CopyTo(queue);
        queueCount += samples.Length;
    }

    void Drop(int count)
    {
        count = Math.Min(count, queueCount);
        queueHead = (queueHead + count) % queue.Length;
        queueCount -= count;
    }

    /// <summary>Takes interleaved stereo samples off the queue; returns how many floats were written.</summary>
    internal int ReadSamples(Span<float> dest)
    {
        int count = Math.Min(dest.Length & ~1, queueCount);
        int first = Math.Min(count, queue.Length - queueHead);
        queue.AsSpan(queueHead, first).CopyTo(dest);
        queue.AsSpan(0, count - first).CopyTo(dest[first..]);
        Drop(count);
        return count;
    }

    /// <summary>Drops queued samples beyond <paramref name="frames"/>, oldest first.</summary>
    internal void TrimQueue(int frames)
    {
        int excess = queueCount - frames * 2;
        if (excess > 0) Drop(excess);
    }
}
