using System.Numerics;
using Engine.UI;

namespace OrvoGames.OrvoConsole.Performance;

/// <summary>
/// The corner rule every module follows: it keeps its distance from the corner (its anchored position's
/// size on each axis) whichever corner it moves to.
/// </summary>
static class ModuleCorner
{
    public static void Apply(UIRect rect, PerformanceManager.ModulePosition position)
    {
        var distance = Vector2.Abs(rect.AnchoredPosition);
        Vector2 anchor;
        Vector2 sign;
        switch (position)
        {
            case PerformanceManager.ModulePosition.TOP_RIGHT:
                anchor = new Vector2(1f, 1f);
                sign = new Vector2(-1f, -1f);
                break;
            case PerformanceManager.ModulePosition.TOP_LEFT:
                anchor = new Vector2(0f, 1f);
                sign = new Vector2(1f, -1f);
                break;
            case PerformanceManager.ModulePosition.BOTTOM_RIGHT:
                anchor = new Vector2(1f, 0f);
                sign = new Vector2(-1f, 1f);
                break;
            case PerformanceManager.ModulePosition.BOTTOM_LEFT:
                anchor = Vector2.Zero;
                sign = Vector2.One;
                break;
            default:
                return;
        }
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = distance * sign;
    }
}
