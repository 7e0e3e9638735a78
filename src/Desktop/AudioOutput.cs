using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace NightDesk.Desktop;

/// <summary>
/// Streams the engine mixer to the sound device through one raylib audio stream. Without a device
/// it stays silent and the mixer never mixes, which is exactly the headless host's behaviour.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    // Two sub-buffers of this size are in flight: about 93 ms of cushion, enough for a 30 fps frame
    // plus jitter, and still a short delay at 144 fps.
    const int BufferFrames = 2048;
    // Beyond this the device has stalled or drains slower than the game clock: drop the oldest
    // audio rather than let the delay grow. Sound servers stall for a moment now and then.
    const int MaxQueuedFrames = BufferFrames * 4;

    readonly float[] chunk = new float[BufferFrames * 2];
    AudioStream stream;
    bool open;

    AudioOutput(AudioStream stream, bool open)
    {
        this.stream = stream;
        this.open = open;
    }

    /// <summary>Whether a device is playing the mix.</summary>
    public bool IsOpen => open;

    public static AudioOutput Open()
    {
        try
        {
            // The driver reports every probe it makes; one line of our own says what matters.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            QuietAlsa();
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return Silent("no audio device could be opened; sound is off");
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                return Silent("the audio device refused an output stream; sound is off");
            }
            Raylib.PlayAudioStream(stream);
            return new AudioOutput(stream, open: true);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return Silent($"the audio library could not be loaded ({e.GetType().Name}); sound is off");
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>
    /// ALSA prints a page of probe errors to stderr on machines without a sound card. The audio
    /// library opens the same shared libasound, so a do-nothing error handler set here quiets it.
    /// </summary>
    static unsafe void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreAlsaError);
    }

    // The real handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly]
    static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format) { }

    static AudioOutput Silent(string why)
    {
        Log.Warning(why);
        return new AudioOutput(default, open: false);
    }

    /// <summary>Once per frame, after the engine frame: hands the newly mixed samples to the device.</summary>
    public unsafe void Pump(EngineContext ctx)
    {
        if (!open) return;
        var mixer = ctx.Audio;
        // Mixing starts with the first pump, so nothing piles up before the loop runs.
        mixer.OutputAttached = true;
        mixer.TrimQueue(MaxQueuedFrames);
        while (mixer.QueuedFrames >= BufferFrames && Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.ReadSamples(chunk);
            fixed (float* p = chunk) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
