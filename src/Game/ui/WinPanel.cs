using System;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace UI.Panels;

/// <summary>
/// The win screen. <see cref="Init"/> fades in the backdrop and pops in the caption, the emoji (which
/// then pulses) with its turning glow, the reward counter and the next-level button; the reward counts
/// up into the currency total. The new total is saved once, as the win is decided (before the count-up
/// that shows it): a game closed or killed on the win screen keeps its coins. A panel left before the count
/// ends shows the whole reward at once. <see cref="Disable"/> stops the endless animations.
/// </summary>
[Designed]
public sealed partial class WinPanel : Component
{
    public const string PREFS_CURRENCY = "PREFS_CURRENCY";

    const float PopDuration = 0.6f;
    const float BackdropAlpha = 0.6f;
    const float BackdropFadeDuration = 0.8f;
    const float GlowTurnDegrees = -40f;
    const float PulseScale = 1.1f;

    // The reward: 30 coins a frame for 30 to 69 frames.
    const int CoinsPerStep = 30;
    const int FewestSteps = 30;
    const int StepsUpperBound = 70;

    // Set by the main scene's builder.
    Image _bgImage = null!;
    Image _emojiImage = null!;
    Image _emojiGlowImage = null!;
    Text _winnerText = null!;
    Button _nextLevelButton = null!;
    SceneNode _middleCurrencyContainer = null!;
    Text _middleCurrencyText = null!;
    Text _topCurrencyText = null!;

    /// <summary>Raised at every step of the reward's count-up.</summary>
    [field: NonSerialized]
    public event Action? OnCurrencyCounted;

    [NonSerialized]
    Tween? _emojiScaleTweener;

    [NonSerialized]
    Tween? _emojiGlowRotationTweener;

    [NonSerialized]
    int _currentCurrency;

    // The count-up on screen: how many steps of the reward are still to show, and how much of it the counter shows.
    [NonSerialized]
    int _stepsLeft;

    [NonSerialized]
    int _increase;

    /// <summary>
    /// Reads the saved currency total into the top counter, saves the win's reward on top of it and plays
    /// the entrance, whose count-up then only shows a total that is already saved. Called as the win is
    /// decided, so a game that dies on the win screen keeps the coins with the level.
    /// </summary>
    public void Init()
    {
        // A win shown again before its count ended shows the new win from the total saved by the last.
        StopAllRoutines();
        _currentCurrency = SavedCurrency();
        _topCurrencyText.Value = Digits(_currentCurrency);
        _stepsLeft = Random.Range(FewestSteps, StepsUpperBound);
        _increase = 0;
        PersistentSettings.SetInt(PREFS_CURRENCY, AddReward(_currentCurrency, _stepsLeft * CoinsPerStep));
        SetupAnimations();
    }

    /// <summary>Stops the glow's turn and the emoji's pulse. A count-up under way runs on.</summary>
    public void Disable()
    {
        if (_emojiGlowRotationTweener is { IsActive: true })
        {
            _emojiGlowRotationTweener.Pause();
            _emojiGlowRotationTweener.Kill();
        }
        if (_emojiScaleTweener is { IsActive: true })
            _emojiScaleTweener.Kill();
        _emojiGlowRotationTweener = null;
        _emojiScaleTweener = null;
    }

    void SetupAnimations()
    {
        // No easing is named for the backdrop's fade: it keeps the tween facility's default, ease-out-quad.
        _bgImage.Color = _bgImage.Color.WithAlpha(BackdropAlpha);
        _bgImage.TweenAlpha(0f, BackdropFadeDuration).From().SetDelay(0.4f);
        PopIn(_winnerText.Node, 0.8f);
        PopIn(_emojiImage.Node, 1.4f).OnComplete(StartEmojiPulse);
        PopIn(_emojiGlowImage.Node, 1.4f);
        // Every win starts the glow from upright, so it always turns clockwise at 40 degrees a second.
        var glow = _emojiGlowImage.Rect;
        glow.LocalRotation = 0f;
        _emojiGlowRotationTweener = glow.TweenRotation(GlowTurnDegrees, 1f).SetEase(Ease.Linear).SetLoops(Tween.Endless, LoopType.Incremental);
        PopIn(_middleCurrencyContainer, 1.6f).OnStart(RestartCount);
        PopIn(_nextLevelButton.Node, 2f);
    }

    // Leaving the panel (the next-level button, or Space or Enter) ends the count-up on the saved total.
    protected override void OnDisable() => FinishCount();

    void StartEmojiPulse()
    {
        var node = _emojiImage.Node;
        node.LocalScale = Vector3.One;
        _emojiScaleTweener = node.TweenScale(PulseScale, PopDuration).SetEase(Ease.InOutSine).SetLoops(Tween.Endless, LoopType.Yoyo);
    }

    void RestartCount()
    {
        // A panel left before its count began already shows the whole reward.
        if (!IsActiveAndEnabled || _stepsLeft == 0)
            return;
        StopAllRoutines();
        StartRoutine(CurrencyRoutine());
    }

    IEnumerator CurrencyRoutine()
    {
        while (_stepsLeft > 0)
        {
            CountStep();
            ShowCount();
            OnCurrencyCounted?.Invoke();
            yield return null;
        }
    }

    // Shows what is left of the count in one go.
    void FinishCount()
    {
        if (_stepsLeft == 0)
            return;
        StopAllRoutines();
        while (_stepsLeft > 0)
            CountStep();
        ShowCount();
    }

    void CountStep()
    {
        _stepsLeft--;
        _increase += CoinsPerStep;
        _currentCurrency = AddReward(_currentCurrency, CoinsPerStep);
    }

    void ShowCount()
    {
        _middleCurrencyText.Value = Digits(_increase);
        _topCurrencyText.Value = Digits(_currentCurrency);
    }

    // A total at the top of the range stays there rather than wrap to a negative number.
    static int AddReward(int total, int reward) => total > int.MaxValue - reward ? int.MaxValue : total + reward;

    int SavedCurrency()
    {
        int saved = PersistentSettings.GetInt(PREFS_CURRENCY, 0);
        if (saved >= 0)
            return saved;
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Saved currency total {saved} ({PREFS_CURRENCY}) is below 0; counting from 0."));
        return 0;
    }

    // A from-tween: the scale drops to 0 at once and grows back to full size once the delay has passed.
    static Tween PopIn(SceneNode node, float delay)
    {
        node.LocalScale = Vector3.One;
        return node.TweenScale(0f, PopDuration).From().SetDelay(delay).SetEase(Ease.OutBack);
    }

    static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
