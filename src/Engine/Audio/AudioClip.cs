using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Immutable PCM sample data, interleaved by channel. Clips are plain data, not scene objects,
/// so one clip can be shared by every source and every scene (and by several engines in tests).
/// Samples are kept as 16-bit PCM, as a WAV file holds them: half the memory of floats, and far
/// below anything audible through the mix.
/// </summary>
public sealed class AudioClip
{
    /// <summary>What one step of the stored 16-bit value is worth: full scale is -32768..32767.</summary>
    internal const float PcmScale = 1f / 32768f;

    readonly short[] samples;

    AudioClip(string name, short[] samples, int channels, int frequency)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        Frequency = frequency;
        Frames = samples.Length / channels;
    }

    public string Name { get; }
    public int Channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)Frames / Frequency;

    /// <summary>The stored samples; multiply by <see cref="PcmScale"/> for full scale ±1.</summary>
    internal ReadOnlySpan<short> Pcm => samples;

    /// <summary>A copy of the samples as floats in [-1, 1), for checks and tools.</summary>
    internal float[] GetSamples()
    {
        var o = new float[samples.Length];
        for (int i = 0; i < o.Length; i++) o[i] = samples[i] * PcmScale;
        return o;
    }

    /// <summary>
    /// A clip over procedural samples (interleaved when <paramref name="channels"/> is 2). The
    /// samples are stored as 16-bit PCM: clamped to full scale (NaN becomes silence) and rounded
    /// to the nearest step, so the array is not kept.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int channels, int rate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has one or two channels");
        if (rate <= 0) throw new ArgumentOutOfRangeException(nameof(rate), rate, "the sample rate must be positive");
        if (samples.Length % channels != 0) throw new ArgumentException("the sample count is not a whole number of frames", nameof(samples));
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ToPcm(samples[i]);
        return new AudioClip(name, pcm, channels, rate);
    }

    internal static short ToPcm(float v)
    {
        if (float.IsNaN(v)) return 0;
        // +1 has no 16-bit step of its own; it lands on the top one, 1/32768 below.
        return (short)Math.Clamp(MathF.Round(v * 32768f), -32768f, 32767f);
    }

    /// <summary>Reads a 16-bit PCM WAV file (mono or stereo).</summary>
    public static AudioClip LoadWav(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return ParseWav(name, File.ReadAllBytes(path));
    }

    internal static AudioClip ParseWav(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name}: not a RIFF/WAVE file");

        int channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            if (size < 0 || body + size > data.Length) size = data.Length - body;
            var chunk = data.Slice(body, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException($"{name}: short fmt chunk");
                int format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // 0xFFFE is the extensible header; its sub-format's first two bytes carry the real format.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                if (format != 1 || bits != 16)
                    throw new InvalidDataException($"{name}: only 16-bit PCM is supported (format {format}, {bits} bits)");
                if (channels is < 1 or > 2 || rate <= 0)
                    throw new InvalidDataException($"{name}: unsupported layout ({channels} channels, {rate} Hz)");
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException($"{name}: data chunk before fmt chunk");
                int count = size / 2 / channels * channels;
                var samples = new short[count];
                for (int i = 0; i < count; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk.Slice(i * 2, 2));
                return new AudioClip(name, samples, channels, rate);
            }
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: no data chunk");
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
