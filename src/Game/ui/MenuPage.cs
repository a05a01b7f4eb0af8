using System;
using Engine;

namespace UI.Utils;

/// <summary>A screen opened over another one (settings, controls): it takes that screen's place, and going back brings it back.</summary>
public sealed class MenuPage : Component
{
    [NonSerialized]
    SceneObject? _cameFrom;

    /// <summary>Hides <paramref name="from"/> and shows this page in its place.</summary>
    public void Open(SceneObject from)
    {
        _cameFrom = from;
        from.SetActive(false);
        SceneObject.SetActive(true);
    }

    /// <summary>Hides this page and shows the screen it was opened from.</summary>
    public void Back()
    {
        SceneObject.SetActive(false);
        _cameFrom?.SetActive(true);
        _cameFrom = null;
    }
}
