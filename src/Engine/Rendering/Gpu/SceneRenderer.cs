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
sealed class SceneRenderer : IDisposable
{
    // Raylib's cull-face modes. The view mirrors depth, so faces turned to the camera wind clockwise on
    // screen: the lit pass culls what GL calls front faces, the outline hull what it calls back faces.
    const int CullGlFront = 0;
    const int CullGlBack = 1;
    const int BatchKeepFrames = 300;
    const float ShadowLift = 0.015f;
    const float ShadowFadeHeight = 5f;
    const float LampPoolLift = 0.03f;

    // How much of a lamp's light its pool adds over the ground, standing in for the ground's own colour.
    const float LampPoolStrength = 1.3f;

    // Multisampling showed a thinner rim as a fainter one; without it the rim keeps a whole pixel.
    const float MinimumOutlinePixels = 1f;

    static readonly Color DefaultSkyTop = Color.FromBytes(92, 180, 246);
    static readonly Color DefaultSkyBottom = Color.FromBytes(214, 240, 255);
    // Toon first, then water, then unlit, as the passes want them; within a shader the small things go
    // first, so the ground drawn after them skips the pixels they already cover.
    static readonly Comparison<RenderBatch> InDrawingOrder = (a, b) =>
    {
        int byShader = ((int)a.Key.Material.Shader).CompareTo((int)b.Key.Material.Shader);
        return byShader != 0 ? byShader : a.LargestFootprint.CompareTo(b.LargestFootprint);
    };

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
            DrawLitBatches(world);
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

    FrameCapture Capture(Camera camera, float aspect)
    {
        var capture = new FrameCapture
        {
            View = camera.ViewMatrix,
            Projection = camera.GetProjectionMatrix(aspect),
            SkyTop = camera.SkyTopColor,
            SkyBottom = camera.SkyBottomColor,
            Shadows = _shadows.ToArray(),
            LampPools = _lampPools.ToArray(),
            Particles = _particles.Capture(),
        };
        foreach (var batch in _frameBatches)
            capture.Batches.Add(new CapturedBatch(batch.Key.Mesh, batch.Key.Material.Shader, batch.Key.OutlineWidth > 0f, batch.Instances.ToRaylibLayout()));
        return capture;
    }

    DrawnFrameCounts CountFrame(bool drawn)
    {
        if (!drawn)
            return default;
        int instances = 0, triangles = 0, outlined = 0, outlineTriangles = 0;
        foreach (var batch in _frameBatches)
        {
            int count = batch.Instances.Count;
            instances += count;
            triangles += count * batch.Key.Mesh.TriangleCount;
            if (batch.Key.OutlineWidth > 0f)
            {
                outlined += count;
                outlineTriangles += count * batch.Key.Mesh.TriangleCount;
            }
        }
        return new DrawnFrameCounts(_frameBatches.Count, instances, triangles, outlined, outlineTriangles, _shadows.Count, _particles.DrawnCount, _uploadedInstances);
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

    /// <summary>Readies the unlit program for tinted instances with a plain white material.</summary>
    internal ShaderProgram BeginUnlit(float softEdge, float faceShading = 0f)
    {
        _unlit.Invalidate();
        _unlit.SetProperty(ShaderProperty.BaseColor, Color.White);
        _unlit.Set(_unlitSoftEdge, softEdge);
        _unlit.Set(_unlitFaceShading, faceShading);
        return _unlit;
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

    /// <summary>
    /// Clears to the sky's lower colour. The sky's gradient itself goes on after the opaque world
    /// (<see cref="DrawSky"/>), so it only fills what the ground and walls leave open; without a camera
    /// it fills the screen here.
    /// </summary>
    static void Clear(Camera? camera, Vector2 screenSize)
    {
        if (camera is { ClearMode: CameraClearMode.SolidColor })
        {
            Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
            return;
        }
        var top = camera?.SkyTopColor ?? DefaultSkyTop;
        var bottom = camera?.SkyBottomColor ?? DefaultSkyBottom;
        Raylib.ClearBackground(ToRaylib(bottom));
        if (camera == null)
            Raylib.DrawRectangleGradientV(0, 0, (int)screenSize.X, (int)screenSize.Y, ToRaylib(top), ToRaylib(bottom));
    }

    /// <summary>The sky gradient as one screen-filling quad on the far plane: the depth test keeps it to the pixels nothing else covers.</summary>
    static void DrawSky(Camera camera)
    {
        if (camera.ClearMode == CameraClearMode.SolidColor)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var top = ToRaylib(camera.SkyTopColor);
        var bottom = ToRaylib(camera.SkyBottomColor);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFront);
    }

    void GatherBatches()
    {
        foreach (var batch in _frameBatches)
            batch.Instances.Clear();
        _frameBatches.Clear();
        _shadows.Clear();

        foreach (var (renderer, bounds) in _visible)
        {
            var material = renderer.DrawMaterial;
            if (material == null)
                continue;
            float outline = renderer.Outline && material.Shader == ShaderKind.Toon ? MathF.Max(0f, renderer.OutlineWidth) : 0f;
            var key = new BatchKey(renderer.Mesh!, material, outline);
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = new RenderBatch(key);
                _batches.Add(key, batch);
            }
            if (batch.Instances.Count == 0)
            {
                _frameBatches.Add(batch);
                batch.LastUsedFrame = _frame;
                batch.LargestFootprint = 0f;
            }
            batch.LargestFootprint = MathF.Max(batch.LargestFootprint, bounds.Extents.X * bounds.Extents.Z);
            if (material.Shader == ShaderKind.Unlit)
                batch.Instances.Add(renderer.Node.LocalToWorld, Color.White);
            else if (material.Shader == ShaderKind.Toon && _visibleLights.Count > 0)
                batch.Instances.Add(renderer.Node.LocalToWorld, LampLightAt(bounds.Center));
            else
                batch.Instances.Add(renderer.Node.LocalToWorld);
            if (renderer.CastShadow)
                AddShadow(bounds);
        }
        _frameBatches.Sort(InDrawingOrder);
    }

    void AddShadow(Bounds bounds)
    {
        float height = bounds.Min.Y;
        if (bounds.Max.Y < 0f || height > ShadowFadeHeight)
            return;
        float fade = 1f - Math.Clamp(height / ShadowFadeHeight, 0f, 1f);
        float diameter = MathF.Max(bounds.Extents.X, bounds.Extents.Z) * 3f * (0.7f + 0.3f * fade);
        var placement = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(bounds.Center.X, ShadowLift, bounds.Center.Z);
        _shadows.Add(placement, new Color(1f, 1f, 1f, fade));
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

    /// <summary>The lights whose reach the camera sees, at most <see cref="RenderWorld.MaxPointLights"/> of them.</summary>
    void FindVisibleLights(RenderWorld world, in Frustum frustum)
    {
        _visibleLights.Clear();
        var lights = world.PointLights;
        for (int i = 0; i < lights.Count && _visibleLights.Count < RenderWorld.MaxPointLights; i++)
        {
            if (frustum.Intersects(new Bounds(lights[i].Position, new Vector3(lights[i].Range))))
                _visibleLights.Add(lights[i]);
        }
        _litToon = _visibleLights.Count > 0 ? _toonLamps : _toon;
    }

    void SetFrameUniforms(RenderWorld world, Camera camera)
    {
        var eye = camera.Node.Position;
        (_visibleLights.Count > 0 ? _toonLampsUniforms : _toonUniforms).Set(world, eye);
        _waterUniforms.Set(world, eye);
        _water.Set(_waterTime, (float)world.Runtime.Clock.Time);
    }

    /// <summary>
    /// The lamp light reaching an object's middle, fading with the square of (1 − distance² / range²):
    /// one figure per object, so a vertex shader never loops over the lights.
    /// </summary>
    Color LampLightAt(Vector3 point)
    {
        float r = 0f, g = 0f, b = 0f;
        foreach (var light in _visibleLights)
        {
            float reach2 = light.Range * light.Range;
            float d2 = Vector3.DistanceSquared(light.Position, point);
            if (d2 >= reach2)
                continue;
            float fall = 1f - d2 / reach2;
            float strength = fall * fall * light.Intensity;
            r += light.Color.R * strength;
            g += light.Color.G * strength;
            b += light.Color.B * strength;
        }
        return new Color(r, g, b, 1f);
    }

    void DrawLitBatches(RenderWorld world)
    {
        foreach (var batch in _frameBatches)
        {
            var material = batch.Key.Material;
            if (material.Shader == ShaderKind.Toon)
            {
                if (_litToon.Apply(material))
                    ApplyDerivedToonColors(_litToon, material);
                Draw(batch.Key.Mesh, _litToon, batch.Instances);
            }
            else if (material.Shader == ShaderKind.Water)
            {
                _water.Apply(material);
                Draw(batch.Key.Mesh, _water, batch.Instances);
            }
        }

        EndBatchDraws();
        EndPass(world, RenderPass.Lit);
        Rlgl.SetCullFace(CullGlBack);
        foreach (var batch in _frameBatches)
        {
            if (batch.Key.OutlineWidth <= 0f)
                continue;
            var material = batch.Key.Material;
            if (_outline.Apply(material) && !material.HasColor(ShaderProperty.OutlineColor))
                _outline.SetProperty(ShaderProperty.OutlineColor, ToonColors.Outline(material.GetColor(ShaderProperty.BaseColor)));
            _outline.Set(_outlineWidth, batch.Key.OutlineWidth);
            Draw(batch.Key.Mesh, _outline, batch.Instances);
        }
        EndBatchDraws();
        Rlgl.SetCullFace(CullGlFront);
        EndPass(world, RenderPass.Outlines);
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

    static void ApplyDerivedToonColors(ShaderProgram toon, Material material)
    {
        if (!material.HasColor(ShaderProperty.HighlightColor))
            toon.SetProperty(ShaderProperty.HighlightColor, ToonLighting.HighlightOf(material));
        if (!material.HasColor(ShaderProperty.ShadowColor))
            toon.SetProperty(ShaderProperty.ShadowColor, ToonLighting.ShadowOf(material));
        if (!material.HasColor(ShaderProperty.BaseColor))
            toon.SetProperty(ShaderProperty.BaseColor, material.GetColor(ShaderProperty.BaseColor));
        toon.SetProperty(ShaderProperty.LampPoolGround, material.GetFloat(ShaderProperty.LampPoolGround));
    }

    void DrawShadows(RenderWorld world)
    {
        if (_shadows.Count == 0)
            return;
        var program = BeginUnlit(softEdge: 1f);
        program.SetProperty(ShaderProperty.BaseColor, world.BlobShadowColor);
        Rlgl.DisableDepthMask();
        Draw(_shadowMesh, program, _shadows);
        Rlgl.EnableDepthMask();
        program.Invalidate();
    }

    /// <summary>
    /// Each lamp's pool of light over the ground as one soft disc added on top: lighting the ground per
    /// pixel would cost every lit pixel of the frame, the disc only the pixels it covers.
    /// </summary>
    void DrawLampPools()
    {
        _lampPools.Clear();
        foreach (var light in _visibleLights)
        {
            float above = light.Position.Y - LampPoolLift;
            float reach2 = light.Range * light.Range - above * above;
            if (reach2 <= 0f)
                continue;
            float fall = 1f - above * above / (light.Range * light.Range);
            float strength = light.Intensity * fall * fall * LampPoolStrength;
            var tint = new Color(light.Color.R * strength, light.Color.G * strength, light.Color.B * strength);
            float diameter = 2f * MathF.Sqrt(reach2);
            var placement = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(light.Position.X, LampPoolLift, light.Position.Z);
            _lampPools.Add(placement, tint);
        }
        if (_lampPools.Count == 0)
            return;
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.DisableDepthMask();
        Draw(_shadowMesh, _lampPool, _lampPools);
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    void DrawUnlitBatches()
    {
        bool started = false;
        foreach (var batch in _frameBatches)
        {
            var material = batch.Key.Material;
            if (material.Shader != ShaderKind.Unlit)
                continue;
            if (!started)
            {
                BeginUnlit(softEdge: 0f);
                started = true;
            }
            if (_unlit.Apply(material) && !material.HasColor(ShaderProperty.BaseColor))
                _unlit.SetProperty(ShaderProperty.BaseColor, Color.White);
            // Translucent effects must not hide what lies behind them from later effects.
            bool opaque = material.GetColor(ShaderProperty.BaseColor).A >= 1f;
            if (!opaque)
                Rlgl.DisableDepthMask();
            Draw(batch.Key.Mesh, _unlit, batch.Instances);
            if (!opaque)
                Rlgl.EnableDepthMask();
        }
        if (started)
            EndBatchDraws();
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

    void DropStaleBatches()
    {
        if (_frame % BatchKeepFrames != 0)
            return;
        foreach (var (key, batch) in _batches)
        {
            if (_frame - batch.LastUsedFrame > BatchKeepFrames)
                _staleKeys.Add(key);
        }
        foreach (var key in _staleKeys)
        {
            _batches[key].Dispose();
            _batches.Remove(key);
        }
        _staleKeys.Clear();
    }

    internal static Raylib_cs.Color ToRaylib(Color color) => new(color.R, color.G, color.B, color.A);

    /// <summary>The uniform locations that the lit programs share, set once a frame.</summary>
    sealed class LitUniforms
    {
        readonly ShaderProgram _program;
        readonly int _lightDirection, _lightColor, _ambientColor, _cameraPosition;

        public LitUniforms(ShaderProgram program)
        {
            _program = program;
            _lightDirection = program.Location("lightDirection");
            _lightColor = program.Location("lightColor");
            _ambientColor = program.Location("ambientColor");
            _cameraPosition = program.Location("cameraPosition");
        }

        public void Set(RenderWorld world, Vector3 eye)
        {
            _program.Set(_lightDirection, world.LightDirection);
            var light = world.LightColor;
            _program.Set(_lightColor, new Vector3(light.R, light.G, light.B));
            var ambient = world.AmbientColor;
            _program.Set(_ambientColor, new Vector3(ambient.R, ambient.G, ambient.B));
            _program.Set(_cameraPosition, eye);
        }
    }
}
