using System.Collections.Generic;
using Engine;
using Engine.Input;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The text field under the log list: Enter runs the typed command and clears the field for the next; Up
/// and Down walk through the commands typed before (this run's and the last runs'), and Tab completes a
/// command name or a <c>group.member</c>, listing the names that fit when it cannot choose.
/// </summary>
[Designed]
public sealed partial class ConsoleCommandLine : Component
{
    TextField _input = null!;
    LogViewer _logViewer = null!;
    ReactionList<int> _onLoadLevel = new();

    [System.NonSerialized]
    ConsoleCommands? _commands;

    [System.NonSerialized]
    CommandHistory? _history;

    [System.NonSerialized]
    readonly List<string> _candidates = new();

    public ConsoleCommands Commands => _commands ??= new ConsoleCommands(Runtime, _logViewer.Clear, _onLoadLevel.Invoke);

    public CommandHistory History => _history ??= new CommandHistory(Runtime.DataDirectory, Log);

    public TextField Field => _input;

    protected override void OnEnable() => _input.OnEndEdit.AddListener(OnEndEdit);

    protected override void OnDisable() => _input.OnEndEdit.RemoveListener(OnEndEdit);

    protected override void OnUpdate()
    {
        if (!_input.IsFocused)
            return;
        var keys = Input.Keyboard;
        if (keys.WentDown(Key.Up))
            Show(History.Older(_input.Text));
        else if (keys.WentDown(Key.Down))
            Show(History.Newer());
        else if (keys.WentDown(Key.Tab))
            Complete();
    }

    void OnEndEdit(string text)
    {
        // Only Enter runs a line; clicking away leaves it to finish later.
        if (!Input.Keyboard.WentDown(Key.Enter) || text.Trim().Length == 0)
            return;
        History.Add(text);
        Commands.Execute(text);
        _input.Text = "";
        _input.ActivateInputField();
    }

    void Show(string? text)
    {
        if (text == null)
            return;
        _input.Text = text;
        _input.CaretPosition = text.Length;
    }

    void Complete()
    {
        string before = _input.Text;
        Show(CommandCompletion.Complete(before, _candidates));
        // A Tab that cannot take the word any further says what it could be.
        if (_candidates.Count > 1 && _input.Text == before)
            Log.Info("Tab: " + string.Join("  ", _candidates));
    }
}
