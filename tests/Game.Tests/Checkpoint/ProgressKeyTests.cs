using Engine;
using Game.Tests.GasStation;
using Game.Tests.Menu;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.Checkpoint;

/// <summary>Who writes the checkpoint stage and the spare batteries, each from a stored stage and count that it must change or keep.</summary>
public class ProgressKeyTests
{
    const int Stored = 4;
    // What the inventory holds when it happens: two of the stored spares used up.
    const int Held = 2;

    [Theory]
    // New Game starts the night over but keeps the banked spares.
    [InlineData("new game", 1, 0, Stored)]
    // The first fuse is not the checkpoint; the second is. Neither touches the spares.
    [InlineData("first fuse", 0, 0, Stored)]
    [InlineData("second fuse", 0, 1, Stored)]
    // Leaving the motel stores stage 2 and the spares the inventory holds now.
    [InlineData("motel left", 1, 2, Held)]
    // Caught after the checkpoint: the stage stays 1 and the spares held are written back.
    [InlineData("caught", 1, 1, Held)]
    // The killer's arrival at the gas station stores stage 2 and leaves the spares alone.
    [InlineData("killer at the gas station", 0, 2, Stored)]
    public void Each_writer_leaves_the_stage_and_spares_its_rule_gives(string happening, int stageBefore, int stageAfter, int sparesAfter)
    {
        void Seed()
        {
            Prefs.SetInt(PrefKeys.Restarting, stageBefore);
            Prefs.SetInt(PrefKeys.HasBatteries, Stored);
        }

        if (happening == "new game")
        {
            using var menu = MenuWorld.Start(seed: Seed);
            MenuWorld.Controls.OnClickNewGame();
            Assert.Equal(stageAfter, Prefs.GetInt(PrefKeys.Restarting));
            Assert.Equal(sparesAfter, Prefs.GetInt(PrefKeys.HasBatteries));
            return;
        }

        using var w = happening == "killer at the gas station" ? GasStationRun.Start(Stored) : Start(store: Seed);
        Prefs.SetInt(PrefKeys.Restarting, stageBefore);
        Level.Inventory.batteries = Held;
        switch (happening)
        {
            case "first fuse":
                Level.Manager<LightsSetup>().IdetiSaugikli();
                break;
            case "second fuse":
                Level.Manager<LightsSetup>().IdetiSaugikli();
                Level.Manager<LightsSetup>().IdetiSaugikli();
                break;
            case "motel left":
                GameObject.FindAllComponents<TriggerEnding>().Single().StartEnding();
                break;
            case "caught":
                Level.Hub.GameOver();
                break;
            case "killer at the gas station":
                GasStationRun.Director().ActivateEnemy();
                break;
        }
        w.Step();
        Assert.Equal(stageAfter, Prefs.GetInt(PrefKeys.Restarting));
        Assert.Equal(sparesAfter, Prefs.GetInt(PrefKeys.HasBatteries));
    }
}
