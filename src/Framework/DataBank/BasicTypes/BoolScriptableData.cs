/*
 * Adds a flip to the shared bool, written through Value like any other assignment.
 */
using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A shared flag.</summary>
[Designed]
public sealed partial class BoolScriptableData : ScriptableData<bool>
{
    public void Toggle() => Value = !Value;
}
