using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// A volume under a leaf that swings the leaf open for whatever body enters (the killer): locked or not,
/// but never a stuck leaf, and it never closes one.
/// </summary>
public sealed class DoorTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        // Read now: the leaf gets its Door from the set-up, after this component woke.
        var door = Transform.Parent?.GetComponent<Door>();
        if (door is null || door.doorState || door.closed) return;
        door.OpenCloseDoorEnemy();
    }
}
