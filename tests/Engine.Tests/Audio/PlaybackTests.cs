/*
 * Checks the playback state of an audio source: when it plays, where its time stands, and what
 * happens to one-shots laid over the main clip. Tests drive the source through Play, Stop, Pause,
 * UnPause, Enabled or its object's active state, advance the world with StepDt or Render, then
 * read IsPlaying, Time and OneShotCount. Those three cover different things: IsPlaying and Time
 * describe the main clip, while one-shots are counted apart. Levels add up, so a rendered level
 * also tells which sounds were running.
 */
namespace Engine.Tests.Audio;

public class PlaybackTests
{
    // Each token is one frame: its operations ('+' joins several) run, then 0.1 s passes.
    [Theory]
    [InlineData("", false, 0.0)]
    [InlineData("play", true, 0.1)]
    [InlineData("play+play", true, 0.1)]
    [InlineData("play play", true, 0.1)]
    [InlineData("play stop", false, 0.0)]
    [InlineData("play pause", false, 0.1)]
    [InlineData("play pause pause", false, 0.1)]
    [InlineData("play pause unpause", true, 0.2)]
    [InlineData("play pause play", true, 0.1)]
    [InlineData("play pause stop unpause", false, 0.0)]
    [InlineData("unpause", false, 0.0)]
    [InlineData("pause unpause", false, 0.0)]
    [InlineData("play stop unpause", false, 0.0)]
    public void Play_stop_pause_and_unpause_follow_the_playback_rules(string script, bool playing, double time)
    {
        // Play always restarts, so "play play" ends at 0.1 and not 0.2, and "play pause play" does
        // too. UnPause resumes only a paused source: "play pause unpause" counts 0.1, holds for a
        // frame and counts another 0.1. Stop drops the pause, leaving a later unpause with nothing
        // to resume.
        using var rig = AudioRig.Create(AudioRig.Dc(1.0));
        var s = rig.Source;
        // Removing empty entries makes the empty script run no frames at all, which checks the
        // untouched state of a new source.
        foreach (var frame in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var op in frame.Split('+'))
            {
                switch (op)
                {
                    case "play": s.Play(); break;
                    case "stop": s.Stop(); break;
                    case "pause": s.Pause(); break;
                    case "unpause": s.UnPause(); break;
                    // A mistyped operation fails the test instead of passing as a frame in which
                    // nothing was done.
                    default: throw new ArgumentException(op);
                }
            }
            // Operations come before the step, so a source started in a frame already counts that
            // frame's 0.1 s.
            rig.World.StepDt(0.1);
        }
        Assert.Equal(playing, s.IsPlaying);
        Assert.Equal(time, s.Time, 4);
    }

    /// <summary>
    /// The position is steps * 0.25 * pitch. Reaching 0.5 exactly ends a clip that does not loop
    /// and rewinds it to 0, while a looping one wraps: three steps at pitch 1.5 make 1.125, which
    /// leaves 0.125. Pitch 0 keeps playing without moving. The sample rate must not change the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(44100, 1f, false, 1, true, 0.25)]
    [InlineData(44100, 1f, false, 2, false, 0.0)]
    [InlineData(22050, 1f, false, 2, false, 0.0)]
    [InlineData(8000, 1f, false, 1, true, 0.25)]
    [InlineData(8000, 1f, false, 2, false, 0.0)]
    [InlineData(44100, 2f, false, 1, false, 0.0)]
    [InlineData(44100, 0.5f, false, 3, true, 0.375)]
    [InlineData(44100, 1f, true, 3, true, 0.25)]
    [InlineData(8000, 1.5f, true, 3, true, 0.125)]
    [InlineData(44100, 0f, false, 4, true, 0.0)]
    public void A_half_second_clip_ends_or_wraps_by_the_game_clock(int rate, float pitch, bool loop, int quarterSeconds, bool playing, double time)
    {
        using var rig = AudioRig.Create(AudioRig.Dc(0.5, rate: rate), listener: false, setup: s => { s.Pitch = pitch; s.Loop = loop; });
        // With no output attached and no listener, the clip can end only through the game clock,
        // not through samples being consumed.
        rig.Mixer.OutputAttached = false;
        rig.Source.Play();
        for (int i = 0; i < quarterSeconds; i++) rig.World.StepDt(0.25);
        Assert.Equal(playing, rig.Source.IsPlaying);
        Assert.Equal(time, rig.Source.Time, 4);
    }

    [Fact]
    public void Play_does_nothing_without_a_clip_or_on_a_source_that_is_not_live()
    {
        using var rig = AudioRig.Create(null);
        rig.Source.Play();
        // A null one-shot must be ignored without throwing, just as Play is when there is no clip.
        rig.Source.PlayOneShot(null);
        Assert.False(rig.Source.IsPlaying);

        rig.Source.Clip = AudioRig.Dc(1.0);
        rig.Source.Enabled = false;
        rig.Source.Play();
        rig.Source.PlayOneShot(AudioRig.Dc(1.0));
        // Calls made while the source was disabled are dropped, not queued, so enabling it starts
        // neither the main clip nor the one-shot. The peak check is what catches the one-shot,
        // because IsPlaying does not report it.
        rig.Source.Enabled = true;
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0f, AudioRig.Peak(rig.Render()));
    }

    [Fact]
    public void A_one_shot_plays_over_the_main_clip_on_its_own_timeline()
    {
        // The main clip is at 0.25 and the one-shot at 0.5, so 0.5, 0.75 and 0.25 identify the
        // one-shot alone, both together and the main clip alone.
        using var rig = AudioRig.Create(AudioRig.Dc(1.0, 0.25f), setup: s => s.Loop = true);
        var s = rig.Source;
        s.PlayOneShot(AudioRig.Dc(0.3, 0.5f));
        var block = rig.Render();
        Assert.False(s.IsPlaying);
        Assert.Equal(0.5f, AudioRig.Level(block).Left, 4);

        s.Play();
        Assert.Equal(0.75f, AudioRig.Level(rig.Render()).Left, 4);

        // Restarting the main clip leaves the one-shot where it is; it ends at its own length.
        s.Play();
        Assert.Equal(0.75f, AudioRig.Level(rig.Render(0.05)).Left, 4);
        Assert.Equal(0.05f, s.Time, 4);
        Assert.Equal(1, s.OneShotCount);
        // The one-shot has used 0.1 + 0.1 + 0.05 = 0.25 s of its 0.3 s, so it ends halfway through
        // this block. The first frame still holds both sounds and the later one only the main
        // clip.
        block = rig.Render();
        Assert.Equal(0.75f, AudioRig.Level(block, 0).Left, 4);
        Assert.Equal(0.25f, AudioRig.Level(block).Left, 4);
        Assert.Equal(0, s.OneShotCount);
    }

    [Fact]
    public void Stop_silences_one_shots_and_pause_holds_them()
    {
        using var rig = AudioRig.Create(AudioRig.Dc(1.0, 0.25f));
        var s = rig.Source;
        var shot = AudioRig.Dc(0.3, 0.5f);

        s.Play();
        s.PlayOneShot(shot);
        s.PlayOneShot(shot, 0.5f);
        // Main clip 0.25, one-shot 0.5 and the same shot at half volume 0.25 add up to 1.0.
        Assert.Equal(1.0f, AudioRig.Level(rig.Render()).Right, 4);

        s.Pause();
        // The shots have 0.2 s left, so a pause of 0.3 s would outlast them if their time went on
        // running.
        Assert.Equal(0f, AudioRig.Peak(rig.Render(0.3)));
        Assert.Equal(2, s.OneShotCount);
        s.UnPause();
        Assert.Equal(1.0f, AudioRig.Level(rig.Render()).Right, 4);
        // Together with the 0.1 s before the pause and the 0.1 s after it, this makes 0.35 s, past
        // the shots' length of 0.3 s.
        rig.Render(0.15);
        Assert.Equal(0, s.OneShotCount);

        s.PlayOneShot(shot);
        rig.Render();
        s.Stop();
        Assert.Equal(0, s.OneShotCount);
        Assert.Equal(0f, AudioRig.Peak(rig.Render()));
    }

    /// <summary>
    /// Disabling the component, its object or the object's parent must all have the same effect,
    /// and undoing it must not resume anything, because PlayOnEnable is not set here.
    /// </summary>
    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("parent")]
    public void Disabling_the_source_or_deactivating_its_object_stops_and_rewinds_it(string how)
    {
        GameObject parent = null!;
        using var rig = AudioRig.Create(AudioRig.Dc(1.0), setup: s =>
        {
            parent = new GameObject("parent");
            s.Transform.SetParent(parent.Transform);
        });
        var src = rig.Source;
        src.Play();
        src.PlayOneShot(AudioRig.Dc(1.0));
        rig.Render();

        Action<bool> set = how switch
        {
            "component" => on => src.Enabled = on,
            "object" => on => src.GameObject.SetActive(on),
            _ => on => parent.SetActive(on),
        };
        set(false);
        Assert.False(src.IsPlaying);
        Assert.Equal(0f, src.Time);
        Assert.Equal(0, src.OneShotCount);

        set(true);
        Assert.False(src.IsPlaying);
        Assert.Equal(0f, AudioRig.Peak(rig.Render()));
    }

    [Fact]
    public void A_play_on_enable_source_starts_with_the_scene_and_again_from_the_start_when_re_enabled()
    {
        // One source is live when the scene starts and the other is deactivated during the build,
        // so only the first may start with the scene.
        AudioSource atLoad = null!, hidden = null!;
        using var w = NightDesk.TestKit.TestWorld.Build(_ =>
        {
            atLoad = new GameObject("bed").AddComponent<AudioSource>();
            atLoad.Clip = AudioRig.Dc(2.0);
            atLoad.PlayOnEnable = true;

            var off = new GameObject("later");
            hidden = off.AddComponent<AudioSource>();
            hidden.Clip = AudioRig.Dc(2.0);
            hidden.PlayOnEnable = true;
            off.SetActive(false);
        });
        Assert.True(atLoad.IsPlaying);
        Assert.False(hidden.IsPlaying);

        // The expected 0.3 s is the StepDt alone, so this first step must leave the clip at its
        // start.
        w.Step();
        w.StepDt(0.3);
        Assert.Equal(0.3f, atLoad.Time, 4);
        // Switching off and on between frames is enough to restart the clip from 0; no step is
        // needed in between.
        atLoad.Enabled = false;
        atLoad.Enabled = true;
        Assert.True(atLoad.IsPlaying);
        Assert.Equal(0f, atLoad.Time);

        hidden.GameObject.SetActive(true);
        Assert.True(hidden.IsPlaying);
        w.StepDt(0.1);
        Assert.Equal(0.1f, hidden.Time, 4);
        Assert.Equal(0.1f, atLoad.Time, 4);
    }

    [Fact]
    public void A_copy_takes_the_settings_but_not_the_playback()
    {
        using var rig = AudioRig.Create(AudioRig.Dc(2.0), setup: s => { s.Volume = 0.4f; s.Loop = true; s.SpatialBlend = 1f; });
        rig.Source.Play();
        rig.World.StepDt(0.25);
        rig.World.StepDt(0.25);

        // The first copy is taken while PlayOnEnable is off and stays silent although its original
        // is playing. The second is taken after the flag is set, so it starts, but from 0 and not
        // from the original's 0.5 s.
        var quiet = EngineObject.Instantiate(rig.Source.GameObject, null).GetComponent<AudioSource>()!;
        rig.Source.PlayOnEnable = true;
        var playing = EngineObject.Instantiate(rig.Source.GameObject, null).GetComponent<AudioSource>()!;

        Assert.Equal((0.4f, true, 1f), (quiet.Volume, quiet.Loop, quiet.SpatialBlend));
        // The clip is shared by reference; its samples are not duplicated for the copy.
        Assert.Same(rig.Source.Clip, quiet.Clip);
        Assert.False(quiet.IsPlaying);
        Assert.True(playing.IsPlaying);
        Assert.Equal(0f, playing.Time);
        // Neither being copied nor having PlayOnEnable set while it plays may disturb the
        // original's timeline.
        Assert.Equal(0.5f, rig.Source.Time, 4);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Source_volume_is_clamped(float value, float expected)
    {
        using var rig = AudioRig.Create(null);
        // NaN must become 0, as it does for the master volume, so that it cannot spread into the
        // mixed samples.
        rig.Source.Volume = value;
        Assert.Equal(expected, rig.Source.Volume);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        using var rig = AudioRig.Create(AudioRig.Dc(1.0));
        rig.Source.Play();
        // Rendering moves the time off 0 first, so the check for 0 below proves a rewind.
        rig.Render();
        rig.Source.Clip = AudioRig.Dc(1.0, 0.1f);
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0f, rig.Source.Time);
    }
}
