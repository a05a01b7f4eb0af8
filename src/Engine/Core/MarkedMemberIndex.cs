using System;
using System.Collections.Generic;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Engine;

/// <summary>
/// Reads a module's attribute table in place to find the types that declare a field, property or method
/// carrying a given attribute, so a search for marked members need not load the members of every type.
/// </summary>
public static class MarkedMemberIndex
{
    /// <summary>
    /// The types of <paramref name="assembly"/> that declare a member marked with one of <paramref name="attributes"/>
    /// (matched by namespace and name); null when the module's attribute table cannot be read in place.
    /// </summary>
    public static unsafe HashSet<Type>? TypesDeclaringMarkedMembers(Assembly assembly, IReadOnlyList<Type> attributes)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ArgumentNullException.ThrowIfNull(attributes);
        if (assembly.IsDynamic || !assembly.TryGetRawMetadata(out byte* blob, out int length))
            return null;
        var reader = new MetadataReader(blob, length);
        var module = assembly.ManifestModule;
        var declaring = new HashSet<Type>();
        foreach (var handle in reader.CustomAttributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            if (!IsOneOf(reader, attribute.Constructor, attributes))
                continue;
            var owner = DeclaringType(reader, attribute.Parent, out bool onMember);
            if (!onMember)
                continue;
            // A marked member whose type cannot be told would be missed: let the caller look everywhere instead.
            if (owner.IsNil)
                return null;
            declaring.Add(module.ResolveType(MetadataTokens.GetToken(owner)));
        }
        return declaring;
    }

    static bool IsOneOf(MetadataReader reader, EntityHandle constructor, IReadOnlyList<Type> attributes)
    {
        StringHandle ns, name;
        switch (constructor.Kind)
        {
            case HandleKind.MethodDefinition:
                var definition = reader.GetTypeDefinition(reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType());
                (ns, name) = (definition.Namespace, definition.Name);
                break;
            case HandleKind.MemberReference:
                var parent = reader.GetMemberReference((MemberReferenceHandle)constructor).Parent;
                if (parent.Kind != HandleKind.TypeReference)
                    return false;
                var reference = reader.GetTypeReference((TypeReferenceHandle)parent);
                (ns, name) = (reference.Namespace, reference.Name);
                break;
            default:
                return false;
        }
        for (int i = 0; i < attributes.Count; i++)
        {
            if (reader.StringComparer.Equals(name, attributes[i].Name) && reader.StringComparer.Equals(ns, attributes[i].Namespace ?? ""))
                return true;
        }
        return false;
    }

    static TypeDefinitionHandle DeclaringType(MetadataReader reader, EntityHandle parent, out bool onMember)
    {
        onMember = true;
        switch (parent.Kind)
        {
            case HandleKind.FieldDefinition:
                return reader.GetFieldDefinition((FieldDefinitionHandle)parent).GetDeclaringType();
            case HandleKind.MethodDefinition:
                return reader.GetMethodDefinition((MethodDefinitionHandle)parent).GetDeclaringType();
            case HandleKind.PropertyDefinition:
                var accessors = reader.GetPropertyDefinition((PropertyDefinitionHandle)parent).GetAccessors();
                var accessor = accessors.Getter.IsNil ? accessors.Setter : accessors.Getter;
                return accessor.IsNil ? default : reader.GetMethodDefinition(accessor).GetDeclaringType();
            default:
                onMember = false;
                return default;
        }
    }
}
