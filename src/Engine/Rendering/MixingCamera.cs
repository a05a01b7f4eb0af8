using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Blends the virtual cameras on its child objects by weight: positions and fields of view linearly,
/// rotations spherically. Weight i belongs to the i-th child object that carries a virtual camera; the
/// weights are normalised, and a missing or negative weight counts as zero. With no weight at all the
/// first live child camera is used alone.
/// </summary>
public sealed class MixingCamera : VirtualCameraBase
{
    /// <summary>One weight per child camera, in child order.</summary>
    public float[] Weights { get; set; } = Array.Empty<float>();

    /// <summary>Sets the weight of child camera <paramref name="index"/>, growing <see cref="Weights"/> when needed.</summary>
    public void SetWeight(int index, float weight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= Weights.Length)
        {
            var grown = Weights;
            Array.Resize(ref grown, index + 1);
            Weights = grown;
        }
        Weights[index] = weight;
    }

    public float GetWeight(int index) => index >= 0 && index < Weights.Length ? Weights[index] : 0f;

    internal override void UpdateState(float deltaTime)
    {
        float total = 0f, fieldOfView = 0f;
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        CameraPose? fallback = null;
        int index = 0;
        var children = Node.Children;
        for (int c = 0; c < children.Count; c++)
        {
            var child = children[c].SceneObject.GetComponent<VirtualCameraBase>();
            if (child == null)
                continue;
            float weight = MathF.Max(0f, GetWeight(index++));
            if (!child.IsActiveAndEnabled)
                continue;
            child.UpdateState(deltaTime);
            var pose = child.State;
            fallback ??= pose;
            if (!(weight > 0f))
                continue;
            total += weight;
            position += pose.Position * weight;
            fieldOfView += pose.FieldOfView * weight;
            // Folding each camera in by its share of the running total weighs every rotation fairly.
            rotation = total == weight ? pose.Rotation : Quaternion.Slerp(rotation, pose.Rotation, weight / total);
        }
        if (total > 0f)
            State = new CameraPose(position / total, Quaternion.Normalize(rotation), fieldOfView / total);
        else if (fallback is { } only)
            State = only;
        else
            State = new CameraPose(Node.Position, Node.Rotation, 60f);
    }
}
