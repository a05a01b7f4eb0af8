using System;

namespace Engine.Rendering;

/// <summary>
/// Sits on the main camera's object and, after every frame update, moves the camera to the live virtual
/// camera of highest priority. When that camera changes it blends over <see cref="BlendTime"/> seconds,
/// easing in and out; a change in the middle of a blend starts a new blend from wherever the camera is.
/// </summary>
public sealed class CameraDriver : Component
{
    [NonSerialized]
    Camera? _camera;

    [NonSerialized]
    VirtualCameraBase? _blendFrom;

    [NonSerialized]
    CameraPose _blendFromPose;

    [NonSerialized]
    float _blendElapsed;

    [NonSerialized]
    CameraPose _output;

    /// <summary>Seconds a change of virtual camera takes; 0 cuts.</summary>
    public float BlendTime { get; set; } = 0.6f;

    /// <summary>The virtual camera being followed, or null before any is live.</summary>
    [field: NonSerialized]
    public VirtualCameraBase? LiveCamera { get; private set; }

    [field: NonSerialized]
    public bool IsBlending { get; private set; }

    protected internal override void OnStart() => _camera = GetComponent<Camera>();

    protected internal override void OnLateUpdate()
    {
        float deltaTime = Time.DeltaTime;
        var best = UpdateAndChoose(RenderWorld.Of(Runtime), deltaTime);
        if (best == null)
            return;

        if (best != LiveCamera)
            BeginBlend(best);
        else if (IsBlending)
            _blendElapsed += deltaTime;

        var pose = best.State;
        if (IsBlending)
        {
            float t = _blendElapsed / BlendTime;
            if (t >= 1f)
                IsBlending = false;
            else
                pose = CameraPose.Blend(_blendFrom?.State ?? _blendFromPose, pose, EaseInOut(t));
        }
        _output = pose;
        Node.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (_camera != null)
            _camera.FieldOfView = pose.FieldOfView;
    }

    void BeginBlend(VirtualCameraBase next)
    {
        var previous = LiveCamera;
        LiveCamera = next;
        _blendElapsed = 0f;
        if (previous == null || !(BlendTime > 0f))
        {
            IsBlending = false;
            return;
        }
        // Blending from a camera that still moves looks right; after an interrupted blend there is no such camera.
        _blendFrom = IsBlending ? null : previous;
        _blendFromPose = _output;
        IsBlending = true;
    }

    static VirtualCameraBase? UpdateAndChoose(RenderWorld world, float deltaTime)
    {
        VirtualCameraBase? best = null;
        var cameras = world.VirtualCameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsMixed)
                continue;
            camera.UpdateState(deltaTime);
            if (best == null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.ActivationOrder > best.ActivationOrder))
                best = camera;
        }
        return best;
    }

    static float EaseInOut(float t) => t * t * (3f - 2f * t);
}
