using Engine;

namespace OrvoGames.Internal.DataBank;

/// <summary>
/// The pattern shared by the listener components: subscribe to the source while enabled, and
/// unsubscribe when disabled and again when destroyed.
/// </summary>
public abstract class DataBankListener : Component
{
    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Subscribes to the source if it is set.</summary>
    protected abstract void Subscribe();

    protected abstract void Unsubscribe();
}
