using System.Numerics;
using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A shared 2-vector.</summary>
public sealed class Vector2ScriptableData : ScriptableData<Vector2>
{
    /// <summary>Sets the value to the x and y of the node's world position.</summary>
    public void Set(SceneNode node)
    {
        var position = node.Position;
        Value = new Vector2(position.X, position.Y);
    }

    public void Add(Vector2 v) => Value += v;

    public void Multiply(Vector2 v) => Value *= v;
}
