/*
 * Opens a window, loads the start scene and drives the engine's frames, drawing the main camera's
 * view into an off-screen target and stretching that over the window. The engine calls back into
 * the drawing code from within its frame, so simulation comes under the same frame call. Each pass
 * then reports its wall-clock time through FrameDone. The window must exist before the renderer is
 * made and outlive it.
 */
using System.Diagnostics;
using Engine;
using Raylib_cs;

namespace NightDesk.Desktop;

/// <summary>
/// Runs a scene in the same window and with the same simulation as the game, but draws only the
/// 3D view, through <see cref="BaselineRenderer"/>, at the internal size it is given. The bench's
/// yardstick for the game's renderer.
/// </summary>
internal static class BaselineHost
{
    public static void Run(GameSettings settings, DesktopRun run, float internalScale)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(DesktopHost.WindowWidth, DesktopHost.WindowHeight, settings.ProductName + " (baseline)");
        try
        {
            using var ctx = new EngineContext(settings, headless: false);
            ctx.Render.ComputeLightmapPixels = true;
            ctx.Display.Width = Math.Max(1, Raylib.GetRenderWidth());
            ctx.Display.Height = Math.Max(1, Raylib.GetRenderHeight());
            // The target is sized once, before the loop: a 1280 by 720 display at scale 1.5 gives
            // 1920 by 1080. The floor of 1 keeps a tiny scale from asking for an empty texture.
            int w = Math.Max(1, (int)MathF.Round(ctx.Display.Width * internalScale)), h = Math.Max(1, (int)MathF.Round(ctx.Display.Height * internalScale));
            // Disposed before the finally block closes the window, so its GPU resources are
            // released while the graphics context still exists.
            using var renderer = new BaselineRenderer(w, h);
            ctx.LoadSceneNow(settings.StartScene);
            var clock = Stopwatch.StartNew();
            double last = 0;
            for (long frame = 0; frame < (run.Frames ?? long.MaxValue) && !ctx.IsQuitting && !Raylib.WindowShouldClose(); frame++)
            {
                double now = clock.Elapsed.TotalSeconds;
                long index = frame;
                ctx.Frame(now - last, () =>
                {
                    long start = Stopwatch.GetTimestamp();
                    run.BeforeRender?.Invoke(ctx, index);
                    int budget = Quality.Current.RealtimeLights;
                    // Without a main camera the target isn't redrawn, and Present shows what it
                    // already held.
                    if (Engine.Camera.Main is { } cam) renderer.Render(ctx, cam, budget);
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Raylib_cs.Color.Black);
                    renderer.Present(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    // With no frame limit, run.Frames - 1 is null and never equals index, so no
                    // screenshot is saved.
                    if (run.Screenshot is not null && index == run.Frames - 1)
                    {
                        // Present's quad is still waiting in raylib's batch; without this flush
                        // the saved image would lack it.
                        Rlgl.DrawRenderBatchActive();
                        var image = Raylib.LoadImageFromScreen();
                        Raylib.ExportImage(image, run.Screenshot);
                        Raylib.UnloadImage(image);
                    }
                    Raylib.EndDrawing();
                });
                // Keeps the start of this pass, so the next delta spans start to start and
                // includes drawing and presenting.
                last = now;
                run.FrameDone?.Invoke((clock.Elapsed.TotalSeconds - now) * 1000.0, 0);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
