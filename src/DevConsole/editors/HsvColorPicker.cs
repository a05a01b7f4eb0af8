/*
 * Holds hue, saturation, value and alpha beside the finished colour, because a grey or black
 * colour cannot give its hue back. Changes come in two ways: the CurrentColor setter splits a
 * colour into those parts, and Pick changes parts and rebuilds the colour. Both end in Apply,
 * which stores the colour, redraws through ShowColor and then raises OnColorChanged. Hex edits are
 * parsed and go through the setter.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// Picks a colour by hue, saturation, value and alpha: a saturation–value square, a hue bar, an alpha bar
/// and a hex field. <see cref="OnColorChanged"/> hears every change of <see cref="CurrentColor"/>; hex text
/// that is not a colour leaves the colour as it was.
/// </summary>
[Designed]
public sealed partial class HsvColorPicker : Component
{
    GradientImage _saturationValue = null!;
    UIRect _saturationValueHandle = null!;
    UIRect _hueHandle = null!;
    GradientImage _alphaBar = null!;
    UIRect _alphaHandle = null!;
    TextField _hexField = null!;
    Image _preview = null!;
    ReactionList<Color> OnColorChanged = new();

    [NonSerialized]
    float _hue;

    [NonSerialized]
    float _saturation;

    [NonSerialized]
    float _value;

    [NonSerialized]
    float _alpha = 1f;

    [NonSerialized]
    Color _color = Color.White;

    /// <summary>Hears the new colour after every change.</summary>
    public ReactionList<Color> ColorChanged => OnColorChanged;

    public Color CurrentColor
    {
        get => _color;
        set
        {
            // An equal colour ends here, so a listener that writes the same colour back does not
            // start another round.
            if (value == _color)
                return;
            var (h, s, v) = ToHsv(value);
            // Greys and black have no hue of their own: keep the one the user picked.
            if (s > 0f && v > 0f)
                _hue = h;
            // Black yields a saturation of 0 whatever was picked, so the earlier one is kept and
            // the handle does not jump to the left edge.
            if (v > 0f)
                _saturation = s;
            _value = v;
            _alpha = value.A;
            Apply(value);
        }
    }

    /// <summary>Picks from one of the picker's parts at (x, y), each 0 to 1 from its left and bottom.</summary>
    public void Pick(ColorPickerAreaKind area, float x, float y)
    {
        switch (area)
        {
            case ColorPickerAreaKind.SaturationValue:
                _saturation = x;
                _value = y;
                break;
            case ColorPickerAreaKind.Hue:
                _hue = x;
                break;
            case ColorPickerAreaKind.Alpha:
                _alpha = x;
                break;
        }
        Apply(FromHsv(_hue, _saturation, _value, _alpha));
    }

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the # optional); anything else is not a colour.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        color = default;
        if (text == null)
            return false;
        var hex = text.AsSpan().Trim();
        if (hex.StartsWith("#"))
            hex = hex[1..];
        // The length is tested after the # is removed, and the hex style accepts digits only, so a
        // sign or inner space fails.
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint packed))
            return false;
        // Six digits move up a byte and gain full alpha: FF8000 becomes FF8000FF.
        if (hex.Length == 6)
            packed = (packed << 8) | 0xFF;
        color = Color.FromBytes((byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed);
        return true;
    }

    public static string ToHex(Color color) =>
        $"#{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}{Channel(color.A):X2}";

    /// <summary>Hue, saturation and value of a colour, each 0 to 1.</summary>
    public static (float H, float S, float V) ToHsv(Color color)
    {
        float max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        float min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        float delta = max - min;
        float h = 0f;
        // The largest channel picks the base, 0 for red, 2 for green or 4 for blue, in sixths of
        // the circle. For (0, 0.5, 1) blue leads: (0 - 0.5) / 1 + 4 = 3.5, and 3.5 / 6 is about
        // 0.583. Without a difference between channels the hue stays 0.
        if (delta > 0f)
        {
            if (max == color.R)
                h = (color.G - color.B) / delta / 6f;
            else if (max == color.G)
                h = ((color.B - color.R) / delta + 2f) / 6f;
            else
                h = ((color.R - color.G) / delta + 4f) / 6f;
            // Red leading with more blue than green falls below zero: (1, 0, 0.5) gives about
            // -0.083, which wraps to 0.917.
            if (h < 0f)
                h += 1f;
        }
        return (h, max > 0f ? delta / max : 0f, max);
    }

    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Only the fraction of the hue counts, so 1 gives the same red as 0.
        float sector = (h - MathF.Floor(h)) * 6f;
        // A tiny negative hue can round to a sector of exactly 6, which the remainder takes back
        // to 0.
        int i = (int)MathF.Floor(sector) % 6;
        float f = sector - MathF.Floor(sector);
        // For hue 0.25 with s and v at 1, the sector is 1.5, so i is 1 and f is 0.5; q is 0.5 and
        // p is 0, giving (0.5, 1, 0).
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    protected override void OnCreate()
    {
        _hexField.OnEndEdit.AddListener(OnHexEdited);
        ShowColor();
    }

    protected override void OnDestroy() => _hexField.OnEndEdit.RemoveListener(OnHexEdited);

    void OnHexEdited(string text)
    {
        if (TryParseHex(text, out var color))
            CurrentColor = color;
        // Runs after a failed parse too, replacing the rejected text with the current colour.
        _hexField.SetTextWithoutNotify(ToHex(_color));
    }

    void Apply(Color color)
    {
        // Moving the hue bar on a grey changes the handle but not the colour, so the redraw is
        // unconditional and the event is not.
        bool changed = color != _color;
        // Stored before the event, so a listener reading CurrentColor gets the new colour.
        _color = color;
        ShowColor();
        if (changed)
            OnColorChanged.Invoke(color);
    }

    void ShowColor()
    {
        var pure = FromHsv(_hue, 1f, 1f);
        _saturationValue.TopRight = pure;
        _alphaBar.TopRight = _color.WithAlpha(1f);
        _alphaBar.BottomRight = _color.WithAlpha(1f);
        _alphaBar.TopLeft = _color.WithAlpha(0f);
        _alphaBar.BottomLeft = _color.WithAlpha(0f);
        _preview.Color = _color;
        Place(_saturationValueHandle, new Vector2(_saturation, _value));
        Place(_hueHandle, new Vector2(_hue, 0.5f));
        Place(_alphaHandle, new Vector2(_alpha, 0.5f));
        // Leaves the text alone while the user is typing in it; OnHexEdited rewrites it when the
        // edit ends.
        if (!_hexField.IsFocused)
            _hexField.SetTextWithoutNotify(ToHex(_color));
    }

    /// <summary>
    /// Puts both anchors on one point given as a fraction of the parent, so the handle keeps its
    /// relative place if the parent is resized.
    /// </summary>
    static void Place(UIRect handle, Vector2 at)
    {
        handle.AnchorMin = at;
        handle.AnchorMax = at;
        handle.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Clamping first keeps out-of-range channels within two hex digits: 1.2 becomes 255, and 0.5
    /// gives 127.5, which rounds to 128.
    /// </summary>
    static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
