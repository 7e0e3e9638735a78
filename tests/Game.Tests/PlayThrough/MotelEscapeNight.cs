using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.PlayThrough;

/// <summary>
/// The motel night from the real power cut to the way out, as a player plays it after
/// <see cref="MotelNight.CallThePolice"/>: the key to room 2 from the board, a fuse from the drawers
/// of rooms 2 and 5, both into the box at the corridor's east end; or, from the checkpoint's office,
/// round the block and out by car. The car itself is <see cref="CarNight.LeaveTheMotelByCar"/>.
/// </summary>
internal static class MotelEscapeNight
{
    static Door DoorOf(string leaf) => GameObject.FindRequired(leaf).GetRequiredComponent<Door>();

    /// <summary>Opens the leaf unless the night left it open already.</summary>
    static void OpenIfShut(TestWorld w, string leaf)
    {
        var door = DoorOf(leaf);
        if (door.doorState) return;
        MotelNight.Use(w, leaf);
        Assert.True(w.RunUntil(() => door.doorState && !door.IsMoving, 300), $"{leaf} did not open");
    }

    /// <summary>From the phone in the dark office: room 2's key, both fuses, the power back and the killer loose.</summary>
    public static void FindTheFusesAndRestoreThePower(TestWorld w)
    {
        var power = Level.Manager<LightsSetup>();
        var inv = MotelNight.Inv();
        var tasks = MotelNight.Tasks();
        Assert.Equal(0, power.FusesInserted);
        Assert.False(GameObject.Find("FuseInBox1") is { ActiveSelf: true }, "the box still shows its fuses in the dark");

        // Room 5's key is still in the pocket from the chores; room 2's was never needed until now.
        Assert.Contains(inv.Items, m => m.Tag == "raktasRoom5Inv");
        Assert.DoesNotContain(inv.Items, m => m.Tag == "raktasRoom2Inv");
        MotelNight.Path(w, (-22.6f, 4.9f), (-22.6f, 8.6f), (-22.3f, 8.6f));
        MotelNight.Use(w, "RaktasRoom2");
        Assert.Contains(inv.Items, m => m.Tag == "raktasRoom2Inv");

        MotelNight.Path(w, (-16f, 8.6f), (-14.6f, 7.8f), (-7.2f, 7.8f));
        OpenIfShut(w, "DurysBaltos.020");
        MotelNight.Path(w, (-7f, 5f), (-3f, 1.6f));
        OpenIfShut(w, "Stalcius.Room2");
        MotelNight.Use(w, "Saugiklis1");
        Assert.Equal(1, inv.GetSaugikliuCount());

        MotelNight.Path(w, (-7f, 5f), (-7f, 8f), (-13f, 8f));
        OpenIfShut(w, "DurysBaltos.027");
        MotelNight.Path(w, (-13f, 11f), (-9.4f, 12.8f), (-9f, 14.4f));
        OpenIfShut(w, "Stalcius.Room5");
        MotelNight.Use(w, "Saugiklis2");
        Assert.Equal(2, inv.GetSaugikliuCount());

        // North of the open hatch, which stands out from the wall on the south side of the sockets.
        MotelNight.Path(w, (-9.4f, 12.8f), (-13f, 11f), (-13f, 8f), (12.6f, 8f), (13.0f, 9.2f));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Restarting));
        MotelNight.Use(w, "SaugiklioVieta1");
        Assert.Equal(1, power.FusesInserted);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Restarting));
        MotelNight.Use(w, "SaugiklioVieta2");
        Assert.Equal(2, power.FusesInserted);
        Assert.Equal(0, inv.GetSaugikliuCount());

        // The checkpoint: the power back, the killer out of room 6.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Restarting));
        Assert.True(tasks.IsTaskCompleted(13), "objective 13 is not completed");
        Assert.True(GameObject.FindRequired("FuseInBox1").ActiveSelf);
        Assert.All(GameObject.FindAllComponents<LightBeJungtuko>(), l => Assert.True(l.light!.Enabled));
        Assert.True(Hub().eManager!.activatedEnemy);
        Assert.False(DoorOf("DurysBaltos.029").requiresKey);
        Assert.Equal("I have to get out of here! Gotta run to the car! Now!",
            GameObject.FindRequired("SubtitlesText").GetComponentInChildren<TextLabel>()!.Text);
    }

    /// <summary>
    /// South of the trash container past the block's east end, where the watch for the way out is kept:
    /// the container stands between the player and the yard door, the front and the truck's corner.
    /// </summary>
    static readonly Vector2 BehindTheBin = new(18.5f, -5f);
    static readonly Vector2[] FromTheBinToTheKey = [new(26.3f, 3.4f)];

    /// <summary>
    /// From the office placeholder at the checkpoint, the killer already loose inside: out through the
    /// front door, along the block's south side and past its east end to behind the trash container;
    /// there, watching him (<see cref="WatchingHim"/>), off when he can neither see nor reach the way
    /// to the car key, the car and the drive out.
    /// </summary>
    public static void RoundTheBlockAndOutByCar(TestWorld w)
    {
        // He has only just come out of room 6: the way round the block is clear for now.
        MotelNight.Path(w, (-20f, 1.4f));
        OpenIfShut(w, "DurysPriekines");
        MotelNight.Path(w, (-20f, -3f), (10f, -3f), (BehindTheBin.X, BehindTheBin.Y));
        Assert.False(Level.Hub.isGameOver, "he caught the player on the way round the block");

        WatchingHim.WaitForAWay(w, "behind the trash container", CarNight.TheWayOut(FromTheBinToTheKey), longest: 300);
        CarNight.LeaveTheMotelByCar(w, FromTheBinToTheKey);
    }
}
