using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using Game.Tests.Menu;
using Xunit.Abstractions;

namespace Game.Tests.PlayThrough;

/// <summary>
/// Caught after the checkpoint: the restart dialog's Yes rebuilds the night at the second fuse, and
/// the second try plays on to the menu.
/// </summary>
public sealed class RestartNightTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(WholeNight.Seeds), MemberType = typeof(WholeNight))]
    public void Caught_after_the_checkpoint_the_restart_returns_to_the_second_fuse_and_the_second_try_plays_on_to_the_menu(int randomSeed)
    {
        using var menu = WholeNight.ContinueFromTheCheckpoint(randomSeed);
        var w = menu.World;
        var killer = Level.Hub.eManager!;
        // Stand still in the office until he comes for the player.
        Assert.True(w.RunUntil(() => Level.Hub.isGameOver, 60 * 120), "he never caught the player");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Restarting));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.HasBatteries));
        Assert.True(w.RunUntil(() => MenuWorld.Shown("ButtonRestartYes"), 60 * 10), "no restart dialog");
        menu.Tap("ButtonRestartYes");
        Assert.True(w.RunUntil(() => Level.HubOrNull is { isGameOver: false }, 60 * 5));
        Assert.Equal(SceneRegistry.Motel, w.Context.ActiveSceneIndex);
        Assert.Equal(SceneRegistry.Motel, Prefs.GetInt(PrefKeys.LastScene));
        w.Step(8);
        WholeNight.AssertTheCheckpoint();
        Assert.False(killer.IsSet());

        // The second try gets away.
        WholeNight.DriveOutAndPlayOnToTheMenu(w, spares: 2, () => MotelEscapeNight.RoundTheBlockAndOutByCar(w), output);
    }
}
