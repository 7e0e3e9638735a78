using System.Globalization;

namespace Engine;

/// <summary>How a host runs the game: scenes, options and overrides.</summary>
public sealed class GameSettings
{
    public IReadOnlyList<ISceneBuilder> Scenes { get; init; } = Array.Empty<ISceneBuilder>();
    public int StartScene { get; init; }
    /// <summary>Preference file; null keeps the store in memory.</summary>
    public string? PrefsPath { get; init; }
    public IReadOnlySet<string> ServiceModes { get; init; } = new HashSet<string>();
    public int? Seed { get; init; }
    /// <summary>Overrides the system language (English name, e.g. "German").</summary>
    public string? Language { get; init; }
    public string ProductName { get; init; } = "Night Desk";
    public string Version { get; init; } = typeof(GameSettings).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}

/// <summary>The command line shared by both hosts.</summary>
public sealed class HostOptions
{
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public int? BenchFrames { get; private set; }
    public int Scene { get; private set; }
    public string? PrefsPath { get; private set; }
    public HashSet<string> ServiceModes { get; } = new(StringComparer.OrdinalIgnoreCase);
    public int? Seed { get; private set; }
    public string? Language { get; private set; }
    public string? Screenshot { get; private set; }

    public static HostOptions Parse(string[] args, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var o = new HostOptions { PrefsPath = NullIfEmpty(env("NIGHTDESK_PREFS")) };
        foreach (var m in Split(env("NIGHTDESK_SERVICES"))) o.ServiceModes.Add(m);
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = ParseInt(Next()); break;
                case "--bench-frames": o.BenchFrames = ParseInt(Next()); break;
                case "--scene": o.Scene = ParseInt(Next()); break;
                case "--prefs": o.PrefsPath = Next(); break;
                case "--service-modes":
                    o.ServiceModes.Clear();
                    foreach (var m in Split(Next())) o.ServiceModes.Add(m);
                    break;
                case "--seed": o.Seed = ParseInt(Next()); break;
                case "--language": o.Language = Next(); break;
                case "--screenshot": o.Screenshot = Next(); break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return o;
    }

    public GameSettings ToSettings(IReadOnlyList<ISceneBuilder> scenes, bool headless) => new()
    {
        Scenes = scenes,
        StartScene = Scene,
        PrefsPath = PrefsPath ?? (headless ? null : PrefsLocation.Default()),
        ServiceModes = ServiceModes,
        Seed = Seed,
        Language = Language,
    };

    static int ParseInt(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    static string? NullIfEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
    static IEnumerable<string> Split(string? s) =>
        (s ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}

/// <summary>Where the preference file lives on each desktop system.</summary>
public static class PrefsLocation
{
    public static string Default()
    {
        string dir;
        if (OperatingSystem.IsWindows())
            dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "night-desk");
        else if (OperatingSystem.IsMacOS())
            dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "night-desk");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            var baseDir = string.IsNullOrEmpty(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config")
                : xdg;
            dir = Path.Combine(baseDir, "night-desk");
        }
        return Path.Combine(dir, "prefs.json");
    }
}
