namespace Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    internal GameObject? gameObject;
    internal int attachIndex;
    bool enabled = true;
    internal bool awoken;
    /// <summary>Whether the engine last told this component it was live.</summary>
    internal bool liveNotified;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public virtual bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            gameObject?.OwnerScene.RefreshLiveness(this);
        }
    }

    /// <summary>Enabled, on an active object, and not being destroyed.</summary>
    internal bool IsLive => enabled && !IsGone && gameObject is not null && gameObject.ActiveInHierarchy;

    /// <summary>Public view of liveness, for game code that needs the engine's own notion.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T GetRequiredComponent<T>() where T : class => GameObject.GetRequiredComponent<T>();
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    // Engine hooks; systems override these to register and unregister.

    /// <summary>Right after the component joins its object (at build or at run time).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Once, when its object is first active (Behaviour maps this to Awake).</summary>
    internal virtual void OnAwake() { }

    /// <summary>Each time the component becomes live or stops being live.</summary>
    internal virtual void OnLiveChanged(bool live) { }

    /// <summary>At destruction or scene unload.</summary>
    internal virtual void OnDetached() { }

    public override string ToString() => $"{gameObject?.Name ?? "?"} ({GetType().Name})";
}
