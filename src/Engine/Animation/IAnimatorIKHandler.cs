namespace Engine.Animation;

/// <summary>
/// A component on an animator's object that sets the inverse-kinematics goals. The animator calls it
/// once per frame, after writing the animated pose and before solving, while the component is live.
/// </summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(int layerIndex);
}
