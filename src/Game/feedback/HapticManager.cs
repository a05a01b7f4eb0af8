using Constants;
using Engine;
using Feedback;
using OrvoGames.Internal.DataBank;

namespace Managers;

/// <summary>
/// Takes the game's vibration requests from the event bus and rate-limits them, heavy impacts and all
/// other kinds on separate clocks, before handing the survivors to <see cref="Haptics"/>.
/// </summary>
[Designed]
public sealed partial class HapticManager : Component
{
    float _hapticDelay = 0.5f;
    float _heavyHapticDelay = 0.5f;
    float _currentHapticDelay;
    float _currentHeavyHapticDelay;

    // Set by the scene builder of a phone build; without it haptics play as desktop camera shakes.
    IAndroidBridge? _androidBridge;

    protected override void OnStart()
    {
        Haptics.ChooseBackend(_androidBridge, PersistentSettings, Log);
        EventProvider<HapticTypes>.RegisterEvent(EventConstants.EVENT_HAPTIC, OnHapticEvent);
    }

    // The bus outlives every scene; a replaced main scene must not leave a handler behind.
    protected override void OnDestroy() => EventProvider<HapticTypes>.UnregisterEvent(EventConstants.EVENT_HAPTIC, OnHapticEvent);

    protected override void OnUpdate()
    {
        // Only the sign is tested, so the countdowns may keep falling while idle.
        _currentHapticDelay -= Time.DeltaTime;
        _currentHeavyHapticDelay -= Time.DeltaTime;
        Haptics.Update(Time.UnscaledDeltaTime);
    }

    public void OnHapticEvent(HapticTypes hapticType)
    {
        if (hapticType == HapticTypes.HeavyImpact)
            HandleHeavyHaptic(hapticType);
        else
            HandleOtherHaptic(hapticType);
    }

    public void HandleHeavyHaptic(HapticTypes hapticType)
    {
        if (_currentHeavyHapticDelay > 0f)
            return;
        HandleHaptic(hapticType);
        _currentHeavyHapticDelay = _heavyHapticDelay;
    }

    public void HandleOtherHaptic(HapticTypes hapticType)
    {
        if (_currentHapticDelay > 0f)
            return;
        HandleHaptic(hapticType);
        _currentHapticDelay = _hapticDelay;
    }

    /// <summary>Plays one haptic at once, without any rate limit.</summary>
    public void HandleHaptic(HapticTypes hapticType)
    {
        switch (hapticType)
        {
            case HapticTypes.Selection:
                Haptics.Selection();
                break;
            case HapticTypes.Success:
                Haptics.Success();
                break;
            case HapticTypes.Warning:
                Haptics.Warning();
                break;
            case HapticTypes.Failure:
                Haptics.Failure();
                break;
            case HapticTypes.LightImpact:
                Haptics.Light();
                break;
            case HapticTypes.MediumImpact:
                Haptics.Medium();
                break;
            case HapticTypes.HeavyImpact:
                Haptics.Heavy();
                break;
        }
    }
}
