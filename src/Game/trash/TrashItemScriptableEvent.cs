using OrvoGames.Internal.DataBank;

namespace Trash;

/// <summary>Reports a trash item that has finished its flight into a bag.</summary>
public sealed class TrashItemScriptableEvent : ScriptableEvent<TrashItem>
{
}
