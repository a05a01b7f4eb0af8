/*
 * Builds a deep copy of a scene object in two passes that share one map from each original to its
 * copy. Copy first has CopyStructure recreate the objects, nodes and components, and only then has
 * CopyFields fill the components' fields, because a field may refer to a child or sibling that is
 * created later. CopyValue decides per value whether to share, re-point or duplicate it, and
 * recurses through CopyFields for nested data. FieldsOf supplies the reflected fields and caches
 * them per type.
 */
using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies an object with its whole hierarchy and components. References that point inside the copied
/// hierarchy are re-pointed to the copy; references outside it (other scene objects, assets) are kept.
/// Lists, arrays, reaction lists and plain [Serializable] data objects are copied; fields marked
/// [NonSerialized] start at their defaults, as run-time state should.
/// </summary>
static class TemplateCopier
{
    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    const BindingFlags InstanceConstructors = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject original)
    {
        // Keys compare by reference, so two distinct data objects that happen to be equal, such as
        // records, still get a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(original, null, map);
        // Copying fields adds the copied lists and data objects to the map, so walk a snapshot of the structure.
        foreach (var (source, target) in new List<KeyValuePair<object, object>>(map))
        {
            // The map also holds scene objects, which are skipped here because CopyStructure has
            // already set their state.
            if (source is Component sourceComponent)
                CopyFields(sourceComponent, (Component)target, map);
        }
        return copy;
    }

    static SceneObject CopyStructure(SceneObject original, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(original.Name) { Layer = original.Layer };
        if (!original.ActiveSelf)
            copy.SetActive(false);
        map[original] = copy;
        var node = copy.Node;
        // The parent is attached before the local placement is set, so the values below are read
        // relative to it. The top copy gets no parent, even if its original had one.
        if (parent != null)
            node.SetParent(parent.Node, keepWorldPlacement: false);
        node.LocalPosition = original.Node.LocalPosition;
        node.LocalRotation = original.Node.LocalRotation;
        node.LocalScale = original.Node.LocalScale;
        foreach (var component in original.Components)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps pointing
            // at the original.
            if (component.IsDestroyed)
                continue;
            // The constructor may be private but must take no parameters; without one,
            // CreateInstance itself throws.
            var componentCopy = (Component)(Activator.CreateInstance(component.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"Cannot copy {component.GetType().Name} on '{original.Name}'."));
            copy.AttachComponent(componentCopy);
            // Set by hand because the field walk in FieldsOf stops before Component's own fields.
            componentCopy.Enabled = component.Enabled;
            map[component] = componentCopy;
        }
        foreach (var child in original.Node.Children)
            CopyStructure(child.SceneObject, copy, map);
        return copy;
    }

    static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
    }

    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null or string or Asset or Delegate or Type:
                return value;
            case SceneObject or Component:
                // The first pass has mapped the whole hierarchy, so a miss means the target lies
                // outside it and the reference is kept.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case SceneNode node:
                // Nodes are not in the map themselves; they are found through the scene object
                // that owns them.
                return map.TryGetValue(node.SceneObject, out var owner) ? ((SceneObject)owner).Node : node;
        }

        var type = value.GetType();
        if (type.IsValueType)
            return value;
        // Two fields that share one list share one copy too, and a cycle ends here instead of
        // recursing forever.
        if (map.TryGetValue(value, out var already))
            return already;

        if (value is ReactionList reactions)
            return CopyReactions(reactions, new ReactionList(), map);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ReactionList<>))
            return CopyGenericReactions(value, type, map);
        if (value is Array array)
        {
            var arrayCopy = (Array)array.Clone();
            // The clone already holds copies of values; only references may need re-pointing.
            if (!type.GetElementType()!.IsValueType)
            {
                for (int i = 0; i < arrayCopy.Length; i++)
                    arrayCopy.SetValue(CopyValue(array.GetValue(i), map), i);
            }
            map[value] = arrayCopy;
            return arrayCopy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (type.GetGenericArguments()[0].IsValueType)
            {
                var valuesCopy = Activator.CreateInstance(type, value)!;
                map[value] = valuesCopy;
                return valuesCopy;
            }
            var listCopy = (IList)Activator.CreateInstance(type)!;
            // Registered before it is filled, so an item that leads back to this list finds the
            // copy.
            map[value] = listCopy;
            foreach (var item in list)
                listCopy.Add(CopyValue(item, map));
            return listCopy;
        }
        // Serializable types of the System namespaces, such as Dictionary, fail this test and stay
        // shared with the original.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            // Run the parameterless constructor when there is one, so [NonSerialized] fields start as in a new object.
            var objectCopy = type.GetConstructor(InstanceConstructors, Type.EmptyTypes) != null
                ? Activator.CreateInstance(type, nonPublic: true)!
                : RuntimeHelpers.GetUninitializedObject(type);
            // Registered before its fields are copied: if A refers to B and B back to A, B
            // receives the copy of A.
            map[value] = objectCopy;
            CopyFields(value, objectCopy, map);
            return objectCopy;
        }
        return value;
    }

    static ReactionList CopyReactions(ReactionList source, ReactionList target, Dictionary<object, object> map)
    {
        target.CopyConfiguredFrom(source, t => t is null ? null : CopyValue(t, map));
        map[source] = target;
        return target;
    }

    static object CopyGenericReactions(object source, Type type, Dictionary<object, object> map)
    {
        var target = Activator.CreateInstance(type)!;
        // Found by name among non-public instance methods only; renaming the generic list's method
        // or making it public would leave this null and break the Invoke.
        var copyMethod = type.GetMethod(nameof(ReactionList.CopyConfiguredFrom), BindingFlags.Instance | BindingFlags.NonPublic)!;
        Func<object?, object?> remap = t => t is null ? null : CopyValue(t, map);
        copyMethod.Invoke(target, new[] { source, remap });
        map[source] = target;
        return target;
    }

    static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // InstanceFields asks for declared fields only, so each base type is visited in turn;
        // reflection on the derived type alone would miss private fields of its bases.
        for (var current = t; current != null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(InstanceFields))
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                    fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}
