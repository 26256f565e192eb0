/*
 * Copies a scene object with its children and behaviours in three passes. CopyTree first builds
 * every object and an unattached shallow copy of every behaviour, recording each original and its
 * copy in a shared map. Remap then uses the complete map to redirect fields, and only after that
 * are the behaviours attached and so registered with the world. Keep that order: remapping earlier
 * would miss objects not copied yet, and attaching earlier would register behaviours that still
 * point into the original tree.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Morvantine.Engine.Core;

/// Copies an object tree and points the copy's internal references at the copy.
internal static class ObjectCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static SceneObject Clone(World world, SceneObject original, SceneObject? parent)
    {
        // Keys are compared by identity, so a type that overrides Equals cannot make two distinct
        // objects share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(SceneObject target, Behaviour copy)>();
        var root = CopyTree(world, original, parent, map, copies);
        foreach (var (_, copy) in copies) Remap(copy, map);
        foreach (var (target, copy) in copies) target.Attach(copy);
        return root;
    }

    static SceneObject CopyTree(World world, SceneObject source, SceneObject? parent,
        Dictionary<object, object> map, List<(SceneObject, Behaviour)> copies)
    {
        var copy = world.CreateObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        var (position, rotation, scale, hint, hinted) = source.Transform.GetLocalsRaw();
        copy.Transform.SetLocalsRaw(position, rotation, scale, hint, hinted);
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var behaviour in source.BehaviourList)
        {
            if (behaviour.IsDestroyed) continue;
            var clone = behaviour.CloneShallow();
            // Clears the Owner that the shallow copy took over, which Attach requires to be null.
            // It also runs OnCloned, so that hook sees fields that still refer to the original
            // tree.
            clone.ResetForClone();
            map[behaviour] = clone;
            copies.Add((copy, clone));
        }
        foreach (var child in source.ChildList)
            if (!child.IsDestroyed) CopyTree(world, child, copy, map, copies);
        return copy;
    }

    /// <summary>
    /// Redirects references that point inside the copied tree and leaves others as they are. If a
    /// copied door refers to its own handle and to a lamp elsewhere, it ends up with the new handle
    /// and the same lamp.
    /// </summary>
    static void Remap(Behaviour copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            if (map.TryGetValue(value, out var mapped)) { field.SetValue(copy, mapped); continue; }
            if (value is Array array)
            {
                // The shallow copy shares its array with the original behaviour, so elements are
                // replaced in a duplicate; writing in place would redirect the original's
                // references too.
                var fresh = (Array)array.Clone();
                for (int i = 0; i < fresh.Length; i++)
                {
                    var element = fresh.GetValue(i);
                    if (element is not null && map.TryGetValue(element, out var m)) fresh.SetValue(m, i);
                }
                field.SetValue(copy, fresh);
            }
            else if (value is IList list && value.GetType().IsGenericType)
            {
                // Lists are shared in the same way, so a new one is filled in the same order,
                // nulls included.
                var fresh = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var element in list)
                    fresh.Add(element is not null && map.TryGetValue(element, out var m) ? m : element);
                field.SetValue(copy, fresh);
            }
        }
    }

    /// Fields that can hold a scene reference: objects, transforms, behaviours, and arrays or lists of them.
    static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, static t =>
    {
        var found = new List<FieldInfo>();
        // Private fields are only returned for the type that declares them, hence the climb
        // through the bases. It stops before Behaviour, whose own state ResetForClone handles.
        for (var current = t; current is not null && current != typeof(Behaviour); current = current.BaseType)
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsSceneReference(f.FieldType)) found.Add(f);
        return found.ToArray();
    });

    static bool IsSceneReference(Type type)
    {
        if (IsSceneType(type)) return true;
        if (type.IsArray) return IsSceneType(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return IsSceneType(type.GetGenericArguments()[0]);
        return false;
    }

    /// <summary>
    /// Fields declared as plain object are included because they may hold a scene reference; Remap
    /// looks at the actual value.
    /// </summary>
    static bool IsSceneType(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Behaviour).IsAssignableFrom(type)
        || type == typeof(object);
}
