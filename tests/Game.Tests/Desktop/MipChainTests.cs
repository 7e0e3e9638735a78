using NightDesk.Desktop;

namespace Game.Tests.Desktop;

/// <summary>
/// The mipmap levels the desktop makes itself before uploading a texture: as many as the GL counts
/// for a full chain (or the texture is incomplete and samples black), laid out one after the
/// other, each texel the rounded average of the ones above it.
/// </summary>
public unsafe class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(64, 64, 7, (64 * 64 + 32 * 32 + 16 * 16 + 8 * 8 + 4 * 4 + 2 * 2 + 1) * 4)]
    // Not square, not a power of two: sides halve rounding down and stop at 1 (400x40 ... 25x2, 12x1, 6x1, 3x1, 1x1).
    [InlineData(400, 40, 9, (400 * 40 + 200 * 20 + 100 * 10 + 50 * 5 + 25 * 2 + 12 + 6 + 3 + 1) * 4)]
    public void The_chain_has_every_level_down_to_one_texel(int w, int h, int levels, int bytes)
    {
        Assert.Equal(levels, GpuResources.MipLevels(w, h));
        Assert.Equal(bytes, GpuResources.MipChainBytes(w, h, levels));
    }

    [Fact]
    public void Each_level_averages_the_texels_above_it()
    {
        // 4x2, every channel its own pattern; levels 2x1 and 1x1 follow.
        byte[] top =
        [
            0, 10, 255, 255,   255, 20, 255, 255,   100, 30, 0, 0,   101, 40, 0, 0,
            0, 50, 255, 255,   255, 60, 255, 255,   102, 70, 0, 0,   103, 80, 0, 255,
        ];
        var chain = new byte[GpuResources.MipChainBytes(4, 2, 3)];
        top.CopyTo(chain, 0);
        fixed (byte* p = chain) GpuResources.FillMipChain(p, 4, 2, 3);

        // (0+255+0+255+2)/4 = 128; (10+20+50+60+2)/4 = 35; ...
        Assert.Equal(new byte[] { 128, 35, 255, 255, 102, 55, 0, 64 }, chain[32..40]);
        Assert.Equal(new byte[] { 115, 45, 128, 160 }, chain[40..44]);
        Assert.Equal(top, chain[..32]);
    }
}
