using System;
using System.Globalization;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>The selected log entry in full, under the list: its level, time and repeats, and every line of its message, wrapped, in a scrolling area.</summary>
[Designed]
public sealed partial class LogEntryDetail : Component
{
    Image _levelDot = null!;
    Text _header = null!;
    Text _message = null!;
    UIRect _messageContent = null!;

    /// <summary>The message as the detail shows it.</summary>
    public Text Message => _message;

    public Text Header => _header;

    public void Show(LogEntry entry, int repeats)
    {
        SceneObject.SetActive(true);
        _levelDot.Color = LogRow.LevelColor(entry.Level);
        _header.Value = repeats > 1
            ? string.Create(CultureInfo.InvariantCulture, $"{entry.Level} at {entry.Time:F2} s, {repeats} times")
            : string.Create(CultureInfo.InvariantCulture, $"{entry.Level} at {entry.Time:F2} s");
        _message.Value = entry.Message;
        // A new entry is read from its first line.
        _messageContent.AnchoredPosition = _messageContent.AnchoredPosition with { Y = 0f };
    }

    public void Hide() => SceneObject.SetActive(false);
}
