/*
 * Checks the hub's rules for the interaction ray, the flashlight, the start-up pause, the end of
 * the game, the full-screen views and the stored scene. Most tests take a scene from
 * Gameplay.Started, already past the start-up pause; those about the start itself use
 * Gameplay.Build and count their own steps. Targets placed ahead of the eye record the prompts and
 * interactions that the hub asks of them. Several results depend on the frame number, since
 * prompts come on multiples of three and other checks on multiples of four.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Player;

public class HubTests
{
    /// <summary>
    /// The near faces lie 0.1 on either side of the limit of 2. Six steps include two prompt
    /// frames, so a target in reach is sure to have been prompted, whatever frame the count starts
    /// from.
    /// </summary>
    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.1f, false)]
    public void The_ray_prompts_and_uses_only_what_lies_within_two_metres(float distance, bool reached)
    {
        Target? target = null;
        using var w = Gameplay.Started(out var g, extra: _ => target = Target.At(distance));
        w.Step(6);
        w.Press(Key.E);
        Assert.Equal(reached, target!.InfoFrames.Count > 0);
        Assert.Equal(reached ? 1 : 0, target.Interacts);
    }

    [Fact]
    public void The_prompt_is_asked_for_on_every_third_frame_only()
    {
        Target? target = null;
        using var w = Gameplay.Started(out var g, extra: _ => target = Target.At(1f));
        // Drops the prompts recorded during the start-up steps. Any 30 frames in a row hold
        // exactly ten multiples of three, so the count below does not depend on where it starts.
        target!.InfoFrames.Clear();
        w.Step(30);
        Assert.Equal(10, target.InfoFrames.Count);
        Assert.All(target.InfoFrames, f => Assert.Equal(0, f % 3));
    }

    /// <summary>
    /// The glass is at 0.8 and the target at 1.5, both within reach. The ray stops at the nearest
    /// collider on its layer, and if that has nothing to interact with it does not look further.
    /// </summary>
    [Fact]
    public void A_collider_on_the_interaction_layer_without_an_interactable_blocks_the_ray()
    {
        Target? target = null;
        using var w = Gameplay.Started(out var g, extra: _ =>
        {
            target = Target.At(1.5f);
            var blocker = new GameObject("Glass") { Layer = Layers.CamRayCast };
            blocker.Transform.Position = Gameplay.Eye + new Vector3(0f, 0f, 0.8f);
            blocker.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.05f);
        });
        w.Step(6);
        w.Press(Key.E);
        Assert.Empty(target!.InfoFrames);
        Assert.Equal(0, target.Interacts);
    }

    [Fact]
    public void An_interactable_on_a_parent_is_not_found_from_its_childs_collider()
    {
        Target? target = null;
        using var w = Gameplay.Started(out var g, extra: _ =>
        {
            target = Target.At(1f);
            // With the parent's own box off, the ray can hit only the child's. Parenting without
            // keeping the world position puts the child right where the target is, so the one
            // difference is which object owns the collider.
            target.GetComponent<BoxCollider>()!.Enabled = false;
            var child = new GameObject("Handle") { Layer = Layers.CamRayCast };
            child.Transform.SetParent(target.Transform, false);
            child.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.1f);
        });
        w.Step(6);
        w.Press(Key.E);
        Assert.Empty(target!.InfoFrames);
        Assert.Equal(0, target.Interacts);
    }

    [Fact]
    public void Moving_a_target_back_to_the_default_layer_withdraws_it_at_once()
    {
        Target? target = null;
        using var w = Gameplay.Started(out var g, extra: _ => target = Target.At(1f));
        w.Step(3);
        Assert.NotEmpty(target!.InfoFrames);
        target.GameObject.Layer = Layers.Default;
        target.InfoFrames.Clear();
        // Called with no step after the layer change. If the hub acted on a target remembered from
        // an earlier frame, this would still count as an interaction.
        g.Hub.TakeAction();
        w.Step(9);
        Assert.Empty(target.InfoFrames);
        Assert.Equal(0, target.Interacts);
    }

    public enum Lamp { Off, On }

    [Theory]
    [InlineData(false, 5, Lamp.Off, Lamp.Off, false, false)]   // not owned: nothing at all
    [InlineData(true, 0, Lamp.Off, Lamp.Off, true, false)]     // empty: the message, the lamp stays off
    [InlineData(true, 3, Lamp.Off, Lamp.On, false, true)]      // switched on: the drain runs
    [InlineData(true, 3, Lamp.On, Lamp.Off, false, false)]     // switched off: the drain holds
    [InlineData(true, 0, Lamp.On, Lamp.Off, false, false)]     // a lit lamp always goes out, even with no cells
    public void The_flashlight_toggle_tests_the_cells_only_when_switching_on(bool owned, int cells, Lamp before, Lamp after, bool emptyMessage, bool draining)
    {
        using var w = Gameplay.Started(out var g);
        g.Hub.hasZibintuvelis = owned;
        g.Rig.Flashlight.Enabled = before == Lamp.On;
        // The lamp was switched on directly, which does not start the drain, so it is started here
        // to match. Otherwise the last column could not show that switching off stops it.
        if (before == Lamp.On) g.Rig.Gauge.ResumeTime();
        g.Rig.Gauge.batteryPadalu = cells;
        // Clears the line so that the message, if found, comes from this key press.
        g.Screen.InfoLine.infoTextField!.Text = "";

        w.Press(Key.F);

        Assert.Equal(after == Lamp.On, g.Rig.Flashlight.Enabled);
        Assert.Equal(emptyMessage, g.Screen.InfoLine.infoTextField.Text == "Battery is empty. Check inventory.");
        Assert.Equal(draining, g.Rig.Gauge.IsDraining);
    }

    [Fact]
    public void The_first_run_test_takes_no_start_up_pause()
    {
        using var w = Gameplay.Build(out var g, qualityTested: false);
        // Two steps end on frame 1, before the pause could have finished on frame 4, so active
        // controls mean that there was no pause. The loading dialog is shown in this case.
        w.Step(2);
        Assert.True(g.Controls.controlsActive);
        Assert.True(g.Body.enableCamera);
        Assert.True(Gameplay.Shown("DialogLoading"));
    }

    /// <summary>A director that hands control to a cut-scene at the scene start, as the motel intro does.</summary>
    sealed class HandOver : Behaviour
    {
        /// <summary>
        /// Read once in Start, so it has to be set while the scene is being built.
        /// </summary>
        public bool SetsFlag;

        protected override void Start()
        {
            var player = GameObject.FindWithTag("Player")!;
            GameObject.FindWithTag("Internal")!.GetComponent<Controls>()!.DisableControls();
            player.GetComponent<FirstPersonController>()!.DisableControls();
            if (SetsFlag) player.GetComponent<PlayerManager>()!.cutSceneActive = true;
        }
    }

    /// <summary>
    /// Twelve steps go well past frame 4, where the pause would otherwise hand control back. The
    /// flag must stop that release and also hold back the interact, inventory and task keys.
    /// </summary>
    [Fact]
    public void The_end_of_the_start_up_pause_leaves_a_cut_scene_hand_over_in_force()
    {
        Target? target = null;
        using var w = Gameplay.Build(out var g, extra: _ =>
        {
            new GameObject("Director").AddComponent<HandOver>().SetsFlag = true;
            target = Target.At(1f);
        });
        w.Step(12);
        Assert.False(g.Controls.controlsActive);
        Assert.False(g.Body.enableCamera);
        Assert.False(Gameplay.Shown("DialogLoading"));

        w.Press(Key.E);
        w.Press(Key.I);
        w.Press(Key.Tab);
        Assert.Equal(0, target!.Interacts);
        Assert.False(g.Hub.inventoryDialogActive || g.Hub.tasksDialogActive);

        // Clearing the flag alone lets the interact key through again; the test does not switch
        // the controls back on. The single interaction also shows that the earlier press was
        // dropped, not saved up.
        g.Hub.cutSceneActive = false;
        w.Press(Key.E);
        Assert.Equal(1, target.Interacts);
    }

    [Fact]
    public void The_restart_dialog_follows_game_over_once_on_the_first_fourth_frame_more_than_two_seconds_later()
    {
        using var w = Gameplay.Started(out var g);
        w.Step(1);
        double caught = w.Context.Now;
        g.Hub.GameOver();
        Assert.False(g.Controls.controlsActive);

        long shownAt = -1;
        double lastCheckBefore = 0;
        // The cap of 4 s keeps a dialog that never comes from looping forever. In that case
        // shownAt stays -1, and -1 % 4 is -1 in C#, so the first assert fails.
        while (shownAt < 0 && w.Context.Now < caught + 4)
        {
            w.Step();
            long f = w.Context.FrameCount;
            // Keeps the time of the latest fourth frame without the dialog. That time must be at
            // most 2 s after the catch and the showing later than 2 s, which together leave one
            // possible frame. At 60 frames a second the checks are about 0.067 s apart.
            if (Gameplay.Shown("DialogRestart")) shownAt = f;
            else if (f % 4 == 0) lastCheckBefore = w.Context.Now;
        }
        Assert.Equal(0, shownAt % 4);
        Assert.True(w.Context.Now - caught > 2.0);
        Assert.True(lastCheckBefore - caught <= 2.0);

        g.Screen.GameplayControls.HideRestartDialogMenu();
        // Three seconds are longer than the delay, so a dialog that could come back after being
        // hidden would do so here.
        w.StepSeconds(3);
        Assert.False(Gameplay.Shown("DialogRestart"));
        Assert.False(g.Controls.controlsActive);
    }

    /// <summary>
    /// Here isGameOover serves as the killer's pause flag. Opening a view sets it if he has been
    /// released and closing clears it; if he has not, it must stay false throughout. Both the
    /// inventory and the tasks view are tried.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Views_pause_and_resume_the_killer_only_once_he_is_released(bool released)
    {
        EnemyManager? killer = null;
        using var w = Gameplay.Started(out var g, extra: _ => killer = NightDesk.Scenes.MotelKiller.Build());
        g.Hub.eManager = killer;
        killer!.isGameOover = false;
        killer.activatedEnemy = released;

        g.Hub.ActivateInventory();
        Assert.Equal(released, killer.isGameOover);
        g.Hub.DeactivateInventory();
        Assert.False(killer.isGameOover);

        g.Hub.ActivateTasks();
        Assert.Equal(released, killer.isGameOover);
        g.Hub.DeactivateTasks();
        Assert.False(killer.isGameOover);
    }

    /// <summary>
    /// Both the main and the first-person camera go off while the inventory camera is on, and
    /// closing must restore all three along with the joystick and the look control. A step runs
    /// after each call before the result is read.
    /// </summary>
    [Fact]
    public void The_inventory_view_swaps_the_cameras_and_pauses_the_player_until_it_closes()
    {
        using var w = Gameplay.Started(out var g);
        g.Hub.ActivateInventory();
        w.Step();
        Assert.True(g.Rig.InventoryCamera.Enabled);
        Assert.False(g.Rig.MainCamera.Enabled);
        Assert.False(g.Rig.FirstPersonCamera.Enabled);
        Assert.False(g.Controls.controlsActive);
        Assert.True(g.Hub.inventoryDialogActive);

        g.Hub.DeactivateInventory();
        w.Step();
        Assert.False(g.Rig.InventoryCamera.Enabled);
        Assert.True(g.Rig.MainCamera.Enabled);
        Assert.True(g.Rig.FirstPersonCamera.Enabled);
        Assert.True(g.Controls.controlsActive && g.Body.enableCamera);
        Assert.False(g.Hub.inventoryDialogActive);
    }

    /// <summary>
    /// Unlike the inventory, this view leaves the joystick active and turns off just the body's
    /// look control. The asserts follow each call with no step between, so the swap of cameras has
    /// to happen within the call itself.
    /// </summary>
    [Fact]
    public void The_safe_view_keeps_the_joystick_on_but_closes_the_gate_and_its_close_resumes_both()
    {
        Camera? safe = null;
        using var w = Gameplay.Started(out var g, extra: _ =>
        {
            var go = new GameObject("CameraSeifas");
            safe = go.AddComponent<Camera>();
            safe.Enabled = false;
        });
        g.Hub.ActivateSeifoAtrakinimas();
        Assert.True(g.Controls.controlsActive);
        Assert.False(g.Body.enableCamera);
        Assert.True(safe!.Enabled);
        Assert.False(g.Rig.MainCamera.Enabled);

        g.Hub.DeactivateSeifoAtrakinimas();
        Assert.True(g.Controls.controlsActive && g.Body.enableCamera);
        Assert.False(safe.Enabled);
        Assert.True(g.Rig.MainCamera.Enabled);
    }

    /// <summary>
    /// Scene 3 is the last and stores 2, so continuing never starts in it; scenes 1 and 2 store
    /// their own number. The value is read after a single step, long before the start-up pause
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    public void Each_scene_stores_itself_as_the_one_to_continue_except_the_last_which_stores_the_one_before(int scene, int stored)
    {
        using var w = Gameplay.Build(out _, scene: scene);
        w.Step();
        Assert.Equal(stored, Prefs.GetInt(PlayerManager.LastSceneKey));
    }
}
