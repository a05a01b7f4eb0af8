using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A shared rotation.</summary>
public sealed class QuaternionScriptableData : ScriptableData<Quaternion>
{
}
