/*
 * Holds an object's identity, active state and component list, and keeps its scene told of
 * changes. The scene is taken from the current context at construction and kept, and renames, tag
 * changes, activity changes and new components are reported to it. Components are held in attach
 * order with the transform first, and searches go through that list and then through the transform
 * hierarchy. Searches skip components that are gone or waiting to be destroyed, even while these
 * are still in the list.
 */
namespace Engine;

/// <summary>A named, tagged node of the scene graph carrying components.</summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> components = new();
    readonly Scene scene;
    string name;
    string tag = "Untagged";
    int layer;
    internal bool activeInHierarchy;
    /// <summary>
    /// Only ever counts up, so a number is not handed out again after a component is detached.
    /// ComponentList sorts by it within one object.
    /// </summary>
    internal int nextAttachIndex;

    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>
    /// The transform is attached before the scene registers the object, so it takes attach index 0
    /// and is in place by then. The active flag can be set directly because a new object has no
    /// parent that could make it inactive.
    /// </summary>
    GameObject(string name, Transform transform)
    {
        this.name = name ?? "";
        scene = EngineContext.Current.Scene;
        CreationIndex = scene.NextCreationIndex();
        ActiveSelf = true;
        Transform = transform;
        Attach(transform);
        scene.Register(this);
        activeInHierarchy = true;
    }

    /// <summary>An object whose transform is a <see cref="RectTransform"/>, for the UI.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name, new RectTransform());
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    public override string Name
    {
        get => name;
        set
        {
            value ??= "";
            if (value == name) return;
            // The scene gets the old and new name while the field still holds the old one. Writing
            // the same name has already returned, so each call is a real change.
            scene.Rename(this, name, value);
            name = value;
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            value ??= "Untagged";
            if (value == tag) return;
            // Follows the same order as a rename: the scene hears both tags first, then the field
            // changes. A null tag has become "Untagged" by now.
            scene.Retag(this, tag, value);
            tag = value;
        }
    }

    /// <summary>0..31; this object only, never its children.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
            layer = value;
        }
    }

    public Transform Transform { get; }
    public long CreationIndex { get; internal set; }
    public bool ActiveSelf { get; private set; }
    /// <summary>
    /// Turns false as soon as Destroy is called, even if the stored flag is still true until the
    /// object is torn down.
    /// </summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsGone;
    public bool IsStatic { get; set; }
    public bool NavIgnore { get; set; }
    internal Scene OwnerScene => scene;
    // A List, not an interface, so engine loops over it get the allocation-free enumerator.
    internal List<Component> Components => components;

    public void SetActive(bool value)
    {
        // Compares the object's own flag, not its state in the hierarchy. Under an inactive
        // parent, SetActive(true) on a switched-off object is still recorded here, and the scene
        // is asked to work out the result.
        if (ActiveSelf == value) return;
        ActiveSelf = value;
        scene.RefreshActivity(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Needs a concrete component type with a public parameterless constructor. Transforms are
    /// refused because the Transform property is fixed at construction and a second one would never
    /// be used by it.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type");
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("an object has exactly one transform");
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        // Comes after Attach, so the component already has its object and index, and OnAttached
        // has run, before the scene hears of it.
        scene.ComponentAdded(c);
        return c;
    }

    /// <summary>
    /// The owner and index are set before OnAttached, because the hook may read GameObject, which
    /// throws while unset, or join a ComponentList, which sorts by the index.
    /// </summary>
    void Attach(Component c)
    {
        c.gameObject = this;
        c.attachIndex = nextAttachIndex++;
        components.Add(c);
        c.OnAttached();
    }

    /// <summary>
    /// Only takes the component off the list; its link to this object stays and no hook is called.
    /// </summary>
    internal void Detach(Component c) => components.Remove(c);

    internal int IndexOfComponent(Component c) => components.IndexOf(c);
    internal Component ComponentAt(int i) => components[i];

    /// <summary>
    /// Returns the first match in attach order. T may be an interface or base class, since the test
    /// is a type pattern.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsGone && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.IsGone && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new MissingComponentException($"{typeof(T).Name} missing on '{name}'");

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving mark only quiets the compiler: the out value is null when the method
        // returns false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.IsGone && c is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Searches depth first, starting with this object. With children B and C, and D under B, the
    /// order is this object, B, D, C, so a match in D wins over one in C.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Returning early skips the whole subtree, which is right because nothing below an
        // inactive object is active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // An object being destroyed is left out with its subtree even when inactive ones are
        // wanted.
        if (IsGone || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in components)
            if (!c.IsGone && c is T t) list.Add(t);
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
            tr.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself and climbs to the root. Whether an object is active is not
    /// considered, unlike in the child searches.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// The comparison is exact and case-sensitive, so "Player" does not match "player".
    /// </summary>
    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    // ---- lookups ----

    /// <summary>The first active object with this exact name, in creation order, or null.</summary>
    public static GameObject? Find(string name) => EngineContext.Current.Scene.FindByName(name);

    /// <summary>
    /// For callers that cannot go on without the object: an inactive one counts as missing and
    /// throws as well.
    /// </summary>
    public static GameObject FindRequired(string name) =>
        Find(name) ?? throw new MissingObjectException($"no active object named '{name}'");

    public static GameObject? FindWithTag(string tag) => EngineContext.Current.Scene.FindByTag(tag);

    public static GameObject[] FindAllWithTag(string tag) => EngineContext.Current.Scene.FindAllByTag(tag);

    /// <summary>All live components of a type in the scene, in object creation order.</summary>
    public static T[] FindAllComponents<T>() where T : class => EngineContext.Current.Scene.FindAllComponents<T>();

    public override string ToString() => name;
}
