/*
 * Checks which of the hub's fixed keys take effect in each state of play, and in what order keys
 * pressed together are examined. Build prepares a scene in which each key has something to act on,
 * Enter brings the game into a state, and Seen reads the value that a key would change. The main
 * test runs each pairing of state and key listed by Chain and compares Seen before and after the
 * press. The last test covers game over, after which views must neither open nor close.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Player;

public class HubKeyTests
{
    public enum State { Free, InventoryOpen, TasksOpen, SafeOpen, QuitShown, InCar, CutScene, GameOver }

    sealed class Rig
    {
        public Gameplay G = null!;
        public Target Target = null!;
        public Car Car = null!;
    }

    /// <summary>
    /// Gives the keys something to act on: a target 1 ahead for the interact key, and an owned
    /// flashlight with 5 cells for its key. Without these, a key that is allowed would change
    /// nothing and look blocked. The car is handed to the hub so that the in-car state can be
    /// entered by setting its flag.
    /// </summary>
    static TestWorld Build(out Rig r)
    {
        var made = new Rig();
        var w = Gameplay.Started(out var g, extra: _ =>
        {
            made.Target = Target.At(1f);
            made.Car = new GameObject("MalibuIsrinktas12").AddComponent<Car>();
        });
        made.G = g;
        g.Hub.carController = made.Car;
        g.Hub.hasZibintuvelis = true;
        g.Rig.Gauge.batteryPadalu = 5;
        r = made;
        return w;
    }

    /// <summary>Each state as the game reaches it: views opened through their own operations.</summary>
    static void Enter(Rig r, State state)
    {
        var hub = r.G.Hub;
        // Free has no case, as the scene already starts in it.
        switch (state)
        {
            case State.InventoryOpen: hub.ActivateInventory(); break;
            case State.TasksOpen: hub.ActivateTasks(); break;
            case State.SafeOpen: hub.ActivateSeifoAtrakinimas(); break;
            case State.QuitShown: Level.GameplayControls.ShowQuitDialog(); break;
            case State.InCar: r.Car.inCar = true; break;
            case State.CutScene: hub.cutSceneActive = true; break;
            case State.GameOver: hub.GameOver(); break;
        }
    }

    /// <summary>What each key can change, read before and after the frame.</summary>
    static object Seen(Rig r, Key key) => key switch
    {
        Key.E => r.Target.Interacts,
        Key.I => r.G.Screen.InventoryView.Enabled,
        Key.Tab => r.G.Screen.TasksView.Enabled,
        Key.Escape => (Gameplay.Shown("DialogQuitToMainMenu"), r.G.Hub.inventoryDialogActive, r.G.Hub.tasksDialogActive, r.G.Hub.spynosAtrakinimasDialogActive),
        Key.C => r.G.Hub.standing,
        Key.F => r.G.Rig.Flashlight.Enabled,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    /// <summary>
    /// Which keys act in each state. The key that opened a view closes it, Escape closes whatever is
    /// open or else asks to quit, and crouch, the flashlight and Escape still work after the catch.
    /// </summary>
    public static TheoryData<State, Key, bool> Chain()
    {
        var keys = new[] { Key.E, Key.I, Key.Tab, Key.Escape, Key.C, Key.F };
        // The expected result for each state, written out by hand and not computed from the hub. A
        // new state needs an entry here as well as a case in Enter, or no rows are made for it.
        var allowed = new Dictionary<State, Key[]>
        {
            [State.Free] = keys,
            [State.InventoryOpen] = [Key.I, Key.Escape, Key.C, Key.F],
            [State.TasksOpen] = [Key.Tab, Key.Escape, Key.C, Key.F],
            [State.SafeOpen] = [Key.Escape, Key.C, Key.F],
            [State.QuitShown] = [Key.Escape, Key.C, Key.F],
            [State.InCar] = [Key.E, Key.Escape, Key.C, Key.F],
            [State.CutScene] = [Key.Escape, Key.C, Key.F],
            [State.GameOver] = [Key.Escape, Key.C, Key.F],
        };
        var data = new TheoryData<State, Key, bool>();
        // Crosses 8 states with 6 keys into 48 rows, so the blocked pairs are tested as well as
        // the allowed ones.
        foreach (var (state, ok) in allowed)
            foreach (var key in keys)
                data.Add(state, key, ok.Contains(key));
        return data;
    }

    [Theory]
    [MemberData(nameof(Chain))]
    public void Each_fixed_key_acts_only_when_its_guards_allow(State state, Key key, bool acts)
    {
        using var w = Build(out var r);
        Enter(r, state);
        w.Step();
        // Read after a full step, so changes made by entering the state do not count as the key's
        // doing. For example, with the inventory open the view is already true here, and the
        // inventory key must turn it false.
        var before = Seen(r, key);
        w.Press(key);
        w.Step();
        // Seen returns boxed values, so they are compared with Equals; the != operator would
        // compare references and report a change every time.
        Assert.Equal(acts, !Equals(before, Seen(r, key)));
    }

    /// <summary>
    /// Crouch works in both states when pressed alone. Held together with the interact key it must
    /// do nothing, even where an open inventory blocks the interaction: a blocked key still uses up
    /// the frame.
    /// </summary>
    [Theory]
    [InlineData(State.Free, true)]
    [InlineData(State.InventoryOpen, false)]
    public void Of_two_keys_in_one_frame_only_the_first_in_order_is_examined(State state, bool interacts)
    {
        using var w = Build(out var r);
        Enter(r, state);
        w.Hold(Key.C);
        w.Hold(Key.E);
        w.Step();
        Assert.Equal(interacts, r.Target.Interacts == 1);
        Assert.True(r.G.Hub.standing, "the crouch key is never examined after the interact key");
    }

    [Fact]
    public void After_game_over_no_view_can_open_or_close_so_nothing_resumes()
    {
        using var w = Build(out var r);
        var hub = r.G.Hub;
        var killer = NightDesk.Scenes.MotelKiller.Build();
        w.Step();
        // A released killer is one that closing a view would normally resume. He is paused before
        // the game ends, so his flag must still be true after the attempts below.
        killer.activatedEnemy = true;
        hub.eManager = killer;
        killer.Pause();
        hub.GameOver();

        // Tries both ways in: the keys, and direct calls to the closing and opening operations,
        // which do not pass through the key handling.
        w.Press(Key.I);
        w.Press(Key.Tab);
        hub.DeactivateInventory();
        hub.DeactivateTasks();
        hub.DeactivateSeifoAtrakinimas();
        hub.ActivateInventory();
        w.Step();

        Assert.False(r.G.Controls.controlsActive);
        Assert.False(r.G.Body.enableCamera);
        Assert.True(killer.isGameOover);
        Assert.False(r.G.Screen.InventoryView.Enabled);
    }
}
