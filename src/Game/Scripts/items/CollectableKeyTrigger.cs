using Engine;

namespace NightDesk.Scripts;

/// <summary>A key pick-up; its object name is the item id. Board keys can be taken and hung back.</summary>
public sealed class CollectableKeyTrigger : Behaviour, IInteractable
{
    public bool itemState;
    public bool canPutBack;
    public GameObject? particleBlink;

    public bool Interact() => true;

    public void ShowInfo()
    {
    }
}
