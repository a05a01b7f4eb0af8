/*
 * Slider movement is wrapped in a ZoomSliderData and sent to UpdateValue, while the release
 * notifier calls Reset to bring both slider and member back to zero. Both subscriptions last only
 * while the component is enabled.
 */
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole.Core;

namespace OrvoGames.OrvoConsole;

/// <summary>Edits a <see cref="ZoomSliderData"/> member with a slider that springs back to zero when it is let go.</summary>
[Designed]
public sealed partial class DebuggableZoomSliderGUI : DebuggableFieldBaseGUI<ZoomSliderData>
{
    Slider slider = null!;
    PointerReleaseNotifier release = null!;

    public override ZoomSliderData DisplayedValue
    {
        get => new(slider.Value);
        set => slider.Value = value.value;
    }

    public void Reset()
    {
        DisplayedValue = default;
        // Sent explicitly, so the zero is passed on whether or not the slider reports a change.
        UpdateValue(default);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        slider.OnValueChanged.AddListener(OnSliderMoved);
        release.OnReleased.AddListener(Reset);
    }

    protected override void OnDisable()
    {
        slider.OnValueChanged.RemoveListener(OnSliderMoved);
        release.OnReleased.RemoveListener(Reset);
    }

    void OnSliderMoved(float value) => UpdateValue(new ZoomSliderData(value));
}
