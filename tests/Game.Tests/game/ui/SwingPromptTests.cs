/*
 * Plays the real tutorial headlessly to check when the swing prompt shows. StartTutorial hands
 * back a running session and the prompt's scene object, Fill loads the player's bag through its
 * vacuum, and Teleport places a stickman without walking it there. The tests change the situation,
 * run frames so the game can react, and then read whether the prompt is active. The last test
 * loads scenes by level index and checks which of them carry the tutorial's components.
 */
using System.Linq;
using System.Numerics;
using Character;
using Content;
using Engine;
using Engine.Physics;
using Game.Tests.Support;
using TestSupport;
using Trash;
using UI.Panels;

namespace Game.Tests.UI;

/// <summary>The tutorial's swing prompt: up while a loaded player meets a rival, gone for good after the first knock-down.</summary>
public sealed class SwingPromptTests
{
    [Fact]
    public void PromptPopsUpWhileAPlayerWithALoadedBagStandsByARivalAndGoesWhenTheyPart()
    {
        using var game = StartTutorial(out var prompt);
        var player = game.Player;
        var rival = game.FirstRival;
        // Worked out once and reused for later meetings, which relies on the rival staying where
        // it is; the tutorial holds it until the player's first recycled item.
        var beside = rival.StickmanPosition + new Vector3(1.6f, 0f, -0.6f);

        Teleport(player, beside);
        game.Host.RunSeconds(1f);
        Assert.False(prompt.ActiveSelf, "the prompt showed while the player's bag was still empty: there is nothing to swing");

        Fill(game, 3);
        // Fill has run frames since the last placing, so the player is put back beside the rival
        // before the prompt is judged.
        Teleport(player, beside);
        game.Host.RunSeconds(0.5f);
        Assert.True(prompt.ActiveSelf, "a loaded player standing by the rival should see the swing prompt");
        // Being active is not enough, as the prompt grows from a smaller scale; after half a
        // second it must be nearly at 1.
        Assert.True(prompt.Node.LocalScale.X > 0.95f, $"the prompt should have popped up to full size, not {prompt.Node.LocalScale.X}");

        Teleport(player, rival.StickmanPosition + new Vector3(0f, 0f, -6f));
        game.Host.RunSeconds(0.5f);
        Assert.False(prompt.ActiveSelf, "the prompt stayed up after the player walked away from the rival");

        Teleport(player, beside);
        game.Host.RunSeconds(0.5f);
        Assert.True(prompt.ActiveSelf, "until the player has landed a swing, the prompt comes back at every meeting");
        // The player is still beside the rival with a loaded bag, so only the end of the level can
        // take the prompt down here.
        game.Finish(player);
        game.Host.RunSeconds(0.5f);
        Assert.False(prompt.ActiveSelf, "the prompt must leave with the end of the level");
    }

    [Fact]
    public void PromptRetiresOnceThePlayersSwingKnocksTheRivalDown()
    {
        using var game = StartTutorial(out var prompt);
        var player = game.Player;
        var rival = game.FirstRival;
        Fill(game, 3);

        // Walking west a little in front of the rival, then a quarter turn right, towards it, as it comes alongside.
        Teleport(player, rival.StickmanPosition + new Vector3(3f, 0f, -1.2f));
        // Faces the player along its coming walk, so that the turn into the rival is the only
        // sharp one.
        player.TurnTowards(-Vector3.UnitX);
        var input = game.Runtime.Input;
        input.SetKey(Engine.Input.Key.A, true);
        // The player starts 3 units to the +X side and walks towards -X, so it is alongside once
        // its X is no greater than the rival's.
        Assert.True(game.Host.RunUntil(() => player.StickmanPosition.X <= rival.StickmanPosition.X, maxFrames: 120), "the player never came alongside the rival");
        Assert.True(prompt.ActiveSelf, "the prompt should be up as the loaded player comes alongside the rival");
        input.SetKey(Engine.Input.Key.A, false);
        // Swapping A for W makes the quarter turn that swings the bag; the knock-down has to come
        // from this movement, as nothing calls Fall directly.
        input.SetKey(Engine.Input.Key.W, true);
        Assert.True(game.Host.RunUntil(() => rival.IsFall, maxFrames: 60), "the quarter turn did not knock the rival down");
        input.SetKey(Engine.Input.Key.W, false);

        // The rival must be standing again, or the prompt could be missing merely because there is
        // nobody to swing at.
        Assert.True(game.Host.RunUntil(() => !rival.IsFall, maxFrames: 300), "the rival never stood up");
        Teleport(player, rival.StickmanPosition + new Vector3(1.6f, 0f, -0.6f));
        game.Host.RunSeconds(1f);
        Assert.False(prompt.ActiveSelf, "the prompt came back after the player had already landed a swing");
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    public void OnlyTheTutorialTeachesTheSwingAndHoldsItsRivalsBack(int level, bool tutorial)
    {
        using var game = new GameSession(startLevel: level);
        game.RunUntilLevelLoaded(GameContent.LevelSceneNames()[level]);
        Assert.Equal(tutorial, game.Runtime.FindFirstObjectOfType<SwingPrompt>() != null);
        Assert.Equal(tutorial, game.Runtime.FindFirstObjectOfType<RivalsWaitForFirstRecycle>() != null);
        game.TapWhenReady();
        // The flag must be the opposite of tutorial: false for level 0, true for levels 1 and 5.
        Assert.True(game.FirstRival.MoveEnabled != tutorial, tutorial ? "the tutorial's rival should wait for the player's first recycled item" : "a level's rivals should set off when play starts");
    }

    static GameSession StartTutorial(out SceneObject prompt)
    {
        var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        // The prompt is read from a field by its name as a string, so renaming _prompt breaks this
        // at run time and not at compile time.
        prompt = (SceneObject)FieldAccess.Read(game.Find<SwingPrompt>(), "_prompt")!;
        Assert.False(prompt.ActiveSelf, "the prompt must not show on the ready screen");
        game.TapWhenReady();
        return game;
    }

    /// <summary>Drops <paramref name="count"/> lying items into the player's vacuum and waits until the bag holds them.</summary>
    static void Fill(GameSession game, int count)
    {
        var bag = game.Player.TrashBag;
        var vacuum = bag.GetComponentInChildren<TrashVacuumer>()!.Node.Position;
        int expected = bag.TrashAmount + count;
        // ToList settles the choice of items before the loop switches them off and on. If the
        // scene holds fewer than count, the wait below fails, since expected is never reached.
        foreach (var item in game.Runtime.Scenes.ActiveScene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<TrashItem>()).Take(count).ToList())
        {
            // The item is moved while inactive, so it comes back to life already inside the vacuum
            // and does not sweep across the scene.
            item.SceneObject.SetActive(false);
            item.Node.Position = vacuum;
            item.SceneObject.SetActive(true);
        }
        Assert.True(game.Host.RunUntil(() => bag.TrashAmount == expected, maxFrames: 30), $"the player's bag took {bag.TrashAmount} items, not {expected}");
    }

    /// <summary>
    /// Sets the rigid body's position and not the node's, so that physics carries on from the new
    /// place.
    /// </summary>
    static void Teleport(Stickman stickman, Vector3 position) => stickman.GetComponent<RigidBody>()!.Position = position;
}
