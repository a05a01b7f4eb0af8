using System;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// Keeps what is pinned under its rectangle (the rectangle of pages pinned over the game) clear of the game's
/// top bar: where anything drawn under it would meet the bar side by side, its top edge moves down below the
/// bar; elsewhere, in a wide window where the bar keeps to one side, it stays at the top, but for the
/// least room it is given (the activator's corner).
/// </summary>
[Designed]
public sealed partial class TopBarClearance : Component
{
    // Set by the console template, in canvas units: the least room left at the top, and the room under the bar.
    float _minimumInset;
    float _gap = 16f;

    [NonSerialized]
    UIRect _rect = null!;

    protected override void OnCreate() => _rect = UIRect.Require(SceneObject);

    protected override void OnLateUpdate()
    {
        float inset = _minimumInset;
        var bar = Runtime.UI.TopBarBounds;
        if (bar.Width > 0f && bar.Height > 0f && _rect.Canvas is { } canvas && MeetsSideways(SceneObject, bar))
        {
            var top = _rect.ParentRect?.ScreenRect.Y ?? 0f;
            inset = MathF.Max(inset, (bar.Max.Y - top) / canvas.ScaleFactor + _gap);
        }
        _rect.OffsetMax = _rect.OffsetMax with { Y = -inset };
    }

    // Whether a graphic shown under the object spans some of the bar's width; moving down keeps the widths.
    static bool MeetsSideways(SceneObject sceneObject, Rect bar)
    {
        var children = sceneObject.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy)
                continue;
            if (child.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic && graphic.Color.A > 0f)
            {
                var rect = graphic.Rect.ScreenRect;
                if (rect.Width > 0f && rect.X < bar.Max.X && rect.Max.X > bar.X)
                    return true;
            }
            if (MeetsSideways(child, bar))
                return true;
        }
        return false;
    }
}
