using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>One visible line of the log list; the viewer reuses a few of them for however many entries there are.</summary>
public sealed class LogRow : Component
{
    static readonly Color InfoColor = Color.FromHex("#9FB3C8");
    static readonly Color WarningColor = Color.FromHex("#FFC145");
    static readonly Color ErrorColor = Color.FromHex("#FF5A5F");

    Text _message = null!;
    Image _icon = null!;
    Image _background = null!;
    Text _repeat = null!;

    public Text Message => _message;

    public static Color LevelColor(LogLevel level) => level switch
    {
        LogLevel.Warning => WarningColor,
        LogLevel.Error => ErrorColor,
        _ => InfoColor,
    };

    public void Bind(LogEntry entry, int repeats, bool odd)
    {
        var message = entry.Message;
        int lineEnd = message.IndexOf('\n');
        _message.Value = lineEnd >= 0 ? message[..lineEnd] : message;
        _icon.Color = LevelColor(entry.Level);
        _background.Color = odd ? new Color(1f, 1f, 1f, 0.035f) : Color.Clear;
        bool repeated = repeats > 1;
        // The count sits on a badge; the badge goes with it.
        (_repeat.Node.Parent?.SceneObject ?? _repeat.SceneObject).SetActive(repeated);
        if (repeated)
            _repeat.Value = repeats > 999 ? "999+" : repeats.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
