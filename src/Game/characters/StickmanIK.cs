using Engine;
using Engine.Animation;

namespace Character;

/// <summary>Pins both hands to two target nodes, so the stickman holds its bag however the animation swings.</summary>
[Designed]
public sealed partial class StickmanIK : Component, IAnimatorIKHandler
{
    // Set by the stickman's builder.
    Animator _animator = null!;
    SceneNode _leftHandIK = null!;
    SceneNode _rightHandIK = null!;

    public void OnAnimatorIK(int layerIndex)
    {
        Pin(IKGoal.LeftHand, _leftHandIK);
        Pin(IKGoal.RightHand, _rightHandIK);
    }

    void Pin(IKGoal goal, SceneNode target)
    {
        _animator.SetIKPositionWeight(goal, 1f);
        _animator.SetIKRotationWeight(goal, 1f);
        _animator.SetIKPosition(goal, target.Position);
        _animator.SetIKRotation(goal, target.Rotation);
    }
}
