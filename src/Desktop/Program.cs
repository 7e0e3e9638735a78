using Engine;
using NightDesk.Scenes;

namespace NightDesk.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        var settings = options.ToSettings(SceneRegistry.All, options.Headless);
        // Damaged text data fails here, at start-up, rather than when a scene first reads it.
        _ = NightDesk.Scripts.TextTableData.Gameplay;
        _ = NightDesk.Scripts.TextTableData.Menu;

        if (options.BenchFrames is int bench)
        {
            var result = Bench.Run(settings, Math.Max(1, bench), options.Headless, options.Screenshot);
            Console.WriteLine(Bench.ToJson(result));
            return 0;
        }
        if (options.Headless)
        {
            using var host = new HeadlessHost();
            host.Run(settings, options.Frames);
            return 0;
        }
        if (options.Screenshot is not null && options.Frames is null)
        {
            Console.Error.WriteLine("--screenshot needs --frames to say which frame to save");
            return 2;
        }
        new DesktopHost().Run(settings, new DesktopRun { Frames = options.Frames, Screenshot = options.Screenshot });
        return 0;
    }
}
