/*
 * Wins the tutorial by real play instead of a forced finish. A predicate called between frames
 * picks a target, either the nearest trash item or the home zone, and Steer writes the matching
 * joystick reading for the next frame to act on.
 */
using System;
using System.Linq;
using System.Numerics;
using Content;
using Game.Tests.Support;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.VirtualInput.Data;
using Trash;

namespace Game.Tests.Flow;

public sealed class PlayThroughTests
{
    [Fact]
    public void PlayerCollectsRecyclesAndWinsTheTutorial()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();
        Assert.Equal("Play", game.CurrentState);

        var player = game.Player;
        // The player's zone is recognised only by its place at negative X and Z, so moving it in
        // the level breaks this search.
        var zone = game.Runtime.Scenes.ActiveScene!.RootObjects
            .SelectMany(root => root.GetComponentsInChildren<RecyclerZone>())
            .First(z => z.Node.Position.X < 0 && z.Node.Position.Z < 0);

        // Gather a little more than the target, then walk home and stay there; the zone empties the bag and the level ends.
        bool homeward = false;
        // The flag latches through |=, so the player does not turn back when the zone empties the
        // bag below the threshold. The limit of 5400 frames is 90 seconds at 60 frames a second.
        bool won = game.Host.RunUntil(() =>
        {
            homeward |= player.TrashBag.TrashAmount >= game.TargetTrashAmount + 2;
            var target = homeward ? zone.Node.Position : NearestLyingItem(game, player.StickmanPosition);
            Steer(player.StickmanPosition, target);
            return game.CurrentState == "Win";
        }, maxFrames: 60 * 90);

        Assert.True(won, $"The tutorial was not won; the bag holds {player.TrashBag.TrashAmount}, state {game.CurrentState}.");
        Assert.Equal(1, game.SavedLevel);
    }

    static Vector3 NearestLyingItem(GameSession game, Vector3 from) => game.Runtime.Scenes.ActiveScene!.RootObjects
        .SelectMany(root => root.GetComponentsInChildren<TrashItem>())
        .OrderBy(item => Vector3.DistanceSquared(item.ItemPosition, from))
        .First().ItemPosition;

    // Writes the shared joystick reading the way the on-screen joystick would.
    static void Steer(Vector3 from, Vector3 to)
    {
        // The ground's X and Z become the stick's X and Y. Within 0.1 units the stick is released,
        // which also avoids normalising a zero vector into NaN.
        var direction = new Vector2(to.X - from.X, to.Z - from.Z);
        var stick = direction.LengthSquared() > 0.01f ? Vector2.Normalize(direction) : Vector2.Zero;
        var reading = DataProvider<JoystickInput>.GetValue("Joystick");
        reading.joystick = stick;
        reading.active = stick != Vector2.Zero;
        DataProvider<JoystickInput>.SetValue("Joystick", reading);
    }
}
