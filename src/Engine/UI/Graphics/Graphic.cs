using System;
using System.Numerics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Something a UI object draws: an image or a text. Its colour (alpha included) can be tweened; with
/// <see cref="RaycastTarget"/> it takes the pointer, and the events go to the nearest object at or
/// above it that handles them.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    [NonSerialized]
    Color _tint = Color.White;

    /// <summary>The colour, alpha included; widgets tint it further while hovered or pressed.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic takes the pointer; off lets presses pass through to what lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The graphic's rectangle.</summary>
    public UIRect Rect => UIRect.Require(SceneObject);

    /// <summary>The multiplier a widget sets for its hover, press and disabled looks.</summary>
    internal Color Tint
    {
        get => _tint;
        set => _tint = value;
    }

    /// <summary>The colour it draws in: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    internal Color DrawColor => new(Color.R * _tint.R, Color.G * _tint.G, Color.B * _tint.B, Color.A * _tint.A);

    /// <summary>Draws the graphic into its rectangle; <paramref name="toScreen"/> maps its local coordinates to window pixels.</summary>
    internal abstract void Draw(UIPainter painter, in Rect local, in Matrix3x2 toScreen);

    protected internal override void OnCreate() => UIRect.Require(SceneObject);
}
