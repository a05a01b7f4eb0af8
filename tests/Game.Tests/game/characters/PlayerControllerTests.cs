/*
 * Covers what the player's controller does between input and the rest of the game: it turns the
 * joystick into a walking direction, publishes the position and the bag's load through the shared
 * data, and shows or hides the arrow to the recycler as the load crosses the level's amount. The
 * tests set a joystick, key or bag, run frames, and read the result from the player, the shared
 * data or the arrow. Waits around the arrow are tied to the lengths of its pop-in and shrink.
 */
using System;
using System.Numerics;
using Character;
using Engine.Input;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.VirtualInput.Data;
using Xunit;

namespace Game.Tests.Characters;

public sealed class PlayerControllerTests
{
    /// <summary>
    /// The deflection is stretched to length 1, so (0.2, 0) walks as fast as (1, 0). The joystick's
    /// y becomes the world's z, and the height stays 0. A zero deflection has to stay zero, as it
    /// has no direction to stretch.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 1f, 0f)] // any deflection walks at full speed
    [InlineData(-0.6f, 0.8f, -0.6f, 0.8f)]
    [InlineData(0f, 0f, 0f, 0f)] // a released joystick stops the stickman
    public void JoystickBecomesTheFullLengthDirectionOnTheGround(float x, float y, float expectedX, float expectedZ)
    {
        using var game = CharacterGame.Playing();
        game.Joystick = game.Joystick with { joystick = new Vector2(x, y) };
        game.Host.RunFrame();

        var direction = game.Player.MoveDirection;
        Assert.True(Vector3.Distance(direction, new Vector3(expectedX, 0f, expectedZ)) < 1e-5f, $"joystick ({x}, {y}) steered along {direction}");
    }

    [Fact]
    public void PublishesThePlayerPositionEveryFrame()
    {
        using var game = CharacterGame.Playing();
        game.Joystick = game.Joystick with { joystick = Vector2.UnitY };
        game.Host.RunSeconds(0.5f);

        // The comparison is exact, so the published value has to be the position as it stands at
        // the end of the last frame, not one from a frame before.
        Assert.Equal(game.Player.StickmanPosition, DataProvider<Vector3>.GetValue("PlayerPosition"));
    }

    [Fact]
    public void BagLoadIsSharedAsThePlayerTrashAmount()
    {
        using var game = CharacterGame.Playing();
        game.FillBag(game.Player, 7);

        Assert.Equal(7, DataProvider<int>.GetValue("PlayerTrashAmount"));
    }

    [Fact]
    public void EnablingTheControllerResetsTheSharedAmount()
    {
        using var game = CharacterGame.Playing();
        game.FillBag(game.Player, 5);
        var controller = game.Player.GetComponent<PlayerController>()!;

        // Switching the component off and on again is what triggers the reset. Only the shared
        // number goes back to 0; the bag keeps its five items, so the two differ after this.
        controller.Enabled = false;
        controller.Enabled = true;

        Assert.Equal(0, DataProvider<int>.GetValue("PlayerTrashAmount"));
        Assert.Equal(5, game.Player.TrashBag.TrashAmount);
    }

    [Fact]
    public void IndicatorShowsAtTheLevelsAmountAndHidesOneBelow()
    {
        using var game = CharacterGame.Playing();
        var indicator = Indicator(game);
        // The tutorial's arrow points home well before its target of 10.
        int amount = Content.Levels.LevelCatalog.Levels[0].IndicatorTrashAmount;
        Assert.InRange(amount, 1, game.Session.TargetTrashAmount - 1);

        // The number given is the total the bag ends up with, not an addition: after the second
        // call and one recycled item the bag holds amount - 1.
        game.FillBag(game.Player, amount - 1);
        game.Host.RunSeconds(1.2f);
        Assert.False(indicator.SceneObject.ActiveSelf, $"the arrow showed below {amount} items");

        game.FillBag(game.Player, amount);
        // The pop-in ends 1.1 seconds after the arrow is asked for, so by now it is pulsing, and
        // 1.15 is the low end of that pulse.
        game.Host.RunSeconds(1.2f);
        Assert.True(indicator.SceneObject.ActiveSelf, $"the arrow did not show at {amount} items");
        Assert.True(indicator.Node.LocalScale.X >= 1.15f - 1e-3f);

        // The zone takes one item, as it does every frame the player stands in it.
        Assert.True(game.Player.TrashBag.RecycleRandomItem(game.ZoneOf(game.Player)));
        Assert.Equal(amount - 1, game.Player.TrashBag.TrashAmount);
        // The arrow stays active while it shrinks, so the test has to wait out the shrink before
        // it can expect the object to be off.
        game.Host.RunSeconds(0.45f);
        Assert.False(indicator.SceneObject.ActiveSelf, $"the arrow stayed out at {amount - 1} items");
    }

    [Fact]
    public void FallHidesTheIndicatorAndStandingUpWithAFullBagShowsItAgain()
    {
        using var game = CharacterGame.Playing(Content.SceneNames.Level01);
        var indicator = Indicator(game);
        game.FillBag(game.Player, 80);
        game.Host.RunSeconds(1.2f);
        Assert.True(indicator.SceneObject.ActiveSelf);

        // A full fall spills ceil(35% of 80) = 28 items and leaves 52: still above the threshold.
        game.Player.Fall(-Vector3.UnitZ);
        game.Host.RunSeconds(0.5f);
        Assert.False(indicator.SceneObject.ActiveSelf, "a fall did not hide the arrow");
        // A fall lasts about two seconds, and the limit of 200 frames keeps a player that never
        // stands up from hanging the test.
        Assert.True(game.Host.RunUntil(() => !game.Player.IsFall, maxFrames: 200));
        Assert.True(game.Player.TrashBag.TrashAmount >= 50);
        game.Host.RunSeconds(1.2f);
        Assert.True(indicator.SceneObject.ActiveSelf, "standing up with a full bag did not show the arrow again");
    }

    [Fact]
    public void WalkingOverTrashWithTheKeyboardFillsTheBag()
    {
        using var game = CharacterGame.Playing();
        var input = game.Runtime.Input;

        // From the start spot, up and to the left into the western field of trash.
        input.SetKey(Key.W, true);
        input.SetKey(Key.A, true);
        game.Host.RunSeconds(1f);
        input.SetKey(Key.A, false);
        game.Host.RunSeconds(1.5f);
        input.SetKey(Key.W, false);
        // With no key down the player stops, so the count and its shared copy are compared at
        // rest.
        game.Host.RunSeconds(0.5f);

        // How many items lie on the path depends on the layout and the physics, so the test asks
        // for a modest five and not an exact count.
        int collected = game.Player.TrashBag.TrashAmount;
        Assert.True(collected >= 5, $"walking through the trash picked up only {collected} items");
        Assert.Equal(collected, DataProvider<int>.GetValue("PlayerTrashAmount"));
    }

    /// <summary>
    /// Inactive objects must be included, because the arrow's object is switched off while it is
    /// hidden and a plain search would not find it.
    /// </summary>
    static PlayerRecyclerIndicator Indicator(CharacterGame game) =>
        game.Runtime.FindFirstObjectOfType<PlayerRecyclerIndicator>(includeInactive: true)
        ?? throw new InvalidOperationException("The player has no recycler indicator.");
}
