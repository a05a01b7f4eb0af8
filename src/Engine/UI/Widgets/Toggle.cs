namespace Engine.UI;

/// <summary>
/// An on/off switch: a click flips it, its <see cref="Checkmark"/> shows while it is on, and
/// <see cref="OnValueChanged"/> hears every change. In a <see cref="ToggleGroup"/> at most one is on;
/// switching one on switches the others off first, so their notifications come before its own.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>Notified with the new state after each change.</summary>
    public ReactionList<bool> OnValueChanged { get; } = new();

    /// <summary>The state; setting it notifies when it changes. In a group that allows no switch-off, the last toggle on stays on.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to, or null; joining while on switches the group's others off.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
                return;
            _group?.Unregister(this);
            _group = value;
            // A template joins nothing; its copies join when they are created.
            if (_group == null || !IsCreated)
                return;
            _group.Register(this);
            if (_isOn)
                _group.NotifyToggleOn(this, notify: true);
        }
    }

    /// <summary>Sets the state without telling <see cref="OnValueChanged"/>, as when showing a stored value.</summary>
    public void SetIsOnWithoutNotify(bool isOn) => Set(isOn, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable)
            IsOn = !IsOn;
    }

    /// <summary>Switches the toggle off for its group, bypassing the group's rule.</summary>
    internal void SwitchOffForGroup(bool notify)
    {
        if (!_isOn)
            return;
        _isOn = false;
        ShowState();
        if (notify)
            OnValueChanged.Invoke(false);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        _group?.Register(this);
        ShowState();
    }

    protected internal override void OnDestroy() => _group?.Unregister(this);

    void Set(bool isOn, bool notify)
    {
        if (_group != null && !isOn && _isOn && !_group.AllowSwitchOff && !_group.AnyOtherOn(this))
            return;
        if (isOn == _isOn)
            return;
        _isOn = isOn;
        if (isOn)
            _group?.NotifyToggleOn(this, notify);
        ShowState();
        if (notify)
            OnValueChanged.Invoke(isOn);
    }

    void ShowState()
    {
        if (Checkmark != null)
            Checkmark.Enabled = _isOn;
    }
}
