using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws a render world with raylib inside the window's frame: the camera's clear (sky gradient or flat
/// colour), the toon and water batches with their outlines, soft ground shadows, unlit effects,
/// particles and debug lines. Renderers that share a mesh, material and outline go out as one instanced
/// draw. Lives as long as the window's GL context: shaders load with it, each mesh is uploaded the first
/// time it is drawn, and all of it is released when the window closes.
/// </summary>
sealed partial class SceneRenderer : IDisposable
{
    // Raylib's cull-face modes. The view mirrors depth, so faces turned to the camera wind clockwise on
    // screen: the lit pass culls what GL calls front faces, the outline hull what it calls back faces.
    const int CullGlFront = 0;
    const int CullGlBack = 1;

    // Multisampling showed a thinner rim as a fainter one; without it the rim keeps a whole pixel.
    const float MinimumOutlinePixels = 1f;

    readonly ShaderProgram _toon;
    readonly ShaderProgram _toonLamps;
    readonly ShaderProgram _outline;
    readonly ShaderProgram _water;
    readonly ShaderProgram _unlit;
    readonly ShaderProgram _lampPool;
    readonly LitUniforms _toonUniforms;
    readonly LitUniforms _toonLampsUniforms;
    readonly LitUniforms _waterUniforms;
    readonly int _outlineWidth;
    readonly int _outlineViewHeight;
    readonly int _unlitSoftEdge;
    readonly int _unlitFaceShading;
    readonly int _waterTime;
    readonly Dictionary<Mesh, GpuMesh> _meshes = new();
    readonly Dictionary<BatchKey, RenderBatch> _batches = new();
    readonly List<RenderBatch> _frameBatches = new();
    readonly List<BatchKey> _staleKeys = new();
    readonly List<DrawnRenderer> _visible = new();
    readonly List<PointLight> _visibleLights = new();
    readonly InstanceList _shadows = new();
    readonly InstanceList _lampPools = new();
    readonly Mesh _shadowMesh = Meshes.Plane(Vector2.One);
    readonly ParticlePainter _particles;
    readonly EdgeSmoothing? _edgeSmoothing;
    int _frame;
    int _drawCalls;
    long _passStart;
    int _uploadedInstances;

    // The toon program of this frame: the lamp variant only while a lamp's light is in view.
    ShaderProgram _litToon;

    public SceneRenderer(Antialiasing antialiasing)
    {
        _edgeSmoothing = antialiasing == Antialiasing.EdgeSmoothing ? new EdgeSmoothing() : null;
        _toon = ShaderProgram.Load("toon", ToonShader.Vertex, ToonShader.Fragment);
        _toonLamps = ShaderProgram.Load("toon with lamps", ToonShader.LampsVertex, ToonShader.LampsFragment);
        _litToon = _toon;
        _outline = ShaderProgram.Load("outline", OutlineShader.Vertex, OutlineShader.Fragment);
        _water = ShaderProgram.Load("water", WaterShader.Vertex, WaterShader.Fragment);
        _unlit = ShaderProgram.Load("unlit", UnlitShader.Vertex, UnlitShader.Fragment);
        _lampPool = ShaderProgram.Load("lamp pool", UnlitShader.Vertex, LampPoolShader.Fragment);
        _toonUniforms = new LitUniforms(_toon);
        _toonLampsUniforms = new LitUniforms(_toonLamps);
        _waterUniforms = new LitUniforms(_water);
        _outlineWidth = _outline.Location("outlineWidth");
        _outline.Set(_outline.Location("minimumPixels"), antialiasing == Antialiasing.Multisample ? 0f : MinimumOutlinePixels);
        _outlineViewHeight = _outline.Location("viewHeight");
        _unlitSoftEdge = _unlit.Location("softEdge");
        _unlitFaceShading = _unlit.Location("faceShading");
        _waterTime = _water.Location("time");
        _particles = new ParticlePainter(this);
    }

    /// <summary>Draws the world as its current camera sees it into a view of <paramref name="screenSize"/> pixels.</summary>
    public void Render(RenderWorld world, Vector2 screenSize)
    {
        _frame++;
        _drawCalls = 0;
        _uploadedInstances = 0;
        world.ScreenSize = screenSize;
        var camera = world.CurrentCamera;
        StartPasses(world);
        _edgeSmoothing?.Begin(screenSize);
        Clear(camera, screenSize);

        float aspect = CameraMath.Aspect(screenSize);
        _visible.Clear();
        if (camera != null)
        {
            long prepareStart = Stopwatch.GetTimestamp();
            // One view volume for the frame: the cull and the lights' test share it.
            var frustum = camera.GetFrustum(aspect);
            world.CullForDrawing(frustum, _visible);
            FindVisibleLights(world, frustum);
            GatherBatches();
            world.PrepareMilliseconds = Stopwatch.GetElapsedTime(prepareStart).TotalMilliseconds;
            Begin3D(camera, aspect);
            SetFrameUniforms(world, camera);
            _outline.Set(_outlineViewHeight, screenSize.Y);
            DrawLitBatches();
            EndPass(world, RenderPass.Lit);
            DrawOutlines();
            EndPass(world, RenderPass.Outlines);
            DrawSky(camera);
            EndPass(world, RenderPass.Sky);
            DrawShadows(world);
            DrawLampPools();
            EndPass(world, RenderPass.Shadows);
            DrawUnlitBatches();
            EndPass(world, RenderPass.Unlit);
            _particles.Draw(world.Runtime, camera);
            EndPass(world, RenderPass.Particles);
            if (world.DebugDrawEnabled)
                DrawDebug(world);
            End3D();
        }
        if (_edgeSmoothing != null)
        {
            _edgeSmoothing.End();
            EndPass(world, RenderPass.EdgeSmoothing);
        }
        if (world.CaptureNextFrame && camera != null)
        {
            world.CapturedFrame = Capture(camera, aspect);
            world.CaptureNextFrame = false;
        }
        DropStaleBatches();
        world.DrawCalls = _drawCalls;
        world.VisibleRendererCount = _visible.Count;
        world.LastFrameCounts = CountFrame(camera != null);
    }

    /// <summary>Draws <paramref name="instances"/> of a mesh with a program, counting the draw calls.</summary>
    internal void Draw(Mesh mesh, ShaderProgram program, InstanceList instances)
    {
        if (instances.Count == 0)
            return;
        var gpu = GpuMeshOf(mesh);
        foreach (var part in gpu.Parts)
        {
            Raylib.DrawMeshInstanced(part, program.RaylibMaterial, instances.Items, instances.Count);
            _drawCalls++;
        }
        // Raylib points the instance attribute at a buffer of its own, which it then deletes.
        Array.Clear(gpu.BoundInstances);
    }

    /// <summary>
    /// Draws a batch from its instance buffer, sending up only what changed since last frame: raylib's
    /// own instanced draw would build and delete a buffer of every matrix on every call.
    /// </summary>
    unsafe void Draw(Mesh mesh, ShaderProgram program, InstanceBuffer instances)
    {
        if (instances.Count == 0)
            return;
        instances.Upload();
        _uploadedInstances += instances.UploadedCount;
        program.Use(_frame);
        var gpu = GpuMeshOf(mesh);
        for (int i = 0; i < gpu.Parts.Length; i++)
        {
            var part = gpu.Parts[i];
            Rlgl.EnableVertexArray(part.VaoId);
            // A mesh drawn by one batch only keeps that batch's instances bound from frame to frame.
            instances.BindTo(ref gpu.BoundInstances[i]);
            Rlgl.DrawVertexArrayElementsInstanced(0, part.TriangleCount * 3, null, instances.Count);
            _drawCalls++;
        }
    }

    /// <summary>
    /// Unbinds what a run of batch draws left bound. Only at the end of a run: the driver checks its whole
    /// shader state again each time the program is let go and taken up, which on every draw added up.
    /// </summary>
    static void EndBatchDraws()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    GpuMesh GpuMeshOf(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = GpuMesh.Upload(mesh);
            _meshes.Add(mesh, gpu);
        }
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
            gpu.Dispose();
        _meshes.Clear();
        foreach (var batch in _batches.Values)
            batch.Dispose();
        _batches.Clear();
        _toon.Dispose();
        _toonLamps.Dispose();
        _outline.Dispose();
        _water.Dispose();
        _unlit.Dispose();
        _lampPool.Dispose();
        _edgeSmoothing?.Dispose();
    }

    static void Begin3D(Camera camera, float aspect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.GetProjectionMatrix(aspect)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFront);
    }

    static void End3D()
    {
        Raylib.EndMode3D();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlBack);
    }

    void StartPasses(RenderWorld world)
    {
        if (!world.MeasurePasses)
            return;
        GpuFence.Wait();
        _passStart = Stopwatch.GetTimestamp();
    }

    /// <summary>While passes are measured: finishes the pass on the GPU and records how long it took.</summary>
    void EndPass(RenderWorld world, RenderPass pass)
    {
        if (!world.MeasurePasses)
            return;
        Rlgl.DrawRenderBatchActive();
        GpuFence.Wait();
        long now = Stopwatch.GetTimestamp();
        world.SetPassMilliseconds(pass, Stopwatch.GetElapsedTime(_passStart, now).TotalMilliseconds);
        _passStart = now;
    }

    static void DrawDebug(RenderWorld world)
    {
        var lines = world.CollectDebugDrawing().Lines;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < lines.Count; i++)
            Raylib.DrawLine3D(lines[i].From, lines[i].To, ToRaylib(lines[i].Color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    internal static Raylib_cs.Color ToRaylib(Color color) => new(color.R, color.G, color.B, color.A);
}
