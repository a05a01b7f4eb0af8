using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a screen overlay: its rectangle covers the window, measured in reference pixels that the
/// scaler stretches to fit, so a layout made for <see cref="ReferenceResolution"/> keeps its proportions
/// in any window. Canvases draw in ascending <see cref="SortOrder"/> (ties: the one enabled first below);
/// the UI objects are the scene objects under the canvas object, each with a <see cref="UIRect"/>.
/// </summary>
public sealed class Canvas : Component
{
    Vector2 _referenceResolution = new(1080f, 1920f);
    float _matchWidthOrHeight = 0.5f;
    int _sortOrder;

    [NonSerialized]
    UIRect? _rect;

    [NonSerialized]
    int _enableOrder;

    /// <summary>The window size the layout was made for, in reference pixels.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Canvas '{Name}': the reference resolution must be positive on both axes.");
            _referenceResolution = value;
        }
    }

    /// <summary>How the scale follows the window: 0 fits the width, 1 the height, between blends them (on a log scale).</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Canvases with a higher order draw on top and take the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
                return;
            _sortOrder = value;
            if (IsActiveAndEnabled)
                Runtime.UI.CanvasOrderChanged();
        }
    }

    /// <summary>The canvas object's own rectangle; it always covers the window.</summary>
    public UIRect Rect => _rect ??= UIRect.Require(SceneObject);

    /// <summary>Window pixels per reference pixel for the current window size.</summary>
    public float ScaleFactor => ScaleFor(UIRect.ScreenSizeOf(SceneObject.Runtime));

    /// <summary>The canvas's size in reference pixels: the window size divided by the scale.</summary>
    public Vector2 Size => UIRect.ScreenSizeOf(SceneObject.Runtime) / ScaleFactor;

    /// <summary>When the canvas was enabled, relative to the others: the tie-break of equal sort orders.</summary>
    internal int EnableOrder
    {
        get => _enableOrder;
        set => _enableOrder = value;
    }

    /// <summary>The scale for a window of <paramref name="screenSize"/> pixels.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        float logWidth = MathF.Log2(MathF.Max(screenSize.X, 1f) / _referenceResolution.X);
        float logHeight = MathF.Log2(MathF.Max(screenSize.Y, 1f) / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _matchWidthOrHeight);
    }

    /// <summary>The canvas rectangle (origin at its pivot, y up, reference pixels) and its matrix to window pixels (y down).</summary>
    internal void GetRootGeometry(out Rect local, out Matrix3x2 toScreen)
    {
        var screen = UIRect.ScreenSizeOf(SceneObject.Runtime);
        float scale = ScaleFor(screen);
        var pivot = Rect.Pivot;
        var size = screen / scale;
        local = new Rect(-pivot * size, size);
        toScreen = new Matrix3x2(scale, 0f, 0f, -scale, pivot.X * screen.X, (1f - pivot.Y) * screen.Y);
    }

    protected internal override void OnCreate() => _rect ??= UIRect.Require(SceneObject);

    protected internal override void OnEnable() => Runtime.UI.AddCanvas(this);

    protected internal override void OnDisable() => Runtime.UI.RemoveCanvas(this);
}
