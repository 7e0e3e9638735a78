using NightDesk.Desktop;

namespace NightDesk.Shots;

/// <summary>
/// Plays the night on the headless host with the play-through's own moves (the stick, the look,
/// the use key) and, at each of its ten moments, draws the world with the desktop renderer into a
/// window and saves <c>NN-name.png</c>. Three worlds: a fresh night to the power cut, the motel from
/// the power cut on (the killer, the wardrobe, the car), and the gas station and the ending as a
/// player arrives in them.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? outDir = null;
        HashSet<int>? only = null;
        bool verbose = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--only" when i + 1 < args.Length: only = Moments.Parse(args[++i]); break;
                case "--verbose": verbose = true; break;
                default:
                    Console.Error.WriteLine("usage: NightDesk.Shots --out DIR [--only 1,4,9] [--verbose]");
                    return 2;
            }
        }
        if (outDir is null)
        {
            Console.Error.WriteLine("usage: NightDesk.Shots --out DIR [--only 1,4,9] [--verbose]");
            return 2;
        }
        Directory.CreateDirectory(outDir);
        try
        {
            using var capture = new FrameCapture("Night Desk: screenshots");
            new Moments(capture, outDir, only, verbose).TakeAll();
        }
        catch (NoWindowException e)
        {
            Console.Error.WriteLine($"night-desk shots: {e.Message}; run under xvfb-run or on a desktop");
            return 2;
        }
        return 0;
    }
}
