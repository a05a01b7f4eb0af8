/*
 * Tests the console's log page: which entries it keeps, which it shows under filters, search and
 * collapsing, and how selecting, copying, scrolling and pinning behave. Most tests begin with
 * OnLogPage, which returns an opened session with an emptied viewer, then write through the
 * runtime's log or call Add directly. Two views of the result are checked. ShownCount and
 * ShownLine describe the filtered list, while Rows holds the row objects on screen, which take
 * their text in a frame, so Frames normally runs before rows are read or clicked.
 */
using System.Linq;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole;

namespace Game.Tests.Console;

public class LogViewerTests
{
    /// <summary>
    /// Clears last, after opening and selecting the page, so that start-up lines do not disturb the
    /// counts. The caller must dispose the session, which the tests do with "using var _ = game",
    /// since a deconstructed tuple cannot itself be put in a using.
    /// </summary>
    static (ConsoleSession Game, LogViewer Viewer) OnLogPage()
    {
        var game = new ConsoleSession();
        game.Open();
        game.Select<LogsModule>();
        var viewer = game.Runtime.FindFirstObjectOfType<LogViewer>()!;
        game.Runtime.Log.Sink = null;
        viewer.Clear();
        return (game, viewer);
    }

    [Fact]
    public void LinesLoggedBeforeTheViewerCameUpAreInItInOrder()
    {
        using var game = new ConsoleSession();
        // The console has not been opened, so the viewer is inactive and the search has to include
        // such objects.
        var viewer = game.Runtime.FindFirstObjectOfType<LogViewer>(includeInactive: true)!;
        game.Runtime.Log.Info("after start-up");

        var messages = Enumerable.Range(0, viewer.Count).Select(i => viewer[i].Message).ToList();
        // Matched by its beginning only, so the rest of the message is free to vary.
        int scan = messages.FindIndex(m => m.StartsWith("Console: found the debuggable members in ", System.StringComparison.Ordinal));
        Assert.True(scan >= 0, "the live-debug panel's start-up line, logged before the viewer woke, is not in the list: " + string.Join(" | ", messages));
        // Index 0 is the oldest entry, so a line logged just now must be the last.
        Assert.Equal("after start-up", messages[^1]);
    }

    [Fact]
    public void TheOldestEntriesGoFirstOnceTheListIsFull()
    {
        var (game, viewer) = OnLogPage();
        using var _ = game;
        for (int i = 0; i < viewer.Capacity + 5; i++)
            viewer.Add(new LogEntry(i % 2 == 0 ? LogLevel.Info : LogLevel.Warning, "line " + i, i));
        Assert.Equal(viewer.Capacity, viewer.Count);
        Assert.Equal("line 5", viewer[0].Message);
        // The count per level must drop when an entry is pushed out; otherwise the two would add
        // up to Capacity + 5.
        Assert.Equal(viewer.Capacity, viewer.CountOf(LogLevel.Info) + viewer.CountOf(LogLevel.Warning));
    }

    [Fact]
    public void LevelFiltersSearchAndCollapsingChooseTheLinesShown()
    {
        var (game, viewer) = OnLogPage();
        using var _ = game;
        var log = game.Runtime.Log;
        log.Info("bag is full");
        log.Warning("bag is full");
        log.Error("Recycler jammed");
        log.Info("bag is full");
        Assert.Equal(4, viewer.ShownCount);

        var filters = viewer.SceneObject.GetComponentsInChildren<Toggle>().ToArray();
        var info = filters.Single(t => t.Name == "Info");
        // Hides both info lines and leaves the warning and the error. ShownCount has to follow
        // without a frame.
        info.IsOn = false;
        Assert.Equal(2, viewer.ShownCount);
        info.IsOn = true;

        var search = viewer.SceneObject.GetComponentsInChildren<TextField>().Single(f => f.Name == "Search");
        // The message says "Recycler", so this finds it only if the search ignores case.
        search.Text = "RECYCLER";
        Assert.Equal(1, viewer.ShownCount);
        Assert.Equal(LogLevel.Error, viewer.ShownLine(0).Entry.Level);
        search.Text = "";

        filters.Single(t => t.Name == "Collapse").IsOn = true;
        // The two info lines merge although other entries lie between them, but the warning with
        // the same text stays apart: level counts as well as message, giving three lines.
        Assert.Equal(3, viewer.ShownCount);
        Assert.Equal(("bag is full", 2), (viewer.ShownLine(0).Entry.Message, viewer.ShownLine(0).Repeats));
        // Collapsing changes what is shown, not what is counted. There are still two info entries,
        // and taking one off lets all three numbers be compared with 1.
        Assert.Equal((1, 1, 1), (viewer.CountOf(LogLevel.Info) - 1, viewer.CountOf(LogLevel.Warning), viewer.CountOf(LogLevel.Error)));
    }

    [Fact]
    public void TenThousandEntriesLayOutOnlyTheRowsInView()
    {
        var (game, viewer) = OnLogPage();
        using var _ = game;
        for (int i = 0; i < 10_000; i++)
            viewer.Add(new LogEntry(LogLevel.Info, "entry " + i, i));
        game.Frames(2);
        var scroll = viewer.SceneObject.GetComponentsInChildren<ScrollView>().Single();
        scroll.VerticalNormalizedPosition = 0.5f;
        game.Frames(2);
        var shown = viewer.Rows.Where(r => r.SceneObject.ActiveSelf).ToArray();
        Assert.InRange(shown.Length, 1, viewer.Rows.Count);
        // Reads the entry's number back from the text of the topmost row.
        int first = int.Parse(shown[0].Message.Value["entry ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        // Halfway through ten thousand entries is about 5,000. The margin of 200 allows for the
        // height of the view, and the range assumes that the list keeps practically all of the
        // entries.
        Assert.InRange(first, 4_800, 5_200);
        // The index restarts at 0 after Skip(1), hence the + 1. The rows must show consecutive
        // entries, with no gaps or repeats.
        Assert.All(shown.Skip(1).Select((r, i) => (r, i)), p => Assert.Equal("entry " + (first + p.i + 1), p.r.Message.Value));
    }

    [Fact]
    public void PinnedInGameTheLogsShowAsAPopUpWithTheirHandles()
    {
        var (game, viewer) = OnLogPage();
        using var _ = game;
        // The pin has to be on before the console closes, since that is what keeps the logs
        // visible as a pop-up.
        game.Shell.ModulePinToggle.IsOn = true;
        game.Shell.ToggleConsole();
        var window = UIRect.Require(viewer.SceneObject).Node.GetChild(0).SceneObject;
        var close = window.Node.Find("Close")!.SceneObject;
        var resize = window.Node.Find("Resize")!.SceneObject;

        Assert.True(viewer.IsPopup);
        Assert.False(viewer.IsLogWindowShown);
        Assert.True(close.ActiveSelf && resize.ActiveSelf);
        Assert.Equal(0.8f, window.GetComponent<UIRect>()!.AnchorMin.Y);
        Assert.Equal("LogsInGame", viewer.Node.Parent!.SceneObject.Name);
        // The viewer must be the last child of its in-game parent.
        Assert.Same(viewer.SceneObject, viewer.Node.Parent!.GetChild(viewer.Node.Parent.ChildCount - 1).SceneObject);

        // Opening the console undoes the pop-up: the handles disappear and the lower Y anchor goes
        // from 0.8 back to 0.
        game.Open();
        Assert.False(viewer.IsPopup);
        Assert.True(viewer.IsLogWindowShown);
        Assert.False(close.ActiveSelf || resize.ActiveSelf);
        Assert.Equal(0f, window.GetComponent<UIRect>()!.AnchorMin.Y);
        game.Shell.ModulePinToggle.IsOn = false;
    }

    /// <summary>
    /// Presses the centre of the target's rectangle, so the target must be laid out and in view at
    /// that moment.
    /// </summary>
    static void Click(ConsoleSession game, SceneObject target)
    {
        game.Press(ConsoleSession.CentreOf(UIRect.Require(target)));
        game.Release();
    }

    /// <summary>
    /// A row shows only the first line of its message, so pass that and not the whole text. Single
    /// throws when two active rows show the same line.
    /// </summary>
    static LogRow RowShowing(LogViewer viewer, string firstLine) =>
        viewer.Rows.Single(r => r.SceneObject.ActiveSelf && r.Message.Value == firstLine);

    /// <summary>
    /// Tries the viewer's own Find first, then searches the whole tree below it.
    /// </summary>
    static SceneObject Named(LogViewer viewer, string name) => viewer.Node.Find(name)?.SceneObject ?? FindDeep(viewer.SceneObject, name);

    /// <summary>
    /// Includes inactive objects, so a hidden badge can be fetched before it appears. Only objects
    /// with a UIRect are found, and First throws if there is none.
    /// </summary>
    static SceneObject FindDeep(SceneObject root, string name) =>
        root.GetComponentsInChildren<UIRect>(includeInactive: true).Select(r => r.SceneObject).First(o => o.Name == name);

    [Fact]
    public void ATappedRowShowsItsWholeEntryWrappedUnderTheListAndASecondTapLetsItGo()
    {
        var (game, viewer) = OnLogPage();
        using var _ = game;
        string longLine = "Unknown command 'frobnicate the recycler zone of the third rival'. Type help for the commands, or read this to the very end.";
        string message = longLine + "\n  at the second line\n  at the third line";
        game.Runtime.Log.Info("before");
        game.Runtime.Log.Warning(message);
        game.Frames(2);

        var row = RowShowing(viewer, longLine);
        Click(game, row.SceneObject);
        game.Frames();

        Assert.Equal(message, viewer.SelectedEntry?.Message);
        var detail = viewer.Detail;
        Assert.True(detail.SceneObject.ActiveInHierarchy, "the detail area did not open");
        Assert.Equal(message, detail.Message.Value);
        var text = detail.Message;
        var layout = text.GetLayout(text.Rect.Rect.Width);
        // The message has three lines of its own, so more than three in the layout proves that the
        // long one was wrapped.
        Assert.True(layout.Lines.Count > 3, $"the long first line was not wrapped: {layout.Lines.Count} lines");
        // The text's rectangle must be as high as its wrapped lines, or the end would be cut off;
        // half a unit is allowed for rounding.
        Assert.True(text.Rect.Rect.Height >= layout.Height - 0.5f, $"the detail's text is {text.Rect.Rect.Height} high for {layout.Height} of lines");
        Assert.True(text.Rect.Rect.Width <= UIRect.Require(detail.SceneObject).Rect.Width, "the wrapped text is wider than the detail area");
        Assert.StartsWith("Warning at ", detail.Header.Value);

        // Looks the row up again, because a row object is not tied to one entry and opening the
        // detail may have changed which row shows it.
        Click(game, RowShowing(viewer, longLine).SceneObject);
        Assert.Null(viewer.SelectedEntry);
        Assert.False(detail.SceneObject.ActiveSelf, "a second tap left the detail open");
    }

    [Fact]
    public void TheSelectedEntryAndAllShownEntriesCopyToTheClipboardByButtonAndCtrlC()
    {
        var (game, viewer) = OnLogPage();
        using var _ = game;
        var log = game.Runtime.Log;
        log.Info("bag is full");
        log.Warning("bin jammed\nsecond line");
        log.Info("bag is full");
        log.Error("rival stuck");
        game.Frames(2);
        var clipboard = game.Runtime.Clipboard;

        // With nothing selected, Ctrl+C copies every line shown, which is four entries.
        PressCtrl(game, shift: false);
        Assert.Equal(4, Lines(clipboard.Text).Length);

        Click(game, RowShowing(viewer, "bin jammed").SceneObject);
        // With an entry selected, the same keys copy that entry alone, including its second line.
        // Adding Shift copies all of them despite the selection.
        PressCtrl(game, shift: false);
        Assert.Matches(@"^\[\d+\.\d\d\] Warning: bin jammed\nsecond line$", clipboard.Text);
        PressCtrl(game, shift: true);
        Assert.Equal(4, Lines(clipboard.Text).Length);

        Click(game, Named(viewer, "Copy"));
        Assert.EndsWith("Warning: bin jammed\nsecond line", clipboard.Text);

        // Copy all takes what the list shows: filtered and collapsed.
        viewer.SceneObject.GetComponentsInChildren<Toggle>().Single(t => t.Name == "Errors").IsOn = false;
        viewer.SceneObject.GetComponentsInChildren<Toggle>().Single(t => t.Name == "Collapse").IsOn = true;
        Click(game, Named(viewer, "CopyAll"));
        var copied = Lines(clipboard.Text);
        // With errors hidden and repeats merged, four entries come down to two: the info line
        // marked (x2) and the warning.
        Assert.Equal(2, copied.Length);
        Assert.EndsWith("Info: bag is full (x2)", copied[0]);
        Assert.DoesNotContain(copied, l => l.Contains("rival stuck", System.StringComparison.Ordinal));
    }

    // One copied entry per line, its message's own line breaks aside.
    static string[] Lines(string copied) => System.Text.RegularExpressions.Regex.Split(copied, @"\n(?=\[\d)");

    /// <summary>
    /// The modifiers go down before C is tapped and come up after it, so that C is seen as part of
    /// the combination. The closing frame lets their release register before the next press.
    /// </summary>
    static void PressCtrl(ConsoleSession game, bool shift)
    {
        var input = game.Runtime.Input;
        input.SetKey(Engine.Input.Key.LeftControl, true);
        input.SetKey(Engine.Input.Key.LeftShift, shift);
        game.Game.Tap(Engine.Input.Key.C);
        input.SetKey(Engine.Input.Key.LeftControl, false);
        input.SetKey(Engine.Input.Key.LeftShift, false);
        game.Frames();
    }

    /// <summary>
    /// An active row can still lie outside the visible area, so being active is not enough: the
    /// row's centre must also fall within the viewport.
    /// </summary>
    static bool InView(LogViewer viewer, string message)
    {
        var viewport = UIRect.Require(FindDeep(viewer.SceneObject, "Viewport")).ScreenRect;
        return viewer.Rows.Any(r => r.SceneObject.ActiveSelf && r.Message.Value == message
            && viewport.Contains(UIRect.Require(r.SceneObject).ScreenRect.Center));
    }

    [Fact]
    public void TheListFollowsNewLinesUntilScrolledUpThenCountsThemOnABadgeThatFollowsAgain()
    {
        var (game, viewer) = OnLogPage();
        using var _ = game;
        var log = game.Runtime.Log;
        for (int i = 0; i < 100; i++)
            log.Info("line " + i);
        game.Frames(2);
        Assert.True(InView(viewer, "line 99"), "the list did not follow the new lines to the newest");

        var list = UIRect.Require(FindDeep(viewer.SceneObject, "List"));
        // The pointer is put over the list before the wheel turns, so that the scrolling is meant
        // for the list.
        game.PointerAt(ConsoleSession.CentreOf(list));
        // A positive amount scrolls up, away from the newest line, and must end the following.
        game.Runtime.Input.AddWheel(3f);
        game.Frames();
        Assert.False(viewer.IsFollowing, "scrolling up did not stop the list following");
        var badge = FindDeep(viewer.SceneObject, "NewLines");
        for (int i = 0; i < 5; i++)
            log.Info("more " + i);
        game.Frames(2);
        Assert.False(InView(viewer, "more 4"), "a list scrolled up jumped to the new lines");
        Assert.True(badge.ActiveSelf, "no badge for the lines below");
        // Only lines that arrived after the list stopped following are counted, so the hundred
        // before them do not appear in the number.
        Assert.Equal("5 new lines ↓", badge.GetComponentInChildren<Text>()!.Value);

        Click(game, badge);
        game.Frames();
        Assert.True(viewer.IsFollowing && InView(viewer, "more 4"), "the badge did not bring the newest line into view");
        Assert.False(badge.ActiveSelf);

        game.Runtime.Input.AddWheel(2f);
        game.Frames();
        log.Info("unseen");
        game.Frames();
        // Far more than needed, so the list is sure to reach its end, where following must resume
        // without the badge being clicked.
        game.Runtime.Input.AddWheel(-50f);
        game.Frames(2);
        Assert.True(viewer.IsFollowing, "scrolling back to the bottom did not follow again");
        log.Info("newest");
        game.Frames(2);
        Assert.True(InView(viewer, "newest") && !badge.ActiveSelf);
    }

    /// <summary>What the rows in use show, top to bottom: each first line, with " xN" for a collapsed repeat.</summary>
    static string RowsShown(LogViewer viewer) => string.Join(" | ", viewer.Rows
        .Where(r => r.SceneObject.ActiveSelf)
        .OrderBy(r => r.Line)
        .Select(r =>
        {
            // The repeat badge is hidden on a row that stands for a single entry, so its text is
            // added only while it is active. Rows are sorted by Line first, so the result does not
            // depend on the order of the row objects.
            var badge = r.SceneObject.Node.Find("Repeat")!.SceneObject;
            return badge.ActiveSelf ? r.Message.Value + " x" + badge.GetComponentInChildren<Text>()!.Value : r.Message.Value;
        }));

    /// <summary>
    /// The first argument is a sequence of clicks, so a name given twice ends up where it started.
    /// "Collapse Warnings Collapse" leaves only the warnings hidden, and the three bag lines are
    /// separate again. A collapsed line stands where its first occurrence was, and with all three
    /// levels off no row is left.
    /// </summary>
    [Theory]
    [InlineData("Info", "bin jammed | rival stuck")]
    [InlineData("Warnings", "bag is full | bag is full | rival stuck | bag is full")]
    [InlineData("Errors", "bag is full | bin jammed | bag is full | bag is full")]
    [InlineData("Collapse", "bag is full x3 | bin jammed | rival stuck")]
    [InlineData("Collapse Info Info", "bag is full x3 | bin jammed | rival stuck")] // the counts stay right through a filter change
    [InlineData("Collapse Errors", "bag is full x3 | bin jammed")]
    [InlineData("Collapse Warnings Collapse", "bag is full | bag is full | rival stuck | bag is full")]
    [InlineData("Info Errors Warnings", "")]
    public void EachToggleTakesEffectInTheNextFrameWithNoNewLine(string toggled, string rows)
    {
        var (game, viewer) = OnLogPage();
        using var _ = game;
        var log = game.Runtime.Log;
        log.Info("bag is full");
        log.Warning("bin jammed");
        log.Info("bag is full");
        log.Error("rival stuck");
        log.Info("bag is full");
        game.Frames(2);
        var toggles = viewer.SceneObject.GetComponentsInChildren<Toggle>().ToArray();

        foreach (var name in toggled.Split(' '))
        {
            // Clicks the toggle as a user would instead of setting IsOn.
            Click(game, toggles.Single(t => t.Name == name).SceneObject);
            // Copy all reads the list in the frame of the change; the rows must still follow it.
            viewer.CopyShown();
        }
        game.Frames();

        Assert.Equal(rows, RowsShown(viewer));
    }

    [Fact]
    public void TypingInTheSearchBoxNarrowsTheRowsWithNoNewLine()
    {
        var (game, viewer) = OnLogPage();
        using var _ = game;
        game.Runtime.Log.Info("bag is full");
        game.Runtime.Log.Error("Recycler jammed");
        game.Frames(2);
        var search = viewer.SceneObject.GetComponentsInChildren<TextField>().Single(f => f.Name == "Search");

        // Upper case against "jammed" again tests that case is ignored, this time through typed
        // keys and on the rows themselves.
        game.Type(search, "JAM");

        Assert.Equal("Recycler jammed", RowsShown(viewer));
    }
}
