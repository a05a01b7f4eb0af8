using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnChanged</c> with each new value of a QuaternionScriptableData.</summary>
public sealed class QuaternionScriptableDataListener : ScriptableDataListener<QuaternionScriptableData, Quaternion>
{
}
