using System;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace UI.Utils;

/// <summary>
/// A veil over the whole screen that hides a level swap: <see cref="Cover"/> makes it opaque at once
/// (the game starts covered), and once another scene than its own has loaded it fades out in real time,
/// a few frames later, when the new level has placed its cameras and the HUD shows its values.
/// </summary>
public sealed class ScreenFade : Component
{
    // Set by the scene's builder.
    Image _veil = null!;
    float _delay = 0.08f;
    float _duration = 0.35f;

    [NonSerialized]
    Tween? _fade;

    public void Cover()
    {
        _fade?.Kill();
        _fade = null;
        _veil.Color = _veil.Color.WithAlpha(1f);
        _veil.SceneObject.SetActive(true);
    }

    protected override void OnCreate() => Cover();

    protected override void OnEnable() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.SceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (scene == SceneObject.Scene)
            return;
        _fade?.Kill();
        _fade = _veil.TweenAlpha(0f, _duration).SetDelay(_delay).SetEase(Ease.OutSine).SetUnscaled()
            .OnComplete(() => _veil.SceneObject.SetActive(false));
    }
}
