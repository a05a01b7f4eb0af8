using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Content;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Tests.Support;
using OrvoGames.OrvoConsole;
using TestSupport;

namespace Game.Tests.Console;

/// <summary>A whole game with its console, driven frame by frame; helpers reach the console's parts and press its widgets.</summary>
sealed class ConsoleSession : IDisposable
{
    public ConsoleSession(int? startLevel = null, string? dataDirectory = null)
    {
        Game = new GameSession(dataDirectory, startLevel: startLevel);
        Runtime.Log.AddListener(Logged.Add);
        Game.Host.RunFrames(3);
    }

    public GameSession Game { get; }

    public Runtime Runtime => Game.Runtime;

    public List<LogEntry> Logged { get; } = new();

    public OrvoConsole Shell => Game.Find<OrvoConsole>();

    public DebugPanelWindow Panel => Runtime.FindFirstObjectOfType<DebugPanelWindow>(includeInactive: true) ?? throw new InvalidOperationException("No live-debug panel.");

    /// <summary>
    /// Single throws unless the shell holds exactly one module of the type, so a missing or doubled
    /// module fails here.
    /// </summary>
    public T Module<T>()
        where T : OrvoConsoleModule => Shell.Modules.OfType<T>().Single();

    public void Frames(int count = 1) => Game.Host.RunFrames(count);

    public void Seconds(float seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>Starts play on the level the game opened with: pages pinned over the game give way to its menus, the ready screen among them.</summary>
    public void Play()
    {
        Game.TapWhenReady();
        Assert.True(Game.CurrentState == "Play", $"The game did not start playing; it is in {Game.CurrentState}.");
    }

    public void Open()
    {
        // Grave is a toggle: tapping it with the console already open would close it.
        if (!OrvoConsole.IsOpen)
            Game.Tap(Key.Grave);
        Assert.True(OrvoConsole.IsOpen, "The console did not open.");
    }

    /// <summary>Selects a module through its menu link.</summary>
    public void Select<T>()
        where T : OrvoConsoleModule => Select(Module<T>());

    /// <summary>Selects <paramref name="module"/> through its menu link.</summary>
    public void Select(OrvoConsoleModule module)
    {
        var link = Shell.ModuleLinks.Single(l => LinkModule(l) == module);
        link.Toggle.IsOn = true;
        Frames();
    }

    /// <summary>The row showing <paramref name="group"/>.<paramref name="property"/> on the live-debug page.</summary>
    public T Row<T>(string group, string property)
        where T : DebuggableItemBaseGUI =>
        Panel.Rows.OfType<T>().Single(r => r.Group == group && r.Property == property && r.IsAlive);

    public void PointerAt(Vector2 screen) => Runtime.Input.SetPointerPosition(screen);

    /// <summary>
    /// Leaves the button held, so a test can drag with PointerAt and Frames until Release.
    /// </summary>
    public void Press(Vector2 screen)
    {
        Runtime.Input.SetPointerPosition(screen);
        Runtime.Input.SetButton(PointerButton.Primary, true);
        Frames();
    }

    public void Release()
    {
        Runtime.Input.SetButton(PointerButton.Primary, false);
        Frames();
    }

    public static Vector2 CentreOf(UIRect rect) => rect.ScreenRect.Center;

    public void Type(TextField field, string text)
    {
        field.ActivateInputField();
        field.Text = text;
        Frames();
    }

    OrvoConsoleModule LinkModule(ModuleLink link)
    {
        var map = (Dictionary<ModuleLink, OrvoConsoleModule>)FieldAccess.Read(Shell, "_moduleLinkToModule")!;
        return map[link];
    }

    public void Dispose() => Game.Dispose();
}
