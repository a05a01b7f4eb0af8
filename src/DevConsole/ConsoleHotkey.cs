using Engine;
using Engine.Input;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>On a desktop the backquote key opens and closes the console too, unless a text field is taking the keys.</summary>
[Designed]
public sealed partial class ConsoleHotkey : Component
{
    OrvoConsole _console = null!;

    protected override void OnUpdate()
    {
        if (Input.Keyboard.WentDown(Key.Grave) && !Runtime.UI.IsEditingText)
            _console.ToggleConsole();
    }
}
