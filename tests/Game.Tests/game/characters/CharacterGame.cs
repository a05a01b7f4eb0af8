using System;
using System.Collections.Generic;
using System.Numerics;
using Character;
using Content;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Game.Tests.Support;
using Levels;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.VirtualInput.Data;
using TestSupport;
using Trash;

namespace Game.Tests.Characters;

/// <summary>A whole game with a level in play, and the handles the character tests reach for.</summary>
sealed class CharacterGame : IDisposable
{
    CharacterGame(GameSession session) => Session = session;

    public GameSession Session { get; }

    public Engine.Hosting.HeadlessHost Host => Session.Host;

    public Runtime Runtime => Session.Runtime;

    public Stickman Player => Session.Player;

    /// <summary>The rival at the far end of the arena, facing the camera; idle, its mind switched off.</summary>
    public Stickman Rival => Session.FirstRival;

    public Level Level => Session.Find<Level>();

    public float StepTime => Runtime.Clock.FixedDeltaTime;

    /// <summary>The load at which every bag counts as full.</summary>
    public int FullBag => ((TrashBagSettings)FieldAccess.Read(Player.TrashBag, "_trashBagSettings")!).MaxTrashAmount;

    /// <summary>A level (the tutorial unless named) loaded and waiting for the player: nobody may move yet.</summary>
    public static CharacterGame Ready(string level = SceneNames.Tutorial)
    {
        int number = Array.IndexOf(Content.GameContent.LevelSceneNames(), level);
        var session = new GameSession(startLevel: number);
        session.RunUntilLevelLoaded(level);
        // The body tests steer the rivals themselves, and the tutorial's rival must not wait for the player.
        foreach (var root in session.Runtime.Scenes.ActiveScene!.RootObjects)
        {
            foreach (var ai in root.GetComponentsInChildren<Character.AI.AIController>())
                ai.Enabled = false;
            foreach (var wait in root.GetComponentsInChildren<RivalsWaitForFirstRecycle>())
                wait.Enabled = false;
        }
        return new CharacterGame(session);
    }

    /// <summary>A level (the tutorial unless named) in play: every stickman may move.</summary>
    public static CharacterGame Playing(string level = SceneNames.Tutorial)
    {
        var game = Ready(level);
        game.Session.TapWhenReady();
        Assert.Equal("Play", game.Session.CurrentState);
        return game;
    }

    public static Animator AnimatorOf(Stickman stickman) => stickman.GetComponent<Animator>()!;

    public static RigidBody BodyOf(Stickman stickman) => stickman.GetComponent<RigidBody>()!;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public void Teleport(Stickman stickman, Vector3 position)
    {
        BodyOf(stickman).Position = position;
        Host.RunFrames(3);
    }

    public JoystickInput Joystick
    {
        get => DataProvider<JoystickInput>.GetValue("Joystick");
        set => DataProvider<JoystickInput>.SetValue("Joystick", value);
    }

    /// <summary>Drops lying trash items into the vacuum of <paramref name="stickman"/>'s bag until it holds <paramref name="count"/>.</summary>
    public void FillBag(Stickman stickman, int count)
    {
        var bag = stickman.TrashBag;
        var vacuum = bag.GetComponentInChildren<TrashVacuumer>()!.Node.Position;
        var lying = LyingItems();
        int needed = count - bag.TrashAmount;
        Assert.True(lying.Count >= needed, $"The level has {lying.Count} items lying about; {needed} more were wanted in the bag.");
        for (int i = 0; i < needed; i++)
        {
            // Static triggers take their new place when they are switched on again.
            var item = lying[i].SceneObject;
            item.SetActive(false);
            item.Node.Position = vacuum;
            item.SetActive(true);
        }
        Assert.True(Host.RunUntil(() => bag.TrashAmount >= count, maxFrames: 30),
            $"The bag took {bag.TrashAmount} of the {count} items dropped into its vacuum.");
        Assert.Equal(count, bag.TrashAmount);
        // Let the last items finish their flight into the bag.
        Host.RunSeconds(0.5f);
    }

    /// <summary>The recycler zone that serves <paramref name="stickman"/>.</summary>
    public RecyclerZone ZoneOf(Stickman stickman)
    {
        foreach (var root in Runtime.Scenes.ActiveScene!.RootObjects)
        {
            var zone = root.GetComponent<RecyclerZone>();
            if (zone != null && FieldAccess.Read(zone, "_targetStickman") == stickman)
                return zone;
        }
        throw new InvalidOperationException($"No recycler zone serves '{stickman.Name}'.");
    }

    List<TrashItem> LyingItems()
    {
        var items = new List<TrashItem>();
        foreach (var root in Runtime.Scenes.ActiveScene!.RootObjects)
            items.AddRange(root.GetComponentsInChildren<TrashItem>());
        return items;
    }

    public void Dispose() => Session.Dispose();
}
