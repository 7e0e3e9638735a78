using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The volume inside a hiding place (a wardrobe). Only the player's body reaches it, by the layers;
/// it tells the killer that the player is hidden and where to look for him.
/// </summary>
public sealed class TriggerSafePlace : Behaviour
{
    /// <summary>Outside the hiding place, where he goes when he sees the player hide.</summary>
    public GameObject? enemyDestination;
    public EnemyManager? eManager;

    protected override void OnTriggerEnter(Collider other) => eManager!.SetPlayerSafe(enemyDestination!.Transform.Position);

    protected override void OnTriggerExit(Collider other) => eManager!.UnSetPlayerSafe();
}
