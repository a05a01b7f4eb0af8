using System;
using Engine;

namespace UI.Utils;

/// <summary>
/// Runs its reactions when a key or the pointer goes down while it is enabled: "press to play" and
/// "press to continue". It ignores presses for a moment after being enabled, so the press that closed
/// one screen does not also answer the next.
/// </summary>
public sealed class AnyInputReaction : Component
{
    // Set by the scene's builder.
    ReactionList _event = new();
    bool _isEnabled;
    float _armDelay = 0.35f;

    [NonSerialized]
    double _armedAt;

    public void SetEnabled(bool isEnabled)
    {
        if (isEnabled && !_isEnabled)
            _armedAt = Time.UnscaledTime + _armDelay;
        _isEnabled = isEnabled;
    }

    protected override void OnEnable() => _armedAt = Time.UnscaledTime + _armDelay;

    protected override void OnUpdate()
    {
        if (_isEnabled && Time.UnscaledTime >= _armedAt && Input.AnyWentDown)
            _event.Invoke();
    }
}
