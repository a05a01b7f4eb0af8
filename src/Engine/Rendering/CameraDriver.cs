using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Sits on the main camera's object and, after every frame update, moves the camera to the live virtual
/// camera of highest priority. When that camera changes it blends over <see cref="BlendTime"/> seconds,
/// easing in and out (unless the new camera does not blend in); a change in the middle of a blend starts a
/// new blend from wherever the camera is.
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

    [NonSerialized]
    float _shakeStrength;

    [NonSerialized]
    float _shakeDuration;

    [NonSerialized]
    float _shakeLeft;

    /// <summary>How far (world units) the camera strays at full shake strength.</summary>
    public float ShakeAmplitude { get; set; } = 0.18f;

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
        var best = UpdateAndChoose(Runtime.Rendering, deltaTime);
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
        Node.SetPositionAndRotation(pose.Position + ShakeOffset(pose.Rotation), pose.Rotation);
        if (_camera != null)
            _camera.FieldOfView = pose.FieldOfView;
    }

    /// <summary>
    /// Shakes the camera for <paramref name="duration"/> real seconds, fading out; <paramref name="strength"/>
    /// runs from 0 to 1. A stronger shake replaces a weaker one still playing.
    /// </summary>
    public void Shake(float strength, float duration)
    {
        strength = Math.Clamp(strength, 0f, 1f);
        if (duration <= 0f || strength <= 0f)
            return;
        float current = _shakeDuration > 0f ? _shakeStrength * _shakeLeft / _shakeDuration : 0f;
        if (strength < current)
            return;
        _shakeStrength = strength;
        _shakeDuration = duration;
        _shakeLeft = duration;
    }

    Vector3 ShakeOffset(Quaternion rotation)
    {
        if (_shakeLeft <= 0f)
            return Vector3.Zero;
        _shakeLeft = MathF.Max(0f, _shakeLeft - Time.UnscaledDeltaTime);
        float fade = _shakeLeft / _shakeDuration;
        float amount = ShakeAmplitude * _shakeStrength * fade * fade;
        // Incommensurate sines give a jitter that never repeats visibly and needs no random draws.
        float t = (float)Time.UnscaledTime;
        float x = MathF.Sin(t * 71f) * 0.6f + MathF.Sin(t * 113f) * 0.4f;
        float y = MathF.Sin(t * 89f + 1.3f) * 0.6f + MathF.Sin(t * 131f + 0.7f) * 0.4f;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return (right * x + up * y) * amount;
    }

    void BeginBlend(VirtualCameraBase next)
    {
        var previous = LiveCamera;
        LiveCamera = next;
        _blendElapsed = 0f;
        if (previous == null || !(BlendTime > 0f) || !next.BlendsIn)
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
