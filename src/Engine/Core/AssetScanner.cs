using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Engine;

/// <summary>
/// Finds the assets a scene uses by walking its components' fields (through lists, plain data objects,
/// reaction targets, templates and other assets) and enables each one the first time it is reached.
/// </summary>
static class AssetScanner
{
    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    static readonly ConcurrentDictionary<Type, bool> HoldsOnlyValues = new();

    public static void EnableAssetsOf(Scene scene)
    {
        var visited = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var root in scene.RootObjects)
            WalkObject(root, visited);
    }

    /// <summary>Enables the assets used by a copy of a template; templates already walked are skipped.</summary>
    public static void EnableAssetsOf(SceneObject root) => WalkObject(root, new HashSet<object>(ReferenceEqualityComparer.Instance));

    static void WalkObject(SceneObject sceneObject, HashSet<object> visited)
    {
        if (!visited.Add(sceneObject))
            return;
        foreach (var component in sceneObject.Components)
            WalkFields(component, visited);
        foreach (var child in sceneObject.Node.Children)
            WalkObject(child.SceneObject, visited);
    }

    static void Walk(object? value, HashSet<object> visited)
    {
        switch (value)
        {
            case null or string or Type or Delegate or SceneNode:
                return;
            case Asset asset:
                if (!visited.Add(asset))
                    return;
                asset.Enable();
                WalkFields(asset, visited);
                return;
            case Component component:
                // Scene components are walked with their scene; a template's are walked here.
                if (component.SceneObject?.Scene == null && component.SceneObject != null)
                    WalkObject(component.SceneObject.Node.Root.SceneObject, visited);
                return;
            case SceneObject sceneObject:
                if (sceneObject.Scene == null)
                    WalkObject(sceneObject.Node.Root.SceneObject, visited);
                return;
            case IReactionTargets reactions:
                if (!visited.Add(reactions))
                    return;
                foreach (var target in reactions.Targets)
                    Walk(target, visited);
                return;
        }

        var type = value.GetType();
        if (type.IsValueType || type.IsPrimitive)
            return;
        // Sample buffers, vertex arrays and lists of numbers can hold no asset: skip them without boxing each element.
        if (value is IEnumerable && HoldsOnlyValueTypes(type))
            return;
        if (!visited.Add(value))
            return;
        if (value is IEnumerable sequence)
        {
            foreach (var item in sequence)
            {
                if (item != null && !item.GetType().IsValueType)
                    Walk(item, visited);
            }
            return;
        }
        if (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
            return;
        WalkFields(value, visited);
    }

    static void WalkFields(object target, HashSet<object> visited)
    {
        foreach (var field in FieldsOf(target.GetType()))
            Walk(field.GetValue(target), visited);
    }

    static bool HoldsOnlyValueTypes(Type type) => HoldsOnlyValues.GetOrAdd(type, static t =>
    {
        if (t.IsArray)
            return t.GetElementType()!.IsValueType;
        foreach (var contract in t.GetInterfaces())
        {
            if (contract.IsGenericType && contract.GetGenericTypeDefinition() == typeof(IEnumerable<>))
                return contract.GetGenericArguments()[0].IsValueType;
        }
        return false;
    });

    static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current != null && current != typeof(Component) && current != typeof(Asset) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(InstanceFields))
            {
                // A struct is never walked into (see Walk), so reading one would only box it.
                if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
                    fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}
