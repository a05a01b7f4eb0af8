using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Benchmarks;

/// <summary>
/// A plain raylib program with none of the engine's drawing in it, to hold the game's drawing against: it
/// draws a frame the game captured (<see cref="FrameCapture"/>) — the same meshes, instances and camera —
/// pass by pass with raylib's own <c>DrawMeshInstanced</c> and the simplest shaders that do the job: a sky
/// gradient, a two-tone shader for everything lit and for water, a flat colour for effects, an
/// inverted-hull outline over the batches the game outlines, soft round shadows, added pools of lamp
/// light, translucent particles and a heads-up display of panels and text, in a window of the same size
/// and antialiasing (the same edge-smoothing pass as the game's, when it is chosen).
/// </summary>
public static class RaylibBaseline
{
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
    /// Opens a window of <paramref name="width"/> × <paramref name="height"/>, draws <paramref name="frame"/>
    /// for <paramref name="warmUpFrames"/> and then <paramref name="frames"/> more, and returns the measured
    /// frames' timings (empty without a display).
    /// </summary>
    public static List<FrameTimings> Run(FrameCapture frame, int width, int height, Antialiasing antialiasing, int warmUpFrames, int frames)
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
            Draw(frame, smoothing, warmUpFrames, frames, timings);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return timings;
    }

    static void Draw(FrameCapture frame, EdgeSmoothing? smoothing, int warmUpFrames, int frames, List<FrameTimings> timings)
    {
        var toon = LoadMaterial(TwoToneVertex, TwoToneFragment);
        var hull = LoadMaterial(HullVertex, HullFragment);
        var disc = LoadMaterial(DiscVertex, DiscFragment);
        var flat = LoadMaterial(TwoToneVertex, FlatFragment);
        var disk = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        // Only the conversion of each mesh into raylib's form is shared with the game.
        var meshes = new Dictionary<Engine.Rendering.Mesh, GpuMesh>();
        foreach (var batch in frame.Batches)
        {
            if (!meshes.ContainsKey(batch.Mesh))
                meshes.Add(batch.Mesh, GpuMesh.Upload(batch.Mesh));
        }
        var skyTop = ToRaylib(frame.SkyTop);
        var skyBottom = ToRaylib(frame.SkyBottom);

        for (int f = 0; f < warmUpFrames + frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            smoothing?.Begin(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Raylib.ClearBackground(skyBottom);
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), skyTop, skyBottom);
            Begin3D(frame);
            // The game's view mirrors depth: faces turned to the camera are what GL calls back faces.
            Rlgl.SetCullFace(0);
            foreach (var batch in frame.Batches)
                DrawBatch(meshes[batch.Mesh], batch.Shader == ShaderKind.Unlit ? flat : toon, batch.Instances);
            Rlgl.SetCullFace(1);
            foreach (var batch in frame.Batches)
            {
                if (batch.Outlined)
                    DrawBatch(meshes[batch.Mesh], hull, batch.Instances);
            }
            Rlgl.SetCullFace(0);
            Rlgl.DisableDepthMask();
            DrawInstances(disk, disc, frame.Shadows);
            Raylib.BeginBlendMode(BlendMode.Additive);
            DrawInstances(disk, disc, frame.LampPools);
            Raylib.EndBlendMode();
            Rlgl.DisableBackfaceCulling();
            DrawInstances(disk, disc, frame.Particles);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
            Rlgl.SetCullFace(1);
            smoothing?.End();
            DrawDisplay(Raylib.GetScreenWidth());
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            if (f >= warmUpFrames)
                timings.Add(new FrameTimings(0, Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds, 0, Stopwatch.GetElapsedTime(drawn).TotalMilliseconds));
        }

        foreach (var mesh in meshes.Values)
            mesh.Dispose();
        Raylib.UnloadMesh(disk);
        Raylib.UnloadMaterial(toon);
        Raylib.UnloadMaterial(hull);
        Raylib.UnloadMaterial(disc);
        Raylib.UnloadMaterial(flat);
    }

    static void Begin3D(FrameCapture frame)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(frame.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(frame.View));
        Rlgl.EnableDepthTest();
    }

    static void DrawBatch(GpuMesh mesh, Raylib_cs.Material material, Matrix4x4[] instances)
    {
        foreach (var part in mesh.Parts)
            Raylib.DrawMeshInstanced(part, material, instances, instances.Length);
    }

    static void DrawInstances(Raylib_cs.Mesh mesh, Raylib_cs.Material material, Matrix4x4[] instances)
    {
        if (instances.Length > 0)
            Raylib.DrawMeshInstanced(mesh, material, instances, instances.Length);
    }

    static RaylibColor ToRaylib(Engine.Color color) => new((byte)(color.R * 255f), (byte)(color.G * 255f), (byte)(color.B * 255f), (byte)(color.A * 255f));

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

    static unsafe Raylib_cs.Material LoadMaterial(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = ShaderHeader.InstanceTransformLocation;
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }
}
