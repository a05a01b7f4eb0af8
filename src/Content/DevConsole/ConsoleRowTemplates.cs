/*
 * Builds the object trees that ConsoleTemplate hands to DebugPanelWindow as row and group
 * templates, wiring an editor component to the controls of one kind of value. A builder starts
 * from a root without a parent, mostly through Row, hangs the label and controls under it with
 * ConsoleParts, and returns the editor component that sits on that root. Row and group titles
 * start out empty. Where the controls call back into the editor, the editor is added first and
 * given its label and fields last. No state is kept, so calling a builder again makes a new,
 * separate tree.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole;
using static Content.DevConsole.ConsoleParts;

namespace Content.DevConsole;

/// <summary>
/// The live-debug page's templates: one row per editable value type and the group block. Half-width rows
/// sit two to a line; the colour, joystick-sized and 3-vector rows take more room.
/// </summary>
static class ConsoleRowTemplates
{
    /// <summary>
    /// Two half rows and the 14 gap of the group's flow make a full one: 494 + 14 + 494 = 1002.
    /// Change the widths and that spacing together, or rows stop pairing up.
    /// </summary>
    const float HalfWidth = 494f;
    const float FullWidth = 1002f;
    /// <summary>
    /// Distance from the row's top edge to the bottom of the label strip. A 150 high row keeps 98
    /// below it, enough for a 66 high control standing on Pad (18 to 84).
    /// </summary>
    const float LabelHeight = 52f;
    const float Pad = 18f;

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so 1 is the top edge and offsets
    /// downwards are negative.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 BottomLeft = new(0f, 0f);
    static readonly Vector2 Centre = new(0.5f);

    /// <summary>One template per editor, in the order the panel maps them.</summary>
    public static List<DebuggableItemBaseGUI> All() => new()
    {
        Bool(),
        Int(),
        Float(),
        String(),
        ColorRow(),
        Vector2Row(),
        Vector3Row(),
        Joystick(),
        ZoomSlider(),
        Action(),
    };

    /// <summary>A group's block: the header with its fold switch and arrow over the rows, which flow two to a line.</summary>
    public static DebuggableGroupGUI Group()
    {
        var root = Object("Group", null).AddComponent<UIRect>(r => r.SizeDelta = new Vector2(FullWidth, 100f));
        Fill(root, Color.FromHex("#121A2B"), 16f);
        // The top padding of 60 equals the header's height, so the first line of rows starts right
        // under it. On a 1080 wide canvas the page's list leaves 1080 - 44 = 1036 for a group, and
        // the side padding leaves 1008, just enough for a 1002 line.
        root.SceneObject.AddComponent<FlowLayout>(l =>
        {
            l.Padding = new Padding(14f, 14f, 60f, 16f);
            l.Spacing = 14f;
            l.LineSpacing = 14f;
        });
        var header = Span(root.SceneObject, "Header", TopLeft, TopRight, new Vector2(0f, -60f), Vector2.Zero);
        // The header is a child of the flow's own object, so it must opt out of the layout or it
        // would be placed as if it were a row.
        header.SceneObject.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);
        // Invisible, but it takes the pointer across the whole header, so the fold toggle answers
        // beside the arrow and title too.
        Fill(header, Color.Clear, raycast: true);
        // The foldout gets this outer rectangle while the shape inside keeps its own half turn, so
        // a rotation set on the pivot adds to the 180 degrees instead of replacing them.
        var arrowPivot = At(header.SceneObject, "Arrow", new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(30f), Centre);
        var arrowShape = Stretch(arrowPivot.SceneObject, "Shape");
        arrowShape.LocalRotation = 180f;
        Fill(arrowShape, Accent).Sprite = Sprite.Arrow;
        var title = Span(header.SceneObject, "Title", Vector2.Zero, Vector2.One, new Vector2(68f, 0f), Vector2.Zero);
        var label = Label(title, "", 38f, Accent);
        // One toggle serves both the foldout and the group component, so the two follow the same
        // on/off state.
        var toggle = header.SceneObject.AddComponent<Toggle>();
        header.SceneObject.AddComponent<GroupFoldout>(f => f.WithToggle(toggle).WithArrow(arrowPivot));
        return root.SceneObject.AddComponent<DebuggableGroupGUI>(g => g
            .WithLabel(label)
            .WithToggle(toggle));
    }

    /// <summary>
    /// Makes the common base of a row: a parentless root with a rounded background and a muted
    /// label strip from 6 to 52 below the top edge. The label is handed out so that the caller can
    /// restyle it and pass it to its editor.
    /// </summary>
    static UIRect Row(string name, float width, float height, out Text label)
    {
        var root = Object(name, null).AddComponent<UIRect>(r => r.SizeDelta = new Vector2(width, height));
        Fill(root, RowColor, 12f);
        var labelRect = Span(root.SceneObject, "Label", TopLeft, TopRight, new Vector2(Pad, -LabelHeight), new Vector2(-Pad, -6f));
        label = Label(labelRect, "", LabelSize, Muted);
        return root;
    }

    static DebuggableItemBaseGUI Bool()
    {
        var row = Row("BoolRow", HalfWidth, 100f, out var label);
        // With no control underneath, the label is stretched over the row's full height. Row's
        // offsets count from the top edge, so both must be replaced once the lower anchor moves to
        // the bottom. The right offset of 110 covers the check box (18 + 66) and a gap of 26.
        label.Alignment = Alignment.MiddleLeft;
        var labelRect = label.Rect;
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.OffsetMin = new Vector2(Pad, 0f);
        labelRect.OffsetMax = new Vector2(-110f, 0f);
        label.Color = Ink;
        var toggle = Checkbox(row.SceneObject, "Toggle", new Vector2(1f, 0.5f), new Vector2(-Pad, 0f), 66f);
        return row.SceneObject.AddComponent<DebuggableBoolGUI>(e => e.WithLabel(label).WithToggle(toggle));
    }

    /// <summary>A number field that drags sideways to change, between a minus and a plus button that repeat while held.</summary>
    static TextField NumberField(SceneObject row, float left, float right, System.Action<float> onDragged, System.Action<float> increment, float step, float repeatRate)
    {
        // The minus button spans 18 to 88 with a left inset of 18, and the field starts at 98.
        // With the same inset on the right, a half row leaves the field 494 - 2 × 98 = 298 wide.
        StepButton(row, "Minus", "-", new Vector2(left, Pad), increment, -step, -repeatRate);
        StepButton(row, "Plus", "+", new Vector2(-right, Pad), increment, step, repeatRate, fromRight: true);
        var fieldRect = Span(row, "Field", Vector2.Zero, new Vector2(1f, 0f), new Vector2(left + 80f, Pad), new Vector2(-right - 80f, Pad + 66f));
        var field = Field(fieldRect);
        var dragged = new ReactionList<float>();
        dragged.Add(onDragged);
        // Shares the object with the text field, whose background takes the pointer, so the same
        // area serves typing and dragging.
        fieldRect.SceneObject.AddComponent<ValueSlider>(s => s.WithOnDragged(dragged));
        return field;
    }

    /// <summary>
    /// The sign of step and repeatRate gives the direction. A click passes step to increment; a
    /// long press passes the float that ButtonLongPress supplies, with repeatRate as its
    /// sensitivity.
    /// </summary>
    static void StepButton(SceneObject row, string name, string caption, Vector2 position, System.Action<float> increment, float step, float repeatRate, bool fromRight = false)
    {
        // The button's pivot follows its anchor, so from the right the position must be negative
        // to move it inwards.
        var anchor = fromRight ? new Vector2(1f, 0f) : Vector2.Zero;
        var button = Button(row, name, caption, anchor, position, new Vector2(70f, 66f), captionSize: 40f);
        button.OnClick.Add(increment, step);
        var repeat = new ReactionList<float>();
        repeat.Add(increment);
        button.SceneObject.AddComponent<ButtonLongPress>(p =>
        {
            p.longPressTime = 0.4f;
            p.sensitivity = repeatRate;
            p.WithOnLongPress(repeat);
        });
    }

    static DebuggableItemBaseGUI Int()
    {
        // The editor has to exist before the number field, because its OnDragged and Increment
        // methods are the field's callbacks.
        var row = Row("IntRow", HalfWidth, 150f, out var label);
        var editor = row.SceneObject.AddComponent<DebuggableIntGUI>();
        var field = NumberField(row.SceneObject, Pad, Pad, editor.OnDragged, editor.Increment, 1f, 4f);
        editor.WithLabel(label).WithInputField(field);
        return editor;
    }

    static DebuggableItemBaseGUI Float()
    {
        var row = Row("FloatRow", HalfWidth, 150f, out var label);
        var editor = row.SceneObject.AddComponent<DebuggableFloatGUI>();
        // Clicks step by 1 as for integers, but the hold sensitivity is 0.5 instead of 4.
        var field = NumberField(row.SceneObject, Pad, Pad, editor.OnDragged, editor.Increment, 1f, 0.5f);
        editor.WithLabel(label).WithInputField(field);
        return editor;
    }

    static DebuggableItemBaseGUI String()
    {
        var row = Row("StringRow", HalfWidth, 150f, out var label);
        var fieldRect = Span(row.SceneObject, "Field", Vector2.Zero, new Vector2(1f, 0f), new Vector2(Pad, Pad), new Vector2(-Pad, Pad + 66f));
        var field = Field(fieldRect);
        return row.SceneObject.AddComponent<DebuggableStringGUI>(e => e.WithLabel(label).WithText(field));
    }

    static DebuggableItemBaseGUI ColorRow()
    {
        // Full width and 380 high: below the label strip, 328 units of height remain for the
        // picker.
        var row = Row("ColorRow", FullWidth, 380f, out var label);
        var picker = ColorPicker.Build(row.SceneObject, new Vector2(Pad, Pad), 300f);
        return row.SceneObject.AddComponent<DebuggableColorGUI>(e => e.WithLabel(label).WithColorPicker(picker));
    }

    /// <summary>
    /// Lays out one axis within width, starting at x: a 36 wide letter, a gap of 4, then the field
    /// in the remaining width - 40.
    /// </summary>
    static TextField AxisField(SceneObject row, string axis, float x, float width, System.Action<float> onDragged)
    {
        var caption = At(row, axis + "Caption", BottomLeft, new Vector2(x, Pad), new Vector2(36f, 66f));
        Label(caption, axis, LabelSize, Muted, Alignment.MiddleCenter);
        var rect = At(row, axis + "Field", BottomLeft, new Vector2(x + 40f, Pad), new Vector2(width - 40f, 66f));
        var field = Field(rect);
        var dragged = new ReactionList<float>();
        dragged.Add(onDragged);
        rect.SceneObject.AddComponent<ValueSlider>(s => s.WithOnDragged(dragged));
        return field;
    }

    static DebuggableItemBaseGUI Vector2Row()
    {
        var row = Row("Vector2Row", HalfWidth, 150f, out var label);
        var editor = row.SceneObject.AddComponent<DebuggableVector2GUI>();
        // Takes off both insets and one gap of 12, then halves: (494 - 36 - 12) / 2 = 223. X
        // covers 18 to 241 and Y 253 to 476, which leaves the inset of 18 on the right.
        float width = (HalfWidth - Pad * 2f - 12f) / 2f;
        var x = AxisField(row.SceneObject, "X", Pad, width, editor.OnXDragged);
        var y = AxisField(row.SceneObject, "Y", Pad + width + 12f, width, editor.OnYDragged);
        editor.WithLabel(label).WithInputFieldX(x).WithInputFieldY(y);
        return editor;
    }

    static DebuggableItemBaseGUI Vector3Row()
    {
        var row = Row("Vector3Row", FullWidth, 150f, out var label);
        var editor = row.SceneObject.AddComponent<DebuggableVector3GUI>();
        // Three fields have two gaps, hence 24: (1002 - 36 - 24) / 3 = 314. Z starts at 18 + 2 ×
        // 326 = 670 and ends at 984, again 18 short of the edge.
        float width = (FullWidth - Pad * 2f - 24f) / 3f;
        var x = AxisField(row.SceneObject, "X", Pad, width, editor.OnXDragged);
        var y = AxisField(row.SceneObject, "Y", Pad + width + 12f, width, editor.OnYDragged);
        var z = AxisField(row.SceneObject, "Z", Pad + (width + 12f) * 2f, width, editor.OnZDragged);
        editor.WithLabel(label).WithInputFieldX(x).WithInputFieldY(y).WithInputFieldZ(z);
        return editor;
    }

    static DebuggableItemBaseGUI Joystick()
    {
        var row = Row("JoystickRow", HalfWidth, 330f, out var label);
        // The pivot is the centre, so half the size is added to the inset: the well's middle is at
        // 143 and it reaches from 18 to 268, 10 below the label strip.
        var background = At(row.SceneObject, "Background", new Vector2(0.5f, 0f), new Vector2(0f, Pad + 125f), new Vector2(250f), Centre);
        // Only the well takes the pointer; the rim and knob drawn over it let it through.
        var well = Fill(background, FieldColor, raycast: true);
        well.Sprite = Sprite.Circle;
        var rim = Fill(Stretch(background.SceneObject, "Rim"), Muted.WithAlpha(0.5f));
        rim.Sprite = Sprite.Ring(4f);
        var knob = At(background.SceneObject, "Knob", Centre, Vector2.Zero, new Vector2(100f), Centre);
        Fill(knob, Accent).Sprite = Sprite.Circle;
        return row.SceneObject.AddComponent<DebuggableJoystickGUI>(e => e
            .WithLabel(label)
            .WithBackground(background)
            .WithKnob(knob));
    }

    static DebuggableItemBaseGUI ZoomSlider()
    {
        var row = Row("ZoomSliderRow", HalfWidth, 150f, out var label);
        // The track is 22 high, so the corner radius of 11 gives it round ends. Its side inset of
        // 48 leaves room for the 56 wide handle, which overhangs by 28 at either extreme and still
        // stays 20 inside the row.
        var track = Span(row.SceneObject, "Track", Vector2.Zero, new Vector2(1f, 0f), new Vector2(Pad + 30f, Pad + 22f), new Vector2(-Pad - 30f, Pad + 44f));
        Fill(track, FieldColor, 11f, raycast: true);
        var centre = At(track.SceneObject, "Centre", Centre, Vector2.Zero, new Vector2(4f, 40f), Centre);
        Fill(centre, Muted);
        var handleArea = Stretch(track.SceneObject, "HandleArea");
        var handle = At(handleArea.SceneObject, "Handle", new Vector2(0.5f), Vector2.Zero, new Vector2(56f), Centre);
        Fill(handle, Accent).Sprite = Sprite.Circle;
        var slider = track.SceneObject.AddComponent<Slider>(s =>
        {
            // The range is symmetric, so the centre mark stands at 0, where the handle is first
            // placed.
            s.MinValue = -1f;
            s.MaxValue = 1f;
            s.HandleRect = handle;
        });
        // Placed on the track, beside the slider, so it shares the raycast area that the drag
        // starts on.
        var release = track.SceneObject.AddComponent<PointerReleaseNotifier>();
        return row.SceneObject.AddComponent<DebuggableZoomSliderGUI>(e => e
            .WithLabel(label)
            .WithSlider(slider)
            .WithRelease(release));
    }

    static DebuggableItemBaseGUI Action()
    {
        // Does not use Row, because the whole row is the button: its background takes the pointer
        // and the caption is centred over all of it. It has the size of the Bool row, so the two
        // can share a line evenly.
        var root = Object("ActionRow", null).AddComponent<UIRect>(r => r.SizeDelta = new Vector2(HalfWidth, 100f));
        Fill(root, Color.FromHex("#24406A"), 12f, raycast: true);
        var label = Label(Stretch(root.SceneObject, "Caption"), "", LabelSize, Ink, Alignment.MiddleCenter);
        var button = root.SceneObject.AddComponent<Button>();
        return root.SceneObject.AddComponent<DebuggableActionGUI>(e => e.WithLabel(label).WithButton(button));
    }
}
