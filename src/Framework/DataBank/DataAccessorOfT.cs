using System;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace OrvoGames.Internal.DataBank;

/// <summary>A keyed value of type <typeparamref name="T"/>; the same key as a value asset's name addresses the same value.</summary>
public abstract class DataAccessor<T> : DataAccessor, IData<T>
{
    protected DataAccessor(string dataKey)
        : base(dataKey)
    {
    }

    /// <summary>The current value; reading a key that was never set throws <see cref="System.Collections.Generic.KeyNotFoundException"/>.</summary>
    public T Value
    {
        get => DataProvider<T>.GetValue(Key);
        set => DataProvider<T>.SetValue(Key, value);
    }

    public event Action<T> OnValueChange
    {
        add => DataProvider<T>.RegisterOnValueChange(Key, value);
        remove => DataProvider<T>.UnregisterOnValueChange(Key, value);
    }

    public bool TryGetValue([MaybeNullWhen(false)] out T value) => DataProvider<T>.TryGetValue(Key, out value);

    /// <summary>The text of the current value, the same on every machine.</summary>
    public override string? ToString() => Value == null ? null : Convert.ToString(Value, CultureInfo.InvariantCulture);

    public static implicit operator T(DataAccessor<T> accessor) => accessor.Value;
}
