using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;

namespace Autoplay;

/// <summary>
/// Taps the bot on through the screens between levels: whichever of its targets (the "tap to play"
/// screen, the end screens' buttons) has been showing for as long as a person takes to read it. A tap
/// lands where a finger would: the topmost UI element under the target's centre gets the press, the
/// release and the click, so a button still popping in, or covered by something, is not pressed.
/// </summary>
[Designed]
public sealed partial class AutoplayTapper : Component
{
    // Set by the scene's builder.
    List<UIRect> _tapTargets = new();
    float _readingTime = 3f;
    float _retryInterval = 0.5f;

    [NonSerialized]
    float[] _shownFor = Array.Empty<float>();

    [NonSerialized]
    float _sinceTap;

    [NonSerialized]
    List<UIRaycastResult> _hits = new();

    [NonSerialized]
    PointerEventData _pointer = new();

    protected override void OnCreate() => _shownFor = new float[_tapTargets.Count];

    protected override void OnUpdate()
    {
        float deltaTime = Time.UnscaledDeltaTime;
        _sinceTap += deltaTime;
        for (int i = 0; i < _tapTargets.Count; i++)
        {
            var target = _tapTargets[i];
            if (!target.SceneObject.ActiveInHierarchy)
            {
                _shownFor[i] = 0f;
                continue;
            }
            _shownFor[i] += deltaTime;
            if (_shownFor[i] >= _readingTime && _sinceTap >= _retryInterval)
            {
                _sinceTap = 0f;
                Tap(target);
                return;
            }
        }
    }

    void Tap(UIRect target)
    {
        Runtime.UI.RaycastAll(target.ScreenRect.Center, _hits);
        if (_hits.Count == 0)
            return;
        var hit = _hits[0].SceneObject;
        var pressed = FindHandler<IPointerDownHandler>(hit);
        if (pressed != null)
        {
            var components = pressed.Components;
            // Index loops: a handler may add components to its own object.
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i].IsActiveAndEnabled && components[i] is IPointerDownHandler down)
                    down.OnPointerDown(_pointer);
            }
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i].IsActiveAndEnabled && components[i] is IPointerUpHandler up)
                    up.OnPointerUp(_pointer);
            }
        }
        // The press may have closed the screen; a click only reaches what is still there.
        var clicked = FindHandler<IPointerClickHandler>(hit);
        if (clicked == null)
            return;
        var clickable = clicked.Components;
        for (int i = 0; i < clickable.Count; i++)
        {
            if (clickable[i].IsActiveAndEnabled && clickable[i] is IPointerClickHandler click)
                click.OnPointerClick(_pointer);
        }
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with a live handler of kind <typeparamref name="T"/>.</summary>
    static SceneObject? FindHandler<T>(SceneObject start)
        where T : class
    {
        for (var node = start.Node; node != null; node = node.Parent)
        {
            var sceneObject = node.SceneObject;
            if (!sceneObject.ActiveInHierarchy)
                continue;
            var components = sceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i].IsActiveAndEnabled && components[i] is T)
                    return sceneObject;
            }
        }
        return null;
    }
}
