/*
 * Plays the tutorial in a full game session to check when its rival may start moving.
 * StartTutorial brings the session to the Play state, after which one test leaves the player idle
 * and the other knocks the rival down, then hands the player a single item and moves it home.
 * Waiting is judged by the rival's distance over the ground, and progress by the
 * RecycledTrashAmount of the zone that ZoneOf finds for a stickman.
 */
using System.Linq;
using System.Numerics;
using Character;
using Content;
using Game.Tests.Support;
using Trash;

namespace Game.Tests.Flow;

/// <summary>The tutorial's rival waits for the player's first recycled item, so a new player cannot lose by standing still.</summary>
public sealed class TutorialTests
{
    [Fact]
    public void APlayerWhoNeverMovesNeverLosesTheTutorial()
    {
        using var game = StartTutorial();
        var rival = game.FirstRival;
        var start = rival.StickmanPosition;

        // Checking after each minute, not once at the end, lets the failure message tell roughly
        // when the tutorial left play.
        for (int minute = 1; minute <= 5; minute++)
        {
            game.Host.RunSeconds(60f);
            Assert.True(game.CurrentState == "Play", $"after {minute} minutes of standing still the tutorial is in '{game.CurrentState}', not still in play");
        }

        Assert.True(Flat(rival.StickmanPosition - start).Length() < 0.05f, $"the rival walked from {start} to {rival.StickmanPosition} before the player had recycled anything");
        Assert.Equal(0, ZoneOf(game, rival).RecycledTrashAmount);
    }

    [Fact]
    public void TheRivalStillWaitsAfterBeingKnockedDownAndSetsOffOnceThePlayersZoneCountsAnItem()
    {
        using var game = StartTutorial();
        var player = game.Player;
        var rival = game.FirstRival;
        rival.Fall(Vector3.UnitX);
        Assert.True(game.Host.RunUntil(() => !rival.IsFall, maxFrames: 300), "the rival never stood up");
        // Taken only once the rival is up again, so any distance covered by the fall itself does
        // not count as setting off.
        var stoodAt = rival.StickmanPosition;
        game.Host.RunSeconds(5f);
        Assert.True(Flat(rival.StickmanPosition - stoodAt).Length() < 0.05f, "standing up must not send the rival off before the player has recycled");

        // One item in the player's bag, then home with it.
        var item = game.Runtime.Scenes.ActiveScene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<TrashItem>()).First();
        // The item is inactive while it is moved, and becomes active again only at the vacuumer
        // that should collect it.
        item.SceneObject.SetActive(false);
        item.Node.Position = player.TrashBag.GetComponentInChildren<TrashVacuumer>()!.Node.Position;
        item.SceneObject.SetActive(true);
        Assert.True(game.Host.RunUntil(() => player.TrashBag.TrashAmount == 1, maxFrames: 30), "the player's bag did not take the item");
        var zone = ZoneOf(game, player);
        // Sets the body's position directly, so the test does not depend on steering the player
        // home.
        player.GetComponent<Engine.Physics.RigidBody>()!.Position = zone.Node.Position;
        Assert.True(game.Host.RunUntil(() => zone.RecycledTrashAmount == 1, maxFrames: 120), "the player's zone never counted the item");

        // Measured from the moment the zone has counted the item; a drift under the 1 unit limit
        // is not taken for setting off.
        var setOffFrom = rival.StickmanPosition;
        Assert.True(game.Host.RunUntil(() => Flat(rival.StickmanPosition - setOffFrom).Length() > 1f, maxFrames: 60 * 15),
            $"the rival stayed at {rival.StickmanPosition} after the player's first item was recycled");
    }

    /// <summary>
    /// The order matters: the tap can only start play once the level has loaded, and the check
    /// stops a test whose session never reached Play.
    /// </summary>
    static GameSession StartTutorial()
    {
        var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();
        Assert.Equal("Play", game.CurrentState);
        return game;
    }

    /// <summary>
    /// Single throws when the stickman has no zone or more than one, so a test cannot read the
    /// wrong counter.
    /// </summary>
    static RecyclerZone ZoneOf(GameSession game, Stickman stickman) => game.Runtime.Scenes.ActiveScene!.RootObjects
        .SelectMany(r => r.GetComponentsInChildren<RecyclerZone>())
        .Single(z => z.TargetStickman == stickman);

    /// <summary>
    /// Drops the height, so bobbing or settling on the ground does not count as walking.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
