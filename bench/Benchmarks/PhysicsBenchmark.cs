/*
 * Builds a walled arena of triggers and wandering capsules, steps it headless and prints the cost
 * of a step and of ray casts. StepTimerStart starts the clock in the last physics-step hook and
 * the simulation added to the runtime stops it, so the recorded times leave out the wanderers' own
 * logic. The bytes and collections, in contrast, cover the whole frame. One seeded Random places
 * the objects and then the rays, and one EventCounter collects from all the sinks.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;

namespace Benchmarks;

/// <summary>
/// Cost of the physics on a full arena: 2000 static trash triggers, walls, and 8 characters (locked dynamic
/// capsules with a vacuum and a detector trigger each) wandering among them. Prints the milliseconds per
/// physics step, the bytes allocated per step, and the cost of ray casts against the same scene.
/// </summary>
static class PhysicsBenchmark
{
    const int TrashCount = 2000;
    const int CharacterCount = 8;
    const float ArenaHalfSize = 30f;
    const int WallLayer = 8;
    // Long enough for the JIT's tiers to settle; shorter warm-ups show its recompiles in the p99.
    const int WarmUpSteps = 15_000;
    const int MeasuredSteps = 10_000;
    const int RayCount = 200_000;

    public static void Run()
    {
        using var scratch = new BenchFolder();
        var folder = scratch.Path;
        using var runtime = new Runtime(new RuntimeOptions { DataDirectory = folder, Seed = 1, LogSink = null });
        // The seed is fixed, so runs can be compared. The arena and the rays draw from the same
        // sequence: an extra draw while building moves everything placed after it, the rays
        // included.
        var random = new Random(1);
        var counter = new EventCounter();
        var stepTimer = new StepTimer();
        runtime.Scenes.Register("Arena", scene => BuildArena(scene, random, counter, stepTimer));
        runtime.Scenes.Load("Arena");
        // The physics world steps between the last physics-step hook and the simulations added to the runtime.
        runtime.AddSimulation(stepTimer.Stop);
        var world = runtime.Physics;

        // The host gets the fixed physics step as its frame time, so that a frame stands for one
        // step and the totals below can be divided by MeasuredSteps.
        var host = new HeadlessHost(runtime, ownsRuntime: false, runtime.Clock.FixedDeltaTime);
        host.RunFrames(WarmUpSteps);
        // Must come before the counter is read: it makes room for the measured times, which would
        // otherwise count as allocations of the steps.
        stepTimer.Reset(MeasuredSteps);
        int eventsBefore = counter.Events;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int collectionsBefore = GC.CollectionCount(0);
        host.RunFrames(MeasuredSteps);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - collectionsBefore;
        // Copies and sorts, which allocates, so it waits until the allocation figures have been
        // taken.
        var times = stepTimer.Sorted();

        Console.WriteLine($"physics ({TrashCount} static trash triggers, {CharacterCount} wandering characters with 2 triggers each)");
        Console.WriteLine($"  steps measured        {MeasuredSteps}");
        Console.WriteLine($"  median ms per step    {times[times.Length / 2]:F4}");
        // With 10,000 times this is index 9900, so 99 steps took as long or longer.
        Console.WriteLine($"  p99 ms per step       {times[times.Length * 99 / 100]:F4}");
        Console.WriteLine($"  bytes per step        {(double)allocated / MeasuredSteps:F2} (whole frame)");
        Console.WriteLine($"  gen-0 collections     {collections}");
        Console.WriteLine($"  trigger events/step   {(double)(counter.Events - eventsBefore) / MeasuredSteps:F2}");

        MeasureRays(world, random, "wall probe, 2 m, wall layer", 2f, 1 << WallLayer);
        MeasureRays(world, random, "pick ray, 1000 m, all layers", 1000f, PhysicsWorld.AllLayers);
    }

    static void MeasureRays(PhysicsWorld world, Random random, string label, float length, int layerMask)
    {
        // The rays are made ahead and reused, which keeps the random draws and the trigonometry
        // out of the timed loop.
        var origins = new Vector3[1024];
        var directions = new Vector3[origins.Length];
        for (int i = 0; i < origins.Length; i++)
        {
            origins[i] = new Vector3(RandomIn(random, ArenaHalfSize), 0.5f, RandomIn(random, ArenaHalfSize));
            float angle = random.NextSingle() * MathF.Tau;
            // The ray falls 0.05 for each unit it travels sideways. From 0.5 up it meets the
            // ground after about 10 units if nothing is in the way, while a 2 m probe drops only
            // about 0.1.
            directions[i] = new Vector3(MathF.Sin(angle), -0.05f, MathF.Cos(angle));
        }
        int hits = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < RayCount; i++)
        {
            // Wraps the index by masking, so index 1025 becomes 1. This works only while the
            // number of rays is a power of two.
            int k = i & (origins.Length - 1);
            if (world.Raycast(origins[k], directions[k], out _, length, layerMask))
                hits++;
        }
        double microseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / RayCount;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine($"  ray cast ({label})  {microseconds:F3} µs, {100.0 * hits / RayCount:F0}% hit, {(double)allocated / RayCount:F2} bytes per cast");
    }

    static void BuildArena(Scene scene, Random random, EventCounter counter, StepTimer stepTimer)
    {
        var ground = scene.CreateObject("Ground");
        // One unit thick and centred at -0.5, the ground has its top at height 0. It is 62 wide,
        // so it reaches the outer faces of the walls.
        ground.Node.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f * ArenaHalfSize + 2f, 1f, 2f * ArenaHalfSize + 2f));
        for (int side = 0; side < 4; side++)
        {
            var wall = scene.CreateObject($"Wall{side}");
            wall.Layer = WallLayer;
            // Walls are 1 thick, so centring them half a unit out puts their inner faces exactly
            // at ArenaHalfSize. Sides 0 and 1 stand at plus and minus Z, sides 2 and 3 at plus and
            // minus X.
            float offset = ArenaHalfSize + 0.5f;
            bool alongX = side < 2;
            float sign = side % 2 == 0 ? 1f : -1f;
            wall.Node.Position = alongX ? new Vector3(0f, 1f, sign * offset) : new Vector3(sign * offset, 1f, 0f);
            wall.AddComponent<BoxCollider>(c => c.Size = alongX ? new Vector3(2f * ArenaHalfSize + 2f, 2f, 1f) : new Vector3(1f, 2f, 2f * ArenaHalfSize + 2f));
        }
        for (int i = 0; i < TrashCount; i++)
        {
            var trash = scene.CreateObject($"Trash{i}");
            trash.Node.Position = new Vector3(RandomIn(random, ArenaHalfSize - 1f), 0.15f, RandomIn(random, ArenaHalfSize - 1f));
            trash.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (new Vector3(0.3f), true));
        }
        for (int i = 0; i < CharacterCount; i++)
        {
            var character = scene.CreateObject($"Character{i}");
            character.Node.Position = new Vector3(RandomIn(random, ArenaHalfSize - 3f), 1f, RandomIn(random, ArenaHalfSize - 3f));
            // Rotation about Y stays free, since the wanderer turns the body that way.
            character.AddComponent<RigidBody>(b => b.FreezeRotation = RotationLock.X | RotationLock.Z);
            character.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height) = (0.4f, 2f));
            character.AddComponent<Wanderer>(w => w.Seed = i);
            character.AddComponent<EventSink>(s => s.Counter = counter);
            // Placed on the +Z side, which is the way the wanderer walks. Its centre starts at
            // height 0.5 with radius 0.7, so it reaches down to the trash on the ground.
            AddTrigger(character, "Vacuum", new Vector3(0f, -0.5f, 0.6f), 0.7f, counter);
            AddTrigger(character, "Detector", Vector3.Zero, 3f, counter);
        }
        // Last in the hierarchy, so its physics-step hook runs after the wanderers' and times the simulation alone.
        scene.CreateObject("Step timer").AddComponent<StepTimerStart>(t => t.Timer = stepTimer);
    }

    static void AddTrigger(SceneObject character, string name, Vector3 localPosition, float radius, EventCounter counter)
    {
        var trigger = character.Scene!.CreateObject(name, character.Node);
        trigger.Node.LocalPosition = localPosition;
        trigger.AddComponent<SphereCollider>(c => (c.Radius, c.IsTrigger) = (radius, true));
        trigger.AddComponent<EventSink>(s => s.Counter = counter);
    }

    /// <summary>
    /// Gives a value from -halfSize up to, but not including, halfSize.
    /// </summary>
    static float RandomIn(Random random, float halfSize) => (random.NextSingle() * 2f - 1f) * halfSize;

    /// <summary>Walks the character like a rival: a heading held for a while, turned gradually, pressed to the ground, back inside near the walls.</summary>
    sealed class Wanderer : Component
    {
        public int Seed { get; set; }

        RigidBody _body = null!;
        Random _random = null!;
        Quaternion _facing = Quaternion.Identity;
        Vector3 _heading = Vector3.UnitZ;
        /// <summary>
        /// Starts at zero, so the first step already picks a heading.
        /// </summary>
        float _untilTurn;

        protected override void OnStart()
        {
            _body = GetComponent<RigidBody>()!;
            _random = new Random(Seed);
        }

        protected override void OnPhysicsStep()
        {
            float dt = Time.DeltaTime;
            _untilTurn -= dt;
            var position = _body.Position;
            // Within 2 units of a wall a new heading is picked on every step, whatever time is
            // left on the old one.
            if (_untilTurn <= 0f || MathF.Abs(position.X) > ArenaHalfSize - 2f || MathF.Abs(position.Z) > ArenaHalfSize - 2f)
            {
                // The way to the centre plus up to 10 of jitter on each axis. At X 28.5 the X part
                // lies between -38.5 and -18.5, so it always points back inside; near the centre
                // the jitter decides.
                var inward = Vector3.Normalize(new Vector3(-position.X, 0f, -position.Z) + new Vector3(RandomIn(_random, 10f), 0f, RandomIn(_random, 10f)));
                _heading = inward;
                _untilTurn = 1f + _random.NextSingle() * 3f;
            }
            // Yaw is measured from +Z, the forward axis used below: a heading of (1, 0, 0) gives
            // 90 degrees.
            var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(_heading.X, _heading.Z));
            // Closes about a tenth of the remaining turn per step, so the body swings round over
            // many steps.
            _facing = Quaternion.Normalize(Quaternion.Lerp(_facing, target, 0.1f));
            _body.MoveRotation(_facing);
            var forward = Vector3.Transform(Vector3.UnitZ, _facing) * 4f;
            // Overwritten on every step, so speeds gained from collisions do not build up.
            _body.Velocity = new Vector3(forward.X, -1f, forward.Z);
        }
    }

    /// <summary>
    /// A class, so that the sinks share one count.
    /// </summary>
    sealed class EventCounter
    {
        public int Events;
    }

    sealed class EventSink : Component, ITriggerHandler
    {
        public EventCounter Counter { get; set; } = null!;

        public void OnTriggerEnter(Collider other) => Counter.Events++;

        public void OnTriggerExit(Collider other) => Counter.Events++;
    }

    /// <summary>Times the physics simulation alone: one callback registered before the physics world's, one after.</summary>
    sealed class StepTimerStart : Component
    {
        public StepTimer Timer { get; set; } = null!;

        protected override void OnPhysicsStep() => Timer.Start();
    }

    sealed class StepTimer
    {
        readonly List<double> _times = new();
        long _start;

        public void Start() => _start = Stopwatch.GetTimestamp();

        public void Stop(float dt)
        {
            // A new list has capacity 0, so nothing is recorded until Reset makes room. Once full
            // it ignores further steps, so it never grows while being measured.
            if (_times.Count < _times.Capacity)
                _times.Add(Stopwatch.GetElapsedTime(_start).TotalMilliseconds);
        }

        public void Reset(int capacity)
        {
            // Cleared first, because a capacity below the current count throws.
            _times.Clear();
            _times.Capacity = capacity;
        }

        public double[] Sorted()
        {
            var times = _times.ToArray();
            Array.Sort(times);
            return times;
        }
    }
}
