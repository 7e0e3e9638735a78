namespace Engine;

/// <summary>Something that runs the game loop.</summary>
public abstract class GameHost
{
    public abstract void Run(GameSettings settings);
}

/// <summary>
/// No window and no renderer: a fixed frame time, scripted input and the null mixer.
/// The same script gives the same frames.
/// </summary>
public sealed class HeadlessHost : GameHost, IDisposable
{
    readonly double frameTime;
    EngineContext? context;

    public HeadlessHost(double frameTime = 1.0 / 60.0, int width = 1280, int height = 720)
    {
        this.frameTime = frameTime;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public EngineContext Context => context ?? throw new InvalidOperationException("the host has not started");
    public RawInput Script => Context.Input.Raw;
    public long FrameCount => Context.FrameCount;

    /// <summary>Creates the engine and loads the start scene; the first frame runs on the first step.</summary>
    public EngineContext Start(GameSettings settings)
    {
        context = new EngineContext(settings, headless: true);
        context.Display.Width = Width;
        context.Display.Height = Height;
        if (settings.Scenes.Count > 0) context.LoadSceneNow(settings.StartScene);
        return context;
    }

    /// <summary>Starts on one ad-hoc scene built by <paramref name="build"/> (index 0 unless given).</summary>
    public EngineContext Start(Action<SceneContext> build, GameSettings? settings = null, int index = 0)
    {
        var s = settings ?? new GameSettings();
        context = new EngineContext(s, headless: true);
        context.Display.Width = Width;
        context.Display.Height = Height;
        context.LoadSceneNow(new AdHocScene(index, build));
        return context;
    }

    public void Step(double? dt = null) => Context.Frame(dt ?? frameTime);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !Context.IsQuitting; i++) Step();
    }

    /// <summary>Steps until the condition holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Context.IsQuitting) return false;
            Step();
        }
        return condition();
    }

    public override void Run(GameSettings settings) => Run(settings, frames: null);

    public void Run(GameSettings settings, int? frames)
    {
        Start(settings);
        long n = 0;
        while (!Context.IsQuitting && (frames is null || n < frames)) { Step(); n++; }
    }

    public void Dispose() => context?.Dispose();

    sealed class AdHocScene(int index, Action<SceneContext> build) : ISceneBuilder
    {
        public int Index => index;
        public string Name => "test";
        public void Build(SceneContext c) => build(c);
    }
}
