using System;
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace OrvoGames.Internal.DataBank;

/// <summary>
/// A named asset standing for one shared value of type <typeparamref name="T"/>. The value lives in
/// <see cref="DataProvider{T}"/> under <see cref="ReferenceBase.Key"/>; the asset's configured value
/// becomes the current value when the engine enables the asset.
/// </summary>
[Designed]
public abstract partial class ScriptableData<T> : ScriptableData, IData<T>
{
    T m_editorValue = default!;

    // The typed value the dynamically typed table would hold had every change been relayed, while none is.
    [NonSerialized]
    T _unrelayed = default!;
    [NonSerialized]
    bool _rawBehind;

    public override object? RawValue => Value;

    /// <summary>The current value; reading a key that was never set throws <see cref="System.Collections.Generic.KeyNotFoundException"/>.</summary>
    public virtual T Value
    {
        get => DataProvider<T>.GetValue(Key);
        set => DataProvider<T>.SetValue(Key, value);
    }

    /// <summary>Raised with the new value after every change.</summary>
    public virtual event Action<T> OnValueChange
    {
        add => DataProvider<T>.RegisterOnValueChange(Key, value);
        remove => DataProvider<T>.UnregisterOnValueChange(Key, value);
    }

    public virtual bool TryGetValue([MaybeNullWhen(false)] out T value) => DataProvider<T>.TryGetValue(Key, out value);

    protected override void OnAssetEnabled()
    {
        DataProvider<T>.SetValue(Key, m_editorValue);
        // From now on every typed change also reaches the dynamically typed table under the same key.
        DataProvider<T>.RegisterOnValueChange_NoDebug(Key, Internal_RawEventCallback);
    }

    /// <summary>
    /// Relays a typed change to the dynamically typed table, boxing it, but only while something listens
    /// there: walking changes values every frame. A listener that comes later sees the table as if every
    /// change had been relayed.
    /// </summary>
    public void Internal_RawEventCallback(T v)
    {
        var key = Key;
        if (!EventProvider<object?>.HasHandlers(key))
        {
            _unrelayed = v;
            _rawBehind = true;
            return;
        }
        if (_rawBehind)
        {
            _rawBehind = false;
            DataProvider<object?>.Store(key, _unrelayed);
            _unrelayed = default!;
        }
        DataProvider<object?>.SetValue(key, v);
    }
}
