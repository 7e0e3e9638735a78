/*
 * Exercises the objective list kept by TaskManager: queued adds, delayed announcements on the info
 * line, buttons, completion, and the chore names that complete objectives. Each test takes a new
 * rig from Rig, calls r.Tasks directly, and reads back the queue, the buttons and the label texts.
 * Announcements of queued adds come later in game time, so those tests step the world through
 * Announcements, which records what the info line says and when. Completion is asserted straight
 * after the call, with no step between.
 */
using Engine;
using Game.Tests.Items;
using NightDesk.Scripts;

namespace Game.Tests.Story;

public sealed class TaskManagerTests
{
    static ItemsRig Rig()
    {
        var r = ItemsRig.Build(StoryRig.ObjectiveList);
        // The first step runs the scene start, so the tests work on a task list that is already
        // set up.
        r.World.Step();
        return r;
    }

    /// <summary>Steps until the info line has changed <paramref name="count"/> times; each change with its game time.</summary>
    static List<(double At, string Text)> Announcements(ItemsRig r, int count, int maxFrames = 1200)
    {
        var seen = new List<(double, string)>();
        // The text shown at the call is the baseline and is not counted. The same text announced
        // twice in a row is no change either.
        string last = r.InfoLine.Text;
        // The frame limit ends the loop when fewer changes come, so the result can be shorter than
        // count.
        for (int i = 0; i < maxFrames && seen.Count < count; i++)
        {
            r.World.Step();
            if (r.InfoLine.Text != last) seen.Add((Time.Now, last = r.InfoLine.Text));
        }
        return seen;
    }

    [Fact]
    public void Three_adds_in_one_frame_are_announced_newest_first_two_and_a_half_seconds_apart()
    {
        using var r = Rig();
        double t0 = Time.Now;
        r.Tasks.AddTaskInQue(1);
        r.Tasks.AddTaskInQue(2);
        r.Tasks.AddTaskInQue(3);
        // The buttons exist before a single step: only the announcement waits in the queue.
        Assert.All(new[] { 1, 2, 3 }, n => Assert.Single(StoryRig.Buttons(r, n)));

        var said = Announcements(r, 3);
        Assert.Equal(["New objective. Clean the rooms", "New objective. Take out the trash", "New objective. Water the plants"],
            said.Select(s => s.Text));
        // With i = 0 the window runs from 2.5 s to 2.5 s plus two frames after the adds; with i =
        // 2, from 7.5 s to 7.5 s plus four frames.
        double frame = Time.FixedDeltaTime;
        // Each waits strictly more than 2.5 s after the one before, so a frame is added per announcement.
        for (int i = 0; i < 3; i++)
            Assert.InRange(said[i].At - t0, 2.5 * (i + 1), 2.5 * (i + 1) + (i + 2) * frame);
    }

    [Fact]
    public void A_later_add_postpones_the_waiting_ones_and_goes_first()
    {
        using var r = Rig();
        r.Tasks.AddTaskInQue(1);
        r.Tasks.AddTaskInQue(2);
        r.World.StepSeconds(1.0);
        double added = Time.Now;
        // The first two have waited 1.0 s by now. This add starts the 2.5 s wait over for the
        // whole queue.
        r.Tasks.AddTaskInQue(15);
        var said = Announcements(r, 3);
        Assert.Equal(["New objective. Enter the office", "New objective. Take out the trash", "New objective. Water the plants"],
            said.Select(s => s.Text));
        // Had the old wait run on, the first announcement would have come about 1.5 s after this
        // add.
        Assert.True(said[0].At - added > 2.5);
    }

    [Fact]
    public void Completing_announces_at_once_and_greys_the_button_and_the_description_follows_the_list()
    {
        using var r = Rig();
        r.Tasks.AddTaskInQue(4);
        Assert.Equal("Find a flashlight", StoryRig.Buttons(r, 4)[0].GetComponentInChildren<TextLabel>()!.Text);
        Assert.False(string.IsNullOrEmpty(r.Tasks.taskText!.Text));
        r.Tasks.CompleteTask(4);
        // No step is taken since the call, so CompleteTask must write the info line itself and not
        // queue the text.
        Assert.Equal("Completed. Find a flashlight", r.InfoLine.Text);
        var button = StoryRig.Buttons(r, 4)[0];
        Assert.Equal(0.735849f, button.GetComponent<Image>()!.Color.R, 5);
        Assert.Equal(0.5943396f, button.GetComponentInChildren<TextLabel>()!.Color.R, 5);
        Assert.True(r.Tasks.IsTaskCompleted(4));

        r.Tasks.ShowTaskDescription(4);
        Assert.Equal("Completed.", r.Tasks.taskCompletedText!.Text);
        // Showing an open objective must clear the completed mark left by the one shown before, or
        // objective 5 would read as done.
        r.Tasks.AddTaskInQue(5);
        r.Tasks.ShowTaskDescription(5);
        Assert.Equal("", r.Tasks.taskCompletedText.Text);
    }

    [Fact]
    public void An_objective_already_listed_gets_no_second_button_nor_second_announcement()
    {
        using var r = Rig();
        r.Tasks.AddTaskInQue(16);
        r.Tasks.AddTaskInQue(16);
        r.Tasks.AddTask(16);
        Assert.Single(StoryRig.Buttons(r, 16));
        Assert.Equal([16], r.Tasks.Queue);
        // Asking for two changes keeps the helper running through all 600 frames, so a late second
        // announcement would be caught.
        Assert.Single(Announcements(r, 2, maxFrames: 600));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(19)]
    [InlineData(-3)]
    public void Numbers_outside_the_list_are_ignored_by_every_operation(int taskNo)
    {
        using var r = Rig();
        // A known text here lets the last assertion catch a write to the info line, even of an
        // empty string.
        r.InfoLine.Text = "before";
        r.Tasks.AddTaskInQue(taskNo);
        r.Tasks.AddTask(taskNo);
        r.Tasks.CompleteTask(taskNo);
        r.Tasks.CompleteTaskSilent(taskNo);
        r.Tasks.ShowTaskDescription(taskNo);
        r.Tasks.CheckTaskCompleted(taskNo);
        Assert.False(r.Tasks.IsTaskCompleted(taskNo));
        Assert.Equal("", r.Tasks.GetTaskName(taskNo));
        Assert.Empty(r.Tasks.Queue);
        Assert.Equal(0, r.Tasks.scrollViewContent!.Transform.ChildCount);
        Assert.Equal("before", r.InfoLine.Text);
    }

    [Fact]
    public void Trash_done_before_the_broom_lists_objective_two_greyed_and_says_so_again()
    {
        using var r = Rig();
        var director = r.Internal.AddComponent<TimelineManager>();
        director.tManager = r.Tasks;
        for (int i = 1; i <= 5; i++) r.Tasks.CompleteTrashTask("trash" + i);
        Assert.True(r.Tasks.IsTaskCompleted(2));
        // Completing an unlisted objective records it as done but makes no button.
        Assert.Empty(StoryRig.Buttons(r, 2));

        director.StartRoomTasks();
        Assert.Equal("Completed. Take out the trash", r.InfoLine.Text);
        Assert.Equal(0.735849f, StoryRig.Buttons(r, 2)[0].GetComponent<Image>()!.Color.R, 5);
        // Objective 2 is queued although it is done: being complete does not keep it out of the
        // queue.
        Assert.Equal([2, 3], r.Tasks.Queue);
    }

    [Fact]
    public void The_last_chore_step_lists_objective_ten_and_arms_the_scare_once_then_ticks_its_group()
    {
        using var r = Rig();
        var calls = new List<string>();
        // The listener notes whether objective 10 is listed at the moment the event fires, which
        // pins the order: list first, then raise scarejumpTrigger.
        r.Tasks.scarejumpTrigger.AddListener(() => calls.Add("scare armed, 10 listed: " + r.Tasks.IsTaskListed(10)));
        foreach (var pot in new[] { "Pot_1.001", "Pot_2.001", "Pot_2.002", "Pot_4.001", "Pot_7.001" }) r.Tasks.CompleteLaistymasTask(pot);
        for (int i = 1; i <= 8; i++) r.Tasks.CompleteCleanTask($"Decal Dirt ({i})");
        // Five pots, eight decals and four trash names make 17 of the 18 chore steps, so the event
        // must still be silent.
        for (int i = 1; i <= 4; i++) r.Tasks.CompleteTrashTask("trash" + i);
        Assert.Empty(calls);

        r.Inv.trashEquipped = true;
        r.Tasks.CompleteTrashTask("trash5");
        Assert.Equal(["scare armed, 10 listed: True"], calls);
        Assert.Equal("Completed. Take out the trash", r.InfoLine.Text);
        // The flag was set by hand just before the call, so the trash step itself must have
        // cleared it.
        Assert.False(r.Inv.trashEquipped);

        // Later end-of-clip checks find every group done again: nothing more is armed or listed.
        r.Tasks.CheckAllMaintenance();
        r.Tasks.CompleteTrashTask("trash5");
        Assert.Single(calls);
        Assert.Single(StoryRig.Buttons(r, 10));
    }

    /// <summary>
    /// Near misses: a pot number missing from the set, a lower-case first letter, and numbers one
    /// past the last of their group. Names must match exactly, case included.
    /// </summary>
    [Theory]
    [InlineData("Pot_3.001")]
    [InlineData("pot_1.001")]
    [InlineData("Decal Dirt (9)")]
    [InlineData("trash6")]
    public void A_name_outside_the_chore_table_credits_nothing(string name)
    {
        using var r = Rig();
        r.Tasks.CompleteLaistymasTask(name);
        r.Tasks.CompleteCleanTask(name);
        r.Tasks.CompleteTrashTask(name);
        Assert.False(r.Tasks.palaistytaRoom1 || r.Tasks.cleanRoom3 || r.Tasks.trashRoom1 || r.Tasks.trashRoom6);
    }
}
