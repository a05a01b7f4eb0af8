/*
 * Clicks a RestartSceneButton on a headless stage and checks which scenes are replaced. The
 * constructor registers two scenes: Main, which holds the canvas and the button, and Level, which
 * holds a single object. Each test loads what it needs, clicks through simulated pointer input,
 * runs frames for the reload and compares scene objects by identity. xUnit builds a new stage for
 * each test and disposes it afterwards.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using TestSupport;
using UI.Utils;

namespace Game.Tests.UI;

public sealed class RestartSceneButtonTests : IDisposable
{
    readonly HeadlessStage _stage = new(seed: 1);
    readonly Runtime _runtime;
    readonly HeadlessHost _host;

    public RestartSceneButtonTests()
    {
        _runtime = _stage.Runtime;
        _host = _stage.Host;
        _runtime.Scenes.Register("Main", scene =>
        {
            scene.CreateObject("UIInput").AddComponent<UIInputModule>();
            var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
            var button = scene.CreateObject("Restart", canvas.Rect.Node);
            button.AddComponent<UIRect>(r => r.SizeDelta = new Vector2(400f));
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            button.AddComponent<RestartSceneButton>();
        });
        _runtime.Scenes.Register("Level", scene => scene.CreateObject("Arena"));
    }

    [Fact]
    public void RestartReloadsTheLevelInPlaceAndKeepsTheMainScene()
    {
        _runtime.Scenes.Load("Main");
        _runtime.Scenes.Load("Level", SceneLoadMode.Additive);
        _host.RunFrame();
        var main = _runtime.Scenes.GetLoadedScene("Main");
        var level = _runtime.Scenes.GetLoadedScene("Level")!;
        // Main was loaded first, so Level is made active explicitly. The restart then has to
        // replace Level and leave Main alone.
        _runtime.Scenes.SetActiveScene(level);

        ClickTheButton();
        _host.RunFrames(2);

        var reloaded = _runtime.Scenes.GetLoadedScene("Level");
        Assert.NotNull(reloaded);
        // A different object under the same name proves a real reload. The count of two below
        // shows that the old level did not stay loaded beside the new one.
        Assert.NotSame(level, reloaded);
        Assert.Same(main, _runtime.Scenes.GetLoadedScene("Main"));
        Assert.Equal(2, _runtime.Scenes.LoadedSceneCount);
    }

    [Fact]
    public void RestartOfTheOnlySceneLoadsItAfresh()
    {
        _runtime.Scenes.Load("Main");
        _host.RunFrame();
        var main = _runtime.Scenes.GetLoadedScene("Main");

        // The button is part of the scene being replaced here, so the restart has to survive the
        // loss of its own button.
        ClickTheButton();
        _host.RunFrames(2);

        Assert.Equal(1, _runtime.Scenes.LoadedSceneCount);
        Assert.NotSame(main, _runtime.Scenes.GetLoadedScene("Main"));
    }

    /// <summary>
    /// Press and release fall in separate frames, so both are seen. The pixel has to lie on the
    /// button, so moving or shrinking that means changing this point.
    /// </summary>
    void ClickTheButton()
    {
        _runtime.Input.SetPointerPosition(new Vector2(270f, 480f));
        _runtime.Input.SetButton(PointerButton.Primary, true);
        _host.RunFrame();
        _runtime.Input.SetButton(PointerButton.Primary, false);
        _host.RunFrame();
    }

    public void Dispose() => _stage.Dispose();
}
