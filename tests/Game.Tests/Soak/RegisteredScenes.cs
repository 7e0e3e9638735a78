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

    /// <summary>The scene as its builder builds it over the given store; nothing has run but the Awake pass.</summary>
    public static TestWorld Start(int index, StoredState state = StoredState.Played) => SceneStart.Start(index, state);
}
