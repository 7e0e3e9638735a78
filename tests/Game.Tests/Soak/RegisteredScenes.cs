using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests;

/// <summary>
/// Every scene the game registers, started the way the game starts it: through its own builder,
/// with the whole registry behind it so a scene change inside a run loads the real next scene.
/// </summary>
internal static class RegisteredScenes
{
    /// <summary>One row per registered build index.</summary>
    public static TheoryData<int> Indices()
    {
        var rows = new TheoryData<int>();
        foreach (var b in SceneRegistry.All) rows.Add(b.Index);
        return rows;
    }

    public static ISceneBuilder Builder(int index) => SceneRegistry.All.Single(b => b.Index == index);

    /// <summary>
    /// The scene as its builder builds it; nothing has run but the Awake pass. With
    /// <paramref name="firstRunDone"/> the stored prefs say the graphics test has already run.
    /// </summary>
    public static TestWorld Start(int index, bool firstRunDone = true) =>
        TestWorld.Build(c =>
        {
            if (firstRunDone)
            {
                Prefs.SetInt(PlayerManager.QualityTestedKey, 1);
                Prefs.SetInt(PlayerManager.QualityKey, 1);
            }
            Builder(index).Build(c);
        }, new GameSettings { Scenes = SceneRegistry.All }, sceneIndex: index);
}
