using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Desktop;

/// <summary>
/// <c>--bench-frames N</c>: runs N frames of a scene on either host, then prints one JSON line of
/// frame-time figures. In the motel the camera walks the night's views in turn (the office, the
/// corridor, a room by flashlight, the lot, and last the killer chasing the player), each its share
/// of the frames; elsewhere it orbits the middle of the scene. The game's own quality preset is set (High unless
/// <c>NIGHTDESK_BENCH_QUALITY</c> says 0–2) and the player's own preferences are never touched.
/// </summary>
internal static class Bench
{
    /// <summary>
    /// <paramref name="CpuMs"/> is the process's processor time per frame, every thread (the software
    /// renderer's included): the work a frame costs, which other load on the machine disturbs far
    /// less than the wall-clock times.
    /// </summary>
    /// <summary><paramref name="AllocatingFrames"/>: how many measured frames allocated at all (steady play should make none; a story event may).</summary>
    public sealed record ViewResult(string Name, int Frames, double MedianMs, double P99Ms, double CpuMs, long AllocatedBytesPerFrame, int AllocatingFrames, ChaseFigures? Chase = null);

    /// <summary>What the chase view saw over its measured frames: how many had him chasing, and how far he stayed.</summary>
    public sealed record ChaseFigures(int ChasingFrames, double MinDistance, double MaxDistance, bool Caught);

    public sealed record Result(
        string Host, int Scene, int Quality, int Frames, int WarmupFrames, double MedianMs, double P99Ms, double SimulationMs, double RenderMs,
        long AllocatedBytesPerFrame, int AllocatingFrames, int Gen0Collections, double PeakWorkingSetMb, double CpuMs, double LoadAverage,
        double LaunchToFirstFrameMs, double StartToFirstFrameMs, double ManagedHeapMb, IReadOnlyList<ViewResult> Views);

    /// <summary>
    /// One standing spot: eye position, the yaw it looks along (0 north, 90 east), pitch down, and the
    /// flashlight; or, with <paramref name="Chase"/>, the player's eye on the run from the killer.
    /// </summary>
    internal sealed record View(string Name, Vector3 Eye, float Yaw, float Pitch, bool Flashlight, bool Chase = false, bool ThroughBlock = false);

    internal const int MotelScene = 1;

    /// <summary>The motel's views, on the spots of its level plan.</summary>
    internal static readonly View[] MotelViews =
    {
        new("office", new Vector3(-16.2f, 1.6f, 1.4f), -40f, 8f, false),
        new("corridor", new Vector3(-13.2f, 1.6f, 8f), 90f, 4f, false),
        new("room-flashlight", new Vector3(-7f, 1.6f, 6.0f), 160f, 18f, true),
        new("lot", new Vector3(-20f, 1.6f, -18f), 10f, 2f, false),
        // Last, as it changes the night for good: the power is back and the killer loose.
        new("chase", Vector3.Zero, 0f, 0f, false, Chase: true),
        // The same chase led through the building, where his replans need the grid search.
        new("chase-block", Vector3.Zero, 0f, 0f, false, Chase: true, ThroughBlock: true),
    };

    const int SwayDegrees = 25;

    /// <summary>The motel's views, or only those <c>NIGHTDESK_BENCH_VIEWS</c> names (comma-separated).</summary>
    static View[] ChosenViews()
    {
        var names = Environment.GetEnvironmentVariable("NIGHTDESK_BENCH_VIEWS");
        if (string.IsNullOrWhiteSpace(names)) return MotelViews;
        var wanted = names.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var chosen = MotelViews.Where(v => wanted.Contains(v.Name)).ToArray();
        return chosen.Length > 0 ? chosen : throw new ArgumentException($"NIGHTDESK_BENCH_VIEWS names no view; the views are {string.Join(", ", MotelViews.Select(v => v.Name))}");
    }

    /// <summary>How the frames are drawn: by the game, by nothing (headless), or by the plain yardstick.</summary>
    public enum Mode { Game, Headless, Baseline }

    public static Result Run(GameSettings settings, int frames, bool headless, string? screenshot = null) =>
        Run(settings, frames, headless ? Mode.Headless : Mode.Game, screenshot);

    public static Result Run(GameSettings settings, int frames, Mode mode, string? screenshot = null, float baselineScale = 1f)
    {
        int quality = Math.Clamp(int.TryParse(Environment.GetEnvironmentVariable("NIGHTDESK_BENCH_QUALITY"), out var q) ? q : 2, 0, 2);
        var prefs = BenchPrefs(quality);
        try
        {
            return Measure(new GameSettings
            {
                Scenes = settings.Scenes, StartScene = settings.StartScene, PrefsPath = prefs, ServiceModes = settings.ServiceModes,
                Seed = settings.Seed, Language = settings.Language, ProductName = settings.ProductName, Version = settings.Version,
                CollectAfterLoad = settings.CollectAfterLoad,
            }, quality, frames, mode, screenshot, baselineScale);
        }
        finally
        {
            File.Delete(prefs);
        }
    }

    /// <summary>A throw-away preference file that says the first-run graphics test is done and which preset it chose.</summary>
    internal static string BenchPrefs(int quality, string name = "bench")
    {
        var path = Path.Combine(Path.GetTempPath(), $"nightdesk-{name}-{Environment.ProcessId}.json");
        File.Delete(path);
        var store = new PrefsStore(path);
        store.SetInt(PlayerManager.QualityTestedKey, 1);
        store.SetInt(PlayerManager.QualityKey, quality);
        store.SetFloat(PlayerManager.SoundLevelKey, 0.7f);
        store.Save();
        return path;
    }

    static Result Measure(GameSettings settings, int quality, int frames, Mode mode, string? screenshot, float baselineScale)
    {
        var views = settings.StartScene == MotelScene ? ChosenViews() : null;
        int viewCount = views?.Length ?? 1;
        // Each view gets a warm-up (the first frames load and upload; the counters start after them) and its share of the frames.
        int perView = Math.Max(1, frames / viewCount);
        int warmup = Math.Min(10, perView / 10);
        int total = perView * viewCount;
        var frameMs = new double[total];
        var renderMs = new double[total];
        var measured = new bool[total];
        var allocating = new bool[total];
        long allocStart = 0, allocSum = 0, allocLast = 0;
        var process = Process.GetCurrentProcess();
        var cpuPerView = new double[viewCount];
        var allocPerView = new long[viewCount];
        double cpuStart = 0;
        int gen0Start = 0, gen0Sum = 0;
        bool counting = false;
        ChaseRun? chase = null;
        int chaseView = -1;
        var chaseFigures = new ChaseFigures?[viewCount];

        double launchMs = 0, firstFrameMs = 0;
        long runStart = Stopwatch.GetTimestamp();
        void Done(int index, double whole, double render)
        {
            if (index == 0)
            {
                // From the process's start (the runtime's own start-up included) and from the host's start (window, load, bake, first frame).
                launchMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
                firstFrameMs = Stopwatch.GetElapsedTime(runStart).TotalMilliseconds;
            }
            if (counting)
            {
                frameMs[index] = whole;
                renderMs[index] = render;
                measured[index] = true;
                long allocNow = GC.GetAllocatedBytesForCurrentThread();
                allocating[index] = allocNow != allocLast;
                allocLast = allocNow;
                chase?.Count();
            }
            if (index % perView == perView - 1) Stop(index / perView);
            // The counters run over the frames after a view's warm-up (for the chase, until he gives chase).
            if (!counting && index + 1 < total && !Warming(index + 1)) Start();
        }
        bool Warming(int index)
        {
            int inView = index % perView;
            if (inView < warmup) return true;
            bool chaseView = views is not null && views[index / perView].Chase;
            return chaseView && chase?.Chasing != true && inView < perView / 2;
        }
        using var sampler = AllocationSampler.FromEnvironment();
        void Place(EngineContext ctx, int frame)
        {
            if (sampler is not null) ctx.Allocations ??= sampler.Watch;
            ctx.Allocations?.Lap("drawing");
            if (views is null) PlaceCamera(ctx, null, frame, perView);
            else if (!views[Math.Min(frame / perView, views.Length - 1)].Chase) PlaceCamera(ctx, views, frame, perView);
            else
            {
                int view = Math.Min(frame / perView, views.Length - 1);
                if (chase is null || chaseView != view)
                {
                    chase = views[view].ThroughBlock ? ChaseRun.BeginInBlock() : ChaseRun.Begin();
                    chaseView = view;
                }
                chase.Step(Time.DeltaTime);
            }
            ctx.Allocations?.Lap("bench: views and chase");
        }
        void Start()
        {
            process.Refresh();
            cpuStart = process.TotalProcessorTime.TotalMilliseconds;
            sampler?.Start();
            counting = true;
            allocStart = allocLast = GC.GetAllocatedBytesForCurrentThread();
            gen0Start = GC.CollectionCount(0);
        }
        void Stop(int view)
        {
            if (!counting) return;
            sampler?.Stop();
            counting = false;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
            allocSum += allocated;
            allocPerView[Math.Min(view, viewCount - 1)] += allocated;
            gen0Sum += GC.CollectionCount(0) - gen0Start;
            process.Refresh();
            cpuPerView[Math.Min(view, viewCount - 1)] += process.TotalProcessorTime.TotalMilliseconds - cpuStart;
            if (chase is not null && chaseView == view) chaseFigures[view] = chase.Figures();
        }

        if (!Warming(0)) Start();
        if (mode == Mode.Headless)
        {
            using var host = new HeadlessHost();
            var ctx = host.Start(settings);
            long last = Stopwatch.GetTimestamp();
            int current = 0;
            Action place = () => Place(ctx, current);
            for (int i = 0; i < total && !ctx.IsQuitting; i++)
            {
                current = i;
                ctx.Frame(1.0 / 60.0, place);
                long now = Stopwatch.GetTimestamp();
                Done(i, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds, 0);
                last = now;
            }
        }
        else
        {
            int index = 0;
            var run = new DesktopRun
            {
                Frames = total,
                Screenshot = screenshot,
                VSync = false,
                Unpaced = true,
                BeforeRender = (ctx, i) => Place(ctx, (int)i),
                FrameDone = (whole, render) => Done(index++, whole, render),
            };
            if (mode == Mode.Baseline) BaselineHost.Run(settings, run, baselineScale);
            else new DesktopHost().Run(settings, run);
        }
        Stop(viewCount - 1);
        sampler?.Print(Console.Error);
        // The managed share of the working set, at the end of the run (the rest is the runtime, the driver and GPU copies).
        double managedMb = GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0);

        int allocatingAll = 0;
        var all = new List<double>(total);
        var viewResults = new List<ViewResult>();
        double renderSum = 0, frameSum = 0;
        for (int v = 0; v < viewCount; v++)
        {
            var list = new List<double>(perView);
            int allocatingFrames = 0;
            for (int i = v * perView; i < (v + 1) * perView; i++)
            {
                if (!measured[i]) continue;
                if (allocating[i]) allocatingFrames++;
                list.Add(frameMs[i]);
                renderSum += renderMs[i];
                frameSum += frameMs[i];
            }
            all.AddRange(list);
            allocatingAll += allocatingFrames;
            if (views is not null)
                viewResults.Add(new ViewResult(views[v].Name, list.Count, Percentile(list, 0.5), Percentile(list, 0.99), Round(cpuPerView[v] / Math.Max(1, list.Count)),
                    allocPerView[v] / Math.Max(1, list.Count), allocatingFrames, chaseFigures[v]));
        }
        int n = Math.Max(1, all.Count);
        return new Result(
            mode switch { Mode.Headless => "headless", Mode.Baseline => "baseline", _ => "desktop" }, settings.StartScene, quality, all.Count, warmup, Percentile(all, 0.5), Percentile(all, 0.99),
            Round((frameSum - renderSum) / n), Round(renderSum / n), allocSum / n, allocatingAll, gen0Sum,
            Round(Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0)), Round(cpuPerView.Sum() / n), LoadAverage(),
            Round(launchMs), Round(firstFrameMs), Round(managedMb), viewResults);
    }

    static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return Round(sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * p) - 1, 0, sorted.Length - 1)]);
    }

    static double Round(double v) => Math.Round(v, 3);

    /// <summary>The machine's one-minute load average where the system reports it (other work competing for the processors).</summary>
    internal static double LoadAverage()
    {
        try { return File.Exists("/proc/loadavg") ? double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) : -1; }
        catch (IOException) { return -1; }
    }

    public static string ToJson(Result r) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["host"] = r.Host,
        ["scene"] = r.Scene,
        ["quality"] = r.Quality,
        ["frames"] = r.Frames,
        ["warmup_frames_per_view"] = r.WarmupFrames,
        ["median_ms"] = r.MedianMs,
        ["p99_ms"] = r.P99Ms,
        ["simulation_ms"] = r.SimulationMs,
        ["render_ms"] = r.RenderMs,
        ["alloc_bytes_per_frame"] = r.AllocatedBytesPerFrame,
        ["allocating_frames"] = r.AllocatingFrames,
        ["gen0_collections"] = r.Gen0Collections,
        ["peak_working_set_mb"] = r.PeakWorkingSetMb,
        ["cpu_ms_per_frame"] = r.CpuMs,
        ["managed_heap_mb"] = r.ManagedHeapMb,
        ["load_average"] = r.LoadAverage,
        ["launch_to_first_frame_ms"] = r.LaunchToFirstFrameMs,
        ["start_to_first_frame_ms"] = r.StartToFirstFrameMs,
        ["views"] = r.Views.Select(ViewJson).ToArray(),
    });

    static Dictionary<string, object> ViewJson(ViewResult v)
    {
        var json = new Dictionary<string, object>
        {
            ["name"] = v.Name, ["frames"] = v.Frames, ["median_ms"] = v.MedianMs, ["p99_ms"] = v.P99Ms, ["cpu_ms_per_frame"] = v.CpuMs,
            ["alloc_bytes_per_frame"] = v.AllocatedBytesPerFrame,
            ["allocating_frames"] = v.AllocatingFrames,
        };
        if (v.Chase is { } c)
        {
            json["chasing_frames"] = c.ChasingFrames;
            json["min_distance_m"] = c.MinDistance;
            json["max_distance_m"] = c.MaxDistance;
            json["caught"] = c.Caught;
        }
        return json;
    }

    /// <summary>After the brain, so the bench's pose wins: a view's spot with a slow sway, or the orbit.</summary>
    internal static void PlaceCamera(EngineContext ctx, View[]? views, int frame, int perView)
    {
        var cam = Camera.Main;
        if (cam is null) return;
        if (views is null)
        {
            Orbit(ctx, cam, frame);
            return;
        }
        var view = views[Math.Min(frame / perView, views.Length - 1)];
        float phase = (frame % perView) / (float)Math.Max(1, perView - 1);
        float yaw = view.Yaw + SwayDegrees * MathF.Sin(phase * 2f * MathF.PI);
        var rotation = Rot.Euler(view.Pitch, yaw, 0f);
        cam.Transform.SetPositionAndRotation(view.Eye, rotation);
        if (frame % perView == 0) flashlight = Level.HubOrNull?.flashlight;
        if (flashlight is { } lamp)
        {
            if (view.Flashlight) ShowWithItsParents(lamp.GameObject);
            lamp.Enabled = view.Flashlight;
            lamp.Transform.SetPositionAndRotation(view.Eye + Vector3.Transform(new Vector3(0.15f, -0.15f, 0.1f), rotation), rotation);
        }
    }

    // The player's lamp, looked up as each view starts rather than searched for every frame.
    static Light? flashlight;

    /// <summary>
    /// The lamp rides on the first-person camera, which the night's opening keeps switched off, so a
    /// lamp merely enabled would light nothing.
    /// </summary>
    static void ShowWithItsParents(GameObject lamp)
    {
        for (var t = lamp.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) t.GameObject.SetActive(true);
    }

    /// <summary>A slow orbit at eye height around the middle of the scene, looking inwards.</summary>
    static void Orbit(EngineContext ctx, Camera cam, long frame)
    {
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

/// <summary>
/// The bench's chase: the power comes back as when the player puts the second fuse in, which lets
/// the killer loose; he is set at his waiting point in the lot and the player walks laps round it,
/// faster than he walks, so once he has seen the player he keeps chasing and never closes in. The
/// camera is the player's eye, looking back at him. Through the block, the player instead runs a
/// loop once he gives chase: in at the office door, through the office to the corridor, into two
/// rooms and out again, out of the corridor's east end and back along the front.
/// </summary>
internal sealed class ChaseRun
{
    public const string StartPoint = "IdlePoint8";
    const float Radius = 6f;
    const float PlayerSpeed = 2.4f;
    // Through the block the player runs (his run speed), so he is soon far ahead and the walls stand between them.
    const float RunSpeed = 3.5f;
    const float EyeHeight = 0.8f;

    // The loop through the block, on the motel's level plan; the legs between them are planned on the grid, so they go through the doors.
    static readonly Vector3[] BlockStops =
    {
        new(-20f, 0f, -3f), new(-20f, 0f, 3f), new(-18f, 0f, 8f), new(-13.5f, 0f, 11f),
        new(-1.5f, 0f, 11f), new(14f, 0f, 8f), new(17.5f, 0f, 8f), new(17.5f, 0f, -2f), new(-20f, 0f, -2f),
    };

    readonly EnemyManager killer;
    readonly Transform player;
    readonly Vector3 centre;
    readonly Vector3[]? route;
    float startY;
    // Where the walk is, kept here: the story may move the player (its scenes place him), the walk does not follow.
    Vector3 walked;
    int leg;
    float angle;
    int chasingFrames;
    float nearest = float.MaxValue, farthest;
    bool caught;

    ChaseRun(EnemyManager killer, Transform player, Vector3 centre, Vector3[]? route = null)
    {
        this.killer = killer;
        this.player = player;
        this.centre = centre;
        this.route = route;
        startY = player.Position.Y;
    }

    public EnemyManager Killer => killer;
    public bool Chasing => killer.isChasing;
    /// <summary>Flat distance from him to the player.</summary>
    public float Distance
    {
        get
        {
            var d = killer.Transform.Position - player.Position;
            return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        }
    }

    public static ChaseRun Begin()
    {
        var (killer, start) = Release();
        // Laps round his point, starting straight ahead of him.
        var run = new ChaseRun(killer, Level.Player.Transform, start.Position) { angle = MathF.Atan2(start.Forward.X, start.Forward.Z) };
        run.Step(0f);
        return run;
    }

    /// <summary>The chase through the block: the player waits outside the office door until he gives chase.</summary>
    public static ChaseRun BeginInBlock()
    {
        var (killer, start) = Release();
        // The office entrance would start the receptionist's scene, which takes the player over.
        GameObject.FindRequired("TriggerEnterTheOffice").GetRequiredComponent<BoxCollider>().Enabled = false;
        var route = BlockRoute();
        var player = Level.Player.Transform;
        var run = new ChaseRun(killer, player, start.Position, route);
        run.startY = player.Position.Y - route[0].Y;
        run.walked = route[0];
        run.Walk(0f);
        run.Step(0f);
        return run;
    }

    static (EnemyManager, Transform) Release()
    {
        var power = Level.Manager<LightsSetup>();
        while (power.FusesInserted < 2) power.IdetiSaugikli();
        var killer = Level.Hub.eManager ?? throw new InvalidOperationException("the motel has no killer");
        var start = GameObject.FindRequired(StartPoint).Transform;
        killer.SetEnemyPosition(start);
        return (killer, start);
    }

    /// <summary>The loop's corners, the legs planned on the grid and joined; the last corner leads back to the first.</summary>
    static Vector3[] BlockRoute()
    {
        var corners = new List<Vector3>();
        var path = new NavPath();
        for (int i = 0; i < BlockStops.Length; i++)
        {
            if (NavGrid.CalculatePath(BlockStops[i], BlockStops[(i + 1) % BlockStops.Length], path) != NavPathStatus.Complete)
                throw new InvalidOperationException($"the bench's loop through the block breaks after {BlockStops[i]}");
            for (int k = 0; k < path.Corners.Count - 1; k++) corners.Add(path.Corners[k]);
        }
        return corners.ToArray();
    }

    public void Step(float dt)
    {
        if (route is null)
        {
            angle += PlayerSpeed / Radius * dt;
            var at = player.Position;
            player.Position = new Vector3(centre.X + MathF.Sin(angle) * Radius, at.Y, centre.Z + MathF.Cos(angle) * Radius);
        }
        // He is waited for: the player runs on only while chased.
        else Walk(killer.isChasing ? RunSpeed * dt : 0f);
        if (Camera.Main is not { } cam) return;
        var eye = player.Position + new Vector3(0f, EyeHeight, 0f);
        cam.Transform.SetPositionAndRotation(eye, Rot.LookRotation(killer.Transform.Position + new Vector3(0f, 1.2f, 0f) - eye));
    }

    /// <summary>Along the loop by <paramref name="step"/> metres, corner to corner.</summary>
    void Walk(float step)
    {
        var here = walked;
        while (step > 0f)
        {
            var next = route![(leg + 1) % route.Length];
            float left = WalkedTo(here, next);
            if (left > step)
            {
                var d = next - here;
                here += d * (step / left);
                break;
            }
            here = next;
            step -= left;
            leg = (leg + 1) % route.Length;
        }
        walked = here;
        player.Position = new Vector3(here.X, here.Y + startY, here.Z);
    }

    static float WalkedTo(Vector3 a, Vector3 b) => MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));

    /// <summary>One measured frame.</summary>
    public void Count()
    {
        if (killer.isChasing) chasingFrames++;
        float d = Distance;
        nearest = MathF.Min(nearest, d);
        farthest = MathF.Max(farthest, d);
        caught |= killer.IsFighting;
    }

    public Bench.ChaseFigures Figures() => new(chasingFrames, Math.Round(nearest, 2), Math.Round(farthest, 2), caught);
}
