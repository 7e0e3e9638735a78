using Engine;

namespace NightDesk.Scripts;

/// <summary>The chest with the dial lock: using it opens the safe view.</summary>
public sealed class CollectableSkryniaTrigger : Behaviour, IInteractable
{
    public GameplayTranslate? gTranslate;
    public MenuManager? mManager;
    public PlayerManager? pManager;
    public bool itemState;

    public void ShowInfo()
    {
        if (!itemState) mManager!.ShowAction2(gTranslate!.useText);
    }

    public bool Interact()
    {
        if (!itemState) pManager!.ActivateSeifoAtrakinimas();
        return true;
    }
}
