using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// A volume under a leaf that swings the leaf open for whatever body enters (the killer): locked or not,
/// but never a stuck leaf, and it never closes one.
/// </summary>
public sealed class DoorTrigger : Behaviour
{
    /// <summary>The volumes' layer: the killer's body meets it, the player's body never does.</summary>
    public const int Layer = 14;

    /// <summary>The player's own tests (head-room, look) see everything a ray may hit but these volumes.</summary>
    public const int PlayerTestLayers = Physics.DefaultRaycastLayers & ~(1 << Layer);

    protected override void OnTriggerEnter(Collider other)
    {
        // Read now: the leaf gets its Door from the set-up, after this component woke.
        var door = Transform.Parent?.GetComponent<Door>();
        if (door is null || door.doorState || door.closed) return;
        door.OpenCloseDoorEnemy();
    }
}
