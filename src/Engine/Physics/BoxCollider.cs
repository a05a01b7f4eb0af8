using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box collider, <see cref="Size"/> wide along the node's local axes before scale.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    /// <summary>Edge lengths along the local axes, before the node's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(ScaledSize(scale));

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale) => ((BoxShape)primitive).Size = ScaledSize(scale);

    Vector3 ScaledSize(Vector3 scale)
    {
        var size = Vector3.Abs(_size) * scale;
        return new Vector3(AtLeastMinimum(size.X), AtLeastMinimum(size.Y), AtLeastMinimum(size.Z));
    }

    internal override Vector3 WorldExtents(Quaternion rotation, Vector3 scale) =>
        RotatedBoxExtents(rotation, Vector3.Abs(_size) * scale * 0.5f);
}
