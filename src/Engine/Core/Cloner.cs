/*
 * Copies an object tree in two passes while the scene is suspended. CopyTree first creates the new
 * objects and components and records each source and its copy in a map; CopyFields then fills in
 * the fields, using Remap to turn references into the source tree into references to the copies.
 * The root is placed under its new parent last, before the suspension ends. The list of fields to
 * copy is worked out by reflection once per type and kept in a static cache under a lock.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copies for Instantiate. Game components copy their public and [SceneField] fields;
/// engine components copy their whole state except [NotCopied] fields. References into
/// the copied hierarchy are re-pointed to the copies.
/// </summary>
internal static class Cloner
{
    static readonly Assembly EngineAssembly = typeof(Cloner).Assembly;
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly object gate = new();

    public static GameObject Clone(GameObject template, Transform? parent)
    {
        var scene = EngineContext.Current.Scene;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        scene.BeginSuspend();
        GameObject root;
        try
        {
            root = CopyTree(template, null, map, pairs);
            // Must wait until the whole tree is in the map. If the first child refers to the
            // third, filling fields during CopyTree would find no entry for the third and leave
            // the reference on the template.
            foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
            root.Transform.SetParent(parent, worldPositionStays: false);
        }
        finally
        {
            // In a finally block so that a failure halfway does not leave the scene suspended.
            scene.EndSuspend();
        }
        return root;
    }

    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        // The kind of transform is fixed when an object is created, so it has to be chosen here
        // and cannot be added afterwards.
        var dst = src.Transform is RectTransform ? GameObject.CreateUI(src.Name) : new GameObject(src.Name);
        map[src] = dst;
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.IsStatic = src.IsStatic;
        dst.NavIgnore = src.NavIgnore;
        if (!src.ActiveSelf) dst.SetActive(false);
        dst.Transform.CopyLocalFrom(src.Transform);
        map[src.Transform] = dst.Transform;
        pairs.Add((src.Transform, dst.Transform));
        if (parent is not null) dst.Transform.SetParent(parent, worldPositionStays: false);

        foreach (var c in src.Components)
        {
            // The transform was already made with the object and paired above, and AddComponent
            // would reject a second one. Components being destroyed are left out.
            if (c is Transform || c.IsGone) continue;
            var copy = dst.AddComponent(c.GetType());
            map[c] = copy;
            pairs.Add((c, copy));
        }
        var t = src.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.IsGone) CopyTree(child, dst.Transform, map, pairs);
        }
        return dst;
    }

    static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var value = f.GetValue(src);
            f.SetValue(dst, Remap(value, f.FieldType, map));
        }
        // Set through the property because the enabled field belongs to Component, whose fields
        // FieldsOf does not list.
        dst.Enabled = src.Enabled;
    }

    /// <summary>
    /// Chooses by runtime type how a value is carried over. Engine objects within the copied tree
    /// become their copies, while those outside it, such as a shared manager, stay the same
    /// reference.
    /// </summary>
    static object? Remap(object? value, Type fieldType, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var copy) ? copy : eo;
            case BoundEvent ev:
                return ev.CloneWith(c => c is not null && map.TryGetValue(c, out var m) ? (Component)m : c);
            case string:
                return value;
            // Elements are remapped one by one, so an array of arrays is copied at each level.
            // Arrays of higher rank fall through to the end and stay shared.
            case Array arr when arr.Rank == 1:
            {
                var et = arr.GetType().GetElementType()!;
                var result = Array.CreateInstance(et, arr.Length);
                for (int i = 0; i < arr.Length; i++) result.SetValue(Remap(arr.GetValue(i), et, map), i);
                return result;
            }
            // Matches only List itself. A class derived from it, or another collection such as a
            // Dictionary, is not rebuilt and stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var et = value.GetType().GetGenericArguments()[0];
                var result = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) result.Add(Remap(item, et, map));
                return result;
            }
        }
        var vt = value.GetType();
        if (vt.IsGenericType && vt.GetGenericTypeDefinition() == typeof(BoundEvent<>))
        {
            // The value type is unknown here, so the internal CloneWith is reached by its name as
            // a string; renaming that method breaks this lookup.
            var method = vt.GetMethod("CloneWith", BindingFlags.Instance | BindingFlags.NonPublic)!;
            Func<Component?, Component?> remap = c => c is not null && map.TryGetValue(c, out var m) ? (Component)m : c;
            return method.Invoke(value, new object[] { remap });
        }
        // Value types are copied by the assignment itself, whereas other reference types end up
        // shared between source and copy.
        return value;
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (gate)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Climbs level by level because reflection does not return a base class's private
            // fields from a derived type. Stopping at Component, Behaviour and Transform keeps
            // their bookkeeping, such as the owning object, attach index and started flag, from
            // overwriting the copy's own.
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(Transform); t = t.BaseType)
            {
                bool engineType = t.Assembly == EngineAssembly;
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // A read-only field of a game type keeps what the copy's constructor gave it;
                    // for engine types it is overwritten too.
                    if (f.IsInitOnly && !engineType) continue;
                    if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
                    bool copy = engineType || f.IsPublic || f.IsDefined(typeof(SceneFieldAttribute));
                    if (copy) list.Add(f);
                }
            }
            var arr = list.ToArray();
            fieldCache[type] = arr;
            return arr;
        }
    }
}
