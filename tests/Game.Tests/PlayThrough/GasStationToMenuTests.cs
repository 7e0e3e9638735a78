using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.PlayThrough;

/// <summary>The night from the car on, on the registered scenes (steps in <see cref="CarNight"/>).</summary>
public sealed class GasStationToMenuTests
{
    static GameSettings Registered => new() { Scenes = SceneRegistry.All };

    [Fact]
    public void From_the_gas_station_intro_through_the_refuel_and_the_ending_back_to_the_menu()
    {
        using var w = TestWorld.Build(c =>
        {
            Prefs.SetInt(PrefKeys.QualityTested, 1);
            Prefs.SetInt(PrefKeys.Quality, 1);
            Prefs.SetInt(PrefKeys.Restarting, 2);
            Prefs.SetInt(PrefKeys.HasBatteries, 2);
            Prefs.SetInt(MenuManager.MouseSmoothKey, 0);
            new GasStationScene().Build(c);
        }, Registered, sceneIndex: SceneRegistry.GasStation);
        CarNight.ArriveAtTheGasStation(w);
        Assert.Equal(2, Level.Inventory.batteries);
        CarNight.TakeTheCanister(w);
        // His hunt is the killer's own play-through; here he is held so the walk back is the refuel's.
        Level.Hub.eManager!.Pause();
        CarNight.RefuelAndDriveAway(w);
        CarNight.WatchTheEnding(w);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void With_the_power_back_and_the_car_key_out_the_player_drives_out_of_the_motel_to_the_gas_station()
    {
        using var w = TestWorld.Build(c =>
        {
            Prefs.SetInt(PrefKeys.QualityTested, 1);
            Prefs.SetInt(PrefKeys.Quality, 1);
            Prefs.SetInt(MenuManager.MouseSmoothKey, 0);
            new MotelScene().Build(c);
            // As on the walkabout motel: the story up to the power cut is held back.
            GameObject.FindWithTag("Internal")!.GetComponent<TimelineManager>()!.Enabled = false;
            GameObject.Find("TriggerEnterTheOffice")!.GetComponent<BoxCollider>()!.Enabled = false;
        }, Registered, sceneIndex: SceneRegistry.Motel);
        w.Step(8);
        KillerPlayThrough.FindTheFusesAndRestoreThePower(w);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Restarting));
        // Set-up, not play: the car key comes out with the truck inspection, which is the story's
        // part of the night; and his hunt is the killer's play-through, so he is held here.
        GameObject.FindRequired("masinosDureles").GetRequiredComponent<Door>().keyGameobject!.SetActive(true);
        Hub().eManager!.Pause();

        CarNight.LeaveTheMotelByCar(w);
        CarNight.ArriveAtTheGasStation(w);
        Assert.Empty(w.Errors);
    }
}
