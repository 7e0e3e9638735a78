using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Engine;

namespace NightDesk.Desktop;

/// <summary>
/// <c>--bench-frames N</c>: runs N frames of a scene on either host with the main camera on a
/// scripted orbit, then prints one JSON line of frame-time figures.
/// </summary>
internal static class Bench
{
    public sealed record Result(
        string Host, int Scene, int Frames, int WarmupFrames, double MedianMs, double P99Ms, double SimulationMs, double RenderMs,
        long AllocatedBytesPerFrame, int Gen0Collections, double PeakWorkingSetMb);

    public static Result Run(GameSettings settings, int frames, bool headless, string? screenshot = null)
    {
        var frameMs = new List<double>(frames);
        var renderMs = new List<double>(frames);
        long allocStart = 0;
        int gen0Start = 0;
        // The first frames load and upload; the counters start after them.
        int warmup = Math.Min(10, frames / 10);

        void StartCounters() { allocStart = GC.GetAllocatedBytesForCurrentThread(); gen0Start = GC.CollectionCount(0); }

        void Done(int index, double total, double render)
        {
            if (index == warmup - 1) StartCounters();
            if (index < warmup) return;
            frameMs.Add(total);
            renderMs.Add(render);
        }

        if (warmup == 0) StartCounters();
        if (headless)
        {
            using var host = new HeadlessHost();
            var ctx = host.Start(settings);
            for (int i = 0; i < frames && !ctx.IsQuitting; i++)
            {
                long start = Stopwatch.GetTimestamp();
                int index = i;
                ctx.Frame(1.0 / 60.0, () => FlyCamera(ctx, index));
                Done(i, Stopwatch.GetElapsedTime(start).TotalMilliseconds, 0);
            }
        }
        else
        {
            int index = 0;
            new DesktopHost().Run(settings, new DesktopRun
            {
                Frames = frames,
                Screenshot = screenshot,
                VSync = false,
                Unpaced = true,
                BeforeRender = (ctx, i) => FlyCamera(ctx, i),
                FrameDone = (total, render) => Done(index++, total, render),
            });
        }

        int measured = Math.Max(1, frameMs.Count);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        var sorted = frameMs.OrderBy(x => x).ToArray();
        double median = sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
        double p99 = sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        double render = renderMs.Count == 0 ? 0 : renderMs.Average();
        double total = frameMs.Count == 0 ? 0 : frameMs.Average();
        return new Result(
            headless ? "headless" : "desktop", settings.StartScene, frameMs.Count, warmup, Round(median), Round(p99), Round(total - render), Round(render),
            allocated / measured, GC.CollectionCount(0) - gen0Start, Round(Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0)));
    }

    static double Round(double v) => Math.Round(v, 3);

    public static string ToJson(Result r) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["host"] = r.Host,
        ["scene"] = r.Scene,
        ["frames"] = r.Frames,
        ["warmup_frames"] = r.WarmupFrames,
        ["median_ms"] = r.MedianMs,
        ["p99_ms"] = r.P99Ms,
        ["simulation_ms"] = r.SimulationMs,
        ["render_ms"] = r.RenderMs,
        ["alloc_bytes_per_frame"] = r.AllocatedBytesPerFrame,
        ["gen0_collections"] = r.Gen0Collections,
        ["peak_working_set_mb"] = r.PeakWorkingSetMb,
    });

    /// <summary>A slow orbit at eye height around the middle of the scene, looking inwards; after the brain, so it wins.</summary>
    static void FlyCamera(EngineContext ctx, long frame)
    {
        var cam = Camera.Main;
        if (cam is null) return;
        float angle = frame * 0.01f;
        var centre = SceneCentre(ctx);
        var pos = centre + new Vector3(MathF.Sin(angle) * 3f, 1.6f, MathF.Cos(angle) * 3f);
        cam.Transform.SetPositionAndRotation(pos, Rot.LookRotation(centre + new Vector3(0, 1f, 0) - pos));
    }

    static Vector3 SceneCentre(EngineContext ctx)
    {
        Bounds? all = null;
        foreach (var r in ctx.Render.Renderers)
            if (r.IsLive && r.GameObject.IsStatic) all = all is { } b ? b.Encapsulate(r.Bounds) : r.Bounds;
        return all is { } box ? new Vector3(box.Center.X, box.Min.Y, box.Center.Z) : Vector3.Zero;
    }
}
