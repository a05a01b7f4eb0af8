using System;
using Engine;
using OrvoGames.Internal.DataBank.BasicTypes;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// Puts the pages pinned over the game away while the game shows a menu, so no pinned page covers a menu's
/// buttons, and brings them back when the last menu closes. The open console is not affected.
/// </summary>
[Designed]
public sealed partial class PinnedPagesGiveWay : Component
{
    // Set by the console template: how many menus the game shows, and the root the pinned pages sit under.
    IntScriptableData _menusShown = null!;
    SceneObject _inGameRoot = null!;

    [NonSerialized]
    Action<int>? _onMenusChanged;

    protected override void OnCreate() => _onMenusChanged = Apply;

    protected override void OnEnable()
    {
        _menusShown.OnValueChange += _onMenusChanged!;
        Apply(_menusShown.TryGetValue(out int shown) ? shown : 0);
    }

    protected override void OnDisable()
    {
        _menusShown.OnValueChange -= _onMenusChanged!;
        _inGameRoot.SetActive(true);
    }

    void Apply(int menusShown) => _inGameRoot.SetActive(menusShown <= 0);
}
