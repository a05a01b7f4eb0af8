using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Shared part of the reaction lists: calls configured by the content's scene builders, run in order,
/// followed by listeners added by code at run time.
/// </summary>
public abstract class ReactionListBase<T> : IReactionTargets
{
    readonly List<Reaction<T>> _configured = new();
    readonly List<Reaction<T>> _listeners = new();
    readonly List<Delegate> _listenerKeys = new();
    Reaction<T>[] _snapshot = Array.Empty<Reaction<T>>();

    IEnumerable<object?> IReactionTargets.Targets
    {
        get
        {
            foreach (var reaction in _configured)
                yield return reaction.Target;
        }
    }

    /// <summary>How many calls the content configured; run-time listeners are not counted.</summary>
    public int ConfiguredCount => _configured.Count;

    /// <summary>The configured calls, in order.</summary>
    public IReadOnlyList<Reaction<T>> Configured => _configured;

    /// <summary>Configures a call to a method without arguments.</summary>
    public void Add(Action call) => AddConfigured(new PlainReaction<T>(Check(call)));

    /// <summary>Configures a call with a fixed argument, such as <c>EnableCharactersMovement(true)</c>.</summary>
    public void Add<TArg>(Action<TArg> call, TArg argument) => AddConfigured(new FixedArgumentReaction<T, TArg>(Check(call), argument));

    /// <summary>Adds a run-time listener without arguments; it runs after the configured calls.</summary>
    public void AddListener(Action listener) => AddRuntime(listener, new PlainReaction<T>(listener));

    public void RemoveListener(Action listener) => RemoveRuntime(listener);

    /// <summary>Removes every run-time listener; configured calls stay.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _listenerKeys.Clear();
        Refresh();
    }

    protected void AddConfigured(Reaction<T> reaction)
    {
        _configured.Add(reaction);
        Refresh();
    }

    protected void AddRuntime(Delegate key, Reaction<T> reaction)
    {
        _listeners.Add(reaction);
        _listenerKeys.Add(key);
        Refresh();
    }

    protected void RemoveRuntime(Delegate key)
    {
        int index = _listenerKeys.IndexOf(key);
        if (index < 0)
            return;
        _listeners.RemoveAt(index);
        _listenerKeys.RemoveAt(index);
        Refresh();
    }

    protected static TDelegate Check<TDelegate>(TDelegate call)
        where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(call);
        return call;
    }

    protected void Run(T value)
    {
        // Snapshot: a reaction may add or remove listeners of this same list.
        var snapshot = _snapshot;
        for (int i = 0; i < snapshot.Length; i++)
            snapshot[i].Invoke(value);
    }

    /// <summary>Copies the configured calls of <paramref name="source"/>, re-targeted through <paramref name="remap"/>.</summary>
    internal void CopyConfiguredFrom(ReactionListBase<T> source, Func<object?, object?> remap)
    {
        _configured.Clear();
        foreach (var reaction in source._configured)
            _configured.Add(reaction.Rebind(remap(reaction.Target)));
        Refresh();
    }

    void Refresh()
    {
        var all = new Reaction<T>[_configured.Count + _listeners.Count];
        _configured.CopyTo(all, 0);
        _listeners.CopyTo(all, _configured.Count);
        _snapshot = all;
    }
}
