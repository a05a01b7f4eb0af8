using System;
using System.Numerics;
using Engine;
using Engine.Rendering;
using OrvoGames.OrvoConsole.Core;
using OrvoGames.OrvoConsole.Core.Attributes;

namespace OrvoGames.OrvoConsole.Creatives;

/// <summary>
/// A free-flying camera driven from the console: it flies and turns at the rates its stick and sliders
/// give (per frame), can follow the main camera's movement, clear to a flat colour for green-screen shots
/// and, switched on, draws in place of the game's main camera.
/// </summary>
public sealed class CreativeCamera : Component
{
    // The flying rates come from editors whose full deflection is 1; a third of a unit per frame at full tilt.
    const float RateDivisor = 3f;
    static readonly Color ChromaGreen = new(0f, 0.85f, 0.2f);

    [NonSerialized]
    Camera? previousCamera;

    [NonSerialized]
    Camera cameraComponent = null!;

    [NonSerialized]
    Vector3 previousMainCameraPosition;

    [DebuggableField("CreativeCamera")]
    public JoystickData offset;

    [DebuggableField("CreativeCamera")]
    public ZoomSliderData zoom;

    [DebuggableField("CreativeCamera")]
    public ZoomSliderData yaw;

    [DebuggableField("CreativeCamera")]
    public ZoomSliderData roll;

    [DebuggableField("CreativeCamera")]
    public ZoomSliderData pitch;

    [DebuggableField("CreativeCamera")]
    public bool FollowMainCamera;

    [NonSerialized]
    CameraClearMode previousClearFlags;

    [NonSerialized]
    Color previousColor;

    // The console comes up with the main scene, before a level brings its camera; the first main camera seen gives the starting view.
    [NonSerialized]
    bool _placed;

    [DebuggableField("CreativeCamera")]
    public bool IsActive
    {
        get => cameraComponent.Enabled;
        set => SetActive(value);
    }

    [DebuggableField("CreativeCamera")]
    public Color GreenBackgroundColor
    {
        get => cameraComponent.BackgroundColor;
        set
        {
            if (GreenBackground)
                cameraComponent.BackgroundColor = value;
        }
    }

    [DebuggableField("CreativeCamera")]
    public bool GreenBackground
    {
        get => cameraComponent.ClearMode == CameraClearMode.SolidColor;
        set
        {
            if (value)
            {
                previousClearFlags = cameraComponent.ClearMode;
                previousColor = cameraComponent.BackgroundColor;
                cameraComponent.ClearMode = CameraClearMode.SolidColor;
                return;
            }
            cameraComponent.ClearMode = previousClearFlags;
            GreenBackgroundColor = previousColor;
        }
    }

    [DebuggableField("CreativeCamera")]
    public Vector3 AbsolutePosition
    {
        get => Node.Position;
        set => Node.Position = value;
    }

    [DebuggableField("CreativeCamera")]
    public float FieldOfView
    {
        get => cameraComponent.FieldOfView;
        set => cameraComponent.FieldOfView = value;
    }

    /// <summary>The game's main camera, looked up again once the one last seen is gone.</summary>
    public Camera? PreviousCamera
    {
        get
        {
            if (previousCamera is not { IsAlive: true })
                previousCamera = Runtime.Rendering.MainCamera;
            return previousCamera;
        }
    }

    /// <summary>The camera this component flies.</summary>
    public Camera OwnCamera => cameraComponent;

    public void SetActive(bool active)
    {
        var world = Runtime.Rendering;
        if (active)
        {
            previousCamera = world.MainCamera ?? previousCamera;
            world.OverrideCamera = cameraComponent;
        }
        else if (world.OverrideCamera == cameraComponent)
        {
            // The main camera draws again once nothing overrides it.
            world.OverrideCamera = null;
        }
        cameraComponent.Enabled = active;
    }

    /// <summary>Jumps to the main camera's view and follows it from there, with the sky back.</summary>
    [DebuggableAction("CreativeCamera")]
    public void Reset()
    {
        var main = PreviousCamera;
        if (main != null)
            Node.SetPositionAndRotation(main.Node.Position, main.Node.Rotation);
        FollowMainCamera = true;
        GreenBackground = false;
        if (previousCamera != null)
            cameraComponent.FieldOfView = previousCamera.FieldOfView;
    }

    protected override void OnCreate()
    {
        cameraComponent = SceneObject.AddComponent<Camera>(c => c.BackgroundColor = ChromaGreen);
        previousClearFlags = cameraComponent.ClearMode;
        previousColor = cameraComponent.BackgroundColor;
        previousCamera = Runtime.Rendering.MainCamera;
        PlaceAtMainCamera();
        SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!_placed)
            PlaceAtMainCamera();
        var node = Node;
        node.Position += node.Right * (offset.value.X / RateDivisor);
        node.Position += node.Up * (offset.value.Y / RateDivisor);
        node.Position += node.Forward * (zoom.value / RateDivisor);
        Turn(node, yaw.value, node.Up);
        Turn(node, roll.value, node.Forward);
        Turn(node, pitch.value, node.Right);
        if (FollowMainCamera && PreviousCamera is { } main)
            node.Position += main.Node.Position - previousMainCameraPosition;
    }

    protected override void OnLateUpdate()
    {
        if (PreviousCamera is { } main)
            previousMainCameraPosition = main.Node.Position;
    }

    protected override void OnDestroy()
    {
        var world = Runtime.Rendering;
        if (world.OverrideCamera == cameraComponent)
            world.OverrideCamera = null;
    }

    void PlaceAtMainCamera()
    {
        if (PreviousCamera is not { } main)
            return;
        _placed = true;
        cameraComponent.FieldOfView = main.FieldOfView;
        Node.SetPositionAndRotation(main.Node.Position, main.Node.Rotation);
        previousMainCameraPosition = main.Node.Position;
    }

    static void Turn(SceneNode node, float degrees, Vector3 axis)
    {
        if (degrees == 0f)
            return;
        node.Rotation = Quaternion.Normalize(node.Rotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad));
    }
}
