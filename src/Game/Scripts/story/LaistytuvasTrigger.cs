using Engine;

namespace NightDesk.Scripts;

/// <summary>One potted plant; its object name ("Pot_1.001" …) tells the objectives which one.</summary>
public sealed class LaistytuvasTrigger : Behaviour, IInteractable
{
    public GameplayTranslate? gTranslate;
    public Laistytuvas? laistytuvas;
    public MenuManager? mManager;
    public Inventory? inv;
    public bool completed;

    public bool Interact()
    {
        if (!inv!.hasLaistytuvas || completed) return true;
        // The equip request goes first, so a refusal shows its own message.
        if (!inv.CheckEquipItem("laistytuvas") && !inv.laistytuvasEquipped) return true;
        // Watered only once the can has taken it: a busy can must not lose the plant.
        if (laistytuvas!.Laistyti(Name)) completed = true;
        return true;
    }

    public void ShowInfo()
    {
        if (!inv!.hasLaistytuvas) mManager!.ShowInfo(gTranslate!.wateringCanIsRequired);
        else if (!laistytuvas!.laistytuvasState && !completed) mManager!.ShowAction2(gTranslate!.waterAction);
    }
}
