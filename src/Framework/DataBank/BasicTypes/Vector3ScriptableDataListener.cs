using System.Numerics;
using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnChanged</c>, then the per-component reactions, with each new value of a 3-vector.</summary>
[Designed]
public sealed partial class Vector3ScriptableDataListener : ScriptableDataListener<Vector3ScriptableData, Vector3>
{
    ReactionList<float> OnXChanged = new();
    ReactionList<float> OnYChanged = new();
    ReactionList<float> OnZChanged = new();

    protected override void RaiseDetails(Vector3 value)
    {
        OnXChanged.Invoke(value.X);
        OnYChanged.Invoke(value.Y);
        OnZChanged.Invoke(value.Z);
    }
}
