/*
 * Measures the game's synthesised sounds from their raw samples: level, sample rate, loop seams,
 * footstep character, and whether repeated or parallel rendering gives identical results. Small
 * helpers split out a channel and reduce it to peak, RMS or zero-crossing rate, and the tests
 * compare those numbers or the samples themselves. GameSounds keeps its clips for the process, so
 * the repeatability tests set those kept clips against fresh renders.
 */
using Engine;
using NightDesk.Sounds;

namespace Game.Tests.Sounds;

public class GameSoundsTests
{
    /// <summary>
    /// Samples are interleaved, so frame i of a channel sits at i * Channels + channel: in a stereo
    /// clip, frame 3 of channel 1 is all[7].
    /// </summary>
    static float[] Channel(AudioClip clip, int channel)
    {
        var all = clip.GetSamples();
        var s = new float[clip.Frames];
        for (int i = 0; i < s.Length; i++) s[i] = all[i * clip.Channels + channel];
        return s;
    }

    /// <summary>
    /// Peak and Rms both throw on an empty array, because Max and Average need at least one
    /// element.
    /// </summary>
    static float Peak(float[] s) => s.Max(MathF.Abs);
    static double Rms(float[] s) => Math.Sqrt(s.Average(x => (double)x * x));
    /// <summary>
    /// Counts sign changes, with zero taken as positive, and scales them to a second at 44100 Hz:
    /// 10 changes in 441 samples give 1000, which a 500 Hz tone would produce. A rough measure of
    /// brightness.
    /// </summary>
    static double CrossingsPerSecond(float[] s) => Enumerable.Range(1, s.Length - 1).Count(i => (s[i - 1] < 0) != (s[i] < 0)) * 44100.0 / s.Length;

    [Fact]
    public void Every_sound_is_audible_full_scale_safe_and_at_the_mixer_rate()
    {
        Assert.True(GameSounds.All.Count >= 40);
        Assert.Equal(GameSounds.All.Count, GameSounds.All.Select(s => s.Clip).Distinct().Count());
        Assert.All(GameSounds.All, s =>
        {
            Assert.Equal(44100, s.Clip.Frequency);
            Assert.InRange(s.Clip.Length, 0.03f, 15f);
            var samples = s.Clip.GetSamples();
            Assert.All(samples, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) <= ClipAudit.PeakLimit, s.Name));
            // Takes the peak over the interleaved samples, so one loud channel is enough.
            Assert.True(Peak(samples) > 0.2f, $"{s.Name} is close to silent");
        });
    }

    [Fact]
    public void Sounds_are_rendered_once_and_the_same_every_time()
    {
        // Same demands one kept instance, while the two Equal checks call the recipe twice and
        // need matching values, which unseeded noise would break.
        Assert.Same(GameSounds.DoorCreak, GameSounds.DoorCreak);
        Assert.Equal(Footsteps.Tiles(1), Footsteps.Tiles(1));
        Assert.Equal(Props.KeyJingle(), Props.KeyJingle());
    }

    [Fact]
    public void Each_loop_runs_from_its_end_into_its_start_without_a_jump()
    {
        Assert.All(GameSounds.Loops, clip =>
        {
            for (int c = 0; c < clip.Channels; c++)
            {
                var s = Channel(clip, c);
                var steps = Enumerable.Range(1, s.Length - 1).Select(i => MathF.Abs(s[i] - s[i - 1])).OrderBy(x => x).ToArray();
                // The step that 99.9% of the clip's own steps do not exceed. One second has 44099
                // steps, so index 44054 is taken and the 44 largest are ignored; a few sharp
                // clicks inside the sound cannot excuse a jump at the seam.
                float typicalLoud = steps[(int)(steps.Length * 0.999)];
                Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalLoud, $"{clip.Name} channel {c} jumps {MathF.Abs(s[0] - s[^1])} at the seam");
            }
        });
    }

    [Fact]
    public void Footstep_sets_vary_and_sound_like_their_surface()
    {
        var sets = new[] { GameSounds.FootstepsAsphalt, GameSounds.FootstepsCarpet, GameSounds.FootstepsTiles, GameSounds.KillerFootsteps };
        foreach (var set in sets)
        {
            Assert.Equal(3, set.Count);
            Assert.NotEqual(set[0].GetSamples(), set[1].GetSamples());
            Assert.All(set, c => Assert.InRange(c.Length, 0.1f, 0.6f));
        }

        double Bright(IReadOnlyList<AudioClip> set) => set.Average(c => CrossingsPerSecond(Channel(c, 0)));
        // Carpet is the dull one; grit and tile are bright; the killer is heavier than the player on any of them.
        Assert.True(Bright(GameSounds.FootstepsCarpet) * 3 < Bright(GameSounds.FootstepsAsphalt));
        Assert.True(Bright(GameSounds.FootstepsCarpet) * 3 < Bright(GameSounds.FootstepsTiles));
        Assert.True(Bright(GameSounds.KillerFootsteps) < Bright(GameSounds.FootstepsCarpet));
        // Twice the RMS is about 6 dB louder, averaged over each set's first channel.
        Assert.True(GameSounds.KillerFootsteps.Average(c => Rms(Channel(c, 0))) > 2 * GameSounds.FootstepsAsphalt.Average(c => Rms(Channel(c, 0))));
        Assert.True(Peak(Channel(GameSounds.FootstepsCarpet[0], 0)) < Peak(Channel(GameSounds.FootstepsTiles[0], 0)));
    }
    [Fact]
    public async Task Sounds_made_side_by_side_have_the_same_samples_as_sounds_made_one_after_another()
    {
        var recipes = GameSounds.Recipes;
        Assert.Equal(recipes.Count, recipes.Select(r => r.Name).Distinct().Count());
        var together = new AudioClip[recipes.Count][];
        // Each index writes only its own slot, so the array needs no lock; any state shared
        // between recipes would show up as differing samples.
        Parallel.For(0, recipes.Count, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => together[i] = recipes[i].Render());
        // What the background worker makes is what the game plays, so it must match too.
        await GameSounds.Prepare();
        // ToDictionary throws on a repeated key, so clip names must be unique across GameSounds
        // and Scares together.
        var played = GameSounds.All.Select(s => s.Clip).Concat(NightDesk.Sounds.Scares.All.Select(s => s.Clip)).ToDictionary(c => c.Name);

        for (int i = 0; i < recipes.Count; i++)
        {
            var alone = recipes[i].Render();
            Assert.Equal(alone.Length, together[i].Length);
            for (int k = 0; k < alone.Length; k++)
            {
                Assert.True(alone[k].GetSamples().SequenceEqual(together[i][k].GetSamples()), $"{alone[k].Name} differs when made beside the others");
                // The lookup by name also fails the test when a recipe makes a clip that the game
                // does not list.
                Assert.True(alone[k].GetSamples().SequenceEqual(played[alone[k].Name].GetSamples()), $"{alone[k].Name} differs from the one the worker made");
            }
        }
        // Every clip the game plays comes from one of the recipes.
        Assert.Equal(played.Count, together.Sum(c => c.Length));
    }

    [Fact]
    public void Voices_made_side_by_side_match_one_made_alone_and_each_line_is_made_once()
    {
        string[] lines = ["Side by side, the first line.", "A second one, a little longer than the first.", "Third."];
        // Three lines at two pitches make six voices prepared together; each is then compared with
        // a fresh MakeVoice, so mixing up lines or pitches would show.
        GameSounds.PrepareVoices(lines.Select(l => (l, 150f)).Concat(lines.Select(l => (l, 90f))));
        foreach (var line in lines)
            foreach (var pitch in new[] { 150f, 90f })
                Assert.True(GameSounds.Voice(line, pitch).GetSamples().SequenceEqual(GameSounds.MakeVoice(line, pitch).GetSamples()), $"{line} at {pitch} Hz");

        // This line was not prepared above, so sixteen requests can race to make it, and all must
        // get the same instance back.
        var asked = new AudioClip[16];
        Parallel.For(0, asked.Length, i => asked[i] = GameSounds.Voice("One line asked for by many threads at once.", 120f));
        Assert.All(asked, c => Assert.Same(asked[0], c));
    }
}
