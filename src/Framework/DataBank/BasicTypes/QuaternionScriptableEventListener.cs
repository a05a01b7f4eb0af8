using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raise of a QuaternionScriptableEvent.</summary>
public sealed class QuaternionScriptableEventListener : ScriptableEventListener<QuaternionScriptableEvent, Quaternion>
{
}
