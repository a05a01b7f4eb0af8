namespace Engine.Animation;

/// <summary>One test a transition makes on a parameter, by the parameter's index in its controller.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, int ParameterIndex, float Threshold)
{
    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.IsTrue or AnimatorConditionMode.Triggered => value != 0f,
        AnimatorConditionMode.IsFalse => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        _ => value < Threshold,
    };
}
