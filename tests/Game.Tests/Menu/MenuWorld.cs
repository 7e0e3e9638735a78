using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Menu;

/// <summary>
/// The game started on its registered scenes at the menu, as a player starts it, with a preference
/// file of its own (so a second start sees what the first wrote) and the stand-ins' modes.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    readonly DirectoryInfo? ownDir;

    MenuWorld(TestWorld world, DirectoryInfo? ownDir, string prefs)
    {
        World = world;
        this.ownDir = ownDir;
        PrefsPath = prefs;
    }

    public TestWorld World { get; }
    public string PrefsPath { get; }

    /// <summary>
    /// Starts the menu; <paramref name="prefs"/> reuses an earlier run's file, <paramref name="seed"/> writes keys first,
    /// <paramref name="randomSeed"/> seeds the game's random draws (his patrol among them).
    /// </summary>
    public static MenuWorld Start(string language = "English", string modes = "", string? prefs = null, Action? seed = null, int randomSeed = 1)
    {
        DirectoryInfo? dir = null;
        if (prefs is null)
        {
            dir = Directory.CreateTempSubdirectory("nightdesk-menu-");
            prefs = Path.Combine(dir.FullName, "prefs.json");
        }
        if (seed is not null) Seed(prefs, seed);
        var settings = new GameSettings
        {
            Scenes = SceneRegistry.All,
            StartScene = SceneRegistry.Menu,
            PrefsPath = prefs,
            Language = language,
            ServiceModes = modes.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(),
            Seed = randomSeed,
        };
        var world = TestWorld.Run(settings);
        var menu = new MenuWorld(world, dir, prefs);
        world.Step();
        return menu;
    }

    // Writes keys into the file through a throw-away engine, as an earlier run would have.
    static void Seed(string prefs, Action seed)
    {
        using var w = TestWorld.Build(_ => { }, new GameSettings { PrefsPath = prefs });
        seed();
        Prefs.Save();
    }

    /// <summary>A second start on this run's preference and service files, once this one is closed.</summary>
    public MenuWorld Restart(string language = "English", string modes = "")
    {
        World.Dispose();
        return Start(language, modes, PrefsPath);
    }

    public static T Find<T>(string name) where T : class => GameObject.FindRequired(name).GetRequiredComponent<T>();

    public static GeneralMenuManager Manager => Find<GeneralMenuManager>("Internal");
    public static GeneralMenuControls Controls => Find<GeneralMenuControls>("Internal");

    public static Vector2 CentreOf(string name)
    {
        var r = ((RectTransform)GameObject.FindRequired(name).Transform).ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    public void Tap(string name) => World.Tap(CentreOf(name));

    /// <summary>Whether a named dialog part shows: a button's input and picture, else its picture or label.</summary>
    public static bool Shown(string name)
    {
        var go = GameObject.Find(name);
        if (go is null) return false;
        if (go.GetComponent<Button>() is { } button)
        {
            Assert.Equal(button.Enabled, go.GetRequiredComponent<Image>().Enabled);
            return button.Enabled;
        }
        return (Graphic?)go.GetComponent<Image>() is { } image ? image.Enabled : go.GetRequiredComponent<TextLabel>().Enabled;
    }

    public static string LabelText(string name) => Find<TextLabel>(name).Text;

    public void Dispose()
    {
        World.Dispose();
        try { ownDir?.Delete(recursive: true); } catch (IOException) { }
    }
}
