using Engine;
using Engine.Animation;
namespace Content.Characters;

/// <summary>
/// The stickman's animations and its ready-made controller, with the parameters the game drives:
/// "Velocity" (float, 0 standing to 1 full speed), "Fall" (bool, true while knocked down) and "Dance" (trigger).
/// </summary>
public static class StickmanAnimations
{
    public const string Velocity = "Velocity";
    public const string Fall = "Fall";
    public const string Dance = "Dance";

    /// <summary>Velocity below which the stickman counts as standing still.</summary>
    const float Still = 0.01f;

    /// <summary>
    /// The stickman's controller. States: "Idle"; "Locomotion", blending idle (Velocity 0), walk (0.5)
    /// and run (1); "Fall" (from any state while Fall is true: thrown, then lying); "GetUp" (when Fall
    /// turns false, then back to moving or standing); "Dance" (from any state on the trigger, looping).
    /// <paramref name="fullSpeed"/> is the ground speed in units per second at Velocity 1, so the feet
    /// keep pace with the body; <paramref name="proportions"/> must be those the rig was built with.
    /// </summary>
    public static AnimatorController CreateController(float fullSpeed = 4f, StickmanProportions? proportions = null)
    {
        var p = proportions ?? StickmanProportions.Default;
        var controller = new AnimatorController("Stickman");
        controller.AddFloat(Velocity);
        controller.AddBool(Fall);
        controller.AddTrigger(Dance);

        var idleClip = new StickmanIdleClip(p);
        var idle = controller.AddState("Idle", idleClip);
        var locomotion = controller.AddBlendState("Locomotion", Velocity)
            .AddBlendClip(0f, idleClip)
            .AddBlendClip(0.5f, Walk(p, fullSpeed * 0.5f))
            .AddBlendClip(1f, Run(p, fullSpeed));
        var fall = controller.AddState("Fall", new StickmanFallClip(p));
        var getUp = controller.AddState("GetUp", new StickmanGetUpClip(p));
        var dance = controller.AddState("Dance", new StickmanDanceClip(p));

        idle.AddTransition(locomotion, 0.15f).WhenGreater(Velocity, Still);
        locomotion.AddTransition(idle, 0.2f).WhenLess(Velocity, Still);
        controller.AddAnyStateTransition(fall, 0.1f).When(Fall, true);
        fall.AddTransition(getUp, 0.15f).When(Fall, false);
        getUp.AddTransition(locomotion, 0.2f).AfterExitTime(0.8f).WhenGreater(Velocity, Still);
        getUp.AddTransition(idle, 0.2f).AfterExitTime(0.8f);
        controller.AddAnyStateTransition(dance, 0.25f).WhenTriggered(Dance);
        return controller;
    }

    /// <summary>A relaxed walk at <paramref name="speed"/> units per second.</summary>
    public static StickmanGaitClip Walk(StickmanProportions proportions, float speed) => new(proportions)
    {
        Speed = speed,
        StrideLength = 0.85f,
        StanceFraction = 0.6f,
        StepHeight = 0.12f,
        HipsDrop = 0.035f,
        Bounce = 0.02f,
        Lean = 5f,
        ArmSwing = 30f,
        ElbowBend = 22f,
        HipTwist = 7f,
    };

    /// <summary>A bouncy run at <paramref name="speed"/> units per second, with a moment in the air at every step.</summary>
    public static StickmanGaitClip Run(StickmanProportions proportions, float speed) => new(proportions)
    {
        Speed = speed,
        StrideLength = 1.35f,
        StanceFraction = 0.4f,
        StepHeight = 0.2f,
        HipsDrop = 0.1f,
        Bounce = -0.035f,
        Lean = 14f,
        ArmSwing = 50f,
        ElbowBend = 70f,
        HipTwist = 10f,
    };
}
