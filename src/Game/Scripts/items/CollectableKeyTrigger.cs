using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// A key pick-up; its object name is the item id. Board keys (<see cref="canPutBack"/>) are taken and hung
/// back, keeping their box so the ray still finds the hook. The room-7 key is never there to take.
/// </summary>
public sealed class CollectableKeyTrigger : Behaviour, IInteractable
{
    const string MissingKeyName = "RaktasRoom7";

    public GameplayTranslate? gTranslate;
    public MenuManager? mManager;
    public Inventory? inv;
    public bool itemState;
    public bool canPutBack;
    [Optional] public GameObject? particleBlink;

    bool taskChecked;
    bool checkBlink;
    double initTime;
    readonly float timeCheck = 180f;

    /// <summary>Whether the hint countdown runs.</summary>
    public bool IsCountingDown => checkBlink;

    public bool Interact()
    {
        if (Name == MissingKeyName) return true;
        KeyRule.Use(this, ref itemState, canPutBack, inv!);
        return true;
    }

    public void ShowInfo()
    {
        if (Name == MissingKeyName)
        {
            if (taskChecked) return;
            taskChecked = true;
            Level.Tagged("trigger7").GetRequiredComponent<TriggerRoom7Key>().PlaySubtitles();
            return;
        }
        if (canPutBack)
        {
            mManager!.ShowAction2(itemState ? gTranslate!.hangKey : gTranslate!.takeKeyText);
            return;
        }
        if (!itemState) mManager!.ShowAction2(gTranslate!.takeKeyText);
    }

    protected override void Update()
    {
        // Only the storage key's countdown is ever started, so its flag is the one that counts.
        if (checkBlink && Time.Now - initTime > timeCheck && !inv!.hasRaktas)
        {
            checkBlink = false;
            ActivateBlink();
        }
    }

    public void ActivateBlinkAfterTime()
    {
        checkBlink = true;
        initTime = Time.Now;
    }

    public void ActivateBlink()
    {
        if (particleBlink.IsSet()) particleBlink!.SetActive(true);
    }

    public void DeactivateBlink()
    {
        checkBlink = false;
        if (particleBlink.IsSet()) particleBlink!.SetActive(false);
    }
}
