using System;
using Engine;
using Engine.Input;

namespace Game.Tests.UI;

/// <summary>Runs an action in its frame update when a key goes down, as a screen's button does when it opens the next screen.</summary>
sealed class SwitchOnKey : Component
{
    public Key Key { get; set; } = Key.Space;

    public Action? Action { get; set; }

    protected override void OnUpdate()
    {
        if (Input.WentDown(Key))
            Action?.Invoke();
    }
}
