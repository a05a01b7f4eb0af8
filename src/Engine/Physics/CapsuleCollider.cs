using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule collider: a segment with hemispherical ends, <see cref="Height"/> long from tip to tip along the
/// local axis named by <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z). The scale along that axis scales the
/// height; the larger of the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    /// <summary>Radius of the segment's rounding, before the node's scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Length from tip to tip; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The local axis the capsule lies along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Capsule collider '{Name}': direction must be 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
            MarkShapeChanged();
        }
    }

    internal override Quaternion AxisRotation => _direction switch
    {
        0 => YToX,
        2 => YToZ,
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        Measure(scale, out float radius, out float halfSegment);
        return new CapsuleShape(AtLeastMinimum(radius), 2f * halfSegment);
    }

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        Measure(scale, out float radius, out float halfSegment);
        var capsule = (CapsuleShape)primitive;
        capsule.Radius = AtLeastMinimum(radius);
        capsule.Length = 2f * halfSegment;
    }

    internal override Vector3 WorldExtents(Quaternion rotation, Vector3 scale)
    {
        Measure(scale, out float radius, out float halfSegment);
        var axis = Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation)) * halfSegment;
        return axis + new Vector3(radius);
    }

    void Measure(Vector3 scale, out float radius, out float halfSegment)
    {
        float axisScale = _direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float crossScale = _direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        radius = MathF.Abs(_radius) * crossScale;
        halfSegment = MathF.Max(0f, MathF.Abs(_height) * axisScale * 0.5f - radius);
    }
}
