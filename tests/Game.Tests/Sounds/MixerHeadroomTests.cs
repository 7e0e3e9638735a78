/*
 * Plays synthetic sine clips through the engine's mixer and checks the samples it hands back: held
 * under AudioMixer.Ceiling when loud, a plain sum when not, recovered after a burst, and finite
 * when a clip holds broken numbers. Each test builds a Stage, which creates the sources and
 * empties the mixer's queue, then calls Play and Render in that order, so the block it reads
 * begins with the first played frame. Sources keep the order of the clips passed in, which lets a
 * test reach one by index.
 */
using Engine;
using NightDesk.TestKit;

namespace Game.Tests.Sounds;

/// <summary>The mixer's last stage: sounds that add up past full scale are turned down, not clipped.</summary>
public class MixerHeadroomTests
{
    /// <summary>A listener and one flat source per level, all started; the mixer's output drained after each frame.</summary>
    sealed class Stage : IDisposable
    {
        public readonly TestWorld World;
        public readonly List<AudioSource> Sources = new();

        public Stage(params float[][] clips)
        {
            World = TestWorld.Build(_ =>
            {
                new GameObject("ears").AddComponent<AudioListener>();
                foreach (var samples in clips)
                {
                    var s = new GameObject("speaker").AddComponent<AudioSource>();
                    s.Clip = AudioClip.Create("probe", samples, 1, 44100);
                    s.Loop = true;
                    Sources.Add(s);
                }
            });
            World.Context.Audio.OutputAttached = true;
            World.Step();
            // Throws away what the first step queued. Left in the queue, those frames would come
            // ahead of the played ones and shift the sample-by-sample comparison with the clips.
            Render(0.0);
        }

        public void Play() { foreach (var s in Sources) s.Play(); }

        /// <summary>Interleaved stereo of one frame of <paramref name="dt"/>.</summary>
        public float[] Render(double dt)
        {
            // A dt of zero adds no time and only reads out what is already queued.
            if (dt > 0) World.StepDt(dt);
            var mixer = World.Context.Audio;
            var block = new float[mixer.QueuedFrames * 2];
            mixer.ReadSamples(block);
            return block;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Starts at phase zero, so equal sines add crest on crest. With whole hertz the default second
    /// holds whole cycles and loops without a jump.
    /// </summary>
    static float[] Sine(float amplitude, float hz, double seconds = 1.0) =>
        Enumerable.Range(0, (int)(seconds * 44100)).Select(i => amplitude * MathF.Sin(2f * MathF.PI * hz * i / 44100f)).ToArray();

    [Fact]
    public void Loud_sounds_together_are_turned_down_under_the_ceiling_with_their_shape_kept()
    {
        // Three sines in step at 0.6 each: 1.8 at the crest.
        using var stage = new Stage(Sine(0.6f, 220f), Sine(0.6f, 220f), Sine(0.6f, 220f));
        stage.Play();
        var block = stage.Render(0.1);
        Assert.True(block.Length > 1000);
        Assert.All(block, x => Assert.True(MathF.Abs(x) <= AudioMixer.Ceiling + 1e-6f, $"{x} over the ceiling"));
        // Turned down, not flattened: samples sit at the ceiling only at the crests, not in runs.
        int atCeiling = block.Count(x => MathF.Abs(x) >= AudioMixer.Ceiling - 1e-4f);
        // Both channels are counted. With a ceiling of 1, a 1.8 sine cut flat would sit there for
        // over 60 percent of its samples, far past this twentieth.
        Assert.True(atCeiling < block.Length / 20, $"{atCeiling} of {block.Length} samples sit at the ceiling");
        // The lower bound keeps a mixer that answers with near silence from passing.
        Assert.True(block.Max(MathF.Abs) > 0.9f);
    }

    [Fact]
    public void Below_the_ceiling_the_mix_is_the_plain_sum()
    {
        // The crests can add up to 0.55 at most, so the limiter has nothing to do.
        using var stage = new Stage(Sine(0.3f, 220f), Sine(0.25f, 330f));
        stage.Play();
        var block = stage.Render(0.1);
        var a = Sine(0.3f, 220f);
        var b = Sine(0.25f, 330f);
        // Compares the left channel of every 97th frame; frame f lies at f * 2 in the interleaved
        // block.
        for (int f = 0; f < block.Length / 2; f += 97)
            // Within the 16-bit rounding of the two clips.
            Assert.Equal(a[f] + b[f], block[f * 2], 2f / 32768f);
    }

    [Fact]
    public void After_a_loud_moment_the_level_comes_back_within_a_second()
    {
        var quiet = Sine(0.4f, 220f, 2.0);
        var burst = Sine(0.9f, 220f, 0.2);
        using var stage = new Stage(quiet, burst);
        stage.Sources[1].Loop = false;
        stage.Play();
        float during = stage.Render(0.1).Max(MathF.Abs);
        // The burst ends at 0.2 s. These nine blocks bring the clock to 1.0 s, so the next one is
        // heard at least 0.8 s after it, with only the 0.4 sine left.
        for (int i = 0; i < 9; i++) stage.Render(0.1);
        float after = stage.Render(0.1).Max(MathF.Abs);
        Assert.True(during <= AudioMixer.Ceiling + 1e-6f);
        Assert.Equal(0.4f, after, 2);
    }

    [Fact]
    public void A_clip_holding_nan_mixes_as_silence_not_as_garbage()
    {
        var broken = Sine(0.5f, 220f);
        // Spoils indices 0, 3, 6 and so on, plus one infinity at index 1, leaving good samples in
        // between.
        for (int i = 0; i < broken.Length; i += 3) broken[i] = float.NaN;
        broken[1] = float.PositiveInfinity;
        using var stage = new Stage(broken, Sine(0.2f, 440f));
        stage.Play();
        var block = stage.Render(0.1);
        Assert.All(block, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) <= AudioMixer.Ceiling + 1e-6f));
        Assert.True(block.Max(MathF.Abs) > 0.1f);
    }
}
