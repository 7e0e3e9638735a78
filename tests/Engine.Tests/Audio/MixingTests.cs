/*
 * Checks what reaches the left and right output channels once master volume, source volume,
 * distance, panning and the choice of listener have been applied. The usual path is to build an
 * AudioRig, start its source, render a block and read a level or peak from that block. A default
 * AudioRig.Dc clip comes out at 0.5 in each channel when nothing fades or pans it, so expected
 * levels are 0.5 times the gains under test. AudioListener.Volume is static, so the rig is created
 * before it is set. The last test compares two rigs instead, one mixing and one with its output
 * detached.
 */
using System.Numerics;
using NightDesk.TestKit;

namespace Engine.Tests.Audio;

public class MixingTests
{
    /// <summary>
    /// NaN needs its own row because an ordinary clamp lets it through: comparisons with NaN are
    /// false, so neither bound would catch it.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Master_volume_is_clamped_and_NaN_mutes(float value, float expected)
    {
        using var rig = AudioRig.Create(null);
        AudioListener.Volume = value;
        Assert.Equal(expected, AudioListener.Volume);
    }

    [Fact]
    public void Master_volume_scales_the_mix_and_zero_mutes_at_once()
    {
        // The clip's 0.5 times the source volume 0.5 gives 0.25, and the master volume of 0.5 set
        // below halves that again to 0.125.
        using var rig = AudioRig.Create(AudioRig.Dc(2.0), setup: s => s.Volume = 0.5f);
        rig.Source.Play();
        Assert.Equal(0.25f, AudioRig.Level(rig.Render()).Left, 4);

        AudioListener.Volume = 0.5f;
        Assert.Equal(0.125f, AudioRig.Level(rig.Render()).Right, 4);

        AudioListener.Volume = 0f;
        // Peak covers the whole block, so a fade down from the old volume would fail here.
        // NotEmpty keeps an empty block from passing as silence, and the source must still count
        // as playing while muted.
        var muted = rig.Render();
        Assert.NotEmpty(muted);
        Assert.Equal(0f, AudioRig.Peak(muted));
        Assert.True(rig.Source.IsPlaying);
    }

    [Fact]
    public void Master_volume_survives_a_scene_load_and_the_old_scene_falls_silent()
    {
        // The clip lasts 5 s and only 0.1 s is rendered before the load, so the old source falls
        // silent because its scene went, not because its clip ran out.
        using var rig = AudioRig.Create(AudioRig.Dc(5.0));
        rig.Source.Play();
        AudioListener.Volume = 0.25f;
        rig.Render();

        AudioSource next = null!;
        rig.World.Context.LoadSceneNow(new NextScene(_ =>
        {
            new GameObject("ears").AddComponent<AudioListener>();
            next = new GameObject("next").AddComponent<AudioSource>();
            next.Clip = AudioRig.Dc(1.0);
            next.PlayOnEnable = true;
        }));

        Assert.Equal(0.25f, AudioListener.Volume);
        // Only the new scene's source may remain registered with the mixer. The level below then
        // proves both points: 0.5 times the surviving master volume 0.25 is 0.125, with nothing
        // added by the old source.
        Assert.Equal(new[] { next }, rig.Mixer.Sources);
        Assert.Equal(0.125f, AudioRig.Level(rig.Render()).Left, 4);
    }

    /// <summary>
    /// Adapts a delegate to ISceneBuilder so that a test can write its second scene inline.
    /// </summary>
    sealed class NextScene(Action<SceneContext> build) : ISceneBuilder
    {
        public int Index => 1;
        public string Name => "next";
        public void Build(SceneContext c) => build(c);
    }

    // Min 1 m, max 11 m; the source sits straight ahead so only the distance matters.
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0.5f, 1f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 1f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 1f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 30f, 1f, 1f / 11f)]
    [InlineData(AudioRolloff.Linear, 1f, 1f, 1f)]
    [InlineData(AudioRolloff.Linear, 6f, 1f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 11f, 1f, 0f)]
    [InlineData(AudioRolloff.Linear, 11f, 0.5f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 6f, 0f, 1f)]
    [InlineData(AudioRolloff.Custom, 2.5f, 1f, 0.75f)]
    [InlineData(AudioRolloff.Custom, 7.5f, 1f, 0.25f)]
    [InlineData(AudioRolloff.Custom, 40f, 1f, 0f)]
    public void Distance_fades_the_rendered_level_by_the_rolloff(AudioRolloff mode, float distance, float blend, float gain)
    {
        // Logarithmic gain is min / distance, held at 1 inside the minimum and at 1/11 beyond the
        // maximum. Linear gain is (11 - distance) / 10, so 6 m gives 0.5. The blend then mixes
        // that gain with 1: at 11 m and blend 0.5 the result is 0.5 * 0 + 0.5 * 1 = 0.5. Past its
        // last key the custom curve holds 0, which the 40 m row checks.
        using var rig = AudioRig.Create(AudioRig.Dc(1.0), new Vector3(0, 0, distance), setup: s =>
        {
            s.SpatialBlend = blend;
            s.Rolloff = mode;
            s.MinDistance = 1f;
            s.MaxDistance = 11f;
            // Falls from 1 at the source to 0 at 10 m of world distance, not of MaxDistance.
            s.CustomRolloff = new Curve(new CurveKey(0f, 1f, -0.1f, -0.1f), new CurveKey(10f, 0f, -0.1f, -0.1f));
        });
        rig.Source.Play();
        var (left, right) = AudioRig.Level(rig.Render());
        Assert.Equal(0.5f * gain, left, 4);
        Assert.Equal(0.5f * gain, right, 4);
    }

    [Fact]
    public void A_custom_rolloff_reads_the_world_distance_under_a_scaled_parent()
    {
        // The parent's scale of 3 turns the local offset of 2.5 m into 7.5 m in the world, where
        // the curve reads 0.25. Reading the local distance instead would give 0.75.
        using var rig = AudioRig.Create(AudioRig.Dc(1.0), setup: s =>
        {
            var parent = new GameObject("rig");
            parent.Transform.LocalScale = new Vector3(3f);
            s.Transform.SetParent(parent.Transform, worldPositionStays: false);
            s.Transform.LocalPosition = new Vector3(0, 0, 2.5f);
            s.SpatialBlend = 1f;
            s.Rolloff = AudioRolloff.Custom;
            // Both tangents equal the slope between the keys, -1 / 10, so the curve is a straight
            // line and its value at any distance up to 10 m is 1 - distance / 10.
            s.CustomRolloff = new Curve(new CurveKey(0f, 1f, -0.1f, -0.1f), new CurveKey(10f, 0f, -0.1f, -0.1f));
        });
        rig.Source.Play();
        Assert.Equal(0.5f * 0.25f, AudioRig.Level(rig.Render()).Left, 4);
    }

    /// <summary>
    /// The channel expected to carry the sound; Centre means equal levels on both sides.
    /// </summary>
    public enum Side { Left, Centre, Right }

    /// <summary>
    /// At yaw 90 the listener faces +X, so a source at +Z is on its left and one at -Z on its
    /// right. A spread of 180 degrees brings a hard-right source to the centre and 360 mirrors it
    /// to the left. Blend 0 ignores position altogether.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 1f, Side.Right)]
    [InlineData(0f, -5f, 0f, 0f, 1f, Side.Left)]
    [InlineData(180f, 5f, 0f, 0f, 1f, Side.Left)]
    [InlineData(90f, 0f, 5f, 0f, 1f, Side.Left)]
    [InlineData(90f, 0f, -5f, 0f, 1f, Side.Right)]
    [InlineData(0f, 0f, 5f, 0f, 1f, Side.Centre)]
    [InlineData(0f, 5f, 0f, 180f, 1f, Side.Centre)]
    [InlineData(0f, 5f, 0f, 360f, 1f, Side.Left)]
    [InlineData(0f, 5f, 0f, 0f, 0f, Side.Centre)]
    public void Panning_follows_the_direction_from_the_listener(float listenerYaw, float x, float z, float spread, float blend, Side side)
    {
        using var rig = AudioRig.Create(AudioRig.Dc(1.0), new Vector3(x, 0, z), setup: s =>
        {
            s.SpatialBlend = blend;
            s.Spread = spread;
            s.Rolloff = AudioRolloff.Custom; // no curve: no fall-off
        });
        rig.Listener!.Transform.Rotation = Rot.Euler(0, listenerYaw, 0);
        rig.Source.Play();
        var (left, right) = AudioRig.Level(rig.Render());

        switch (side)
        {
            // With equal power a fully panned source reaches about 0.707 on one side, the square
            // root of 0.5, while a centred one gives 0.5 on both. The 0.6 bound therefore
            // separates a real pan from a centred sound.
            case Side.Right: Assert.True(right > 0.6f && left < 0.05f, $"L {left} R {right}"); break;
            case Side.Left: Assert.True(left > 0.6f && right < 0.05f, $"L {left} R {right}"); break;
            default: Assert.Equal(left, right, 4); break;
        }
        // Equal power: the pan moves energy between the sides without changing the total.
        Assert.Equal(2f * 0.25f, left * left + right * right, 3);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_channels_when_not_positioned()
    {
        // Six interleaved samples make three stereo frames, which at 30 Hz last 0.1 s, so the
        // source loops to keep sounding. The differing signs and sizes would expose channels that
        // were swapped or averaged, and the offset of -4 would expose any panning.
        var clip = AudioClip.Create("lr", [0.5f, -0.25f, 0.5f, -0.25f, 0.5f, -0.25f], 2, 30);
        using var rig = AudioRig.Create(clip, new Vector3(-4, 0, 0), setup: s => s.Loop = true);
        rig.Source.Play();
        var (left, right) = AudioRig.Level(rig.Render());
        Assert.Equal(0.5f, left, 5);
        Assert.Equal(-0.25f, right, 5);
    }

    [Fact]
    public void Without_a_listener_all_is_silent_but_time_moves_on()
    {
        // A block of 0.1 s is 4410 frames of two samples. It must be delivered at full length and
        // advance the source even though nobody hears it, so a listener added later joins a clip
        // already under way.
        using var rig = AudioRig.Create(AudioRig.Dc(1.0), listener: false);
        rig.Source.Play();
        var block = rig.Render();
        Assert.Equal(4410 * 2, block.Length);
        Assert.Equal(0f, AudioRig.Peak(block));
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(0.1f, rig.Source.Time, 4);

        new GameObject("late ears").AddComponent<AudioListener>();
        Assert.Equal(0.5f, AudioRig.Level(rig.Render()).Left, 4);
    }

    [Fact]
    public void The_first_live_listener_in_creation_order_is_heard()
    {
        AudioListener front = null!, back = null!;
        using var rig = AudioRig.Create(AudioRig.Dc(1.0), new Vector3(5, 0, 0), setup: s =>
        {
            s.SpatialBlend = 1f;
            s.Rolloff = AudioRolloff.Custom;
            // The two listeners face opposite ways, so the source at +X is on the right of the
            // front one and on the left of the back one. The louder channel tells which of them is
            // heard.
            back = new GameObject("back").AddComponent<AudioListener>();
            back.Transform.Rotation = Rot.Euler(0, 180, 0);
        });
        front = rig.Listener!;
        rig.Source.Play();
        var (l, r) = AudioRig.Level(rig.Render());
        Assert.True(r > l);

        front.Enabled = false;
        (l, r) = AudioRig.Level(rig.Render());
        Assert.True(l > r);

        // Re-enabling the front listener gives it back its place, so the order follows creation
        // and not the latest enabling.
        front.Enabled = true;
        (l, r) = AudioRig.Level(rig.Render());
        Assert.True(r > l);
    }

    [Fact]
    public void With_and_without_an_output_the_timelines_agree()
    {
        var clip = AudioRig.Dc(0.37, rate: 11025);
        using var mixed = AudioRig.Create(clip, setup: s => s.Pitch = 1.3f);
        using var silent = AudioRig.Create(clip, setup: s => s.Pitch = 1.3f);
        silent.Mixer.OutputAttached = false;
        // One pass lasts 0.238 s. At pitch 1.3 the 0.37 s clip ends after about 0.285 s, so it
        // stops partway through the second pass and the comparison covers the ending too.
        var frames = new[] { 0.016, 0.033, 0.007, 0.1, 0.016, 0.016, 0.05 };
        foreach (var rig in new[] { mixed, silent }) rig.Source.Play();
        foreach (var dt in frames.Concat(frames))
        {
            mixed.World.StepDt(dt);
            silent.World.StepDt(dt);
            // Compared without a tolerance: both rigs must advance time by the same arithmetic,
            // whether or not samples are produced.
            Assert.Equal(mixed.Source.Time, silent.Source.Time);
            Assert.Equal(mixed.Source.IsPlaying, silent.Source.IsPlaying);
        }
        Assert.False(mixed.Source.IsPlaying);
        Assert.Equal(0, silent.Mixer.QueuedFrames);
        Assert.True(mixed.Mixer.QueuedFrames > 0);
    }
}
