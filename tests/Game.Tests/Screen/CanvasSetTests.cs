/*
 * Checks which canvases each MenuManager call leaves on and what the note and objective calls do
 * to their labels. The table test builds a manager with Fixture, forces the canvases on or off
 * with Set, makes the call through Run and reads the outcome with On. One index ties it together:
 * Columns, the canvas array and the characters of the expected state all follow the same order.
 * The last two tests use the ready-made ScreenWorld instead and read labels by name.
 */
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Screen;

public class CanvasSetTests
{
    // Column order of the expected states: HUD, controls, lock, inventory, safe, objectives, settings.
    static readonly string[] Columns = ["HUD", "controls", "lock", "inventory", "safe", "objectives", "settings"];

    /// <summary>A screen manager that never starts, with all seven canvases or only the two it needs.</summary>
    static (TestWorld World, MenuManager Manager, Canvas?[] Canvases) Fixture(bool withOptional)
    {
        // Filled in by the build callback, which has to run before Build returns, since the
        // manager is handed out right after it.
        MenuManager? manager = null;
        Canvas?[] canvases = new Canvas?[7];
        var world = TestWorld.Build(_ =>
        {
            var go = new GameObject("Internal") { Tag = "Internal" };
            manager = go.AddComponent<MenuManager>();
            manager.Enabled = false;
            // Indices 0 and 3, the HUD and the inventory, are made in both cases. The others stay
            // null when the optional ones are left out, and so do the manager's fields for them.
            for (int i = 0; i < 7; i++)
                if (withOptional || i is 0 or 3) canvases[i] = UIBuild.Canvas("Canvas " + Columns[i], 0, new(1280, 720));
            // These assignments must keep the order of Columns, or a state would be checked
            // against the wrong canvas.
            manager.canvasStatic = canvases[0];
            manager.canvasControls = canvases[1];
            manager.canvasSpynosAtrakinimas = canvases[2];
            manager.canvasInventory = canvases[3];
            manager.CanvasSeifoAtrakinimas = canvases[4];
            manager.canvasTasks = canvases[5];
            manager.canvasSettings = canvases[6];
            // The note labels sit on the HUD canvas, which exists in both cases, because the note
            // calls are tested with and without the optional canvases.
            foreach (var name in new[] { "TextHeaderNotes", "TextTextNotes", "TextShortNotes" })
                UIBuild.Label(canvases[0]!, name, UIPlace.Center(10, 10), "");
        });
        return (world, manager!, canvases);
    }

    /// <summary>
    /// Canvas, scaler and raycaster must agree, so a canvas that is only partly switched fails
    /// here, whatever state was expected.
    /// </summary>
    static bool On(Canvas c)
    {
        bool canvas = c.Enabled;
        Assert.Equal(canvas, c.GetRequiredComponent<CanvasScaler>().Enabled);
        Assert.Equal(canvas, c.GetRequiredComponent<UIRaycaster>().Enabled);
        return canvas;
    }

    /// <summary>
    /// Sets the starting state directly, without the manager, and moves all three parts together so
    /// that On accepts it.
    /// </summary>
    static void Set(Canvas?[] canvases, bool on)
    {
        foreach (var c in canvases)
        {
            if (c is null) continue;
            c.Enabled = on;
            c.GetRequiredComponent<CanvasScaler>().Enabled = on;
            c.GetRequiredComponent<UIRaycaster>().Enabled = on;
        }
    }

    /// <summary>
    /// The two note calls need a number and get their own cases. Other operations are found by
    /// method name, so the name in the table must match a public method without parameters.
    /// </summary>
    static void Run(MenuManager m, string operation)
    {
        switch (operation)
        {
            case "Notes": m.ActivateCanvasNotes(5); break;
            case "NotesShort": m.ActivateCanvasNotesShort(1); break;
            default: typeof(MenuManager).GetMethod(operation)!.Invoke(m, null); break;
        }
    }

    // 1 on, 0 off, - left as it was.
    [Theory]
    [InlineData("ActivateCanvasGameplay", "1000000")]
    [InlineData("DeActivateCanvasGameplay", "0------")]
    [InlineData("ActivateCanvasInventory", "0001000")]
    [InlineData("ActivateCanvasTasks", "0000010")]
    [InlineData("ActivateCanvasSeifoAtrakinimas", "0000100")]
    [InlineData("ActivateCanvasSpynosAtrakinimas", "0010000")]
    [InlineData("ActivateCanvasMenu", "1-00001")]
    [InlineData("ActivateCanvasSettings", "1000001")]
    [InlineData("Notes", "0000000")]
    [InlineData("NotesShort", "0000000")]
    public void Each_canvas_set_leaves_the_canvases_in_its_state(string operation, string expected)
    {
        // Four runs for each row. Starting from all on and from all off is what tells "left as it
        // was" apart from "switched": a canvas that ends off both times was switched off, one that
        // ends as it began was left alone.
        foreach (bool withOptional in new[] { true, false })
            foreach (bool before in new[] { true, false })
            {
                // A fresh world for each combination, disposed before the next is built, so no
                // state carries over.
                var (world, manager, canvases) = Fixture(withOptional);
                using (world)
                {
                    world.Step();
                    Set(canvases, before);
                    Run(manager, operation);
                    for (int i = 0; i < 7; i++)
                    {
                        if (canvases[i] is not { } c) continue;
                        // With "0------" and all canvases on before, index 0 should be off and the
                        // other six still on. With all off before, all seven should be off.
                        bool want = expected[i] == '-' ? before : expected[i] == '1';
                        Assert.True(want == On(c), $"{operation}: {Columns[i]} should be {(want ? "on" : "off")} (all {(before ? "on" : "off")} before, optional canvases {(withOptional ? "set" : "unset")})");
                    }
                    // Canvases that were not made are skipped above, but the call must still get
                    // past their null fields without an error.
                    Assert.Empty(world.Errors);
                }
            }
    }

    [Fact]
    public void Opening_the_objective_list_always_starts_with_an_empty_description()
    {
        using var w = ScreenWorld.Bare();
        w.World.Step();
        // Text is put in first, so the empty string below can only come from opening the list.
        w.Screen.TaskText.Text = "Water the plants in the rooms.";
        w.Manager.ActivateCanvasTasks();
        Assert.Equal("", w.Screen.TaskText.Text);
        Assert.True(w.Screen.TasksView.Enabled);
    }

    [Theory]
    [InlineData(2, "July 10th")]
    [InlineData(4, "July 13th")]
    [InlineData(5, "kept")]
    public void A_note_view_shows_heading_and_body_and_only_notes_one_to_four_get_a_heading(int note, string heading)
    {
        using var w = ScreenWorld.Bare();
        w.World.Step();
        // A marker for the heading. Note 5 has none of its own, so the marker must survive, while
        // notes 2 and 4 overwrite it.
        ScreenWorld.Find<TextLabel>("TextHeaderNotes").Text = "kept";
        // Switched on beforehand, so that finding it off shows that the long view hides it.
        ScreenWorld.Find<TextLabel>("TextShortNotes").Enabled = true;
        w.Manager.ActivateCanvasNotes(note);
        Assert.True(ScreenWorld.Find<TextLabel>("TextHeaderNotes").Enabled);
        Assert.True(ScreenWorld.Find<TextLabel>("TextTextNotes").Enabled);
        Assert.False(ScreenWorld.Find<TextLabel>("TextShortNotes").Enabled);
        Assert.Equal(heading, ScreenWorld.Find<TextLabel>("TextHeaderNotes").Text);
        Assert.False(w.Screen.Hud.Enabled);

        // Called with the long view still up: the short view has to take the heading down as well
        // as show its own label.
        w.Manager.ActivateCanvasNotesShort(note);
        Assert.False(ScreenWorld.Find<TextLabel>("TextHeaderNotes").Enabled);
        Assert.True(ScreenWorld.Find<TextLabel>("TextShortNotes").Enabled);
    }
}
