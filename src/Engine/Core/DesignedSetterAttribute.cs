using System;

namespace Engine;

/// <summary>
/// Marks a generated <c>With…</c> setter, so that a designed class deriving from this one in another
/// assembly finds the setter and re-declares it returning its own type.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class DesignedSetterAttribute : Attribute
{
}
