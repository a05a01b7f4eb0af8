using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Benchmarks;

/// <summary>
/// Frame rate of the window host drawing a stand-in level in a 540 × 960 window, uncapped: ground,
/// walls, instanced trash, four outlined capsule characters walking circles, and a few HUD texts.
/// Needs a display (run it under xvfb-run on a machine without one).
/// </summary>
public static class RenderBenchmark
{
    const float WarmUpSeconds = 1f;
    const float MeasuredSeconds = 5f;
    static readonly int[] TrashCounts = { 500, 1500 };

    public static void Run()
    {
        if (!WindowHost.HasDisplay)
        {
            Console.WriteLine("render: skipped, there is no display to open the window on (try xvfb-run -a).");
            return;
        }
        foreach (int trashCount in TrashCounts)
            Measure(trashCount);
    }

    static void Measure(int trashCount)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rr-bench", Guid.NewGuid().ToString("N"));
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = folder, Seed = 1, LogSink = null });
        runtime.Clock.TargetFrameRate = 0;
        FrameRecorder? recorder = null;
        runtime.Scenes.Register("RenderBench", scene => recorder = StandInLevel.Build(scene, trashCount));
        runtime.Scenes.Load("RenderBench");

        int exitCode = new WindowHost(runtime, new WindowOptions { Width = 540, Height = 960, Resizable = false, Title = "Render benchmark" }).Run();
        runtime.Dispose();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        if (exitCode != 0 || recorder == null || recorder.Frames.Count == 0)
        {
            Console.WriteLine($"render ({trashCount} trash items): the window did not run (exit code {exitCode}).");
            return;
        }

        var frames = recorder.Frames;
        frames.Sort();
        double median = frames[frames.Count / 2];
        Console.WriteLine($"render (540x960 window, {trashCount} trash items, 4 outlined characters, uncapped)");
        Console.WriteLine($"  frames measured      {frames.Count}");
        Console.WriteLine($"  median ms per frame  {median * 1000:F2}");
        Console.WriteLine($"  frames per second    {1.0 / median:F1} (from the median frame)");
        Console.WriteLine($"  p95 ms per frame     {frames[frames.Count * 95 / 100] * 1000:F2}");
        Console.WriteLine($"  draw calls           {recorder.DrawCalls}");
        Console.WriteLine($"  visible renderers    {recorder.VisibleRenderers}");
    }

    /// <summary>Records each frame's real duration after the warm-up and ends the run once enough is measured.</summary>
    sealed class FrameRecorder : Component
    {
        public List<double> Frames { get; } = new();

        public int DrawCalls { get; private set; }

        public int VisibleRenderers { get; private set; }

        protected override void OnUpdate()
        {
            // The clock's unscaled frame time is the whole previous frame: simulation, drawing and the buffer swap.
            if (Time.UnscaledTime > WarmUpSeconds)
                Frames.Add(Time.UnscaledDeltaTime);
            var world = RenderWorld.Of(Runtime);
            DrawCalls = world.DrawCalls;
            VisibleRenderers = world.VisibleRendererCount;
            if (Time.UnscaledTime > WarmUpSeconds + MeasuredSeconds)
                Runtime.Quit();
        }
    }

    /// <summary>Walks a character around a circle, so the renderer sees moving things and their shadows.</summary>
    sealed class CircleWalker : Component
    {
        public Vector3 Center { get; set; }

        public float Radius { get; set; } = 2f;

        public float Phase { get; set; }

        protected override void OnUpdate()
        {
            float angle = Phase + (float)Time.Time * 0.8f;
            Node.Position = Center + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * Radius;
            Node.Forward = new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle));
        }
    }

    /// <summary>A level-sized arena with the kinds and numbers of things a real level draws.</summary>
    static class StandInLevel
    {
        static readonly Vector2 ArenaSize = new(14, 24);

        public static FrameRecorder Build(Scene scene, int trashCount)
        {
            var random = new Random(7);
            Place(scene, "Ground", Meshes.Plane(ArenaSize), Toon("Ground", "#8FD16A"), Vector3.Zero, Vector3.One);
            var wall = Meshes.Box(Vector3.One);
            var wallMaterial = Toon("Wall", "#F2C48D");
            float halfX = ArenaSize.X / 2, halfZ = ArenaSize.Y / 2;
            Place(scene, "WallWest", wall, wallMaterial, new Vector3(-halfX, 0.4f, 0), new Vector3(0.5f, 0.8f, ArenaSize.Y), outline: true);
            Place(scene, "WallEast", wall, wallMaterial, new Vector3(halfX, 0.4f, 0), new Vector3(0.5f, 0.8f, ArenaSize.Y), outline: true);
            Place(scene, "WallSouth", wall, wallMaterial, new Vector3(0, 0.4f, -halfZ), new Vector3(ArenaSize.X, 0.8f, 0.5f), outline: true);
            Place(scene, "WallNorth", wall, wallMaterial, new Vector3(0, 0.4f, halfZ), new Vector3(ArenaSize.X, 0.8f, 0.5f), outline: true);

            var kinds = new[]
            {
                (Meshes.Cylinder(0.12f, 0.3f, 7), Toon("Can", "#3D8BFF")),
                (Meshes.Box(new Vector3(0.3f, 0.2f, 0.22f)), Toon("Box", "#FF5A5A")),
                (Meshes.Cone(0.12f, 0.34f, 8), Toon("Bottle", "#FFD23D")),
            };
            for (int i = 0; i < trashCount; i++)
            {
                var (mesh, material) = kinds[i % kinds.Length];
                var position = new Vector3((random.NextSingle() - 0.5f) * (ArenaSize.X - 1), 0.15f, (random.NextSingle() - 0.5f) * (ArenaSize.Y - 1));
                var item = Place(scene, "Trash", mesh, material, position, Vector3.One);
                item.Node.EulerAngles = new Vector3(0, random.NextSingle() * 360f, 0);
            }

            var body = Meshes.Capsule(0.35f, 1.4f, 12, 3);
            string[] colors = { "#3D8BFF", "#FF5A5A", "#FFC93D", "#9C5CFF" };
            for (int i = 0; i < colors.Length; i++)
            {
                var character = Place(scene, $"Character{i + 1}", body, Toon($"Character{i + 1}", colors[i]), Vector3.Zero, Vector3.One, outline: true, shadow: true);
                character.SceneObject.AddComponent<CircleWalker>(w =>
                {
                    w.Center = new Vector3(i % 2 == 0 ? -3 : 3, 0.7f, i < 2 ? -5 : 3);
                    w.Phase = i * 1.5f;
                });
            }

            Hud(scene, "Level 3", new Vector2(0.5f, 0.06f), 0.045f);
            Hud(scene, "0 / 120", new Vector2(0.5f, 0.11f), 0.03f);
            Hud(scene, "Recycle the trash!", new Vector2(0.5f, 0.9f), 0.035f);

            var cameraObject = scene.CreateObject("MainCamera");
            cameraObject.Node.Position = new Vector3(0, 17, -17);
            cameraObject.Node.LookAt(new Vector3(0, 0, -2));
            cameraObject.AddComponent<Camera>(c =>
            {
                c.IsMain = true;
                c.FieldOfView = 55f;
            });
            return scene.CreateObject("FrameRecorder").AddComponent<FrameRecorder>();
        }

        static Material Toon(string name, string hex)
        {
            var material = new Material(name, ShaderKind.Toon);
            material.SetColor(ShaderProperty.BaseColor, Color.FromHex(hex));
            return material;
        }

        static MeshRenderer Place(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool outline = false, bool shadow = false)
        {
            var sceneObject = scene.CreateObject(name);
            sceneObject.Node.Position = position;
            sceneObject.Node.LocalScale = scale;
            return sceneObject.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = material;
                r.Outline = outline;
                r.OutlineWidth = 0.04f;
                r.CastShadow = shadow;
            });
        }

        static void Hud(Scene scene, string text, Vector2 position, float size) =>
            scene.CreateObject("Hud").AddComponent<ScreenText>(t =>
            {
                t.Text = text;
                t.Position = position;
                t.Size = size;
            });
    }
}
