/*
 * Supplies a looping clip that changes nothing and a one-state controller to play it.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>Holds the rest pose: standing straight, arms hanging down.</summary>
sealed class RestClip : IPoseClip
{
    public float Length => 1f;

    public bool Loops => true;

    /// <summary>
    /// Writes no rotations, so the pose stays as the caller prepared it.
    /// </summary>
    public void Evaluate(float time, Pose into)
    {
    }

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Rest");
        controller.AddState("Rest", new RestClip());
        return controller;
    }
}
