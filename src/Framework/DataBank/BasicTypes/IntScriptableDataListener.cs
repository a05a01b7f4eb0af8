using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnChanged</c> with each new value of a IntScriptableData.</summary>
[Designed]
public sealed partial class IntScriptableDataListener : ScriptableDataListener<IntScriptableData, int>
{
}
