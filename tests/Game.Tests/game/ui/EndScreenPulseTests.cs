using System;

namespace Game.Tests.UI;

/// <summary>The pulse both end screens start two seconds in (the win panel's emoji, the lose panel's button), and how closing a panel treats it.</summary>
public sealed class EndScreenPulseTests
{
    // The pulse's ease-in-out-sine half way through its first swing.
    const float PulseHalf = 1.05f;

    [Theory]
    [InlineData("win", 1.0f, 2.3f)] // closed before the pulse: it still starts on time
    [InlineData("lose", 1.0f, 2.3f)]
    [InlineData("win", 2.3f, 2.8f)] // closed mid-swing: it holds where it was (running on, it would be at 1.075)
    [InlineData("lose", 2.3f, 2.8f)]
    public void ClosingThePanelLeavesAPulseToComeAndStopsOneThatRuns(string panel, float closeAt, float sampleAt)
    {
        var screen = EndScreen.Open(panel);
        using var world = screen.World;
        screen.Init();
        world.Seconds(closeAt);

        // Twice: a second close must do no harm.
        screen.Disable();
        screen.Disable();
        world.Seconds(sampleAt - closeAt);

        float scale = screen.PulseScale();
        Assert.True(MathF.Abs(scale - PulseHalf) < 1e-3f, $"{panel} panel closed at {closeAt} s: the pulse is at {scale} at {sampleAt} s, not {PulseHalf}");
    }

    sealed record EndScreen(UIWorld World, Action Init, Action Disable, Func<float> PulseScale)
    {
        public static EndScreen Open(string panel)
        {
            if (panel == "win")
            {
                WinPanelRig win = null!;
                var world = UIWorld.Start(w => win = new WinPanelRig(w));
                return new EndScreen(world, win.Panel.Init, win.Panel.Disable, () => win.Emoji.Node.LocalScale.X);
            }
            if (panel == "lose")
            {
                LosePanelRig lose = null!;
                var world = UIWorld.Start(w => lose = new LosePanelRig(w));
                return new EndScreen(world, lose.Panel.Init, lose.Panel.Disable, () => lose.Button.Node.LocalScale.X);
            }
            throw new ArgumentException($"No end screen '{panel}'.", nameof(panel));
        }
    }
}
