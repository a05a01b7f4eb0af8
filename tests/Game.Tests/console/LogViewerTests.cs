using System.Linq;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole;

namespace Game.Tests.Console;

public class LogViewerTests
{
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
        var viewer = game.Runtime.FindFirstObjectOfType<LogViewer>(includeInactive: true)!;
        game.Runtime.Log.Info("after start-up");

        var messages = Enumerable.Range(0, viewer.Count).Select(i => viewer[i].Message).ToList();
        int scan = messages.FindIndex(m => m.StartsWith("Console: found the debuggable members in ", System.StringComparison.Ordinal));
        Assert.True(scan >= 0, "the live-debug panel's start-up line, logged before the viewer woke, is not in the list: " + string.Join(" | ", messages));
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
        info.IsOn = false;
        Assert.Equal(2, viewer.ShownCount);
        info.IsOn = true;

        var search = viewer.SceneObject.GetComponentsInChildren<TextField>().Single(f => f.Name == "Search");
        search.Text = "RECYCLER";
        Assert.Equal(1, viewer.ShownCount);
        Assert.Equal(LogLevel.Error, viewer.ShownLine(0).Entry.Level);
        search.Text = "";

        filters.Single(t => t.Name == "Collapse").IsOn = true;
        Assert.Equal(3, viewer.ShownCount);
        Assert.Equal(("bag is full", 2), (viewer.ShownLine(0).Entry.Message, viewer.ShownLine(0).Repeats));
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
        int first = int.Parse(shown[0].Message.Value["entry ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(first, 4_800, 5_200);
        Assert.All(shown.Skip(1).Select((r, i) => (r, i)), p => Assert.Equal("entry " + (first + p.i + 1), p.r.Message.Value));
    }

    [Fact]
    public void PinnedInGameTheLogsShowAsAPopUpWithTheirHandles()
    {
        var (game, viewer) = OnLogPage();
        using var _ = game;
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
        Assert.Same(viewer.SceneObject, viewer.Node.Parent!.GetChild(viewer.Node.Parent.ChildCount - 1).SceneObject);

        game.Open();
        Assert.False(viewer.IsPopup);
        Assert.True(viewer.IsLogWindowShown);
        Assert.False(close.ActiveSelf || resize.ActiveSelf);
        Assert.Equal(0f, window.GetComponent<UIRect>()!.AnchorMin.Y);
        game.Shell.ModulePinToggle.IsOn = false;
    }
}
