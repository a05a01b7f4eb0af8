using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>An event asset carrying a Quaternion.</summary>
public sealed class QuaternionScriptableEvent : ScriptableEvent<Quaternion>
{
}
