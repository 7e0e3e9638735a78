using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine;
using NightDesk.Desktop;
using NightDesk.Scenes;

namespace NightDesk.RaylibBaseline;

/// <summary>
/// The renderer's yardstick, run side by side with the game:
/// <code>
/// xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/NightDesk.RaylibBaseline -- [--frames N] [--rounds R] [--scale S]
/// </code>
/// runs the game's bench and the plain raylib renderer in turn, R rounds each (every run its own
/// process, N frames over the motel's views), and prints each run's JSON line, then the median of
/// the rounds per view and the game's share of the baseline's frame time, both in wall-clock time and
/// in processor time per frame (the steadier figure when other work shares the machine).
/// <c>--single</c> runs the baseline once and prints its JSON line (<c>--screenshot</c> saves its last frame). <c>--scale</c> is the baseline's
/// internal size against the window (default: the size the game's preset renders at).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = 1200, rounds = 3;
        float? scale = null;
        bool single = false;
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--scale": scale = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--single": single = true; break;
                case "--screenshot": screenshot = Next(); break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }

        // The game's High preset renders at the render size times its supersampling.
        float internalScale = scale ?? Quality.Levels[Quality.DefaultLevel].RenderScale * SceneRenderer.Supersampling(Quality.Levels[Quality.DefaultLevel].AntiAliasing);
        if (single)
        {
            var settings = new GameSettings { Scenes = SceneRegistry.All, StartScene = Bench.MotelScene };
            Console.WriteLine(Bench.ToJson(Bench.Run(settings, frames, Bench.Mode.Baseline, screenshot, internalScale)));
            return 0;
        }

        var game = new List<JsonElement>();
        var baseline = new List<JsonElement>();
        string dir = AppContext.BaseDirectory;
        for (int r = 0; r < rounds; r++)
        {
            game.Add(RunChild(Path.Combine(dir, "NightDesk.Desktop.dll"), "--scene", Bench.MotelScene.ToString(CultureInfo.InvariantCulture), "--bench-frames", frames.ToString(CultureInfo.InvariantCulture)));
            baseline.Add(RunChild(Path.Combine(dir, "NightDesk.RaylibBaseline.dll"), "--single", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--scale", internalScale.ToString(CultureInfo.InvariantCulture)));
        }

        Console.WriteLine($"internal size of the baseline: {internalScale:0.###} × the window; {rounds} rounds of {frames} frames each; medians over the rounds");
        Console.WriteLine($"{"view",-16} {"game ms",9} {"base ms",9} {"ratio",6}   {"game cpu",9} {"base cpu",9} {"ratio",6}");
        foreach (var view in Bench.MotelViews) Row(view.Name, game, baseline, view.Name);
        Row("all", game, baseline, null);
        return 0;
    }

    static void Row(string name, List<JsonElement> game, List<JsonElement> baseline, string? view)
    {
        double g = MedianOf(game, view, "median_ms"), b = MedianOf(baseline, view, "median_ms");
        double gc = MedianOf(game, view, "cpu_ms_per_frame"), bc = MedianOf(baseline, view, "cpu_ms_per_frame");
        Console.WriteLine($"{name,-16} {g,9:0.00} {b,9:0.00} {g / b,6:0.00}   {gc,9:0.00} {bc,9:0.00} {gc / bc,6:0.00}");
    }

    /// <summary>The median over rounds of one view's figure (or the whole run's, for null).</summary>
    static double MedianOf(List<JsonElement> runs, string? view, string figure)
    {
        var values = new List<double>();
        foreach (var run in runs)
        {
            if (view is null) { values.Add(run.GetProperty(figure).GetDouble()); continue; }
            foreach (var v in run.GetProperty("views").EnumerateArray())
                if (v.GetProperty("name").GetString() == view) values.Add(v.GetProperty(figure).GetDouble());
        }
        values.Sort();
        return values.Count == 0 ? double.NaN : values[values.Count / 2];
    }

    static JsonElement RunChild(string dll, params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {dll}");
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith('{')) ?? throw new InvalidOperationException($"{Path.GetFileName(dll)} printed no result (exit {p.ExitCode})");
        Console.WriteLine(line.Trim());
        return JsonDocument.Parse(line).RootElement.Clone();
    }
}
