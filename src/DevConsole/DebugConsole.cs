using System;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The registry of debuggable members: group name → member name → how to read, write or call the member
/// on a live target. Both levels keep their first insertion order, which is the order the live-debug page
/// lists them in; nothing is ever removed. Every miss (unknown key, no callback, no target for an instance
/// member) reads as the type's default and ignores writes and calls.
/// <para>
/// Each game has its own registry (see <see cref="Runtime.Current"/>), filled by its own scan: a scan
/// re-registers members in place, which a game reading its registry at the same time must never see
/// half-way.
/// </para>
/// </summary>
public static class DebugConsole
{
    // The one reader and writer every reference type shares, made once per member callback.
    static readonly ConditionalWeakTable<Delegate, Func<object?, object?>> BoxedGetters = new();
    static readonly ConditionalWeakTable<Delegate, Action<object?, object?>> BoxedSetters = new();
    static readonly MethodInfo BoxGetter = typeof(DebugConsole).GetMethod(nameof(Box), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo UnboxSetter = typeof(DebugConsole).GetMethod(nameof(Unbox), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Every registered member, by group and then by name, in order of first registration.</summary>
    public static OrderedDictionary<string, OrderedDictionary<string, PropertyMeta>> DebugGroups => Current.Groups;

    /// <summary>Raised after every registration.</summary>
    public static event Action? OnDebugItemChanged
    {
        add => Current.Changed += value;
        remove => Current.Changed -= value;
    }

    static Registry Current => Runtime.Current.State<Registry>();

    public static void RegisterDebugProperty(string group, PropertyMeta property)
    {
        var registry = Current;
        if (!registry.Groups.TryGetValue(group, out var members))
        {
            members = new OrderedDictionary<string, PropertyMeta>(StringComparer.Ordinal);
            registry.Groups.Add(group, members);
        }
        // The indexer replaces an existing entry where it stands, so a re-registered member keeps its place.
        members[property.propertyName] = property;
        registry.Changed?.Invoke();
    }

    /// <summary>Copies every entry, in registry order, into <paramref name="entries"/>: what the live-debug page lists.</summary>
    public static void CopyEntries(List<(string Group, PropertyMeta Meta)> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        entries.Clear();
        foreach (var (group, members) in DebugGroups)
        {
            foreach (var (_, meta) in members)
                entries.Add((group, meta));
        }
    }

    /// <summary>
    /// Reads the member; the default of <typeparamref name="T"/> on a miss. A value type reads through the
    /// member's own typed callback, without boxing; every reference type (object, string, …) shares one reader
    /// that hands over the value, boxed if need be, and a result of another type is a cast error.
    /// </summary>
    public static T Get<T>(string group, string property, object? target)
    {
        if (!TryFind(group, property, target, out var meta) || meta.Get == null)
            return default!;
        if (meta.Get is Func<object?, T> typed)
            return typed(target);
        if (!typeof(T).IsValueType)
            return (T)BoxedGetters.GetValue(meta.Get, MakeBoxedGetter)(target)!;
        throw new InvalidCastException($"Debuggable '{group}.{property}' is {meta.propertyType.FullName}, not {typeof(T).FullName}.");
    }

    /// <summary>
    /// Writes the member; nothing happens on a miss. Writing raises no event. As with <see cref="Get{T}"/>, every
    /// reference type shares one writer: a value of the member's own type (boxed or not) is written, any other is a cast error.
    /// </summary>
    public static void Set<T>(string group, string property, T newValue, object? target)
    {
        if (!TryFind(group, property, target, out var meta) || meta.Set == null)
            return;
        if (meta.Set is Action<object?, T> typed)
            typed(target, newValue);
        else if (!typeof(T).IsValueType)
            BoxedSetters.GetValue(meta.Set, MakeBoxedSetter)(target, newValue);
        else
            throw new InvalidCastException($"Debuggable '{group}.{property}' is {meta.propertyType.FullName}, not {typeof(T).FullName}.");
    }

    /// <summary>Calls the action; nothing happens on a miss.</summary>
    public static void Invoke(string group, string property, object? target)
    {
        if (TryFind(group, property, target, out var meta) && meta.Invoke != null)
            meta.Invoke(target);
    }

    /// <summary>The type whose scan found the member. Ask only for registered entries: an unknown key is an error.</summary>
    public static Type GetTargetType(string group, string property)
    {
        return DebugGroups[group][property].targetType;
    }

    /// <summary>The entry under <paramref name="group"/> and <paramref name="property"/>, if there is one.</summary>
    public static bool TryGetEntry(string group, string property, out PropertyMeta meta)
    {
        meta = default;
        return DebugGroups.TryGetValue(group, out var members) && members.TryGetValue(property, out meta);
    }

    static bool TryFind(string group, string property, object? target, out PropertyMeta meta) =>
        TryGetEntry(group, property, out meta) && (target != null || meta.isStatic);

    // The callbacks are Func<object?, TValue> and Action<object?, TValue>; their last type argument is the member's.
    static Func<object?, object?> MakeBoxedGetter(Delegate get) =>
        (Func<object?, object?>)BoxGetter.MakeGenericMethod(get.GetType().GetGenericArguments()[1]).Invoke(null, new object[] { get })!;

    static Action<object?, object?> MakeBoxedSetter(Delegate set) =>
        (Action<object?, object?>)UnboxSetter.MakeGenericMethod(set.GetType().GetGenericArguments()[1]).Invoke(null, new object[] { set })!;

    static Func<object?, object?> Box<TValue>(Func<object?, TValue> get) => target => get(target);

    static Action<object?, object?> Unbox<TValue>(Action<object?, TValue> set) => (target, value) =>
    {
        if (value is TValue typed)
            set(target, typed);
        else if (value == null && default(TValue) == null)
            set(target, default!);
        else
            throw new InvalidCastException($"A {value?.GetType().FullName ?? "null"} cannot be written to a {typeof(TValue).FullName} member.");
    };

    sealed class Registry
    {
        public OrderedDictionary<string, OrderedDictionary<string, PropertyMeta>> Groups { get; } = new(StringComparer.Ordinal);

        public Action? Changed { get; set; }
    }

    /// <summary>
    /// One registered member. <see cref="Get"/> is a <c>Func&lt;object?, T&gt;</c> and <see cref="Set"/> an
    /// <c>Action&lt;object?, T&gt;</c> of the member's own type, so reading a value never boxes it.
    /// </summary>
    public readonly struct PropertyMeta : IEquatable<PropertyMeta>
    {
        public readonly string propertyName;
        public readonly Type propertyType;
        public readonly Type targetType;
        public readonly bool isStatic;
        public readonly Delegate? Set;
        public readonly Delegate? Get;
        public readonly Action<object?>? Invoke;

        public PropertyMeta(string propertyName, Type propertyType, Type targetType, bool isStatic, Delegate? set, Delegate? get, Action<object?>? invoke)
        {
            this.propertyName = propertyName;
            this.propertyType = propertyType;
            this.targetType = targetType;
            this.isStatic = isStatic;
            Set = set;
            Get = get;
            Invoke = invoke;
        }

        public bool Equals(PropertyMeta other) =>
            propertyName == other.propertyName && propertyType == other.propertyType && targetType == other.targetType
            && isStatic == other.isStatic && Equals(Set, other.Set) && Equals(Get, other.Get) && Equals(Invoke, other.Invoke);

        public override bool Equals(object? obj) => obj is PropertyMeta other && Equals(other);

        public override int GetHashCode() => propertyName?.GetHashCode(StringComparison.Ordinal) ?? 0;

        public static bool operator ==(PropertyMeta left, PropertyMeta right) => left.Equals(right);

        public static bool operator !=(PropertyMeta left, PropertyMeta right) => !left.Equals(right);
    }
}
