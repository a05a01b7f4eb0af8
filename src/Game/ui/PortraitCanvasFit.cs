using System;
using Engine;
using Engine.UI;

namespace UI.Utils;

/// <summary>
/// Keeps a layout made for a portrait phone whole in any window: on screens narrower than the layout
/// (tall phones) the canvas fits the width, so nothing is cut off at the sides; on wider ones (a
/// landscape desktop window) it leans on the height, so the screens' columns fit top to bottom.
/// </summary>
public sealed class PortraitCanvasFit : Component
{
    // Set by the scene's builder: how far a wide window's scale follows its height rather than its width.
    float _wideMatch = 0.75f;

    [NonSerialized]
    Canvas _canvas = null!;

    protected override void OnCreate() =>
        _canvas = GetComponent<Canvas>() ?? throw new InvalidOperationException($"PortraitCanvasFit '{Name}' needs a Canvas on its own object.");

    protected override void OnUpdate()
    {
        var screen = Runtime.UI.ScreenSize;
        var reference = _canvas.ReferenceResolution;
        // At the layout's own shape both ends give the same scale, so the switch is seamless.
        bool narrower = screen.X * reference.Y < reference.X * screen.Y;
        _canvas.MatchWidthOrHeight = narrower ? 0f : _wideMatch;
    }
}
