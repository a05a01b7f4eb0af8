using System;
using System.Globalization;

namespace OrvoGames.Internal.DataBank;

/// <summary>A shared value asset seen without its type: the raw value and its raw change notification.</summary>
public abstract class ScriptableData : ReferenceBase
{
    /// <summary>Steers the editing tools only; no effect while the game runs.</summary>
    public bool SaveRuntimeEditorChanges;

    /// <summary>Steers the editing tools only; no effect while the game runs.</summary>
    public bool AllowChangesInDrawer = true;

    /// <summary>The current value as a dynamically typed value.</summary>
    public abstract object? RawValue { get; }

    /// <summary>Raised when the value relayed to the dynamically typed table differs from the one stored there.</summary>
    public event Action<object?> OnRawValueChange
    {
        add => DataProvider<object?>.RegisterOnValueChange(Key, value);
        remove => DataProvider<object?>.UnregisterOnValueChange(Key, value);
    }

    // The engine declares an object's text as never null, but a null raw value has no text at all.
#nullable disable annotations
    /// <summary>The text of <see cref="RawValue"/>, the same on every machine; null when it is null.</summary>
    public override string ToString() => RawValue == null ? null : Convert.ToString(RawValue, CultureInfo.InvariantCulture);
#nullable restore annotations
}
