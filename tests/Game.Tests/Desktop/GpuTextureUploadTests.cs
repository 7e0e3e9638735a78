using Engine;
using NightDesk.Desktop;
using Raylib_cs;
using Color = Engine.Color;
using EngineTexture = Engine.Texture2D;

namespace Game.Tests.Desktop;

/// <summary>
/// Textures go to the GPU from their own 8-bit or half-float store. Reads the GPU copy back in a
/// hidden window: the values, their rows and the light above 1 must arrive as stored.
/// </summary>
[Collection(InProcessWindow.Name)]
public class GpuTextureUploadTests
{
    static readonly Color[] Pixels =
    [
        // Bottom row first.
        new(2f, 0.25f, 0.001f, 1f), new(0.5f, 4f, 0f, 1f),
        new(0.1f, 0.2f, 0.3f, 0.4f), new(1f, 0.75f, 0.02f, 0f),
    ];

    [SkippableFact]
    public unsafe void Each_store_arrives_on_the_gpu_as_it_is_kept()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay is not null, noDisplay);

        var hdr = EngineTexture.Create(2, 2, Pixels, TextureFormat.RGBAHalf);
        var ldr = EngineTexture.Create(2, 2, Pixels, TextureFormat.RGBA32);
        var expectedLdr = ldr.Rgba32Data.ToArray();
        var hdrAsColour = new byte[16];
        hdr.CopyRgba32(hdrAsColour, topDown: false);

        float[]? lightmap = null;
        byte[]? colour = null, hdrColour = null;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
                Raylib.InitWindow(64, 64, "upload check");
                try
                {
                    using var gpu = new GpuResources();
                    lightmap = Read<float>(gpu.GetTexture(hdr, floating: true), 16);
                    colour = Read<byte>(gpu.GetTexture(ldr), 16);
                    hdrColour = Read<byte>(gpu.GetTexture(hdr), 16);
                }
                finally { Raylib.CloseWindow(); }
            }
            catch (Exception e) { failure = e; }
        }, 16 * 1024 * 1024);
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromMinutes(1)), "the window did not finish within a minute");
        Assert.Null(failure);

        // A lightmap keeps the values of its half floats, light above 1 and the dark step of 0.001 included.
        Assert.Equal(hdr.HalfData.ToArray().Select(h => (float)h), lightmap!);
        Assert.Equal(4f, lightmap![5]);
        Assert.Equal(0.001f, lightmap[2], 5);
        // Colour textures get their 8-bit store unchanged, rows in the same order.
        Assert.Equal(expectedLdr, colour);
        // A half-float texture drawn as colour is rounded as the 8-bit copy is.
        Assert.Equal(hdrAsColour, hdrColour);
    }

    static unsafe T[] Read<T>(Raylib_cs.Texture2D texture, int count) where T : unmanaged
    {
        var p = (T*)Rlgl.ReadTexturePixels(texture.Id, texture.Width, texture.Height, texture.Format);
        Assert.True(p != null, $"texture {texture.Id} ({texture.Format}) could not be read back");
        try { return new ReadOnlySpan<T>(p, count).ToArray(); }
        finally { Raylib.MemFree(p); }
    }
}
