using System;
using Engine;
using Engine.UI;
using OrvoGames.Internal.DataBank.BasicTypes;

namespace UI.Utils;

/// <summary>
/// The root of a menu (the ready, pause, settings, controls, win or lose screen). While it is shown it counts
/// among the menus on screen, which pages pinned over the game give way to; a menu that covers the view also
/// hides what lies under its canvas (the heads-up display, the level's prompts, the zones' counters), so
/// nothing of the game shows through it.
/// </summary>
[Designed]
public sealed partial class MenuScreen : Component
{
    // Set by the scene's builder.
    IntScriptableData _menusShown = null!;
    bool _coversView;

    [NonSerialized]
    int? _coveringOrder;

    protected override void OnEnable()
    {
        _menusShown.Value++;
        if (_coversView && GetComponentInParent<Canvas>() is { } canvas)
        {
            _coveringOrder = canvas.SortOrder;
            Runtime.UI.CoveringSortOrder = _coveringOrder;
        }
    }

    protected override void OnDisable()
    {
        _menusShown.Value--;
        var system = Runtime.UI;
        if (_coveringOrder != null && system.CoveringSortOrder == _coveringOrder)
            system.CoveringSortOrder = null;
        _coveringOrder = null;
    }
}
