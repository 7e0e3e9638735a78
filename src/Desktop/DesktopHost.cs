using System.Diagnostics;
using Engine;
using Raylib_cs;

namespace NightDesk.Desktop;

/// <summary>The window could not be opened (no display, no graphics driver).</summary>
public sealed class NoWindowException(string message) : Exception(message);

/// <summary>How one desktop run goes: a frame limit, a screenshot, and the hooks the bench uses.</summary>
internal sealed record DesktopRun
{
    public int? Frames { get; init; }
    /// <summary>PNG of the last drawn frame, UI included.</summary>
    public string? Screenshot { get; init; }
    public bool VSync { get; init; } = true;
    /// <summary>Ignores <see cref="Application.TargetFrameRate"/> (benchmarks run flat out).</summary>
    public bool Unpaced { get; init; }
    /// <summary>Runs just before the 3D view is drawn, after the simulation of the frame.</summary>
    public Action<EngineContext, long>? BeforeRender { get; init; }
    /// <summary>Checked before each frame: once it holds, that frame is the last (and the one the screenshot keeps).</summary>
    public Func<EngineContext, bool>? StopWhen { get; init; }
    /// <summary>Whole frame and render time in milliseconds, after each frame.</summary>
    public Action<double, double>? FrameDone { get; init; }
}

/// <summary>
/// The desktop host: a resizable high-DPI window, raylib drawing, the sound device, keyboard and
/// mouse. The loop reads input, runs the engine frame with drawing in its output phase, then
/// feeds the audio device.
/// </summary>
public sealed class DesktopHost : GameHost
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    public override void Run(GameSettings settings) => Run(settings, new DesktopRun());

    internal void Run(GameSettings settings, DesktopRun run)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (run.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(WindowWidth, WindowHeight, settings.ProductName);
        // Without a reachable display the window library only warns; drawing would then crash.
        if (!Raylib.IsWindowReady()) throw new NoWindowException("the window could not open: no display could be reached");
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            Loop(settings, run);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static void Loop(GameSettings settings, DesktopRun run)
    {
        using var ctx = new EngineContext(settings, headless: false);
        ctx.Render.ComputeLightmapPixels = true;
        ctx.Input.DesktopMapping = true;
        ctx.Input.HasMouse = true;
        UpdateDisplay(ctx);
        using var audio = AudioOutput.Open();
        using var renderer = new SceneRenderer();
        using var ui = new UiRenderer(UiRenderer.DefaultFontPath());
        var overlay = new OverlayRenderer();
        var overlayFont = LoadOverlayFont();
        var input = new InputPump();
        if (settings.Scenes.Count > 0) ctx.LoadSceneNow(settings.StartScene);

        var clock = Stopwatch.StartNew();
        double last = 0;
        int pacedAt = 0;
        long frame = 0;
        bool shot = false;
        // The frame's drawing is one delegate made here, so the loop allocates nothing per frame.
        string? screenshot = null;
        double renderMs = 0;
        Action draw = () =>
        {
            long start = Stopwatch.GetTimestamp();
            run.BeforeRender?.Invoke(ctx, frame);
            Draw(ctx, renderer, ui, overlay, overlayFont, screenshot);
            shot |= screenshot is not null;
            renderMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        };
        bool cursorShown = true;
        bool stopping = false;
        while (!ctx.IsQuitting && !stopping && (run.Frames is null || frame < run.Frames))
        {
            double now = clock.Elapsed.TotalSeconds;
            if (Raylib.WindowShouldClose()) Application.Quit();
            // The menu's resolution setting sizes the window itself.
            if (ctx.Display.TakeWindowRequest() is { } size) Raylib.SetWindowSize(size.Width, size.Height);
            // The monitor query is a round trip to the display server: only when the window changed.
            if (Raylib.IsWindowResized()) UpdateDisplay(ctx);
            input.Poll(ctx.Input.Raw, ctx.Display.Height);
            ctx.Allocations?.Lap("host: input");

            double dt = now - last;
            last = now;
            stopping = run.StopWhen?.Invoke(ctx) ?? false;
            bool lastFrame = run.Frames is int n && frame == n - 1 || ctx.IsQuitting || stopping;
            screenshot = lastFrame ? run.Screenshot : null;
            renderMs = 0;
            ctx.Frame(dt, draw);
            audio.Pump(ctx);
            ctx.Allocations?.Lap("host: sound device");
            if (SyncCursor(ctx, cursorShown) is var nowShown && nowShown != cursorShown)
            {
                cursorShown = nowShown;
                input.CursorWarped();
            }
            if (!run.Unpaced) pacedAt = Pace(pacedAt);
            run.FrameDone?.Invoke((clock.Elapsed.TotalSeconds - now) * 1000.0, renderMs);
            frame++;
        }
        if (run.Screenshot is not null && !shot) Log.Warning($"no frame was drawn, so no screenshot was written to {run.Screenshot}");
        if (overlayFont.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(overlayFont);
    }

    /// <summary>A held pointer is hidden and captured, so the mouse turns the view without leaving the window.</summary>
    static bool SyncCursor(EngineContext ctx, bool wasShown)
    {
        bool shown = ctx.Input.CursorShown;
        if (shown == wasShown) return shown;
        if (shown) Raylib.EnableCursor();
        else Raylib.DisableCursor();
        return shown;
    }

    internal static Font LoadOverlayFont()
    {
        var path = UiRenderer.DefaultFontPath();
        return File.Exists(path) ? Raylib.LoadFontEx(path, 48, null, 0) : Raylib.GetFontDefault();
    }

    internal static void Draw(EngineContext ctx, SceneRenderer renderer, UiRenderer ui, OverlayRenderer overlay, Font overlayFont, string? screenshot)
    {
        var watch = ctx.Allocations;
        watch?.Lap("drawing");
        renderer.Render();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Present(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        watch?.Lap("drawing: the 3D view");
        ui.Draw(ctx);
        watch?.Lap("drawing: the interface");
        overlay.Draw(ctx, overlayFont);
        if (screenshot is not null) SaveScreenshot(screenshot);
        Raylib.EndDrawing();
    }

    static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (!Raylib.ExportImage(image, path)) Log.Warning($"could not write the screenshot {path}");
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Rates of 60 and more are honoured; lower ones (and unlimited) run at the monitor's refresh
    /// through vsync, so a 30 fps menu cap never halves the frame rate the game measures.
    /// </summary>
    static int Pace(int current)
    {
        int target = Application.TargetFrameRate >= 60 ? Application.TargetFrameRate : 0;
        if (target != current) Raylib.SetTargetFPS(target);
        return target;
    }

    static void UpdateDisplay(EngineContext ctx)
    {
        var d = ctx.Display;
        d.Width = Math.Max(1, Raylib.GetRenderWidth());
        d.Height = Math.Max(1, Raylib.GetRenderHeight());
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor), hz = Raylib.GetMonitorRefreshRate(monitor);
        if (mw <= 0 || mh <= 0) return;
        var mode = new Resolution(mw, mh, new RefreshRate((uint)Math.Max(hz, 0), 1));
        if (mode == d.Monitor) return;
        d.Monitor = mode;
        // raylib lists no modes, so offer the common ones that fit the current one.
        var modes = new[] { (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160), (1024, 768), (1280, 800), (1440, 900), (1680, 1050), (1920, 1200) }
            .Where(m => m.Item1 <= mw && m.Item2 <= mh)
            .Select(m => new Resolution(m.Item1, m.Item2, mode.RefreshRate))
            .Append(mode)
            .Distinct()
            .OrderBy(r => r.Width).ThenBy(r => r.Height).ThenBy(r => r.RefreshRate.Value)
            .ToList();
        d.MonitorModes = modes;
    }
}
