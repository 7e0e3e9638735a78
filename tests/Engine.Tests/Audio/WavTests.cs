/*
 * Checks WAV loading against small files assembled in memory by the Wav helper, whose parameters
 * change one header field at a time. One test goes through a real file on disk; the refusals pass
 * bytes straight to ParseWav.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

public class WavTests
{
    /// <summary>
    /// Samples are written as 16-bit values whatever the bits argument says, so other depths change
    /// only the header, which is enough for the refusal tests.
    /// </summary>
    static byte[] Wav(int format = 1, int channels = 2, int rate = 22050, int bits = 16, short[]? samples = null, bool extraChunk = true)
    {
        samples ??= [16384, -32768, 32767, 0];
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // The u8 literals go out as raw bytes, without the length prefix a string would get. The
        // size written as 0 is patched at offset 4 once the total is known, and leaves out the
        // first 8 bytes.
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16);
        w.Write((short)format); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        if (extraChunk)
        {
            // An odd-sized chunk is padded to an even length; the reader must skip the pad byte.
            w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write("data"u8); w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    [Fact]
    public void A_16_bit_stereo_file_loads_with_its_layout_and_levels()
    {
        // The random name keeps parallel runs apart and also serves to check that the clip is
        // named after its file.
        var path = Path.Combine(Path.GetTempPath(), $"nightdesk-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, Wav());
        try
        {
            var clip = AudioClip.LoadWav(path);
            Assert.Equal((2, 22050, 2), (clip.Channels, clip.Frequency, clip.Frames));
            Assert.Equal(2f / 22050f, clip.Length);
            // Samples are divided by 32768, so -32768 reaches exactly -1 while 32767 stays just
            // below 1.
            Assert.Equal(new[] { 0.5f, -1f, 32767f / 32768f, 0f }, clip.GetSamples());
            Assert.Equal(Path.GetFileNameWithoutExtension(path), clip.Name);
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData("8-bit")]
    [InlineData("float")]
    [InlineData("not riff")]
    [InlineData("no data")]
    [InlineData("six channels")]
    public void Files_the_engine_cannot_play_are_refused(string fault)
    {
        // The default arm covers "no data": 12 bytes of RIFF header, 24 of format chunk and 8 of
        // LIST header make 44, so the cut falls before the data chunk.
        byte[] bytes = fault switch
        {
            "8-bit" => Wav(bits: 8),
            "float" => Wav(format: 3, bits: 32),
            "not riff" => "RIFX0000WAVE"u8.ToArray(),
            "six channels" => Wav(channels: 6),
            _ => Wav()[..44],
        };
        Assert.Throws<InvalidDataException>(() => AudioClip.ParseWav("bad", bytes));
    }
}
