/*
 * Calls the arrow's show and hide directly and checks its animation by the clock. After a show the
 * object is active at once but has scale 0 for half a second, grows to 1.15 by 1.1 seconds, and
 * then pulses between 1.15 and 1.35. A hide shrinks it and only then switches the object off. Each
 * call has to stop the animation the other one started, or the old one would finish later and undo
 * the new state.
 */
using System;
using System.Numerics;
using Character;
using Xunit;

namespace Game.Tests.Characters;

public sealed class PlayerRecyclerIndicatorTests
{
    [Fact]
    public void PopsInAfterHalfASecondThenPulses()
    {
        using var game = CharacterGame.Playing();
        var indicator = Indicator(game);
        var zone = game.ZoneOf(game.Player).Node;

        indicator.Show(zone);
        // Taken right after the call, so that the times below are measured from the start of the
        // delay.
        double shownAt = game.Runtime.Clock.Time;
        game.Host.RunSeconds(0.45f);
        Assert.True(indicator.SceneObject.ActiveSelf);
        Assert.Equal(0f, Scale(indicator));

        // Ease-out-back overshoots on the way to 1.15, which it reaches at 1.1 seconds.
        float largest = 0f;
        // The small allowance keeps rounding in the summed clock from adding one more frame when
        // the time is already at 1.1.
        while (game.Runtime.Clock.Time < shownAt + 1.1 - 1e-6)
        {
            game.Host.RunFrame();
            largest = MathF.Max(largest, Scale(indicator));
        }
        Assert.True(largest > 1.16f, $"the arrow grew to {largest:0.000} at most, without the overshoot of its ease");
        Assert.True(MathF.Abs(Scale(indicator) - 1.15f) < 0.02f, $"at 1.1 seconds the arrow was at {Scale(indicator):0.000}, not 1.15");

        float low = float.MaxValue, high = 0f;
        // Enough frames to pass through both ends of the pulse. The limits are checked from both
        // sides: the scale must stay within 1.15 to 1.35 and also come close to each end.
        for (int frame = 0; frame < 150; frame++)
        {
            game.Host.RunFrame();
            low = MathF.Min(low, Scale(indicator));
            high = MathF.Max(high, Scale(indicator));
        }
        Assert.True(low >= 1.15f - 1e-3f && low < 1.17f, $"the pulse went down to {low:0.000}");
        Assert.True(high <= 1.35f + 1e-3f && high > 1.33f, $"the pulse went up to {high:0.000}");
    }

    [Fact]
    public void HidingWhileItAppearsShrinksItAwayAndSwitchesItOff()
    {
        using var game = CharacterGame.Playing();
        var indicator = Indicator(game);

        indicator.Show(game.ZoneOf(game.Player).Node);
        // Still within the half-second delay, so the hide meets a pop-in that is pending and has
        // not grown yet.
        game.Host.RunSeconds(0.2f);
        indicator.Hide();
        game.Host.RunSeconds(0.35f);
        Assert.True(indicator.SceneObject.ActiveSelf, "the arrow went away before its shrink ended");
        game.Host.RunSeconds(0.1f);

        Assert.False(indicator.SceneObject.ActiveSelf);
        Assert.Equal(0f, Scale(indicator));
        // Longer than the 1.1 seconds a pop-in needs, so one that survived the hide would have
        // shown itself by now.
        game.Host.RunSeconds(1.5f);
        Assert.False(indicator.SceneObject.ActiveSelf, "the killed pop-in came back");
    }

    [Fact]
    public void ShowingWhileItVanishesKeepsItOn()
    {
        using var game = CharacterGame.Playing();
        var indicator = Indicator(game);
        var zone = game.ZoneOf(game.Player).Node;
        indicator.Show(zone);
        game.Host.RunSeconds(1.5f);

        indicator.Hide();
        // Part of the way through the shrink, which takes more than 0.35 seconds, so the arrow is
        // still on when it is shown again.
        game.Host.RunSeconds(0.2f);
        indicator.Show(zone);
        // Now 0.5 seconds after the hide, past the end of the old shrink, yet only 0.3 after the
        // new show. The arrow must therefore be on and still at scale 0, since showing it starts
        // the delay afresh.
        game.Host.RunSeconds(0.3f);

        Assert.True(indicator.SceneObject.ActiveSelf, "the killed shrink still switched the arrow off");
        Assert.Equal(0f, Scale(indicator));
    }

    [Fact]
    public void PointsAlongTheGroundAtItsTarget()
    {
        using var game = CharacterGame.Playing();
        var indicator = Indicator(game);
        // A target well above and to the side must not tilt the arrow.
        var target = game.Runtime.Scenes.ActiveScene!.CreateObject("HighTarget").Node;
        // Only the offset of 5 along x may count. If the height of 4 did too, the arrow would
        // point well upwards instead of along +X.
        target.Position = game.Player.StickmanPosition + new Vector3(5f, 4f, 0f);

        indicator.Show(target);
        game.Host.RunSeconds(1.5f);

        var forward = indicator.Node.Forward;
        Assert.True(Vector3.Distance(forward, Vector3.UnitX) < 1e-3f, $"the arrow points along {forward}, not flat at its target");
    }

    /// <summary>
    /// The x axis stands for the whole scale.
    /// </summary>
    static float Scale(PlayerRecyclerIndicator indicator) => indicator.Node.LocalScale.X;

    static PlayerRecyclerIndicator Indicator(CharacterGame game) =>
        game.Runtime.FindFirstObjectOfType<PlayerRecyclerIndicator>(includeInactive: true)
        ?? throw new InvalidOperationException("The player has no recycler indicator.");
}
