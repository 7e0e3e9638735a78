using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The take-once pick-up: a prompt while in place; taking it switches its box and mesh off (the object
/// stays in the scene) and hands its item id to the inventory.
/// </summary>
public abstract class CollectableTrigger : Behaviour, IInteractable
{
    public GameplayTranslate? gTranslate;
    public MenuManager? mManager;
    public Inventory? inv;
    public bool itemState;

    /// <summary>The id handed to the inventory: the object's tag or its name, by member.</summary>
    protected abstract string ItemId { get; }

    protected abstract string PromptText { get; }

    public virtual void ShowInfo()
    {
        if (!itemState) mManager!.ShowAction2(PromptText);
    }

    public virtual bool Interact()
    {
        if (itemState) return true;
        itemState = true;
        GetRequiredComponent<BoxCollider>().Enabled = false;
        GetRequiredComponent<MeshRenderer>().Enabled = false;
        inv!.AddItem(ItemId);
        AfterTaken();
        return true;
    }

    /// <summary>The member's further effects, after the inventory has the item.</summary>
    protected virtual void AfterTaken() { }
}
