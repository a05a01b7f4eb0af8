/*
 * Lays out the performance overlay and attaches the components that measure and draw, without
 * taking any reading itself. Build puts the manager on a rectangle filling the parent, then adds
 * the three modules from the right edge leftwards, with ModuleCentre advancing a running offset
 * between them. Each module method follows one path: backgrounds first so they lie behind, then
 * texts, then the graph, and last the monitor, text, graph and manager components, which receive
 * the texts and images just made. The small helpers at the end place children by their offset from
 * the parent's top-left corner, with y negative downwards.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance;
using OrvoGames.OrvoConsole.Performance.Audio;
using OrvoGames.OrvoConsole.Performance.Fps;
using OrvoGames.OrvoConsole.Performance.Ram;
using static Content.DevConsole.ConsoleParts;

namespace Content.DevConsole;

/// <summary>
/// The performance overlay's layout: a rectangle filling its parent, carrying the overlay manager, and the
/// frame-rate, memory and audio modules side by side from its top-right corner, each a panel with its texts
/// on top and its graph below. Every module is centred on its rectangle, so moving it to another corner
/// keeps its distance from that corner. The console's performance page moves the whole rectangle between
/// the game screen and the page.
/// </summary>
public static class PerformanceOverlayBuilder
{
    /// <summary>
    /// Distance from the corner on both axes: the first module starts 16 in from the right and all
    /// three start 16 down.
    /// </summary>
    const float Margin = 16f;
    const float Gap = 10f;
    const float ModuleHeight = 300f;
    /// <summary>
    /// Shared split between texts and graph. It holds the frame-rate module's two rows of 74
    /// exactly, and the three memory rows of 44, which start at 10 and end at 142.
    /// </summary>
    const float TextAreaHeight = 148f;
    const float FpsWidth = 360f;
    const float RamWidth = 330f;
    const float AudioWidth = 330f;

    static readonly Color Caption = Color.White.WithAlpha(0.72f);

    // Deeper than the overlay's default, so the figures read over a bright arena.
    static readonly Color PanelColor = Color.FromHex("#0B1026B8");

    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 Centre = new(0.5f);

    /// <summary>Builds the overlay under <paramref name="parent"/> (a UI rectangle) and returns its manager, still unstarted.</summary>
    public static PerformanceManager Build(SceneObject parent)
    {
        var overlay = Stretch(parent, "PerformanceOverlay");
        // The panel colour goes to the manager only; the background images themselves are created
        // clear.
        var manager = overlay.SceneObject.AddComponent<PerformanceManager>(c => c.WithBackgroundColor(PanelColor));

        // Each ModuleCentre call moves x on, so the order of the next three statements is the
        // order of the modules from right to left.
        float x = Margin;
        BuildFpsModule(overlay, ModuleCentre(ref x, FpsWidth));
        BuildRamModule(overlay, ModuleCentre(ref x, RamWidth));
        BuildAudioModule(overlay, ModuleCentre(ref x, AudioWidth));
        return manager;
    }

    // The module's centre as a distance from the top-right corner; moves x past it for the next one.
    static Vector2 ModuleCentre(ref float x, float width)
    {
        // Offsets are negative because they run left and down from the top-right corner. The
        // frame-rate module gets (-(16 + 180), -(16 + 150)) = (-196, -166), and x becomes 386; the
        // memory module then lands at -551 and the audio module at -891, its left edge 1056 from
        // the corner.
        var centre = new Vector2(-(x + width / 2f), -(Margin + ModuleHeight / 2f));
        x += width + Gap;
        return centre;
    }

    /// <summary>
    /// The first row holds the frame rate and the frame time, the second the average and the two
    /// lows, and the graph fills the rest.
    /// </summary>
    static void BuildFpsModule(UIRect overlay, Vector2 centre)
    {
        var module = Rect(overlay, "Fps", TopRight, centre, new Vector2(FpsWidth, ModuleHeight), Centre);
        // Ordered from tallest to shortest: whole module, texts only, first row only. The other
        // two modules have no first-row height and pass two images.
        var backgrounds = new List<Image>
        {
            Background(module, "BackgroundFull", ModuleHeight),
            Background(module, "BackgroundText", TextAreaHeight),
            Background(module, "BackgroundBasic", 74f),
        };

        var fps = Value(module, "FpsValue", new Vector2(12f, -6f), new Vector2(124f, 64f), 56f);
        CaptionLabel(module, "FpsCaption", "FPS", new Vector2(140f, -22f), new Vector2(60f, 40f), 24f);

        // The frame time's figure and caption share a parent so that both can be switched off as
        // one object; it fills the row from 200 to the module's edge at 360.
        var ms = Rect(module, "Ms", TopLeft, new Vector2(200f, 0f), new Vector2(160f, 74f));
        var msValue = Value(ms, "MsValue", new Vector2(0f, -14f), new Vector2(96f, 48f), 34f);
        CaptionLabel(ms, "MsCaption", "MS", new Vector2(102f, -22f), new Vector2(50f, 40f), 24f);

        var details = Rect(module, "Details", TopLeft, new Vector2(0f, -74f), new Vector2(FpsWidth, 74f));
        // Columns are 110 wide and step by 114; the last ends at 352, inside the 360 wide module.
        var average = Reading(details, "Avg", "AVG", 14f);
        var onePercent = Reading(details, "OnePercent", "1% LOW", 128f);
        var zero1Percent = Reading(details, "Zero1Percent", "0.1% LOW", 242f);

        var graph = Graph(module, "Graph", FpsWidth);
        var image = GraphImage(graph, "FpsGraph");

        var owner = module.SceneObject;
        // The components share the module's object, and that is the only link made here between
        // the monitor and those that show its figures.
        owner.AddComponent<Performance_FpsMonitor>();
        owner.AddComponent<Performance_FpsText>(c => c
            .WithFpsText(fps)
            .WithMsText(msValue)
            .WithAvgFpsText(average)
            .WithOnePercentFpsText(onePercent)
            .WithZero1PercentFpsText(zero1Percent));
        owner.AddComponent<Performance_FpsGraph>(c => c.WithImageGraph(image));
        // Gets the graph and the non-basic texts as whole objects; the frame-rate figure and its
        // caption are left out of that list, as they belong to the basic row.
        owner.AddComponent<Performance_FpsManager>(c => c
            .WithFpsGraphObject(graph.SceneObject)
            .WithNonBasicTextObjects(new List<SceneObject> { ms.SceneObject, details.SceneObject })
            .WithBackgroundImages(backgrounds));
    }

    static void BuildRamModule(UIRect overlay, Vector2 centre)
    {
        var module = Rect(overlay, "Ram", TopRight, centre, new Vector2(RamWidth, ModuleHeight), Centre);
        var backgrounds = new List<Image>
        {
            Background(module, "BackgroundFull", ModuleHeight),
            Background(module, "BackgroundText", TextAreaHeight),
        };

        // The tops step by 44, the height MemoryRow gives each row, so the rows touch without
        // overlapping.
        var allocated = MemoryRow(module, "Allocated", "ALLOCATED", -10f);
        var reserved = MemoryRow(module, "Reserved", "RESERVED", -54f);
        var mono = MemoryRow(module, "Mono", "MANAGED", -98f);

        var graph = Graph(module, "Graph", RamWidth);
        // The reserved curve is the tallest; drawn first, the other two stay in front of it.
        var reservedImage = GraphImage(graph, "ReservedGraph");
        // Siblings made later are drawn in front, so moving these lines above the reserved image
        // would hide them behind it.
        var allocatedImage = GraphImage(graph, "AllocatedGraph");
        var monoImage = GraphImage(graph, "MonoGraph");

        var owner = module.SceneObject;
        owner.AddComponent<Performance_RamMonitor>();
        owner.AddComponent<Performance_RamText>(c => c
            .WithAllocatedSystemMemorySizeText(allocated)
            .WithReservedSystemMemorySizeText(reserved)
            .WithMonoSystemMemorySizeText(mono));
        // The setters name their curves, so their order here is independent of the drawing order
        // fixed above.
        owner.AddComponent<Performance_RamGraph>(c => c
            .WithImageAllocated(allocatedImage)
            .WithImageReserved(reservedImage)
            .WithImageMono(monoImage));
        owner.AddComponent<Performance_RamManager>(c => c
            .WithRamGraphObject(graph.SceneObject)
            .WithBackgroundImages(backgrounds));
    }

    static void BuildAudioModule(UIRect overlay, Vector2 centre)
    {
        var module = Rect(overlay, "Audio", TopRight, centre, new Vector2(AudioWidth, ModuleHeight), Centre);
        var backgrounds = new List<Image>
        {
            Background(module, "BackgroundFull", ModuleHeight),
            Background(module, "BackgroundText", TextAreaHeight),
        };

        var decibels = Value(module, "DbValue", new Vector2(12f, -8f), new Vector2(220f, 64f), 56f);
        // Replaces the "0" that Value writes, so the panel does not show 0 dB before the first
        // reading.
        decibels.Value = "-80";
        CaptionLabel(module, "DbCaption", "dB", new Vector2(238f, -22f), new Vector2(70f, 40f), 24f);
        CaptionLabel(module, "LevelCaption", "OUTPUT LEVEL", new Vector2(14f, -86f), new Vector2(300f, 30f), 19f);

        var graph = Graph(module, "Graph", AudioWidth);
        // The falling peaks stand faintly behind the live spectrum.
        var peaks = GraphImage(graph, "PeaksGraph");
        // Only the peaks are made translucent; the spectrum keeps the full white from GraphImage.
        peaks.Color = Color.White.WithAlpha(0.35f);
        var spectrum = GraphImage(graph, "SpectrumGraph");

        var owner = module.SceneObject;
        owner.AddComponent<Performance_AudioMonitor>();
        owner.AddComponent<Performance_AudioText>(c => c.WithDBText(decibels));
        owner.AddComponent<Performance_AudioGraph>(c => c
            .WithImageGraph(spectrum)
            .WithImageGraphHighestValues(peaks));
        // The same decibel text goes to the text component and to the manager, so two components
        // hold a reference to it.
        owner.AddComponent<Performance_AudioManager>(c => c
            .WithAudioGraphObject(graph.SceneObject)
            .WithAudioDbText(decibels)
            .WithBackgroundImages(backgrounds));
    }

    /// <summary>A caption, a figure and its unit on one line; returns the figure's text.</summary>
    static Text MemoryRow(UIRect module, string name, string caption, float top)
    {
        var row = Rect(module, name, TopLeft, new Vector2(0f, top), new Vector2(RamWidth, 44f));
        CaptionLabel(row, "Caption", caption, new Vector2(14f, 0f), new Vector2(160f, 44f), 22f);
        // The figure is right-aligned in a box ending at 272, 6 before the unit at 278, so its
        // last digit stays put as the number grows.
        var value = Value(row, "Value", new Vector2(168f, 0f), new Vector2(104f, 44f), 32f);
        CaptionLabel(row, "Unit", "MB", new Vector2(278f, 0f), new Vector2(46f, 44f), 22f);
        return value;
    }

    /// <summary>A small caption over a figure, at <paramref name="left"/> in the details row; returns the figure's text.</summary>
    static Text Reading(UIRect details, string name, string caption, float left)
    {
        var reading = Rect(details, name, TopLeft, new Vector2(left, 0f), new Vector2(110f, 74f));
        CaptionLabel(reading, "Caption", caption, Vector2.Zero, new Vector2(110f, 28f), 19f);
        var value = Value(reading, "Value", new Vector2(0f, -26f), new Vector2(110f, 42f), 32f);
        // Value aligns to the right; here the figure must start under its caption, which is
        // left-aligned.
        value.Alignment = Alignment.MiddleLeft;
        return value;
    }

    /// <summary>
    /// The width is read back from the module, so the module needs its size before its backgrounds
    /// are made. Clear until it is given a colour.
    /// </summary>
    static Image Background(UIRect module, string name, float height)
    {
        var rect = Rect(module, name, TopLeft, Vector2.Zero, new Vector2(module.SizeDelta.X, height));
        return Fill(rect, Color.Clear, 18f);
    }

    /// <summary>
    /// Keeps 12 free at the left, right and bottom: the height is 300 - 148 - 12 = 140, so the
    /// graph ends at 288 of 300.
    /// </summary>
    static UIRect Graph(UIRect module, string name, float width) =>
        Rect(module, name, TopLeft, new Vector2(12f, -TextAreaHeight), new Vector2(width - 24f, ModuleHeight - TextAreaHeight - 12f));

    /// <summary>
    /// Fills the whole graph area, so several images in one graph lie exactly over each other and
    /// creation order decides which is in front.
    /// </summary>
    static Image GraphImage(UIRect graph, string name) => Fill(Stretch(graph.SceneObject, name), Color.White);

    /// <summary>
    /// Right-aligned and starting at "0"; callers keep the returned text, since its value changes
    /// later.
    /// </summary>
    static Text Value(UIRect parent, string name, Vector2 topLeft, Vector2 size, float fontSize) =>
        Label(Rect(parent, name, TopLeft, topLeft, size), "0", fontSize, Color.White, Alignment.MiddleRight);

    /// <summary>
    /// Returns nothing because these captions are fixed once written.
    /// </summary>
    static void CaptionLabel(UIRect parent, string name, string caption, Vector2 topLeft, Vector2 size, float fontSize) =>
        Label(Rect(parent, name, TopLeft, topLeft, size), caption, fontSize, Caption, Alignment.MiddleLeft);

    /// <summary>
    /// Takes a parent rectangle where At takes its object. The modules pass Centre as pivot so that
    /// position means their middle; without a pivot the choice is left to At.
    /// </summary>
    static UIRect Rect(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        At(parent.SceneObject, name, anchor, position, size, pivot);

    /// <summary>
    /// Within this class the name hides the Label imported from ConsoleParts, so texts here get the
    /// console font and a shadow that keeps them legible over the game.
    /// </summary>
    static Text Label(UIRect rect, string value, float fontSize, Color color, Alignment alignment) =>
        rect.SceneObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.Font = UIFont.Console;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            // Texts do not catch the pointer, so a tap on a figure is not taken by its text.
            t.RaycastTarget = false;
            t.Shadow = true;
            t.ShadowOffset = new Vector2(0f, -2f);
        });
}
