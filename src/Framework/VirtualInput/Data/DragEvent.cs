using OrvoGames.Internal.DataBank;

namespace OrvoGames.Internal.VirtualInput.Data;

/// <summary>Announces a frame of a hold-and-drag.</summary>
public sealed class DragEvent : ScriptableEvent<DragInput>
{
}
