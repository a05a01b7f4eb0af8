using System.Numerics;
using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c>, then the per-component reactions, with the payload of each raise.</summary>
public sealed class Vector3ScriptableEventListener : ScriptableEventListener<Vector3ScriptableEvent, Vector3>
{
    ReactionList<float> OnInvokedWithX = new();
    ReactionList<float> OnInvokedWithY = new();
    ReactionList<float> OnInvokedWithZ = new();

    protected override void RaiseDetails(Vector3 value)
    {
        OnInvokedWithX.Invoke(value.X);
        OnInvokedWithY.Invoke(value.Y);
        OnInvokedWithZ.Invoke(value.Z);
    }
}
