using System;
using System.Collections.Generic;

namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on, such as the tabs of a menu.</summary>
public sealed class ToggleGroup : Component
{
    [NonSerialized]
    readonly List<Toggle> _toggles = new();

    /// <summary>Whether clicking the toggle that is on may leave the group with none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles that joined, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            for (int i = 0; i < _toggles.Count; i++)
            {
                if (_toggles[i].IsOn)
                    return _toggles[i];
            }
            return null;
        }
    }

    /// <summary>Switches every toggle off, notifying each that was on.</summary>
    public void SetAllTogglesOff()
    {
        // Snapshot: a notification may move a toggle to another group.
        var toggles = _toggles.ToArray();
        foreach (var toggle in toggles)
            toggle.SwitchOffForGroup(notify: true);
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle toggle)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i] != toggle && _toggles[i].IsOn)
                return true;
        }
        return false;
    }

    /// <summary>Switches off every toggle but <paramref name="toggle"/>, which has just come on.</summary>
    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        var toggles = _toggles.ToArray();
        foreach (var other in toggles)
        {
            if (other != toggle && !other.IsDestroyed)
                other.SwitchOffForGroup(notify);
        }
    }
}
