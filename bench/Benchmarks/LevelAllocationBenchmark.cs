using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Character;
using Character.AI;
using Content;
using Engine;
using Engine.Hosting;
using Engine.Input;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.VirtualInput.Data;
using Trash;

namespace Benchmarks;

/// <summary>
/// Bytes that steady frames of a real level allocate while the player walks from item to item and
/// collects trash, the rivals standing by. Every frame is measured on its own; any frame that allocates fails the run.
/// </summary>
static class LevelAllocationBenchmark
{
    const int StartLevel = 3;
    // The first minute of play grows buffers once: the bags' lists at their first pickup, and the physics
    // library's pools and tree as the arena empties and the player first touches walls, crates and rivals
    // (the last of these, a new most of wall contacts at once, comes about 64 s in; with the walls switched
    // off it never happens). That is not a steady frame, so it happens before the measurement.
    const int WarmUpFrames = 4_200;
    const int MeasuredFrames = 3_000;

    /// <summary>Prints the figures; false when a steady frame allocated.</summary>
    public static bool Run()
    {
        using var scratch = new BenchFolder();
        var folder = scratch.Path;
        using var host = new HeadlessHost(GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 1, StartLevel = StartLevel, LogSink = null }), ownsRuntime: true);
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
        // The rivals stand still, so no one wins the round before the measurement ends; the player's bag does
        // not strike them, as a knock-down starts a fall's routine, an event rather than a steady frame.
        foreach (var rival in rivals)
            rival.Enabled = false;
        bag.TrashBagCollider.SetInteractable(false);
        var walker = new Walker(player, items, host);
        for (int i = 0; i < WarmUpFrames; i++)
            walker.Step();

        int collectedBefore = bag.TrashAmount;
        long total = 0;
        int allocatingFrames = 0;
        int firstAllocatingFrame = -1;
        long worst = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            walker.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0)
                continue;
            total += bytes;
            allocatingFrames++;
            worst = Math.Max(worst, bytes);
            if (firstAllocatingFrame < 0)
                firstAllocatingFrame = i;
        }
        int collected = bag.TrashAmount - collectedBefore;

        Console.WriteLine($"level-allocation (level {StartLevel}, player walking and collecting, headless)");
        Console.WriteLine($"  frames measured        {MeasuredFrames}");
        Console.WriteLine($"  items collected        {collected}");
        Console.WriteLine($"  bytes per frame        {(double)total / MeasuredFrames:F2}");
        Console.WriteLine($"  frames that allocated  {allocatingFrames}");
        Console.WriteLine($"  most bytes in a frame  {worst}");

        if (collected == 0)
        {
            Console.Error.WriteLine("level-allocation: the player collected nothing, so collecting was not measured.");
            return false;
        }
        if (allocatingFrames > 0)
        {
            Console.Error.WriteLine($"level-allocation: {allocatingFrames} steady frames allocated, the first {firstAllocatingFrame} frames in.");
            return false;
        }
        return true;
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
