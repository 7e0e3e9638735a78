using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.Sounds;

namespace NightDesk.Desktop;

public static class Program
{
    /// <summary>0 after a run, 2 for anything refused before it starts (the message says what).</summary>
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
            if (options.Help)
            {
                Console.WriteLine(HostOptions.Usage);
                return 0;
            }
            options.Validate(SceneRegistry.All, TextLanguageNames());
        }
        catch (ArgumentException e)
        {
            return Refuse(e.Message);
        }
        var settings = options.ToSettings(SceneRegistry.All, options.Headless);
        if (settings.PrefsPath is { } prefs && PrefsLocation.Problem(prefs) is { } problem) return Refuse(problem);
        if (!options.Headless && NoDisplay() is { } why)
            return Refuse($"{why}: a window cannot open here. --headless runs the game without a display.");
        if (options.Screenshot is not null && options.Frames is null && options.BenchFrames is null)
            return Refuse("--screenshot needs --frames to say which frame to save");

        // Sounds and icons are made in code; the pool makes them while the window opens and the first scene builds.
        _ = GameSounds.Prepare();
        _ = Icons.Prepare();

        // Damaged text data fails here, at start-up, rather than when a scene first reads it.
        _ = TextTableData.Gameplay;
        _ = TextTableData.Menu;

        if (options.BenchLoads)
        {
            BenchLoads.Result loads;
            try { loads = BenchLoads.Run(settings, options.Headless); }
            catch (NoWindowException e) { return Refuse($"{e.Message}. --headless runs the game without a display."); }
            Console.WriteLine(BenchLoads.ToJson(loads));
            return 0;
        }
        if (options.BenchFrames is int bench)
        {
            Bench.Result result;
            try { result = Bench.Run(settings, bench, options.Headless, options.Screenshot); }
            catch (NoWindowException e) { return Refuse($"{e.Message}. --headless runs the game without a display."); }
            Console.WriteLine(Bench.ToJson(result));
            return 0;
        }
        if (options.Headless)
        {
            using var host = new HeadlessHost();
            host.Run(settings, options.Frames);
            return 0;
        }
        try
        {
            new DesktopHost().Run(settings, new DesktopRun { Frames = options.Frames, Screenshot = options.Screenshot });
        }
        catch (NoWindowException e)
        {
            return Refuse($"{e.Message}. --headless runs the game without a display.");
        }
        return 0;
    }

    static int Refuse(string message)
    {
        Console.Error.WriteLine($"night-desk: {message}");
        return 2;
    }

    /// <summary>The languages the gameplay texts are written in, by their English names.</summary>
    static string[] TextLanguageNames() =>
        TextLanguages.Gameplay.Select(l => l.Code).Where(c => c.Length > 0).Select(c => Application.LanguageName(c) ?? c).Distinct().ToArray();

    /// <summary>Why no window can open, or null. Only X11 and Wayland desktops need a display named in the environment.</summary>
    static string? NoDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(x11)) return wayland ? null : "no display was found (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        // The window library crashes on a named display that does not answer, so ask it first.
        return wayland || X11Answers() is not false ? null : $"no display was found (DISPLAY={x11} does not answer)";
    }

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    /// <summary>Whether the X server named by DISPLAY accepts a connection; null when the X library is not there to ask.</summary>
    static bool? X11Answers()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
