using Engine;
using NightDesk.Scenes;

namespace NightDesk.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        var settings = options.ToSettings(SceneRegistry.All, options.Headless);
        using var host = new HeadlessHost();
        host.Run(settings, options.Frames ?? 60);
        return 0;
    }
}
