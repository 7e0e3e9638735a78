namespace Engine;

/// <summary>
/// The components of one kind that a system steps, kept in object creation and attach order, with
/// an array snapshot so a pass can run while components join or leave.
/// </summary>
internal sealed class ComponentList<T> where T : Component
{
    readonly List<T> items = new();
    T[] snapshot = Array.Empty<T>();
    bool dirty;

    public int Count => items.Count;

    public void Add(T c)
    {
        int i = items.Count;
        while (i > 0 && Compare(items[i - 1], c) > 0) i--;
        items.Insert(i, c);
        dirty = true;
    }

    public void Remove(T c)
    {
        if (items.Remove(c)) dirty = true;
    }

    public void Clear()
    {
        items.Clear();
        snapshot = Array.Empty<T>();
        dirty = false;
    }

    public T[] Snapshot()
    {
        if (dirty) { snapshot = items.ToArray(); dirty = false; }
        return snapshot;
    }

    static int Compare(Component a, Component b)
    {
        int c = a.GameObject.CreationIndex.CompareTo(b.GameObject.CreationIndex);
        return c != 0 ? c : a.attachIndex.CompareTo(b.attachIndex);
    }
}
