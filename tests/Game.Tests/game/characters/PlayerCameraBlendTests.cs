/*
 * Feeds bag loads straight into the shared trash amount, without putting items into the bag, and
 * watches the two weights of the player's mixing camera. Weight 0 is the close view and weight 1
 * the wide one; they add up to 1 and slide by 0.1 a second towards the load.
 */
using System;
using Engine.Rendering;
using OrvoGames.Internal.DataBank;
using Xunit;

namespace Game.Tests.Characters;

public sealed class PlayerCameraBlendTests
{
    [Fact]
    public void BlendMovesAtMostATenthPerSecondBothWays()
    {
        using var game = CharacterGame.Playing();
        var camera = PlayerCamera(game);
        Assert.Equal(1f, camera.GetWeight(0));
        Assert.Equal(0f, camera.GetWeight(1));

        // The target jumps to full at once while the weight climbs to 0.1 after one second and 0.5
        // after five. Emptying the bag then takes 0.2 off in two seconds, leaving 0.3.
        DataProvider<int>.SetValue("PlayerTrashAmount", game.FullBag);
        game.Host.RunSeconds(1f);
        AssertWide(camera, 0.1f, "a second after the bag filled");
        game.Host.RunSeconds(4f);
        AssertWide(camera, 0.5f, "five seconds after the bag filled");

        DataProvider<int>.SetValue("PlayerTrashAmount", 0);
        game.Host.RunSeconds(2f);
        AssertWide(camera, 0.3f, "two seconds after the bag emptied");
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)] // beyond full: the full-bag view, no further
    public void BlendSettlesOnTheLoadOfTheBag(float loadOfAFullBag, float wide)
    {
        using var game = CharacterGame.Playing();
        var camera = PlayerCamera(game);
        int load = (int)(game.FullBag * loadOfAFullBag);

        DataProvider<int>.SetValue("PlayerTrashAmount", load);
        // The longest way, from 0 to 1, takes ten seconds at a tenth per second, so eleven leave a
        // margin for settling.
        game.Host.RunSeconds(11f);

        AssertWide(camera, wide, $"with {load} items");
    }

    static void AssertWide(MixingCamera camera, float expected, string when)
    {
        // Both weights are checked, since a wide view that is right says nothing about whether the
        // close one gave way by the same amount.
        float wide = camera.GetWeight(1);
        Assert.True(MathF.Abs(wide - expected) < 0.005f, $"{when} the wide view weighed {wide:0.000}, not {expected}");
        Assert.True(MathF.Abs(camera.GetWeight(0) - (1f - expected)) < 0.005f, $"{when} the close view weighed {camera.GetWeight(0):0.000}, not {1f - expected}");
    }

    static MixingCamera PlayerCamera(CharacterGame game) =>
        game.Runtime.FindFirstObjectOfType<MixingCamera>() ?? throw new InvalidOperationException("The level has no mixing camera.");
}
