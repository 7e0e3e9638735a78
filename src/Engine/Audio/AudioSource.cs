namespace Engine;

/// <summary>
/// Plays clips at its object's position. The mixer owns the timeline: positions, loop wraps and
/// clip ends move only when the mixer advances in the frame's output phase, on both hosts alike.
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;
    bool loop;
    bool playOnEnable;
    float spatialBlend;
    float minDistance = 1f;
    float maxDistance = 500f;
    AudioRolloff rolloff = AudioRolloff.Logarithmic;
    Curve? customRolloff;
    float dopplerLevel = 1f;
    float spread;

    // Playback state belongs to this instance only; a copy starts silent.
    [NotCopied] AudioMixer? mixer;
    [NotCopied] bool playing;
    [NotCopied] bool paused;
    [NotCopied] double position;
    [NotCopied] List<Voice>? oneShots;
    [NotCopied] internal float LastGainLeft, LastGainRight;
    [NotCopied] internal bool HasLastGain;

    internal struct Voice
    {
        public AudioClip Clip;
        public double Position;
        public float Scale;
    }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            // A new clip never carries on from the old one's position.
            playing = false;
            position = 0;
        }
    }

    public float Volume { get => volume; set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback rate; 0 holds the position while still counting as playing.</summary>
    public float Pitch { get => pitch; set => pitch = float.IsNaN(value) ? 0f : Math.Max(0f, value); }

    public bool Loop { get => loop; set => loop = value; }

    /// <summary>Plays from the start each time the source becomes live (scene load included).</summary>
    public bool PlayOnEnable { get => playOnEnable; set => playOnEnable = value; }

    /// <summary>0 = plain stereo, 1 = fully positioned; values between blend the two.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    public float MinDistance { get => minDistance; set => minDistance = Math.Max(0f, value); }
    public float MaxDistance { get => maxDistance; set => maxDistance = Math.Max(0f, value); }
    public AudioRolloff Rolloff { get => rolloff; set => rolloff = value; }

    /// <summary>Gain by world distance in metres, used when <see cref="Rolloff"/> is Custom; null means no fall-off.</summary>
    public Curve? CustomRolloff { get => customRolloff; set => customRolloff = value; }

    /// <summary>Stored for the scene's sake; the mixer applies no Doppler shift.</summary>
    public float DopplerLevel { get => dopplerLevel; set => dopplerLevel = Math.Max(0f, value); }

    /// <summary>Degrees: 0 pans fully toward the source, 180 is centred, 360 mirrors the sides.</summary>
    public float Spread { get => spread; set => spread = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 360f); }

    /// <summary>Position of the main clip in seconds.</summary>
    public float Time
    {
        get => clip is null ? 0f : (float)(position / clip.Frequency);
        set
        {
            if (clip is null) return;
            double frames = (float.IsNaN(value) ? 0.0 : value) * clip.Frequency;
            position = Math.Clamp(frames, 0.0, clip.Frames);
        }
    }

    /// <summary>The main clip plays: false while paused, stopped, ended, or never started.</summary>
    public bool IsPlaying => playing && !paused && clip is not null;

    /// <summary>Starts the main clip from the beginning (also when already playing or paused).</summary>
    public void Play()
    {
        if (clip is null || !IsLive) return;
        position = 0;
        playing = true;
        paused = false;
    }

    /// <summary>Plays a clip once on its own voice, over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || !IsLive || shot.Frames == 0) return;
        oneShots ??= new List<Voice>(4);
        oneShots.Add(new Voice { Clip = shot, Position = 0, Scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale) });
    }

    /// <summary>Stops and rewinds the main clip and silences every one-shot.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        position = 0;
        oneShots?.Clear();
    }

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (playing || OneShotCount > 0) paused = true;
    }

    /// <summary>Resumes a paused source; does nothing otherwise.</summary>
    public void UnPause() => paused = false;

    internal bool Paused => paused;
    internal bool MainActive => playing && clip is not null;
    internal double Position => position;
    internal int OneShotCount => oneShots?.Count ?? 0;
    internal List<Voice>? OneShots => oneShots;

    /// <summary>Anything to advance this interval.</summary>
    internal bool Sounding => !paused && ((playing && clip is not null) || OneShotCount > 0);

    internal void SetPosition(double frames) => position = frames;

    internal void EndMain()
    {
        playing = false;
        position = 0;
    }

    internal override void OnAttached()
    {
        mixer = EngineContext.Current.Audio;
        mixer.Add(this);
    }

    internal override void OnLiveChanged(bool live)
    {
        if (!live) Stop();
        else if (playOnEnable) Play();
    }

    internal override void OnDetached()
    {
        Stop();
        mixer?.Remove(this);
        mixer = null;
    }
}
