using Engine;
using Engine.UI;

namespace UI.Utils;

/// <summary>Shows or hides every world label (the zones' counters), so an end screen covers the world without numbers poking through.</summary>
public sealed class WorldLabelSwitch : Component
{
    public void SetShown(bool shown) => Runtime.UI.WorldLabelsShown = shown;
}
