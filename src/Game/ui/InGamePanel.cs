using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using OrvoGames.Internal.DataBank.BasicTypes;

namespace UI.Panels;

/// <summary>
/// The heads-up display's level title and recycling hint: the title pops in when a level begins and
/// shrinks away as play starts; the hint pops in, stays a while and shrinks away. The state machine's
/// reactions call it.
/// </summary>
[Designed]
public sealed partial class InGamePanel : Component
{
    const float PopDuration = 0.6f;
    // Long enough after the tap to read the title once more as play begins.
    const float TitleLingers = 0.4f;

    // Set by the main scene's builder.
    Text _levelText = null!;
    Text _hintText = null!;
    float _hintDuration = 2f;
    IntScriptableData _currentLevel = null!;
    IntScriptableData _recycleAmountText = null!;

    /// <summary>Hides the hint and pops in the title of the current level: "Tutorial" for level 0, "LEVEL n" after it.</summary>
    public void InitLevel()
    {
        _hintText.SceneObject.SetActive(false);
        int level = _currentLevel.Value;
        _levelText.Value = level != 0 ? string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", level) : "Tutorial";
        PopIn(_levelText.Node);
    }

    /// <summary>Pops in "Recycle n items" and, once it is in, lets it shrink away after the hint's duration.</summary>
    public void InitHint()
    {
        _hintText.SceneObject.SetActive(true);
        _hintText.Value = string.Format(CultureInfo.InvariantCulture, "Recycle {0} items", _recycleAmountText.Value);
        PopIn(_hintText.Node).OnComplete(HintDisappearAnimation);
    }

    /// <summary>Shows the hint at full size at once and shrinks it to nothing after the hint's duration; it stays active at scale 0.</summary>
    public void HintDisappearAnimation()
    {
        var node = _hintText.Node;
        node.LocalScale = Vector3.One;
        node.TweenScale(0f, PopDuration).SetDelay(_hintDuration).SetEase(Ease.InBack);
    }

    /// <summary>Shrinks the level's title away as play begins, so the race bar and the arena have the top of the screen.</summary>
    public void LevelTitleDisappearAnimation()
    {
        var node = _levelText.Node;
        node.LocalScale = Vector3.One;
        node.TweenScale(0f, PopDuration).SetDelay(TitleLingers).SetEase(Ease.InBack);
    }

    // A from-tween: the scale drops to 0 at once and grows back to full size.
    static Tween PopIn(SceneNode node)
    {
        node.LocalScale = Vector3.One;
        return node.TweenScale(0f, PopDuration).From().SetEase(Ease.OutBack);
    }
}
