/*
 * Builds the controls of an HSV colour picker under a parent object and wires them to one
 * HsvColorPicker. The square, bars, hex field and swatch are laid out from the square's position
 * and size, then handed to the picker component. Only after that does each of the three draggable
 * surfaces get a ColorPickerArea, since an area needs the finished picker and the kind of value it
 * edits. Decorations on those surfaces ignore raycasts, so the pointer reaches the surface below
 * them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole;
using static Content.DevConsole.ConsoleParts;

namespace Content.DevConsole;

/// <summary>The colour editor's picker: the saturation–value square on the left; the hue and alpha bars, the hex field and a swatch beside it.</summary>
static class ColorPicker
{
    static readonly Vector2 BottomLeft = Vector2.Zero;
    static readonly Vector2 Centre = new(0.5f);

    public static HsvColorPicker Build(SceneObject parent, Vector2 position, float squareSize)
    {
        var square = At(parent, "SaturationValue", BottomLeft, position, new Vector2(squareSize));
        // Saturation runs left to right and value bottom to top, so both bottom corners are black
        // and only the top right carries the hue, here red for hue 0.
        var saturationValue = square.SceneObject.AddComponent<GradientImage>(g =>
        {
            g.TopLeft = Color.White;
            g.TopRight = Color.FromHex("#FF0000");
            g.BottomLeft = Color.Black;
            g.BottomRight = Color.Black;
            g.Cells = 12;
        });
        var svHandle = Handle(square.SceneObject, 34f);

        float barsLeft = position.X + squareSize + 30f;
        // The bars take what is left up to 24 short of x = 1002: with position.X 24 and a square
        // of 300 they start at 354 and are 624 wide. The width stays positive only while
        // position.X + squareSize is below 948.
        float barsWidth = 1002f - barsLeft - 24f;
        var hueBar = At(parent, "Hue", BottomLeft, new Vector2(barsLeft, position.Y + squareSize - 60f), new Vector2(barsWidth, 60f));
        // Invisible, but it takes the raycasts for the whole bar, as the segments drawn on it take
        // none.
        Fill(hueBar, Color.Clear, raycast: true);
        // Six blends, red through yellow, green, cyan, blue and magenta back to red.
        string[] stops = { "#FF0000", "#FFFF00", "#00FF00", "#00FFFF", "#0000FF", "#FF00FF", "#FF0000" };
        // Six segments need seven stops; segment 5 spans 5/6 to 1 and ends on the repeated red.
        for (int i = 0; i < 6; i++)
        {
            var segment = Span(hueBar.SceneObject, "Segment", new Vector2(i / 6f, 0f), new Vector2((i + 1) / 6f, 1f), Vector2.Zero, Vector2.Zero);
            var from = Color.FromHex(stops[i]);
            var to = Color.FromHex(stops[i + 1]);
            segment.SceneObject.AddComponent<GradientImage>(g =>
            {
                g.TopLeft = from;
                g.BottomLeft = from;
                g.TopRight = to;
                g.BottomRight = to;
                g.RaycastTarget = false;
            });
        }
        var hueHandle = Handle(hueBar.SceneObject, 40f, bar: true);

        // Starts 150 below the square's top, leaving 30 under the hue bar. The 70 tall hex row
        // sits at the bottom, so a square under 220 would make them overlap.
        var alphaBar = At(parent, "Alpha", BottomLeft, new Vector2(barsLeft, position.Y + squareSize - 150f), new Vector2(barsWidth, 60f));
        Fill(alphaBar, Color.FromHex("#3A4458"), raycast: true);
        var alphaFill = Stretch(alphaBar.SceneObject, "Fill").SceneObject.AddComponent<GradientImage>(g => g.RaycastTarget = false);
        var alphaHandle = Handle(alphaBar.SceneObject, 40f, bar: true);

        var hexRect = At(parent, "Hex", BottomLeft, new Vector2(barsLeft, position.Y), new Vector2(barsWidth - 150f, 70f));
        var hex = Field(hexRect, "#RRGGBBAA");
        // The swatch ends flush with the bars, 20 clear of the hex field.
        var swatch = At(parent, "Swatch", BottomLeft, new Vector2(barsLeft + barsWidth - 130f, position.Y), new Vector2(130f, 70f));
        var preview = Fill(swatch, Color.White, 10f);

        var picker = parent.AddComponent<HsvColorPicker>(p => p
            .WithSaturationValue(saturationValue)
            .WithSaturationValueHandle(svHandle)
            .WithHueHandle(hueHandle)
            .WithAlphaBar(alphaFill)
            .WithAlphaHandle(alphaHandle)
            .WithHexField(hex)
            .WithPreview(preview));
        Area(square, picker, ColorPickerAreaKind.SaturationValue);
        Area(hueBar, picker, ColorPickerAreaKind.Hue);
        Area(alphaBar, picker, ColorPickerAreaKind.Alpha);
        return picker;
    }

    static void Area(UIRect rect, HsvColorPicker picker, ColorPickerAreaKind kind) =>
        rect.SceneObject.AddComponent<ColorPickerArea>(a => a.WithPicker(picker).WithArea(kind));

    static UIRect Handle(SceneObject parent, float size, bool bar = false)
    {
        // A bar handle is a 14 wide upright, 56 tall for size 40, just inside the 60 tall bar;
        // otherwise it is a square ring of the given size.
        var handle = At(parent, "Handle", Centre, Vector2.Zero, bar ? new Vector2(14f, size + 16f) : new Vector2(size), Centre);
        handle.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = bar ? Sprite.RoundedRect(6f) : Sprite.Ring(5f);
            i.Color = Color.White;
            i.RaycastTarget = false;
            i.Shadow = true;
            i.ShadowSoftness = 6f;
            i.ShadowOffset = new Vector2(0f, -2f);
        });
        return handle;
    }
}
