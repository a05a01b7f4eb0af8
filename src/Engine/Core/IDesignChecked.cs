using System;

namespace Engine;

/// <summary>
/// An object whose required designed fields can be checked as wired. The build implements it for each
/// designed class that has such fields; the engine calls it when it first wakes the object.
/// </summary>
public interface IDesignChecked
{
    /// <summary>Throws <see cref="InvalidOperationException"/> naming the object and the first field the design left unset.</summary>
    void CheckWired();

    /// <summary>The error for <paramref name="target"/>'s required field <paramref name="fieldName"/> left unset.</summary>
    static InvalidOperationException NotWired(object target, string fieldName) => new(target is EngineObject named && named.Name.Length > 0
        ? $"{target.GetType().Name} '{named.Name}': '{fieldName}' was never wired"
        : $"{target.GetType().Name}: '{fieldName}' was never wired");
}
