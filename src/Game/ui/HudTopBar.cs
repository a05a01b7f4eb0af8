using System.Collections.Generic;
using Engine;
using Engine.UI;

namespace UI.Utils;

/// <summary>
/// Tells the rest of the UI where the heads-up display's top bar lies on screen (the bag's counter with its
/// badge, the race bar, the hint under them: whichever of them shows), so pages pinned over the game keep
/// clear of it.
/// </summary>
[Designed]
public sealed partial class HudTopBar : Component
{
    // Set by the scene's builder.
    List<UIRect> _parts = new();

    // Late, after this frame's tweens have scaled the parts.
    protected override void OnLateUpdate()
    {
        var bounds = default(Rect);
        for (int i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            if (!part.SceneObject.ActiveInHierarchy)
                continue;
            var rect = part.ScreenRect;
            if (rect.Width <= 0f || rect.Height <= 0f)
                continue;
            bounds = bounds.Width <= 0f ? rect : Union(bounds, rect);
        }
        Runtime.UI.TopBarBounds = bounds;
    }

    protected override void OnDisable() => Runtime.UI.TopBarBounds = default;

    static Rect Union(Rect a, Rect b)
    {
        var min = System.Numerics.Vector2.Min(a.Min, b.Min);
        return new Rect(min, System.Numerics.Vector2.Max(a.Max, b.Max) - min);
    }
}
