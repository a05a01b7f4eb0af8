using System.Numerics;
using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnChanged</c>, then the per-component reactions, with each new value of a 2-vector.</summary>
public sealed class Vector2ScriptableDataListener : ScriptableDataListener<Vector2ScriptableData, Vector2>
{
    ReactionList<float> OnXChanged = new();
    ReactionList<float> OnYChanged = new();

    protected override void RaiseDetails(Vector2 value)
    {
        OnXChanged.Invoke(value.X);
        OnYChanged.Invoke(value.Y);
    }
}
