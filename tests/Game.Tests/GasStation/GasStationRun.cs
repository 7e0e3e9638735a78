/*
 * Builds the gas station scene with its saved settings in place and gives tests short ways to its
 * main objects. Start has to run first, since the lookups search the world it builds.
 */
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.GasStation;

/// <summary>The real gas station on the headless host, as a player arrives in it from the motel.</summary>
internal static class GasStationRun
{
    public static TestWorld Start(int storedBatteries = 0)
    {
        var w = TestWorld.Build(c =>
        {
            // The stored values go in before Build, so that the scene can read them while it is
            // being set up.
            Prefs.SetInt(PrefKeys.QualityTested, 1);
            Prefs.SetInt(PrefKeys.Quality, 1);
            Prefs.SetInt(PrefKeys.Restarting, 2);
            Prefs.SetInt(PrefKeys.HasBatteries, storedBatteries);
            new GasStationScene().Build(c);
        }, sceneIndex: SceneRegistry.GasStation);
        w.Step(2);
        return w;
    }

    public static MyGasStationTimelineManager Director() =>
        GameObject.Find("GasStationTimelineManager")!.GetRequiredComponent<MyGasStationTimelineManager>();

    /// <summary>
    /// The name is tried first; when it leads to no car, the director's reference serves instead.
    /// </summary>
    public static Car Car() => GameObject.Find(GameplayControls.CarObjectName)?.GetComponent<Car>()
        ?? Director().normalCar!.GetRequiredComponent<Car>();

    public static InteractableDrive Seat() => Director().normalCar!.GetComponentInChildren<InteractableDrive>()!;

    public static EnemyManager Killer() => Director().eManager!;
}
