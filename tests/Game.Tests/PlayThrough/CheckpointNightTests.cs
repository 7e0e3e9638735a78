using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.PlayThrough;

/// <summary>
/// The night from its checkpoint, through the game's own scene list: a stored stage 1 opens the
/// motel at the power-back moment; caught there, the restart dialog's Yes reloads it at the same moment.
/// </summary>
public sealed class CheckpointNightTests
{
    const int Spares = 2;

    static TestWorld Night()
    {
        var w = TestWorld.Run(new GameSettings { Scenes = SceneRegistry.All, StartScene = SceneRegistry.Motel, Seed = 1 });
        Prefs.SetInt(PrefKeys.QualityTested, 1);
        Prefs.SetInt(PrefKeys.Quality, 1);
        Prefs.SetInt(PrefKeys.Restarting, 1);
        Prefs.SetInt(PrefKeys.HasBatteries, Spares);
        // The store is read at scene start: load the motel again now that it holds a checkpoint.
        SceneManager.LoadScene(SceneRegistry.Motel);
        w.Step(10);
        return w;
    }

    static void AssertAtThePowerBackMoment(TestWorld w)
    {
        var tasks = Level.Manager<TaskManager>();
        Assert.All(Restart.ObjectivesDone, n => Assert.True(tasks.IsTaskCompleted(n), $"objective {n} is not done"));
        Assert.False(tasks.IsTaskListed(9) || tasks.IsTaskListed(14));
        Assert.Equal(2, Level.Manager<LightsSetup>().FusesInserted);
        var killer = Level.Hub.eManager!;
        Assert.False(killer.isGameOover, "the killer is not out");
        Assert.True(killer.activatedEnemy);
        Assert.Equal(Spares, Level.Inventory.batteries);
        Assert.True(Level.Hub.hasZibintuvelis);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Restarting));
        // Back in the office, where the director's fourth placeholder stands.
        var feet = Level.Player.Transform.Position;
        Assert.True(new Vector2(feet.X + 20f, feet.Z - 4.6f).Length() < 0.5f, $"the player stands at {feet}");
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Caught_after_the_checkpoint_the_restart_rebuilds_the_night_at_the_power_back_moment()
    {
        using var w = Night();
        AssertAtThePowerBackMoment(w);

        // He finds the player standing in the open, in the office.
        var killer = Level.Hub.eManager!;
        var player = Level.Player.Transform.Position;
        var agent = killer.GetRequiredComponent<NavAgent>();
        agent.Warp(player with { Y = 0f } + new Vector3(0f, 0f, 1.2f));
        Assert.True(w.RunUntil(() => Level.Hub.isGameOver, 60 * 30), "the killer never caught the player");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Restarting));
        Assert.Equal(Spares, Prefs.GetInt(PrefKeys.HasBatteries));

        Assert.True(w.RunUntil(() => GameObject.FindRequired("ButtonRestartYes").GetRequiredComponent<Button>().Enabled, 60 * 10),
            "the restart dialog never came");
        var scene = EngineContext.Current.Scene;
        var yes = ((RectTransform)GameObject.FindRequired("ButtonRestartYes").Transform).ScreenRect;
        w.Tap(new Vector2(yes.X + yes.Width / 2f, yes.Y + yes.Height / 2f));
        w.Step(10);
        Assert.NotSame(scene, EngineContext.Current.Scene);
        AssertAtThePowerBackMoment(w);
    }
}
