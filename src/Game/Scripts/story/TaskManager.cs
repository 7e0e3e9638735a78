/*
 * Keeps two kinds of progress: numbered objectives, as listed and completed flags, and the single
 * plants, bags and dirt spots of the chores. AddTaskInQue lists an objective and leaves its
 * announcement to Update, while AddTask only lists it. The Complete methods for chores set a flag
 * by object name; the Check methods turn a full set of flags into objectives 1, 2 and 3, and all
 * three sets into objective 10 and the office scare. For plants and dirt the tool scripts call
 * those checks when their clip ends.
 */
using System.Globalization;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The night's eighteen objectives and the three chores' progress, on "Internal": adds list a button and
/// queue an announcement (the newest first, 2.5 s apart), completions are announced at once and grey their
/// button. Numbers outside 1–18 are ignored, and an objective is listed at most once.
/// </summary>
[ExecutionOrder(-50)]
public sealed class TaskManager : Behaviour
{
    static readonly Color CompletedButtonColor = new(0.735849f, 0.735849f, 0.735849f, 1f);
    static readonly Color CompletedTextColor = new(0.5943396f, 0.5943396f, 0.5943396f, 1f);

    public GameObject? buttonTemplate;
    public GameObject? scrollViewContent;
    public GameplayTranslate? gTranslate;
    public TextLabel? taskText;
    public TextLabel? taskCompletedText;
    public InfoTextManager? infoActionMade;
    public Inventory? inv;
    /// <summary>
    /// Set by AddTaskInQue but not by AddTask; SubtitleTrigger1 reads it.
    /// </summary>
    public bool addedTask4;

    /// <summary>The office scare armed when every chore is done; the scene binds its StartScarejump.</summary>
    public readonly BoundEvent scarejumpTrigger = new();

    public bool palaistytaRoom1, palaistytaRoom3, palaistytaRoom5, palaistytaRoom4, palaistytaRoom7;
    public bool trashRoom1, trashRoom4, trashRoom5, trashRoom3, trashRoom6;
    public bool cleanRoom3, cleanRoom6, cleanRoom7, cleanRoom3_2, cleanRoom7_2, cleanRoom1, cleanRoom1_2, cleanRoom1_3;

    readonly int taskCount = 18;
    readonly List<int> taskQue = new();
    readonly float taskTime = 2.5f;
    /// <summary>
    /// Time of the latest queued add or announcement, whichever came last.
    /// </summary>
    double taskTimeInit;
    bool[] completedTasks = new bool[18];
    bool[] listedTasks = new bool[18];
    // Objective 10 and the office scare come once a night, however often the last checks run.
    bool allMaintenanceFired;

    /// <summary>Objectives waiting to be announced, oldest first.</summary>
    public IReadOnlyList<int> Queue => taskQue;

    protected override void Start()
    {
        // Fresh arrays drop whatever was recorded before this Start, so code that lists or
        // completes objectives at scene start must run later, as Restart does with its higher
        // execution order.
        completedTasks = new bool[taskCount];
        listedTasks = new bool[taskCount];
    }

    protected override void Update()
    {
        if (taskQue.Count == 0) return;
        // Each add restarts the wait. With objective 10 queued at 0 s and 9 at 1 s, 9 is announced
        // just after 3.5 s and 10 just after 6 s.
        if (!(Time.Now - taskTimeInit > taskTime)) return;
        int newest = taskQue[^1];
        infoActionMade!.ShowText(gTranslate!.newTask + " " + GetTaskName(newest));
        taskQue.RemoveAt(taskQue.Count - 1);
        taskTimeInit = Time.Now;
    }

    // ---- the list ----

    public void AddTaskInQue(int taskNo)
    {
        // Tested before AddTask, which marks the objective as listed; testing afterwards would
        // keep it out of the queue.
        if (!InRange(taskNo) || IsTaskListed(taskNo)) return;
        AddTask(taskNo);
        taskQue.Add(taskNo);
        taskTimeInit = Time.Now;
        if (taskNo == 4) addedTask4 = true;
    }

    /// <summary>
    /// Lists an objective without announcing it, and shows its description in the panel. It counts
    /// as listed even when there is no template or content object to make a button from.
    /// </summary>
    public void AddTask(int taskNo)
    {
        if (!InRange(taskNo) || IsTaskListed(taskNo)) return;
        listedTasks[taskNo - 1] = true;
        if (buttonTemplate.IsSet() && scrollViewContent.IsSet())
        {
            var button = Instantiate(buttonTemplate!, scrollViewContent!.Transform);
            button.Name = ButtonName(taskNo);
            var label = button.GetComponentInChildren<TextLabel>(includeInactive: true);
            if (label is not null) label.Text = GetTaskName(taskNo);
        }
        if (taskText is not null) taskText.Text = GetTaskDescription(taskNo);
    }

    /// <summary>
    /// Does not ask whether the objective was listed or already completed: a repeated call shows
    /// the message again. The message goes straight to the info text and leaves the queue and its
    /// timer alone.
    /// </summary>
    public void CompleteTask(int taskNo)
    {
        if (!InRange(taskNo)) return;
        completedTasks[taskNo - 1] = true;
        infoActionMade!.ShowText(gTranslate!.completedTask + " " + GetTaskName(taskNo));
        GreyButton(taskNo);
    }

    /// <summary>
    /// For rebuilding the checkpoint, where Restart completes many objectives in a row and no
    /// message should appear.
    /// </summary>
    public void CompleteTaskSilent(int taskNo)
    {
        if (!InRange(taskNo)) return;
        completedTasks[taskNo - 1] = true;
        GreyButton(taskNo);
    }

    static string ButtonName(int taskNo) => "ButtonTask" + taskNo.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Finds the button by the name AddTask gave it, so the two must share ButtonName. List an
    /// objective before completing it: with no button to find, nothing is greyed.
    /// </summary>
    static void GreyButton(int taskNo)
    {
        var button = GameObject.Find(ButtonName(taskNo));
        if (button is null) return;
        var image = button.GetComponent<Image>();
        if (image is not null) image.Color = CompletedButtonColor;
        var label = button.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (label is not null) label.Color = CompletedTextColor;
    }

    public bool IsTaskCompleted(int taskNo) => InRange(taskNo) && completedTasks[taskNo - 1];

    /// <summary>Whether the objective has a button in the list.</summary>
    public bool IsTaskListed(int taskNo) => InRange(taskNo) && listedTasks[taskNo - 1];

    public void ShowTaskDescription(int taskNo)
    {
        if (!InRange(taskNo)) return;
        if (taskText is not null) taskText.Text = GetTaskDescription(taskNo);
        CheckTaskCompleted(taskNo);
    }

    public void CheckTaskCompleted(int taskNo)
    {
        if (!InRange(taskNo)) return;
        if (taskCompletedText is not null)
            taskCompletedText.Text = IsTaskCompleted(taskNo) ? gTranslate!.completedTask : "";
    }

    public string GetTaskName(int taskNo) => InRange(taskNo) ? gTranslate!.Get("taskName" + taskNo.ToString(CultureInfo.InvariantCulture)) : "";

    string GetTaskDescription(int taskNo) => InRange(taskNo) ? gTranslate!.Get("taskDescription" + taskNo.ToString(CultureInfo.InvariantCulture)) : "";

    /// <summary>
    /// Guards the arrays, which are indexed by taskNo - 1: 1 maps to index 0 and 18 to index 17,
    /// while 0 or 19 would fall outside.
    /// </summary>
    bool InRange(int taskNo) => taskNo >= 1 && taskNo <= taskCount;

    // ---- chores ----

    public void CompleteLaistymasTask(string objectName)
    {
        // The number in a pot's name is not the room number: "Pot_2.001" credits palaistytaRoom3.
        // The names must match the scene objects exactly; an unknown name credits nothing.
        switch (objectName)
        {
            case "Pot_1.001": palaistytaRoom1 = true; break;
            case "Pot_2.001": palaistytaRoom3 = true; break;
            case "Pot_2.002": palaistytaRoom5 = true; break;
            case "Pot_4.001": palaistytaRoom4 = true; break;
            case "Pot_7.001": palaistytaRoom7 = true; break;
        }
    }

    public void CompleteTrashTask(string objectName)
    {
        switch (objectName)
        {
            case "trash1": trashRoom1 = true; break;
            case "trash2": trashRoom4 = true; break;
            case "trash3": trashRoom5 = true; break;
            case "trash4": trashRoom3 = true; break;
            case "trash5": trashRoom6 = true; break;
        }
        // Checked at once, unlike plants and dirt, whose checks wait for the end of the tool's
        // clip.
        CheckAllMaintenance();
        CheckTrashCompleted();
    }

    public void CompleteCleanTask(string objectName)
    {
        // A room can have several spots, each with its own flag: spots 6, 7 and 8 are the three
        // cleanRoom1 flags.
        switch (objectName)
        {
            case "Decal Dirt (1)": cleanRoom3 = true; break;
            case "Decal Dirt (2)": cleanRoom6 = true; break;
            case "Decal Dirt (3)": cleanRoom7 = true; break;
            case "Decal Dirt (4)": cleanRoom7_2 = true; break;
            case "Decal Dirt (5)": cleanRoom3_2 = true; break;
            case "Decal Dirt (6)": cleanRoom1 = true; break;
            case "Decal Dirt (7)": cleanRoom1_2 = true; break;
            case "Decal Dirt (8)": cleanRoom1_3 = true; break;
        }
    }

    /// <summary>
    /// Reads the per-plant flags, not objective 1. After a checkpoint rebuild the objective is
    /// completed while these flags are still false.
    /// </summary>
    public bool GetLaistymasCompleted() => palaistytaRoom1 && palaistytaRoom3 && palaistytaRoom5 && palaistytaRoom4 && palaistytaRoom7;

    public bool GetTrashCompleted() => trashRoom1 && trashRoom4 && trashRoom5 && trashRoom3 && trashRoom6;

    public bool GetCleanCompleted() =>
        cleanRoom3 && cleanRoom6 && cleanRoom7 && cleanRoom3_2 && cleanRoom7_2 && cleanRoom1 && cleanRoom1_2 && cleanRoom1_3;

    /// <summary>
    /// Runs after each pour and does nothing until the fifth plant; then it completes objective 1
    /// and has the inventory put the held items away.
    /// </summary>
    public void CheckLaistymasCompleted()
    {
        if (!GetLaistymasCompleted()) return;
        CompleteTask(1);
        inv!.UnequipItems();
    }

    public void CheckTrashCompleted()
    {
        if (!GetTrashCompleted()) return;
        CompleteTask(2);
        inv!.UnequipItems();
    }

    public void CheckCleanCompleted()
    {
        if (!GetCleanCompleted()) return;
        CompleteTask(3);
        inv!.UnequipItems();
    }

    public void CheckAllMaintenance()
    {
        if (allMaintenanceFired || !(GetLaistymasCompleted() && GetTrashCompleted() && GetCleanCompleted())) return;
        // Set before the event is raised, so a handler that leads back to this check cannot start
        // the scare twice.
        allMaintenanceFired = true;
        // Only queued, so the completion message of the last chore, shown right after this check,
        // comes first and objective 10 follows about 2.5 s later.
        AddTaskInQue(10);
        scarejumpTrigger.Invoke();
    }
}
