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
    /// <summary>
    /// One full, compacting collection after the first frame of each scene (see <see cref="SceneLoader"/>).
    /// The game's own runs want it; tests that load hundreds of scenes do not.
    /// </summary>
    public bool CollectAfterLoad { get; init; }
}

/// <summary>The command line shared by both hosts.</summary>
public sealed class HostOptions
{
    /// <summary>Every flag, one line each, as <c>--help</c> prints it.</summary>
    public const string Usage = """
        Usage: NightDesk.Desktop [options]
          --help                 print this list and exit
          --headless             run without a window, sound or display
          --frames N             stop after N frames (N > 0)
          --screenshot PATH      save the last drawn frame as a PNG (windowed, with --frames)
          --scene N              start in scene N (0 menu, 1 motel, ...; registered scenes only)
          --prefs PATH           the preference file (also NIGHTDESK_PREFS); must be a regular file or not exist yet
          --language NAME        play as if the system language were NAME (English, Spanish or German)
          --seed N               seed the random numbers (headless runs default to 0)
          --service-modes LIST   start the ad and review stand-ins in these modes, comma-separated (also NIGHTDESK_SERVICES)
          --bench-frames N       measure N frames (N > 0) and print the figures as JSON; the store is thrown away unless --prefs is given
          --bench-loads          time the scene changes menu, motel, gas station, ending, menu and print them as JSON (throw-away store)
        """;

    public bool Help { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public int? BenchFrames { get; private set; }
    public bool BenchLoads { get; private set; }
    public int Scene { get; private set; }
    public string? PrefsPath { get; private set; }
    public HashSet<string> ServiceModes { get; } = new(StringComparer.OrdinalIgnoreCase);
    public int? Seed { get; private set; }
    public string? Language { get; private set; }
    public string? Screenshot { get; private set; }

    /// <summary>Reads the command line; anything it cannot use is an <see cref="ArgumentException"/> whose message says why.</summary>
    public static HostOptions Parse(string[] args, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var o = new HostOptions { PrefsPath = NullIfEmpty(env("NIGHTDESK_PREFS")) };
        foreach (var m in Split(env("NIGHTDESK_SERVICES"))) o.ServiceModes.Add(m);
        for (int i = 0; i < args.Length; i++)
        {
            string flag = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{flag} needs a value");
            switch (flag)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = Positive(flag, Next()); break;
                case "--bench-frames": o.BenchFrames = Positive(flag, Next()); break;
                case "--bench-loads": o.BenchLoads = true; break;
                case "--scene": o.Scene = ParseInt(flag, Next()); break;
                case "--prefs": o.PrefsPath = NonBlank(flag, Next()); break;
                case "--service-modes":
                    o.ServiceModes.Clear();
                    foreach (var m in Split(Next())) o.ServiceModes.Add(m);
                    break;
                case "--seed": o.Seed = ParseInt(flag, Next()); break;
                case "--language": o.Language = NonBlank(flag, Next()); break;
                case "--screenshot": o.Screenshot = NonBlank(flag, Next()); break;
                default: throw new ArgumentException($"unknown option {flag} (--help lists them)");
            }
        }
        if (o.Screenshot is not null && o.Headless)
            throw new ArgumentException("--screenshot needs a window: it cannot be used with --headless");
        return o;
    }

    /// <summary>
    /// Checks what only the game knows: the scene must be registered and the language one its
    /// texts are in. The name is matched in any case and kept as <paramref name="languages"/> spells it.
    /// </summary>
    public void Validate(IReadOnlyList<ISceneBuilder> scenes, IReadOnlyCollection<string> languages)
    {
        if (!scenes.Any(s => s.Index == Scene))
            throw new ArgumentException($"--scene {Scene}: no scene is registered under that number (there are {string.Join(", ", scenes.Select(s => $"{s.Index} {s.Name}"))})");
        if (Language is not null)
        {
            var known = languages.FirstOrDefault(l => string.Equals(l, Language, StringComparison.OrdinalIgnoreCase));
            Language = known ?? throw new ArgumentException($"--language {Language}: the game's texts are in {string.Join(", ", languages)} only");
        }
    }

    public GameSettings ToSettings(IReadOnlyList<ISceneBuilder> scenes, bool headless) => new()
    {
        Scenes = scenes,
        StartScene = Scene,
        // A measuring run must not leave its first-run result or anything else in the player's store.
        PrefsPath = PrefsPath ?? (headless || BenchFrames is not null || BenchLoads ? null : PrefsLocation.Default()),
        ServiceModes = ServiceModes,
        Seed = Seed,
        Language = Language,
        CollectAfterLoad = true,
    };

    static int ParseInt(string flag, string s) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n : throw new ArgumentException($"{flag} {s}: not a whole number");

    static int Positive(string flag, string s)
    {
        int n = ParseInt(flag, s);
        return n > 0 ? n : throw new ArgumentException($"{flag} {s}: must be at least 1");
    }

    static string NonBlank(string flag, string s) =>
        string.IsNullOrWhiteSpace(s) ? throw new ArgumentException($"{flag} needs a value") : s;

    static string? NullIfEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
    static IEnumerable<string> Split(string? s) =>
        (s ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}

/// <summary>Where the preference file lives on each desktop system.</summary>
public static class PrefsLocation
{
    /// <summary>
    /// Why the store may not use <paramref name="path"/>, or null when it may: it reads, moves
    /// aside and replaces only regular files, never a directory, a device or a pipe.
    /// </summary>
    public static string? Problem(string path)
    {
        if (FileKind.Of(path) == PathKind.Other)
            return $"the preference path {path} is not a regular file (a directory, a device or the like); give a file path";
        return null;
    }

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
