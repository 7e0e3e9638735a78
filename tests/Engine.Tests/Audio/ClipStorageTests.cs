namespace Engine.Tests.Audio;

/// <summary>Clips keep 16-bit samples: what goes in must come back within one rounding step and never past full scale.</summary>
public class ClipStorageTests
{
    const float Step = 1f / 32768f;

    [Fact]
    public void Every_level_in_full_scale_comes_back_within_half_a_step()
    {
        var input = new float[20001];
        for (int i = 0; i < input.Length; i++) input[i] = -1f + i * (2f / (input.Length - 1));
        var clip = AudioClip.Create("sweep", input, 1, 44100);
        // The clip owns its copy: the caller's array can be reused.
        Array.Fill(input, 0f);

        var back = clip.GetSamples();
        Assert.Equal(input.Length, back.Length);
        for (int i = 0; i < back.Length; i++)
        {
            float x = -1f + i * (2f / (back.Length - 1));
            // +1 has no step of its own and lands on the top one.
            float allowed = x >= 1f - Step ? Step : Step / 2f;
            Assert.True(MathF.Abs(back[i] - x) <= allowed * 1.0001f, $"{x} came back as {back[i]}");
        }
    }

    [Theory]
    [InlineData(1f, 32767f / 32768f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.5f, 32767f / 32768f)]
    [InlineData(-7f, -1f)]
    [InlineData(float.PositiveInfinity, 32767f / 32768f)]
    [InlineData(float.NegativeInfinity, -1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.25f, -0.25f)]
    [InlineData(1e-6f, 0f)]
    [InlineData(0.6f * Step, Step)]
    public void Levels_past_full_scale_are_held_at_it_and_nan_is_silence(float input, float stored)
    {
        var clip = AudioClip.Create("one", [input, 0f], 2, 44100);
        var back = clip.GetSamples();
        Assert.Equal(stored, back[0]);
        Assert.InRange(back[0], -1f, 1f);
    }

    [Fact]
    public void A_clip_plays_at_the_level_it_was_made_with()
    {
        // Odd levels, not exact in 16 bits: the mix must show them within one step, not scaled by the storage.
        var clip = AudioClip.Create("lr", [0.3f, -0.7f, 0.3f, -0.7f, 0.3f, -0.7f], 2, 30);
        using var rig = AudioRig.Create(clip, setup: s => s.Loop = true);
        rig.Source.Play();
        var (left, right) = AudioRig.Level(rig.Render());
        Assert.InRange(left, 0.3f - Step, 0.3f + Step);
        Assert.InRange(right, -0.7f - Step, -0.7f + Step);
    }
}
