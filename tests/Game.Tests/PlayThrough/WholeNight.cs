using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using Game.Tests.Menu;
using NightDesk.TestKit;
using Xunit.Abstractions;

namespace Game.Tests.PlayThrough;

/// <summary>
/// What the whole-night play-throughs share: the store a checkpoint leaves, the night as the
/// checkpoint rebuilds it, and the one tail from the drive out of the motel to the menu.
/// </summary>
internal static class WholeNight
{
    /// <summary>Each night is played on these seeds of the game's random draws, so his patrol differs from run to run.</summary>
    public static readonly TheoryData<int> Seeds = new() { 1, 2, 3 };

    /// <summary>What a night stopped after the second fuse leaves in the store.</summary>
    public static void StoredCheckpoint()
    {
        Prefs.SetInt(PrefKeys.QualityTested, 1);
        Prefs.SetInt(PrefKeys.Quality, 1);
        Prefs.SetInt(PrefKeys.MouseSmooth, 0);
        Prefs.SetInt(PrefKeys.StartedToPlay, 1);
        Prefs.SetInt(PrefKeys.LastScene, SceneRegistry.Motel);
        Prefs.SetInt(PrefKeys.Restarting, 1);
        Prefs.SetInt(PrefKeys.HasBatteries, 2);
    }

    /// <summary>The menu on a stored checkpoint, Continue clicked: the motel rebuilt as the second fuse left it.</summary>
    public static MenuWorld ContinueFromTheCheckpoint(int randomSeed)
    {
        var menu = MenuWorld.Start(seed: StoredCheckpoint, randomSeed: randomSeed);
        var w = menu.World;
        Assert.True(MenuWorld.Shown("ButtonContinueGame"));
        menu.Tap("ButtonContinueGame");
        Assert.Equal(SceneRegistry.Motel, w.Context.ActiveSceneIndex);
        Assert.Equal(SceneRegistry.Motel, Prefs.GetInt(PrefKeys.LastScene));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Restarting));
        w.Step(8);
        AssertTheCheckpoint();
        return menu;
    }

    /// <summary>The night as it stood when the second fuse went in.</summary>
    public static void AssertTheCheckpoint()
    {
        var tasks = MotelNight.Tasks();
        Assert.All(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 10, 11, 12, 13, 15, 16 }, n => Assert.True(tasks.IsTaskCompleted(n), $"objective {n} is not done"));
        Assert.Equal(2, Level.Manager<LightsSetup>().FusesInserted);
        Assert.True(Level.Hub.eManager!.activatedEnemy);
        Assert.True(Level.Hub.hasZibintuvelis);
        Assert.Equal(2, MotelNight.Inv().batteries);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Restarting));
    }

    /// <summary>
    /// With the car key out: the drive out by <paramref name="driveOut"/>, the gas station from its intro
    /// past him to the refuel, the ending and the menu, with the store checked at each scene change.
    /// </summary>
    public static void DriveOutAndPlayOnToTheMenu(TestWorld w, int spares, Action driveOut, ITestOutputHelper output)
    {
        driveOut();
        Assert.Equal(SceneRegistry.GasStation, w.Context.ActiveSceneIndex);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.Restarting));
        Assert.Equal(spares, Prefs.GetInt(PrefKeys.HasBatteries));

        w.Step(2);
        Assert.Equal(SceneRegistry.GasStation, Prefs.GetInt(PrefKeys.LastScene));
        CarNight.ArriveAtTheGasStation(w);
        Assert.Equal(spares, Level.Inventory.batteries);
        CarNight.TakeTheCanister(w);
        output.WriteLine(GasStationEscapeNight.SlipPastHimAndRefuel(w));
        Assert.Equal(SceneRegistry.Ending, w.Context.ActiveSceneIndex);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.Restarting));
        Assert.Equal(spares, Prefs.GetInt(PrefKeys.HasBatteries));
        CarNight.WatchTheEnding(w);
        Assert.Equal(SceneRegistry.Menu, w.Context.ActiveSceneIndex);
        // The last scene counts as the one before it, so the store never points past the night.
        Assert.Equal(SceneRegistry.GasStation, Prefs.GetInt(PrefKeys.LastScene));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.Restarting));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.StartedToPlay));
        Assert.True(!w.Errors.Any(), string.Join("\n", w.Errors));
    }
}
