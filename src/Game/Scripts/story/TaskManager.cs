using System.Globalization;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The night's eighteen objectives, on "Internal": adds list a button and queue an announcement (the newest
/// first, 2.5 s apart), completions are announced at once and grey their button.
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
    public bool addedTask4;

    readonly int taskCount = 18;
    readonly List<int> taskQue = new();
    readonly float taskTime = 2.5f;
    double taskTimeInit;
    bool[] completedTasks = new bool[18];

    /// <summary>Objectives waiting to be announced, oldest first.</summary>
    public IReadOnlyList<int> Queue => taskQue;

    protected override void Start() => completedTasks = new bool[taskCount];

    protected override void Update()
    {
        if (taskQue.Count == 0) return;
        if (!(Time.Now - taskTimeInit > taskTime)) return;
        int newest = taskQue[^1];
        infoActionMade!.ShowText(gTranslate!.newTask + " " + GetTaskName(newest));
        taskQue.RemoveAt(taskQue.Count - 1);
        taskTimeInit = Time.Now;
    }

    public void AddTaskInQue(int taskNo)
    {
        AddTask(taskNo);
        taskQue.Add(taskNo);
        taskTimeInit = Time.Now;
        if (taskNo == 4) addedTask4 = true;
    }

    public void AddTask(int taskNo)
    {
        if (buttonTemplate.IsSet() && scrollViewContent.IsSet())
        {
            var button = Instantiate(buttonTemplate!, scrollViewContent!.Transform);
            button.Name = "ButtonTask" + taskNo.ToString(CultureInfo.InvariantCulture);
            var label = button.GetComponentInChildren<TextLabel>(includeInactive: true);
            if (label is not null) label.Text = GetTaskName(taskNo);
        }
        if (taskText is not null) taskText.Text = GetTaskDescription(taskNo);
    }

    public void CompleteTask(int taskNo)
    {
        MarkCompleted(taskNo);
        infoActionMade!.ShowText(gTranslate!.completedTask + " " + GetTaskName(taskNo));
        GreyButton(taskNo);
    }

    public void CompleteTaskSilent(int taskNo)
    {
        MarkCompleted(taskNo);
        GreyButton(taskNo);
    }

    void MarkCompleted(int taskNo)
    {
        if (taskNo >= 1 && taskNo <= completedTasks.Length) completedTasks[taskNo - 1] = true;
    }

    static void GreyButton(int taskNo)
    {
        var button = GameObject.Find("ButtonTask" + taskNo.ToString(CultureInfo.InvariantCulture));
        if (button is null) return;
        var image = button.GetComponent<Image>();
        if (image is not null) image.Color = CompletedButtonColor;
        var label = button.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (label is not null) label.Color = CompletedTextColor;
    }

    public bool IsTaskCompleted(int taskNo) => taskNo >= 1 && taskNo <= completedTasks.Length && completedTasks[taskNo - 1];

    public void ShowTaskDescription(int taskNo)
    {
        if (taskText is not null) taskText.Text = GetTaskDescription(taskNo);
        CheckTaskCompleted(taskNo);
    }

    public void CheckTaskCompleted(int taskNo)
    {
        if (taskCompletedText is not null)
            taskCompletedText.Text = IsTaskCompleted(taskNo) ? gTranslate!.completedTask : "";
    }

    public string GetTaskName(int taskNo) => InRange(taskNo) ? gTranslate!.Get("taskName" + taskNo.ToString(CultureInfo.InvariantCulture)) : "";

    string GetTaskDescription(int taskNo) => InRange(taskNo) ? gTranslate!.Get("taskDescription" + taskNo.ToString(CultureInfo.InvariantCulture)) : "";

    bool InRange(int taskNo) => taskNo >= 1 && taskNo <= taskCount;
}
