using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

/// <summary>
/// A runtime with one loaded scene holding a canvas (reference 1080 × 1920, fitted to the width) in a
/// 540 × 960 window, so one canvas unit is half a window pixel; frames are driven headless and the
/// pointer and keyboard are scripted.
/// </summary>
sealed class UIStage : IDisposable
{
    readonly HeadlessStage _stage = new(seed: 1);

    public UIStage(float width = 540f, float height = 960f)
    {
        System = Runtime.UI;
        System.ScreenSize = new Vector2(width, height);
        Scene = _stage.Load("UI", _ => { });
        Canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>(c => c.MatchWidthOrHeight = 0f);
    }

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public UIEventSystem System { get; }

    public Scene Scene { get; }

    public Canvas Canvas { get; }

    public InputState Input => Runtime.Input;

    /// <summary>A UI object under <paramref name="parent"/> (the canvas when null) with its rectangle set up by <paramref name="setup"/>.</summary>
    public UIRect Rect(string name, UIRect? parent = null, Action<UIRect>? setup = null)
    {
        var sceneObject = Scene.CreateObject(name, (parent ?? Canvas.Rect).Node);
        return sceneObject.AddComponent<UIRect>(setup);
    }

    /// <summary>A rectangle of <paramref name="size"/> canvas units centred at <paramref name="position"/> from the parent's centre, filled with an image.</summary>
    public Image Box(string name, Vector2 position, Vector2 size, UIRect? parent = null)
    {
        var rect = Rect(name, parent, r =>
        {
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
        return rect.SceneObject.AddComponent<Image>();
    }

    public void Frame() => Host.RunFrame();

    public void Frames(int count) => Host.RunFrames(count);

    public void PointerTo(Vector2 screen)
    {
        Input.SetPointerPosition(screen);
        Frame();
    }

    public void Press(Vector2 screen)
    {
        Input.SetPointerPosition(screen);
        Input.SetButton(PointerButton.Primary, true);
        Frame();
    }

    public void Release()
    {
        Input.SetButton(PointerButton.Primary, false);
        Frame();
    }

    /// <summary>A press and a release at <paramref name="screen"/>, one frame each.</summary>
    public void Click(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    public void Type(string text)
    {
        foreach (char c in text)
            Input.TypeCharacter(c);
        Frame();
    }

    /// <summary>Presses <paramref name="key"/> for one frame and lets it go the next.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Frame();
        Input.SetKey(key, false);
        Frame();
    }

    public void Wheel(float notches)
    {
        Input.AddWheel(notches);
        Frame();
    }

    public void Dispose() => _stage.Dispose();
}
