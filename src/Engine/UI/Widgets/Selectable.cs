using System;

namespace Engine.UI;

/// <summary>
/// The shared part of the interactive widgets: the interactable switch and the tint of the target
/// graphic (normal, hovered, pressed, selected, disabled), eased over <see cref="FadeDuration"/> so
/// presses feel soft rather than flickery.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [NonSerialized]
    bool _hovered;

    [NonSerialized]
    bool _pressed;

    bool _interactable = true;

    /// <summary>Whether the widget reacts; a disabled one shows <see cref="DisabledColor"/> and ignores the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
                _pressed = false;
        }
    }

    /// <summary>The graphic the tint applies to; when unset, the first graphic on the widget's own object at creation.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.94f, 0.94f, 0.94f);

    public Color PressedColor { get; set; } = new(0.8f, 0.8f, 0.82f);

    public Color SelectedColor { get; set; } = Color.White;

    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.55f);

    /// <summary>Seconds the tint takes to reach a new state's colour (real time, so it eases in paused menus too).</summary>
    public float FadeDuration { get; set; } = 0.08f;

    /// <summary>True while the pointer is over the widget.</summary>
    public bool IsHovered => _hovered;

    /// <summary>True between a press on the widget and the release.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Whether the widget shows its selected look; text fields do while they are being edited.</summary>
    protected virtual bool ShowsSelected => false;

    public virtual void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _hovered = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (_interactable)
            _pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;

    protected internal override void OnCreate()
    {
        UIRect.Require(SceneObject);
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyTint(instant: true);

    protected internal override void OnUpdate() => ApplyTint(instant: false);

    protected internal override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        if (TargetGraphic != null)
            TargetGraphic.Tint = Color.White;
    }

    void ApplyTint(bool instant)
    {
        var graphic = TargetGraphic;
        if (graphic == null)
            return;
        var target = !_interactable ? DisabledColor
            : _pressed ? PressedColor
            : ShowsSelected ? SelectedColor
            : _hovered ? HighlightedColor
            : NormalColor;
        if (instant || FadeDuration <= 0f)
        {
            graphic.Tint = target;
            return;
        }
        float step = Math.Clamp(Time.UnscaledDeltaTime / FadeDuration, 0f, 1f);
        graphic.Tint = Color.Lerp(graphic.Tint, target, step);
    }
}
