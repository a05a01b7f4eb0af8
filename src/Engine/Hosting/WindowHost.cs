using System;
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Runs the game in a desktop window: feeds raylib's input to the runtime, runs one runtime frame per
/// window frame, draws it (the 3D world through the current camera, then the overlays, then the screen
/// texts) and paces it at the clock's target frame rate. F12 saves a screenshot; F3 toggles debug drawing.
/// The window closes when <see cref="Run"/> returns; the host owns the runtime, and disposing the host
/// disposes it.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>Printed when there is no display to open the window on.</summary>
    public const string NoDisplayMessage = "Recycle Rumble needs a display. Run with --headless, or under xvfb-run.";

    const float FirstFrameTime = 1f / 60f;

    readonly Runtime _runtime;
    readonly RenderWorld _world;
    readonly WindowOptions _options;
    SceneRenderer? _renderer;
    Font _font;
    int _appliedFrameRate = int.MinValue;
    bool _focused;
    int _exitCode;

    public WindowHost(Runtime runtime, WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Width, 1, nameof(options.Width));
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Height, 1, nameof(options.Height));
        if (options.Frames is < 1)
            throw new ArgumentOutOfRangeException(nameof(options), options.Frames, "Frames must be at least 1 when given.");
        _runtime = runtime;
        _world = RenderWorld.Of(runtime);
        _options = options;
        _focused = runtime.HasFocus;
    }

    /// <summary>
    /// False on Linux when neither an X nor a Wayland display is set: raylib's window creation would
    /// crash the process outright there.
    /// </summary>
    public static bool HasDisplay
    {
        get
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
                return true;
            return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        }
    }

    /// <summary>
    /// Opens the window and runs until it closes, the game asks to quit or the frame limit is reached.
    /// Returns the process exit code: 0 when all went well, 1 when there is no display, the window
    /// could not open or the requested screenshot could not be written.
    /// </summary>
    public int Run()
    {
        if (!HasDisplay)
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.Msaa4xHint;
        if (_options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Recycle Rumble could not open its window.");
            return 1;
        }

        var audio = Audio.AudioWorld.Of(_runtime);
        try
        {
            // Without a sound device the mix keeps going to the silent sink, so the game sounds the same to its listeners.
            audio.OpenDevice();
            // Escape belongs to the game, not to raylib's close shortcut.
            Raylib.SetExitKey(KeyboardKey.Null);
            _font = UI.UIRenderer.LoadFonts(_runtime.Log);
            GraphicsDeviceInfo.ReadFromContext();
            _renderer = new SceneRenderer();
            // This host culls as it draws; the frame-loop pass that serves headless runs stands down.
            _world.DrawnByHost = true;
            RunFrames();
        }
        finally
        {
            _world.DrawnByHost = false;
            audio.CloseDevice();
            _renderer?.Dispose();
            _renderer = null;
            Raylib.CloseWindow();
        }
        return _exitCode;
    }

    void RunFrames()
    {
        int frames = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                // Nothing has changed since the last frame; draw it once more to capture it.
                if (_options.ScreenshotPath != null)
                    DrawFrame(saveRequested: true, saveTimestamped: false);
                return;
            }

            RaylibInput.Feed(_runtime.Input);
            NotifyFocus();
            _runtime.RunFrame(frames == 0 ? FirstFrameTime : Raylib.GetFrameTime());
            frames++;
            if (_runtime.Input.WentDown(Key.F3))
                _world.DebugDrawEnabled = !_world.DebugDrawEnabled;

            bool last = _runtime.QuitRequested || frames >= _options.Frames;
            ApplyFrameRate();
            DrawFrame(saveRequested: last && _options.ScreenshotPath != null, saveTimestamped: _runtime.Input.WentDown(Key.F12));
            if (last)
                return;
        }
    }

    void DrawFrame(bool saveRequested, bool saveTimestamped)
    {
        Raylib.BeginDrawing();
        var screenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _renderer!.Render(_world, screenSize);
        var camera = _world.CurrentCamera;
        var overlays = _world.Overlays;
        for (int i = 0; i < overlays.Count; i++)
            overlays[i].DrawOverlay(camera, screenSize);
        UI.UIRenderer.DrawAll(_runtime, (int)screenSize.X, (int)screenSize.Y);
        ScreenTextPainter.Draw(_runtime.ScreenTexts, _font);
        if (saveRequested || saveTimestamped)
            SaveScreenshots(saveRequested, saveTimestamped);
        Raylib.EndDrawing();
    }

    void SaveScreenshots(bool saveRequested, bool saveTimestamped)
    {
        var image = ScreenCapture.Grab();
        try
        {
            if (saveRequested && !ScreenCapture.Export(image, _options.ScreenshotPath!, _runtime.Log))
                _exitCode = 1;
            if (saveTimestamped)
                ScreenCapture.Export(image, TimestampedScreenshotPath(), _runtime.Log);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    void NotifyFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == _focused)
            return;
        _focused = focused;
        _runtime.NotifyFocusChanged(focused);
    }

    // The game may change its target frame rate in any frame; raylib paces the frame end by it.
    void ApplyFrameRate()
    {
        int target = _runtime.Clock.TargetFrameRate;
        if (target == _appliedFrameRate)
            return;
        _appliedFrameRate = target;
        Raylib.SetTargetFPS(Math.Max(0, target));
    }

    /// <summary>Shuts the game down and disposes the runtime.</summary>
    public void Dispose() => _runtime.Dispose();

    static string TimestampedScreenshotPath() => $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
}
