using System;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>Keeps the console clear of a phone's notch and home bar: insets its rectangle by the safe area whenever the orientation changes.</summary>
public sealed class SafeAreaFitter : Component
{
    [NonSerialized]
    ScreenOrientation _orientation = ScreenOrientation.Unknown;

    protected override void OnStart() => Refresh();

    protected override void OnUpdate()
    {
        if (DeviceInfo.Orientation(Runtime.UI.ScreenSize) != _orientation)
            Refresh();
    }

    void Refresh()
    {
        var rect = UIRect.Require(SceneObject);
        var insets = DeviceInfo.SafeAreaInsets;
        rect.OffsetMin = rect.OffsetMin with { Y = insets.Bottom };
        rect.OffsetMax = rect.OffsetMax with { Y = -insets.Top };
        rect.ForceLayout();
        _orientation = DeviceInfo.Orientation(Runtime.UI.ScreenSize);
    }
}
