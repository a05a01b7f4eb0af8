using Engine;
using Engine.Tweening;
using Engine.UI;

namespace UI.Utils;

/// <summary>
/// Ends every tween of its object (its node, its rectangle and its graphics) when the object goes out of
/// sight, so a screen closed halfway through its entrance leaves nothing running, or due to start, behind it.
/// </summary>
public sealed class KillTweensOnDisable : Component
{
    protected override void OnDisable()
    {
        Tweens.KillAll(Node);
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIRect or Graphic)
                Tweens.KillAll(components[i]);
        }
    }
}
