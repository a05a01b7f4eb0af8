using OrvoGames.Internal.DataBank;

namespace OrvoGames.Internal.VirtualInput.Data;

/// <summary>Announces a swipe.</summary>
public sealed class SwipeEvent : ScriptableEvent<SwipeInput>
{
}
