using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;
using static Game.Tests.PlayThrough.WatchingHim;

namespace Game.Tests.PlayThrough;

/// <summary>
/// The gas station once he is loose, as a player gets away with it: out of his sight behind the
/// shop's back wall, watching him (<see cref="WatchingHim"/>) until a way to the car opens, then down
/// the shop's west side to the filler, the canister in, and the seat reached across from the filler's side.
/// </summary>
internal static class GasStationEscapeNight
{
    /// <summary>Behind the shop's back wall: no spot he walks between sees it.</summary>
    static readonly Vector2 Hideout = new(0f, 27.6f);
    static readonly Vector2 BehindTheShop = new(11f, 27.6f);
    /// <summary>Round the shop's west side to the filler, which is on the car's far side from the shop.</summary>
    static readonly Vector2[] WayToTheFiller = [new(-9.6f, 27.2f), new(-9.6f, 12f), new(-5.2f, 6.8f), new(-5.2f, 1.0f)];
    /// <summary>Where the seat is in reach across the car from its filler side.</summary>
    static readonly Vector2 BySeat = new(-5.3f, 4.1f);
    const float AimTime = 1.6f, FadeTime = ChapterEnding.TimeDelay + 0.5f;

    /// <summary>The try as judged: the walk to the filler, the canister in, the seat and the fade to the ending.</summary>
    static readonly Move[] TheTry =
    [
        .. WayToTheFiller[..^1].Select(p => new Move(p)),
        new(WayToTheFiller[^1], AimTime),
        new(BySeat, AimTime + FadeTime),
    ];

    /// <summary>From the canister by Sarah's car, with him just let loose, to the ending's first frame; says how it went.</summary>
    public static string SlipPastHimAndRefuel(TestWorld w)
    {
        var killer = Level.Hub.eManager!;
        var body = Body();
        Assert.True(killer.activatedEnemy);

        // Behind the shop: its back wall stands between him and the player from every point he walks to.
        WalkTo(w, BehindTheShop.X, BehindTheShop.Y);
        WalkTo(w, Hideout.X, Hideout.Y);
        Assert.False(killer.isChasing, "he saw the player on the way behind the shop");

        var plan = WaitForAWay(w, "behind the shop", TheTry, longest: 600);

        // Off, the way judged; he is watched on the way only to say what went wrong.
        double off = w.Context.Now;
        var track = new List<string>();
        double noted = off - 1;
        bool Note()
        {
            if (w.Context.Now - noted < 1) return false;
            noted = w.Context.Now;
            track.Add($"{w.Context.Now - off:F0}s {Flat(killer.Transform.Position):F1}{(killer.isChasing ? " chasing" : "")}");
            return false;
        }
        string Seen() => $"{plan.Why}; {w.Context.Now - off:F1} s after setting off he is at {killer.Transform.Position}, " +
            $"chasing {killer.isChasing}, the player at {body.Transform.Position}; his way: {string.Join(", ", track)}";
        foreach (var p in WayToTheFiller)
        {
            WalkTo(w, p.X, p.Y, until: Note);
            Assert.False(Level.Hub.isGameOver, "caught on the way to the filler: " + Seen());
        }
        var filler = Level.Tagged(InteractableDrive.GasTag);
        AimAt(w, filler);
        w.Press(Key.E);
        w.Step(2);
        Assert.True(filler.GetRequiredComponent<CanisterTrigger>().completed, "the canister did not go in: " + Seen());
        Assert.True(Level.Manager<TaskManager>().IsTaskCompleted(MyGasStationTimelineManager.RefuelTask), "the refuel is not completed");

        // The driver's seat is in reach across the car from its filler side.
        WalkTo(w, BySeat.X, BySeat.Y, until: Note);
        var seat = Level.Hub.carController!.GetComponentInChildren<InteractableDrive>()!;
        AimAt(w, seat.GameObject);
        w.Step(4);
        Assert.Equal(Level.Texts.useText, Level.MenuManager.textButtonE!.Text);
        w.Press(Key.E);
        Assert.True(w.RunUntil(() => Note() || SceneManager.ActiveSceneIndex == SceneRegistry.Ending || Level.Hub.isGameOver, 240),
            "the ending never came: " + Seen());
        Assert.False(Level.Hub.isGameOver, "caught by the car: " + Seen());
        Assert.Equal(SceneRegistry.Ending, SceneManager.ActiveSceneIndex);
        return $"{plan.Why}; the try took {w.Context.Now - off:F1} s";
    }
}
