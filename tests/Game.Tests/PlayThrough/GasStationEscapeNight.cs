using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.PlayThrough;

/// <summary>
/// The gas station once he is loose, as a player gets away with it: out of his sight behind the
/// shop's back wall, away while he walks off east past the shop, down its west side to the filler,
/// the canister in, and the seat reached across from the filler's side before he is back.
/// </summary>
internal static class GasStationEscapeNight
{
    /// <summary>From the canister by Sarah's car, with him just let loose, to the ending's first frame.</summary>
    public static void SlipPastHimAndRefuel(TestWorld w)
    {
        var killer = Level.Hub.eManager!;
        var him = killer.GetRequiredComponent<NavAgent>();
        Assert.True(killer.activatedEnemy);

        // Behind the shop: its back wall stands between him and the player from every point he walks to.
        WalkTo(w, 11f, 27.6f);
        WalkTo(w, 0f, 27.6f);
        Assert.False(killer.isChasing, "he saw the player on the way behind the shop");
        Assert.True(w.RunUntil(() => killer.isChasing || (killer.Transform.Position.X > 2f && him.Velocity.X > 0.8f), 60 * 200),
            "he never walked off east");
        Assert.False(killer.isChasing, "he found the player behind the shop");

        // He has his back to the player now: round the shop's west side to the filler.
        WalkTo(w, -9.6f, 27.2f);
        WalkTo(w, -9.6f, 12f);
        WalkTo(w, -5.2f, 6.8f);
        WalkTo(w, -5.2f, 1.0f);
        var filler = Level.Tagged(InteractableDrive.GasTag);
        AimAt(w, filler);
        w.Press(Key.E);
        w.Step(2);
        Assert.True(filler.GetRequiredComponent<CanisterTrigger>().completed);
        w.StepSeconds(4.5);
        var tasks = Level.Manager<TaskManager>();
        Assert.True(tasks.IsTaskCompleted(MyGasStationTimelineManager.RefuelTask), "the refuel is not completed");
        Assert.False(Level.Inventory.kanistrasEquipped);
        Assert.False(Level.Hub.isGameOver);

        // The driver's seat is in reach across the car from its filler side.
        WalkTo(w, -5.3f, 4.1f);
        var seat = Level.Hub.carController!.GetComponentInChildren<InteractableDrive>()!;
        AimAt(w, seat.GameObject);
        w.Step(4);
        Assert.Equal(Level.Texts.useText, Level.MenuManager.textButtonE!.Text);
        w.Press(Key.E);
        Assert.True(w.RunUntil(() => SceneManager.ActiveSceneIndex == SceneRegistry.Ending, 240), "the ending never came");
    }
}
