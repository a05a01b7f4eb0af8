/*
 * Builds the console's log page as a tree of UI objects and connects it to the components that run
 * it; no log entry is read or filtered here. Build lays the window out in bands from the top down
 * (toolbar, body, actions, command line) with fixed offsets that must agree with each other, and
 * calls Filter, Row, NewLinesBadge and Detail for the pieces with an inner structure. Where Build
 * needs a text or button from inside such a piece, it comes back through an out parameter. The
 * collected references then go to LogViewer, and the click handlers are bound last because they
 * are LogViewer's own methods.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole;
using static Content.DevConsole.ConsoleParts;

namespace Content.DevConsole;

/// <summary>
/// The log page: the log window (level filters with counts, collapse, search, the list, the command line,
/// and the close and resize handles used over the game) and the badge that stands for it in game.
/// </summary>
static class LogViewerBuilder
{
    /// <summary>
    /// Shared by the pooled rows, the scroll step and LogViewer, which is told the same number;
    /// change it here and the three stay in step.
    /// </summary>
    const float RowHeight = 56f;
    // The command line and the actions bar above it.
    const float BodyBottom = 184f;
    /// <summary>
    /// Used twice in Detail, as the header's height and as the space left above the message area,
    /// so the two meet without overlapping.
    /// </summary>
    const float DetailHeaderHeight = 76f;
    // Enough rows to fill the tallest window; the rest of the list is never laid out.
    const int RowPool = 40;

    /// <summary>
    /// Anchors are fractions of the parent with y counted upwards, so (0, 1) is the top-left corner
    /// and offsets down from it are negative.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 Centre = new(0.5f);

    /// <summary>
    /// The close button comes back already bound to HideLogWindow, while the resize button has no
    /// click handler from here. The reaction list is not raised in this method; it is only handed
    /// on to the command line.
    /// </summary>
    public static LogViewer Build(SceneObject parent, ReactionList<int> loadLevel, out Button closeButton, out Button resizeButton)
    {
        var viewer = Stretch(parent, "LogViewer");
        var window = Stretch(viewer.SceneObject, "LogWindow");
        Fill(window, Panel, raycast: true);

        var toolbar = Span(window.SceneObject, "Toolbar", TopLeft, TopRight, new Vector2(0f, -96f), Vector2.Zero);
        Fill(toolbar, Bar);
        // Each pill is 156 wide and the lefts step by 170, which leaves gaps of 14: 16 to 172, 186
        // to 342, 356 to 512.
        var info = Filter(toolbar.SceneObject, "Info", LogLevel.Info, 16f, out var infoCount);
        var warning = Filter(toolbar.SceneObject, "Warnings", LogLevel.Warning, 186f, out var warningCount);
        var error = Filter(toolbar.SceneObject, "Errors", LogLevel.Error, 356f, out var errorCount);
        var collapse = Checkbox(toolbar.SceneObject, "Collapse", new Vector2(0f, 0.5f), new Vector2(540f, 0f), 56f);
        // With the pivot on the left edge, 540 is where the box starts; it ends at 596, ten short
        // of its caption at 606.
        collapse.SceneObject.GetComponent<UIRect>()!.Pivot = new Vector2(0f, 0.5f);
        Label(At(toolbar.SceneObject, "CollapseCaption", new Vector2(0f, 0.5f), new Vector2(606f, 0f), new Vector2(150f, 60f), new Vector2(0f, 0.5f)), "Collapse", 30f, Muted);
        // Stretches with the window: the left edge stays at 760, just past the caption's end at
        // 756, and the right edge keeps 16 from the toolbar's end.
        var searchRect = Span(toolbar.SceneObject, "Search", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(760f, -34f), new Vector2(-16f, 34f));
        var search = Field(searchRect, "Search");

        // Between the toolbar and the actions: the list, and under it the selected entry in full.
        var body = Span(window.SceneObject, "Body", Vector2.Zero, Vector2.One, new Vector2(0f, BodyBottom), new Vector2(0f, -96f));
        var listArea = Stretch(body.SceneObject, "List");
        var viewport = Stretch(listArea.SceneObject, "Viewport");
        // Pinned to the viewport's top edge with no height of its own yet, and a top pivot so that
        // added height extends downwards.
        var content = Span(viewport.SceneObject, "Content", new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        // Invisible, but it still catches the pointer where no row lies under it.
        Fill(listArea, Color.Clear, raycast: true);
        var scroll = listArea.SceneObject.AddComponent<ScrollView>(s =>
        {
            s.Viewport = viewport;
            s.Content = content;
            // One unit of scroll input counts for three rows, 168 units.
            s.ScrollSensitivity = RowHeight * 3f;
        });
        // Forty rows of 56 cover 2240 units, so a list area taller than that would need a larger
        // pool.
        var rows = new List<LogRow>();
        for (int i = 0; i < RowPool; i++)
            rows.Add(Row(content.SceneObject));
        // A child of the list area and not of the content, so it stays in place while the rows
        // scroll; made after the viewport, it is drawn over them.
        var newLines = NewLinesBadge(listArea.SceneObject, out var newLinesText);
        var detail = Detail(body.SceneObject, out var copySelected, out var closeDetail);

        // Runs from 100 to 172 above the window's foot: 12 clear of the command line, which ends
        // at 88, and 12 below the body, which starts at 184.
        var actions = Span(window.SceneObject, "Actions", Vector2.Zero, new Vector2(1f, 0f), new Vector2(12f, 100f), new Vector2(-12f, BodyBottom - 12f));
        // Stops 220 short of the right end, leaving 20 between the status and the 200 wide Copy
        // all button.
        var copyStatus = Label(Span(actions.SceneObject, "Status", Vector2.Zero, Vector2.One, new Vector2(8f, 0f), new Vector2(-220f, 0f)), "Tap a line to read it whole", 28f, Muted);
        var copyAll = Button(actions.SceneObject, "CopyAll", "Copy all", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(200f, 64f), null, 30f);
        copyAll.SceneObject.GetComponent<UIRect>()!.Pivot = new Vector2(1f, 0.5f);

        var commandRect = Span(window.SceneObject, "CommandLine", Vector2.Zero, new Vector2(1f, 0f), new Vector2(12f, 12f), new Vector2(-12f, 88f));
        var command = Field(commandRect, "Type a command (help)");

        closeButton = Button(window.SceneObject, "Close", "Close", TopRight, new Vector2(-12f, -106f), new Vector2(130f, 64f), Color.FromHex("#5A2A36"), 30f);
        // Centred 30 below the window's bottom edge and 44 high, so the grip hangs outside the
        // window, from 8 to 52 under it.
        var resize = At(window.SceneObject, "Resize", new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(220f, 44f), new Vector2(0.5f, 0.5f));
        Fill(resize, Bar, 22f, raycast: true);
        Label(Stretch(resize.SceneObject, "Grip"), "= drag =", 26f, Muted, Alignment.MiddleCenter);
        resizeButton = resize.SceneObject.AddComponent<Button>();
        resize.SceneObject.AddComponent<LogWindowResizer>(r => r.WithWindow(window));

        // A sibling of the window, not a child, so the badge can show while the window is hidden.
        var popup = At(viewer.SceneObject, "Popup", TopRight, new Vector2(-130f, -20f), new Vector2(560f, 72f));
        Fill(popup, Panel, 36f, raycast: true);
        var popupText = Label(Stretch(popup.SceneObject, "Counts", 0f), "", 30f, Ink, Alignment.MiddleCenter);
        var popupButton = popup.SceneObject.AddComponent<Button>();

        // Sits on the parent of both window and badge, so it belongs to neither of the two it
        // switches between.
        var logViewer = viewer.SceneObject.AddComponent<LogViewer>(v => v
            .WithLogWindow(window)
            .WithPopup(popup)
            .WithPopupText(popupText)
            .WithScrollView(scroll)
            .WithListArea(listArea)
            .WithListContent(content)
            .WithRows(rows)
            .WithRowHeight(RowHeight)
            .WithInfoFilter(info)
            .WithWarningFilter(warning)
            .WithErrorFilter(error)
            .WithInfoCount(infoCount)
            .WithWarningCount(warningCount)
            .WithErrorCount(errorCount)
            .WithCollapseToggle(collapse)
            .WithSearchField(search)
            .WithDetail(detail)
            .WithCopyStatus(copyStatus)
            .WithNewLinesBadge(newLines)
            .WithNewLinesText(newLinesText));
        // From here on the handlers need the finished LogViewer, so these bindings cannot move
        // above its creation.
        popupButton.OnClick.Add(logViewer.ShowLogWindow);
        newLines.OnClick.Add(logViewer.FollowNewest);
        copySelected.OnClick.Add(logViewer.CopySelected);
        closeDetail.OnClick.Add(logViewer.ClearSelection);
        copyAll.OnClick.Add(logViewer.CopyShown);
        closeButton.OnClick.Add(logViewer.HideLogWindow);
        window.SceneObject.AddComponent<ConsoleCommandLine>(c => c
            .WithInput(command)
            .WithLogViewer(logViewer)
            .WithOnLoadLevel(loadLevel));
        return logViewer;
    }

    /// <summary>A level filter: a pill with the level's dot and its count, lit while the level is shown.</summary>
    static Toggle Filter(SceneObject toolbar, string name, LogLevel level, float x, out Text count)
    {
        var rect = At(toolbar, name, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(156f, 64f), new Vector2(0f, 0.5f));
        Fill(rect, FieldColor, 32f, raycast: true);
        // Made before the dot and the count, so the lit fill covers the pill's base but stays
        // behind both.
        var lit = Fill(Stretch(rect.SceneObject, "On"), ButtonColor, 32f);
        var dot = At(rect.SceneObject, "Dot", new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(26f), Centre);
        Fill(dot, LogRow.LevelColor(level)).Sprite = Sprite.Circle;
        count = Label(Span(rect.SceneObject, "Count", Vector2.Zero, Vector2.One, new Vector2(58f, 0f), new Vector2(-10f, 0f)), "0", 30f, Ink);
        return rect.SceneObject.AddComponent<Toggle>(t =>
        {
            t.Checkmark = lit;
            // Starts lit, matching a list that begins with this level shown.
            t.IsOn = true;
        });
    }

    /// <summary>The pill over the foot of the list that counts the lines arrived below while it is scrolled up; a tap follows again.</summary>
    static Button NewLinesBadge(SceneObject listArea, out Text text)
    {
        var rect = At(listArea, "NewLines", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(380f, 68f), new Vector2(0.5f, 0f));
        Fill(rect, Accent, 34f, raycast: true);
        text = Label(Stretch(rect.SceneObject, "Caption"), "", 30f, FieldColor, Alignment.MiddleCenter);
        // Hidden at first, since there is nothing to count before any line has arrived.
        rect.SceneObject.SetActive(false);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>The selected entry in full: a header with its level, time, Copy and a close cross, and the wrapped message in a scrolling area.</summary>
    static LogEntryDetail Detail(SceneObject body, out Button copy, out Button close)
    {
        // Takes the lower 45% of the body and is made after the list, so it is drawn in front of
        // it.
        var rect = Span(body, "Detail", Vector2.Zero, new Vector2(1f, 0.45f), Vector2.Zero, Vector2.Zero);
        Fill(rect, Bar, raycast: true);
        var header = Span(rect.SceneObject, "Header", TopLeft, TopRight, new Vector2(0f, -DetailHeaderHeight), Vector2.Zero);
        Fill(header, ButtonColor);
        var dot = Fill(At(header.SceneObject, "Dot", new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(22f), Centre), Color.White);
        dot.Sprite = Sprite.Circle;
        // Ends 330 from the right, clear of Copy, which spans 274 to 104 from that edge, and of
        // the cross, which spans 92 to 12.
        var title = Label(Span(header.SceneObject, "Title", Vector2.Zero, Vector2.One, new Vector2(60f, 0f), new Vector2(-330f, 0f)), "", 30f, Ink);
        copy = Button(header.SceneObject, "Copy", "Copy", new Vector2(1f, 0.5f), new Vector2(-104f, 0f), new Vector2(170f, 56f), FieldColor, 30f);
        copy.SceneObject.GetComponent<UIRect>()!.Pivot = new Vector2(1f, 0.5f);
        close = Button(header.SceneObject, "CloseDetail", "×", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(80f, 56f), FieldColor, 40f);
        close.SceneObject.GetComponent<UIRect>()!.Pivot = new Vector2(1f, 0.5f);

        var area = Span(rect.SceneObject, "Message", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, -DetailHeaderHeight));
        var content = ScrollList(area, 0f, new Padding(24f, 24f, 16f, 24f), out _);
        var message = Label(Object("Text", content.SceneObject).AddComponent<UIRect>(), "", 30f, Ink, Alignment.UpperLeft);
        // A long message breaks into more lines instead of running out of the area, which scrolls
        // to reach them.
        message.Wrap = true;
        return rect.SceneObject.AddComponent<LogEntryDetail>(d => d
            .WithLevelDot(dot)
            .WithHeader(title)
            .WithMessage(message)
            .WithMessageContent(content));
    }

    /// <summary>
    /// Makes one empty pooled row. Each starts at the same place at the top of the content, so the
    /// pool lies stacked until its rows are given positions and entries.
    /// </summary>
    static LogRow Row(SceneObject content)
    {
        var rect = Span(content, "Row", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -RowHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        // The background takes the tap that selects the row's entry.
        var background = Fill(rect, Color.Clear, raycast: true);
        var icon = At(rect.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(22f), Centre);
        var iconImage = Fill(icon, Color.White);
        iconImage.Sprite = Sprite.Circle;
        // Ends 100 from the right, 6 before the repeat pill, which covers 94 to 14 from that edge,
        // so long lines do not run under the count.
        var message = Label(Span(rect.SceneObject, "Message", Vector2.Zero, Vector2.One, new Vector2(60f, 0f), new Vector2(-100f, 0f)), "", 30f, Ink);
        var repeatRect = At(rect.SceneObject, "Repeat", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(80f, 40f), new Vector2(1f, 0.5f));
        Fill(repeatRect, ButtonColor, 20f);
        var repeat = Label(Stretch(repeatRect.SceneObject, "Count"), "", 26f, Ink, Alignment.MiddleCenter);
        // Pooled rows start hidden, so those without an entry leave no stray dots or pills in the
        // list.
        rect.SceneObject.SetActive(false);
        return rect.SceneObject.AddComponent<LogRow>(r => r
            .WithMessage(message)
            .WithIcon(iconImage)
            .WithBackground(background)
            .WithRepeat(repeat));
    }
}
