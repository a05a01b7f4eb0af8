/*
 * Samples the lose panel's entrance against a table of element, time and expected value. Each row
 * gets a world and rig of its own, calls Init, runs to its time and reads one number through
 * Sample, so no row depends on another.
 */
using System;

namespace Game.Tests.UI;

public sealed class LosePanelTests
{
    /// <summary>
    /// Ease-out-back at half its time, where the scale has overshot 1.
    /// </summary>
    const float OutBackHalf = 1.0877f;
    const float PulseHalf = 1.05f;

    /// <summary>
    /// Rows sample an element before it starts, on its way and later on. Halfway through its fade
    /// the backdrop has 1 - 0.5² = 0.75 of its alpha, and 0.75 × 0.6 = 0.45.
    /// </summary>
    public static TheoryData<string, float, float> Timeline => new()
    {
        { "backdrop alpha", 0.2f, 0f },
        { "backdrop alpha", 0.8f, 0.45f }, // the facility's default ease-out-quad
        { "backdrop alpha", 1.3f, 0.6f },
        { "caption scale", 0.5f, 0f },
        { "caption scale", 1.1f, OutBackHalf },
        { "emoji scale", 1.2f, 0f },
        { "emoji scale", 1.7f, OutBackHalf },
        { "emoji scale", 2.3f, 1f }, // the emoji does not pulse here
        { "button scale", 1.2f, 0f },
        { "button scale", 1.7f, OutBackHalf },
        { "button scale", 2.3f, PulseHalf }, // the button pulses from 2.0 s
    };

    [Theory]
    [MemberData(nameof(Timeline))]
    public void EntranceFollowsItsTimeline(string element, float seconds, float expected)
    {
        using var world = Start(out var rig);
        rig.Panel.Init();

        world.Seconds(seconds);

        float actual = Sample(rig, element);
        Assert.True(MathF.Abs(actual - expected) < 1e-3f, $"{element} at {seconds} s: expected {expected}, got {actual}");
    }

    static UIWorld Start(out LosePanelRig rig)
    {
        LosePanelRig? built = null;
        var world = UIWorld.Start(w => built = new LosePanelRig(w));
        rig = built!;
        return world;
    }

    /// <summary>
    /// The names are the keys used in Timeline. A misspelt one throws, so a row cannot pass by
    /// reading the wrong element.
    /// </summary>
    static float Sample(LosePanelRig rig, string element) => element switch
    {
        "backdrop alpha" => rig.Backdrop.Color.A,
        "caption scale" => rig.Caption.Node.LocalScale.X,
        "emoji scale" => rig.Emoji.Node.LocalScale.X,
        "button scale" => rig.Button.Node.LocalScale.X,
        _ => throw new ArgumentException($"No element '{element}' on the lose panel.", nameof(element)),
    };
}
