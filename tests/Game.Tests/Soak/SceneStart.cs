using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests;

/// <summary>How the store stands when a scene starts.</summary>
internal enum StoredState
{
    /// <summary>Nothing stored: the first-run graphics test runs. Only the menu and the motel meet a
    /// fresh store (New Game leads there); a later scene is only reached by one who has played.</summary>
    FirstRun,
    /// <summary>The graphics test has run.</summary>
    Played,
    /// <summary>A night to continue: started, this scene stored as the last one, and in the motel the
    /// checkpoint stage of the second fuse, which rebuilds the night from there.</summary>
    Checkpoint,
}

/// <summary>A registered scene started through its own builder over a prepared store (shared with the long soak).</summary>
internal static class SceneStart
{
    /// <summary>The scene as its builder builds it over the given store; nothing has run but the Awake pass.</summary>
    public static TestWorld Start(int index, StoredState state = StoredState.Played) =>
        TestWorld.Build(c =>
        {
            if (state != StoredState.FirstRun || index > SceneRegistry.Motel)
            {
                Prefs.SetInt(PrefKeys.QualityTested, 1);
                Prefs.SetInt(PrefKeys.Quality, 1);
            }
            if (state == StoredState.Checkpoint)
            {
                Prefs.SetInt(PrefKeys.StartedToPlay, 1);
                Prefs.SetInt(PrefKeys.LastScene, index);
                if (index == SceneRegistry.Motel) Prefs.SetInt(PrefKeys.Restarting, 1);
            }
            SceneRegistry.All.Single(b => b.Index == index).Build(c);
        }, new GameSettings { Scenes = SceneRegistry.All }, sceneIndex: index);

    static readonly Lazy<bool> warmed = new(() =>
    {
        _ = NightDesk.Sounds.GameSounds.All;
        foreach (var b in SceneRegistry.All)
        {
            // Some are filled on the first frames, not at the build.
            using var w = Start(b.Index);
            w.Step(60);
        }
        return true;
    });

    /// <summary>
    /// Sounds, meshes and tables are made once and kept for the process. Building every scene once
    /// fills those caches, so a heap reading taken after this shows what play leaves behind and not a
    /// first visit to another scene.
    /// </summary>
    public static void FillProcessCaches() => _ = warmed.Value;
}
