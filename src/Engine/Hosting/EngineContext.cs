namespace Engine;

/// <summary>
/// Everything one running game owns: clock, scene, systems, store. One per host; the static
/// facades (Time, Input, Physics, Prefs, …) read the current one of this thread.
/// </summary>
public sealed class EngineContext : IDisposable
{
    [ThreadStatic] static EngineContext? current;

    public static EngineContext Current => current ?? throw new InvalidOperationException("no engine is running on this thread");
    internal static EngineContext? CurrentOrNull => current;

    internal readonly Clock Clock = new();
    internal readonly Display Display = new();
    internal readonly Timers Timers = new();
    internal readonly Routines Routines = new();
    internal Scene Scene { get; private set; } = new();
    internal readonly InputSystem Input;
    internal readonly PhysicsWorld Physics = new();
    internal readonly UISystem UI = new();
    internal readonly AudioMixer Audio = new();
    internal readonly RenderSystem Render = new();
    internal readonly AnimationSystem Animation = new();
    internal readonly SequenceSystem Sequences = new();
    internal readonly NavigationSystem Navigation = new();
    internal readonly CameraSystem Cameras = new();
    internal readonly ServiceHub Services;
    internal readonly PrefsStore Prefs;
    internal readonly SceneLoader Scenes;
    internal readonly GameSettings Settings;

    /// <summary>Set by a bench that wants to know what allocates; null otherwise.</summary>
    internal AllocationWatch? Allocations;
    internal bool QuitRequested;
    internal int TargetFrameRate = -1;
    internal bool Headless;
    bool ranFixedStepLastFrame = true;

    public EngineContext(GameSettings settings, bool headless)
    {
        Settings = settings;
        Headless = headless;
        Input = new InputSystem(Display);
        Prefs = new PrefsStore(settings.PrefsPath);
        Services = new ServiceHub(settings);
        Scenes = new SceneLoader(this, settings.Scenes);
        Rand.Seed(settings.Seed ?? (headless ? 0 : Environment.TickCount));
        MakeCurrent();
    }

    /// <summary>Binds this context to the calling thread (tests and hosts run one context per thread).</summary>
    public void MakeCurrent() => current = this;

    public long FrameCount => Clock.FrameCount;
    public double Now => Clock.Now;
    public int ActiveSceneIndex => Scenes.ActiveIndex;
    public bool IsQuitting => QuitRequested;

    /// <summary>Loads a scene right away (used before the first frame).</summary>
    public void LoadSceneNow(int index) => Scenes.LoadNow(index);

    /// <summary>Builds an ad-hoc scene right away, for tests and tools.</summary>
    public void LoadSceneNow(ISceneBuilder builder) => Scenes.LoadNow(builder);

    /// <summary>
    /// One frame, in the engine's fixed order. <paramref name="realDelta"/> is the real time since
    /// the last frame; <paramref name="render"/> draws (desktop) after the simulation.
    /// </summary>
    public void Frame(double realDelta, Action? render = null)
    {
        MakeCurrent();
        if (Services.FreezesGame)
        {
            // A full-screen advertisement stops game frames entirely; only the overlay runs.
            // Its buttons still need this frame's pointers.
            Input.Sample(carryLatched: false);
            Services.UpdateOverlay(realDelta);
            render?.Invoke();
            return;
        }

        var watch = Allocations;
        watch?.Lap("host, between frames");
        long frameStart = LoadTrace.Enabled ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        // 1. Begin
        Clock.Begin(realDelta);
        // 2. Input sample
        Input.Sample(carryLatched: !ranFixedStepLastFrame);
        watch?.Lap("begin and input");
        // 3. Fixed steps
        bool ranFixed = false;
        while (Clock.TakeFixedStep())
        {
            Scene.RunStartPoint();
            watch?.Lap("starts");
            Clock.InFixedStep = true;
            try
            {
                Scene.RunFixedUpdates();
                Physics.Step(Time.FixedDeltaTime, Scene);
                watch?.Lap("physics");
            }
            finally { Clock.InFixedStep = false; }
            ranFixed = true;
        }
        ranFixedStepLastFrame = ranFixed;
        // 4. Update
        Scene.RunStartPoint();
        watch?.Lap("starts");
        UI.Dispatch(Input);
        Services.Deliver();
        watch?.Lap("interface events and services");
        Scene.RunUpdates();
        // 5. Step-wise routines
        Routines.Resume(Clock.Now, Clock.FrameCount);
        watch?.Lap("routines");
        // 6. Evaluation
        Scene.RunStartPoint();
        watch?.Lap("starts");
        Sequences.Evaluate(Clock.DeltaTime);
        watch?.Lap("sequences");
        Animation.Evaluate(Clock.DeltaTime);
        watch?.Lap("animation");
        Render.SimulateParticles(Clock.DeltaTime);
        // 7. Late
        Scene.RunStartPoint();
        watch?.Lap("particles and starts");
        Navigation.Move(Clock.DeltaTime);
        watch?.Lap("navigation");
        Scene.RunLateUpdates();
        Cameras.LateUpdate(Clock.DeltaTime);
        watch?.Lap("cameras");
        // 8. Repeating timed calls
        Timers.RunDue(Clock.Now, Scene);
        // 9. Output
        UI.Layout(Display);
        watch?.Lap("interface layout");
        render?.Invoke();
        watch?.Lap("drawing");
        Audio.Advance(Clock.DeltaTime);
        watch?.Lap("audio");
        // 10. Deferred destroys
        Scene.FlushDestroys();
        // 11. Store write-through
        Prefs.WriteThrough();
        watch?.Lap("destroys and store");
        Scenes.FrameDone(frameStart);
        // 12. Scene load or quit
        if (QuitRequested) Prefs.WriteThrough(force: true);
        else Scenes.RunRequested();
    }

    /// <summary>Tears the systems down for a new scene (the scene loader calls this).</summary>
    internal void ResetScene()
    {
        Scene.UnloadAll();
        Timers.Clear();
        Routines.Clear();
        Physics.Clear();
        UI.Clear();
        Audio.Clear();
        Render.Clear();
        Animation.Clear();
        Sequences.Clear();
        Navigation.Clear();
        Cameras.Clear();
        Services.SceneUnloaded();
        Scene = new Scene();
    }

    internal void SceneBuilt()
    {
        using (LoadTrace.Phase("navigation shapes"))
            Navigation.Bake(Scene);
        using (LoadTrace.Phase("lighting bake and batches"))
            Render.SceneBuilt(Scene);
    }

    public void Dispose()
    {
        Prefs.WriteThrough(force: true);
        if (current == this) current = null;
    }
}
