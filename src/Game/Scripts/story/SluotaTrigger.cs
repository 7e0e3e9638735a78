/*
 * Using the spot requests the broom and hands the spot to Sluota, which credits the sweep and
 * hides the spot when its clip ends.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>One dirt spot ("Decal Dirt (1)" … "(8)"); swept, it is hidden.</summary>
public sealed class SluotaTrigger : Behaviour, IInteractable
{
    public GameplayTranslate? gTranslate;
    public Sluota? sluota;
    public MenuManager? mManager;
    public Inventory? inv;

    public bool Interact()
    {
        if (!inv!.hasSluota) return true;
        if (!inv.CheckEquipItem("sluota") && !inv.sluotaEquipped) return true;
        // A busy broom returns false and changes nothing, so the spot stays and can be used again.
        sluota!.Valyti(GameObject);
        return true;
    }

    public void ShowInfo()
    {
        if (!inv!.hasSluota) mManager!.ShowInfo(gTranslate!.broomIsRequired);
        else if (!sluota!.sluotaState) mManager!.ShowAction2(gTranslate!.clearAction);
    }
}
