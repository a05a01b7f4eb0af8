using System;

namespace Engine;

/// <summary>
/// Marks a class whose fields the scene's design sets. The build gives the class (which must be
/// <c>partial</c>) a typed <c>With…</c> setter for each field it may set, and checks the fields
/// initialised <c>= null!</c> as wired when the engine first wakes the object.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DesignedAttribute : Attribute
{
}
