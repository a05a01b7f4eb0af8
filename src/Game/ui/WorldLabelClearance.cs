using System;
using Engine;
using Engine.UI;

namespace UI.Utils;

/// <summary>
/// Keeps the world labels (the zones' counters) clear of the top of the screen down to the bottom of its
/// own rectangle, such as the race bar's band, so no counter is drawn under the heads-up display.
/// </summary>
public sealed class WorldLabelClearance : Component
{
    // Set by the scene's builder: room left under the rectangle, in canvas units.
    float _gap = 12f;

    [NonSerialized]
    UIRect _rect = null!;

    [NonSerialized]
    Canvas? _canvas;

    protected override void OnCreate() => _rect = UIRect.Require(SceneObject);

    protected override void OnStart() => _canvas = _rect.Canvas;

    protected override void OnUpdate()
    {
        var bounds = _rect.ScreenRect;
        float scale = _canvas?.ScaleFactor ?? 1f;
        Runtime.UI.WorldLabelTopInset = bounds.Max.Y + _gap * scale;
    }

    protected override void OnDisable() => Runtime.UI.WorldLabelTopInset = 0f;
}
