using System;
using System.Diagnostics;
using System.IO;
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Runs the game in a desktop window: feeds raylib's input to the runtime, runs one runtime frame per
/// window frame, draws it (the 3D world through the current camera, then the overlays, then the screen
/// texts) and paces it at the clock's target frame rate. It shows the window as the runtime's
/// <see cref="Display"/> asks, keeps it at least <see cref="WindowPlacement.MinimumWidth"/> ×
/// <see cref="WindowPlacement.MinimumHeight"/>, and remembers where it was between runs. F12 saves one
/// screenshot, named by date and time, in the data folder's "screenshots"; F3 toggles debug drawing.
/// The window closes when <see cref="Run"/> returns.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>The data folder's folder of F12's screenshots.</summary>
    public const string ScreenshotsFolder = "screenshots";

    const float FirstFrameTime = 1f / 60f;

    readonly Runtime _runtime;
    readonly RenderWorld _world;
    readonly WindowOptions _options;
    readonly bool _ownsRuntime;
    SceneRenderer? _renderer;
    int _appliedFrameRate = int.MinValue;
    bool _appliedFullscreen;
    bool _appliedVSync;
    WindowPlacement _windowed;
    bool _focused;
    int _exitCode;
    double _updateMilliseconds;

    /// <summary>
    /// A window for <paramref name="runtime"/>. When <paramref name="ownsRuntime"/> is true, disposing the host
    /// disposes the runtime (the game shuts down); otherwise whoever made the runtime disposes it.
    /// </summary>
    public WindowHost(Runtime runtime, WindowOptions options, bool ownsRuntime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Width, 1, nameof(options.Width));
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Height, 1, nameof(options.Height));
        if (options.Frames is < 1)
            throw new ArgumentOutOfRangeException(nameof(options), options.Frames, "Frames must be at least 1 when given.");
        if (options.FixedFrameTime is float step && !(step > 0f))
            throw new ArgumentOutOfRangeException(nameof(options), step, "A fixed frame time must be positive.");
        ArgumentException.ThrowIfNullOrWhiteSpace(options.Title, nameof(options.Title));
        if (options.ScratchFolderName is { } scratch && (scratch.Trim().Length == 0 || Path.GetFileName(scratch) != scratch || scratch is "." or ".."))
            throw new ArgumentException($"The scratch folder must be a plain folder name inside the data folder, not '{scratch}'.", nameof(options));
        _runtime = runtime;
        _ownsRuntime = ownsRuntime;
        _world = runtime.Rendering;
        _options = options;
        _focused = runtime.HasFocus;
    }

    /// <summary>
    /// False on Linux when neither an X nor a Wayland display is set, or the X display set does not
    /// answer: raylib's window creation would crash the process outright there.
    /// </summary>
    public static bool HasDisplay
    {
        get
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
                return true;
            return (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                    || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                && Answers();

            static bool Answers()
            {
                bool answers = XScreen.TryOpen(out var screen);
                screen?.Dispose();
                return answers;
            }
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
            Console.Error.WriteLine($"{_options.Title} needs a display to open its window on.");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = _options.Antialiasing == Antialiasing.Multisample ? ConfigFlags.Msaa4xHint : 0;
        if (_options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags);
        var saved = _options.RememberPlacement ? WindowPlacement.Load(_runtime.PersistentSettings, _runtime.Log) : null;
        var (width, height) = saved is { } placement ? (placement.Width, placement.Height) : (_options.Width, _options.Height);
        // Fitted before the window opens: the window library aborts the process on a window far bigger than
        // the screen, and the monitor it lands on can only be asked once it is open.
        XScreen.TryOpen(out var screen);
        bool opened;
        using (screen)
        {
            (width, height) = WindowPlacement.AtMostScreen(width, height, screen?.Width ?? 0, screen?.Height ?? 0);
            if (_options.Resizable)
                (width, height) = WindowPlacement.AtLeastMinimum(width, height);
            opened = OpenWindow(width, height, _options.Title);
        }
        if (!opened)
        {
            Console.Error.WriteLine($"{_options.Title} could not open its window.");
            return 1;
        }

        var audio = _runtime.Audio;
        try
        {
            // Without a sound device the mix keeps going to the silent sink, so the game sounds the same to its listeners.
            audio.OpenDevice();
            // Escape belongs to the game, not to raylib's close shortcut.
            Raylib.SetExitKey(KeyboardKey.Null);
            _options.Icon?.Apply();
            if (_options.Resizable)
                Raylib.SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
            if (saved is { } restored)
                Place(restored);
            _windowed = CurrentPlacement();
            UI.UIRenderer.LoadFonts(_runtime);
            GraphicsDeviceInfo.ReadFromContext();
            _renderer = new SceneRenderer(_options.Antialiasing);
            RunFrames();
        }
        finally
        {
            if (_options.RememberPlacement)
                (_appliedFullscreen ? _windowed : CurrentPlacement()).Save(_runtime.PersistentSettings);
            audio.CloseDevice();
            _renderer?.Dispose();
            _renderer = null;
            Raylib.CloseWindow();
            if (ScratchFolder is { } scratch)
                RaylibScratchFolder.Delete(scratch);
        }
        return _exitCode;
    }

    // Raylib writes its own screenshot (screenshot000.png, ...) to the folder that was current when the
    // window opened whenever F12 goes down; opening it from a scratch folder keeps those out of the player's.
    bool OpenWindow(int width, int height, string title)
    {
        string? current = ScratchFolder is { } scratch ? RaylibScratchFolder.Enter(scratch) : null;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            if (current != null)
                Environment.CurrentDirectory = current;
        }
        return Raylib.IsWindowReady();
    }

    string? ScratchFolder => _options.ScratchFolderName is { } name ? Path.Combine(_runtime.DataDirectory, name) : null;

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

            long start = Stopwatch.GetTimestamp();
            RaylibInput.Feed(_runtime.Input);
            _options.InputScript?.Invoke(_runtime.Input, frames);
            NotifyFocus();
            KeepWindowInShape();
            _runtime.RunFrame(_options.FixedFrameTime ?? (frames == 0 ? FirstFrameTime : Raylib.GetFrameTime()));
            frames++;
            _updateMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (_runtime.Input.WentDown(Key.F3))
                _world.DebugDrawEnabled = !_world.DebugDrawEnabled;
            if (_runtime.Clipboard.TryTakeCopied(out string copied))
                Raylib.SetClipboardText(copied);

            bool last = _runtime.QuitRequested || frames >= _options.Frames;
            ApplyFrameRate();
            ApplyDisplay();
            DrawFrame(saveRequested: last && _options.ScreenshotPath != null, saveTimestamped: _runtime.Input.WentDown(KeyBindings.Of(_runtime)[KeyAction.Screenshot]));
            if (last)
                return;
        }
    }

    void DrawFrame(bool saveRequested, bool saveTimestamped)
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        var screenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _renderer!.Render(_world, screenSize);
        long sceneDrawn = Stopwatch.GetTimestamp();
        var camera = _world.CurrentCamera;
        var overlays = _world.Overlays;
        for (int i = 0; i < overlays.Count; i++)
            overlays[i].DrawOverlay(camera, screenSize);
        UI.UIRenderer.DrawAll(_runtime, (int)screenSize.X, (int)screenSize.Y);
        if (saveRequested || saveTimestamped)
            SaveScreenshots(saveRequested, saveTimestamped);
        long uiDrawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        _options.FrameMeasured?.Invoke(new FrameTimings(
            _updateMilliseconds,
            Stopwatch.GetElapsedTime(start, sceneDrawn).TotalMilliseconds,
            Stopwatch.GetElapsedTime(sceneDrawn, uiDrawn).TotalMilliseconds,
            Stopwatch.GetElapsedTime(uiDrawn).TotalMilliseconds));
    }

    void SaveScreenshots(bool saveRequested, bool saveTimestamped)
    {
        var image = ScreenCapture.Grab();
        try
        {
            if (saveRequested && !ScreenCapture.Export(image, _options.ScreenshotPath!, _runtime.Log))
                _exitCode = 1;
            if (saveTimestamped)
                ScreenCapture.ExportNew(image, _runtime.DataDirectory, ScreenshotsFolder, _runtime.Log);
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

    /// <summary>Disposes the runtime when the host owns it; otherwise does nothing.</summary>
    public void Dispose()
    {
        if (_ownsRuntime)
            _runtime.Dispose();
    }

    // Desktops that ignore raylib's minimum size still get it: the window springs back when let go that small.
    // The placement itself is read only when it is needed (going fullscreen, closing): asking for the
    // window's position is a round trip to the display server, too dear for every frame.
    void KeepWindowInShape()
    {
        if (_appliedFullscreen || !_options.Resizable || !Raylib.IsWindowResized())
            return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var (minWidth, minHeight) = WindowPlacement.AtLeastMinimum(width, height);
        if (minWidth != width || minHeight != height)
            Raylib.SetWindowSize(minWidth, minHeight);
    }

    void ApplyDisplay()
    {
        var display = _runtime.Display;
        if (display.Fullscreen != _appliedFullscreen)
        {
            if (display.Fullscreen)
                _windowed = CurrentPlacement();
            _appliedFullscreen = display.Fullscreen;
            Raylib.ToggleBorderlessWindowed();
            if (!_appliedFullscreen)
                Place(_windowed);
        }
        if (display.VSync != _appliedVSync)
        {
            _appliedVSync = display.VSync;
            if (_appliedVSync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    static WindowPlacement CurrentPlacement()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    static void Place(WindowPlacement placement)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var fitted = placement.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
    }
}
