using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Screen;

/// <summary>The screen on the real motel scene, past the first-run test.</summary>
public class MotelScreenTests
{
    /// <summary>The motel started from a store that already holds the language and the first-run mark; the file goes with the world.</summary>
    static TestWorld Motel(string language, DirectoryInfo dir)
    {
        var prefs = Path.Combine(dir.FullName, "prefs.json");
        File.WriteAllText(prefs, $$"""{ "format": 1, "entries": { "ostrevan_QualityTested": {"int": 1}, "ostrevan_language": {"string": "{{language}}"} } }""");
        return TestWorld.Run(new GameSettings { Scenes = SceneRegistry.All, StartScene = SceneRegistry.Motel, PrefsPath = prefs });
    }

    [Theory]
    [InlineData("es", "SÍ", "OBJETIVOS")]
    [InlineData("de", "JA", "ZIELE")]
    public void The_motel_screen_speaks_the_stored_language_and_its_quit_dialog_comes_and_goes(string language, string yes, string objectives)
    {
        var dir = Directory.CreateTempSubdirectory("nightdesk-motel-screen-");
        try
        {
            using var w = Motel(language, dir);
            Check(w, yes, objectives);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    static void Check(TestWorld w, string yes, string objectives)
    {
        w.Step(10);
        // A fresh night opens on the intro, which hides the HUD until it hands the player back.
        var hub = Level.Hub;
        Assert.True(hub.cutSceneActive);
        Assert.True(w.RunUntil(() => !hub.cutSceneActive, 1500));
        Assert.Equal(yes, GameObject.FindRequired("TextQuitToMainMenuYes").GetRequiredComponent<TextLabel>().Text);
        Assert.Equal(objectives, GameObject.FindRequired("TextObjective").GetRequiredComponent<TextLabel>().Text);
        Assert.True(GameObject.FindRequired("Canvas").GetRequiredComponent<Canvas>().Enabled);

        w.Press(Key.Escape);
        w.Step();
        Assert.True(GameObject.FindRequired("DialogQuitToMainMenu").GetRequiredComponent<Image>().Enabled);
        var no = (RectTransform)GameObject.FindRequired("ButtonQuitToMainMenuNo").Transform;
        var r = no.ScreenRect;
        w.Tap(new(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        Assert.False(GameObject.FindRequired("DialogQuitToMainMenu").GetRequiredComponent<Image>().Enabled);
        Assert.False(GameObject.FindWithTag("Player")!.GetRequiredComponent<PlayerManager>().quitDialogActive);
        Assert.Empty(w.Errors);
    }
}
