using System;
using System.Collections.Generic;
using System.Numerics;
using Character;
using Character.AI;
using Engine;
using Game.Tests.Characters;
using TestSupport;
using Trash;

namespace Game.Tests.AI;

/// <summary>
/// A level waiting for the player, with its first rival thinking but not yet allowed to walk: each test
/// sets up what the rival senses, then lets a frame tick its state.
/// </summary>
sealed class RivalRig : IDisposable
{
    RivalRig(CharacterGame game)
    {
        Game = game;
        Controller = game.Session.Find<AIController>();
        Controller.Enabled = true;
        Detector = Controller.Stickman.GetComponentInChildren<AITrashDetector>()!;
    }

    public CharacterGame Game { get; }

    public AIController Controller { get; }

    public AITrashDetector Detector { get; }

    public Stickman Rival => Controller.Stickman;

    public AISettings Settings => (AISettings)FieldAccess.Read(Controller, "_aiSettings")!;

    public float FrameTime => Game.Host.FrameTime;

    /// <summary>The rival's detected list as the controller keeps it.</summary>
    public List<TrashItem> DetectedList => (List<TrashItem>)FieldAccess.Read(Controller, "_detectedTrashItems")!;

    public string StateName => Controller.CurrentAiState?.GetType().Name ?? "(none)";

    /// <summary>A rival whose detector is switched off, so only the test says what it sees.</summary>
    public static RivalRig Blind(string level = Content.SceneNames.Level01)
    {
        var rig = new RivalRig(CharacterGame.Ready(level));
        rig.Detector.SceneObject.SetActive(false);
        rig.Game.Host.RunFrame();
        return rig;
    }

    /// <summary>Trash items of the level, lying where they spawned.</summary>
    public TrashItem[] Items(int count)
    {
        var items = new List<TrashItem>();
        foreach (var root in Game.Runtime.Scenes.ActiveScene!.RootObjects)
            items.AddRange(root.GetComponentsInChildren<TrashItem>());
        return items.GetRange(0, count).ToArray();
    }

    public void SetRecycleCount(int count) => FieldAccess.Write(Controller, "_trashCountRecycle", count);

    public int RecycleCount => (int)FieldAccess.Read(Controller, "_trashCountRecycle")!;

    /// <summary>Puts the rival (which faces south from its spawn) as close to the south wall as the level allows.</summary>
    public void FaceSouthWall() => Game.Teleport(Rival, Game.Level.ClampInsideBounds(new Vector3(3f, 0f, -1000f)));

    public void Dispose() => Game.Dispose();
}
