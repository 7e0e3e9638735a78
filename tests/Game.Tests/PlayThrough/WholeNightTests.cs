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
    [Theory]
    [MemberData(nameof(WholeNight.Seeds), MemberType = typeof(WholeNight))]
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

        WholeNight.DriveOutAndPlayOnToTheMenu(w, spares, () => CarNight.LeaveTheMotelByCar(w), output);
    }
}
