using System;
using System.Globalization;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The log list follows new entries: it stays on the newest line until the user scrolls up, and then
/// keeps still and counts the new lines that arrive below on a badge; scrolling back down, or tapping
/// the badge, follows again.
/// </summary>
public sealed partial class LogViewer
{
    Button _newLinesBadge = null!;
    Text _newLinesText = null!;

    [NonSerialized]
    bool _following = true;

    [NonSerialized]
    int _unseen;

    [NonSerialized]
    int _unseenShown = -1;

    /// <summary>True while the list stays on the newest line.</summary>
    public bool IsFollowing => _following;

    /// <summary>Lines shown since the user scrolled up, below what is in view.</summary>
    public int UnseenCount => _unseen;

    /// <summary>Jumps to the newest line and follows from there.</summary>
    public void FollowNewest()
    {
        _following = true;
        _unseen = 0;
        ScrollToNewest();
    }

    void CountIfUnseen(LogEntry entry)
    {
        if (!_following && Passes(entry, _searchField.Text))
            _unseen++;
    }

    // Compares where the list rests with where it was left last frame: only the user moves it off the newest line.
    void NoteWhereTheUserScrolled()
    {
        bool atNewest = AtNewest();
        if (_following && !atNewest)
            _following = false;
        else if (!_following && atNewest)
            FollowNewest();
    }

    // Within half a row of the bottom: a window shrinking under the list moves it only a little each frame.
    bool AtNewest()
    {
        float view = (_scrollView.Viewport ?? _listArea).Rect.Height;
        return Scrolled + view >= _listContent.Rect.Height - _rowHeight * 0.5f;
    }

    void ScrollToNewest() => _scrollView.VerticalNormalizedPosition = 0f;

    void ShowUnseen()
    {
        int unseen = _following ? 0 : _unseen;
        if (unseen == _unseenShown)
            return;
        _unseenShown = unseen;
        _newLinesBadge.SceneObject.SetActive(unseen > 0);
        if (unseen > 0)
            _newLinesText.Value = unseen == 1 ? "1 new line ↓" : string.Create(CultureInfo.InvariantCulture, $"{unseen} new lines ↓");
    }
}
