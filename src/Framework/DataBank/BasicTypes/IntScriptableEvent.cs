using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>An event asset carrying an int.</summary>
[Designed]
public sealed partial class IntScriptableEvent : ScriptableEvent<int>
{
}
