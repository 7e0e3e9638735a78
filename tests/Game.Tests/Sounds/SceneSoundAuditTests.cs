using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Sounds;

/// <summary>
/// Every registered scene as its builder builds it: what each audio source would play, whether the
/// clip fits (samples, headroom, no NaN, no click at a loop point) and whether positioned sources
/// really get quieter with distance once the engine's mixer renders them.
/// </summary>
public class SceneSoundAuditTests
{
    public static TheoryData<int> Scenes() => RegisteredScenes.Indices();

    /// <summary>
    /// Script fields that hold a voice line: each must have its recording (<see cref="Voice_lines_have_their_recordings"/>),
    /// and the player's own remarks are heard in the head, so they are flat wherever their source sits.
    /// </summary>
    static readonly HashSet<string> VoiceFields =
    [
        "TriggerMotelPlan.monologasVoice", "TriggerSarahsCarTrigger.monologasVoice", "LightsSetup.monologasVoice",
        "LightsSetup.monologasCarKeyVoice", "TriggerRoom7Key.audio", "SubtitleTrigger1.subtitlesAudio",
        "CollectablePhoneTrigger.monologElectricityAudio",
        // the dialogue's shared voices: each line puts its own clip on them before it plays
        "TimelineManager.officeGirlAudioSource", "TimelineManager.killerAudioSource",
    ];

    /// <summary>The killer's approach and chase music: a score for the player, not a sound from where he stands.</summary>
    static readonly HashSet<string> MusicFields = ["EnemyManager.audioComing", "EnemyManager.audioChasing"];

    static bool AwaitsRecording(SceneAudio.SourceInfo s) => s.HeldBy.Count > 0 && s.HeldBy.All(VoiceFields.Contains);

    static bool HeardEverywhere(SceneAudio.SourceInfo s) => s.HeldBy.Count > 0 && s.HeldBy.All(f => VoiceFields.Contains(f) || MusicFields.Contains(f));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_clip_a_scene_holds_fits(int scene)
    {
        var found = SceneAudio.Survey(scene);
        var faults = new List<string>();
        foreach (var s in found.Sources.Where(s => s.Clip is not null))
            faults.AddRange(ClipAudit.Faults(s.Clip!, s.Loop).Select(f => $"{s.Path}: {f}"));
        foreach (var (set, clips) in found.FootstepSets)
            foreach (var clip in clips)
                faults.AddRange(ClipAudit.Faults(clip, loops: false).Select(f => $"footstep set {set}: {f}"));
        Assert.True(faults.Count == 0, $"scene {scene}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_source_that_can_play_has_a_clip(int scene)
    {
        // The body's own source takes its clip from the floor's set at each step.
        var silent = SceneAudio.Survey(scene).Sources.Where(s => s.Clip is null && !s.IsFootstepSource && !AwaitsRecording(s))
            .Select(s => $"{s.Path} (held by {string.Join(", ", s.HeldBy.DefaultIfEmpty("nothing"))})").ToList();
        Assert.True(silent.Count == 0, $"scene {scene}, sources without a clip:\n" + string.Join("\n", silent));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Voice_lines_have_their_recordings(int scene)
    {
        var silent = SceneAudio.Survey(scene).Sources.Where(s => s.Clip is null && AwaitsRecording(s)).Select(s => $"{s.Path} ({string.Join(", ", s.HeldBy)})").ToList();
        Assert.True(silent.Count == 0, $"scene {scene}, voices without a recording:\n" + string.Join("\n", silent));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Positioned_sources_get_quieter_with_distance(int scene)
    {
        var faults = SceneAudio.Survey(scene).Sources.Where(s => s.Clip is not null && s.SpatialBlend > 0f).Select(FallOffFault).OfType<string>().ToList();
        Assert.True(faults.Count == 0, $"scene {scene}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Sounds_of_things_in_the_world_come_from_where_they_are(int scene)
    {
        var flat = SceneAudio.Survey(scene).Sources.Where(s => s.Clip is not null && s.InTheWorld && s.SpatialBlend <= 0f && !HeardEverywhere(s)).Select(s => $"{s.Path}: {s.Clip!.Name}").ToList();
        Assert.True(flat.Count == 0, $"scene {scene}, flat sounds of things in the world:\n" + string.Join("\n", flat));
    }

    /// <summary>
    /// Null when the source gets quieter step by step from its full-volume distance out to 30 m (or
    /// eight times that distance, within its maximum), and ends up below four fifths of its near level.
    /// </summary>
    static string? FallOffFault(SceneAudio.SourceInfo s)
    {
        float near = Math.Max(s.MinDistance, 0.5f);
        float far = Math.Min(Math.Max(s.MaxDistance, s.MinDistance), Math.Max(8f * near, 30f));
        double atNear = MixedLevel(s, near), atMid = MixedLevel(s, (near + far) / 2f), atFar = MixedLevel(s, far);
        if (!(atNear > 0.0)) return $"{s.Path}: silent at {near} m";
        if (atMid > atNear * 1.001 || atFar > atMid * 1.001) return $"{s.Path}: louder further away ({atNear:0.####}, {atMid:0.####}, {atFar:0.####} at {near}, {(near + far) / 2f}, {far} m)";
        if (!(atFar < 0.8 * atNear)) return $"{s.Path}: {atFar:0.####} at {far} m against {atNear:0.####} at {near} m";
        return null;
    }

    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 1f, 500f, true)]
    [InlineData(AudioRolloff.Linear, 1f, 40f, true)]
    [InlineData(AudioRolloff.Linear, 1f, 500f, false)]   // 30 m of 500 is barely down
    [InlineData(AudioRolloff.Linear, 5f, 75f, true)]     // half way down at 40 m
    [InlineData(AudioRolloff.Custom, 1f, 500f, false)]   // no curve: no fall-off at all
    [InlineData(AudioRolloff.Logarithmic, 40f, 500f, true)]  // full out to 40 m, an eighth at 320 m
    [InlineData(AudioRolloff.Logarithmic, 2f, 2f, false)]    // held from its 2 m maximum on
    public void The_fall_off_check_tells_a_fading_source_from_one_that_carries(AudioRolloff rolloff, float min, float max, bool fades)
    {
        var clip = NightDesk.Sounds.GameSounds.Crickets;
        var s = new SceneAudio.SourceInfo("probe", clip, true, false, 1f, min, max, rolloff, null, 0f);
        Assert.Equal(fades, FallOffFault(s) is null);
    }

    /// <summary>
    /// The source's settings on a fresh source in front of a listener, mixed for a quarter second
    /// from the clip's loudest stretch; returns the RMS of both channels.
    /// </summary>
    static double MixedLevel(SceneAudio.SourceInfo s, float distance)
    {
        AudioSource? source = null;
        using var w = TestWorld.Build(_ =>
        {
            new GameObject("ears").AddComponent<AudioListener>();
            var go = new GameObject("speaker");
            go.Transform.Position = new Vector3(0f, 0f, distance);
            source = go.AddComponent<AudioSource>();
            s.ApplyTo(source);
        });
        var mixer = w.Context.Audio;
        mixer.OutputAttached = true;
        w.Step();
        source!.Play();
        source.Time = ClipAudit.LoudestStart(s.Clip!, 0.3);
        w.StepDt(0.02);
        mixer.TrimQueue(0);
        w.StepDt(0.25);
        var mixed = new float[mixer.QueuedFrames * 2];
        mixer.ReadSamples(mixed);
        return Math.Sqrt(mixed.Average(x => (double)x * x));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scene_with_all_its_sounds_at_once_is_turned_down_not_clipped(int scene)
    {
        using var w = RegisteredScenes.Start(scene);
        var mixer = w.Context.Audio;
        mixer.OutputAttached = true;
        var block = new float[8192];
        float peak = 0f;
        long frames = 0;
        int flatTops = 0;
        int[] run = [0, 0];
        for (int i = 0; i < 900; i++)
        {
            w.Step();
            // Every source the scene holds starts now and then, so the beds and the effects overlap.
            if (i % 150 == 10)
                foreach (var s in mixer.Sources)
                    if (s.Clip is not null && !s.IsPlaying && s.IsLive) s.Play();
            int n;
            while ((n = mixer.ReadSamples(block)) > 0)
            {
                for (int k = 0; k < n; k++)
                {
                    float x = MathF.Abs(block[k]);
                    peak = MathF.Max(peak, x);
                    // A crest cut flat sits at the ceiling for several samples running.
                    if (x >= AudioMixer.Ceiling - 1e-5f) { if (++run[k & 1] == 4) flatTops++; }
                    else run[k & 1] = 0;
                }
                frames += n / 2;
            }
        }
        Assert.True(frames > 44100 * 10, $"only {frames} frames mixed");
        Assert.True(peak <= AudioMixer.Ceiling, $"scene {scene}: the mix passes full scale (peak {peak})");
        Assert.True(flatTops == 0, $"scene {scene}: {flatTops} crests cut flat at full scale");
    }

    [Fact]
    public void The_audit_catches_a_clip_that_clips_or_clicks_and_nan_never_reaches_it()
    {
        var rate = 44100;
        var hot = Enumerable.Range(0, rate / 10).Select(i => MathF.Sin(i * 0.1f)).ToArray();
        var nan = hot.Select(x => x * 0.5f).ToArray();
        nan[100] = float.NaN;
        // A slow sine cut off mid-swing: the loop point jumps about half the swing.
        var cut = Enumerable.Range(0, rate / 4).Select(i => 0.5f * MathF.Sin(i * 2f * MathF.PI * 3.3f / rate)).ToArray();
        var whole = Enumerable.Range(0, rate).Select(i => 0.5f * MathF.Sin(i * 2f * MathF.PI * 3f / rate)).ToArray();

        Assert.Contains(ClipAudit.Faults(AudioClip.Create("hot", hot, 1, rate), loops: false), f => f.Contains("peak"));
        // A clip stores 16-bit samples, so NaN cannot reach the mix: it is kept as silence.
        var cleaned = AudioClip.Create("nan", nan, 1, rate);
        Assert.Equal(0f, cleaned.GetSamples()[100]);
        Assert.DoesNotContain(ClipAudit.Faults(cleaned, loops: false), f => f.Contains("not finite"));
        Assert.Contains(ClipAudit.Faults(AudioClip.Create("empty", [], 1, rate), loops: false), f => f.Contains("no samples"));
        Assert.Contains(ClipAudit.Faults(AudioClip.Create("cut", cut, 1, rate), loops: true), f => f.Contains("loop point"));
        Assert.Empty(ClipAudit.Faults(AudioClip.Create("cut", cut, 1, rate), loops: false));
        Assert.Empty(ClipAudit.Faults(AudioClip.Create("whole", whole, 1, rate), loops: true));
    }
}
