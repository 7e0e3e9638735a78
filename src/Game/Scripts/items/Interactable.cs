using Engine;

namespace NightDesk.Scripts;

/// <summary>A generic target: using it fires an event bound in the scene. It shows no prompt.</summary>
public sealed class Interactable : Behaviour, IInteractable
{
    public BoundEvent OnInteract = new();

    public bool Interact()
    {
        OnInteract.Invoke();
        return true;
    }

    public void ShowInfo() { }

    public void DestroySelf() => Destroy(GameObject);
}
