using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

/// <summary>Small builders for physics scenes.</summary>
internal static class Make
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name) { Layer = layer };
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A 40 m square floor whose top is at y = 0.</summary>
    public static BoxCollider Floor() => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    /// <summary>A default-sized controller (height 2, radius 0.5, skin 0.08) standing just above the floor.</summary>
    public static CharacterController Player(Vector3 position, int layer = Layers.Player)
    {
        var go = new GameObject("Player") { Layer = layer };
        go.Transform.Position = position;
        return go.AddComponent<CharacterController>();
    }

    /// <summary>Trigger volume with a journal of its callbacks.</summary>
    public static TriggerLog Zone(string name, Vector3 position, Vector3 size, List<string> journal, int layer = Layers.IgnoreRaycast)
    {
        var box = Box(name, position, size, layer, trigger: true);
        var log = box.GameObject.AddComponent<TriggerLog>();
        log.Journal = journal;
        return log;
    }
}

/// <summary>Writes "+zone other" on enter and "-zone other" on exit.</summary>
public sealed class TriggerLog : Behaviour
{
    public List<string>? Journal;
    public Action<Collider>? Entered;
    public Action<Collider>? Exited;

    protected override void OnTriggerEnter(Collider other)
    {
        Journal?.Add($"+{Name} {other.Name}");
        Entered?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        Journal?.Add($"-{Name} {other.Name}");
        Exited?.Invoke(other);
    }
}

/// <summary>Moves its controller at a constant velocity in every fixed step.</summary>
public sealed class Walker : Behaviour
{
    public Vector3 Velocity;
    public CollisionFlags LastFlags;

    protected override void FixedUpdate() => LastFlags = GetRequiredComponent<CharacterController>().Move(Velocity * Time.DeltaTime);
}
