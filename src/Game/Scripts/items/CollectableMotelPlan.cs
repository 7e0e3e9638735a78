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
        if (itemState) return;
        itemState = true;
        mManager!.ShowAction2(gTranslate!.storageRoomSubtitlesText);
        subManager!.ShowText(gTranslate.roomNo7KeyMisingSubtitlesText);
        GetComponent<AudioSource>()?.Play();
        Level.Manager<TaskManager>().AddTaskInQue(16);
    }

    public bool Interact()
    {
        if (Name == "RaktasRoom7") return true;
        KeyRule.Use(this, ref itemState, canPutBack, inv!);
        return true;
    }
}
