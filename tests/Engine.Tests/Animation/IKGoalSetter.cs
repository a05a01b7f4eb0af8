/*
 * Feeds one goal, with its weights, to the animator on the same object whenever that animator
 * calls it back in the IK pass; tests change the properties between frames.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>Sets one IK goal from its fields in every IK pass and counts the passes.</summary>
sealed class IKGoalSetter : Component, IAnimatorIKHandler
{
    Animator _animator = null!;

    public IKGoal Goal { get; set; } = IKGoal.LeftHand;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public float PositionWeight { get; set; } = 1f;

    public float RotationWeight { get; set; }

    public int Calls { get; private set; }

    public void OnAnimatorIK(int layerIndex)
    {
        Calls++;
        _animator.SetIKPosition(Goal, Position);
        _animator.SetIKRotation(Goal, Rotation);
        _animator.SetIKPositionWeight(Goal, PositionWeight);
        _animator.SetIKRotationWeight(Goal, RotationWeight);
    }

    /// <summary>
    /// The animator must already be on the object, which FigureStage ensures by adding it before
    /// other components.
    /// </summary>
    protected internal override void OnCreate() => _animator = GetComponent<Animator>()!;
}
