using System;
using System.Diagnostics.CodeAnalysis;

namespace OrvoGames.Internal.DataBank;

/// <summary>A readable and writable shared value with a change notification.</summary>
public interface IData<T>
{
    T Value { get; set; }

    /// <summary>Raised with the new value after every change.</summary>
    event Action<T> OnValueChange;

    bool TryGetValue([MaybeNullWhen(false)] out T value);
}
