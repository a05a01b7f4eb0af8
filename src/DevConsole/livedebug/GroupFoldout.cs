using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>Turns a group header's arrow to point down while the group is open and right while it is folded.</summary>
[Designed]
public sealed partial class GroupFoldout : Component
{
    Toggle _toggle = null!;
    UIRect _arrow = null!;

    protected override void OnEnable()
    {
        _toggle.OnValueChanged.AddListener(Show);
        Show(_toggle.IsOn);
    }

    protected override void OnDisable() => _toggle.OnValueChanged.RemoveListener(Show);

    void Show(bool open) => _arrow.LocalRotation = open ? 0f : -90f;
}
