/*
 * Offers a bolt to the player as a one-time target: without the screwdriver flag a look gives a
 * hint and use does nothing, while with it the first use hides the bolt and reports it to the
 * passage set-up.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>One bolt of the vent grate between rooms 6 and 7; it needs the screwdriver.</summary>
public sealed class CollectableVarztasTrigger : Behaviour, IInteractable
{
    public GameplayTranslate? gTranslate;
    public MenuManager? mManager;
    public Inventory? inv;
    public SecretPassageSetup? sPassage;
    public bool itemState;

    public void ShowInfo()
    {
        if (!inv!.hasAtsuktuvas) mManager!.ShowInfo(gTranslate!.missingAtsuktuvas);
        else if (!itemState) mManager!.ShowAction2(gTranslate!.removeBolt);
    }

    public bool Interact()
    {
        if (!inv!.hasAtsuktuvas || itemState) return true;
        // Set before the report, so a second use returns early.
        itemState = true;
        GetRequiredComponent<BoxCollider>().Enabled = false;
        GetRequiredComponent<MeshRenderer>().Enabled = false;
        sPassage!.NusukaVarzta();
        return true;
    }
}
