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
        var folder = Path.Combine(Path.GetTempPath(), "rr-bench", Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 1, StartLevel = StartLevel, LogSink = null }));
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
        // The rivals stand still, so no one wins the round before the measurement ends.
        foreach (var rival in rivals)
            rival.Enabled = false;
        for (int i = 0; i < WarmUpFrames; i++)
            WalkToNearest(player, items, host);

        int collectedBefore = bag.TrashAmount;
        long total = 0;
        int allocatingFrames = 0;
        int firstAllocatingFrame = -1;
        long worst = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            WalkToNearest(player, items, host);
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
        host.Dispose();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);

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

    // Steers the player at the nearest item lying in the arena, as a thumb on the joystick would, then runs the frame.
    static void WalkToNearest(Stickman player, List<TrashItem> items, HeadlessHost host)
    {
        var from = player.StickmanPosition;
        var target = from;
        float nearest = float.MaxValue;
        for (int i = 0; i < items.Count; i++)
        {
            if (!items[i].SceneObject.ActiveSelf)
                continue;
            var at = items[i].ItemPosition;
            float distance = Vector2.DistanceSquared(new Vector2(at.X, at.Z), new Vector2(from.X, from.Z));
            if (distance < nearest)
            {
                nearest = distance;
                target = at;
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
