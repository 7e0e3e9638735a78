/*
 * Plays the motel through key presses and clicks and checks that only one view or dialog is up at
 * a time. State is read from two sides, the hub's flags and the images and canvases that are
 * enabled, so a flag that disagrees with the screen is caught. The tests open something, try to
 * open or close something else on top, and then follow what Escape does next. Several end by
 * checking that the world logged no errors.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.MotelRun;

namespace Game.Tests.Screen;

/// <summary>In the real motel, under key presses and clicks: one dialog or view at a time, and Escape closes it.</summary>
public class DialogStackTests
{
    /// <summary>
    /// A hidden dialog still exists with its image off, so the lookup must succeed in both states.
    /// Views are whole canvases and are read with CanvasOn.
    /// </summary>
    static bool Shown(string name) => GameObject.FindRequired(name).GetRequiredComponent<Image>().Enabled;
    static bool QuitShown => Shown("DialogQuitToMainMenu");
    static bool CanvasOn(string name) => GameObject.FindRequired(name).GetRequiredComponent<Canvas>().Enabled;

    /// <summary>
    /// Uses the button's position as screen pixels and sends a real click there instead of calling
    /// its handler, so a dialog lying over the button can stop it.
    /// </summary>
    static void ClickOn(TestWorld w, string name)
    {
        var at = GameObject.FindRequired(name).Transform.Position;
        w.Click(new Vector2(at.X, at.Y));
    }

    [Fact]
    public void With_the_quit_dialog_up_the_HUD_buttons_behind_it_open_nothing_and_Escape_closes_it()
    {
        using var w = Start();
        w.Press(Key.Escape);
        Assert.True(QuitShown);

        // All three buttons are still on the HUD behind the dialog; none of the clicks may reach
        // its view.
        ClickOn(w, "ButtonSettings");
        ClickOn(w, "ButtonInventory");
        ClickOn(w, "ButtonTasks");
        Assert.False(Hub().settingsDialogActive || Hub().controlsDialogActive);
        Assert.False(Hub().inventoryDialogActive);
        Assert.False(Hub().tasksDialogActive);
        // The HUD canvas stays on: the dialog blocks it but does not replace it.
        Assert.True(CanvasOn("Canvas"));

        w.Press(Key.Escape);
        Assert.False(QuitShown);
        Assert.False(Hub().IsViewOpen);
        // And the dialog opens again, so Escape did not just swallow itself.
        w.Press(Key.Escape);
        Assert.True(QuitShown);
        Assert.Empty(w.Errors);
    }

    public enum Opened { Inventory, Tasks, Settings }

    [Theory]
    [InlineData(Opened.Inventory)]
    [InlineData(Opened.Tasks)]
    [InlineData(Opened.Settings)]
    public void Escape_closes_the_open_view_as_its_close_button_does_and_only_then_asks_to_quit(Opened view)
    {
        using var w = Start();
        var hub = Hub();
        ClickOn(w, view switch { Opened.Inventory => "ButtonInventory", Opened.Tasks => "ButtonTasks", _ => "ButtonSettings" });
        Assert.True(hub.IsViewOpen);
        // The inventory and the objectives must replace the HUD. Settings are exempt, as they may
        // leave it on.
        Assert.False(CanvasOn("Canvas") && view != Opened.Settings);

        // The first Escape only closes the view. The quit dialog must wait for the second one,
        // further down.
        w.Press(Key.Escape);
        Assert.False(hub.IsViewOpen);
        Assert.False(QuitShown);
        Assert.True(CanvasOn("Canvas"));
        Assert.False(CanvasOn(view switch { Opened.Inventory => "CanvasInventory", Opened.Tasks => "CanvasTasks", _ => "CanvasSettings" }));
        // The player moves and looks again, as after the close button.
        Assert.True(Level.Controls.controlsActive);
        Assert.True(Level.Body.enableCamera);

        w.Press(Key.Escape);
        Assert.True(QuitShown);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(Key.I, "CanvasInventory")]
    [InlineData(Key.Tab, "CanvasTasks")]
    public void The_key_that_opened_a_view_closes_it_again(Key key, string canvas)
    {
        using var w = Start();
        w.Press(key);
        w.Step();
        Assert.True(CanvasOn(canvas));
        Assert.True(Hub().IsViewOpen);
        // The same key again must close the view instead of opening it a second time, and the HUD
        // must come back.
        w.Press(key);
        w.Step();
        Assert.False(CanvasOn(canvas));
        Assert.False(Hub().IsViewOpen);
        Assert.True(CanvasOn("Canvas"));
    }

    [Fact]
    public void The_settings_exit_button_hands_over_to_the_quit_dialog_so_only_one_shows()
    {
        using var w = Start();
        ClickOn(w, "ButtonSettings");
        Assert.True(CanvasOn("CanvasSettings"));
        // This button lies inside the settings view, so the click both closes that view and opens
        // the dialog.
        ClickOn(w, "ButtonQuitToMenu");
        Assert.True(QuitShown);
        Assert.False(CanvasOn("CanvasSettings"));
        Assert.False(Hub().controlsDialogActive);
        // No for the quit dialog leaves nothing open.
        ClickOn(w, "ButtonQuitToMainMenuNo");
        Assert.False(Hub().IsViewOpen);
    }

    [Fact]
    public void Once_caught_the_restart_dialog_replaces_a_quit_dialog_and_Escape_leaves_it_up()
    {
        using var w = Start();
        var hub = Hub();
        // The restart dialog does not come at once. Escape can still open the quit dialog in
        // between, which sets up the clash this test needs.
        hub.GameOver();
        w.Press(Key.Escape);
        Assert.True(QuitShown);
        // Long enough for the restart dialog to appear, and it must take the quit dialog down as
        // it does.
        w.StepSeconds(2.5);
        Assert.True(Shown("DialogRestart"));
        Assert.False(QuitShown);
        // Here Escape must do neither of its usual jobs: the restart dialog stays and no quit
        // dialog joins it.
        w.Press(Key.Escape);
        Assert.True(Shown("DialogRestart"));
        Assert.False(QuitShown);
        Assert.Empty(w.Errors);
    }
}
