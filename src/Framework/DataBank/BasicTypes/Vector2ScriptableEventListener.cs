using System.Numerics;
using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c>, then the per-component reactions, with the payload of each raise.</summary>
[Designed]
public sealed partial class Vector2ScriptableEventListener : ScriptableEventListener<Vector2ScriptableEvent, Vector2>
{
    ReactionList<float> OnInvokedWithX = new();
    ReactionList<float> OnInvokedWithY = new();

    protected override void RaiseDetails(Vector2 value)
    {
        OnInvokedWithX.Invoke(value.X);
        OnInvokedWithY.Invoke(value.Y);
    }
}
