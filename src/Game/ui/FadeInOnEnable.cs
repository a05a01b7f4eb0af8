using System;
using System.Collections.Generic;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace UI.Utils;

/// <summary>Fades the graphics on its own object in from clear each time the object is shown, such as a joystick appearing under the finger.</summary>
public sealed class FadeInOnEnable : Component
{
    // Set by the scene's builder.
    float _duration = 0.12f;

    [NonSerialized]
    readonly List<Graphic> _graphics = new();

    [NonSerialized]
    readonly List<float> _alphas = new();

    protected override void OnCreate()
    {
        SceneObject.GetComponents(_graphics);
        for (int i = 0; i < _graphics.Count; i++)
            _alphas.Add(_graphics[i].Color.A);
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < _graphics.Count; i++)
        {
            var graphic = _graphics[i];
            Tweens.KillAll(graphic);
            graphic.Color = graphic.Color.WithAlpha(_alphas[i]);
            graphic.TweenAlpha(0f, _duration).From();
        }
    }
}
