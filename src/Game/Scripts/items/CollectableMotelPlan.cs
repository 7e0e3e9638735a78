using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The motel plan on the office wall ("Note.001"). The first look brings the player's remark and the
/// room-7 objective; using it follows the key rule with the plan's own name.
/// </summary>
public sealed class CollectableMotelPlan : Behaviour, IInteractable
{
    public GameplayTranslate? gTranslate;
    public MenuManager? mManager;
    public Inventory? inv;
    public SubtitlesTextManager? subManager;
    public bool itemState;
    public bool canPutBack;

    public void ShowInfo()
    {
        if (!itemState) FirstLook();
    }

    // The remark is a sentence to read, so it goes to the subtitle line with the room-7 clue, not to the
    // half-second prompt.
    void FirstLook()
    {
        itemState = true;
        subManager!.ShowText(gTranslate!.storageRoomSubtitlesText + "\n" + gTranslate.roomNo7KeyMisingSubtitlesText);
        GetComponent<AudioSource>()?.Play();
        Level.Manager<TaskManager>().AddTaskInQue(16);
    }

    public bool Interact()
    {
        if (Name == "RaktasRoom7") return true;
        // Used in the very frame the ray first found it: the look comes first.
        if (!itemState && !canPutBack)
        {
            FirstLook();
            return true;
        }
        KeyRule.Use(this, ref itemState, canPutBack, inv!);
        return true;
    }
}
