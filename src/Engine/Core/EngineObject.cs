namespace Engine;

/// <summary>Base of objects and components: a name, validity, copies and deferred destruction.</summary>
public abstract class EngineObject
{
    /// <summary>Set from the Destroy call on; the object is hidden from lookups and callbacks.</summary>
    internal bool destroyPending;
    /// <summary>Set once phase 10 has torn the object down.</summary>
    internal bool destroyed;

    public abstract string Name { get; set; }

    internal bool IsGone => destroyPending || destroyed;

    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        Cloner.Clone(template, parent);

    public static T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        var copy = Cloner.Clone(component.GameObject, parent);
        var index = component.GameObject.IndexOfComponent(component);
        return (T)copy.ComponentAt(index);
    }

    /// <summary>Destroys an object with its subtree, or one component, at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.IsGone) return;
        if (target is Transform)
        {
            Log.Warning("Destroying a Transform is not allowed; destroy its GameObject instead.");
            return;
        }
        EngineContext.Current.Scene.QueueDestroy(target);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed (or destroy-pending) objects and components.</summary>
    public static bool IsSet(this EngineObject? o) => o is not null && !o.IsGone;
}
