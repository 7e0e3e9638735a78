namespace NightDesk.Scripts;

/// <summary>Anything the interaction ray can reach on the "CamRayCast" layer.</summary>
public interface IInteractable
{
    /// <summary>Takes, opens or uses the object. Callers ignore the result.</summary>
    bool Interact();

    /// <summary>Puts up the object's prompt or message; the hub calls it every third frame while the ray rests on it.</summary>
    void ShowInfo();
}
