using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>
/// The positioned, rotated and scaled node of a scene object. Forward is +Z, right +X and up +Y;
/// a positive turn about up swings forward towards right.
/// </summary>
public sealed class SceneNode
{
    readonly List<SceneNode> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    bool _worldDirty = true;

    internal SceneNode(SceneObject owner) => SceneObject = owner;

    /// <summary>The scene object this node places.</summary>
    public SceneObject SceneObject { get; }

    public SceneNode? Parent { get; private set; }

    /// <summary>Grows along the node's siblings (or its scene's top-level objects); see <see cref="SiblingOrder"/>.</summary>
    internal long SiblingKey { get; set; }

    /// <summary>The children in sibling order; a foreach over them allocates nothing.</summary>
    public SceneNodeChildren Children => new(_children);

    public int ChildCount => _children.Count;

    public SceneNode GetChild(int index) => _children[index];

    /// <summary>The topmost ancestor, or this node when it has no parent.</summary>
    public SceneNode Root
    {
        get
        {
            var node = this;
            while (node.Parent != null)
                node = node.Parent;
            return node;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(LocalRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>The world scale, ignoring any shear from rotated, unevenly scaled parents.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Matrix from this node's space to world space (row vectors, as System.Numerics uses).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector into world space with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorld);

    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocal);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the node so that forward points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() > MathUtil.NormalizeEpsilonSquared)
            Rotation = MathUtil.LookRotation(direction, worldUp);
    }

    /// <summary>Moves the node by <paramref name="offset"/> in world space.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Rotates the node by Euler angles in degrees, about its own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation *= MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>
    /// Moves the node under <paramref name="parent"/> (null: to the top of its scene) as the last child.
    /// With <paramref name="keepWorldPlacement"/> the world position, rotation and scale stay as they were;
    /// otherwise the local values stay and the world placement follows the new parent.
    /// </summary>
    public void SetParent(SceneNode? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
            return;
        for (var ancestor = parent; ancestor != null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
                throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent!.SceneObject.Name}'.");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        var oldScene = SceneObject.Scene;
        var oldRuntime = SceneObject.Runtime;
        SceneObject.DetachFromParentOrScene();
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            SiblingOrder.Placed(parent._children, parent._children.Count - 1, static node => node);
        }
        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        else
        {
            MarkDirty();
        }
        SceneObject.Reattached(parent, oldScene, oldRuntime);
    }

    /// <summary>The node's index among its parent's children (or its scene's top-level objects).</summary>
    public int GetSiblingIndex() => Parent != null ? Parent._children.IndexOf(this) : SceneObject.TopLevelIndex();

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.SetTopLevelIndex(index);
            return;
        }
        var siblings = Parent._children;
        siblings.Remove(this);
        index = Math.Clamp(index, 0, siblings.Count);
        siblings.Insert(index, this);
        SiblingOrder.Placed(siblings, index, static node => node);
        SceneObject.SiblingPlaceChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of child names, such as "Arm/Hand".</summary>
    public SceneNode? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            SceneNode? next = null;
            foreach (var child in node._children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            node = next;
        }
        return node;
    }

    public bool IsChildOf(SceneNode ancestor)
    {
        for (var node = Parent; node != null; node = node.Parent)
        {
            if (node == ancestor)
                return true;
        }
        return false;
    }

    internal void RemoveChild(SceneNode child)
    {
        _children.Remove(child);
        child.Parent = null;
    }

    void MarkDirty()
    {
        if (_worldDirty)
            return;
        _worldDirty = true;
        foreach (var child in _children)
            child.MarkDirty();
    }

    void Refresh()
    {
        if (!_worldDirty)
            return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }

    static float Divide(float value, float by) => by == 0 ? value : value / by;
}
