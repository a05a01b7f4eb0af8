using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>An event asset carrying a Vector3.</summary>
public sealed class Vector3ScriptableEvent : ScriptableEvent<Vector3>
{
}
