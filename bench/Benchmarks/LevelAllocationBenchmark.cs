using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Autoplay;
using Character;
using Character.AI;
using Content;
using Content.DevConsole;
using Engine;
using Engine.Hosting;
using Engine.Input;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.GameState;
using OrvoGames.Internal.VirtualInput.Data;
using Trash;

namespace Benchmarks;

/// <summary>
/// Bytes that steady frames of real play allocate, headless: the player walking from item to item with the
/// rivals standing by; the bot racing the rivals on levels 3 and 8, knock-downs and all; and sixteen rivals
/// racing in the stress arena. Every frame is measured on its own; any frame that allocates fails the run.
/// </summary>
static class LevelAllocationBenchmark
{
    const int WalkLevel = 3;
    // The first minute of play grows buffers once: the bags' lists at their first pickup, and the physics
    // library's pools and tree as the arena empties and the player first touches walls, crates and rivals
    // (the last of these, a new most of wall contacts at once, comes about 64 s in; with the walls switched
    // off it never happens). That is not a steady frame, so it happens before the measurement.
    const int WarmUpFrames = 4_200;
    const int MeasuredFrames = 3_000;
    // Frames of play before the race's measurement: every bag has made its first pickup, every stickman has
    // fallen at least once and the physics world has grown to its size.
    const int RaceWarmUpFrames = 4_200;
    const int RaceMeasuredFrames = 3_000;
    // Allowed for the screens before play to lead into the level.
    const int FramesToBeginPlay = 600;

    /// <summary>Prints the figures; false when a steady frame allocated.</summary>
    public static bool Run()
    {
        bool clean = MeasureWalk();
        clean &= MeasureBotRace(3, AutoplayBot.Human);
        clean &= MeasureBotRace(8, AutoplayBot.Sweeper);
        clean &= MeasureStressArena();
        return clean;
    }

    static bool MeasureWalk()
    {
        using var scratch = new BenchFolder();
        var folder = scratch.Path;
        using var host = new HeadlessHost(GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 1, StartLevel = WalkLevel, LogSink = null }), ownsRuntime: true);
        var runtime = host.Runtime;
        host.RunFrames(60);
        runtime.Input.SetKey(Key.Space, true);
        host.RunFrame();
        runtime.Input.SetKey(Key.Space, false);
        var player = (runtime.FindFirstObjectOfType<PlayerController>() ?? throw new InvalidOperationException("The level has no player.")).Stickman;
        var bag = player.TrashBag;
        var items = new List<TrashItem>();
        var rivals = new List<AIController>();
        foreach (var root in runtime.Scenes.ActiveScene!.RootObjects)
        {
            root.GetComponentsInChildren(items);
            root.GetComponentsInChildren(rivals);
        }
        // The rivals stand still, so no one wins the round before the measurement ends, and the player's bag
        // does not strike them: this case is collecting alone; the races below have the knock-downs.
        foreach (var rival in rivals)
            rival.Enabled = false;
        bag.TrashBagCollider.SetInteractable(false);
        var walker = new Walker(player, items, host);
        for (int i = 0; i < WarmUpFrames; i++)
            walker.Step();

        int collectedBefore = bag.TrashAmount;
        var frames = FrameAllocations.Measure(walker.Step, MeasuredFrames);
        int collected = bag.TrashAmount - collectedBefore;

        string name = $"level {WalkLevel}, player walking and collecting";
        Console.WriteLine($"level-allocation ({name}, headless)");
        Console.WriteLine($"  items collected        {collected}");
        frames.Print();
        if (collected == 0)
        {
            Console.Error.WriteLine("level-allocation: the player collected nothing, so collecting was not measured.");
            return false;
        }
        return frames.Check(name);
    }

    /// <summary>The bot plays the player against the level's rivals, the target out of reach so the race goes on.</summary>
    static bool MeasureBotRace(int level, AutoplayBot bot)
    {
        using var scratch = new BenchFolder();
        var folder = scratch.Path;
        using var host = new HeadlessHost(GameContent.CreateRuntime(new GameStartOptions
        {
            DataDirectory = folder,
            Seed = 1,
            StartLevel = level,
            Autoplay = true,
            Bot = bot,
            LogSink = null,
        }), ownsRuntime: true);
        var runtime = host.Runtime;
        host.RunFrame();
        // What measures the game for someone looking at it (the console's overlay) is off, as in the bot's runs.
        ConsoleContent.StopMeasuring(runtime);
        var flow = runtime.FindFirstObjectOfType<StateMachineManager>() ?? throw new InvalidOperationException("The game has no state machine.");
        for (int i = 0; i < FramesToBeginPlay && flow.Runner?.CurrentState?.Name != "Play"; i++)
            host.RunFrame();
        if (flow.Runner?.CurrentState?.Name != "Play")
        {
            Console.Error.WriteLine($"level-allocation: the bot did not begin level {level} within {FramesToBeginPlay} frames.");
            return false;
        }
        DataProvider<int>.SetValue("TargetTrashAmount", StressArena.UnreachableTarget);
        var tally = new PlayTally(runtime);
        for (int i = 0; i < RaceWarmUpFrames; i++)
            host.RunFrame();

        tally.Reset();
        var frames = FrameAllocations.Measure(host.RunFrame, RaceMeasuredFrames);
        bool stillRacing = flow.Runner?.CurrentState?.Name == "Play";

        string name = $"level {level}, the {bot.ToString().ToLowerInvariant()} bot racing {tally.Stickmen - 1} rivals";
        Console.WriteLine($"level-allocation ({name}, headless)");
        Console.WriteLine($"  knock-downs            {tally.KnockDowns}");
        Console.WriteLine($"  pickups                {tally.Pickups}");
        frames.Print();
        if (!stillRacing || tally.KnockDowns == 0 || tally.Pickups == 0)
        {
            Console.Error.WriteLine($"level-allocation: {name}: the race {(stillRacing ? "went on" : "ended")} with {tally.KnockDowns} knock-downs and {tally.Pickups} pickups, so racing was not measured.");
            return false;
        }
        return frames.Check(name);
    }

    static bool MeasureStressArena()
    {
        using var scratch = new BenchFolder();
        using var host = new HeadlessHost(StressArena.Create(scratch.Path), ownsRuntime: true);
        var runtime = host.Runtime;
        // No game flow here: every rival may walk from the start; the player stands by.
        var minds = StressArena.Begin(host);
        var tally = new PlayTally(runtime);
        for (int i = 0; i < RaceWarmUpFrames; i++)
            host.RunFrame();

        tally.Reset();
        var frames = FrameAllocations.Measure(host.RunFrame, RaceMeasuredFrames);

        string name = $"stress arena, {minds.Count} rivals racing";
        Console.WriteLine($"level-allocation ({name}, headless)");
        Console.WriteLine($"  knock-downs            {tally.KnockDowns}");
        Console.WriteLine($"  pickups                {tally.Pickups}");
        frames.Print();
        // The steady rivals seldom strike one another, so only the pickups show that the race went on.
        if (tally.Pickups == 0)
        {
            Console.Error.WriteLine($"level-allocation: {name}: nobody picked anything up, so racing was not measured.");
            return false;
        }
        return frames.Check(name);
    }

    /// <summary>
    /// Steers the player at the nearest item lying in the arena, as a thumb on the joystick would, then runs
    /// the frame. Heading straight for items, it can get stuck behind a crate; then it gives that item up.
    /// </summary>
    sealed class Walker(Stickman player, List<TrashItem> items, HeadlessHost host)
    {
        // Frames without headway after which the walker gives up on the item it heads for.
        const int StuckFrames = 30;

        readonly HashSet<TrashItem> _givenUp = new(capacity: items.Count);
        TrashItem? _heading;
        Vector3 _lastPosition;
        int _stuckFrames;

        public void Step()
        {
            var from = player.StickmanPosition;
            _stuckFrames = Vector3.DistanceSquared(from, _lastPosition) < 1e-6f ? _stuckFrames + 1 : 0;
            _lastPosition = from;
            if (_stuckFrames >= StuckFrames && _heading != null)
            {
                _givenUp.Add(_heading);
                _stuckFrames = 0;
            }
            var target = from;
            float nearest = float.MaxValue;
            _heading = null;
            for (int i = 0; i < items.Count; i++)
            {
                if (!items[i].SceneObject.ActiveSelf || _givenUp.Contains(items[i]))
                    continue;
                var at = items[i].ItemPosition;
                float distance = Vector2.DistanceSquared(new Vector2(at.X, at.Z), new Vector2(from.X, from.Z));
                if (distance < nearest)
                {
                    nearest = distance;
                    target = at;
                    _heading = items[i];
                }
            }
            var direction = new Vector2(target.X - from.X, target.Z - from.Z);
            var reading = DataProvider<JoystickInput>.GetValue("Joystick");
            reading.joystick = direction.LengthSquared() > 0.01f ? Vector2.Normalize(direction) : Vector2.Zero;
            reading.active = reading.joystick != Vector2.Zero;
            DataProvider<JoystickInput>.SetValue("Joystick", reading);
            host.RunFrame();
        }
    }
}
