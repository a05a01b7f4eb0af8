using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Everything one runtime draws: its renderers, cameras and virtual cameras, the light, and what the
/// last frame cost. <see cref="MeshRenderer.IsVisible"/> is worked out when first asked in a frame, so
/// frames that nobody asks in — headless runs and soaks above all — test nothing against the cameras.
/// </summary>
public sealed class RenderWorld
{
    readonly Runtime _runtime;
    // Thousands of trash items come and go, so a leaving renderer's gap is filled from the end.
    readonly PassSafeList<MeshRenderer> _renderers = new(keepsOrder: false);
    readonly List<Camera> _cameras = new();
    readonly List<VirtualCameraBase> _virtualCameras = new();
    readonly List<PointLight> _pointLights = new();
    readonly DebugDraw _debugDraw = new();
    readonly double[] _passMilliseconds = new double[Enum.GetValues<RenderPass>().Length];
    Frustum[] _frustums = new Frustum[4];
    Vector3 _lightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.55f));
    int _activations;
    int _visibilityFrame = -1;

    internal RenderWorld(Runtime runtime) => _runtime = runtime;

    /// <summary>Every enabled renderer on an active object.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers.Items;

    /// <summary>Every enabled camera on an active object, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Every enabled virtual or mixing camera on an active object.</summary>
    public IReadOnlyList<VirtualCameraBase> VirtualCameras => _virtualCameras;

    /// <summary>How many point lights the shaders take at once.</summary>
    public const int MaxPointLights = 8;

    /// <summary>Every enabled point light on an active object, in the order they were enabled.</summary>
    public IReadOnlyList<PointLight> PointLights => _pointLights;

    /// <summary>The first enabled camera marked <see cref="Camera.IsMain"/>, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].IsMain)
                    return _cameras[i];
            }
            return null;
        }
    }

    /// <summary>A camera that draws in place of the main camera while it is enabled, such as a free-flying creative camera.</summary>
    public Camera? OverrideCamera { get; set; }

    /// <summary>The camera that draws: the override camera while it is enabled, otherwise the main camera.</summary>
    public Camera? CurrentCamera => OverrideCamera is { IsActiveAndEnabled: true } camera ? camera : MainCamera;

    /// <summary>The view size in pixels: the window's in the last drawn frame, 540 × 960 (9:16) until one is drawn.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>Draw the debug shapes of <see cref="IDebugDrawable"/> components over the world.</summary>
    public bool DebugDrawEnabled { get; set; }

    /// <summary>Draw calls the last drawn frame took, outlines and shadows included.</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>CPU milliseconds the last drawn frame spent culling and gathering batches, before any of it went to the GL driver.</summary>
    public double PrepareMilliseconds { get; internal set; }

    /// <summary>Batches, instances and triangles the last drawn frame put on screen.</summary>
    public DrawnFrameCounts LastFrameCounts { get; internal set; }

    /// <summary>
    /// Time each pass of the drawn frames on its own, waiting for the GL driver after each one, into
    /// <see cref="PassMilliseconds"/>. The waits slow the frame; benchmarks turn this on for a breakdown.
    /// </summary>
    public bool MeasurePasses { get; set; }

    /// <summary>Set to keep the next drawn frame's geometry in <see cref="CapturedFrame"/>; it resets once the frame is kept.</summary>
    public bool CaptureNextFrame { get; set; }

    /// <summary>The last frame kept while <see cref="CaptureNextFrame"/> was on, for benchmarks to draw again.</summary>
    public FrameCapture? CapturedFrame { get; internal set; }

    /// <summary>Milliseconds each <see cref="RenderPass"/> took in the last drawn frame, while <see cref="MeasurePasses"/> is on.</summary>
    public IReadOnlyList<double> PassMilliseconds => _passMilliseconds;

    /// <summary>Renderers inside the drawing camera's view in the last drawn frame.</summary>
    public int VisibleRendererCount { get; internal set; }

    /// <summary>The direction the sunlight travels in; it is normalised when set.</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set
        {
            var direction = MathUtil.Normalized(value);
            if (direction == Vector3.Zero)
                throw new ArgumentException("The light needs a direction; a zero vector has none.", nameof(value));
            _lightDirection = direction;
        }
    }

    public Color LightColor { get; set; } = Color.White;

    /// <summary>Light that reaches every surface, even those turned from the sun.</summary>
    public Color AmbientColor { get; set; } = new(0.1f, 0.1f, 0.14f);

    /// <summary>Colour and strength (alpha) of the soft ground shadows.</summary>
    public Color BlobShadowColor { get; set; } = new(0.1f, 0.12f, 0.3f, 0.45f);

    /// <summary>Flat overlays drawn after the world, before the screen texts, in list order.</summary>
    public List<IScreenOverlay> Overlays { get; } = new();

    /// <summary>
    /// Whether <see cref="MeshRenderer.IsVisible"/> is worked out when asked (the default). A run that
    /// nobody will ever look at, such as the bot's soak, switches it off: visibility then stays as it was.
    /// </summary>
    public bool CullsWithoutHost { get; set; } = true;

    internal Runtime Runtime => _runtime;

    internal void SetPassMilliseconds(RenderPass pass, double milliseconds) => _passMilliseconds[(int)pass] = milliseconds;

    internal void AddRenderer(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void RemoveRenderer(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddPointLight(PointLight light)
    {
        if (!_pointLights.Contains(light))
            _pointLights.Add(light);
    }

    internal void RemovePointLight(PointLight light) => _pointLights.Remove(light);

    internal void AddVirtualCamera(VirtualCameraBase camera)
    {
        camera.ActivationOrder = ++_activations;
        if (!_virtualCameras.Contains(camera))
            _virtualCameras.Add(camera);
    }

    internal void RemoveVirtualCamera(VirtualCameraBase camera) => _virtualCameras.Remove(camera);

    /// <summary>
    /// Fills <paramref name="drawList"/> with the renderers inside <paramref name="frustum"/>, the drawing
    /// camera's view: one test each. Each comes with the world box it was tested by, for the drawing to reuse.
    /// </summary>
    internal void CullForDrawing(in Frustum frustum, List<DrawnRenderer> drawList)
    {
        for (int r = 0; r < _renderers.Count; r++)
        {
            var renderer = _renderers[r];
            if (renderer.Mesh == null)
                continue;
            var bounds = renderer.WorldBounds;
            if (frustum.Intersects(CullBounds(renderer, bounds)))
                drawList.Add(new DrawnRenderer(renderer, bounds));
        }
    }

    /// <summary>Sets every renderer's visibility against all enabled cameras, once a frame, when a renderer is first asked.</summary>
    internal void RefreshVisibility()
    {
        if (_visibilityFrame == _runtime.Clock.FrameCount || !CullsWithoutHost)
            return;
        _visibilityFrame = _runtime.Clock.FrameCount;
        int cameraCount = _cameras.Count;
        if (_frustums.Length < cameraCount)
            _frustums = new Frustum[cameraCount * 2];
        float aspect = CameraMath.Aspect(ScreenSize);
        for (int i = 0; i < cameraCount; i++)
            _frustums[i] = _cameras[i].GetFrustum(aspect);

        for (int r = 0; r < _renderers.Count; r++)
        {
            var renderer = _renderers[r];
            bool seen = false;
            if (renderer.Mesh != null)
            {
                var bounds = CullBounds(renderer, renderer.WorldBounds);
                for (int i = 0; i < cameraCount && !seen; i++)
                    seen = _frustums[i].Intersects(bounds);
            }
            renderer.SetVisible(seen);
        }
    }

    /// <summary>The renderer's box, grown by its outline so a rim poking into view still counts.</summary>
    static Bounds CullBounds(MeshRenderer renderer, Bounds bounds) =>
        renderer.Outline ? bounds with { Extents = bounds.Extents + new Vector3(MathF.Max(0f, renderer.OutlineWidth) * 2f) } : bounds;

    /// <summary>Asks every live <see cref="IDebugDrawable"/> component in the loaded scenes for its shapes.</summary>
    internal DebugDraw CollectDebugDrawing()
    {
        _debugDraw.Clear();
        var scenes = _runtime.Scenes.UpdateOrder;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (int r = 0; r < roots.Count; r++)
                CollectFrom(roots[r]);
        }
        return _debugDraw;
    }

    void CollectFrom(SceneObject sceneObject)
    {
        if (!sceneObject.ActiveInHierarchy)
            return;
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IDebugDrawable drawable && components[i].IsActiveAndEnabled)
                drawable.DrawDebug(_debugDraw);
        }
        var children = sceneObject.Node.Children;
        for (int i = 0; i < children.Count; i++)
            CollectFrom(children[i].SceneObject);
    }

}

/// <summary>A renderer the drawing camera sees, with its world box.</summary>
readonly record struct DrawnRenderer(MeshRenderer Renderer, Bounds WorldBounds);
