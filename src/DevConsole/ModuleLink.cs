using System;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>One entry of the console's menu: a toggle that selects its module, and the module's name.</summary>
[Designed]
public sealed partial class ModuleLink : Component
{
    Toggle toggle = null!;
    Text title = null!;

    public Toggle Toggle => toggle;

    public void Initialise(ToggleGroup group, Action<bool> callback, OrvoConsoleModule moduleName)
    {
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(callback);
        callback(toggle.IsOn);
        title.Value = moduleName.moduleName;
    }
}
