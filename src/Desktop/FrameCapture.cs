using Engine;
using Raylib_cs;

namespace NightDesk.Desktop;

/// <summary>
/// A window that draws someone else's engine and saves the picture. For tools that step a world
/// themselves (on the headless host, with scripted input) and want it as the desktop build shows it:
/// the same renderers and the same frame drawing as <see cref="DesktopHost"/>.
/// </summary>
public sealed class FrameCapture : IDisposable
{
    readonly SceneRenderer renderer;
    readonly UiRenderer ui;
    readonly OverlayRenderer overlay = new();
    readonly Font overlayFont;

    public FrameCapture(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(DesktopHost.WindowWidth, DesktopHost.WindowHeight, title);
        if (!Raylib.IsWindowReady()) throw new NoWindowException("the window could not open: no display could be reached");
        renderer = new SceneRenderer();
        ui = new UiRenderer(UiRenderer.DefaultFontPath());
        overlayFont = DesktopHost.LoadOverlayFont();
    }

    /// <summary>
    /// Call from inside a scene build, before the bake: a headless engine skips the lightmaps' pixels,
    /// which a picture needs. The setting holds for the scenes the engine loads after it.
    /// </summary>
    public static void BakeLightmaps() => EngineContext.Current.Render.ComputeLightmapPixels = true;

    /// <summary>Draws the engine's current state, UI included, into the window and writes it as a PNG.</summary>
    public void Save(EngineContext ctx, string path)
    {
        ctx.MakeCurrent();
        Raylib.PollInputEvents();
        DesktopHost.Draw(ctx, renderer, ui, overlay, overlayFont, path);
    }

    public void Dispose()
    {
        if (overlayFont.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(overlayFont);
        ui.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
