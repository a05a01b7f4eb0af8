using System;
using System.Collections.Generic;
using System.Globalization;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The console's log list: the engine log's entries with level icons, per-level counts and filters, a
/// search box and collapsing of repeated entries. It keeps at most <see cref="Capacity"/> entries (the
/// oldest go first) and lays out only the rows in view, so a long list scrolls as smoothly as a short one.
/// A selected entry shows whole below the list, and entries can be copied (see the selection part); the
/// list follows new entries unless it was scrolled up (see the following part). As a pop-up over the game
/// it shows a small badge with the counts until it is tapped open.
/// </summary>
[Designed]
public sealed partial class LogViewer : Component
{
    UIRect _logWindow = null!;
    UIRect _popup = null!;
    Text _popupText = null!;
    ScrollView _scrollView = null!;
    UIRect _listArea = null!;
    UIRect _listContent = null!;
    List<LogRow> _rows = new();
    float _rowHeight = 56f;
    int _capacity = 20_000;
    Toggle _infoFilter = null!;
    Toggle _warningFilter = null!;
    Toggle _errorFilter = null!;
    Text _infoCount = null!;
    Text _warningCount = null!;
    Text _errorCount = null!;
    Toggle _collapseToggle = null!;
    TextField _searchField = null!;

    [NonSerialized]
    LogEntry[] _entries = Array.Empty<LogEntry>();

    [NonSerialized]
    int _first;

    [NonSerialized]
    int _count;

    // The running number of entry 0; each entry's number stays its own while older ones are dropped.
    [NonSerialized]
    long _firstSequence;

    [NonSerialized]
    readonly int[] _levelCounts = new int[3];

    [NonSerialized]
    readonly List<int> _shown = new();

    [NonSerialized]
    readonly List<int> _shownRepeats = new();

    [NonSerialized]
    readonly Dictionary<(LogLevel, string), int> _collapsed = new();

    [NonSerialized]
    bool _dirty = true;

    [NonSerialized]
    bool _countsDirty = true;

    [NonSerialized]
    int _boundFirst = -1;

    [NonSerialized]
    bool _isPopup;

    [NonSerialized]
    bool _windowShown = true;

    [NonSerialized]
    Log? _log;

    /// <summary>The most entries kept; older ones are dropped first.</summary>
    public int Capacity => _capacity;

    /// <summary>Entries kept, oldest first.</summary>
    public int Count => _count;

    /// <summary>Entries the list shows now (after filters, search and collapsing).</summary>
    public int ShownCount
    {
        get
        {
            RebuildIfDirty();
            return _shown.Count;
        }
    }

    /// <summary>Pop-up mode: over the game the log window hides behind a badge until it is tapped.</summary>
    public bool IsPopup
    {
        get => _isPopup;
        set
        {
            _isPopup = value;
            ShowPopup();
        }
    }

    public bool IsLogWindowShown => _windowShown;

    public IReadOnlyList<LogRow> Rows => _rows;

    public LogEntry this[int index] => _entries[(_first + index) % _entries.Length];

    /// <summary>How many kept entries have <paramref name="level"/>.</summary>
    public int CountOf(LogLevel level) => _levelCounts[(int)level];

    /// <summary>The entry behind shown line <paramref name="line"/> and how many times it repeats there.</summary>
    public (LogEntry Entry, int Repeats) ShownLine(int line)
    {
        RebuildIfDirty();
        return (this[_shown[line]], _shownRepeats[line]);
    }

    public void ShowLogWindow()
    {
        _windowShown = true;
        _logWindow.SceneObject.SetActive(true);
        ShowPopup();
    }

    public void HideLogWindow()
    {
        _windowShown = false;
        _logWindow.SceneObject.SetActive(false);
        ShowPopup();
    }

    public void Add(LogEntry entry)
    {
        if (_entries.Length == 0)
            _entries = new LogEntry[Math.Max(1, _capacity)];
        if (_count == _entries.Length)
        {
            _levelCounts[(int)this[0].Level]--;
            _first = (_first + 1) % _entries.Length;
            _count--;
            _firstSequence++;
            ForgetSelectionIfDropped();
        }
        _entries[(_first + _count) % _entries.Length] = entry;
        _count++;
        _levelCounts[(int)entry.Level]++;
        _dirty = true;
        _countsDirty = true;
        CountIfUnseen(entry);
    }

    public void Clear()
    {
        _firstSequence += _count;
        _first = 0;
        _count = 0;
        Array.Clear(_levelCounts);
        _dirty = true;
        _countsDirty = true;
        ForgetSelectionIfDropped();
        FollowNewest();
    }

    protected override void OnCreate()
    {
        _log = Log;
        // What was logged before the console came up (its own start-up lines among it) shows too.
        _log.AddListener(Add, hearBacklog: true);
        _searchField.OnValueChanged.AddListener(OnSearchChanged);
        _infoFilter.OnValueChanged.AddListener(OnFilterChanged);
        _warningFilter.OnValueChanged.AddListener(OnFilterChanged);
        _errorFilter.OnValueChanged.AddListener(OnFilterChanged);
        _collapseToggle.OnValueChanged.AddListener(OnFilterChanged);
        ShowSelection();
    }

    protected override void OnDestroy() => _log?.RemoveListener(Add);

    protected override void OnUpdate() => CopyOnShortcut();

    protected override void OnLateUpdate()
    {
        if (_countsDirty)
            ShowCounts();
        if (!_windowShown)
            return;
        NoteWhereTheUserScrolled();
        RebuildIfDirty();
        _listContent.SetHeight(_shown.Count * _rowHeight);
        if (_following)
            ScrollToNewest();
        ShowUnseen();
        BindVisibleRows();
    }

    void OnSearchChanged(string text) => _dirty = true;

    void OnFilterChanged(bool value) => _dirty = true;

    bool RebuildIfDirty()
    {
        if (!_dirty)
            return false;
        _dirty = false;
        // Every rebuild may move any line, so the rows are bound afresh whoever asked for it.
        _boundFirst = -1;
        _shown.Clear();
        _shownRepeats.Clear();
        _collapsed.Clear();
        string search = _searchField.Text;
        bool collapse = _collapseToggle.IsOn;
        for (int i = 0; i < _count; i++)
        {
            var entry = this[i];
            if (!Passes(entry, search))
                continue;
            if (collapse)
            {
                if (_collapsed.TryGetValue((entry.Level, entry.Message), out int line))
                {
                    _shownRepeats[line]++;
                    continue;
                }
                _collapsed[(entry.Level, entry.Message)] = _shown.Count;
            }
            _shown.Add(i);
            _shownRepeats.Add(1);
        }
        return true;
    }

    bool Passes(LogEntry entry, string search)
    {
        var filter = entry.Level switch
        {
            LogLevel.Warning => _warningFilter,
            LogLevel.Error => _errorFilter,
            _ => _infoFilter,
        };
        return filter.IsOn && (search.Length == 0 || entry.Message.Contains(search, StringComparison.OrdinalIgnoreCase));
    }

    void BindVisibleRows()
    {
        int first = (int)(Scrolled / _rowHeight);
        if (first == _boundFirst)
            return;
        _boundFirst = first;
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            int line = first + i;
            bool used = line < _shown.Count;
            row.SceneObject.SetActive(used);
            if (!used)
                continue;
            var rect = UIRect.Require(row.SceneObject);
            rect.AnchoredPosition = new System.Numerics.Vector2(0f, -line * _rowHeight);
            row.Bind(this, line, this[_shown[line]], _shownRepeats[line], IsSelected(_shown[line]));
        }
    }

    // How far the list is scrolled down from its top, in canvas units.
    float Scrolled => MathF.Max(0f, _listContent.AnchoredPosition.Y);

    void ShowCounts()
    {
        _countsDirty = false;
        _infoCount.Value = Number(_levelCounts[(int)LogLevel.Info]);
        _warningCount.Value = Number(_levelCounts[(int)LogLevel.Warning]);
        _errorCount.Value = Number(_levelCounts[(int)LogLevel.Error]);
        if (_isPopup)
            _popupText.Value = $"Logs   {_infoCount.Value} info   {_warningCount.Value} warn   {_errorCount.Value} err";
    }

    void ShowPopup()
    {
        _popup.SceneObject.SetActive(_isPopup && !_windowShown);
        _countsDirty = true;
    }

    static string Number(int count) => count > 9999 ? "9999+" : count.ToString(CultureInfo.InvariantCulture);
}
