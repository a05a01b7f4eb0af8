using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// One visible line of the log list; the viewer reuses a few of them for however many entries there are.
/// It shows the first line of its entry; a tap selects the entry, to read it whole.
/// </summary>
[Designed]
public sealed partial class LogRow : Component, IPointerClickHandler
{
    static readonly Color InfoColor = Color.FromHex("#9FB3C8");
    static readonly Color WarningColor = Color.FromHex("#FFC145");
    static readonly Color ErrorColor = Color.FromHex("#FF5A5F");
    static readonly Color OddColor = new(1f, 1f, 1f, 0.035f);
    static readonly Color SelectedColor = Color.FromHex("#3DDC9733");

    Text _message = null!;
    Image _icon = null!;
    Image _background = null!;
    Text _repeat = null!;

    [System.NonSerialized]
    LogViewer? _viewer;

    [System.NonSerialized]
    int _line;

    public Text Message => _message;

    /// <summary>The shown line of the list this row stands for.</summary>
    public int Line => _line;

    public static Color LevelColor(LogLevel level) => level switch
    {
        LogLevel.Warning => WarningColor,
        LogLevel.Error => ErrorColor,
        _ => InfoColor,
    };

    public void Bind(LogViewer viewer, int line, LogEntry entry, int repeats, bool selected)
    {
        _viewer = viewer;
        _line = line;
        var message = entry.Message;
        int lineEnd = message.IndexOf('\n');
        _message.Value = lineEnd >= 0 ? message[..lineEnd] : message;
        _icon.Color = LevelColor(entry.Level);
        _background.Color = selected ? SelectedColor : line % 2 == 1 ? OddColor : Color.Clear;
        bool repeated = repeats > 1;
        // The count sits on a badge; the badge goes with it.
        (_repeat.Node.Parent?.SceneObject ?? _repeat.SceneObject).SetActive(repeated);
        if (repeated)
            _repeat.Value = repeats > 999 ? "999+" : repeats.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnPointerClick(PointerEventData eventData) => _viewer?.SelectShownLine(_line);
}
