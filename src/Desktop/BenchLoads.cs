using System.Diagnostics;
using System.Text.Json;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Desktop;

/// <summary>
/// <c>--bench-loads</c>: the scene changes a player waits for, in one process: the game starts at
/// the menu, which runs a while as a player reads it, then each scene of the chain is asked for with
/// the game's own call (<see cref="SceneManager.LoadScene"/>) and runs a few frames before the next.
/// Each load is timed from the request to the end of the new scene's first frame, and the load
/// trace's phases are kept beside it. Frames while a scene is shown are paced to 60 a second, as a
/// player's vsync would, so the bench does not take the cores the background work wants.
/// </summary>
internal static class BenchLoads
{
    /// <summary>Menu, motel, gas station, ending, and back to the menu.</summary>
    public static readonly int[] Chain = [0, 1, 2, 3, 0];

    public sealed record Load(int From, int To, double RequestMs, double LoadMs, IReadOnlyList<(string Name, double Ms, int Count)> Phases);

    public sealed record Result(string Host, IReadOnlyList<int> Visited, double LaunchToFirstFrameMs, double StartToFirstFrameMs, IReadOnlyList<Load> Loads, double PeakWorkingSetMb, double LoadAverage);

    /// <summary>How long the menu is shown before the first request, and every other scene before the next.</summary>
    public sealed record Dwell(double MenuSeconds = 2.0, double SceneSeconds = 0.5, int MinFrames = 5);

    public static Result Run(GameSettings settings, bool headless, Dwell? dwell = null)
    {
        var prefs = Bench.BenchPrefs(quality: 2, name: "bench-loads");
        bool traced = LoadTrace.Enabled;
        LoadTrace.Enabled = true;
        try
        {
            var run = new Walk(dwell ?? new Dwell());
            var benchSettings = new GameSettings
            {
                Scenes = settings.Scenes, StartScene = Chain[0], PrefsPath = prefs, ServiceModes = settings.ServiceModes,
                Seed = settings.Seed, Language = settings.Language, ProductName = settings.ProductName, Version = settings.Version,
                CollectAfterLoad = settings.CollectAfterLoad,
            };
            long start = Stopwatch.GetTimestamp();
            if (headless)
            {
                using var host = new HeadlessHost();
                var ctx = host.Start(benchSettings);
                Action request = () => run.InFrame();
                long last = Stopwatch.GetTimestamp();
                while (!run.Done && !ctx.IsQuitting)
                {
                    ctx.Frame(1.0 / 60.0, request);
                    run.AfterFrame(ctx, start);
                    last = Pace(last);
                }
            }
            else
            {
                long last = 0;
                new DesktopHost().Run(benchSettings, new DesktopRun
                {
                    VSync = false,
                    Unpaced = true,
                    BeforeRender = (_, _) => run.InFrame(),
                    FrameDone = (_, _) =>
                    {
                        run.AfterFrame(EngineContext.Current, start);
                        last = Pace(last == 0 ? Stopwatch.GetTimestamp() : last);
                    },
                    StopWhen = _ => run.Done,
                });
            }
            return new Result(headless ? "headless" : "desktop", run.Visited, Round(run.LaunchMs), Round(run.StartMs), run.Loads,
                Round(Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0)), Bench.LoadAverage());
        }
        finally
        {
            LoadTrace.Enabled = traced;
            File.Delete(prefs);
        }
    }

    /// <summary>A throw-away store as a returning player has it: the first-run graphics test done, the High preset.</summary>
    /// <summary>Sleeps out the rest of a 60th of a second after <paramref name="last"/>; returns the new frame start.</summary>
    static long Pace(long last)
    {
        double left = 1000.0 / 60.0 - Stopwatch.GetElapsedTime(last).TotalMilliseconds;
        if (left > 1) Thread.Sleep(TimeSpan.FromMilliseconds(left));
        return Stopwatch.GetTimestamp();
    }

    /// <summary>Where the chain is: which scene is shown, since when, and the load in flight.</summary>
    sealed class Walk(Dwell dwell)
    {
        public readonly List<int> Visited = [];
        public readonly List<Load> Loads = [];
        public double LaunchMs, StartMs;
        public bool Done;

        long shownAt;
        int framesShown;
        long requestedAt;
        int requestedTo = -1;
        int framesSinceRequest;

        /// <summary>In the frame's output phase, where a menu button's press has already run: asks for the next scene once this one has been shown long enough.</summary>
        public void InFrame()
        {
            if (Done || requestedTo >= 0 || Visited.Count == 0 || Visited.Count >= Chain.Length) return;
            double seconds = Stopwatch.GetElapsedTime(shownAt).TotalSeconds;
            if (framesShown < dwell.MinFrames || seconds < (Visited.Count == 1 ? dwell.MenuSeconds : dwell.SceneSeconds)) return;
            requestedTo = Chain[Visited.Count];
            requestedAt = Stopwatch.GetTimestamp();
            framesSinceRequest = 0;
            // Drops what other threads did while the scene was shown, so the load's report holds only its own time.
            LoadTrace.Report("");
            SceneManager.LoadScene(requestedTo);
        }

        public void AfterFrame(EngineContext ctx, long start)
        {
            if (Visited.Count == 0)
            {
                LaunchMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                StartMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                Shown(ctx.ActiveSceneIndex);
                return;
            }
            framesShown++;
            // The last scene runs its few frames too: the collection a load leaves falls in them.
            if (Visited.Count >= Chain.Length && framesShown >= dwell.MinFrames) Done = true;
            if (requestedTo < 0) return;
            // The load runs at the end of the request's frame; the frame after it is the new scene's first.
            if (framesSinceRequest == 0 && ctx.ActiveSceneIndex != requestedTo) return;
            if (++framesSinceRequest < 2) return;
            double ms = Stopwatch.GetElapsedTime(requestedAt).TotalMilliseconds;
            Loads.Add(new Load(Visited[^1], requestedTo, Round(ms), Round(LoadTrace.LastLoadMs), LoadTrace.LastPhases));
            requestedTo = -1;
            Shown(ctx.ActiveSceneIndex);
        }

        void Shown(int scene)
        {
            Visited.Add(scene);
            shownAt = Stopwatch.GetTimestamp();
            framesShown = 0;
        }
    }

    static double Round(double v) => Math.Round(v, 1);

    public static string ToJson(Result r) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["host"] = r.Host,
        ["visited"] = r.Visited,
        ["launch_to_first_frame_ms"] = r.LaunchToFirstFrameMs,
        ["start_to_first_frame_ms"] = r.StartToFirstFrameMs,
        ["loads"] = r.Loads.Select(l => new Dictionary<string, object>
        {
            ["from"] = l.From,
            ["to"] = l.To,
            ["request_to_first_frame_ms"] = l.RequestMs,
            ["load_to_first_frame_ms"] = l.LoadMs,
            ["phases"] = l.Phases.ToDictionary(p => p.Name, p => (object)Round(p.Ms)),
        }).ToArray(),
        ["peak_working_set_mb"] = r.PeakWorkingSetMb,
        ["load_average"] = r.LoadAverage,
    });
}
