using System;
using System.Globalization;
using System.Text;
using Engine;
using Engine.Input;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The log list's selection and copying: a tap on a row selects its entry and shows it whole (every line,
/// wrapped) in the detail area under the list, a second tap lets it go. Copy puts the selected entry, and
/// Copy all every entry the list shows (after filters, search and collapsing), on the system clipboard;
/// Ctrl+C copies the selected entry, or all shown with none selected or with Shift held.
/// </summary>
public sealed partial class LogViewer
{
    LogEntryDetail _detail = null!;
    Text _copyStatus = null!;

    // The share of the list's height the detail area takes while an entry is selected.
    float _detailShare = 0.45f;

    [NonSerialized]
    long _selected = -1;

    [NonSerialized]
    int _selectedRepeats;

    [NonSerialized]
    readonly StringBuilder _copied = new();

    /// <summary>The selected entry, if any.</summary>
    public LogEntry? SelectedEntry => _selected >= 0 ? this[(int)(_selected - _firstSequence)] : null;

    public LogEntryDetail Detail => _detail;

    /// <summary>Selects the entry behind shown line <paramref name="line"/>, or lets it go when it is the one selected.</summary>
    public void SelectShownLine(int line)
    {
        RebuildIfDirty();
        if (line < 0 || line >= _shown.Count)
            return;
        long sequence = _firstSequence + _shown[line];
        _selectedRepeats = _shownRepeats[line];
        Select(sequence == _selected ? -1 : sequence);
    }

    public void ClearSelection() => Select(-1);

    /// <summary>Copies the selected entry to the clipboard; nothing without one.</summary>
    public void CopySelected()
    {
        if (SelectedEntry is not { } entry)
        {
            _copyStatus.Value = "Select an entry to copy it";
            return;
        }
        _copied.Clear();
        AppendEntry(_copied, entry, 1);
        Runtime.Clipboard.Copy(_copied.ToString());
        _copyStatus.Value = "Copied the selected entry";
    }

    /// <summary>Copies every entry the list shows, one line each, oldest first.</summary>
    public void CopyShown()
    {
        RebuildIfDirty();
        _copied.Clear();
        for (int line = 0; line < _shown.Count; line++)
        {
            if (line > 0)
                _copied.Append('\n');
            AppendEntry(_copied, this[_shown[line]], _shownRepeats[line]);
        }
        Runtime.Clipboard.Copy(_copied.ToString());
        _copyStatus.Value = _shown.Count == 1 ? "Copied 1 entry" : string.Create(CultureInfo.InvariantCulture, $"Copied {_shown.Count} entries");
    }

    /// <summary>How an entry reads on the clipboard: its time, level and whole message, and its repeats when collapsed.</summary>
    public static void AppendEntry(StringBuilder text, LogEntry entry, int repeats)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Append(CultureInfo.InvariantCulture, $"[{entry.Time:F2}] {entry.Level}: {entry.Message}");
        if (repeats > 1)
            text.Append(CultureInfo.InvariantCulture, $" (x{repeats})");
    }

    bool IsSelected(int index) => _selected >= 0 && _firstSequence + index == _selected;

    void Select(long sequence)
    {
        _selected = sequence;
        _boundFirst = -1;
        ShowSelection();
    }

    void ShowSelection()
    {
        var entry = SelectedEntry;
        _listArea.AnchorMin = _listArea.AnchorMin with { Y = entry.HasValue ? _detailShare : 0f };
        if (entry is { } selected)
            _detail.Show(selected, _selectedRepeats);
        else
            _detail.Hide();
        // The list got shorter or taller; one that was following stays on the newest lines.
        if (_following)
            ScrollToNewest();
    }

    void ForgetSelectionIfDropped()
    {
        if (_selected >= 0 && _selected < _firstSequence)
            Select(-1);
    }

    void CopyOnShortcut()
    {
        var keys = Input.Keyboard;
        if (!_windowShown || !keys.ControlHeld || !keys.WentDown(Key.C))
            return;
        if (keys.ShiftHeld || _selected < 0)
            CopyShown();
        else
            CopySelected();
    }
}
