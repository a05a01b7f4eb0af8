using System;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using OrvoGames.Internal.VirtualInput.Components;
using OrvoGames.Internal.VirtualInput.Data;
using TestSupport;

namespace Game.Tests.Framework.VirtualInput;

/// <summary>
/// A headless 540 × 960 window with a 1080 × 1920 canvas (two canvas units a pixel) covered by a joystick
/// touch area of the chosen kind, with its display inside, both on a joystick asset of their own. The
/// pointer is scripted in the area's local coordinates: canvas units from the screen's centre, y up.
/// </summary>
sealed class JoystickStage : IDisposable
{
    static readonly Vector2 ScreenCentre = new(270f, 480f);

    readonly HeadlessStage _stage;

    JoystickStage(JoystickInput start, Func<SceneObject, JoystickGestureDetection> addArea, Vector2 displayAt, bool autoHide, float frameTime)
    {
        Asset = new JoystickData { Name = "Joystick", UseNameAsKey = false }.WithEditorValue(start);
        _stage = new HeadlessStage(frameTime, seed: 1);
        _stage.Load("Joystick", scene =>
        {
            scene.CreateObject("UIInput").AddComponent<UIInputModule>();
            var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>(c => c.MatchWidthOrHeight = 0f);
            var area = scene.CreateObject("TouchArea", canvas.Rect.Node);
            area.AddComponent<UIRect>(r =>
            {
                r.AnchorMin = Vector2.Zero;
                r.AnchorMax = Vector2.One;
                r.SizeDelta = Vector2.Zero;
            });
            area.AddComponent<Image>(i => i.Color = Color.Clear);
            Area = addArea(area).WithJoystickData(Asset);

            var display = scene.CreateObject("Display", area.Node);
            display.AddComponent<UIRect>(r =>
            {
                r.AnchoredPosition = displayAt;
                r.SizeDelta = Vector2.Zero;
            });
            Background = Part(scene, display, "Ring");
            Handle = Part(scene, display, "Knob");
            Display = display.AddComponent<UIJoystick>(c => c
                .WithJoystickData(Asset)
                .WithHandle(Handle)
                .WithBackground(Background)
                .WithHandleSize(0.8f)
                .WithAutoHide(autoHide));
        });
    }

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public JoystickData Asset { get; }

    public JoystickGestureDetection Area { get; private set; } = null!;

    public UIJoystick Display { get; private set; } = null!;

    public UIRect DisplayRect => UIRect.Require(Display.SceneObject);

    public UIRect Background { get; private set; } = null!;

    public UIRect Handle { get; private set; } = null!;

    public JoystickInput Value => Asset.Value;

    /// <summary>A full-screen two-axis joystick starting from <paramref name="start"/>, its switches set by <paramref name="configure"/>.</summary>
    public static JoystickStage TwoAxis(JoystickInput start, Action<TwoAxisGestureDetection>? configure = null, Vector2 displayAt = default, bool autoHide = false, float frameTime = 1f / 60f) =>
        new(start, area => Add(area, configure), displayAt, autoHide, frameTime);

    /// <summary>A full-screen single-axis joystick starting from <paramref name="start"/>.</summary>
    public static JoystickStage SingleAxis(JoystickInput start, Action<SingleAxisGestureDetection>? configure = null) =>
        new(start, area => Add(area, configure), default, autoHide: false, 1f / 60f);

    /// <summary>A resting reading with its origin at <paramref name="origin"/>.</summary>
    public static JoystickInput AtRest(float radius = 100f, float orientationAngle = -1f, Vector2 origin = default) =>
        new() { radius = radius, orientationAngle = orientationAngle, positionInRect = origin };

    /// <summary>Puts a finger down at <paramref name="local"/> and runs that frame.</summary>
    public void Press(Vector2 local)
    {
        Runtime.Input.SetPointerPosition(ToScreen(local));
        Runtime.Input.SetButton(PointerButton.Primary, true);
        Host.RunFrame();
    }

    /// <summary>Moves the finger (held or not) to <paramref name="local"/> and runs that frame.</summary>
    public void MoveTo(Vector2 local)
    {
        Runtime.Input.SetPointerPosition(ToScreen(local));
        Host.RunFrame();
    }

    public void Release()
    {
        Runtime.Input.SetButton(PointerButton.Primary, false);
        Host.RunFrame();
    }

    public void Frames(int count) => Host.RunFrames(count);

    public void Dispose() => _stage.Dispose();

    static Vector2 ToScreen(Vector2 local) => ScreenCentre + new Vector2(local.X, -local.Y) / 2f;

    static T Add<T>(SceneObject area, Action<T>? configure)
        where T : JoystickGestureDetection, new() => area.AddComponent<T>(configure);

    static UIRect Part(Scene scene, SceneObject display, string name)
    {
        var part = scene.CreateObject(name, display.Node);
        var rect = part.AddComponent<UIRect>();
        part.AddComponent<Image>(i => i.RaycastTarget = false);
        return rect;
    }
}
