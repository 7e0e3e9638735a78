using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using Game.Tests.Menu;
using NightDesk.TestKit;
using Xunit.Abstractions;

namespace Game.Tests.PlayThrough;

/// <summary>
/// The night from the game's first screen, as a player plays it: the menu's New Game clicked, the
/// first-run graphics test sat through, then the motel night by the same moves the motel's own
/// play-through makes, with the store checked at each scene change.
/// </summary>
public sealed class WholeNightTests(ITestOutputHelper output)
{
    // Each night is played on a few seeds of the game's random draws, so his patrol differs from run to run.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void New_game_from_the_menu_plays_the_whole_night_and_comes_back_to_the_menu(int randomSeed)
    {
        // Only a setting an earlier visit to the settings could have stored: the look lands at once.
        using var menu = MenuWorld.Start(seed: () => Prefs.SetInt(PrefKeys.MouseSmooth, 0), randomSeed: randomSeed);
        var w = menu.World;
        Assert.Equal(SceneRegistry.Menu, w.Context.ActiveSceneIndex);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.StartedToPlay));

        w.Input.TouchDown(0, MenuWorld.CentreOf("ButtonNewGame"));
        w.Step();
        w.Input.TouchUp(0, MenuWorld.CentreOf("ButtonNewGame"));
        w.Step();
        Assert.Equal(SceneRegistry.Motel, w.Context.ActiveSceneIndex);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.StartedToPlay));
        Assert.Equal(SceneRegistry.Motel, Prefs.GetInt(PrefKeys.LastScene));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Restarting));

        // A first run: the graphics test measures, stores its choice and loads the motel again.
        var first = GameObject.FindWithTag(Level.InternalTag);
        Assert.True(w.RunUntil(() => Prefs.GetInt(PrefKeys.QualityTested) == 1 && GameObject.FindWithTag(Level.InternalTag) != first, 60 * 60),
            "the first-run graphics test never finished");
        Assert.Equal(SceneRegistry.Motel, w.Context.ActiveSceneIndex);
        Assert.InRange(Prefs.GetInt(PrefKeys.Quality), 0, 2);
        w.Step(8);

        MotelNight.Intro(w);
        MotelNight.MeetTheReceptionist(w);
        MotelNight.FindTheFlashlight(w);
        MotelNight.FindTheStorageKey(w);
        MotelNight.TakeTheRoomKeys(w);
        MotelNight.TakeTheTools(w);
        MotelNight.Room1(w);
        MotelNight.Room3(w);
        MotelNight.Room4(w);
        MotelNight.Room5(w);
        MotelNight.Room6And7(w);
        MotelNight.ReturnToTheOffice(w);
        MotelNight.InspectTheTruck(w);
        MotelNight.CallThePolice(w);
        Assert.Equal(SceneRegistry.Motel, w.Context.ActiveSceneIndex);
        Assert.Equal(SceneRegistry.Motel, Prefs.GetInt(PrefKeys.LastScene));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Restarting));

        MotelEscapeNight.FindTheFusesAndRestoreThePower(w);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Restarting));
        int spares = MotelNight.Inv().batteries;

        DriveOutAndPlayOnToTheMenu(w, spares);
    }

    /// <summary>
    /// From beside the fuse box with the car key out: the drive out, the gas station from its intro
    /// past him to the refuel, the ending and the menu, with the store checked at each scene change.
    /// </summary>
    void DriveOutAndPlayOnToTheMenu(TestWorld w, int spares)
    {
        CarNight.LeaveTheMotelByCar(w);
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

    /// <summary>What a night stopped after the second fuse leaves in the store.</summary>
    static void StoredCheckpoint()
    {
        Prefs.SetInt(PrefKeys.QualityTested, 1);
        Prefs.SetInt(PrefKeys.Quality, 1);
        Prefs.SetInt(PrefKeys.MouseSmooth, 0);
        Prefs.SetInt(PrefKeys.StartedToPlay, 1);
        Prefs.SetInt(PrefKeys.LastScene, SceneRegistry.Motel);
        Prefs.SetInt(PrefKeys.Restarting, 1);
        Prefs.SetInt(PrefKeys.HasBatteries, 2);
    }

    /// <summary>The night as it stood when the second fuse went in.</summary>
    static void AssertTheCheckpoint()
    {
        var tasks = MotelNight.Tasks();
        Assert.All(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 10, 11, 12, 13, 15, 16 }, n => Assert.True(tasks.IsTaskCompleted(n), $"objective {n} is not done"));
        Assert.Equal(2, Level.Manager<LightsSetup>().FusesInserted);
        Assert.True(Level.Hub.eManager!.activatedEnemy);
        Assert.True(Level.Hub.hasZibintuvelis);
        Assert.Equal(2, MotelNight.Inv().batteries);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Restarting));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Continue_from_the_stored_checkpoint_rebuilds_the_second_fuse_and_plays_on_to_the_menu(int randomSeed)
    {
        using var menu = MenuWorld.Start(seed: StoredCheckpoint, randomSeed: randomSeed);
        var w = menu.World;
        Assert.True(MenuWorld.Shown("ButtonContinueGame"));
        menu.Tap("ButtonContinueGame");
        Assert.Equal(SceneRegistry.Motel, w.Context.ActiveSceneIndex);
        Assert.Equal(SceneRegistry.Motel, Prefs.GetInt(PrefKeys.LastScene));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Restarting));
        w.Step(8);
        AssertTheCheckpoint();

        MotelEscapeNight.RoundTheBlockToItsEastEnd(w);
        DriveOutAndPlayOnToTheMenu(w, spares: 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Caught_after_the_checkpoint_the_restart_returns_to_the_second_fuse_and_the_second_try_plays_on_to_the_menu(int randomSeed)
    {
        using var menu = MenuWorld.Start(seed: StoredCheckpoint, randomSeed: randomSeed);
        var w = menu.World;
        menu.Tap("ButtonContinueGame");
        w.Step(8);
        var killer = Level.Hub.eManager!;
        // Stand still in the corridor until he comes for the player.
        Assert.True(w.RunUntil(() => Level.Hub.isGameOver, 60 * 120), "he never caught the player");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Restarting));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.HasBatteries));
        Assert.True(w.RunUntil(() => MenuWorld.Shown("ButtonRestartYes"), 60 * 10), "no restart dialog");
        menu.Tap("ButtonRestartYes");
        Assert.True(w.RunUntil(() => Level.HubOrNull is { isGameOver: false }, 60 * 5));
        Assert.Equal(SceneRegistry.Motel, w.Context.ActiveSceneIndex);
        Assert.Equal(SceneRegistry.Motel, Prefs.GetInt(PrefKeys.LastScene));
        w.Step(8);
        AssertTheCheckpoint();
        Assert.False(killer.IsSet());

        // The second try gets away.
        MotelEscapeNight.RoundTheBlockToItsEastEnd(w);
        DriveOutAndPlayOnToTheMenu(w, spares: 2);
    }
}
