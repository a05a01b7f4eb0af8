namespace Engine.Animation;

/// <summary>The limb ends an animator can pin with inverse kinematics.</summary>
public enum IKGoal
{
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}
