using System;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Trash;

namespace UI.Items;

/// <summary>
/// Shows what a knock-down cost: when the bag spills, "−12" (the items lost) swells up over the landing
/// point, rises and fades away.
/// </summary>
[Designed]
public sealed partial class SpillPopup : Component
{
    // Losses up to this many have their text made up front, so a spill allocates nothing.
    const int PreparedTexts = 200;
    const string MinusSign = "\u2212";

    // Set by the level's scene builder.
    TrashBag _trashBag = null!;
    WorldSpaceLabel _label = null!;
    float _startHeight = 2f;
    float _riseHeight = 1.3f;
    float _duration = 1.3f;
    float _popScale = 1.5f;
    float _popDuration = 0.18f;

    [NonSerialized]
    string[] _texts = Array.Empty<string>();

    [NonSerialized]
    float _height;

    [NonSerialized]
    Color _color;

    // Seconds since the last spill; at or past the duration the popup rests hidden.
    [NonSerialized]
    float _time = float.PositiveInfinity;

    /// <summary>True while a loss is on show.</summary>
    public bool IsShowing => _time < _duration;

    /// <summary>The text of the loss shown last, such as "−12".</summary>
    public string Text => _label.Value;

    protected override void OnCreate()
    {
        _height = _label.WorldHeight;
        _color = _label.Color;
        _texts = new string[PreparedTexts + 1];
        for (int i = 0; i < _texts.Length; i++)
            _texts[i] = MinusSign + NumberTexts.Of(i);
        _label.Value = "";
    }

    protected override void OnEnable() => _trashBag.OnTrashSpilled += ShowLoss;

    protected override void OnDisable() => _trashBag.OnTrashSpilled -= ShowLoss;

    protected override void OnUpdate()
    {
        if (!IsShowing)
            return;
        _time += Time.DeltaTime;
        float t = Math.Min(_time / _duration, 1f);
        _label.Offset = new Vector3(0f, _startHeight + _riseHeight * Easing.Evaluate(Ease.OutCubic, t), 0f);
        float pop = Math.Min(_time / _popDuration, 1f);
        _label.WorldHeight = _height * (_popScale + (1f - _popScale) * Easing.Evaluate(Ease.OutBack, pop));
        // Fully there for the first half, then gone by the end.
        float fade = Math.Clamp((t - 0.5f) * 2f, 0f, 1f);
        _label.Color = _color.WithAlpha(_color.A * (1f - fade));
        if (t >= 1f)
            _label.Value = "";
    }

    void ShowLoss(int amount, Vector3 landingPoint)
    {
        Node.Position = landingPoint;
        _label.Value = amount <= PreparedTexts ? _texts[amount] : MinusSign + NumberTexts.Of(amount);
        _label.Offset = new Vector3(0f, _startHeight, 0f);
        _label.WorldHeight = _height * _popScale;
        _label.Color = _color;
        _time = 0f;
    }
}
