/*
 * Builds the copy in two passes. CloneNode first creates each object, transform and component and
 * records original-to-copy pairs in a shared map; CopyFields then fills the component fields,
 * using the finished map to redirect references. CloneTree links the result into a parent or
 * scene, places it, and calls LifecycleScheduler.Reconcile last. The field lists found by
 * reflection are cached per type, under a lock.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Clones an object tree: objects, transforms and components with their public and [SerializeField] fields.
/// References into the original tree are pointed into the clone; other references are kept.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Bounds the nesting of copied data classes, counted from 0 at a component field; each array,
    /// list or data class adds one. It also ends cycles: a data object whose field points to itself
    /// is copied at depths 0 to 7, and the eighth copy points to the source object.
    /// </summary>
    private const int MaxDataDepth = 8;
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    internal static GameObject CloneTree(GameObject original, Transform? parent, bool worldSpace, (Vector3 position, Quaternion rotation)? placement) =>
        CloneTree(original, parent, worldSpace, placement, out _);

    internal static GameObject CloneTree(GameObject original, Transform? parent, bool worldSpace, (Vector3 position, Quaternion rotation)? placement, out Dictionary<Object, Object> map)
    {
        // Keys are compared by reference, so an equality defined by a type cannot merge two
        // entries.
        map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component source, Component copy)>();
        GameObject clone = CloneNode(original, map, pairs);
        clone.name = original.name + "(Clone)";

        // Must wait until CloneNode has visited the whole tree: a component on the root may refer
        // to a child that was created after it.
        foreach (var (source, copy) in pairs) CopyFields(source, copy, map);

        // Place the clone before it wakes, so that Awake sees its final parent and position.
        SceneData? scene = parent is not null ? parent.gameObjectInternal.sceneData : SceneManager.SceneForNewObjects();
        if (parent is not null)
        {
            // The parentInternal setter does not touch the children list, hence the separate Add.
            // SetParent would do both, but it also reconciles, which is too early here.
            clone.transform.parentInternal = parent;
            parent.children.Add(clone.transform);
        }
        else
        {
            scene?.roots.Add(clone);
        }
        Transform.SetSceneRecursive(clone, scene);

        // An explicit placement wins over worldSpace. Both go through the world setters, which
        // need the parent linked first: under an unrotated, unscaled parent at x = 10, world x = 1
        // becomes local x = -9. With neither, the local values from CloneNode stand; scale stays
        // local in every case.
        if (placement is { } p)
        {
            clone.transform.position = p.position;
            clone.transform.rotation = p.rotation;
        }
        else if (parent is not null && worldSpace)
        {
            clone.transform.position = original.transform.position;
            clone.transform.rotation = original.transform.rotation;
        }
        LifecycleScheduler.Reconcile(clone);
        return clone;
    }

    private static GameObject CloneNode(GameObject source, Dictionary<Object, Object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.name, detached: true)
        {
            layer = source.layer,
            tag = source.tag,
            hideFlags = source.hideFlags,
        };
        copy.SetActiveSilently(source.activeSelf);
        map[source] = copy;
        // Entered by hand because the component loop below skips transforms.
        map[source.transform] = copy.transform;
        copy.transform.localPosition = source.transform.localPosition;
        copy.transform.localRotation = source.transform.localRotation;
        copy.transform.localScale = source.transform.localScale;

        foreach (Component c in source.components)
        {
            if (c is Transform || c.isDestroyed) continue;
            var component = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // CopiedFields stops before Behaviour, so the enabled state has to be carried over
            // here.
            if (c is Behaviour b) ((Behaviour)component).SetEnabledSilently(b.enabled);
            copy.AttachComponent(component);
            map[c] = component;
            pairs.Add((c, component));
        }
        foreach (Transform child in source.transform.children)
        {
            if (child.isDestroyed) continue;
            GameObject childCopy = CloneNode(child.gameObjectInternal, map, pairs);
            childCopy.transform.parentInternal = copy.transform;
            copy.transform.children.Add(childCopy.transform);
        }
        return copy;
    }

    private static void CopyFields(object source, object target, Dictionary<Object, Object> map)
    {
        foreach (FieldInfo field in CopiedFields(source.GetType()))
        {
            object? value = field.GetValue(source);
            // Framework collections other than lists and arrays are not component state: the clone keeps its own.
            if (value is not null && !IsCopiable(value.GetType())) continue;
            // A null also gets here and overwrites whatever the copy's constructor had set.
            field.SetValue(target, CopyValue(value, map, 0));
        }
    }

    private static object? CopyValue(object? value, Dictionary<Object, Object> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case Object o:
                // An Object missing from the map, such as an asset or a destroyed child, keeps its
                // original reference.
                return map.TryGetValue(o, out Object? mapped) ? mapped : o;
            case string:
                return value;
            case Array array:
            {
                Type? element = array.GetType().GetElementType();
                // A shallow clone is enough for primitives and enums; arrays of several dimensions
                // also take this path, so their elements are not remapped.
                if (array.Rank != 1 || element is null || element.IsPrimitive || element.IsEnum) return array.Clone();
                var copy = Array.CreateInstance(element, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // The parameterless constructor is called through a pointer the runtime keeps; one with arguments goes
                // through a reflection call whose stub the runtime compiles again whenever its type cache was collected.
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (object? item in list) copy.Add(CopyValue(item, map, depth + 1));
                return copy;
            }
        }
        Type type = value.GetType();
        // Values returned here are not taken apart: a struct keeps the references it holds, and a
        // class without [Serializable] is shared with the original.
        if (type.IsValueType || depth >= MaxDataDepth || !type.IsDefined(typeof(SerializableAttribute), false) || typeof(Delegate).IsAssignableFrom(type)) return value;
        // A plain [Serializable] data class is part of the component's state: give the clone its own copy.
        object? data = CreateData(type);
        // Without a parameterless constructor no copy can be made, so both sides share the
        // instance.
        if (data is null) return value;
        foreach (FieldInfo field in CopiedFields(type))
        {
            object? fieldValue = field.GetValue(value);
            if (fieldValue is not null && !IsCopiable(fieldValue.GetType())) continue;
            field.SetValue(data, CopyValue(fieldValue, map, depth + 1));
        }
        return data;
    }

    private static bool IsCopiable(Type type)
    {
        if (type.IsValueType || type.IsArray || type == typeof(string) || typeof(Object).IsAssignableFrom(type)) return true;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return true;
        // Rejects other core library classes, such as Dictionary, while classes from other
        // assemblies pass on to CopyValue.
        return type.Assembly != typeof(object).Assembly;
    }

    private static object? CreateData(Type type)
    {
        try { return Activator.CreateInstance(type, nonPublic: true); }
        catch (MissingMethodException) { return null; }
    }

    private static FieldInfo[] CopiedFields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out FieldInfo[]? known)) return known;
        }
        var fields = new List<FieldInfo>();
        for (Type? t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(Object) && t != typeof(object); t = t.BaseType)
        {
            // DeclaredOnly at each level finds private fields of base classes, which a single
            // query on the derived type would omit, and lists no field twice.
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsLiteral) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                bool copied = f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), inherit: false);
                if (copied) fields.Add(f);
            }
        }
        FieldInfo[] result = fields.ToArray();
        // The lock is not held while the list is built, so two threads may both build it; their
        // results are equivalent and the later one stays.
        lock (FieldCache) FieldCache[type] = result;
        return result;
    }
}
