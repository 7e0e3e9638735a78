using Engine;

namespace NightDesk.TestKit;

/// <summary>
/// A small world built in code on the headless host: build it, step frames on the fixed clock,
/// script input, read back state. Log lines are captured instead of printed.
/// </summary>
public sealed class TestWorld : IDisposable
{
    readonly List<(LogLevel Level, string Message)> logs = new();

    TestWorld(HeadlessHost host)
    {
        Host = host;
        Log.Sink = (level, message) => logs.Add((level, message));
    }

    public HeadlessHost Host { get; }
    public EngineContext Context => Host.Context;
    public RawInput Input => Host.Script;
    public IReadOnlyList<(LogLevel Level, string Message)> Logs => logs;
    public IEnumerable<string> Errors => logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Builds an ad-hoc scene; nothing has run yet but the Awake pass.</summary>
    public static TestWorld Build(Action<SceneContext> build, GameSettings? settings = null, double frameTime = 1.0 / 60.0,
        int width = 1280, int height = 720, int sceneIndex = 0)
    {
        var host = new HeadlessHost(frameTime, width, height);
        var world = new TestWorld(host);
        host.Start(build, settings, sceneIndex);
        return world;
    }

    /// <summary>Starts on registered scenes, as the game does.</summary>
    public static TestWorld Run(GameSettings settings, double frameTime = 1.0 / 60.0, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(frameTime, width, height);
        var world = new TestWorld(host);
        host.Start(settings);
        return world;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step();
    }

    /// <summary>One frame of a given real duration.</summary>
    public void StepDt(double dt) => Host.Step(dt);

    /// <summary>Steps until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        double end = Context.Now + seconds;
        while (Context.Now < end - 1e-9) Host.Step();
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    public void Dispose()
    {
        Log.Sink = null;
        Host.Dispose();
    }
}
