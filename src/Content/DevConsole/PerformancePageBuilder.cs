using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole;
using OrvoGames.OrvoConsole.Performance;
using static Content.DevConsole.ConsoleParts;
using Position = OrvoGames.OrvoConsole.Performance.PerformanceManager.ModulePosition;

namespace Content.DevConsole;

/// <summary>
/// The performance page: a strip as wide as the game screen at the top, where the overlay sits while the
/// console is open, and under it the controls (preset, hide and show, the corner, the frame-time
/// recording). Its module and the recorder sit on an object of their own that never hides.
/// </summary>
static class PerformancePageBuilder
{
    const float OverlayStripHeight = 580f;
    // The activator's corner: in game the overlay starts below it, so the frame time stays readable.
    const float ActivatorClearance = 96f;
    const float RowHeight = 84f;
    const float CaptionLeft = 40f;
    const float ValueLeft = 250f;
    const float ButtonWidth = 300f;

    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Color Selected = Color.FromHex("#1F7A55");

    public static PerformanceModule Build(SceneObject root, UIRect pages, UIRect inGame)
    {
        var inGameRoot = Span(inGame.SceneObject, "PerformanceInGame", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, -ActivatorClearance));
        // And below the game's top bar wherever the panels would meet it.
        inGameRoot.SceneObject.AddComponent<TopBarClearance>(c => c.WithMinimumInset(ActivatorClearance));
        // Under the other pinned pages, so a pinned log or live-debug page is drawn over the figures.
        inGameRoot.Node.SetAsFirstSibling();

        var page = Stretch(pages.SceneObject, "PerformancePage");
        Fill(page, Panel, raycast: true);
        // As wide as the game screen, so the modules sit in its corners as they do over the game.
        var strip = Span(page.SceneObject, "OverlayStrip", TopLeft, TopRight, new Vector2(0f, -OverlayStripHeight), Vector2.Zero);
        Fill(strip, Color.FromHex("#05080F"));
        var manager = PerformanceOverlayBuilder.Build(strip.SceneObject);

        var holder = Object("Performance", root);
        var recorder = holder.AddComponent<FrameTimeRecorder>();

        float top = OverlayStripHeight + 30f;
        Caption(page, "StatesCaption", "Modules", top);
        var states = Value(page, "States", top, 790f);

        top += RowHeight;
        Caption(page, "PresetCaption", "Preset", top);
        var preset = Value(page, "Preset", top, 560f);
        var next = RowButton(page, "NextPreset", "Next  Ctrl+G", top, out _);
        next.OnClick.Add(manager.ToggleModes);

        top += RowHeight + 24f;
        Caption(page, "OverlayCaption", "Overlay", top);
        var active = Value(page, "Active", top, 330f);
        var toggleActive = RowButton(page, "ToggleActive", "", top, out var activeCaption);
        toggleActive.OnClick.Add(manager.ToggleActive);

        top += RowHeight + 24f;
        Caption(page, "CornerCaption", "Corner", top);
        var corners = new (string Caption, Position Position)[]
        {
            ("Top left", Position.TOP_LEFT), ("Top right", Position.TOP_RIGHT), ("Bottom left", Position.BOTTOM_LEFT), ("Bottom right", Position.BOTTOM_RIGHT),
        };
        var marks = new SceneObject[corners.Length];
        var cornerButtons = new Button[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            var (x, y) = (ValueLeft + i % 2 * 400f, top + i / 2 * (RowHeight + 12f));
            var rect = At(page.SceneObject, "Corner" + i, TopLeft, new Vector2(x, -y), new Vector2(380f, RowHeight));
            Fill(rect, ButtonColor, 12f, raycast: true);
            marks[(int)corners[i].Position] = Fill(Stretch(rect.SceneObject, "Selected"), Selected, 12f).SceneObject;
            Label(Stretch(rect.SceneObject, "Caption"), corners[i].Caption, LabelSize, Ink, Alignment.MiddleCenter);
            cornerButtons[i] = rect.SceneObject.AddComponent<Button>();
        }

        top += 2f * RowHeight + 12f + 24f;
        Caption(page, "RecordCaption", "Frame times", top);
        var record = RowButton(page, "Record", "", top, out var recordCaption);
        record.OnClick.Add(recorder.ToggleRecording);
        var status = Value(page, "RecordStatus", top, 330f);
        var secondsRow = At(page.SceneObject, "RecordSeconds", TopLeft, new Vector2(ValueLeft, -(top + RowHeight)), new Vector2(330f, 56f));
        var seconds = Label(At(secondsRow.SceneObject, "Value", TopLeft, Vector2.Zero, new Vector2(120f, 56f)), "0", LabelSize, Accent, Alignment.MiddleRight);
        Label(At(secondsRow.SceneObject, "Unit", TopLeft, new Vector2(132f, 0f), new Vector2(180f, 56f)), "seconds", LabelSize, Muted);

        top += RowHeight + 70f;
        var file = Label(At(page.SceneObject, "RecordFile", TopLeft, new Vector2(CaptionLeft, -top), new Vector2(1000f, 110f)), "", 28f, Muted, Alignment.UpperLeft);
        file.Wrap = true;

        top += 140f;
        var hint = Label(At(page.SceneObject, "Hint", TopLeft, new Vector2(CaptionLeft, -top), new Vector2(1000f, 150f)),
            "Pin keeps the overlay over the game once the console closes. Unpinned, it hides with the console; Ctrl+G or Ctrl+H in game pins it again.",
            30f, Muted, Alignment.UpperLeft);
        hint.Wrap = true;

        var controls = page.SceneObject.AddComponent<PerformancePage>(p => p
            .WithPerformanceManager(manager)
            .WithRecorder(recorder)
            .WithPresetText(preset)
            .WithStatesText(states)
            .WithActiveText(active)
            .WithActiveCaption(activeCaption)
            .WithCornerMarks(new List<SceneObject>(marks))
            .WithRecordCaption(recordCaption)
            .WithRecordStatus(status)
            .WithRecordSeconds(seconds)
            .WithRecordSecondsRow(secondsRow.SceneObject)
            .WithRecordFile(file));
        for (int i = 0; i < corners.Length; i++)
            cornerButtons[i].OnClick.Add(controls.MoveOverlayTo, corners[i].Position);

        return holder.AddComponent<PerformanceModule>(m => m
            .WithModuleName("Performance")
            .WithInGameRoot(inGameRoot)
            .WithInConsoleRoot(strip)
            .WithPerformanceManager(manager)
            // Not pinned at first: players see the game, not the figures; Ctrl+G or Ctrl+H, or pinning the page, brings them over it.
            .WithPage(page.SceneObject));
    }

    static void Caption(UIRect page, string name, string caption, float top) =>
        Label(At(page.SceneObject, name, TopLeft, new Vector2(CaptionLeft, -top), new Vector2(ValueLeft - CaptionLeft, RowHeight)), caption, LabelSize, Muted);

    static Text Value(UIRect page, string name, float top, float width) =>
        Label(At(page.SceneObject, name, TopLeft, new Vector2(ValueLeft, -top), new Vector2(width, RowHeight)), "", LabelSize, Ink);

    /// <summary>A button at the row's right end; its caption comes back for texts that change.</summary>
    static Button RowButton(UIRect page, string name, string caption, float top, out Text captionText)
    {
        var button = Button(page.SceneObject, name, caption, TopRight, new Vector2(-CaptionLeft, -top), new Vector2(ButtonWidth, RowHeight));
        captionText = button.SceneObject.GetComponentInChildren<Text>()!;
        return button;
    }
}
