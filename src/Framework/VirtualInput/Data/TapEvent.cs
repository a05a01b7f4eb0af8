using OrvoGames.Internal.DataBank;

namespace OrvoGames.Internal.VirtualInput.Data;

/// <summary>Announces a tap.</summary>
public sealed class TapEvent : ScriptableEvent<TapInput>
{
}
