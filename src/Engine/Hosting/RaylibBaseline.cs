using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Engine.Hosting;

/// <summary>
/// A plain raylib program with none of the engine in it, to hold the game's drawing against, drawing
/// what the game's frame drew pass by pass: a sky gradient, a ground plane, the same number of batches
/// (less one for the ground), instances and triangles with a two-tone shader through
/// <c>DrawMeshInstanced</c>, an inverted-hull outline pass over as many of them as the game outlines, a
/// water surface of the same area, flat-coloured effects, soft round shadows, added pools of lamp light,
/// translucent particles and a heads-up display of panels and text, in a window of the same size and
/// antialiasing (the same edge-smoothing pass as the game's, when it is chosen).
/// </summary>
public static class RaylibBaseline
{
    const int MaxBatches = 64;
    const string TwoToneFragment = ShaderHeader.Fragment + """
        in vec3 fragNormal;

        void main()
        {
            float lit = step(0.0, dot(normalize(fragNormal), normalize(vec3(-0.4, 1.0, -0.55))));
            finalColor = vec4(mix(vec3(0.35, 0.4, 0.55), vec3(0.95, 0.75, 0.4), lit), 1.0);
        }
        """;

    const string TwoToneVertex = ShaderHeader.Vertex + """
        out vec3 fragNormal;

        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    const string HullVertex = ShaderHeader.Vertex + """
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            world.xyz += mat3(instanceTransform) * vertexNormal * 0.03;
            gl_Position = mvp * world;
        }
        """;

    const string HullFragment = ShaderHeader.Fragment + """
        void main() { finalColor = vec4(0.1, 0.08, 0.12, 1.0); }
        """;

    const string FlatFragment = ShaderHeader.Fragment + """
        void main() { finalColor = vec4(1.0, 0.85, 0.3, 1.0); }
        """;

    const string DiscFragment = ShaderHeader.Fragment + """
        in vec3 localPosition;

        void main()
        {
            float a = 0.45 * (1.0 - smoothstep(0.0, 1.0, length(localPosition) * 2.0));
            if (a < 0.004)
                discard;
            finalColor = vec4(0.1, 0.12, 0.3, a);
        }
        """;

    const string DiscVertex = ShaderHeader.Vertex + """
        out vec3 localPosition;

        void main()
        {
            localPosition = vertexPosition;
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// Opens a window of <paramref name="width"/> × <paramref name="height"/>, draws what
    /// <paramref name="counts"/> describes for <paramref name="warmUpFrames"/> and then
    /// <paramref name="frames"/> more, and returns the measured frames' timings (empty without a display).
    /// </summary>
    public static List<FrameTimings> Run(DrawnFrameCounts counts, int width, int height, Antialiasing antialiasing, int warmUpFrames, int frames)
    {
        var timings = new List<FrameTimings>(frames);
        if (!WindowHost.HasDisplay)
            return timings;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(antialiasing == Antialiasing.Multisample ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "Raylib baseline");
        Raylib.SetTargetFPS(0);
        try
        {
            using var smoothing = antialiasing == Antialiasing.EdgeSmoothing ? new EdgeSmoothing() : null;
            Draw(counts, smoothing, warmUpFrames, frames, timings);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return timings;
    }

    static void Draw(DrawnFrameCounts counts, EdgeSmoothing? smoothing, int warmUpFrames, int frames, List<FrameTimings> timings)
    {
        var toon = LoadMaterial(TwoToneVertex, TwoToneFragment);
        var hull = LoadMaterial(HullVertex, HullFragment);
        var disc = LoadMaterial(DiscVertex, DiscFragment);
        var flat = LoadMaterial(TwoToneVertex, FlatFragment);
        int batches = Math.Clamp(counts.Batches, 1, MaxBatches);
        int perInstance = counts.Instances > 0 ? Math.Max(2, counts.Triangles / counts.Instances) : 12;
        var item = Sphere(0.25f, perInstance);
        var effect = Sphere(0.2f, counts.UnlitInstances > 0 ? Math.Max(2, counts.UnlitTriangles / counts.UnlitInstances) : 12);
        var shadow = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        var ground = Raylib.GenMeshPlane(40f, 40f, 1, 1);
        var groundPlacement = new[] { Matrix4x4.Identity };
        var items = Place(counts.Instances, 0.3f);
        var shadows = Place(counts.Shadows, 0.015f, 0.9f);
        var effects = Place(counts.UnlitInstances, 0.6f);
        var pools = Place(counts.LampPools, 0.03f, 9f);
        var particles = Place(counts.Particles, 1.2f, 0.15f);
        // The water lies beyond the items, as the game's ponds and seas do, at most as large as the ground.
        float waterSide = MathF.Sqrt(Math.Min(counts.WaterArea, 40f * 40f));
        var water = new[] { Matrix4x4.Transpose(Matrix4x4.CreateScale(waterSide / 40f, 1f, waterSide / 40f) * Matrix4x4.CreateTranslation(0f, 0.05f, 4f + waterSide / 2f)) };
        var camera = new Camera3D(new Vector3(0, 17, -17), new Vector3(0, 0, -2), Vector3.UnitY, 55f, CameraProjection.Perspective);
        int outlined = Math.Min(counts.OutlinedInstances, items.Length);

        for (int frame = 0; frame < warmUpFrames + frames; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            smoothing?.Begin(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Raylib.ClearBackground(new RaylibColor(214, 240, 255, 255));
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new RaylibColor(92, 180, 246, 255), new RaylibColor(214, 240, 255, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawMeshInstanced(ground, toon, groundPlacement, 1);
            DrawInBatches(item, toon, items, items.Length, batches);
            Rlgl.SetCullFace(0);
            DrawInBatches(item, hull, items, outlined, batches);
            Rlgl.SetCullFace(1);
            if (waterSide > 0f)
                Raylib.DrawMeshInstanced(ground, toon, water, 1);
            DrawInBatches(effect, flat, effects, effects.Length, 1);
            Rlgl.DisableDepthMask();
            if (shadows.Length > 0)
                Raylib.DrawMeshInstanced(shadow, disc, shadows, shadows.Length);
            Raylib.BeginBlendMode(BlendMode.Additive);
            if (pools.Length > 0)
                Raylib.DrawMeshInstanced(shadow, disc, pools, pools.Length);
            Raylib.EndBlendMode();
            Rlgl.DisableBackfaceCulling();
            if (particles.Length > 0)
                Raylib.DrawMeshInstanced(shadow, disc, particles, particles.Length);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
            smoothing?.End();
            DrawDisplay(Raylib.GetScreenWidth());
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            if (frame >= warmUpFrames)
                timings.Add(new FrameTimings(0, Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds, 0, Stopwatch.GetElapsedTime(drawn).TotalMilliseconds));
        }

        Raylib.UnloadMesh(item);
        Raylib.UnloadMesh(effect);
        Raylib.UnloadMaterial(flat);
        Raylib.UnloadMesh(shadow);
        Raylib.UnloadMesh(ground);
        Raylib.UnloadMaterial(toon);
        Raylib.UnloadMaterial(hull);
        Raylib.UnloadMaterial(disc);
    }

    /// <summary>The game's heads-up display in play, roughly: a counter panel, a round button, a banner and their texts.</summary>
    static void DrawDisplay(int width)
    {
        var panel = new RaylibColor(28, 32, 64, 220);
        Raylib.DrawRectangleRounded(new Rectangle(20, 30, 140, 56), 1f, 12, panel);
        Raylib.DrawCircle(50, 58, 20, new RaylibColor(80, 200, 90, 255));
        Raylib.DrawText("23", 80, 40, 36, RaylibColor.White);
        Raylib.DrawRing(new Vector2(width - 30, 30), 14, 20, 0, 360, 24, new RaylibColor(255, 255, 255, 160));
        Raylib.DrawRectangleRounded(new Rectangle(width / 2 - 150, 125, 300, 50), 1f, 12, new RaylibColor(32, 180, 160, 255));
        Raylib.DrawText("Recycle 50 items", width / 2 - 120, 137, 28, RaylibColor.White);
        Raylib.DrawText("LEVEL 8", width / 2 - 90, 50, 50, RaylibColor.White);
    }

    static Raylib_cs.Mesh Sphere(float radius, int triangles)
    {
        // A sphere of r rings and s slices has about 2·r·s triangles.
        int slices = Math.Max(3, (int)MathF.Sqrt(triangles / 2f));
        int rings = Math.Max(2, triangles / (2 * slices));
        return Raylib.GenMeshSphere(radius, rings, slices);
    }

    static void DrawInBatches(Raylib_cs.Mesh mesh, Raylib_cs.Material material, Matrix4x4[] instances, int count, int batches)
    {
        int per = (count + batches - 1) / batches;
        for (int first = 0; first < count; first += per)
            Raylib.DrawMeshInstanced(mesh, material, instances[first..Math.Min(count, first + per)], Math.Min(per, count - first));
    }

    static unsafe Raylib_cs.Material LoadMaterial(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = ShaderHeader.InstanceTransformLocation;
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    /// <summary>Instance matrices (raylib's layout) of the given size spread over the ground the camera looks at.</summary>
    static Matrix4x4[] Place(int count, float height, float size = 1f)
    {
        var random = new Random(7);
        var placed = new Matrix4x4[count];
        for (int i = 0; i < count; i++)
        {
            var position = new Vector3((random.NextSingle() - 0.5f) * 12f, height, (random.NextSingle() - 0.5f) * 14f - 3f);
            placed[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateRotationY(random.NextSingle() * 6.28f) * Matrix4x4.CreateTranslation(position));
        }
        return placed;
    }
}
