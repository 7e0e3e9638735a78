/*
 * Times one sixtieth of a second of mixing together with the read that drains it. Setup builds a
 * listener and a speaker in a headless host, attaches the output, steps once and then starts a
 * looping and a one-shot sound. MixOneFrame works on that same host, source and buffer at every
 * call, and Cleanup disposes the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace NightDesk.Bench;

/// <summary>One 60 fps frame of mixing: a looping 3D source and a one-shot, with the output attached.</summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    HeadlessHost host = null!;
    AudioSource source = null!;
    readonly float[] sink = new float[8192];
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Start(_ =>
        {
            new GameObject("Ears").AddComponent<AudioListener>();
            var go = new GameObject("Speaker");
            go.Transform.Position = new Vector3(3, 0, 2);
            source = go.AddComponent<AudioSource>();
            source.Clip = Tone(1.0);
            source.Loop = true;
            source.SpatialBlend = 1f;
        });
        host.Context.Audio.OutputAttached = true;
        host.Step();
        source.Play();
        source.PlayOneShot(Tone(60.0));
    }

    static AudioClip Tone(double seconds)
    {
        var samples = new float[(int)(44100 * seconds)];
        // A step of 0.05 radians per sample at 44100 Hz makes a sine of about 351 Hz, at half
        // amplitude.
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.05f) * 0.5f;
        return AudioClip.Create("tone", samples, 1, 44100);
    }

    [Benchmark]
    public int MixOneFrame()
    {
        source.Transform.Position = new Vector3(3, 0, (frame++ % 100) * 0.1f);
        host.Context.Audio.Advance(1f / 60f);
        return host.Context.Audio.ReadSamples(sink);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
