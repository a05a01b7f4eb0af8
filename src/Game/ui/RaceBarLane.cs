using System;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Trash;

namespace UI.Items;

/// <summary>
/// One stickman's lane of the race bar: a track that fills in its colour as its zone counts towards the
/// target, the count over the target, the stickman's symbol in its colour in front (and "YOU" beside the player's), a white frame
/// round the player's own track, and a red frame that pulses once a rival nears the finish.
/// </summary>
[Designed]
public sealed partial class RaceBarLane : Component
{
    // The count keeps its white over any fill; its outline turns the warning's deep red.
    static readonly Color WarningOutline = Color.FromHex("#7A0F0A");

    // Set by the scene's builder.
    SceneObject _youLabel = null!;
    Image _symbol = null!;
    SceneObject _playerFrame = null!;
    Image _warningFrame = null!;
    UIRect _fill = null!;
    Image _fillImage = null!;
    Text _countText = null!;
    float _pulseScale = 1.04f;
    float _pulseHalfPeriod = 0.35f;

    [NonSerialized]
    RaceEntry? _entry;

    [NonSerialized]
    bool _isWarning;

    [NonSerialized]
    float _share;

    [NonSerialized]
    float _pulseTime;

    [NonSerialized]
    Color _countOutline;

    /// <summary>The stickman the lane shows; null while the lane is not in use.</summary>
    public RaceEntry? Entry => _entry;

    /// <summary>The symbol shown in front of the track.</summary>
    public Sprite Symbol => _symbol.Sprite;

    /// <summary>The count over the target as shown, such as 12/165.</summary>
    public string CountText => _countText.Value;

    /// <summary>How much of the track is filled, 0 to 1.</summary>
    public float Share => _share;

    /// <summary>True while the lane warns that its rival nears the finish.</summary>
    public bool IsWarning => _isWarning;

    /// <summary>Whether this lane's rival has already been announced as close this level.</summary>
    public bool HasWarned { get; set; }

    /// <summary>Ties the lane to <paramref name="entry"/>; a different stickman starts unwarned.</summary>
    public void Bind(RaceEntry entry)
    {
        if (!ReferenceEquals(entry, _entry))
            HasWarned = false;
        _entry = entry;
        _youLabel.SetActive(entry.IsPlayer);
        _symbol.Sprite = entry.Symbol;
        _playerFrame.SetActive(entry.IsPlayer);
        SetWarning(false);
    }

    /// <summary>Shows <paramref name="countText"/>, a track filled to <paramref name="share"/> in the entry's colour, and the warning if <paramref name="isWarning"/>.</summary>
    public void Show(string countText, float share, bool isWarning)
    {
        _countText.Value = countText;
        _share = Math.Clamp(share, 0f, 1f);
        _fill.AnchorMax = new Vector2(_share, 1f);
        if (_entry != null)
        {
            _fillImage.Color = _entry.Color;
            _symbol.Color = _entry.Color;
        }
        SetWarning(isWarning);
    }

    protected override void OnCreate() => _countOutline = _countText.OutlineColor;

    protected override void OnUpdate()
    {
        if (!_isWarning)
            return;
        _pulseTime += Time.DeltaTime;
        float swell = Easing.PingPong(Ease.InOutSine, _pulseTime / _pulseHalfPeriod);
        Node.LocalScale = new Vector3(1f + (_pulseScale - 1f) * swell);
        _warningFrame.Color = _warningFrame.Color.WithAlpha(0.55f + 0.45f * swell);
    }

    void SetWarning(bool isWarning)
    {
        if (isWarning == _isWarning)
            return;
        _isWarning = isWarning;
        _pulseTime = 0f;
        _warningFrame.SceneObject.SetActive(isWarning);
        _countText.OutlineColor = isWarning ? WarningOutline : _countOutline;
        if (!isWarning)
            Node.LocalScale = Vector3.One;
    }
}
