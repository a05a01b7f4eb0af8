using System;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using TestSupport;

namespace Game.Tests.UI;

/// <summary>
/// A headless 540 × 960 window whose first scene starts with the UI's input module and a 1080 × 1920
/// canvas (two canvas units a pixel); the test builds the rest into it. Frames run at 60 a second, and
/// the pointer and keys are scripted.
/// </summary>
sealed class UIWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    readonly HeadlessStage _stage;

    UIWorld(string? folder, Action<UIWorld> build)
    {
        _stage = new HeadlessStage(FrameTime, seed: 3, dataDirectory: folder);
        _stage.Load("UI", scene =>
        {
            Scene = scene;
            scene.CreateObject("UIInput").AddComponent<UIInputModule>();
            Canvas = scene.CreateObject("Canvas").AddComponent<Canvas>(c => c.MatchWidthOrHeight = 0f);
            build(this);
        });
    }

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public Scene Scene { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>A world in a fresh data folder (or the given one, which is then left in place).</summary>
    public static UIWorld Start(Action<UIWorld> build, string? dataFolder = null) => new(dataFolder, build);

    public static string NewFolder() => HeadlessStage.NewDataFolder();

    /// <summary>A UI object of <paramref name="size"/> canvas units at <paramref name="position"/> from its parent's centre.</summary>
    public UIRect Rect(string name, UIRect? parent = null, Vector2 position = default, Vector2? size = null) =>
        Scene.CreateObject(name, (parent ?? Canvas.Rect).Node).AddComponent<UIRect>(r =>
        {
            r.AnchoredPosition = position;
            r.SizeDelta = size ?? new Vector2(200f);
        });

    public T Add<T>(string name, UIRect? parent = null, Vector2 position = default, Vector2? size = null)
        where T : Component, new() => Rect(name, parent, position, size).SceneObject.AddComponent<T>();

    /// <summary>Runs frames for <paramref name="seconds"/>; a whole number of frames, so times that are multiples of a frame land exactly.</summary>
    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Presses and lets go at a canvas point (from the centre, y up), one frame each.</summary>
    public void Click(Vector2 canvasPoint)
    {
        Runtime.Input.SetPointerPosition(new Vector2(270f + canvasPoint.X / 2f, 480f - canvasPoint.Y / 2f));
        Runtime.Input.SetButton(PointerButton.Primary, true);
        Host.RunFrame();
        Runtime.Input.SetButton(PointerButton.Primary, false);
        Host.RunFrame();
    }

    /// <summary>Holds <paramref name="key"/> down for one frame and lets it go the next.</summary>
    public void Tap(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Host.RunFrame();
        Runtime.Input.SetKey(key, false);
        Host.RunFrame();
    }

    public void Dispose() => _stage.Dispose();
}
