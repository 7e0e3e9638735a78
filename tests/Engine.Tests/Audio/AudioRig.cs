using System.Numerics;
using NightDesk.TestKit;

namespace Engine.Tests.Audio;

/// <summary>A listener at the origin facing +Z, one source, and the mixer's rendered output.</summary>
sealed class AudioRig : IDisposable
{
    public TestWorld World { get; }
    public AudioSource Source { get; private set; } = null!;
    public AudioListener? Listener { get; private set; }

    AudioRig(AudioClip? clip, Vector3 sourceAt, bool listener, Action<AudioSource>? setup)
    {
        World = TestWorld.Build(_ =>
        {
            if (listener) Listener = new GameObject("ears").AddComponent<AudioListener>();
            var go = new GameObject("speaker");
            go.Transform.Position = sourceAt;
            Source = go.AddComponent<AudioSource>();
            Source.Clip = clip;
            setup?.Invoke(Source);
        });
        Mixer.OutputAttached = true;
        World.Step(); // the first frame has no duration
        Drain();
    }

    public static AudioRig Create(AudioClip? clip, Vector3 sourceAt = default, bool listener = true, Action<AudioSource>? setup = null) =>
        new(clip, sourceAt, listener, setup);

    internal AudioMixer Mixer => World.Context.Audio;

    /// <summary>Steps one frame of <paramref name="dt"/> and returns the interleaved stereo samples it mixed.</summary>
    public float[] Render(double dt = 0.1)
    {
        World.StepDt(dt);
        return Drain();
    }

    public float[] Drain()
    {
        var buffer = new float[Mixer.QueuedFrames * 2];
        Mixer.ReadSamples(buffer);
        return buffer;
    }

    /// <summary>A constant clip: its mixed level is the gain applied to it.</summary>
    public static AudioClip Dc(double seconds, float value = 0.5f, int rate = 44100)
    {
        var s = new float[(int)Math.Round(seconds * rate)];
        Array.Fill(s, value);
        return AudioClip.Create("dc", s, 1, rate);
    }

    public static (float Left, float Right) Level(float[] block, int frame = -1)
    {
        int f = frame >= 0 ? frame : block.Length / 2 - 1;
        return (block[f * 2], block[f * 2 + 1]);
    }

    public static float Peak(float[] block) => block.Length == 0 ? 0f : block.Max(MathF.Abs);

    public void Dispose() => World.Dispose();
}
