using System;
using System.Collections.Generic;
using System.Reflection;
using Engine;
using OrvoGames.OrvoConsole.Core.Attributes;
using static OrvoGames.OrvoConsole.DebugConsole;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// Finds the debuggable members: walks every public field, property and method of every type in the
/// application's own code modules that has a marked member of its own or inherited, and registers each
/// marked one under each of its groups.
/// </summary>
public static class ReflectionCore
{
    const BindingFlags PublicMembers = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    // The runtime's and our engine's own modules carry no markers; skipping them keeps the scan short.
    static readonly string[] ExcludedModulePrefixes = { "System", "Engine", "Microsoft", "mscorlib", "netstandard" };

    static readonly Type[] MarkerAttributes = { typeof(DebuggableFieldAttribute), typeof(DebuggableActionAttribute) };

    static readonly HashSet<Type> NoTypes = new();

    static readonly object Sync = new();
    static List<Assembly>? _eligibleAssemblies;

    /// <summary>The code modules the scan walks, in load order; worked out once per run.</summary>
    public static IReadOnlyList<Assembly> EligibleAssemblies
    {
        get
        {
            lock (Sync)
            {
                if (_eligibleAssemblies != null)
                    return _eligibleAssemblies;
                var eligible = new List<Assembly>();
                foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
                {
                    if (!assembly.IsDynamic && IsEligible(assembly.FullName ?? ""))
                        eligible.Add(assembly);
                }
                _eligibleAssemblies = eligible;
                return eligible;
            }
        }
    }

    /// <summary>Whether a module of this full name is scanned: any but the runtime's and the engine's own.</summary>
    public static bool IsEligible(string assemblyFullName)
    {
        foreach (var prefix in ExcludedModulePrefixes)
        {
            if (assemblyFullName.StartsWith(prefix, StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    /// <summary>How long the running game's last full scan took.</summary>
    public static TimeSpan LastScanDuration
    {
        get => Runtime.Current.State<ScanTiming>().LastDuration;
        private set => Runtime.Current.State<ScanTiming>().LastDuration = value;
    }

    /// <summary>Registers every marked member of every eligible module: fields, then properties, then methods, type by type.</summary>
    public static void LoadDebuggableData()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var markers = typeof(DebuggableAttribute).Assembly;
        var markedTypesByModule = new Dictionary<Assembly, HashSet<Type>?>();
        foreach (var assembly in EligibleAssemblies)
        {
            if (!CanCarryMarkers(assembly, markers))
                continue;
            foreach (var type in TypesOf(assembly))
            {
                // Reading every member of every type is what makes the scan slow; most types have nothing marked.
                if (MayHaveMarkedMembers(type, markers, markedTypesByModule))
                    LoadDebuggableData(type);
            }
        }
        LastScanDuration = System.Diagnostics.Stopwatch.GetElapsedTime(start);
    }

    // A module that does not reference the markers' module cannot carry a marker.
    static bool CanCarryMarkers(Assembly assembly, Assembly markers) => assembly == markers || References(assembly, markers);

    // The public members the scan reads include those inherited, so a type qualifies through any of its base types.
    // A module whose attribute table cannot be read counts as marked throughout.
    static bool MayHaveMarkedMembers(Type type, Assembly markers, Dictionary<Assembly, HashSet<Type>?> markedTypesByModule)
    {
        for (var current = type; current != null; current = current.BaseType)
        {
            var definition = current.IsGenericType ? current.GetGenericTypeDefinition() : current;
            var module = definition.Assembly;
            if (!markedTypesByModule.TryGetValue(module, out var marked))
            {
                marked = CanCarryMarkers(module, markers) ? MarkedMemberIndex.TypesDeclaringMarkedMembers(module, MarkerAttributes) : NoTypes;
                markedTypesByModule.Add(module, marked);
            }
            if (marked == null || marked.Contains(definition))
                return true;
        }
        return false;
    }

    static bool References(Assembly assembly, Assembly target)
    {
        var name = target.GetName().Name;
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == name)
                return true;
        }
        return false;
    }

    /// <summary>Registers the marked members of one type, as the full scan does.</summary>
    public static void LoadDebuggableData(Type type)
    {
        // Members of open generic types cannot be reached on a live object.
        if (type.ContainsGenericParameters)
            return;
        foreach (var field in type.GetFields(PublicMembers))
        {
            if (!field.IsDefined(typeof(DebuggableFieldAttribute), inherit: false))
                continue;
            var meta = new PropertyMeta(field.Name, field.FieldType, type, field.IsStatic,
                MemberAccessors.FieldSetter(field), MemberAccessors.FieldGetter(field), null);
            foreach (var attribute in field.GetCustomAttributes<DebuggableFieldAttribute>(inherit: false))
                AddDebuggableItem(attribute, meta);
        }
        foreach (var property in type.GetProperties(PublicMembers))
        {
            if (!property.IsDefined(typeof(DebuggableFieldAttribute), inherit: false) || property.GetIndexParameters().Length > 0)
                continue;
            var getter = property.GetGetMethod(nonPublic: false);
            var setter = property.GetSetMethod(nonPublic: true);
            var meta = new PropertyMeta(property.Name, property.PropertyType, type, getter is { IsStatic: true },
                setter != null ? MemberAccessors.PropertySetter(property, setter) : null,
                getter != null ? MemberAccessors.PropertyGetter(property, getter) : null, null);
            foreach (var attribute in property.GetCustomAttributes<DebuggableFieldAttribute>(inherit: false))
                AddDebuggableItem(attribute, meta);
        }
        foreach (var method in type.GetMethods(PublicMembers))
        {
            // An action is pressed with nothing to pass; a method that needs arguments cannot be one.
            if (!method.IsDefined(typeof(DebuggableActionAttribute), inherit: false) || method.GetParameters().Length > 0 || method.ContainsGenericParameters)
                continue;
            var attribute = method.GetCustomAttribute<DebuggableActionAttribute>(inherit: false)!;
            AddDebuggableItem(attribute, new PropertyMeta(method.Name, typeof(Action), type, method.IsStatic, null, null, MemberAccessors.Caller(method)));
        }
    }

    /// <summary>Registers the member once per group the marker names, or once under the empty group name when it names none.</summary>
    public static void AddDebuggableItem(DebuggableAttribute attribute, PropertyMeta propertyMeta)
    {
        ArgumentNullException.ThrowIfNull(attribute);
        if (attribute.Groups.Length == 0)
        {
            RegisterDebugProperty("", propertyMeta);
            return;
        }
        foreach (var group in attribute.Groups)
            RegisterDebugProperty(group, propertyMeta);
    }

    static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            // A module that references something missing still offers the types that did load.
            var loaded = new List<Type>();
            foreach (var type in partial.Types)
            {
                if (type != null)
                    loaded.Add(type);
            }
            return loaded.ToArray();
        }
    }

    sealed class ScanTiming
    {
        public TimeSpan LastDuration { get; set; }
    }
}
