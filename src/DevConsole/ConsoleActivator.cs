using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>The small button that summons the console: three taps within one second raise <see cref="OnActivated"/>.</summary>
[Designed]
public sealed partial class ConsoleActivator : Component
{
    const double TapWindowSeconds = 1.0;
    const int TapsToActivate = 3;

    Button button = null!;
    ReactionList OnActivated = new();

    [NonSerialized]
    readonly Queue<double> _clicks = new();

    public void OnClicked()
    {
        double now = Time.Time;
        _clicks.Enqueue(now);
        while (_clicks.Count > 0 && now - _clicks.Peek() > TapWindowSeconds)
            _clicks.Dequeue();
        // The queue is kept: a fourth quick tap activates again.
        if (_clicks.Count >= TapsToActivate)
            OnActivated.Invoke();
    }

    protected override void OnCreate() => button.OnClick.AddListener(OnClicked);

    protected override void OnDestroy() => button.OnClick.RemoveListener(OnClicked);
}
