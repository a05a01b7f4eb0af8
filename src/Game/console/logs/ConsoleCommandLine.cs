using Engine;
using Engine.Input;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>The text field under the log list: Enter runs the typed command and clears the field for the next.</summary>
public sealed class ConsoleCommandLine : Component
{
    TextField _input = null!;
    LogViewer _logViewer = null!;
    ReactionList<int> _onLoadLevel = new();

    [System.NonSerialized]
    ConsoleCommands? _commands;

    public ConsoleCommands Commands => _commands ??= new ConsoleCommands(Runtime, _logViewer.Clear, _onLoadLevel.Invoke);

    protected override void OnEnable() => _input.OnEndEdit.AddListener(OnEndEdit);

    protected override void OnDisable() => _input.OnEndEdit.RemoveListener(OnEndEdit);

    void OnEndEdit(string text)
    {
        // Only Enter runs a line; clicking away leaves it to finish later.
        if (!Input.Keyboard.WentDown(Key.Enter) || text.Trim().Length == 0)
            return;
        Commands.Execute(text);
        _input.Text = "";
        _input.ActivateInputField();
    }
}
