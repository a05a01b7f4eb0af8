/*
 * Drives a player's fall in a headless world and checks the popup built by SpillPopupBuilder.
 * TrashBagWorld.Start runs the callback that creates the player and the popup, so both locals are
 * set by the time the test goes on. Each test then calls Fall and runs a frame before it reads the
 * popup.
 */
using System.Numerics;
using Character;
using Content.Hud;
using Game.Tests.Trash;
using UI.Items;

namespace Game.Tests.UI;

/// <summary>The loss a knock-down costs the player, shown over the spot where its bag spilled.</summary>
public sealed class SpillPopupTests
{
    /// <summary>
    /// The loss rounds up: 0.35 × 10 is 3.5, so 4 go, and a bag of one loses its only item.
    /// </summary>
    [Theory]
    [InlineData(30, 11)] // ceil(0.35 × 30)
    [InlineData(10, 4)]
    [InlineData(1, 1)]
    public void AFallShowsTheItemsItSpilledOverTheLandingPointThenFades(int load, int lost)
    {
        Stickman player = null!;
        SpillPopup popup = null!;
        using var world = TrashBagWorld.Start((scene, w) =>
        {
            player = w.AddStickman(scene, "Player", isPlayer: true, Vector3.Zero);
            popup = SpillPopupBuilder.Build(scene, player);
        });
        world.Fill(player, load);

        player.Fall(Vector3.UnitX);
        world.Host.RunFrame();

        Assert.True(popup.IsShowing, "a spill shows its loss");
        // The sign is U+2212, the true minus, so a plain hyphen in the popup's text would fail
        // here.
        Assert.Equal("\u2212" + lost, popup.Text);
        world.Host.RunSeconds(1f);
        Assert.Equal(load - lost, player.TrashBag.TrashAmount);
        var landed = player.StickmanPosition;
        // Only X and Z are compared, which leaves the popup free to float at any height.
        Assert.True(Vector2.Distance(new Vector2(landed.X, landed.Z), new Vector2(popup.Node.Position.X, popup.Node.Position.Z)) < 0.01f,
            $"the loss shows at {popup.Node.Position}, the player landed at {landed}");

        world.Host.RunSeconds(0.5f);
        Assert.False(popup.IsShowing, "the loss is gone after a second and a half");
        Assert.Equal("", popup.Text);
    }

    [Fact]
    public void AFallWithAnEmptyBagShowsNothing()
    {
        Stickman player = null!;
        SpillPopup popup = null!;
        using var world = TrashBagWorld.Start((scene, w) =>
        {
            player = w.AddStickman(scene, "Player", isPlayer: true, Vector3.Zero);
            popup = SpillPopupBuilder.Build(scene, player);
        });

        player.Fall(Vector3.UnitX);
        world.Host.RunFrame();

        Assert.False(popup.IsShowing);
        Assert.Equal("", popup.Text);
    }
}
