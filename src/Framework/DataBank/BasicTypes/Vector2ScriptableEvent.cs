using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>An event asset carrying a Vector2.</summary>
public sealed class Vector2ScriptableEvent : ScriptableEvent<Vector2>
{
}
