using System.Numerics;
using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A shared 3-vector.</summary>
public sealed class Vector3ScriptableData : ScriptableData<Vector3>
{
    /// <summary>Sets the value to the node's world position.</summary>
    public void Set(SceneNode node) => Value = node.Position;

    public void Add(Vector3 v) => Value += v;

    public void Multiply(Vector3 v) => Value *= v;
}
