/*
 * Times two bulk operations at two sizes each, so that a cost growing faster than the count shows
 * when the two lines are compared. Run prints a line per size; DestroyAll and IgnoreTouchingLayers
 * each build their scene inside WithRuntime, which gives every measurement its own runtime and
 * scratch folder. Frames run before the clock starts, so loading the scene stays out of the
 * figure.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;

namespace Benchmarks;

/// <summary>
/// Cost of changes made in bulk in one frame: destroying many objects at once (a level's trash cleared), and
/// switching off a pair of layers while many bodies touch across it. Both should grow with the count, not its square.
/// </summary>
static class BulkChangeBenchmark
{
    /// <summary>
    /// The second count is four times the first: linear cost gives about 4 times the milliseconds,
    /// quadratic about 16.
    /// </summary>
    static readonly int[] DestroyCounts = { 5_000, 20_000 };
    static readonly int[] TouchingBoxCounts = { 1_000, 4_000 };
    const int GroundLayer = 8;
    const int BoxLayer = 9;

    public static void Run()
    {
        Console.WriteLine("bulk changes in one frame");
        foreach (int count in DestroyCounts)
            Console.WriteLine($"  destroy {count,6} objects          {DestroyAll(count):F2} ms");
        foreach (int count in TouchingBoxCounts)
            Console.WriteLine($"  ignore layers, {count,5} contacts   {IgnoreTouchingLayers(count):F2} ms");
    }

    static double DestroyAll(int count)
    {
        var objects = new SceneObject[count];
        return WithRuntime(runtime =>
        {
            runtime.Scenes.Register("Crowd", scene =>
            {
                for (int i = 0; i < count; i++)
                    objects[i] = scene.CreateObject("Item");
            });
            runtime.Scenes.Load("Crowd");
            var host = new HeadlessHost(runtime, ownsRuntime: false);
            host.RunFrame();
            long start = Stopwatch.GetTimestamp();
            foreach (var sceneObject in objects)
                runtime.Destroy(sceneObject);
            // The frame is timed together with the Destroy calls, so any work they put off until
            // then counts too.
            host.RunFrame();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        });
    }

    static double IgnoreTouchingLayers(int count)
    {
        return WithRuntime(runtime =>
        {
            // The smallest square grid that holds the count: 1,000 boxes give a side of 32 (1,024
            // places), 4,000 a side of 64.
            int side = (int)MathF.Ceiling(MathF.Sqrt(count));
            runtime.Scenes.Register("Boxes", scene =>
            {
                var ground = scene.CreateObject("Ground");
                ground.Layer = GroundLayer;
                ground.Node.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f * side + 4f, 1f, 2f * side + 4f));
                for (int i = 0; i < count; i++)
                {
                    var box = scene.CreateObject("Box");
                    box.Layer = BoxLayer;
                    // Boxes are 1 wide and 2 apart, so they rest on the ground's top at y = 0
                    // without touching each other. For a side of 32, x runs from -32 to 30, on
                    // ground that reaches 34 either way.
                    box.Node.Position = new Vector3(2f * (i % side) - side, 0.5f, 2f * (i / side) - side);
                    box.AddComponent<RigidBody>(b => b.UseGravity = true);
                    box.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
                }
            });
            runtime.Scenes.Load("Boxes");
            var host = new HeadlessHost(runtime, ownsRuntime: false, runtime.Clock.FixedDeltaTime);
            // The contacts have to exist before the layers are separated, or the timed call would
            // have nothing to undo.
            host.RunFrames(10);
            var world = runtime.Physics;
            long start = Stopwatch.GetTimestamp();
            world.IgnoreLayerCollision(GroundLayer, BoxLayer);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        });
    }

    /// <summary>
    /// Teardown falls outside the figure, since measure has stopped its clock before the two usings
    /// end.
    /// </summary>
    static double WithRuntime(Func<Runtime, double> measure)
    {
        using var scratch = new BenchFolder();
        using var runtime = new Runtime(new RuntimeOptions { DataDirectory = scratch.Path, Seed = 1, LogSink = null });
        return measure(runtime);
    }
}
