using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.UI;
using OrvoGames.Internal.DataBank.BasicTypes;
using OrvoGames.OrvoConsole;
using static Content.DevConsole.ConsoleParts;

namespace Content.DevConsole;

/// <summary>
/// The packaged console: its own canvas over the game with the safe-area frame, the roots that pinned
/// modules show under in game, the console panel (top bar with the menu button, the module's name, the pin
/// toggle and the close button; the menu of module links that slides out from its left; the pages) and,
/// on top of everything, the small activator in the top-right corner.
/// </summary>
static class ConsoleTemplate
{
    const float TopBarHeight = 120f;
    const float MenuWidth = 400f;

    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 Centre = new(0.5f);

    public static OrvoConsole Build(ReactionList<int> loadLevel, IntScriptableData menusShown)
    {
        var root = Object("OrvoConsole", null);
        root.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(1080f, 1920f);
            c.MatchWidthOrHeight = 0.5f;
            c.SortOrder = 1000;
        });
        var safeArea = Stretch(root, "SafeArea");
        safeArea.SceneObject.AddComponent<SafeAreaFitter>();

        PickMarker(safeArea.SceneObject);
        var inGame = Stretch(safeArea.SceneObject, "InGame");
        safeArea.SceneObject.AddComponent<PinnedPagesGiveWay>(c => c
            .WithMenusShown(menusShown)
            .WithInGameRoot(inGame.SceneObject));
        // Pinned, the page takes the lower third: the arena above stays in view for the object picker.
        var liveDebugInGame = Span(inGame.SceneObject, "LiveDebugInGame", Vector2.Zero, new Vector2(1f, 0.36f), Vector2.Zero, Vector2.Zero);
        var logsInGame = Stretch(inGame.SceneObject, "LogsInGame");
        // The log's pop-up and window sit along the top: below the game's top bar wherever they would meet it.
        logsInGame.SceneObject.AddComponent<TopBarClearance>();

        // What the split console leaves to the game: clear, but its taps are the console's (the object picker's).
        var gameView = Stretch(safeArea.SceneObject, "GameView");
        Fill(gameView, Color.Clear, raycast: true);
        gameView.SceneObject.SetActive(false);

        var consoleRoot = Stretch(safeArea.SceneObject, "ConsoleRoot");
        Fill(consoleRoot, Panel, raycast: true);
        // Split, the console meets the game above on this edge.
        Fill(Span(consoleRoot.SceneObject, "Edge", new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, 8f)), Accent);

        var menu = Span(consoleRoot.SceneObject, "Menu", Vector2.Zero, new Vector2(0f, 1f), new Vector2(-MenuWidth, 0f), Vector2.Zero);
        Fill(menu, Menu, raycast: true);
        Label(Span(menu.SceneObject, "Title", TopLeft, TopRight, new Vector2(28f, -TopBarHeight), Vector2.Zero), "Console", 44f, Accent).SceneObject.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);
        var links = Span(menu.SceneObject, "Links", Vector2.Zero, Vector2.One, new Vector2(0f, 90f), new Vector2(0f, -TopBarHeight));
        links.SceneObject.AddComponent<VerticalLayout>(l =>
        {
            l.Spacing = 10f;
            l.Padding = new Padding(16f, 16f, 10f, 10f);
            l.ControlChildWidth = true;
            l.ChildForceExpandWidth = true;
        });
        var footer = Label(Span(menu.SceneObject, "Version", Vector2.Zero, new Vector2(1f, 0f), new Vector2(28f, 20f), new Vector2(-20f, 80f)), "", 30f, Muted);
        var toggleGroup = links.SceneObject.AddComponent<ToggleGroup>();

        var topBar = Span(consoleRoot.SceneObject, "TopBar", TopLeft, TopRight, new Vector2(0f, -TopBarHeight), Vector2.Zero);
        Fill(topBar, Bar, raycast: true);
        var menuButton = MenuButton(topBar.SceneObject);
        // The split toggle sits left of the header, so the activator never covers it, even with the menu out.
        var split = BarToggle(topBar.SceneObject, "Split", new Vector2(0f, 0.5f), 140f);
        var header = Label(Span(topBar.SceneObject, "Header", Vector2.Zero, Vector2.One, new Vector2(300f, 0f), new Vector2(-440f, 0f)), "", 44f, Ink);
        var pin = BarToggle(topBar.SceneObject, "Pin", new Vector2(1f, 0.5f), -280f);
        var close = Button(topBar.SceneObject, "Close", "Close", new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(140f, 84f), Color.FromHex("#5A2A36"));
        close.SceneObject.GetComponent<UIRect>()!.Pivot = new Vector2(1f, 0.5f);

        var pages = Span(consoleRoot.SceneObject, "Pages", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, -TopBarHeight));

        var liveDebug = LiveDebugPage(pages, liveDebugInGame);
        var logsHolder = Object("Logs", root);
        var viewer = LogViewerBuilder.Build(pages.SceneObject, loadLevel, out var closeLogs, out var resizeLogs);
        var logs = logsHolder.AddComponent<LogsModule>(m => m
            .WithModuleName("Logs")
            .WithInConsoleRoot(pages)
            .WithInGameRoot(logsInGame)
            .WithLogViewer(viewer)
            .WithCloseButton(closeLogs)
            .WithResizeButton(resizeLogs));
        var performance = PerformancePageBuilder.Build(root, pages, inGame);
        var system = SystemPage(pages);

        var activator = Activator(safeArea.SceneObject);
        var linkTemplate = ModuleLinkTemplate();

        var modules = new List<OrvoConsoleModule> { liveDebug, logs, performance, system };
        var shell = root.AddComponent<OrvoConsole>(c => c
            .WithVersionFooter(footer)
            .WithConsoleRoot(consoleRoot)
            .WithModuleLinksTemplate(linkTemplate)
            .WithModuleLinksRoot(links)
            .WithModuleHeader(header)
            .WithModulePinToggle(pin)
            .WithGameView(gameView)
            .WithSplitToggle(split)
            .WithModuleLinksToggleGroup(toggleGroup)
            .WithModules(modules));
        menuButton.OnClick.Add(shell.ToggleMenu);
        close.OnClick.Add(shell.ToggleConsole);
        var activated = new ReactionList();
        activated.Add(shell.ToggleConsole);
        activator.WithOnActivated(activated);
        root.AddComponent<ConsoleHotkey>(h => h.WithConsole(shell));
        return shell;
    }

    static LiveDebugModule LiveDebugPage(UIRect pages, UIRect inGameRoot)
    {
        // Named so the object picker leaves taps on the page alone.
        var page = Stretch(pages.SceneObject, "LiveDebug");
        Fill(page, Color.FromHex("#0E1320D9"), raycast: true);
        var area = Stretch(page.SceneObject, "Scroll", 0f);
        var content = ScrollList(area, 18f, new Padding(22f, 22f, 22f, 40f), out _);
        page.SceneObject.AddComponent<DebugPanelWindow>(w => w
            .WithDebuggableItemBaseGUI(ConsoleRowTemplates.All())
            .WithContentRoot(content)
            .WithDebuggableGroupGUI(ConsoleRowTemplates.Group()));
        return page.SceneObject.AddComponent<LiveDebugModule>(m => m
            .WithModuleName("Live Debug")
            .WithInGameRoot(inGameRoot)
            .WithInConsoleRoot(pages));
    }

    static SystemInfoModule SystemPage(UIRect pages)
    {
        var page = Stretch(pages.SceneObject, "SystemInfo");
        // Its own backing, as the other pages have, so the game behind never shows through the text.
        Fill(page, Color.FromHex("#0E1320D9"));
        var area = Stretch(page.SceneObject, "Scroll");
        var content = ScrollList(area, 6f, new Padding(40f, 40f, 30f, 40f), out _);
        var header = Object("HeaderTemplate", null).AddComponent<UIRect>(r => r.SizeDelta = new Vector2(900f, 90f));
        var headerText = Label(header, "", 44f, Accent, Alignment.LowerLeft);
        var item = Object("ItemTemplate", null).AddComponent<UIRect>(r => r.SizeDelta = new Vector2(900f, 56f));
        var itemText = Label(item, "", 32f, Ink);
        itemText.Wrap = true;
        page.SceneObject.AddComponent<SystemInfo>(s => s
            .WithContentRoot(content)
            .WithHeaderTemplate(headerText)
            .WithContentTemplate(itemText));
        return page.SceneObject.AddComponent<SystemInfoModule>(m => m.WithModuleName("System"));
    }

    static Button MenuButton(SceneObject topBar)
    {
        var rect = At(topBar, "MenuButton", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(100f, 84f), new Vector2(0f, 0.5f));
        Fill(rect, ButtonColor, 12f, raycast: true);
        for (int i = 0; i < 3; i++)
            Fill(At(rect.SceneObject, "Bar", Centre, new Vector2(0f, 20f - i * 20f), new Vector2(52f, 8f), Centre), Ink, 4f);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>A toggle of the top bar, lit green while on: the pin and the split.</summary>
    static Toggle BarToggle(SceneObject topBar, string caption, Vector2 side, float x)
    {
        var rect = At(topBar, caption, side, new Vector2(x, 0f), new Vector2(140f, 84f), side);
        Fill(rect, ButtonColor, 12f, raycast: true);
        var lit = Fill(Stretch(rect.SceneObject, "On"), Color.FromHex("#1F7A55"), 12f);
        Label(Stretch(rect.SceneObject, "Caption"), caption, LabelSize, Ink, Alignment.MiddleCenter);
        return rect.SceneObject.AddComponent<Toggle>(t => t.Checkmark = lit);
    }

    /// <summary>The ring and name that mark the object picker's pick over the game, under everything else of the console.</summary>
    static OrvoGames.OrvoConsole.Creatives.PickedObjectMarker PickMarker(SceneObject safeArea)
    {
        var holder = Stretch(safeArea, "PickMarker");
        // A dark ring under a bright one, and the name on a dark tag: both read over grass, sand and snow alike.
        var ring = At(holder.SceneObject, "Ring", Centre, Vector2.Zero, new Vector2(100f), Centre);
        Fill(ring, Menu.WithAlpha(0.75f)).Sprite = Sprite.Ring(16f);
        Fill(Stretch(ring.SceneObject, "Bright", 4f), Accent).Sprite = Sprite.Ring(8f);
        var tag = At(ring.SceneObject, "Tag", new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(360f, 60f), new Vector2(0.5f, 0f));
        Fill(tag, Menu.WithAlpha(0.85f), 30f);
        var label = Label(Stretch(tag.SceneObject, "Name"), "", 34f, Accent, Alignment.MiddleCenter);
        ring.SceneObject.SetActive(false);
        return holder.SceneObject.AddComponent<OrvoGames.OrvoConsole.Creatives.PickedObjectMarker>(m => m
            .WithRing(ring)
            .WithTag(tag)
            .WithLabel(label));
    }

    static ModuleLink ModuleLinkTemplate()
    {
        var rect = Object("ModuleLink", null).AddComponent<UIRect>(r => r.SizeDelta = new Vector2(MenuWidth - 32f, 96f));
        Fill(rect, ButtonColor, 14f, raycast: true);
        var selected = Fill(Stretch(rect.SceneObject, "Selected"), Color.FromHex("#1F7A55"), 14f);
        var titleRect = Stretch(rect.SceneObject, "Title");
        titleRect.OffsetMin = new Vector2(28f, 0f);
        var title = Label(titleRect, "", 38f, Ink);
        var toggle = rect.SceneObject.AddComponent<Toggle>(t => t.Checkmark = selected);
        return rect.SceneObject.AddComponent<ModuleLink>(l => l.WithToggle(toggle).WithTitle(title));
    }

    static ConsoleActivator Activator(SceneObject safeArea)
    {
        // At the right end of the console's top bar, where nothing sits even while the menu is out; over the game, in the corner.
        var rect = At(safeArea, "Activator", TopRight, new Vector2(-16f, -18f), new Vector2(84f));
        var dot = Fill(rect, Color.White.WithAlpha(0.22f), raycast: true);
        dot.Sprite = Sprite.Circle;
        var glyph = Fill(At(rect.SceneObject, "Glyph", Centre, Vector2.Zero, new Vector2(44f), Centre), Color.White.WithAlpha(0.55f));
        glyph.Sprite = Sprite.Ring(6f);
        var button = rect.SceneObject.AddComponent<Button>();
        return rect.SceneObject.AddComponent<ConsoleActivator>(a => a.WithButton(button));
    }
}
