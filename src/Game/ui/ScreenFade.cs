using System;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace UI.Utils;

/// <summary>
/// A veil over the whole screen that hides a level swap: <see cref="Cover"/> makes it opaque at once
/// (the game starts covered), and once a level stands beside its own scene with no load or unload under
/// way it fades out in real time, a few frames later, when the level has placed its cameras and the HUD
/// shows its values. A level adopted rather than loaded lifts it just the same.
/// </summary>
[Designed]
public sealed partial class ScreenFade : Component
{
    // Set by the scene's builder.
    Image _veil = null!;
    float _delay = 0.08f;
    float _duration = 0.35f;

    [NonSerialized]
    Tween? _fade;

    [NonSerialized]
    bool _covered;

    public void Cover()
    {
        _fade?.Kill();
        _fade = null;
        _covered = true;
        _veil.Color = _veil.Color.WithAlpha(1f);
        _veil.SceneObject.SetActive(true);
    }

    protected override void OnCreate() => Cover();

    protected override void OnUpdate()
    {
        if (!_covered || Scenes.IsChangingScenes || Scenes.LoadedSceneCount < 2)
            return;
        _covered = false;
        _fade = _veil.TweenAlpha(0f, _duration).SetDelay(_delay).SetEase(Ease.OutSine).SetUnscaled()
            .OnComplete(() => _veil.SceneObject.SetActive(false));
    }
}
