using Engine;

namespace NightDesk.Scripts;

/// <summary>The gas station's refuel spot (tag "gas"): with the canister carried, it is put in hand and poured.</summary>
public sealed class CanisterTrigger : Behaviour, IInteractable
{
    public GameplayTranslate? gTranslate;
    public MenuManager? mManager;
    public Inventory? inv;
    public Canister? kanistras;
    public bool completed;

    public void ShowInfo()
    {
        if (!inv!.hasKanistras) mManager!.ShowInfo(gTranslate!.canisterRequired);
        else if (!kanistras!.laistytuvasState && !completed) mManager!.ShowAction2(gTranslate!.canisterAction);
    }

    public bool Interact()
    {
        if (!inv!.hasKanistras || completed) return true;
        if (!inv.CheckEquipItem("kanistras") && !inv.kanistrasEquipped) return true;
        completed = true;
        kanistras!.Laistyti(Name);
        return true;
    }
}
