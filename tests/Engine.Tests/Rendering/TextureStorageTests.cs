/*
 * Checks texture storage by writing known colours and reading them back through GetPixels,
 * GetPixel, Sample and the byte copy made for the GPU. The theories cover both formats, whose
 * rounding differs: 8-bit storage clamps to 0..1, while half floats keep values outside it. Pixels
 * are laid out row by row from the bottom, so index y * width + x holds pixel (x, y).
 */
namespace Engine.Tests.Rendering;

/// <summary>Textures keep 8-bit or half-float pixels: what is read back must be what was stored, within that step.</summary>
public class TextureStorageTests
{
    /// <summary>
    /// Green runs against red and blue at half its slope, so swapped channels would show. Needs n
    /// of at least 2, because n - 1 is the divisor.
    /// </summary>
    static Color[] Ramp(int n, float from, float to)
    {
        var p = new Color[n];
        for (int i = 0; i < n; i++)
        {
            float v = from + (to - from) * i / (n - 1);
            p[i] = new Color(v, 1f - v, v * 0.5f, 1f);
        }
        return p;
    }

    /// <summary>
    /// A null format lets the texture choose from the data. Red reaches 1.5 in the second row and
    /// starts at -0.25 in the third, and either is enough for half floats. The last two rows show
    /// that a requested format wins: dark values that would fit 8 bits stay half floats, and 3 is
    /// stored in 8 bits as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, null, TextureFormat.RGBA32)]
    [InlineData(0f, 1.5f, null, TextureFormat.RGBAHalf)]
    [InlineData(-0.25f, 1f, null, TextureFormat.RGBAHalf)]
    [InlineData(0f, 0.02f, TextureFormat.RGBAHalf, TextureFormat.RGBAHalf)]
    [InlineData(0f, 3f, TextureFormat.RGBA32, TextureFormat.RGBA32)]
    public void Colours_in_0_to_1_are_kept_in_8_bits_and_others_as_half_floats_unless_told(float from, float to, TextureFormat? asked, TextureFormat kept)
    {
        var input = Ramp(64, from, to);
        var t = Texture2D.Create(8, 8, input, asked);
        Assert.Equal(kept, t.Format);
        var back = t.GetPixels();
        for (int i = 0; i < input.Length; i++)
        {
            var x = input[i];
            var y = back[i];
            foreach (var (a, b) in new[] { (x.R, y.R), (x.G, y.G), (x.B, y.B), (x.A, y.A) })
            {
                if (kept == TextureFormat.RGBA32)
                    // Clamped to 0..1, then the nearest of 256 steps.
                    Assert.True(MathF.Abs(Math.Clamp(a, 0f, 1f) - b) <= 0.5f / 255f + 1e-6f, $"{a} came back as {b}");
                else
                    // Half floats: 11 significant bits, so dark values keep their fine steps.
                    Assert.True(MathF.Abs(a - b) <= MathF.Abs(a) / 2048f + 1e-7f, $"{a} came back as {b}");
            }
        }
    }

    [Fact]
    public void A_pixel_set_is_read_back_at_its_place_and_an_8_bit_texture_clamps_it()
    {
        var t = Texture2D.Solid(4, 3, Color.Black);
        int version = t.Version;
        t.SetPixel(3, 2, new Color(2f, 0.5f, -1f, 1f));
        Assert.Equal(version + 1, t.Version);
        // 2 clamps to 1 and -1 to 0, while 0.5 * 255 = 127.5 rounds up to 128. The pixels to the
        // left and below must stay black, which catches a wrong row stride.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 1f), t.GetPixel(3, 2));
        Assert.Equal(Color.Black, t.GetPixel(2, 2));
        Assert.Equal(Color.Black, t.GetPixel(3, 1));

        // Four zeroed colours would fit 8 bits, so the half format has to be asked for. It holds
        // 2, 0.5 and -1 exactly, hence the comparison without tolerance.
        var hdr = Texture2D.Create(2, 2, new Color[4], TextureFormat.RGBAHalf);
        hdr.SetPixel(1, 0, new Color(2f, 0.5f, -1f, 1f));
        Assert.Equal(new Color(2f, 0.5f, -1f, 1f), hdr.GetPixel(1, 0));
        Assert.Equal(new Color(2f, 0.5f, -1f, 1f), hdr.GetPixels()[1]);
    }

    [Theory]
    [InlineData(TextureFormat.RGBA32)]
    [InlineData(TextureFormat.RGBAHalf)]
    public void The_8_bit_copy_for_the_gpu_rounds_as_the_upload_does_and_can_put_the_top_row_first(TextureFormat format)
    {
        // Rows of their own colour, bottom row first.
        var rows = new[] { new Color(0.1f, 0.2f, 0.3f, 1f), new Color(0.5f, 0.6f, 0.7f, 0.8f), new Color(1f, 0f, 0.999f, 0.002f) };
        // Both pixels of a row share a colour, so a mismatch in the copies points to the row order
        // or the rounding.
        var px = new Color[2 * rows.Length];
        for (int y = 0; y < rows.Length; y++) px[y * 2] = px[y * 2 + 1] = rows[y];
        var t = Texture2D.Create(2, rows.Length, px, format);

        var bottomUp = new byte[px.Length * 4];
        var topDown = new byte[px.Length * 4];
        t.CopyRgba32(bottomUp, topDown: false);
        t.CopyRgba32(topDown, topDown: true);
        for (int y = 0; y < rows.Length; y++)
        {
            // What the texture holds: a half float is rounded from its own value.
            var c = t.GetPixel(0, y);
            // Ties the value read back to its source row, since the expected bytes below are built
            // from the texture itself.
            Assert.InRange(c.R, rows[y].R - 0.5f / 255f, rows[y].R + 0.5f / 255f);
            var expected = new[] { Texture2D.ToByte(c.R), Texture2D.ToByte(c.G), Texture2D.ToByte(c.B), Texture2D.ToByte(c.A) };
            for (int x = 0; x < 2; x++)
            {
                Assert.Equal(expected, bottomUp.AsSpan((y * 2 + x) * 4, 4).ToArray());
                // Of three rows, bottom row 0 lands in row 2 of the flipped copy, starting at byte
                // 16.
                Assert.Equal(expected, topDown.AsSpan(((rows.Length - 1 - y) * 2 + x) * 4, 4).ToArray());
            }
        }
        // ToByte rounds 127.5 up, turns NaN into 0 and clamps values above 1.
        Assert.Equal((byte)128, Texture2D.ToByte(0.5f));
        Assert.Equal((byte)0, Texture2D.ToByte(float.NaN));
        Assert.Equal((byte)255, Texture2D.ToByte(7f));
    }

    [Fact]
    public void Sampling_reads_the_stored_pixels_between_texel_centres()
    {
        var t = Texture2D.Create(2, 1, [Color.Black, new Color(3f, 3f, 3f)]);
        Assert.Equal(TextureFormat.RGBAHalf, t.Format);
        // The texel centres lie at 0.25 and 0.75, so 0.5 is halfway and gives (0 + 3) / 2. At 1,
        // past the last centre, the edge texel holds instead of blending with the first.
        Assert.Equal(1.5f, t.Sample(0.5f, 0.5f).R, 3);
        Assert.Equal(3f, t.Sample(1f, 0.5f).R, 3);
    }
}
